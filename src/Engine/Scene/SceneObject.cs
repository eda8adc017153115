/*
 * Holds the scene tree's nodes and answers component lookups over them. The constructor attaches a
 * transform, links the object to a parent or to the world's roots, and then computes the cached
 * active flag. That flag combines the object's own switch with its parent's cached state, and the
 * lookups read it to skip inactive objects. Changes to activity and new components are handed to
 * the world, which is told only after the object's own state is updated.
 */
namespace Mergeguard.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, activity, one transform and a list of components.
/// Create it through <see cref="World.Create"/> or <see cref="World.CreateUI"/>.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    bool _activeSelf = true;
    internal bool activeCached;          // activeInHierarchy, kept up to date on every change
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool rootAttached;          // in its world's list of roots: the mark, not a set, so no set grows with the roots

    public World world { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            // Stored before the physics is told, because LayerChanged receives only the object and
            // not the previous layer.
            _layer = value;
            // The physics keeps its colliders by layer.
            if (transform.colliderCount > 0) world.physics.LayerChanged(this);
        }
    }
    int _layer;
    public Transform transform { get; private set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeCached;
    public bool isDestroyed => destroyed;

    internal SceneObject(World world, string name, bool ui, Transform? parent)
    {
        this.world = world;
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        // The transform goes straight into the list without passing through OnComponentAdded, so
        // its awoken mark is set here.
        transform.awoken = true;
        if (parent != null) transform.SetParentInternal(parent, false);
        else world.AddRoot(this);
        // Must follow the parenting or root registration above, since ComputeActive reads that
        // link.
        activeCached = ComputeActive();
    }

    /// <summary>
    /// Looks one level up only, so a parent's activeCached must be current before its children are
    /// computed. With the own switch on under a parent whose flag is false, the result is false.
    /// </summary>
    internal bool ComputeActive()
    {
        if (!_activeSelf || destroyed) return false;
        var p = transform.parent;
        return p == null ? world.IsRootAttached(this) : p.sceneObject.activeCached;
    }

    public void SetActive(bool value)
    {
        // Compares the object's own switch, not its effective state: turning it on beneath an
        // inactive parent still leaves activeInHierarchy false.
        if (_activeSelf == value) return;
        _activeSelf = value;
        world.RefreshActivation(this);
    }

    /// <summary>Adds a component; on an active object Awake and OnEnable run at once (unless the world holds lifecycle back).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        // Attached and listed before the world hears of it, because hooks run from there may use
        // sceneObject, which throws on an unattached component, or look the component up.
        component.Attach(this);
        components.Add(component);
        world.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // Goes in the order of adding, so the earliest live match wins; destroyed components can
        // still be listed and are passed over.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) result.Add(t);
        return result.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ends the whole branch, as nothing below an inactive object can be active.
        if (!includeInactive && !activeCached) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making an array.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, so one list serves the whole recursion; parents come before their
    /// children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeCached) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children) child.sceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Skips this object but keeps climbing, because an inactive object can have an active
            // parent whose component still counts.
            if (!includeInactive && !t.sceneObject.activeCached) continue;
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    public override string ToString() => $"SceneObject '{name}'";
}
