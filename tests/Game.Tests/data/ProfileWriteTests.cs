using System.Numerics;
using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game.Tests;

/// <summary>
/// The profile row is written once at the end of a frame in which it changed, however many coins landed,
/// and not at all when nothing changed; what a frame earned is in the file when the frame is over.
/// </summary>
public class ProfileWriteTests
{
    /// <summary>Counts the profile writes the game's file connection runs.</summary>
    sealed class WriteCounter : IDisposable
    {
        readonly SQLiteConnection _file;
        public int profileWrites;

        public WriteCounter()
        {
            _file = DBManager.instance.DbManager.keeper.fileConnection;
            _file.Tracer = line => { if (line.Contains("UPDATE Player", StringComparison.Ordinal)) profileWrites++; };
            _file.Trace = true;
        }

        public void Dispose()
        {
            _file.Trace = false;
            _file.Tracer = null;
        }
    }

    sealed class Payer : Behaviour
    {
        public int coins;
        protected override void Update()
        {
            for (int i = 0; i < coins; i++) UIManager.instance!.RefreshGold(5, 0);
            coins = 0;
        }
    }

    // What a fresh connection finds in the file: what another process (or the next start) would read.
    static double GoldOnDisk(GameHarness h)
    {
        using var c = new SQLiteConnection(Path.Combine(h.dataDir, GameDatabase.FileName), SQLiteOpenFlags.ReadOnly);
        return c.ExecuteScalar<double>("select Gold from Player");
    }

    [Fact]
    public void Coins_of_one_frame_make_one_write_at_its_end_and_a_frame_that_changes_nothing_makes_none()
    {
        using var h = new GameHarness();
        var payer = h.world.Create("payer").AddComponent<Payer>();
        h.Step();
        double start = h.ui.curPlayer.Gold;
        using var writes = new WriteCounter();

        payer.coins = 4;
        h.Step();
        Assert.Equal(start + 20, h.ui.curPlayer.Gold);
        Assert.Equal(start + 20, GoldOnDisk(h));
        Assert.Equal(1, writes.profileWrites);
        Assert.Equal("" + (start + 20), h.TextAt(MainScreenLayout.Root + MainScreenLayout.GoldNum));

        h.Advance(0.5f);
        Assert.Equal(1, writes.profileWrites);

        // Written again with the values it already holds: nothing reaches the file.
        h.ui.UpdataPlayerData(h.ui.curPlayer);
        payer.coins = 0;
        h.Step();
        Assert.Equal(1, writes.profileWrites);
    }

    [Fact]
    public void A_write_skipped_for_equal_values_lets_go_of_the_values_written_before()
    {
        using var h = new GameHarness();
        var first = WriteLevelName(h);
        // The same name read again for the next battle: an equal string, another object.
        h.ui.curPlayer.curLvName = new string("Shadow Marsh 10".AsSpan());
        h.ui.UpdataPlayerData(h.ui.curPlayer);
        h.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive);
    }

    // Not inlined, so the test's own frame holds nothing of the first name.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference WriteLevelName(GameHarness h)
    {
        var name = new string("Shadow Marsh 10".AsSpan());
        h.ui.curPlayer.curLvName = name;
        h.ui.UpdataPlayerData(h.ui.curPlayer);
        h.Step();
        return new WeakReference(name);
    }

    [Fact]
    public void A_read_or_another_write_in_the_same_frame_takes_the_waiting_profile_first()
    {
        using var h = new GameHarness();
        double start = h.ui.curPlayer.Gold;
        double seen = double.NaN, onDiskAtPlacement = double.NaN;
        var probe = h.world.Create("probe").AddComponent<Probe>();
        probe.run = () =>
        {
            h.ui.RefreshGold(7, 0);
            seen = DBManager.instance.GetPlayerData()!.Gold;
            h.ui.RefreshGold(3, 0);
            DBManager.instance.UpdatePlacementData(1, 1, 2);
            onDiskAtPlacement = GoldOnDisk(h);
        };
        h.Step();
        Assert.Equal(start + 7, seen);
        Assert.Equal(start + 10, onDiskAtPlacement);
    }

    [Fact]
    public void A_profile_written_in_a_group_between_two_coins_keeps_what_the_group_wrote()
    {
        using var h = new GameHarness();
        var probe = h.world.Create("probe").AddComponent<Probe>();
        var p = h.ui.curPlayer;
        probe.run = () => h.ui.RefreshGold(5, 0);
        h.Step();
        // a level's end: the new level goes out with the other rows of the group
        probe.run = () =>
        {
            using var rows = DBManager.instance.Together();
            p.lv += 1;
            h.ui.UpdataPlayerData(p);
            DBManager.instance.UpdatePlacementData(0, 0, 7);
        };
        h.Step();
        probe.run = () => h.ui.RefreshGold(5, 0);
        h.Step();
        Assert.Equal((p.lv, p.Gold), (h.Profile.lv, h.Profile.Gold));
        Assert.Equal(p.Gold, GoldOnDisk(h));
    }

    sealed class Probe : Behaviour
    {
        public Action? run;
        protected override void Update()
        {
            run?.Invoke();
            run = null;
        }
    }

    [Fact]
    public void A_battle_whose_coins_land_together_writes_at_most_once_a_frame_and_the_file_keeps_up()
    {
        using var h = TowerFixture.Battle(gold: 100);
        var road = h.game.waypointList[0].position;
        for (int i = 0; i < 5; i++) BattleFixture.Enemy(h, road + new Vector3(0, 0, 0.1f * i), reward: 5);
        h.Step();
        double start = h.ui.curPlayer.Gold;
        using var writes = new WriteCounter();
        BattleFixture.KillAll(h);

        int most = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            int before = writes.profileWrites;
            h.Step();
            most = Math.Max(most, writes.profileWrites - before);
            Assert.Equal(h.ui.curPlayer.Gold, GoldOnDisk(h));
        }
        Assert.Equal(start + 25, h.ui.curPlayer.Gold);
        Assert.Equal(1, most);
        Assert.InRange(writes.profileWrites, 1, 4);
    }
}

/// <summary>
/// While the game runs its commits go to the log beside the database; the files as a kill leaves them hold
/// everything committed, and a game that quits leaves game.db whole on its own.
/// </summary>
public class WriteAheadLogTests
{
    static string JournalMode(string path)
    {
        using var c = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly);
        return c.ExecuteScalar<string>("PRAGMA journal_mode");
    }

    [Fact]
    public void The_files_a_kill_leaves_hold_the_last_frame_and_a_quit_leaves_game_db_alone()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-wal-" + Guid.NewGuid().ToString("N"));
        var copy = Path.Combine(Path.GetTempPath(), "mergeguard-wal-" + Guid.NewGuid().ToString("N"));
        try
        {
            double gold;
            using (var h = new GameHarness(dir))
            {
                string path = Path.Combine(dir, GameDatabase.FileName);
                Assert.Equal("wal", DBManager.instance.DbManager.keeper.fileConnection.ExecuteScalar<string>("PRAGMA journal_mode"));
                var probe = h.world.Create("coin").AddComponent<Coin>();
                h.Step();
                gold = h.ui.curPlayer.Gold;
                Assert.True(File.Exists(path + "-wal"));

                // What a kill right after this frame leaves: the files as they are, with the game still holding them.
                Directory.CreateDirectory(copy);
                foreach (var f in new[] { path, path + "-wal" })
                    File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            }
            Assert.Equal(new[] { GameDatabase.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName).Where(f => f!.StartsWith(GameDatabase.FileName)).ToArray());
            Assert.Equal("delete", JournalMode(Path.Combine(dir, GameDatabase.FileName)));

            using var again = new GameHarness(copy);
            Assert.Equal(gold, again.ui.curPlayer.Gold);
            Assert.Equal(gold, again.Profile.Gold);
        }
        finally
        {
            foreach (var d in new[] { dir, copy })
                try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_log_left_without_its_database_is_not_read_into_a_new_one()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-wal-" + Guid.NewGuid().ToString("N"));
        var kept = Path.Combine(Path.GetTempPath(), "mergeguard-wal-" + Guid.NewGuid().ToString("N"));
        double shippedGold;
        using (var shipped = new TestDatabase()) shippedGold = shipped.raw.ExecuteScalar<double>("select Gold from Player");
        try
        {
            using (var h = new GameHarness(dir))
            {
                h.world.Create("coin").AddComponent<Coin>();
                h.Step();
                Directory.CreateDirectory(kept);
                File.Copy(Path.Combine(dir, GameDatabase.FileName + "-wal"), Path.Combine(kept, "log"));
            }
            // The player deletes game.db after a kill but leaves the log beside it.
            File.Delete(Path.Combine(dir, GameDatabase.FileName));
            File.Copy(Path.Combine(kept, "log"), Path.Combine(dir, GameDatabase.FileName + "-wal"));

            using var fresh = new GameHarness(dir);
            Assert.Equal(shippedGold, fresh.ui.curPlayer.Gold);
        }
        finally
        {
            foreach (var d in new[] { dir, kept })
                try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }

    sealed class Coin : Behaviour
    {
        protected override void Update()
        {
            UIManager.instance!.RefreshGold(123, 0);
            enabled = false;
        }
    }
}
