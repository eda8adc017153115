/*
 * Pairs samples with their layout; the constructor rejects zero divisors, so frame count and
 * length can be computed on demand.
 */
namespace Mergeguard.Engine;

/// <summary>PCM sound: interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    static int s_nextId;
    /// <summary>
    /// Atomic increment gives clips built on different threads distinct ids, from 1.
    /// </summary>
    public int id { get; } = Interlocked.Increment(ref s_nextId);
    public string name { get; }
    public float[] samples { get; }
    public int channels { get; }
    public int frequency { get; }

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        // Keeps the caller's array without copying, so later writes change the clip.
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>
    /// Integer division drops an incomplete last frame: 5 stereo samples give 2.
    /// </summary>
    public int sampleFrames => samples.Length / channels;
    /// <summary>Length in seconds.</summary>
    public float length => (float)sampleFrames / frequency;
}
