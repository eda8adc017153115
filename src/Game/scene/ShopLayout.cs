/*
 * Builds the four shop windows under the canvas: the gold shop, its information window, the
 * diamond window and the panel offering more gold. Each is a full-size panel holding a window
 * child; the window is switched off once built, while the panel stays active and carries the
 * controlling component. The information and diamond windows share PlainWindow, and the other two
 * lay out their own. The constants give the paths to these windows and their parts, so the names
 * used while building must keep matching them.
 */
using System.Globalization;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The gold shop with its product cards, its information window, the diamond shop and the coin panel.</summary>
public static class ShopLayout
{
    public static void Build(Transform canvas)
    {
        BuildGoldShop(canvas);
        BuildInfo(canvas);
        BuildDiamondShop(canvas);
        BuildCoinPanel(canvas);
    }

    /// <summary>The gold shop's, the diamond window's and the coin panel's windows from the scene's roots, and their parts.</summary>
    public const string GoldShopName = "GoldShop", GoldShopWindow = "Canvas/" + GoldShopName + "/" + UiKit.WindowName,
        GoldShopRoot = GoldShopWindow + "/", GoldShopInfo = "info", GoldShopGrid = "grid", GoldShopRestore = "restore";
    /// <summary>
    /// These paths start at "Canvas/", so they only resolve when the canvas handed to Build is a
    /// root object of that name.
    /// </summary>
    public const string DiamondName = "DiamondShop", DiamondWindow = "Canvas/" + DiamondName + "/" + UiKit.WindowName, DiamondRoot = DiamondWindow + "/";
    public const string CoinName = "GetCoinPanel", CoinWindow = "Canvas/" + CoinName + "/" + UiKit.WindowName, CoinRoot = CoinWindow + "/",
        CoinAdvert = "ad", CoinShop = "shop", CoinWait = "wait", CoinGold = "gold";
    /// <summary>A gold shop card's price and its count of gold (a <see cref="ShopUIItem"/>).</summary>
    public const string CardPrice = "price", CardCountGroup = "num", CardCountText = "t", CardCount = CardCountGroup + "/" + CardCountText;

    static void BuildGoldShop(Transform canvas)
    {
        var panel = Fill(canvas, GoldShopName);
        var w = PanelLayout.Window(panel.transform, 980, 1280, "ui.gold_shop");
        Button(w, InfoPanelKit.Exit, "ui/close", 440, 590, 100, 100);
        var info = Button(w, GoldShopInfo, "ui/button_round_blue", -420, 590, 90, 90);
        Label(info.transform, "i", "i", 0, 2, 80, 80, 52);

        var grid = Group(w, GoldShopGrid, 0, 60, 900, 800).transform;
        for (int i = 0; i < 6; i++)
        {
            // Three columns and two rows, by remainder and whole-number division: card 4 is in
            // column 1, row 1, so x = -300 + 300 = 0 and y = 200 - 410 = -210. Cards of 280 by 390
            // are left 20 apart both ways.
            float x = -300 + (i % 3) * 300, y = 200 - (i / 3) * 410;
            // The whole card is the button; the green plate behind the price is only a picture.
            var card = Button(grid, "item" + i.ToString(CultureInfo.InvariantCulture), "ui/slot", x, y, 280, 390).transform;
            Image(card, "glow", "ui/glow", 0, 72, 230, 230, Color.white.WithAlpha(0.6f));
            // Pictures are numbered from 1 while cards count from 0, so "item0" shows
            // "shop/gold1". More cards would need more pictures.
            Image(card, "icon", "shop/gold" + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 60, 200, 200);
            var num = Group(card, CardCountGroup, 0, -70, 260, 60).transform;
            // The coin ends at -80 + 26 = -54 and the amount's left edge is at 36 - 83 = -47, a
            // gap of 7.
            Image(num, "coin", "ui/coin", -80, 0, 52, 52);
            // the amount starts clear of the coin, however many digits it has
            Label(num, CardCountText, "", 36, 0, 166, 56, 44, Gold, TextAnchor.MiddleLeft);
            Image(card, "priceBg", "ui/button_green", 0, -145, 220, 80);
            Label(card, CardPrice, "", 0, -141, 200, 70, 42);
            card.sceneObject.AddComponent<ShopUIItem>();
        }
        Label(w, "notice", "store.test_notice", 0, -430, 880, 60, 34, Dark, outline: false);
        TextButton(w, GoldShopRestore, "ui/button_blue", "ui.restore_purchases", 0, -530, 420, 100, 36);
        w.sceneObject.SetActive(false);
        // Put on the panel rather than the window, which has just been switched off, so the
        // component sits on an active object.
        panel.AddComponent<GoldShop>();
    }

    /// <summary>A window with a close button in its corner.</summary>
    static (SceneObject panel, Transform window) PlainWindow(Transform canvas, string name, string title)
    {
        // The close button's place is worked out for this fixed size, 40 in from the corner: 430 -
        // 40 = 390 and 380 - 40 = 340. The window comes back already switched off; callers add
        // their content to it and their component to the panel.
        var panel = Fill(canvas, name);
        var w = PanelLayout.Window(panel.transform, 860, 760, title);
        Button(w, InfoPanelKit.Exit, "ui/close", 390, 340, 100, 100);
        w.sceneObject.SetActive(false);
        return (panel, w);
    }

    static void BuildInfo(Transform canvas)
    {
        var (panel, w) = PlainWindow(canvas, "ShopInfoPanel", "ui.about_the_shop");
        Label(w, "text",
            "ui.this_games_shop_is_a_test",
            0, -20, 780, 460, 36, Dark, outline: false);
        panel.AddComponent<ShopInfoPanel>();
    }

    static void BuildDiamondShop(Transform canvas)
    {
        // Nothing can be bought here: the window has a picture, a text and the close button.
        var (panel, w) = PlainWindow(canvas, DiamondName, "ui.diamonds");
        Image(w, "icon", "shop/diamond", 0, 90, 260, 260);
        Label(w, "text", "ui.diamonds_are_rare_treasure_no_merchant", 0, -160, 760, 160, 40, Dark, outline: false);
        panel.AddComponent<DiamondShop>();
    }

    static void BuildCoinPanel(Transform canvas)
    {
        var panel = Fill(canvas, CoinName);
        var w = PanelLayout.Window(panel.transform, 820, 760, "ui.need_more_gold");
        Button(w, InfoPanelKit.Exit, "ui/close", 370, 340, 100, 100);
        Image(w, "icon", "shop/gold3", 0, 140, 220, 220);
        Label(w, "text", "ui.watch_a_short_advert_for_free", 0, -20, 740, 120, 36, Dark, outline: false);
        // The two buttons are 320 wide and centred at -180 and 180, which leaves 40 between them.
        // The gold label is a child of the advert button, so its path from the window is
        // "ad/gold", while the waiting text hangs directly on the window.
        var ad = Button(w, CoinAdvert, "ui/button_green", -180, -200, 320, 130).transform;
        Image(ad, "icon", "ui/ad", -100, 0, 80, 62);
        Image(ad, "coin", "ui/coin", -20, 0, 56, 56);
        Label(ad, CoinGold, "x 10", 60, 2, 160, 70, 44);
        var shop = Button(w, CoinShop, "ui/button_orange", 180, -200, 320, 130).transform;
        Image(shop, "icon", "ui/coin_bag", -90, 0, 80, 80);
        Label(shop, "label", "ui.shop", 40, 2, 180, 70, 48);
        // while no advert can be had, how long until the next one
        Label(w, CoinWait, "", 0, -312, 740, 50, 30, InfoPanelKit.Brown, outline: false);
        w.sceneObject.SetActive(false);
        panel.AddComponent<GetCoinPanel>();
    }
}
