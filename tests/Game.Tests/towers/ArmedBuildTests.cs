/*
 * Arms a build from the battle's buttons and checks how long it lasts and what it shows.
 * TowerManager.click holds the armed build, and leaving, restarting or winning the level must
 * clear it. The mouse tests point at spots through MouseOver and read the spot's light, the ghost
 * turret and the range ring, which follow the mouse frame by frame.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.towers;

/// <summary>What an armed build shows while it waits for a spot, and that it does not outlive the battle.</summary>
public class ArmedBuildTests
{
    const string Main = MainScreenLayout.Root;

    /// <summary>
    /// Checks that the build really is armed, since the tests that expect null afterwards would
    /// otherwise pass without testing anything. The caller disposes of the harness.
    /// </summary>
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
        // A build left armed would take this tap as a try at placing a turret and complain about
        // the position.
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
        // Starts the change of level directly, which spares the test from clearing a wave first.
        h.game.StartRoutine(SpawnEnemy.instance!.NextLV());
        h.Step();
        Assert.Null(TowerManager.instance!.click);
    }

    /// <summary>
    /// Turns the world position into a screen point, as the input works in those, and runs a frame
    /// so that the hover is worked out before the test looks.
    /// </summary>
    static void MouseOver(GameHarness h, Vector3 at)
    {
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(at));
        h.Step();
    }

    static bool Lit(int spot) => Spot(spot).hoverObj!.activeSelf;

    [Fact]
    public void A_free_spot_lights_up_under_the_mouse_and_a_taken_one_does_not()
    {
        using var h = Battle();
        Place(h, 1, 3, 7);
        MouseOver(h, SpotAt(5));
        Assert.True(Lit(5));
        MouseOver(h, SpotAt(7));
        Assert.False(Lit(7));
        Assert.False(Lit(5));
        // A point away from the spots, to show that the last light goes out when the mouse moves
        // off.
        MouseOver(h, new Vector3(30, 0, 95));
        Assert.DoesNotContain(Spots.unUsedPlacement, p => p.hoverObj!.activeSelf);
        // a spot taken while the mouse rests on it goes out
        MouseOver(h, SpotAt(5));
        Place(h, 1, 3, 5);
        h.Step();
        Assert.False(Lit(5));
    }

    [Fact]
    public void An_armed_build_shows_its_turret_and_reach_on_the_free_spot_under_the_mouse_and_keeps_its_button_lit()
    {
        // Raises tower 1 to level 7 before the battle starts, so the ghost has a level above the
        // first to show.
        using var h = Battle(beforeStart: _ => DBManager.instance.UpdateBaseTowerLV(7, 1));
        var button = h.Get<TowerUIItem>(Hud + "build1");
        var face = h.Get<Image>(Hud + "build1");
        // The frame of the unlit button, kept to check that it comes back once the turret is
        // built.
        string frame = face.sprite!.name;
        Place(h, 2, 3, 7);
        h.Tap(Hud + "build1");
        Assert.True(button.lit);
        Assert.Equal(TowerUIItem.LitFrame, face.sprite!.name);

        MouseOver(h, SpotAt(5));
        var ghost = BuildGhost.instance!.shown;
        Assert.NotNull(ghost);
        Assert.Equal("tower1_ghost", ghost!.sceneObject.name);
        Assert.Equal(SpotAt(5), ghost.transform.position);
        Assert.True(ghost.banner!.activeSelf);      // level 7: the banner and two studs, as the turret will wear
        // Worked out from the tower's own data, so the expected ring keeps up with changes to the
        // attack distance.
        var reach = DBManager.instance.GetSingleTowerData(1, 7)!.AtkDistance + TowerItem.ScanMargin;
        Assert.True(RangeRing.instance!.showing);
        Assert.Equal(reach, RangeRing.instance.radius, 3);

        // Over a taken spot the ghost goes, but the build stays armed, as the placing below relies
        // on it.
        MouseOver(h, SpotAt(7));
        Assert.Null(BuildGhost.instance.shown);

        // the ghost lets the tap through to the spot beneath it
        MouseOver(h, SpotAt(5));
        h.TapWorld(SpotAt(5));
        // The turret appears after the build delay; the extra 0.1 second steps past its end.
        h.Advance(TowerUIItem.BuildDelay + 0.1f);
        // The finished turret has the level the ghost promised.
        Assert.Equal(7, TowerOn(h, 5)!.tData!.turret_level);
        Assert.Null(BuildGhost.instance.shown);
        Assert.False(button.lit);
        Assert.Equal(frame, face.sprite!.name);
    }
}
