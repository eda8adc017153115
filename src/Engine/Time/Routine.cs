using System.Collections;

namespace Mergeguard.Engine;

/// <summary>A running timed routine. Keep the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waiting;          // null: next frame; Wait; Routine
    internal long resumeAfterFrame;    // never resume in the frame the yield happened
    internal bool finished;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool isRunning => !finished;

    public void Stop()
    {
        finished = true;
        stack.Clear();
    }
}
