using System.Runtime.CompilerServices;

namespace Mergeguard.Game;

/// <summary>Oscillator shapes of the synthesizer.</summary>
internal enum Wave { Sine, Triangle, Square, Saw, Noise, Bell, Pulse25 }

/// <summary>
/// How one synthesized note sounds: the wave, its amplitude envelope (attack, decay to a sustain level,
/// release), a low-pass filter, detuned unison and vibrato.
/// </summary>
internal readonly record struct Patch(
    Wave wave, float attack, float decay, float sustain, float release,
    float cutoff = 20000f, float detune = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, float glide = 0f);

/// <summary>
/// A stereo mixing buffer for music and effects. Notes that run past the end of a looping buffer wrap
/// around to its start, so a theme's last bar rings into its first one and the loop point has no seam.
/// Everything is deterministic (seeded noise), so the same sound comes out on every run.
/// </summary>
internal sealed class SoundSynth
{
    public const int Rate = 44100;
    const float KickLength = 0.42f;
    public readonly float[] left;
    public readonly float[] right;
    public readonly int frames;
    readonly bool _loop;
    // A loop's notes come a hair after its start, so the loop point falls between sounds, in the ringing
    // tail of the last bar, rather than on the attack of the first beat.
    readonly float _lead;
    readonly List<(float start, float length, Action play)> _pending = [];
    bool _deferred;

    /// <param name="deferred">
    /// Notes are only collected until <see cref="Render"/> (or the first echo or normalisation), which
    /// plays them on several threads at once, one stretch of time per thread.
    /// </param>
    public SoundSynth(float seconds, bool loop, bool deferred = false)
    {
        _deferred = deferred;
        frames = FramesOf(seconds);
        left = new float[frames];
        right = new float[frames];
        _loop = loop;
        _lead = loop ? 0.015f : 0f;
    }

    public float seconds => (float)frames / Rate;

    /// <summary>The sample frames of a sound <paramref name="seconds"/> long.</summary>
    public static int FramesOf(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>Seeded white noise; each sound keeps its own state, so threads never share one.</summary>
    static float Noise(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }

    static uint Seed(float start, float salt) => (uint)(start * 7919f * 1000f + salt * 104729f) | 1u;

    bool Defer(float start, float length, Action play)
    {
        if (!_deferred) return false;
        _pending.Add((start, length, play));
        return true;
    }

    /// <summary>
    /// Plays the collected notes. Time is cut into an even number of stretches at least as long as the
    /// longest note, so a note only rings on into the next stretch; the even stretches are played in
    /// parallel, then the odd ones, and no two threads ever write the same samples.
    /// </summary>
    public void Render()
    {
        if (!_deferred) return;
        _deferred = false;
        float longest = 0.01f;
        foreach (var e in _pending) longest = MathF.Max(longest, e.length + _lead);
        int count = Math.Max(2, (int)(seconds / longest) & ~1);
        float stretch = seconds / count;
        var buckets = new List<Action>[count];
        for (int i = 0; i < count; i++) buckets[i] = [];
        foreach (var (start, _, play) in _pending)
            buckets[Math.Clamp((int)(start / stretch), 0, count - 1)].Add(play);
        _pending.Clear();
        for (int phase = 0; phase < 2; phase++)
            Parallel.For(0, count / 2, k => { foreach (var play in buckets[2 * k + phase]) play(); });
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Band-limiting correction for the jumps of square and saw waves.</summary>
    static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Osc(Wave wave, float phase, float dt, ref uint noise)
    {
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(phase * 2f * MathF.PI);
            case Wave.Triangle: return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Wave.Saw: return 2f * phase - 1f - PolyBlep(phase, dt);
            case Wave.Square:
            {
                float v = phase < 0.5f ? 1f : -1f;
                v += PolyBlep(phase, dt);
                v -= PolyBlep((phase + 0.5f) % 1f, dt);
                return v * 0.7f;
            }
            case Wave.Pulse25:
            {
                float v = phase < 0.25f ? 1f : -1f;
                v += PolyBlep(phase, dt);
                v -= PolyBlep((phase + 0.75f) % 1f, dt);
                // A quarter-duty pulse sits at -0.5 on average; lift it so the mix has no offset.
                return (v + 0.5f) * 0.6f;
            }
            case Wave.Bell:
            {
                float p = phase * 2f * MathF.PI;
                return MathF.Sin(p) * 0.7f + MathF.Sin(p * 2.76f) * 0.2f + MathF.Sin(p * 5.4f) * 0.1f;
            }
            default: return Noise(ref noise);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Envelope(in Patch p, float t)
    {
        if (t < p.attack) return t / MathF.Max(p.attack, 1e-5f);
        if (t < p.attack + p.decay) return 1f - (1f - p.sustain) * ((t - p.attack) / MathF.Max(p.decay, 1e-5f));
        return p.sustain;
    }

    /// <summary>Adds one note: <paramref name="from"/> Hz gliding to <paramref name="to"/> Hz over the note.</summary>
    public void Note(float start, float duration, float from, float to, in Patch p, float gain, float pan = 0f)
    {
        var patch = p;
        if (Defer(start, duration + p.release, () => PlayNote(start, duration, from, to, patch, gain, pan))) return;
        PlayNote(start, duration, from, to, p, gain, pan);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PlayNote(float start, float duration, float from, float to, in Patch p, float gain, float pan)
    {
        uint noise = Seed(start, from);
        // Release from wherever the envelope stood when the note let go.
        float atRelease = Envelope(p, duration);
        int first = (int)((start + _lead) * Rate);
        int count = (int)((duration + p.release) * Rate);
        float gl = gain * MathF.Sqrt(0.5f * (1f - pan)) * 1.414f, gr = gain * MathF.Sqrt(0.5f * (1f + pan)) * 1.414f;
        float lp = 0f, lp2 = 0f;
        float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(p.cutoff, Rate * 0.45f) / Rate);
        bool filtered = p.cutoff < 20000f, unison = p.detune > 0, vibrato = p.vibratoDepth > 0, sweep = from != to;
        float invRelease = 1f / MathF.Max(p.release, 1e-5f), sweepTime = p.glide > 0 ? p.glide : MathF.Max(duration, 1e-5f);
        float vibW = 2f * MathF.PI * p.vibratoHz;
        float ph0 = 0f, ph1 = 0.33f, ph2 = 0.66f;
        float up = 1f + p.detune, down = 1f - p.detune;
        const float InvRate = 1f / Rate;
        var wave = p.wave;
        for (int i = 0; i < count; i++)
        {
            int f = first + i;
            if (f >= frames) { if (!_loop) break; f %= frames; }
            if (f < 0) continue;
            float t = i * InvRate;
            float env;
            if (t <= duration) env = Envelope(p, t);
            else
            {
                float r = (t - duration) * invRelease;
                if (r >= 1f) break;
                env = atRelease * (1f - r) * (1f - r);
            }
            float freq = sweep ? from + (to - from) * MathF.Min(1f, t / sweepTime) : from;
            if (vibrato) freq *= 1f + p.vibratoDepth * MathF.Sin(vibW * t) * MathF.Min(1f, t * 3f);
            float dt = freq * InvRate;
            ph0 += dt; if (ph0 >= 1f) ph0 -= 1f;
            float s = Osc(wave, ph0, dt, ref noise);
            if (unison)
            {
                ph1 += dt * up; if (ph1 >= 1f) ph1 -= 1f;
                ph2 += dt * down; if (ph2 >= 1f) ph2 -= 1f;
                s = (s + Osc(wave, ph1, dt * up, ref noise) + Osc(wave, ph2, dt * down, ref noise)) * (1f / 3f);
            }
            if (filtered)
            {
                lp += a * (s - lp);
                lp2 += a * (lp - lp2);
                s = lp2;
            }
            float o = s * env;
            left[f] += o * gl;
            right[f] += o * gr;
        }
    }

    public void Note(float start, float duration, float freq, in Patch p, float gain, float pan = 0f)
        => Note(start, duration, freq, freq, p, gain, pan);

    /// <summary>A kick drum: a sine sweeping down from 150 Hz with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Kick(float start, float gain, float depth = 1f)
    {
        if (Defer(start, KickLength, () => Kick(start, gain, depth))) return;
        uint noise = Seed(start, depth);
        int first = (int)((start + _lead) * Rate), count = (int)(KickLength * Rate);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            int f = Wrap(first + i); if (f < 0) break;
            float t = i / (float)Rate;
            float freq = 45f * depth + 110f * MathF.Exp(-t * 28f);
            phase += freq / Rate;
            float s = MathF.Sin(phase * 2f * MathF.PI) * MathF.Exp(-t * 7f) + (t < 0.004f ? Noise(ref noise) * 0.3f : 0f);
            left[f] += s * gain; right[f] += s * gain;
        }
    }

    /// <summary>Filtered noise with a decay: snares, hats, shakers, crashes, whooshes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void NoiseHit(float start, float length, float gain, float cutoff, float highpass, float decay, float pan = 0f, float tone = 0f, float toneGain = 0f)
    {
        if (Defer(start, length, () => NoiseHit(start, length, gain, cutoff, highpass, decay, pan, tone, toneGain))) return;
        uint noise = Seed(start, cutoff);
        int first = (int)((start + _lead) * Rate), count = (int)(length * Rate);
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        float hpA = 1f - MathF.Exp(-2f * MathF.PI * highpass / Rate);
        float lp = 0f, hp = 0f, phase = 0f;
        float gl = gain * (1f - MathF.Max(0, pan)), gr = gain * (1f + MathF.Min(0, pan));
        for (int i = 0; i < count; i++)
        {
            int f = Wrap(first + i); if (f < 0) break;
            float t = i / (float)Rate;
            float n = Noise(ref noise);
            lp += a * (n - lp);
            hp += hpA * (lp - hp);
            float s = lp - hp;
            if (toneGain > 0) { phase += tone / Rate; s += MathF.Sin(phase * 2f * MathF.PI) * toneGain * MathF.Exp(-t * decay * 1.5f); }
            float env = MathF.Exp(-t * decay) * MathF.Min(1f, t * 2000f);
            left[f] += s * env * gl; right[f] += s * env * gr;
        }
    }

    /// <summary>Noise swept through a moving band: wind, swishes and whooshes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Whoosh(float start, float length, float gain, float fromHz, float toHz, float pan = 0f)
    {
        if (Defer(start, length, () => Whoosh(start, length, gain, fromHz, toHz, pan))) return;
        uint noise = Seed(start, fromHz);
        int first = (int)((start + _lead) * Rate), count = (int)(length * Rate);
        float lp = 0f, lp2 = 0f, hp = 0f;
        for (int i = 0; i < count; i++)
        {
            int f = Wrap(first + i); if (f < 0) break;
            float k = i / (float)count;
            float cut = fromHz + (toHz - fromHz) * k;
            float a = 1f - MathF.Exp(-2f * MathF.PI * cut / Rate);
            float hpA = 1f - MathF.Exp(-2f * MathF.PI * cut * 0.35f / Rate);
            lp += a * (Noise(ref noise) - lp);
            lp2 += a * (lp - lp2);
            hp += hpA * (lp2 - hp);
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.15f));
            float s = (lp2 - hp) * env * gain * 2.2f;
            left[f] += s * (1f - MathF.Max(0, pan)); right[f] += s * (1f + MathF.Min(0, pan));
        }
    }

    int Wrap(int f)
    {
        if (f < frames) return f;
        return _loop ? f % frames : -1;
    }

    /// <summary>A feedback echo; on a loop the echoes of the end land on the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delaySeconds, float feedback, float mix, float crossfeed = 0.3f)
    {
        if (_deferred) throw new InvalidOperationException("render the notes before the echo");
        int d = (int)(delaySeconds * Rate);
        var dl = new float[frames];
        var dr = new float[frames];
        int passes = _loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < frames; i++)
            {
                int j = i - d;
                float pl = 0f, pr = 0f;
                if (j >= 0) { pl = dl[j]; pr = dr[j]; }
                else if (_loop) { pl = dl[j + frames]; pr = dr[j + frames]; }
                dl[i] = left[i] + (pl * (1 - crossfeed) + pr * crossfeed) * feedback;
                dr[i] = right[i] + (pr * (1 - crossfeed) + pl * crossfeed) * feedback;
            }
        for (int i = 0; i < frames; i++)
        {
            int j = i - d;
            if (j < 0) { if (!_loop) continue; j += frames; }
            left[i] += dl[j] * mix;
            right[i] += dr[j] * mix;
        }
    }

    /// <summary>Scales to the given peak with a gentle limiter, so nothing clips.</summary>
    public void Normalize(float peak)
    {
        if (_deferred) throw new InvalidOperationException("render the notes before normalising");
        if (_loop)
        {
            // A loop has no silence to settle on, so any offset would stay; take it out (a constant,
            // so the loop point stays seamless).
            double ml = 0, mr = 0;
            for (int i = 0; i < frames; i++) { ml += left[i]; mr += right[i]; }
            float dl = (float)(ml / frames), dr = (float)(mr / frames);
            for (int i = 0; i < frames; i++) { left[i] -= dl; right[i] -= dr; }
        }
        float max = 1e-6f;
        for (int i = 0; i < frames; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        float g = peak / max;
        for (int i = 0; i < frames; i++) { left[i] *= g; right[i] *= g; }
    }

    /// <summary>Short fades at both ends of a one-shot effect, so it starts and stops without a click.</summary>
    public void FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(frames / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            left[i] *= g; right[i] *= g;
            left[frames - 1 - i] *= g; right[frames - 1 - i] *= g;
        }
    }

    public float[] Interleaved()
    {
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++) { s[2 * i] = left[i]; s[2 * i + 1] = right[i]; }
        return s;
    }

    public float[] Mono()
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = 0.5f * (left[i] + right[i]);
        return s;
    }
}
