/*
 * Fills the turret detail view from three rows of one kind: the current level, the top level and
 * the one after the current. Awake finds the parts, and SetData, called for instance when a turret
 * card is clicked, does the rest. SetData stores the rows and isMax first, because Bar reads isMax
 * to pick between a partial fill and the full picture. It also switches the equip and remove
 * buttons that belong to TowerInfoPanel, so that panel must exist by then.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The turret panel's detail view: the chosen kind's name, level, large picture and description, and a
/// bar each for attack, fire rate and reach that measures the current level against the kind's top
/// level, with the current and the next level's values beside it.
/// </summary>
public class SelectedItem : Behaviour
{
    public Text tName = null!, tLv = null!, tDescription = null!;
    public Image tTexture = null!;
    public SceneObject attackSlider = null!, speedSlider = null!, rangeSlider = null!;
    public Image attackFore = null!, attackMax = null!, speedFore = null!, speedMax = null!, rangeFore = null!, rangeMax = null!;
    public Text attackLv = null!, speedLv = null!, rangeLv = null!, attackProgress = null!, speedProgress = null!, rangeProgress = null!;
    public Tower? curTower, maxTower, nextTower;
    public BaseTower? baseTower;
    public Text curAttackLv = null!, nextAttackLv = null!, curAttackAggressivity = null!, nextAttackAggressivity = null!;
    public Text curSpeedLv = null!, nextSpeedLv = null!, curSpeedRate = null!, nextSpeedRate = null!;
    public Text curRangeLv = null!, nextRangeLv = null!, curRange = null!, nextRange = null!;
    /// <summary>
    /// Current value divided by the top level's value for each bar, as worked out by Ratio; a bar
    /// uses it as its fill only below the top level.
    /// </summary>
    public float attackValue, speedValue, rangeValue;
    /// <summary>
    /// True when the current level equals the top level. SetData must set it before calling Bar.
    /// </summary>
    public bool isMax;
    /// <summary>The note shown in place of the buttons while the kind is not owned.</summary>
    public SceneObject? notOwned;

    protected override void Awake()
    {
        var t = transform;
        tName = t.Require<Text>(TowerPanelLayout.DetailName);
        tLv = t.Require<Text>(TowerPanelLayout.DetailLv);
        tDescription = t.Require<Text>(TowerPanelLayout.DetailText);
        tTexture = t.Require<Image>(TowerPanelLayout.DetailIcon);
        notOwned = t.RequireObject(TowerPanelLayout.NotOwned);
        Bind(t, "attack", out attackSlider, out attackFore, out attackMax, out attackProgress, out attackLv,
            out curAttackLv, out curAttackAggressivity, out nextAttackLv, out nextAttackAggressivity);
        Bind(t, "speed", out speedSlider, out speedFore, out speedMax, out speedProgress, out speedLv,
            out curSpeedLv, out curSpeedRate, out nextSpeedLv, out nextSpeedRate);
        Bind(t, "range", out rangeSlider, out rangeFore, out rangeMax, out rangeProgress, out rangeLv,
            out curRangeLv, out curRange, out nextRangeLv, out nextRange);
    }

    /// <summary>
    /// Looks up the nine parts of one bar by path below t. For "speed" these include
    /// "speed/slider", "speed/progress" and "speed/1/lv1"; branch 1 holds the current level and
    /// value, branch 2 the next. The two fill images are searched for under the slider, not under
    /// t.
    /// </summary>
    static void Bind(Transform t, string bar, out SceneObject slider, out Image fore, out Image max, out Text progress, out Text lv,
        out Text curLv, out Text curValue, out Text nextLv, out Text nextValue)
    {
        slider = t.RequireObject(bar + "/slider");
        fore = slider.transform.Require<Image>(TowerPanelLayout.BarFill);
        max = slider.transform.Require<Image>(TowerPanelLayout.BarFull);
        progress = t.Require<Text>(bar + "/progress");
        lv = t.Require<Text>(bar + "/lv");
        curLv = t.Require<Text>(bar + "/1/lv1");
        curValue = t.Require<Text>(bar + "/1/lv2");
        nextLv = t.Require<Text>(bar + "/2/lv1");
        nextValue = t.Require<Text>(bar + "/2/lv2");
    }

    /// <summary>
    /// Expects cur, max and b to describe the same kind; the description and the next row are found
    /// through cur.tid.
    /// </summary>
    public void SetData(Tower cur, Tower max, BaseTower b)
    {
        curTower = cur;
        maxTower = max;
        baseTower = b;
        isMax = cur.turret_level == max.turret_level;
        // At the top the next row is max itself and no query is made. Below it, level 3 of 5 reads
        // the row of level 4, and a missing row falls back to max, so nextTower is not null
        // afterwards.
        nextTower = isMax ? max : DBManager.instance.GetSingleTowerData(cur.tid, cur.turret_level + 1) ?? max;

        tName.text = cur.turret_name ?? "";
        tLv.text = PanelText.Number(cur.turret_level);
        tTexture.sprite = Unility.LoadImg("tower/" + cur.icon + "_b");
        // Follows the sprite assignment because the size has to come from the new picture.
        tTexture.SetNativeSize();
        // every level of a kind tells the kind's story
        PanelText.SetDescription(tDescription, "BaseTower", cur.tid, "description", cur.description);

        string lv = PanelText.Number(cur.turret_level);
        LocalizedText.On(attackLv, "ui.lv_space", lv);
        LocalizedText.On(speedLv, "ui.lv_space", lv);
        LocalizedText.On(rangeLv, "ui.lv_space", lv);
        // A power of 30 against a top of 120 gives 0.25, a bar one quarter full.
        attackValue = Ratio(cur.power, max.power);
        speedValue = Ratio(cur.fire_rate, max.fire_rate);
        rangeValue = Ratio(cur.AtkDistance, max.AtkDistance);
        Bar(attackFore, attackMax, attackProgress, attackValue, cur.power, max.power);
        Bar(speedFore, speedMax, speedProgress, speedValue, cur.fire_rate, max.fire_rate);
        Bar(rangeFore, rangeMax, rangeProgress, rangeValue, cur.AtkDistance, max.AtkDistance);

        // At the top level both columns show the same level and values, since nextTower is then
        // max.
        string now = PanelText.Number(cur.turret_level), next = PanelText.Number(nextTower.turret_level);
        foreach (var t in new[] { curAttackLv, curSpeedLv, curRangeLv }) LocalizedText.On(t, "ui.lv", now);
        foreach (var t in new[] { nextAttackLv, nextSpeedLv, nextRangeLv }) LocalizedText.On(t, "ui.lv", next);
        curAttackAggressivity.text = PanelText.Stat(cur.power);
        nextAttackAggressivity.text = PanelText.Stat(nextTower.power);
        curSpeedRate.text = PanelText.Stat(cur.fire_rate);
        nextSpeedRate.text = PanelText.Stat(nextTower.fire_rate);
        curRange.text = PanelText.Stat(cur.AtkDistance);
        nextRange.text = PanelText.Stat(nextTower.AtkDistance);

        notOwned?.SetActive(b.ownered == 0);
        var panel = TowerInfoPanel.required;
        // An equipped kind can only be removed. One that is not equipped offers the equip button
        // only if owned, so a kind neither owned nor equipped shows no button.
        if (b.equiped == 1)
        {
            panel.removeBtn.SetActive(true);
            panel.equipBtn.SetActive(false);
        }
        else
        {
            panel.removeBtn.SetActive(false);
            panel.equipBtn.SetActive(b.ownered == 1);
        }
    }

    /// <summary>
    /// A top value of zero or less counts as a full bar, which avoids dividing by zero.
    /// </summary>
    static float Ratio(float cur, float max) => max > 0f ? cur / max : 1f;

    /// <summary>
    /// Shows one of the two images, never both. At the top level the text becomes the "ui.max"
    /// entry, and value, cur and top go unused.
    /// </summary>
    void Bar(Image fore, Image max, Text progress, float value, float cur, float top)
    {
        fore.sceneObject.SetActive(!isMax);
        max.sceneObject.SetActive(isMax);
        if (isMax)
        {
            LocalizedText.On(progress, "ui.max");
            return;
        }
        fore.fillAmount = value;
        // The same text may have shown "ui.max" for the kind chosen before, so both cases set it
        // through LocalizedText.
        LocalizedText.Plain(progress, PanelText.OutOf(cur, top));
    }
}
