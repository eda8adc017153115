using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>Pieces the full-screen hero, skill and turret panels share: the board, the hero tabs, captioned buttons.</summary>
public static class InfoPanelKit
{
    public const float BoardWidth = 1040, BoardHeight = 1780;
    const float BoardSkirt = 30;
    public static readonly Color Brown = Color.FromHex("#6b3f1c");
    public static readonly Color Green = Color.FromHex("#5fe04a");

    /// <summary>The close button, from a panel's window.</summary>
    public const string Exit = "exit";
    /// <summary>The row of hero tabs, from a panel's window; <see cref="HeroTab"/> gives one tab.</summary>
    public const string Heads = "head";
    /// <summary>A hero tab's picture, its greyed picture, its highlight and its lock (a <see cref="RoleUIItem"/>).</summary>
    public const string TabHead = "head", TabGrey = "hui", TabHighlight = "highlight", TabLock = "suo";

    public static string HeroTab(int id) => Heads + "/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The hero, skill and turret panels, in drawing order; each is built when it is first opened.</summary>
    public static void BuildAll(Transform canvas)
    {
        LazyPanel.Add<SkillInfoPanel>(canvas, "SkillInfoPanel", SkillPanelLayout.Build);
        LazyPanel.Add<TowerInfoPanel>(canvas, "TowerInfoPanel", TowerPanelLayout.Build);
        LazyPanel.Add<RoleInfoPanel>(canvas, "RoleInfoPanel", RolePanelLayout.Build);
    }

    /// <summary>
    /// A panel object named <paramref name="name"/> over the whole canvas with its hidden "window": a
    /// shade reaching past the screen (the window pops in and out by scaling), the wooden board, the
    /// title ribbon and the "exit" button.
    /// </summary>
    public static Transform Window(Transform canvas, string name, string title, out SceneObject panel)
    {
        panel = Fill(canvas, name);
        var window = Fill(panel.transform, WindowName).transform;
        var shade = Image(window, "shade", null, 0, 0, 4000, 5000, new Color(0.05f, 0.04f, 0.1f, 0.72f));
        shade.raycastTarget = true;
        // The board reaches a little past its content at the sides and the bottom, over the chosen menu
        // button drawn large beneath it, so no piece of that button peeks out under the board's edge.
        var frame = Image(window, "frame", "ui/panel", 0, -20 - BoardSkirt / 2, BoardWidth + 20, BoardHeight + BoardSkirt);
        frame.raycastTarget = true;
        var ribbon = Image(window, "ribbon", "ui/ribbon", 0, BoardHeight / 2 - 10, 660, 140);
        Label(ribbon.transform, "title", title, 0, 10, 520, 90, 60);
        Button(window, Exit, "ui/close", BoardWidth / 2 - 40, BoardHeight / 2 - 40, 120, 120);
        return window;
    }

    /// <summary>The row "head" of three hero tabs "1", "2", "3", each a <see cref="RoleUIItem"/>.</summary>
    public static Transform HeroTabs(Transform window, float y)
    {
        var head = Group(window, Heads, 0, y, 760, 220).transform;
        for (int id = 1; id <= 3; id++)
        {
            var tab = Button(head, id.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/slot", (id - 2) * 250, 0, 200, 200);
            var t = tab.transform;
            Image(t, TabHead, "role/r" + id, 0, 0, 176, 176);
            Image(t, TabGrey, "role/r" + id + "_hui", 0, 0, 176, 176);
            Image(t, TabHighlight, "ui/frame_select", 0, 0, 232, 232);
            Image(t, TabLock, "ui/lock", 52, -52, 84, 92);
            tab.AddComponent<RoleUIItem>().id = id;
        }
        return head;
    }

    /// <summary>A button with an icon left of its caption.</summary>
    public static SceneObject IconButton(Transform parent, string name, string sprite, string icon, string caption, float x, float y, float w, float h, int size = 42)
    {
        var b = Button(parent, name, sprite, x, y, w, h);
        Image(b.transform, "icon", icon, -w / 2 + h / 2 + 6, 4, h * 0.62f, h * 0.62f);
        Label(b.transform, "label", caption, h * 0.3f, 4, w - h, h - 16, size);
        return b;
    }

    /// <summary>A disabled-looking plate (not a button) in a button's place.</summary>
    public static SceneObject Plate(Transform parent, string name, string caption, float x, float y, float w, float h, int size = 40)
    {
        var img = Image(parent, name, "ui/button_grey", x, y, w, h);
        Label(img.transform, "label", caption, 0, 4, w - 20, h - 16, size, Color.FromHex("#eef0f4"));
        return img.sceneObject;
    }

    /// <summary>
    /// A box "img" with one model stand per hero ("1", "2", "3", the hero templates for the panels).
    /// The panels turn each stand half a turn to face the hero to the player, so the models are placed
    /// facing away and tipped the other way.
    /// </summary>
    public static Transform HeroStands(Transform parent, float x, float y, float w, float h, float scale, float spin)
    {
        var img = Group(parent, "img", x, y, w, h).transform;
        for (int id = 1; id <= 3; id++)
        {
            var stand = Group(img, id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, w, h);
            var model = stand.AddComponent<UIModel>();
            model.scale = scale;
            model.offset = new Vector3(0, -h * 0.42f, 0);
            model.yaw = 0f;
            model.tilt = -10f;
            model.spinSpeed = spin;
            model.Show(Unility.LoadRoleShowcase(id));
            stand.SetActive(false);
        }
        return img;
    }
}
