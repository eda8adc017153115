/*
 * Pairs a length in seconds with a lambda that layers kicks, noise and notes into whatever synth
 * it is handed. Building a recipe makes no sound, and the lambdas capture nothing, so one can be
 * drawn repeatedly. Lengthen a layer and its recipe's length together, since a synth that does not
 * loop drops what runs past its end.
 */
using static Mergeguard.Game.EffectSynth;

namespace Mergeguard.Game;

/// <summary>
/// The shot of each turret kind ("Sound/tower" + its id), one voice per kind, named in the kind's record
/// (<see cref="TurretKinds"/>).
/// </summary>
internal static class TurretShots
{
    public static readonly SoundRecipe Cannon = new(0.45f, s => { s.Kick(0, 0.5f, 0.9f); s.NoiseHit(0, 0.35f, 0.45f, 2500, 100, 9); });
    public static readonly SoundRecipe Gatling = new(0.15f, s => { s.NoiseHit(0, 0.05f, 0.5f, 7000, 800, 70, -0.2f); s.NoiseHit(0.07f, 0.05f, 0.45f, 7000, 800, 70, 0.2f); });
    public static readonly SoundRecipe Mortar = new(0.6f, s => { s.Whoosh(0, 0.5f, 0.5f, 800, 5000); s.NoiseHit(0, 0.1f, 0.3f, 4000, 500, 30); });
    /// <summary>
    /// With no glide set, the fall from 1800 to 900 Hz takes the full 0.3 s; the release ends at
    /// 0.35 s, inside the 0.4 s.
    /// </summary>
    public static readonly SoundRecipe Laser = new(0.4f, s => { s.Note(0, 0.3f, 1800, 900, new Patch(Wave.Saw, 0.002f, 0.3f, 0.3f, 0.05f, cutoff: 6000f, detune: 0.01f), 0.25f); });
    public static readonly SoundRecipe Frost = new(0.5f, s => { s.Whoosh(0, 0.35f, 0.3f, 4000, 9000); s.Note(0.02f, 0.3f, M(95), Chime, 0.12f); });
    public static readonly SoundRecipe Fire = new(0.6f, s => { s.Whoosh(0, 0.5f, 0.55f, 500, 2000); s.NoiseHit(0.05f, 0.4f, 0.2f, 6000, 1500, 10); });
    public static readonly SoundRecipe Gas = new(0.6f, s => { s.NoiseHit(0, 0.5f, 0.35f, 1800, 400, 6); s.Note(0, 0.3f, 260, 200, Blip with { decay = 0.3f }, 0.2f); });
    /// <summary>
    /// Starts 0.05 s apart but lasting 0.2 s, the three notes overlap into a chord.
    /// </summary>
    public static readonly SoundRecipe Element = new(0.5f, s => { foreach (var (n, t) in new[] { (79f, 0f), (83f, 0.05f), (86f, 0.1f) }) s.Note(t, 0.2f, M(n), Square with { cutoff = 3500f }, 0.14f); });
    public static readonly SoundRecipe Wind = new(0.6f, s => { s.Whoosh(0, 0.55f, 0.55f, 1200, 600); });
    /// <summary>
    /// Depth 0.6 lowers the kick's floor to 45 * 0.6 = 27 Hz.
    /// </summary>
    public static readonly SoundRecipe Terrain = new(0.6f, s => { s.Kick(0, 0.5f, 0.6f); s.NoiseHit(0.02f, 0.5f, 0.4f, 1200, 60, 7); });
    public static readonly SoundRecipe Portal = new(0.6f, s => { s.Note(0, 0.5f, 200, 1400, new Patch(Wave.Sine, 0.01f, 0.5f, 0.5f, 0.05f, vibratoHz: 14f, vibratoDepth: 0.03f), 0.35f); });
}
