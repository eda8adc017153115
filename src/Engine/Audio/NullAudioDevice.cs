namespace Mergeguard.Engine;

/// <summary>
/// The silent device used when there is no sound backend (tests, headless runs). It never fails and keeps
/// the bookkeeping of a real device: a voice that does not loop counts as playing until its clip's length has
/// passed on the real clock, so game logic that waits for a sound to end behaves the same without speakers.
/// The clock is the current world's real time unless another is given.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    struct Voice
    {
        public float length;
        public bool loop;
        public float volume;
        public double start;        // real time the clip's beginning was (shifted on resume)
        public double pausedAt;     // real time of the pause, or NaN while running
    }

    readonly Func<double> _clock;
    readonly Dictionary<int, Voice> _voices = new();
    int _nextVoice;
    // Past this many voices a new one first releases the finished ones, so a loop that never calls
    // Update (a headless run, a benchmark) keeps as many voices as are sounding, not every one it began.
    int _pruneAt = MinPruneAt;
    const int MinPruneAt = 64;

    public NullAudioDevice(Func<double>? clock = null)
    {
        _clock = clock ?? WorldRealTime;
    }

    static double WorldRealTime() => World.CurrentOrNull?.realTime ?? 0.0;

    public float masterVolume { get; set; } = 1f;

    /// <summary>Voices not yet released; finished ones go at the next <see cref="Update"/> (or when many have gathered).</summary>
    public int voiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_voices.Count >= _pruneAt)
        {
            Update();
            _pruneAt = Math.Max(MinPruneAt, _voices.Count * 2);
        }
        int id = ++_nextVoice;
        if (id <= 0) id = _nextVoice = 1;   // wrapped after two billion voices
        _voices[id] = new Voice { length = clip.length, loop = loop, volume = volume, start = _clock(), pausedAt = double.NaN };
        return id;
    }

    public int PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, false);

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !double.IsNaN(v.pausedAt)) return;
        v.pausedAt = _clock();
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || double.IsNaN(v.pausedAt)) return;
        v.start += _clock() - v.pausedAt;
        v.pausedAt = double.NaN;
        _voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.volume = volume;
        _voices[voice] = v;
    }

    /// <summary>The voice's own volume (before the master), or 0 for an unknown voice.</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.volume : 0f;

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !double.IsNaN(v.pausedAt)) return false;
        return v.loop ? v.length > 0f : _clock() - v.start < v.length;
    }

    public float GetPosition(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return 0f;
        double at = (double.IsNaN(v.pausedAt) ? _clock() : v.pausedAt) - v.start;
        if (v.length <= 0f) return 0f;
        if (v.loop) return (float)(at % v.length);
        return (float)Math.Min(at, v.length);
    }

    public void StopAll() => _voices.Clear();

    public void Update()
    {
        double now = _clock();
        foreach (var (id, v) in _voices)
            if (!v.loop && double.IsNaN(v.pausedAt) && now - v.start >= v.length) _voices.Remove(id);
    }
}
