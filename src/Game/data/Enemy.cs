namespace Mergeguard.Game;

/// <summary>One enemy to spawn, built from a wave row when a level is loaded; never stored.</summary>
public class Enemy
{
    public string? ID { get; set; }
    public float HP { get; set; }
    public float MoveSpeed { get; set; }
    public float Attack { get; set; }
    public string? RewardID { get; set; }
    public int RewardCount { get; set; }
}
