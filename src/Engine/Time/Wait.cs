namespace Mergeguard.Engine;

/// <summary>
/// Things a routine can yield. <c>yield return null</c> waits for the next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to completion first; a <see cref="Routine"/> waits for it to end.
/// Waits resume in the routine phase of the first frame whose clock has reached the target, so their
/// resolution is one frame and they never drift: the target is fixed when the wait is yielded.
/// </summary>
public abstract class Wait
{
    internal abstract bool Ready(World world);
    internal virtual void Begin(World world) { }

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition, true);
    public static Wait While(Func<bool> condition) => new WaitUntil(condition, false);
    public static Wait FixedStep() => new WaitFixed();

    sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        double _target;
        internal override void Begin(World world) => _target = (real ? world.realTime : world.gameTime) + seconds;
        internal override bool Ready(World world) => (real ? world.realTime : world.gameTime) >= _target - 1e-6;
    }

    sealed class WaitUntil(Func<bool> condition, bool until) : Wait
    {
        internal override bool Ready(World world) => condition() == until;
    }

    sealed class WaitFixed : Wait
    {
        long _fixedCount;
        internal override void Begin(World world) => _fixedCount = world.fixedStepCount;
        internal override bool Ready(World world) => world.fixedStepCount > _fixedCount;
    }
}
