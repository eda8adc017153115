using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

/// <summary>
/// A crowd of enemies standing evenly along the battle's road, each heading for its next waypoint, already
/// hit once so its health bar shows: the full load the benchmarks measure and the land pictures show.
/// </summary>
public static class Crowd
{
    public static void Spread(World world, int count, float hp, List<EnemyMove> walkers)
    {
        walkers.Clear();
        var road = GameManager.required.waypointList;
        float length = 0;
        for (int i = 1; i < road.Count - 1; i++) length += Vector3.Distance(road[i - 1].position, road[i].position);
        var template = world.resources.LoadPrefab("Prefabs/Enemy/1")!;
        for (int n = 0; n < count; n++)
        {
            float at = length * n / count;
            int next = 1;
            while (next < road.Count - 1)
            {
                float leg = Vector3.Distance(road[next - 1].position, road[next].position);
                if (at <= leg) break;
                at -= leg;
                next++;
            }
            var a = road[next - 1].position;
            var b = road[Math.Min(next, road.Count - 1)].position;
            var p = a + Vector3.Normalize(b - a) * at;
            var e = ObjectPool.instance.GetObj(EnemyItem.PoolName + "1", template, p, Quaternion.Identity, null);
            var item = e.GetComponent<EnemyItem>()!;
            item.Init(new Enemy { ID = "1", HP = hp, MoveSpeed = 1, RewardCount = 1 });
            // A harmless first hit brings its health bar, as in a battle under way.
            item.TakeDamage(0, 0);
            var move = e.GetComponent<EnemyMove>()!;
            move.waypointID = next;
            walkers.Add(move);
        }
    }
}
