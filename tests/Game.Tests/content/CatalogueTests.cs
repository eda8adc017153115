/*
 * Holds the kind catalogues written in code (turrets, enemies, bosses, skills, heroes, lands)
 * against the shipped database, and the resource paths built from either against the resource
 * store. Data checks open a TestDatabase, while checks of panels and battles drive a whole
 * GameHarness by taps and advanced time. Paths are tested in two ways: PathsTheGameAsksFor lists
 * them from the data and each is looked up, and the panel and battle tests play the game and then
 * read the store's record of failed lookups. A new kind therefore needs its record, its rows and
 * its assets together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests;

/// <summary>The kind catalogues and the shipped data name the same kinds, and every path built from them resolves.</summary>
public class CatalogueTests
{
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Kind ids of the tables named prefix + number (Tower1, Skill15, ...).</summary>
    static List<int> NumberedTables(TestDatabase t, string prefix)
    {
        var ids = new List<int>();
        foreach (var name in t.raw.QueryScalars<string>("select name from sqlite_master where type='table'"))
        {
            // The pattern is anchored at both ends, so a table whose name only begins with the
            // prefix, or has letters after the number, is left out.
            var m = Regex.Match(name, "^" + prefix + @"(\d+)$");
            if (m.Success) ids.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        // Sorted as numbers, so 2 comes before 10; callers compare this list in order.
        ids.Sort();
        return ids;
    }

    /// <summary>
    /// Compares (id, name) pairs after sorting both sides by id, so a missing, extra or renamed
    /// kind fails in either direction. Repeated ids among the records are looked for first, because
    /// that failure can then name the family.
    /// </summary>
    static void SameKinds(string family, IEnumerable<(int id, string name)> data, IEnumerable<(int id, string name)> records)
    {
        var recordList = records.ToList();
        Assert.True(recordList.Select(r => r.id).Distinct().Count() == recordList.Count, $"{family}: an id has two records");
        Assert.Equal(data.OrderBy(k => k.id), recordList.OrderBy(k => k.id));
    }

    [Fact]
    public void EveryKindInTheDataHasExactlyOneRecordAndEveryRecordAKind()
    {
        using var t = new TestDatabase();

        var turrets = t.db.GetBaseTowerData();
        SameKinds("turrets", turrets.Select(k => (k.id, k.name!)), TurretKinds.All.Select(k => (k.id, k.name)));
        // The rows are not sorted here, so this also requires GetBaseTowerData to return them by
        // ascending id.
        Assert.Equal(turrets.Select(k => k.id), NumberedTables(t, "Tower"));
        Assert.All(TurretKinds.All, k => Assert.Equal(t.db.GetSingleTowerCount(k.id), k.maxLevel));

        // Enemy kinds as the waves name them ("kind_variant"), bosses as the boss list does.
        var waves = t.raw.Query<Level>("select distinct monter_id, monter_name from Level");
        // Variants fold into one kind: "3_1" and "3_2" with the same name both become (3, name),
        // and Distinct keeps one. Variants with different names would stay as two pairs and fail
        // the comparison.
        var enemies = waves.Select(w => (int.Parse(w.monter_id!.Split('_')[0], CultureInfo.InvariantCulture), w.monter_name!)).Distinct();
        SameKinds("enemies", enemies, EnemyKinds.All.Select(k => (k.id, k.name)));
        // Bosses are matched by the record's boss number, not its enemy id, as the boss list has
        // its own numbering.
        SameKinds("bosses", t.db.GetBossData().Select(b => (b.ID, b.bName!)),
            EnemyKinds.All.Where(k => k.isBoss).Select(k => (k.boss, k.name)));

        var skills = NumberedTables(t, "Skill");
        Assert.Equal(t.db.GetBaseSkillData().Select(s => s.id).OrderBy(id => id), skills);
        // A skill's name is read from its level 1 row, so each skill table must have one.
        SameKinds("skills", skills.Select(id => (id, t.db.GetSingleSkillData(id, 1)!.skills_name!)), SkillKinds.All.Select(k => (k.id, k.name)));

        SameKinds("heroes", t.raw.Query<Role>("select * from Role").Select(r => (r.id, r.name!)), HeroKinds.All.Select(k => (k.id, k.name)));

        // A land per village, in Map order; each its own scene name and its own battle theme.
        SameKinds("lands", t.raw.Query<Map>("select * from Map").Select(m => (m.ID, m.VillageName!)), LandKinds.All.Select(l => (l.village, l.name)));
        // Not sorted on purpose: the records themselves must stand in village order, numbered from
        // 1 without gaps.
        Assert.Equal(LandKinds.All.Select(l => l.village), Enumerable.Range(1, LandKinds.All.Count));
        Assert.Equal(LandKinds.All.Count, LandKinds.All.Select(l => l.key).Distinct().Count());
        Assert.Equal(LandKinds.All.Count, LandKinds.All.Select(l => l.musicPath).Distinct().Count());
    }

    /// <summary>
    /// A turret kind's top level is one number: its record's, the last row of its table, the level the
    /// turret panel measures against, where merging stops and what the start-up check asks the table for.
    /// </summary>
    [Fact]
    public void A_turret_kinds_top_level_is_the_same_in_its_record_its_table_and_every_use()
    {
        // Ids must run from 1 without gaps, because the card of a kind is found below at position
        // id - 1.
        Assert.Equal(Enumerable.Range(1, TurretKinds.All.Count), TurretKinds.All.Select(k => k.id));
        using var h = new GameHarness();
        var db = DBManager.instance;
        // The cards are looked up by path in the loop, so the turret panel has to be opened and
        // given time before that.
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuTower);
        h.Advance(0.3f);
        string top = Localization.Get("card.top_level");
        foreach (var k in TurretKinds.All)
        {
            string what = $"{k.name} (top level {k.maxLevel})";
            Assert.True(db.GetSingleTowerCount(k.id) == k.maxLevel, $"{what}: its table has {db.GetSingleTowerCount(k.id)} levels");
            // Five tier bands of equal width: the top level wears the last one, and no band is left out.
            Assert.True(k.levelsPerTier * 5 == k.maxLevel, $"{what}: tier bands of {k.levelsPerTier} levels");
            Assert.True(Drag.TopLevel(k.id) == k.maxLevel, $"{what}: merging stops at {Drag.TopLevel(k.id)}");
            var card = h.Get<SingleTowerItem>(TowerPanelLayout.Root + TowerPanelLayout.Card(k.id - 1));
            Assert.True(card.maxTower?.turret_level == k.maxLevel, $"{what}: the panel measures against level {card.maxTower?.turret_level}");
            // Tested on both sides of the limit: the top level must give the top-level text and
            // the level just below must not, so a limit off by one either way is caught.
            Assert.True(TowerInfoCard.MergeLine(db.GetSingleTowerData(k.id, k.maxLevel)!, 99) == top, $"{what}: its top level merges on");
            Assert.True(TowerInfoCard.MergeLine(db.GetSingleTowerData(k.id, k.maxLevel - 1)!, 99) != top, $"{what}: the level below the top does not merge");
        }
    }

    [Fact]
    public void The_start_up_check_asks_every_turret_table_for_its_kinds_top_level()
    {
        using var t = new TestDatabase();
        // Removes just the top row of each turret table, so a table of 50 levels would end at 49
        // and the expected message names both numbers. The table name is built into the text
        // because SQL parameters can stand only for values.
        foreach (var k in TurretKinds.All) t.raw.Execute($"DELETE FROM Tower{N(k.id)} WHERE turret_level=?", k.maxLevel);
        var problems = GameDataValidator.Check(t.raw, TurretKinds.TopLevel);
        foreach (var k in TurretKinds.All)
            Assert.Contains($"table Tower{N(k.id)} stops at level {N(k.maxLevel - 1)}, below level {N(k.maxLevel)}", problems);
    }

    /// <summary>
    /// A skill's effect template carries the component of its kind (SkillN for kind N), and a trigger volume
    /// exactly when that component reacts to enemies walking in.
    /// </summary>
    [Fact]
    public void Every_skill_effect_carries_its_kinds_component_and_a_trigger_when_it_reacts_to_one()
    {
        using var world = new World();
        // Templates must be registered before LoadPrefab can find them.
        SkillTemplates.RegisterAll(world.resources);
        const System.Reflection.BindingFlags Own = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        foreach (var k in SkillKinds.All)
        {
            var cast = k.cast;
            // Picks the template to inspect: thrown skills share the impact template's name, a
            // numbered cast is represented by its first copy (template + "0"), and the others use
            // their plain template name.
            string template = cast.way == CastWay.Thrown ? SkillManager.ImpactTemplate
                : cast.numbered ? cast.template + "0" : cast.template;
            var effect = world.Instantiate(world.resources.LoadPrefab($"Prefabs/Skill/{N(k.id)}/{template}")!);
            var item = effect.GetComponent<SkillItem>()!;
            Assert.Equal("Skill" + N(k.id), item.GetType().Name);
            // False both when there is no sphere collider and when there is one that is not a
            // trigger.
            bool hasTrigger = effect.GetComponent<SphereCollider>() is { isTrigger: true };
            // Reflection returns the most derived version of the method, so its declaring type is
            // Component unless a skill class overrides it. The lookup covers non-public instance
            // methods; making the method public would turn the result into null.
            bool onEnter = item.GetType().GetMethod("OnTriggerEnter", Own)!.DeclaringType != typeof(Component);
            Assert.True(hasTrigger == onEnter, $"{k.name}: trigger volume {hasTrigger}, reacts to enemies walking in {onEnter}");
        }
    }

    /// <summary>Every path the game builds from a data row or a kind, by the kind of asset it loads.</summary>
    static IEnumerable<(string path, Type asset)> PathsTheGameAsksFor(DBManager db, SQLite.SQLiteConnection raw)
    {
        var prefab = typeof(Prefab);
        var sprite = typeof(Sprite);
        var clip = typeof(AudioClip);
        foreach (var k in db.GetBaseTowerData())
        {
            yield return ($"Prefabs/Tower/{N(k.id)}/1", prefab);
            yield return ($"Prefabs/Tower/{N(k.id)}/1_l", prefab);
            yield return ("Textures/tower/" + k.smallIcon, sprite);
            yield return (TowerNames.Shot(k.id), clip);
            // Levels start at 1 and the last is included; each row names its own icon, which also
            // needs a "_b" picture.
            for (int lv = 1; lv <= db.GetSingleTowerCount(k.id); lv++)
            {
                var icon = db.GetSingleTowerData(k.id, lv)!.icon;
                yield return ("Textures/tower/" + icon, sprite);
                yield return ("Textures/tower/" + icon + "_b", sprite);
            }
        }
        foreach (var w in raw.Query<Level>("select distinct monter_id from Level"))
        {
            // The variant is dropped ("3_2" gives "3"), so one kind's paths may be yielded several
            // times; that only repeats a lookup.
            var kind = w.monter_id!.Split('_')[0];
            yield return ("Prefabs/Enemy/" + kind, prefab);
            yield return ("Textures/enemy/" + kind, sprite);
        }
        foreach (var b in db.GetBossData()) yield return ("Textures/boss/" + b.bIconSmall, sprite);
        foreach (var r in raw.Query<Role>("select * from Role"))
        {
            yield return ($"Prefabs/Role/{N(r.id)}", prefab);
            yield return ($"Prefabs/Weapon/{N(r.id)}", prefab);
            yield return ("Textures/role/" + r.icon_small, sprite);
            yield return ("Textures/role/" + r.icon_small + "_hui", sprite);
            yield return ($"Sound/r{N(r.id)}_shoot", clip);
            yield return ($"Sound/r{N(r.id)}_hit", clip);
        }
        foreach (var s in db.GetBaseSkillData())
        {
            yield return ("Textures/skill/" + s.icon, sprite);
            yield return ("Textures/skill/" + s.icon + "_hui", sprite);
            yield return ($"Sound/s{N(s.id)}", clip);
            var kind = SkillKinds.Get(s.id);
            // The projectile and its hit effect are required only of kinds marked as flying.
            if (kind.flying)
            {
                yield return ($"Prefabs/Skill/{N(s.id)}/FireBall", prefab);
                yield return ($"Prefabs/Skill/{N(s.id)}/Fireball_Hit", prefab);
            }
        }
        // These names follow from no row or kind, so the list is kept by hand: a prefab placed
        // under another fixed name has to be added here to be checked.
        foreach (var placed in new[] { "2/Fire_scope", "7/DS", "3/Ice_0", "8/PJ_0", "9/Tar_0", "6/TU", "3/ice", "8/gas", "10/jingling" })
            yield return ("Prefabs/Skill/" + placed, prefab);
        yield return ("Textures/head/" + db.GetPlayerData()!.iconName, sprite);
    }

    [Fact]
    public void EveryResourcePathTheGameBuildsFromItsDataResolves()
    {
        using var h = new GameHarness();
        var store = h.world.resources;
        var missing = new List<string>();
        foreach (var (path, asset) in PathsTheGameAsksFor(DBManager.instance, DBManager.instance.DbManager.connection))
        {
            // Sounds are synthesized on load, so only their registration is checked.
            bool found = asset == typeof(AudioClip) ? store.Has(path)
                : asset == typeof(Prefab) ? store.LoadPrefab(path) != null
                : store.LoadSprite(path) != null;
            // Collected rather than asserted at once, so one run reports all the missing paths.
            if (!found) missing.Add(path);
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// A constant, since attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    const string Main = MainScreenLayout.Root;

    /// <summary>The paths asked for that resolved to nothing, the store's own list at the end of a run.</summary>
    static List<string> Missed(GameHarness h) => h.world.resources.missed.OrderBy(p => p, StringComparer.Ordinal).ToList();

    [Theory]
    [InlineData(Main + MainScreenLayout.FirstVillage)]
    [InlineData(Main + MainScreenLayout.MenuTower)]
    [InlineData(Main + MainScreenLayout.MenuRole)]
    [InlineData(Main + MainScreenLayout.MenuSkill)]
    [InlineData(Main + MainScreenLayout.MenuBoss)]
    [InlineData(Main + MainScreenLayout.MenuShop)]
    [InlineData(Main + MainScreenLayout.PlayerHead)]
    [InlineData(Main + MainScreenLayout.Setting)]
    public void EveryPathAPanelAsksForResolves(string button)
    {
        using var h = new GameHarness();
        h.Tap(button);
        // Misses are recorded only when a path is asked for, so the panel gets time to open and
        // load before the list is read.
        h.Advance(1.5f);
        Assert.Empty(Missed(h));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(10)]
    public void EveryPathABattleAsksForResolves(int level)
    {
        using var h = new GameHarness();
        var db = DBManager.instance;
        // Level, turrets and player are all set before StartGame, so that the battle begins with
        // them.
        h.game.CurGameLv = level;
        foreach (var row in db.GetBaseTowerData()) db.UpdateBaseTowerOwnered(1, row.id);
        // Deals the kinds out over the twelve spots in turn: spot 1 gets kind 1, and the spot
        // after the last kind starts again at 1. This relies on ids running from 1 without gaps.
        for (int spot = 1; spot <= 12; spot++) db.UpdatePlacementData((spot - 1) % TurretKinds.All.Count + 1, 5, spot);
        var player = h.ui.curPlayer;
        player.lv = level;
        player.Gold = 12_000;
        h.ui.UpdataPlayerData(player);
        h.game.StartGame();
        h.Advance(4f);
        // Every skill once, and a throw of the hero's weapon.
        var caster = SkillManager.instance!;
        foreach (var kind in SkillKinds.All)
        {
            // DoSkill takes no argument, so the skill to cast has to be set first.
            caster.curSkill = db.GetSingleSkillData(kind.id, 1);
            caster.DoSkill();
            h.Advance(0.3f);
        }
        var hero = h.game.rolePrefab!;
        hero.GetComponent<PlayerController>()!.Attack(hero);
        // Leaves time for what the last skills and the throw load late, before the misses are
        // read.
        h.Advance(8f);
        Assert.Empty(Missed(h));
    }
}
