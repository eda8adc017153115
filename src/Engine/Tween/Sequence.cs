namespace Mergeguard.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append(Tween)"/> puts a tween after everything so
/// far, <see cref="Join"/> runs it together with the last appended one, <see cref="Insert"/> at a given time.
/// A tween added to a sequence belongs to it: it no longer runs by itself and is paused, played and killed
/// through the sequence. Callbacks fire once per loop when the play head reaches them, also when a kill with
/// completion jumps over them.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public double start;
        public Tween? tween;
        public Action? callback;
    }

    readonly List<Entry> _entries = new();
    double _lastAppendStart;
    double _lastLocal = -1;          // play head of the previous render in this loop, −1 before the first
    int _lastLoop = -1;

    public Sequence() => ease = Ease.Linear;

    public int count => _entries.Count;

    public Sequence Append(Tween t)
    {
        double at = duration;
        Add(t, at);
        _lastAppendStart = at;
        return this;
    }

    /// <summary>Runs <paramref name="t"/> at the same start as the last appended (or joined) tween.</summary>
    public Sequence Join(Tween t)
    {
        Add(t, _lastAppendStart);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween t)
    {
        Add(t, Math.Max(0f, atSeconds));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        AddCallback(duration, callback);
        _lastAppendStart = duration;
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        AddCallback(Math.Max(0f, atSeconds), callback);
        return this;
    }

    void AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        InsertSorted(new Entry { start = at, callback = callback });
        if (at > duration) duration = (float)at;
    }

    void Add(Tween t, double at)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t == this || t.nested) throw new InvalidOperationException("a tween can belong to one sequence only");
        if (t.isKilled) return;
        if (t.loops < 0) t.loops = 1;     // a forever loop would never let the sequence end
        t.nested = true;
        t.runner?.Detach(t);
        InsertSorted(new Entry { start = at, tween = t });
        double end = at + t.fullDuration;
        if (end > duration) duration = (float)end;
    }

    // Keeps entries ordered by start so later steps are applied after earlier ones; equal starts keep insertion order.
    void InsertSorted(Entry e)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].start > e.start) i--;
        _entries.Insert(i, e);
    }

    internal override bool IsTargetGone() => false;

    internal override void CaptureStart() { }

    internal override void ResetLoopState()
    {
        _lastLocal = -1;
        _lastLoop = -1;
        foreach (var e in _entries) e.tween?.ResetForLoop();
    }

    internal override void ApplyAt(double progress, int loop)
    {
        double local = Easing.Evaluate(ease, (float)progress, easeParam) * (double)duration;
        if (progress >= 1) local = duration;
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0)
            {
                _lastLocal = -1;
                foreach (var e in _entries) e.tween?.ResetForLoop();
            }
            _lastLoop = loop;
        }
        bool forward = !(loopType == LoopType.Yoyo && (loop & 1) == 1);

        // Steps not reached yet go back to their start values, latest first, so that when several steps
        // change one value the earliest start wins; then the reached steps play in order.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.tween != null && e.start > local + Epsilon && e.tween.started) e.tween.Render(0);
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.start > local + Epsilon) break;
            if (e.tween != null)
            {
                if (!e.tween.isKilled) e.tween.Render(Math.Min(local - e.start, e.tween.fullDuration));
            }
            else if (forward && e.start > _lastLocal + Epsilon)
            {
                _lastLocal = e.start;       // a callback that re-renders the sequence must not fire itself again
                e.callback!();
                if (isKilled) return;
            }
        }
        if (forward) _lastLocal = local;
    }
}
