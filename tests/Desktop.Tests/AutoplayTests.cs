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
        var (first, bought) = PlayFive(seed: 2);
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
        var again = PlayFive(seed: 2);
        Assert.Equal(first.Select(r => r.Line), again.levels.Select(r => r.Line));
        Assert.Equal(first.Select(r => (r.freeGold, r.offlineGold, r.advertGold)), again.levels.Select(r => (r.freeGold, r.offlineGold, r.advertGold)));
        Assert.Equal(bought, again.bought);
    }
}
