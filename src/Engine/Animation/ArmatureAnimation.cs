namespace Mergeguard.Engine;

/// <summary>
/// The animation controller of an <see cref="Armature"/>: named animations with a length and a default
/// play count. Play counts: 0 repeats forever, n plays n times then holds the last frame, and -1 (in the
/// calls below) means "the animation's own default".
/// </summary>
public sealed class ArmatureAnimation
{
    readonly Dictionary<string, (float duration, int playTimes)> _animations = new(StringComparer.Ordinal);
    int _playTimes;
    float _duration;

    /// <summary>The animation last started, or null before any.</summary>
    public string? lastAnimationName { get; private set; }
    /// <summary>Seconds into the current pass of the current animation.</summary>
    public float currentTime { get; private set; }
    /// <summary>Passes of the current animation completed since it was started.</summary>
    public int currentPlayTimes { get; private set; }
    /// <summary>The play count the current animation runs with (0 = forever).</summary>
    public int playTimes => _playTimes;
    public bool isPlaying { get; private set; }
    public bool isCompleted => lastAnimationName != null && !isPlaying && _playTimes > 0 && currentPlayTimes >= _playTimes;

    public IEnumerable<string> animationNames => _animations.Keys;

    /// <summary>Adds or replaces an animation. <paramref name="playTimes"/> is its default count (0 = loop).</summary>
    public void AddAnimation(string name, float duration, int playTimes = 0)
    {
        if (duration <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), "an animation needs a positive length");
        if (playTimes < 0) throw new ArgumentOutOfRangeException(nameof(playTimes));
        _animations[name] = (duration, playTimes);
    }

    public bool HasAnimation(string name) => _animations.ContainsKey(name);

    /// <summary>Starts an animation from its beginning. False (and nothing changes) when there is none of that name.</summary>
    public bool Play(string name, int playTimes = -1) => GotoAndPlay(name, 0f, playTimes);

    /// <summary>Starts an animation at <paramref name="time"/> seconds. False when there is none of that name.</summary>
    public bool GotoAndPlay(string name, float time, int playTimes = -1)
    {
        if (!_animations.TryGetValue(name, out var a)) return false;
        lastAnimationName = name;
        _duration = a.duration;
        _playTimes = playTimes < 0 ? a.playTimes : playTimes;
        currentPlayTimes = 0;
        currentTime = Math.Clamp(time, 0f, a.duration);
        isPlaying = true;
        Advance(0f);
        return true;
    }

    public void Stop() => isPlaying = false;

    /// <summary>Moves the current animation on by <paramref name="dt"/> seconds, counting completed passes.</summary>
    public void Advance(float dt)
    {
        if (!isPlaying || dt < 0f) return;
        currentTime += dt;
        while (currentTime >= _duration)
        {
            currentPlayTimes++;
            if (_playTimes > 0 && currentPlayTimes >= _playTimes)
            {
                currentTime = _duration;
                isPlaying = false;
                return;
            }
            currentTime -= _duration;
        }
    }
}
