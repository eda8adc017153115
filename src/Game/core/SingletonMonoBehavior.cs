using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A manager placed in the scene and reached through <see cref="instance"/>. The first component of T
/// to be created registers itself and gets <see cref="Init"/>; any later one is switched off at once,
/// never registered, and destroyed at the end of the frame (its scene object stays).
/// <para>Registration happens in Awake and the count is kept in OnDestroy, so both are sealed here:
/// put creation work in <see cref="OnAwake"/> and teardown in <see cref="OnDestroyed"/>.</para>
/// </summary>
public abstract class SingletonMonoBehavior<T> : Behaviour where T : SingletonMonoBehavior<T>
{
    protected static T? s_instance;
    /// <summary>Components of T created and not yet destroyed, duplicates included.</summary>
    protected static int instance_count;

    static Action? s_builder;
    bool _duplicate;

    static SingletonMonoBehavior() => World.RegisterStaticReset(static () =>
    {
        s_instance = null;
        instance_count = 0;
        s_builder = null;
    });

    /// <summary>
    /// The registered component; null before one exists and once it has been destroyed. It creates
    /// nothing, except that the first ask runs the builder given to <see cref="BuildOnFirstUse"/>.
    /// </summary>
    public static T? instance
    {
        get
        {
            if (s_instance != null && !s_instance.isDestroyed) return s_instance;
            if (s_builder == null) return null;
            var build = s_builder;
            s_builder = null;
            build();
            return s_instance != null && !s_instance.isDestroyed ? s_instance : null;
        }
    }

    /// <summary>
    /// The registered component, for code that cannot do its work without it: a missing manager is a fault
    /// in the scene's set-up, so this throws naming T instead of letting the caller skip its work quietly.
    /// </summary>
    public static T required
        => instance ?? throw new InvalidOperationException($"{typeof(T).Name} is missing: the scene has no live {typeof(T).Name} component");

    /// <summary>True while a builder waits for the first ask (the component is not made yet).</summary>
    public static bool waitingToBeBuilt => s_builder != null;

    /// <summary>
    /// Leaves the making of the component to its first use: <paramref name="build"/> runs, once, the first
    /// time <see cref="instance"/> is asked for (a panel the first screen does not show).
    /// </summary>
    public static void BuildOnFirstUse(Action build) => s_builder = build;

    protected sealed override void Awake()
    {
        instance_count++;
        if (s_instance == null)
        {
            s_instance = (T)this;
            Init();
            OnAwake();
        }
        else
        {
            _duplicate = true;
            enabled = false;
            world.Destroy(this);
        }
    }

    protected sealed override void OnDestroy()
    {
        if (!_duplicate) OnDestroyed();
        if (--instance_count <= 0)
        {
            instance_count = 0;
            s_instance = null;
        }
    }

    /// <summary>Called once when this component registers as the instance.</summary>
    protected virtual void Init() { }

    /// <summary>Creation work of the registered component, right after <see cref="Init"/>.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Teardown of the registered component (duplicates never get it).</summary>
    protected virtual void OnDestroyed() { }
}
