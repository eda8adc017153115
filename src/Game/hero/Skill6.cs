namespace Mergeguard.Game;

/// <summary>Piercing arrow: the nearest enemy takes the skill's damage.</summary>
public sealed class Skill6 : SkillItem { }
