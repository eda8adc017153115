using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// The real game in a battle with every spot taken (cannons, gatlings, mortars and lasers, which fire
/// every frame they can) and 60 enemies standing on the road legs in reach: the turrets' per-frame scan,
/// their shots and the projectiles' flight. "--turrets [frames]" prints time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class TurretBattleBench
{
    World _world = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _world = BattleBoot.Start(50, out _dir);
        int[] kinds = { 1, 2, 3, 4 };
        for (int s = 1; s <= 12; s++)
        {
            var spot = PlacementManager.instance!.FindSpot(s)!;
            GameManager.instance!.SpawnTower(kinds[(s - 1) % 4], 5, spot);
        }
        var template = _world.resources.LoadPrefab("Prefabs/Enemy/1")!;
        for (int i = 0; i < 60; i++)
        {
            float z = 38 + 20 * (i % 3);
            var e = ObjectPool.instance.GetObj("enemy_1", template, new Vector3(10 + (i / 3) * 2f, 0, z), Quaternion.Identity, null);
            // Tough but not so tough that a hit vanishes in float rounding: at 1e12 every hit left the HP
            // "untouched", so each one hung a fresh health bar and the frame measured the bars' creation.
            e.GetComponent<EnemyItem>()!.Init(new Enemy { ID = "1", HP = 1e7f, MoveSpeed = 1, RewardCount = 1 });
        }
        for (int i = 0; i < 240; i++) _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => BattleBoot.Stop(_world, _dir);

    [Benchmark(Description = "battle frame, 12 turrets, 60 enemies")]
    public void Step() => _world.Step(1f / 60f);

    public static void Probe(int frames)
    {
        var b = new TurretBattleBench();
        b.Setup();
        BattleBoot.Measure(frames, b.Step);
        b.Cleanup();
    }
}
