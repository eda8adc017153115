using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The player card: portrait, name, level and village, the two equipped skills and the turret kinds.</summary>
public static class PlayerCardLayout
{
    public const int TowerSlots = 5;

    /// <summary>The card's window from the scene's roots and the player's name on it.</summary>
    public const string Name = "PlayerInfoPanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/",
        PlayerName = "head/name/Text", PlayerLv = "head/lv", PlayerScene = "head/scene", PlayerHead = "head/Image/head";
    /// <summary>The carried skills' row and its two entries, and the carried turrets' row and its grid.</summary>
    /// <summary>An entry's picture, name and level (a <see cref="PItem"/>).</summary>
    public const string EntryIcon = "icon", EntryName = "name", EntryLvBadge = "lv", EntryLvText = "Text", EntryLv = EntryLvBadge + "/" + EntryLvText;
    public const string Skills = "skill", Skill1 = Skills + "/skill1", Skill2 = Skills + "/skill2", Towers = "tower", TowerGrid = Towers + "/Grid";

    public static void Build(Transform canvas)
    {
        var panel = Fill(canvas, Name);
        panel.AddComponent<PlayerInfoPanel>();
        var w = PanelLayout.Window(panel.transform, 900, 1240, "ui.player");
        Button(w, InfoPanelKit.Exit, "ui/close", 400, 560, 100, 100);

        var head = Group(w, "head", 0, 330, 820, 260).transform;
        var frame = Image(head, "Image", "ui/head_frame", -250, 0, 230, 230).transform;
        Image(frame, "head", "head/head1", 0, 0, 190, 190);
        // The name is read, not pressed: plain text over a thin rule, in line with the rows under it,
        // rather than a raised plate that would look like a button.
        var name = Group(head, "name", 110, 70, 440, 84).transform;
        Label(name, "Text", "Player", 0, 4, 440, 72, 54, Dark, TextAnchor.MiddleLeft, outline: false);
        Image(name, "rule", null, 0, -36, 440, 4, Dark.WithAlpha(0.3f));
        Label(head, "lv", "Lv:1", 110, -20, 440, 64, 44, Dark, TextAnchor.MiddleLeft, outline: false);
        Label(head, "scene", "Map:", 110, -90, 440, 64, 40, Dark, TextAnchor.MiddleLeft, outline: false);

        var skill = Group(w, "skill", 0, 20, 820, 330).transform;
        Label(skill, "caption", "ui.skills", 0, 130, 400, 60, 44, Gold);
        Entry(skill, "skill1", -190, 0, 170, 130);
        Entry(skill, "skill2", 190, 0, 170, 130);

        var tower = Group(w, "tower", 0, -320, 820, 360).transform;
        Label(tower, "caption", "ui.turrets", 0, 130, 400, 60, 44, Gold);
        var grid = Row(tower, "Grid", 0, 0, 780, 160, 10);
        for (int i = 0; i < TowerSlots; i++) Entry(grid.transform, "t" + i, 0, 0, 140, 100);
        w.sceneObject.SetActive(false);
    }

    /// <summary>One card entry: a framed icon, the name under it and a level badge on its corner.</summary>
    static void Entry(Transform parent, string name, float x, float y, float slot, float icon)
    {
        // The entry's centre is the icon frame's, so the turret icon's small offset stays inside it.
        var e = Group(parent, name, x, y, slot + 10, slot + 10);
        var t = e.transform;
        Image(t, "bg", "ui/slot", 0, 0, slot, slot);
        var pic = Image(t, EntryIcon, null, 0, 0, icon, icon);
        pic.preserveAspect = true;
        Label(t, EntryName, "", 0, -(slot / 2) - 30, slot + 60, 50, 32, Dark, outline: false);
        var lv = Image(t, EntryLvBadge, "ui/badge_blue", slot / 2 - 12, slot / 2 - 12, 60, 60).transform;
        Label(lv, EntryLvText, "1", 0, 0, 60, 56, 32);
        e.AddComponent<PItem>();
    }
}
