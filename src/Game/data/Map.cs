namespace Mergeguard.Game;

/// <summary>One village of the world map and how far the player has got in it.</summary>
public class Map
{
    public int ID { get; set; }
    public string? VillageName { get; set; }
    public float LvCount { get; set; }
    public int CurLv { get; set; }
    public int Open { get; set; }
}
