namespace Mergeguard.Game;

/// <summary>Arrow rain: up to three nearest enemies take the skill's damage.</summary>
public sealed class Skill7 : SkillItem
{
    public override void InitType()
    {
        base.InitType();
        type = 1;
    }
}
