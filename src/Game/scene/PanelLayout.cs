using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The small panels over both screens: pause, settings, confirm, challenge, and the notice template.</summary>
public static class PanelLayout
{
    public static Transform Window(Transform panel, float w, float h, string title)
    {
        var window = Fill(panel, WindowName).transform;
        Shade(window, "shade");
        var frame = Image(window, "frame", "ui/panel", 0, 0, w, h);
        frame.raycastTarget = true;
        var ribbon = Image(window, "ribbon", "ui/ribbon", 0, h / 2 - 10, w * 0.7f, 120);
        Label(ribbon.transform, "title", title, 0, 8, w * 0.6f, 80, 52);
        return window;
    }

    /// <summary>The pause panel's window from the scene's roots, its tap-anywhere mask and the count-down's pictures.</summary>
    public const string PauseName = "PausePanel", PauseWindow = "Canvas/" + PauseName + "/" + UiKit.WindowName, PauseRoot = PauseWindow + "/",
        PauseMask = "mask", PauseCount = "item";

    public static void BuildPause(Transform canvas)
    {
        var panel = Fill(canvas, PauseName);
        panel.AddComponent<PausePanel>();
        var window = Fill(panel.transform, WindowName).transform;
        var mask = Shade(window, PauseMask, 0.55f);
        mask.sceneObject.AddComponent<Button>();
        var item = Group(window, PauseCount, 0, 100, 700, 400).transform;
        var paused = Label(item, "pause", "ui.paused", 0, 60, 700, 150, 120, Gold).transform;
        // The hint belongs to the paused picture, so it goes with it when the count-down starts.
        Label(paused, "hint", "ui.tap_anywhere_to_continue", 0, -360, 900, 70, 44);
        Image(item, "ready", "ui/count_ready", 0, 0, 768, 384);
        Image(item, "3", "ui/count_3", 0, 0, 768, 384);
        Image(item, "2", "ui/count_2", 0, 0, 768, 384);
        Image(item, "1", "ui/count_1", 0, 0, 768, 384);
        Image(item, "go", "ui/count_go", 0, 0, 768, 384);
        window.sceneObject.SetActive(false);
    }

    /// <summary>The settings window from the scene's roots and its buttons.</summary>
    public const string SettingName = "SettingPanel", SettingWindow = "Canvas/" + SettingName + "/" + UiKit.WindowName, SettingRoot = SettingWindow + "/",
        SettingExit = "exit", SettingMusic = "music", SettingSound = "sound", SettingShake = "shake", SettingTutorial = "tutorial",
        SettingLanguage = "language", SettingHelp = "help", SettingShare = "facebook", SettingVersion = "version";
    /// <summary>The two faces of an on/off switch.</summary>
    public const string SwitchOn = "on", SwitchOff = "off";

    public static void BuildSetting(Transform canvas)
    {
        var panel = Fill(canvas, SettingName);
        var setting = panel.AddComponent<SettingPanel>();
        var w = Window(panel.transform, 820, 1020, "ui.settings");
        Button(w, SettingExit, "ui/close", 360, 460, 100, 100);
        Switch(w, SettingMusic, "ui.music", 300);
        Switch(w, SettingSound, "ui.sound", 185);
        var shake = Switch(w, SettingShake, "ui.vibration", 70);
        setting.shakeBtn = shake;
        setting.shakeOn = shake.transform.RequireObject(SwitchOn);
        setting.shakeOff = shake.transform.RequireObject(SwitchOff);
        // Players who know the game switch the lessons off; once off they are done for good.
        var tutorial = Switch(w, SettingTutorial, "ui.tutorial", -45);
        setting.tutorialBtn = tutorial;
        setting.tutorialOn = tutorial.transform.RequireObject(SwitchOn);
        setting.tutorialOff = tutorial.transform.RequireObject(SwitchOff);
        // The language button names the language in use in its own words; a tap moves to the next one.
        Label(w, "languageLabel", "ui.language", -150, -160, 360, 80, 48, Dark, TextAnchor.MiddleLeft, outline: false);
        setting.languageBtn = TextButton(w, SettingLanguage, "ui/button_blue", "lang.self", 200, -160, 220, 100, 40);
        TextButton(w, SettingHelp, "ui/button_blue", "ui.help", -170, -300, 280, 110);
        TextButton(w, SettingShare, "ui/button_blue", "ui.share", 170, -300, 280, 110);
        Label(w, SettingVersion, "", 0, -400, 600, 50, 30, Dark, outline: false);
        w.sceneObject.SetActive(false);
    }

    /// <summary>A labelled on/off switch; the button object has "on" and "off" children.</summary>
    static SceneObject Switch(Transform w, string name, string caption, float y)
    {
        Label(w, name + "Label", caption, -150, y, 360, 80, 48, Dark, TextAnchor.MiddleLeft, outline: false);
        var b = Button(w, name, null, 200, y, 220, 100, Color.clear);
        var on = Image(b.transform, SwitchOn, "ui/button_green", 0, 0, 200, 90).transform;
        Label(on, "label", "ui.on", 0, 2, 180, 70, 40);
        var off = Image(b.transform, SwitchOff, "ui/button_grey", 0, 0, 200, 90).transform;
        Label(off, "label", "ui.off", 0, 2, 180, 70, 40);
        return b;
    }

    /// <summary>The leave-battle confirmation's window from the scene's roots and its buttons.</summary>
    public const string ConfirmName = "ConfirmPanel", ConfirmWindow = "Canvas/" + ConfirmName + "/" + UiKit.WindowName, ConfirmRoot = ConfirmWindow + "/",
        ConfirmLeave = "exit", ConfirmContinue = "continue", ConfirmClose = "close";

    public static void BuildConfirm(Transform canvas)
    {
        var panel = Fill(canvas, ConfirmName);
        panel.AddComponent<ConfirmPanel>();
        var w = Window(panel.transform, 820, 620, "ui.leave_battle");
        Label(w, "message", "ui.your_turrets_stay_on_their_spots", 0, 60, 700, 120, 40, Dark, outline: false);
        TextButton(w, ConfirmLeave, "ui/button_red", "ui.leave", -170, -160, 280, 110);
        TextButton(w, ConfirmContinue, "ui/button_green", "ui.continue", 170, -160, 280, 110);
        Button(w, ConfirmClose, "ui/close", 360, 260, 100, 100);
        w.sceneObject.SetActive(false);
    }

    /// <summary>The challenge panel's window from the scene's roots; the paths below start at it.</summary>
    public const string ChallengeName = "ChallengePanel", ChallengeWindow = "Canvas/" + ChallengeName + "/" + UiKit.WindowName,
        ChallengeRoot = ChallengeWindow + "/";
    /// <summary>Where the tip stands: under the row of enemies, or lower, under a boss's picture and caption.</summary>
    public const float ChallengeTipY = -120, ChallengeTipUnderBoss = -178;
    public const string ChallengeTitle = "title/lvName", ChallengeGrid = "grid", ChallengeBoss = "boss",
        ChallengeFightGroup = "fight", ChallengeFight = ChallengeFightGroup + "/fight", ChallengeEffect = "zhandou", ChallengeTip = "tip";

    public static void BuildChallenge(Transform canvas)
    {
        var panel = Fill(canvas, ChallengeName);
        panel.AddComponent<ChallengePanel>();
        var w = Window(panel.transform, 900, 1100, "ui.challenge");
        Button(w, "exit", "ui/close", 400, 500, 100, 100);
        var title = Group(w, "title", 0, 350, 800, 90).transform;
        Label(title, "lvName", "", 0, 0, 800, 90, 52, Gold);
        Label(w, "enemiesCaption", "ui.enemies_on_the_way", 0, 250, 600, 60, 38, Dark, outline: false);
        // the pictures shown are packed from the first cell; the layout centres however many there are
        var grid = Row(w, "grid", 0, 110, 760, 130, 12);
        for (int i = 0; i < 6; i++) Image(grid.transform, "cell" + i, null, 0, 0, 116, 116);
        Label(w, "tip", ChallengeTips.Merge, 0, ChallengeTipY, 720, 120, 32, Dark, outline: false);
        var boss = Group(w, "boss", 0, 85, 760, 270).transform;
        Image(boss, "bg", "ui/slot_selected", 0, 0, 270, 270);
        Image(boss, "pic", null, 0, 0, 220, 220);
        Label(boss, "warning", "ui.boss_caps", 0, -170, 300, 70, 56, Color.FromHex("#ff5a4a"));
        // The burst behind the fight button: a pulsing glow, and the sparks it plays each time it shows.
        var effect = Group(w, "zhandou", 0, -330, 460, 200);
        Image(effect.transform, "glow", "ui/glow", 0, 0, 640, 330, Color.FromHex("#ffcf4a")).sceneObject.AddComponent<Breathe>().amount = 0.08f;
        var sparks = Group(effect.transform, "sparks");
        // Interface particles live in canvas units: sparks rise from around the button and fall back.
        sparks.transform.localRotation = Quat.Euler(-90, 0, 0);
        var burst = sparks.AddComponent<ParticleEmitter>();
        burst.emissionRate = 28;
        burst.burstCount = 24;
        burst.lifetime = 0.9f;
        burst.startSize = 48;
        burst.endSize = 10;
        burst.startColor = Color.FromHex("#ffc21f");
        burst.endColor = Color.FromHex("#ff5a14").WithAlpha(0f);
        burst.startSpeed = 330;
        burst.spreadAngle = 65;
        burst.shapeRadius = 150;
        burst.gravity = new System.Numerics.Vector3(0, -520, 0);
        var embers = Group(effect.transform, "embers");
        embers.AddComponent<ParticleEmitter>();
        embers.SetActive(false);
        effect.AddComponent<ChallengeEffect>();
        effect.SetActive(false);
        var fight = Group(w, "fight", 0, -330, 420, 160).transform;
        TextButton(fight, "fight", "ui/button_red", "ui.fight", 0, 0, 400, 150, 64);
        w.sceneObject.SetActive(false);
    }

    /// <summary>The floating notice, taken from the pool for every message.</summary>
    public static Prefab NoticeTemplate() => new("notifywin", world =>
    {
        var root = world.CreateUI("notifywin");
        Stretch(root);
        // Its own layer over every panel, so a refusal shows over the panel that caused it.
        var layer = root.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = 50;
        var r = root.transform;
        var mask = Fill(r, "mask").AddComponent<Image>();
        mask.color = Color.clear;
        mask.raycastTarget = true;
        var bg = Image(r, "bg", "ui/tip", 0, 0, 400, 110);
        var text = Label(bg.transform, "message", "", 0, 0, 1000, 80, 40);
        var win = root.AddComponent<NotifyWin>();
        win.lbMessage = text;
        win.bg = (RectTransform)bg.transform;
        win.mask = mask.sceneObject;
        return root;
    });
}
