namespace Mergeguard.Game;

/// <summary>Hammer fall: the nearest enemy takes the skill's damage.</summary>
public sealed class Skill11 : SkillItem { }
