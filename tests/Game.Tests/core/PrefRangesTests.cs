/*
 * Boots a real game on a data directory that was damaged beforehand, then checks what the game
 * holds in memory and what it has written back. Prepare returns a delegate that GameHarness takes
 * as beforeBoot; it builds the database and, if asked, a preference file. The rows of Cases feed
 * one theory, which reads each key through Read, while the other tests stage their own damage: bad
 * gold, cut-off JSON, or a folder where the file belongs. Prefs.store is static and shared with
 * the running game, so it is checked while the harness is alive.
 */
using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game.Tests;

/// <summary>Preferences edited by hand, damaged or lost never stop the game and never undo progress the database holds.</summary>
public class PrefRangesTests
{
    // A data directory whose database says the player has reached level <paramref name="playerLv"/>.
    static Action<string> Prepare(string? prefsJson, int playerLv = 1) => dir =>
    {
        // The database has to be built before the level can be set, because the update changes the
        // Player row that the script inserts. A null prefsJson writes no file at all, which stands
        // for lost preferences.
        var path = Path.Combine(dir, GameDatabase.FileName);
        GameDatabase.Build(path, GameDatabase.LoadScript());
        using (var c = new SQLiteConnection(path)) c.Execute("update Player set lv=?", playerLv);
        if (prefsJson != null) File.WriteAllText(Path.Combine(dir, PrefStore.FileName), prefsJson);
    };

    /// <summary>
    /// Doubled braces come out as single ones, so Int("gBuild", 5) gives { "int": { "gBuild": 5 }
    /// }.
    /// </summary>
    static string Int(string key, long v) => $"{{ \"int\": {{ \"{key}\": {v} }} }}";

    /// <summary>
    /// The expected value is text because the rows mix int, float and string preferences. For
    /// curGameLV the profile's level decides: with level 4 in the database, 51 comes down to 4 and
    /// 2 goes up to 4. The theory also wants a log line for every row, so the leaveTime that is
    /// kept unchanged must still be reported.
    /// </summary>
    public static TheoryData<string, int, string, string> Cases => new()
    {
        // prefs.json, the profile's level, the key, what it reads afterwards
        { Int("curGameLV", 0), 1, "curGameLV", "1" },
        { Int("curGameLV", -3), 1, "curGameLV", "1" },
        { Int("curGameLV", 51), 4, "curGameLV", "4" },
        { Int("curGameLV", 2147483647), 4, "curGameLV", "4" },
        { Int("curGameLV", 2), 4, "curGameLV", "4" },               // a kill between the two writes of a won level
        { Int("curGameLV", 8), 7, "curGameLV", "7" },               // a won level whose profile write was lost to a full disk
        { Int("curRoleID", 99), 1, "curRoleID", "1" },
        { Int("biglv", -1), 1, "biglv", "1" },
        { Int("guideIndex", 9), 1, "guideIndex", "2" },
        { Int("adTime", -20), 1, "adTime", "0" },
        { Int("adTime", 2147483647), 1, "adTime", PrefRanges.FreeGoldCooldown.ToString() },
        { Int("dsLeftTime", -1), 1, "dsLeftTime", "0" },
        { Int("gBuild", 5), 1, "gBuild", "1" },
        { "{ \"float\": { \"musicVolume\": 7 } }", 1, "musicVolume", "1" },
        { "{ \"float\": { \"soundVolume\": -0.5 } }", 1, "soundVolume", "0" },
        { "{ \"float\": { \"soundVolume\": \"NaN\" } }", 1, "soundVolume", "0.5" },
        { "{ \"string\": { \"leaveTime\": \"-3600\" } }", 1, "leaveTime", "" },
        { "{ \"string\": { \"leaveTime\": \"99999999999\" } }", 1, "leaveTime", "99999999999" },   // ahead of the clock: kept, so moving the clock back and forth mints nothing
        { "{ \"string\": { \"clickDoubleSpeedTime\": \"soon\" } }", 1, "clickDoubleSpeedTime", "" },
    };

    /// <summary>
    /// The fallback of -1 is no row's expected number, so a numeric key that went missing fails the
    /// comparison. For the two string keys a missing value and an emptied one read alike. Invariant
    /// culture keeps 0.5 from printing as "0,5" on some machines.
    /// </summary>
    static string Read(PrefStore prefs, string key) => key switch
    {
        "musicVolume" or "soundVolume" => prefs.GetFloat(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "leaveTime" or "clickDoubleSpeedTime" => prefs.GetString(key, ""),
        _ => prefs.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_out_of_range_is_brought_into_it_logged_and_the_battle_starts(string prefs, int playerLv, string key, string expected)
    {
        // Standard error belongs to the whole process, so it is swapped only while the game boots
        // and put back in the finally even when the boot throws. The harness is declared outside
        // the try so that it outlives the capture.
        var log = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(log);
        GameHarness h;
        try { h = new GameHarness(beforeBoot: Prepare(prefs, playerLv)); }
        finally { Console.SetError(stderr); }
        using (h)
        {
            Assert.Equal(expected, Read(Prefs.store, key));
            Assert.Contains("preference " + key, log.ToString());
            // Written back, so the next start reads the mended value too.
            Assert.Equal(expected, Read(PrefStore.Open(h.dataDir), key));

            // A mended number is not enough on its own: the battle must start with it and still be
            // running after some time has passed.
            h.game.StartGame();
            h.Advance(2);
            Assert.Equal(GameState.Game, h.game.curState);
        }
    }

    /// <summary>
    /// Negative, non-numeric and infinite gold all become 0, while 1234.5 must pass through with
    /// its fraction intact.
    /// </summary>
    [Theory]
    [InlineData("-500", 0)]
    [InlineData("'lots'", 0)]
    [InlineData("9e999", 0)]        // infinity
    [InlineData("1234.5", 1234.5)]
    public void Gold_stored_out_of_range_is_brought_into_it_at_start_and_written_back(string stored, double gold)
    {
        using var h = new GameHarness(beforeBoot: dir =>
        {
            // The first call makes the delegate and the second runs it. It has to come before the
            // update below, which needs the Player table to exist.
            Prepare(null)(dir);
            using var c = new SQLiteConnection(Path.Combine(dir, GameDatabase.FileName));
            // The value is placed in the SQL text instead of being bound, so SQLite itself reads
            // 'lots' as text and 9e999 as a real that overflows to infinity.
            c.Execute($"update Player set Gold={stored}");
        });
        Assert.Equal(gold, h.ui.curPlayer.Gold);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), h.TextAt(MainScreenLayout.Root + MainScreenLayout.GoldNum));
        // A second connection reads the file itself, which proves that the mended gold was saved
        // and not just corrected in curPlayer.
        using var file = new SQLiteConnection(Path.Combine(h.dataDir, GameDatabase.FileName));
        Assert.Equal(gold, file.ExecuteScalar<double>("select Gold from Player"));
    }

    [Fact]
    public void After_a_damaged_file_is_set_aside_the_level_and_hero_come_back_from_the_database()
    {
        using var h = new GameHarness(beforeBoot: dir =>
        {
            // The closing braces are missing, so the text cannot be parsed even though both values
            // in it look fine. Level 4 and hero 2 must then come from Player.lv and from the
            // equipped Role row.
            Prepare("{ \"int\": { \"curGameLV\": 4, \"curRoleID\": 2 ", playerLv: 4)(dir);
            using var c = new SQLiteConnection(Path.Combine(dir, GameDatabase.FileName));
            // Every hero is unequipped first, which leaves hero 2 as the only one the game can
            // pick.
            c.Execute("update Role set equipped=0");
            c.Execute("update Role set equipped=1, ownered=1 where id=2");
        });
        var aside = Assert.Single(Directory.GetFiles(h.dataDir, "prefs.json.corrupt-*"));
        Assert.Equal(4, h.game.CurGameLv);
        Assert.Equal(2, h.game.CurRoleID);
        // the log names the file, what was wrong with it and where it went
        using var db = new SQLiteConnection(Path.Combine(h.dataDir, GameDatabase.FileName));
        // Applying the ranges again returns the messages as a list, and the one about the damaged
        // file comes first.
        var said = PrefRanges.Apply(Prefs.store, db, Unility.GetCurTime())[0];
        Assert.StartsWith(Path.Combine(h.dataDir, PrefStore.FileName) + " is not a set of preferences (", said);
        Assert.Contains("kept aside as " + aside, said);
    }

    [Fact]
    public void A_folder_where_the_preference_file_belongs_stops_the_start_and_is_left_alone()
    {
        // No harness here, because the boot itself is expected to throw; the world and the
        // directory are made by hand and removed in the finally.
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        // Creating the folder prefs.json creates its parent directory along the way.
        Directory.CreateDirectory(Path.Combine(dir, PrefStore.FileName));
        try
        {
            using var world = new World(new Application { persistentDataPath = dir });
            var e = Assert.Throws<GameStartException>(() => GameBoot.Create(world, dir));
            Assert.Contains("prefs.json", e.Message);
            Assert.Contains("is a folder", e.Message);
            Assert.True(Directory.Exists(Path.Combine(dir, PrefStore.FileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_preference_file_that_stops_taking_writes_is_told_once_and_catches_up_when_it_can()
    {
        using var h = new GameHarness();
        var file = Path.Combine(h.dataDir, PrefStore.FileName);
        h.game.MusicVolume = 0.25f;
        File.Delete(file);
        Directory.CreateDirectory(file);          // the rename over it now fails at every write

        // Two changes are made while writing is impossible, yet the exact comparison below allows
        // a single notice. The new volume must still hold in memory.
        h.game.SoundVolume = 0.75f;
        h.game.CurGameLv = 3;
        h.Step();
        Assert.Equal(new[] { SaveWatch.FailedNotice("prefs.json is a folder") }, h.Notices());
        Assert.Equal(0.75f, h.game.SoundVolume);

        // No setter is called after the folder is gone, so it is the passing of time alone that
        // brings the retry.
        Directory.Delete(file);
        h.Advance(2.5f);
        Assert.Contains(SaveWatch.SavedAgainNotice, h.Notices());
        // Opening the store afresh reads from disk, where both changes made during the failure
        // must have arrived.
        var reopened = PrefStore.Open(h.dataDir);
        Assert.Equal(0.75f, reopened.GetFloat("soundVolume"));
        Assert.Equal(3, reopened.GetInt("curGameLV"));
    }
}
