using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Advances every live tween of a world once per frame, after the routines. Each tween measures its own
/// clock (game or real) from the moment it was created, so a tween made during a frame does not also get
/// that frame's time. Finished and killed tweens are dropped after the pass; nothing is allocated per frame.
/// </summary>
/// <remarks>
/// Tween objects are reused only when their maker says so (<see cref="Tween.SetRecyclable"/>): game code
/// keeps references to its tweens (to kill a cool-down, to play a prepared page), and a recycled object
/// would let such a stale reference kill somebody else's tween. A tween that is meant to be played again
/// can also be kept with <see cref="Tween.SetAutoKill"/> and <see cref="Tween.Restart"/>.
/// </remarks>
public sealed class TweenRunner
{
    readonly World _world;
    readonly List<Tween> _active = new();
    readonly Stack<Tweener> _spare = new();     // killed recyclable tweeners, set up afresh by the next tween
    bool _updating;

    public TweenRunner(World world) => _world = world;

    /// <summary>Tweens running or paused (not those inside sequences).</summary>
    public int count
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (!t.isKilled && !t.nested) n++;
            return n;
        }
    }

    internal double Clock(bool unscaled) => unscaled ? _world.realTime : _world.gameTime;

    internal T Add<T>(T t) where T : Tween
    {
        t.runner = this;
        t.lastClock = Clock(t.unscaled);
        _active.Add(t);
        return t;
    }

    /// <summary>Removes a tween that a sequence has taken over.</summary>
    internal void Detach(Tween t)
    {
        // During a pass the index must stay put; the pass skips nested tweens and drops them afterwards.
        if (!_updating) _active.Remove(t);
    }

    internal void Update(float dt, float unscaledDt)
    {
        _ = dt; _ = unscaledDt;      // each tween reads the clocks itself (see the class remarks)
        _updating = true;
        try
        {
            // Tweens created by callbacks during the pass are appended and looked at in this pass with a zero delta.
            for (int i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (t.isKilled || t.nested) continue;
                double now = Clock(t.unscaled);
                double delta = now - t.lastClock;
                t.lastClock = now;
                t.Advance(delta);
            }
        }
        finally { _updating = false; }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.nested) continue;
            if (t.isKilled)
            {
                if (t.recyclable && t is Tweener spare)
                {
                    spare.Release();
                    _spare.Push(spare);
                }
                continue;
            }
            _active[w++] = t;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    // ----- creation -----

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Add(Take().Set(getter, setter, endValue)).SetDuration(duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Add(Take().Set(getter, setter, endValue)).SetDuration(duration);

    public Sequence Sequence() => Add(new Sequence());

    internal Tween Create(TweenProperty property, Component target, Vector4 to, float duration, int axes = 7)
        => Add(Take().Set(property, target, to, axes)).SetDuration(duration);

    Tweener Take() => _spare.Count > 0 ? _spare.Pop() : new Tweener();

    // ----- killing -----

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        int n = 0;
        int count = _active.Count;   // tweens made by completion callbacks are left alone
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.isKilled || t.nested || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        if (!_updating) Compact();
        return n;
    }

    public void KillAll(bool complete)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++) _active[i].Kill(complete);
        if (!_updating) Compact();
    }

    /// <summary>True when a live tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _active) if (!t.isKilled && !t.nested && ReferenceEquals(t.target, target)) return true;
        return false;
    }
}
