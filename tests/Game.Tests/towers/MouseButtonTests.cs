/*
 * Drives a carried turret with different mouse buttons and checks that the turret, its spot and
 * the stored placement row still agree. Button sets one button's state and steps the game so the
 * change is seen; DragWith builds a whole drag out of it. Left-button carries go through the
 * harness's PressScreen, MoveScreen and ReleaseMouse instead. Each test starts its own battle and
 * places its turrets before any input.
 */
using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.towers;

/// <summary>Only the primary button carries turrets; the right one may call a carry off; the board always matches its rows.</summary>
public class MouseButtonTests
{
    static void Button(GameHarness h, int button, bool down)
    {
        h.world.input.SetMouseButton(button, down);
        h.Step();
    }

    static void DragWith(GameHarness h, int button, Vector3 from, Vector3 to)
    {
        // The pointer gets a step of its own before the press, so the press begins on the starting
        // spot and not wherever the pointer was.
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(from));
        h.Step();
        Button(h, button, true);
        h.MoveScreen(h.ScreenPointOfWorld(to), 8);
        Button(h, button, false);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_right_and_middle_buttons_neither_pick_up_nor_drop(int button)
    {
        using var h = Battle();
        var t = Place(h, 1, 2, 1);
        DragWith(h, button, SpotAt(1), SpotAt(3));
        Assert.Same(t, TowerOn(h, 1));
        Assert.Null(TowerOn(h, 3));
        Assert.Equal((1, 2), (Row(1).curTowerID, Row(1).curTowerLV));
        Assert.Equal(0, Row(3).curTowerID);
        Assert.True(t.canAttack);
    }

    [Fact]
    public void A_right_click_while_carrying_sends_the_turret_home_and_the_left_release_then_does_nothing()
    {
        using var h = Battle();
        var t = Place(h, 1, 2, 1);
        h.PressScreen(h.ScreenPointOfWorld(SpotAt(1)));
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(3)), 8);
        Button(h, 1, true);
        Button(h, 1, false);
        // Checked before the left button is released, so the right click alone must have brought
        // the turret back.
        Assert.Equal(SpotAt(1), t.transform.position);
        Assert.True(t.canAttack);
        // The release comes over spot 3, where a live carry would have dropped the turret.
        h.ReleaseMouse();
        Assert.Same(t, TowerOn(h, 1));
        Assert.Null(TowerOn(h, 3));
        Assert.Equal((1, 2), (Row(1).curTowerID, Row(1).curTowerLV));
        Assert.Equal(0, Row(3).curTowerID);
    }

    [Fact]
    public void Mixing_buttons_mid_carry_never_puts_two_turrets_on_one_spot()
    {
        using var h = Battle();
        var a = Place(h, 1, 2, 1);
        var b = Place(h, 2, 3, 2);
        h.PressScreen(h.ScreenPointOfWorld(SpotAt(1)));
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(3)), 8);
        // The middle button goes down over the other turret, and stays down across the left release.
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(SpotAt(2)));
        Button(h, 2, true);
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(3)), 4);
        h.ReleaseMouse();
        Button(h, 2, false);

        Assert.Equal(2, TowerCount(h));
        // Where a ends is left open: each turret is compared with the spot it names itself, in
        // place and in stored kind and level.
        foreach (var t in new[] { a, b })
        {
            var spot = t.placement!;
            Assert.Equal(spot.transform.position.X, t.transform.position.X, 3);
            Assert.Equal((t.tData!.tid, t.tData.turret_level), (Row(spot.id).curTowerID, Row(spot.id).curTowerLV));
        }
        Assert.NotSame(a.placement, b.placement);
        Assert.Same(b, TowerOn(h, 2));
    }
}
