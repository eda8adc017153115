using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>
/// The boss panel on the wooden board: the chosen boss's model on a stand with its name, stars,
/// description and kill record above, and below them the scrolling list of families, one row each with
/// its name and its boss cards.
/// </summary>
public static class BossPanelLayout
{
    /// <summary>
    /// The list's height and row positions follow from Rows, but the card spacing in Build is fixed
    /// for three across.
    /// </summary>
    public const int Rows = 4, CardsPerRow = 3;
    const float RowHeight = 300;

    /// <summary>The panel's window from the scene's roots.</summary>
    public const string Name = "BossInfoPanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/";
    /// <summary>The chosen boss's picture, name, stars, text and kill record, and the scrolled list of rows.</summary>
    public const string Icon = "icon", BossName = "name", Stars = "star", Description = "description", KillData = "killData",
        List = "Scroll View", ListContent = List + "/Viewport/Content";
    /// <summary>A boss card's picture, highlight, shade and lock (a <see cref="BossUIItem"/>); a row's name is <see cref="BossName"/>.</summary>
    public const string CardIcon = "icon", CardHighlight = "highlight", CardMask = "mask", CardLock = "lock";

    public static void Build(Transform canvas)
    {
        var w = InfoPanelKit.Window(canvas, Name, "ui.bosses", out var panel);
        panel.AddComponent<BossInfoPanel>();

        Image(w, "stand", "ui/slot_selected", -250, 440, 440, 440);
        var icon = Group(w, Icon, -250, 440, 420, 420);
        var stand = icon.AddComponent<UIModel>();
        stand.spinSpeed = 30f;
        stand.tilt = 14f;

        Label(w, BossName, "", 230, 620, 540, 84, 54, Gold);
        var stars = Group(w, Stars, 230, 540, 400, 70).transform;
        for (int i = 0; i < 5; i++) Image(stars, "s" + i, "ui/star", (i - 2) * 74, 0, 68, 68);
        var description = Label(w, Description, "", 230, 390, 520, 220, 34, Dark, TextAnchor.UpperCenter, outline: false);
        description.wrap = true;
        description.bestFitMinSize = 24;
        var kill = Image(w, "killBg", "ui/pill_yellow", 230, 250, 520, 70);
        Image(kill.transform, "trophy", "ui/trophy", -230, 0, 64, 64);
        Label(w, KillData, "", 260, 250, 420, 64, 34, Dark, outline: false);

        var view = Group(w, List, 0, -330, 980, 1000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = Group(view.transform, "Viewport", 0, 0, 980, 1000);
        viewport.AddComponent<RectMask2D>();
        var content = Group(viewport.transform, "Content", 0, 500 - Rows * RowHeight / 2, 960, Rows * RowHeight);
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = (RectTransform)content.transform;
        for (int r = 0; r < Rows; r++)
        {
            // child 0 is the family's name, the cards follow it
            var row = Image(content.transform, "row" + r, "ui/panel_dark", 0, Rows * RowHeight / 2 - RowHeight * (r + 0.5f), 940, RowHeight - 20, Color.white.WithAlpha(0.45f)).transform;
            Label(row, BossName, "", 0, 110, 600, 60, 44, Gold);
            for (int c = 0; c < CardsPerRow; c++) Card(row, "card" + c, (c - 1) * 270, -30);
        }
        w.sceneObject.SetActive(false);
    }

    static void Card(Transform row, string name, float x, float y)
    {
        var card = Group(row, name, x, y, 220, 220);
        var t = card.transform;
        Image(t, "frame", "ui/slot", 0, 0, 210, 210);
        Button(t, CardIcon, null, 0, 0, 180, 180);
        Image(t, CardHighlight, "ui/frame_select", 0, 0, 250, 250);
        Image(t, CardMask, null, 0, 0, 180, 180, new Color(0.05f, 0.04f, 0.1f, 0.75f));
        Image(t, CardLock, "ui/lock", 0, 0, 100, 110);
        card.AddComponent<BossUIItem>();
    }
}
