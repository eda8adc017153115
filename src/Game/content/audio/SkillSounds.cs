using static Mergeguard.Game.EffectSynth;

namespace Mergeguard.Game;

/// <summary>
/// The sound of each battle skill ("Sound/s" + its id), played when its effect takes hold; named in the
/// skill's record (<see cref="SkillKinds"/>).
/// </summary>
internal static class SkillSounds
{
    // Fireball impact: a thump with a crackling burst.
    public static readonly SoundRecipe Meteor = new(0.9f, s => { s.Kick(0, 0.6f, 0.7f); s.NoiseHit(0, 0.8f, 0.5f, 3500, 120, 6); s.NoiseHit(0.02f, 0.3f, 0.2f, 9000, 2500, 12); });
    // Chain lightning: three crackling zaps, each leaping to the next side.
    public static readonly SoundRecipe ChainLightning = new(0.8f, s =>
    {
        for (int i = 0; i < 3; i++)
        {
            float t = i * 0.14f, pan = (i - 1) * 0.6f;
            s.NoiseHit(t, 0.12f, 0.45f, 14000, 2500, 30, pan);
            s.Note(t, 0.14f, 2600 - i * 300, 400, Square, 0.16f, pan);
        }
    });
    // Ice: a crisp crack and glassy shimmer.
    public static readonly SoundRecipe FrostNova = new(1.0f, s =>
    {
        s.NoiseHit(0, 0.12f, 0.5f, 12000, 3000, 40);
        for (int i = 0; i < 6; i++) s.Note(0.03f + i * 0.06f, 0.3f, M(91 + (i * 5) % 12), Chime, 0.1f, i % 2 == 0 ? -0.4f : 0.4f);
    });
    // Stone wall: a grinding rumble as it rises and the blocks settling with two clunks.
    public static readonly SoundRecipe StoneWall = new(1.0f, s =>
    {
        s.NoiseHit(0, 0.6f, 0.5f, 900, 60, 3f);
        s.Kick(0.45f, 0.5f, 0.5f);
        s.NoiseHit(0.45f, 0.12f, 0.35f, 2500, 200, 30);
        s.NoiseHit(0.65f, 0.12f, 0.3f, 2200, 200, 30, 0.3f);
    });
    // Flame pillar: fire roaring up with crackles.
    public static readonly SoundRecipe FlamePillar = new(1.2f, s =>
    {
        s.Whoosh(0, 1.1f, 0.5f, 300, 2500);
        var r = new Random(5);
        for (int i = 0; i < 14; i++) s.NoiseHit((float)r.NextDouble() * 1.0f, 0.03f, 0.15f, 8000, 2000, 120);
    });
    // A bow loosed: the string's twang and the arrow hissing away.
    public static readonly SoundRecipe PiercingArrow = new(0.45f, s => { s.Note(0, 0.18f, 180, 120, new Patch(Wave.Triangle, 0.001f, 0.15f, 0f, 0.05f), 0.4f); s.Whoosh(0.03f, 0.3f, 0.5f, 2500, 9000); });
    // Arrow rain: a flight of arrows hissing down and thudding into the ground.
    public static readonly SoundRecipe ArrowRain = new(0.9f, s =>
    {
        for (int i = 0; i < 5; i++)
        {
            float t = i * 0.08f, pan = (i % 3 - 1) * 0.5f;
            s.Whoosh(t, 0.2f, 0.3f, 9000, 2500, pan);
            s.NoiseHit(t + 0.22f, 0.06f, 0.35f, 1800, 150, 60, pan);
        }
    });
    // Poison: low bubbling blips.
    public static readonly SoundRecipe VenomCloud = new(1.0f, s =>
    {
        var r = new Random(8);
        for (int i = 0; i < 10; i++)
        {
            float f = 180 + (float)r.NextDouble() * 260;
            s.Note(i * 0.08f, 0.06f, f, f * 1.8f, Blip with { wave = Wave.Sine, decay = 0.06f }, 0.35f, (float)r.NextDouble() - 0.5f);
        }
    });
    // Slowing wind: a falling, hollow whoosh.
    public static readonly SoundRecipe TarPit = new(1.0f, s => { s.Whoosh(0, 0.95f, 0.5f, 3000, 300); s.Note(0, 0.8f, 520, 260, new Patch(Wave.Sine, 0.1f, 0.6f, 0.4f, 0.2f), 0.12f); });
    // Summoning sprites: a twinkling upward arpeggio.
    public static readonly SoundRecipe ForestSpirits = new(1.0f, s =>
    {
        float[] up = [76, 79, 83, 88, 91, 95];
        for (int i = 0; i < up.Length; i++) s.Note(i * 0.07f, 0.25f, M(up[i]), Chime, 0.14f, (i % 3 - 1) * 0.5f);
        s.Whoosh(0, 0.5f, 0.1f, 4000, 12000);
    });
    // Hammer fall: a crushing thud with the ring of the iron head.
    public static readonly SoundRecipe HammerFall = new(0.9f, s => { s.Kick(0, 0.8f, 0.8f); s.NoiseHit(0, 0.6f, 0.5f, 1500, 50, 5); s.Note(0, 0.6f, M(57), Chime, 0.12f); });
    // Thunder clap: a sharp crack and a rolling rumble.
    public static readonly SoundRecipe ThunderClap = new(1.6f, s =>
    {
        s.NoiseHit(0, 0.15f, 0.7f, 14000, 1500, 25);
        s.NoiseHit(0.05f, 1.5f, 0.5f, 700, 30, 2.2f);
        s.Note(0, 0.08f, 3000, 200, Square, 0.15f);
    });
    // War cry: a rough, rising roar over a low drone.
    public static readonly SoundRecipe WarCry = new(1.2f, s =>
    {
        s.Note(0, 1.0f, M(45), M(52), new Patch(Wave.Saw, 0.05f, 0.4f, 0.7f, 0.2f, cutoff: 1400f, vibratoHz: 9f, vibratoDepth: 0.03f), 0.3f);
        s.Note(0, 1.1f, M(33), new Patch(Wave.Saw, 0.2f, 0.5f, 0.7f, 0.2f, cutoff: 400f, detune: 0.01f), 0.25f);
        s.NoiseHit(0, 0.9f, 0.15f, 3000, 400, 3);
    });
    // Knock-up: a springy boing and a thump.
    public static readonly SoundRecipe Upheaval = new(0.7f, s => { s.Note(0, 0.35f, 150, 700, new Patch(Wave.Triangle, 0.002f, 0.35f, 0.2f, 0.1f, vibratoHz: 18f, vibratoDepth: 0.05f), 0.45f); s.Kick(0, 0.4f); });
    // Confusion: a wobbling, dizzy warble.
    public static readonly SoundRecipe MindTwist = new(1.0f, s =>
    {
        s.Note(0, 0.9f, M(79), M(74), new Patch(Wave.Triangle, 0.02f, 0.5f, 0.6f, 0.1f, vibratoHz: 9f, vibratoDepth: 0.06f), 0.3f, -0.3f);
        s.Note(0.05f, 0.85f, M(83), M(77), new Patch(Wave.Triangle, 0.02f, 0.5f, 0.6f, 0.1f, vibratoHz: 7f, vibratoDepth: 0.06f), 0.2f, 0.3f);
    });
}
