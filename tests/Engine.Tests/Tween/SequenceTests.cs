/*
 * Tests tween sequences: steps placed one after another or side by side, callbacks between them,
 * and the pause, kill and loop controls. A sequence made by the world's tweens starts without a
 * Play call and moves forward in World.Step. Tweens added to it are driven by the sequence and no
 * longer run alone. Most moves use a linear ease, so the expected values can be worked out from
 * the elapsed time.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Tween;

public class SequenceTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Steps_run_in_order_joined_ones_together_and_callbacks_fire_once_on_reaching_them()
    {
        var canvas = _world.CreateUI("c");
        var a = _world.CreateUI("a", canvas.transform).AddComponent<Image>();
        var b = _world.CreateUI("b", canvas.transform).transform;
        var c = _world.CreateUI("c", canvas.transform).transform;
        a.color = Color.white.WithAlpha(0f);
        var log = new List<string>();

        var seq = _world.tweens.Sequence();
        seq.Append(a.FadeTo(1f, 0.5f).OnComplete(() => log.Add("a")));
        seq.Append(b.LocalMoveTo(new Vector3(0, 200, 0), 0.5f).SetEase(Ease.Linear));
        seq.Join(c.LocalMoveTo(new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear));
        seq.AppendCallback(() => log.Add("cb"));
        seq.OnComplete(() => log.Add("done"));
        // The fade takes 0.5 s and the two joined moves share the next 0.5 s; the callback takes
        // no time.
        Assert.Equal(1f, seq.durationSeconds);

        _world.Step(0.25f);
        // The fade sets no ease, so the default applies: 0.75 at half time fits a quadratic
        // ease-out, 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, a.color.a, 4);
        Assert.Equal(Vector3.Zero, b.localPosition);
        _world.Step(0.25f);
        Assert.Equal(1f, a.color.a);
        Assert.Equal(new[] { "a" }, log);
        _world.Step(0.25f);
        Assert.Equal(new Vector3(0, 100, 0), b.localPosition);
        Assert.Equal(new Vector3(50, 0, 0), c.localPosition);
        // Lands exactly on the end: the moves finish, then the appended callback runs, then the
        // sequence's own completion.
        _world.Step(0.25f);
        Assert.Equal(new Vector3(0, 200, 0), b.localPosition);
        Assert.Equal(new[] { "a", "cb", "done" }, log);
        _world.Step(1f);
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The start value is read when a step begins, not when its tween is made. At 1.5 s the second
    /// step is halfway from 10 to 20, giving 15; a start taken at creation, where x was 0, would
    /// give 10.
    /// </summary>
    [Fact]
    public void A_step_starts_from_where_the_previous_step_left_the_value()
    {
        var t = _world.Create("t").transform;
        var seq = _world.tweens.Sequence();
        seq.Append(t.MoveXTo(10f, 1f).SetEase(Ease.Linear));
        seq.Append(t.MoveXTo(20f, 1f).SetEase(Ease.Linear));
        _world.Step(1.5f);
        Assert.Equal(15f, t.position.X, 4);
        _world.Step(0.5f);
        Assert.Equal(20f, t.position.X);
    }

    [Fact]
    public void Prepared_paused_sequence_waits_for_play()
    {
        var t = _world.Create("t").transform;
        var seq = _world.tweens.Sequence();
        seq.Append(t.MoveXTo(1f, 0.5f));
        seq.Pause();
        // Longer than the whole sequence, so time spent paused must not count when Play is called.
        _world.Step(1f);
        Assert.Equal(0f, t.position.X);
        seq.Play();
        _world.Step(0.25f);
        Assert.True(t.position.X > 0f && t.position.X < 1f);
        _world.Step(0.25f);
        Assert.Equal(1f, t.position.X);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void Killing_with_complete_runs_the_rest_including_callbacks()
    {
        var t = _world.Create("t").transform;
        var log = new List<string>();
        var seq = _world.tweens.Sequence();
        seq.AppendInterval(0.5f);
        seq.AppendCallback(() => log.Add("half"));
        seq.Append(t.MoveXTo(3f, 1f));
        // Added last but placed at time 0, so it fires in the first frame, before the
        // earlier-added "half".
        seq.InsertCallback(0f, () => log.Add("start"));
        _world.Step(0.1f);
        Assert.Equal(new[] { "start" }, log);
        // At 0.1 s the rest is still ahead: the callback at 0.5 s runs and the move jumps to its
        // end, but "start" does not fire again.
        seq.Kill(complete: true);
        Assert.Equal(new[] { "start", "half" }, log);
        Assert.Equal(3f, t.position.X);
    }

    [Fact]
    public void Killing_without_complete_stops_every_step()
    {
        var t = _world.Create("t").transform;
        var inner = t.MoveXTo(3f, 1f).SetEase(Ease.Linear);
        var seq = _world.tweens.Sequence().Append(inner);
        inner.Kill();                  // a nested tween is driven by its sequence only
        _world.Step(0.5f);
        Assert.Equal(1.5f, t.position.X, 4);
        seq.Kill();
        _world.Step(1f);
        Assert.Equal(1.5f, t.position.X, 4);
    }

    /// <summary>
    /// The second loop begins again from 0, so x is 0.5 at 1.5 s; starting from the reached 1 it
    /// would not move. The next 1.5 s step crosses the ends of loops two and three at once, and the
    /// callback must run for both.
    /// </summary>
    [Fact]
    public void Restart_loops_replay_steps_from_their_start_values()
    {
        var t = _world.Create("t").transform;
        int ticks = 0;
        var seq = _world.tweens.Sequence();
        seq.Append(t.MoveXTo(1f, 1f).SetEase(Ease.Linear));
        seq.AppendCallback(() => ticks++);
        seq.SetLoops(3);
        _world.Step(1.5f);
        Assert.Equal(0.5f, t.position.X, 4);
        Assert.Equal(1, ticks);
        _world.Step(1.5f);
        Assert.Equal(1f, t.position.X);
        Assert.Equal(3, ticks);
    }

    /// <summary>
    /// The way back mirrors the way out: total time t shows the forward position at 4 - t, so 2.5 s
    /// equals 1.5 s forward, x = 15, and 3.5 s equals 0.5 s forward, x = 5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 15f)]     // playing back through the second step
    [InlineData(3.5f, 5f)]      // back in the first step: the second is at its start
    [InlineData(4f, 0f)]
    public void Yoyo_sequence_plays_its_steps_backwards(float time, float x)
    {
        var t = _world.Create("t").transform;
        var seq = _world.tweens.Sequence();
        seq.Append(t.MoveXTo(10f, 1f).SetEase(Ease.Linear));
        seq.Append(t.MoveXTo(20f, 1f).SetEase(Ease.Linear));
        seq.SetLoops(2, LoopType.Yoyo);
        _world.Step(2f);
        Assert.Equal(20f, t.position.X);
        // In the 3.5 s case this one step crosses from the second move into the first. Both write
        // x, so the second must be put back to its start before the first sets its value.
        _world.Step(time - 2f);
        Assert.Equal(x, t.position.X, 3);
    }
}
