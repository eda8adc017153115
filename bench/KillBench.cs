using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// A battle where an enemy is hit and killed every tenth frame: the hit reaction, the health bar, the
/// death, the reward label and the coin's flight to the counter, all from their pools.
/// "--kills [frames]" prints time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class KillBench
{
    World _world = null!;
    string _dir = "";
    Prefab _template = null!;
    int _frame;
    // one record for every kill, so the figure is the game's own
    readonly Enemy _record = new() { ID = "1", HP = 20, MoveSpeed = 1, RewardCount = 7 };

    [GlobalSetup]
    public void Setup()
    {
        _world = BattleBoot.Start(1, out _dir);
        _template = _world.resources.LoadPrefab("Prefabs/Enemy/1")!;
        for (int i = 0; i < 600; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => BattleBoot.Stop(_world, _dir);

    [Benchmark(Description = "battle frame, a kill every tenth frame")]
    public void Step()
    {
        if (++_frame % 10 == 0)
        {
            var e = ObjectPool.instance.GetObj("enemy_1", _template, new Vector3(10, 0, 40), Quaternion.Identity, null);
            var item = e.GetComponent<EnemyItem>()!;
            item.Init(_record);
            item.TakeDamage(5, 0);
            item.TakeDamage(30, 0);
        }
        _world.Step(1f / 60f);
    }

    public static void Probe(int frames)
    {
        var b = new KillBench();
        b.Setup();
        BattleBoot.Measure(frames, b.Step);
        b.Cleanup();
    }
}
