namespace Mergeguard.Game;

/// <summary>One boss of the boss list with its kill record.</summary>
public class Boss
{
    public int ID { get; set; }
    public string? bName { get; set; }
    public string? bDescription { get; set; }
    public int bRarity { get; set; }
    public string? bKillData { get; set; }
    public string? bIconBig { get; set; }
    public string? bIconSmall { get; set; }
    public int IsLock { get; set; }
}
