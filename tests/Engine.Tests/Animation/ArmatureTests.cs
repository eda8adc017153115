/*
 * Checks how an ArmatureAnimation, attached to an object through an Armature, counts passes and
 * ends as World.Step moves it on.
 */
namespace Mergeguard.Engine.Tests.Animation;

public class ArmatureTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Play_counts_passes_and_stops_on_the_last_frame_of_a_finite_count()
    {
        var anim = new ArmatureAnimation();
        anim.AddAnimation("idle", 1f);            // loops by default
        anim.AddAnimation("win", 0.5f, playTimes: 1);
        var armature = _world.Create("hero").AddComponent(new Armature { animation = anim });

        Assert.True(anim.Play("idle"));
        for (int i = 0; i < 25; i++) _world.Step(0.1f);   // 2.5 s
        Assert.True(anim.isPlaying);
        Assert.Equal(2, anim.currentPlayTimes);
        // 2.5 s of a 1 s animation is two full passes and 0.5 s of the third.
        Assert.Equal(0.5f, anim.currentTime, 3);

        Assert.True(anim.GotoAndPlay("win", 0.25f, playTimes: -1));
        Assert.Equal("win", anim.lastAnimationName);
        // A count of −1 takes the one pass given to AddAnimation. 0.25 + 0.3 = 0.55 s overruns the
        // 0.5 s length, so time is held at 0.5.
        _world.Step(0.3f);
        Assert.False(anim.isPlaying);
        Assert.True(anim.isCompleted);
        Assert.Equal(0.5f, anim.currentTime);

        // An explicit count overrides the default; an unknown name changes nothing.
        anim.Play("win", playTimes: 3);
        // 1.2 s holds two passes of 0.5 s, with the third of three under way.
        _world.Step(1.2f);
        Assert.True(anim.isPlaying);
        Assert.Equal(2, anim.currentPlayTimes);
        Assert.False(anim.Play("missing"));
        Assert.Equal("win", anim.lastAnimationName);
        _ = armature;
    }
}
