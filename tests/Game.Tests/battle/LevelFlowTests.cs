/*
 * Checks what follows a won level: the player's level rises, turret kinds unlock, banners and
 * notices appear, prompts or adverts hold the waves, and the next level loads after a pause.
 * WinLevel is the common path: it sets up a level with one short wave, starts it, kills the enemy
 * and stops just after the victory. From there a test reads the result or runs on through the
 * pause of three seconds, or five after a boss. The callbacks on SpawnEnemy stand for the rating
 * prompt and the advert, and must be set before WinLevel because they are called at the victory.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests;

public class LevelFlowTests
{
    /// <summary>Starts a one-enemy level, kills it and runs to just after the victory test.</summary>
    static void WinLevel(GameHarness h, int lv, WaveRow? row = null, Action? afterStart = null)
    {
        // The level number and its rows must be in place before StartGame, which builds the battle
        // from them.
        h.game.CurGameLv = lv;
        SetLevel(lv, row ?? new WaveRow(map: "Willow Creek " + Math.Min(lv, 10)));
        h.game.StartGame();
        // The hook runs after the battle has been set up but before time moves, so a test can
        // change state such as GuideIndex ahead of the first step.
        afterStart?.Invoke();
        // One step makes sure the enemy is on the field; KillAll would otherwise find nothing to
        // kill.
        h.Step(Dt);
        KillAll(h);
        // one enemy: spawned at the start, 0.5 s of spacing, a pause of 1 s, then the first one-second test
        Run(h, 2.4f);
        Assert.False(h.game.gameOver);
        Run(h, 0.05f);
        Assert.True(h.game.gameOver, "the level is won at the first test after the kill");
    }

    /// <summary>
    /// Writes the level to the database row and to the UI manager's curPlayer, so the two agree
    /// when the victory raises it.
    /// </summary>
    static void SetPlayerLv(int lv)
    {
        var p = DBManager.instance.GetPlayerData()!;
        p.lv = lv;
        DBManager.instance.UpdatePlayerData(p);
        UIManager.instance!.curPlayer.lv = lv;
    }

    [Fact]
    public void A_won_level_raises_the_player_and_loads_the_next_level_after_three_seconds()
    {
        using var h = new GameHarness();
        SetLevel(2, new WaveRow(all: 2, map: "Willow Creek 2"));
        WinLevel(h, 1, afterStart: () => GuideManager.instance!.GuideIndex = 0);
        // The level, the profile and the saved guide index have moved on by the time gameOver is
        // seen; the name on the HUD and the map's CurLv are checked after the pause, once the next
        // level has loaded.
        Assert.Equal(2, h.game.CurGameLv);
        Assert.Equal(2, h.Profile.lv);
        Assert.Equal(1, Prefs.GetInt("guideIndex", 0));
        GuideManager.instance!.GuideIndex = 2;   // the second battle's lessons would hold its waves
        // Filtering on the "level_" prefix leaves other analytics out, so the list proves both the
        // order and that nothing was recorded twice.
        var levels = h.AnalyticsRecords().Where(r => r.GetProperty("kind").GetString()!.StartsWith("level_"))
            .Select(r => r.GetProperty("kind").GetString() + " " + r.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "level_start level1", "level_finish level1" }, levels);
        Assert.Contains(AnimationManager.VictoryName, Banners(h));

        Run(h, 2.9f);
        Assert.True(h.game.gameOver);
        Run(h, 0.15f);
        Assert.False(h.game.gameOver);
        Assert.Equal("Willow Creek 2", h.TextAt(HudLayout.Root + HudLayout.LevelName));
        Assert.Equal("Willow Creek 2", h.Profile.curLvName);
        Assert.Equal(2, DBManager.instance.GetMapData(1)!.CurLv);
        // the same wave routine sends the new level at its next pass
        Run(h, 1.1f);
        Assert.Equal(1, SpawnEnemy.instance!.curEnemy);
    }

    [Fact]
    public void Winning_level_five_holds_the_waves_until_the_rating_prompt_closes()
    {
        using var h = new GameHarness();
        int prompts = 0;
        // Returning true tells the spawner that a prompt is on screen, which sets pauseSpawnEnemy.
        // The flag then stays set until something outside the spawner clears it.
        SpawnEnemy.instance!.showReviewPrompt = () => { prompts++; return true; };
        SetLevel(6, new WaveRow(map: "Willow Creek 6"));
        WinLevel(h, 5);
        Assert.Equal(1, prompts);
        Assert.True(SpawnEnemy.instance.pauseSpawnEnemy);
        // 5 s is well past the three-second pause, so level 6 has loaded by now and the flag alone
        // is keeping curEnemy at 0.
        Run(h, 5f);
        Assert.Equal(6, h.game.CurGameLv);
        Assert.Equal(0, SpawnEnemy.instance.curEnemy);

        SpawnEnemy.instance.pauseSpawnEnemy = false;   // the player answers the prompt
        // The wave routine looks again about once a second, so clearing the flag takes effect
        // within 1.05 s and not at once.
        Run(h, 1.05f);
        Assert.Equal(1, SpawnEnemy.instance.curEnemy);
    }

    [Theory]
    [InlineData(5)]    // no rating prompt: nothing may hold the waves forever
    [InlineData(10)]   // every fifth level asks for an advert; none is ready
    public void Without_a_prompt_or_an_advert_the_next_level_starts_on_time(int lv)
    {
        using var h = new GameHarness();
        SpawnEnemy.instance!.showReviewPrompt = null;
        SetLevel(lv + 1, new WaveRow());
        WinLevel(h, lv);
        Assert.False(SpawnEnemy.instance!.pauseSpawnEnemy);
        // Three seconds of victory pause plus one pass of the wave routine make 4 s; the extra
        // 0.05 s is slack.
        Run(h, 3f + 1.05f);
        Assert.Equal(lv + 1, h.game.CurGameLv);
        Assert.Equal(1, SpawnEnemy.instance.curEnemy);
    }

    [Fact]
    public void An_interstitial_after_every_fifth_level_holds_the_waves_until_it_closes()
    {
        using var h = new GameHarness();
        Action? close = null;
        SpawnEnemy.instance!.showInterstitial = done => { close = done; return true; };
        SetLevel(11, new WaveRow());
        WinLevel(h, 10);
        Assert.NotNull(close);
        Assert.True(SpawnEnemy.instance.pauseSpawnEnemy);
        close!();
        Assert.False(SpawnEnemy.instance.pauseSpawnEnemy);
    }

    [Fact]
    public void Level_fifty_stays_fifty_and_congratulates_only_the_first_time()
    {
        using var h = new GameHarness();
        // A win normally raises the player by one. Starting at 30 shows that winning level 50
        // leaves the player's level alone.
        SetPlayerLv(30);
        // The escapes are the full-width comma and exclamation mark; ASCII ones would not match
        // the notice.
        const string congrats = "Congratulations\uFF0Cbeat the game\uFF01";
        WinLevel(h, 50, new WaveRow(map: "Shadow Marsh 10"));
        Assert.Equal(50, h.game.CurGameLv);
        Assert.Equal(1, h.game.Clear);
        Assert.Equal(30, h.Profile.lv);
        Assert.Contains(congrats, h.Notices());

        Run(h, 3f);           // level 50 is loaded again
        // The old notice has to be gone before the second victory, or the last assertion would
        // find it and could not tell whether a new one was shown.
        Run(h, 2.5f);         // the first notice has gone
        Assert.DoesNotContain(congrats, h.Notices());
        KillAll(h);
        // The reloaded level sends its enemy about 1 s after loading and is won 2.5 s after that.
        // With 2.5 s already run, about 1 s remains, inside the limit of 2 s.
        Assert.True(RunUntil(h, () => h.game.gameOver, 2f));
        Assert.Equal(50, h.game.CurGameLv);
        Assert.DoesNotContain(congrats, h.Notices());
    }

    [Fact]
    public void A_boss_level_plays_its_music_and_warning_and_records_the_kill_after_a_five_second_pause()
    {
        using var h = new GameHarness();
        // Both clips must be registered before they are played: the boss theme at StartGame, the
        // amber one when level 11 loads.
        h.world.resources.RegisterClip("Sound/boss", () => new AudioClip("boss", new float[16]));
        h.world.resources.RegisterClip("Sound/game_amber", () => new AudioClip("game_amber", new float[16]));
        h.game.CurGameLv = 10;
        SetLevel(10, new WaveRow(id: "101_1", type: "boss", name: "Ogre_Grumbar", map: "Willow Creek 10", hp: 50));
        SetLevel(11, new WaveRow(map: "Amber Hollow 1"));
        h.game.StartGame();
        Assert.Equal("boss", SoundManager.instance!.backgroudSource!.clip!.name);
        Assert.Equal("Ogre_Grumbar", h.Profile.curBossName);
        Assert.Equal(new[] { AnimationManager.BossName }, Banners(h));
        h.Step(Dt);
        var boss = Assert.Single(LiveEnemies(h));
        Assert.True(boss.boss);

        KillAll(h);
        Run(h, 2.45f);
        Assert.True(h.game.gameOver);
        Assert.Contains(AnimationManager.BossVictoryName, Banners(h));
        var row = DBManager.instance.GetBossData().Single(b => b.bName == "Ogre_Grumbar");
        Assert.Equal("Kill on " + Unility.GetENData(), row.bKillData);
        // A boss victory pauses for five seconds instead of three, so the game is still over at
        // 4.9 s and running again 0.15 s later.
        Run(h, 4.9f);
        Assert.True(h.game.gameOver);
        Run(h, 0.15f);
        Assert.False(h.game.gameOver);
        // the next level is Amber Hollow's first, played to its land's theme
        Assert.Equal("game_amber", SoundManager.instance.backgroudSource.clip!.name);
        // With no boss in the new level the profile holds the text "NULL", not a null reference.
        Assert.Equal("NULL", h.Profile.curBossName);
    }

    /// <summary>
    /// Winning level 1 raises the player by one from any of these levels, so 39 becomes 40 without
    /// playing that far. The unlocks therefore depend on the player's level and not on the level
    /// that was won.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 3 })]   // player level 3: gatling and mortar
    [InlineData(4, new[] { 4 })]      // player level 5: the laser, from the unlock table
    [InlineData(39, new[] { 11 })]    // player level 40: the last special kind
    [InlineData(5, new int[0])]       // player level 6 brings nothing
    public void Raising_the_player_level_unlocks_turret_kinds_with_a_notice(int before, int[] unlocked)
    {
        using var h = new GameHarness();
        SetPlayerLv(before);
        // The ids are copied into a set before the win, so subtracting them from the later set
        // leaves just the newly owned kinds.
        var ownedBefore = DBManager.instance.GetBaseTowerData().Where(t => t.ownered == 1).Select(t => t.id).ToHashSet();
        WinLevel(h, 1);
        var ownedAfter = DBManager.instance.GetBaseTowerData().Where(t => t.ownered == 1).Select(t => t.id).ToHashSet();
        ownedAfter.ExceptWith(ownedBefore);
        Assert.Equal(unlocked, ownedAfter.OrderBy(x => x).ToArray());
        Assert.Equal(unlocked.Length > 0, h.Notices().Contains("Unlock new towers, Go and Equip"));

        // the notice stays clear of the victory banner, its stars and the gold it shows, once they have popped in
        Run(h, 1f);
        var notice = h.ui.transform.Find("notifywin/bg");
        var banner = Layer(h).Find(AnimationManager.VictoryName + "/body")!;
        // With no notice on screen there is nothing to overlap, as in the case that unlocks
        // nothing.
        if (notice == null || !notice.sceneObject.activeInHierarchy) return;
        var box = ElementBounds.Of(notice);
        foreach (var part in banner.GetComponentsInChildren<Image>())
            Assert.False(box.Overlaps(ElementBounds.Of(part.transform)), $"the notice covers the banner's {part.sceneObject.name}");
    }
}
