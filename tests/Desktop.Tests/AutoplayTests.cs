using Mergeguard.Desktop.Autoplay;

namespace Mergeguard.Desktop.Tests;

public class AutoplayTests
{
    /// <summary>A new player's first five levels, lessons and all, played through taps, drags and keys alone.</summary>
    static (List<LevelResult> levels, List<BotPurchase> bought) PlayFive(int seed)
    {
        var results = new List<LevelResult>();
        using var runner = new AutoplayRunner(BotStrategy.Merge, seed);
        for (int i = 0; i < 5; i++) results.Add(runner.PlayLevel());
        return (results, runner.purchases.ToList());
    }

    [Fact]
    public void The_bot_plays_a_fresh_profile_through_the_tutorial_and_wins_the_first_five_levels_the_same_way_twice()
    {
        // the bot closes the game on about one visit in three: take the first seed on which it did within five levels
        int seed = 1;
        var (first, bought) = PlayFive(seed);
        while (first.Sum(r => r.quits) == 0 && seed < 8) (first, bought) = PlayFive(++seed);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, first.Select(r => r.level));
        Assert.All(first, r => Assert.True(r.won, r.Line));
        // it built and merged: by level five the board holds more than one turret, one above the first level
        Assert.Contains(first[^1].turrets.Split(' '), t => !t.EndsWith('1'));
        Assert.Contains(bought, p => p.kind == "build");
        // between levels it went to the main screen: skill levels bought there, free gold taken, the gatling
        // and the mortar owned after level two and the laser after level four
        Assert.Contains(bought, p => p.kind == "skill" && p.level >= 3);
        Assert.True(first.Sum(r => r.skillUps) > 0 && first.Sum(r => r.freeGold) > 0, string.Join('\n', first.Select(r => r.Line)));
        // and once it closed the game and came back later, to the offline earnings
        Assert.True(first.Sum(r => r.quits) > 0 && first.Sum(r => r.offlineGold) > 0, string.Join(" ", first.Select(r => $"{r.quits}:{r.offlineGold}")));
        Assert.Equal("Gatling Mortar", first[1].unlocked);
        Assert.Equal("Laser", first[3].unlocked);
        var again = PlayFive(seed);
        Assert.Equal(first.Select(r => r.Line), again.levels.Select(r => r.Line));
        Assert.Equal(first.Select(r => (r.freeGold, r.offlineGold, r.advertGold)), again.levels.Select(r => (r.freeGold, r.offlineGold, r.advertGold)));
        Assert.Equal(bought, again.bought);
    }

    [Fact]
    public void A_level_line_reads_the_same_in_every_culture_and_tells_a_stall_from_a_loss()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var stalled = new LevelResult(7, false, 97.5f, 2, 1234.5, 0, 0, "Cannon3", margin: 0.25f) { stalled = true };
            Assert.Equal("level  7  stalled    97.5 s  replays 2  margin 0.25  gold    1235  skills -      turrets Cannon3", stalled.Line);
            Assert.Equal("lost", (stalled with { stalled = false }).outcome);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void An_attempt_that_outlasts_the_cap_is_stalled_not_lost_and_the_cap_counts_each_attempt_afresh()
    {
        // the first level takes about 100 s of game time: 30 s of one attempt is a stall, not a loss
        using (var runner = new AutoplayRunner(BotStrategy.Merge, seed: 1) { maxAttemptSeconds = 30 })
        {
            var r = runner.PlayLevel();
            Assert.False(r.won);
            Assert.True(r.stalled, r.Line);
            Assert.Equal(0, r.replays);
        }
        // five lost attempts of level five, about 500 s in all, none of them near the cap: lost, never stalled
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-autoplay-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var runner = new AutoplayRunner(BotStrategy.Merge, seed: 1))
            {
                for (int i = 0; i < 4; i++) Assert.True(runner.PlayLevel().won);
                runner.PlayLevel(at => at.SaveSnapshot(dir));
            }
            using var hard = AutoplayRunner.FromSnapshot(BotStrategy.Merge, 1, dir, level: 5, hpScale: 20);
            hard.maxAttemptSeconds = 200;
            var lost = hard.PlayLevel();
            Assert.False(lost.won);
            Assert.False(lost.stalled, lost.Line);
            Assert.Equal(AutoplayRunner.MaxReplays, lost.replays);
            Assert.True(lost.gameSeconds > 200, lost.Line);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_snapshot_plays_on_where_the_run_left_off_with_the_level_s_hit_points_scaled()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-autoplay-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            LevelResult shipped;
            using (var runner = new AutoplayRunner(BotStrategy.Merge, seed: 3))
            {
                for (int i = 0; i < 3; i++) Assert.True(runner.PlayLevel().won);
                shipped = runner.PlayLevel(at => at.SaveSnapshot(dir));
            }
            Assert.Equal(4, shipped.level);
            Assert.True(shipped.won, shipped.Line);
            using (var same = AutoplayRunner.FromSnapshot(BotStrategy.Merge, 3, dir, 4, 1))
            {
                var r = same.PlayLevel();
                // the same level, from the same board and gold, with no offline gold for a game never closed
                Assert.Equal(4, r.level);
                Assert.True(r.won, r.Line);
                Assert.Equal(0, r.offlineGold);
                Assert.Equal(shipped.enemyHp, r.enemyHp, 0);
            }
            using var harder = AutoplayRunner.FromSnapshot(BotStrategy.Merge, 3, dir, 4, 3);
            harder.maxReplays = 0;
            var h = harder.PlayLevel();
            Assert.Equal(3 * shipped.enemyHp, h.enemyHp, shipped.enemyHp * 0.02);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_player_who_uses_everything_takes_the_speed_up_and_keeps_its_skills_up_to_its_level()
    {
        using var runner = new AutoplayRunner(BotStrategy.Human, seed: 1);
        var levels = new List<LevelResult>();
        for (int i = 0; i < 5; i++) levels.Add(runner.PlayLevel());
        Assert.All(levels, r => Assert.True(r.won, r.Line));
        Assert.True(levels.Sum(r => r.speedUps) > 0);
        // before level five the player is at level five: adverts or gold took each skill as high as the game lets it
        Assert.Equal("5/5", levels[^1].skills);
    }

    [Fact]
    public void Recycle_refunds_are_counted_apart_from_the_gold_earned()
    {
        using var runner = new AutoplayRunner(BotStrategy.Random, seed: 1);
        var levels = new List<LevelResult>();
        double before = 500;   // a new player's gold
        for (int i = 0; i < 4; i++)
        {
            var r = runner.PlayLevel();
            levels.Add(r);
            // every coin of the level is earned, refunded or spent
            Assert.Equal(r.gold - before, r.goldEarned + r.refunds - r.goldSpent, 1);
            before = r.gold;
        }
        Assert.True(levels.Sum(r => r.refunds) > 0);
    }
}
