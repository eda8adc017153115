namespace Mergeguard.Game;

/// <summary>One hero: looks, the two skill kinds it brings, whether it is owned and chosen, and its stats.</summary>
public class Role
{
    public int id { get; set; }
    public string? name { get; set; }
    public string? icon_small { get; set; }
    public string? icon_big { get; set; }
    public string? skillID { get; set; }
    public int ownered { get; set; }
    public int equipped { get; set; }
    public string? description { get; set; }
    public float moveSpeed { get; set; }
    public float attack { get; set; }
}
