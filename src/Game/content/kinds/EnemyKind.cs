using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>Builds an enemy kind's figure in its colours.</summary>
public delegate EnemyRig EnemyFigure(EnemyKind kind);

/// <summary>Paints an enemy kind's face on the 100 × 100 portrait canvas in its colours.</summary>
public delegate void CreatureFace(SKCanvas c, EnemyKind kind);

/// <summary>
/// Everything that tells one enemy kind apart, in one place: its strength lives in the Level rows; this is
/// how it looks. <paramref name="name"/> is the name the Level rows give it (monter_name), for a boss also
/// its name in table Boss; <paramref name="boss"/> is that Boss row's id, 0 for the walkers. The colours
/// ("#rrggbb") are the figure's and the face's both: <paramref name="colour"/> the body, <paramref name="trim"/>
/// the second colour (clothes, crest, armour), <paramref name="dark"/> the deep one (wings, shadows).
/// </summary>
public sealed record EnemyKind(
    int id,
    string name,
    int boss,
    string colour,
    string trim,
    string dark,
    EnemyFigure figure,
    CreatureFace face)
{
    public Color color { get; } = Color.FromHex(colour);
    public Color trimColor { get; } = Color.FromHex(trim);
    public Color darkColor { get; } = Color.FromHex(dark);
    public SKColor ink { get; } = SKColor.Parse(colour);
    public SKColor trimInk { get; } = SKColor.Parse(trim);
    public SKColor darkInk { get; } = SKColor.Parse(dark);

    public bool isBoss => boss > 0;
}
