using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The main screen: profile bar, the world map of villages, free gold, and the bottom menu.</summary>
public static class MainScreenLayout
{
    /// <summary>The main screen from the scene's roots; the paths below start at it.</summary>
    public const string Name = "main", Path = "Canvas/UIManager/" + Name, Root = Path + "/";
    public const string Offline = "offline", FreeGold = "freeGold", FreeGoldText = FreeGold + "/text";
    public const string PlayerHead = "top/player/head", PlayerName = "top/player/name", PlayerLv = "top/player/lv/Text";
    public const string Gold = "top/gold", GoldNum = Gold + "/num", GoldAdd = "top/gold/add", DiamondNum = "top/diamond/num",
        DiamondAdd = "top/diamond/add", Setting = "top/setting";
    /// <summary>The world map, one button per village named by its number; <see cref="Village"/> gives one.</summary>
    public const string Villages = "middle", VillagesMask = Villages + "/mask", FirstVillage = Villages + "/1";
    /// <summary>The bottom menu and its buttons, in their order.</summary>
    public const string Menu = "bottom/grid", MenuTower = Menu + "/btnTower", MenuRole = Menu + "/btnRole",
        MenuSkill = Menu + "/btnSkill", MenuBoss = Menu + "/btnBoss", MenuShop = Menu + "/btnShop";

    /// <summary>A menu button's small and big pictures (the chosen one is big) and the lock over the shop.</summary>
    public const string MenuSmall = "small", MenuBig = "big", MenuLock = "hui";
    /// <summary>A village's name, progress bar (its fill and count), lock and sword (a <see cref="MapItem"/>).</summary>
    public const string VillageName = "village", VillageBar = "slider", VillageFill = "fore", VillageCount = "progress",
        VillageBarFill = VillageBar + "/" + VillageFill, VillageBarCount = VillageBar + "/" + VillageCount,
        VillageLock = "lock", VillageSword = "challenge";

    public static string Village(int n) => Villages + "/" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static SceneObject Build(Transform uiRoot)
    {
        var main = Fill(uiRoot, Name);
        var m = main.transform;
        Image(m, "bg", "ui/map_bg", 0, 0, 1080, 1920);
        for (int i = 0; i < 3; i++)
        {
            var cloud = Image(m, "cloud" + i, "ui/cloud", 546 - i * 420, 470 + i * 70, 300, 150, Color.white.WithAlpha(0.85f));
            cloud.sceneObject.AddComponent<CloudMove>();
        }

        BuildTopBar(m);
        BuildWorldMap(m);

        var offline = Button(m, Offline, "ui/button_blue", -420, -560, 170, 170);
        Image(offline.transform, "icon", "ui/offline", 0, 14, 110, 110);
        Label(offline.transform, "label", "ui.offline", 0, -62, 170, 44, 32);

        var freeGold = Button(m, FreeGold, "ui/button_green", 420, -560, 170, 170);
        Image(freeGold.transform, "icon", "ui/gift", 0, 16, 110, 100);
        Label(freeGold.transform, "text", "ui.free_gold", 0, -62, 190, 44, 30);

        BuildBottomMenu(m);
        return main;
    }

    static void BuildTopBar(Transform m)
    {
        var top = Group(m, "top", 0, 860, 1080, 200).transform;

        var player = Group(top, "player", -330, 0, 400, 170).transform;
        var head = Button(player, "head", "ui/head_frame", -120, 0, 140, 140);
        Image(head.transform, "icon", "head/head1", 0, 0, 116, 116);
        Image(player, "nameBg", "ui/pill_blue", 60, 28, 250, 60, Color.white.WithAlpha(0.85f));
        Label(player, "name", "ui.player", 60, 30, 230, 56, 38);
        var lv = Image(player, "lv", "ui/pill_blue", 30, -34, 150, 52).transform;
        Label(lv, "Text", "Lv 1", 0, 0, 150, 52, 32);

        var gold = Group(top, "gold", 110, 0, 250, 80).transform;
        Image(gold, "bg", "ui/panel_dark", 0, 0, 250, 72);
        Image(gold, "icon", "ui/coin", -110, 0, 84, 84);
        Label(gold, "num", "0", 10, 0, 170, 60, 36);
        Button(gold, "add", "ui/plus", 118, 0, 64, 64);

        var diamond = Group(top, "diamond", 380, 0, 220, 80).transform;
        Image(diamond, "bg", "ui/panel_dark", 0, 0, 220, 72);
        Image(diamond, "icon", "ui/diamond", -96, 0, 76, 76);
        Label(diamond, "num", "0", 10, 0, 150, 60, 36);
        Button(diamond, "add", "ui/plus", 104, 0, 64, 64);

        // The gear hangs below the 200-high bar: 860 - 150 puts it at y 710 on the screen, under
        // the diamond counter.
        Button(top, "setting", "ui/gear", 470, -150, 100, 100);
    }

    static void BuildWorldMap(Transform m)
    {
        var middle = Group(m, Villages, 0, 0, 1080, 1920).transform;
        // One village item on each clearing the painted map leaves along its road, in village order.
        var spots = SceneryPainter.villageSpots;
        for (int i = 0; i < spots.Length; i++)
        {
            float x = (spots[i].x - 0.5f) * 1080, y = (0.5f - spots[i].y) * 1920;
            var item = Button(middle, (i + 1).ToString(), "ui/village" + (i + 1), x, y, 300, 240);
            var t = item.transform;
            // The village's own name from the database, filled in by the map item: data, in no language.
            Label(t, VillageName, "", 0, 150, 360, 56, 38);
            var slider = Image(t, VillageBar, "ui/bar_bg", 0, -140, 240, 36).transform;
            var fore = Image(slider, VillageFill, "ui/bar_fill", 0, 0, 232, 28);
            fore.type = ImageType.Filled;
            fore.fillMethod = FillMethod.Horizontal;
            fore.fillAmount = 0;
            Label(slider, VillageCount, "0/10", 0, 0, 200, 36, 26);
            Image(t, VillageLock, "ui/lock", 0, 0, 110, 120);
            Image(t, VillageSword, "ui/sword", 110, 80, 96, 96);
            item.AddComponent<MapItem>().id = i + 1;
        }
        // A light haze drawn over the villages before the current one: those behind the player look faded.
        var mask = Image(middle, "mask", null, 0, 0, 1080, 1920, new Color(1f, 1f, 1f, 0.14f));
        mask.raycastTarget = false;
    }

    /// <summary>
    /// The order here is the order from left to right in the menu. The name becomes the button
    /// object's name, and "btnShop" is also compared when the menu is built.
    /// </summary>
    static readonly (string name, string icon, string caption)[] MenuButtons =
    {
        ("btnTower", "ui/menu_tower", "ui.towers"),
        ("btnRole", "ui/menu_role", "ui.heroes"),
        ("btnSkill", "ui/menu_skill", "ui.skills"),
        ("btnBoss", "ui/menu_boss", "ui.bosses"),
        ("btnShop", "ui/coin_bag", "ui.shop"),
    };

    static void BuildBottomMenu(Transform m)
    {
        var bottom = Group(m, "bottom", 0, -850, 1080, 220).transform;
        Image(bottom, "bar", "ui/bottom_bar", 0, 0, 1080, 220);
        var grid = Group(bottom, "grid", 0, 0, 760, 100);
        grid.transform.localScale = new System.Numerics.Vector3(1.4f);
        var layout = grid.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 13;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        foreach (var (name, icon, caption) in MenuButtons)
        {
            var b = Button(grid.transform, name, "ui/slot", 0, 0, 140, 100);
            var small = Group(b.transform, MenuSmall, 0, 0, 140, 100).transform;
            Image(small, "icon", icon, 0, 6, 78, 78);
            var big = Group(b.transform, MenuBig, 0, 0, 205, 100).transform;
            Image(big, "glow", "ui/slot_selected", 0, 0, 205, 112);
            Image(big, "icon", icon, 0, 22, 84, 84);
            Label(big, "label", caption, 0, -36, 200, 34, 26);
            big.sceneObject.SetActive(false);
            if (name == "btnShop") Image(b.transform, MenuLock, "ui/lock", 40, 30, 44, 48);
        }
    }
}
