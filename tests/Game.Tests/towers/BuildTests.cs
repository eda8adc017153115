/*
 * Plays the building of turrets through a simulated battle: a build is armed by a button, a key or
 * a hold, a spot is chosen, and game time is advanced until the turret stands. The price is taken
 * when the spot is pressed and the turret comes only after a wait, so assertions placed before
 * Advance see a build still under way. Results are read from the turret in the scene, its stored
 * placement row and the used and unused lists of Spots, which have to agree. Other tests cover the
 * turret limit, the guided first builds and the reach ring.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.towers;

public class BuildTests
{
    /// <summary>
    /// Each three numbers in flat make one row, and the second is the game level it asks for, the
    /// third its turret count. At level 7 with rows (1, 5, 4) and (5, 1, 2) both qualify, and the
    /// later one gives 2 although the earlier allows 4. A next level of 0 means no row lies above
    /// the current level.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 1, 2, 5, 5, 4 }, 4, 0)]       // rows (LV 1, 2) then (LV 5, 4): the last qualifying row wins
    [InlineData(7, new[] { 1, 5, 4, 5, 1, 2 }, 2, 0)]       // the same rows the other way round
    [InlineData(3, new[] { 1, 5, 4, 2, 9, 6 }, 1, 5)]       // no row reached yet: one turret; level 5 gives four
    [InlineData(3, new[] { 1, 1, 2, 2, 5, 2, 3, 8, 4 }, 2, 8)]  // level 5 keeps two: the next turret waits for 8
    public void Turret_limit_is_the_count_of_the_last_row_reached_in_stored_order(int gameLv, int[] flat, int expected, int nextAt)
    {
        using var h = Battle(gameLv: gameLv);
        var rows = new List<(int, int, int)>();
        for (int i = 0; i < flat.Length; i += 3) rows.Add((flat[i], flat[i + 1], flat[i + 2]));
        LimitRows(rows.ToArray());
        // The list is read again after the rows are written, so the two results below come from
        // these rows and not from those the battle started with.
        Spots.pList = DBManager.instance.GetPlacementData();
        Assert.Equal(expected, Spots.GetEnableTowerCount());
        Assert.Equal(nextAt, Spots.NextLimitLevel());
    }

    /// <summary>
    /// Digits fill from the left and unused slots are switched off: 42 shows 4 in slot 0 and 2 in
    /// slot 1, while slot 2 stays inactive.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { "7", "", "" })]
    [InlineData(42, new[] { "4", "2", "" })]
    [InlineData(123, new[] { "1", "2", "3" })]
    public void Level_digits_fill_the_slots_most_significant_first(int level, string[] shown)
    {
        using var h = Battle();
        var spot = Spot(4);
        spot.SetTowerLV(level);
        var slots = spot.lvObj!.transform;
        Assert.True(spot.lvObj.activeSelf);
        for (int i = 0; i < 3; i++)
        {
            var slot = slots.GetChild(i).sceneObject;
            Assert.Equal(shown[i] != "", slot.activeSelf);
            // Subtracting '0' turns the character into an index, so "4" must show the very sprite
            // held at Numlist[4].
            if (shown[i] != "") Assert.Same(Spots.Numlist[shown[i][0] - '0'], slot.GetComponent<SpriteRenderer>()!.sprite);
        }
        Assert.Equal(level, spot.curLv);
    }

    [Fact]
    public void Tap_build_takes_the_price_at_once_and_stands_the_turret_with_its_digits_after_the_wait()
    {
        using var h = Battle(gold: 50);   // the cannon costs exactly 50 at level 1
        h.Tap(Hud + "build1");
        Assert.NotNull(TowerManager.instance!.click);
        h.TapWorld(SpotAt(3));
        Assert.Equal(0, h.ui.curPlayer.Gold);
        Assert.Equal(0, h.Profile.Gold);
        // Already paid but not yet standing: gold is 0 here, while the turret appears only during
        // the advance below.
        Assert.Null(TowerOn(h, 3));
        Assert.Equal(1, h.world.FindAllWithTag("effect").Count(e => e.name == EffectManager.BuildPoolName));
        h.Advance(0.45f);
        var t = TowerOn(h, 3);
        Assert.NotNull(t);
        Assert.Equal(1, t!.tData!.tid);
        Assert.Equal(1, t.tData.turret_level);
        Assert.True(Spot(3).lvObj!.activeSelf);
        Assert.Equal(1, Spot(3).curLv);
        Assert.Equal((1, 1), (Row(3).curTowerID, Row(3).curTowerLV));
        Assert.Null(TowerManager.instance.click);
        // A built spot has to move from one list to the other; left in both, it would be offered
        // as free while occupied.
        Assert.Contains(Spot(3), Spots.usingPlacement);
        Assert.DoesNotContain(Spot(3), Spots.unUsedPlacement);
    }

    [Fact]
    public void Gold_short_of_the_price_arms_nothing_and_opens_the_coin_panel()
    {
        // One coin under the price of 50, the closest amount that must still be refused.
        using var h = Battle(gold: 49);
        int opened = 0;
        TowerUIItem.openCoinPanel = () => opened++;
        h.Tap(Hud + "build1");
        Assert.Equal(1, opened);
        Assert.Null(TowerManager.instance!.click);
    }

    [Fact]
    public void Building_the_last_allowed_turret_locks_the_free_spots_and_dims_the_buttons()
    {
        using var h = Battle(gameLv: 1);   // two turrets from level 1, three from level 3
        Assert.True(Button(h, 1).effect!.activeSelf);
        Assert.Equal("0/2", h.TextAt(Hud + "build1/limit/num"));
        Assert.False(h.Find(Hud + "limit/next").activeSelf);
        TapBuild(h, 1, 1);
        Assert.Equal("1/2", h.TextAt(Hud + "build2/limit/num"));
        Assert.True(Spot(2).effectObj!.activeSelf);
        TapBuild(h, 1, 2);
        Assert.Equal(2, TowerCount(h));
        // Spots 1 and 2 hold the two allowed turrets, so the spots left in this list are the free
        // ones, and each must swap its open effect for the lock.
        foreach (var p in Spots.unUsedPlacement)
        {
            Assert.True(p.lockObj!.activeSelf);
            Assert.False(p.effectObj!.activeSelf);
        }
        Assert.False(Button(h, 1).effect!.activeSelf);
        Assert.False(Button(h, 2).effect!.activeSelf);
        Assert.Equal("2/2", h.TextAt(Hud + "build1/limit/num"));
        Assert.True(h.Find(Hud + "limit/next").activeSelf);
        Assert.Equal("Next turret at level 3", h.TextAt(Hud + "limit/next/text"));
        // A press at the limit gives both notices and arms nothing, so no spot can be chosen
        // afterwards.
        h.Tap(Hud + "build1");
        Assert.Contains("tower has reached the upper limit", h.Notices());
        Assert.Contains("Next turret at level 3", h.Notices());
        Assert.Null(TowerManager.instance!.click);
    }

    [Fact]
    public void Armed_build_answers_map_and_interface_presses()
    {
        using var h = Battle();
        var tm = TowerManager.instance!;
        h.Tap(Hud + "build1");
        h.TapWorld(new Vector3(30, 0, 90));             // the meadow, off any spot
        Assert.Contains("Click invalid", h.Notices());
        Assert.NotNull(tm.click);
        h.Tap(Hud + "build2");                          // another build button re-arms, says nothing
        Assert.Same(Button(h, 2), tm.armedBy);
        // The count is still the one from the meadow press, which shows that changing buttons
        // added no second notice.
        Assert.Equal(1, h.Notices().Count(n => n == "Click invalid"));
        h.Tap(Hud + "changeSpeed");                     // any other interface element cancels
        Assert.Contains("The position is invalid", h.Notices());
        Assert.Null(tm.click);
        Assert.Equal(0, TowerCount(h));
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_still_builds()
    {
        using var h = Battle();
        h.Tap(Hud + "build1");
        // frames shorter than a physics step: the press lands in one with no step at all
        var at = h.ScreenPointOfWorld(SpotAt(5));
        h.world.input.SetMousePosition(at);
        // These short frames settle the pointer over the spot before the step count is noted.
        for (int i = 0; i < 3; i++) h.Step(0.004f);
        long steps = h.world.fixedStepCount;
        h.world.input.SetMouseButton(0, true);
        h.Step(0.004f);
        // Guards the test itself: had a physics step run in the press frame, the build would
        // succeed without proving that a press alone is enough.
        Assert.Equal(steps, h.world.fixedStepCount);
        h.world.input.SetMouseButton(0, false);
        h.Step(0.004f);
        h.Advance(0.5f);
        Assert.NotNull(TowerOn(h, 5));
        Assert.Equal(1, TowerCount(h));
    }

    [Fact]
    public void A_spot_with_a_build_under_way_takes_no_second_build()
    {
        // With 1000 gold a second build could be paid for, so only the build under way can be the
        // reason it is refused.
        using var h = Battle(gold: 1000);
        h.Tap(Hud + "build1");
        h.TapWorld(SpotAt(6));
        h.Tap(Hud + "build1");
        h.TapWorld(SpotAt(6));       // within the first build's wait
        Button(h, 1).Build(Spot(6)); // and straight at the spot, as a dropped copy would
        h.Advance(0.6f);
        Assert.Equal(1, TowerCount(h));
        // One price of 50 is gone, leaving 950; a refused attempt must not be charged either.
        Assert.Equal(1000 - 50, h.Profile.Gold);
        Assert.Single(Spots.usingPlacement);
    }

    [Fact]
    public void Builds_under_way_count_against_the_limit()
    {
        using var h = Battle(gameLv: 1, gold: 1000);
        // Build is called directly on both spots with no wait between, so neither turret needs to
        // stand when the button is tapped. Counting only standing turrets would let a third build
        // be armed.
        Button(h, 1).Build(Spot(1));
        Button(h, 1).Build(Spot(2));
        h.Tap(Hud + "build1");       // two on their way: the limit of two is reached
        Assert.Contains("tower has reached the upper limit", h.Notices());
        h.Advance(0.6f);
        Assert.Equal(2, TowerCount(h));
    }

    /// <summary>
    /// In guide stage 0 a press on spot 4 or on the meadow is ignored without a notice and the
    /// build stays armed, so the player can still press spot 2. The stored gBuild value remains 0
    /// after this build.
    /// </summary>
    [Fact]
    public void Guided_first_build_takes_only_the_spot_the_tutorial_points_at()
    {
        using var h = Battle(guide: 0);
        var tm = TowerManager.instance!;
        h.Tap(Hud + "build1");
        h.TapWorld(SpotAt(4));
        h.TapWorld(new Vector3(30, 0, 90));
        Assert.NotNull(tm.click);
        Assert.Empty(h.Notices());
        h.TapWorld(SpotAt(2));
        h.Advance(0.5f);
        Assert.NotNull(TowerOn(h, 2));
        Assert.Equal(0, Prefs.GetInt("gBuild", 0));
    }

    /// <summary>
    /// In stage 1 the wanted spot is 3, so spot 2, right in the stage before, is now refused.
    /// Completing this build stores gBuild as 1.
    /// </summary>
    [Fact]
    public void Second_guided_build_takes_spot_three_and_ends_the_guided_mode()
    {
        using var h = Battle(guide: 1);
        h.Tap(Hud + "build1");
        h.TapWorld(SpotAt(2));
        Assert.NotNull(TowerManager.instance!.click);
        h.TapWorld(SpotAt(3));
        h.Advance(0.5f);
        Assert.NotNull(TowerOn(h, 3));
        Assert.Equal(1, Prefs.GetInt("gBuild", 0));
    }

    [Fact]
    public void Hold_lifts_a_copy_only_after_the_delay_and_only_one()
    {
        using var h = Battle();
        var press = h.Get<LongPress>(Hud + "build1");
        h.PressScreen(h.ScreenPointOf(Hud + "build1"));
        // Half the delay is too short a hold, so the release must leave no copy behind.
        h.Advance(press.delay * 0.5f);
        h.ReleaseMouse();
        Assert.Null(press.cube);
        Assert.Empty(h.world.FindAll<DragControl>());

        h.PressScreen(h.ScreenPointOf(Hud + "build1"));
        // The hold runs well past one delay, so a timer that lifted a copy at every delay would
        // show up as more than one DragControl.
        h.Advance(press.delay * 3.5f);
        Assert.NotNull(press.cube);
        Assert.Single(h.world.FindAll<DragControl>());
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(7)), 10);
        Assert.Single(h.world.FindAll<DragControl>());
        Assert.True(RangeRing.instance!.showing);
        h.ReleaseMouse();
        // The copy is gone as soon as the mouse is released, while the turret itself still needs
        // the build wait.
        Assert.Empty(h.world.FindAll<DragControl>());
        h.Advance(0.5f);
        Assert.NotNull(TowerOn(h, 7));
    }

    [Fact]
    public void A_copy_dropped_off_any_open_spot_builds_nothing_and_costs_nothing()
    {
        using var h = Battle(gold: 500);
        h.PressScreen(h.ScreenPointOf(Hud + "build1"));
        h.Advance(0.5f);
        h.MoveScreen(h.ScreenPointOfWorld(new Vector3(30, 0, 90)), 10);
        h.ReleaseMouse();
        h.Advance(0.5f);
        Assert.Equal(0, TowerCount(h));
        Assert.Equal(500, h.Profile.Gold);
        Assert.Empty(h.world.FindAll<DragControl>());
    }

    /// <summary>
    /// E stands for the second button and Q for the first. Pressing Q while E's build is armed
    /// replaces it, and the turret built is therefore of kind 1.
    /// </summary>
    [Fact]
    public void Keys_Q_and_E_press_the_build_buttons()
    {
        using var h = Battle();
        h.world.input.SetKey(Key.E, true);
        h.Step();
        h.world.input.SetKey(Key.E, false);
        Assert.Same(Button(h, 2), TowerManager.instance!.armedBy);
        h.world.input.SetKey(Key.Q, true);
        h.Step();
        h.world.input.SetKey(Key.Q, false);
        Assert.Same(Button(h, 1), TowerManager.instance.armedBy);
        h.TapWorld(SpotAt(1));
        h.Advance(0.5f);
        Assert.Equal(1, TowerOn(h, 1)!.tData!.tid);
    }

    /// <summary>
    /// Leaving removes the turret from the scene but not from its stored row, and StartGame stands
    /// it up again from there. A single used spot shows that it was not registered twice.
    /// </summary>
    [Fact]
    public void Stored_turrets_stand_again_in_the_next_battle()
    {
        using var h = Battle();
        TapBuild(h, 2, 8);
        h.game.BackToMain();
        h.Step();
        Assert.Equal(0, TowerCount(h));
        h.game.StartGame();
        h.Step();
        var t = TowerOn(h, 8);
        Assert.NotNull(t);
        Assert.Equal(2, t!.tData!.tid);
        Assert.Single(Spots.usingPlacement);
    }

    [Fact]
    public void A_build_paid_just_before_leaving_the_battle_stands_in_the_next_one()
    {
        using var h = Battle(gold: 500);
        h.Tap(Hud + "build1");
        h.TapWorld(SpotAt(4));
        h.game.BackToMain();
        // Longer than the build wait, so a timer left running would have stood a turret on the
        // main screen by now.
        h.Advance(0.5f);
        Assert.Equal(0, TowerCount(h));
        Assert.Equal(450, h.Profile.Gold);
        // The row is stored although the turret never stood. Together with the cleared building
        // flag this keeps the paid 50 gold from being lost and leaves the spot usable.
        Assert.Equal((1, 1), (Row(4).curTowerID, Row(4).curTowerLV));
        Assert.False(Spot(4).building);
        h.game.StartGame();
        h.Step();
        Assert.NotNull(TowerOn(h, 4));
        Assert.Single(Spots.usingPlacement);
    }

    [Fact]
    public void Winning_a_level_opens_the_spots_the_new_level_allows()
    {
        using var h = new GameHarness();
        // Progress and level rows are written before StartGame, so the battle begins at level 2
        // with these values.
        Prefs.SetInt("curGameLV", 2);
        Prefs.SetInt("guideIndex", 2);
        Prefs.SetInt("gBuild", 1);
        Prefs.SetInt("gGameSkill", 1);
        BattleFixture.SetLevel(2, new WaveRow());
        BattleFixture.SetLevel(3, new WaveRow(order: 9999f));
        h.game.StartGame();
        h.Step();
        Place(h, 1, 1, 1);
        Place(h, 1, 1, 2);          // level 2 allows two
        Assert.True(Spot(3).lockObj!.activeSelf);
        BattleFixture.KillAll(h);
        // Gives the win time to move the game on to level 3, whose limit of three makes room for
        // one more turret.
        h.Advance(2.5f);
        Assert.Equal(3, h.game.CurGameLv);
        Assert.True(Spot(3).effectObj!.activeSelf);
        Assert.False(Spot(3).lockObj!.activeSelf);
        Assert.True(Button(h, 1).effect!.activeSelf);
    }

    [Fact]
    public void The_reach_ring_shows_over_the_spot_under_the_pointer_while_a_build_is_armed()
    {
        using var h = Battle();
        var ring = RangeRing.instance!;
        h.Tap(Hud + "build2");
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(SpotAt(6)));
        h.Step();
        Assert.True(ring.showing);
        // The ring is 5 units wider than the turret's attack distance.
        Assert.Equal(Button(h, 2).tData!.AtkDistance + 5f, ring.radius, 3);
        Assert.Equal(SpotAt(6).X, ring.transform.position.X, 2);
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(new Vector3(30, 0, 95)));
        h.Step();
        // The build is still armed here; the ring hides because the pointer has left the spot.
        Assert.False(ring.showing);
    }
}
