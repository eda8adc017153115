/*
 * Checks which enemy a turret picks, how often it fires, and how bullets and shells fly and hurt.
 * Each test opens its own quiet battle, because the fixture recycles the level's enemies and holds
 * spawning, and then places its enemies around At. Target choice is checked by calling
 * ScanForTarget directly or by stepping the harness so that the turret acts by itself. The
 * projectile tests use no turret: they take a bullet or shell from the pool and hand it a target
 * and a record through SetTarget.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.FightFixture;

namespace Mergeguard.Game.Tests.towers;

public class TargetingTests
{
    // the turret stands on spot 1 and reaches 4 + 5 = 9
    static readonly Vector3 At = TowerFixture.SpotAt(1);

    /// <summary>
    /// Only x is relative to the turret; z is a world coordinate, because a row is the enemy's
    /// world z rounded to a whole number.
    /// </summary>
    static Vector3 Row(float dx, float worldZ) => new(At.X + dx, 0, worldZ);

    [Fact]
    public void The_row_nearest_the_front_wins_even_over_a_nearer_enemy()
    {
        using var h = Battle();
        var t = Turret(h, 1, Record(1));
        var front = Enemy(h, Row(6, 32.4f));    // row 32, further away
        Enemy(h, Row(0, 32.6f));                // row 33, right in front
        t.ScanForTarget();
        Assert.Same(front, t.target);
        // The turret keeps the rounded row of its choice, so 32.4 reads as 32.
        Assert.Equal(32f, t.z);
    }

    /// <summary>
    /// Both enemies share row 33, so x decides. At yaw 90 the one at X + 3 is furthest along; at
    /// yaw 270 they face the other way and the one at X - 3 is.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(270f, false)]
    public void In_one_row_the_facing_of_its_first_enemy_picks_the_furthest_along(float yaw, bool largestX)
    {
        using var h = Battle();
        var t = Turret(h, 1, Record(1));
        var a = Enemy(h, Row(-3, 32.5f), yaw);  // 32.5 rounds away from zero: row 33
        var b = Enemy(h, Row(3, 33.4f), yaw);   // row 33 as well
        t.ScanForTarget();
        Assert.Equal(33f, t.z);
        // Both made the final list, so the choice was between the two and not forced by one
        // falling out of reach.
        Assert.Equal(2, t.finalList!.Count);
        Assert.Same(largestX ? b : a, t.target);
    }

    [Fact]
    public void A_crowd_of_seventy_in_reach_still_leaves_the_front_row_enemy_chosen()
    {
        using var h = Battle();
        var t = Turret(h, 1, Record(1));
        // Ten columns from -4.5 to 4.5 and, by whole-number division, seven rows from 1 to 7
        // ahead. The furthest corner is about 8.3 away, so all seventy are within the reach of 9.
        for (int i = 0; i < 70; i++) Enemy(h, Row(-4.5f + i % 10, At.Z + 1 + i / 10));
        var front = Enemy(h, Row(2, At.Z - 3));    // the last one to arrive, yet the nearest the front
        t.ScanForTarget();
        // 70 + 1: the late arrival is counted too, so no smaller limit on the hits cut it off.
        Assert.Equal(71, t.colCount);
        Assert.Same(front, t.target);
        // The rounding mode has to match the turret's. .NET rounds halves to even by default,
        // which would give another row for a z such as 32.5.
        Assert.Equal(MathF.Round(At.Z - 3, MidpointRounding.AwayFromZero), t.z);
    }

    [Fact]
    public void Nothing_in_reach_means_no_target_and_the_idle_clip()
    {
        using var h = Battle();
        var t = Turret(h, 1, Record(1));
        // 12 ahead is past the reach of 9, so the enemy exists but cannot be chosen.
        Enemy(h, At + new Vector3(0, 0, 12));
        h.Step();
        Assert.Null(t.target);
        Assert.Equal("daiji", t.tAnim!.clipName);
    }

    /// <summary>
    /// The interval is one second over the fire rate: 1 / 2 = 0.5, and half of that, 0.25, when
    /// fast.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.25f)]
    public void Fire_rate_two_shoots_every_half_second_and_fast_halves_it(bool fast, float interval)
    {
        using var h = Battle();
        // The tiny power keeps the enemy of 1000 hit points alive for the whole run, so the shots
        // do not stop for lack of a target.
        var t = Turret(h, 1, Record(1, power: 0.001f, fireRate: 2f));
        t.fast = fast;
        Enemy(h, At + new Vector3(0, 0, 5));
        var shots = new List<float>();
        float last = t.attackTime;
        for (int i = 0; i < 180; i++)
        {
            h.Step();
            // attackTime changes when the turret fires, so a new value marks a shot and is itself
            // the moment to record.
            if (t.attackTime != last) shots.Add(last = t.attackTime);
        }
        // Without this the loop over the gaps could pass with nothing to compare.
        Assert.True(shots.Count >= 3, $"{shots.Count} shots");
        Assert.Equal(interval, t.speed, 4);
        // A shot falls on a frame, so a gap may overrun the interval by up to one frame; the last
        // thousandth allows for float rounding.
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], interval, interval + GameHarness.Frame + 1e-3f);
        Assert.Equal("sheji", t.tAnim!.clipName);
    }

    [Fact]
    public void A_bullet_flies_at_thirty_over_the_fire_rate_and_hits_exactly_once()
    {
        using var h = Battle();
        var enemy = Enemy(h, At + new Vector3(0, 0, 6), hp: 100);
        var bullet = ObjectPool.instance.GetObj("bullet_1", TowerEffects.Bullet(TurretKinds.Get(1)), At + new Vector3(0, 1, -6), Quaternion.Identity, null).GetComponent<BulletItem>()!;
        bullet.SetTarget(enemy, Record(1, power: 10, fireRate: 2));
        var p0 = bullet.transform.position;
        h.Step();
        // 30 / 2 = 15 units a second, over a single frame.
        Assert.Equal(15f * GameHarness.Frame, Vector3.Distance(p0, bullet.transform.position), 3);
        // The step limit makes a bullet that never lands fail the next line instead of looping for
        // ever.
        for (int i = 0; i < 120 && bullet.sceneObject.activeSelf; i++) h.Step();
        Assert.False(bullet.sceneObject.activeSelf);
        // 100 - 10 = 90; a second hit would leave 80.
        Assert.Equal(90f, enemy.HP);
        Assert.Equal(1, h.world.FindAllWithTag("effect").Count(e => e.name == "explosion_bullet"));
    }

    [Fact]
    public void A_bullet_whose_target_died_flies_on_and_hurts_no_later_life()
    {
        using var h = Battle();
        var enemy = Enemy(h, At + new Vector3(0, 0, 6), hp: 100);
        var bullet = ObjectPool.instance.GetObj("bullet_1", TowerEffects.Bullet(TurretKinds.Get(1)), At + new Vector3(0, 1, -6), Quaternion.Identity, null).GetComponent<BulletItem>()!;
        bullet.SetTarget(enemy, Record(1, power: 10, fireRate: 1));
        enemy.TakeDamage(1000, 0);
        h.Advance(0.2f);                         // the enemy is back in the pool
        var again = BattleFixture.Enemy(h, At + new Vector3(0, 0, 6), hp: 100);
        // The test rests on this: the pool must hand out the very object the bullet was aimed at,
        // or its full health would prove nothing.
        Assert.Same(enemy, again);
        // At 30 / 1 units a second the 12 units to the enemy take about 0.4 seconds, so the bullet
        // has had ample time to pass the spot.
        h.Advance(1f);
        Assert.Equal(100f, again.HP);
        Assert.Equal(0, h.world.FindAllWithTag("effect").Count(e => e.name == "explosion_bullet"));
    }

    [Fact]
    public void A_shell_leaves_pitched_up_forty_two_degrees_and_lands_on_its_target()
    {
        using var h = Battle();
        var enemy = Enemy(h, At + new Vector3(0, 0, 10), hp: 100);
        var shell = ObjectPool.instance.GetObj("antiaircraftGun3", TowerEffects.ShellShot(TurretKinds.Get(3)), At, Quaternion.Identity, null).GetComponent<Shell>()!;
        shell.SetTarget(enemy, Record(3, power: 30, fireRate: 1));
        Assert.Equal(10f, shell.distanceToTarget, 3);
        // the first flight step ran at launch: aimed at the target, then pitched up
        var f = shell.transform.forward;
        // The forward vector has length one, so the arcsine of its Y is the pitch. It is compared
        // to the whole degree.
        Assert.Equal(42f, MathF.Asin(f.Y) * 180f / MathF.PI, 0);
        // Holds the place before the latest step. The shell is switched off in the step that lands
        // it, so this is where it was last seen in flight.
        Vector3 last = shell.transform.position;
        for (int i = 0; i < 600 && shell.sceneObject.activeSelf; i++)
        {
            last = shell.transform.position;
            h.Step();
        }
        Assert.False(shell.sceneObject.activeSelf);
        Assert.Equal(70f, enemy.HP);
        Assert.True(Vector3.Distance(last, enemy.transform.position) < 0.5f + 10f * GameHarness.Frame);
        Assert.Equal(1, h.world.FindAllWithTag("effect").Count(e => e.name == "explosion_shell"));
    }

    [Fact]
    public void A_carried_turret_neither_scans_nor_fires_and_resumes_when_dropped()
    {
        using var h = Battle();
        var t = Turret(h, 1, Record(1, power: 0.001f, fireRate: 2));
        Enemy(h, At + new Vector3(0, 0, 5));
        h.Advance(1f);
        Assert.NotNull(t.target);
        h.PressScreen(h.ScreenPointOfWorld(At));
        // Read after the press, so a shot fired while the press was handled does not count. One
        // second at two shots a second would otherwise move it on.
        float before = t.attackTime;
        h.MoveScreen(h.ScreenPointOfWorld(At + new Vector3(0, 0, 8)), 30);
        h.Advance(1f);
        Assert.False(t.canAttack);
        Assert.Equal(before, t.attackTime);
        Assert.False(t.tAnim!.isPlaying);
        h.MoveScreen(h.ScreenPointOfWorld(new Vector3(30, 0, 95)), 10);
        h.ReleaseMouse();
        Assert.True(t.canAttack);
        h.Step();
        Assert.NotEqual(before, t.attackTime);
    }

    [Fact]
    public void The_gunner_turns_to_its_target_about_the_vertical_only()
    {
        using var h = Battle();
        var t = Turret(h, 1, Record(1, power: 0.001f));
        Enemy(h, At + new Vector3(5, 0, 5));
        h.Step();
        var f = t.soldier!.forward;
        Assert.Equal(0f, f.Y, 3);
        // A dot product above 0.99 means within about 8 degrees of the diagonal to the enemy.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(1, 0, 1)), f) > 0.99f, $"gunner faces {f}");
    }
}
