using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// One hero's portrait tab (the hero and skill panels): the colour portrait of an owned hero, greyed while
/// the hero is not in battle, a lock on a hero not owned yet, and the frame of the hero in use or chosen.
/// </summary>
public class RoleUIItem : Behaviour
{
    /// <summary>The hero id 1, 2 or 3; set by the layout.</summary>
    public int id;
    public Image head = null!, head_hui = null!;
    public SceneObject highlight = null!, suoObj = null!;
    public Role? role;

    protected override void Awake()
    {
        var t = transform;
        head = t.Require<Image>(InfoPanelKit.TabHead);
        head_hui = t.Require<Image>(InfoPanelKit.TabGrey);
        highlight = t.RequireObject(InfoPanelKit.TabHighlight);
        suoObj = t.RequireObject(InfoPanelKit.TabLock);
    }

    public void SetData(Role r)
    {
        role = r;
        head.sprite = Unility.LoadImg("role/" + r.icon_small);
        head_hui.sprite = Unility.LoadImg("role/" + r.icon_small + "_hui");
        highlight.SetActive(id == GameManager.required.CurRoleID);
        RefreshState(r);
    }

    public void RefreshState(Role r)
    {
        role = r;
        head.sceneObject.SetActive(r.ownered == 1);
        head_hui.sceneObject.SetActive(r.equipped == 0);
        suoObj.SetActive(!head.sceneObject.activeSelf);
    }

    public void IsCheck(bool b) => highlight.SetActive(b);

    /// <summary>
    /// Frames the tab <paramref name="obj"/> alone in its row <paramref name="tabs"/>, showing its hero read
    /// afresh from the database; the hero, or null when it has no row.
    /// </summary>
    public static Role? Choose(Transform tabs, SceneObject obj)
    {
        for (int i = 0; i < tabs.childCount; i++) tabs.GetChild(i).sceneObject.GetComponent<RoleUIItem>()?.IsCheck(false);
        var tab = obj.GetComponent<RoleUIItem>()!;
        var hero = DBManager.instance.GetRoleDataByID(tab.id);
        if (hero == null) return null;
        tab.SetData(hero);
        tab.IsCheck(true);
        return hero;
    }
}
