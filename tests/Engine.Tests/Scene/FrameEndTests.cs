/*
 * Pins down when actions given to World.AtFrameEnd run: after the frame's updates and destroys, or
 * at once outside a frame. Queuer logs its hooks and lets a test inject code into Update and
 * LateUpdate, which is how actions get queued in mid-frame. The last test covers what happens to
 * the queue when an update or a queued action throws.
 */
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Scene;

public class FrameEndTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    sealed class Queuer : Behaviour
    {
        public readonly List<string> log = new();
        public Action? onUpdate, onLate;
        protected override void Update() { log.Add("Update"); onUpdate?.Invoke(); }
        protected override void LateUpdate() { log.Add("Late"); onLate?.Invoke(); }
        protected override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void Queued_actions_run_once_after_late_updates_and_destroys_and_those_they_queue_join_the_same_end()
    {
        var q = _world.Create("a").AddComponent<Queuer>();
        q.onUpdate = () => _world.AtFrameEnd(() =>
        {
            q.log.Add("end " + _world.frameCount);
            _world.AtFrameEnd(() => q.log.Add("chained"));
        });
        // Destroyed in the same frame, so the log shows that OnDestroy comes before the queued
        // actions.
        q.onLate = () => _world.Destroy(q.sceneObject);

        _world.Step(0.02f);

        Assert.Equal(new[] { "Update", "Late", "OnDestroy", "end 1", "chained" }, q.log);
        // The object is gone and both actions are spent, so a second frame adds nothing.
        _world.Step(0.02f);
        Assert.Equal(5, q.log.Count);
    }

    [Fact]
    public void Outside_a_frame_an_action_runs_at_once()
    {
        int runs = 0;
        Assert.False(_world.stepping);
        _world.AtFrameEnd(() => runs++);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_frame_that_throws_keeps_its_queue_for_the_next_end_and_dispose_runs_what_is_left()
    {
        var log = new List<string>();
        var q = _world.Create("a").AddComponent<Queuer>();
        q.onUpdate = () =>
        {
            _world.AtFrameEnd(() => log.Add("kept"));
            throw new InvalidOperationException("broken update");
        };
        Assert.Throws<InvalidOperationException>(() => _world.Step(0.02f));
        Assert.Empty(log);
        // The throw must still clear the stepping flag, or later AtFrameEnd calls would queue
        // instead of running at once.
        Assert.False(_world.stepping);

        q.onUpdate = null;
        _world.Step(0.02f);
        Assert.Equal(new[] { "kept" }, log);

        // An action that throws is spent; the ones after it wait for the next end.
        q.onUpdate = () =>
        {
            _world.AtFrameEnd(() => throw new InvalidOperationException("broken end"));
            _world.AtFrameEnd(() => log.Add("after"));
        };
        Assert.Throws<InvalidOperationException>(() => _world.Step(0.02f));
        q.onUpdate = null;
        Assert.Equal(new[] { "kept" }, log);
        // The test class disposes the world again afterwards, so Dispose has to bear a second
        // call.
        _world.Dispose();
        Assert.Equal(new[] { "kept", "after" }, log);
    }
}
