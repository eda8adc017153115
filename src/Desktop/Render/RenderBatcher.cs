namespace Mergeguard.Desktop;

/// <summary>
/// Decides how a frame's parts become draw calls. Opaque parts are grouped by mesh and colour; a group
/// of at least <see cref="InstancingThreshold"/> parts is one instanced draw, a smaller one is drawn part
/// by part (an instanced draw uploads a buffer, which does not pay for one or two copies). See-through
/// parts are drawn one by one after the opaque ones, farthest first, so blending comes out right.
/// Lists are kept between frames, so planning allocates nothing once warmed up.
/// </summary>
public sealed class RenderBatcher
{
    public const int InstancingThreshold = 3;

    public readonly struct Batch(int start, int count, bool instanced)
    {
        public readonly int start = start;
        public readonly int count = count;
        public readonly bool instanced = instanced;
    }

    readonly List<RenderItem> _items = new();
    readonly List<Batch> _batches = new();
    RenderItem[] _sorted = new RenderItem[64];
    int _sortedCount;

    static readonly Comparison<RenderItem> s_order = static (a, b) =>
    {
        bool ao = a.opaque, bo = b.opaque;
        if (ao != bo) return ao ? -1 : 1;
        if (ao) return a.key.CompareTo(b.key);
        return b.depth.CompareTo(a.depth);
    };

    public void Clear()
    {
        _items.Clear();
        _batches.Clear();
        _sortedCount = 0;
    }

    public void Add(in RenderItem item) => _items.Add(item);

    public int itemCount => _items.Count;

    /// <summary>The items in draw order, valid after <see cref="Plan"/>.</summary>
    public ReadOnlySpan<RenderItem> sorted => _sorted.AsSpan(0, _sortedCount);

    public IReadOnlyList<Batch> batches => _batches;

    /// <summary>Sorts the added items and splits them into batches; the number of batches is the draw calls.</summary>
    public void Plan()
    {
        _batches.Clear();
        _sortedCount = _items.Count;
        if (_sorted.Length < _sortedCount) _sorted = new RenderItem[Math.Max(_sortedCount, _sorted.Length * 2)];
        _items.CopyTo(_sorted);
        var span = _sorted.AsSpan(0, _sortedCount);
        span.Sort(s_order);

        int i = 0;
        while (i < span.Length)
        {
            int j = i + 1;
            if (span[i].opaque)
                while (j < span.Length && span[j].key == span[i].key) j++;
            int n = j - i;
            if (n >= InstancingThreshold) _batches.Add(new Batch(i, n, true));
            else for (int k = i; k < j; k++) _batches.Add(new Batch(k, 1, false));
            i = j;
        }
    }
}
