namespace Mergeguard.Game;

/// <summary>
/// Writes the looping themes: a calm hall theme for the main screen, a driving battle theme (which each land
/// plays in its own key, tempo and voices) and a darker, faster boss theme. Each is a chord progression played by a pad, an arpeggio or stabs, a bass
/// line, light drums and a melody that follows the chords; the loop is rendered circularly so the last
/// bar rings on into the first.
/// </summary>
internal static class MusicComposer
{
    /// <summary>A chord: root as a MIDI note and the intervals above it.</summary>
    readonly record struct Chord(int root, int[] tones);

    static readonly int[] Maj = [0, 4, 7];
    static readonly int[] Min = [0, 3, 7];
    static readonly int[] Maj7 = [0, 4, 7, 11];
    static readonly int[] Min7 = [0, 3, 7, 10];

    static Chord C(int root, int[] tones) => new(root, tones);

    sealed record Theme(float bpm, int[] scale, int keyRoot, Chord[] bars, int seed);

    const float PeakLevel = 0.86f;

    public static float[] Hall()
    {
        // F major, 92 beats a minute, twelve bars: I V vi IV | I V IV V | vi IV I V.
        var t = new Theme(92, [0, 2, 4, 5, 7, 9, 11], 65,
        [
            C(53, Maj7), C(48, Maj), C(50, Min7), C(58, Maj7),
            C(53, Maj), C(48, Maj), C(58, Maj), C(48, Maj),
            C(50, Min7), C(58, Maj7), C(53, Maj), C(48, Maj),
        ], 11);
        float beat = 60f / t.bpm;
        var s = new SoundSynth(t.bars.Length * 4 * beat, loop: true, deferred: true);
        var pad = new Patch(Wave.Triangle, 0.7f, 0.5f, 0.8f, 0.9f, detune: 0.004f);
        var pluck = new Patch(Wave.Triangle, 0.004f, 0.35f, 0.08f, 0.25f, cutoff: 3200f);
        var bass = new Patch(Wave.Triangle, 0.01f, 0.4f, 0.6f, 0.2f);
        var bell = new Patch(Wave.Bell, 0.006f, 0.9f, 0.15f, 0.5f, vibratoHz: 5f, vibratoDepth: 0.003f);
        for (int bar = 0; bar < t.bars.Length; bar++)
        {
            var ch = t.bars[bar];
            float b0 = bar * 4 * beat;
            for (int i = 0; i < ch.tones.Length; i++)
                s.Note(b0, 4 * beat, SoundSynth.Midi(ch.root + ch.tones[i]), pad, 0.05f, (i - 1.5f) * 0.3f);
            // Arpeggio of eighths climbing and falling through the chord an octave up.
            int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
            for (int e = 0; e < 8; e++)
            {
                int tone = ch.tones[order[e] % ch.tones.Length] + (order[e] >= ch.tones.Length ? 12 : 0);
                s.Note(b0 + e * beat / 2, beat / 2, SoundSynth.Midi(ch.root + 12 + tone), pluck, 0.07f, e % 2 == 0 ? -0.35f : 0.35f);
            }
            float bassRoot = SoundSynth.Midi(ch.root - 12);
            s.Note(b0, 1.5f * beat, bassRoot, bass, 0.22f);
            s.Note(b0 + 2 * beat, 1.5f * beat, bar % 2 == 0 ? bassRoot : SoundSynth.Midi(ch.root - 12 + 7), bass, 0.18f);
            // Light percussion: a soft kick on one, a shaker on every off-beat, a rim on three.
            s.Kick(b0, 0.22f);
            s.Kick(b0 + 2.5f * beat, 0.12f);
            for (int e = 0; e < 8; e++)
                s.NoiseHit(b0 + e * beat / 2 + beat / 4, 0.08f, e % 2 == 1 ? 0.05f : 0.03f, 9000, 5000, 60, 0.3f);
            s.NoiseHit(b0 + 2 * beat, 0.06f, 0.05f, 3500, 1200, 70, -0.2f, 820, 0.4f);
        }
        Melody(s, t, bell, 0.12f, [[0, 1.5f], [1.5f, 0.5f], [2, 1], [3, 1]], [[0, 2], [2, 1], [3, 1]], 12);
        s.Render();
        s.Echo(beat * 0.75f, 0.35f, 0.3f);
        s.Normalize(PeakLevel);
        return s.Interleaved();
    }

    /// <summary>
    /// The battle theme as a land plays it: the same tune moved to the land's key and tempo, its melody and
    /// chords on the land's voices.
    /// </summary>
    public static float[] Battle(BattleTune tune)
    {
        // A minor at 128 beats a minute as written (the meadow's), sixteen bars.
        int k = tune.transpose;
        var t = new Theme(tune.bpm, [0, 2, 3, 5, 7, 8, 10], 69 + k,
        [
            C(57 + k, Min), C(53 + k, Maj), C(48 + k, Maj), C(55 + k, Maj),
            C(57 + k, Min), C(53 + k, Maj), C(55 + k, Maj), C(52 + k, Maj),
            C(53 + k, Maj), C(55 + k, Maj), C(57 + k, Min), C(57 + k, Min7),
            C(50 + k, Min), C(53 + k, Maj), C(55 + k, Maj), C(52 + k, Maj),
        ], 23);
        float beat = 60f / t.bpm;
        var s = new SoundSynth(t.bars.Length * 4 * beat, loop: true, deferred: true);
        var pad = PadVoice(tune.pad);
        var stab = new Patch(Wave.Square, 0.003f, 0.12f, 0.0f, 0.08f, cutoff: 2600f);
        var bass = new Patch(Wave.Saw, 0.004f, 0.18f, 0.45f, 0.06f, cutoff: 650f);
        var lead = LeadVoice(tune.lead);
        for (int bar = 0; bar < t.bars.Length; bar++)
        {
            var ch = t.bars[bar];
            float b0 = bar * 4 * beat;
            for (int i = 0; i < ch.tones.Length; i++)
                s.Note(b0, 4 * beat, SoundSynth.Midi(ch.root + ch.tones[i]), pad, 0.035f, (i - 1) * 0.4f);
            // Off-beat stabs.
            for (int e = 1; e < 8; e += 2)
                for (int i = 0; i < 3; i++)
                    s.Note(b0 + e * beat / 2, beat * 0.2f, SoundSynth.Midi(ch.root + 12 + ch.tones[i]), stab, 0.028f, (i - 1) * 0.5f);
            // Driving eighth-note bass with an octave jump on the last eighths.
            for (int e = 0; e < 8; e++)
            {
                int n = ch.root - 24 + (e == 6 ? 12 : e == 7 ? 7 : 0);
                s.Note(b0 + e * beat / 2, beat * 0.42f, SoundSynth.Midi(n), bass, 0.2f);
            }
            for (int q = 0; q < 4; q++) s.Kick(b0 + q * beat, 0.42f);
            s.NoiseHit(b0 + beat, 0.22f, 0.2f, 6000, 600, 18, 0, 190, 0.5f);
            s.NoiseHit(b0 + 3 * beat, 0.22f, 0.2f, 6000, 600, 18, 0, 190, 0.5f);
            for (int e = 0; e < 8; e++)
                s.NoiseHit(b0 + e * beat / 2, e % 2 == 1 ? 0.18f : 0.05f, e % 2 == 1 ? 0.06f : 0.045f, 12000, 7000, e % 2 == 1 ? 22 : 70, 0.25f);
            if (bar % 8 == 7) // a snare roll into the next phrase
                for (int r = 0; r < 4; r++) s.NoiseHit(b0 + 3 * beat + r * beat / 4, 0.12f, 0.09f + r * 0.03f, 6000, 700, 25, 0, 200, 0.4f);
            if (bar % 8 == 0) s.NoiseHit(b0, 1.4f, 0.07f, 11000, 3000, 2.5f, -0.3f);
        }
        Melody(s, t, lead, LeadGain(tune.lead), [[0, 0.75f], [0.75f, 0.75f], [1.5f, 0.5f], [2, 1], [3, 0.5f], [3.5f, 0.5f]], [[0, 1.5f], [1.5f, 0.5f], [2, 2]], 12);
        s.Render();
        s.Echo(beat * 0.75f, tune.echo, 0.18f);
        s.Normalize(PeakLevel);
        return s.Interleaved();
    }

    static Patch LeadVoice(TuneVoice v) => v switch
    {
        TuneVoice.Square => new Patch(Wave.Square, 0.008f, 0.2f, 0.55f, 0.15f, cutoff: 3000f, vibratoHz: 6f, vibratoDepth: 0.005f),
        TuneVoice.Saw => new Patch(Wave.Saw, 0.01f, 0.25f, 0.6f, 0.18f, cutoff: 2600f, detune: 0.004f, vibratoHz: 5f, vibratoDepth: 0.004f),
        TuneVoice.Triangle => new Patch(Wave.Triangle, 0.006f, 0.3f, 0.5f, 0.2f, vibratoHz: 5f, vibratoDepth: 0.003f),
        TuneVoice.Bell => new Patch(Wave.Bell, 0.004f, 0.7f, 0.15f, 0.45f, vibratoHz: 4.5f, vibratoDepth: 0.002f),
        TuneVoice.Sine => new Patch(Wave.Sine, 0.03f, 0.4f, 0.7f, 0.3f, vibratoHz: 4f, vibratoDepth: 0.006f),
        _ => new Patch(Wave.Pulse25, 0.01f, 0.25f, 0.6f, 0.18f, cutoff: 3800f, vibratoHz: 5.5f, vibratoDepth: 0.004f),
    };

    // Softer waves carry less: each lead sits at about the loudness of the pulse it replaces.
    static float LeadGain(TuneVoice v) => v switch
    {
        TuneVoice.Square => 0.075f,
        TuneVoice.Triangle => 0.14f,
        TuneVoice.Bell => 0.16f,
        TuneVoice.Sine => 0.15f,
        _ => 0.09f,
    };

    static Patch PadVoice(TuneVoice v) => v switch
    {
        TuneVoice.Square => new Patch(Wave.Square, 0.25f, 0.4f, 0.7f, 0.4f, cutoff: 1100f, detune: 0.006f),
        TuneVoice.Triangle => new Patch(Wave.Triangle, 0.5f, 0.5f, 0.8f, 0.6f, detune: 0.005f),
        TuneVoice.Sine => new Patch(Wave.Sine, 0.5f, 0.5f, 0.8f, 0.6f, detune: 0.004f),
        _ => new Patch(Wave.Saw, 0.3f, 0.4f, 0.7f, 0.4f, cutoff: 1500f, detune: 0.007f),
    };

    public static float[] Boss()
    {
        // D harmonic minor, 140 beats a minute, sixteen bars.
        var t = new Theme(140, [0, 2, 3, 5, 7, 8, 11], 62,
        [
            C(50, Min), C(50, Min), C(46, Maj), C(45, Maj),
            C(50, Min), C(55, Min), C(45, Maj), C(45, Maj),
            C(46, Maj), C(48, Maj), C(50, Min), C(50, Min),
            C(55, Min), C(45, Maj), C(50, Min), C(45, Maj),
        ], 37);
        float beat = 60f / t.bpm;
        var s = new SoundSynth(t.bars.Length * 4 * beat, loop: true, deferred: true);
        var choir = new Patch(Wave.Saw, 0.5f, 0.5f, 0.75f, 0.6f, cutoff: 900f, detune: 0.011f);
        var bass = new Patch(Wave.Saw, 0.003f, 0.1f, 0.5f, 0.04f, cutoff: 520f, detune: 0.004f);
        var brass = new Patch(Wave.Saw, 0.03f, 0.3f, 0.7f, 0.2f, cutoff: 2200f, detune: 0.005f, vibratoHz: 6f, vibratoDepth: 0.005f);
        for (int bar = 0; bar < t.bars.Length; bar++)
        {
            var ch = t.bars[bar];
            float b0 = bar * 4 * beat;
            for (int i = 0; i < ch.tones.Length; i++)
                s.Note(b0, 4 * beat, SoundSynth.Midi(ch.root - 12 + ch.tones[i] + (i == 0 ? 12 : 0)), choir, 0.05f, (i - 1) * 0.5f);
            // Sixteenth-note ostinato: root, root, octave, root.
            for (int x = 0; x < 16; x++)
            {
                int n = ch.root - 24 + (x % 4 == 2 ? 12 : 0) + (x == 14 ? 7 : 0);
                s.Note(b0 + x * beat / 4, beat * 0.2f, SoundSynth.Midi(n), bass, x % 4 == 0 ? 0.22f : 0.15f);
            }
            // Heavy kick pattern, snare on two and four, toms at the end of each phrase.
            foreach (var k in new[] { 0f, 0.75f, 1.5f, 2f, 2.75f, 3.5f }) s.Kick(b0 + k * beat, 0.4f, 0.9f);
            s.NoiseHit(b0 + beat, 0.25f, 0.22f, 5000, 500, 15, 0, 170, 0.6f);
            s.NoiseHit(b0 + 3 * beat, 0.25f, 0.22f, 5000, 500, 15, 0, 170, 0.6f);
            for (int q = 0; q < 4; q++) s.NoiseHit(b0 + q * beat + beat / 2, 0.05f, 0.05f, 12000, 8000, 80, 0.35f);
            if (bar % 4 == 3)
                for (int r = 0; r < 4; r++)
                    s.Note(b0 + 3 * beat + r * beat / 4, 0.18f, 180f - r * 28f, 90f - r * 14f, new Patch(Wave.Sine, 0.002f, 0.18f, 0f, 0.05f), 0.2f, (r - 1.5f) * 0.4f);
            if (bar % 8 == 0) s.NoiseHit(b0, 1.8f, 0.09f, 10000, 2500, 2f, 0.3f);
        }
        Melody(s, t, brass, 0.075f, [[0, 1], [1, 0.5f], [1.5f, 0.5f], [2, 1.5f], [3.5f, 0.5f]], [[0, 0.5f], [0.5f, 0.5f], [1, 1], [2, 2]], 0);
        s.Render();
        s.Echo(beat * 0.5f, 0.2f, 0.15f);
        s.Normalize(PeakLevel);
        return s.Interleaved();
    }

    /// <summary>
    /// A melody that follows the chords: phrases of four bars, two rhythm patterns alternating, notes on
    /// strong beats taken from the chord and passing notes from the scale in between. The first and third
    /// phrases share their seed, so the tune comes back like a chorus.
    /// </summary>
    static void Melody(SoundSynth s, Theme t, in Patch patch, float gain, float[][] rhythmA, float[][] rhythmB, int octave)
    {
        float beat = 60f / t.bpm;
        int prev = t.keyRoot + octave - 12 + 7;
        for (int phrase = 0; phrase * 4 < t.bars.Length; phrase++)
        {
            var rng = new Random(t.seed + (phrase % 2 == 0 ? 0 : phrase));
            for (int b = 0; b < 4 && phrase * 4 + b < t.bars.Length; b++)
            {
                int bar = phrase * 4 + b;
                var ch = t.bars[bar];
                var rhythm = b % 2 == 0 ? rhythmA : rhythmB;
                for (int n = 0; n < rhythm.Length; n++)
                {
                    float on = rhythm[n][0], len = rhythm[n][1];
                    bool strong = on % 2f == 0f;
                    int note = strong ? NearestChordTone(ch, prev + rng.Next(-4, 5)) : ScaleStep(t, prev, rng.Next(0, 2) == 0 ? -1 : 1);
                    note = Math.Clamp(note, t.keyRoot + octave - 12, t.keyRoot + octave + 7);
                    // End of every phrase rests on the chord's root.
                    if (b == 3 && n == rhythm.Length - 1) note = NearestChordTone(ch, prev, rootOnly: true);
                    s.Note(bar * 4 * beat + on * beat, len * beat * 0.92f, SoundSynth.Midi(note), patch, gain, 0.1f);
                    prev = note;
                }
            }
        }
    }

    static int NearestChordTone(Chord ch, int near, bool rootOnly = false)
    {
        int best = near, bestD = int.MaxValue;
        for (int o = -2; o <= 3; o++)
            for (int i = 0; i < (rootOnly ? 1 : ch.tones.Length); i++)
            {
                int n = ch.root + ch.tones[i] + 12 * o;
                int d = Math.Abs(n - near);
                if (d < bestD) { bestD = d; best = n; }
            }
        return best;
    }

    static int ScaleStep(Theme t, int from, int steps)
    {
        int n = from;
        int dir = Math.Sign(steps);
        for (int k = 0; k < Math.Abs(steps); k++)
        {
            do n += dir; while (Array.IndexOf(t.scale, ((n - t.keyRoot) % 12 + 12) % 12) < 0);
        }
        return n;
    }
}
