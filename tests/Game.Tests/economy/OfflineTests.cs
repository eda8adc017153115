using System.Globalization;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.economy.ShopTests;

namespace Mergeguard.Game.Tests.economy;

public class OfflineTests
{
    const string Window = OfflineLayout.Window;
    const long Now = 1_800_000_000;
    const double MaxGold = OfflineManager.MaxGold;

    /// <summary>
    /// Boots the game <paramref name="away"/> seconds after the stored leave moment, at a game level,
    /// with the comic shown or not, the battle lessons done or not.
    /// </summary>
    static GameHarness Return(long? away, int level = 1, bool comicShown = true, int guideIndex = GuideManager.DoneIndex)
    {
        Unility.clock = new ManualClock(Now);
        // Lessons still to come are a player on the tutorial, not one who skipped it.
        var h = new GameHarness(tutorial: guideIndex < GuideManager.DoneIndex, beforeBoot: dir =>
        {
            // The level is the profile's, which the start holds the stored one to.
            var db = Path.Combine(dir, GameDatabase.FileName);
            GameDatabase.Build(db, GameDatabase.LoadScript());
            using (var c = new SQLite.SQLiteConnection(db)) c.Execute("update Player set lv=?", level);
            Prefs.store = PrefStore.Open(dir);
            if (away != null) Prefs.SetString("leaveTime", (Now - away.Value).ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt("curGameLV", level);
            Prefs.SetInt("comic", comicShown ? 1 : 0);
            Prefs.SetInt("guideIndex", guideIndex);
        });
        // A run before the comic opens with it; the player reads it to the end before anything else.
        if (!comicShown) ComicPanel.instance?.ClosePanel();
        return h;
    }

    static OfflineManager Offline => OfflineManager.instance!;

    [Theory]
    [InlineData(899, 1, 0)]
    [InlineData(900, 1, 75)]
    [InlineData(901, 1, 80)]
    [InlineData(3600, 12, 600)]        // level 12 earns at rate 2
    [InlineData(3600, 5, 300)]
    [InlineData(360000, 50, 5000)]     // a hundred hours at level 50 stop at the cap
    public void Time_away_offers_five_gold_a_minute_times_the_level_rate(long away, int level, double offer)
    {
        using var h = Return(away, level);
        Assert.Equal(offer, Offline.gold);
        Assert.Equal(offer > 0, h.Find(Window).activeInHierarchy);
        if (offer > 0)
        {
            Assert.Equal(Unility.ConvertFormat(offer), h.TextAt(Window + "/gold/num"));
            Assert.False(h.Find(Window + "/buy/cover").activeSelf);
        }
    }

    [Fact]
    public void Collecting_pays_once_and_a_second_opening_shows_nothing_with_the_covers()
    {
        using var h = Return(3600, 12);
        double before = h.Profile.Gold;
        h.Tap(Window + "/buy");
        Assert.False(h.Find(Window).activeInHierarchy);
        Assert.Equal(before + 600, h.Profile.Gold);
        Assert.Equal("+600", Gain(h, MainScreenLayout.Root + MainScreenLayout.Gold));

        h.Tap(MainScreenLayout.Root + MainScreenLayout.Offline);
        Assert.True(h.Find(Window).activeInHierarchy);
        Assert.Equal("0", h.TextAt(Window + "/gold/num"));
        Assert.True(h.Find(Window + "/buy/cover").activeSelf);
        Assert.True(h.Find(Window + "/double/cover").activeSelf);
        h.Tap(Window + "/buy");
        Assert.Equal(before + 600, h.Profile.Gold);
        Assert.Contains(h.AnalyticsRecords(), r => r.ToString().Contains("Free_coin_Click"));
    }

    [Fact]
    public void Doubling_pays_twice_the_capped_offer_once_the_advert_is_watched_and_nothing_when_it_is_skipped()
    {
        using var h = Return(360000, 50);
        double before = h.Profile.Gold;
        // no advert is ready yet: nothing is paid and the double button waits for the next opening
        h.Tap(Window + "/double");
        Assert.False(h.Get<Button>(Window + "/double").interactable);
        Assert.Equal(before, h.Profile.Gold);

        h.Advance(2.1f);
        h.Tap(Window + "/close");
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Offline);
        Assert.True(h.Get<Button>(Window + "/double").interactable);
        h.Tap(Window + "/double");
        h.Tap(AdvertLayout.Root + AdvertLayout.Close);
        Assert.Equal(before, h.Profile.Gold);

        h.Tap(Window + "/double");     // the skipped advert is used up: a new one is asked for
        h.Advance(2.1f);
        h.Tap(Window + "/close");
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Offline);
        h.Tap(Window + "/double");
        h.Advance(5.1f);
        Assert.Equal(before + 10000, h.Profile.Gold);
        Assert.False(h.Find(Window).activeInHierarchy);
    }

    [Fact]
    public void The_advert_asked_for_by_the_welcome_back_window_at_start_can_double_the_offer()
    {
        using var h = Return(360000, 50);
        double before = h.Profile.Gold;
        h.Advance(2.1f);
        h.Tap(Window + "/double");
        Assert.True(h.Find(AdvertLayout.Window).activeInHierarchy);
        h.Advance(5.1f);
        Assert.Equal(before + 10000, h.Profile.Gold);
    }

    [Fact]
    public void Moving_the_clock_forward_and_back_between_runs_pays_the_time_away_once()
    {
        const long Hundred = 100 * 3600;
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        // Starts at a moment, takes what is offered, quits; returns the gold paid.
        double Run(long at)
        {
            Unility.clock = new ManualClock(at);
            using var h = new GameHarness(dir, beforeBoot: d =>
            {
                Prefs.store = PrefStore.Open(d);
                Prefs.SetInt("curGameLV", 50);
            });
            double before = h.Profile.Gold;
            if (h.Find(Window).activeInHierarchy) h.Tap(Window + "/buy");
            double paid = h.Profile.Gold - before;
            h.world.ApplicationQuit();
            h.Step();
            return paid;
        }
        try
        {
            Assert.Equal(0, Run(Now));
            Assert.Equal(MaxGold, Run(Now + Hundred));
            // back to the real time and forward again, twice: nothing more
            for (int i = 0; i < 2; i++)
            {
                Assert.Equal(0, Run(Now + 10));
                Assert.Equal(0, Run(Now + Hundred + 20));
            }
            // time truly away after the last leave moment still counts
            Assert.Equal(MaxGold, Run(Now + 2 * Hundred));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(600, GuideManager.DoneIndex, 0)]    // less than 15 minutes away
    [InlineData(null, GuideManager.DoneIndex, 0)]   // first run: no leave moment
    [InlineData(3600, 1, 300)]                   // the battle lessons are not done yet; the player may still ask
    public void The_opening_at_start_shows_nothing_without_an_offer_or_before_the_lessons(int? away, int guideIndex, double onTap)
    {
        using var h = Return(away, guideIndex: guideIndex);
        Assert.False(h.Find(Window).activeInHierarchy);
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Offline);
        Assert.True(h.Find(Window).activeInHierarchy);
        Assert.Equal(onTap > 0 ? Unility.ConvertFormat(onTap) : "0", h.TextAt(Window + "/gold/num"));
    }

    [Fact]
    public void Before_the_comic_only_the_opening_at_start_can_offer_gold()
    {
        using (var h = Return(3600, comicShown: false))
        {
            Assert.True(h.Find(Window).activeInHierarchy);
            Assert.Equal(60 * 5, Offline.gold);
            h.Tap(Window + "/buy");
            Assert.Equal(500 + 300, h.Profile.Gold);
        }
        using (var h = Return(3600, comicShown: false))
        {
            // closed without collecting: the player's own opening has nothing to give
            h.Tap(Window + "/close");
            h.Tap(MainScreenLayout.Root + MainScreenLayout.Offline);
            Assert.True(h.Find(Window).activeInHierarchy);
            Assert.Equal("0", h.TextAt(Window + "/gold/num"));
            h.Tap(Window + "/buy");
            Assert.Equal(500, h.Profile.Gold);
        }
    }
}
