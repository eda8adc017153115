/*
 * Fills a skill card with the name, description and icon of a skill kind read from the database;
 * Awake finds the card's parts, which SetData then needs.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>One of the two skill cards under the hero in the hero panel.</summary>
public class RoleSkillItem : Behaviour
{
    public Text _name = null!, description = null!;
    public Image icon = null!;
    public BaseSkill? bskill;

    protected override void Awake()
    {
        var t = transform;
        _name = t.Require<Text>(RolePanelLayout.SkillName);
        description = t.Require<Text>(RolePanelLayout.SkillText);
        icon = t.Require<Image>(RolePanelLayout.SkillIcon);
    }

    public void SetData(int id)
    {
        var kinds = DBManager.instance.GetBaseSkillDataByID(id);
        // An unknown id leaves the card and bskill as they were; otherwise the first row counts.
        if (kinds.Count == 0) return;
        bskill = kinds[0];
        _name.text = bskill.name ?? "";
        PanelText.SetDescription(description, "BaseSkill", bskill.id, "description", bskill.description);
        icon.sprite = Unility.LoadImg("skill/" + bskill.icon);
    }
}
