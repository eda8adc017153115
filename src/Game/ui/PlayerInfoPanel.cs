/*
 * Fills the player card from the stored profile whenever it is opened. Start finds the elements
 * and wires the exit button, so it must have run before ShowPanel. ShowPanel reads the profile
 * into p, writes the texts and portrait, then calls LoadSkill and LoadTower, which split the
 * comma-separated id lists in p and pass the ids to PItem entries.
 */
using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The player card: name, level, the village being played, the portrait and what is equipped.</summary>
public class PlayerInfoPanel : SingletonMonoBehavior<PlayerInfoPanel>
{
    public SceneObject window = null!, exitBtn = null!;
    public Text pName = null!, pLv = null!, pScene = null!;
    public Image pHead = null!;
    public SceneObject skillObj = null!, skill1 = null!, skill2 = null!, towerObj = null!, GridObj = null!;
    public Player? p;

    protected override void Start()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        pName = w.Require<Text>(PlayerCardLayout.PlayerName);
        pLv = w.Require<Text>(PlayerCardLayout.PlayerLv);
        pScene = w.Require<Text>(PlayerCardLayout.PlayerScene);
        pHead = w.Require<Image>(PlayerCardLayout.PlayerHead);
        skillObj = w.RequireObject(PlayerCardLayout.Skills);
        skill1 = w.RequireObject(PlayerCardLayout.Skill1);
        skill2 = w.RequireObject(PlayerCardLayout.Skill2);
        towerObj = w.RequireObject(PlayerCardLayout.Towers);
        GridObj = w.RequireObject(PlayerCardLayout.TowerGrid);
        exitBtn = w.RequireObject(InfoPanelKit.Exit);
        (exitBtn.GetComponent<Button>() ?? exitBtn.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        PanelWindow.On(window, close: exitBtn);
    }

    public void ShowPanel()
    {
        GameManager.required.EffectCameraControl(false);
        window.SetActive(true);
        p = DBManager.instance.GetPlayerData();
        // Without a profile the window is already open and keeps its earlier contents.
        if (p == null) return;
        UIManager.ShowName(pName, p);
        LocalizedText.On(pLv, "card.player_lv", p.lv);
        LocalizedText.On(pScene, "card.player_map", p.curLvName);
        pHead.sprite = Unility.LoadImg("head/" + p.iconName);
        LoadSkill();
        LoadTower();
    }

    /// <summary>
    /// The position in the list picks the slot: "6,7" puts skill 6 in skill1 and 7 in skill2, while
    /// "6" alone hides skill2. A missing profile or list hides both.
    /// </summary>
    public void LoadSkill()
    {
        var ids = (p?.skillInfo ?? "").Split(',');
        for (int i = 0; i < 2; i++)
        {
            var entry = i == 0 ? skill1 : skill2;
            bool known = IdAt(ids, i, out var sid);
            entry.SetActive(known);
            if (known) entry.GetComponent<PItem>()?.SetSkillData(sid);
        }
    }

    /// <summary>Entry <paramref name="i"/> of a stored id list, when there is one and it reads as a number.</summary>
    static bool IdAt(string[] ids, int i, out int id)
    {
        // The out value needs setting here because the range check below can skip TryParse.
        id = 0;
        return i < ids.Length && int.TryParse(ids[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }

    public void LoadTower()
    {
        var info = p?.towerInfo;
        // A player with no stored turrets is shown turret 1, unlike skills, where an empty list
        // shows nothing.
        if (string.IsNullOrEmpty(info)) info = "1";
        var ids = info.Split(',');
        var grid = GridObj.transform;
        // The grid's children set the limit: ids beyond them are not shown, and entries past the
        // end of the list are hidden. An id that is not a number hides just its own entry, so
        // "1,x,3" fills the first and third.
        for (int i = 0; i < grid.childCount; i++)
        {
            var entry = grid.GetChild(i).sceneObject;
            bool shown = IdAt(ids, i, out var tid);
            entry.SetActive(shown);
            if (shown) entry.GetComponent<PItem>()?.SetTowerData(tid);
        }
    }

    public void ClosePanel()
    {
        // Undoes the camera call made in ShowPanel, so the window should be closed through here
        // rather than hidden directly.
        GameManager.required.EffectCameraControl(true);
        window.SetActive(false);
    }
}
