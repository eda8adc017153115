/*
 * Checks the content of the shipped database by reading it through the game's own queries. Each
 * test builds its own TestDatabase, which is deleted again at the end, so no test sees another's
 * changes. Between them the tests pin the rules that tie tables together: fifty levels in five
 * villages of ten, a boss at each tenth level, turret and skill tables that grow stronger by
 * level, and the state a new player starts from. A change to the data that breaks one of these
 * rules fails here.
 */
using System.Text.RegularExpressions;

namespace Mergeguard.Game.Tests;

/// <summary>What the shipped game data promises the rest of the game.</summary>
public class ShippedDataTests
{
    [Fact]
    public void TheShippedDatabasePassesTheStartUpCheck()
    {
        using var t = new TestDatabase();
        // Check returns the problems it finds, so an empty result means the data passed.
        Assert.Empty(GameDataValidator.Check(t.raw, TurretKinds.TopLevel));
    }

    [Fact]
    public void EveryLevelHasThreeToEightWavesAndAVillageName()
    {
        using var t = new TestDatabase();
        var villages = new List<string>();
        for (int lv = 1; lv <= 50; lv++)
        {
            var rows = t.db.GetLevelDataByID(lv);
            Assert.InRange(rows.Count, 3, 8);
            // Group 1 is the village, two capitalised words, and group 2 the place within it, as
            // in "Shadow Marsh 10".
            var m = Regex.Match(rows[0].map_type!, @"^([A-Z][a-z]+ [A-Z][a-z]+) (\d+)$");
            Assert.True(m.Success, rows[0].map_type);
            // Villages are ten levels long and places count from 1: level 23 gives 22 % 10 + 1 =
            // 3, level 30 gives 10.
            Assert.Equal((lv - 1) % 10 + 1, int.Parse(m.Groups[2].Value));
            // The first level of a village records its name and the nine after it must repeat that
            // name.
            if ((lv - 1) % 10 == 0) villages.Add(m.Groups[1].Value);
            else Assert.Equal(villages[^1], m.Groups[1].Value);
            Assert.All(rows, r =>
            {
                Assert.Matches(@"^\d+_\d+$", r.monter_id);
                Assert.True(r.monter_all > 0 && r._capacity > 0 && r.reward > 0, $"level {lv} wave {r.monter_id}");
                Assert.InRange(r.apd_capacity, 0.5f, 3f);
            });
        }
        // Five names were recorded, one for each ten levels, so five distinct ones mean that no
        // village name comes back later.
        Assert.Equal(5, villages.Distinct().Count());
    }

    [Fact]
    public void BossLevelsSendTheirBossFirstAndTheBossListGroupsFamilies()
    {
        using var t = new TestDatabase();
        var bosses = t.db.GetBossData();
        Assert.Equal(new[] { "b1", "b2", "b3", "b4", "b5" }, bosses.Select(b => b.bIconSmall));
        for (int lv = 1; lv <= 50; lv++)
        {
            var first = t.db.GetLevelDataByID(lv)[0];
            bool boss = lv % 10 == 0;
            Assert.Equal(boss, first.monter_type == "boss");
            if (!boss)
            {
                // The part of the wave id before "_" must be 1 to 8 here, which keeps it apart
                // from the 101 to 105 of the bosses.
                Assert.InRange(int.Parse(first.monter_id!.Split('_')[0]), 1, 8);
                continue;
            }
            // Level 30 must open with "103_1" and carry the name of bosses[2], so the order of the
            // boss list matters.
            Assert.Equal((100 + lv / 10).ToString() + "_1", first.monter_id);
            Assert.Equal(bosses[lv / 10 - 1].bName, first.monter_name);
        }
        // Families are the part before "_" and their rows sit together.
        var families = bosses.Select(b => b.bName!.Split('_')[0]).ToList();
        // Distinct keeps the order of first appearance and OrderBy is stable. A split family such
        // as A, B, A would sort to A, A, B and differ from the list as read.
        var order = families.Distinct().ToList();
        Assert.True(order.Count is > 1 and < 5);
        Assert.Equal(families, families.OrderBy(order.IndexOf));
        Assert.All(bosses, b => Assert.NotEqual(0, b.IsLock));
    }

    [Fact]
    public void TheTurretLimitGrowsFromTwoToTwelveAndAllSpotsStartEmpty()
    {
        using var t = new TestDatabase();
        var rows = t.db.GetPlacementData();
        Assert.Equal(Enumerable.Range(1, 12), rows.Select(r => r.ID));
        Assert.All(rows, r => Assert.Equal((0, 0), (r.curTowerID, r.curTowerLV)));

        // The last row whose LV has been reached wins, and 1 stands when none has, so the result
        // depends on the order of the rows.
        int Limit(int lv) { int n = 1; foreach (var r in rows) if (r.LV <= lv) n = r.tCount; return n; }
        var limits = Enumerable.Range(1, 50).Select(Limit).ToList();
        Assert.Equal(2, limits[0]);
        Assert.Equal(12, limits[^1]);
        Assert.Equal(limits.OrderBy(x => x), limits);
        // Each limit from 2 to 12 must occur for some level, so no step may jump by two.
        Assert.Equal(Enumerable.Range(2, 11), limits.Distinct());
    }

    [Fact]
    public void KindsStartLockedExceptTheCannonAndUnlockAlongThePlayerLevels()
    {
        using var t = new TestDatabase();
        var kinds = t.db.GetBaseTowerData();
        Assert.Equal(Enumerable.Range(1, 11), kinds.Select(k => k.id));
        Assert.Equal(new[] { 1 }, kinds.Where(k => k.ownered == 1).Select(k => k.id));
        Assert.Equal(new[] { 1 }, kinds.Where(k => k.equiped == 1).Select(k => k.id));
        Assert.All(kinds, k => Assert.Equal(("t" + k.id, 1), (k.smallIcon, k.curLv)));

        var unlocks = t.db.GetTowerUnlockData();
        // Sorted ids must be exactly 4 to 11, so a kind with two unlock rows fails as surely as
        // one with none.
        Assert.Equal(Enumerable.Range(4, 8), unlocks.Select(u => u.tid).OrderBy(x => x));
        Assert.All(unlocks, u => Assert.InRange(u.LV, 5, 40));

        var player = t.db.GetPlayerData()!;
        Assert.Equal(("Player", 1, "head1", "NULL", "1,2", "1", 0), (player.Name, player.lv, player.iconName, player.curBossName, player.skillInfo, player.towerInfo, player.Diamond));
        Assert.Equal(t.db.GetLevelDataByID(1)[0].map_type, player.curLvName);

        var roles = Enumerable.Range(1, 3).Select(id => t.db.GetRoleDataByID(id)!).ToList();
        Assert.Equal(new[] { ("1,2", 1, 1), ("6,7", 1, 0), ("11,12", 0, 0) }, roles.Select(r => (r.skillID!, r.ownered, r.equipped)));
        Assert.All(roles, r => Assert.Equal("r" + r.id, r.icon_small));

        var skills = t.db.GetBaseSkillData();
        Assert.Equal(Enumerable.Range(1, 15), skills.Select(s => s.id));
        Assert.Equal(new[] { 1, 2 }, skills.Where(s => s.equiped == 1).Select(s => s.id));
        // Indexing by id - 1 works because the ids were just shown to run from 1 to 15 in order.
        // The skills of role 3 must be owned too, although that role itself starts unowned.
        Assert.All(roles.SelectMany(r => r.skillID!.Split(',')), id => Assert.Equal(1, skills[int.Parse(id) - 1].ownered));
        Assert.All(skills, s => Assert.Equal("s" + s.id, s.icon));
    }

    [Fact]
    public void TurretLevelsGetStrongerAndDearerAndAreNamedForTheirIcons()
    {
        using var t = new TestDatabase();
        for (int kind = 1; kind <= 11; kind++)
        {
            int count = t.db.GetSingleTowerCount(kind);
            Assert.Equal(kind <= 3 ? 50 : 15, count);
            // Stays null for level 1, which has no lower level to be compared with.
            Tower? prev = null;
            for (int lv = 1; lv <= count; lv++)
            {
                var row = t.db.GetSingleTowerData(kind, lv)!;
                Assert.Equal($"t{kind}_{lv}", row.icon);
                Assert.True(row.fire_rate > 0 && row.AtkDistance > 0, $"kind {kind} level {lv}");
                if (prev != null)
                {
                    // Power and price must rise at each level, while distance and duration below
                    // may stay level but not drop.
                    Assert.True(row.power > prev.power && row.price > prev.price, $"kind {kind} level {lv}");
                    Assert.True(row.AtkDistance >= prev.AtkDistance && row.DurationTime >= prev.DurationTime, $"kind {kind} level {lv}");
                }
                prev = row;
            }
        }
        // The tutorial's first build is paid from 60 gold.
        Assert.True(t.db.GetSingleTowerData(1, 1)!.price <= 60);
    }

    [Fact]
    public void SkillLevelsHitHarderCoolDownFasterAndCostMore()
    {
        using var t = new TestDatabase();
        for (int kind = 1; kind <= 15; kind++)
        {
            // a level for every game level: a skill never passes the player's level
            Assert.Equal(GameDataValidator.LevelCount, t.db.GetSingleSkillCount(kind));
            // Starts at 2 because each level is compared with the one before it.
            for (int lv = 2; lv <= GameDataValidator.LevelCount; lv++)
            {
                var a = t.db.GetSingleSkillData(kind, lv - 1)!;
                var b = t.db.GetSingleSkillData(kind, lv)!;
                // Harm may stay the same from one level to the next, but the cool-down must fall
                // and the price must rise.
                Assert.True(b.skills_harm >= a.skills_harm && b.skills_cd < a.skills_cd && b.level_jewel > a.level_jewel, $"skill {kind} level {lv}");
                Assert.True(b.skills_unit > a.skills_unit && b.obstacle_time >= a.obstacle_time, $"skill {kind} level {lv}");
            }
        }
        Assert.InRange(t.db.GetSingleSkillData(9, GameDataValidator.LevelCount)!.obstacle_skills, 0.3f, 0.9f);
        Assert.True(t.db.GetSingleSkillData(10, 1)!.CallNum > 0);
    }

    [Fact]
    public void EnemiesGrowTougherAndPayMoreFromVillageToVillage()
    {
        using var t = new TestDatabase();
        // Compare the same place in consecutive villages so the in-village ramp does not blur the trend.
        for (int lv = 1; lv <= 40; lv++)
        {
            var now = t.db.GetLevelDataByID(lv);
            // The same place one village on; the loop ends at 40 because level 50 is the last.
            var later = t.db.GetLevelDataByID(lv + 10);
            Assert.True(later.Max(r => r._capacity) > now.Max(r => r._capacity), $"level {lv} vs {lv + 10}");
            // What a whole level pays: waves of 10 enemies at 5 and 4 enemies at 20 make 50 + 80 =
            // 130.
            Assert.True(later.Sum(r => r.monter_all * r.reward) > now.Sum(r => r.monter_all * r.reward), $"level {lv} vs {lv + 10}");
        }
    }
}
