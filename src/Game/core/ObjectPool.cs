using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The named pool every short-lived battle object goes through. Objects are keyed by their scene-object
/// name, so a taken object must keep the name it was given until it comes back. Waiting objects sit,
/// inactive, under the root object "objPool"; each kind is a first-in, first-out queue.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public const string RootName = "objPool";

    public readonly Dictionary<string, Queue<SceneObject>> pool = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);
    // Every object waiting in a queue, so a second return of the same object is refused.
    readonly HashSet<SceneObject> _waiting = new(ReferenceEqualityComparer.Instance);
    public int poolAmount = 3;
    public SceneObject? poolObj;
    /// <summary>Copies made in advance by <see cref="InitPool"/> over the whole run.</summary>
    public int count;
    // Per name: the copies this pool has made and not seen destroyed (waiting or taken), and the copies
    // promised to what is on the map (see Reserve).
    readonly Dictionary<string, int> _made = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _reserved = new(StringComparer.Ordinal);

    ObjectPool() { }

    /// <summary>An active object named <paramref name="name"/> under <paramref name="parent"/> (the scene root when null) at a world pose.</summary>
    public SceneObject GetObj(string name, Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = TakeWaiting(name);
        if (obj != null)
        {
            obj.transform.SetParent(parent, false);
            obj.transform.SetPositionAndRotation(position, rotation);
        }
        else
        {
            obj = World.Current.Instantiate(prefab, name, parent, position, rotation);
            AddMade(name, 1);
        }
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// An object named <paramref name="name"/> under <paramref name="parent"/>. A reused one is activated;
    /// a fresh copy keeps the active state of its template.
    /// </summary>
    public SceneObject GetObj(string name, Prefab prefab, Transform? parent = null)
    {
        var obj = TakeWaiting(name);
        if (obj != null)
        {
            obj.transform.SetParent(parent, false);
            obj.SetActive(true);
            return obj;
        }
        AddMade(name, 1);
        return World.Current.Instantiate(prefab, name, parent, null, null);
    }

    SceneObject? TakeWaiting(string name)
    {
        if (!pool.TryGetValue(name, out var queue)) return null;
        while (queue.Count > 0)
        {
            var obj = queue.Dequeue();
            _waiting.Remove(obj);
            // Something outside the pool may have destroyed a waiting object (a cleared scene); skip it.
            if (!obj.isDestroyed) return obj;
            AddMade(name, -1);
        }
        return null;
    }

    /// <summary>True while <paramref name="obj"/> waits in the pool to be taken again.</summary>
    public bool IsWaiting(SceneObject obj) => _waiting.Contains(obj);

    /// <summary>
    /// Files the object under its current name, inactive, below "objPool". An object already waiting is
    /// left as it is: filing it twice would hand the one object out to two takers.
    /// </summary>
    public void RecycleObj(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed || !_waiting.Add(obj)) return;
        var root = EnsureRoot();
        obj.SetActive(false);
        if (!pool.TryGetValue(obj.name, out var queue))
        {
            queue = new Queue<SceneObject>();
            pool[obj.name] = queue;
        }
        queue.Enqueue(obj);
        obj.transform.SetParent(root.transform, false);
    }

    /// <summary>Makes <see cref="poolAmount"/> waiting copies of the template, replacing whatever waited under its name.</summary>
    public void InitPool(Prefab prefab)
    {
        var root = EnsureRoot();
        var world = World.Current;
        var queue = new Queue<SceneObject>(poolAmount);
        for (int i = 0; i < poolAmount; i++)
        {
            var copy = world.Instantiate(prefab, prefab.name, root.transform, null, null);
            copy.SetActive(false);
            queue.Enqueue(copy);
            _waiting.Add(copy);
            count++;
        }
        AddMade(prefab.name, poolAmount);
        if (pool.TryGetValue(prefab.name, out var replaced))
        {
            foreach (var o in replaced) _waiting.Remove(o);
            AddMade(prefab.name, -replaced.Count);
        }
        pool[prefab.name] = queue;
        prefabs[prefab.name] = prefab;
        DebugLog.Log("Object count: " + count);
    }

    /// <summary>The copies made under <paramref name="name"/> so far and not seen destroyed, waiting or taken.</summary>
    public int Made(string name) => _made.GetValueOrDefault(name);

    /// <summary>
    /// Promises <paramref name="count"/> more copies under <paramref name="name"/> to something that will take
    /// up to that many at once (a turret's shots in flight), and makes the copies the pool is short of at once,
    /// inactive and not yet awake, so the takes find them waiting. <see cref="Release"/> takes the promise back;
    /// the copies stay for the next promise.
    /// </summary>
    public void Reserve(string name, Prefab prefab, int count)
    {
        int want = _reserved.GetValueOrDefault(name) + count;
        _reserved[name] = want;
        if (Made(name) >= want) return;
        var root = EnsureRoot();
        var world = World.Current;
        if (!pool.TryGetValue(name, out var queue)) pool[name] = queue = new Queue<SceneObject>();
        while (Made(name) < want)
        {
            SceneObject copy;
            // Switched off before the hold ends, so it wakes on its first take, as a fresh copy would.
            using (world.HoldLifecycle())
            {
                copy = world.Instantiate(prefab, name, root.transform, null, null);
                copy.SetActive(false);
            }
            queue.Enqueue(copy);
            _waiting.Add(copy);
            AddMade(name, 1);
        }
    }

    /// <summary>Takes back a promise made by <see cref="Reserve"/>.</summary>
    public void Release(string name, int count) => _reserved[name] = Math.Max(0, _reserved.GetValueOrDefault(name) - count);

    void AddMade(string name, int n) => _made[name] = Math.Max(0, _made.GetValueOrDefault(name) + n);

    /// <summary>Forgets every waiting object, template and promise; destroys nothing.</summary>
    public void Clear()
    {
        pool.Clear();
        prefabs.Clear();
        _waiting.Clear();
        _made.Clear();
        _reserved.Clear();
    }

    SceneObject EnsureRoot()
    {
        if (poolObj == null || poolObj.isDestroyed) poolObj = World.Current.Create(RootName);
        return poolObj;
    }
}
