using System.Collections;

namespace Mergeguard.Engine;

/// <summary>
/// The base of scripted components: adds timed routines and invokes, both driven by the world's
/// clock and stopped when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine. It runs at once up to its first yield, then resumes in the routine phase.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return world.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine nobody will stop by its handle or wait for: the same as <see cref="StartRoutine"/>
    /// (stopped with the others by <see cref="StopAllRoutines"/>, deactivation and destruction), but it
    /// hands out no handle, so its bookkeeping is reused and starting it allocates nothing of its own.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        world.Routines.Run(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    public void StopAllRoutines() => world.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> game seconds from now.</summary>
    public void Invoke(Action action, float delay) => world.Routines.AddInvoke(this, action, delay, -1f);

    /// <summary>Calls after <paramref name="delay"/>, then every <paramref name="interval"/> game seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "interval must be positive");
        world.Routines.AddInvoke(this, action, delay, interval);
    }

    public void CancelInvoke() => world.Routines.CancelInvokes(this, null);
    public void CancelInvoke(Action action) => world.Routines.CancelInvokes(this, action);
    public bool IsInvoking() => world.Routines.IsInvoking(this, null);
    public bool IsInvoking(Action action) => world.Routines.IsInvoking(this, action);

    internal override void StopTimers()
    {
        world.Routines.StopAll(this);
        world.Routines.CancelInvokes(this, null);
    }
}
