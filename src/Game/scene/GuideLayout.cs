using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>
/// The tutorial: its own canvas over every other ("GuideManager" with "window": the round and square
/// overlays, the hand, the tip box, the blocker, the battle help page and the two lesson pictures), the
/// markers that stand over build spots 2 and 3 so a step can point at them, and the tags "guide1" …
/// "guide13" on the elements each step points at.
/// </summary>
public static class GuideLayout
{
    public const int SortingOrder = 50;
    /// <summary>The tutorial's own root object, and the markers it keeps over build spots 2 and 3.</summary>
    public const string Name = "GuideManager", SpotTwo = "spot2", SpotThree = "spot3";
    /// <summary>The tutorial's window from the scene's roots: its blocker, and the battle's help page.</summary>
    public const string Window = Name + "/" + UiKit.WindowName, Root = Window + "/", Mask = "mask", HelpPage = "game";
    /// <summary>The parts under the window: the two veils, the pointing and the sliding hand, the tip box and its
    /// text, the merge and move lesson cards (each with its frame), and the upgrade hint.</summary>
    public const string Circle = "circle", Rect = "rect", Hand = "shou", DragHand = "dragHand", Tip = "bg",
        TipText = "description", MergeCard = "hechengGuide", MoveCard = "moveGuide", CardFrame = "kuang", UpgradePage = "upgrade";
    static readonly Color Veil = new(0.02f, 0.02f, 0.06f, 0.72f);

    /// <summary>Which element each step points at, by path from the scene's roots.</summary>
    public static readonly (int step, string path)[] Targets =
    {
        (1, MainScreenLayout.Root + MainScreenLayout.FirstVillage),        // the first village on the world map
        (2, PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight),        // the challenge panel's fight button
        (3, HudLayout.Root + HudLayout.ChangeTower),                       // the battle's change-turret button
        (4, TowerPanelLayout.Root + TowerPanelLayout.Card(0)),            // the cannon's card in the turret panel
        (5, TowerPanelLayout.Root + TowerPanelLayout.Equip),               // the turret panel's equip button
        (6, TowerPanelLayout.Root + InfoPanelKit.Exit),                    // the turret panel's close button
        (7, HudLayout.Root + HudLayout.Build1),                            // the first build button
        (8, Name + "/" + SpotTwo),                                         // build spot 2
        (9, HudLayout.Root + HudLayout.SkillButton1),                      // the first skill button
        (10, Name + "/" + SpotThree),                                      // build spot 3
        (11, RolePanelLayout.Root + InfoPanelKit.HeroTab(2)),              // the hero panel's second hero
        (12, RolePanelLayout.Root + RolePanelLayout.Played),               // its "take to battle" button
        (13, SkillPanelLayout.Root + SkillPanelLayout.Buy),                // the skill panel's gold upgrade
    };

    public static GuideManager Build(World world, bool closeGuide)
    {
        var root = world.CreateUI(Name);
        root.layer = 5;
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var t = root.transform;

        SpotMarker(t, SpotTwo, "2");
        SpotMarker(t, SpotThree, "3");

        var window = Fill(t, WindowName).transform;
        Overlay(window, Circle).sceneObject.AddComponent<CircleGuidanceController>();
        Overlay(window, Rect).sceneObject.AddComponent<RectGuidanceController>();

        var mask = Shade(window, Mask, 0.35f);
        mask.sceneObject.SetActive(false);

        BuildTip(window);
        BuildMergeLesson(window);
        BuildMoveLesson(window);
        BuildHelpPage(window);
        BuildUpgradeHint(window);
        BuildHand(window);
        BuildDragHand(window);

        var guide = root.AddComponent<GuideManager>();
        guide.CloseGuide = closeGuide;
        return guide;
    }

    /// <summary>Puts the step tags on their elements; run once the whole interface is built.</summary>
    public static void TagTargets(World world)
    {
        // A panel built on first use gets its tags then (see TagTargetsIn).
        foreach (var (step, path) in Targets)
            if (!LazyPanel.IsWaiting(world, path)) TagTarget(world, step, path);
        LessonMark(world, MainScreenLayout.Root + MainScreenLayout.MenuRole, GuideManager.RoleKey);
        // the upgrade lesson waits for an upgrade the player can pay for
        LessonMark(world, MainScreenLayout.Root + MainScreenLayout.MenuSkill, GuideManager.SkillKey, SkillInfoPanel.UpgradeLessonReady);
    }

    /// <summary>A red "!" on a menu button while its panel's lesson is still to come (and, given <paramref name="ready"/>, would start).</summary>
    static void LessonMark(World world, string button, string key, Func<bool>? ready = null)
    {
        var b = world.Require(button).transform;
        var mark = Image(b, "lesson", "ui/badge_red", 52, 36, 44, 44);
        Label(mark.transform, "label", "!", 0, 1, 40, 40, 30);
        mark.sceneObject.AddComponent<Breathe>().amount = 0.12f;
        var badge = b.sceneObject.AddComponent<LessonBadge>();
        badge.lessonKey = key;
        badge.ready = ready;
        badge.mark = mark.sceneObject;
        mark.sceneObject.SetActive(false);
    }

    /// <summary>Tags the targets whose path starts with <paramref name="prefix"/> (a panel just built).</summary>
    public static void TagTargetsIn(World world, string prefix)
    {
        foreach (var (step, path) in Targets)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) TagTarget(world, step, path);
    }

    public static void TagTarget(World world, int step, string path)
    {
        world.Require(path).tag = "guide" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A full-screen darkening with a hole; presses pass only inside the element it points at.</summary>
    static Image Overlay(Transform window, string name)
    {
        var o = Fill(window, name);
        var img = o.AddComponent<Image>();
        img.color = Veil;
        img.raycastTarget = true;
        img.material = new Material(name, GuidanceMask.ShaderName);
        img.material.SetVector("_Center", Vector4.Zero);
        o.AddComponent<EventPenetrate>();
        o.SetActive(false);
        return img;
    }

    /// <summary>An invisible element kept over a build spot, so a step can point at the spot like at a button.</summary>
    static void SpotMarker(Transform parent, string name, string spot)
    {
        var o = Group(parent, name, 0, 0, 150, 150);
        var img = o.AddComponent<Image>();
        img.color = Color.clear;
        img.raycastTarget = false;
        o.AddComponent<ScreenAnchor>().targetPath = "PlacementManager/" + spot;
    }

    /// <summary>The pointing hand; drawn above the overlays wherever it is parented.</summary>
    static void BuildHand(Transform window)
    {
        var hand = Group(window, Hand, 0, 0, 1, 1);
        var layer = hand.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = SortingOrder + 5;
        var pic = Image(hand.transform, "pic", "ui/hand", 0.35f, -0.45f, 1.1f, 1.1f);
        pic.sceneObject.AddComponent<HandTap>();
        hand.SetActive(false);
    }

    /// <summary>The hand of the merge and move lessons, sliding from the turret to where it goes.</summary>
    static void BuildDragHand(Transform window)
    {
        var hand = Group(window, DragHand, 0, 0, 110, 110);
        var layer = hand.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = SortingOrder + 5;
        Image(hand.transform, "pic", "ui/hand", 38, -50, 120, 120);
        hand.AddComponent<HandDrag>();
        hand.SetActive(false);
    }

    static void BuildTip(Transform window)
    {
        var bg = Image(window, Tip, "ui/tip", 0, 420, 900, 150);
        Label(bg.transform, TipText, "", 0, 0, 840, 120, 44);
        bg.sceneObject.SetActive(false);
    }

    /// <summary>A lesson card near the top of the board: title, a row of pictures and a line of text.</summary>
    static Transform LessonCard(Transform window, string name, string title, string line)
    {
        var card = Image(window, name, "ui/panel", 0, 520, 860, 420);
        var c = card.transform;
        Label(c, "title", title, 0, 150, 760, 70, 52, Gold);
        Label(c, "text", line, 0, -150, 780, 60, 34, Dark, outline: false);
        card.sceneObject.SetActive(false);
        return c;
    }

    static void BuildMergeLesson(Transform window)
    {
        var c = LessonCard(window, MergeCard, "guide.merge_title", "guide.merge_line");
        Image(c, "a", "tower/t1_1", -300, 10, 150, 150);
        Label(c, "plus", "+", -180, 10, 80, 100, 80, Gold);
        Image(c, "b", "tower/t1_1", -60, 10, 150, 150);
        Image(c, "arrow", "ui/arrow_right", 90, 10, 100, 100);
        Image(c, CardFrame, "ui/slot_selected", 260, 10, 110, 110);
        Image(c, "result", "tower/t1_2", 260, 10, 160, 160);
    }

    static void BuildMoveLesson(Transform window)
    {
        var c = LessonCard(window, MoveCard, "guide.move_title", "guide.move_line");
        Image(c, "from", "tower/t1_2", -220, 10, 160, 160);
        Image(c, "arrow", "ui/arrow_right", 0, 10, 120, 120);
        Image(c, CardFrame, "ui/slot_selected", 220, 10, 110, 110);
        Label(c, "spot", "3", 220, 10, 100, 100, 64, Gold);
    }

    /// <summary>The battle help page, from the settings panel's help button; a tap anywhere closes it.</summary>
    static void BuildHelpPage(Transform window)
    {
        var page = Image(window, HelpPage, "ui/panel", 0, 0, 940, 1300);
        page.raycastTarget = true;
        var p = page.transform;
        Label(p, "title", "help.title", 0, 560, 800, 90, 60, Gold);
        (string icon, string key)[] rows =
        {
            ("tower/t1_1", "help.build"),
            ("tower/t1_2", "help.merge"),
            ("ui/arrow_right", "help.move"),
            ("ui/recycle", "help.recycle"),
            ("ui/joystick_knob", "help.hero"),
            ("skill/s1", "help.skills"),
            ("ui/coin", "help.gold"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 400 - i * 150;
            Image(p, "icon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].icon, -360, y, 110, 110);
            Label(p, "row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].key, 70, y, 680, 130, 34, Dark, TextAnchor.MiddleLeft, outline: false).wrap = true;
        }
        Label(p, "close", "ui.tap_anywhere_to_continue", 0, -590, 800, 60, 36, Dark, outline: false);
        page.sceneObject.AddComponent<Button>().onClick.AddListener(() => GuideManager.required.CloseGameGuide());
        PanelWindow.On(page.sceneObject, close: page.sceneObject);
        page.sceneObject.SetActive(false);
    }

    static void BuildUpgradeHint(Transform window)
    {
        var page = Image(window, UpgradePage, "ui/panel", 0, 0, 860, 560);
        page.raycastTarget = true;
        var p = page.transform;
        Label(p, "title", "guide.stronger_turrets", 0, 190, 760, 80, 52, Gold);
        Image(p, "pic", "tower/t1_3", 0, 30, 180, 180);
        Label(p, "text", "guide.merge_equal", 0, -120, 780, 60, 34, Dark, outline: false);
        Label(p, "close", "guide.tap_to_continue", 0, -210, 600, 50, 30, Dark, outline: false);
        page.sceneObject.AddComponent<Button>().onClick.AddListener(() => GuideManager.required.CloseUpgradeGuide());
        page.sceneObject.SetActive(false);
    }

    /// <summary>The trigger on the road whose first enemy starts the skill lesson.</summary>
    public static void BuildGuideCube(World world)
    {
        var cube = world.Create("guideCube");
        cube.layer = 2;   // never in the way of a press or a throw
        cube.transform.position = new Vector3(30, 1, 58);
        var box = cube.AddComponent<BoxCollider>();
        box.size = new Vector3(BattleMapLayout.RoadWidth, 2, BattleMapLayout.RoadWidth);
        box.isTrigger = true;
    }
}
