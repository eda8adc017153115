namespace Mergeguard.Engine;

public sealed partial class World
{
    readonly List<Action> _atFrameEnd = new();
    readonly List<Action> _runningFrameEnd = new();
    bool _stepping;

    /// <summary>True while <see cref="Step"/> is running a frame.</summary>
    public bool stepping => _stepping;

    /// <summary>
    /// Runs <paramref name="action"/> once at the end of the current frame, after the late updates and the
    /// destroys; an action queued while those run joins the same frame's end. Called outside a frame (before
    /// the first step, between steps) it runs at once. A frame that throws keeps its queue for the next
    /// frame's end, and disposing the world runs what is still queued.
    /// </summary>
    public void AtFrameEnd(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_stepping)
        {
            action();
            return;
        }
        _atFrameEnd.Add(action);
    }

    void RunFrameEnd()
    {
        // Swap lists so an action that queues another does not grow the list being walked.
        while (_atFrameEnd.Count > 0)
        {
            _runningFrameEnd.AddRange(_atFrameEnd);
            _atFrameEnd.Clear();
            int next = 0;
            try
            {
                while (next < _runningFrameEnd.Count) _runningFrameEnd[next++]();
            }
            finally
            {
                // One that threw is done with; the ones after it wait for the next frame's end.
                if (next < _runningFrameEnd.Count)
                    _atFrameEnd.InsertRange(0, _runningFrameEnd.GetRange(next, _runningFrameEnd.Count - next));
                _runningFrameEnd.Clear();
            }
        }
    }
}
