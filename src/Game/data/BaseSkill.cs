namespace Mergeguard.Game;

/// <summary>One skill kind: unlocked and equipped flags and its current upgrade level.</summary>
public class BaseSkill
{
    public int id { get; set; }
    public int ownered { get; set; }
    public int equiped { get; set; }
    public string? description { get; set; }
    public string? icon { get; set; }
    public string? name { get; set; }
    public int curLv { get; set; }
}
