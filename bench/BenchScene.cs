using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>
/// A busy battle frame: 300 behaviours in all, made of 200 enemies that walk a closed loop carrying a
/// sphere or box collider on the "Enemy" layer, 15 turrets that each run one non-allocating sphere query
/// per frame, and 85 idle scripts doing a little arithmetic; plus 100 endlessly looping tweens.
/// Everything loops, so after warming up no frame creates or destroys anything.
/// </summary>
public sealed class BenchScene : IDisposable
{
    public const int Enemies = 200, Turrets = 15, Idlers = 85, Tweens = 100;
    public const float FrameTime = 1f / 60f;
    public const int EnemyLayer = 8;

    readonly World _world = new();
    readonly BenchTurret[] _turrets = new BenchTurret[Turrets];

    public BenchScene()
    {
        LayerMask.Define(EnemyLayer, "Enemy");
        int mask = LayerMask.GetMask("Enemy");
        var rng = new Random(7);

        var road = _world.Create("Road");
        for (int i = 0; i < Enemies; i++)
        {
            var e = _world.Create("enemy_" + i, road.transform);
            e.layer = EnemyLayer;
            if (i % 2 == 0) e.AddComponent<SphereCollider>().radius = 0.5f;
            else e.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.6f, 0.8f);
            var walker = e.AddComponent<BenchWalker>();
            walker.phase = (float)(rng.NextDouble() * MathF.Tau);
            walker.speed = 0.2f + (float)rng.NextDouble() * 0.3f;
            walker.radius = 4f + (float)rng.NextDouble() * 16f;
        }

        for (int i = 0; i < Turrets; i++)
        {
            var t = _world.Create("tower_" + i);
            float a = i * MathF.Tau / Turrets;
            t.transform.position = new Vector3(MathF.Cos(a) * 12f, 0f, MathF.Sin(a) * 12f);
            var turret = t.AddComponent<BenchTurret>();
            turret.mask = mask;
            turret.range = 4f;
            _turrets[i] = turret;
        }

        for (int i = 0; i < Idlers; i++)
            _world.Create("script_" + i).AddComponent<BenchIdler>().seed = i;

        var props = _world.Create("props");
        var canvas = _world.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Tweens; i++) BenchTweens.Start(_world, props.transform, canvas.transform, i);
    }

    /// <summary>Runs a few seconds so every Start has run, lists have grown and the JIT has settled.</summary>
    public void Warm()
    {
        for (int i = 0; i < 600; i++) Step();
    }

    public void Step() => _world.Step(FrameTime);

    /// <summary>What the scene is running, to show the benchmark measured what it claims.</summary>
    public string Describe()
        => $"{_world.FindAll<BenchWalker>().Length + _world.FindAll<BenchTurret>().Length + _world.FindAll<BenchIdler>().Length} scripted behaviours, {_world.physics.colliderCount} colliders, " +
           $"{_world.tweens.count} tweens, {lastHits} colliders found by the last frame's {Turrets} queries";

    public int lastHits
    {
        get
        {
            int n = 0;
            foreach (var t in _turrets) n += t.hits;
            return n;
        }
    }

    public void Dispose() => _world.Dispose();
}
