namespace Mergeguard.Game;

/// <summary>Chain lightning: up to three nearest enemies take the skill's damage.</summary>
public sealed class Skill2 : SkillItem
{
    public override void InitType()
    {
        base.InitType();
        type = 1;
    }
}
