using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// The scene and its clocks. One frame (<see cref="Step"/>) runs, in order:
/// input → UI events → fixed steps (0.02 s of game time each, physics after each) → Update →
/// invokes and routines → tweens → LateUpdate → deferred destroys → the frame's end (<see cref="AtFrameEnd"/>).
/// Nothing reads the wall clock: time only moves when the owner steps the world.
/// </summary>
public sealed partial class World : IDisposable
{
    public const float FixedDeltaTime = 0.02f;
    /// <summary>At most this many fixed steps per frame; the rest of a long stall is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    static readonly List<Action> s_staticResets = new();
    static World? s_current;

    /// <summary>The world most recently created and not yet disposed; the static facades read it.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("no world exists");
    public static World? CurrentOrNull => s_current;

    /// <summary>Registers a reset for a static (a singleton slot, a counter) to run whenever a world is disposed.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (s_staticResets) s_staticResets.Add(reset);
    }

    readonly List<SceneObject> _roots = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _pendingAwake = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    readonly UpdateList _update = new(0), _fixed = new(1), _late = new(2);
    int _lifecycleHold;
    bool _disposed;

    internal readonly RoutineRunner Routines;

    public double gameTime { get; private set; }
    public double realTime { get; private set; }
    public double fixedTime { get; private set; }
    public long frameCount { get; private set; }
    public long fixedStepCount { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public bool inFixedStep { get; private set; }
    float _timeScale = 1f;
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    public Input input { get; }
    public PhysicsScene physics { get; }
    public TweenRunner tweens { get; }
    public EventSystem events { get; }
    public Application application { get; }
    public ResourceStore resources { get; }

    /// <summary>Set by the game to quit at the end of the frame (the backend closes the window).</summary>
    public bool quitRequested { get; private set; }

    public World(Application? application = null)
    {
        this.application = application ?? new Application();
        Routines = new RoutineRunner(this);
        input = new Input(this);
        physics = new PhysicsScene(this);
        tweens = new TweenRunner(this);
        events = new EventSystem(this);
        resources = new ResourceStore();
        s_current = this;
    }

    public IReadOnlyList<SceneObject> roots => _roots;

    // ---------- creation ----------

    public SceneObject Create(string name, Transform? parent = null) => new(this, name, false, parent);
    public SceneObject CreateUI(string name, Transform? parent = null) => new(this, name, true, parent);

    /// <summary>Holds Awake/OnEnable back until the scope ends, so a builder can wire fields first.</summary>
    public IDisposable HoldLifecycle()
    {
        _lifecycleHold++;
        return new Hold(this);
    }

    sealed class Hold(World w) : IDisposable
    {
        bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--w._lifecycleHold == 0) w.FlushAwake();
        }
    }

    public SceneObject Instantiate(Prefab prefab, Transform? parent = null) => Instantiate(prefab, prefab.name, parent, null, null);

    /// <summary>Builds a copy of the template named exactly <paramref name="name"/> under the parent, at a world pose when given.</summary>
    public SceneObject Instantiate(Prefab prefab, string name, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        SceneObject obj;
        using (HoldLifecycle())
        {
            obj = prefab.Build(this);
            obj.name = name;
            if (parent != null) obj.transform.SetParentInternal(parent, false);
            if (position.HasValue) obj.transform.position = position.Value;
            if (rotation.HasValue) obj.transform.rotation = rotation.Value;
            RefreshActivation(obj);
        }
        return obj;
    }

    public SceneObject Instantiate(Prefab prefab, Transform? parent, Vector3 position, Quaternion rotation)
        => Instantiate(prefab, prefab.name, parent, position, rotation);

    /// <summary>Destroys an object and its children at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed || obj.destroyQueued) return;
        if (delay > 0f) { _delayedDestroys.Add((gameTime + delay, obj)); return; }
        obj.destroyQueued = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.destroyed || c.destroyQueued) return;
        if (c is Transform) { Destroy(c.sceneObject); return; }
        c.destroyQueued = true;
        _destroyComponents.Add(c);
    }

    readonly List<(double due, SceneObject obj)> _delayedDestroys = new();

    // ---------- finding ----------

    /// <summary>The first active object with this name in scene order; a path ("Canvas/top") starts at a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var r in _roots)
            {
                if (r.name != rootName || r.destroyed) continue;
                var t = r.transform.Find(nameOrPath[(slash + 1)..]);
                if (t != null && t.sceneObject.activeInHierarchy) return t.sceneObject;
            }
            return null;
        }
        foreach (var r in _roots)
        {
            var found = FindActive(r, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.activeInHierarchy) return null;
        if (o.name == name) return o;
        foreach (var c in o.transform.children)
        {
            var f = FindActive(c.sceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var f = FindTagged(r, tag);
            if (f != null) return f;
        }
        return null;
    }

    static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (!o.activeInHierarchy) return null;
        if (o.tag == tag) return o;
        foreach (var c in o.transform.children)
        {
            var f = FindTagged(c.sceneObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every active object with the tag, depth-first in child order.</summary>
    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots) CollectTagged(r, tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with every active object with the tag, in scene order, without allocating.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        foreach (var r in _roots) CollectTagged(r, tag, results);
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.activeInHierarchy) return;
        if (o.tag == tag) into.Add(o);
        foreach (var c in o.transform.children) CollectTagged(c.sceneObject, tag, into);
    }

    /// <summary>Every live component of type T on active objects, in scene order.</summary>
    public T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    // ---------- the frame ----------

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(World));
        if (dt < 0f) dt = 0f;
        s_current = this;
        _stepping = true;
        try
        {
            RunFrame(dt);
        }
        finally
        {
            _stepping = false;
        }
    }

    void RunFrame(float dt)
    {
        frameCount++;
        unscaledDeltaTime = dt;
        deltaTime = dt * _timeScale;
        realTime += dt;
        gameTime += deltaTime;

        input.BeginFrame();
        events.Process();

        int steps = 0;
        while (fixedTime + FixedDeltaTime <= gameTime + 1e-7)
        {
            if (steps == MaxFixedStepsPerFrame) { fixedTime = gameTime; break; }
            steps++;
            RunPendingStarts();
            inFixedStep = true;
            fixedStepCount++;
            fixedTime += FixedDeltaTime;
            _fixed.Run(static c => c.CallFixedUpdate());
            physics.Simulate(FixedDeltaTime);
            inFixedStep = false;
        }

        RunPendingStarts();
        _update.Run(static c => c.CallUpdate());
        RunDelayedDestroys();
        Routines.Tick();
        tweens.Update(deltaTime, unscaledDeltaTime);
        _late.Run(static c => c.CallLateUpdate());
        FlushDestroys();
        RunFrameEnd();
        input.EndFrame();
    }

    void RunDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (gameTime + 1e-6 < _delayedDestroys[i].due) continue;
            var o = _delayedDestroys[i].obj;
            _delayedDestroys.RemoveAt(i);
            Destroy(o);
        }
    }

    /// <summary>Tells every active behaviour the application lost (true) or regained (false) focus.</summary>
    public void ApplicationPause(bool paused)
    {
        application.isPaused = paused;
        foreach (var c in FindAll<Component>()) c.CallApplicationPause(paused);
    }

    /// <summary>Tells every active behaviour the application is about to quit.</summary>
    public void ApplicationQuit()
    {
        foreach (var c in FindAll<Component>()) c.CallApplicationQuit();
        application.NotifyQuitting();
        quitRequested = true;
    }

    public void RequestQuit() => quitRequested = true;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RunFrameEnd();
        Routines.Clear();
        tweens.KillAll(false);
        lock (s_staticResets)
            foreach (var reset in s_staticResets) reset();
        if (s_current == this) s_current = null;
    }
}
