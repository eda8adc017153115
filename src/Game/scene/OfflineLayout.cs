using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The offline-earnings window: the gold gathered while away, collect, double by an advert, close.</summary>
public static class OfflineLayout
{
    /// <summary>The window from the scene's roots and its buttons.</summary>
    public const string Name = "OfflinePanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/",
        Close = "close", Collect = "buy", Double = "double", Wait = "wait", Away = "away", GoldGroup = "gold", GoldNum = GoldGroup + "/num";

    public static void Build(Transform canvas)
    {
        var panel = Fill(canvas, Name);
        var w = PanelLayout.Window(panel.transform, 880, 900, "ui.welcome_back");
        Button(w, Close, "ui/close", 400, 400, 100, 100);
        Image(w, "icon", "ui/offline", 0, 210, 200, 200);
        Label(w, Away, "", 0, 40, 800, 120, 34, Dark, outline: false);
        var gold = Image(w, GoldGroup, "ui/panel_dark", 0, -80, 420, 100).transform;
        Image(gold, "coin", "ui/coin", -150, 0, 84, 84);
        Label(gold, "num", "0", 30, 0, 300, 80, 52, Gold);

        // The first child of each reward button is the grey cover shown while there is nothing to collect.
        var buy = Button(w, Collect, "ui/button_blue", -190, -280, 320, 130).transform;
        Image(buy, "cover", "ui/button_grey", 0, 0, 320, 130);
        Label(buy, "label", "ui.collect", 0, 4, 300, 80, 46);
        var twice = Button(w, Double, "ui/button_green", 190, -280, 320, 130).transform;
        Image(twice, "cover", "ui/button_grey", 0, 0, 320, 130);
        Image(twice, "ad", "ui/ad", -90, 4, 80, 62);
        Label(twice, "label", "x2", 40, 4, 160, 80, 52);
        // while no advert can be had, how long until the next one
        Label(w, Wait, "", 0, -395, 800, 50, 30, InfoPanelKit.Brown, outline: false);
        w.sceneObject.SetActive(false);
        panel.AddComponent<OfflineManager>();
    }
}
