using System.Collections;

namespace Mergeguard.Engine;

/// <summary>A running timed routine. Keep the handle to stop it or to wait for it.</summary>
/// <remarks>
/// A handle given out by <see cref="Behaviour.StartRoutine"/> stays this routine's for ever. The routines
/// started by <see cref="Behaviour.RunRoutine"/> give out no handle, so their objects are reused.
/// </remarks>
public sealed class Routine
{
    internal Behaviour owner;
    internal readonly bool reusable;       // started without a handle: the runner takes it back once it ended
    internal IEnumerator? top;             // the body running now: the routine's own, or one it yielded
    internal Stack<IEnumerator>? outer;    // the bodies waiting for a nested one to end (made on the first nesting)
    internal object? waiting;              // null: next frame; Wait; Routine
    internal double waitMark;              // what the Wait fixed when it was yielded (its target)
    internal long resumeAfterFrame;        // never resume in the frame the yield happened
    internal bool finished;

    internal Routine(Behaviour owner, IEnumerator body, bool reusable = false)
    {
        this.owner = owner;
        top = body;
        this.reusable = reusable;
    }

    /// <summary>Sets a reused routine up for a new body, as a new one would start.</summary>
    internal void Reuse(Behaviour newOwner, IEnumerator body)
    {
        owner = newOwner;
        top = body;
        outer?.Clear();
        waiting = null;
        waitMark = 0;
        resumeAfterFrame = 0;
        finished = false;
    }

    /// <summary>Lets go of everything an ended routine held, while it waits to be reused.</summary>
    internal void Release()
    {
        owner = null!;
        top = null;
        outer?.Clear();
        waiting = null;
    }

    public bool isRunning => !finished;

    public void Stop()
    {
        finished = true;
        top = null;
        outer?.Clear();
    }
}
