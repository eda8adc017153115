/*
 * Runs the queries and updates of DBManager against a real SQLite database that each test makes
 * for itself through TestDatabase. Most tests change something through an update method, read it
 * back through a query and compare, often checking that neighbouring rows kept their values. SQL
 * passed to TestDatabase shapes the data beforehand, and t.raw reaches the tables without going
 * through the manager. The last tests cover how the manager finds its access component in the
 * scene.
 */
namespace Mergeguard.Game.Tests;

public class DBManagerTests
{
    [Fact]
    public void PlayerIsRewrittenWholeAndGoldKeepsItsFraction()
    {
        using var t = new TestDatabase();
        var p = t.db.GetPlayerData()!;
        p.Gold = 12.5;
        p.Name = "Ann";
        p.lv = 7;
        p.Diamond = 3;
        p.curBossName = "Ogre_Grumbar";
        p.skillInfo = "6,7";
        p.towerInfo = "1,2";
        p.curLvName = "Willow Creek 7";
        p.iconName = "head2";
        t.db.UpdatePlayerData(p);

        // The second read must give a new object; if the manager handed back the one changed
        // above, the comparison would pass without anything being stored.
        var back = t.db.GetPlayerData()!;
        Assert.NotSame(p, back);
        Assert.Equal(12.5, back.Gold);
        Assert.Equal(("Ann", 7, 3, "Ogre_Grumbar", "6,7", "1,2", "Willow Creek 7", "head2"),
            (back.Name, back.lv, back.Diamond, back.curBossName, back.skillInfo, back.towerInfo, back.curLvName, back.iconName));
        // The update rewrites the existing row, so the table must still hold exactly one player.
        Assert.Equal(1, t.raw.ExecuteScalar<int>("select count(*) from Player"));
    }

    [Fact]
    public void KindLookupsReadTheKindsOwnTable()
    {
        // Give Tower3's level 2 a price no other table has, to see the row really comes from Tower3.
        using var t = new TestDatabase("UPDATE Tower3 SET price=424242 WHERE turret_level=2;");
        var row = t.db.GetSingleTowerData(3, 2)!;
        Assert.Equal((3, 2, 424242), (row.tid, row.turret_level, row.price));
        // Skills follow the same pattern as turrets: the first argument picks the table, here
        // Skill11, and the second picks the level within it.
        var skill = t.db.GetSingleSkillData(11, 4)!;
        Assert.Equal((11, 4), (skill.sid, skill.skills_level));
    }

    [Fact]
    public void SkillCountIsTheRowCountOfTheKindsTable()
    {
        // Deleting everything above level 5 leaves five rows in Skill15, so a fixed count of 50
        // would be caught. Turret tables differ in length as well: 50 rows for kind 1 and 15 for
        // kind 11.
        using var t = new TestDatabase("DELETE FROM Skill15 WHERE skills_level > 5;");
        Assert.Equal(5, t.db.GetSingleSkillCount(15));
        Assert.Equal(50, t.db.GetSingleSkillCount(1));
        Assert.Equal(50, t.db.GetSingleTowerCount(1));
        Assert.Equal(15, t.db.GetSingleTowerCount(11));
    }

    [Fact]
    public void LevelRowsComeInStoredOrderAndTheFirstRowDecidesABossLevel()
    {
        // Four waves stored out of any sorted order; only the first says "boss".
        using var t = new TestDatabase(@"
DELETE FROM Level WHERE checkpoint_id=7;
INSERT INTO Level (checkpoint_id, monter_id, monter_name, monter_type, map_type, monter_level, monter_all, monter_united, monter_order, order_time, all_order, _capacity, apd_capacity, mag_capacity, reward) VALUES
  (7, '101_1', 'Ogre_Grumbar', 'boss', 'Willow Creek 7', 7, 1, 1.5, 4, 3.0, 4, 900.0, 0.6, '0', 50),
  (7, '3_1', 'Brute', 'normal', 'Willow Creek 7', 7, 5, 1.0, 1, 4.0, 4, 80.0, 1.0, '0', 9),
  (7, '1_2', 'Goblin', 'boss', 'Willow Creek 7', 7, 2, 0.25, 3, 2.0, 4, 30.5, 1.5, '0', 7),
  (7, '2_1', 'Scout', 'normal', 'Willow Creek 7', 7, 3, 0.5, 2, 1.0, 4, 20.0, 2.5, '0', 5);");
        // The stored wave order 4, 1, 3, 2 matches neither a sort by monter_order nor one by
        // monter_id, so any sorting in the query would show.
        var rows = t.db.GetLevelDataByID(7);
        Assert.Equal(new[] { "101_1", "3_1", "1_2", "2_1" }, rows.Select(r => r.monter_id));
        Assert.Equal(new[] { 4, 1, 3, 2 }, rows.Select(r => r.monter_order));
        // The first and third rows both carry the type boss; the first in stored order is the one
        // that names Ogre_Grumbar.
        Assert.Equal("boss", rows[0].monter_type);
        Assert.Equal("Ogre_Grumbar", rows[0].monter_name);
        // Every column arrives under its own name, the underscore one included.
        var w = rows[2];
        // Fractions such as 0.25 and 30.5 are exact in binary, so they can be compared without a
        // tolerance even after passing through float.
        Assert.Equal((2, 0.25f, 2.0f, 30.5f, 1.5f, 7), (w.monter_all, w.monter_united, w.order_time, w._capacity, w.apd_capacity, w.reward));
    }

    [Fact]
    public void PlacementUpdatesFillAndEmptyASpot()
    {
        using var t = new TestDatabase();
        // The arguments are turret kind, level and then the spot's ID, so this puts a level 5
        // turret of kind 2 on spot 4.
        t.db.UpdatePlacementData(2, 5, 4);
        var spot = t.db.GetPlacementData().Single(p => p.ID == 4);
        Assert.Equal((2, 5), (spot.curTowerID, spot.curTowerLV));
        // Remembered because emptying the spot must reset the kind and the level but leave tCount
        // as it was.
        int tCountBefore = spot.tCount;

        t.db.UpdatePlacementData(0, 0, 4);
        spot = t.db.GetPlacementData().Single(p => p.ID == 4);
        Assert.Equal((0, 0, tCountBefore), (spot.curTowerID, spot.curTowerLV, spot.tCount));
        // Looking at all the spots shows that neither call wrote a turret to the wrong one.
        Assert.All(t.db.GetPlacementData(), p => Assert.Equal(0, p.curTowerID));
    }

    [Fact]
    public void FlagAndLevelUpdatesReachOnlyTheirRow()
    {
        using var t = new TestDatabase();
        // The new value comes first and the row's key second. Each call touches one row, so
        // changing heroes takes two calls: unequip 1, then equip 2.
        t.db.UpdateRoleEquipped(0, 1);
        t.db.UpdateRoleEquipped(1, 2);
        t.db.UpdateRoleOwnered(1, 3);
        Assert.Equal(new[] { 2 }, t.db.GetEquippedRoleData().Select(r => r.id));
        // Only hero 3 was granted here; heroes 1 and 2 are already owned in a fresh database.
        Assert.Equal(new[] { 1, 2, 3 }, t.db.GetOwneredRoleData().Select(r => r.id));
        Assert.Equal("6,7", t.db.GetRoleDataByID(2)!.skillID);

        t.db.UpdateBaseTowerOwnered(1, 5);
        t.db.UpdateBaseTowerEquiped(1, 5);
        t.db.UpdateBaseTowerLV(9, 5);
        var k5 = t.db.GetBaseTowerDataByID(5).Single();
        Assert.Equal((1, 1, 9), (k5.ownered, k5.equiped, k5.curLv));
        // Kind 6 still stands at level 1, which shows that the update to kind 5 was limited to its
        // own row.
        Assert.Equal(1, t.db.GetBaseTowerDataByID(6).Single().curLv);

        t.db.UpdateBaseSkillOwnered(1, 9);
        t.db.UpdateBaseSkillEquiped(1, 9);
        t.db.UpdateBaseSkillLV(4, 9);
        var s9 = t.db.GetBaseSkillDataByID(9).Single();
        Assert.Equal((1, 1, 4), (s9.ownered, s9.equiped, s9.curLv));
        // Skills 1 and 2 come equipped in a fresh database, and equipping 9 adds to them without
        // replacing either.
        Assert.Equal(new[] { 1, 2, 9 }, t.db.GetBaseSkillData().Where(s => s.equiped == 1).Select(s => s.id));

        // An update whose key has no row changes nothing and does not fail.
        t.db.UpdateBaseTowerLV(3, 99);
        // The count is still 11, so the update for the unknown kind 99 did not insert a row.
        Assert.Equal(11, t.db.GetBaseTowerData().Count);
    }

    [Fact]
    public void VillageAndBossRowsTakeTheirTexts()
    {
        using var t = new TestDatabase();
        var m = t.db.GetMapData(1)!;
        m.VillageName = "Amber Hollow";
        m.CurLv = 3;
        m.Open = 1;
        m.LvCount = 99;   // not part of the update
        t.db.UpdateMapData(1, m);
        var back = t.db.GetMapData(1)!;
        // LvCount reads 10 and not the 99 set on the object, because the update stores the name,
        // the current level and the open flag only.
        Assert.Equal(("Amber Hollow", 3, 1, 10f), (back.VillageName, back.CurLv, back.Open, back.LvCount));

        t.db.UpdateBossData("Wyrm_Ashfang", "Kill on March 5,2026");
        var bosses = t.db.GetBossData();
        Assert.Equal("Kill on March 5,2026", bosses.Single(b => b.bName == "Wyrm_Ashfang").bKillData);
        // Bosses are matched by name, and the kill text must have landed on exactly one of them.
        Assert.Single(bosses, b => b.bKillData == "Kill on March 5,2026");
    }

    [Fact]
    public void AMissingKeyGivesNullNotAnotherRow()
    {
        using var t = new TestDatabase();
        // These keys lie just past the stored rows, such as level 51 in a skill table of 50. A
        // single-row lookup answers null, while the level query answers an empty list.
        Assert.Null(t.db.GetSingleTowerData(4, 16));
        Assert.Null(t.db.GetSingleSkillData(1, 51));
        Assert.Null(t.db.GetRoleDataByID(9));
        Assert.Null(t.db.GetMapData(9));
        Assert.Empty(t.db.GetLevelDataByID(51));
    }

    [Fact]
    public void TheAccessComponentIsFoundByNameOnceAndKept()
    {
        using var t = new TestDatabase();
        Assert.Same(t.access, t.db.DbManager);
        t.access.sceneObject.name = "renamed";   // a later lookup by name would now fail
        Assert.Same(t.access, t.db.DbManager);
        Assert.NotNull(t.db.GetPlayerData());
    }

    [Fact]
    public void WithoutTheSceneObjectTheFaultIsNamed()
    {
        // This world has no DBManager object to find, so the first query has to fail with a
        // message that names it, not with a bare null reference.
        using var world = new Mergeguard.Engine.World();
        var e = Assert.Throws<InvalidOperationException>(() => DBManager.instance.GetPlayerData());
        Assert.Contains("DBManager", e.Message);
    }
}
