/*
 * Tests routines and invokes: when they resume, what stops them, and that they allocate nothing
 * once warm. A routine belongs to a component and runs to its first yield inside StartRoutine or
 * RunRoutine; after that World.Step drives it. StartRoutine gives back a handle that can be
 * stopped or waited for, while routines begun with RunRoutine are followed here only through their
 * effects. Allocation tests first run the same work to fill the internal storage, then measure the
 * bytes allocated on the current thread.
 */
using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Scene;

public class RoutineTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    sealed class Host : Behaviour { }

    Host NewHost() => _world.Create("host").AddComponent<Host>();

    /// <summary>
    /// Yielding an enumerator runs it as a nested routine, also at once. When the inner body ends,
    /// the outer one goes on in the same frame, so a single step finishes both.
    /// </summary>
    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_and_nested_routines_finish_first()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer end");
        }
        var h = NewHost();
        var r = h.StartRoutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        _world.Step(0.016f);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);
        Assert.False(r.isRunning);
    }

    [Fact]
    public void Real_time_waits_run_while_the_game_clock_stands_still()
    {
        var h = NewHost();
        bool game = false, real = false;
        IEnumerator WaitGame() { yield return Wait.Seconds(1); game = true; }
        IEnumerator WaitReal() { yield return Wait.RealSeconds(1); real = true; }
        h.StartRoutine(WaitGame());
        h.StartRoutine(WaitReal());
        _world.timeScale = 0;
        // 70 frames are about 1.17 real seconds, enough for the real wait, while game time does
        // not move.
        for (int i = 0; i < 70; i++) _world.Step(1f / 60f);
        Assert.True(real);
        Assert.False(game);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_and_stop_works_by_handle()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var a = NewHost();
        a.StartRoutine(Forever());
        _world.Step(0.016f);
        a.sceneObject.SetActive(false);
        a.sceneObject.SetActive(true);
        // Read after reactivation, so a routine that had been restarted by it would show up in the
        // next step.
        int afterDeactivate = ticks;
        _world.Step(0.016f);
        Assert.Equal(afterDeactivate, ticks);

        var b = NewHost();
        var handle = b.StartRoutine(Forever());
        b.StopRoutine(handle);
        int afterStop = ticks;
        _world.Step(0.016f);
        Assert.Equal(afterStop, ticks);

        bool waited = false;
        // Yielding a handle waits for that routine to end. Here both belong to c, so the waiter is
        // stopped together with the routine it waits for and never reaches the flag.
        IEnumerator WaitFor(Routine other) { yield return other; waited = true; }
        var c = NewHost();
        var running = c.StartRoutine(Forever());
        c.StartRoutine(WaitFor(running));
        _world.Destroy(c.sceneObject);
        // The destroy takes effect at the end of this frame; the second step gives a wrongly
        // surviving waiter its chance to resume.
        _world.Step(0.016f);
        _world.Step(0.016f);
        Assert.False(running.isRunning);
        Assert.False(waited);
    }

    /// <summary>
    /// The condition is first tested in the frame after the yield, not at the yield itself;
    /// otherwise the count would reach 3 in the second step and the first assertion would fail.
    /// </summary>
    [Fact]
    public void Wait_until_checks_once_per_frame()
    {
        var h = NewHost();
        int frames = 0;
        bool done = false;
        IEnumerator Body() { yield return Wait.Until(() => ++frames >= 3); done = true; }
        h.StartRoutine(Body());
        _world.Step(0.016f);
        _world.Step(0.016f);
        Assert.False(done);
        _world.Step(0.016f);
        Assert.True(done);
    }

    /// <summary>
    /// Time beyond the cap is dropped, not saved up: the next ordinary frame adds exactly one fixed
    /// step instead of working off the rest of the 5 s.
    /// </summary>
    [Fact]
    public void A_long_stall_runs_at_most_the_capped_number_of_fixed_steps()
    {
        _world.Step(5f);
        Assert.Equal(World.MaxFixedStepsPerFrame, _world.fixedStepCount);
        _world.Step(0.02f);
        Assert.Equal(World.MaxFixedStepsPerFrame + 1, _world.fixedStepCount);
    }

    [Fact]
    public void One_wait_yielded_by_routines_started_apart_ends_each_on_its_own_time()
    {
        var h = NewHost();
        // Waits are cached by kind and length, so several routines hold the same object. The end
        // time must therefore be kept per routine; stored in the wait, the second start would move
        // the first one's end.
        var shared = Wait.Seconds(0.5f);
        Assert.Same(shared, Wait.Seconds(0.5f));
        Assert.NotSame(shared, Wait.RealSeconds(0.5f));
        var ended = new List<(string, int)>();
        IEnumerator Body(string name) { yield return shared; ended.Add((name, (int)_world.frameCount)); }
        h.StartRoutine(Body("first"));                        // frame 0: ends at 0.5 s, frame 5
        for (int i = 0; i < 3; i++) _world.Step(0.1f);
        h.StartRoutine(Body("second"));                       // frame 3: ends at 0.8 s, frame 8
        for (int i = 0; i < 10; i++) _world.Step(0.1f);
        Assert.Equal(new[] { ("first", 5), ("second", 8) }, ended);
    }

    [Fact]
    public void Steady_waits_and_invokes_allocate_nothing_once_running()
    {
        var h = NewHost();
        int loops = 0, ticks = 0, onces = 0;
        IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return null;
                yield return Wait.FixedStep();
                yield return Wait.RealSeconds(0.02f);
                loops++;
            }
        }
        Action tick = () => ticks++;
        // Assigned in two steps because the lambda refers to itself. Holding both delegates in
        // variables also keeps the measured frames from creating new ones.
        Action once = null!;
        once = () => { onces++; h.Invoke(once, 0.03f); };   // re-armed each time it runs
        h.StartRoutine(Loop());
        h.InvokeRepeating(tick, 0f, 0.1f);
        h.Invoke(once, 0f);
        // One second of warm-up, so that lists, caches and pools have grown before the measurement
        // starts.
        for (int i = 0; i < 60; i++) _world.Step(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) _world.Step(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // eleven game seconds in all: the repeating tick and the re-armed once (every other frame) kept their pace
        Assert.Equal(111, ticks);
        Assert.InRange(onces, 660 / 2 - 2, 660 / 2 + 2);
        // From 60 to 160 passes in 660 frames means roughly 4 to 11 frames for each pass through
        // the four waits.
        Assert.InRange(loops, 60, 160);
        h.CancelInvoke(tick);
        // Long enough for two more ticks, had the cancel not worked.
        _world.Step(0.2f);
        Assert.Equal(111, ticks);
    }

    [Fact]
    public void Repeats_made_again_back_to_back_run_in_their_places_and_end_together()
    {
        var log = new List<string>();
        var h1 = NewHost();
        var h2 = NewHost();
        int aCalls = 0;
        Action a = null!;
        // The first frame makes three calls and the second reaches the fifth, which cancels all of
        // h1's copies of a while the frame is still working through them.
        a = () => { log.Add("a"); if (++aCalls == 5) h1.CancelInvoke(a); };
        Action b = () => log.Add("b");
        h1.InvokeRepeating(a, 0f, 0.1f);
        h1.InvokeRepeating(a, 0f, 0.1f);
        h2.InvokeRepeating(b, 0f, 0.1f);
        h1.InvokeRepeating(a, 0f, 0.1f);
        // Runs one frame of exactly one interval and returns the calls in the order made, which is
        // the order of registration even across owners.
        string Frame() { log.Clear(); _world.Step(0.1f); return string.Join(' ', log); }
        Assert.Equal("a a b a", Frame());
        Assert.Equal("a a b", Frame());      // the fifth call cancels every copy, the one after b too
        Assert.Equal("b", Frame());

        // A copy made by a due invoke while its twin is still ahead in the frame runs from the next frame
        // on; one made by the invoke itself, for its next time, runs with it from then on.
        var p = NewHost();
        var q = NewHost();
        Action qa = () => log.Add("q");
        bool first = true;
        Action pa = () => { log.Add("p"); if (first) { first = false; q.InvokeRepeating(qa, 0f, 0.1f); } };
        // Takes b out, so the frames below show just the new invokes.
        h2.CancelInvoke(b);
        p.InvokeRepeating(pa, 0.1f, 0.1f);
        q.InvokeRepeating(qa, 0.1f, 0.1f);   // due at the next frame, as the copy made then
        Assert.Equal("p q", Frame());
        Assert.Equal("p q q", Frame());
        p.CancelInvoke();
        q.CancelInvoke();
        // Armed again, so that ra also makes exactly one copy, on its first call.
        first = true;
        Action ra = null!;
        ra = () => { log.Add("r"); if (first) { first = false; p.InvokeRepeating(ra, 0.1f, 0.1f); } };
        p.InvokeRepeating(ra, 0.1f, 0.1f);
        Assert.Equal("r", Frame());
        Assert.Equal("r r", Frame());
        p.CancelInvoke();
        // An empty frame shows that the cancel without an argument ended both copies of ra.
        Assert.Equal("", Frame());
    }

    /// <summary>
    /// The first 300 repeats grow the storage; once they are cancelled and a frame has passed, 300
    /// new ones must fit into the freed places.
    /// </summary>
    [Fact]
    public void Invokes_take_the_slots_ended_ones_left_without_allocating()
    {
        var h = NewHost();
        int ticks = 0;
        Action t = () => ticks++;
        // Starts are spread over 0.3 s, and the 10 s interval is longer than the whole test, so
        // each repeat fires at most once.
        for (int i = 0; i < 300; i++) h.InvokeRepeating(t, i * 0.001f, 10f);
        _world.Step(1f / 60f);
        h.CancelInvoke(t);
        _world.Step(1f / 60f);
        ticks = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            h.InvokeRepeating(t, i * 0.001f, 10f);
            if (i % 10 == 0) _world.Step(1f / 60f);
        }
        // One further second covers the longest delay, 0.299 s, even for the repeat made last;
        // hence exactly 300 ticks, with all the repeats still pending.
        for (int i = 0; i < 60; i++) _world.Step(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(300, ticks);
        Assert.True(h.IsInvoking(t));
    }

    // A body that can be run again: counts down its frames, then ends (going back to its stack, if any).
    sealed class Countdown : IEnumerator
    {
        public int left, ended;
        public Stack<Countdown>? home;
        /// <summary>
        /// A null here means "wait one frame", as yield return null does.
        /// </summary>
        public object? Current => null;
        /// <summary>
        /// With left = 2 it returns true twice and ends on the third call, leaving left at -1, so
        /// left must be set again before each run. It pushes itself home before returning false,
        /// which means the body can be popped again while its last call is still returning.
        /// </summary>
        public bool MoveNext()
        {
            if (left-- > 0) return true;
            ended++;
            home?.Push(this);
            return false;
        }
        public void Reset() { }
    }

    [Fact]
    public void Routines_without_a_handle_reuse_their_state_and_never_disturb_held_handles()
    {
        var h = NewHost();
        int outerEnds = 0, forever = 0;
        IEnumerator Forever() { while (true) { forever++; yield return Wait.Seconds(100); } }
        IEnumerator Outer() { yield return Forever(); outerEnds++; }

        // Stopped while nested and waiting: its reused object must start the next body clean.
        h.RunRoutine(Outer());
        var held = h.StartRoutine(Forever());
        _world.Step(0.016f);
        h.StopAllRoutines();
        _world.Step(0.016f);
        Assert.False(held.isRunning);

        // The first call comes inside RunRoutine and the third, which ends it, in the second
        // frame; four frames are plenty. Had it inherited the stopped routine's 100 s wait, ended
        // would still be 0.
        var body = new Countdown { left = 2 };
        h.RunRoutine(body);
        var held2 = h.StartRoutine(Forever());
        Assert.NotSame(held, held2);               // a handle is never handed out twice
        held.Stop();                               // a stale handle stops nothing else
        h.StopRoutine(held);
        for (int i = 0; i < 4; i++) _world.Step(0.016f);
        Assert.Equal(1, body.ended);               // ran its own frames, not the old waits
        Assert.Equal(0, outerEnds);                // the stopped parent did not come back
        Assert.True(held2.isRunning);

        // One without a handle still stops with its owner.
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        h.RunRoutine(Tick());
        h.sceneObject.SetActive(false);
        int atStop = ticks;
        h.sceneObject.SetActive(true);
        _world.Step(0.016f);
        Assert.Equal(atStop, ticks);
        Assert.False(held2.isRunning);
    }

    /// <summary>
    /// Both bodies of a round are in flight together, so the stack settles at two objects. With
    /// left = 3 a body ends in the third frame, and five frames bring both home before the next
    /// round pops them. In all, 2 × (30 + 300) = 660 runs.
    /// </summary>
    [Fact]
    public void A_reused_body_run_again_and_again_allocates_nothing_once_warm()
    {
        var h = NewHost();
        var bodies = new Stack<Countdown>();
        int runs = 0;
        void Run()
        {
            var b = bodies.Count > 0 ? bodies.Pop() : new Countdown { home = bodies };
            b.left = 3;
            h.RunRoutine(b);
            runs++;
        }
        for (int i = 0; i < 30; i++)
        {
            Run();
            Run();
            for (int f = 0; f < 5; f++) _world.Step(0.016f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Run();
            Run();
            for (int f = 0; f < 5; f++) _world.Step(0.016f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(660, runs);
    }
}
