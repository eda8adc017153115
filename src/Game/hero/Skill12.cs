namespace Mergeguard.Game;

/// <summary>Thunder clap: up to three nearest enemies take the skill's damage.</summary>
public sealed class Skill12 : SkillItem
{
    public override void InitType()
    {
        base.InitType();
        type = 1;
    }
}
