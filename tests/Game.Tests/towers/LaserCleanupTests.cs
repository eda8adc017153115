using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.FightFixture;

namespace Mergeguard.Game.Tests.towers;

/// <summary>A laser caught firing by a battle's clean-up leaves the pool sound for the lasers after it.</summary>
public class LaserCleanupTests
{
    static readonly Vector3 Ahead = new(0, 0, 5);

    static LaserGun Laser(GameHarness h, int spot) => (LaserGun)Turret(h, 4, Record(4, power: 2, fireRate: 4), spot);

    /// <summary>A laser on spot 1 burning an enemy in front of it.</summary>
    static LaserGun FiringLaser(GameHarness h)
    {
        var laser = Laser(h, 1);
        Enemy(h, TowerFixture.SpotAt(1) + Ahead);
        h.Advance(0.5f);
        Assert.NotNull(laser.shoot);
        return laser;
    }

    static void QuietBattle(GameHarness h)
    {
        h.game.StartGame();
        h.Step();
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        foreach (var e in h.world.FindAllWithTag("enemy")) ObjectPool.instance.RecycleObj(e);
    }

    /// <summary>Two lasers far apart, each burning its own enemy: both beams are their own and both hurt.</summary>
    static void TwoLasersEachBurnTheirOwn(GameHarness h, LaserGun? first = null)
    {
        first ??= Laser(h, 1);
        var second = Laser(h, 4);
        var a = Enemy(h, TowerFixture.SpotAt(1) + Ahead);
        var b = Enemy(h, TowerFixture.SpotAt(4) + Ahead);
        h.Advance(1.02f);
        Assert.NotNull(first.shoot);
        Assert.NotNull(second.shoot);
        Assert.NotSame(first.shoot, second.shoot);
        Assert.NotSame(first.qiang, second.qiang);
        Assert.Same(first.shootPoint, first.shoot!.transform.parent);
        Assert.Same(second.shootPoint, second.shoot!.transform.parent);
        Assert.NotNull(a.explosionObj);
        Assert.NotNull(b.explosionObj);
        Assert.NotSame(a.explosionObj, b.explosionObj);
        Assert.InRange(1000f - a.HP, 6f, 10f);
        Assert.InRange(1000f - b.HP, 6f, 10f);
    }

    [Fact]
    public void Leaving_while_a_laser_fires_leaves_the_next_battle_two_working_lasers()
    {
        using var h = TowerFixture.Battle();
        var laser = FiringLaser(h);

        h.game.BackToMain();
        h.Step();
        QuietBattle(h);
        TwoLasersEachBurnTheirOwn(h);
    }

    [Fact]
    public void A_laser_whose_beam_a_defeat_took_back_does_not_share_it_with_the_next_laser_to_fire()
    {
        using var h = TowerFixture.Battle();
        var laser = FiringLaser(h);

        // The clean-up of a defeat, and at once new enemies in reach and a second laser built.
        h.game.ReStart();
        TwoLasersEachBurnTheirOwn(h, laser);
    }

    [Fact]
    public void Losing_while_a_laser_fires_lets_it_fire_again_with_its_own_beam_after_the_replay()
    {
        using var h = TowerFixture.Battle();
        var laser = FiringLaser(h);

        h.game.ReStart();
        h.Advance(3.2f);
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        foreach (var e in h.world.FindAllWithTag("enemy")) ObjectPool.instance.RecycleObj(e);
        h.Step();
        Assert.Null(laser.shoot);

        // The laser that was firing and a second one from the pool, both at work again.
        var second = Laser(h, 4);
        var a = Enemy(h, TowerFixture.SpotAt(1) + Ahead);
        var b = Enemy(h, TowerFixture.SpotAt(4) + Ahead);
        h.Advance(1.02f);
        Assert.NotSame(laser.shoot, second.shoot);
        Assert.Same(laser.shootPoint, laser.shoot!.transform.parent);
        Assert.Same(second.shootPoint, second.shoot!.transform.parent);
        Assert.NotSame(a.explosionObj, b.explosionObj);
        Assert.InRange(1000f - a.HP, 6f, 10f);
        Assert.InRange(1000f - b.HP, 6f, 10f);
    }
}
