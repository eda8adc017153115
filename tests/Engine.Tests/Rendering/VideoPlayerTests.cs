/*
 * Plays a small clip frame by frame through World.Step and compares the texture names shown, with
 * the game clock stopped.
 */
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Rendering;

public class VideoPlayerTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Four frames per second, so one 0.25 s step moves on exactly one frame.
    /// </summary>
    static VideoClip Clip(int frames) => new("clip",
        Enumerable.Range(0, frames).Select(i => new Texture("f" + i, 1, 1, new byte[4])).ToArray(), 4f);

    VideoPlayer Player(VideoClip clip, bool loop)
    {
        var vp = _world.Create("video").AddComponent<VideoPlayer>();
        vp.clip = clip;
        vp.isLooping = loop;
        return vp;
    }

    [Theory]
    [InlineData(true, new[] { "f0", "f1", "f2", "f0", "f1" }, true)]
    [InlineData(false, new[] { "f0", "f1", "f2", "f2", "f2" }, false)]
    public void Frames_follow_the_real_clock_and_loop_or_hold_the_last(bool loop, string[] shown, bool playingAtEnd)
    {
        var clip = Clip(3);
        var vp = Player(clip, loop);
        Assert.Null(vp.texture);
        vp.Play();
        // the game is paused: the video still runs
        _world.timeScale = 0f;
        // The first frame is shown by Play itself, before any step.
        var seen = new List<string> { vp.texture!.name };
        for (int i = 1; i < shown.Length; i++)
        {
            _world.Step(0.25f);
            seen.Add(vp.texture!.name);
        }
        Assert.Equal(shown, seen);
        // Four steps make 1 s, beyond the clip's 0.75 s: without looping it has stopped but still
        // shows f2.
        Assert.Equal(playingAtEnd, vp.isPlaying);
    }
}
