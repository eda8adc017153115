/*
 * Starts the whole game on real files in a temporary directory and checks what it comes up with:
 * the defaults, what survives a damaged file or a restart, and the first turret built. Successful
 * starts go through GameHarness, which steps one frame before the test looks; starts that must
 * fail call GameBoot.Create directly on a bare World. The harness deletes only a directory it made
 * itself, so a test that passes its own removes it in a finally block.
 */
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests;

public class GameStartTests
{
    [Fact]
    public void Fresh_start_shows_main_screen_with_defaults()
    {
        using var h = new GameHarness();
        var gm = h.game;
        Assert.Equal(GameState.Main, gm.curState);
        Assert.Equal(1, gm.CurGameLv);
        Assert.Equal(1, gm.CurRoleID);
        Assert.Equal(0.5f, gm.MusicVolume);
        Assert.Equal(0.5f, gm.SoundVolume);
        Assert.Equal(1f, gm.Shake);
        Assert.Equal(0, gm.Clear);
        Assert.Equal(1, gm.BigLv);
        Assert.True(h.Find(MainScreenLayout.Path).activeSelf);
        Assert.False(h.Find(HudLayout.Path).activeSelf);
        Assert.Equal("Lv 1", h.TextAt(MainScreenLayout.Root + MainScreenLayout.PlayerLv));
        Assert.False(h.Find("_Directional light").activeSelf);
    }
}

public class GameStartFaultTests
{
    [Fact]
    public void Corrupt_preferences_are_kept_aside_and_defaults_apply()
    {
        // The callback runs once the directory exists but before the world is made, so the broken
        // file is already there when preferences are first read.
        using var h = new GameHarness(beforeBoot: dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ not json"));
        Assert.Equal(1, h.game.CurGameLv);
        Assert.Equal(0.5f, h.game.MusicVolume);
        Assert.Single(Directory.GetFiles(h.dataDir, "prefs.json.corrupt-*"));
        h.game.CurGameLv = 4;
        // Read while the game still runs, so the new level has to reach a fresh prefs.json without
        // waiting for a quit.
        Assert.Contains("curGameLV", File.ReadAllText(Path.Combine(h.dataDir, "prefs.json")));
    }

    [Fact]
    public void An_unreadable_database_stops_the_start_with_its_name_and_is_left_alone()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var db = Path.Combine(dir, "game.db");
        File.WriteAllText(db, "this is not a database");
        try
        {
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its directory.
            using var world = new World(new Application { persistentDataPath = dir });
            var e = Assert.Throws<GameStartException>(() => GameBoot.Create(world, dir));
            Assert.Contains("game.db", e.Message);
            Assert.Equal("this is not a database", File.ReadAllText(db));
            // The scene was laid out while the database was being opened; none of it woke up.
            Assert.Null(GameManager.instance);
            Assert.Null(UIManager.instance);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_reported()
    {
        var file = Path.GetTempFileName();
        try
        {
            using var world = new World();
            // The parent of "sub" is an ordinary file, so no directory can be created there.
            var e = Assert.Throws<GameStartException>(() => GameBoot.Create(world, Path.Combine(file, "sub")));
            Assert.Contains("data directory", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_second_run_keeps_the_progress_of_the_first()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game, closing its database, before the second opens the
            // same files.
            using (var first = new GameHarness(dir))
            {
                first.ui.RefreshGold(0, 777);
                // as a won level leaves them: the profile's level, then the current one
                var p = first.ui.curPlayer;
                p.lv = 6;
                first.ui.UpdataPlayerData(p);
                first.game.CurGameLv = 6;
            }
            using var second = new GameHarness(dir);
            Assert.Equal(777, second.Profile.Gold);
            Assert.Equal(6, second.game.CurGameLv);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public class FirstBattleTests
{
    [Fact]
    public void A_new_player_builds_by_tapping_the_button_then_any_free_spot()
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FirstVillage);
        // 0.6 s is 36 frames of 1/60 s, run before the next button's position is measured for the
        // tap.
        h.Advance(0.6f);
        h.Tap(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight);
        // Taken after the battle starts and before building, so the later difference is the
        // turret's price alone.
        double gold = h.Profile.Gold;
        var spot = h.world.Find("5")!;
        var screen = Camera.main!.WorldToScreenPoint(spot.transform.position);
        h.Tap(HudLayout.Root + HudLayout.Build1);
        h.TapScreen(new System.Numerics.Vector2(screen.X, screen.Y));
        // Gives the build 30 frames to finish; gold earned in that time would break the exact
        // comparison below.
        h.Advance(0.5f);
        var price = h.game.equipedTower[1].price;
        Assert.Equal(gold - price, h.Profile.Gold);
        Assert.Single(h.world.FindAllWithTag("tower"));
        // The scene object named "5" and the stored row with ID 5 are the same spot.
        Assert.Equal(1, DBManager.instance.GetPlacementData().Single(p => p.ID == 5).curTowerID);
    }
}
