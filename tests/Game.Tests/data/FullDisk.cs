using SQLite;

namespace Mergeguard.Game.Tests;

/// <summary>
/// A full disk on demand, through SQLite itself: the file may not grow past the pages it has
/// (<c>max_page_count</c>), and every change to a game table first adds a page-sized row to a ballast table
/// (temporary triggers, seen only by this connection). So every write the game makes fails the way it does on
/// a full disk, with "database or disk is full", until <see cref="Free"/>.
/// </summary>
public static class FullDisk
{
    /// <param name="tables">Only writes to these tables fail; none given, every table.</param>
    public static void Fill(SQLiteConnection conn, params string[] tables)
    {
        conn.Execute("CREATE TABLE IF NOT EXISTS ballast (b BLOB)");
        var all = conn.QueryScalars<string>("SELECT name FROM sqlite_master WHERE type='table' AND name NOT IN ('ballast') AND name NOT LIKE 'sqlite_%'");
        foreach (var table in tables.Length > 0 ? tables.ToList() : all)
        {
            conn.Execute($"CREATE TEMP TRIGGER IF NOT EXISTS full_u_{table} BEFORE UPDATE ON main.\"{table}\" BEGIN INSERT INTO main.ballast VALUES (zeroblob(8192)); END");
            conn.Execute($"CREATE TEMP TRIGGER IF NOT EXISTS full_i_{table} BEFORE INSERT ON main.\"{table}\" BEGIN INSERT INTO main.ballast VALUES (zeroblob(8192)); END");
        }
        int pages = conn.ExecuteScalar<int>("PRAGMA page_count");
        conn.ExecuteScalar<int>($"PRAGMA max_page_count = {pages}");
    }

    public static void Free(SQLiteConnection conn)
    {
        foreach (var trigger in conn.QueryScalars<string>("SELECT name FROM temp.sqlite_master WHERE type='trigger' AND name LIKE 'full_%'"))
            conn.Execute($"DROP TRIGGER temp.\"{trigger}\"");
        conn.ExecuteScalar<int>("PRAGMA max_page_count = 1073741823");
    }
}
