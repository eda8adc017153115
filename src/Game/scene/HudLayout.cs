using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The battle HUD: gold, level name, the box, speed-up, build and skill buttons.</summary>
public static class HudLayout
{
    /// <summary>The battle HUD from the scene's roots; the paths below start at it.</summary>
    public const string Name = "game", Path = "Canvas/UIManager/" + Name, Root = Path + "/";
    /// <summary>Where the enemies' health bars are kept.</summary>
    public const string Blood = "blood";
    public const string Build1 = "build1", Build2 = "build2", MaskBuild1 = "mask_build1", MaskBuild2 = "mask_build2";
    public const string ChangeTower = "changeTower", SkillButton1 = "skill1", SkillButton2 = "skill2";
    /// <summary>The box button and the window it opens with settings, pause and leave.</summary>
    public const string Box = "Btnbox", BoxWindow = Box + "/window", BoxSetting = BoxWindow + "/setting",
        BoxPause = BoxWindow + "/pause", BoxExit = BoxWindow + "/exit";
    public const string ChangeSpeed = "changeSpeed", SpeedTime = ChangeSpeed + "/time", SpeedRunning = ChangeSpeed + "/running";
    /// <summary>The line under the speed button that tells the advert's wait, and how far under the button's centre it hangs.</summary>
    public const string SpeedWait = "speedWait";
    public const float SpeedWaitBelow = 86;
    /// <summary>The column of battle props, hidden in this version.</summary>
    public const string Props = "left", PropAttack = Props + "/prop_attack", PropSpeed = Props + "/prop_speed",
        PropGold = Props + "/prop_gold";
    public const string LevelName = "lvName";
    /// <summary>The hero's joystick (laid out with the hero's controls).</summary>
    public const string Joystick = "Joystick";
    /// <summary>The gold counter: the pulsing group, its number and its coin (where flying coins land).</summary>
    public const string GoldGroup = "gold", GoldCounter = GoldGroup + "/gold", GoldNum = GoldCounter + "/num", GoldCoin = GoldCounter + "/jinbi";
    /// <summary>The short "+n" label under the counter.</summary>
    public const string GoldTemp = "goldTemp", GoldTempNum = GoldTemp + "/num";
    /// <summary>A build button's glow, turret picture, price and build level (a <see cref="TowerUIItem"/>).</summary>
    public const string BuildGlow = "effect", BuildIcon = "icon", BuildPrice = "Text", BuildLevelBadge = "lv", BuildLevel = BuildLevelBadge + "/" + BuildLevelBadge;
    /// <summary>A skill button's glow, picture, cool-down shade and seconds (a <see cref="SkillUIItem"/>).</summary>
    public const string SkillGlow = "effect", SkillIcon = "icon", SkillShade = "mask", SkillSeconds = "text";

    public static SceneObject Build(Transform uiRoot)
    {
        var game = Fill(uiRoot, Name);
        var g = game.transform;
        Fill(g, Blood);

        // top: gold counter on the left, level name in the middle, the box on the right
        var goldGroup = Group(g, GoldGroup, -330, 860, 360, 110).transform;
        // The counter pulses from the coin's centre, so the coin grows in place instead of swinging
        // out over the left edge of the screen.
        var goldRect = (RectTransform)Group(goldGroup, "gold", 0, 0, 360, 110).transform;
        goldRect.pivot = new System.Numerics.Vector2((180f - 140f) / 360f, 0.5f);
        goldRect.anchoredPosition = new System.Numerics.Vector2(-140, 0);
        var gold = (Transform)goldRect;
        Image(gold, "bg", "ui/panel_dark", 20, 0, 320, 84);
        Image(gold, "jinbi", "ui/coin", -140, 0, 100, 100);
        Label(gold, "num", "0", 40, 0, 240, 70, 44, Gold);

        var goldTemp = Group(g, GoldTemp, -300, 760, 220, 70);
        Label(goldTemp.transform, "num", "+0", 0, 0, 220, 70, 44, Gold);

        var title = Image(g, "lvBg", "ui/ribbon", 60, 860, 420, 96);
        Label(g, LevelName, "", 60, 866, 400, 70, 40);
        _ = title;

        var box = Button(g, Box, "ui/button_round_yellow", 460, 860, 110, 110);
        Image(box.transform, "icon", "ui/gear", 0, 0, 70, 70);
        // the drop-down under the box button; the speed button moves down while it is open
        var window = Image(box.transform, "window", "ui/panel_dark", 0, -165, 130, 250);
        window.raycastTarget = true;
        var w = window.transform;
        Button(w, "setting", "ui/gear", 0, 78, 76, 76);
        var pause = Button(w, "pause", "ui/pause", 0, 0, 76, 76);
        Image(pause.transform, "paused", "ui/play", 0, 0, 56, 56).sceneObject.SetActive(false);
        var exit = Button(w, "exit", "ui/exit", 0, -78, 76, 76);
        Image(exit.transform, "locked", "ui/lock", 24, -24, 40, 44);
        window.sceneObject.SetActive(false);

        var speed = Button(g, ChangeSpeed, "ui/button_blue", 460, 635, 120, 120);
        var normal = Group(speed.transform, "normal", 0, 0, 130, 130).transform;
        Image(normal, "ad", "ui/ad", 0, 16, 70, 54);
        Label(normal, "label", "x1.5", 0, -34, 130, 44, 34);
        // While the speed-up runs the button keeps saying what it does, with the time it has left under it.
        Label(speed.transform, "running", "x1.5", 0, 24, 116, 44, 34).sceneObject.SetActive(false);
        Label(speed.transform, "time", "", 0, -28, 116, 40, 30);
        // while no advert can be had, how long until the button is ready again, under it (the box moves both)
        Label(g, SpeedWait, "", 430, 635 - SpeedWaitBelow, 200, 40, 28);

        var left = Group(g, Props, -470, 300, 120, 400).transform;
        Button(left, "prop_attack", "ui/button_green", 0, 140, 110, 110);
        Button(left, "prop_speed", "ui/button_green", 0, 0, 110, 110);
        Button(left, "prop_gold", "ui/button_green", 0, -140, 110, 110);

        // bottom: build buttons and the change-turret button in the middle, skills on the right
        var dock = Image(g, "dock", "ui/bottom_bar", 0, -870, 1080, 200);
        _ = dock;
        // One row in the dock, left to right: the two build buttons, the change-turret button and the two
        // skills, so nothing covers the board (the gate sits at its bottom right).
        BuildButton(g, Build1, -250);
        BuildButton(g, Build2, -70);
        Image(g, MaskBuild1, "ui/slot", -250, -820, 170, 170);
        Image(g, MaskBuild2, "ui/slot", -70, -820, 170, 170);
        // Above the build buttons, only while the turret limit is reached: when the next turret opens.
        var limit = Group(g, "limit", -160, -708, 400, 50);
        var next = Image(limit.transform, "next", "ui/panel_dark", 0, 0, 400, 50);
        var nextShow = limit.AddComponent<TowerLimitLabel>();
        nextShow.next = Label(next.transform, "text", "", 0, 0, 390, 46, 28, Cream);
        nextShow.nextRoot = next.sceneObject;
        var change = Button(g, ChangeTower, "ui/button_blue", 85, -820, 110, 110);
        Image(change.transform, "icon", "ui/menu_tower", 0, 0, 70, 70);

        Button(g, SkillButton1, "ui/button_round_purple", 245, -815, 150, 150);
        Button(g, SkillButton2, "ui/button_round_purple", 410, -815, 150, 150);
        HeroControlsLayout.Build(g);
        BattleProgressLayout.Build(g);
        TowerInfoLayout.Build(g);
        return game;
    }

    /// <summary>A build button: glow behind, turret icon, price under it, build level in a badge.</summary>
    static void BuildButton(Transform g, string name, float x)
    {
        var b = Button(g, name, "ui/slot", x, -820, 170, 170).transform;
        var glow = Image(b, BuildGlow, "ui/glow", 0, 0, 240, 240, new Color(1f, 0.86f, 0.25f, 1f));
        glow.transform.SetAsFirstSibling();
        glow.sceneObject.AddComponent<Breathe>().amount = 0.06f;
        Image(b, BuildIcon, null, 0, 14, 128, 128);
        Image(b, "priceBg", "ui/panel_dark", 0, -62, 130, 46);
        Image(b, "coin", "ui/coin", -46, -62, 36, 36);
        // the price keeps to the plate right of the coin; a top level's five digits shrink there
        Label(b, BuildPrice, "0", 19, -62, 90, 44, 32, Gold);
        var lv = Image(b, BuildLevelBadge, "ui/badge_blue", 58, 58, 56, 56).transform;
        Label(lv, BuildLevelBadge, "1", 0, 2, 56, 50, 30);
        // turrets standing against the limit of this game level
        var limit = Image(b, "limit", "ui/panel_dark", -36, 64, 104, 42).transform;
        b.sceneObject.AddComponent<TowerLimitLabel>().count = Label(limit, "num", "0/1", 0, 0, 100, 40, 28);
        b.sceneObject.AddComponent<TowerUIItem>();
        b.sceneObject.AddComponent<LongPress>().delay = 0.3f;
    }
}
