/*
 * Builds the interface for rating, test purchases and alerts once under the given canvas, along
 * with a small object that carries the service components. Build calls one private builder per
 * window; each makes a panel stretched over the canvas, puts a window with its labels and buttons
 * under it, and adds the controlling component to the panel itself. The string constants name the
 * same objects the builders create, so a renamed element and its path must change together.
 */
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The platform services' windows: the rating prompt, the test store's confirmation and the alert box.</summary>
public static class StoreLayout
{
    public static void Build(Transform canvas)
    {
        // Group adds no picture, so this object only carries components and draws nothing.
        var services = Group(canvas, "Services", 0, 0, 10, 10);
        services.AddComponent<FBManager>();
        services.AddComponent<SDKManager>();

        BuildReview(canvas);
        BuildTestStore(canvas);
        BuildAlert(canvas);
    }

    /// <summary>The rating prompt's, the test store's and the alert box's windows from the scene's roots, and their parts.</summary>
    public const string ReviewName = "StoreReviewPanel", ReviewWindow = "Canvas/" + ReviewName + "/" + UiKit.WindowName,
        ReviewLow = "1", ReviewHigh = "2", ReviewClose = "close";
    /// <summary>
    /// StoreRoot ends in a slash so a part's name can follow it: StoreRoot + StoreBuy gives
    /// "Canvas/TestStore/window/buy".
    /// </summary>
    public const string StoreName = "TestStore", StoreWindow = "Canvas/" + StoreName + "/" + UiKit.WindowName, StoreRoot = StoreWindow + "/",
        StoreMessage = "message", StoreBuy = "buy", StoreCancel = "cancel";
    public const string AlertName = "AlertBox", AlertWindow = "Canvas/" + AlertName + "/" + UiKit.WindowName, AlertRoot = AlertWindow + "/",
        AlertTitle = "title", AlertMessage = "message", AlertOk = "ok";

    static void BuildReview(Transform canvas)
    {
        var panel = Fill(canvas, ReviewName);
        var w = PanelLayout.Window(panel.transform, 860, 760, "ui.enjoying_the_game");
        Label(w, "message", "ui.five_villages_to_save_how_do", 0, 110, 760, 160, 40, Dark, outline: false);
        var stars = Group(w, "stars", 0, -20, 600, 90).transform;
        // Centres run from -220 to 220 in steps of 110, so stars 90 wide stand 20 apart and the
        // row is centred.
        for (int i = 0; i < 5; i++) Image(stars, "star" + i, "ui/star", -220 + i * 110, 0, 90, 90);
        TextButton(w, ReviewLow, "ui/button_blue", "ui.could_be_better", -190, -220, 340, 110, 36);
        TextButton(w, ReviewHigh, "ui/button_green", "ui.i_love_it", 190, -220, 340, 110, 40);
        Button(w, ReviewClose, "ui/close", 390, 340, 100, 100);
        panel.AddComponent<StoreReviewManager>();
    }

    static void BuildTestStore(Transform canvas)
    {
        var panel = Fill(canvas, StoreName);
        var w = PanelLayout.Window(panel.transform, 860, 620, "ui.test_store");
        Label(w, StoreMessage, "", 0, 70, 780, 200, 40, Dark, outline: false);
        TextButton(w, StoreCancel, "ui/button_red", "ui.cancel", -180, -170, 300, 110);
        TextButton(w, StoreBuy, "ui/button_green", "ui.buy", 180, -170, 300, 110);
        var store = panel.AddComponent<LocalTestStore>();
        // The store must exist first, because the purchase manager is handed this very instance.
        panel.AddComponent<IAPManager>().store = store;
    }

    static void BuildAlert(Transform canvas)
    {
        var panel = Fill(canvas, AlertName);
        var window = Fill(panel.transform, WindowName).transform;
        Shade(window, "shade", 0.45f);
        var frame = Image(window, "frame", "ui/panel", 0, 0, 860, 560);
        // Image turns raycastTarget off, so the frame needs it set again to take presses itself.
        frame.raycastTarget = true;
        Label(window, AlertTitle, "", 0, 190, 780, 80, 48, Dark, outline: false);
        // Label lets size 34 shrink to 17 before a long message outgrows its box.
        Label(window, AlertMessage, "", 0, 30, 760, 220, 34, Dark, outline: false);
        TextButton(window, AlertOk, "ui/button_blue", "ui.ok", 0, -180, 280, 110);
        panel.AddComponent<AlertBox>();
    }
}
