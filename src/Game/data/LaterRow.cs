using SQLitePCL;

namespace Mergeguard.Game;

/// <summary>
/// A whole row the game rewrites many times a frame (the profile, on every coin), handed to
/// <see cref="SaveKeeper.ExecuteLater(LaterRow)"/>. Its values are kept typed, so setting them boxes nothing,
/// next to the values last written, so a row that did not change is not written again. On the database
/// file it runs through one statement kept prepared, with only the changed values bound again: writing it
/// makes no objects unless a text changed.
/// </summary>
public sealed class LaterRow
{
    enum Kind : byte { Null, Integer, Real, Text }

    readonly struct Value
    {
        public readonly Kind kind;
        public readonly long integer;
        public readonly double real;
        public readonly string? text;

        public Value(long v) { kind = Kind.Integer; integer = v; real = 0; text = null; }
        public Value(double v) { kind = Kind.Real; integer = 0; real = v; text = null; }
        public Value(string? v) { kind = v == null ? Kind.Null : Kind.Text; integer = 0; real = 0; text = v; }

        public bool Same(in Value o) => kind == o.kind && kind switch
        {
            Kind.Integer => integer == o.integer,
            Kind.Real => real.Equals(o.real),
            Kind.Text => string.Equals(text, o.text, StringComparison.Ordinal),
            _ => true,
        };

        public object? boxed => kind switch { Kind.Integer => integer, Kind.Real => real, _ => text };
    }

    readonly Value[] _values;
    readonly Value[] _written;
    bool _everWritten;
    sqlite3_stmt? _statement;
    object? _statementOf;       // the connection handle the statement was prepared on
    bool _bindingsAreWritten;   // the statement's bindings are the values in _written

    /// <param name="sql">An UPDATE of fixed columns with one <c>?</c> per value, in order.</param>
    public LaterRow(string sql, int count)
    {
        this.sql = sql;
        _values = new Value[count];
        _written = new Value[count];
    }

    public string sql { get; }

    public void Set(int index, long value) => _values[index] = new Value(value);
    public void Set(int index, double value) => _values[index] = new Value(value);
    public void Set(int index, string? value) => _values[index] = new Value(value);

    /// <summary>True when the values differ from the ones last written (or the row was never written).</summary>
    internal bool changed
    {
        get
        {
            if (!_everWritten) return true;
            for (int i = 0; i < _values.Length; i++)
                if (!_values[i].Same(_written[i])) return true;
            return false;
        }
    }

    /// <summary>
    /// The values now count as written. Equal values are often other objects (a name read again for the
    /// next battle): the newest are kept, so the row does not hold the first ones alive.
    /// </summary>
    internal void MarkWritten()
    {
        Array.Copy(_values, _written, _values.Length);
        _everWritten = true;
    }

    /// <summary>
    /// The values went out through an ordinary statement (in a group, during an outage): they count as
    /// written, and the kept statement's bindings, now older than them, are all bound again next time.
    /// </summary>
    internal void WrittenElsewhere()
    {
        _bindingsAreWritten = false;
        MarkWritten();
    }

    /// <summary>Something else wrote the row: the next write goes out whatever the values.</summary>
    internal void Forget()
    {
        _everWritten = false;
        _bindingsAreWritten = false;
    }

    /// <summary>The values as the arguments of an ordinary statement (boxed: for groups and outages).</summary>
    internal object?[] Arguments()
    {
        var args = new object?[_values.Length];
        for (int i = 0; i < args.Length; i++) args[i] = _values[i].boxed;
        return args;
    }

    /// <summary>The statement as the database library's trace writes one: its text, then a line per bound value.</summary>
    internal string Describe()
    {
        var parts = new string[1 + _values.Length];
        parts[0] = sql;
        for (int i = 0; i < _values.Length; i++) parts[i + 1] = string.Format("  {0}: {1}", i, _values[i].boxed);
        return string.Join(Environment.NewLine, parts);
    }

    /// <summary>
    /// Runs the row on <paramref name="db"/> through the kept statement and marks it written; throws the
    /// database's error, leaving the row unwritten.
    /// </summary>
    internal void Run(sqlite3 db)
    {
        if (_statement == null || !ReferenceEquals(_statementOf, db))
        {
            Close();
            Check(db, raw.sqlite3_prepare_v2(db, sql, out var statement));
            _statement = statement;
            _statementOf = db;
        }
        for (int i = 0; i < _values.Length; i++)
        {
            if (_bindingsAreWritten && _values[i].Same(_written[i])) continue;
            var v = _values[i];
            int param = i + 1;
            Check(db, v.kind switch
            {
                Kind.Integer => raw.sqlite3_bind_int64(_statement, param, v.integer),
                Kind.Real => raw.sqlite3_bind_double(_statement, param, v.real),
                Kind.Text => raw.sqlite3_bind_text(_statement, param, v.text),
                _ => raw.sqlite3_bind_null(_statement, param),
            });
        }
        // From here the bindings are the values being written, whatever the step says.
        _bindingsAreWritten = false;
        int rc = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        if (rc != raw.SQLITE_DONE) Check(db, rc);
        MarkWritten();
        _bindingsAreWritten = true;
    }

    static void Check(sqlite3 db, int rc)
    {
        if (rc == raw.SQLITE_OK || rc == raw.SQLITE_DONE) return;
        throw SQLite.SQLiteException.New((SQLite.SQLite3.Result)rc, raw.sqlite3_errmsg(db).utf8_to_string() ?? "");
    }

    /// <summary>Lets go of the kept statement (before its connection closes).</summary>
    internal void Close()
    {
        _statement?.Dispose();
        _statement = null;
        _statementOf = null;
        _bindingsAreWritten = false;
    }
}
