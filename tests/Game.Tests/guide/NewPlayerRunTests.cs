using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.guide;

/// <summary>
/// A new player on the shipped game, from the opening comic to the end of the tutorial, through taps and
/// drags only: at every step the player presses what the hand points at.
/// </summary>
public class NewPlayerRunTests
{
    static GuideManager Guide => GuideManager.instance!;

    /// <summary>Taps the element the tutorial points at (a build spot's marker stands over the spot).</summary>
    static void TapTarget(GameHarness h) => h.TapScreen(Middle(Guide.target?.sceneObject ?? throw new InvalidOperationException("the tutorial points at nothing")));

    /// <summary>The screen point at the middle of an interface element.</summary>
    static Vector2 Middle(SceneObject element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        var canvas = element.GetComponentInParent<Canvas>(true)!.rootCanvas;
        return canvas.WorldToScreenPoint((corners[0] + corners[2]) / 2);
    }

    /// <summary>Waits (in game time) for the tutorial to point at step <paramref name="step"/>, then presses it.</summary>
    static void Press(GameHarness h, int step, float within = 5f)
    {
        Assert.True(RunUntil(h, () => Guide.tag == "guide" + step && Guide.target != null && Guide.hand!.activeInHierarchy, within),
            $"the tutorial never pointed at step {step} (it shows {Guide.tag})");
        Run(h, 0.3f);   // the panel the step is on has finished opening
        HoleFaults.AddRange(HoleProbe.Faults(h));
        TapTarget(h);
    }

    static readonly List<string> HoleFaults = new();

    [Fact]
    public void A_new_player_is_walked_from_the_comic_through_both_battles_and_the_panels()
    {
        using var h = new GameHarness(tutorial: true, firstRun: true);
        const string Main = MainScreenLayout.Root;

        // the comic: a tap turns each page once it has played
        Assert.True(h.Find(ComicLayout.Window).activeSelf);
        for (int page = 0; page < 3; page++)
        {
            Run(h, 4f);
            h.Tap(ComicLayout.Root + ComicLayout.Mask);
        }
        Run(h, 1f);
        Assert.False(h.Find(ComicLayout.Window).activeSelf);

        // the first village, then the fight button
        Press(h, 1);
        Press(h, 2);
        Assert.Equal(GameState.Game, h.game.curState);

        // the first battle: equip the cannon in the turret panel, build it on spot 2
        for (int step = 3; step <= 8; step++) Press(h, step);
        Run(h, 0.6f);
        Assert.NotNull(TowerOn(h, 2));
        Assert.False(SpawnEnemy.instance!.pauseSpawnEnemy);

        // an enemy reaches the guide cube: the skill lesson
        Press(h, 9, within: 120f);
        Assert.Equal(1, Prefs.GetInt("gGameSkill", 0));

        // the first level is won; the second begins with the build button
        Press(h, 7, within: 240f);
        Assert.Equal(1, Guide.GuideIndex);
        Press(h, 10);
        Run(h, 0.6f);
        Assert.True(Guide.upgradeGuiding);
        h.DragWorld(SpotAt(3), SpotAt(2));
        Assert.True(Guide.moveGuiding);
        h.DragWorld(SpotAt(2), SpotAt(3));
        Assert.Equal(GuideManager.DoneIndex, Guide.GuideIndex);

        // win the second level, then leave from the third for the panel lessons
        Assert.True(RunUntil(h, () => h.game.CurGameLv == 3 && !h.game.gameOver, 300f), "the second level is won");
        h.Tap(HudLayout.Root + HudLayout.Box);
        h.Tap(HudLayout.Root + HudLayout.BoxExit);
        h.Tap(PanelLayout.ConfirmRoot + PanelLayout.ConfirmLeave);
        Assert.Equal(GameState.Main, h.game.curState);
        Assert.True(h.Find(Main + MainScreenLayout.MenuRole + "/lesson").activeInHierarchy);

        h.Tap(Main + MainScreenLayout.MenuRole);
        Press(h, 11);
        Press(h, 12);
        Assert.Equal(1, Prefs.GetInt("gRole", 0));
        Run(h, 2.2f);
        h.Tap(RolePanelLayout.Root + InfoPanelKit.Exit);
        Run(h, 0.5f);

        h.Tap(Main + MainScreenLayout.MenuSkill);
        Press(h, 13);
        Assert.Equal(1, Prefs.GetInt("gSkill", 0));
        Assert.True(Guide.GuideOver());
        Assert.True(HoleFaults.Count == 0, string.Join("\n", HoleFaults));
    }

    /// <summary>Where the tutorial waits: the step on screen, or the merge or move lesson; null between lessons.</summary>
    static string? Waiting()
    {
        if (Guide.VeilUp) return Guide.tag;
        if (Guide.upgradeGuiding) return "merge";
        if (Guide.moveGuiding) return "move";
        return null;
    }

    /// <summary>Where the player is between the lessons: the screen, at each stage of the tutorial.</summary>
    static string Between(GameHarness h) => $"{h.game.curState} {Guide.GuideIndex} {Prefs.GetInt("gRole", 0)}";

    // a panel built on first use is not in the scene before it
    static bool Open(GameHarness h, string panel) => h.Find("Canvas").transform.Find(panel + "/window")?.sceneObject.activeInHierarchy == true;

    /// <summary>What a new player remembers on the way.</summary>
    sealed class Walk
    {
        /// <summary>The skill panel opened without its lesson: no upgrade is affordable yet, so a level is to be won first.</summary>
        public bool skillsTooDear;
        public bool inBattle;
        /// <summary>The level the battle now on started at.</summary>
        public int battleFrom;
    }

    /// <summary>One thing a new player does next: what the tutorial shows, else the way on to the next lesson.</summary>
    static void Act(GameHarness h, Walk walk)
    {
        const string Main = MainScreenLayout.Root;
        bool battle = h.game.curState == GameState.Game;
        if (battle && !walk.inBattle) walk.battleFrom = h.game.CurGameLv;
        walk.inBattle = battle;
        if (CloseStrayPanel(h)) return;
        if (Open(h, "ComicPanel"))
        {
            Run(h, 4f);
            h.Tap(ComicLayout.Root + ComicLayout.Mask);
        }
        else if (Guide.VeilUp)
        {
            // a step that gives way to the next meanwhile (the village's to the fight button's) is not pressed
            var step = Guide.tag;
            Run(h, 0.3f);
            if (Guide.VeilUp && Guide.tag == step) TapTarget(h);
        }
        else if (Guide.upgradeGuiding) h.DragWorld(SpotAt(3), SpotAt(2));
        else if (Guide.moveGuiding) h.DragWorld(SpotAt(2), SpotAt(3));
        else if (Shown(h, GuideLayout.Root + GuideLayout.Mask)) Run(h, 0.5f);
        else if (h.game.curState == GameState.Game)
        {
            // the panel lessons are on the main screen, which a battle lets the player go back to from level 3
            // (once a level is won in it, when the gold for the skill lesson is still to be earned)
            if (Guide.GuideIndex == GuideManager.DoneIndex && h.game.CurGameLv >= 3 && !h.game.gameOver
                && (!walk.skillsTooDear || h.game.CurGameLv > walk.battleFrom))
            {
                walk.skillsTooDear = false;
                h.Tap(HudLayout.Root + HudLayout.Box);
                h.Tap(HudLayout.Root + HudLayout.BoxExit);
                h.Tap(PanelLayout.ConfirmRoot + PanelLayout.ConfirmLeave);
            }
            else Run(h, 1f);
        }
        else if (Open(h, "OfflinePanel")) h.Tap(OfflineLayout.Root + OfflineLayout.Close);
        else if (Open(h, "RoleInfoPanel")) h.Tap(RolePanelLayout.Root + InfoPanelKit.Exit);
        else if (Open(h, "SkillInfoPanel"))
        {
            walk.skillsTooDear = Prefs.GetInt("gSkill", 0) == 0;
            h.Tap(SkillPanelLayout.Root + InfoPanelKit.Exit);
        }
        else if (Open(h, "ChallengePanel"))
        {
            Run(h, 0.6f);
            if (!Guide.VeilUp && h.Find(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFightGroup).activeInHierarchy) h.Tap(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight);
        }
        else if (Guide.GuideIndex < GuideManager.DoneIndex) h.Tap(Main + MainScreenLayout.FirstVillage);
        else if (Prefs.GetInt("gRole", 0) == 0) h.Tap(Main + MainScreenLayout.MenuRole);
        else if (walk.skillsTooDear) h.Tap(Main + MainScreenLayout.FirstVillage);
        else h.Tap(Main + MainScreenLayout.MenuSkill);
        Run(h, 0.4f);
    }

    [Theory]
    [InlineData(8, true)]     // the first battle's guided build, quit
    [InlineData(8, false)]    // killed
    [InlineData(10, true)]    // the second battle's, which brings the merge lesson
    [InlineData(10, false)]
    public void A_new_player_whose_game_ends_while_the_guided_turret_is_being_built_still_reaches_the_end(int step, bool quit)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        var h = new GameHarness(dir, tutorial: true, firstRun: true);
        try
        {
            var walk = new Walk();
            for (int acts = 0; acts < 3000 && !(Guide.VeilUp && Guide.tag == "guide" + step); acts++) Act(h, walk);
            Run(h, 0.3f);
            TapTarget(h);
            Run(h, TowerUIItem.BuildDelay / 2);
            Assert.Contains(h.world.FindAll<PlacementItem>(), p => p.building);
            if (quit) h.world.ApplicationQuit();
            h.Dispose();
            h = new GameHarness(dir, tutorial: true);
            walk = new Walk();
            for (int acts = 0; acts < 3000 && !Guide.GuideOver(); acts++) Act(h, walk);
            Assert.True(Guide.GuideOver(), $"the tutorial never ended; it waits at {Waiting() ?? Between(h)}");
        }
        finally
        {
            h.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static bool Shown(GameHarness h, string path) => h.Find(path).activeInHierarchy;

    // the windows the way through the tutorial goes by
    static readonly string[] OnTheWay = { "ComicPanel", "ChallengePanel", "RoleInfoPanel", "SkillInfoPanel", "OfflinePanel" };

    /// <summary>
    /// With no step on screen, closes the window on top that the way on does not go through (the pause, the
    /// settings, a panel opened on the side) with a tap on its close button; an advert is watched to its end.
    /// </summary>
    static bool CloseStrayPanel(GameHarness h)
    {
        if (Guide.VeilUp) return false;
        var shown = PanelWindow.shown;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var w = shown[i];
            if (!w.isOpen) continue;
            if (OnTheWay.Contains(w.transform.parent?.sceneObject.name)) return false;
            if (w.close == null) Run(h, 1f);
            else
            {
                h.TapScreen(Middle(w.close.sceneObject));
                Run(h, 0.5f);
            }
            return true;
        }
        return false;
    }

    static bool Reachable(GameHarness h, string path) => h.world.events.CanReach(h.Find(path));

    static void TapIfReachable(GameHarness h, string path)
    {
        if (!Reachable(h, path)) return;
        h.Tap(path);
        Run(h, 0.4f);
    }

    /// <summary>What a curious new player does besides what the tutorial shows.</summary>
    static void Mischief(GameHarness h, string kind)
    {
        const string Main = MainScreenLayout.Root, Hud = HudLayout.Root;
        bool battle = h.game.curState == GameState.Game;
        switch (kind)
        {
            case "keys":
                Run(h, 0.3f);
                foreach (var key in new[] { Key.Escape, Key.Enter, Key.Q, Key.E, Key.D1, Key.D2, Key.Space })
                {
                    h.PressKey(key);
                    Run(h, 0.1f);
                }
                foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
                {
                    h.world.input.SetKey(key, true);
                    Run(h, 0.2f);
                    h.world.input.SetKey(key, false);
                }
                break;
            case "double":
                // a double click on what the hand points at: the second press lands on whatever the first one
                // brought up
                Run(h, 0.3f);
                if (!Guide.VeilUp) break;
                var p = Middle(Guide.target!.sceneObject);
                h.TapScreen(p);
                h.TapScreen(p);
                break;
            case "language":
                // through the settings, wherever a tap reaches them
                if (battle)
                {
                    TapIfReachable(h, Hud + HudLayout.Box);
                    TapIfReachable(h, Hud + HudLayout.BoxSetting);
                }
                else TapIfReachable(h, Main + MainScreenLayout.Setting);
                if (Open(h, "SettingPanel")) TapIfReachable(h, PanelLayout.SettingRoot + PanelLayout.SettingLanguage);
                break;
            case "taps":
                // the battle's own buttons, wherever a tap reaches them: a skill cast or a build is not what
                // a lesson waits for unless it is its own
                if (!battle) break;
                foreach (var button in new[] { HudLayout.SkillButton1, HudLayout.SkillButton2, HudLayout.Build1, HudLayout.Build2 })
                    TapIfReachable(h, Hud + button);
                break;
            case "panels":
                // another panel over what the tutorial shows, wherever a tap reaches one
                if (battle) TapIfReachable(h, Hud + HudLayout.ChangeTower);
                else
                {
                    TapIfReachable(h, Main + MainScreenLayout.MenuTower);
                    TapIfReachable(h, Main + MainScreenLayout.MenuBoss);
                }
                break;
        }
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("double")]
    [InlineData("language")]
    [InlineData("taps")]
    [InlineData("panels")]
    public void A_new_player_who_strays_off_the_tutorial_at_every_step_still_reaches_the_end(string kind)
    {
        using var h = new GameHarness(tutorial: true, firstRun: true);
        var walk = new Walk();
        var strayedAt = new List<string>();
        try
        {
            for (int acts = 0; acts < 3000 && !Guide.GuideOver(); acts++)
            {
                var at = Waiting() ?? Between(h);
                if (!strayedAt.Contains(at))
                {
                    strayedAt.Add(at);
                    Mischief(h, kind);
                }
                Act(h, walk);
            }
            Assert.True(Guide.GuideOver(), $"the tutorial never ended; it waits at {Waiting() ?? "nothing"} (index {Guide.GuideIndex}, level {h.game.CurGameLv}, spawning held {SpawnEnemy.instance?.pauseSpawnEnemy}) after straying at {string.Join(", ", strayedAt)}");
        }
        finally { Localization.SetLanguage("en"); }
    }

    [Fact]
    public void A_new_player_who_quits_at_every_step_and_starts_again_still_reaches_the_end()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        var h = new GameHarness(dir, tutorial: true, firstRun: true);
        var quitAt = new List<string>();
        var walk = new Walk();
        try
        {
            for (int acts = 0; acts < 3000 && !Guide.GuideOver(); acts++)
            {
                var at = Waiting() ?? Between(h);
                if (!quitAt.Contains(at))
                {
                    // the game is closed with this step (or screen) before the player (every other time killed,
                    // with no quit step run), and started again
                    quitAt.Add(at);
                    if (quitAt.Count % 2 == 1) h.world.ApplicationQuit();
                    h.Dispose();
                    h = new GameHarness(dir, tutorial: true);
                    walk = new Walk();
                    continue;
                }
                Act(h, walk);
            }
            Assert.True(Guide.GuideOver(), $"the tutorial never ended; it waits at {Waiting() ?? "nothing"} (index {Guide.GuideIndex}, level {h.game.CurGameLv}, spawning held {SpawnEnemy.instance?.pauseSpawnEnemy}) after quitting at {string.Join(" ", quitAt)}");
            var every = Enumerable.Range(1, 13).Select(n => "guide" + n).Append("merge").Append("move");
            Assert.Empty(every.Except(quitAt));
        }
        finally
        {
            h.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
