using System.Numerics;
using System.Runtime.InteropServices;

namespace Mergeguard.Engine;

/// <summary>
/// The colliders and rigid bodies of one world, its queries and its trigger events. Game code reaches
/// it through the <see cref="Physics"/> facade (the current world) or <c>world.physics</c>.
/// Query results that hold several colliders come in creation order of the colliders, so they never
/// depend on how the broad phase happens to bucket them.
/// </summary>
public sealed partial class PhysicsScene
{
    readonly World _world;
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly SpatialGrid _grid = new();
    readonly ColliderBuffer _candidates = new();
    readonly List<Collider> _scratch = new();
    bool _gridDirty = true;
    // A collider's transform (or a parent's) moved since the shapes were last brought up to date: until
    // one does, a query has nothing to refresh.
    bool _shapesMoved = true;
    int _stamp;
    int _nextSerial;

    public PhysicsScene(World world) => _world = world;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>The height of the ground plane falling bodies land on.</summary>
    public float groundHeight { get; set; }
    /// <summary>
    /// When true (the default) every query first picks up transforms moved since the last query.
    /// When false, queries see the poses of the last fixed step or <see cref="SyncTransforms"/> call.
    /// </summary>
    public bool autoSyncTransforms { get; set; } = true;

    /// <summary>Enabled colliders on active objects.</summary>
    public int colliderCount => _colliders.Count;
    public int rigidbodyCount => _bodies.Count;
    public World world => _world;

    // ---------- registration (colliders and bodies add themselves while enabled and active) ----------

    internal void Register(Collider c)
    {
        if (c.sceneSlot >= 0) return;
        c.scene = this;
        c.liveSerial = ++_nextSerial;
        c.transform.colliderCount++;
        Add(_colliders, c);
        AddToLayer(c);
        _gridDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.sceneSlot < 0) return;
        c.transform.colliderCount--;
        SwapRemove(_colliders, c);
        RemoveFromLayer(c);
        _gridDirty = true;
        _grid.Release();
    }

    internal void Register(Rigidbody b)
    {
        if (b.sceneSlot < 0) Add(_bodies, b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.sceneSlot >= 0) SwapRemove(_bodies, b);
    }

    static void Add<T>(List<T> list, T item) where T : class, IPhysicsSlot
    {
        item.sceneSlot = list.Count;
        list.Add(item);
    }

    // Order in these lists does not matter (results sort by collider age), so removal is O(1).
    static void SwapRemove<T>(List<T> list, T item) where T : class, IPhysicsSlot
    {
        int slot = item.sceneSlot, last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        moved.sceneSlot = slot;
        list.RemoveAt(last);
        item.sceneSlot = -1;
    }

    internal void MarkMoved() => _gridDirty = true;

    internal void MarkShapesMoved() => _shapesMoved = true;

    /// <summary>Brings every collider's world shape and the broad phase up to date with the transforms.</summary>
    public void SyncTransforms()
    {
        // Nothing moved and no collider came, went or changed shape: every shape is still what it was.
        if (_shapesMoved || _gridDirty) RefreshShapes();
        EnsureGrid();
    }

    // The shapes follow their transforms at once; the broad phase is remade only when a query needs it, so
    // queries that test every collider anyway (a turret's reach over most of the map) never wait for it.
    void RefreshShapes()
    {
        _shapesMoved = false;
        bool changed = false;
        for (int i = 0; i < _colliders.Count; i++) changed |= _colliders[i].Refresh();
        if (changed) _gridDirty = true;
    }

    void EnsureGrid()
    {
        if (!_gridDirty) return;
        _grid.Build(_colliders);
        _gridDirty = false;
    }

    void AutoSync()
    {
        if ((autoSyncTransforms && _shapesMoved) || _gridDirty) RefreshShapes();
    }

    // ---------- the fixed step ----------

    /// <summary>One fixed step: move the rigid bodies, then report trigger pairs that began or ended.</summary>
    internal void Simulate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt, gravity, groundHeight);
        SyncTransforms();
        EvaluateTriggers();
    }

    // ---------- ray casts ----------

    /// <summary>The nearest collider of the mask along the ray within <paramref name="maxDistance"/>; triggers count.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        AutoSync();
        hit = default;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!LayerMask.Contains(layerMask, c.sceneObject.layer)) continue;
            if (!RayMeetsBox(ray, c.bounds, best)) continue;
            if (!c.RaycastWorld(ray, best, out float d, out var n)) continue;
            // Equal distances go to the older collider, so the answer does not depend on list order.
            if (found && d == best && c.id > hit.collider!.id) continue;
            best = d;
            found = true;
            hit = new RaycastHit { collider = c, distance = d, point = ray.GetPoint(d), normal = n };
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        AutoSync();
        int count = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!LayerMask.Contains(layerMask, c.sceneObject.layer)) continue;
            if (!RayMeetsBox(ray, c.bounds, maxDistance)) continue;
            if (!c.RaycastWorld(ray, maxDistance, out float d, out var n)) continue;
            var h = new RaycastHit { collider = c, distance = d, point = ray.GetPoint(d), normal = n };
            // Keep the array sorted by distance (then age); drop the farthest when it is full.
            int at = count;
            while (at > 0 && Closer(h, results[at - 1])) at--;
            if (at >= results.Length) continue;
            int last = Math.Min(count, results.Length - 1);
            for (int k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = h;
            if (count < results.Length) count++;
        }
        return count;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        var buffer = new RaycastHit[Math.Max(1, _colliders.Count)];
        int n = RaycastNonAlloc(ray, buffer, maxDistance, layerMask);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    static bool Closer(in RaycastHit a, in RaycastHit b)
        => a.distance < b.distance || (a.distance == b.distance && a.collider.id < b.collider.id);

    /// <summary>Slab test of a ray against a world box: a cheap reject before the exact shape.</summary>
    static bool RayMeetsBox(in Ray ray, in Bounds b, float maxDistance)
    {
        var mn = b.min; var mx = b.max;
        float tMin = 0f, tMax = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float o = ray.origin[i], d = ray.direction[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < mn[i] || o > mx[i]) return false;
                continue;
            }
            float inv = 1f / d;
            float t1 = (mn[i] - o) * inv, t2 = (mx[i] - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        return true;
    }

    // ---------- sphere overlaps ----------

    /// <summary>Every collider of the mask touching the sphere, in creation order (triggers included).</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = Physics.AllLayers)
    {
        OverlapSphere(centre, radius, _scratch, layerMask);
        var result = _scratch.ToArray();
        _scratch.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; same order as <see cref="OverlapSphere(Vector3, float, int)"/>.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = Physics.AllLayers)
    {
        results.Clear();
        AutoSync();
        var min = centre - new Vector3(radius);
        var max = centre + new Vector3(radius);
        if (FewInLayers(layerMask, min, max) || !GatherCandidates(min, max))
        {
            OverlapSphereByLayer(centre, radius, results, layerMask);
            return results.Count;
        }
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!LayerMask.Contains(layerMask, c.sceneObject.layer)) continue;
            if (ShapeOverlap.Sphere(c, centre, radius)) results.Add(c);
        }
        _candidates.Clear();
        SortById(results);
        return results.Count;
    }

    /// <summary>Writes up to <c>results.Length</c> colliders (the oldest first) and returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        OverlapSphere(centre, radius, _scratch, layerMask);
        int n = Math.Min(results.Length, _scratch.Count);
        _scratch.CopyTo(0, results, 0, n);
        _scratch.Clear();
        return n;
    }

    /// <summary>True when any collider of the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = Physics.AllLayers)
        => OverlapSphere(centre, radius, _scratch, layerMask) > 0 && ClearScratch();

    bool ClearScratch() { _scratch.Clear(); return true; }

    /// <summary>
    /// Puts the colliders whose broad-phase cells meet the box into <see cref="_candidates"/>; false (and none)
    /// when the box covers so much of the grid that the layers' own lists are the cheaper walk.
    /// </summary>
    bool GatherCandidates(Vector3 min, Vector3 max)
    {
        EnsureGrid();
        return _grid.Gather(min, max, ++_stamp, _candidates);
    }

    // A few found (the usual answer) are put in order in place; more go through introsort with a kept
    // delegate: no allocation, and no square growth on a crowd arriving out of order.
    static void SortById(List<Collider> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        if (span.Length > 16)
        {
            span.Sort(s_byAge);
            return;
        }
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            int j = i - 1;
            for (; j >= 0 && span[j].id > c.id; j--) span[j + 1] = span[j];
            span[j + 1] = c;
        }
    }

    static readonly Comparison<Collider> s_byAge = static (x, y) => x.id.CompareTo(y.id);
}
