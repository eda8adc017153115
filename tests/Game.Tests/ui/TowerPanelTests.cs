/*
 * Drives the turret panel by taps on a simulated game and checks what the cards, buttons and bars
 * show against the database rows, the equipped turrets in memory and the stored player card. Each
 * test builds its own GameHarness first, because Db and Panel read shared static instances that
 * belong to the running game. Ownership and equipment are then arranged through Db, Open brings up
 * the panel, and taps on a card and a button follow. Changes made while the panel is closed are
 * checked after it is opened again.
 */
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

public class TowerPanelTests
{
    const string W = TowerPanelLayout.Root;
    /// <summary>
    /// Takes a zero-based card index at the end, one less than the kind: Card + "1" is kind 2, the
    /// Gatling.
    /// </summary>
    const string Card = W + TowerPanelLayout.Grid + "/card";
    const string D = W + TowerPanelLayout.Detail + "/";
    const string Hud = HudLayout.Root;

    static DBManager Db => DBManager.instance;
    /// <summary>
    /// The instance is nullable and the "!" only silences the compiler, so read it after Open.
    /// </summary>
    static TowerInfoPanel Panel => TowerInfoPanel.instance!;

    static void Open(GameHarness h)
    {
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuTower);
        // Lets 0.3 seconds of game time pass so that the assertions see the panel after it has
        // opened.
        h.Advance(0.3f);
    }

    /// <summary>
    /// Uses activeInHierarchy, so an object under a hidden parent counts as not shown even when its
    /// own flag is on.
    /// </summary>
    static bool Shown(GameHarness h, string path) => h.Find(path).activeInHierarchy;

    [Fact]
    public void Opening_shows_every_kind_and_the_one_turret_carried_cannot_be_removed()
    {
        using var h = new GameHarness();
        Open(h);
        // Indexes 0 to 10 are the eleven turret kinds; index 11 is a further card with no kind
        // behind it.
        for (int i = 0; i < 11; i++) Assert.Equal("Lv.1", h.TextAt(Card + i + "/lv"));
        Assert.True(Shown(h, Card + "0/duigou") && Shown(h, Card + "0/highlight"));
        Assert.True(Shown(h, Card + "1/mask"));                // not owned yet
        Assert.True(Shown(h, Card + "11/lock"));               // the card still to come
        Assert.Equal("Cannon", h.TextAt(D + "name"));
        Assert.True(Shown(h, W + TowerPanelLayout.Remove) && !Shown(h, W + TowerPanelLayout.Equip));

        // The button is offered even for the last turret carried; the refusal comes on the tap, as
        // a notice, and the row must stay equipped.
        h.Tap(W + TowerPanelLayout.Remove);
        Assert.Contains("Must carry a turret", h.Notices());
        Assert.Equal(1, Db.GetBaseTowerDataByID(1)[0].equiped);

        h.Tap(Card + "1");                                     // a kind not owned: looked at, not equipped
        Assert.Equal("Gatling", h.TextAt(D + "name"));
        // A kind that is not owned offers neither button, so looking at it cannot change what is
        // carried.
        Assert.False(Shown(h, W + TowerPanelLayout.Remove) || Shown(h, W + TowerPanelLayout.Equip));
        Assert.True(Shown(h, Card + "1/highlight") && !Shown(h, Card + "0/highlight"));

        h.Tap(Card + "11");
        Assert.Contains("To be opened", h.Notices());
    }

    [Fact]
    public void A_game_ended_with_the_panel_open_keeps_the_player_card_in_step_with_the_kinds_carried()
    {
        // A unique folder lets two harnesses share one saved profile without meeting the files of
        // another run.
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second opens the same folder.
            using (var h = new GameHarness(dir))
            {
                // The new value comes first and the kind second: (1, 2) marks kind 2 as owned.
                Db.UpdateBaseTowerOwnered(1, 2);
                Open(h);
                h.Tap(Card + "1");
                h.Tap(W + TowerPanelLayout.Equip);
            }                                                     // quit with the panel still open
            using var again = new GameHarness(dir);
            // Exit was never tapped, so the list has to be stored without the normal closing step.
            // A new player's card holds "1", which is what a lost update would leave here.
            Assert.Equal("1,2", again.Profile.towerInfo);
        }
        finally
        {
            // A folder that is still in use must not hide the result of the test itself.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_second_owned_kind_can_be_added_a_third_is_refused_and_one_can_be_taken_off_again()
    {
        using var h = new GameHarness();
        Db.UpdateBaseTowerOwnered(1, 2);
        Db.UpdateBaseTowerOwnered(1, 3);
        Open(h);
        h.Tap(Card + "1");
        Assert.True(Shown(h, W + TowerPanelLayout.Equip));
        h.Tap(W + TowerPanelLayout.Equip);
        Assert.Equal(1, Db.GetBaseTowerDataByID(2)[0].equiped);
        Assert.True(Shown(h, Card + "1/duigou") && Shown(h, W + TowerPanelLayout.Remove));
        // The game's own collection must follow the database row, as both record what is carried.
        Assert.Equal([1, 2], h.game.equipedTower.Keys);

        // Kind 3 is owned, so only the limit of two can refuse it.
        h.Tap(Card + "2");
        h.Tap(W + TowerPanelLayout.Equip);
        Assert.Contains("Can only carry up to 2 turrets", h.Notices());
        Assert.Equal(0, Db.GetBaseTowerDataByID(3)[0].equiped);

        // Removing the cannon works here because kind 2 is still carried, unlike in the opening
        // test.
        h.Tap(Card + "0");
        h.Tap(W + TowerPanelLayout.Remove);
        Assert.Equal(0, Db.GetBaseTowerDataByID(1)[0].equiped);
        Assert.False(Shown(h, Card + "0/duigou"));
        Assert.Equal([2], h.game.equipedTower.Keys);
    }

    [Fact]
    public void When_the_first_equipped_kind_is_not_the_first_card_that_card_is_framed_and_acted_on()
    {
        using var h = new GameHarness();
        Db.UpdateBaseTowerOwnered(1, 3);
        // Kind 3 is equipped before kind 1 is taken off, so at least one turret is carried at each
        // step.
        Db.UpdateBaseTowerEquiped(1, 3);
        Db.UpdateBaseTowerEquiped(0, 1);
        Open(h);
        Assert.Equal("Mortar", h.TextAt(D + "name"));
        // Checks for the same object: the card that is framed must be the one the buttons act on.
        Assert.Same(h.Get<SingleTowerItem>(Card + "2"), Panel.curSingleTower);
        Assert.True(Shown(h, Card + "2/highlight"));
        Assert.False(Shown(h, Card + "0/highlight"));
        // Equip acts on the kind on show: the cannon is equipped only once its card is chosen.
        h.Tap(Card + "0");
        h.Tap(W + TowerPanelLayout.Equip);
        Assert.Equal(1, Db.GetBaseTowerDataByID(1)[0].equiped);
        Assert.Equal(1, Db.GetBaseTowerDataByID(3)[0].equiped);
    }

    /// <summary>The stats keep the digits a player compares and drop those nobody reads.</summary>
    [Theory]
    [InlineData(1.02f, "1.02")]
    [InlineData(4f, "4")]
    [InlineData(9.996f, "10")]
    [InlineData(13.68f, "13.7")]
    [InlineData(99.96f, "100")]
    [InlineData(787.8f, "788")]
    [InlineData(7370.87f, "7371")]
    [InlineData(18836.68f, "18837")]
    public void Stats_are_rounded_to_what_a_player_reads(float value, string shown)
        => Assert.Equal(shown, PanelText.Stat(value));

    /// <summary>
    /// Kinds 1 to 3 have 50 turret levels and kinds 4 to 11 have 15, as in the game data; a change
    /// of those counts must be repeated here.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 50)]
    [InlineData(3, 50)]
    [InlineData(4, 15)]
    [InlineData(5, 15)]
    [InlineData(6, 15)]
    [InlineData(7, 15)]
    [InlineData(8, 15)]
    [InlineData(9, 15)]
    [InlineData(10, 15)]
    [InlineData(11, 15)]
    public void Bars_measure_the_level_against_the_top_one_and_read_max_there(int kind, int top)
    {
        using var h = new GameHarness();
        Db.UpdateBaseTowerOwnered(1, kind);
        Open(h);
        var one = Db.GetSingleTowerData(kind, 1)!;
        var max = Db.GetSingleTowerData(kind, top)!;
        h.Tap(Card + (kind - 1));
        // Fill is the level 1 value divided by the top one, compared to four decimals. The
        // cannon's power gives 12 / 7370.87, about 0.0016, and its fire rate 1.0 / 1.98, about
        // 0.5051.
        Assert.Equal(one.power / max.power, h.Get<Image>(D + "attack/slider/fore").fillAmount, 4);
        Assert.Equal(one.fire_rate / max.fire_rate, h.Get<Image>(D + "speed/slider/fore").fillAmount, 4);
        Assert.Equal(PanelText.OutOf(one.power, max.power), h.TextAt(D + "attack/progress"));
        Assert.Equal("Lv 1", h.TextAt(D + "attack/lv"));
        Assert.Equal("Lv2", h.TextAt(D + "attack/2/lv1"));

        // The level is written straight to the database, so the panel is closed and opened again
        // before its new values are checked.
        Db.UpdateBaseTowerLV(top, kind);
        h.Tap(W + InfoPanelKit.Exit);
        h.Advance(0.3f);
        Open(h);
        h.Tap(Card + (kind - 1));
        // At the top level there is no next one to compare with, so both columns must read the
        // same and the full bar replaces the partial one.
        foreach (var bar in new[] { "attack", "speed", "range" })
        {
            Assert.Equal("MAX", h.TextAt(D + bar + "/progress"));
            Assert.True(Shown(h, D + bar + "/slider/max"));
            Assert.False(Shown(h, D + bar + "/slider/fore"));
            Assert.Equal(h.TextAt(D + bar + "/1/lv1"), h.TextAt(D + bar + "/2/lv1"));
            Assert.Equal(h.TextAt(D + bar + "/1/lv2"), h.TextAt(D + bar + "/2/lv2"));
        }
        Assert.Equal("Lv" + top, h.TextAt(D + "speed/2/lv1"));
    }

    [Fact]
    public void Closing_on_the_main_screen_stores_the_kinds_in_order_with_no_trailing_comma()
    {
        using var h = new GameHarness();
        Db.UpdateBaseTowerOwnered(1, 2);
        Open(h);
        h.Tap(Card + "1");
        h.Tap(W + TowerPanelLayout.Equip);
        h.Tap(W + InfoPanelKit.Exit);
        h.Advance(0.3f);
        // Ascending kinds joined by commas; the exact match also rules out a trailing comma.
        Assert.Equal("1,2", h.Profile.towerInfo);
        Assert.False(Shown(h, W + InfoPanelKit.Exit));
        Assert.Null(h.Get<TowerUIItem>(Hud + HudLayout.Build2).tData);  // no battle: the build buttons are left alone
    }

    [Fact]
    public void The_change_turret_button_opens_the_panel_in_a_battle_and_closing_rebuilds_the_build_buttons()
    {
        using var h = new GameHarness();
        Db.UpdateBaseTowerOwnered(1, 2);
        h.game.StartGame();
        h.Step();
        // With one kind carried the second build button is hidden, which makes its appearance
        // after closing meaningful.
        Assert.False(h.Find(Hud + HudLayout.Build2).activeSelf);
        h.Tap(Hud + HudLayout.ChangeTower);
        h.Advance(0.3f);
        Assert.True(Shown(h, W + InfoPanelKit.Exit));
        h.Tap(Card + "1");
        h.Tap(W + TowerPanelLayout.Equip);
        h.Tap(W + InfoPanelKit.Exit);
        h.Advance(0.3f);
        Assert.True(h.Find(Hud + HudLayout.Build2).activeSelf);
        Assert.False(h.Find(Hud + HudLayout.MaskBuild2).activeSelf);
        // The second button must hold kind 2 itself, not merely be visible.
        Assert.Equal(2, h.Get<TowerUIItem>(Hud + HudLayout.Build2).tData!.tid);
    }
}
