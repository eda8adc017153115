using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Desktop;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// A battle at full load, the way a late level looks: turrets of mixed kinds at level 5 on the spots,
/// tough enemies walking the whole road (sent back to its start before they reach the gate, so the
/// level never ends), their shots, hits, effects and health bars, the hero walking to and fro, throwing
/// and casting both skills whenever they are ready, and the HUD. The mouse rests over the map.
/// </summary>
public sealed class FullBattle : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int TurretLevel = 5;
    /// <summary>Turret kinds in the order the spots take them: every kind once, then the cannon again.</summary>
    static readonly int[] Kinds = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 1 };

    public readonly World world;
    readonly string _dir;
    BattleDriver? _driver;
    readonly float _hp;

    /// <param name="hp">hit points of each enemy: the default outlasts any battle, a small one lets the turrets kill</param>
    public FullBattle(int enemies, int turrets = 12, int level = 50, World? existing = null, string? dir = null, float hp = 1e7f)
    {
        _hp = hp;
        if (existing != null)
        {
            world = existing;
            _dir = dir ?? "";
        }
        else
        {
            _dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
            world = new World(new Application { persistentDataPath = _dir });
            world.input.screenSize = new Vector2(540, 960);
            Boot.Game(world, _dir);
            world.Step(Frame);
        }
        Enter(enemies, turrets, level);
    }

    /// <summary>Starts the battle and fills it; the waves of the level itself stay held.</summary>
    public void Enter(int enemies, int turrets, int level)
    {
        Prefs.SetInt("curGameLV", level);
        Prefs.SetInt("gGameSkill", 1);
        var db = DBManager.instance.DbManager.connection;
        db.Execute("update BaseSkill set equiped=0");
        db.Execute("update BaseSkill set equiped=1, ownered=1 where id=1 or id=4");
        GameManager.instance!.StartGame();
        world.Step(Frame);
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        foreach (var early in world.FindAllWithTag("enemy")) ObjectPool.instance.RecycleObj(early);

        for (int s = 1; s <= turrets; s++)
        {
            var spot = PlacementManager.instance!.FindSpot(s)!;
            GameManager.instance!.SpawnTower(Kinds[(s - 1) % Kinds.Length], TurretLevel, spot);
        }
        // One driver per world, however many battles it plays.
        _driver ??= world.Find("bench driver")?.GetComponent<BattleDriver>() ?? world.Create("bench driver").AddComponent<BattleDriver>();
        SpreadEnemies(enemies);
        SpawnEnemy.instance!.pauseSpawnEnemy = false;
        // Hold the level's own waves without holding the walkers.
        var gm = GameManager.instance!;
        if (gm.spawnCor != null) gm.StopRoutine(gm.spawnCor);
        gm.spawnCor = null;
        world.input.SetMousePosition(new Vector2(270, 600));
    }

    // Enemies stand evenly along the road, each heading for its next waypoint.
    void SpreadEnemies(int count)
    {
        _driver!.start = GameManager.instance!.waypointList[0].position;
        Crowd.Spread(world, count, _hp, _driver.walkers);
    }

    /// <summary>Runs a few seconds so the turrets have fired, the pools have filled and the JIT has settled.</summary>
    public FullBattle Warm(int frames = 900)
    {
        for (int i = 0; i < frames; i++) Step();
        return this;
    }

    public void Step() => world.Step(Frame);

    public int enemies => world.FindAllWithTag("enemy").Length;

    public string Describe()
        => $"{world.FindAllWithTag("tower").Length} turrets, {enemies} enemies, {world.FindAllWithTag("effect").Length} effects, " +
           $"{world.physics.colliderCount} colliders, {world.physics.triggerPairCount} trigger pairs";

    public void Dispose()
    {
        world.Dispose();
        if (_dir.Length == 0) return;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
