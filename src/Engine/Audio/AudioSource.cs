namespace Mergeguard.Engine;

/// <summary>
/// A channel that plays clips on <see cref="Audio.device"/>: one main voice (<see cref="Play"/>, optionally
/// looping) plus any number of overlapping one-shots. Changing <see cref="volume"/> reaches the voices
/// already sounding; <see cref="Stop"/> silences the one-shots too. A disabled or destroyed source stops
/// all its voices, and an inactive one does not start new ones.
/// </summary>
public sealed class AudioSource : Component
{
    readonly struct OneShot(int voice, float scale)
    {
        public readonly int voice = voice;
        public readonly float scale = scale;
    }

    readonly List<OneShot> _oneShots = new();
    IAudioDevice? _device;      // the device our voices live on, even if the slot is swapped later
    int _voice;
    float _volume = 1f;
    bool _paused;

    public AudioClip? clip { get; set; }
    /// <summary>Read when <see cref="Play"/> starts the main voice.</summary>
    public bool loop { get; set; }
    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0..1; one-shots sound at this times their own scale.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_device == null) return;
            if (_voice != 0) _device.SetVolume(_voice, _volume);
            foreach (var s in _oneShots) _device.SetVolume(s.voice, Loudness(s.scale));
        }
    }

    /// <summary>True while the main voice or any one-shot is sounding (false while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (_device == null || _paused) return false;
            if (_voice != 0 && _device.IsPlaying(_voice)) return true;
            PruneOneShots();
            return _oneShots.Count > 0;
        }
    }

    public bool isPaused => _paused;

    /// <summary>Seconds into the main voice's clip; 0 when it is not playing.</summary>
    public float time => _device != null && _voice != 0 ? _device.GetPosition(_voice) : 0f;

    /// <summary>Starts the clip from its beginning (restarting it if it already plays); resumes after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (_paused) { UnPause(); return; }
        if (clip == null || !isActiveAndEnabled) return;
        StopMain();
        _voice = Bind().Play(clip, _volume, loop);
    }

    /// <summary>Plays a clip once over whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        var device = Bind();
        PruneOneShots();
        _oneShots.Add(new OneShot(device.PlayOneShot(oneShot, Loudness(volumeScale)), volumeScale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop() => StopAll();

    public void Pause()
    {
        if (_paused || _device == null) return;
        _paused = true;
        if (_voice != 0) _device.Pause(_voice);
        foreach (var s in _oneShots) _device.Pause(s.voice);
    }

    public void UnPause()
    {
        if (!_paused || _device == null) return;
        _paused = false;
        if (_voice != 0) _device.Resume(_voice);
        foreach (var s in _oneShots) _device.Resume(s.voice);
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => StopAll();
    protected override void OnDestroy() => StopAll();

    // Voices stay on the device that started them; if the slot was swapped, drop them before using the new one.
    IAudioDevice Bind()
    {
        var current = Audio.device;
        if (_device != current)
        {
            StopAll();
            _device = current;
        }
        return current;
    }

    float Loudness(float scale) => Math.Clamp(_volume * scale, 0f, 1f);

    void StopMain()
    {
        if (_voice != 0) _device?.Stop(_voice);
        _voice = 0;
    }

    void StopAll()
    {
        _paused = false;
        StopMain();
        if (_device != null)
            foreach (var s in _oneShots) _device.Stop(s.voice);
        _oneShots.Clear();
    }

    void PruneOneShots()
    {
        if (_device == null || _paused) return;   // paused voices are not finished
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_device.IsPlaying(_oneShots[i].voice)) _oneShots.RemoveAt(i);
    }
}
