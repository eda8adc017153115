using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// The broad phase: a hashed uniform grid of collider bounds. Rebuilt as a whole when anything moved
/// (cheap at a few hundred colliders, and far cheaper than testing every collider per query). Colliders
/// too big for the grid (a ground slab) sit in a short list every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    const int MaxCellsPerCollider = 64;
    const int MaxCellsPerQuery = 512;

    readonly Dictionary<long, int> _heads = new();
    int[] _next = new int[256];
    Collider[] _items = new Collider[256];
    int _count;
    readonly List<Collider> _oversized = new();
    // The occupied cell range: queries are clipped to it (a flat map fills one or two layers of cells in y).
    (int x, int y, int z) _lo, _hi;
    float _cell = 2f;
    float _inv = 0.5f;

    public float cellSize => _cell;

    /// <summary>Refills the grid with the given colliders (their bounds must be fresh).</summary>
    public void Build(List<Collider> colliders)
    {
        _heads.Clear();
        _oversized.Clear();
        Array.Clear(_items, 0, _count);
        _count = 0;
        Retune(colliders);
        _lo = (int.MaxValue, int.MaxValue, int.MaxValue);
        _hi = (int.MinValue, int.MinValue, int.MinValue);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = c.bounds;
            Range(b.min, b.max, out var lo, out var hi);
            long cells = (long)(hi.x - lo.x + 1) * (hi.y - lo.y + 1) * (hi.z - lo.z + 1);
            if (cells > MaxCellsPerCollider) { _oversized.Add(c); continue; }
            _lo = (Math.Min(_lo.x, lo.x), Math.Min(_lo.y, lo.y), Math.Min(_lo.z, lo.z));
            _hi = (Math.Max(_hi.x, hi.x), Math.Max(_hi.y, hi.y), Math.Max(_hi.z, hi.z));
            for (int x = lo.x; x <= hi.x; x++)
                for (int y = lo.y; y <= hi.y; y++)
                    for (int z = lo.z; z <= hi.z; z++)
                        Insert(Key(x, y, z), c);
        }
    }

    // The cell follows the typical collider: twice the mean size, changed only when far off so the
    // grid does not flap between builds.
    void Retune(List<Collider> colliders)
    {
        if (colliders.Count == 0) return;
        float sum = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i].bounds.size;
            sum += MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
        float want = MathF.Max(0.05f, 2f * sum / colliders.Count);
        if (want > _cell * 2f || want < _cell * 0.5f)
        {
            _cell = want;
            _inv = 1f / want;
        }
    }

    void Insert(long key, Collider c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        _next[_count] = _heads.TryGetValue(key, out var head) ? head : -1;
        _items[_count] = c;
        _heads[key] = _count;
        _count++;
    }

    /// <summary>
    /// Adds every collider whose cell range meets the box to <paramref name="into"/>, each once
    /// (deduplicated by <paramref name="stamp"/>). Returns false when the box covers so many cells that
    /// the caller should test its whole list instead.
    /// </summary>
    public bool Gather(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        Range(min, max, out var lo, out var hi);
        lo = (Math.Max(lo.x, _lo.x), Math.Max(lo.y, _lo.y), Math.Max(lo.z, _lo.z));
        hi = (Math.Min(hi.x, _hi.x), Math.Min(hi.y, _hi.y), Math.Min(hi.z, _hi.z));
        long cells = (long)Math.Max(0, hi.x - lo.x + 1) * Math.Max(0, hi.y - lo.y + 1) * Math.Max(0, hi.z - lo.z + 1);
        // Past as many cells as there are entries, walking the cells costs more than testing every collider.
        if (cells > MaxCellsPerQuery || cells > _count) return false;
        for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
                for (int z = lo.z; z <= hi.z; z++)
                {
                    if (!_heads.TryGetValue(Key(x, y, z), out int e)) continue;
                    for (; e >= 0; e = _next[e])
                    {
                        var c = _items[e];
                        if (c.queryStamp == stamp) continue;
                        c.queryStamp = stamp;
                        into.Add(c);
                    }
                }
        for (int i = 0; i < _oversized.Count; i++)
        {
            var c = _oversized[i];
            if (c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            into.Add(c);
        }
        return true;
    }

    void Range(Vector3 min, Vector3 max, out (int x, int y, int z) lo, out (int x, int y, int z) hi)
    {
        lo = (Cell(min.X), Cell(min.Y), Cell(min.Z));
        hi = (Cell(max.X), Cell(max.Y), Cell(max.Z));
    }

    int Cell(float v)
    {
        float c = MathF.Floor(v * _inv);
        return c < -1_000_000f ? -1_000_000 : c > 1_000_000f ? 1_000_000 : (int)c;
    }

    static long Key(int x, int y, int z)
        => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
