/*
 * Checks the enemy prefabs against the kinds that the Level table names. The test instantiates
 * each kind's template, inspects its components, clips, colours and size, and destroys it before
 * the next; Height repeats that round trip to compare bosses with walkers.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests;

public class EnemyTemplateTests
{
    [Fact]
    public void Every_enemy_kind_the_waves_name_has_a_template_ready_for_battle_and_each_looks_its_own()
    {
        using var h = new GameHarness();
        // monter_id holds kind and variant, so "3_2" gives kind "3", and variants of one kind
        // collapse into one entry.
        var kinds = DBManager.instance.DbManager.connection.Query<Level>("select * from Level")
            .Select(r => r.monter_id!.Split('_')[0]).Distinct().ToList();
        Assert.True(kinds.Count >= 13, "eight walkers and five bosses");
        var looks = new HashSet<string>();
        foreach (var kind in kinds)
        {
            var template = h.world.resources.LoadPrefab("Prefabs/Enemy/" + kind);
            Assert.True(template != null, "no template for enemy kind " + kind);
            var e = h.world.Instantiate(template!);
            Assert.Equal(("enemy", GameScene.EnemyLayer), (e.tag, e.layer));
            var item = e.GetComponent<EnemyItem>()!;
            Assert.NotNull(e.GetComponent<EnemyMove>());
            Assert.NotNull(e.GetComponent<Rigidbody>());
            var box = e.GetComponent<BoxCollider>()!;
            Assert.True(item.hitPoint != null && item.bloodPoint != null);
            // Kind numbers above 100 are bosses; the height comparison below splits the kinds at
            // the same number.
            Assert.Equal(int.Parse(kind) > 100, item.boss);
            Assert.True(item.bloodPoint!.localPosition.Y > box.size.Y, "the bar floats over the head");
            var clips = e.GetComponentInChildren<ClipPlayer>()!;
            Assert.True(clips.HasClip("walk") && clips.HasClip("hit"));
            var colours = e.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.model!.parts).Select(p => p.color).Distinct().Count();
            Assert.True(colours >= 3, $"kind {kind} is drawn in {colours} colours");
            // A look is the box size plus the first part's colour. Add returns false on a repeat,
            // so two kinds may share one of these but not both.
            Assert.True(looks.Add($"{box.size} {e.GetComponentsInChildren<MeshRenderer>()[0].model!.parts[0].color}"), $"kind {kind} looks like another kind");
            h.world.Destroy(e);
        }
        var bossHeight = kinds.Where(k => int.Parse(k) > 100).Min(k => Height(h, k));
        var walkerHeight = kinds.Where(k => int.Parse(k) < 100).Max(k => Height(h, k));
        Assert.True(bossHeight > walkerHeight, "every boss towers over every walker");
    }

    /// <summary>
    /// Measures the collider's height, not the drawn model, and destroys the instance so that none
    /// pile up in the world.
    /// </summary>
    static float Height(GameHarness h, string kind)
    {
        var e = h.world.Instantiate(h.world.resources.LoadPrefab("Prefabs/Enemy/" + kind)!);
        float y = e.GetComponent<BoxCollider>()!.size.Y;
        h.world.Destroy(e);
        return y;
    }
}
