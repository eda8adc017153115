/*
 * Checks when singletons register, how duplicates are dropped and when the slot is emptied, for
 * three base classes: a plain object, a scene component and a component that makes its own host.
 * Each nested type derives from one base and counts the calls to its hooks. The test framework
 * builds a new instance of the class for each test, so each starts with its own World, and
 * disposing that world clears the slots for the next. The static inits counters are not cleared
 * that way, so a test that compares them sets them to zero first.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class SingletonTests : IDisposable
{
    readonly World _world = new();
    /// <summary>
    /// Tests that dispose the world in their body cause this to run a second time, so disposing
    /// twice has to be harmless.
    /// </summary>
    public void Dispose() => _world.Dispose();

    sealed class Counter : Singleton<Counter>
    {
        public static int inits;
        public int id = inits;
        /// <summary>
        /// A private constructor rules out a new() constraint on the base class, which must
        /// therefore reach it some other way.
        /// </summary>
        Counter() { }
        protected override void init() => inits++;
    }

    sealed class Manager : SingletonMonoBehavior<Manager>
    {
        public static int inits;
        /// <summary>
        /// Opens the base's counter to the tests. It includes a duplicate until that duplicate is
        /// destroyed, so it can read 2 while one component is registered.
        /// </summary>
        public static int count => instance_count;
        public int updates;
        protected override void Init() => inits++;
        protected override void Update() => updates++;
    }

    sealed class AutoManager : SingletonMonoBehaviorAutoCreateNoDestroy<AutoManager>
    {
        /// <summary>
        /// These are kept per component, unlike the static counters above, so that a released
        /// manager and its replacement are counted apart.
        /// </summary>
        public int inits, releases;
        protected override void Init() => inits++;
        protected override void onRelease() => releases++;
    }

    [Fact]
    public void Plain_singleton_is_made_once_through_a_private_constructor_and_forgotten_with_the_world()
    {
        Counter.inits = 0;
        var first = Counter.instance;
        Assert.Same(first, Counter.instance);
        Assert.Equal(1, Counter.inits);

        // Ending the world drops the instance, so the next ask builds another object and runs init
        // again, taking the count from 1 to 2.
        _world.Dispose();
        using var next = new World();
        Assert.NotSame(first, Counter.instance);
        Assert.Equal(2, Counter.inits);
    }

    [Fact]
    public void First_component_registers_and_a_duplicate_is_switched_off_at_once_and_removed_at_frame_end()
    {
        Manager.inits = 0;
        // Asking does not create a scene component: with none added, the answer is null.
        Assert.Null(Manager.instance);
        var first = _world.Create("GameManager").AddComponent<Manager>();
        Assert.Same(first, Manager.instance);

        var dupHost = _world.Create("other");
        var dup = dupHost.AddComponent<Manager>();
        Assert.Same(first, Manager.instance);
        Assert.Equal(1, Manager.inits);
        // The duplicate counts as an instance although its Init never ran and it is not
        // registered.
        Assert.Equal(2, Manager.count);
        Assert.False(dup.enabled);

        // One frame is enough to show both halves: the disabled duplicate gets no Update, then it
        // alone is removed while its host object stays.
        _world.Step(0.02f);
        Assert.Equal(0, dup.updates);
        Assert.True(dup.isDestroyed);
        Assert.False(dupHost.isDestroyed);
        Assert.Null(dupHost.GetComponent<Manager>());
        Assert.Equal(1, Manager.count);
        Assert.Equal(1, first.updates);
    }

    [Fact]
    public void Instance_is_empty_once_the_registered_component_and_its_duplicate_are_both_gone()
    {
        var first = _world.Create("a").AddComponent<Manager>();
        _world.Create("b").AddComponent<Manager>();
        // Only the registered component is destroyed by hand; the duplicate on "b" is already due
        // for removal, so a single step clears both and the count reaches 0.
        _world.Destroy(first);
        _world.Step(0.02f);
        Assert.Null(Manager.instance);
        Assert.Equal(0, Manager.count);

        // A fresh component can register again afterwards.
        var again = _world.Create("c").AddComponent<Manager>();
        Assert.Same(again, Manager.instance);
    }

    [Fact]
    public void Required_gives_the_registered_component_and_names_the_type_when_there_is_none()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Manager.required);
        Assert.Contains("Manager is missing", e.Message);
        var m = _world.Create("a").AddComponent<Manager>();
        Assert.Same(m, Manager.required);
        _world.Destroy(m);
        _world.Step(0.02f);
        Assert.Throws<InvalidOperationException>(() => Manager.required);

        // A component left to be built on first use is built by the first ask, whichever accessor asks.
        Manager? built = null;
        // Registering the delegate builds nothing yet. The next access runs it, and the component
        // it adds is the one returned.
        Manager.BuildOnFirstUse(() => built = _world.Create("lazy").AddComponent<Manager>());
        var asked = Manager.required;
        Assert.NotNull(built);
        Assert.Same(built, asked);
    }

    [Fact]
    public void Component_on_an_inactive_object_registers_when_it_is_first_activated()
    {
        var host = _world.Create("hidden");
        host.SetActive(false);
        // Adding a component to an inactive object does not wake it, so the slot stays empty until
        // SetActive(true).
        var m = host.AddComponent<Manager>();
        Assert.Null(Manager.instance);
        host.SetActive(true);
        Assert.Same(m, Manager.instance);
    }

    [Fact]
    public void Disposing_the_world_empties_the_scene_singleton_slots()
    {
        _world.Create("a").AddComponent<Manager>();
        _world.Dispose();
        using var next = new World();
        Assert.Null(Manager.instance);
        Assert.Equal(0, Manager.count);
        var fresh = next.Create("a").AddComponent<Manager>();
        Assert.Same(fresh, Manager.instance);
    }

    [Fact]
    public void Auto_created_manager_makes_its_host_once_and_release_calls_the_hook()
    {
        // Merely asking builds a root object named after the type and puts the component on it.
        var m = AutoManager.instance!;
        Assert.Equal("AutoManager", m.sceneObject.name);
        Assert.Null(m.transform.parent);
        Assert.Same(m, AutoManager.instance);
        Assert.Equal(1, m.inits);

        AutoManager.ReleaseInstance();
        Assert.Equal(1, m.releases);
        // The released component is on its way out; asking again makes a new one on the same host.
        var again = AutoManager.instance!;
        Assert.NotSame(m, again);
        Assert.Same(m.sceneObject, again.sceneObject);
        // The old component is destroyed in this step, and its going must not empty the slot that
        // the new one already holds.
        _world.Step(0.02f);
        Assert.True(m.isDestroyed);
        Assert.Same(again, AutoManager.instance);
    }

    [Fact]
    public void Auto_created_manager_keeps_one_of_several_components_that_have_not_registered_yet()
    {
        AutoManager a, b;
        // Holding the lifecycle delays waking, so the lookup has to find a component that has not
        // registered. It must settle on the first one and build no host of its own.
        using (_world.HoldLifecycle())
        {
            // Built but not yet awake: nothing has registered.
            a = _world.Create("a").AddComponent<AutoManager>();
            b = _world.Create("b").AddComponent<AutoManager>();
            Assert.Same(a, AutoManager.instance);
        }
        // Once both are awake, "b" goes as the duplicate. "a" was found early and then woke
        // normally, yet its Init must run just once.
        _world.Step(0.02f);
        Assert.Same(a, AutoManager.instance);
        Assert.Equal(1, a.inits);
        Assert.False(a.isDestroyed);
        Assert.True(b.isDestroyed);
        Assert.Null(_world.Find("AutoManager"));
    }

    [Fact]
    public void Host_lookup_defaults_to_SingletonObject_and_reuses_what_it_made()
    {
        // Leaving the name out and passing "SingletonObject" lead to the same object, and a
        // repeated ask reuses it.
        var host = SingletonGameObject.getObject();
        Assert.Equal("SingletonObject", host.name);
        Assert.Same(host, SingletonGameObject.getObject());
        Assert.Same(host, SingletonGameObject.getObject("SingletonObject"));

        var empty = SingletonGameObject.getObject("");
        Assert.Equal("", empty.name);
        Assert.NotSame(host, empty);
        Assert.Same(empty, SingletonGameObject.getObject(""));
    }
}
