namespace Mergeguard.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> on the real clock (a paused game does not stop it). <see cref="texture"/>
/// is the frame to show now; null before the first play.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    VideoClip? _clip;
    double _time;

    public VideoClip? clip
    {
        get => _clip;
        set { _clip = value; _time = 0; texture = null; isPlaying = false; }
    }

    public bool isLooping { get; set; } = true;
    public bool isPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public double time => _time;
    public Texture? texture { get; private set; }

    public void Play()
    {
        if (_clip == null) return;
        if (!isPlaying && _time >= _clip.length) _time = 0;
        isPlaying = true;
        ShowFrame();
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        _time = 0;
    }

    protected override void Update()
    {
        if (!isPlaying || _clip == null) return;
        _time += world.unscaledDeltaTime;
        if (_time >= _clip.length)
        {
            if (isLooping) _time %= _clip.length;
            else
            {
                _time = _clip.length;
                isPlaying = false;
            }
        }
        ShowFrame();
    }

    void ShowFrame()
    {
        var frames = _clip!.frames;
        int i = Math.Min((int)(_time * _clip.frameRate), frames.Count - 1);
        texture = frames[i];
    }
}
