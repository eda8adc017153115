using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;
using static Mergeguard.Game.InfoPanelKit;

namespace Mergeguard.Game;

/// <summary>
/// The turret panel: the chosen kind's picture, text and three bars at the top, Equip and Remove in the
/// middle, and a grid of cards below, one per turret kind, its last row filled with locked cards still to come.
/// </summary>
public static class TowerPanelLayout
{
    const int Columns = 4;

    public static void Build(Transform canvas)
    {
        int kinds = TurretKinds.All.Count;
        int cards = (kinds + Columns - 1) / Columns * Columns;
        var w = Window(canvas, Name, "ui.turrets", out var panel);
        panel.AddComponent<TowerInfoPanel>();

        var d = Group(w, Detail, 0, 430, 960, 760).transform;
        Image(d, "iconWell", "ui/inset", -300, 200, 300, 300);
        Image(d, DetailIcon, null, -300, 200, 256, 256);
        Image(d, "lvBadge", "ui/badge_yellow", -185, 85, 84, 84);
        Label(d, DetailLv, "1", -185, 87, 84, 70, 42);
        Label(d, DetailName, "", 150, 300, 560, 80, 56, Gold, TextAnchor.MiddleLeft);
        Label(d, DetailText, "", 150, 160, 560, 190, 34, Dark, TextAnchor.UpperLeft, outline: false);
        Stat(d, "attack", "ui.attack", -10, "bar_fill_red");
        Stat(d, "speed", "ui.fire_rate", -140, "bar_fill_yellow");
        Stat(d, "range", "ui.reach", -270, "bar_fill_blue");
        // In the buttons' place while the chosen kind is not owned yet.
        var note = Image(d, NotOwned, "ui/pill_yellow", 0, -450, 760, 90).transform;
        Label(note, "text", "ui.win_more_battles_to_unlock_this", 0, 2, 740, 70, 36);
        note.sceneObject.SetActive(false);
        d.sceneObject.AddComponent<SelectedItem>();

        TextButton(w, "equip", "ui/button_green", "ui.equip", 0, -20, 340, 130, 50);
        TextButton(w, "remove", "ui/button_red", "ui.remove", 0, -20, 340, 130, 50).SetActive(false);

        var grid = Group(w, "Grid", 0, -470, 960, 760).transform;
        float cw = 212, ch = 236;
        for (int i = 0; i < cards; i++)
        {
            float x = (i % Columns - (Columns - 1) / 2f) * (cw + 16);
            float y = 250 - (i / Columns) * (ch + 14);
            var card = Button(grid, "card" + i, "ui/card", x, y, cw, ch);
            var c = card.transform;
            Image(c, CardIcon, null, 0, 16, 128, 128).sceneObject.SetActive(i < kinds);
            var lvBg = Image(c, "lvBg", "ui/pill_blue", 0, -86, 150, 50);
            Label(c, CardLv, "", 0, -86, 150, 46, 32);
            Image(c, CardMask, "ui/card", 0, 0, cw, ch, new Color(0.05f, 0.05f, 0.12f, 0.62f)).sceneObject.SetActive(false);
            Image(c, CardCheck, "ui/check", 70, 80, 70, 70).sceneObject.SetActive(false);
            Image(c, CardLock, "ui/lock", 0, 10, 110, 120).sceneObject.SetActive(i >= kinds);
            Image(c, CardHighlight, "ui/frame_select", 0, 0, cw + 48, ch + 48).sceneObject.SetActive(false);
            card.AddComponent<SingleTowerItem>().locked = i >= kinds;
            if (i >= kinds) lvBg.sceneObject.SetActive(false);
        }
        w.sceneObject.SetActive(false);
    }

    /// <summary>
    /// One bar row: caption and "lv", the bar "slider" with its "fore" fill and full "max" picture, the
    /// "progress" reading under it, and the current ("1") and next ("2") level's "lv1" level and "lv2" value.
    /// </summary>
    static void Stat(Transform d, string name, string caption, float y, string fill)
    {
        var row = Group(d, name, 0, y, 960, 120).transform;
        Label(row, "caption", caption, -370, 20, 210, 50, 34, Brown, TextAnchor.MiddleLeft, outline: false);
        Label(row, "lv", "Lv 1", -370, -24, 210, 44, 30, Dark, TextAnchor.MiddleLeft, outline: false);
        var slider = Image(row, "slider", "ui/bar_bg", -60, 18, 360, 44).transform;
        var fore = Image(slider, BarFill, "ui/" + fill, 0, 0, 348, 32);
        fore.type = ImageType.Filled;
        fore.fillMethod = FillMethod.Horizontal;
        var max = Image(slider, BarFull, "ui/bar_fill_orange", 0, 0, 348, 32);
        max.sceneObject.SetActive(false);
        // the reading stands under the bar, level with "lv", where the fill's edge never cuts through it
        Label(row, "progress", "", -60, -24, 340, 44, 30, Dark, outline: false);
        // the two levels' columns keep clear of the arrow between them at a top level's five digits
        Level(row, "1", 200);
        Image(row, "to", "ui/arrow_right", 300, 0, 44, 44);
        Level(row, "2", 398);
    }

    static void Level(Transform row, string name, float x)
    {
        var g = Group(row, name, x, 0, 140, 110).transform;
        Label(g, "lv1", "Lv1", 0, 24, 140, 44, 30, Brown, outline: false);
        Label(g, "lv2", "0", 0, -20, 140, 50, 38, Dark, outline: false);
    }

    /// <summary>The panel's window from the scene's roots; the paths below start at it.</summary>
    public const string Name = "TowerInfoPanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/";
    /// <summary>The chosen kind's picture, text and bars (a <see cref="SelectedItem"/>).</summary>
    public const string Detail = "Detail";
    /// <summary>Under the detail: the kind's name, level, text, picture and the not-owned note; a bar row's fill and full picture.</summary>
    public const string DetailName = "name", DetailLv = "lv", DetailText = "description", DetailIcon = "icon", NotOwned = "notOwned",
        BarFill = "fore", BarFull = "max";
    public const string Equip = "equip", Remove = "remove";
    /// <summary>The grid of cards; <see cref="Card"/> gives one card.</summary>
    public const string Grid = "Grid";
    /// <summary>A card's picture, level, shade, tick, lock and highlight (a <see cref="SingleTowerItem"/>).</summary>
    public const string CardIcon = "icon", CardLv = "lv", CardMask = "mask", CardCheck = "duigou", CardLock = "lock", CardHighlight = "highlight";

    public static string Card(int i) => Grid + "/card" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
