using Mergeguard.Engine;
using static Mergeguard.Game.InfoPanelKit;
using static Mergeguard.Game.RolePanelLayout;

namespace Mergeguard.Game;

/// <summary>
/// The hero panel: the three heroes as tabs, the chosen one shown large and turning, its two battle
/// skills, and the buttons that put it into battle or take it out. Exactly one hero is in battle; the
/// skill pair of the hero in use becomes the equipped skills as soon as it is put into battle, and again
/// on closing.
/// </summary>
public class RoleInfoPanel : HeroTabsPanel<RoleInfoPanel>
{
    /// <summary>The skill kinds each hero brings, by hero id 1..3.</summary>
    static readonly (int a, int b, string info)[] Pairs = { (1, 2, "1,2"), (6, 7, "6,7"), (11, 12, "11,12") };

    public SceneObject window = null!, exit = null!, roleBtn1 = null!, roleBtn2 = null!, roleBtn3 = null!;
    public SceneObject playedBtn = null!, restBtn = null!;
    public Text roleName = null!, roleDescription = null!;
    public RoleSkillItem s1Obj = null!, s2Obj = null!;
    /// <summary>
    /// The id list last written to the profile's skillInfo, such as "6,7" for hero 2.
    /// </summary>
    public string info = "";

    static DBManager Db => DBManager.instance;

    protected override void OnAwake()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        exit = w.RequireObject(Exit);
        headObj = w.RequireObject(Heads);
        roleBtn1 = w.RequireObject(HeroTab(1));
        roleBtn2 = w.RequireObject(HeroTab(2));
        roleBtn3 = w.RequireObject(HeroTab(3));
        playedBtn = w.RequireObject(Played);
        restBtn = w.RequireObject(Rest);
        roleName = w.Require<Text>(RoleName);
        roleDescription = w.Require<Text>(RoleDescription);
        roleImg = w.Require(RoleImg);
        s1Obj = w.Require<RoleSkillItem>(SkillCard1);
        s2Obj = w.Require<RoleSkillItem>(SkillCard2);
        OnClick(exit, ClosePanel);
        OnClick(roleBtn1, OnClickRole1);
        OnClick(roleBtn2, OnClickRole2);
        OnClick(roleBtn3, OnClickRole3);
        OnClick(playedBtn, PlayedRole);
        OnClick(restBtn, RestRole);
        PanelWindow.On(window, close: exit);
        window.SetActive(false);
    }

    static void OnClick(SceneObject o, Action handler) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(handler);

    public void ShowPanel()
    {
        var gm = GameManager.required;
        gm.EffectCameraControl(false);
        PanelMotion.Open(window);
        var tabs = headObj.transform;
        for (int i = 0; i < tabs.childCount; i++)
        {
            var tab = tabs.GetChild(i).sceneObject.GetComponent<RoleUIItem>();
            var hero = tab == null ? null : Db.GetRoleDataByID(tab.id);
            if (hero != null) tab!.SetData(hero);
        }
        switch (gm.CurRoleID)
        {
            case 1: OnClickRole(roleBtn1); break;
            // Showing the hero already in battle is not the player picking it: no step for taking it to battle.
            case 2: OnClickRole(roleBtn2); break;
            case 3: OnClickRole3(); break;
        }
        GuideManager.required.Guide(11);
    }

    public void OnClickRole1() => OnClickRole(roleBtn1);

    public void OnClickRole2()
    {
        OnClickRole(roleBtn2);
        GuideManager.required.Guide(12);
    }

    public void OnClickRole3() => DialogManager.required.ShowTip(Localization.Get("notice.to_be_opened"), 0);

    public override void OnClickRole(SceneObject obj)
    {
        base.OnClickRole(obj);
        if (r == null) return;
        switch (r.ownered, r.equipped)
        {
            case (0, 0): Buttons(rest: false, played: false); break;
            case (1, 1): Buttons(rest: true, played: false); break;
            case (1, 0): Buttons(rest: false, played: true); break;
        }
    }

    void Buttons(bool rest, bool played)
    {
        restBtn.SetActive(rest);
        playedBtn.SetActive(played);
    }

    public override void SetCurRoleInfo()
    {
        if (curRole == null) return;
        roleName.text = curRole.name ?? "";
        PanelText.SetDescription(roleDescription, "Role", curRole.id, "description", curRole.description);
        ShowHeroPicture(curRole);
        var ids = (curRole.skillID ?? "").Split(',');
        if (ids.Length > 0 && int.TryParse(ids[0].Trim(), out int a)) s1Obj.SetData(a);
        if (ids.Length > 1 && int.TryParse(ids[1].Trim(), out int b)) s2Obj.SetData(b);
    }

    /// <summary>
    /// Finds a tab by its object name, which is the hero's id as digits; null when there is no such
    /// tab, and callers then skip the refresh.
    /// </summary>
    RoleUIItem? TabOf(int id) => headObj.transform.Find(id.ToString(System.Globalization.CultureInfo.InvariantCulture))?.sceneObject.GetComponent<RoleUIItem>();

    public void PlayedRole()
    {
        GuideManager.InvokeClose(GuideManager.Deed.PlayHero);
        SoundManager.required.playButtonSound();
        if (curRole == null) return;
        var inBattle = Db.GetEquippedRoleData();
        if (inBattle.Count == 1)
        {
            var previous = inBattle[0];
            previous.equipped = 0;
            Db.UpdateRoleEquipped(0, previous.id);
            TabOf(previous.id)?.RefreshState(previous);
        }
        curRole.equipped = 1;
        Db.UpdateRoleEquipped(1, curRole.id);
        TabOf(curRole.id)?.RefreshState(curRole);
        Buttons(rest: true, played: false);
        GameManager.required.CurRoleID = curRole.id;
        // The hero and its skill pair are kept together: a game that ends with the panel still open
        // (quit, killed) must not come back with the new hero carrying the old hero's skills.
        UpdateSkillData();
    }

    public void RestRole()
    {
        SoundManager.required.playButtonSound();
        if (curRole == null) return;
        if (Db.GetEquippedRoleData().Count == 1)
        {
            DialogManager.required.ShowTip(Localization.Get("notice.must_carry_character"), 0);
            return;
        }
        Db.UpdateRoleEquipped(0, curRole.id);
        Buttons(rest: false, played: true);
    }

    /// <summary>Marks the skill pair of the hero in use as the equipped skills and writes it into the profile.</summary>
    public void UpdateSkillData()
    {
        int hero = GameManager.required.CurRoleID;
        for (int i = 0; i < Pairs.Length; i++)
        {
            int state = hero == i + 1 ? 1 : 0;
            Db.UpdateBaseSkillEquiped(state, Pairs[i].a);
            Db.UpdateBaseSkillEquiped(state, Pairs[i].b);
        }
        if (hero >= 1 && hero <= Pairs.Length) info = Pairs[hero - 1].info;
        var ui = UIManager.required;
        ui.curPlayer.skillInfo = info;
        ui.UpdataPlayerData(ui.curPlayer);
    }

    public void ClosePanel()
    {
        UpdateSkillData();
        GameManager.required.EffectCameraControl(true);
        UIManager.required.ResetBtn();
        PanelMotion.Close(window);
    }
}
