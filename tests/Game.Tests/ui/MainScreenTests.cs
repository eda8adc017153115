/*
 * Covers the main screen: gold and its saving, the drifting clouds, the village map, the free gold
 * timer, the bottom menu and the way into a battle. Each test boots its own harness, acts through
 * taps or direct calls on the UI manager, and reads the result from the scene or from the saved
 * profile. Time moves just when the harness advances it, so waits of minutes are exact and quick.
 */
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

public class MainScreenTests
{
    const string Main = MainScreenLayout.Root;

    /// <summary>
    /// The first argument is added and a non-zero second one replaces the total: 500 + 50 = 550,
    /// then 1200 in place of 500. With both at 0 the gold stays at 500, yet the save must still
    /// happen.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 550)]
    [InlineData(0, 1200, 1200)]
    [InlineData(0, 0, 500)]
    public void RefreshGold_adds_or_sets_and_always_saves(double num, int value, double expected)
    {
        using var h = new GameHarness();
        h.ui.curPlayer.Gold = 500;
        // The name is set in memory alone, so finding it in the profile later proves that
        // RefreshGold stored the whole player.
        h.ui.curPlayer.Name = "Saved";
        h.ui.RefreshGold(num, value);
        Assert.Equal(expected, h.Profile.Gold);
        Assert.Equal("Saved", h.Profile.Name);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), h.TextAt(Main + MainScreenLayout.GoldNum));
    }

    [Fact]
    public void The_clouds_hold_still_through_a_battle_and_drift_on_from_there_afterwards()
    {
        using var h = new GameHarness();
        var cloud = h.Find(Main + "cloud0").transform;
        h.Advance(0.5f);
        float before = cloud.localPosition.X;
        h.game.StartGame();
        h.Advance(3);
        // Exact equality is meant: three seconds of battle may not move the cloud at all.
        Assert.Equal(before, cloud.localPosition.X);
        h.game.BackToMain();
        h.Advance(1);
        // Clouds drift to the left. After one more second the cloud may be 1 to 60 units on; a
        // jump that made up for the battle time would fall outside.
        Assert.InRange(cloud.localPosition.X, before - 60, before - 1);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 3, true)]
    [InlineData(5, 5, true)]
    [InlineData(6, 6, false)]   // no such village on the map
    public void The_haze_goes_right_before_the_current_village(int bigLv, int map, bool maskShown)
    {
        using var h = new GameHarness();
        h.game.BigLv = bigLv;
        h.ui.CalMap();
        // The second call must change nothing. Moving the mask among the villages shifts their
        // sibling indexes, so a repeat could leave it one place off.
        h.ui.CalMap();
        Assert.Equal(map, h.ui.map);
        Assert.Equal(maskShown, h.ui.middleMask.activeSelf);
        if (maskShown) Assert.Equal(h.Find(Main + MainScreenLayout.Villages + "/" + map).transform.GetSiblingIndex() - 1, h.ui.middleMask.transform.GetSiblingIndex());
    }

    [Fact]
    public void Free_gold_pays_twenty_per_level_then_waits_three_minutes()
    {
        using var h = new GameHarness();
        h.ui.curPlayer.lv = 7;
        double before = h.ui.curPlayer.Gold;
        h.Tap(Main + MainScreenLayout.FreeGold);
        Assert.Equal(before + 140, h.Profile.Gold);
        Assert.Equal("03:00", h.TextAt(Main + MainScreenLayout.FreeGoldText));
        h.Tap(Main + MainScreenLayout.FreeGold);
        Assert.Equal(before + 140, h.Profile.Gold);
        // One second past the 180 the timer counts, so the label is back and the remaining time is
        // 0.
        h.Advance(181);
        Assert.Equal("Free Gold", h.TextAt(Main + MainScreenLayout.FreeGoldText));
        Assert.Equal(0, FreeGoldManager.instance!.ADTime);
        Assert.Contains(h.AnalyticsRecords(), r => r.ToString().Contains("Free_gold_Click"));
    }

    [Fact]
    public void Clock_counts_down_in_minutes_and_seconds_and_reports_the_end()
    {
        using var h = new GameHarness();
        var text = h.world.CreateUI("clockText", h.ui.transform).AddComponent<Text>();
        var clock = text.sceneObject.AddComponent<Clock>();
        var ends = 0;
        // The clock reports its end by a tick with an empty string, and counting those catches an
        // end that comes early or twice.
        clock.onTick = (_, s) => { if (s.Length == 0) ends++; };
        clock.CountDown(300);
        h.Step();
        Assert.Equal("05:00", text.text);
        h.Advance(1);
        Assert.Equal("04:59", text.text);
        // 1 + 298 = 299 seconds are gone, so one is left and the end has not been reported yet.
        h.Advance(298);
        Assert.Equal("00:01", text.text);
        Assert.Equal(0, ends);
        h.Advance(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Bottom_menu_enlarges_the_chosen_button_and_resets()
    {
        using var h = new GameHarness();
        h.ui.OnClickBtn(2);
        var grid = h.ui.hGrid.transform;
        for (int i = 0; i < 5; i++)
        {
            var b = (RectTransform)grid.GetChild(i);
            // The chosen button grows to 205 and the other four shrink to 137; ResetBtn brings all
            // five back to 140.
            Assert.Equal(i == 2 ? 205 : 137, b.sizeDelta.X);
            Assert.Equal(i == 2, b.Find("big")!.sceneObject.activeSelf);
            Assert.Equal(i != 2, b.Find("small")!.sceneObject.activeSelf);
        }
        h.ui.ResetBtn();
        Assert.Equal(13, h.ui.hGrid.spacing);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(140, ((RectTransform)grid.GetChild(i)).sizeDelta.X));
    }

    [Fact]
    public void Only_the_current_village_opens_the_challenge_and_fight_starts_the_battle()
    {
        using var h = new GameHarness();
        // Village 2 is not the current one, so its tap must leave the challenge closed.
        h.Tap(Main + MainScreenLayout.Village(2));
        Assert.False(h.Find(PanelLayout.ChallengeWindow).activeSelf);
        h.Tap(Main + MainScreenLayout.FirstVillage);
        Assert.True(h.Find(PanelLayout.ChallengeWindow).activeSelf);
        Assert.False(h.Find(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight).activeSelf);
        h.Advance(0.5f);
        Assert.True(h.Find(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight).activeSelf);
        // The title is the map type of level 1's first row.
        Assert.Equal(DBManager.instance.GetLevelDataByID(1)[0].map_type, h.TextAt(PanelLayout.ChallengeRoot + PanelLayout.ChallengeTitle));
        h.Tap(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight);
        Assert.Equal(GameState.Game, h.game.curState);
        Assert.False(h.Find(PanelLayout.ChallengeWindow).activeSelf);
        Assert.True(h.Find(HudLayout.Path).activeSelf);
        Assert.False(h.Find(MainScreenLayout.Path).activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_shop_waits_for_the_first_lessons(int stage, bool locked)
    {
        using var h = new GameHarness();
        GuideManager.instance!.GuideIndex = stage;
        // The stage was changed after the boot, so the menu is set up again for the lock to follow
        // it.
        h.ui.InitMainData();
        Assert.Equal(locked, h.Find(Main + MainScreenLayout.MenuShop + "/" + MainScreenLayout.MenuLock).activeSelf);
        h.Tap(Main + MainScreenLayout.MenuShop);
        // The enlarged picture shows that the button was accepted as chosen; a locked shop ignores
        // the tap and stays small.
        Assert.Equal(!locked, h.Find(Main + MainScreenLayout.MenuShop + "/" + MainScreenLayout.MenuBig).activeSelf);
    }
}
