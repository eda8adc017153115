using System.Collections;

namespace Mergeguard.Engine;

/// <summary>Owns every routine and invoke of a world and advances them in the routine phase.</summary>
internal sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _routines = new();
    readonly Stack<Routine> _spareRoutines = new();     // ended routines that gave out no handle
    readonly List<Invocation> _invokes = new();
    readonly Stack<Invocation> _spareInvokes = new();   // ended invokes, reused by the next ones
    bool _iterating;

    sealed class Invocation
    {
        public Behaviour owner = null!;
        public Action action = null!;
        public double due;
        public float interval;   // < 0: once
        public bool cancelled;
    }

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
        var inv = _spareInvokes.Count > 0 ? _spareInvokes.Pop() : new Invocation();
        inv.owner = owner;
        inv.action = action;
        inv.due = _world.gameTime + Math.Max(0f, delay);
        inv.interval = interval;
        inv.cancelled = false;
        _invokes.Add(inv);
    }

    public void CancelInvokes(Behaviour owner, Action? action)
    {
        foreach (var inv in _invokes)
            if (inv.owner == owner && (action == null || inv.action == action)) inv.cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (var inv in _invokes)
            if (!inv.cancelled && inv.owner == owner && (action == null || inv.action == action)) return true;
        return false;
    }

    /// <summary>The routine phase: due invokes first, then every routine whose wait is over.</summary>
    public void Tick()
    {
        _iterating = true;
        double now = _world.gameTime;
        int n = _invokes.Count;
        for (int i = 0; i < n; i++)
        {
            var inv = _invokes[i];
            // A repeating invoke catches up one call per frame at most; with a frame-sized interval that is exact.
            if (inv.cancelled || now < inv.due - 1e-6) continue;
            if (inv.interval < 0f) inv.cancelled = true;
            else inv.due += inv.interval;
            inv.action();
        }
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

    // Keeps the order of the rest; the ended ones wait for reuse, holding nothing of their owner.
    void RemoveEndedInvokes()
    {
        int w = 0;
        for (int r = 0; r < _invokes.Count; r++)
        {
            var inv = _invokes[r];
            if (!inv.cancelled) { _invokes[w++] = inv; continue; }
            inv.owner = null!;
            inv.action = null!;
            _spareInvokes.Push(inv);
        }
        _invokes.RemoveRange(w, _invokes.Count - w);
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
        _invokes.Clear();
        _spareInvokes.Clear();
        _ = _iterating;
    }
}
