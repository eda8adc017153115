namespace Mergeguard.Game;

/// <summary>The single profile row: gold, diamonds, level and what the player has equipped.</summary>
public class Player
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public double Gold { get; set; }
    public int Diamond { get; set; }
    public int lv { get; set; }
    public string? iconName { get; set; }
    public string? curLvName { get; set; }
    public string? curBossName { get; set; }
    public string? skillInfo { get; set; }
    public string? towerInfo { get; set; }
}
