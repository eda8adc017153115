using System.Collections;

namespace Mergeguard.Engine;

/// <summary>Owns every routine and invoke of a world and advances them in the routine phase.</summary>
internal sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _routines = new();
    readonly Stack<Routine> _spareRoutines = new();     // ended routines that gave out no handle
    // The invokes, in the order they were made, kept in blocks of slots that stay once made: an invoke is
    // a slot, not an object, so timers that keep coming (a turret adds one for every cloud it places) cost
    // a new block now and then, and a slot never moves while its invoke runs.
    const int BlockShift = 7, BlockSize = 1 << BlockShift;
    readonly List<Invocation[]> _blocks = new();
    int _invokeCount;
    int _loopEnd, _loopAt = -1;   // while due invokes run: how many the loop looks at, and where it is
    bool _iterating;

    struct Invocation
    {
        public Behaviour owner;
        public Action action;
        public double due;
        public float interval;   // < 0: once
        public int count;        // a repeating invoke made this many times over, one straight after another
        public bool cancelled;
    }

    ref Invocation InvokeAt(int i) => ref _blocks[i >> BlockShift][i & (BlockSize - 1)];

    public RoutineRunner(World world) => _world = world;

    public int count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!CanStart(owner))
        {
            r.finished = true;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Starts a routine that hands out no handle, on a reused routine object when one is free.</summary>
    public void Run(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner)) return;
        Routine r;
        if (_spareRoutines.Count > 0)
        {
            r = _spareRoutines.Pop();
            r.Reuse(owner, body);
        }
        else r = new Routine(owner, body, reusable: true);
        _routines.Add(r);
        Advance(r);
    }

    // Like the engines this imitates: a routine cannot start on an inactive object.
    static bool CanStart(Behaviour owner) => owner.isActiveAndEnabled || owner.sceneObject.activeInHierarchy;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.owner == owner) r.Stop();
    }

    public void AddInvoke(Behaviour owner, Action action, float delay, float interval)
    {
        if (!owner.sceneObject.activeInHierarchy) return;
        double due = _world.gameTime + Math.Max(0f, delay);
        // The same repeat made again straight behind the last invoke would run right after it on every
        // one of its frames, and end with it: the last one counts it instead of taking a slot. Not while
        // the last one is still ahead of the loop running due invokes, which will not reach the new one.
        int last = _invokeCount - 1;
        if (interval >= 0f && last >= 0 && (last <= _loopAt || last >= _loopEnd))
        {
            ref var prev = ref InvokeAt(last);
            if (!prev.cancelled && prev.due == due && prev.interval == interval && prev.owner == owner && prev.action == action)
            {
                prev.count++;
                return;
            }
        }
        if (_invokeCount == _blocks.Count << BlockShift) _blocks.Add(new Invocation[BlockSize]);
        InvokeAt(_invokeCount++) = new Invocation { owner = owner, action = action, due = due, interval = interval, count = 1 };
    }

    public void CancelInvokes(Behaviour owner, Action? action)
    {
        for (int i = 0; i < _invokeCount; i++)
        {
            ref var inv = ref InvokeAt(i);
            if (inv.owner == owner && (action == null || inv.action == action)) inv.cancelled = true;
        }
    }

    public bool IsInvoking(Behaviour owner, Action? action)
    {
        for (int i = 0; i < _invokeCount; i++)
        {
            ref var inv = ref InvokeAt(i);
            if (!inv.cancelled && inv.owner == owner && (action == null || inv.action == action)) return true;
        }
        return false;
    }

    /// <summary>The routine phase: due invokes first, then every routine whose wait is over.</summary>
    public void Tick()
    {
        _iterating = true;
        double now = _world.gameTime;
        int n = _loopEnd = _invokeCount;
        for (int i = 0; i < n; i++)
        {
            _loopAt = i;
            ref var inv = ref InvokeAt(i);
            // A repeating invoke catches up one call per frame at most; with a frame-sized interval that is exact.
            if (inv.cancelled || now < inv.due - 1e-6) continue;
            if (inv.interval < 0f) inv.cancelled = true;
            else inv.due += inv.interval;
            var action = inv.action;
            // Each copy of a counted repeat runs in turn; one that cancels them stops the rest.
            int copies = inv.count;
            for (int k = 0; k < copies && (k == 0 || !inv.cancelled); k++) action();
        }
        _loopEnd = 0;
        _loopAt = -1;
        RemoveEndedInvokes();

        n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.finished || r.resumeAfterFrame >= _world.frameCount) continue;
            if (!IsReady(r)) continue;
            Advance(r);
        }
        RemoveEndedRoutines();
        _iterating = false;
    }

    // Keeps the order of the rest; the ended ones that gave out no handle wait for reuse.
    void RemoveEndedRoutines()
    {
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.finished) { _routines[w++] = r; continue; }
            if (!r.reusable) continue;
            r.Release();
            _spareRoutines.Push(r);
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    // Keeps the order of the rest; the freed slots hold nothing of their owners.
    void RemoveEndedInvokes()
    {
        int w = 0;
        for (int r = 0; r < _invokeCount; r++)
        {
            ref var inv = ref InvokeAt(r);
            if (inv.cancelled) continue;
            if (w != r) InvokeAt(w) = inv;
            w++;
        }
        for (int i = w; i < _invokeCount; i++) InvokeAt(i) = default;
        _invokeCount = w;
    }

    bool IsReady(Routine r) => r.waiting switch
    {
        null => true,
        Wait w => w.Ready(_world, r.waitMark),
        Routine other => other.finished,
        _ => true,
    };

    void Advance(Routine r)
    {
        while (!r.finished && r.top != null)
        {
            var top = r.top;
            bool more;
            try { more = top.MoveNext(); }
            catch
            {
                r.Stop();
                throw;
            }
            if (r.finished) return;   // stopped from inside its own body
            if (!more)
            {
                r.waiting = null;
                if (r.outer == null || r.outer.Count == 0) { r.top = null; r.finished = true; return; }
                r.top = r.outer.Pop();
                continue;               // the parent goes on at once
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                (r.outer ??= new Stack<IEnumerator>()).Push(top);
                r.top = nested;
                continue;
            }
            if (y is Wait w) r.waitMark = w.Begin(_world);
            r.waiting = y;
            r.resumeAfterFrame = _world.frameCount;
            return;
        }
        r.finished = true;
    }

    public void Clear()
    {
        _routines.Clear();
        _spareRoutines.Clear();
        _blocks.Clear();
        _invokeCount = 0;
        _ = _iterating;
    }
}
