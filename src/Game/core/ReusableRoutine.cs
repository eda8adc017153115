using System.Collections;

namespace Mergeguard.Game;

/// <summary>
/// A routine body kept and run again once it has ended, for routines started over and over (a throw, a
/// scan, a hold): together with <see cref="Mergeguard.Engine.Behaviour.RunRoutine"/> such a routine
/// allocates nothing. <see cref="Step"/> is called with 0, 1, 2... once per resume and gives what to yield,
/// or returns false to end; an ended body goes back to the stack it was taken from, and one stopped early
/// is simply dropped.
/// </summary>
public abstract class ReusableRoutine<T> : IEnumerator where T : ReusableRoutine<T>, new()
{
    Stack<T>? _home;
    int _step;

    public object? Current { get; private set; }

    /// <summary>A body from <paramref name="spares"/> (or a new one), to go back there when it ends.</summary>
    public static T Take(Stack<T> spares)
    {
        var r = spares.Count > 0 ? spares.Pop() : new T();
        r._home = spares;
        r._step = 0;
        r.Current = null;
        return r;
    }

    /// <summary>Runs step <paramref name="step"/>; true with what to yield, false when the routine ends.</summary>
    protected abstract bool Step(int step, out object? yielded);

    /// <summary>Lets go of what the run held before the body waits for its next run.</summary>
    protected virtual void Ended() { }

    public bool MoveNext()
    {
        if (Step(_step++, out var y))
        {
            Current = y;
            return true;
        }
        Current = null;
        Ended();
        var home = _home;
        _home = null;
        home?.Push((T)this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
