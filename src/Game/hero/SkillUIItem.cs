using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// One of the two skill buttons of the battle HUD: shows the equipped skill's icon with a glow while ready,
/// and after a cast a radial shade that drains over the cool-down with the whole seconds left counting down.
/// </summary>
public sealed class SkillUIItem : Behaviour
{
    public Skill? data;
    public int sid;
    public BaseSkill? bSkill;
    public Image? iconImg;
    public Image? icon;
    public Image? cdImage;
    public SceneObject? effect;
    public Text? cdText;
    public bool canClick = true;
    public bool clicked;
    public int value;

    Tween? _fill;
    readonly Action _tick, _ready, _forgetFill;

    /// <summary><see cref="onClick"/> as one delegate, made once.</summary>
    public readonly Action onClickAction;

    // The count-down's whole seconds as text, made once.
    static readonly string[] s_seconds = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public SkillUIItem()
    {
        _tick = timeDown;
        _ready = Ready;
        onClickAction = onClick;
        // The shade's tween object is reused once it is killed, so it is forgotten then.
        _forgetFill = () => { if (_fill is { isKilled: true }) _fill = null; };
    }

    protected override void Awake()
    {
        iconImg = GetComponent<Image>();
        icon = transform.Require<Image>(HudLayout.SkillIcon);
        cdImage = transform.Require<Image>(HudLayout.SkillShade);
        effect = transform.RequireObject(HudLayout.SkillGlow);
        cdText = transform.Require<Text>(HudLayout.SkillSeconds);
    }

    public void SetData(Skill skill)
    {
        data = skill;
        sid = skill.sid;
        var rows = DBManager.instance.GetBaseSkillDataByID(sid);
        bSkill = rows.Count > 0 ? rows[0] : null;
        var sprite = bSkill?.icon != null ? Unility.LoadImg("skill/" + bSkill.icon) : null;
        if (icon != null) icon.sprite = sprite;
        if (iconImg != null) iconImg.sprite = sprite;
        cdImage ??= transform.childCount > 0 ? transform.GetChild(0).sceneObject.GetComponent<Image>() : null;
        if (cdImage != null)
        {
            cdImage.fillAmount = 0;
            // The shade takes the icon's outline, so the cool-down darkens the icon and not its corners.
            if (sprite != null) cdImage.sprite = sprite;
        }
        effect?.SetActive(true);
        icon?.sceneObject.SetActive(true);
    }

    public void onClick()
    {
        if (!canClick || data == null) return;
        GuideManager.required.Did(GuideManager.Deed.CastSkill);
        effect?.SetActive(false);
        icon?.sceneObject.SetActive(false);
        canClick = false;
        clicked = false;
        var hero = PlayerController.required;
        RunRoutine(hero.PlaySkill());
        value = (int)data.skills_cd;
        CancelInvoke(_tick);
        InvokeRepeating(_tick, 0f, 1f);
        if (cdImage == null) return;
        _fill?.Kill();
        cdImage.fillAmount = 1;
        _fill = cdImage.FillTo(0, data.skills_cd).SetEase(Ease.Linear).OnComplete(_ready).OnKill(_forgetFill).SetRecyclable();
    }

    void Ready()
    {
        canClick = true;
        if (cdText != null) cdText.text = "";
        icon?.sceneObject.SetActive(true);
        effect?.SetActive(true);
        _fill = null;
    }

    public void timeDown()
    {
        if (cdText != null) cdText.text = (uint)value < s_seconds.Length ? s_seconds[value] : value.ToString(CultureInfo.InvariantCulture);
        value -= 1;
        if (value < 0)
        {
            if (cdText != null) cdText.text = "";
            CancelInvoke(_tick);
        }
    }

    /// <summary>Ready at once: the running cool-down is finished off, so its end step runs too.</summary>
    public void Reset()
    {
        if (cdImage != null) cdImage.fillAmount = 0;
        canClick = true;
        if (cdText != null) cdText.text = "";
        CancelInvoke(_tick);
        var fill = _fill;
        _fill = null;
        if (fill != null && fill.isActive) fill.Kill(true);
        else Ready();
    }
}
