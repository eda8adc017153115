using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. Lifecycle hooks are virtual and empty;
/// the world calls them (see <see cref="World"/> for the frame order).
/// </summary>
// The world asks each kind which frame hooks it overrides; a trimmed build keeps the methods it asks about.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    SceneObject? _owner;
    bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;   // OnEnable delivered and OnDisable not yet
    internal bool destroyed;
    internal bool destroyQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    public SceneObject sceneObject => _owner ?? throw new InvalidOperationException("Component is not attached.");
    internal SceneObject? ownerOrNull => _owner;
    public Transform transform => sceneObject.transform;
    public World world => sceneObject.world;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }
    public bool isDestroyed => destroyed;

    /// <summary>Enabled components receive updates while their object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.world.RefreshComponent(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && _owner != null && _owner.activeInHierarchy && !destroyed;

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => sceneObject.tag == t;

    // Lifecycle hooks. Internal callers go through the world so the order stays in one place.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // Entry points for the world and the physics, so the hooks themselves can stay protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>Called by the world when a deactivation or destruction should end the component's timers.</summary>
    internal virtual void StopTimers() { }

    public override string ToString() => $"{GetType().Name} on {(_owner?.name ?? "<detached>")}";
}
