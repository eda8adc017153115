using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.FightFixture;

namespace Mergeguard.Game.Tests.towers;

public class ShotPoolTests
{
    static readonly Vector3 Front = TowerFixture.SpotAt(1) + new Vector3(0, 0, 4);

    [Fact]
    public void A_turret_readies_its_worst_case_when_it_takes_a_level_and_a_long_fight_makes_no_more()
    {
        using var h = Battle();
        var pool = ObjectPool.instance;
        // Gas: three clouds a shot, 3.4 s each, a shot every 2.5 s: two shots' clouds overlap, six at most.
        // Gatling: a bullet lives up to 10 s, a shot every 0.49 s: 21 at most.
        var gas = Turret(h, 7, Record(7, power: 1f, fireRate: 0.4f, reach: 6f, duration: 3.4f));
        var gatling = Turret(h, 2, Record(2, power: 1f, fireRate: 2.04f, reach: 6f), spot: 2);
        h.Step();
        Assert.Equal((6, 21), (gas.ShotsAtOnce, gatling.ShotsAtOnce));
        Assert.Equal((6, 21), (pool.Made("gasGun"), pool.Made("machineGun2")));
        Assert.Equal(6, pool.pool["gasGun"].Count);

        for (int i = 0; i < 3; i++) Enemy(h, Front + new Vector3(i * 0.2f, 0, 0), hp: 1e9f);
        int most = 0;
        for (int f = 0; f < 25 * 60; f++)
        {
            h.Step();
            most = Math.Max(most, h.world.FindAllWithTag("effect").Count(e => e.name == "gasGun"));
        }
        Assert.Equal(6, most);                      // the bound is reached, not only respected
        Assert.Equal((6, 21), (pool.Made("gasGun"), pool.Made("machineGun2")));

        // Taken off and built again, the turrets find their copies waiting: no battle adds to the pool.
        pool.RecycleObj(gas.sceneObject);
        pool.RecycleObj(gatling.sceneObject);
        h.Step();
        Turret(h, 7, Record(7, fireRate: 0.4f, duration: 3.4f));
        Turret(h, 2, Record(2, fireRate: 2.04f), spot: 2);
        h.Step();
        Assert.Equal((6, 21), (pool.Made("gasGun"), pool.Made("machineGun2")));

        // A higher rate asks for more; the copies made are kept for the next.
        Turret(h, 2, Record(2, fireRate: 4f), spot: 3);
        h.Step();
        Assert.Equal(21 + 41, pool.Made("machineGun2"));
    }
}
