using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using SQLite;
using SQLitePCL;

namespace Mergeguard.Game;

/// <summary>
/// Runs a query and maps its rows onto records the way the database library's <c>Query&lt;T&gt;</c> does: a
/// column fills the property of the same name (letter case aside), a NULL leaves the property as the record
/// was made, a column with no property is passed over. The library works out every column's setter again
/// on each query; here each record type's setters are made once, and each statement's columns are matched
/// to them once for every connection, so a query costs the records it returns and little else.
/// </summary>
internal static class RowReader
{
    public static List<T> Query<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(SQLiteConnection db, string sql, object?[] args) where T : new()
    {
        var handle = db.Handle;
        if (db.Trace) db.Tracer?.Invoke("Executing Query: " + Describe(sql, args));
        Check(handle, raw.sqlite3_prepare_v2(handle, sql, out var stmt));
        using (stmt)
        {
            for (int i = 0; i < args.Length; i++) Check(handle, Bind(stmt, i + 1, args[i]));
            var setters = Columns<T>.For(handle, sql, stmt);
            var rows = new List<T>();
            int rc;
            while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW)
            {
                var row = new T();
                for (int c = 0; c < setters.Length; c++)
                    if (setters[c] is { } set && raw.sqlite3_column_type(stmt, c) != raw.SQLITE_NULL) set(row, stmt, c);
                rows.Add(row);
            }
            if (rc != raw.SQLITE_DONE) Check(handle, rc);
            return rows;
        }
    }

    static int Bind(sqlite3_stmt stmt, int index, object? value) => value switch
    {
        null => raw.sqlite3_bind_null(stmt, index),
        int v => raw.sqlite3_bind_int(stmt, index, v),
        long v => raw.sqlite3_bind_int64(stmt, index, v),
        bool v => raw.sqlite3_bind_int(stmt, index, v ? 1 : 0),
        double v => raw.sqlite3_bind_double(stmt, index, v),
        float v => raw.sqlite3_bind_double(stmt, index, v),
        string v => raw.sqlite3_bind_text(stmt, index, v),
        _ => throw new NotSupportedException($"a query argument of type {value.GetType().Name}"),
    };

    static void Check(sqlite3 db, int rc)
    {
        if (rc is raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW) return;
        throw SQLiteException.New((SQLite3.Result)rc, raw.sqlite3_errmsg(db).utf8_to_string() ?? "");
    }

    // The statement as the library's trace writes it: the text, then a line per bound value.
    static string Describe(string sql, object?[] args)
    {
        var parts = new string[1 + args.Length];
        parts[0] = sql;
        for (int i = 0; i < args.Length; i++) parts[i + 1] = string.Format("  {0}: {1}", i, args[i]);
        return string.Join(Environment.NewLine, parts);
    }

    /// <summary>The setters of one record type: by property, and by statement for each open connection.</summary>
    static class Columns<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>
    {
        static readonly Dictionary<string, Action<T, sqlite3_stmt, int>> s_byName = Make();
        static readonly ConditionalWeakTable<sqlite3, Dictionary<string, Action<T, sqlite3_stmt, int>?[]>> s_byStatement = new();

        public static Action<T, sqlite3_stmt, int>?[] For(sqlite3 db, string sql, sqlite3_stmt stmt)
        {
            var statements = s_byStatement.GetOrCreateValue(db);
            lock (statements)
            {
                if (statements.TryGetValue(sql, out var known)) return known;
                var setters = new Action<T, sqlite3_stmt, int>?[raw.sqlite3_column_count(stmt)];
                for (int c = 0; c < setters.Length; c++)
                    setters[c] = s_byName.GetValueOrDefault(raw.sqlite3_column_name(stmt, c).utf8_to_string() ?? "");
                statements[sql] = setters;
                return setters;
            }
        }

        static Dictionary<string, Action<T, sqlite3_stmt, int>> Make()
        {
            var setters = new Dictionary<string, Action<T, sqlite3_stmt, int>>(StringComparer.OrdinalIgnoreCase);
            foreach (var p in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (p.SetMethod is not { IsPublic: true }) continue;
                var read = Reader(p.PropertyType);
                if (read == null) continue;
                // (row, stmt, column) => row.P = read(stmt, column)
                var row = Expression.Parameter(typeof(T), "row");
                var stmt = Expression.Parameter(typeof(sqlite3_stmt), "stmt");
                var column = Expression.Parameter(typeof(int), "column");
                var body = Expression.Assign(Expression.Property(row, p), Expression.Invoke(Expression.Constant(read), stmt, column));
                setters[p.Name] = Expression.Lambda<Action<T, sqlite3_stmt, int>>(body, row, stmt, column).Compile();
            }
            return setters;
        }

        static Delegate? Reader(Type type)
        {
            if (type == typeof(int)) return (Func<sqlite3_stmt, int, int>)raw.sqlite3_column_int;
            if (type == typeof(long)) return (Func<sqlite3_stmt, int, long>)raw.sqlite3_column_int64;
            if (type == typeof(double)) return (Func<sqlite3_stmt, int, double>)raw.sqlite3_column_double;
            if (type == typeof(float)) return (Func<sqlite3_stmt, int, float>)((s, c) => (float)raw.sqlite3_column_double(s, c));
            if (type == typeof(string)) return (Func<sqlite3_stmt, int, string>)((s, c) => raw.sqlite3_column_text(s, c).utf8_to_string());
            return null;
        }
    }
}
