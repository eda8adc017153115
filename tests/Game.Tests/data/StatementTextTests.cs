/*
 * Pins the SQL text and bound values of the database operations. Cases supplies an operation name,
 * the expected statement and the expected values joined by "|"; Run turns the name into a call
 * with fixed arguments, and OperationRunsItsStatement captures the connection's trace and compares
 * the two. The arguments in Run and the values in Cases are two halves of one expectation, so they
 * have to be changed together. A new operation needs a row in Cases and a branch in Run.
 */
using System.Globalization;

namespace Mergeguard.Game.Tests;

/// <summary>Every operation runs its one statement with exactly this text and these bound values, in order.</summary>
public class StatementTextTests
{
    /// <summary>
    /// Values stand in the order of the question marks, which is often not the order of the
    /// method's parameters. They are compared as text, so 12.5 is written just as the trace prints
    /// it.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "GetPlayerData", "select * from Player", "" },
        { "UpdatePlayerData", "UPDATE Player SET Name=?,iconName=?,lv=?,skillInfo=?,towerInfo=?,curLvName=?,curBossName=?,Gold=?,Diamond=?",
            "Ann|head1|4|1,2|1|Willow Creek 4|NULL|12.5|2" },
        { "GetEquippedRoleData", "select * from Role where equipped=1", "" },
        { "GetOwneredRoleData", "select *  from Role where ownered=1", "" },
        { "GetRoleDataByID", "select * from Role WHERE id=?", "2" },
        { "UpdateRoleEquipped", "update Role set equipped=? where id=?", "1|3" },
        { "UpdateRoleOwnered", "update Role set ownered=? where id=?", "1|3" },
        { "GetBaseTowerData", "select * from BaseTower", "" },
        { "GetBaseTowerDataByID", "select * from BaseTower WHERE id=?", "5" },
        { "UpdateBaseTowerLV", "UPDATE BaseTower SET curLv=? WHERE id =?", "6|5" },
        { "UpdateBaseTowerOwnered", "UPDATE BaseTower SET ownered=? WHERE id =?", "1|5" },
        { "UpdateBaseTowerEquiped", "UPDATE BaseTower SET equiped=? WHERE id =?", "1|5" },
        { "GetSingleTowerData", "select * from Tower10 where turret_level=?", "2" },
        { "GetBaseSkillData", "select * from BaseSkill", "" },
        { "GetBaseSkillDataByID", "select * from BaseSkill WHERE id=?", "12" },
        { "UpdateBaseSkillLV", "UPDATE BaseSkill SET curLv=? WHERE id =?", "3|12" },
        { "UpdateBaseSkillOwnered", "UPDATE BaseSkill SET ownered=? WHERE id =?", "1|12" },
        { "UpdateBaseSkillEquiped", "UPDATE BaseSkill SET equiped=? WHERE id =?", "0|12" },
        { "GetSingleSkillData", "select * from Skill12 where skills_level=?", "3" },
        { "GetSingleSkillCount", "select* from Skill12 where sid=?", "12" },
        { "GetLevelDataByID", "select * from Level where checkpoint_id=?", "20" },
        { "GetMapData", "select * from Map where ID=?", "1" },
        { "UpdateMapData", "update Map set VillageName=?,CurLv=?,Open=? where ID=?", "Frost Ridge|4|1|1" },
        { "GetPlacementData", "select * from Placement", "" },
        { "UpdatePlacementData", "UPDATE Placement SET curTowerID=?,curTowerLV=? WHERE ID=?", "0|0|7" },
        { "GetBossData", "select * from Boss", "" },
        { "UpdateBossData", "update Boss set bKillData=? where bName=?", "Kill on May 1,2026|Ogre_Thokk" },
        { "GetTowerUnlockData", "select * from TowerUnlock", "" },
    };

    /// <summary>
    /// Calls the operation with arguments that differ from one another wherever a swap could
    /// matter, so a mixed-up binding shows in the trace. A name without a branch throws, so a row
    /// added only to Cases fails instead of passing unnoticed.
    /// </summary>
    static void Run(DBManager db, string op)
    {
        switch (op)
        {
            case "GetPlayerData": db.GetPlayerData(); break;
            case "UpdatePlayerData":
                db.UpdatePlayerData(new Player { Name = "Ann", iconName = "head1", lv = 4, skillInfo = "1,2", towerInfo = "1",
                    curLvName = "Willow Creek 4", curBossName = "NULL", Gold = 12.5, Diamond = 2 });
                break;
            case "GetEquippedRoleData": db.GetEquippedRoleData(); break;
            case "GetOwneredRoleData": db.GetOwneredRoleData(); break;
            case "GetRoleDataByID": db.GetRoleDataByID(2); break;
            case "UpdateRoleEquipped": db.UpdateRoleEquipped(1, 3); break;
            case "UpdateRoleOwnered": db.UpdateRoleOwnered(1, 3); break;
            case "GetBaseTowerData": db.GetBaseTowerData(); break;
            case "GetBaseTowerDataByID": db.GetBaseTowerDataByID(5); break;
            // The new level comes first and the id second, the same order as in the statement: 6
            // is bound to curLv and 5 to id.
            case "UpdateBaseTowerLV": db.UpdateBaseTowerLV(6, 5); break;
            case "UpdateBaseTowerOwnered": db.UpdateBaseTowerOwnered(1, 5); break;
            case "UpdateBaseTowerEquiped": db.UpdateBaseTowerEquiped(1, 5); break;
            // The kind becomes part of the table name and only the level is bound: (10, 2) reads
            // Tower10 with the single value 2.
            case "GetSingleTowerData": db.GetSingleTowerData(10, 2); break;
            case "GetBaseSkillData": db.GetBaseSkillData(); break;
            case "GetBaseSkillDataByID": db.GetBaseSkillDataByID(12); break;
            case "UpdateBaseSkillLV": db.UpdateBaseSkillLV(3, 12); break;
            case "UpdateBaseSkillOwnered": db.UpdateBaseSkillOwnered(1, 12); break;
            case "UpdateBaseSkillEquiped": db.UpdateBaseSkillEquiped(0, 12); break;
            case "GetSingleSkillData": db.GetSingleSkillData(12, 3); break;
            // The kind is used twice here, in the table name Skill12 and as the bound sid.
            case "GetSingleSkillCount": db.GetSingleSkillCount(12); break;
            case "GetLevelDataByID": db.GetLevelDataByID(20); break;
            case "GetMapData": db.GetMapData(1); break;
            // The id is the first argument but the last value bound. LvCount is set to 3 although
            // the statement has no column for it, so the expected values show that it is not
            // written.
            case "UpdateMapData": db.UpdateMapData(1, new Map { VillageName = "Frost Ridge", CurLv = 4, Open = 1, LvCount = 3 }); break;
            case "GetPlacementData": db.GetPlacementData(); break;
            case "UpdatePlacementData": db.UpdatePlacementData(0, 0, 7); break;
            case "GetBossData": db.GetBossData(); break;
            // The boss name is passed first but bound second, because the statement sets bKillData
            // before it filters on bName.
            case "UpdateBossData": db.UpdateBossData("Ogre_Thokk", "Kill on May 1,2026"); break;
            case "GetTowerUnlockData": db.GetTowerUnlockData(); break;
            default: throw new ArgumentException(op);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OperationRunsItsStatement(string op, string sql, string bound)
    {
        using var t = new TestDatabase();
        var seen = new List<string>();
        // The tracer is attached once the database is open, so the statements that built and
        // opened it are not in the list and Assert.Single sees only those of the operation.
        t.raw.Tracer = seen.Add;
        t.raw.Trace = true;
        // In a culture with a decimal comma the gold would be traced as 12,5 and miss the expected
        // 12.5. The old culture is kept so that the finally block can put it back even if the
        // operation throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;   // the trace writes bound numbers in it
        try { Run(t.db, op); }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            t.raw.Trace = false;
        }
        // The trace reads "Executing[ Query]: <sql>" followed by one "  <i>: <value>" line per bound value.
        var lines = Assert.Single(seen).Split(Environment.NewLine);
        // Everything up to the first ": " is the trace's own prefix, whose wording depends on the
        // kind of statement, so it is cut off by position and not by its text.
        Assert.Equal(sql, lines[0][(lines[0].IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        var values = lines.Skip(1).Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        // Joining with "|" keeps values that contain commas, such as "1,2", apart from their
        // neighbours, and makes a missing, extra or reordered value fail in one comparison.
        Assert.Equal(bound, string.Join("|", values));
    }
}
