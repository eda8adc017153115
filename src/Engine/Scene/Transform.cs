using System.Numerics;

namespace Mergeguard.Engine;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale relative to the parent, with children in sibling order.
/// The world matrix is cached and rebuilt when this transform or an ancestor changes.
/// </summary>
public class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> children = new();
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _dirty = true;
    // The world rotation under a parent, kept like the matrix: stale whenever the matrix is marked dirty.
    Quaternion _rotation = Quaternion.Identity;
    bool _rotationStale = true;

    /// <summary>Bumped whenever the world matrix may have changed; lets caches notice movement cheaply.</summary>
    public int version { get; private set; }
    /// <summary>Enabled colliders on this object: moving it tells the physics scene their shapes moved.</summary>
    internal int colliderCount;

    public Transform? parent => _parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>Makes room for <paramref name="count"/> children at once, so taking them on allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on each write so that repeated products, as in Rotate, do not drift away from
    /// unit length.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 localEulerAngles { get => Quat.ToEuler(_localRotation); set => localRotation = Quat.Euler(value); }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so factors apply left to right: scale, rotation,
                // translation, then the parent. With local x = 1 under an unrotated parent at x =
                // 5 with scale 2, world x is 1 * 2 + 5 = 7.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent == null ? local : local * _parent.localToWorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>The inverse of <see cref="localToWorldMatrix"/>, worked out again only after the transform moved.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var m = localToWorldMatrix;
            if (_inverseOf != version)
            {
                _inverse = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
                _inverseOf = version;
            }
            return _inverse;
        }
    }

    Matrix4x4 _inverse;
    int _inverseOf = -1;   // the version the inverse was made at

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Undoes the parent's matrix: world x = 7 under a parent at x = 5 with scale 2 is stored
        // as local x = 1.
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Quaternion products apply right to left: the local turn first, then the parent's.
        get
        {
            if (_parent == null) return _localRotation;
            if (_rotationStale)
            {
                _rotation = Quaternion.Normalize(_parent.rotation * _localRotation);
                _rotationStale = false;
            }
            return _rotation;
        }
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => Quat.ToEuler(rotation); set => rotation = Quat.Euler(value); }

    /// <summary>World scale ignoring shear: the product of the scales up the chain.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    /// <summary>
    /// The setters of these three axes replace the whole rotation; none of them starts from the
    /// current one.
    /// </summary>
    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Quat.LookRotation(value, Vector3.UnitY); }
    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); set => rotation = Quat.FromToRotation(Vector3.UnitX, value); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); set => rotation = Quat.FromToRotation(Vector3.UnitY, value); }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>Transforms a vector with rotation and scale, not position.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 d = worldPoint - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(d, worldUp);
    }
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        var q = Quat.Euler(eulers);
        // Multiplying on the right turns about the object's own axes; multiplying on the left,
        // below, turns about the world's.
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quat.AngleAxis(degrees, axis);
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    /// <summary>
    /// In Self space the delta is rotated but not scaled, so (1, 0, 0) moves one world unit even on
    /// an object with scale 2.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
        => position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    /// <summary>Finds a descendant by a slash-separated path of names ("top/gold/num"); inactive children count.</summary>
    public Transform? Find(string path)
    {
        // Descends one name per pass: "top/gold" looks for "top" among the children, then "gold"
        // among that child's children. The first match at each level is final; if it lacks the
        // next name the result is null, even when a later sibling of the same name has it.
        Transform? cur = this;
        int start = 0;
        while (cur != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in cur.children)
                if (!c.sceneObject.destroyed && part.SequenceEqual(c.sceneObject.name)) { next = c; break; }
            cur = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent.children.IndexOf(this);
        return world.RootIndex(sceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent.children : null;
        if (list == null) { world.SetRootIndex(sceneObject, index); return; }
        // Removing first means the index refers to the list without this transform. With three
        // children, int.MaxValue clamps to 2, the last place.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as a child of itself, so SetParent also rejects parenting an object to
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent (null: the scene root), keeping the world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("cannot parent an object to its own descendant");
        SetParentInternal(newParent, worldPositionStays);
        world.RefreshActivation(sceneObject);
    }

    /// <summary>
    /// Relinks without a cycle check and without refreshing activity; SetParent, the SceneObject
    /// constructor and World.Instantiate bring activity up to date afterwards. The node becomes the
    /// last child of its new parent or the last root.
    /// </summary>
    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        OnParentChanging();
        // The world pose must be read while the old parent is still linked, because the getters go
        // through _parent.
        if (worldPositionStays) { pos = position; rot = rotation; scale = lossyScale; }
        if (_parent != null) _parent.children.Remove(this);
        else world.RemoveRoot(sceneObject);
        _parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else world.AddRoot(sceneObject);
        MarkDirty();
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they run only after the relink.
            position = pos; rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides the old world scale by the new parent's: 2 under a parent of scale 4 becomes
            // 0.5 locally.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        OnParentChanged();
    }

    /// <summary>
    /// A zero parent scale has no inverse, so the world value is kept rather than producing
    /// infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    protected virtual void OnParentChanging() { }
    protected virtual void OnParentChanged() { }

    internal void MarkDirty()
    {
        // A transform that is already dirty, its rotation too, has such descendants too (and their versions
        // have moved since anyone last read them), so the walk can stop here.
        if (_dirty && _rotationStale) return;
        MarkTreeDirty();
    }

    void MarkTreeDirty()
    {
        _dirty = true;
        _rotationStale = true;
        version++;
        if (colliderCount > 0) ownerOrNull?.world.physics.MarkShapesMoved();
        for (int i = 0; i < children.Count; i++)
            if (!(children[i]._dirty && children[i]._rotationStale)) children[i].MarkTreeDirty();
    }
}
