namespace Mergeguard.Game;

/// <summary>One build spot: the turret standing on it, and a step of the turret limit (tCount from level LV on).</summary>
public class Placement
{
    public int ID { get; set; }
    public int LV { get; set; }
    public int tCount { get; set; }
    public int curTowerID { get; set; }
    public int curTowerLV { get; set; }
}
