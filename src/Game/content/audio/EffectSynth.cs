using System.Globalization;

namespace Mergeguard.Game;

/// <summary>
/// The short sound effects, each made from a few synthesized notes, noise bursts and sweeps. Every effect
/// has its own character (a pitch, a wave, a noise colour), so the player can tell by ear what happened.
/// A skill's, a turret kind's and a hero's own sounds are named in its record (<see cref="SkillSounds"/>,
/// <see cref="TurretShots"/>, <see cref="HeroSounds"/>); the rest are here.
/// </summary>
internal static class EffectSynth
{
    const float Peak = 0.8f;

    // The kinds' own sounds, by name: a skill's "s" + its id, a turret kind's shot "tower" + its id, a
    // hero's throw and hit "r" + its id + "_shoot" and "_hit".
    static readonly Dictionary<string, SoundRecipe> s_kindSounds = KindSounds();

    /// <summary>Effect names (the part of the path after "Sound/") with what each one is.</summary>
    public static readonly string[] names =
    [
        "button", "win", "lose", "bossComing", "reward", "skillUp", "r21",
        .. SkillKinds.All.Select(k => SkillSound(k.id)),
        .. HeroKinds.All.SelectMany(k => new[] { HeroThrow(k.id), HeroHit(k.id) }),
        "build", "merge", "recycle", "hit", "death", "coin", "warning",
        .. TurretKinds.All.Select(k => TurretShot(k.id)),
    ];

    static string SkillSound(int id) => "s" + id.ToString(CultureInfo.InvariantCulture);
    static string TurretShot(int id) => "tower" + id.ToString(CultureInfo.InvariantCulture);
    static string HeroThrow(int id) => "r" + id.ToString(CultureInfo.InvariantCulture) + "_shoot";
    static string HeroHit(int id) => "r" + id.ToString(CultureInfo.InvariantCulture) + "_hit";

    static Dictionary<string, SoundRecipe> KindSounds()
    {
        var sounds = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var k in SkillKinds.All) sounds.Add(SkillSound(k.id), k.sound);
        foreach (var k in TurretKinds.All) sounds.Add(TurretShot(k.id), k.shot);
        foreach (var k in HeroKinds.All)
        {
            sounds.Add(HeroThrow(k.id), k.throwSound);
            sounds.Add(HeroHit(k.id), k.hitSound);
        }
        return sounds;
    }

    internal static readonly Patch Blip = new(Wave.Sine, 0.002f, 0.08f, 0f, 0.03f);
    internal static readonly Patch Chime = new(Wave.Bell, 0.002f, 0.5f, 0.1f, 0.3f);
    internal static readonly Patch Brass = new(Wave.Saw, 0.02f, 0.2f, 0.75f, 0.25f, cutoff: 2600f, detune: 0.005f, vibratoHz: 5.5f, vibratoDepth: 0.006f);
    internal static readonly Patch Square = new(Wave.Square, 0.003f, 0.1f, 0.4f, 0.08f, cutoff: 5000f);
    internal static readonly Patch Thump = new(Wave.Sine, 0.001f, 0.2f, 0f, 0.05f);

    internal static float M(float note) => SoundSynth.Midi(note);

    /// <summary>How many sample frames <see cref="Make"/> writes for <paramref name="name"/>, without writing them.</summary>
    public static int Frames(string name) => SoundSynth.FramesOf(Length(name));

    static float Length(string name) => s_kindSounds.TryGetValue(name, out var kind) ? kind.length : Recipe(name).Item1;

    public static float[] Make(string name)
    {
        var (length, draw) = s_kindSounds.TryGetValue(name, out var kind) ? (kind.length, kind.draw) : Recipe(name);
        var s = new SoundSynth(length, loop: false);
        draw(s);
        s.FadeEdges();
        s.Normalize(name == "button" ? 0.6f : Peak);
        return s.Mono();
    }

    static (float, Action<SoundSynth>) Recipe(string name) => name switch
    {
        // A soft wooden pop.
        "button" => (0.09f, s => { s.Note(0, 0.05f, 1100, 620, Blip, 0.5f); s.NoiseHit(0, 0.02f, 0.15f, 5000, 1500, 200); }),
        // Rising fanfare and a held major chord.
        "win" => (2.2f, s =>
        {
            float[] run = [60, 64, 67, 72];
            for (int i = 0; i < run.Length; i++) s.Note(i * 0.12f, 0.11f, M(run[i]), Brass, 0.25f);
            foreach (var n in new float[] { 72, 76, 79, 84 }) s.Note(0.5f, 1.2f, M(n), Brass, 0.18f);
            for (int i = 0; i < 6; i++) s.Note(0.5f + i * 0.09f, 0.3f, M(96 + (i % 3) * 4), Chime, 0.06f);
            s.Kick(0.5f, 0.4f);
            s.NoiseHit(0.5f, 1.5f, 0.12f, 11000, 3000, 2.5f);
        }),
        // A sad falling trombone.
        "lose" => (2.0f, s =>
        {
            float[] fall = [67, 66, 65];
            for (int i = 0; i < fall.Length; i++) s.Note(i * 0.38f, 0.34f, M(fall[i]), M(fall[i] - 0.3f), Brass, 0.22f);
            s.Note(1.14f, 0.7f, M(64), M(62.5f), Brass with { vibratoHz = 6.5f, vibratoDepth = 0.02f }, 0.24f);
            s.Note(1.14f, 0.8f, M(40), Thump with { decay = 0.8f }, 0.3f);
        }),
        // A low two-tone horn over pounding drums.
        "bossComing" => (2.6f, s =>
        {
            for (int i = 0; i < 2; i++)
            {
                s.Note(i * 1.0f, 0.8f, M(45), M(44), Brass with { cutoff = 1400f }, 0.26f);
                s.Note(i * 1.0f, 0.8f, M(51), M(50), Brass with { cutoff = 1400f }, 0.2f);
                s.Kick(i * 1.0f, 0.5f, 0.8f);
                s.Kick(i * 1.0f + 0.25f, 0.35f, 0.8f);
            }
            s.NoiseHit(2.0f, 0.6f, 0.2f, 4000, 300, 6, 0, 90, 0.6f);
        }),
        // Two bright coin notes.
        "reward" or "coin" => (0.4f, s => { s.Note(0, 0.07f, M(83), Square, 0.25f); s.Note(0.07f, 0.25f, M(88), Square with { decay = 0.25f, sustain = 0f }, 0.25f); }),
        // A sparkling rising sweep ending on a chime chord.
        "skillUp" => (1.0f, s =>
        {
            for (int i = 0; i < 8; i++) s.Note(i * 0.05f, 0.12f, M(72 + i * 2), Chime, 0.12f, (i % 2) * 0.6f - 0.3f);
            foreach (var n in new float[] { 84, 88, 91 }) s.Note(0.42f, 0.5f, M(n), Chime, 0.14f);
            s.Whoosh(0, 0.45f, 0.15f, 800, 9000);
        }),
        // The hero's charge: a swelling swoosh with a ringing blade.
        "r21" => (0.9f, s => { s.Whoosh(0, 0.6f, 0.4f, 400, 5000); s.Note(0.35f, 0.4f, M(86), Chime, 0.15f); s.Note(0.35f, 0.4f, M(93), Chime, 0.08f); }),
        // A turret assembled: two knocks and a ratchet.
        "build" => (0.5f, s =>
        {
            s.NoiseHit(0, 0.08f, 0.4f, 3000, 300, 40, 0, 220, 0.6f);
            s.NoiseHit(0.12f, 0.08f, 0.4f, 3000, 300, 40, 0, 300, 0.6f);
            s.Note(0.24f, 0.18f, M(72), M(79), Square with { cutoff = 2500f }, 0.2f);
        }),
        // A merge: a shining upward chord.
        "merge" => (0.9f, s =>
        {
            foreach (var (n, t) in new[] { (72f, 0f), (76f, 0.06f), (79f, 0.12f), (84f, 0.18f) }) s.Note(t, 0.5f, M(n), Chime, 0.16f);
            s.Whoosh(0, 0.3f, 0.2f, 600, 6000);
            s.Kick(0.18f, 0.25f, 1.2f);
        }),
        // Scrapping a turret: a falling crunch.
        "recycle" => (0.6f, s => { s.NoiseHit(0, 0.4f, 0.4f, 2500, 200, 8); s.Note(0, 0.35f, 500, 120, Square with { cutoff = 1500f }, 0.2f); }),
        // A turret shot landing on an enemy.
        "hit" => (0.15f, s => { s.NoiseHit(0, 0.1f, 0.5f, 5000, 600, 45, 0, 160, 0.6f); }),
        // An enemy falls: a squashy pop.
        "death" => (0.4f, s => { s.Note(0, 0.25f, 520, 90, new Patch(Wave.Triangle, 0.002f, 0.25f, 0f, 0.05f), 0.4f); s.NoiseHit(0, 0.12f, 0.2f, 3000, 300, 30); }),
        // An alarm: two beeps.
        "warning" => (0.7f, s => { s.Note(0, 0.2f, M(81), Square, 0.25f); s.Note(0.3f, 0.2f, M(81), Square, 0.25f); }),
        _ => throw new ArgumentException($"no effect named '{name}'", nameof(name)),
    };
}
