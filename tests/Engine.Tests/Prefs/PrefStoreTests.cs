/*
 * Checks PrefStore, which keeps typed preferences in a JSON file inside a given directory and
 * writes each change to disk without waiting for Save. A store answers from memory, so the tests
 * open a second store on the same directory to see what really reached the file. Each test case
 * has its own temporary directory. Placing a folder where the temporary file would go is the usual
 * way here to make a write fail. The last test covers the static Engine.Prefs, which passes calls
 * to whatever store is set.
 */
using System.Text;
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Prefs;

public class PrefStoreTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mg-prefs-").FullName;
    string FilePath => Path.Combine(_dir, PrefStore.FileName);

    public void Dispose()
    {
        // Directory.Delete can fail on read-only files on Windows, so their attributes are reset
        // first.
        foreach (var f in Directory.GetFiles(_dir)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a scratch store that does not wait for the disk still writes every set through
    public void Each_type_round_trips_through_a_second_store_on_the_same_directory(bool waitForDisk)
    {
        var a = PrefStore.Open(_dir);
        a.waitForDisk = waitForDisk;
        a.SetInt("curGameLV", 7);
        a.SetInt("neg", int.MinValue);
        a.SetFloat("musicVolume", 0.1f);
        // JSON has no number literal for NaN or infinity, so these two show that the store has its
        // own way of writing them.
        a.SetFloat("odd", float.NaN);
        a.SetFloat("big", float.PositiveInfinity);
        a.SetString("leaveTime", "1700000000");
        a.SetString("name", "勇者 \"quoted\"\n");

        // No Save: every set was already written through.
        var b = PrefStore.Open(_dir);
        Assert.Equal(7, b.GetInt("curGameLV", 1));
        Assert.Equal(int.MinValue, b.GetInt("neg"));
        Assert.Equal(0.1f, b.GetFloat("musicVolume", 0.5f));
        Assert.True(float.IsNaN(b.GetFloat("odd")));
        Assert.Equal(float.PositiveInfinity, b.GetFloat("big"));
        Assert.Equal("1700000000", b.GetString("leaveTime"));
        Assert.Equal("勇者 \"quoted\"\n", b.GetString("name"));
        Assert.Null(b.corruptBackupPath);
        // Writes go through a temporary file beside the real one, and a finished write must not
        // leave it behind.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Wrong_type_reads_give_the_default_and_a_key_keeps_its_last_type()
    {
        var a = PrefStore.Open(_dir);
        a.SetInt("k", 3);
        // Nothing is converted: the int 3 read as a float gives the default 0.5, not 3.
        Assert.Equal(0.5f, a.GetFloat("k", 0.5f));
        Assert.Equal("d", a.GetString("k", "d"));
        a.SetFloat("k", 2.5f);
        Assert.Equal(-1, a.GetInt("k", -1));

        // The file groups its keys by type, so an int entry left over from the first set would
        // show up here as 3 instead of the default 9.
        var b = PrefStore.Open(_dir);
        Assert.Equal(2.5f, b.GetFloat("k"));
        Assert.Equal(9, b.GetInt("k", 9));
        Assert.Equal(9, b.GetInt("absent", 9));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_written_through()
    {
        var a = PrefStore.Open(_dir);
        a.SetInt("x", 1);
        a.SetString("y", "2");
        a.DeleteKey("x");
        // Each check opens a new store, because the first one would answer from memory even if
        // nothing had been written.
        Assert.False(PrefStore.Open(_dir).HasKey("x"));
        Assert.True(PrefStore.Open(_dir).HasKey("y"));
        a.DeleteAll();
        Assert.Empty(PrefStore.Open(_dir).keys);
    }

    /// <summary>
    /// In turn: an empty file, JSON cut short, a root that is no object, a text and a fraction
    /// where an int belongs, and a section of unknown type. One bad value condemns the whole file;
    /// it is not skipped while the rest loads.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"int\": { \"a\": 1 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"int\": { \"a\": \"one\" } }")]
    [InlineData("{ \"int\": { \"a\": 1.5 } }")]
    [InlineData("{ \"bool\": {} }")]
    public void Corrupt_file_is_kept_aside_and_the_defaults_apply(string content)
    {
        File.WriteAllText(FilePath, content);
        // Opening does not throw for bad content. The store starts empty and tells what happened
        // through corruptBackupPath and corruptReason.
        var store = PrefStore.Open(_dir);
        Assert.Equal(1, store.GetInt("a", 1));
        Assert.NotNull(store.corruptBackupPath);
        Assert.Matches(@"prefs\.json\.corrupt-\d{14}$", store.corruptBackupPath);
        Assert.Equal(content, File.ReadAllText(store.corruptBackupPath!));
        Assert.StartsWith("is not a set of preferences (", store.corruptReason);
        // The bad file was moved, not copied, so its place is free for the next write.
        Assert.False(File.Exists(FilePath));

        // The next write makes a fresh file; a second bad file in the same second gets its own name.
        store.SetInt("a", 2);
        Assert.Equal(2, PrefStore.Open(_dir).GetInt("a"));
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes("garbage"));
        var again = PrefStore.Open(_dir);
        Assert.NotEqual(store.corruptBackupPath, again.corruptBackupPath);
        // Both backups are still there: the second did not overwrite the first.
        Assert.Equal(2, Directory.GetFiles(_dir, "prefs.json.corrupt-*").Length);
    }

    [Fact]
    public void Missing_or_read_only_directory_fails_at_open_with_a_clear_message()
    {
        var missing = Path.Combine(_dir, "nope");
        // Open does not create the directory; a wrong path must show up at once.
        var e = Assert.Throws<IOException>(() => PrefStore.Open(missing));
        Assert.Contains("does not exist", e.Message);
        Assert.Contains(missing, e.Message);

        // A spot where the temporary file cannot be made stands in for a read-only folder even for root.
        Directory.CreateDirectory(FilePath + ".tmp");
        // Open itself tries whether it can write, so the failure comes before any preference has
        // been set.
        Assert.Contains("cannot be written", Assert.Throws<IOException>(() => PrefStore.Open(_dir)).Message);
        Directory.Delete(FilePath + ".tmp");

        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;   // root writes anywhere
        var ro = Directory.CreateDirectory(Path.Combine(_dir, "ro")).FullName;
        // Read and execute still allow looking into the folder, but no file can be created there.
        File.SetUnixFileMode(ro, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.Contains("cannot be written", Assert.Throws<IOException>(() => PrefStore.Open(ro)).Message);
        }
        finally { File.SetUnixFileMode(ro, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [Fact]
    public void A_folder_in_the_file_s_place_fails_at_open_and_is_left_alone()
    {
        Directory.CreateDirectory(FilePath);
        // Unlike bad content, a folder is not set aside for a fresh start: Open refuses and the
        // caller has to sort it out.
        var e = Assert.Throws<IOException>(() => PrefStore.Open(_dir));
        Assert.Contains("is a folder", e.Message);
        Assert.True(Directory.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public async Task A_pipe_in_the_file_s_place_fails_at_open_at_once_and_is_left_alone()
    {
        if (!OperatingSystem.IsLinux()) return;
        SettingsFileTests.MakeFifo(FilePath);
        // An open that blocked would never come back: it is given ten seconds.
        var e = await Task.Run(() => Assert.Throws<IOException>(() => PrefStore.Open(_dir))).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains($"{FilePath} is not a regular file", e.Message);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_file_far_larger_than_any_preferences_is_kept_aside_unread()
    {
        // SetLength grows the file without writing any content. It ends one byte over the limit,
        // the smallest size that must be refused.
        using (var f = File.Create(FilePath)) f.SetLength(PrefStore.MaxFileBytes + 1L);
        var store = PrefStore.Open(_dir);
        Assert.Equal(1, store.GetInt("a", 1));
        Assert.Equal(PrefStore.MaxFileBytes + 1L, new FileInfo(store.corruptBackupPath!).Length);
        Assert.StartsWith("is larger than", store.corruptReason);
    }

    [Fact]
    public void Failed_write_through_keeps_the_value_reports_it_and_save_throws()
    {
        // Open has to come before the blocking folder is made, because with that folder in place
        // Open would throw.
        var store = PrefStore.Open(_dir);
        Exception? reported = null;
        store.writeFailed += e => reported = e;
        Directory.CreateDirectory(FilePath + ".tmp");   // the temporary file cannot be created now
        // A failed set does not throw. It keeps the value in memory, raises writeFailed and
        // records the same exception in lastWriteError; an explicit Save is what throws.
        store.SetInt("a", 5);
        Assert.Equal(5, store.GetInt("a"));
        Assert.NotNull(reported);
        Assert.Same(reported, store.lastWriteError);
        Assert.Contains("Cannot save the preferences", Assert.Throws<IOException>(() => store.Save()).Message);

        Directory.Delete(FilePath + ".tmp");
        // A write puts out the whole set, so setting "b" also brings "a", whose own write failed,
        // to the disk. Success clears lastWriteError.
        store.SetInt("b", 6);
        Assert.Null(store.lastWriteError);
        Assert.Equal(5, PrefStore.Open(_dir).GetInt("a"));
    }

    [Fact]
    public void Setting_the_value_a_key_holds_writes_nothing_unless_the_last_write_failed()
    {
        var store = PrefStore.Open(_dir);
        store.SetInt("curGameLV", 4);
        store.SetFloat("odd", float.NaN);
        File.WriteAllText(FilePath, "{}");   // a marker: any write through replaces it
        store.SetInt("curGameLV", 4);
        // NaN is not equal to itself under ==, so a plain comparison would take this for a change
        // and write the file again.
        store.SetFloat("odd", float.NaN);
        Assert.Equal("{}", File.ReadAllText(FilePath));

        // After a failed write the same value is written again, so the file catches up.
        Directory.CreateDirectory(FilePath + ".tmp");
        // This write fails, so memory holds 5 while the file still holds the marker. Skipping the
        // equal value set next would leave them apart.
        store.SetInt("curGameLV", 5);
        Directory.Delete(FilePath + ".tmp");
        store.SetInt("curGameLV", 5);
        Assert.Equal(5, PrefStore.Open(_dir).GetInt("curGameLV"));
    }

    [Fact]
    public void Facade_uses_the_slot_and_falls_back_to_memory_after_world_dispose()
    {
        var world = new World();
        // Written as Engine.Prefs because the bare name Prefs would mean this file's own
        // namespace.
        Engine.Prefs.store = PrefStore.Open(_dir);
        Assert.True(Engine.Prefs.isPersistent);
        Engine.Prefs.SetFloat("soundVolume", 0f);
        world.Dispose();

        Assert.False(Engine.Prefs.isPersistent);
        // The memory store does not take over the saved values. Saving 0 against a default of 0.5
        // tells a stored zero from a missing key.
        Assert.Equal(0.5f, Engine.Prefs.GetFloat("soundVolume", 0.5f));
        Assert.Equal(0f, PrefStore.Open(_dir).GetFloat("soundVolume", 0.5f));
    }
}
