using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;
using static Mergeguard.Game.InfoPanelKit;

namespace Mergeguard.Game;

/// <summary>
/// The skill panel: hero tabs along the top, the hero on a stand beside the chosen skill's picture and
/// text, a row of skill slots, the current and the next level side by side, and the buttons.
/// </summary>
public static class SkillPanelLayout
{
    /// <summary>The panel's window from the scene's roots; the paths below start at it.</summary>
    public const string Name = "SkillInfoPanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/";
    public const string RoleName = "role/name", RoleImg = "role/img";
    public const string Detail = "Detail/";
    public const string Remove = Detail + "remove", Equip = Detail + "equip", Disable = Detail + "disable",
        Free = Detail + "free", Buy = Detail + "buy", BuyPrice = Buy + "/price", FreeTip = Detail + "freeTip";
    /// <summary>The slot row; <see cref="Slot"/> gives one slot.</summary>
    public const string SlotRow = Detail + "skill";
    /// <summary>The chosen skill's picture and text.</summary>
    public const string Info = Detail + "info", InfoName = Info + "/name", InfoDescription = Info + "/descrption",
        InfoLv = Info + "/lv", InfoIcon = Info + "/icon";
    /// <summary>The current and the next level's columns, each with "lv" and the values "t1".."t3".</summary>
    public const string Now = Detail + "left", Next = Detail + "right";
    public const string ColumnLv = "lv";
    /// <summary>A slot's greyed picture, highlight, tick, upgrade arrow, level and lock (a <see cref="SkillDetailInfo"/>).</summary>
    public const string SlotGrey = "hui", SlotHighlight = "highlight", SlotCheck = "duigou", SlotUpgrade = "upgrade", SlotLv = "lv", SlotLock = "suo";

    public static string Slot(int i) => SlotRow + "/slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string ColumnValue(int row) => "t" + row.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Slots in the grid; the first two hold a hero's skills, the rest are not open yet.</summary>
    public const int Slots = 6;
    const int OpenSlots = 2;

    public static void Build(Transform canvas)
    {
        var w = Window(canvas, Name, "ui.skills", out var panel);
        panel.AddComponent<SkillInfoPanel>();
        HeroTabs(w, 690);

        // The hero on its stand. The panel shrinks "img" to 0.45, so it is built at full size here.
        var role = Group(w, "role", -270, 330, 420, 480).transform;
        Image(role, "plinth", "ui/stand", 0, -150, 330, 124);
        HeroStands(role, 0, 40, 760, 820, 300, 0f);
        Image(role, "nameBg", "ui/pill_blue", 0, -218, 340, 76);
        Label(role, "name", "", 0, -216, 320, 66, 44);

        var d = Group(w, "Detail", 0, 0, BoardWidth, BoardHeight).transform;
        var info = Group(d, "info", 210, 350, 560, 420).transform;
        Image(info, "iconFrame", "ui/slot", -170, 100, 190, 190);
        Image(info, "icon", null, -170, 100, 160, 160);
        Image(info, "lvBadge", "ui/badge_yellow", -105, 30, 72, 72);
        Label(info, "lv", "1", -105, 32, 72, 60, 36);
        Label(info, "name", "", 100, 130, 340, 70, 46, Gold, TextAnchor.MiddleLeft);
        Label(info, "lvCaption", "ui.skill_level", 104, 70, 336, 50, 32, Brown, TextAnchor.MiddleLeft, outline: false);
        Label(info, "descrption", "", 0, -90, 520, 170, 32, Dark, TextAnchor.UpperLeft, outline: false);

        // The slot frames sit under the slots, since a slot's own picture is its icon.
        float step = 160, x0 = -step * (Slots - 1) / 2f, y = -20;
        var frames = Group(d, "frames", 0, y, BoardWidth, 180).transform;
        var grid = Group(d, "skill", 0, y, BoardWidth, 180).transform;
        for (int i = 0; i < Slots; i++)
        {
            float x = x0 + i * step;
            Image(frames, "frame" + i, "ui/slot", x, 0, 148, 148);
            var slot = Button(grid, "slot" + i, null, x, 0, 124, 124, Color.clear);
            var s = slot.transform;
            Image(s, SlotGrey, null, 0, 0, 124, 124).sceneObject.SetActive(false);
            Image(s, SlotHighlight, "ui/frame_select", 0, 0, 176, 176).sceneObject.SetActive(false);
            Image(s, SlotCheck, "ui/check", 44, 44, 60, 60).sceneObject.SetActive(false);
            Image(s, SlotUpgrade, "ui/arrow_up", -46, 44, 52, 52).sceneObject.SetActive(false);
            var lv = Label(s, SlotLv, "", 0, -40, 120, 40, 30);
            lv.sceneObject.SetActive(false);
            // Drawn at half size, as the slot shows it once filled.
            var suo = Image(s, SlotLock, "ui/lock", 0, 0, 150, 164).sceneObject;
            suo.transform.localScale = new System.Numerics.Vector3(0.5f);
            suo.SetActive(i >= OpenSlots);
            slot.AddComponent<SkillDetailInfo>().locked = i >= OpenSlots;
        }

        Column(d, "left", -250, "ui.now");
        Column(d, "right", 250, "ui.next");
        Image(d, "arrow", "ui/arrow_right", 0, -335, 90, 90);

        Label(d, "freeTip", "ui.watch_a_short_video_to_upgrade", 0, -590, 900, 56, 34, Brown, outline: false);
        TextButton(d, "equip", "ui/button_green", "ui.equip", -320, -720, 300, 130, 48);
        TextButton(d, "remove", "ui/button_red", "ui.remove", -320, -720, 300, 130, 48).SetActive(false);
        Plate(d, "disable", "ui.not_owned", -320, -720, 300, 130, 40).SetActive(false);
        IconButton(d, "free", "ui/button_purple", "ui/ad", "ui.free", 0, -720, 300, 130, 46);
        var buy = Button(d, "buy", "ui/button_yellow", 320, -720, 300, 130);
        Image(buy.transform, "icon", "ui/coin", -92, 4, 84, 84);
        Label(buy.transform, "price", "x0", 40, 4, 200, 100, 44);
        w.sceneObject.SetActive(false);
    }

    /// <summary>One level's column: a header and three captioned values "t1".."t3" (damage, radius, cool-down).</summary>
    static void Column(Transform d, string name, float x, string caption)
    {
        var col = Image(d, name, "ui/panel_dark", x, -335, 420, 380).transform;
        Label(col, "caption", caption, 0, 150, 380, 50, 32, Gold);
        Label(col, "lv", "Lv.1", 0, 98, 380, 64, 46);
        string[] rows = { "ui.damage", "ui.radius", "ui.cool_down" };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 20 - i * 80;
            Label(col, "c" + (i + 1), rows[i], -92, y, 210, 60, 34, Cream, TextAnchor.MiddleRight);
            Label(col, "t" + (i + 1), ":0", 112, y, 190, 60, 36, Color.white, TextAnchor.MiddleLeft);
        }
    }
}
