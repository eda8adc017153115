/*
 * Drives an Animator through a private World in ticks of 0.02 s and reads back state names and
 * normalised time. AddState builds the states, Play picks one, and World.Step moves the clock that
 * the assertions then check.
 */
namespace Mergeguard.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void States_play_by_name_and_normalised_time_counts_passes()
    {
        var a = _world.Create("boss").AddComponent<Animator>();
        a.AddState("Idle", 2f);
        a.AddState("Skill", 0.5f, loop: false);
        a.AddState("Wave", 1f, layer: 1);
        Assert.True(a.IsInState("Idle"));                 // the first state is the default
        Assert.Equal("Wave", a.GetCurrentStateName(1));

        a.Play("Skill");
        for (int i = 0; i < 20; i++) _world.Step(0.02f);  // 0.4 s
        // Twenty ticks are 0.4 s of a 0.5 s state, so 0.8. Ten more make 0.6 / 0.5 = 1.2:
        // normalised time runs on past the end, while the pose time stops at 1.
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Skill"));
        Assert.Equal(0.8f, info.normalizedTime, 3);
        for (int i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.Equal(1.2f, a.GetCurrentAnimatorStateInfo().normalizedTime, 3);   // finished: holds at the end
        Assert.Equal(1f, a.GetPoseTime());

        a.speed = 2f;
        a.Play("Idle", 0, 0.25f);
        for (int i = 0; i < 25; i++) _world.Step(0.02f);  // 0.5 s at double speed = half of the 2 s state
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo().normalizedTime, 3);

        a.Play("Wave", -1, 0.5f);                          // −1 finds the layer that has it
        Assert.Equal("Wave", a.GetCurrentStateName(1));
        Assert.Equal("Idle", a.GetCurrentStateName(0));
        // An unknown state name leaves the current state playing.
        a.Play("Nope");
        Assert.True(a.IsInState("Idle"));
    }
}
