using System.Globalization;
using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>Builds a skill's effect model in its core and glow colours.</summary>
public delegate Model SkillLook(Color core, Color glow);

/// <summary>
/// Everything that tells one battle skill apart, in one place: its numbers live in its SkillN table; this
/// is how it looks, sounds and is cast. <paramref name="name"/> is the table's skills_name;
/// <paramref name="tile"/> the icon's background; <paramref name="core"/> and <paramref name="glow"/>
/// ("#rrggbb", the glow see-through by <paramref name="glowAlpha"/>) colour its effect; a thrown skill
/// (<paramref name="cast"/>) flies as a fireball (<paramref name="ballCore"/> its heart) that becomes its
/// <paramref name="look"/> where it lands. <paramref name="sound"/> plays when its effect takes hold
/// ("Sound/s" + id).
/// </summary>
public sealed record SkillKind(
    int id,
    string name,
    string tile,
    string core,
    string glow,
    float glowAlpha,
    Primitive ballCore,
    SkillLook look,
    SkillMotion motion,
    Action<SKCanvas> glyph,
    SoundRecipe sound,
    SkillCast cast)
{
    public Color coreColor { get; } = Color.FromHex(core);
    public Color glowColor { get; } = Color.FromHex(glow).WithAlpha(glowAlpha);
    public SKColor tileInk { get; } = SKColor.Parse(tile);

    /// <summary>Thrown as a fireball from the launch point.</summary>
    public bool flying => cast.way == CastWay.Thrown;

    /// <summary>The pool name of its effect, "skill" + id; a numbered cast adds "_" and the index.</summary>
    public string poolName { get; } = "skill" + id.ToString(CultureInfo.InvariantCulture);
    public string numberedPool { get; } = "skill" + id.ToString(CultureInfo.InvariantCulture) + "_";
}
