using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Everything that tells one hero apart, in one place: its speed, strength and skills live in its Role
/// row; this is how it looks. <paramref name="name"/> is the Role row's name; <paramref name="torso"/> is
/// its signature colour, worn on the figure and behind its head in the pictures. <paramref name="width"/>
/// and <paramref name="hip"/> give the build; <paramref name="head"/> and <paramref name="back"/> add the
/// headgear and what it carries on its back; <paramref name="handWeapon"/> and <paramref name="thrown"/>
/// are the weapon in the fist and the copy it throws, which leaves a <paramref name="trail"/>;
/// <paramref name="face"/> paints its head for the pictures; <paramref name="throwSound"/> and
/// <paramref name="hitSound"/> are the sounds of its throw and of the thrown weapon landing.
/// </summary>
public sealed record HeroKind(
    int id,
    string name,
    Color skin, Color torso, Color trim, Color legs, Color boots,
    float width, float hip,
    Action<Model> head, Action<Model> back, Func<Model> handWeapon, Func<Model> thrown,
    Color trail,
    Action<SKCanvas> face,
    SoundRecipe throwSound, SoundRecipe hitSound)
{
    /// <summary>The signature colour for painted pictures.</summary>
    public SKColor ink { get; } = new((byte)MathF.Round(torso.r * 255), (byte)MathF.Round(torso.g * 255), (byte)MathF.Round(torso.b * 255));
}
