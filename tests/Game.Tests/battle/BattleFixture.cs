using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests;

/// <summary>One wave row of a fixture level.</summary>
public sealed record WaveRow(
    int all = 1, float united = 0f, float order = 1f, float hp = 10f, float speed = 1f, int reward = 5,
    string id = "1_1", string type = "normal", string name = "Goblin", string map = "Willow Creek 1");

/// <summary>Small battles for the tests: fixture levels, a private road and enemies placed by hand.</summary>
public static class BattleFixture
{
    /// <summary>Game time advances in steps that hit the waves' timings exactly.</summary>
    public const float Dt = 0.05f;

    /// <summary>Replaces the level's rows with <paramref name="rows"/>, in wave order.</summary>
    public static void SetLevel(int lv, params WaveRow[] rows)
    {
        var db = DBManager.instance.DbManager.connection;
        db.Execute("delete from Level where checkpoint_id=?", lv);
        int order = 1;
        foreach (var r in rows)
            db.Execute(
                "insert into Level (checkpoint_id, monter_id, monter_name, monter_type, map_type, monter_level, monter_all, monter_united, monter_order, order_time, all_order, _capacity, apd_capacity, mag_capacity, reward) values (?,?,?,?,?,?,?,?,?,?,?,?,?,?,?)",
                lv, r.id, r.name, r.type, r.map, lv, r.all, r.united, order++, r.order, rows.Length, r.hp, r.speed, "0", r.reward);
    }

    /// <summary>Runs game time forward in <see cref="Dt"/> steps.</summary>
    public static void Run(GameHarness h, float seconds)
    {
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++) h.Step(Dt);
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when <paramref name="max"/> seconds pass first.</summary>
    public static bool RunUntil(GameHarness h, Func<bool> done, float max)
    {
        for (float t = 0; t < max; t += Dt)
        {
            if (done()) return true;
            h.Step(Dt);
        }
        return done();
    }

    /// <summary>Puts a straight road of waypoints (all facing Bottom unless given) in place of the battle's.</summary>
    public static List<Transform> Road(GameHarness h, params Vector3[] points)
    {
        var road = h.world.Create("testRoad");
        var list = new List<Transform>();
        for (int i = 0; i < points.Length; i++)
        {
            var wp = h.world.Create("wp" + i, road.transform);
            wp.transform.position = points[i];
            wp.AddComponent<Point>().state = Direction.Bottom;
            list.Add(wp.transform);
        }
        h.game.waypointList = list;
        return list;
    }

    /// <summary>An enemy of <paramref name="kind"/> taken from the pool at <paramref name="at"/> and started on a new life.</summary>
    public static EnemyItem Enemy(GameHarness h, Vector3 at, float hp = 10f, float speed = 1f, int reward = 5, string kind = "1")
    {
        var template = h.world.resources.LoadPrefab("Prefabs/Enemy/" + kind)!;
        var obj = ObjectPool.instance.GetObj("enemy_" + kind, template, at, Quaternion.Identity, null);
        var item = obj.GetComponent<EnemyItem>()!;
        item.Init(new Enemy { ID = kind, HP = hp, MoveSpeed = speed, RewardCount = reward });
        return item;
    }

    public static List<EnemyItem> LiveEnemies(GameHarness h) => h.world.FindAll<EnemyItem>().ToList();

    public static void KillAll(GameHarness h)
    {
        foreach (var e in LiveEnemies(h)) e.TakeDamage(1e9f, 0);
    }

    /// <summary>Objects waiting in the pool under <paramref name="name"/>.</summary>
    public static int Waiting(string name) => ObjectPool.instance.pool.TryGetValue(name, out var q) ? q.Count : 0;

    public static Transform Layer(GameHarness h) => h.Find("Canvas/UIManager/" + BannerTemplates.LayerName).transform;

    /// <summary>The active banners under the announcement layer, by name.</summary>
    public static List<string> Banners(GameHarness h)
    {
        var layer = Layer(h);
        var names = new List<string>();
        for (int i = 1; i < layer.childCount; i++)
            if (layer.GetChild(i).sceneObject.activeSelf) names.Add(layer.GetChild(i).sceneObject.name);
        return names;
    }
}
