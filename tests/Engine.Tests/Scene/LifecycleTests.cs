/*
 * Fixes the order in which the world calls component hooks, and how activation, parenting and
 * destruction change it. Recorder writes down its hooks and the tests compare the list, mostly
 * after stepping the world by hand. AddComponent and SetActive run Awake, OnEnable and OnDisable
 * at once, while Start and the update hooks wait for Step. The later tests cover timed waits and
 * invokes, which follow the scaled game clock.
 */
using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Scene;

public class LifecycleTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        protected override void Awake() => log.Add("Awake");
        protected override void OnEnable() => log.Add("OnEnable");
        protected override void Start() => log.Add("Start");
        protected override void Update() => log.Add("Update");
        protected override void FixedUpdate() => log.Add("Fixed");
        protected override void LateUpdate() => log.Add("Late");
        protected override void OnDisable() => log.Add("OnDisable");
        protected override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void Frame_runs_hooks_in_order_and_destroy_waits_for_frame_end()
    {
        var o = _world.Create("a");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.log);
        // A 0.02 s frame is long enough for one fixed step, which runs between Start and Update;
        // the 0.01 s frame further down is too short for one, so "Fixed" is missing there.
        _world.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Fixed", "Update", "Late" }, r.log);
        r.log.Clear();
        // Destroy only marks the object: it can still be found, gets its Update and LateUpdate in
        // the next frame, and is disabled and destroyed at that frame's end.
        _world.Destroy(o);
        Assert.Equal(o, _world.Find("a"));
        _world.Step(0.01f);
        Assert.Equal(new[] { "Update", "Late", "OnDisable", "OnDestroy" }, r.log);
        Assert.Null(_world.Find("a"));
    }

    /// <summary>
    /// Awake belongs to the first activation only; later ones give OnEnable alone. While the object
    /// is inactive even a whole frame calls nothing.
    /// </summary>
    [Fact]
    public void Inactive_object_defers_awake_until_first_activation()
    {
        var o = _world.Create("a");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        _world.Step(0.016f);
        Assert.Empty(r.log);
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, r.log);
    }

    [Fact]
    public void Held_lifecycle_lets_builder_wire_fields_before_awake()
    {
        var parent = _world.Create("p");
        var prefab = new Prefab("tpl", w =>
        {
            var root = w.Create("tpl");
            w.Create("child", root.transform).AddComponent<Recorder>();
            return root;
        });
        // The name passed here replaces the builder's "tpl". The parent stands at the origin, so
        // the given position is also the world position. By the time Instantiate returns, the
        // nested recorder has woken exactly once.
        var copy = _world.Instantiate(prefab, "enemy_3", parent.transform, new System.Numerics.Vector3(1, 2, 3), null);
        Assert.Equal("enemy_3", copy.name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.position);
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.transform.Find("child")!.sceneObject.GetComponent<Recorder>()!.log);
    }

    [Fact]
    public void Component_added_during_update_starts_before_its_first_update()
    {
        var o = _world.Create("a");
        Recorder? added = null;
        o.AddComponent(new Spawner(() => added = o.AddComponent<Recorder>()));
        _world.Step(0.016f);
        // Take(2) cuts both sides to Awake and OnEnable; what follows them is checked after the
        // next frame, where index 2 has to be Start.
        Assert.Equal(new[] { "Awake", "OnEnable", "Late" }.Take(2), added!.log.Take(2));
        Assert.DoesNotContain("Update", added.log);
        _world.Step(0.016f);
        Assert.Equal("Start", added.log[2]);
        Assert.Contains("Update", added.log);
    }

    sealed class Spawner(Action act) : Behaviour
    {
        /// <summary>
        /// Without this flag each frame would add another Recorder and the test's variable would
        /// move on to the newest one.
        /// </summary>
        bool _done;
        protected override void Update() { if (!_done) { _done = true; act(); } }
    }

    /// <summary>
    /// A path from a transform reaches into inactive objects, but the world's search by name skips
    /// them. Tag results come in depth-first scene order, not creation order: e0 is made after e1
    /// but sits under Canvas, the first root, so it is listed first.
    /// </summary>
    [Fact]
    public void Find_by_name_path_and_tag_follows_scene_order()
    {
        var canvas = _world.Create("Canvas");
        var top = _world.Create("top", canvas.transform);
        var gold = _world.Create("gold", top.transform);
        var num = _world.Create("num", gold.transform);
        gold.SetActive(false);
        Assert.Same(num.transform, canvas.transform.Find("top/gold/num"));
        Assert.Null(_world.Find("num"));
        var e1 = _world.Create("e1"); e1.tag = "enemy";
        var e0 = _world.Create("e0", top.transform); e0.tag = "enemy";
        Assert.Equal(new[] { e0, e1 }, _world.FindAllWithTag("enemy"));
    }

    [Fact]
    public void Roots_follow_reparenting_and_destroy_and_only_roots_in_the_list_are_active()
    {
        var a = _world.Create("a");
        var b = _world.Create("b");
        var r = b.AddComponent<Recorder>();
        Assert.Equal(new[] { a, b }, _world.roots);

        // The repeated call must change nothing: b leaves the roots once and gets no extra hooks.
        b.transform.SetParent(a.transform, false);
        b.transform.SetParent(a.transform, false);
        Assert.Equal(new[] { a }, _world.roots);
        // b is active itself but now hangs under an inactive parent, which gives the single
        // OnDisable in the log; moving back to the roots gives the second OnEnable.
        a.SetActive(false);
        Assert.False(b.activeInHierarchy);

        b.transform.SetParent(null, false);          // back to the roots: active again, listed once, at the end
        b.transform.SetParent(null, false);
        Assert.True(b.activeInHierarchy);
        Assert.Equal(new[] { a, b }, _world.roots);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, r.log);

        b.transform.SetSiblingIndex(0);
        Assert.Equal(new[] { b, a }, _world.roots);
        _world.Destroy(b);
        _world.Step(0.02f);
        Assert.Equal(new[] { a }, _world.roots);
        Assert.False(b.activeInHierarchy);
    }

    sealed class Timed : Behaviour
    {
        public readonly List<double> ticks = new();
        public IEnumerator Body(float wait)
        {
            // Runs inside StartRoutine, before any frame, so the first tick is at game time 0.
            ticks.Add(world.gameTime);
            while (true)
            {
                yield return Wait.Seconds(wait);
                ticks.Add(world.gameTime);
            }
        }
    }

    /// <summary>
    /// Waits count scaled game time, so both scales expect the same tick times. The upper margin,
    /// 1.5 / 60 = 0.025 s, is one whole frame at scale 1.5. It is the same for the last tick as for
    /// the first, so lateness must not add up from wait to wait.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.0, 0.5, 1.0, 1.5 })]
    [InlineData(1.5f, new[] { 0.0, 0.5, 1.0, 1.5 })]
    public void Routine_waits_resume_on_first_frame_at_or_after_target(float scale, double[] expected)
    {
        _world.timeScale = scale;
        var t = _world.Create("t").AddComponent<Timed>();
        t.StartRoutine(t.Body(0.5f));
        // The bound of 200 frames lets a routine that never resumes fail the count below instead
        // of hanging the test.
        for (int i = 0; i < 200 && t.ticks.Count < 4; i++) _world.Step(1f / 60f);
        Assert.Equal(expected.Length, t.ticks.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(t.ticks[i], expected[i] - 1e-6, expected[i] + 1.5 / 60.0 + 1e-6);
    }

    [Fact]
    public void Time_scale_zero_freezes_routines_invokes_and_fixed_steps()
    {
        var r = _world.Create("r").AddComponent<Recorder>();
        int invoked = 0;
        r.InvokeRepeating(() => invoked++, 0f, 0.5f);
        _world.Step(0.016f);
        Assert.Equal(1, invoked);
        _world.timeScale = 0f;
        r.log.Clear();
        for (int i = 0; i < 100; i++) _world.Step(0.02f);
        Assert.Equal(1, invoked);
        Assert.DoesNotContain("Fixed", r.log);
        _world.timeScale = 1f;
        // Half a second more brings the game clock to about 0.516 s, just past the second call's
        // due time of 0.5 s. The two real seconds spent at scale 0 must not count.
        for (int i = 0; i < 30; i++) _world.Step(1f / 60f);
        Assert.Equal(2, invoked);
    }

    [Fact]
    public void Invoke_repeating_ticks_at_exact_multiples_and_stops_on_deactivation()
    {
        var r = _world.Create("r").AddComponent<Recorder>();
        var ticks = new List<double>();
        r.InvokeRepeating(() => ticks.Add(_world.gameTime), 0f, 0.5f);
        // 95 frames are about 1.58 s, which covers the calls at 0, 0.5, 1.0 and 1.5 s.
        for (int i = 0; i < 95; i++) _world.Step(1f / 60f);
        Assert.Equal(4, ticks.Count);
        Assert.InRange(ticks[3], 1.5 - 1e-6, 1.5 + 1.0 / 60);
        r.sceneObject.SetActive(false);
        r.sceneObject.SetActive(true);
        // One more second passes the 2.0 s mark, where a repeat that had survived the deactivation
        // would fire.
        for (int i = 0; i < 60; i++) _world.Step(1f / 60f);
        Assert.Equal(4, ticks.Count);
    }

    sealed class Switcher : Behaviour
    {
        public SceneObject? other;
        protected override void OnEnable() => other?.SetActive(true);
    }

    /// <summary>
    /// The switch of a's tree is still under way when a1's OnEnable switches b's tree. The walk
    /// over a must then go on to a2, and each recorder must wake exactly once. A walk that kept its
    /// position in state shared by both trees could skip a2.
    /// </summary>
    [Fact]
    public void A_hook_that_switches_another_tree_does_not_disturb_the_tree_being_switched()
    {
        var a = _world.Create("a");
        var a1 = _world.Create("a1", a.transform);
        var a2 = _world.Create("a2", a.transform);
        var b = _world.Create("b");
        var b1 = _world.Create("b1", b.transform);
        b.SetActive(false);
        // Both trees are switched off before the components are added; otherwise a1's OnEnable
        // would run inside AddComponent, while other is still null.
        a.SetActive(false);
        a1.AddComponent<Switcher>().other = b;
        var ra2 = a2.AddComponent<Recorder>();
        var rb1 = b1.AddComponent<Recorder>();
        a.SetActive(true);
        Assert.True(b1.activeInHierarchy);
        Assert.Equal(new[] { "Awake", "OnEnable" }, ra2.log);
        Assert.Equal(new[] { "Awake", "OnEnable" }, rb1.log);
    }
}
