using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// One build button of the battle HUD ("build1", "build2"): the kind it builds, at which level and for
/// what price, its glow, and the build itself (tap the button, then a spot; or hold and drag a copy).
/// </summary>
public class TowerUIItem : Behaviour
{
    public Tower? tData;
    public BaseTower? bData;
    public Image? icon;
    public Text? price;
    public Text? lv;
    public SceneObject? effect;
    /// <summary>The build level before the last raise by <see cref="RefreshLv"/>.</summary>
    public int temp;

    /// <summary>
    /// Opens the coin panel when gold is short. The coin panel registers itself here; until one exists
    /// the player is told why nothing happened.
    /// </summary>
    public static Action? openCoinPanel;

    static TowerUIItem() => World.RegisterStaticReset(static () => openCoinPanel = null);

    public const float BuildDelay = 0.4f;
    public static string LimitNotice => Localization.Get("notice.tower_limit");
    public static string NoTowersNotice => Localization.Get("notice.no_towers");
    public static string NoGoldNotice => Localization.Get("notice.not_enough_gold");

    // The managers a build button works with, looked up on first use.
    GameManager game => field ??= GameManager.required;
    TowerManager towers => field ??= TowerManager.required;
    PlacementManager placements => field ??= PlacementManager.required;
    DialogManager dialogs => field ??= DialogManager.required;
    UIManager ui => field ??= UIManager.required;

    protected override void Awake()
    {
        var t = transform;
        icon = t.Require<Image>(HudLayout.BuildIcon);
        price = t.Require<Text>(HudLayout.BuildPrice);
        lv = t.Require<Text>(HudLayout.BuildLevel);
        effect = t.RequireObject(HudLayout.BuildGlow);
        var button = sceneObject.GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClick);
    }

    public void SetData(Tower data)
    {
        tData = data;
        var rows = DBManager.instance.GetBaseTowerDataByID(data.tid);
        bData = rows.Count > 0 ? rows[0] : null;
        if (lv != null) lv.text = (bData?.curLv ?? data.turret_level).ToString(CultureInfo.InvariantCulture);
        if (price != null) price.text = data.price.ToString(CultureInfo.InvariantCulture);
        ShowIcon();
    }

    /// <summary>The picture of the level the button builds, whose badge and marks match the turret it makes.</summary>
    void ShowIcon()
    {
        if (icon == null || tData == null) return;
        icon.sprite = Unility.LoadImg("tower/" + tData.icon);
        icon.SetNativeSize();
        icon.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
    }

    /// <summary>After a merge: a button of the merged kind whose build level is behind rises one level.</summary>
    public void RefreshLv()
    {
        var selected = game.selectedTower;
        if (tData == null || bData == null || selected == null) return;
        if (tData.tid != selected.tid || bData.curLv >= selected.turret_level) return;
        temp = bData.curLv;
        bData.curLv += 1;
        if (lv != null) lv.text = bData.curLv.ToString(CultureInfo.InvariantCulture);
        var next = DBManager.instance.GetSingleTowerData(tData.tid, bData.curLv);
        if (next != null) tData = next;
        if (price != null) price.text = tData.price.ToString(CultureInfo.InvariantCulture);
        ShowIcon();
    }

    public void EffectControl(bool b) => effect?.SetActive(b);

    /// <summary>The button's own frame, and the lit one it wears while its build is armed.</summary>
    Sprite? _frame, _litFrame;
    Image? _face;

    /// <summary>True while this button's build waits for a spot.</summary>
    public bool lit => towers.armedBy == this;

    // An armed button stays lit, stands a little proud and rocks gently until the spot is chosen.
    protected override void Update()
    {
        bool armed = lit;
        float s = armed ? 1.1f + 0.04f * MathF.Sin((float)world.realTime * 8f) : 1f;
        var t = transform;
        if (t.localScale.X != s) t.localScale = new Vector3(s, s, 1f);
        _face ??= GetComponent<Image>();
        if (_face == null) return;
        _frame ??= _face.sprite;
        _litFrame ??= world.resources.LoadSprite(LitFrame) ?? _frame;
        var want = armed ? _litFrame : _frame;
        if (_face.sprite != want) _face.sprite = want;
    }

    public const string LitFrame = "Textures/ui/slot_selected";

    /// <summary>The button's own click; a press the armed-build test already answered is not answered twice.</summary>
    void OnButtonClick()
    {
        if (towers.ConsumeAnsweredPress(this)) return;
        OnClick();
    }

    /// <summary>The three checks before any build; false (with the notice or the coin panel) when one fails.</summary>
    public bool CheckBuild()
    {
        if (tData == null) return false;
        if (!placements.CanBuild)
        {
            dialogs.ShowTip(LimitNotice, 0);
            dialogs.ShowTip(TowerLimitLabel.NextTurretText(placements.NextLimitLevel()), -110);
            return false;
        }
        if (!placements.HasFreeSpot)
        {
            dialogs.ShowTip(NoTowersNotice, 0);
            return false;
        }
        var player = ui.curPlayer;
        if (player == null || player.Gold < tData.price)
        {
            if (openCoinPanel != null) openCoinPanel();
            else dialogs.ShowTip(NoGoldNotice, 0);
            return false;
        }
        return true;
    }

    public void OnClick()
    {
        if (!CheckBuild()) return;
        towers.Arm(this);
        GuideManager.required.Guide(8);
    }

    public SceneObject? GetTower()
    {
        if (tData == null || bData == null) return null;
        return game.SpawnTower(tData.tid, bData.curLv);
    }

    /// <summary>Pays and builds on <paramref name="item"/>; a spot already taken or with a build under way refuses.</summary>
    public void Build(PlacementItem item)
    {
        if (tData == null || bData == null) return;
        if (item.building || placements.usingPlacement.Contains(item)) return;
        placements.ReservePlacement(item);
        item.StartRoutine(BuildRoutine(tData.tid, bData.curLv, tData.price, item));
    }

    // Runs on the spot, which stays in the scene when the HUD closes, so a paid build always lands.
    static IEnumerator BuildRoutine(int id, int level, int cost, PlacementItem item)
    {
        // The price and the spot's row land together, at once: a crash during the build keeps a paid turret.
        using (DBManager.instance.Together())
        {
            UIManager.required.RefreshGold(-cost, 0);
            DBManager.instance.UpdatePlacementData(id, level, item.id);
        }
        var template = EffectManager.required.towerBuildEffect;
        if (template != null) ObjectPool.instance.GetObj(EffectManager.BuildPoolName, template, item.transform.position, Quaternion.Identity, null);
        SoundManager.required.playSound("Sound/build", 1f);
        yield return Wait.Seconds(BuildDelay);
        PlacementManager.required.ReleaseReservation(item);
        var gm = GameManager.required;
        if (gm.curState == GameState.Game) gm.SpawnTower(id, level, item);
        else item.EnableItem();
        GuideManager.InvokeClose(GuideManager.Deed.Build);
    }
}
