using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// A long battle where things happen: the full-load battle with 60 enemies the turrets can kill, a new one
/// sent in at the road's start for every one that falls (each kill a reward label, a coin flying to the
/// counter and a profile write when it lands), the hero throwing and casting both skills, and every
/// 30 seconds a merge (a cannon built on the last spot and carried onto the first one's twin) and, 15
/// seconds later, the merged cannon scrapped and built again at its old level.
/// "--long-battle [minutes]" plays it and prints the bytes per frame and the collections of each generation.
/// </summary>
[MemoryDiagnoser]
public class LongBattleBench
{
    public const int Enemies = 60;
    const float Hp = 20000f;
    const int Level = FullBattle.TurretLevel;

    FullBattle _battle = null!;
    Prefab _template = null!;
    readonly Enemy _record = new() { ID = "1", HP = Hp, MoveSpeed = 1, RewardCount = 3 };
    readonly List<EnemyMove> _fallen = new();
    int _frame;
    public int kills, merges;

    [GlobalSetup]
    public void Setup()
    {
        _battle = new FullBattle(Enemies, 12, hp: Hp);
        _template = _battle.world.resources.LoadPrefab("Prefabs/Enemy/1")!;
        // the profile's level lets the merged cannon rise
        UIManager.instance!.curPlayer.lv = 50;
        for (int i = 0; i < 3600; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(Description = "long battle frame: kills, coins, skills, merges")]
    public void Step()
    {
        _frame++;
        Replace();
        int second = _frame % 1800;
        if (second == 0) Merge();
        else if (second == 900) Rebuild();
        _battle.Step();
    }

    // Every enemy that fell walks in again from the road's start, as the next wave's would.
    void Replace()
    {
        var walkers = FullBattleWalkers();
        _fallen.Clear();
        for (int i = 0; i < walkers.Count; i++)
            if (!walkers[i].sceneObject.activeSelf) _fallen.Add(walkers[i]);
        for (int i = 0; i < _fallen.Count; i++)
        {
            walkers.Remove(_fallen[i]);
            var road = GameManager.instance!.waypointList;
            var e = ObjectPool.instance.GetObj(EnemyItem.PoolName + "1", _template, road[0].position, Quaternion.Identity, null);
            e.GetComponent<EnemyItem>()!.Init(_record);
            var move = e.GetComponent<EnemyMove>()!;
            move.waypointID = 1;
            walkers.Add(move);
            kills++;
        }
    }

    List<EnemyMove> FullBattleWalkers() => _battle.world.Find("bench driver")!.GetComponent<BattleDriver>()!.walkers;

    static PlacementItem Spot(int id) => PlacementManager.instance!.FindSpot(id)!;

    readonly List<SceneObject> _towers = new();

    // The turret standing on a spot, found through a kept list so the look-up itself allocates nothing.
    TowerItem? On(PlacementItem spot)
    {
        _battle.world.FindAllWithTag("tower", _towers);
        foreach (var o in _towers)
            if (o.GetComponent<TowerItem>() is { } t && t.placement == spot && o.activeInHierarchy) return t;
        return null;
    }

    // A cannon built on the last spot is carried onto the first spot's cannon of the same level.
    void Merge()
    {
        var last = Spot(12);
        var mover = On(last) ?? GameManager.instance!.SpawnTower(1, Level, last);
        var onto = On(Spot(1));
        if (mover == null || onto == null || onto.tData?.turret_level != Level) return;
        var drag = mover.GetComponent<Drag>()!;
        drag.tower = mover;
        drag.hitTower = onto;
        drag.UpgradeTower();
        merges++;
    }

    // The merged cannon goes to the bin and a cannon of the old level is built in its place.
    void Rebuild()
    {
        var first = Spot(1);
        var merged = On(first);
        if (merged == null || merged.tData?.turret_level == Level) return;
        PlacementManager.instance!.EnablePlacement(merged);
        DBManager.instance.UpdatePlacementData(0, 0, first.id);
        ObjectPool.instance.RecycleObj(merged.sceneObject);
        GameManager.instance!.SpawnTower(1, Level, first);
        DBManager.instance.UpdatePlacementData(1, Level, first.id);
    }

    /// <summary>Plays <paramref name="minutes"/> of the battle after a minute's warm-up and prints what it allocated and collected.</summary>
    public static void Probe(int minutes)
    {
        var b = new LongBattleBench();
        b.Setup();
        int frames = minutes * 3600;
        int kills = b.kills, merges = b.merges;
        double gold = UIManager.instance!.curPlayer.Gold;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) b.Step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{minutes} min ({frames} frames): {sw.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {(double)bytes / frames:F2} B/frame ({bytes} B), " +
                          $"collections gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2}; " +
                          $"{b.kills - kills} kills, {b.merges - merges} merges, gold +{UIManager.instance!.curPlayer.Gold - gold:0}");
        b.Cleanup();
    }
}
