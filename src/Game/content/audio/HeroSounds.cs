using static Mergeguard.Game.EffectSynth;

namespace Mergeguard.Game;

/// <summary>
/// Each hero's throw and the hit of what it throws ("Sound/r" + its id + "_shoot" and "_hit"), named in the
/// hero's record (<see cref="HeroKinds"/>).
/// </summary>
internal static class HeroSounds
{
    // Rowan swings a heavy hammer through the air; it lands with a clang.
    public static readonly SoundRecipe RowanThrow = new(0.35f, s => s.Whoosh(0, 0.3f, 0.6f, 400, 2500));
    public static readonly SoundRecipe RowanHit = new(0.4f, s => { s.Kick(0, 0.4f, 1.3f); s.Note(0, 0.2f, M(81), Chime, 0.15f); s.Note(0, 0.2f, M(86.3f), Chime, 0.1f); });
    // Mira flicks her daggers; they stick with a sharp tick.
    public static readonly SoundRecipe MiraThrow = new(0.2f, s => s.Whoosh(0, 0.16f, 0.5f, 3000, 10000));
    public static readonly SoundRecipe MiraHit = new(0.2f, s => { s.NoiseHit(0, 0.06f, 0.4f, 12000, 4000, 80); s.Note(0, 0.08f, M(96), Blip, 0.2f); });
    // Brann's axe leaves with a bright ring; it bites in a sparkle.
    public static readonly SoundRecipe BrannThrow = new(0.35f, s => { s.Note(0, 0.2f, M(84), M(96), Square with { cutoff = 3000f }, 0.2f); s.Whoosh(0, 0.25f, 0.15f, 2000, 8000); });
    public static readonly SoundRecipe BrannHit = new(0.35f, s => { s.Note(0, 0.2f, M(91), Chime, 0.2f); s.Note(0.04f, 0.2f, M(98), Chime, 0.15f); s.NoiseHit(0, 0.1f, 0.15f, 10000, 3000, 40); });
}
