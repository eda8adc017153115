/*
 * Checks that the game goes on when its database file refuses writes and that the file catches up
 * later. Two connections matter throughout: the game reads and writes through DBManager, while
 * keeper.fileConnection is the file itself, so tests compare the two to see what is played and
 * what is saved. FullDisk.Fill makes writes to the file fail and Free lets them through again; the
 * keeper then retries as time advances, on Retry or at quit. The second class checks that one
 * board move reaches the file as a single transaction.
 */
using SQLite;

namespace Mergeguard.Game.Tests;

/// <summary>A disk that refuses writes never stops the game and never costs what was already saved.</summary>
public class SaveKeeperTests
{
    /// <summary>
    /// Built with the same method the game uses, so the tests follow a change in the notice's
    /// wording.
    /// </summary>
    static readonly string FullNotice = SaveWatch.FailedNotice("the disk is full");

    /// <summary>
    /// The connection to the file, not the one the game plays on. Reading through it shows what is
    /// really stored, even while the game already sees newer values.
    /// </summary>
    static SQLiteConnection FileOf(GameHarness h) => DBManager.instance.DbManager.keeper.fileConnection;
    static double StoredGold(SQLiteConnection c) => c.ExecuteScalar<double>("select Gold from Player");

    [Fact]
    public void TheDiskFillsDuringPlayTheGameGoesOnTellsOnceAndSavesEverythingOnceThereIsRoom()
    {
        using var h = new GameHarness();
        var file = FileOf(h);
        double before = StoredGold(file);
        // Filled only after the stored gold is noted, so that value is the last one the file
        // accepted.
        FullDisk.Fill(file);

        h.ui.RefreshGold(10, 0);
        h.ui.RefreshGold(5, 0);
        DBManager.instance.UpdatePlacementData(1, 2, 3);

        // The game plays on from memory, and what it reads back is what the player did.
        Assert.Equal(before + 15, h.ui.curPlayer.Gold);
        Assert.Equal(before + 15, h.Profile.Gold);
        Assert.Contains(DBManager.instance.GetPlacementData(), p => p.ID == 3 && p.curTowerID == 1 && p.curTowerLV == 2);
        // The file still holds exactly what was saved before.
        Assert.Equal(before, StoredGold(file));
        Assert.Equal(0, file.ExecuteScalar<int>("select curTowerID from Placement where ID=3"));
        // The notice shows up once a frame has run. Three refused writes lead to a single notice,
        // not three.
        h.Step();
        Assert.Equal(new[] { FullNotice }, h.Notices());

        // Tries go on every couple of seconds without telling again.
        h.ui.RefreshGold(1, 0);
        h.Advance(3);
        Assert.Equal(new[] { FullNotice }, h.Notices());
        Assert.False(DBManager.instance.DbManager.keeper.saved);

        FullDisk.Free(file);
        // Long enough for one more of the periodic tries. Nothing new is written here, so the owed
        // changes alone bring the file to 10 + 5 + 1 = 16 above the start.
        h.Advance(2.5f);
        Assert.Equal(before + 16, StoredGold(file));
        Assert.Equal(2, file.ExecuteScalar<int>("select curTowerLV from Placement where ID=3"));
        Assert.Contains(SaveWatch.SavedAgainNotice, h.Notices());
        Assert.True(DBManager.instance.DbManager.keeper.saved);
    }

    [Fact]
    public void QuittingAfterTheDiskFreesUpSavesTheLastChangesAndASecondOutageIsToldAgain()
    {
        // A directory chosen by the test, so that a second harness can open the same save after
        // the first has quit.
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-full-" + Guid.NewGuid().ToString("N"));
        try
        {
            double gold;
            using (var h = new GameHarness(dir))
            {
                var file = FileOf(h);
                FullDisk.Fill(file);
                h.ui.RefreshGold(40, 0);
                h.Step();
                FullDisk.Free(file);
                // The first outage has to end with a successful save; only then is the next one
                // new and told again.
                h.Advance(2.5f);
                Assert.Contains(SaveWatch.SavedAgainNotice, h.Notices());

                FullDisk.Fill(file);
                h.ui.RefreshGold(2, 0);
                h.Step();
                Assert.Contains(FullNotice, h.Notices());
                gold = h.ui.curPlayer.Gold;
                // The disk is freed but no time passes afterwards, so no periodic try can run. The
                // last 2 gold can reach the file only through the save made while quitting.
                FullDisk.Free(file);
            }   // quitting: one last try
            using var again = new GameHarness(dir);
            Assert.Equal(gold, again.Profile.Gold);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void WritesThatBelongTogetherReachTheFileTogetherOrNotAtAll()
    {
        using var t = new TestDatabase();
        var file = t.access.keeper.fileConnection;
        var player = t.db.GetPlayerData()!;
        // Only Placement is refused, so the Player write could succeed alone; that is what would
        // expose a group being split.
        FullDisk.Fill(file, "Placement");

        using (t.db.Together())
        {
            player.Gold = 1234;
            t.db.UpdatePlayerData(player);          // the file would take this one
            t.db.UpdatePlacementData(2, 1, 4);      // but not this
        }

        Assert.NotEqual(1234, StoredGold(file));
        Assert.Equal(1234, t.db.GetPlayerData()!.Gold);
        // Two rows are owed, the profile and spot 4. The profile counts although the file would
        // have taken it, because it is held back with its group.
        Assert.Equal(2, t.access.keeper.missingCount);

        // Later changes to the same rows replace the missing ones instead of piling up.
        for (int i = 0; i < 50; i++) t.db.UpdatePlacementData(2, i, 4);
        Assert.Equal(2, t.access.keeper.missingCount);

        FullDisk.Free(file);
        Assert.True(t.access.keeper.Retry());
        Assert.Equal(1234, StoredGold(file));
        Assert.Equal(49, file.ExecuteScalar<int>("select curTowerLV from Placement where ID=4"));
    }

    [Fact]
    public void AFullDiskAtStartIsReportedAsItIsNotAsAFailedRollback()
    {
        using var t = new TestDatabase();
        FullDisk.Fill(t.access.keeper.fileConnection);

        // SQLite can end a transaction by itself when the disk is full, and a ROLLBACK sent after
        // that fails with its own error. The message must carry the first error, not that second
        // one.
        var e = Assert.Throws<GameDataException>(() => GameDatabase.CheckWritable(t.access.keeper.fileConnection, t.path));

        Assert.Contains("the disk is full", e.Message);
        Assert.Contains("database or disk is full", e.Message);
        Assert.DoesNotContain("rollback", e.Message);
    }
}

/// <summary>The writes of one move on the board reach the file together, so a crash never splits them.</summary>
public class TogetherWritesTests
{
    /// <summary>
    /// Kind and level of a spot as the file has them, for comparison with TowerFixture.Row, which
    /// shows the game's view.
    /// </summary>
    static (int, int) FileRow(SQLiteConnection c, int spot) =>
        (c.ExecuteScalar<int>("select curTowerID from Placement where ID=?", spot), c.ExecuteScalar<int>("select curTowerLV from Placement where ID=?", spot));

    [Fact]
    public void A_merge_the_disk_refuses_half_way_leaves_the_file_as_before_the_merge()
    {
        using var h = TowerFixture.Battle(playerLv: 30);
        var db = DBManager.instance.DbManager.connection;
        // The kind starts at build level 1, so merging two level 4 turrets into a level 5 one has
        // a build level to raise and therefore a BaseTower write to refuse.
        db.Execute("update BaseTower set curLv=1 where id=1");
        TowerFixture.Place(h, 1, 4, 1);
        TowerFixture.Place(h, 1, 4, 2);
        var file = DBManager.instance.DbManager.keeper.fileConnection;
        // The spots would take their rows; the kind's build level is refused, after the first spot's row.
        FullDisk.Fill(file, "BaseTower");

        h.DragWorld(TowerFixture.SpotAt(1), TowerFixture.SpotAt(2));

        Assert.Equal((1, 5), (TowerFixture.Row(2).curTowerID, TowerFixture.Row(2).curTowerLV));   // the game goes on merged
        // Both spots keep their level 4 turrets in the file. Had the first spot's row gone through
        // alone, a restart would find a turret lost.
        Assert.Equal((1, 4), FileRow(file, 1));                                                    // the file: as before
        Assert.Equal((1, 4), FileRow(file, 2));
        Assert.Equal(1, file.ExecuteScalar<int>("select curLv from BaseTower where id=1"));
    }

    [Fact]
    public void A_swap_reaches_the_file_in_one_transaction()
    {
        using var h = TowerFixture.Battle();
        TowerFixture.Place(h, 1, 2, 1);
        TowerFixture.Place(h, 2, 3, 2);
        var file = DBManager.instance.DbManager.keeper.fileConnection;
        var seen = new List<string>();
        // Tracing starts after both turrets are placed, so only the statements of the drag are
        // collected.
        file.Tracer = seen.Add;
        file.Trace = true;
        h.DragWorld(TowerFixture.SpotAt(1), TowerFixture.SpotAt(2));
        file.Trace = false;

        // Reads are dropped, and only the first line of each traced statement is kept, so its
        // parameters do not get in the way of the match.
        var writes = seen.Where(l => !l.Contains("select", StringComparison.OrdinalIgnoreCase)).Select(l => l.Split(Environment.NewLine)[0]).ToList();
        // One BEGIN and one COMMIT around exactly two Placement writes. Any other statement passes
        // through the mapping unchanged and makes the comparison fail.
        Assert.Equal(new[] { "BEGIN", "Placement", "Placement", "COMMIT" },
            writes.Select(w => w.EndsWith("BEGIN") ? "BEGIN" : w.EndsWith("COMMIT") ? "COMMIT" : w.Contains("Placement") ? "Placement" : w));
        Assert.Equal((2, 3), FileRow(file, 1));
        Assert.Equal((1, 2), FileRow(file, 2));
    }
}
