/*
 * Checks how EnemyMove carries an enemy along a road of waypoints, and what interrupts the walk:
 * fear, holds, freezes, slowing, knock-ups, portals and the goal at the end. A test builds a
 * GameHarness, lays a road or starts a level, places an enemy, advances simulated time with Step,
 * Run or RunUntil, and reads the state back. waypointID is the index of the waypoint being headed
 * for, so tests set it to put an enemy midway and watch it to detect an arrival. Many run lengths
 * stop just before and just after a timer should end, so they must change together with the
 * durations they straddle.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests;

public class EnemyMoveTests
{
    /// <summary>
    /// The road runs 20 units toward -z from A to B, then turns and runs 20 units toward +x to C.
    /// The walking times below follow from these lengths.
    /// </summary>
    static readonly Vector3 A = new(10, 0, 50), B = new(10, 0, 30), C = new(30, 0, 30);

    /// <summary>
    /// The comparison is strict: at 0.1 the waypoint still lies ahead, at 0.099 it counts as
    /// reached. The enemy stands on the A-B leg just short of B, and a single fixed step is run so
    /// that one arrival can show as 1 becoming 2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.099f, true)]
    public void A_waypoint_is_reached_closer_than_a_tenth(float distance, bool reached)
    {
        using var h = new GameHarness();
        Road(h, A, B, C);
        var e = Enemy(h, B + new Vector3(0, 0, distance));
        var move = e.GetComponent<EnemyMove>()!;
        move.waypointID = 1;
        var before = e.transform.position;
        h.Step(World.FixedDeltaTime);
        Assert.Equal(reached ? 2 : 1, move.waypointID);
        // arriving takes the whole step: the enemy moves on only in the next one
        Assert.Equal(reached, e.transform.position == before);
    }

    [Fact]
    public void Enemies_walk_the_road_turning_into_each_leg_and_never_overshoot_a_turn()
    {
        using var h = new GameHarness();
        var road = Road(h, A, B, C);
        // The corner's state has to be set before the enemy gets there, because the hitPoint
        // offset checked below is taken from it on the turn.
        road[1].sceneObject.GetComponent<Point>()!.state = Direction.Right;
        var e = Enemy(h, A, speed: 4f);       // 5 units a second
        var move = e.GetComponent<EnemyMove>()!;
        float minX = float.MaxValue, maxZ = float.MinValue;
        // At 5 units a second the 20-unit leg takes about 4 s, so 60 passes of 0.1 s are a ceiling
        // that ends the loop if the enemy gets stuck.
        for (int i = 0; i < 60 && move.waypointID < 2; i++)
        {
            Run(h, 0.1f);
            minX = MathF.Min(minX, e.transform.position.X);
            maxZ = MathF.Max(maxZ, e.transform.position.Z);
        }
        Assert.Equal(2, move.waypointID);
        Assert.True(minX >= 10f - 1e-3f && maxZ <= 50f + 1e-3f, "stays on the road's legs");
        // the corner's facing moved the aim point to the right side
        Assert.Equal(new Vector3(0.5f, 1, 0), e.hitPoint!.localPosition);
        // The facing is read a second into the new leg, when the turn must be complete; unit z
        // rotated by the enemy's rotation gives its forward direction.
        Run(h, 1f);
        var facing = Vector3.Transform(Vector3.UnitZ, e.transform.rotation);
        Assert.True(facing.X > 0.95f, $"faces along the new leg (+x), faces {facing}");
    }

    [Fact]
    public void The_first_enemy_past_the_last_waypoint_loses_the_level_and_the_level_is_replayed_three_seconds_later()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(all: 2, united: 0.5f, hp: 30));
        h.game.StartGame();
        h.Step(Dt);
        var first = LiveEnemies(h)[0];
        var move = first.GetComponent<EnemyMove>()!;
        // Standing on the last waypoint while also heading for it makes the next step count as
        // passing the goal, without walking the whole road.
        first.transform.position = h.game.waypointList[^1].position;
        move.waypointID = h.game.waypointList.Count - 1;
        h.Step(Dt);

        Assert.True(h.game.gameOver);
        Assert.Empty(LiveEnemies(h));
        Assert.Equal(new[] { AnimationManager.DefeatName }, Banners(h).Where(b => b != AnimationManager.LevelName).ToArray());
        Assert.Contains(h.AnalyticsRecords(), r => r.GetProperty("kind").GetString() == "level_fail" && r.GetProperty("name").GetString() == "level1");
        // The two runs straddle the three-second pause: at 2.9 s the field is still empty, and
        // 0.15 s later the same level is running with a fresh enemy at its full 30 hit points.
        Run(h, 2.9f);
        Assert.Empty(LiveEnemies(h));
        Run(h, 0.15f);
        Assert.False(h.game.gameOver);
        Assert.Equal(1, h.game.CurGameLv);
        var again = Assert.Single(LiveEnemies(h));
        Assert.Equal(30f, again.HP);
    }

    [Fact]
    public void Two_enemies_past_the_gate_in_one_step_lose_the_level_once()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(all: 2, united: 0.5f));
        h.game.StartGame();
        Run(h, 1f);
        // The enemies are moved to the goal between steps, so their arrivals fall in the same
        // fixed step. The first loss must stop the second from recording another level_fail or
        // raising a second banner.
        foreach (var e in LiveEnemies(h))
        {
            e.transform.position = h.game.waypointList[^1].position;
            e.GetComponent<EnemyMove>()!.waypointID = h.game.waypointList.Count - 1;
        }
        h.Step(World.FixedDeltaTime);
        Assert.Single(h.AnalyticsRecords(), r => r.GetProperty("kind").GetString() == "level_fail");
        Assert.Single(Banners(h), b => b == AnimationManager.DefeatName);
    }

    [Fact]
    public void Fear_walks_backwards_and_at_the_first_waypoint_the_enemy_waits_for_it_to_end()
    {
        using var h = new GameHarness();
        Road(h, A, B, C);
        var e = Enemy(h, A, speed: 4f);
        var move = e.GetComponent<EnemyMove>()!;
        // Mode 2 of DOFear is the backward walk. The enemy already stands at the first waypoint,
        // so it has nowhere further back to go and must stay within ReachDistance of A.
        h.game.StartRoutine(move.DOFear(2, 2f));
        Run(h, 1.9f);
        Assert.Equal(0, move.waypointID);
        Assert.True(Vector3.Distance(e.transform.position, A) < EnemyMove.ReachDistance);
        // The fear ends at 2.0 s and the clock reaches 2.4 s, leaving 0.4 s at 5 units a second:
        // about 2 units of walking, comfortably over the 1 unit asserted.
        Run(h, 0.5f);
        Assert.False(move.fearing);
        Assert.Equal(1, move.waypointID);
        Assert.True(e.transform.position.Z < A.Z - 1f, "walks the road again once the fear is over");
    }

    [Fact]
    public void A_frightened_enemy_heads_back_along_the_road()
    {
        using var h = new GameHarness();
        Road(h, A, B, C);
        var e = Enemy(h, C - new Vector3(2, 0, 0), speed: 4f);
        var move = e.GetComponent<EnemyMove>()!;
        move.waypointID = 2;
        // Setting the flag directly, rather than through DOFear, starts no timer, so the fear
        // lasts for the whole test. C is 2 units away (0.4 s) and B another 20 units back (4 s),
        // which the limits of 1 s and 5 s allow for.
        move.fearing = true;
        // the waypoint it was heading for still counts; from there it turns back toward B, then A
        Assert.True(RunUntil(h, () => move.waypointID == 1, 1f));
        Assert.True(RunUntil(h, () => move.waypointID == 0, 5f));
        Assert.True(Vector3.Distance(e.transform.position, B) < 0.5f);
    }

    [Fact]
    public void Holding_freezes_and_slowing_stop_or_slow_the_walk()
    {
        using var h = new GameHarness();
        Road(h, A, B);
        var e = Enemy(h, A, speed: 1f);
        var move = e.GetComponent<EnemyMove>()!;
        // Mode 3 of DOFear holds the enemy in place. After the 1 s hold, the remaining second at 2
        // units a second (speed 1 gives moveSpeed 2) covers about 2 units, hence the 1.5
        // threshold.
        h.game.StartRoutine(move.DOFear(3, 1f));
        Run(h, 0.95f);
        Assert.Equal(A, e.transform.position);
        Run(h, 1.05f);
        Assert.True(A.Z - e.transform.position.Z > 1.5f);

        move.Frozen(0.5f);
        var held = e.transform.position;
        Run(h, 0.45f);
        Assert.Equal(held, e.transform.position);
        Run(h, 0.1f);
        Assert.False(move.frozen);

        // Slowing lowers moveSpeed but keeps the full speed in tempSpeed: here 2 stays stored
        // while the walk drops to 1.
        move.SlowDown(0.5f);
        Assert.Equal((2f, 1f), (move.tempSpeed, move.moveSpeed));
    }

    /// <summary>
    /// Freezing must not allocate once an ended hold exists to be reused. The first enemy's freeze
    /// has to run out before the loop starts, and each pass runs 0.55 s so that its 0.5 s hold has
    /// ended before the next enemy needs it.
    /// </summary>
    [Fact]
    public void A_freeze_reuses_the_hold_another_enemy_ended_with()
    {
        using var h = new GameHarness();
        Road(h, A, B);
        var first = Enemy(h, A).GetComponent<EnemyMove>()!;
        first.Frozen(0.5f);
        Run(h, 0.6f);
        Assert.False(first.frozen);
        // Enemies frozen one after another, each for the first time, take the one ended hold in turn.
        for (int i = 0; i < 3; i++)
        {
            var move = Enemy(h, B).GetComponent<EnemyMove>()!;
            // The counter is read after the enemy has been created, so the measured bytes belong
            // to the Frozen call and not to the setup.
            long before = GC.GetAllocatedBytesForCurrentThread();
            move.Frozen(0.5f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Run(h, 0.45f);
            Assert.True(move.frozen);
            Run(h, 0.1f);
            Assert.False(move.frozen);
        }
    }

    [Fact]
    public void A_knock_up_throws_the_enemy_and_a_second_one_in_the_air_is_ignored()
    {
        using var h = new GameHarness();
        Road(h, A, B);
        var e = Enemy(h, A);
        var move = e.GetComponent<EnemyMove>()!;
        var body = e.GetComponent<Rigidbody>()!;
        // StrikeFly does its first part as soon as the routine is started, so the velocity and
        // both flags can be read before any step has run.
        h.game.StartRoutine(move.StrikeFly(10));
        float up = body.velocity.Y;
        Assert.True(up > 0 && move.frozen && move.isFly);
        Run(h, 0.2f);
        h.game.StartRoutine(move.StrikeFly(10));
        // After 0.2 s gravity alone has lowered the upward speed. A second impulse would have
        // pushed it back above the first reading.
        Assert.True(body.velocity.Y < up, "the second impulse was not added");
        Run(h, 0.35f);
        Assert.False(move.frozen || move.isFly);
        Run(h, 3f);
        Assert.Equal(0f, e.transform.position.Y, 3);
    }

    [Theory]
    [InlineData("1", 3f, 4f)]       // high enough to read from the battle camera
    [InlineData("101", 1.8f, 2.6f)] // a boss is heavier
    public void A_knock_up_lifts_the_enemy_well_clear_and_it_falls_walking_level(string kind, float low, float high)
    {
        using var h = new GameHarness();
        Road(h, A, B);
        var e = Enemy(h, A + new Vector3(0, 0, -1), kind: kind);
        var move = e.GetComponent<EnemyMove>()!;
        move.KnockUp(WindGunWeapon.Force);
        float peak = 0, tilt = 0;
        for (int i = 0; i < 180; i++)
        {
            h.Step(Dt);
            peak = MathF.Max(peak, e.transform.position.Y);
            // The height of the forward vector measures pitch: 0 is level, 1 is straight up or
            // down. An airborne enemy is above its next waypoint, so turning to face that point
            // directly would tip it downward.
            tilt = MathF.Max(tilt, MathF.Abs(Vector3.Transform(Vector3.UnitZ, e.transform.rotation).Y));
        }
        Assert.InRange(peak, low, high);
        Assert.True(tilt < 1e-3f, "the enemy pitched toward the ground while falling");
        Assert.Equal(0f, e.transform.position.Y, 3);
    }

    [Fact]
    public void Sent_back_to_the_start_an_enemy_returns_to_the_first_waypoint()
    {
        using var h = new GameHarness();
        Road(h, A, B, C);
        var e = Enemy(h, B + new Vector3(2, 0, 0), speed: 9f);
        var move = e.GetComponent<EnemyMove>()!;
        // The enemy is on the second leg heading for C. ReBorn resets waypointID to 0, so the
        // index becoming 1 is the sign that A was reached.
        move.waypointID = 2;
        move.ReBorn();
        Assert.True(RunUntil(h, () => move.waypointID == 1, 5f));
        Assert.True(Vector3.Distance(e.transform.position, A) < 0.6f);
    }

    [Fact]
    public void A_portal_sends_an_enemy_back_once_in_its_life_and_a_new_life_may_be_sent_back_again()
    {
        using var h = new GameHarness();
        Road(h, A, B, C);
        var e = Enemy(h, B + new Vector3(2, 0, 0), speed: 9f);
        var move = e.GetComponent<EnemyMove>()!;
        move.waypointID = 2;
        move.ReBorn();
        Assert.Equal(0, move.waypointID);
        Assert.True(RunUntil(h, () => move.waypointID == 2, 10f));
        // The second call is refused and leaves the index at 2. Init starts a new life and clears
        // that refusal, which matters because a pooled object is used again for later enemies.
        move.ReBorn();
        Assert.Equal(2, move.waypointID);
        // the pool sends the same object on again as a new enemy
        e.Init(new Enemy { ID = "1", HP = 10, MoveSpeed = 9, RewardCount = 5 });
        move.waypointID = 2;
        move.ReBorn();
        Assert.Equal(0, move.waypointID);
    }
}
