using System.Numerics;

namespace Mergeguard.Game;

/// <summary>
/// How a skill's effect moves once it lands: it grows in from <see cref="startScale"/> over
/// <see cref="grow"/> seconds, turns <see cref="spin"/> degrees a second, bobs by <see cref="bob"/> and
/// flickers by <see cref="flicker"/> of its size. <see cref="Rise"/> is the plain grow-in.
/// </summary>
public readonly record struct SkillMotion(Vector3 startScale, float grow = 0.25f, float spin = 0f, float bob = 0f, float flicker = 0f)
{
    public static readonly SkillMotion Rise = new(new Vector3(0.2f));

    /// <summary>Grows in from a flat disc of its full width, as a wall or a shock wave rising from the ground.</summary>
    public static SkillMotion FromGround(float width, float grow) => new(new Vector3(width, 0.05f, width), grow);

    /// <summary>Grows in from a thin column, as something shooting up or unrolling.</summary>
    public static SkillMotion FromColumn(float width, float spin = 0f) => new(new Vector3(width, 1, width), spin: spin);

    public void Apply(EffectMotion m)
    {
        m.startScale = startScale;
        m.grow = grow;
        m.spin = spin;
        m.bob = bob;
        m.flicker = flicker;
    }
}
