/*
 * Checks the object pool. GetObj hands out an object waiting under a name or builds one from a
 * prefab, RecycleObj puts it back asleep under the objPool root, and InitPool and Reserve make
 * copies ahead of need. Names tie the two directions together, because a returned object is queued
 * under the name it bears at that moment. The pool belongs to the current world, so each test has
 * its own world and fetches ObjectPool.instance only once that world exists.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class ObjectPoolTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The factory runs for each copy, so its name may differ from the one asked of the pool; that
    /// shows whether the pool renames what it builds.
    /// </summary>
    static Prefab Template(string name, bool active = true) => new(name, w =>
    {
        var o = w.Create(name);
        o.SetActive(active);
        return o;
    });

    [Fact]
    public void Take_from_an_empty_or_missing_list_makes_a_copy_named_exactly_as_asked()
    {
        var pool = ObjectPool.instance;
        var parent = _world.Create("Canvas").transform;
        // Moved off the origin so that a mistake between world and local position shows: (1, 2, 3)
        // taken as local would end up at (11, 2, 3).
        parent.position = new Vector3(10, 0, 0);
        var rot = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);

        var e = pool.GetObj("enemy_3", Template("3"), new Vector3(1, 2, 3), rot, parent);
        Assert.Equal("enemy_3", e.name);
        Assert.Same(parent, e.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), e.transform.position) < 1e-4f);
        Assert.True(e.activeInHierarchy);

        // Three-argument form: a new copy keeps the template's inactive state; the root when no parent.
        var banner = pool.GetObj("victory", Template("tpl", active: false));
        Assert.Equal("victory", banner.name);
        Assert.Null(banner.transform.parent);
        Assert.False(banner.activeSelf);

        pool.RecycleObj(banner);
        // A reused object is switched on, although a new copy of this template stays off.
        Assert.True(pool.GetObj("victory", Template("tpl", active: false)).activeSelf);
    }

    [Fact]
    public void Returned_objects_wait_inactive_under_objPool_and_come_back_in_return_order()
    {
        var pool = ObjectPool.instance;
        var t = Template("gold");
        var a = pool.GetObj("gold", t);
        var b = pool.GetObj("gold", t);
        Assert.NotSame(a, b);

        // Returned in the reverse of the order they were made, so the takes below can tell return
        // order from creation order.
        pool.RecycleObj(b);
        pool.RecycleObj(a);
        var root = _world.Find("objPool")!;
        Assert.Null(root.transform.parent);
        Assert.Same(root.transform, a.transform.parent);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);

        var parent = _world.Create("p").transform;
        var first = pool.GetObj("gold", t, Vector3.One, Quaternion.Identity, parent);
        var second = pool.GetObj("gold", t, parent);
        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.True(first.activeSelf && second.activeSelf);
        Assert.Same(parent, second.transform.parent);
        // The queue is empty now: the next take is a new copy.
        var third = pool.GetObj("gold", t);
        Assert.NotSame(a, third);
        Assert.NotSame(b, third);
    }

    [Fact]
    public void A_second_return_of_a_waiting_object_is_refused_so_it_is_never_handed_out_twice()
    {
        var pool = ObjectPool.instance;
        var t = Template("laserGun");
        var beam = pool.GetObj("laserGun", t);
        pool.RecycleObj(beam);
        pool.RecycleObj(beam);
        Assert.True(pool.IsWaiting(beam));
        Assert.Single(pool.pool["laserGun"]);

        Assert.Same(beam, pool.GetObj("laserGun", t));
        Assert.False(pool.IsWaiting(beam));
        // The queue must be empty by now. Had the second return been accepted, beam would come out
        // again while still in use.
        Assert.NotSame(beam, pool.GetObj("laserGun", t));

        // Once taken again it may come back again, as may a copy made in advance.
        pool.RecycleObj(beam);
        Assert.True(pool.IsWaiting(beam));
        pool.InitPool(Template("spare"));
        var spare = pool.GetObj("spare", Template("spare"));
        pool.RecycleObj(spare);
        pool.RecycleObj(spare);
        // InitPool makes three, the take leaves two, the first return restores three and the
        // second is refused.
        Assert.Equal(3, pool.pool["spare"].Count);
    }

    [Fact]
    public void An_object_is_filed_under_its_current_name()
    {
        var pool = ObjectPool.instance;
        var o = pool.GetObj("blood", Template("blood"));
        o.name = "renamed";
        // Files the object under "renamed", so the "blood" queue stays empty and a take from it
        // has to build a new copy.
        pool.RecycleObj(o);
        Assert.NotSame(o, pool.GetObj("blood", Template("blood")));
        Assert.Same(o, pool.GetObj("renamed", Template("blood")));
    }

    [Fact]
    public void InitPool_makes_three_inactive_copies_and_logs_the_running_count()
    {
        var lines = new List<string>();
        DebugLog.enabled = true;
        // Captures log lines in a list so that their exact text can be checked.
        DebugLog.sink = lines.Add;
        var pool = ObjectPool.instance;

        pool.InitPool(Template("X"));
        var root = _world.Find("objPool")!.transform;
        Assert.Equal(3, root.childCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("X", root.GetChild(i).sceneObject.name);
            Assert.False(root.GetChild(i).sceneObject.activeSelf);
        }
        Assert.Equal(new[] { "Object count: 3" }, lines);

        pool.InitPool(Template("Y"));
        // The count runs across names: three copies of X plus three of Y.
        Assert.Equal("Object count: 6", lines[^1]);
        // Copies made in advance leave in the order they were made, so the root's first child
        // comes out first.
        Assert.Same(root.GetChild(0).sceneObject, pool.GetObj("X", Template("X")));
    }

    [Fact]
    public void Clear_forgets_waiting_objects_without_destroying_them()
    {
        var pool = ObjectPool.instance;
        var o = pool.GetObj("hecheng", Template("fx"));
        pool.RecycleObj(o);
        pool.Clear();
        var fresh = pool.GetObj("hecheng", Template("fx"));
        Assert.NotSame(o, fresh);
        // Gives a delayed destruction a frame to show; without the step the next check could pass
        // too early.
        _world.Step(0.02f);
        Assert.False(o.isDestroyed);
        Assert.Empty(pool.prefabs);
    }

    [Fact]
    public void A_new_world_gets_a_new_pool_and_root()
    {
        var pool = ObjectPool.instance;
        // Leaves an object waiting under "gold" in the old pool, so a pool that outlived its world
        // would hand out that one below.
        pool.RecycleObj(pool.GetObj("gold", Template("gold")));
        _world.Dispose();
        using var next = new World();
        Assert.NotSame(pool, ObjectPool.instance);
        var o = ObjectPool.instance.GetObj("gold", Template("gold"));
        Assert.Same(next, o.world);
    }

    /// <summary>
    /// Records the lifecycle calls in order. Awake also notes the x position, which reveals whether
    /// the object was placed before it woke.
    /// </summary>
    sealed class Hooks : Behaviour
    {
        public readonly List<string> log = new();
        protected override void Awake() => log.Add($"Awake at {transform.position.X}");
        protected override void OnEnable() => log.Add("OnEnable");
        protected override void Start() => log.Add("Start");
        protected override void Update() => log.Add("Update");
        protected override void OnDisable() => log.Add("OnDisable");
    }

    [Fact]
    public void A_reserved_copy_waits_asleep_and_wakes_on_its_take_as_a_fresh_copy_does()
    {
        var pool = ObjectPool.instance;
        var t = new Prefab("shot", w => { var o = w.Create("shot"); o.AddComponent<Hooks>(); return o; });
        pool.Reserve("shot", t, 2);
        Assert.Equal(2, pool.Made("shot"));
        // Copied to a list because the take below removes an entry from the live queue.
        var waiting = pool.pool["shot"].ToList();
        Assert.All(waiting, o => Assert.True(pool.IsWaiting(o) && !o.activeSelf));
        // An empty log means that not even Awake has run while the copies wait.
        Assert.All(waiting, o => Assert.Empty(o.GetComponent<Hooks>()!.log));

        var reused = pool.GetObj("shot", t, new Vector3(4, 0, 0), Quaternion.Identity);
        // Nothing waits under "other", so this copy is built on the spot. Both takes use the same
        // position to make their logs comparable.
        var fresh = pool.GetObj("other", t, new Vector3(4, 0, 0), Quaternion.Identity);
        Assert.Contains(reused, waiting);
        _world.Step(0.02f);
        pool.RecycleObj(reused);
        pool.RecycleObj(fresh);
        // "Awake at 4" shows that the position is set before Awake, and the closing OnDisable
        // comes from the return to the pool.
        Assert.Equal(new[] { "Awake at 4", "OnEnable", "Start", "Update", "OnDisable" }, reused.GetComponent<Hooks>()!.log);
        Assert.Equal(fresh.GetComponent<Hooks>()!.log, reused.GetComponent<Hooks>()!.log);

        // Promises add up; the pool makes only what it is short of, and keeps its copies when one is taken back.
        pool.Reserve("shot", t, 1);
        // The promises now stand at 2 + 1 = 3 with two copies made, so just one more was built.
        Assert.Equal(3, pool.Made("shot"));
        // Takes all three promises back but destroys nothing, so the next reservation of two is
        // met by the three existing copies and the number made stays at 3.
        pool.Release("shot", 3);
        pool.Reserve("shot", t, 2);
        Assert.Equal(3, pool.Made("shot"));
    }
}
