/*
 * Checks what the shots of the special turret kinds do to enemies, how long they last and what
 * they leave behind when they end or are taken away early. Many tests take a turret from Manual,
 * set its target and call TurretRoutine, so that only the shots they fire are at work; the laser,
 * element and renamed-gun tests let the turret's own loop fire. Time then moves on in set steps,
 * and the outcome is read from the enemy's health and its mover. Enemies start at 1000 health, so
 * 993 means one hit of power 7.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.FightFixture;

namespace Mergeguard.Game.Tests.towers;

public class SpecialKindTests
{
    static readonly Vector3 At = TowerFixture.SpotAt(1);
    static readonly Vector3 Front = At + new Vector3(0, 0, 5);

    /// <summary>
    /// The tests rely on a recycled shot no longer being found by its tag, so a count of zero means
    /// that it has left the map.
    /// </summary>
    static int Active(GameHarness h, string name) => h.world.FindAllWithTag("effect").Count(e => e.name == name);

    /// <summary>A turret whose own loop is held, so the test fires it by hand.</summary>
    static T Manual<T>(GameHarness h, int kind, Tower record) where T : TowerItem
    {
        // The cast fails at once if the kind does not match T. Clearing canAttack stops only the
        // turret's own loop; a direct call of TurretRoutine still fires.
        var t = (T)Turret(h, kind, record);
        t.canAttack = false;
        return t;
    }

    /// <summary>What each kind's shot does to the enemy in front of it, seen half a second after it fires.</summary>
    static readonly Dictionary<string, (int kind, string effect, Func<EnemyItem, bool> done)> s_shots = new()
    {
        ["frost freezes and hurts"] = (5, "frostGun", e => Mover(e).frozen && e.HP == 993f),
        ["fire burns once as it walks in"] = (6, "fireGun", e => e.HP == 993f),
        ["gas poisons"] = (7, "gasGun", e => e.HP < 1000f),
        ["wind tosses up and hurts"] = (9, "windGun", e => e.HP == 993f),
        ["terrain holds"] = (10, "terrainGun", e => Mover(e).frozen),
        ["a portal sends back to the start of the road"] = (11, "spaceGun", e => Mover(e).waypointID == 0),
    };

    /// <summary>
    /// Hands over only the names, because the rows hold delegates, which xUnit cannot serialise as
    /// test data. The test looks its row up by the name.
    /// </summary>
    public static TheoryData<string> Shots => new(s_shots.Keys);

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_special_kinds_shot_does_its_own_thing_to_the_enemy_in_front_and_goes_after_its_duration(string shot)
    {
        var (kind, effect, done) = s_shots[shot];
        using var h = Battle();
        var t = Manual<TowerItem>(h, kind, Record(kind, power: 7, duration: 1));
        var e = Enemy(h, Front);
        // Starts the enemy well along the road, so the portal's return to waypoint 0 can be told
        // from never having left it.
        Mover(e).waypointID = 6;
        t.target = e;
        t.TurretRoutine();
        h.Advance(0.5f);
        Assert.True(done(e), $"{shot}: HP {e.HP}, frozen {Mover(e).frozen}, waypoint {Mover(e).waypointID}");
        Assert.True(Active(h, effect) > 0, effect + " shows");
        h.Advance(0.65f);   // its duration is a second
        Assert.Equal(0, Active(h, effect));
    }

    [Fact]
    public void Frost_freezes_and_hurts_the_first_three_of_the_group_in_scene_order()
    {
        using var h = Battle();
        var t = Manual<FrostGun>(h, 5, Record(5, power: 7, duration: 2));
        var group = new List<EnemyItem>();
        for (int i = 0; i < 5; i++) group.Add(Enemy(h, Front + new Vector3(i * 0.15f, 0, 0)));
        // The target is the middle one of five enemies within 0.6 units. The three hit must still
        // be the first in scene order, not the three around the target.
        t.target = group[2];
        t.TurretRoutine();
        // Reads the order from the scene by tag, so the test does not assume that it equals the
        // order of creation.
        var order = h.world.FindAllWithTag("enemy").Select(o => o.GetComponent<EnemyItem>()!).ToList();
        for (int i = 0; i < 5; i++)
        {
            bool hit = i < 3;
            Assert.Equal(hit ? 993f : 1000f, order[i].HP);
        }
        Assert.Equal(3, Active(h, "frostGun"));
        for (int i = 0; i < 5; i++) Assert.Equal(i < 3, Mover(order[i]).frozen);
        h.Advance(2.1f);
        Assert.False(Mover(order[0]).frozen);
        Assert.Equal(0, Active(h, "frostGun"));
    }

    [Fact]
    public void A_frost_shot_whose_target_vanished_freezes_nobody()
    {
        using var h = Battle();
        var t = Manual<FrostGun>(h, 5, Record(5, power: 7));
        var e = Enemy(h, Front);
        // Stands for a target lost between being chosen and the shot. An enemy is still in front,
        // so a shot that looked for another target would show in its health.
        t.target = null;
        t.TurretRoutine();
        Assert.Equal(1000f, e.HP);
        Assert.Empty(t.frostList);
    }

    [Fact]
    public void A_gust_tosses_only_three_and_the_next_gust_from_the_pool_tosses_three_again()
    {
        using var h = Battle();
        var t = Manual<WindGun>(h, 9, Record(9, power: 5, duration: 1.5f));
        var enemies = new List<EnemyItem>();
        // The enemies stand 5, 3.8, 2.6, 1.4 and 0.2 units in front of the turret, so the limit of
        // three and not a lack of enemies ends the tossing.
        for (int i = 0; i < 5; i++) enemies.Add(Enemy(h, Front + new Vector3(0, 0, -i * 1.2f), yaw: 180f));
        t.target = enemies[0];
        t.TurretRoutine();
        h.Advance(1.6f);
        Assert.Equal(3, enemies.Count(e => e.HP < 1000f));
        Assert.Equal(0, Active(h, "windGun"));
        foreach (var e in enemies) Assert.False(Mover(e).isFly);

        // Health and height are put back so that the second count starts from nothing. A gust that
        // kept its tally from the first use would toss fewer than three here.
        foreach (var e in enemies) { e.HP = e.defaultHp; e.transform.position = e.transform.position with { Y = 0 }; }
        t.target = enemies[0];
        t.TurretRoutine();
        h.Advance(1.6f);
        Assert.Equal(3, enemies.Count(e => e.HP < 1000f));
    }

    [Fact]
    public void A_knock_up_cut_short_by_a_brief_gust_still_ends()
    {
        using var h = Battle();
        // The gust lasts 0.2 s, shorter than the toss it starts: the enemy is in the air at 0.1 s
        // and must be down at 0.4 s, when the gust has gone.
        var t = Manual<WindGun>(h, 9, Record(9, power: 1, duration: 0.2f));
        var e = Enemy(h, Front);
        Release(h);
        t.target = e;
        t.TurretRoutine();
        h.Advance(0.1f);
        Assert.True(Mover(e).isFly);
        h.Advance(0.3f);
        Assert.Equal(0, Active(h, "windGun"));
        Assert.False(Mover(e).isFly);
        h.Advance(0.6f);   // the hit's own stagger is over too
        Assert.False(Mover(e).frozen);
    }

    [Fact]
    public void A_terrain_patch_holds_enemies_until_just_before_it_goes_however_late_they_came()
    {
        using var h = Battle();
        var t = Manual<TerrainGun>(h, 10, Record(10, duration: 3));
        var first = Enemy(h, Front);
        var late = Enemy(h, Front + new Vector3(0, 0, 20));
        Release(h);
        t.target = first;
        t.TurretRoutine();
        // Keeps the second enemy from walking, so it reaches the patch only when it is moved there
        // by hand.
        Mover(late).moveSpeed = 0;
        h.Advance(2.0f);
        late.transform.position = Front;          // steps onto the patch 2 s in
        h.Advance(0.5f);
        Assert.True(Mover(first).frozen);
        Assert.True(Mover(late).frozen);
        h.Advance(0.35f);                          // 2.85 s after placing: let go
        // Both are let go together, though the late one was held for less than a second: the hold
        // ends with the patch and does not run from each enemy's arrival.
        Assert.False(Mover(first).frozen);
        Assert.False(Mover(late).frozen);
        h.Advance(0.3f);
        Assert.Equal(0, Active(h, "terrainGun"));
    }

    [Fact]
    public void Enemies_held_by_a_patch_walk_again_when_it_is_taken_away_early()
    {
        using var h = Battle();
        var t = Manual<TerrainGun>(h, 10, Record(10, duration: 3));
        var e = Enemy(h, Front);
        t.target = e;
        t.TurretRoutine();
        h.Advance(0.2f);
        Assert.True(Mover(e).frozen);
        // The patch goes after 0.2 of its 3 seconds. No frame runs before the check below, so
        // taking it away must itself free the enemy.
        foreach (var patch in h.world.FindAll<TerrainGunWeapon>()) ObjectPool.instance.RecycleObj(patch.sceneObject);
        Assert.False(Mover(e).frozen);
    }

    [Fact]
    public void Fire_burns_each_enemy_once_per_entry()
    {
        using var h = Battle();
        var t = Manual<FireGun>(h, 6, Record(6, power: 9, duration: 2));
        var e = Enemy(h, Front);
        t.target = e;
        t.TurretRoutine();
        h.Advance(0.5f);
        // Half a second in the fire costs 9 once, 1000 to 991. Only leaving and coming back costs
        // the next 9, giving 982.
        Assert.Equal(991f, e.HP);
        e.transform.position = Front + new Vector3(0, 0, 15);
        // The enemy has to spend some frames outside, or its leaving would go unnoticed and the
        // return would not count as a new entry.
        h.Advance(0.1f);
        e.transform.position = Front;
        h.Advance(0.1f);
        Assert.Equal(982f, e.HP);
    }

    [Fact]
    public void Laser_moves_its_burn_mark_to_a_new_target_and_burns_at_the_fire_rate()
    {
        using var h = Battle();
        var laser = (LaserGun)Turret(h, 4, Record(4, power: 2, fireRate: 4));
        var a = Enemy(h, Front);
        h.Advance(1.02f);
        Assert.Same(a, laser.target);
        Assert.NotNull(a.explosionObj);
        Assert.NotNull(laser.shoot);
        // Four burns a second at power 2 make about 8 in this time; the range allows one burn more
        // or less.
        Assert.InRange(1000f - a.HP, 6f, 10f);     // about four burns a second
        var b = Enemy(h, Front + new Vector3(0, 0, -1.5f));   // nearer the front: the new choice
        h.Advance(0.3f);
        Assert.Same(b, laser.target);
        Assert.Null(a.explosionObj);
        Assert.NotNull(b.explosionObj);
        var strand = laser.ps.First(p => p.sceneObject.name == "beam");
        // The strand's own length times its world scale gives the length seen on the map, which
        // must reach from the spot to the new target.
        float worldLength = LaserGun.BeamLength * strand.transform.lossyScale.X;
        Assert.Equal(Vector3.Distance(At, b.transform.position), worldLength, 2);
    }

    [Fact]
    public void Laser_beam_goes_when_nothing_is_in_reach_or_the_turret_is_carried()
    {
        using var h = Battle();
        var laser = (LaserGun)Turret(h, 4, Record(4, power: 2, fireRate: 4));
        var a = Enemy(h, Front);
        h.Advance(0.5f);
        a.transform.position = Front + new Vector3(0, 0, 30);
        // A single frame must be enough to drop the beam and the burn mark once the enemy is out
        // of reach.
        h.Step();
        Assert.Null(laser.shoot);
        Assert.Null(laser.qiang);
        Assert.Null(a.explosionObj);
        a.transform.position = Front;
        h.Advance(0.5f);
        Assert.NotNull(laser.shoot);
        h.PressScreen(h.ScreenPointOfWorld(At));
        h.MoveScreen(h.ScreenPointOfWorld(At + new Vector3(0, 0, 9)), 20);
        // Checked with the button still down: the enemy is back in front of the spot, so it is the
        // carrying that ends the beam.
        Assert.Null(laser.shoot);
        Assert.Null(a.explosionObj);
        h.ReleaseMouse();
    }

    [Fact]
    public void Two_gas_shots_on_one_group_run_six_ticks_a_second()
    {
        using var h = Battle();
        var gas = Manual<GasGun>(h, 7, Record(7, power: 1, duration: 5));
        var group = new List<EnemyItem>();
        for (int i = 0; i < 3; i++) group.Add(Enemy(h, Front + new Vector3(i * 0.2f, 0, 0)));
        gas.target = group[0];
        // Each shot starts one tick for each of the three enemies, and each tick hurts the whole
        // group. Two shots make six ticks of power 1, so every round costs an enemy 6.
        gas.TurretRoutine();
        gas.TurretRoutine();
        h.Step();
        float start = group[1].HP;
        Assert.Equal(1000f - 6f, start);          // each new tick runs at once
        // Just over one second lets each tick repeat once and leaves no time for a third round.
        h.Advance(1.01f);
        Assert.Equal(start - 6f, group[1].HP);
        Assert.Equal(6, h.world.FindAllWithTag("effect").Count(e => e.name == "gasGun"));
        // The clouds' five seconds are not over, so without this the next two seconds would bring
        // more damage.
        ObjectPool.instance.RecycleObj(gas.sceneObject);
        h.Advance(2f);
        Assert.Equal(start - 6f, group[1].HP);      // off the map: every tick stopped
    }

    [Fact]
    public void A_gas_cloud_does_not_come_back_riding_a_reused_enemy()
    {
        using var h = Battle();
        var gas = Manual<GasGun>(h, 7, Record(7, power: 1, duration: 5));
        var enemy = Enemy(h, Front);
        gas.target = enemy;
        gas.TurretRoutine();
        h.Step();
        ObjectPool.instance.RecycleObj(enemy.sceneObject);
        h.Advance(0.2f);
        var again = Enemy(h, Front + new Vector3(0, 0, 6));
        // The test means something only if the pool hands back the same enemy, so this is checked
        // first.
        Assert.Same(enemy, again);
        h.Step();
        Assert.Equal(0, h.world.FindAllWithTag("effect").Count(e => e.name == "gasGun"));
    }

    [Fact]
    public void Element_bursts_over_every_enemy_on_the_map_at_its_fire_rate()
    {
        using var h = Battle();
        var el = Turret(h, 8, Record(8, power: 20, fireRate: 1));
        var near = Enemy(h, Front);
        var far = Enemy(h, new Vector3(52, 0, 90));
        // Steps until the first burst lands, at most 90 frames, so its exact moment is not assumed
        // and the next second is counted from it.
        for (int i = 0; i < 90 && near.HP == 1000f; i++) h.Step();
        Assert.Equal(980f, near.HP);
        Assert.Equal(980f, far.HP);
        Assert.Null(el.target);
        h.Advance(1.0f);
        Assert.Equal(960f, far.HP);
        BattleFixture.KillAll(h);
        h.Advance(1.2f);
        Assert.Equal(0, Active(h, "elementGun"));   // with nobody about the last burst fades off the map
    }

    [Fact]
    public void Element_reaches_every_enemy_of_a_crowd_of_a_hundred_and_fifty()
    {
        using var h = Battle();
        var crowd = new List<EnemyItem>();
        // A grid of 15 by 10 enemies, with x from 10 to 52 and z from 40 to 76.
        for (int i = 0; i < 150; i++) crowd.Add(Enemy(h, new Vector3(10 + i % 15 * 3, 0, 40 + i / 15 * 4)));
        Turret(h, 8, Record(8, power: 20, fireRate: 1));
        for (int i = 0; i < 90 && crowd[0].HP == 1000f; i++) h.Step();
        // Exactly 980 for each: nobody was missed and nobody was hit twice by the burst.
        Assert.All(crowd, e => Assert.Equal(980f, e.HP));
    }

    [Theory]
    [InlineData(2, "machineGun2")]
    [InlineData(3, "antiaircraftGun3")]
    public void Renamed_guns_fire_from_their_own_pools_from_the_start(int kind, string pool)
    {
        using var h = Battle();
        var t = Turret(h, kind, Record(kind, power: 1, fireRate: 2));
        Enemy(h, Front);
        h.Advance(2.0f);
        Assert.True(t.canAttack);
        // Either sign will do: a pool of that name exists, or a shot of that name is on the map.
        Assert.True(ObjectPool.instance.pool.ContainsKey(pool) || h.world.FindAllWithTag("effect").Any(e => e.name == pool), "a shot from " + pool);
        Assert.True(BattleFixture.LiveEnemies(h)[0].HP < 1000f);
    }
}
