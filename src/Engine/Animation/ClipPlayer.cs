namespace Mergeguard.Engine;

/// <summary>
/// Plays named clips (a length and a wrap mode each) on game time. There are no key frames here: the
/// backend and the procedural posers read <see cref="clipName"/>, <see cref="time"/> and the cross-fade
/// weight to pose the model, while game logic asks <see cref="IsPlaying(string)"/> and works headless.
/// A clip that is fading out still counts as playing until its fade ends.
/// </summary>
public sealed class ClipPlayer : Component
{
    readonly record struct Clip(float length, WrapMode wrap);

    readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    Clip _current;
    Clip _previous;
    float _fadeLength, _fadeElapsed;

    /// <summary>The clip started when the object becomes active, if <see cref="playAutomatically"/>.</summary>
    public string? defaultClip { get; set; }
    public bool playAutomatically { get; set; } = true;
    /// <summary>Playback rate; 0 freezes, 2 plays twice as fast.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The clip playing (or last played), null before any.</summary>
    public string? clipName { get; private set; }
    public bool isPlaying { get; private set; }
    /// <summary>Seconds since the current clip started (not wrapped).</summary>
    public float time { get; set; }
    public float length => _current.length;
    public WrapMode wrapMode => _current.wrap;

    /// <summary>Position in the current clip as 0..1 after wrapping (held at 1 by ClampForever).</summary>
    public float normalizedTime
    {
        get => clipName == null ? 0f : Wrapped(time, _current) / _current.length;
        set => time = value * _current.length;
    }

    /// <summary>The clip fading out during a cross-fade, null otherwise.</summary>
    public string? previousClipName { get; private set; }
    public float previousTime { get; private set; }
    /// <summary>Weight of the current clip, 0..1 while a cross-fade runs, 1 otherwise.</summary>
    public float fadeWeight => previousClipName == null || _fadeLength <= 0f ? 1f : Mathf.Clamp01(_fadeElapsed / _fadeLength);

    public IEnumerable<string> clipNames => _clips.Keys;
    public int clipCount => _clips.Count;

    /// <summary>Adds or replaces a clip; the first one added becomes the default clip.</summary>
    public void AddClip(string name, float length, WrapMode wrap = WrapMode.Once)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        _clips[name] = new Clip(length, wrap);
        defaultClip ??= name;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);
    public float GetClipLength(string name) => _clips.TryGetValue(name, out var c) ? c.length : 0f;

    protected override void OnEnable()
    {
        if (playAutomatically && defaultClip != null && !isPlaying) Play(defaultClip);
    }

    /// <summary>Starts a clip from its beginning, cutting off anything else. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) return false;
        clipName = name;
        _current = clip;
        time = 0f;
        isPlaying = true;
        previousClipName = null;
        return true;
    }

    public bool Play() => defaultClip != null && Play(defaultClip);

    /// <summary>
    /// Blends to a clip over <paramref name="fade"/> seconds. The clip already playing keeps its time;
    /// another clip starts from the beginning while the old one fades out.
    /// </summary>
    public bool CrossFade(string name, float fade = 0.3f)
    {
        if (!_clips.TryGetValue(name, out var clip)) return false;
        if (isPlaying && clipName == name) return true;
        if (fade <= 0f || !isPlaying || clipName == null) return Play(name);
        previousClipName = clipName;
        previousTime = time;
        _previous = _current;
        _fadeLength = fade;
        _fadeElapsed = 0f;
        clipName = name;
        _current = clip;
        time = 0f;
        isPlaying = true;
        return true;
    }

    public bool IsPlaying(string name)
        => isPlaying && (clipName == name || previousClipName == name);

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop()
    {
        isPlaying = false;
        time = 0f;
        previousClipName = null;
    }

    /// <summary>Stops the named clip if it is the one playing (or fading out).</summary>
    public void Stop(string name)
    {
        if (previousClipName == name) previousClipName = null;
        if (clipName == name) Stop();
    }

    protected override void Update() => Advance(world.deltaTime);

    /// <summary>Moves the clock by <paramref name="dt"/> seconds of game time (scaled by <see cref="speed"/>).</summary>
    public void Advance(float dt)
    {
        if (!isPlaying) return;
        float d = dt * speed;
        if (previousClipName != null)
        {
            _fadeElapsed += dt;
            previousTime += d;
            if (_fadeElapsed >= _fadeLength) previousClipName = null;
        }
        time += d;
        if (_current.wrap == WrapMode.Once && time >= _current.length)
        {
            isPlaying = false;
            time = 0f;
            previousClipName = null;
        }
    }

    static float Wrapped(float t, Clip c) => c.wrap switch
    {
        WrapMode.Loop => Mathf.Repeat(t, c.length),
        WrapMode.PingPong => Mathf.PingPong(t, c.length),
        _ => Mathf.Clamp(t, 0f, c.length),
    };

    /// <summary>Seconds into the pose of the current clip after wrapping, for the poser.</summary>
    public float wrappedTime => clipName == null ? 0f : Wrapped(time, _current);
    /// <summary>Seconds into the pose of the fading-out clip after wrapping.</summary>
    public float previousWrappedTime => previousClipName == null ? 0f : Wrapped(previousTime, _previous);
}
