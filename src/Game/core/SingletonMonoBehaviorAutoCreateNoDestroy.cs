using System.Diagnostics.CodeAnalysis;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A manager that makes itself on first use: <see cref="instance"/> finds a live component of T or adds one
/// to a root host object named after T. The game has one scene that is never reloaded, so surviving scene
/// loads needs nothing here. Registration happens in Awake, so Awake and OnDestroy are sealed;
/// use <see cref="Init"/> and <see cref="onRelease"/>.
/// </summary>
public abstract class SingletonMonoBehaviorAutoCreateNoDestroy<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Behaviour where T : SingletonMonoBehaviorAutoCreateNoDestroy<T>
{
    protected static T? s_instance;

    // Set once this component is on its way out (a duplicate, or released), so the search skips it.
    bool _leaving;

    static SingletonMonoBehaviorAutoCreateNoDestroy() => World.RegisterStaticReset(static () => s_instance = null);

    static bool registered => s_instance != null && !s_instance.isDestroyed;

    public static T? instance
    {
        get
        {
            if (!registered) CreateInstance();
            return registered ? s_instance : null;
        }
    }

    protected sealed override void Awake()
    {
        // Already registered by a search that found it before it woke.
        if (s_instance == this) return;
        if (registered)
        {
            Leave();
            return;
        }
        Register((T)this);
    }

    protected sealed override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    public static void CreateInstance()
    {
        if (registered) return;
        var world = World.Current;

        T? keep = null;
        foreach (var c in world.FindAll<T>())
        {
            if (c._leaving) continue;
            // Several live components and none registered: the first in scene order stays, the rest go.
            if (keep == null) keep = c;
            else c.Leave();
        }
        if (keep != null)
        {
            Register(keep);
            return;
        }
        // Adding the component runs its Awake, which registers it.
        var host = SingletonGameObject.getObject(typeof(T).Name);
        host.AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
    }

    public static void ReleaseInstance()
    {
        if (!registered) return;
        var released = s_instance!;
        released.onRelease();
        released.Leave();
        s_instance = null;
    }

    static void Register(T c)
    {
        s_instance = c;
        c.Init();
    }

    void Leave()
    {
        _leaving = true;
        enabled = false;
        world.Destroy(this);
    }

    /// <summary>Called when this component registers as the instance.</summary>
    protected virtual void Init() { }

    /// <summary>Called just before the instance is released.</summary>
    protected virtual void onRelease() { }
}
