using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.content;

public class TowerLevelLookTests
{
    /// <summary>
    /// What a player counts on a level at a glance: the tier's metal, the studs standing on the rim, the
    /// banner and the tier pieces. Size is left out: a few hundredths bigger is not a look of its own.
    /// </summary>
    static string Seen(TowerLevelLook look)
    {
        return $"{look.trim!.color} {Studs(look)} {look.banner!.activeSelf} {look.plates!.activeSelf} {look.twins!.activeSelf} {look.crown!.activeSelf} {look.glow!.activeSelf}";
    }

    static int Studs(TowerLevelLook look)
    {
        int studs = 0;
        for (int i = 1; i < look.marks!.partCount; i += 2) if (look.marks[i].scale != Vector3.Zero) studs++;
        return studs;
    }

    [Fact]
    public void Every_level_of_every_kind_looks_different_from_the_one_below_and_the_top_tier_glows()
    {
        using var h = Battle();
        foreach (var kind in TurretKinds.All)
        {
            var look = Place(h, kind.id, 1, 1).GetComponent<TowerLevelLook>()!;
            var seen = new HashSet<string>();
            float scale = 0f;
            for (int lv = 1; lv <= kind.maxLevel; lv++)
            {
                look.Apply(lv);
                Assert.True(seen.Add(Seen(look)), $"{kind.name} level {lv} looks like a lower level");
                // five is what a player counts without thinking; past that the banner carries the count
                Assert.InRange(Studs(look), 1, TowerModels.MaxMarks);
                Assert.True(look.body!.localScale.X >= scale, $"{kind.name} level {lv} is smaller than the one below");
                scale = look.body.localScale.X;
            }
            look.Apply(1);
            Assert.False(look.plates!.activeSelf || look.twins!.activeSelf || look.crown!.activeSelf || look.glow!.activeSelf);
            look.Apply(kind.maxLevel);
            Assert.True(look.plates!.activeSelf && look.twins!.activeSelf && look.crown!.activeSelf && look.glow!.activeSelf);
            ObjectPool.instance.RecycleObj(look.sceneObject);
            DBManager.instance.UpdatePlacementData(0, 0, 1);
            Spots.EnablePlacement(look.GetComponent<TowerItem>()!);
        }
    }

    [Fact]
    public void A_turret_on_the_board_wears_the_look_of_its_level_record()
    {
        using var h = Battle();
        var cannon = TurretKinds.Get(1);
        var look = Place(h, 1, 27, 2).GetComponent<TowerLevelLook>()!;
        h.Step();
        Assert.Equal(TowerLevelLook.ScaleFor(cannon, 27), look.body!.localScale.X, 3);
        Assert.Equal(TowerLevelLook.TierColor(cannon.Tier(27)), look.trim!.color);
        Assert.True(look.twins!.activeSelf);          // gold: level 21 to 30
        Assert.False(look.crown!.activeSelf);
        Assert.True(look.banner!.activeSelf);         // the seventh of its tier: the banner and two studs
        Assert.Equal(2, Studs(look));
    }
}
