/*
 * Shows a skill or a turret kind as an icon, a name and a level. SetSkillData and SetTowerData
 * look the id up in the database, take the first row and write it into the same three elements.
 * Both call Bind first, so an entry can be filled before any lifecycle method has run on it.
 */
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>One entry on the player card: an equipped skill or turret kind with its level.</summary>
public class PItem : Behaviour
{
    public Text iName = null!, iLv = null!;
    public Image iIcon = null!;
    public BaseSkill? bSkill;
    public BaseTower? bTower;
    bool _bound;

    void Bind()
    {
        if (_bound) return;
        _bound = true;
        iName = transform.Require<Text>(PlayerCardLayout.EntryName);
        iLv = transform.Require<Text>(PlayerCardLayout.EntryLv);
        iIcon = transform.Require<Image>(PlayerCardLayout.EntryIcon);
    }

    public void SetSkillData(int sid)
    {
        Bind();
        var rows = DBManager.instance.GetBaseSkillDataByID(sid);
        bSkill = rows.Count > 0 ? rows[0] : null;
        // Clearing the other kind keeps at most one of bSkill and bTower set; with no row both are
        // null and the old texts and icon stay.
        bTower = null;
        if (bSkill == null) return;
        iName.text = bSkill.name ?? "";
        iLv.text = bSkill.curLv.ToString(CultureInfo.InvariantCulture);
        iIcon.sprite = Unility.LoadImg("skill/" + bSkill.icon);
    }

    public void SetTowerData(int tid)
    {
        Bind();
        var rows = DBManager.instance.GetBaseTowerDataByID(tid);
        bTower = rows.Count > 0 ? rows[0] : null;
        bSkill = null;
        if (bTower == null) return;
        iName.text = bTower.name ?? "";
        iLv.text = bTower.curLv.ToString(CultureInfo.InvariantCulture);
        iIcon.sprite = Unility.LoadImg("tower/" + bTower.smallIcon);
        // Must follow the sprite, whose size it takes; scale and offset then apply to turret icons
        // alone.
        iIcon.SetNativeSize();
        iIcon.transform.localScale = new Vector3(0.8f);
        iIcon.transform.localPosition = new Vector3(5, 5, 0);
    }
}
