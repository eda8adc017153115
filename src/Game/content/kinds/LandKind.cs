using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Adds a land's ground texture (patches, drifts, cracks: flat, under everything else) to its ground model.</summary>
public delegate void GroundDetail(Model ground, LandKind land);

/// <summary>Puts a land's props (trees, rocks, buildings) in the list, each a model standing on the board.</summary>
public delegate void LandProps(List<LandProp> props, LandKind land);

/// <summary>Builds one of a land's set pieces (its cave, its gate) around its own origin.</summary>
public delegate Model LandPiece(LandKind land);

/// <summary>
/// One prop of a land: a model standing at a place on the ground, and optionally a part of it that turns
/// about its own z axis (a windmill's sails) at <paramref name="hub"/> from its origin, leaning back by
/// <paramref name="tilt"/> degrees.
/// </summary>
public readonly record struct LandProp(string name, Vector3 at, Model model, bool shadow = true, Model? turning = null, Vector3 hub = default, float tilt = 0);

/// <summary>
/// A land's weather: particles that start anywhere in a box over the board (<paramref name="centre"/> ±
/// <paramref name="box"/>) and leave along <paramref name="heading"/> at <paramref name="speed"/>, spread by
/// up to <paramref name="spread"/> degrees, under <paramref name="gravity"/>, fading from
/// <paramref name="colour"/> to <paramref name="fade"/>.
/// </summary>
public sealed record AmbientLook(
    string colour,
    string fade,
    float size,
    float endSize,
    float rate,
    float lifetime,
    Vector3 centre,
    Vector3 box,
    Vector3 heading,
    float speed,
    float spread,
    Vector3 gravity)
{
    public Color startColor { get; } = Color.FromHex(colour);
    public Color endColor { get; } = Color.FromHex(fade);
    /// <summary>Room for every particle alive at once, with a little to spare.</summary>
    public int capacity => (int)MathF.Ceiling(rate * lifetime * 1.3f) + 4;
}

/// <summary>A voice the battle theme's melody or pad can be played by.</summary>
public enum TuneVoice { Pulse, Square, Saw, Triangle, Bell, Sine }

/// <summary>
/// How a land plays the battle theme: moved by <paramref name="transpose"/> semitones, at
/// <paramref name="bpm"/> beats a minute, its melody on <paramref name="lead"/>, its chords on
/// <paramref name="pad"/>, with <paramref name="echo"/> of feedback in the echo.
/// </summary>
public sealed record BattleTune(int transpose, float bpm, TuneVoice lead, TuneVoice pad, float echo)
{
    /// <summary>The tune's settings as text, the same on every machine: a cache entry is named after it.</summary>
    public string fingerprint => string.Create(CultureInfo.InvariantCulture, $"{transpose}|{bpm:R}|{lead}|{pad}|{echo:R}");
}

/// <summary>
/// Everything that makes a village's battlefield its own, in one place. The road, its turns and the build
/// spots are the same in every land (the rules and the stored turrets depend on them); around them the
/// ground, the road's edging, the props, the cave and the gate, the light, the backdrop, the weather, the
/// reach ring's colours and the battle theme change. Colours are "#rrggbb".
/// </summary>
/// <param name="village">The village's number (its Map row), from 1.</param>
/// <param name="name">The village's name as the Map table spells it.</param>
/// <param name="key">A short name for the land in scene names and sound paths.</param>
/// <param name="backdrop">The ground far around the board, and the camera's background.</param>
/// <param name="floor">The board's ground.</param>
/// <param name="tile">The checker of tiles over the board's ground.</param>
/// <param name="dirt">The road's surface.</param>
/// <param name="edging">The road's border.</param>
/// <param name="light">The sun's colour.</param>
/// <param name="sun">The sun's direction as pitch and yaw in degrees.</param>
/// <param name="sunIntensity">How bright the sun shines.</param>
/// <param name="ring">The reach ring's two alternating dash colours, chosen to read on this ground.</param>
/// <param name="musicPath">The sound path of the land's battle theme.</param>
public sealed record LandKind(
    int village,
    string name,
    string key,
    string backdrop,
    string floor,
    string tile,
    string dirt,
    string edging,
    string light,
    Vector2 sun,
    float sunIntensity,
    (string a, string b) ring,
    GroundDetail ground,
    LandProps props,
    LandPiece cave,
    LandPiece gate,
    AmbientLook ambient,
    BattleTune tune,
    string musicPath)
{
    public static Color C(string hex) => Color.FromHex(hex);

    public Color backdropColor => C(backdrop);
    public Color floorColor => C(floor);
    public Color tileColor => C(tile);
    public Color dirtColor => C(dirt);
    public Color edgingColor => C(edging);
    public Color lightColor => C(light);
    public Color ringA => C(ring.a);
    public Color ringB => C(ring.b);
}
