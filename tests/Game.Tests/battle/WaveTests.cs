/*
 * Checks when SpawnEnemy sends enemies, what data they carry, and how a hold affects them. Tests
 * write wave rows with SetLevel, start the game and step time forward, comparing curEnemy, the
 * count of enemies sent so far, with the clock. The gap after an enemy is the row's united value
 * plus half a second, and its order value is the pause that closes the wave.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests;

public class WaveTests
{
    /// <summary>
    /// The gaps are 1.5 s in the first wave and 1.0 s in the second. The first sends at 0, 1.5 and
    /// 3.0, then waits 1.5 + 4.0, so the second begins at 8.5 and sends again at 9.5. Its last gap
    /// and pause end at 9.5 + 1.0 + 2.0 = 12.5, and the victory test a second later gives 13.5.
    /// </summary>
    [Fact]
    public void Two_waves_spawn_on_their_timings_and_a_kill_in_the_last_pause_waits_for_the_next_victory_test()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(all: 3, united: 1.0f, order: 4.0f), new WaveRow(all: 2, united: 0.5f, order: 2.0f));
        var spawner = SpawnEnemy.instance!;
        h.game.StartGame();
        double t0 = h.world.gameTime;
        var spawns = new List<double>();
        // An enemy may already be out when StartGame returns, so it is counted before the first
        // step.
        if (spawner.curEnemy == 1) spawns.Add(t0);
        int seen = spawner.curEnemy;
        double victoryAt = -1;
        while (h.world.gameTime < t0 + 16)
        {
            h.Step(Dt);
            for (; seen < spawner.curEnemy; seen++) spawns.Add(h.world.gameTime);
            // the last enemy falls during the last wave's pause (10.5 s to 12.5 s)
            if (Math.Abs(h.world.gameTime - t0 - 11.0) < 1e-3) KillAll(h);
            if (victoryAt < 0 && h.game.gameOver) victoryAt = h.world.gameTime;
        }

        Assert.Equal(5, spawns.Count);
        double first = spawns[0];
        Assert.True(first - t0 <= Dt + 1e-6, "the first enemy appears with the start of the battle");
        Assert.Equal(new[] { 0, 1.5, 3.0, 8.5, 9.5 }, spawns.Select(t => Math.Round(t - first, 3)).ToArray());
        Assert.Equal(13.5, Math.Round(victoryAt - first, 3));
        Assert.Equal(5, SpawnEnemy.killedEnemy);
    }

    [Fact]
    public void Enemies_appear_at_the_road_start_with_the_wave_record()
    {
        using var h = new GameHarness();
        // The id "3_2" yields kind "3", which also names the object enemy_3. The speed of 2.5
        // gives a moveSpeed of 3.5, one more than the record.
        SetLevel(1, new WaveRow(all: 1, hp: 42, speed: 2.5f, reward: 7, id: "3_2"));
        h.game.StartGame();
        h.Step(Dt);
        var e = Assert.Single(LiveEnemies(h));
        Assert.Equal("enemy_3", e.sceneObject.name);
        Assert.Equal(("3", 42f, 2.5f, 7), (e.eData!.ID, e.HP, e.eData.MoveSpeed, e.eData.RewardCount));
        Assert.Equal(3.5f, e.GetComponent<EnemyMove>()!.moveSpeed);
        Assert.True(System.Numerics.Vector3.Distance(e.transform.position, h.game.waypointList[0].position) < 0.2f);
        Assert.Equal("Willow Creek 1", h.TextAt(HudLayout.Root + HudLayout.LevelName));
    }

    [Fact]
    public void While_spawning_is_held_no_wave_begins_and_no_enemy_moves()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(all: 2, united: 0.5f));
        h.game.StartGame();
        h.Step(Dt);
        var spawner = SpawnEnemy.instance!;
        spawner.pauseSpawnEnemy = true;
        // The second enemy is due one second after the first (0.5 + 0.5), so it still appears
        // during the hold.
        Run(h, 1f);
        // the wave already being sent goes on, but nothing walks
        Assert.Equal(2, spawner.curEnemy);
        var before = LiveEnemies(h).Select(x => x.transform.position).ToList();
        Run(h, 3f);
        Assert.Equal(before, LiveEnemies(h).Select(x => x.transform.position).ToList());
        Assert.Equal(2, spawner.curEnemy);
    }
}
