using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// How strong a turret looks: it grows a little with every level, its trim takes the tier's colour
/// (bronze, silver, gold, emerald, sapphire, ruby, prismatic) and from level 6 it wears a crown.
/// </summary>
public class TowerLevelLook : Component
{
    public MeshRenderer? trim;
    public SceneObject? crown;
    public MeshRenderer? crownRenderer;

    public static readonly (int from, Color color)[] Tiers =
    {
        (1, Color.FromHex("#c98b4a")),
        (3, Color.FromHex("#dfe6ee")),
        (6, Color.FromHex("#ffd23f")),
        (10, Color.FromHex("#3fd17a")),
        (15, Color.FromHex("#3f7cff")),
        (25, Color.FromHex("#ff3f5e")),
        (40, Color.FromHex("#ff9cf0")),
    };

    public const int CrownFrom = 6;

    public static Color TierColor(int level)
    {
        var c = Tiers[0].color;
        foreach (var (from, color) in Tiers) if (level >= from) c = color;
        return c;
    }

    public static float ScaleFor(int level) => 1f + 0.3f * (Math.Clamp(level, 1, 50) - 1) / 49f;

    public void Apply(int level)
    {
        transform.localScale = new Vector3(ScaleFor(level));
        var c = TierColor(level);
        if (trim != null) trim.color = c;
        if (crownRenderer != null) crownRenderer.color = c;
        crown?.SetActive(level >= CrownFrom);
    }
}
