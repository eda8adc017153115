/*
 * Checks that a stored game database takes over newly shipped data without losing the player's
 * progress. The tests create a database in a temporary directory, mark it with a foreign
 * fingerprint through ShippedDataUpdate.Mark, and then call Apply with the current script. Apply
 * returns true when it updated the file and false when the stored fingerprint already matches.
 * Shipped columns are compared with a text dump taken before they were altered, and progress
 * columns with the values written by hand.
 */
using SQLite;

namespace Mergeguard.Game.Tests;

public sealed class ShippedDataUpdateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets a directory of its
    /// own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mergeguard-data-update-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A directory that can't be removed is left behind and does not fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Turns a table into one string, a line per row in rowid order, so equal dumps mean equal
    /// values in equal order. The columns argument is pasted in as SQL and must yield a single
    /// value per row, hence the || joins at the callers.
    /// </summary>
    static string Dump(SQLiteConnection c, string table, string columns) =>
        string.Join("\n", c.QueryScalars<string>($"SELECT {columns} FROM \"{table}\" ORDER BY rowid"));

    [Fact]
    public void A_game_stored_by_an_earlier_version_gets_the_data_shipped_now_and_keeps_its_progress()
    {
        string path = GameDatabase.EnsureCreated(_dir);
        string script = GameDatabase.LoadScript();
        string Skill1(SQLiteConnection c) => Dump(c, "Skill1", "skills_harm || '/' || skills_cd || '/' || level_jewel");
        string Waves(SQLiteConnection c) => Dump(c, "Level", "checkpoint_id || '/' || monter_all || '/' || _capacity");
        string shippedSkills, shippedWaves, shippedLimits;
        using (var c = GameDatabase.OpenValidated(path, TurretKinds.TopLevel))
        {
            (shippedSkills, shippedWaves, shippedLimits) = (Skill1(c), Waves(c), Dump(c, "Placement", "LV || '/' || tCount"));
            // the earlier version: other numbers, fewer skill levels, a turret name since changed
            c.Execute("UPDATE Skill1 SET skills_harm = skills_harm * 2, level_jewel = 7");
            c.Execute("DELETE FROM Skill1 WHERE skills_level > 6");
            c.Execute("UPDATE Level SET _capacity = _capacity / 3");
            c.Execute("UPDATE Placement SET tCount = 1");
            c.Execute("UPDATE BaseTower SET name = 'Old cannon' WHERE id = 1");
            // Stands in the file where the script's own fingerprint was; without it Apply would
            // take the data as current and change nothing.
            ShippedDataUpdate.Mark(c, 12345);
            // and the player's progress in it
            c.Execute("UPDATE Player SET Gold = 4321, lv = 7");
            c.Execute("UPDATE BaseSkill SET curLv = 5 WHERE id = 1");
            c.Execute("UPDATE BaseTower SET curLv = 6, ownered = 1, equiped = 1 WHERE id = 4");
            c.Execute("UPDATE Placement SET curTowerID = 1, curTowerLV = 6 WHERE ID = 2");
            c.Execute("UPDATE Map SET CurLv = 4, Open = 1 WHERE ID = 2");
            c.Execute("UPDATE Boss SET bKillData = '12s' WHERE ID = 1");
        }
        // Opened anew, so Apply works on what the first connection left in the file.
        using (var c = GameDatabase.OpenValidated(path, TurretKinds.TopLevel))
        {
            Assert.True(ShippedDataUpdate.Apply(c, path, script));
            Assert.Equal(shippedSkills, Skill1(c));
            Assert.Equal(shippedWaves, Waves(c));
            Assert.Equal(shippedLimits, Dump(c, "Placement", "LV || '/' || tCount"));
            // BaseTower and Placement mix both sorts of column: name and tCount return to the
            // shipped values, while curLv, ownered and curTowerID in the same tables must survive.
            Assert.Equal("Cannon", c.ExecuteScalar<string>("SELECT name FROM BaseTower WHERE id = 1"));
            Assert.Equal((4321.0, 7), (c.ExecuteScalar<double>("SELECT Gold FROM Player"), c.ExecuteScalar<int>("SELECT lv FROM Player")));
            Assert.Equal(5, c.ExecuteScalar<int>("SELECT curLv FROM BaseSkill WHERE id = 1"));
            Assert.Equal("6/1/1", c.ExecuteScalar<string>("SELECT curLv || '/' || ownered || '/' || equiped FROM BaseTower WHERE id = 4"));
            Assert.Equal("1/6", c.ExecuteScalar<string>("SELECT curTowerID || '/' || curTowerLV FROM Placement WHERE ID = 2"));
            Assert.Equal("4/1", c.ExecuteScalar<string>("SELECT CurLv || '/' || Open FROM Map WHERE ID = 2"));
            Assert.Equal("12s", c.ExecuteScalar<string>("SELECT bKillData FROM Boss WHERE ID = 1"));
            Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".shipped", StringComparison.Ordinal) || f.EndsWith(".building", StringComparison.Ordinal));
            // once up to date, it is left alone
            c.Execute("UPDATE Player SET Gold = 99");
            // The gold was changed just before, so this also shows that progress alone does not
            // make a database count as outdated.
            Assert.False(ShippedDataUpdate.Apply(c, path, script));
        }
        using (var c = GameDatabase.OpenValidated(path, TurretKinds.TopLevel))
            Assert.Empty(GameDataValidator.Check(c, TurretKinds.TopLevel));
    }

    [Fact]
    public void A_level_reached_past_a_kind_s_new_last_level_becomes_its_last_level()
    {
        string path = GameDatabase.EnsureCreated(_dir);
        using var c = GameDatabase.OpenValidated(path, TurretKinds.TopLevel);
        // The row count serves as the last level. With 50 rows, 55 is stored below and must come
        // back as 50.
        int top = c.ExecuteScalar<int>("SELECT COUNT(*) FROM Skill2");
        c.Execute("UPDATE BaseSkill SET curLv = ? WHERE id = 2", top + 5);
        ShippedDataUpdate.Mark(c, 12345);
        Assert.True(ShippedDataUpdate.Apply(c, path, GameDatabase.LoadScript()));
        Assert.Equal(top, c.ExecuteScalar<int>("SELECT curLv FROM BaseSkill WHERE id = 2"));
    }

    [Fact]
    public void A_database_built_now_holds_the_fingerprint_of_the_data_it_was_built_from()
    {
        string path = GameDatabase.EnsureCreated(_dir);
        using var c = GameDatabase.OpenValidated(path, TurretKinds.TopLevel);
        Assert.Equal(ShippedDataUpdate.Fingerprint(GameDatabase.LoadScript()), ShippedDataUpdate.StoredFingerprint(c));
        // Without this, a Fingerprint that gave the same number for any script would pass the line
        // above.
        Assert.NotEqual(ShippedDataUpdate.Fingerprint("a"), ShippedDataUpdate.Fingerprint("b"));
    }
}
