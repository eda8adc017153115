using System.Collections;

namespace Mergeguard.Engine;

/// <summary>A running timed routine. Keep the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal IEnumerator? top;             // the body running now: the routine's own, or one it yielded
    internal Stack<IEnumerator>? outer;    // the bodies waiting for a nested one to end (made on the first nesting)
    internal object? waiting;              // null: next frame; Wait; Routine
    internal double waitMark;              // what the Wait fixed when it was yielded (its target)
    internal long resumeAfterFrame;        // never resume in the frame the yield happened
    internal bool finished;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    public bool isRunning => !finished;

    public void Stop()
    {
        finished = true;
        top = null;
        outer?.Clear();
    }
}
