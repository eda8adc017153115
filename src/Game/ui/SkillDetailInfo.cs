using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// One slot of the skill panel's grid: the skill kind's icon (greyed while not owned), its level, the tick
/// of an equipped skill, the selection frame, the mark of an affordable upgrade and, on a slot the layout
/// keeps closed, a lock.
/// </summary>
public class SkillDetailInfo : Behaviour
{
    public Image icon = null!, icon_hui = null!;
    public SceneObject checkObj = null!, highlight = null!, upgrade = null!, suoObj = null!;
    public Text lv = null!;
    /// <summary>Set by the layout: the slot is not available yet.</summary>
    public bool locked;
    public Skill? s, nextSkill;
    public BaseSkill? bskill;

    protected override void Awake()
    {
        var t = transform;
        icon = GetComponent<Image>()!;
        icon_hui = t.Require<Image>(SkillPanelLayout.SlotGrey);
        checkObj = t.RequireObject(SkillPanelLayout.SlotCheck);
        highlight = t.RequireObject(SkillPanelLayout.SlotHighlight);
        upgrade = t.RequireObject(SkillPanelLayout.SlotUpgrade);
        lv = t.Require<Text>(SkillPanelLayout.SlotLv);
        suoObj = t.RequireObject(SkillPanelLayout.SlotLock);
        var button = GetComponent<Button>() ?? sceneObject.AddComponent<Button>();
        button.onClick.AddListener(OnClick);
    }

    public void SetData(Skill data, Skill next, BaseSkill b, bool ischeck)
    {
        s = data;
        nextSkill = next;
        bskill = b;
        icon.sprite = Unility.LoadImg("skill/" + b.icon);
        icon.color = Color.white;
        icon_hui.sprite = Unility.LoadImg("skill/" + b.icon + "_hui");
        icon_hui.sceneObject.SetActive(b.ownered == 0);
        checkObj.SetActive(b.equiped == 1);
        highlight.SetActive(ischeck);
        LocalizedText.On(lv, "ui.lv_dot", PanelText.Number(b.curLv));
        var equipped = GameManager.required.equipedSkill;
        if (b.equiped == 1 && equipped != null && !equipped.ContainsKey(data.sid)) equipped.Add(data.sid, data);

        suoObj.SetActive(locked);
        suoObj.transform.localScale = new Vector3(0.5f);
        lv.sceneObject.SetActive(!locked);
        if (locked) upgrade.SetActive(false);
        else upgrade.SetActive(Affordable());
    }

    /// <summary>Takes new rows after an upgrade or an equip change; only the level text is redrawn.</summary>
    public void UpdateData(Skill s1, Skill s2, BaseSkill bs)
    {
        s = s1;
        nextSkill = s2;
        bskill = bs;
        LocalizedText.On(lv, "ui.lv_dot", PanelText.Number(bs.curLv));
    }

    public void IsHighlight(bool b) => highlight.SetActive(b);

    public void IsCheck(bool b) => checkObj.SetActive(b);

    public void IsUpgrade()
    {
        if (locked) return;
        upgrade.SetActive(Affordable());
    }

    bool Affordable()
    {
        var player = UIManager.required.curPlayer;
        return s != null && player != null && player.Gold >= s.level_jewel;
    }

    public void OnClick()
    {
        var panel = SkillInfoPanel.required;
        if (locked || s == null)
        {
            DialogManager.required.ShowTip(Localization.Get("notice.to_be_opened"), -120);
            return;
        }
        panel.curInfo = this;
        IsHighlight(true);
        panel.OnClickSkill(this);
    }
}
