using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.services;

/// <summary>While progress cannot be saved, nothing is sold or paid that the next start would not have.</summary>
public class UnsavedProgressTests
{
    const string Shop = "Canvas/GoldShop/window";
    const string Confirm = "Canvas/TestStore/window";
    const string Alert = "Canvas/AlertBox/window";
    const string AdScreen = "Canvas/AdScreen/window";

    /// <summary>Makes the database or the preference file refuse writes, as a full disk does; returns how to undo it.</summary>
    static Action Break(GameHarness h, string what)
    {
        if (what == "database")
        {
            var file = DBManager.instance.DbManager.keeper.fileConnection;
            FullDisk.Fill(file);
            h.ui.RefreshGold(10, 0);
            h.Step();
            return () => FullDisk.Free(file);
        }
        var prefs = Path.Combine(h.dataDir, PrefStore.FileName);
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);
        h.game.MusicVolume = 0.25f;
        h.Step();
        return () => Directory.Delete(prefs);
    }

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
        Assert.Equal(0, PayRecords(h));
        Assert.Equal(gold, h.ui.curPlayer.Gold);
        h.Tap(Alert + "/ok");

        mend();
        h.Advance(2.5f);
        Assert.Contains(SaveWatch.SavedAgainNotice, h.Notices());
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
        File.Delete(records);
        Directory.CreateDirectory(records);
        double gold = h.ui.curPlayer.Gold;

        h.Tap(Shop + "/grid/item3");
        Assert.False(h.Find(Confirm).activeInHierarchy);
        Assert.Equal("The payment could not be written to the disk, so nothing was bought.", h.TextAt(Alert + "/message").Replace('\n', ' '));
        Assert.Equal(gold, h.Profile.Gold);
    }

    [Fact]
    public void Rewarded_adverts_say_their_reward_cannot_be_kept_yet_and_play_again_once_it_can()
    {
        using var h = new GameHarness();
        var ads = AdMobManager.instance!;
        ads.LoadRewardAd();
        h.Advance(2.1f);
        SetLevel(3, new WaveRow(all: 50, order: 1f));
        h.game.CurGameLv = 3;
        h.game.StartGame();
        h.Step(Dt);
        var mend = Break(h, "database");

        h.Tap(HudLayout.Root + HudLayout.ChangeSpeed);
        Assert.False(h.Find(AdScreen).activeInHierarchy);
        var said = h.Notices();
        Assert.Contains("Progress cannot be saved: an advert's reward cannot be kept yet", said);
        Assert.DoesNotContain(UIManager.NoAdvertNotice, said);
        int paid = 0;
        Assert.False(ads.TryPlayReward(() => paid++));
        Assert.False(h.Find(AdScreen).activeInHierarchy);

        mend();
        h.Advance(2.5f);
        Assert.True(ads.TryPlayReward(() => paid++));
        h.Advance(5.1f);
        Assert.Equal(1, paid);
    }
}
