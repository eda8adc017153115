namespace Mergeguard.Game;

/// <summary>A turret kind that becomes owned when the player reaches level LV.</summary>
public class TowerUnlock
{
    public int LV { get; set; }
    public int tid { get; set; }
}
