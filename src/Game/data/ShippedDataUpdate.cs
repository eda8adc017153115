using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Brings the game data of a player's game.db up to the data this version ships, keeping the player's
/// progress. The database remembers which shipped data it holds (a fingerprint of the SQL in its
/// <c>user_version</c>); when the game ships other data, the tables that are the game's own (turret and skill
/// levels, waves, unlocks) are replaced, and in the tables that mix both, the game's columns are rewritten while
/// the player's (what is owned, equipped, reached, the turrets on their spots, the boss kills) stay as they were.
/// Levels the player reached past a table's new end are brought down to its last level.
/// </summary>
public static class ShippedDataUpdate
{
    /// <summary>Per table that mixes the game's rows with the player's: its key and the player's columns.</summary>
    static readonly Dictionary<string, (string key, string[] player)> s_mixed = new(StringComparer.Ordinal)
    {
        ["Player"] = ("ID", new[] { "*" }),
        ["Role"] = ("id", new[] { "ownered", "equipped" }),
        ["BaseTower"] = ("id", new[] { "ownered", "equiped", "curLv" }),
        ["BaseSkill"] = ("id", new[] { "ownered", "equiped", "curLv" }),
        ["Map"] = ("ID", new[] { "CurLv", "Open" }),
        ["Placement"] = ("ID", new[] { "curTowerID", "curTowerLV" }),
        ["Boss"] = ("ID", new[] { "bKillData", "IsLock" }),
    };

    /// <summary>A fingerprint of the shipped SQL (FNV-1a), never 0, which is what a database made before it holds.</summary>
    public static int Fingerprint(string script)
    {
        uint h = 2166136261;
        foreach (char c in script)
        {
            h ^= c;
            h *= 16777619;
        }
        return h == 0 ? 1 : (int)h;
    }

    public static int StoredFingerprint(SQLiteConnection conn) => conn.ExecuteScalar<int>("PRAGMA user_version");

    public static void Mark(SQLiteConnection conn, int fingerprint) => conn.Execute($"PRAGMA user_version = {fingerprint}");

    /// <summary>
    /// Updates <paramref name="conn"/>'s game data to <paramref name="script"/> when it holds other data;
    /// true when it did. The shipped data is built beside the file first, so a failure changes nothing.
    /// </summary>
    public static bool Apply(SQLiteConnection conn, string path, string script)
    {
        int fingerprint = Fingerprint(script);
        if (StoredFingerprint(conn) == fingerprint) return false;
        string shipped = path + ".shipped";
        try
        {
            if (File.Exists(shipped)) File.Delete(shipped);
            GameDatabase.Build(shipped, script);
            conn.Execute("ATTACH DATABASE ? AS shipped", shipped);
            try
            {
                conn.RunInTransaction(() =>
                {
                    foreach (var table in conn.QueryScalars<string>("SELECT name FROM shipped.sqlite_master WHERE type = 'table'"))
                        UpdateTable(conn, table);
                });
            }
            finally { conn.Execute("DETACH DATABASE shipped"); }
            Mark(conn, fingerprint);
            return true;
        }
        finally
        {
            try { File.Delete(shipped); } catch (IOException) { }
        }
    }

    static void UpdateTable(SQLiteConnection conn, string table)
    {
        var shippedCols = Columns(conn, "shipped", table);
        var mainCols = Columns(conn, "main", table);
        if (mainCols.Count == 0)
        {
            conn.Execute(conn.ExecuteScalar<string>("SELECT sql FROM shipped.sqlite_master WHERE type = 'table' AND name = ?", table));
            mainCols = shippedCols;
        }
        else
            foreach (var (name, type) in shippedCols)
                if (!mainCols.Any(c => c.name == name)) conn.Execute($"ALTER TABLE main.\"{table}\" ADD COLUMN \"{name}\" {type}");
        string list = string.Join(", ", shippedCols.Select(c => $"\"{c.name}\""));
        if (!s_mixed.TryGetValue(table, out var mixed))
        {
            conn.Execute($"DELETE FROM main.\"{table}\"");
            conn.Execute($"INSERT INTO main.\"{table}\" ({list}) SELECT {list} FROM shipped.\"{table}\"");
            return;
        }
        string key = $"\"{mixed.key}\"";
        conn.Execute($"INSERT INTO main.\"{table}\" ({list}) SELECT {list} FROM shipped.\"{table}\" WHERE {key} NOT IN (SELECT {key} FROM main.\"{table}\")");
        if (mixed.player is ["*"]) return;
        var game = shippedCols.Select(c => c.name).Where(c => c != mixed.key && !mixed.player.Contains(c)).ToList();
        if (game.Count > 0)
        {
            string set = string.Join(", ", game.Select(c => $"\"{c}\" = (SELECT s.\"{c}\" FROM shipped.\"{table}\" s WHERE s.{key} = main.\"{table}\".{key})"));
            conn.Execute($"UPDATE main.\"{table}\" SET {set} WHERE {key} IN (SELECT {key} FROM shipped.\"{table}\")");
        }
        // a level reached past the new last level is the last level
        if (table == "BaseSkill")
            foreach (var (id, lv) in conn.Query<IdLevel>("SELECT id AS id, curLv AS lv FROM main.BaseSkill").Select(r => (r.id, r.lv)))
                ClampLevel(conn, "BaseSkill", id, lv, $"Skill{id}", "sid");
        if (table == "BaseTower")
            foreach (var (id, lv) in conn.Query<IdLevel>("SELECT id AS id, curLv AS lv FROM main.BaseTower").Select(r => (r.id, r.lv)))
                ClampLevel(conn, "BaseTower", id, lv, $"Tower{id}", "tid");
    }

    static void ClampLevel(SQLiteConnection conn, string table, int id, int lv, string levels, string kindColumn)
    {
        int count = conn.ExecuteScalar<int>($"SELECT COUNT(*) FROM shipped.sqlite_master WHERE type = 'table' AND name = ?", levels) == 0
            ? int.MaxValue
            : conn.ExecuteScalar<int>($"SELECT COUNT(*) FROM shipped.\"{levels}\" WHERE \"{kindColumn}\" = ?", id);
        if (lv > count && count > 0) conn.Execute($"UPDATE main.\"{table}\" SET curLv = ? WHERE id = ?", count, id);
    }

    sealed class IdLevel
    {
        public int id { get; set; }
        public int lv { get; set; }
    }

    static List<(string name, string type)> Columns(SQLiteConnection conn, string schema, string table) =>
        conn.Query<ColumnInfo>($"PRAGMA {schema}.table_info(\"{table}\")").Select(c => (c.name, c.type)).ToList();

    sealed class ColumnInfo
    {
        public string name { get; set; } = "";
        public string type { get; set; } = "";
    }
}
