using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Checks, once at start, that the database holds every table, column and row the game looks up by key, so
/// that a broken file stops the start with one message instead of failing somewhere in the middle of a battle.
/// </summary>
public static class GameDataValidator
{
    public const int LevelCount = 50;

    /// <summary>The hero and skill panels always offer three heroes, and the current one may be any of them.</summary>
    public const int HeroCount = 3;

    /// <summary>
    /// Every problem found, in a form fit for the player's eyes; empty when the data is complete.
    /// <paramref name="topTowerLevel"/> gives a turret kind's highest level, the last row its table must
    /// hold (the game's kind catalogue knows it; the data alone does not).
    /// </summary>
    public static List<string> Check(SQLiteConnection db, Func<int, int> topTowerLevel)
    {
        var problems = new List<string>();
        // An unreadable file fails here, before the per-table checks turn it into a flood of messages.
        string integrity = db.ExecuteScalar<string>("PRAGMA quick_check");
        if (!string.Equals(integrity, "ok", StringComparison.OrdinalIgnoreCase))
            throw SQLiteException.New(SQLite3.Result.Corrupt, "integrity check failed: " + integrity);

        var towerKinds = new HashSet<int>();
        var skillKinds = new HashSet<int>();
        var bossNames = new HashSet<string>(StringComparer.Ordinal);

        Guard(problems, "BaseTower", () =>
        {
            foreach (var k in Rows<BaseTower>(db, "BaseTower", problems))
            {
                towerKinds.Add(k.id);
                CheckLevels(db, problems, "Tower" + Id(k.id), "turret_level", "tid", k.id,
                    topTowerLevel(k.id), k.curLv, ColumnsOf<Tower>());
            }
            if (towerKinds.Count == 0) problems.Add("table BaseTower has no turret kinds");
        });
        Guard(problems, "BaseSkill", () =>
        {
            foreach (var k in Rows<BaseSkill>(db, "BaseSkill", problems))
            {
                skillKinds.Add(k.id);
                CheckLevels(db, problems, "Skill" + Id(k.id), "skills_level", "sid", k.id, 1, k.curLv, ColumnsOf<Skill>());
            }
            if (skillKinds.Count == 0) problems.Add("table BaseSkill has no skill kinds");
        });
        Guard(problems, "Boss", () =>
        {
            foreach (var b in Rows<Boss>(db, "Boss", problems))
                if (b.bName != null) bossNames.Add(b.bName);
        });
        Guard(problems, "Player", () =>
        {
            var players = Rows<Player>(db, "Player", problems);
            if (players.Count != 1) { problems.Add($"table Player must hold exactly one row, not {players.Count}"); return; }
            CheckIds(problems, "Player.skillInfo", players[0].skillInfo, skillKinds, "BaseSkill");
            CheckIds(problems, "Player.towerInfo", players[0].towerInfo, towerKinds, "BaseTower");
        });
        Guard(problems, "Role", () =>
        {
            var roles = Rows<Role>(db, "Role", problems);
            for (int id = 1; id <= HeroCount; id++)
                if (!roles.Exists(r => r.id == id)) problems.Add($"table Role has no row for hero {id}");
            foreach (var r in roles)
                CheckIds(problems, $"Role {r.id} skillID", r.skillID, skillKinds, "BaseSkill");
        });
        Guard(problems, "Level", () => CheckWaves(db, problems, bossNames));
        Guard(problems, "Map", () =>
        {
            var maps = Rows<Map>(db, "Map", problems);
            if (!maps.Exists(m => m.ID == 1)) problems.Add("table Map has no row for village 1");
            foreach (var m in maps)
                if (m.LvCount <= 0) problems.Add($"Map row {m.ID} counts no levels");
        });
        Guard(problems, "Placement", () =>
        {
            var spots = Rows<Placement>(db, "Placement", problems);
            if (spots.Count == 0) problems.Add("table Placement has no build spots");
            foreach (var p in spots)
            {
                if (p.curTowerID == 0) continue;
                if (!towerKinds.Contains(p.curTowerID))
                    problems.Add($"build spot {p.ID} holds turret kind {p.curTowerID}, which does not exist");
                else if (Count(db, $"select count(*) from Tower{Id(p.curTowerID)} where turret_level=?", p.curTowerLV) == 0)
                    problems.Add($"build spot {p.ID} holds a level {p.curTowerLV} turret of kind {p.curTowerID}, which has no such level");
            }
        });
        Guard(problems, "TowerUnlock", () =>
        {
            foreach (var u in Rows<TowerUnlock>(db, "TowerUnlock", problems))
                if (!towerKinds.Contains(u.tid)) problems.Add($"TowerUnlock names turret kind {u.tid}, which does not exist");
        });
        return problems;
    }

    static void CheckWaves(SQLiteConnection db, List<string> problems, HashSet<string> bossNames)
    {
        var columns = ColumnsOf<Level>();
        if (!HasColumns(db, problems, "Level", columns)) return;
        for (int lv = 1; lv <= LevelCount; lv++)
        {
            var rows = db.Query<Level>("select * from Level where checkpoint_id=?", lv);
            if (rows.Count == 0) { problems.Add($"level {lv} has no waves"); continue; }
            var first = rows[0];
            if (LevelName.Village(first.map_type, out var number) == null || number == null)
                problems.Add($"level {lv} has no name of the form \"<village> <word> <number>\"");
            if (first.monter_type == "boss" && (first.monter_name == null || !bossNames.Contains(first.monter_name)))
                problems.Add($"boss level {lv} names boss \"{first.monter_name}\", which is not in table Boss");
            foreach (var w in rows)
                if (string.IsNullOrEmpty(w.monter_id)) { problems.Add($"level {lv} has a wave with no enemy kind"); break; }
        }
    }

    // A kind's table must hold its levels 1, 2, ... without a gap, every row marked with the kind, reaching at
    // least the highest level the game asks for and the level the kind currently stands at.
    static void CheckLevels(SQLiteConnection db, List<string> problems, string table, string levelColumn,
        string kindColumn, int kind, int required, int current, string[] columns)
    {
        if (!HasColumns(db, problems, table, columns)) return;
        var levels = db.QueryScalars<int>($"select {levelColumn} from {table} order by {levelColumn}");
        int expected = 1;
        foreach (int l in levels)
        {
            if (l != expected) { problems.Add($"table {table} has no level {expected}"); return; }
            expected++;
        }
        int count = levels.Count;
        if (count < required) problems.Add($"table {table} stops at level {count}, below level {required}");
        if (current > count) problems.Add($"kind {kind} stands at level {current}, beyond table {table}");
        int wrong = Count(db, $"select count(*) from {table} where {kindColumn}<>?", kind);
        if (wrong > 0) problems.Add($"table {table} has {wrong} rows not marked as kind {kind}");
    }

    static List<T> Rows<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T>(SQLiteConnection db, string table, List<string> problems) where T : new() =>
        HasColumns(db, problems, table, ColumnsOf<T>()) ? db.Query<T>("select * from " + table) : new List<T>();

    static bool HasColumns(SQLiteConnection db, List<string> problems, string table, string[] columns)
    {
        var info = db.GetTableInfo(table);
        if (info.Count == 0) { problems.Add($"table {table} is missing"); return false; }
        var have = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var c in info) have.Add(c.Name);
        bool ok = true;
        foreach (var c in columns)
            if (!have.Contains(c)) { problems.Add($"table {table} has no column {c}"); ok = false; }
        return ok;
    }

    static string[] ColumnsOf<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>() => Array.ConvertAll(typeof(T).GetProperties(), p => p.Name);

    static void CheckIds(List<string> problems, string what, string? list, HashSet<int> known, string table)
    {
        if (string.IsNullOrEmpty(list)) return;
        foreach (var part in list.Split(','))
        {
            if (part.Length == 0) continue;
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || !known.Contains(id))
                problems.Add($"{what} names \"{part}\", which is not in table {table}");
        }
    }

    static int Count(SQLiteConnection db, string sql, params object[] args) => db.ExecuteScalar<int>(sql, args);

    static string Id(int kind) => kind.ToString(CultureInfo.InvariantCulture);

    // One table's failure (a missing table, a wrong type) is reported and the other checks still run.
    static void Guard(List<string> problems, string table, Action check)
    {
        try { check(); }
        catch (SQLiteException e) { problems.Add($"table {table} cannot be read ({e.Message})"); }
    }
}
