using System.Diagnostics;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Puts the player's game.db in place and opens it. The first run builds it from the SQL that ships inside the
/// game, into a temporary file beside it that is renamed into place only once complete, so a crash never leaves
/// half a database under the real name. Later runs open the existing file, check it, and only ever update it;
/// a file that is unreadable or incomplete is reported and left exactly as it is.
/// </summary>
public static class GameDatabase
{
    public const string FileName = "game.db";
    public const string ScriptResource = "gamedata.sql";

    const string TempSuffix = ".building";

    /// <summary>
    /// Makes sure <paramref name="dataDirectory"/> exists and holds game.db; returns the file's full path.
    /// </summary>
    public static string EnsureCreated(string dataDirectory)
    {
        if (string.IsNullOrWhiteSpace(dataDirectory))
            throw new GameDataException("No data directory was given for the game database.");
        string dir = Path.GetFullPath(dataDirectory);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException($"The data directory {dir} cannot be created: {e.Message}", e);
        }

        string path = Path.Combine(dir, FileName);
        if (File.Exists(path)) return path;
        if (Directory.Exists(path))
            throw new GameDataException($"The game database {path} is a directory, not a file.");

        Build(path, LoadScript());
        return path;
    }

    /// <summary>
    /// Opens an existing database read-write and checks it (<see cref="GameDataValidator.Check"/>, with
    /// <paramref name="topTowerLevel"/>); never creates or rewrites the file.
    /// </summary>
    public static SQLiteConnection OpenValidated(string path, Func<int, int> topTowerLevel)
    {
        if (!File.Exists(path))
            throw new GameDataException($"The game database {path} does not exist.");
        SQLiteConnection? conn = null;
        try
        {
            conn = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.FullMutex);
            var problems = GameDataValidator.Check(conn, topTowerLevel);
            if (problems.Count > 0)
                throw new GameDataException(IncompleteMessage(path, problems));
            CheckWritable(conn, path);
            UseWriteAheadLog(conn);
            return conn;
        }
        catch (GameDataException)
        {
            conn?.Dispose();
            throw;
        }
        catch (SQLiteException e)
        {
            conn?.Dispose();
            throw new GameDataException(
                $"The game database {path} cannot be read ({e.Message}). It was left untouched; move it away to start with fresh game data.", e);
        }
    }

    // Every gold change rewrites the profile, so a database that cannot take a write would fail in the middle of
    // play. SQLite quietly opens a write-protected file read-only, and a read-only directory only shows at the
    // first write (the journal goes beside the file), so one harmless write tells both apart now.
    internal static void CheckWritable(SQLiteConnection conn, string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1)
            throw new GameDataException($"The game database {path} is read-only; the game needs to write it.");
        // A write that changes nothing is skipped by SQLite, so change a value and take it back: the file keeps
        // its bytes, but the journal has had to be made beside it.
        // The probe's error is the one to report: on a full disk SQLite has already rolled back by itself, and a
        // rollback asked for afterwards would only complain that no transaction is active.
        try
        {
            conn.Execute("BEGIN");
            conn.Execute("UPDATE Player SET Gold=Gold+1");
        }
        catch (SQLiteException e) when (IsWriteFailure(e.Result))
        {
            SaveKeeper.RollBackQuietly(conn);
            throw new GameDataException(CannotWriteMessage(path, dir, e), e);
        }
        conn.Execute("ROLLBACK");
    }

    /// <summary>
    /// While the game runs, commits go to a log beside the file (game.db-wal, with its index game.db-shm)
    /// instead of rewriting the file through a journal, and only the log's checkpoints wait for the disk. A
    /// commit is then safe the moment it returns against the game being killed or crashing; only the
    /// whole system going down (a power cut) may take the last few, and the file stays whole either way.
    /// A file system that cannot share the log's index keeps the journal and its full waits.
    /// </summary>
    internal static void UseWriteAheadLog(SQLiteConnection conn)
    {
        string mode = conn.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase)) return;
        conn.ExecuteScalar<string>("PRAGMA synchronous=NORMAL");
    }

    /// <summary>
    /// Folds the log back into the file and returns it to the plain journal, so that between runs game.db is
    /// one whole file that can be copied on its own. When that is impossible (another copy of the game has
    /// the file open, the disk is full) the log stays and the next open reads it.
    /// </summary>
    public static void LeaveWriteAheadLog(SQLiteConnection conn)
    {
        try { conn.ExecuteScalar<string>("PRAGMA journal_mode=DELETE"); }
        catch (SQLiteException) { }
    }

    /// <summary>The log and its index beside a database file.</summary>
    public static string[] LogFiles(string path) => new[] { path + "-wal", path + "-shm" };

    internal static string CannotWriteMessage(string path, string dir, SQLiteException e) => e.Result == SQLite3.Result.Full
        ? $"The game database {path} cannot be written: the disk is full ({e.Message}). Free some space and start the game again."
        : $"The game database {path} cannot be written ({e.Message}); check that it and the data directory {dir} are writable.";

    static bool IsWriteFailure(SQLite3.Result r) =>
        r is SQLite3.Result.CannotOpen or SQLite3.Result.ReadOnly or SQLite3.Result.IOError or SQLite3.Result.Perm
            or SQLite3.Result.Full or SQLite3.Result.Busy or SQLite3.Result.Locked;

    /// <summary>The pre-filled database as SQL, shipped inside the game assembly.</summary>
    public static string LoadScript()
    {
        var asm = typeof(GameDatabase).Assembly;
        using var stream = asm.GetManifestResourceStream(ScriptResource)
            ?? throw new GameDataException($"The game's data ({ScriptResource}) is missing from {asm.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Builds a database at <paramref name="path"/> from <paramref name="script"/> through a temporary file in
    /// the same directory (so the final rename never crosses file systems). An existing file is never replaced.
    /// </summary>
    public static void Build(string path, string script)
    {
        string dir = Path.GetDirectoryName(path)!;
        RemoveStaleTemporaries(dir);
        string temp = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
        try
        {
            using (var conn = new SQLiteConnection(temp, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex))
            {
                ExecuteScript(conn, "BEGIN;\n" + script + "\nCOMMIT;");
                // the mark of the data this version ships, whatever was added to it (a tester's or a test's rows)
                ShippedDataUpdate.Mark(conn, ShippedDataUpdate.Fingerprint(LoadScript()));
            }
            // A log left without its database (game.db deleted after the game was killed) would be read into
            // the new one; it belongs to no file any more.
            foreach (var log in LogFiles(path)) if (!File.Exists(path)) TryDelete(log);
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is SQLiteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (File.Exists(path)) return;   // another instance finished first; theirs is as good as ours
            if (e is SQLiteException q && !IsWriteFailure(q.Result))
                throw new GameDataException($"The game database {path} could not be built from {ScriptResource}: {e.Message}", e);
            throw new GameDataException($"The game database {path} cannot be written (is the data directory {dir} writable?): {e.Message}", e);
        }
    }

    static void ExecuteScript(SQLiteConnection conn, string script)
    {
        int rc = SQLitePCL.raw.sqlite3_exec(conn.Handle, script, out string? error);
        if (rc != SQLitePCL.raw.SQLITE_OK)
            throw SQLiteException.New((SQLite3.Result)rc, error ?? "the script failed");
    }

    // A build cut short by a crash leaves its temporary file; it is ours and never the player's data. One whose
    // builder is still running (a second copy of the game starting at the same moment) is left alone.
    static void RemoveStaleTemporaries(string dir)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, FileName + ".*" + TempSuffix))
                if (!BuilderIsRunning(Path.GetFileName(f))) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool BuilderIsRunning(string tempName)
    {
        // game.db.<pid>.<random>.building
        var parts = tempName.Split('.');
        if (parts.Length < 5 || !int.TryParse(parts[2], out int pid)) return false;
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string IncompleteMessage(string path, List<string> problems)
    {
        const int shown = 5;
        string list = string.Join("; ", problems.Take(shown));
        if (problems.Count > shown) list += $"; and {problems.Count - shown} more";
        return $"The game database {path} is incomplete: {list}. It was left untouched; move it away to start with fresh game data.";
    }
}
