using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Base of the box and sphere colliders. A collider takes part in queries and trigger events while it is
/// enabled and its object is active; its shape follows the transform, lossy scale included.
/// </summary>
public abstract class Collider : Component, IPhysicsSlot
{
    static int s_nextId;

    int _seenVersion = -1;
    bool _shapeDirty = true;
    Bounds _bounds;

    /// <summary>Creation order; queries that return several colliders sort by it so results do not depend on the broad phase.</summary>
    internal readonly int id = Interlocked.Increment(ref s_nextId);
    /// <summary>Fresh on every registration, so a collider switched off and on again counts as a new partner for triggers.</summary>
    internal int liveSerial;
    int IPhysicsSlot.sceneSlot { get => sceneSlot; set => sceneSlot = value; }
    internal int sceneSlot = -1;
    internal int queryStamp;
    internal PhysicsScene? scene;

    /// <summary>A trigger reports enter and exit instead of blocking; rays still hit it.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (sceneSlot >= 0) scene!.TriggerChanged(this);
        }
    }
    bool _isTrigger;
    /// <summary>The layer whose list holds this collider while it is registered.</summary>
    internal int listedLayer;

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody? attachedRigidbody => destroyed ? null : sceneObject.GetComponentInParent<Rigidbody>(true);

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds
    {
        get { Refresh(); return _bounds; }
    }

    /// <summary>The bounds as last computed, without bringing them up to date (they always match the world shape).</summary>
    internal Bounds worldBounds => _bounds;

    /// <summary>The point on or inside the shape nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        Refresh();
        return ClosestPointWorld(p);
    }

    protected sealed override void OnEnable() => world.physics.Register(this);
    protected sealed override void OnDisable() => world.physics.Unregister(this);

    /// <summary>Called by shape setters (centre, size, radius).</summary>
    protected void ShapeChanged()
    {
        _shapeDirty = true;
        scene?.MarkMoved();
    }

    /// <summary>True when the world shape had to be recomputed.</summary>
    internal bool Refresh()
    {
        var t = transform;
        if (!_shapeDirty && t.version == _seenVersion) return false;
        var m = t.localToWorldMatrix;   // reading the matrix first: the version is stable once it is clean
        _seenVersion = t.version;
        _shapeDirty = false;
        _bounds = BuildWorldShape(m);
        // Whoever asked first (a query, a bounds read), the broad phase learns the shape moved.
        scene?.MarkMoved();
        return true;
    }

    /// <summary>Computes the world-space shape from the world matrix and returns its bounds.</summary>
    internal abstract Bounds BuildWorldShape(in Matrix4x4 world);
    internal abstract Vector3 ClosestPointWorld(Vector3 p);
    /// <summary>Ray against the shape; a ray starting inside the shape does not hit it.</summary>
    internal abstract bool RaycastWorld(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Scale of a matrix axis (row n), for colliders under scaled parents.</summary>
    internal static float AxisLength(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };
}
