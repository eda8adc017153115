/*
 * Checks the buttons that offer a rewarded advert while the shared cool-down runs or no advert is
 * loaded, and the free gold button with its own wait. Boot puts in a clock that the test moves,
 * WatchAnAdvert starts the 180 second cool-down, and OpenAt brings up one of four places and
 * returns the button, its wait line and the idle words. Live then lets the game run along with
 * that clock, so the wait can be checked to the second. The order matters: the advert is watched
 * before the panel is opened.
 */
using System.Globalization;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.ui;

/// <summary>The buttons that pay for a rewarded advert, while the adverts' shared cool-down holds the next one back.</summary>
public class AdvertWaitTests
{
    /// <summary>
    /// A fixed starting moment for the clock, in seconds, so the waits come out the same on each
    /// run.
    /// </summary>
    const long Now = 1_800_000_000;
    const string Skills = SkillPanelLayout.Root + SkillPanelLayout.Detail;
    const string Hud = HudLayout.Root;

    static AdMobManager Ads => AdMobManager.instance!;

    static (GameHarness h, ManualClock clock) Boot()
    {
        var clock = new ManualClock(Now);
        // Set before the harness is built, so that booting already reads the test's clock.
        Unility.clock = clock;
        return (new GameHarness(), clock);
    }

    /// <summary>Watches a rewarded advert to its end, as the player taking any reward does: the cool-down starts.</summary>
    static void WatchAnAdvert(GameHarness h)
    {
        Ads.LoadRewardAd();
        // Loading takes about two seconds, and TryPlayReward is expected to succeed only after
        // that.
        h.Advance(2.1f);
        Assert.True(Ads.TryPlayReward(() => { }));
        // Just over five seconds, long enough for the advert to end and close by itself.
        h.Advance(5.1f);
        Assert.False(Ads.IsShowingAD());
    }

    /// <summary>A battle that stands still: one enemy too slow to reach anything, so the clock can run for minutes.</summary>
    static void QuietBattle(GameHarness h)
    {
        SetLevel(3, new WaveRow(all: 1, hp: 1e7f, speed: 0.001f));
        // Has to be the level whose wave SetLevel has just replaced, or the battle would start
        // with other enemies.
        h.game.CurGameLv = 3;
        h.game.StartGame();
        h.Step(Dt);
    }

    /// <summary>Each advert button, opened where the player finds it: (button, the line that tells the wait, the line's words with an advert to be had).</summary>
    static (string button, string line, string idle) OpenAt(GameHarness h, string place)
    {
        switch (place)
        {
            case "skills":
                h.ui.curPlayer.lv = 5;
                h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuSkill);
                h.Advance(0.3f);
                return (Skills + "free", SkillPanelLayout.Root + SkillPanelLayout.FreeTip, "Watch a short video to upgrade for free");
            case "offline":
                // An absence of one hour, so that the offline panel has something to offer.
                Prefs.SetString("leaveTime", (Unility.GetCurTime() - 3600).ToString(CultureInfo.InvariantCulture));
                OfflineManager.instance!.isGet = 0;
                OfflineManager.instance.opened = false;
                h.Tap(MainScreenLayout.Root + MainScreenLayout.Offline);
                return (OfflineLayout.Root + OfflineLayout.Double, OfflineLayout.Root + OfflineLayout.Wait, "");
            case "coin":
                QuietBattle(h);
                // Without gold, a tap on the build button brings up the coin shop, which holds the
                // advert button.
                h.ui.RefreshGold(0, 1);
                h.Tap(Hud + HudLayout.Build1);
                return (ShopLayout.CoinRoot + ShopLayout.CoinAdvert, ShopLayout.CoinRoot + ShopLayout.CoinWait, "");
            // Takes "speed" and also any unknown name, so a misspelt place would test the speed
            // button unnoticed.
            default:
                QuietBattle(h);
                return (Hud + HudLayout.ChangeSpeed, Hud + HudLayout.SpeedWait, "");
        }
    }

    /// <summary>
    /// The four places share one cool-down and one notice. Only the words of the line beside the
    /// button differ: the speed button says "Ready in".
    /// </summary>
    [Theory]
    [InlineData("skills", "Next advert in {0}")]
    [InlineData("offline", "Next advert in {0}")]
    [InlineData("coin", "Next advert in {0}")]
    [InlineData("speed", "Ready in {0}")]
    public void While_the_cool_down_runs_the_button_is_greyed_with_the_wait_a_tap_says_it_and_the_button_comes_back_when_it_ends(string place, string wait)
    {
        var (h, clock) = Boot();
        // Names the harness a second time so that it is disposed at the end of the test; a using
        // declaration cannot take the tuple apart itself.
        using var _ = h;
        WatchAnAdvert(h);
        Assert.Equal(180, Ads.RewardWaitSeconds());
        // 180 - 19 = 161 seconds, which the line shows as 2:41.
        h.Live(clock, 19);
        var (button, line, idle) = OpenAt(h, place);
        h.Step(Dt);

        Assert.False(h.Get<Button>(button).interactable);
        Assert.Equal(string.Format(wait, "2:41"), h.TextAt(line));
        h.Live(clock, 1);
        Assert.Equal(string.Format(wait, "2:40"), h.TextAt(line));

        // A greyed button still answers a tap: it gives the notice and opens no advert.
        h.Tap(button);
        Assert.Contains("Next advert in 2:40", h.Notices());
        Assert.False(h.Find(AdvertLayout.Window).activeInHierarchy);
        Assert.True(h.Find(button).activeInHierarchy);      // the panel stays open

        // 160 - 159 = 1, the last second in which the button must still be grey.
        h.Live(clock, 159);
        Assert.Equal(string.Format(wait, "0:01"), h.TextAt(line));
        h.Live(clock, 1);
        Assert.Equal(0, Ads.RewardWaitSeconds());
        Assert.True(h.Get<Button>(button).interactable);
        // The line returns to its idle words, which are empty everywhere but in the skill panel.
        Assert.Equal(idle, h.TextAt(line));
        h.Tap(button);
        Assert.True(h.Find(AdvertLayout.Window).activeInHierarchy);
    }

    [Fact]
    public void A_switch_of_language_writes_the_wait_and_its_notice_again_at_once()
    {
        var (h, clock) = Boot();
        using var _ = h;
        WatchAnAdvert(h);
        var (button, line, _) = OpenAt(h, "speed");
        h.Step(Dt);
        Assert.Equal("Ready in 3:00", h.TextAt(line));
        // There is no step between the switch and the next check, so the line has to be rewritten
        // by the switch itself and not by the next tick of the count-down.
        Localization.SetLanguage("es");
        Assert.Equal("Listo en 3:00", h.TextAt(line));
        h.Live(clock, 1);
        Assert.Equal("Listo en 2:59", h.TextAt(line));
        h.Tap(button);
        Assert.Contains("Próximo anuncio en 2:59", h.Notices());
        Localization.SetLanguage("en");
        Assert.Equal("Ready in 2:59", h.TextAt(line));
    }

    [Fact]
    public void The_speed_up_running_is_not_greyed_by_the_cool_down_its_own_advert_started()
    {
        var (h, clock) = Boot();
        using var _ = h;
        var (button, line, _) = OpenAt(h, "speed");
        // No advert has been watched here, so there is no cool-down yet; three seconds are enough
        // for the first one to load.
        h.Live(clock, 3);
        h.Tap(button);
        // Covers the advert to its end, after which its reward has started the speed-up.
        h.Live(clock, 6);
        Assert.True(h.game.speeding);
        // Both hold at once, the running speed-up and the cool-down, and the speed-up must decide
        // how the button looks.
        Assert.True(Ads.RewardWaitSeconds() > 0);
        Assert.True(h.Get<Button>(button).interactable);
        Assert.Equal("", h.TextAt(line));
    }

    [Fact]
    public void A_tap_with_no_advert_loaded_yet_says_so_and_the_button_comes_back_by_itself_once_one_is()
    {
        var (h, _) = Boot();
        using var __ = h;
        // Opening the panel takes 0.3 seconds, less than an advert needs to load, so the tap comes
        // too early.
        var (button, line, idle) = OpenAt(h, "skills");
        h.Tap(button);
        Assert.Contains("No ad ,refresh later!", h.Notices());
        Assert.False(h.Get<Button>(button).interactable);
        Assert.Equal("Fetching an advert…", h.TextAt(line));
        // No second tap is made: the button has to notice the loaded advert by itself.
        h.Advance(2.1f);
        Assert.True(h.Get<Button>(button).interactable);
        Assert.Equal(idle, h.TextAt(line));
    }

    [Fact]
    public void Free_gold_is_greyed_while_it_cools_down_and_a_tap_says_when_it_comes_back()
    {
        var (h, _) = Boot();
        using var __ = h;
        const string Free = MainScreenLayout.Root + MainScreenLayout.FreeGold;
        double before = h.Profile.Gold;
        h.Tap(Free);
        Assert.Equal(before + 20, h.Profile.Gold);
        Assert.False(h.Get<Button>(Free).interactable);
        // One second of the 180 is gone, so the notice says 2:59.
        h.Advance(1f);
        h.Tap(Free);
        Assert.Contains("Free gold again in 2:59", h.Notices());
        // The refused tap pays nothing; the gold is still up by 20 and not by 40.
        Assert.Equal(before + 20, h.Profile.Gold);
        // 1 + 179 = 180 seconds, the whole wait.
        h.Advance(179f);
        Assert.True(h.Get<Button>(Free).interactable);
        Assert.Equal("Free Gold", h.TextAt(MainScreenLayout.Root + MainScreenLayout.FreeGoldText));
    }
}
