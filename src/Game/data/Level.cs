namespace Mergeguard.Game;

/// <summary>One wave of one game level; the first row of a level also carries the level's own settings.</summary>
public class Level
{
    public int checkpoint_id { get; set; }
    public string? monter_id { get; set; }
    public string? monter_name { get; set; }
    public string? monter_type { get; set; }
    public string? map_type { get; set; }
    public int monter_level { get; set; }
    public int monter_all { get; set; }
    public float monter_united { get; set; }
    public int monter_order { get; set; }
    public float order_time { get; set; }
    public int all_order { get; set; }
    public float _capacity { get; set; }
    public float apd_capacity { get; set; }
    public string? mag_capacity { get; set; }
    public int reward { get; set; }
}
