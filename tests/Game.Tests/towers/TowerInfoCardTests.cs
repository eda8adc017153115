/*
 * Checks when the turret info card appears and goes away, and what its lines say. The pointer
 * tests stand a turret on spot 7, move the harness's pointer or press it, and then read the card's
 * showing record and texts. A resting pointer shows the card on the next step, while a press has
 * to be held for HoldDelay first. The merge line is also tested by calling MergeLine directly.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.towers;

public class TowerInfoCardTests
{
    const string Card = Hud + "towerInfo/card/";

    /// <summary>
    /// Aims two units above the ground of the spot, so that the pointer is over the turret standing
    /// there.
    /// </summary>
    static Vector2 Over(GameHarness h, int spot) => h.ScreenPointOfWorld(SpotAt(spot) + new Vector3(0, 2, 0));

    [Fact]
    public void Resting_the_pointer_on_a_turret_shows_its_card_and_moving_away_hides_it()
    {
        using var h = Battle(playerLv: 10);
        var t = Place(h, 2, 3, 7);
        var card = TowerInfoCard.instance!;
        h.world.input.SetMousePosition(Over(h, 7));
        h.Step();
        Assert.Same(t.tData, card.showing);
        var kind = DBManager.instance.GetBaseTowerDataByID(2)[0];
        // Two turrets of level 3 merge into one of level 4, so the merge line quotes the damage of
        // the level 4 record.
        var next = DBManager.instance.GetSingleTowerData(2, 4)!;
        Assert.Equal(kind.name + "  Lv 3", h.TextAt(Card + "title"));
        Assert.Equal("Damage " + t.tData!.power.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), h.TextAt(Card + "damage"));
        Assert.StartsWith("Shots/s ", h.TextAt(Card + "rate"));
        Assert.StartsWith("Reach ", h.TextAt(Card + "reach"));
        Assert.Equal("Merge two: Lv 4, damage " + next.power.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), h.TextAt(Card + "merge"));
        h.world.input.SetMousePosition(h.ScreenPointOfWorld(new Vector3(30, 0, 95)));
        h.Step();
        Assert.Null(card.showing);
        // The constant ends in a slash so that child names can follow it; without the slash it
        // names the card itself.
        Assert.False(h.Find(Card.TrimEnd('/')).activeSelf);
    }

    [Fact]
    public void A_still_press_shows_the_card_after_a_moment_and_a_drag_puts_it_away()
    {
        using var h = Battle();
        Place(h, 1, 2, 7);
        var card = TowerInfoCard.instance!;
        h.PressScreen(Over(h, 7));
        Assert.Null(card.showing);                 // a press is first of all the start of a move
        h.Advance(TowerInfoCard.HoldDelay + 0.1f);
        Assert.NotNull(card.showing);
        h.MoveScreen(h.ScreenPointOfWorld(SpotAt(6)), 6);
        Assert.Null(card.showing);
        h.ReleaseMouse();
        // Showing the card did not use up the press: the drag still moves the turret from spot 7
        // to spot 6.
        Assert.NotNull(TowerOn(h, 6));
    }

    /// <summary>
    /// At player level 10 a level 3 turret may merge, so the line names the result. A level 5
    /// turret at player level 5 is held back until 6.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "Merge two: Lv 4")]
    [InlineData(5, 5, "Merge opens at player level 6")]
    public void The_merge_line_follows_the_merge_rules(int level, int playerLv, string starts)
    {
        using var h = Battle(playerLv: playerLv);
        var t = Place(h, 1, level, 7);
        Assert.StartsWith(starts, TowerInfoCard.MergeLine(t.tData!, playerLv));
        int top = Drag.TopLevel(1);
        var topRecord = DBManager.instance.GetSingleTowerData(1, top)!;
        // Player level 99 rules out the player's level as the reason for refusing the merge.
        Assert.Equal("Top level: no further merge", TowerInfoCard.MergeLine(topRecord, 99));
    }
}
