/*
 * Checks that the running level number, the stored village rows and the items on the world map
 * agree, with ten levels to a village. Row reads the stored side and Item the displayed side.
 * Tests move the player by winning a battle, by starting a level or through VillageProgress.Reach,
 * and then compare the two. After such a move, the main screen is refreshed with BackToMain or
 * InitMainData before its items are read or tapped.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.ui;

public class WorldMapTests
{
    const string Middle = MainScreenLayout.Root + MainScreenLayout.Villages + "/";

    /// <summary>
    /// Reads the database afresh on each call; the id must be an existing village, 1 to 5.
    /// </summary>
    static (string? name, int curLv, int open) Row(int id)
    {
        var m = DBManager.instance.GetMapData(id)!;
        return (m.VillageName, m.CurLv, m.Open);
    }

    /// <summary>
    /// Uses activeSelf, so the flags are the item's own and do not depend on whether the screen
    /// around it is shown.
    /// </summary>
    static (string name, string progress, bool bar, bool locked, bool mark) Item(GameHarness h, int id)
    {
        var p = Middle + id + "/";
        return (h.TextAt(p + "village"), h.TextAt(p + "slider/progress"), h.Find(p + "slider").activeSelf,
            h.Find(p + "lock").activeSelf, h.Find(p + "challenge").activeSelf);
    }

    [Fact]
    public void Every_village_of_the_data_has_an_item_on_the_map()
    {
        using var h = new GameHarness();
        var villages = VillageProgress.Villages();
        // The fixed count keeps the loop below from passing on an empty list.
        Assert.Equal(5, villages.Count);
        foreach (var v in villages) Assert.Equal(v.ID, h.Get<MapItem>(Middle + v.ID).id);
    }

    [Fact]
    public void Winning_the_last_level_of_a_village_opens_the_next_and_leaves_the_first_full()
    {
        using var h = new GameHarness();
        h.game.CurGameLv = 10;
        // Both levels need rows, because winning level 10 loads level 11 straight away.
        SetLevel(10, new WaveRow(map: "Willow Creek 10"));
        SetLevel(11, new WaveRow(map: "Amber Hollow 1"));
        h.game.StartGame();
        // The village already stands at 10 before the win, so the win must open village 2 and not
        // push this row to 11.
        Assert.Equal(("Willow Creek", 10, 1), Row(1));
        Assert.Equal(1, h.game.BigLv);
        h.Step(Dt);
        KillAll(h);
        // Two waits are needed: gameOver first turns on with the win, then off again once the next
        // level has loaded.
        Assert.True(RunUntil(h, () => h.game.gameOver, 5f));
        Assert.True(RunUntil(h, () => !h.game.gameOver, 6f), "the next level loads");

        Assert.Equal(11, h.game.CurGameLv);
        Assert.Equal(2, h.game.BigLv);
        Assert.Equal(("Willow Creek", 10, 1), Row(1));
        Assert.Equal(("Amber Hollow", 1, 1), Row(2));
        Assert.Equal(("Frost Ridge", 0, 0), Row(3));

        h.game.BackToMain();
        Assert.Equal(("Willow Creek", "10/10", true, false, true), Item(h, 1));
        Assert.Equal(("Amber Hollow", "1/10", true, false, true), Item(h, 2));
        // Leaves out the progress text, since a locked village has its bar hidden.
        Assert.Equal(("Frost Ridge", false, true, false), (Item(h, 3).name, Item(h, 3).bar, Item(h, 3).locked, Item(h, 3).mark));
        Assert.Equal(2, h.ui.map);
        // The mask must come directly before the current village's item among its siblings, so it
        // has to move when the village changes.
        Assert.Equal(h.Find(Middle + "2").transform.GetSiblingIndex() - 1, h.ui.middleMask.transform.GetSiblingIndex());

        h.Tap(Middle + "2");
        Assert.True(h.Find(PanelLayout.ChallengeWindow).activeSelf);
        Assert.Equal("Amber Hollow 1", h.TextAt(PanelLayout.ChallengeRoot + PanelLayout.ChallengeTitle));
    }

    /// <summary>
    /// Village is (lv - 1) / 10 + 1 and the level in it (lv - 1) % 10 + 1, so 20 gives village 2,
    /// level 10, and 21 gives village 3, level 1. The last value is the level expected in earlier
    /// villages; it is unused for village 1, which has none.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(7, 1, 7, 0)]
    [InlineData(10, 1, 10, 0)]
    [InlineData(11, 2, 1, 10)]
    [InlineData(20, 2, 10, 10)]
    [InlineData(21, 3, 1, 10)]
    [InlineData(50, 5, 10, 10)]
    public void The_level_counter_places_the_player_in_a_village(int lv, int village, int lvInVillage, int before)
    {
        using var h = new GameHarness();
        VillageProgress.Reach(lv);
        Assert.Equal(village, h.game.BigLv);
        var current = DBManager.instance.GetMapData(village)!;
        Assert.Equal((lvInVillage, 1), (current.CurLv, current.Open));
        for (int id = 1; id < village; id++) Assert.Equal(before, Row(id).curLv);
        for (int id = village + 1; id <= 5; id++) Assert.Equal(0, Row(id).open);
    }

    [Fact]
    public void A_profile_stored_with_every_village_in_the_first_row_is_put_right_at_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var old = new GameHarness(dir))
            {
                // what the earlier build left after Amber Hollow 4: village 1 renamed, the others closed
                var p = old.ui.curPlayer;
                // Level 14 is village 2, level 4; the rows written below contradict it on purpose.
                p.lv = 14;
                old.ui.UpdataPlayerData(p);
                old.game.CurGameLv = 14;
                var first = DBManager.instance.GetMapData(1)!;
                first.VillageName = "Amber Hollow";
                first.CurLv = 4;
                DBManager.instance.UpdateMapData(1, first);
                // Without this key the next start cannot simply read back a stored village number.
                Prefs.DeleteKey("biglv");
            }
            using var h = new GameHarness(dir);
            // Nothing is called between construction and these checks, so the rows must be
            // corrected during start-up, from the level number.
            Assert.Equal(2, h.game.BigLv);
            Assert.Equal(("Willow Creek", 10, 1), Row(1));
            Assert.Equal(("Amber Hollow", 4, 1), Row(2));
            Assert.Equal(("Amber Hollow", "4/10", true, false, true), Item(h, 2));
            Assert.Equal(("Willow Creek", "10/10", true, false, true), Item(h, 1));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_profile_of_the_first_village_is_left_as_it_is()
    {
        using var h = new GameHarness();
        h.game.CurGameLv = 6;
        SetLevel(6, new WaveRow(map: "Willow Creek 6"));
        h.game.StartGame();
        h.game.BackToMain();
        Assert.Equal(1, h.game.BigLv);
        // Starting level 6 moves only the first village's row; village 2 must stay closed at level
        // 0.
        Assert.Equal(("Willow Creek", 6, 1), Row(1));
        Assert.Equal(("Amber Hollow", 0, 0), Row(2));
    }

    [Fact]
    public void Tapping_another_village_says_why_it_does_not_open()
    {
        using var h = new GameHarness();
        // Level 12 is in village 2, which leaves village 1 finished and village 4 locked behind
        // village 3.
        VillageProgress.Reach(12);
        h.ui.InitMainData();

        h.Tap(Middle + "4");
        Assert.Equal(new[] { "Win Frost Ridge to open Ember Vale" }, h.Notices());
        // Gives the first notice time to go, as the next check expects exactly one.
        h.Advance(2.5f);
        h.Tap(Middle + "1");
        Assert.Equal(new[] { "Willow Creek is freed! Fight on in Amber Hollow" }, h.Notices());
        Assert.False(h.Find(PanelLayout.ChallengeWindow).activeSelf);
    }
}
