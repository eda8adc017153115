using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.towers;

/// <summary>A build armed when the battle ends does not outlive it.</summary>
public class ArmedBuildTests
{
    const string Main = MainScreenLayout.Root;

    static GameHarness ArmedBattle()
    {
        var h = TowerFixture.Battle();
        h.Tap(TowerFixture.Hud + "build1");
        Assert.NotNull(TowerManager.instance!.click);
        return h;
    }

    [Fact]
    public void Leaving_the_battle_disarms_the_build_so_the_main_screen_takes_taps_quietly()
    {
        using var h = ArmedBattle();
        h.game.BackToMain();
        h.Step();
        Assert.Null(TowerManager.instance!.click);
        Assert.Null(TowerManager.instance.armedBy);
        h.Tap(Main + MainScreenLayout.FirstVillage);
        Assert.DoesNotContain("The position is invalid", h.Notices());
    }

    [Fact]
    public void Losing_the_level_disarms_the_build_when_the_level_starts_again()
    {
        using var h = ArmedBattle();
        h.game.ReStart();
        h.Advance(3.1f);
        Assert.Null(TowerManager.instance!.click);
    }

    [Fact]
    public void Winning_the_level_disarms_the_build()
    {
        using var h = ArmedBattle();
        h.game.StartRoutine(SpawnEnemy.instance!.NextLV());
        h.Step();
        Assert.Null(TowerManager.instance!.click);
    }
}
