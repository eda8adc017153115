namespace Mergeguard.Engine;

/// <summary>A short moving picture: its frames in order and how many are shown per second.</summary>
public sealed class VideoClip
{
    public string name { get; }
    public IReadOnlyList<Texture> frames { get; }
    public float frameRate { get; }
    public float length => frames.Count / frameRate;

    public VideoClip(string name, IReadOnlyList<Texture> frames, float frameRate)
    {
        if (frames.Count == 0) throw new ArgumentException("a video clip needs at least one frame", nameof(frames));
        if (!(frameRate > 0)) throw new ArgumentOutOfRangeException(nameof(frameRate), "the frame rate must be positive");
        this.name = name;
        this.frames = frames;
        this.frameRate = frameRate;
    }
}
