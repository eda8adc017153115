namespace Mergeguard.Game;

/// <summary>Meteor strike: the nearest enemy takes the skill's damage.</summary>
public sealed class Skill1 : SkillItem { }
