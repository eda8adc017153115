using System.Globalization;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Runs the game's writes so that a failing disk never costs the player anything already earned and never
/// stops the game. Writes go to the database file, each group of writes that belong together in one
/// transaction. When the file refuses a write (the disk is full, the file went read-only, the disk reports an
/// error) the group is rolled back there, the game moves onto an in-memory copy of the database taken at that
/// moment and replays the group on it, so every later read sees what the player did. The writes the file is
/// missing are kept and tried again, all of them in one transaction, until the file takes them; then the
/// copy is dropped and the game is back on the file.
/// <para>
/// Every write is an UPDATE of fixed columns of the rows named by its WHERE values, so a later write with the
/// same statement and the same WHERE values replaces an earlier one: the list of missing writes stays as small
/// as the set of rows changed.
/// </para>
/// <para>
/// A row that changes many times a frame (the profile, on every coin) is a <see cref="LaterRow"/> written
/// through <see cref="ExecuteLater"/>: it waits for the end of the frame, only its last values are written,
/// and not at all when they are the values last written. Anything that reads through <see cref="connection"/>,
/// any other write, a group and closing write the waiting rows first, so every read sees what the player did
/// and the file takes the rows in the order the game changed them.
/// </para>
/// </summary>
public sealed class SaveKeeper : IDisposable
{
    /// <summary>How often (real seconds) missing writes are tried again when nothing else is written.</summary>
    public const double RetryInterval = 2.0;

    readonly struct Statement
    {
        public readonly string sql;
        public readonly object?[] args;
        public readonly string key;

        public Statement(string sql, object?[] args)
        {
            this.sql = sql;
            this.args = args;
            key = KeyOf(sql, args);
        }
    }

    readonly SQLiteConnection _file;
    SQLiteConnection? _memory;
    readonly List<Statement> _group = new();
    readonly List<Statement> _missing = new();
    int _depth;
    bool _groupOnFile;
    double _lastTry = double.NegativeInfinity;
    readonly Func<double> _clock;
    readonly List<LaterRow> _later = new();
    // Every row that ever waited here, to let go of their kept statements when the keeper closes.
    readonly List<LaterRow> _rows = new();
    readonly Action<Action>? _atFrameEnd;
    readonly Action _flushLater;
    bool _flushQueued;

    /// <param name="clock">Real seconds, for spacing the tries; the world's real-time clock in the game.</param>
    /// <param name="atFrameEnd">Runs an action at the end of the current frame (the world's); without it, waiting rows are written at once.</param>
    public SaveKeeper(SQLiteConnection file, Func<double> clock, Action<Action>? atFrameEnd = null)
    {
        _file = file;
        _clock = clock;
        _atFrameEnd = atFrameEnd;
        _flushLater = FlushLater;
    }

    /// <summary>
    /// The connection every read and write goes through: the file, or the in-memory copy while the file
    /// refuses writes. Rows waiting for the end of the frame are written first.
    /// </summary>
    public SQLiteConnection connection
    {
        get
        {
            FlushLater();
            return _memory ?? _file;
        }
    }

    /// <summary>Rows waiting for the end of the frame.</summary>
    public int waitingCount => _later.Count;

    /// <summary>The database file's own connection.</summary>
    public SQLiteConnection fileConnection => _file;

    /// <summary>True while everything the player did is in the file.</summary>
    public bool saved => _memory == null;

    /// <summary>Rows the file is missing right now.</summary>
    public int missingCount => _missing.Count;

    /// <summary>Why the file refuses writes, in plain words ("the disk is full"); null while saving works.</summary>
    public string? problem { get; private set; }

    /// <summary>The first refused write of an outage: the plain reason and the error SQLite gave.</summary>
    public event Action<string, SQLiteException>? failed;

    /// <summary>The file has taken every missing write.</summary>
    public event Action? recovered;

    /// <summary>Runs one write (inside a group when one is open).</summary>
    public void Execute(string sql, params object?[] args)
    {
        FlushLater();
        var st = new Statement(sql, args);
        foreach (var row in _rows)
            if (string.Equals(row.sql, sql, StringComparison.Ordinal)) row.Forget();
        ExecuteNow(st);
    }

    /// <summary>
    /// A write of a whole row that may wait for the end of the frame: a later one for the same row replaces
    /// it, and it is skipped when the row was last written with the same values. Inside a group it is
    /// part of the group at once.
    /// </summary>
    public void ExecuteLater(LaterRow row)
    {
        if (!_rows.Contains(row))
        {
            // what the row last wrote, it wrote through another keeper (an earlier opening of the database)
            row.Forget();
            _rows.Add(row);
        }
        if (_depth > 0)
        {
            WriteChanged(row);
            return;
        }
        if (_later.Contains(row)) return;
        _later.Add(row);
        if (_flushQueued) return;
        _flushQueued = true;
        if (_atFrameEnd != null) _atFrameEnd(_flushLater);
        else FlushLater();
    }

    /// <summary>Writes the rows waiting for the end of the frame now.</summary>
    public void FlushLater()
    {
        _flushQueued = false;
        if (_later.Count == 0) return;
        for (int i = 0; i < _later.Count; i++) WriteChanged(_later[i]);
        _later.Clear();
    }

    void WriteChanged(LaterRow row)
    {
        if (!row.changed)
        {
            row.MarkWritten();
            return;
        }
        // On the file and on its own, the row takes its kept statement: nothing is made for the write.
        if (_depth == 0 && _memory == null)
        {
            try
            {
                if (_file.Trace) _file.Tracer?.Invoke("Executing: " + row.Describe());
                row.Run(_file.Handle);
                return;
            }
            catch (SQLiteException e)
            {
                RefusedAlone(new Statement(row.sql, row.Arguments()), e);
                row.WrittenElsewhere();
                return;
            }
        }
        ExecuteNow(new Statement(row.sql, row.Arguments()));
        row.WrittenElsewhere();
    }

    void ExecuteNow(Statement st)
    {
        if (_depth > 0)
        {
            Run(st);
            return;
        }
        // On its own a statement is its own transaction.
        if (_memory == null)
        {
            try
            {
                _file.Execute(st.sql, st.args);
            }
            catch (SQLiteException e)
            {
                RefusedAlone(st, e);
            }
            return;
        }
        _memory.Execute(st.sql, st.args);
        Remember(st);
        RetryIfDue();
    }

    // The file refused a statement run on its own: go on from the copy, and keep it for the file.
    void RefusedAlone(Statement st, SQLiteException e)
    {
        _group.Add(st);
        FailOver(e);
        _group.Clear();
        Remember(st);
        RetryIfDue();
    }

    /// <summary>Opens a group of writes that land together or not at all; groups nest, the outermost decides.</summary>
    public void BeginGroup()
    {
        if (_depth == 0) FlushLater();
        if (_depth++ > 0) return;
        _group.Clear();
        _groupOnFile = false;
    }

    public void EndGroup()
    {
        if (_depth == 0) throw new InvalidOperationException("EndGroup without BeginGroup");
        if (--_depth > 0) return;
        if (_groupOnFile)
        {
            _groupOnFile = false;
            try
            {
                _file.Execute("COMMIT");
                _group.Clear();
                return;
            }
            catch (SQLiteException e)
            {
                FailOver(e);
            }
        }
        foreach (var st in _group) Remember(st);
        _group.Clear();
        RetryIfDue();
    }

    /// <summary>Tries the missing writes again when <see cref="RetryInterval"/> has passed since the last try.</summary>
    public void RetryIfDue()
    {
        if (saved || _depth > 0) return;
        double now = _clock();
        if (now - _lastTry < RetryInterval) return;
        _lastTry = now;
        Retry();
    }

    /// <summary>Tries the missing writes again now; true when the file holds everything.</summary>
    public bool Retry()
    {
        if (saved) return true;
        if (_depth > 0) return false;
        try
        {
            _file.Execute("BEGIN");
            foreach (var st in _missing) _file.Execute(st.sql, st.args);
            _file.Execute("COMMIT");
        }
        catch (SQLiteException e)
        {
            RollBackQuietly(_file);
            problem = Describe(e);
            return false;
        }
        _missing.Clear();
        _memory!.Dispose();
        _memory = null;
        problem = null;
        recovered?.Invoke();
        return true;
    }

    void Run(Statement st)
    {
        _group.Add(st);
        if (_memory != null)
        {
            _memory.Execute(st.sql, st.args);
            return;
        }
        try
        {
            if (!_groupOnFile)
            {
                _file.Execute("BEGIN");
                _groupOnFile = true;
            }
            _file.Execute(st.sql, st.args);
        }
        catch (SQLiteException e)
        {
            _groupOnFile = false;
            FailOver(e);
        }
    }

    // The file took none of the group: go on from a copy of what it holds and put the group on the copy.
    void FailOver(SQLiteException e)
    {
        RollBackQuietly(_file);
        bool first = _memory == null;
        problem = Describe(e);
        if (first)
        {
            _memory = CopyToMemory(_file);
            _lastTry = _clock();
        }
        foreach (var st in _group) _memory!.Execute(st.sql, st.args);
        if (first) failed?.Invoke(problem, e);
    }

    void Remember(Statement st)
    {
        for (int i = 0; i < _missing.Count; i++)
        {
            if (_missing[i].key != st.key) continue;
            _missing[i] = st;
            return;
        }
        _missing.Add(st);
    }

    static SQLiteConnection CopyToMemory(SQLiteConnection file)
    {
        var memory = new SQLiteConnection(":memory:", SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex);
        var backup = SQLitePCL.raw.sqlite3_backup_init(memory.Handle, "main", file.Handle, "main");
        try
        {
            int rc = SQLitePCL.raw.sqlite3_backup_step(backup, -1);
            if (rc != SQLitePCL.raw.SQLITE_DONE)
                throw SQLiteException.New((SQLite3.Result)rc, "the game database could not be copied into memory");
        }
        finally
        {
            SQLitePCL.raw.sqlite3_backup_finish(backup);
        }
        return memory;
    }

    /// <summary>
    /// Ends an open transaction after a failure without letting the rollback's own complaint replace the real
    /// error: SQLite may already have rolled back by itself (it does on a full disk).
    /// </summary>
    public static void RollBackQuietly(SQLiteConnection conn)
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(conn.Handle) != 0) return;
        try { conn.Execute("ROLLBACK"); }
        catch (SQLiteException) { }
    }

    /// <summary>Why a write was refused, in a few words a player understands (the full error goes to the log).</summary>
    public static string Describe(SQLiteException e) => e.Result switch
    {
        SQLite3.Result.Full => "the disk is full",
        SQLite3.Result.ReadOnly or SQLite3.Result.Perm or SQLite3.Result.CannotOpen => "the file is read-only",
        SQLite3.Result.Busy or SQLite3.Result.Locked => "the file is in use",
        SQLite3.Result.IOError => "a disk error",
        SQLite3.Result.Corrupt or SQLite3.Result.NonDBFile => "the file is damaged",
        _ => "the file refused it",
    };

    // The WHERE values are the statement's last parameters; with no WHERE the statement rewrites its one row.
    static string KeyOf(string sql, object?[] args)
    {
        int where = sql.IndexOf(" where ", StringComparison.OrdinalIgnoreCase);
        if (where < 0) return sql;
        int keys = 0;
        for (int i = where; i < sql.Length; i++) if (sql[i] == '?') keys++;
        var key = new System.Text.StringBuilder(sql);
        for (int i = args.Length - keys; i < args.Length; i++)
            key.Append('\u001f').Append(Convert.ToString(args[i], CultureInfo.InvariantCulture));
        return key.ToString();
    }

    /// <summary>Last chance at quit: one more try, and the honest answer.</summary>
    public void Dispose()
    {
        if (_depth == 0) FlushLater();
        foreach (var row in _rows) row.Close();
        if (!saved) Retry();
        _memory?.Dispose();
        _memory = null;
    }
}
