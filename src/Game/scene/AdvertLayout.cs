using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The advert screen over everything, the banner strip at the top, and the advert manager.</summary>
public static class AdvertLayout
{
    /// <summary>The advert screen from the scene's roots: its window with the close button, and the banner.</summary>
    public const string Name = "AdScreen", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/",
        Close = "close", BannerName = "banner", Banner = "Canvas/" + Name + "/" + BannerName;
    /// <summary>The advert's picture with its tip, and the count-down, under the window.</summary>
    public const string Card = "card", Tip = "tip", CardTip = Card + "/" + Tip, Count = "count";

    public static SceneObject Build(Transform canvas)
    {
        var root = Fill(canvas, Name);
        var r = root.transform;

        var window = Fill(r, WindowName).transform;
        Shade(window, "shade", 0.92f);
        Label(window, "house", "ui.advert", 0, 640, 600, 70, 44, Gold);
        var frame = Image(window, "frame", "ui/panel", 0, 0, 960, 1000);
        frame.raycastTarget = true;
        var card = Group(window, Card, 0, 110, 860, 645).transform;
        card.sceneObject.AddComponent<RawImage>();
        card.sceneObject.AddComponent<VideoPlayer>();
        card.sceneObject.AddComponent<PlayVideo>();
        // the tip sits on the frame's board under the picture
        Label(card, Tip, "", 0, -440, 860, 170, 40, Dark, outline: false);
        Label(card, "brand", "ui.mergeguard", 0, 255, 600, 90, 64, Cream);
        Label(window, Count, "", 0, -600, 600, 80, 52);
        Button(window, Close, "ui/close", 440, 560, 110, 110);

        var banner = Image(r, BannerName, "ui/panel_dark", 0, 910, 1080, 100).transform;
        Image(banner, "coin", "ui/coin", -440, 0, 70, 70);
        Label(banner, "text", "ui.mergeguard_merge_turrets_hold_the_gate", 40, 0, 880, 70, 36, Gold);

        var network = root.AddComponent<LocalAdNetwork>();
        root.AddComponent<AdMobManager>().network = network;
        return root;
    }
}
