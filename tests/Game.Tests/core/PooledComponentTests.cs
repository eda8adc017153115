/*
 * Drives pooled and timed components by stepping a World in small fixed slices and reading
 * activeSelf or isDestroyed shortly before and shortly after a deadline. Objects come from
 * ObjectPool.instance or from World.Instantiate, a time is set on their component, and Run moves
 * the World between the checks. xUnit builds a new instance of the class for each test, so each
 * test has its own World, which Dispose ends.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class PooledComponentTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    static readonly Prefab s_fx = new("fx", w =>
    {
        var o = w.Create("fx");
        o.AddComponent<AutoRecycle>();
        return o;
    });

    void Run(float seconds)
    {
        // The small slack keeps accumulated float error from adding a step: Run(0.1f) steps at t =
        // 0 and 0.05 and stops near 0.1. A length that is no multiple of 0.05 is rounded up to the
        // next step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) _world.Step(0.05f);
    }

    [Fact]
    public void AutoRecycle_returns_the_object_after_the_time_its_current_taker_set()
    {
        var pool = ObjectPool.instance;
        var o = pool.GetObj("bullet", s_fx, Vector3.Zero, Quaternion.Identity);
        o.GetComponent<AutoRecycle>()!.time = 0.5f;
        Run(0.45f);
        Assert.True(o.activeSelf);
        Run(0.1f);
        Assert.False(o.activeSelf);

        // Second take: the new taker asks for 2 s in the same step as the take.
        var again = pool.GetObj("bullet", s_fx, Vector3.Zero, Quaternion.Identity);
        Assert.Same(o, again);
        // If the 0.5 s of the first take, or the time already run, carried over, the object would
        // be off by the check at 1.9 s.
        again.GetComponent<AutoRecycle>()!.time = 2f;
        Run(1.9f);
        Assert.True(again.activeSelf);
        Run(0.15f);
        Assert.False(again.activeSelf);
        // Getting the same object a third time shows that the timer filed it in the pool and did
        // not merely switch it off.
        Assert.Same(o, pool.GetObj("bullet", s_fx));
    }

    [Fact]
    public void AutoRecycle_recycled_early_by_hand_is_filed_only_once()
    {
        var pool = ObjectPool.instance;
        var o = pool.GetObj("bullet", s_fx, Vector3.Zero, Quaternion.Identity);
        pool.RecycleObj(o);
        Run(2f);
        Assert.Same(o, pool.GetObj("bullet", s_fx));
        o.GetComponent<AutoRecycle>()!.time = 5f;
        // If o had been filed by both the hand recycle and its timer, the pool would give it out
        // here while the first taker still holds it.
        Assert.NotSame(o, pool.GetObj("bullet", s_fx));
    }

    [Fact]
    public void EffectRecycle_returns_the_effect_after_the_given_time()
    {
        var pool = ObjectPool.instance;
        var hit = pool.GetObj("hit", new Prefab("hit", w => w.Create("hit")), Vector3.Zero, Quaternion.Identity);
        var r = hit.GetComponent<EffectRecycle>() ?? hit.AddComponent<EffectRecycle>();
        r.DoRecycle(1f);
        Run(0.95f);
        Assert.True(hit.activeSelf);
        Run(0.1f);
        Assert.False(hit.activeSelf);
        Assert.Equal("objPool", hit.transform.parent!.sceneObject.name);
    }

    [Fact]
    public void Destroy_component_removes_its_object_after_its_lifetime()
    {
        var prefab = new Prefab("smoke", w =>
        {
            var o = w.Create("smoke");
            o.AddComponent(new Destroy { lifetime = 0.5f });
            return o;
        });
        var smoke = _world.Instantiate(prefab);
        var plain = _world.Create("plain");
        plain.AddComponent<Destroy>();   // default 2 s
        // Total time is 0.45 s, 0.55 s, 1.95 s and 2.05 s at the four checks, which brackets the
        // 0.5 s and the 2 s lifetimes.
        Run(0.45f);
        Assert.False(smoke.isDestroyed);
        Run(0.1f);
        Assert.True(smoke.isDestroyed);
        Run(1.4f);
        Assert.False(plain.isDestroyed);
        Run(0.1f);
        Assert.True(plain.isDestroyed);
    }

    [Fact]
    public void RotateModule_turns_about_the_downward_axis_by_the_first_touchs_horizontal_motion()
    {
        var model = _world.Create("model");
        model.AddComponent<RotateModule>();
        _world.Step(0.02f);

        // A horizontal delta of 30 turns the model by 30 degrees, so forward becomes about (-0.5,
        // 0, 0.866); the vertical 5 must have no effect.
        _world.input.SetTouches(new[] { new Pointer { id = 0, phase = TouchPhase.Moved, delta = new Vector2(30, 5), down = true } });
        _world.Step(0.02f);
        // Turning about -y by +30° moves +z toward -x.
        var f = model.transform.forward;
        Assert.Equal(-MathF.Sin(MathF.PI / 6), f.X, 3);
        Assert.Equal(MathF.Cos(MathF.PI / 6), f.Z, 3);

        // The delta is still 30 but the phase is Stationary, so nothing may turn; another 30
        // degrees would bring X to about -0.866.
        _world.input.SetTouches(new[] { new Pointer { id = 0, phase = TouchPhase.Stationary, delta = new Vector2(30, 0), down = true } });
        _world.Step(0.02f);
        Assert.Equal(-MathF.Sin(MathF.PI / 6), model.transform.forward.X, 3);
    }
}
