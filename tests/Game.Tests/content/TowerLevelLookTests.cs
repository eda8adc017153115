/*
 * Checks that a turret's appearance follows its level, on towers placed in a battle by the shared
 * fixture. Seen condenses what is visible into a string, so the first test can drive one tower of
 * each kind through its levels and find repeats with a set. The second test never calls Apply
 * itself: it places a level 25 tower, steps the battle and expects the look to match.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.content;

public class TowerLevelLookTests
{
    /// <summary>What a player sees of a level: size, trim colour, pips shown and which pieces stand.</summary>
    static string Seen(TowerLevelLook look)
    {
        int pips = 0;
        // The pips are counted by scale, because a hidden one keeps its place in the list with a
        // scale of zero.
        for (int i = 0; i < look.pips!.partCount; i++) if (look.pips[i].scale != Vector3.Zero) pips++;
        return $"{look.body!.localScale.X:0.000} {look.trim!.color} {pips} {look.plates!.activeSelf} {look.twins!.activeSelf} {look.crown!.activeSelf} {look.glow!.activeSelf}";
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
                // Equal size is allowed, since another feature may mark the new level.
                Assert.True(look.body!.localScale.X >= scale, $"{kind.name} level {lv} is smaller than the one below");
                scale = look.body.localScale.X;
            }
            // Going back from the top level proves that Apply also switches pieces off.
            look.Apply(1);
            Assert.False(look.plates!.activeSelf || look.twins!.activeSelf || look.crown!.activeSelf || look.glow!.activeSelf);
            look.Apply(kind.maxLevel);
            Assert.True(look.plates!.activeSelf && look.twins!.activeSelf && look.crown!.activeSelf && look.glow!.activeSelf);
            // Every kind uses spot 1, so the tower is recycled and the spot's record and state are
            // cleared before the next one is placed.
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
        var look = Place(h, 1, 25, 2).GetComponent<TowerLevelLook>()!;
        h.Step();
        // The expected values come from TowerLevelLook's own functions, so this proves that level
        // 25 reached the look, not that the numbers themselves are right.
        Assert.Equal(TowerLevelLook.ScaleFor(cannon, 25), look.body!.localScale.X, 3);
        Assert.Equal(TowerLevelLook.TierColor(cannon.Tier(25)), look.trim!.color);
        Assert.True(look.twins!.activeSelf);          // gold: level 21 to 30
        Assert.False(look.crown!.activeSelf);
    }
}
