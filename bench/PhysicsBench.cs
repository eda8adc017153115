/*
 * Measures world steps with many moving colliders plus sphere queries against them. Setup fills
 * one World and runs warm-up frames, then each benchmark call to Frame steps that same world and
 * queries around each turret position. The world carries on from call to call, so the walkers'
 * positions depend on how many frames have run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>
/// A battle's physics load: 200 enemy colliders walking (so the broad phase rebuilds every frame), a few
/// projectile triggers, and 15 turret range queries per frame, with one world frame per operation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    World _world = null!;
    readonly List<Transform> _walkers = new();
    readonly List<Vector3> _turrets = new();
    /// <summary>
    /// Shared by the queries, each overwriting the last; only the returned counts are used. Its
    /// length caps one query at 32 hits.
    /// </summary>
    readonly Collider[] _results = new Collider[32];
    float _t;
    public int found;

    sealed class Walker : Component
    {
        public float phase;
        protected override void Update()
        {
            // X stays fixed while Z swings between -10 and 10, replacing the Z given in Setup
            // after the first update.
            phase += world.deltaTime;
            var p = transform.position;
            transform.position = new Vector3(p.X, 0, MathF.Sin(phase) * 10f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        LayerMask.Define(9, "Enemy");
        for (int i = 0; i < 200; i++)
        {
            var o = _world.Create($"enemy{i}");
            o.layer = 9;
            o.transform.position = new Vector3((i % 20) * 2f - 20f, 0, (i / 20) * 2f - 10f);
            o.AddComponent<SphereCollider>().radius = 0.4f;
            o.AddComponent<Rigidbody>().isKinematic = true;
            // Staggered phases keep the walkers from moving as one block.
            o.AddComponent<Walker>().phase = i * 0.1f;
            _walkers.Add(o.transform);
        }
        for (int i = 0; i < 10; i++)
        {
            var shot = _world.Create($"shot{i}");
            var s = shot.AddComponent<SphereCollider>();
            s.isTrigger = true;
            s.radius = 0.2f;
            shot.transform.position = new Vector3(i * 3f - 15f, 0, 0);
        }
        for (int i = 0; i < 15; i++) _turrets.Add(new Vector3((i % 5) * 8f - 16f, 0, (i / 5) * 8f - 8f));
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        _t += 1f / 60f;
        _world.Step(1f / 60f);
        // Selects layer 9 alone, the one given to the walkers; the shots are not put on it.
        int mask = 1 << 9;
        for (int i = 0; i < _turrets.Count; i++)
            found += _world.physics.OverlapSphereNonAlloc(_turrets[i], 5f, _results, mask);
    }
}
