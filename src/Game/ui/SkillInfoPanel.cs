/*
 * Keeps one chosen skill, as its current row, next row, kind and grid slot, and redraws the detail
 * from it after each change. ShowPanel picks the hero, SetCurRoleInfo fills the grid and chooses
 * the first skill, and a click on a slot comes back through OnClickSkill. Equipping and upgrading
 * write the database first, then the rows in memory, then the slot. Equipped skills live in
 * GameManager's equipedSkill, shared with the slots, and ClosePanel turns them into the player's
 * saved list. An advert's upgrade arrives later, through a callback.
 */
using Mergeguard.Engine;
using static Mergeguard.Game.InfoPanelKit;
using static Mergeguard.Game.SkillPanelLayout;

namespace Mergeguard.Game;

/// <summary>
/// The skill panel: a hero's skill kinds in a grid, the chosen one's current and next level side by side,
/// equip and remove (the pair carried into battle), and upgrades for gold or for watching an advert.
/// Picking a hero tab here only chooses whose skills are listed; the hero panel picks the hero in use.
/// </summary>
public class SkillInfoPanel : HeroTabsPanel<SkillInfoPanel>
{
    static readonly Color Greater = Color.FromHex("#5fe04a");
    static readonly Color Same = Color.white;

    public SceneObject window = null!, exit = null!, roleBtn1 = null!, roleBtn2 = null!, roleBtn3 = null!;
    public SceneObject removeBtn = null!, equipBtn = null!, freeBtn = null!, buyBtn = null!, disableBtn = null!;
    public Text roleName = null!;
    public SceneObject skillParent = null!, leftObj = null!, rightObj = null!, detailObj = null!;
    public Text freeTip = null!, detailName = null!, detailLv = null!, detailDescription = null!;
    public Image detailIcon = null!;
    public Text leftLv = null!, leftT1 = null!, leftT2 = null!, leftT3 = null!;
    public Text rightLv = null!, rightT1 = null!, rightT2 = null!, rightT3 = null!;

    public string info = "";
    /// <summary>
    /// Rows of the chosen skill at its current and following level. At the top level both hold the
    /// same level, so NextSkill being set does not mean an upgrade is possible.
    /// </summary>
    public Skill? curSkill, NextSkill;
    public BaseSkill? curBSkill;
    /// <summary>
    /// Working values of the loop in SetCurRoleInfo; they end up describing the last skill it read,
    /// not the chosen one.
    /// </summary>
    public Skill? tempSkill, tempNextSkill;
    public BaseSkill? tempBskill;
    /// <summary>
    /// Overwritten by each parse in SetCurRoleInfo, so it does not tell which skill is chosen;
    /// curSkill.sid does.
    /// </summary>
    public int sid = 1;
    /// <summary>
    /// The grid slot of the chosen skill, or null when the grid has no slot for it, hence the null
    /// checks wherever it is used.
    /// </summary>
    public SkillDetailInfo? curInfo;
    /// <summary>
    /// maxLV follows the skill being read in the loop, while curMaxLV belongs to the chosen skill
    /// and is the limit that upgrades obey.
    /// </summary>
    public int maxLV, curMaxLV;

    Text _price = null!;
    /// <summary>
    /// One delegate made in OnAwake and handed to the advert service at each click.
    /// </summary>
    Action _freeUpgrade = null!;
    AdvertWait _freeWait = null!;

    static DBManager Db => DBManager.instance;

    // The notices and the sound channels, looked up on first use.
    DialogManager dialogs => field ??= DialogManager.required;
    SoundManager sound => field ??= SoundManager.required;

    protected override void OnAwake()
    {
        _freeUpgrade = FreeUpgrade;
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        exit = w.RequireObject(Exit);
        // headObj and roleImg are not declared in this class but inherited; they are filled here
        // before any hero tab is handled.
        headObj = w.RequireObject(Heads);
        roleBtn1 = w.RequireObject(HeroTab(1));
        roleBtn2 = w.RequireObject(HeroTab(2));
        roleBtn3 = w.RequireObject(HeroTab(3));
        roleName = w.Require<Text>(RoleName);
        roleImg = w.Require(RoleImg);
        removeBtn = w.RequireObject(Remove);
        equipBtn = w.RequireObject(Equip);
        disableBtn = w.RequireObject(Disable);
        freeBtn = w.RequireObject(Free);
        buyBtn = w.RequireObject(Buy);
        _price = w.Require<Text>(BuyPrice);
        skillParent = w.RequireObject(SlotRow);
        leftObj = w.RequireObject(Now);
        rightObj = w.RequireObject(Next);
        detailObj = w.RequireObject(Info);
        freeTip = w.Require<Text>(FreeTip);
        detailName = w.Require<Text>(InfoName);
        detailDescription = w.Require<Text>(InfoDescription);
        detailLv = w.Require<Text>(InfoLv);
        detailIcon = w.Require<Image>(InfoIcon);
        var now = leftObj.transform;
        leftLv = now.Require<Text>(ColumnLv);
        leftT1 = now.Require<Text>(ColumnValue(1));
        leftT2 = now.Require<Text>(ColumnValue(2));
        leftT3 = now.Require<Text>(ColumnValue(3));
        var next = rightObj.transform;
        rightLv = next.Require<Text>(ColumnLv);
        rightT1 = next.Require<Text>(ColumnValue(1));
        rightT2 = next.Require<Text>(ColumnValue(2));
        rightT3 = next.Require<Text>(ColumnValue(3));

        OnClick(exit, ClosePanel);
        OnClick(roleBtn1, OnClickRole1);
        OnClick(roleBtn2, OnClickRole2);
        OnClick(roleBtn3, OnClickRole3);
        OnClick(equipBtn, OnClickEquip);
        OnClick(removeBtn, OnClickRemove);
        OnClick(freeBtn, OnClickFree);
        OnClick(buyBtn, OnClickUpgrade);
        // the line under the upgrades tells how long until the next advert while none can be had
        _freeWait = AdvertWait.On(freeBtn, freeTip, tipY: -120);
        PanelWindow.On(window, close: exit);
        // Hidden last, once the parts are found and the handlers attached; ShowPanel opens it.
        window.SetActive(false);
    }

    /// <summary>
    /// Uses the object's own Button or adds one, so a plain layout object can be made clickable.
    /// </summary>
    static void OnClick(SceneObject o, Action handler) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(handler);

    /// <summary>
    /// Works only for objects that have a Button; buyBtn got one from OnClick in OnAwake if it had
    /// none.
    /// </summary>
    static Button ButtonOf(SceneObject o) => o.GetComponent<Button>()!;

    // ---------- opening and closing ----------

    public void ShowPanel()
    {
        var gm = GameManager.required;
        gm.EffectCameraControl(false);
        PanelMotion.Open(window);
        // Comes before the grid is filled, because a slot's SetData looks in equipedSkill and adds
        // an equipped skill that is missing there.
        UIManager.required.LoadEquippedSkill();
        var tabs = headObj.transform;
        for (int i = 0; i < tabs.childCount; i++)
        {
            var tab = tabs.GetChild(i).sceneObject.GetComponent<RoleUIItem>();
            if (tab == null) continue;
            r = Db.GetRoleDataByID(tab.id);
            if (r == null) continue;
            tab.SetData(r);
            // Matches the hero in use by the tab's position, not by tab.id: with CurRoleID 2 the
            // tab at index 1 is taken.
            if (i + 1 == gm.CurRoleID)
            {
                curRole = r;
                item = tab;
            }
        }
        // Hero 1 stands in only when no tab matched and no hero is left from an earlier opening.
        curRole ??= Db.GetRoleDataByID(1);
        // Must precede CanUpgradeNow below, which judges the skill chosen here.
        SetCurRoleInfo();
        _freeWait.Offer();
        AdMobManager.required.LoadRewardAd();
        // The upgrade lesson waits for an upgrade the player can pay for: its overlay only lets the buy
        // button through, so a refused upgrade would leave the player with nothing to press.
        if (CanUpgradeNow()) GuideManager.required.Guide(13);
    }

    /// <summary>The chosen skill can go up a level for gold right now.</summary>
    bool CanUpgradeNow() => NextSkill != null && Affordable(curSkill, curBSkill, curMaxLV, UIManager.required.curPlayer);

    /// <summary>
    /// The price is on the current level's row. The skill's level must be below both the player's
    /// level and the top level: a skill at level 3 needs a player of level 4 or higher.
    /// </summary>
    static bool Affordable(Skill? cur, BaseSkill? kind, int maxLv, Player? player) =>
        cur != null && kind != null && player != null
        && player.Gold >= cur.level_jewel && kind.curLv < player.lv && kind.curLv < maxLv;

    /// <summary>
    /// Whether the panel, opened now, would give the upgrade lesson: the skill it opens on (the first of the
    /// hero in use) can go up a level for gold. The menu marks the panel only then, so the mark never leads
    /// a new player to a panel with nothing to show.
    /// </summary>
    public static bool UpgradeLessonReady()
    {
        // Reads everything from the database and touches no panel field, so it can be asked while
        // the panel has never been opened.
        var db = DBManager.instance;
        var role = db.GetRoleDataByID(GameManager.required.CurRoleID) ?? db.GetRoleDataByID(1);
        // Split gives at least one entry even for empty text, so ids[0] exists; an entry that is
        // not a number makes the answer false. From "3,4" only skill 3 is judged.
        var ids = (role?.skillID ?? "").Split(',');
        if (!int.TryParse(ids[0].Trim(), out int first)) return false;
        var kinds = db.GetBaseSkillDataByID(first);
        if (kinds.Count == 0) return false;
        // The number of level rows serves as the top level, as it does in SetCurRoleInfo.
        return Affordable(db.GetSingleSkillData(first, kinds[0].curLv), kinds[0], db.GetSingleSkillCount(first), UIManager.required.curPlayer);
    }

    public void ClosePanel()
    {
        // Joins the equipped ids with commas: skills 3 and 5 become "3,5," and the trim leaves
        // "3,5". With nothing equipped the text stays empty.
        info = "";
        foreach (var s in GameManager.required.equipedSkill.Values) info += PanelText.Number(s.sid) + ",";
        info = info.TrimEnd(',');
        var ui = UIManager.required;
        // Set before UpdataPlayerData so that the player handed over already carries the new list.
        ui.curPlayer.skillInfo = info;
        ui.UpdataPlayerData(ui.curPlayer);
        ui.ResetBtn();
        GameManager.required.EffectCameraControl(true);
        PanelMotion.Close(window);
    }

    // ---------- hero tabs ----------

    public void OnClickRole1() => OnClickRole(roleBtn1);
    public void OnClickRole2() => OnClickRole(roleBtn2);
    /// <summary>
    /// The third tab only gives a notice; it does not go through OnClickRole, so the hero shown
    /// stays.
    /// </summary>
    public void OnClickRole3() => dialogs.ShowTip(Localization.Get("notice.to_be_opened"), -120);

    public override void OnClickRole(SceneObject obj)
    {
        // The base call comes first because the check below reads the inherited r; while that is
        // null no advert is offered.
        base.OnClickRole(obj);
        if (r == null) return;
        _freeWait.Offer();
    }

    // ---------- the hero, the grid and the detail ----------

    public override void SetCurRoleInfo()
    {
        if (curRole == null) return;
        roleName.text = curRole.name ?? "";
        ShowHeroPicture(curRole);
        roleImg.localScale = new System.Numerics.Vector3(0.45f);

        // The ids are stored as comma-separated text, and an id's place decides its slot: in "3,4"
        // skill 4 goes to the second slot. An id that cannot be parsed or has no rows is skipped,
        // and its slot is left as it was.
        var ids = (curRole.skillID ?? "").Split(',');
        var grid = skillParent.transform;
        for (int i = 0; i < ids.Length; i++)
        {
            if (!int.TryParse(ids[i].Trim(), out sid)) continue;
            var kinds = Db.GetBaseSkillDataByID(sid);
            if (kinds.Count == 0) continue;
            tempBskill = kinds[0];
            tempSkill = Db.GetSingleSkillData(sid, tempBskill.curLv);
            if (tempSkill == null) continue;
            maxLV = Db.GetSingleSkillCount(tempSkill.sid);
            // At the top level the next row is the current one. Below it, a missing row also falls
            // back to the current one, so a next row is always there.
            tempNextSkill = tempBskill.curLv == maxLV ? tempSkill : Db.GetSingleSkillData(sid, tempBskill.curLv + 1) ?? tempSkill;
            // Null when the hero has more skills than the grid has children; the skill is then
            // read but not drawn.
            var slot = i < grid.childCount ? grid.GetChild(i).sceneObject.GetComponent<SkillDetailInfo>() : null;
            // Only the first id sets the chosen skill, which is why UpgradeLessonReady looks at
            // that one alone.
            if (i == 0)
            {
                curSkill = tempSkill;
                NextSkill = tempNextSkill;
                curBSkill = tempBskill;
                curInfo = slot;
                curMaxLV = maxLV;
            }
            slot?.SetData(tempSkill, tempNextSkill, tempBskill, i == 0);
        }
        SetSkillDetail();
    }

    /// <summary>
    /// Called by the slot, which has already made itself curInfo. The loop takes the frame off
    /// every slot, including the one just clicked, and SetSkillDetail puts it back on curInfo.
    /// </summary>
    public void OnClickSkill(SkillDetailInfo obj)
    {
        sound.playButtonSound();
        var grid = skillParent.transform;
        for (int i = 0; i < grid.childCount; i++) grid.GetChild(i).sceneObject.GetComponent<SkillDetailInfo>()?.IsHighlight(false);
        curSkill = obj.s;
        NextSkill = obj.nextSkill;
        curBSkill = obj.bskill;
        // Skill kinds may differ in their number of levels, so the limit is read again for each
        // choice.
        if (curSkill != null) curMaxLV = Db.GetSingleSkillCount(curSkill.sid);
        SetSkillDetail();
    }

    /// <summary>
    /// Draws the detail from the chosen rows only, so callers update curSkill, NextSkill, curBSkill
    /// and curMaxLV first. With no complete choice it changes nothing.
    /// </summary>
    public void SetSkillDetail()
    {
        if (curSkill == null || NextSkill == null || curBSkill == null) return;
        curInfo?.IsHighlight(true);
        int lv = curBSkill.curLv;
        detailName.text = curSkill.skills_name ?? "";
        PanelText.SetDescription(detailDescription, "BaseSkill", curBSkill.id, "description", curBSkill.description);
        detailLv.text = PanelText.Number(lv);
        detailIcon.sprite = Unility.LoadImg("skill/" + curBSkill.icon);
        _price.text = "x" + PanelText.Number(curSkill.level_jewel);

        LocalizedText.On(leftLv, "ui.lv_dot", PanelText.Number(lv));
        leftT1.text = ":" + PanelText.Number(curSkill.skills_harm);
        leftT2.text = ":" + PanelText.Number(curSkill.skills_unit);
        leftT3.text = ":" + PanelText.Number(curSkill.skills_cd);
        // With a top level of 5, a skill at level 4 shows 4 and 5 side by side, and a skill at
        // level 5 shows 5 twice.
        LocalizedText.On(rightLv, "ui.lv_dot", PanelText.Number(lv == curMaxLV ? lv : lv + 1));
        Compare(rightT1, NextSkill.skills_harm, curSkill.skills_harm);
        Compare(rightT2, NextSkill.skills_unit, curSkill.skills_unit);
        Compare(rightT3, NextSkill.skills_cd, curSkill.skills_cd);

        // A kind not owned shows the disabled button, an owned one either remove or equip. Any
        // other pair of values leaves the buttons as they stood.
        switch (curBSkill.ownered, curBSkill.equiped)
        {
            case (0, 0): Buttons(disable: true, remove: false, equip: false); break;
            case (1, 1): Buttons(disable: false, remove: true, equip: false); break;
            case (1, 0): Buttons(disable: false, remove: false, equip: true); break;
        }
        // Only gold greys the button. The limits of player level and top level are checked on the
        // click, where a notice can explain them.
        ButtonOf(buyBtn).interactable = UIManager.required.curPlayer.Gold >= curSkill.level_jewel;
    }

    /// <summary>
    /// Only a strictly greater next value is coloured; an equal or smaller one gets the plain
    /// colour, which also clears the colour left by the skill shown before.
    /// </summary>
    static void Compare(Text t, float next, float cur)
    {
        t.text = ":" + PanelText.Number(next);
        t.color = next > cur ? Greater : Same;
    }

    void Buttons(bool disable, bool remove, bool equip)
    {
        disableBtn.SetActive(disable);
        removeBtn.SetActive(remove);
        equipBtn.SetActive(equip);
    }

    // ---------- equip and remove ----------

    public void OnClickEquip()
    {
        sound.playButtonSound();
        var equipped = GameManager.required.equipedSkill;
        // Two skills are the limit, so the check comes before anything is changed.
        if (equipped.Count == 2)
        {
            dialogs.ShowTip(Localization.Get("notice.only_two_skills"), -120);
            return;
        }
        if (curSkill == null || NextSkill == null || curBSkill == null) return;
        curInfo?.IsCheck(true);
        removeBtn.SetActive(true);
        equipBtn.SetActive(false);
        // The equipped state is held in the database, in the kind's row in memory and in
        // equipedSkill. All three have to change together, since the slots read the row and
        // ClosePanel saves from equipedSkill.
        Db.UpdateBaseSkillEquiped(1, curBSkill.id);
        curBSkill.equiped = 1;
        equipped.TryAdd(curSkill.sid, curSkill);
        curInfo?.UpdateData(curSkill, NextSkill, curBSkill);
    }

    public void OnClickRemove()
    {
        sound.playButtonSound();
        var equipped = GameManager.required.equipedSkill;
        if (equipped.Count <= 2)
        {
            dialogs.ShowTip(Localization.Get("notice.must_two_skills"), -120);
            return;
        }
        if (curSkill == null || NextSkill == null || curBSkill == null) return;
        Db.UpdateBaseSkillEquiped(0, curBSkill.id);
        curBSkill.equiped = 0;
        curInfo?.UpdateData(curSkill, NextSkill, curBSkill);
        curInfo?.IsCheck(false);
        removeBtn.SetActive(false);
        equipBtn.SetActive(true);
        // ClosePanel builds the saved list from this dictionary, so an entry left behind would
        // still be saved as equipped.
        equipped.Remove(curSkill.sid);
    }

    // ---------- upgrades ----------

    public void OnClickUpgrade()
    {
        if (curSkill == null || NextSkill == null || curBSkill == null) return;
        var ui = UIManager.required;
        var player = ui.curPlayer;
        // The first refusal that applies gives the only notice: gold, then player level, then top
        // level.
        if (player.Gold < curSkill.level_jewel)
        {
            dialogs.ShowTip(Localization.Get("notice.not_enough_gold_to_buy"), -120);
            return;
        }
        if (curBSkill.curLv >= player.lv)
        {
            dialogs.ShowTip(Localization.Get("notice.upgrade_player_level_first"), -120);
            return;
        }
        if (curBSkill.curLv == curMaxLV)
        {
            dialogs.ShowTip(Localization.Get("notice.maximum_level"), -120);
        }
        else
        {
            Analytics.service.Event("Hero_skill_lvup");
            sound.playSound("Sound/skillUp", 1f);
            // Uses the level before it is raised in memory: at level 2 this writes 3, and the
            // increment below then brings the row in memory to 3 as well.
            Db.UpdateBaseSkillLV(curBSkill.curLv + 1, curBSkill.id);
            // Charged before curSkill moves on, because the price belongs to the level being left;
            // after the move it would be the next level's price.
            ui.RefreshGold(-curSkill.level_jewel, 0);
            curSkill = NextSkill;
            curBSkill.curLv++;
            // Needs the raised level and the moved curSkill, which RowAfter falls back to.
            NextSkill = RowAfter(curBSkill.curLv);
            curInfo?.UpdateData(curSkill, NextSkill, curBSkill);
            SetSkillDetail();
            var grid = skillParent.transform;
            // Follows the charge and UpdateData: each slot compares the player's gold with the
            // price on its own row, so spending here can change the mark on other slots too.
            for (int i = 0; i < grid.childCount; i++) grid.GetChild(i).sceneObject.GetComponent<SkillDetailInfo>()?.IsUpgrade();
        }
        // Reached after an upgrade and also after the top-level notice, but not after the refusals
        // for gold or player level.
        GuideManager.InvokeClose(GuideManager.Deed.UpgradeSkill);
    }

    /// <summary>The row after level <paramref name="lv"/> of the chosen kind, or that level's own row at the top.</summary>
    Skill RowAfter(int lv)
    {
        // Callers make sure curBSkill and curSkill are set. With a top level of 5, going from 2 to
        // 3 returns row 4, and reaching 5 returns row 5 itself. A missing following row gives the
        // row of lv.
        var at = Db.GetSingleSkillData(curBSkill!.id, lv) ?? curSkill!;
        return lv >= curMaxLV ? at : Db.GetSingleSkillData(curBSkill.id, lv + 1) ?? at;
    }

    public void OnClickFree()
    {
        if (curSkill == null || curBSkill == null) return;
        // The same level limits as the paid upgrade, without the gold check.
        if (curBSkill.curLv >= UIManager.required.curPlayer.lv)
        {
            dialogs.ShowTip(Localization.Get("notice.upgrade_player_level_first"), -120);
            return;
        }
        if (curBSkill.curLv == curMaxLV)
        {
            dialogs.ShowTip(Localization.Get("notice.maximum_level"), -120);
            return;
        }
        sound.playSound("Sound/skillUp", 1f);
        var ads = AdMobManager.required;
        // Nothing is upgraded here; FreeUpgrade does that when the advert service calls it back.
        // If no advert can be played, the waiting line is told of the refusal.
        if (!ads.TryPlayReward(_freeUpgrade)) _freeWait.Refused();
    }

    /// <summary>
    /// The advert watched to the end: one level up for the skill chosen by then, with no gold charged. A
    /// skill already at its top level by then (the player chose another while the advert ran) stays as it
    /// is rather than being written past its last level.
    /// </summary>
    void FreeUpgrade()
    {
        if (curSkill == null || NextSkill == null || curBSkill == null) return;
        if (curBSkill.curLv >= curMaxLV) return;
        Db.UpdateBaseSkillLV(curBSkill.curLv + 1, curBSkill.id);
        // Same order as the paid upgrade: move to the next row, raise the level, then look up the
        // row after it. The slot and the detail are redrawn last, from the new rows.
        curSkill = NextSkill;
        curBSkill.curLv++;
        NextSkill = RowAfter(curBSkill.curLv);
        curInfo?.UpdateData(curSkill, NextSkill, curBSkill);
        SetSkillDetail();
    }
}
