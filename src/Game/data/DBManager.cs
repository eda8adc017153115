using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Every statement the game runs against its database. Each operation is one statement with positional
/// parameters; rows map onto the record classes by column name. Nothing is cached: every call reads the file
/// at once, and the records handed out belong to the caller. Every write reaches the file at once too, except
/// the profile's, which waits for the end of the frame (see <see cref="UpdatePlayerData"/>); every read writes
/// it first.
/// <para>
/// Lookups of one row return null when the key has no row. The database is checked for every row the game
/// looks up when it is opened (<see cref="GameDatabase"/>), so a null here means a caller asked for a key the
/// game data does not have (for example a turret level above the kind's highest), and the caller decides.
/// </para>
/// </summary>
public sealed class DBManager : Singleton<DBManager>
{
    SqliteAccess? _access;

    DBManager() { }

    /// <summary>The access component on the scene object "DBManager", looked up once and kept.</summary>
    public SqliteAccess DbManager
    {
        get
        {
            if (_access != null && !_access.isDestroyed) return _access;
            var holder = World.Current.Find("DBManager")
                ?? throw new InvalidOperationException("The scene has no object named \"DBManager\".");
            _access = holder.GetComponent<SqliteAccess>()
                ?? throw new InvalidOperationException("The scene object \"DBManager\" has no SqliteAccess component.");
            return _access;
        }
    }

    SQLiteConnection db => DbManager.connection;

    // Every write goes through the keeper, so a disk that refuses it never stops the game or loses the change.
    void Write(string sql, params object?[] args) => DbManager.keeper.Execute(sql, args);

    /// <summary>
    /// Opens a group of writes that belong together (a merge, a swap, a level's end): they reach the file in
    /// one transaction, so a crash between them leaves either all or none. Dispose the group to close it.
    /// </summary>
    public WriteGroup Together() => new(DbManager.keeper);

    // Kind tables are named by the kind id; only an integer ever goes into the statement text.
    static string Suffix(int kind) => kind.ToString(CultureInfo.InvariantCulture);

    static T? First<T>(List<T> rows) where T : class => rows.Count > 0 ? rows[0] : null;

    List<T> Rows<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(string sql, params object?[] args) where T : new() => RowReader.Query<T>(db, sql, args);

    // --- Player ---

    public Player? GetPlayerData() => First(Rows<Player>("select * from Player"));

    /// <summary>
    /// Writes the profile row. The row in memory is the truth: several changes in one frame (coins landing
    /// together) reach the file as one write at the end of that frame, and none when nothing changed.
    /// </summary>
    public void UpdatePlayerData(Player p)
    {
        var row = _profileRow;
        row.Set(0, p.Name);
        row.Set(1, p.iconName);
        row.Set(2, p.lv);
        row.Set(3, p.skillInfo);
        row.Set(4, p.towerInfo);
        row.Set(5, p.curLvName);
        row.Set(6, p.curBossName);
        row.Set(7, p.Gold);
        row.Set(8, p.Diamond);
        DbManager.keeper.ExecuteLater(row);
    }

    readonly LaterRow _profileRow =
        new("UPDATE Player SET Name=?,iconName=?,lv=?,skillInfo=?,towerInfo=?,curLvName=?,curBossName=?,Gold=?,Diamond=?", 9);

    // --- Heroes ---

    public List<Role> GetEquippedRoleData() => Rows<Role>("select * from Role where equipped=1");

    public List<Role> GetOwneredRoleData() => Rows<Role>("select *  from Role where ownered=1");

    public Role? GetRoleDataByID(int id) => First(Rows<Role>("select * from Role WHERE id=?", id));

    public void UpdateRoleEquipped(int state, int id) => Write("update Role set equipped=? where id=?", state, id);

    public void UpdateRoleOwnered(int state, int id) => Write("update Role set ownered=? where id=?", state, id);

    // --- Turret kinds and levels ---

    public List<BaseTower> GetBaseTowerData() => Rows<BaseTower>("select * from BaseTower");

    public List<BaseTower> GetBaseTowerDataByID(int id) => Rows<BaseTower>("select * from BaseTower WHERE id=?", id);

    public void UpdateBaseTowerLV(int lv, int id) => Write("UPDATE BaseTower SET curLv=? WHERE id =?", lv, id);

    public void UpdateBaseTowerOwnered(int state, int id) => Write("UPDATE BaseTower SET ownered=? WHERE id =?", state, id);

    public void UpdateBaseTowerEquiped(int state, int id) => Write("UPDATE BaseTower SET equiped=? WHERE id =?", state, id);

    public Tower? GetSingleTowerData(int id, int lv) =>
        First(Rows<Tower>("select * from Tower" + Suffix(id) + " where turret_level=?", lv));

    /// <summary>
    /// Number of levels of a turret kind (the rows of its table). Kinds do not all reach the same highest
    /// level, so code that raises a turret's level asks here rather than assuming one ceiling.
    /// </summary>
    public int GetSingleTowerCount(int id) =>
        db.ExecuteScalar<int>("select count(*) from Tower" + Suffix(id));

    /// <summary>The player levels at which the special turret kinds become owned.</summary>
    public List<TowerUnlock> GetTowerUnlockData() => Rows<TowerUnlock>("select * from TowerUnlock");

    // --- Skill kinds and levels ---

    public List<BaseSkill> GetBaseSkillData() => Rows<BaseSkill>("select * from BaseSkill");

    public List<BaseSkill> GetBaseSkillDataByID(int id) => Rows<BaseSkill>("select * from BaseSkill WHERE id=?", id);

    public void UpdateBaseSkillLV(int lv, int id) => Write("UPDATE BaseSkill SET curLv=? WHERE id =?", lv, id);

    public void UpdateBaseSkillOwnered(int state, int id) => Write("UPDATE BaseSkill SET ownered=? WHERE id =?", state, id);

    public void UpdateBaseSkillEquiped(int state, int id) => Write("UPDATE BaseSkill SET equiped=? WHERE id =?", state, id);

    public Skill? GetSingleSkillData(int id, int lv) =>
        First(Rows<Skill>("select * from Skill" + Suffix(id) + " where skills_level=?", lv));

    public int GetSingleSkillCount(int id) => Rows<Skill>("select* from Skill" + Suffix(id) + " where sid=?", id).Count;

    // --- Levels, villages, build spots, bosses ---

    public List<Level> GetLevelDataByID(int id) => Rows<Level>("select * from Level where checkpoint_id=?", id);

    public Map? GetMapData(int id) => First(Rows<Map>("select * from Map where ID=?", id));

    public void UpdateMapData(int id, Map m) =>
        Write("update Map set VillageName=?,CurLv=?,Open=? where ID=?", m.VillageName, m.CurLv, m.Open, id);

    public List<Placement> GetPlacementData() => Rows<Placement>("select * from Placement");

    public void UpdatePlacementData(int tid, int tlv, int pid) =>
        Write("UPDATE Placement SET curTowerID=?,curTowerLV=? WHERE ID=?", tid, tlv, pid);

    public List<Boss> GetBossData() => Rows<Boss>("select * from Boss");

    public void UpdateBossData(string bName, string killText) =>
        Write("update Boss set bKillData=? where bName=?", killText, bName);
}
