/*
 * Drags turrets with simulated mouse input and checks what the drop leads to: a merge, a swap, a
 * move, a scrapping or a return home. Each test starts its own battle and puts turrets on numbered
 * spots, then either makes a whole drag with DragWorld or splits it into press, move and release
 * to look at the state in mid-carry. Results are read from the turret found on a spot, from that
 * spot's row and from the spot itself, and these have to agree after a drop. Time.timeScale is
 * static, so the tests that pause set it back to one.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.towers;

public class DragTests
{
    /// <summary>
    /// Reads the level from the first entry the database gives for the kind, so a kind with no
    /// entries throws here instead of reading as level zero.
    /// </summary>
    static int BuildLevel(int kind) => DBManager.instance.GetBaseTowerDataByID(kind)[0].curLv;

    /// <summary>
    /// At player level 5 a pair of level 4 merges into a 5, while a pair of level 5 is refused. The
    /// rows for the top levels use player level 99, so the player's own limit cannot be what
    /// refuses them.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true, "")]
    [InlineData(5, 5, false, "Please upgrade player level")]
    [InlineData(50, 99, false, "Maximum level reached")]
    [InlineData(15, 99, false, "Maximum level reached", 4)]   // kind 4 ends at level 15
    [InlineData(14, 99, true, "", 4)]
    public void Equal_turrets_merge_below_the_player_level_and_never_past_fifty(int lv, int playerLv, bool merges, string notice, int kind = 1)
    {
        using var h = Battle(playerLv: playerLv);
        Place(h, kind, lv, 1);
        Place(h, kind, lv, 2);
        h.DragWorld(SpotAt(1), SpotAt(2));
        if (merges)
        {
            Assert.Null(TowerOn(h, 1));
            Assert.Equal(lv + 1, TowerOn(h, 2)!.tData!.turret_level);
            // An emptied spot's row reads (0, 0): kind and level are both cleared.
            Assert.Equal((0, 0), (Row(1).curTowerID, Row(1).curTowerLV));
            Assert.Equal((kind, lv + 1), (Row(2).curTowerID, Row(2).curTowerLV));
            Assert.Equal(1, TowerCount(h));
            Assert.Contains(Spot(1), Spots.unUsedPlacement);
            Assert.Equal(lv + 1, Spot(2).curLv);
            Assert.Equal(1, h.world.FindAllWithTag("effect").Count(e => e.name == EffectManager.UpgradePoolName));
        }
        else
        {
            // A refusal must change nothing but the notices: both turrets keep their level, and
            // the carried one is back exactly on its spot.
            Assert.Contains(notice, h.Notices());
            Assert.Equal(lv, TowerOn(h, 1)!.tData!.turret_level);
            Assert.Equal(SpotAt(1), TowerOn(h, 1)!.transform.position);
            Assert.Equal(2, TowerCount(h));
            Assert.Equal(lv, Spot(1).curLv);
        }
    }

    /// <summary>
    /// Kind 1 still shows the arrow at level 15 where kind 4 does not, so the top level has to come
    /// from the kind. Player level 30 is above each level used, which keeps the player's limit out
    /// of the result.
    /// </summary>
    [Theory]
    [InlineData(4, 14, true)]
    [InlineData(4, 15, false)]   // the top of a fifteen-level kind: nothing left to merge into
    [InlineData(1, 15, true)]
    public void The_merge_arrow_shows_only_while_the_turret_can_still_merge(int kind, int lv, bool shown)
    {
        using var h = Battle(playerLv: 30);
        Place(h, kind, lv, 1);
        h.Advance(0.1f);
        Assert.Equal(shown, Spot(1).upAnim!.activeSelf);
    }

    /// <summary>
    /// The expected value is the larger of the old build level and the merged level: 4 and 4+1 give
    /// 5, while 5 and 2+1 leave 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]   // merging up to level 5 raises a build level of 4
    [InlineData(5, 2, 5)]   // a merge never lowers the build level
    public void Merging_raises_the_kind_build_level_and_the_button_follows(int buildLv, int lv, int expected)
    {
        using var h = Battle(beforeStart: _ => DBManager.instance.UpdateBaseTowerLV(buildLv, 1));
        Place(h, 1, lv, 1);
        Place(h, 1, lv, 2);
        h.DragWorld(SpotAt(1), SpotAt(2));
        Assert.Equal(expected, BuildLevel(1));
        var button = Button(h, 1);
        Assert.Equal(expected.ToString(), button.lv!.text);
        Assert.Equal(DBManager.instance.GetSingleTowerData(1, expected)!.price.ToString(), button.price!.text);
        // the picture is of the level the badge names, the level a build makes
        Assert.Equal("Textures/tower/t1_" + expected, button.icon!.sprite!.name);
        // Compared by reference: the selection must be the merged turret's own record, not an
        // equal one.
        Assert.Same(TowerOn(h, 2)!.tData, h.game.selectedTower);
    }

    /// <summary>
    /// Each row differs in one property alone, which shows that a difference in kind or in level is
    /// enough to turn a merge into a swap.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, 3)]   // another kind, same level
    [InlineData(1, 3, 1, 4)]   // same kind, another level
    public void Different_turrets_swap_places(int kindA, int lvA, int kindB, int lvB)
    {
        using var h = Battle();
        var a = Place(h, kindA, lvA, 1);
        var b = Place(h, kindB, lvB, 6);
        h.DragWorld(SpotAt(1), SpotAt(6));
        // Checking references proves that the same two turrets changed places, and were not
        // rebuilt with each other's data.
        Assert.Same(a, TowerOn(h, 6));
        Assert.Same(b, TowerOn(h, 1));
        Assert.Equal(SpotAt(6), a.transform.position);
        Assert.Equal(SpotAt(1), b.transform.position);
        Assert.Equal((kindA, lvA), (Row(6).curTowerID, Row(6).curTowerLV));
        Assert.Equal((kindB, lvB), (Row(1).curTowerID, Row(1).curTowerLV));
        Assert.Equal(lvA, Spot(6).curLv);
        Assert.Equal(lvB, Spot(1).curLv);
        Assert.Equal(2, Spots.usingPlacement.Count);
    }

    [Fact]
    public void A_move_onto_a_free_spot_beyond_the_limit_still_goes_there()
    {
        using var h = Battle(gameLv: 2);
        TapBuild(h, 1, 1);
        TapBuild(h, 1, 2);     // the limit of two is reached: free spots are locked
        Assert.True(Spot(12).lockObj!.activeSelf);
        var t = TowerOn(h, 1)!;
        // A move leaves the number of turrets at two, so the lock on spot 12 must stop only new
        // builds and not this drop.
        h.DragWorld(SpotAt(1), SpotAt(12));
        Assert.Same(t, TowerOn(h, 12));
        Assert.Equal((0, 0), (Row(1).curTowerID, Row(1).curTowerLV));
        Assert.Equal((1, 1), (Row(12).curTowerID, Row(12).curTowerLV));
        Assert.True(Spot(1).lockObj!.activeSelf);     // the spot left behind is free, and locked
        Assert.False(Spot(12).lockObj!.activeSelf);
        // Picking a turret up switches its attack off, so a finished move has to switch it on
        // again.
        Assert.True(t.canAttack);
    }

    [Fact]
    public void Scrapping_refunds_half_the_price_and_unlocks_the_spots()
    {
        using var h = Battle(gameLv: 2, gold: 1000);
        Place(h, 1, 4, 1);     // price 75 at level 4
        Place(h, 1, 1, 2);
        // Brings the locks up to date with the two turrets placed. With canBuild false before the
        // drag, its turning true afterwards must come from the scrapping.
        Spots.checkLock();
        Assert.False(Spots.canBuild);
        // Read after the turrets are placed, so that only the refund can change the difference.
        double before = h.Profile.Gold;
        h.DragWorld(SpotAt(1), BattleMapLayout.RecycleBinPlace + new Vector3(0, 2, 0));
        // Half of 75 is 37.5 and the refund is 37: the fraction is dropped.
        Assert.Equal(before + 37, h.Profile.Gold);
        Assert.Null(TowerOn(h, 1));
        Assert.Equal((0, 0), (Row(1).curTowerID, Row(1).curTowerLV));
        Assert.True(Spots.canBuild);
        // Spot 5 took no part in the drag, so this shows that the unlocking reaches further than
        // the spot just emptied.
        Assert.True(Spot(5).effectObj!.activeSelf);
        Assert.True(Button(h, 1).effect!.activeSelf);
        Assert.Equal(1, h.world.FindAllWithTag("effect").Count(e => e.name == EffectManager.RecyclePoolName));
    }

    [Fact]
    public void The_bin_lid_opens_while_a_carried_turret_is_over_it()
    {
        using var h = Battle();
        Place(h, 1, 1, 1);
        var bin = h.Get<RecycleBin>("RecycleBin");
        // Press, moves and release are separate here because the lid has to be read while the
        // button is still down.
        h.PressScreen(h.ScreenPointOfWorld(SpotAt(1)));
        h.MoveScreen(h.ScreenPointOfWorld(BattleMapLayout.RecycleBinPlace + new Vector3(0, 2, 0)), 10);
        h.Advance(0.1f);
        Assert.Equal("kai", bin.menAnim!.clipName);
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(3)), 10);
        h.Advance(0.1f);
        Assert.Equal("guan", bin.menAnim.clipName);
        h.ReleaseMouse();
    }

    /// <summary>
    /// Each row has a single reason to refuse: level one with time running, or a later level with
    /// time stopped.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void No_pick_up_in_level_one_or_while_paused(int gameLv, bool paused)
    {
        using var h = Battle(gameLv: gameLv);
        var t = Place(h, 1, 1, 1);
        if (paused) Time.timeScale = 0f;
        h.DragWorld(SpotAt(1), SpotAt(2));
        Assert.Same(t, TowerOn(h, 1));
        Assert.Equal(SpotAt(1), t.transform.position);
        Assert.True(t.canAttack);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_pause_mid_drag_sends_the_turret_home_fighting()
    {
        using var h = Battle();
        var t = Place(h, 1, 1, 1);
        h.PressScreen(h.ScreenPointOfWorld(SpotAt(1)));
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(3)), 8);
        Assert.False(t.canAttack);
        Time.timeScale = 0f;
        // One frame at time scale zero is enough to cancel the carry, with the mouse button still
        // held.
        h.Step();
        Assert.True(t.canAttack);
        Assert.Equal(SpotAt(1), t.transform.position);
        Assert.True(Spot(1).lvObj!.activeSelf);
        // The pointer is still over free spot 3. This release comes after the cancel and must not
        // count as a drop there, which the last two checks confirm.
        h.ReleaseMouse();
        Time.timeScale = 1f;
        h.Step();
        Assert.Same(t, TowerOn(h, 1));
        Assert.Equal((1, 1), (Row(1).curTowerID, Row(1).curTowerLV));
    }

    [Fact]
    public void Carrying_opens_every_free_spot_and_shows_the_reach()
    {
        // With the limit of two reached, the free spots are locked before the pick-up, so it is
        // the carrying that opens them.
        using var h = Battle(gameLv: 2);
        TapBuild(h, 1, 1);
        TapBuild(h, 1, 2);
        var t = TowerOn(h, 1)!;
        h.PressScreen(h.ScreenPointOfWorld(SpotAt(1)));
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(9)), 8);
        foreach (var p in Spots.unUsedPlacement) Assert.True(p.effectObj!.activeSelf);
        // The spot the turret came from counts as open too, and its level label is hidden until
        // the turret is back.
        Assert.True(Spot(1).effectObj!.activeSelf);
        Assert.False(Spot(1).lvObj!.activeSelf);
        Assert.True(RangeRing.instance!.showing);
        Assert.Equal(t.tData!.AtkDistance + 5f, RangeRing.instance.radius, 3);
        // the spot it would land on lights up, and only that one
        Assert.Equal([9], Spots.unUsedPlacement.Where(p => p.hoverObj!.activeSelf).Select(p => p.id));
        // This point belongs to no free spot, so no spot lights up and the release below sends the
        // turret home.
        h.MoveScreen(h.ScreenPointOfWorld(new Vector3(30, 0, 95)), 8);
        Assert.DoesNotContain(Spots.unUsedPlacement, p => p.hoverObj!.activeSelf);
        h.ReleaseMouse();
        Assert.False(RangeRing.instance.showing);
        Assert.Same(t, TowerOn(h, 1));
        // The limit still holds after the return, so the spots opened for the carry are locked
        // again.
        Assert.True(Spot(9).lockObj!.activeSelf);
    }

    /// <summary>
    /// In this stage a drop works only while the flag of its lesson is set: upgradeGuiding lets a
    /// turret merge onto spot 2, moveGuiding lets one move to spot 3. Other drops go home without a
    /// notice.
    /// </summary>
    [Fact]
    public void Tutorial_stage_one_merges_only_onto_spot_two_and_moves_only_to_spot_three()
    {
        using var h = Battle(guide: 1);
        var guide = GuideManager.instance!;
        int closed = 0;
        guide.closeAction = () => closed++;
        Place(h, 1, 1, 1);
        Place(h, 1, 1, 2);
        Place(h, 1, 1, 4);
        h.DragWorld(SpotAt(1), SpotAt(2));          // no lesson on screen: home, quietly
        Assert.Equal(3, TowerCount(h));
        guide.upgradeGuiding = true;
        h.DragWorld(SpotAt(4), SpotAt(1));          // onto a turret not on spot 2
        Assert.Equal(3, TowerCount(h));
        h.DragWorld(SpotAt(1), SpotAt(2));
        Assert.Equal(2, TowerOn(h, 2)!.tData!.turret_level);
        // Three drags have been made and only the accepted one called closeAction, so a refused
        // drop does not end the lesson.
        Assert.Equal(1, closed);
        guide.upgradeGuiding = false;
        guide.moveGuiding = true;
        h.DragWorld(SpotAt(4), SpotAt(5));
        Assert.NotNull(TowerOn(h, 4));
        h.DragWorld(SpotAt(4), SpotAt(3));
        Assert.NotNull(TowerOn(h, 3));
        Assert.Equal(2, closed);
        h.DragWorld(SpotAt(3), BattleMapLayout.RecycleBinPlace + new Vector3(0, 2, 0));   // no scrapping before stage 2
        Assert.NotNull(TowerOn(h, 3));
        Assert.Empty(h.Notices());
    }

    [Fact]
    public void Hovering_a_turret_shows_its_reach()
    {
        using var h = Battle();
        var t = Place(h, 2, 3, 7);
        var ring = RangeRing.instance!;
        // Only the pointer moves and no button is pressed, so the ring comes from hovering and not
        // from a carry.
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(SpotAt(7) + new Vector3(0, 2, 0)));
        h.Step();
        Assert.True(ring.showing);
        Assert.Equal(t.ScanRadius, ring.radius, 3);
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(new Vector3(30, 0, 95)));
        h.Step();
        Assert.False(ring.showing);
    }

    [Fact]
    public void A_carried_turret_keeps_its_own_reach_showing_over_and_past_another_turret()
    {
        using var h = Battle();
        var laser = Place(h, 4, 1, 6);
        var cannon = Place(h, 1, 1, 7);
        var ring = RangeRing.instance!;
        Assert.NotEqual(laser.ScanRadius, cannon.ScanRadius, 3);   // the two rings tell apart
        h.PressScreen(h.ScreenPointOfWorld(SpotAt(7)));
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(6) + new Vector3(0, 2, 0)), 8);   // over the laser
        Assert.True(ring.showing);
        Assert.Equal(cannon.ScanRadius, ring.radius, 3);
        // The ring must travel with the carried cannon, not settle on the laser under the pointer.
        Assert.Equal(cannon.transform.position.X, ring.transform.position.X, 2);
        h.MoveScreen(h.ScreenPointOfWorld(new Vector3(30, 0, 20)), 8);              // and off it again
        Assert.True(ring.showing);
        Assert.Equal(cannon.ScanRadius, ring.radius, 3);
        h.ReleaseMouse();
    }

    [Fact]
    public void After_a_drop_the_reach_shows_again_while_the_pointer_stays_on_the_turret()
    {
        using var h = Battle();
        var cannon = Place(h, 1, 1, 7);
        Place(h, 4, 1, 6);
        h.DragWorld(SpotAt(7), SpotAt(6));
        // The two kinds differ, so the drop was a swap and the cannon now stands under the resting
        // pointer. One more frame must bring the ring back without any mouse movement.
        h.Step();
        Assert.Same(cannon, TowerOn(h, 6));
        Assert.True(RangeRing.instance!.showing);
        Assert.Equal(cannon.ScanRadius, RangeRing.instance.radius, 3);
    }
}
