using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// The broad phase: a uniform grid of collider bounds. Rebuilt as a whole when anything moved (cheap at a
/// few hundred colliders, and far cheaper than testing every collider per query). Colliders too big for
/// the grid (a ground slab) sit in a short list every query looks at. While the occupied cells span a box
/// of moderate size (a board) the cells are a flat array over that box; a scene spread far apart hashes
/// its cells instead.
/// </summary>
internal sealed class SpatialGrid
{
    const int MaxCellsPerCollider = 64;
    const int MaxCellsPerQuery = 512;
    const int MaxDenseCells = 1 << 16;

    readonly Dictionary<long, int> _heads = new();
    // The flat cells: first entry of each cell of the occupied box (or -1), x slowest, z fastest.
    int[] _dense = new int[256];
    bool _isDense;
    int _ny, _nz;
    (int x, int y, int z)[] _rangeLo = new (int, int, int)[256], _rangeHi = new (int, int, int)[256];
    int[] _next = new int[256];
    // The colliders of the cells' entries, in struct slots: filling them costs no array-store type check.
    Entry[] _items = new Entry[256];
    struct Entry { public Collider collider; }
    int _count;
    readonly List<Collider> _oversized = new();
    // The occupied cell range: queries are clipped to it (a flat map fills one or two layers of cells in y).
    (int x, int y, int z) _lo, _hi;
    float _cell = 2f;
    float _inv = 0.5f;
    bool _released;

    public float cellSize => _cell;

    /// <summary>Refills the grid with the given colliders (their bounds must be fresh).</summary>
    public void Build(List<Collider> colliders)
    {
        _heads.Clear();
        _oversized.Clear();
        Array.Clear(_items, 0, _count);
        _count = 0;
        _released = false;
        Retune(colliders);
        _lo = (int.MaxValue, int.MaxValue, int.MaxValue);
        _hi = (int.MinValue, int.MinValue, int.MinValue);
        if (_rangeLo.Length < colliders.Count)
        {
            _rangeLo = new (int, int, int)[colliders.Count * 2];
            _rangeHi = new (int, int, int)[colliders.Count * 2];
        }
        // First the cell range of each collider and of them all, then the cells themselves.
        for (int i = 0; i < colliders.Count; i++)
        {
            var b = colliders[i].bounds;
            Range(b.min, b.max, out var lo, out var hi);
            long cells = (long)(hi.x - lo.x + 1) * (hi.y - lo.y + 1) * (hi.z - lo.z + 1);
            if (cells > MaxCellsPerCollider)
            {
                _oversized.Add(colliders[i]);
                _rangeLo[i] = (1, 1, 1);
                _rangeHi[i] = (0, 0, 0);   // an empty range: no cells
                continue;
            }
            _rangeLo[i] = lo;
            _rangeHi[i] = hi;
            _lo = (Math.Min(_lo.x, lo.x), Math.Min(_lo.y, lo.y), Math.Min(_lo.z, lo.z));
            _hi = (Math.Max(_hi.x, hi.x), Math.Max(_hi.y, hi.y), Math.Max(_hi.z, hi.z));
        }
        long volume = _hi.x < _lo.x ? 0 : (long)(_hi.x - _lo.x + 1) * (_hi.y - _lo.y + 1) * (_hi.z - _lo.z + 1);
        _isDense = volume > 0 && volume <= MaxDenseCells;
        if (_isDense)
        {
            _ny = _hi.y - _lo.y + 1;
            _nz = _hi.z - _lo.z + 1;
            if (_dense.Length < volume) _dense = new int[Math.Max(volume, _dense.Length * 2)];
            Array.Fill(_dense, -1, 0, (int)volume);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var (lo, hi) = (_rangeLo[i], _rangeHi[i]);
            for (int x = lo.x; x <= hi.x; x++)
                for (int y = lo.y; y <= hi.y; y++)
                    for (int z = lo.z; z <= hi.z; z++)
                        if (_isDense) InsertDense(DenseIndex(x, y, z), c);
                        else Insert(Key(x, y, z), c);
        }
    }

    /// <summary>
    /// Lets go of the colliders of the last build, so one that left the scene is not kept alive by a grid
    /// nobody asks any more (the last battle's, on the main screen). The grid must be built again before
    /// it is gathered from; its extent and count stay for <see cref="CoversMost"/>.
    /// </summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        Array.Clear(_items, 0, _count);
        _oversized.Clear();
    }

    int DenseIndex(int x, int y, int z) => ((x - _lo.x) * _ny + (y - _lo.y)) * _nz + (z - _lo.z);

    void InsertDense(int cell, Collider c)
    {
        GrowItems();
        _next[_count] = _dense[cell];
        _items[_count].collider = c;
        _dense[cell] = _count;
        _count++;
    }

    void GrowItems()
    {
        if (_count < _items.Length) return;
        Array.Resize(ref _items, _count * 2);
        Array.Resize(ref _next, _count * 2);
    }

    // The cell follows the typical collider: twice the mean size, changed only when far off so the
    // grid does not flap between builds. Colliders far bigger than the mean (a ground slab a hundred
    // times a figure's size) are left out of it: they sit in the oversized list anyway, and counted in
    // they made cells so big that a few of them held the whole map.
    void Retune(List<Collider> colliders)
    {
        if (colliders.Count == 0) return;
        float sum = 0f;
        for (int i = 0; i < colliders.Count; i++) sum += Extent(colliders[i]);
        float cap = OutlierFactor * sum / colliders.Count, typical = 0f;
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            float e = Extent(colliders[i]);
            if (e > cap) continue;
            typical += e;
            n++;
        }
        float want = MathF.Max(0.05f, 2f * typical / n);
        if (want > _cell * 2f || want < _cell * 0.5f)
        {
            _cell = want;
            _inv = 1f / want;
        }
    }

    const float OutlierFactor = 4f;

    static float Extent(Collider c)
    {
        var s = c.bounds.size;
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    void Insert(long key, Collider c)
    {
        GrowItems();
        _next[_count] = _heads.TryGetValue(key, out var head) ? head : -1;
        _items[_count].collider = c;
        _heads[key] = _count;
        _count++;
    }

    /// <summary>
    /// Adds every collider whose cell range meets the box to <paramref name="into"/>, each once
    /// (deduplicated by <paramref name="stamp"/>). Returns false when the box covers so many cells that
    /// the caller should test its whole list instead.
    /// </summary>
    public bool Gather(Vector3 min, Vector3 max, int stamp, ColliderBuffer into)
    {
        if (CoversMost(min, max, out var lo, out var hi)) return false;
        for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
                for (int z = lo.z; z <= hi.z; z++)
                {
                    int e;
                    if (_isDense) e = _dense[DenseIndex(x, y, z)];
                    else if (!_heads.TryGetValue(Key(x, y, z), out e)) continue;
                    for (; e >= 0; e = _next[e])
                    {
                        var c = _items[e].collider;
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

    /// <summary>
    /// True when a query of this box should test every collider instead of walking the cells: past as many
    /// cells as there are entries, walking the cells costs more. Judged on the last build, which may be
    /// stale: either answer gives the same results, only the cost differs.
    /// </summary>
    public bool CoversMost(Vector3 min, Vector3 max) => CoversMost(min, max, out _, out _, out _);

    /// <summary>
    /// <see cref="CoversMost(Vector3, Vector3)"/>, and the number of occupied cells the box meets: what walking
    /// the cells would cost at least.
    /// </summary>
    public bool CoversMost(Vector3 min, Vector3 max, out long cells) => CoversMost(min, max, out _, out _, out cells);

    bool CoversMost(Vector3 min, Vector3 max, out (int x, int y, int z) lo, out (int x, int y, int z) hi) => CoversMost(min, max, out lo, out hi, out _);

    bool CoversMost(Vector3 min, Vector3 max, out (int x, int y, int z) lo, out (int x, int y, int z) hi, out long cells)
    {
        Range(min, max, out lo, out hi);
        lo = (Math.Max(lo.x, _lo.x), Math.Max(lo.y, _lo.y), Math.Max(lo.z, _lo.z));
        hi = (Math.Min(hi.x, _hi.x), Math.Min(hi.y, _hi.y), Math.Min(hi.z, _hi.z));
        cells = (long)Math.Max(0, hi.x - lo.x + 1) * Math.Max(0, hi.y - lo.y + 1) * Math.Max(0, hi.z - lo.z + 1);
        return cells > MaxCellsPerQuery || cells > _count;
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
