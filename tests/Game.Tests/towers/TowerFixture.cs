using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests;

/// <summary>Battles for the turret tests: a chosen game level, gold and tutorial stage, and no waves arriving.</summary>
public static class TowerFixture
{
    public const string Hud = HudLayout.Root;

    /// <summary>
    /// Boots, sets the stage and enters a battle with spawning held and no enemy about. <paramref name="guide"/>
    /// 2 with "gBuild" 1 is normal play; kinds to equip replace the shipped equipment.
    /// </summary>
    public static GameHarness Battle(int gameLv = 3, double gold = 10_000, int playerLv = 10, int guide = 2,
        int[]? equip = null, Action<GameHarness>? beforeStart = null)
    {
        var h = new GameHarness();
        Prefs.SetInt("curGameLV", gameLv);
        Prefs.SetInt("gGameSkill", 1);
        BattleFixture.SetLevel(gameLv, new WaveRow(order: 9999f));
        var db = DBManager.instance.DbManager.connection;
        db.Execute("update BaseTower set equiped=0, ownered=1");
        foreach (var k in equip ?? new[] { 1, 2 }) db.Execute("update BaseTower set equiped=1 where id=?", k);
        var p = h.ui.curPlayer;
        p.Gold = gold;
        p.lv = playerLv;
        h.ui.UpdataPlayerData(p);
        beforeStart?.Invoke(h);
        h.game.StartGame();
        // The building code's lesson rules, without the tutorial's own screens and scripted board: the stage
        // is set once the battle has begun.
        GuideManager.instance!.GuideIndex = guide;
        Prefs.SetInt("gBuild", guide >= 2 ? 1 : 0);
        h.Step();
        // The level's one enemy has walked on at once; hold spawning and take it off, so the map is quiet.
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        foreach (var e in h.world.FindAllWithTag("enemy")) ObjectPool.instance.RecycleObj(e);
        return h;
    }

    public static PlacementManager Spots => PlacementManager.instance!;
    public static PlacementItem Spot(int id) => Spots.FindSpot(id)!;
    public static Vector3 SpotAt(int id) => BattleMapLayout.SpotPlaces[id - 1];

    /// <summary>The turret standing on a spot, or null.</summary>
    public static TowerItem? TowerOn(GameHarness h, int id)
    {
        foreach (var t in h.world.FindAll<TowerItem>())
            if (t.placement == Spot(id) && t.sceneObject.activeInHierarchy) return t;
        return null;
    }

    public static int TowerCount(GameHarness h) => h.world.FindAll<TowerItem>().Count(t => t.sceneObject.activeInHierarchy);

    public static Placement Row(int id) => DBManager.instance.GetPlacementData().Single(r => r.ID == id);

    /// <summary>Stands a turret on a spot directly, stored as a build would store it.</summary>
    public static TowerItem Place(GameHarness h, int kind, int lv, int spot)
    {
        var t = h.game.SpawnTower(kind, lv, Spot(spot))!;
        DBManager.instance.UpdatePlacementData(kind, lv, spot);
        h.Step();
        return t;
    }

    public static TowerUIItem Button(GameHarness h, int n) => h.Get<TowerUIItem>(Hud + "build" + n);

    /// <summary>Tap the build button, then the spot, then wait out the build.</summary>
    public static void TapBuild(GameHarness h, int button, int spot)
    {
        h.Tap(Hud + "build" + button);
        h.TapWorld(SpotAt(spot));
        h.Advance(0.5f);
    }

    /// <summary>Replaces the stored turret-limit rows (ID, LV, tCount) in the given order.</summary>
    public static void LimitRows(params (int id, int lv, int count)[] rows)
    {
        var db = DBManager.instance.DbManager.connection;
        db.Execute("delete from Placement");
        foreach (var (id, lv, count) in rows)
            db.Execute("insert into Placement (ID, LV, tCount, curTowerID, curTowerLV) values (?,?,?,0,0)", id, lv, count);
    }
}

/// <summary>Turrets with hand-made level records and enemies that stand still where they are put.</summary>
public static class FightFixture
{
    public static Tower Record(int kind, float power = 10f, float fireRate = 1f, float reach = 4f, float duration = 1f, int price = 50, int level = 1)
        => new() { tid = kind, turret_level = level, power = power, fire_rate = fireRate, AtkDistance = reach, DurationTime = duration, price = price };

    /// <summary>A battle with spawning held, so placed enemies stand still until something moves them.</summary>
    public static GameHarness Battle() => TowerFixture.Battle();

    /// <summary>A turret of <paramref name="kind"/> on a spot with the given record.</summary>
    public static TowerItem Turret(GameHarness h, int kind, Tower record, int spot = 1)
    {
        var t = h.game.SpawnTower(kind, 1, TowerFixture.Spot(spot))!;
        t.tData = record;
        return t;
    }

    public static EnemyItem Enemy(GameHarness h, Vector3 at, float yaw = 0f, float hp = 1000f)
    {
        var e = BattleFixture.Enemy(h, at, hp: hp);
        e.transform.rotation = Quat.Euler(0, yaw, 0);
        return e;
    }

    public static EnemyMove Mover(EnemyItem e) => e.GetComponent<EnemyMove>()!;

    /// <summary>Lets walking resume for the placed enemies.</summary>
    public static void Release(GameHarness h) => SpawnEnemy.instance!.pauseSpawnEnemy = false;
}
