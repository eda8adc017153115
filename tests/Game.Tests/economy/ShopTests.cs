/*
 * Drives the gold shop, the diamond shop and the coin panel through a booted game, tapping
 * elements by their path and reading back windows, gold, notices and analytics records. The advert
 * tests depend on game time: an advert must first become ready and then run to its end before gold
 * is paid. ShortOfGold prepares the battle in which the coin panel opens, and Gain reads the
 * rising label under a gold counter, which OfflineTests borrows through a static import.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.economy;

public class ShopTests
{
    const string Main = MainScreenLayout.Root;
    const string Shop = ShopLayout.GoldShopWindow;
    const string Coin = ShopLayout.CoinWindow;

    [Fact]
    public void The_shop_button_opens_the_catalogue_and_a_tapped_card_records_the_payment_before_the_store_answers()
    {
        // Booted without the tutorial, which leaves the shop button unlocked from the start.
        using var h = new GameHarness();
        h.Tap(Main + MainScreenLayout.MenuShop);
        Assert.True(h.Find(Shop).activeInHierarchy);
        Assert.False(h.Find("Main Camera/EffectCamera").activeSelf);
        Assert.Contains(h.AnalyticsRecords(), r => r.GetProperty("kind").GetString() == "event" && r.GetProperty("name").GetString() == "Shop_Click");
        Assert.Equal("5000", h.TextAt(Shop + "/grid/item3/num/t"));
        Assert.Equal("$7", h.TextAt(Shop + "/grid/item3/price"));
        Assert.Contains(LocalTestStore.Notice, h.TextAt(Shop + "/notice"));

        double before = h.Profile.Gold;
        h.Tap(Shop + "/grid/item3");
        // Single also fails on a second record, so one tap on a card must log exactly one payment.
        var pay = h.AnalyticsRecords().Single(r => r.GetProperty("kind").GetString() == "pay");
        Assert.Equal((7.0, 1, 5000.0), (pay.GetProperty("cash").GetDouble(), pay.GetProperty("source").GetInt32(), pay.GetProperty("coin").GetDouble()));
        // The record exists but the gold has not moved yet; it comes only with the buy tap in the
        // store window.
        Assert.Equal(before, h.Profile.Gold);
        h.Tap(StoreLayout.StoreRoot + StoreLayout.StoreBuy);
        Assert.Equal(before + 5000, h.Profile.Gold);
        Assert.Equal(0, h.Profile.Diamond);
        // the purchase rises by the main screen's gold counter
        Assert.Equal("+5000", Gain(h, Main + MainScreenLayout.Gold));

        h.Tap(StoreLayout.AlertRoot + StoreLayout.AlertOk);
        h.Tap(Shop + "/exit");
        Assert.False(h.Find(Shop).activeInHierarchy);
        Assert.True(h.Find("Main Camera/EffectCamera").activeSelf);
    }

    /// <summary>The text of the rising gain label on show under a gold counter, or null.</summary>
    public static string? Gain(GameHarness h, string counter)
    {
        // Looks at direct children only and returns the first active label in child order; a label
        // that has finished and is inactive keeps its name, so the name alone would not do.
        var t = h.Find(counter).transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).sceneObject;
            if (c.name == UIManager.GainPoolName && c.activeSelf) return c.GetComponent<Text>()!.text;
        }
        return null;
    }

    [Fact]
    public void Plus_gold_opens_the_gold_shop_and_plus_diamond_the_diamond_shop()
    {
        using var h = new GameHarness();
        h.Tap(Main + MainScreenLayout.GoldAdd);
        Assert.True(h.Find(Shop).activeInHierarchy);
        h.Tap(Shop + "/exit");
        h.Tap(Main + MainScreenLayout.DiamondAdd);
        Assert.True(h.Find(ShopLayout.DiamondWindow).activeInHierarchy);
        h.Tap(ShopLayout.DiamondRoot + InfoPanelKit.Exit);
        Assert.False(h.Find(ShopLayout.DiamondWindow).activeInHierarchy);
    }

    /// <summary>A battle with the player short of gold for the first build button.</summary>
    static void ShortOfGold(GameHarness h, int playerLv)
    {
        // The level must be defined before StartGame reads it.
        SetLevel(3, new WaveRow(all: 30));
        h.game.CurGameLv = 3;
        h.game.StartGame();
        h.Step(Dt);
        // The reward follows this level, ten gold each: level 50 makes the panel offer 500.
        h.ui.curPlayer.lv = playerLv;
        // One gold is left, too little for a build, and it explains the 1 + reward expected after
        // the advert.
        h.ui.RefreshGold(0, 1);
        h.Tap(HudLayout.Root + HudLayout.Build1);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(50, 500)]
    public void A_build_without_gold_opens_the_coin_panel_whose_advert_pays_ten_per_level(int lv, int reward)
    {
        using var h = new GameHarness();
        ShortOfGold(h, lv);
        Assert.True(h.Find(Coin).activeInHierarchy);
        Assert.Empty(h.Notices());
        Assert.Equal("x " + reward, h.TextAt(Coin + "/ad/gold"));

        // An advert needs about two seconds to become ready; a tap before that gets the "no ad"
        // answer tested below.
        h.Advance(2.1f);
        // the level changing while the advert plays does not change the reward shown
        h.ui.curPlayer.lv = lv + 7;
        h.Tap(Coin + "/ad");
        Assert.False(h.Find(Coin).activeInHierarchy);
        Assert.True(h.Find(AdvertLayout.Window).activeInHierarchy);
        // Lets the advert run to its end, which is when the gold is paid.
        h.Advance(5.1f);
        Assert.Equal(1 + reward, h.Profile.Gold);
        Assert.Equal("+" + reward, Gain(h, HudLayout.Root + HudLayout.GoldGroup));
    }

    [Fact]
    public void Without_an_advert_the_coin_panel_closes_pays_nothing_says_so_and_its_button_waits_for_the_next_opening()
    {
        using var h = new GameHarness();
        ShortOfGold(h, 3);
        // Tapped with no waiting, so no advert is ready.
        h.Tap(Coin + "/ad");
        Assert.False(h.Find(Coin).activeInHierarchy);
        Assert.Contains("No ad ,refresh later!", h.Notices());
        Assert.False(h.Find(AdvertLayout.Window).activeInHierarchy);
        Assert.False(h.Get<Button>(Coin + "/ad").interactable);
        // Longer than an advert runs, so a payment arriving late would be caught by the next
        // check.
        h.Advance(6f);
        Assert.Equal(1, h.Profile.Gold);

        // Opening the panel again is what makes the advert button usable.
        GetCoinPanel.instance!.ShowPanel();
        Assert.True(h.Get<Button>(Coin + "/ad").interactable);
        h.Tap(Coin + "/shop");
        Assert.False(h.Find(Coin).activeInHierarchy);
        Assert.True(h.Find(Shop).activeInHierarchy);
    }
}
