using System.Collections.Concurrent;

namespace Mergeguard.Engine;

/// <summary>
/// Things a routine can yield. <c>yield return null</c> waits for the next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to completion first; a <see cref="Routine"/> waits for it to end.
/// Waits resume in the routine phase of the first frame whose clock has reached the target, so their
/// resolution is one frame and they never drift: the target is fixed when the wait is yielded.
/// A wait holds no state of its own (the routine that yields it keeps its target), so one wait can be
/// yielded by any number of routines, at once or one after another; <see cref="Seconds"/> and
/// <see cref="RealSeconds"/> hand out the same object for the same length.
/// </summary>
public abstract class Wait
{
    /// <summary>Called when the wait is yielded; returns the mark <see cref="Ready"/> is later asked with.</summary>
    internal virtual double Begin(World world) => 0;
    internal abstract bool Ready(World world, double mark);

    // Lengths seen so far, game and real clock apart. Bounded, so a stream of distinct lengths (random
    // delays) does not grow it for ever: past the bound a wait is made afresh.
    const int MaxCached = 512;
    static readonly ConcurrentDictionary<float, Wait> s_game = new(), s_real = new();
    static int s_cached;
    static readonly Wait s_fixed = new WaitFixed();

    public static Wait Seconds(float seconds) => Cached(s_game, seconds, false);
    public static Wait RealSeconds(float seconds) => Cached(s_real, seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition, true);
    public static Wait While(Func<bool> condition) => new WaitUntil(condition, false);
    public static Wait FixedStep() => s_fixed;

    static Wait Cached(ConcurrentDictionary<float, Wait> cache, float seconds, bool real)
    {
        if (cache.TryGetValue(seconds, out var w)) return w;
        w = new WaitSeconds(seconds, real);
        if (float.IsNaN(seconds) || Volatile.Read(ref s_cached) >= MaxCached) return w;
        if (cache.TryAdd(seconds, w)) Interlocked.Increment(ref s_cached);
        return cache.TryGetValue(seconds, out var kept) ? kept : w;
    }

    sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        internal override double Begin(World world) => Clock(world) + seconds;
        internal override bool Ready(World world, double target) => Clock(world) >= target - 1e-6;
        double Clock(World world) => real ? world.realTime : world.gameTime;
    }

    sealed class WaitUntil(Func<bool> condition, bool until) : Wait
    {
        internal override bool Ready(World world, double mark) => condition() == until;
    }

    sealed class WaitFixed : Wait
    {
        internal override double Begin(World world) => world.fixedStepCount;
        internal override bool Ready(World world, double startedAt) => world.fixedStepCount > (long)startedAt;
    }
}
