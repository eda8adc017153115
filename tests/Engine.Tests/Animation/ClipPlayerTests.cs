/*
 * Checks ClipPlayer timing: wrap modes, the default clip, a stopped time scale and cross-fades.
 * Each test adds clips to a player on a new object, lets Run step the World, then compares the
 * player's state with values worked out by hand.
 */
namespace Mergeguard.Engine.Tests.Animation;

public class ClipPlayerTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Rounds before the cast, because a float quotient just under a whole number would lose a
    /// tick. 0.5 s gives 25 ticks.
    /// </summary>
    void Run(float seconds) { for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) _world.Step(0.02f); }

    /// <summary>
    /// Once goes back to 0 when it ends, while ClampForever stays at 1 and still counts as playing.
    /// PingPong at 1.3 s is 0.3 into the way back, so 1 − 0.3 = 0.7.
    /// </summary>
    public static TheoryData<WrapMode, float, bool, float> Wraps => new()
    {
        // a 1 s clip, played for t seconds → still playing?, normalised time
        { WrapMode.Once, 0.5f, true, 0.5f },
        { WrapMode.Once, 1.2f, false, 0f },
        { WrapMode.Loop, 2.3f, true, 0.3f },
        { WrapMode.PingPong, 1.3f, true, 0.7f },
        { WrapMode.ClampForever, 5f, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Clips_advance_on_game_time_and_wrap_as_their_mode_says(WrapMode wrap, float seconds, bool playing, float normalised)
    {
        var p = _world.Create("hero").AddComponent<ClipPlayer>();
        p.AddClip("attack", 1f, wrap);
        Assert.True(p.Play("attack"));
        Run(seconds);
        Assert.Equal(playing, p.isPlaying);
        Assert.Equal(playing, p.IsPlaying("attack"));
        Assert.Equal(normalised, p.normalizedTime, 3);
    }

    [Fact]
    public void Default_clip_plays_on_activation_and_time_scale_zero_freezes_it()
    {
        var o = _world.Create("enemy");
        o.SetActive(false);
        var p = o.AddComponent<ClipPlayer>();
        // The first clip added is the default. It waits here because the object is inactive until
        // SetActive(true).
        p.AddClip("walk", 0.8f, WrapMode.Loop);
        p.AddClip("die", 0.5f);
        Assert.False(p.isPlaying);
        o.SetActive(true);
        Assert.True(p.IsPlaying("walk"));
        Run(0.4f);
        _world.timeScale = 0f;
        Run(1f);
        // 0.4 s of a 0.8 s clip is 0.5; the second run at time scale zero adds nothing.
        Assert.Equal(0.5f, p.normalizedTime, 3);
        Assert.False(p.Play("missing"));
        Assert.Equal("walk", p.clipName);
    }

    [Fact]
    public void CrossFade_starts_the_new_clip_and_the_old_one_plays_until_its_fade_ends()
    {
        var p = _world.Create("hero").AddComponent<ClipPlayer>();
        p.AddClip("idle", 1f, WrapMode.Loop);
        p.AddClip("run", 0.6f, WrapMode.Loop);
        p.Play("idle");
        Run(0.5f);
        p.CrossFade("run", 0.2f);
        Assert.Equal("run", p.clipName);
        Assert.True(p.IsPlaying("idle"));
        Assert.Equal(0f, p.fadeWeight);
        Run(0.1f);
        Assert.Equal(0.5f, p.fadeWeight, 3);
        // The total of 0.22 s is past the 0.2 s fade, so the old clip has stopped and the weight
        // rests at 1.
        Run(0.12f);
        Assert.False(p.IsPlaying("idle"));
        Assert.Equal(1f, p.fadeWeight);
        float t = p.time;
        p.CrossFade("run", 0.2f);            // already playing: keeps going
        Assert.Equal(t, p.time);
        p.Stop();
        Assert.False(p.isPlaying);
        Assert.False(p.IsPlaying("run"));
    }
}
