/*
 * Advances a World by hand in frames of chosen length and checks where its tweens have got to. A
 * tween is started from a transform, graphic or getter and setter pair, configured by chained
 * calls, moved on by _world.Step and read back from its target. Values part way are compared to a
 * few decimals, while end values are mostly compared exactly, because a finished tween has to land
 * on its target. The later tests follow the life of a recyclable tween object: it is killed, taken
 * back during a step and handed out again, so they compare references as well as values.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Tween;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds the test class anew for each test and each InlineData row, so every case has
    /// its own world and no tween is carried over from another.
    /// </summary>
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    Transform NewTransform() => _world.Create("t").transform;

    /// <summary>
    /// framesToEnd is the smallest count whose total time reaches one second. The 1/60 row also
    /// covers rounding: sixty added steps have to count as a full second, without needing a 61st.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]      // 10 × 0.1 reaches 1.0
    [InlineData(0.3f, 4)]       // 0.9 is short of the end, 1.2 passes it
    [InlineData(1f / 60f, 60)]
    [InlineData(2f, 1)]
    public void One_second_tween_reaches_its_end_on_the_first_frame_at_or_after_one_second(float dt, int framesToEnd)
    {
        var t = NewTransform();
        int completions = 0;
        t.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Runs the frames before the last one. For dt = 2 there are none, so the single step after
        // the loop has to finish the whole tween, with 10 as the value and not 20.
        for (int i = 1; i < framesToEnd; i++)
        {
            _world.Step(dt);
            Assert.True(t.position.X < 10f, $"frame {i} already at the end");
            Assert.Equal(0, completions);
        }
        _world.Step(dt);
        Assert.Equal(10f, t.position.X);
        Assert.Equal(1, completions);
        // One step past the end: the callback must not run again, and the finished tween must have
        // left the world's list.
        _world.Step(dt);
        Assert.Equal(1, completions);
        Assert.Equal(0, _world.tweens.count);
    }

    sealed class StartsTweenInUpdate : Behaviour
    {
        public bool done;
        protected override void Update()
        {
            // Without this guard each frame would start another tween on the same axis, and the
            // newer ones would disturb the values being checked.
            if (done) return;
            done = true;
            transform.MoveXTo(1f, 0.5f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void Tween_made_during_a_frame_does_not_also_get_that_frames_time()
    {
        var o = _world.Create("o");
        o.AddComponent<StartsTweenInUpdate>();
        _world.Step(0.25f);                     // created in Update, tweens run later in the same frame
        Assert.Equal(0f, o.transform.position.X);
        // The first frame to count: 0.25 of 0.5 seconds is half way. Had the creating frame
        // counted too, X would already be 1 here.
        _world.Step(0.25f);
        Assert.Equal(0.5f, o.transform.position.X, 4);
        _world.Step(0.25f);
        Assert.Equal(1f, o.transform.position.X);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var t = NewTransform();
        // With no SetEase call the tween keeps its default. A linear default would give 5 at half
        // time.
        t.MoveTo(new Vector3(10, 0, 0), 1f);
        _world.Step(0.5f);
        Assert.Equal(7.5f, t.position.X, 4);    // 1 − (1 − 0.5)² = 0.75
    }

    /// <summary>
    /// The quad and cubic rows are powers of one half: 0.5² = 0.25 and 0.5³ = 0.125, with the Out
    /// forms being one minus that. The flash rows pass no count, and with the default they give the
    /// same values as the quad and linear ones.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InFlash, 0.25f)]
    [InlineData(Ease.OutFlash, 0.75f)]
    [InlineData(Ease.Flash, 0.5f)]
    public void Eases_at_half_way(Ease ease, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Walks the enum itself, so an ease added later is checked here without a change to the
        // test. These bounds hold for the default flash count only; the next test shows a count
        // that ends at 0.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);    // overshoots
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);     // pulls back first
    }

    /// <summary>
    /// The flashes share the duration equally. With a count of 2 the first one ends at progress 0.5
    /// and the second runs back to 0, so the value finishes where it began. With 3 the last flash
    /// runs forward again and finishes at 1.
    /// </summary>
    [Fact]
    public void Flash_count_decides_where_a_flash_ease_ends()
    {
        Assert.Equal(1f, Easing.Evaluate(Ease.InFlash, 0.5f, 2), 4);  // first flash reaches the end...
        Assert.Equal(0f, Easing.Evaluate(Ease.InFlash, 1f, 2), 4);    // ...the second comes back
        Assert.Equal(1f, Easing.Evaluate(Ease.InFlash, 1f, 3), 4);
    }

    [Fact]
    public void In_flash_move_arrives_at_its_target()
    {
        var t = NewTransform();
        var target = new Vector3(3, 0.9f, 8);
        bool arrived = false;
        t.MoveTo(target, 1.5f).SetEase(Ease.InFlash).OnComplete(() => arrived = true);
        // Half of 1.5 seconds, where InFlash gives 0.25, so Z is 2 of 8.
        _world.Step(0.75f);
        Assert.Equal(0.25f * 8f, t.position.Z, 3);
        _world.Step(0.75f);
        Assert.True(arrived);
        // An exact comparison, with 0.9 among the components: the last frame has to give the
        // target itself, not an interpolated value that is off by a rounding error.
        Assert.Equal(target, t.position);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_skips_on_complete()
    {
        var t = NewTransform();
        bool completed = false, killed = false;
        var tw = t.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        _world.Step(0.5f);
        tw.Kill();
        // Long enough to have finished the move, so X staying at 5 shows that the kill held.
        _world.Step(1f);
        Assert.Equal(5f, t.position.X, 4);
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(tw.isActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_on_complete_once()
    {
        var img = _world.CreateUI("i").AddComponent<Image>();
        img.fillAmount = 1f;
        int completed = 0;
        var tw = img.FillTo(0f, 10f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _world.Step(1f);
        Assert.Equal(0.9f, img.fillAmount, 4);
        tw.Kill(complete: true);
        Assert.Equal(0f, img.fillAmount);
        Assert.Equal(1, completed);
        // Killing a dead tween again must do nothing, even with complete: true, or onComplete
        // would run twice.
        tw.Kill(complete: true);
        _world.Step(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_tweens_of_a_target_leaves_other_targets_running()
    {
        var a = NewTransform();
        var b = NewTransform();
        a.MoveXTo(10f, 1f);
        a.ScaleTo(2f, 1f);
        b.MoveXTo(10f, 1f);
        // The result is the number of tweens killed, here the move and the scale of a. With
        // complete: true their end values are in place at once, before another step.
        Assert.Equal(2, _world.tweens.KillTweensOf(a, complete: true));
        Assert.Equal(10f, a.position.X);
        Assert.Equal(new Vector3(2), a.localScale);
        _world.Step(1f);
        Assert.Equal(10f, b.position.X);
    }

    [Fact]
    public void Real_time_tween_runs_while_the_game_clock_is_stopped()
    {
        var game = NewTransform();
        var real = NewTransform();
        game.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        real.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // Set after both tweens were made, so the scale has to be applied in each step and not
        // fixed at creation.
        _world.timeScale = 0f;
        _world.Step(0.5f);
        Assert.Equal(0f, game.position.X);
        Assert.Equal(0.5f, real.position.X, 4);
        _world.timeScale = 2f;
        // The game clock gains 0.25 × 2 = 0.5 and goes from 0 to 0.5. The unscaled tween gains the
        // plain 0.25 and goes from 0.5 to 0.75.
        _world.Step(0.25f);
        Assert.Equal(0.5f, game.position.X, 4);
        Assert.Equal(0.75f, real.position.X, 4);
    }

    [Fact]
    public void Tween_on_a_destroyed_target_stops_silently()
    {
        var o = _world.Create("o");
        bool completed = false;
        o.transform.MoveXTo(5f, 1f).OnComplete(() => completed = true);
        _world.Step(0.2f);
        _world.Destroy(o);
        _world.Step(0.2f);
        // By now 1.4 seconds have passed for a one-second tween, so a tween still running would
        // have completed and called back.
        _world.Step(1f);
        Assert.False(completed);
        Assert.Equal(0, _world.tweens.count);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var t = NewTransform();
        t.LocalMoveYTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        _world.Step(0.25f);
        t.localPosition = new Vector3(0, 4, 0);          // moved by someone else during the delay
        Assert.Equal(4f, t.localPosition.Y);
        _world.Step(0.25f);                               // starts here, from 4
        // Half of the move from 4 to 10 gives 7. A start value read when the tween was made would
        // be 0 and give 5 here.
        _world.Step(0.5f);
        Assert.Equal(7f, t.localPosition.Y, 4);
        _world.Step(0.5f);
        Assert.Equal(10f, t.localPosition.Y);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 5f, 10f)]
    public void Loops_repeat_or_swing_back(LoopType type, int loops, float probeTime, float probeValue, float endValue)
    {
        var t = NewTransform();
        int completed = 0;
        t.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // A single step that crosses one or two loop ends: the time left over has to go into the
        // next loop. At 1.5 the second pass is half done, and at 2.5 the third is, so X is 5 in
        // each row, whether going up or down.
        _world.Step(probeTime);
        Assert.Equal(probeValue, t.position.X, 3);
        Assert.Equal(0, completed);
        // Steps the rest of the loops. OnComplete belongs to the whole set, so it has run once and
        // not once per loop. Two Yoyo loops end back at 0, three end at 10.
        _world.Step(loops - probeTime);
        Assert.Equal(endValue, t.position.X, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Per_axis_tweens_on_one_transform_combine()
    {
        var t = NewTransform();
        t.localScale = new Vector3(1.5f);
        t.ScaleTo(3.5f, 1f).SetEase(Ease.Linear);
        t.MoveYTo(10f, 1f).SetEase(Ease.Linear);
        // The X and Y moves write to the same position in the same frame. Each has to change its
        // own axis and keep the other, or the one that runs last would undo the first.
        t.MoveXTo(-2f, 1f).SetEase(Ease.Linear);
        _world.Step(1f);
        Assert.Equal(new Vector3(-2, 10, 0), t.position);
        Assert.Equal(new Vector3(3.5f), t.localScale);
    }

    [Fact]
    public void Fades_change_alpha_of_graphics_and_of_a_canvas_group()
    {
        var root = _world.CreateUI("root");
        var group = root.AddComponent<CanvasGroup>();
        var text = _world.CreateUI("label", root.transform).AddComponent<Text>();
        text.color = new Color(1, 0, 0, 1);
        text.FadeTo(0.5f, 1f);
        group.FadeTo(0f, 1f);
        _world.Step(1f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.color);
        Assert.Equal(0f, group.alpha);
        // The group's alpha reaches the text as inheritedAlpha and is kept apart from the text's
        // own colour, which still has 0.5.
        Assert.Equal(0f, text.inheritedAlpha);
    }

    [Fact]
    public void Generic_float_tween_and_restart_of_a_kept_tween()
    {
        float v = 2f;
        // Inside this namespace the bare name Tween means the namespace, so the class is reached
        // through Engine. SetAutoKill(false) keeps the tween active after it completes, which
        // Restart relies on.
        var tw = Engine.Tween.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        _world.Step(1f);
        Assert.Equal(4f, v);
        Assert.True(tw.isActive && tw.isComplete);
        // Restart reads the start value again: half way from 0 to 4 is 2. From the first start
        // value of 2 it would be 3.
        v = 0f;
        tw.Restart();
        _world.Step(0.5f);
        Assert.Equal(2f, v, 4);
    }

    [Fact]
    public void Paused_tween_holds_its_value_until_played()
    {
        var t = NewTransform();
        var tw = t.MoveXTo(1f, 1f).SetEase(Ease.Linear).Pause();
        _world.Step(0.5f);
        Assert.Equal(0f, t.position.X);
        // The paused half second is not caught up. After Play the tween begins from zero elapsed
        // time, so the next 0.5 seconds bring it to half way.
        tw.Play();
        _world.Step(0.5f);
        Assert.Equal(0.5f, t.position.X, 4);
    }

    // ----- reused tweens -----

    [Fact]
    public void A_reused_tween_plays_exactly_as_a_new_one_and_only_recyclable_ones_are_reused()
    {
        // A tween that is not recyclable is never handed out again.
        var kept = NewTransform().MoveXTo(1, 0.05f);
        // Ten frames are about 0.17 seconds, enough for the 0.05 second move to end and be killed
        // on its own.
        for (int i = 0; i < 10; i++) _world.Step(1f / 60f);
        Assert.True(kept.isKilled);

        // The first life changes every setting, completes, and is taken back once killed.
        var first = NewTransform();
        // One counter for four callbacks, so a leftover of whichever kind would show up in the
        // later comparison.
        int oldCalls = 0;
        var old = first.MoveTo(new Vector3(5, 5, 5), 0.2f).SetEase(Ease.InFlash, 3).SetDelay(0.1f)
            .SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetTarget("old target")
            .OnComplete(() => oldCalls++).OnUpdate(() => oldCalls++).OnStart(() => oldCalls++).OnKill(() => oldCalls++)
            .SetRecyclable();
        // The old life lasts 0.1 of delay plus two loops of 0.2, so 0.5 seconds; forty frames are
        // about 0.67.
        for (int i = 0; i < 40; i++) _world.Step(1f / 60f);
        Assert.True(old.isKilled);
        int oldCallsAtEnd = oldCalls;

        _world.timeScale = 0.5f;   // the old life ran on the real clock; the new one must not
        var a = NewTransform();
        // The control: old is the only tween given back, so b gets a fresh object, and the reused
        // one has to match it.
        var b = NewTransform();
        int aDone = 0, bDone = 0;
        var reused = a.MoveXTo(3, 0.5f).OnComplete(() => aDone++);
        Assert.Same(old, reused);
        Assert.NotSame(kept, b.MoveXTo(3, 0.5f).OnComplete(() => bDone++));
        Assert.Same(a, reused.target);
        Assert.True(reused.isPlaying);
        Assert.False(reused.isKilled || reused.isComplete);
        // The old delay, loops and duration must be gone: only the new 0.5 may be left.
        Assert.Equal(0.5, reused.fullDuration);
        Assert.Equal(0, reused.elapsedSeconds);
        // Eighty frames at half speed are about 0.67 game seconds, past the 0.5 needed. Comparing
        // in each frame shows a leftover ease, delay or clock setting that the end position alone
        // would hide.
        for (int i = 0; i < 80; i++)
        {
            _world.Step(1f / 60f);
            Assert.Equal(b.position, a.position);
            Assert.Equal(bDone, aDone);
        }
        Assert.Equal(1, aDone);
        Assert.Equal(new Vector3(3, 0, 0), a.position);
        Assert.Equal(oldCallsAtEnd, oldCalls);     // none of the old life's callbacks ran again
        Assert.Equal(Vector3.Zero, first.position);        // back where its yoyo ended, untouched since
    }

    [Fact]
    public void A_recyclable_tween_killed_early_or_inside_a_sequence_is_handled_safely()
    {
        var t = NewTransform();
        var killed = t.MoveXTo(10, 1f).SetRecyclable();
        _world.Step(0.1f);
        killed.Kill();
        // The killed tween is taken back in this step, not inside Kill itself.
        _world.Step(0.05f);
        Assert.True(killed.isKilled && !killed.isPlaying);   // waiting for reuse, it still reads as killed
        Assert.Null(killed.target);
        // From here killed and next are one object, so anyone still holding the old reference
        // would be acting on the new tween.
        var next = t.MoveYTo(2, 0.1f).SetEase(Ease.Linear);
        Assert.Same(killed, next);                 // taken back after the frame's tweens, reused
        float x = t.position.X;
        for (int i = 0; i < 10; i++) _world.Step(0.05f);
        Assert.Equal(x, t.position.X);             // the old move did not come back
        Assert.Equal(2f, t.position.Y);

        // A sequence owns what it holds: its steps are not reused while it may still play them.
        var step = t.MoveZTo(1, 0.1f).SetRecyclable();
        // Two loops need the step twice. If it were taken back after its first pass, another
        // caller could be given it while the sequence still had to play it.
        var seq = _world.tweens.Sequence().Append(step).SetLoops(2);
        for (int i = 0; i < 10; i++) _world.Step(0.05f);
        Assert.True(seq.isKilled);
        Assert.NotSame(step, t.MoveZTo(0, 0.1f));
    }

    [Fact]
    public void Recyclable_tweens_made_over_and_over_allocate_nothing_once_warm()
    {
        var t = NewTransform();
        int arrivals = 0;
        // One delegate made before the measuring. A capturing lambda written inside Throw would
        // allocate on each call and spoil the result.
        Action arrived = () => arrivals++;
        void Throw(int i) => t.MoveTo(new Vector3(i % 7, 0, 0), 0.05f).SetEase(Ease.InFlash).OnComplete(arrived).SetRecyclable();
        // The warm-up, in which the first tween and any growing lists may allocate. Five frames
        // are about 0.083 seconds, longer than the 0.05 second move, so each tween has ended
        // before the next throw asks for one.
        for (int i = 0; i < 20; i++)
        {
            Throw(i);
            for (int f = 0; f < 5; f++) _world.Step(1f / 60f);
        }
        // Counts the current thread only, so tests running in parallel on other threads do not add
        // to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Throw(i);
            for (int f = 0; f < 5; f++) _world.Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(220, arrivals);
    }
}
