namespace Mergeguard.Game;

/// <summary>One turret kind: unlocked and equipped flags and the level new turrets of the kind are built at.</summary>
public class BaseTower
{
    public int id { get; set; }
    public int ownered { get; set; }
    public int equiped { get; set; }
    public string? description { get; set; }
    public string? smallIcon { get; set; }
    public string? bigIcon { get; set; }
    public int curLv { get; set; }
    public string? name { get; set; }
}
