using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// What the hero panel and the skill panel share: a row of hero tabs (<see cref="headObj"/>) and the chosen
/// hero's large picture (one child of <see cref="roleImg"/> per hero). Choosing a tab frames it alone,
/// reads its hero afresh and shows it; each panel adds what it does with the hero.
/// </summary>
public abstract class HeroTabsPanel<T> : SingletonMonoBehavior<T> where T : HeroTabsPanel<T>
{
    public SceneObject headObj = null!;
    public Transform roleImg = null!;
    public Role? curRole;
    public RoleUIItem? item;
    public Role? r;

    /// <summary>Plays the button sound and makes the hero of tab <paramref name="obj"/> the chosen one; <see cref="r"/> is null when it has no row.</summary>
    public virtual void OnClickRole(SceneObject obj)
    {
        SoundManager.required.playButtonSound();
        r = RoleUIItem.Choose(headObj.transform, obj);
        if (r == null) return;
        item = obj.GetComponent<RoleUIItem>();
        curRole = r;
        SetCurRoleInfo();
    }

    /// <summary>Shows <see cref="curRole"/>.</summary>
    public abstract void SetCurRoleInfo();

    /// <summary>Shows the chosen hero's own picture alone, turned to face the player.</summary>
    protected void ShowHeroPicture(Role hero)
    {
        for (int i = 0; i < roleImg.childCount; i++)
        {
            var pic = roleImg.GetChild(i);
            bool shown = i == hero.id - 1;
            pic.sceneObject.SetActive(shown);
            if (shown) pic.localRotation = new Quaternion(0, 1, 0, 0);
        }
    }
}
