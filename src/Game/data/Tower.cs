namespace Mergeguard.Game;

/// <summary>One level of one turret kind, read from the kind's own table (Tower1, Tower2, ...).</summary>
public class Tower
{
    public int turret_id { get; set; }
    public string? turret_name { get; set; }
    public int turret_level { get; set; }
    public float power { get; set; }
    public float fire_rate { get; set; }
    public int price { get; set; }
    public string? skill { get; set; }
    public float skill_claim { get; set; }
    public string? form { get; set; }
    public string? colour { get; set; }
    public float DurationTime { get; set; }
    public float AtkDistance { get; set; }
    public string? description { get; set; }
    public string? icon { get; set; }
    public int tid { get; set; }
}
