namespace Mergeguard.Engine;

/// <summary>
/// A timed change of a value (a <see cref="Tweener"/>-style value tween) or of several tweens (a
/// <see cref="Sequence"/>). Created through the extension methods (<c>transform.MoveTo(...)</c>),
/// <see cref="To(Func{float}, Action{float}, float, float)"/> or <see cref="Sequence()"/>; it starts playing at once on the
/// game clock with <see cref="Ease.OutQuad"/>.
/// Timing: a tween of d seconds created at time t takes its start value on the first tween pass after its
/// delay, reaches its end value on the first frame at or after t + delay + d, and completes in that frame.
/// Start values are read when the tween starts (after its delay), so a tween appended to a sequence starts
/// from wherever the previous step left the value.
/// </summary>
public abstract class Tween
{
    internal const double Epsilon = 1e-6;

    internal TweenRunner? runner;
    internal double elapsed;         // time since creation or restart, delay included
    internal double lastClock;
    internal bool nested;            // owned by a sequence, not advanced by the runner
    internal bool started;
    bool _completeFired;

    internal float delay;
    internal float duration;
    internal int loops = 1;          // -1: forever
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal float easeParam = float.NaN;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool recyclable;        // the runner may reuse the object once it is killed

    Action? _onComplete, _onUpdate, _onKill, _onStart;

    public bool isPlaying { get; private set; } = true;
    public bool isActive => !isKilled;
    public bool isKilled { get; private set; }
    public bool isComplete { get; private set; }
    /// <summary>The object the tween changes (for <see cref="KillTweensOf"/>), or null.</summary>
    public object? target { get; protected set; }
    public float durationSeconds => duration;
    /// <summary>Delay plus every loop; infinity when looping forever.</summary>
    public double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;
    public double elapsedSeconds => elapsed;

    // ----- settings (chainable) -----

    internal Tween SetDuration(float seconds) { duration = MathF.Max(0f, seconds); return this; }

    public Tween SetEase(Ease e, float overshootOrFlashes = float.NaN) { ease = e; easeParam = overshootOrFlashes; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    /// <summary>Number of loops (−1 = forever) and how each next loop runs.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }
    /// <summary>Runs on the real clock (unaffected by time scale, so it plays during a pause) when <paramref name="unscaled"/> is set.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        this.unscaled = unscaled;
        if (runner != null) lastClock = runner.Clock(unscaled);
        return this;
    }
    /// <summary>With auto-kill off a completed tween stays alive, paused at its end, and can be replayed with <see cref="Restart"/>.</summary>
    public Tween SetAutoKill(bool value) { autoKill = value; return this; }
    public Tween SetTarget(object? t) { target = t; return this; }
    /// <summary>
    /// Lets the world reuse this tween's object for a later tween once this one is killed (it completed
    /// with auto-kill on, was killed, or its target went), so a tween made over and over allocates nothing.
    /// Only for a tween whose maker keeps no reference to it past its <see cref="OnKill"/>: after that the
    /// object may already be somebody else's tween. Inside a sequence it is never reused.
    /// </summary>
    public Tween SetRecyclable() { recyclable = true; return this; }
    public Tween OnComplete(Action? action) { _onComplete = action; return this; }
    public Tween OnUpdate(Action? action) { _onUpdate = action; return this; }
    public Tween OnKill(Action? action) { _onKill = action; return this; }
    public Tween OnStart(Action? action) { _onStart = action; return this; }

    // ----- control -----

    public Tween Pause() { isPlaying = false; return this; }

    public Tween Play()
    {
        if (!isKilled && !isComplete) isPlaying = true;
        return this;
    }

    /// <summary>Plays again from the start (start values are read again). Useful with auto-kill off.</summary>
    public void Restart()
    {
        if (isKilled || nested) return;
        elapsed = 0;
        started = false;
        isComplete = false;
        _completeFired = false;
        _renderedLoop = -1;
        isPlaying = true;
        if (runner != null) lastClock = runner.Clock(unscaled);
        ResetLoopState();
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end values and fires OnComplete
    /// (a tween looping forever ends its current loop). A tween inside a sequence is controlled by the sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (isKilled || nested) return;
        if (complete && !isComplete)
        {
            double end = loops < 0 ? EndOfCurrentLoop() : fullDuration;
            Render(end);
            FireComplete();
        }
        KillNow();
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; see <see cref="Kill"/>.</summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        var w = World.CurrentOrNull;
        return w == null ? 0 : w.tweens.KillTweensOf(target, complete);
    }

    /// <summary>A tween of any float through a getter and a setter, on the current world.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => World.Current.tweens.To(getter, setter, endValue, duration);

    /// <summary>A new empty sequence on the current world, playing.</summary>
    public static Sequence Sequence() => World.Current.tweens.Sequence();

    // ----- driving -----

    /// <summary>Lets go of the callbacks and the target of a killed tween waiting to be reused (it stays killed).</summary>
    internal void DropReferences()
    {
        _onComplete = _onUpdate = _onKill = _onStart = null;
        target = null;
        runner = null;
    }

    /// <summary>Puts every setting and every piece of state back to what a new tween has.</summary>
    internal void ResetToNew()
    {
        runner = null;
        elapsed = 0;
        lastClock = 0;
        nested = false;
        started = false;
        _completeFired = false;
        _renderedLoop = -1;
        delay = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        easeParam = float.NaN;
        unscaled = false;
        autoKill = true;
        recyclable = false;
        _onComplete = _onUpdate = _onKill = _onStart = null;
        isPlaying = true;
        isKilled = false;
        isComplete = false;
        target = null;
    }

    internal void KillNow()
    {
        if (isKilled) return;
        isKilled = true;
        isPlaying = false;
        _onKill?.Invoke();
    }

    /// <summary>One pass of the runner: advance by the clock delta and render.</summary>
    internal void Advance(double delta)
    {
        if (!isPlaying || isKilled) return;
        if (IsTargetGone()) { KillNow(); return; }
        elapsed += delta;
        double full = fullDuration;
        bool done = elapsed >= full - Epsilon;
        Render(done ? full : elapsed);
        if (!done) return;
        elapsed = full;
        FireComplete();
        if (isKilled) return;           // the completion callback may have killed or restarted it
        if (!isComplete) return;
        if (autoKill) KillNow(); else isPlaying = false;
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds since its start (delay included).</summary>
    internal void Render(double time)
    {
        if (time < delay)
        {
            // Inside a looping or rewinding sequence a started tween goes back to its start values.
            if (started) ApplyAt(0, 0);
            return;
        }
        if (!started)
        {
            started = true;
            CaptureStart();
            _onStart?.Invoke();
        }
        int loop;
        double progress;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            progress = 1;
        }
        else
        {
            double x = time - delay;
            loop = (int)Math.Floor(x / duration);
            double local = x - (double)loop * duration;
            if (loops >= 0 && loop >= loops) { loop = loops - 1; local = duration; }
            progress = local / duration;
        }
        // Loops jumped over in one long frame are finished first, so their callbacks still fire in order.
        for (int k = Math.Max(Math.Max(_renderedLoop, 0), loop - MaxLoopCatchUp); k < loop; k++) ApplyAt(LoopEnd(k), k);
        _renderedLoop = loop;
        if (IsBackward(loop)) progress = 1 - progress;
        ApplyAt(progress, loop);
        _onUpdate?.Invoke();
        if (nested && time >= fullDuration - Epsilon) FireComplete();
    }

    const int MaxLoopCatchUp = 64;
    int _renderedLoop = -1;

    bool IsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;
    double LoopEnd(int loop) => IsBackward(loop) ? 0 : 1;

    double EndOfCurrentLoop()
    {
        if (duration <= 0f) return delay;
        double x = Math.Max(0, elapsed - delay);
        return delay + (Math.Floor(x / duration) + 1) * duration;
    }

    void FireComplete()
    {
        if (_completeFired) return;
        _completeFired = true;
        isComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Resets completion bookkeeping when a parent sequence starts a new loop.</summary>
    internal void ResetForLoop()
    {
        _completeFired = false;
        isComplete = false;
        _renderedLoop = -1;
        ResetLoopState();
    }

    /// <summary>Reads the start values (called once, when the tween starts after its delay).</summary>
    internal abstract void CaptureStart();

    /// <summary>Applies the values at <paramref name="progress"/> (0..1 of one loop, before easing) in loop <paramref name="loop"/>.</summary>
    internal abstract void ApplyAt(double progress, int loop);

    internal virtual bool IsTargetGone() => false;
    internal virtual void ResetLoopState() { }
}
