/*
 * Breaks saving in a running game, then asks for purchases and rewards and checks that the player
 * is told why and receives nothing. Break spoils the database or the preference file and returns
 * the action that mends it; the tests then advance 2.5 seconds for the game to notice and announce
 * that saving works. Offer prepares a reward up to its last tap and has to run before Break, so
 * that broken saving is the one thing in the way. Gold is read after Break, because breaking the
 * database goes through a change of gold.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.services;

/// <summary>While progress cannot be saved, nothing is sold or paid that the next start would not have.</summary>
public class UnsavedProgressTests
{
    const string Shop = ShopLayout.GoldShopWindow;
    const string Confirm = StoreLayout.StoreWindow;
    const string Alert = StoreLayout.AlertWindow;
    const string AdScreen = AdvertLayout.Window;

    /// <summary>Makes the database or the preference file refuse writes, as a full disk does; returns how to undo it.</summary>
    static Action Break(GameHarness h, string what)
    {
        if (what == "database")
        {
            var file = DBManager.instance.DbManager.keeper.fileConnection;
            FullDisk.Fill(file);
            // Gives the game something to write to the full file. The failed write is how it
            // learns that saving is broken, and the step lets it react before the test goes on.
            h.ui.RefreshGold(10, 0);
            h.Step();
            return () => FullDisk.Free(file);
        }
        var prefs = Path.Combine(h.dataDir, PrefStore.FileName);
        // A folder under the file's name cannot be written as a file. The changed volume below
        // then brings on a write that fails.
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);
        h.game.MusicVolume = 0.25f;
        h.Step();
        // Not a recursive delete, so it would throw if anything had been put inside the folder.
        // The preference file itself is left for the game to write anew.
        return () => Directory.Delete(prefs);
    }

    /// <summary>
    /// Counts the payments that got as far as the event log, which tells a purchase refused early
    /// from one refused after it was recorded.
    /// </summary>
    static int PayRecords(GameHarness h) => h.AnalyticsRecords().Count(r => r.GetProperty("kind").GetString() == "pay");

    [Theory]
    [InlineData("database", "the disk is full")]
    [InlineData("prefs", "prefs.json is a folder")]
    public void The_store_refuses_to_sell_with_the_reason_until_progress_is_saved_again(string what, string reason)
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuShop);
        var mend = Break(h, what);
        double gold = h.ui.curPlayer.Gold;

        h.Tap(Shop + "/grid/item3");
        Assert.False(h.Find(Confirm).activeInHierarchy);
        Assert.Equal("Alert", h.TextAt(Alert + "/title"));
        Assert.Contains(reason, h.TextAt(Alert + "/message").Replace('\n', ' '));
        // The refusal has to come before the payment is recorded, or the log would hold a sale
        // that never took place.
        Assert.Equal(0, PayRecords(h));
        Assert.Equal(gold, h.ui.curPlayer.Gold);
        h.Tap(Alert + "/ok");

        mend();
        // Time for the game to try saving again; nothing in the test tells it that the disk is
        // mended.
        h.Advance(2.5f);
        Assert.Contains(SaveWatch.SavedAgainNotice, h.Notices());
        // The same tap as before now opens the confirm window, so the refusal does not outlast its
        // cause.
        h.Tap(Shop + "/grid/item3");
        Assert.True(h.Find(Confirm).activeInHierarchy);
        h.Tap(Confirm + "/buy");
        Assert.Equal(gold + 5000, h.Profile.Gold);
        Assert.Equal(1, PayRecords(h));
    }

    [Fact]
    public void A_payment_record_that_cannot_be_written_stops_the_purchase_before_the_store()
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuShop);
        var records = Path.Combine(h.dataDir, JsonLinesAnalytics.FileName);
        // The event log alone is spoilt here; the database and the preferences can still be
        // written. The record is therefore tried before the confirm window opens, and its failure
        // ends the purchase.
        File.Delete(records);
        Directory.CreateDirectory(records);
        double gold = h.ui.curPlayer.Gold;

        h.Tap(Shop + "/grid/item3");
        Assert.False(h.Find(Confirm).activeInHierarchy);
        Assert.Equal("The payment could not be written to the disk, so nothing was bought.", h.TextAt(Alert + "/message").Replace('\n', ' '));
        Assert.Equal(gold, h.Profile.Gold);
    }

    const string Unkept = "Progress cannot be saved: a reward cannot be kept yet";
    const string Offline = OfflineLayout.Window;
    const string Coin = ShopLayout.CoinWindow;
    const string SkillFree = SkillPanelLayout.Root + SkillPanelLayout.Free;

    /// <summary>The game an hour after it was left, so the welcome-back window offers gold.</summary>
    static GameHarness AnHourAway() => new(beforeBoot: dir =>
    {
        // The preferences must be opened on the game's own directory first, so that the values set
        // below are the ones the game finds when it starts.
        Prefs.store = PrefStore.Open(dir);
        Prefs.SetString("leaveTime", (Unility.GetCurTime() - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt("comic", 1);
    });

    /// <summary>Brings a reward's button up, an advert ready behind it; gives the tap that asks for the reward.</summary>
    static string Offer(GameHarness h, string reward)
    {
        // With an advert ready, a refusal cannot be put down to a missing one; the test also
        // checks that the no-advert notice stays away.
        AdMobManager.instance!.LoadRewardAd();
        h.Advance(2.1f);
        switch (reward)
        {
            // The speed-up button belongs to the battle, so a level has to be running before it
            // can be tapped.
            case "speed-up":
                SetLevel(3, new WaveRow(all: 50, order: 1f));
                h.game.CurGameLv = 3;
                h.game.StartGame();
                h.Step(Dt);
                return HudLayout.Root + HudLayout.ChangeSpeed;
            case "coin panel":
                GetCoinPanel.required.ShowPanel();
                return Coin + "/ad";
            // Works on a game built by AnHourAway, as the window has to be open already. Both
            // rewards share it and differ in the button: one collects the plain amount, the other
            // doubles it.
            case "offline x2" or "offline":
                Assert.True(h.Find(Offline).activeInHierarchy);
                return Offline + (reward == "offline" ? "/buy" : "/double");
            case "skill free":
                h.ui.curPlayer.lv = 5;
                h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuSkill);
                h.Advance(0.3f);
                return SkillFree;
            default:
                return MainScreenLayout.Root + MainScreenLayout.FreeGold;
        }
    }

    [Theory]
    [InlineData("free gold")]
    [InlineData("coin panel")]
    [InlineData("offline")]
    [InlineData("offline x2")]
    [InlineData("skill free")]
    [InlineData("speed-up")]
    public void A_reward_asked_for_while_progress_cannot_be_saved_says_it_cannot_be_kept_yet_and_pays_nothing(string reward)
    {
        using var h = reward.StartsWith("offline") ? AnHourAway() : new GameHarness();
        var tap = Offer(h, reward);
        Break(h, "database");
        // Read after Break, which may have changed the gold itself; a value from before could fail
        // the comparison for the wrong reason.
        double gold = h.ui.curPlayer.Gold;
        int skillLv = DBManager.instance.GetBaseSkillDataByID(1)[0].curLv;

        h.Tap(tap);
        var said = h.Notices();
        Assert.Contains(Unkept, said);
        Assert.DoesNotContain(UIManager.NoAdvertNotice, said);
        // Had an advert been started in spite of the notice, it would have ended and paid by now.
        h.Advance(5.5f);   // longer than an advert
        Assert.False(h.Find(AdScreen).activeInHierarchy);
        Assert.Equal(gold, h.ui.curPlayer.Gold);
        Assert.Equal(skillLv, DBManager.instance.GetBaseSkillDataByID(1)[0].curLv);
        Assert.Equal(0, FreeGoldManager.instance!.ADTime);
        Assert.False(h.game.speeding);
        // the offline offer stays open to be collected once it can be kept
        if (reward.StartsWith("offline")) Assert.True(h.Find(Offline).activeInHierarchy);
    }

    [Fact]
    public void Rewards_pay_again_once_progress_is_saved_and_an_advert_that_ends_after_saving_broke_pays_nothing()
    {
        var clock = new ManualClock(1_700_000_000);
        Unility.clock = clock;
        using var h = new GameHarness();
        var ads = AdMobManager.instance!;
        ads.LoadRewardAd();
        h.Advance(2.1f);
        int paid = 0;
        // Accepted because saving still works at this point, so the refusal further down has to
        // come from a second check when the advert ends.
        Assert.True(ads.TryPlayReward(() => paid++));
        // the disk fills while the advert plays
        var mend = Break(h, "database");
        h.Advance(5.1f);
        Assert.Equal(0, paid);
        Assert.Contains(Unkept, h.Notices());

        mend();
        h.Advance(2.5f);
        Assert.Contains(SaveWatch.SavedAgainNotice, h.Notices());
        // the unpaid advert was watched all the same: the next one comes after the adverts' cool-down
        ads.LoadRewardAd();
        // Passes the whole cool-down of 180 seconds on the manual clock, which the unpaid advert
        // started as well.
        h.Live(clock, 180);
        Assert.True(ads.TryPlayReward(() => paid++));
        h.Advance(5.1f);
        Assert.Equal(1, paid);
        double gold = h.ui.curPlayer.Gold;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FreeGold);
        // The free gold is 20 for each player level, so a level 3 player would get 60. It is there
        // right after the tap, with no advert in between.
        Assert.Equal(gold + 20 * h.ui.curPlayer.lv, h.Profile.Gold);
    }

    [Fact]
    public void A_purchase_confirmed_after_saving_broke_is_refused_with_the_reason_and_credits_nothing()
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuShop);
        // The confirm window opens while saving works, which gets the purchase past the check made
        // at the shop. The one made on the buy button has to catch the failure.
        h.Tap(Shop + "/grid/item3");
        Assert.True(h.Find(Confirm).activeInHierarchy);
        Break(h, "database");
        double gold = h.ui.curPlayer.Gold;

        h.Tap(Confirm + "/buy");
        Assert.False(h.Find(Confirm).activeInHierarchy);
        Assert.Equal("Alert", h.TextAt(Alert + "/title"));
        Assert.Contains("the disk is full", h.TextAt(Alert + "/message").Replace('\n', ' '));
        Assert.Equal(gold, h.ui.curPlayer.Gold);
    }
}
