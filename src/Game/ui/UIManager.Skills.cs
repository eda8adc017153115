using Mergeguard.Engine;

namespace Mergeguard.Game;

// The two skill buttons of the battle HUD.
public partial class UIManager
{
    /// <summary>The first and second equipped skills, in the order they were equipped, on the two buttons.</summary>
    void SetSkillButtons()
    {
        int i = 0;
        foreach (var skill in GameManager.required.equipedSkill.Values)
        {
            var button = i == 0 ? skillBtn1 : i == 1 ? skillBtn2 : null;
            if (button == null) break;
            button.GetComponent<SkillUIItem>()?.SetData(skill);
            i++;
        }
    }

    public void OnClickSkill1() => OnClickSkill(skillBtn1, skillBtn2);
    public void OnClickSkill2() => OnClickSkill(skillBtn2, skillBtn1);

    /// <summary>A press of skill button <paramref name="b"/>: casts its skill when it is ready.</summary>
    void OnClickSkill(SceneObject b, SceneObject a)
    {
        sound.playButtonSound();
        var pressed = b.GetComponent<SkillUIItem>();
        if (pressed == null || !pressed.canClick) return;
        var other = a.GetComponent<SkillUIItem>();
        if (other != null) other.clicked = false;
        pressed.clicked = true;
        var caster = SkillManager.required;
        caster.curSkill = pressed.data;
        clickSkillAction = pressed.onClickAction;
        caster.DoSkill();
    }
}
