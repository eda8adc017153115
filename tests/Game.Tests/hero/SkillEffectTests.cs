/*
 * Checks what skill effects do to enemies, and which enemy a skill aims at. SkillFixture provides
 * the battle; tests put enemies around a spot, place an effect there with a record of its numbers,
 * and advance time. Scanning effects pick targets by distance after 0.3 s, while frost, wall and
 * tar act on whoever touches them. Results are read from HP, the effect's target list and the
 * flags of EnemyMove, which show whether an enemy is frozen, flying or fearing. Effects and
 * enemies come from ObjectPool and are reused, so several tests check that nothing carries over
 * from one life to the next.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.hero;

public class SkillEffectTests
{
    /// <summary>
    /// Centre of most effects here; an enemy at (31, 50) is at distance 1 from it.
    /// </summary>
    static readonly Vector3 Spot = new(30, 0, 50);

    /// <summary>
    /// Compares with the enemy's own full HP, so it holds for any starting value.
    /// </summary>
    static bool Hurt(EnemyItem e) => e.HP < e.defaultHp;

    /// <summary>
    /// The scan works from a list of distances, so two enemies at distance 2 count as one entry and
    /// only one of them is hit. Four enemies are close, at 1, 2, 2 and 3, yet just three become
    /// targets; the one at 20 is out of reach.
    /// </summary>
    [Fact]
    public void Enemies_at_the_same_distance_share_one_entry_of_the_scan()
    {
        using var f = new SkillFixture();
        var d1 = f.Enemy(31, 50);
        var d2a = f.Enemy(32, 50);
        var d2b = f.Enemy(28, 50);
        var d3 = f.Enemy(33, 50);
        var far = f.Enemy(30, 70);
        var fx = f.Place(2, "Fire_scope", Spot, SkillFixture.Record(2, harm: 10));
        f.h.Advance(0.2f);
        Assert.False(Hurt(d1));   // the scan waits 0.3 s
        f.h.Advance(0.2f);
        Assert.Equal(3, fx.target.Count);
        Assert.True(Hurt(d1));
        Assert.True(Hurt(d3));
        // Exactly one of the pair must be hurt; which one is deliberately left open.
        Assert.True(Hurt(d2a) ^ Hurt(d2b));
        Assert.False(Hurt(far));
        Assert.Equal(90f, d1.HP);
        Assert.Equal(new[] { 1f, 2f, 3f }, fx.list.Take(3));
    }

    [Fact]
    public void A_dead_nearest_enemy_spares_the_living_one_behind_it()
    {
        using var f = new SkillFixture();
        var dead = f.Enemy(31, 50);
        var living = f.Enemy(33, 50);
        // Only the state is changed: the object stays in place, so the scan still finds it as the
        // nearest. This skill takes a single target, and when that one is dead it does not move on
        // to the next.
        dead.curState = EnemyState.DEAD;
        var fx = f.Place(11, "Fireball_Hit", Spot, SkillFixture.Record(11));
        f.h.Advance(0.4f);
        Assert.Empty(fx.target);
        Assert.False(Hurt(living));
    }

    [Fact]
    public void A_scan_that_finds_nobody_still_plays_the_sound()
    {
        using var f = new SkillFixture();
        var fx = f.Place(12, "Fireball_Hit", Spot, SkillFixture.Record(12));
        // 0.4 s is past the 0.3 s scan, so the empty target list is a result and not a scan still
        // to come.
        f.h.Advance(0.4f);
        Assert.Empty(fx.target);
        Assert.Single(f.sounds.When("s12"));
    }

    [Fact]
    public void Knock_up_throws_three_enemies_without_hurting_them_and_lets_them_walk_again()
    {
        using var f = new SkillFixture();
        // Distances from the spot are 1, about 1.41, 2.5 and 4.5. The first three are thrown and
        // the last stays on the ground. The record carries a harm of 50 to show that this skill
        // ignores it.
        var enemies = new[] { f.Enemy(31, 50), f.Enemy(29, 51), f.Enemy(30, 52.5f), f.Enemy(34.5f, 50) };
        f.Place(14, "Fireball_Hit", Spot, SkillFixture.Record(14, harm: 50));
        f.h.Advance(0.35f);
        var moves = enemies.Select(e => e.GetComponent<EnemyMove>()!).ToArray();
        Assert.All(moves.Take(3), m => Assert.True(m.isFly && m.frozen));
        Assert.False(moves[3].isFly);
        Assert.All(enemies, e => Assert.False(Hurt(e)));
        f.h.Advance(0.1f);
        Assert.True(enemies[0].transform.position.Y > 0.05f);
        // About 0.75 s after the scan; by then the flight is over and both flags must be cleared,
        // or the enemies would never walk on.
        f.h.Advance(0.6f);
        Assert.All(moves.Take(3), m => Assert.False(m.isFly || m.frozen));
    }

    [Fact]
    public void Enemies_thrown_by_a_knock_up_walk_again_even_when_its_effect_is_gone_first()
    {
        using var f = new SkillFixture();
        var e = f.Enemy(31, 50);
        var fx = f.Place(14, "Fireball_Hit", Spot, SkillFixture.Record(14, harm: 50));
        f.h.Advance(0.35f);
        var move = e.GetComponent<EnemyMove>()!;
        Assert.True(move.isFly);
        // Switched off while the enemy is in the air, so the landing may not depend on the effect
        // still being active.
        fx.sceneObject.SetActive(false);
        f.h.Advance(0.7f);
        Assert.False(move.isFly || move.frozen);
    }

    [Fact]
    public void Fear_hurts_and_frightens_each_target_with_its_own_roll_and_every_fear_ends()
    {
        // a seed whose three rolls include a walk back (2) and a stop (3)
        int seed = Enumerable.Range(1, 100).First(sd =>
        {
            // Next(1, 4) excludes its upper bound and gives 1, 2 or 3. The search needs both 2 and
            // 3 among the first three rolls, so that more than one outcome is covered.
            var r = new Random(sd);
            var v = new[] { r.Next(1, 4), r.Next(1, 4), r.Next(1, 4) };
            return v.Contains(2) && v.Contains(3);
        });
        using var f = new SkillFixture(13, 2, h => SkillFixture.SetSkill(h, 13, "skills_unit", 6));
        // The game and the test each get a generator with the same seed, so the test can repeat
        // the game's rolls. This works only while nothing else draws from SkillItem.random before
        // the fear does.
        SkillItem.random = new Random(seed);
        var roll = new Random(seed);
        var enemies = new[] { f.Enemy(30.5f, 50), f.Enemy(28.5f, 50), f.Enemy(32.5f, 50) };
        f.Press(13);   // the real cast: the fireball, then the impact that runs the fear
        // The fireball's flight comes first, then the impact's own 0.3 s wait before it scans.
        f.h.Advance(SkillManager.FlightTime + 0.35f);
        var impact = f.h.world.Find("baozha_13")!.GetComponent<SkillItem>()!;
        Assert.Equal(3, impact.target.Count);
        // The rolls are taken in the order of the target list, so the loop has to follow that list
        // and not the order in which the enemies were made.
        foreach (var e in impact.target)
        {
            Assert.True(Hurt(e));
            Assert.Equal(roll.Next(1, 4) == 2, e.GetComponent<EnemyMove>()!.fearing);
        }
        // the impact outlives the fear, so every frightened enemy is let go
        f.h.Advance(impact.item!.obstacle_time + 0.2f);
        Assert.True(impact.sceneObject.activeInHierarchy);
        Assert.All(enemies, e => Assert.False(e.GetComponent<EnemyMove>()!.frozen || e.GetComponent<EnemyMove>()!.fearing));
    }

    /// <summary>
    /// A lone target is hurt but gets no LostEnemy, as there is nobody to send it to. With more,
    /// each goes to the first entry of the distance-ordered list that is not itself: with a, b and
    /// c at 1, 2 and 3.5, a goes to b, while b and c both go to a.
    /// </summary>
    [Fact]
    public void Confusion_needs_two_targets_and_sends_each_to_the_first_of_the_others()
    {
        using (var f = new SkillFixture())
        {
            var alone = f.Enemy(31, 50);
            f.Place(15, "Fireball_Hit", Spot, SkillFixture.Record(15, harm: 5));
            f.h.Advance(0.4f);
            Assert.True(Hurt(alone));
            Assert.Null(alone.GetComponent<LostEnemy>());
        }
        using (var f = new SkillFixture())
        {
            var a = f.Enemy(31, 50);
            var b = f.Enemy(28, 50);
            var c = f.Enemy(33.5f, 50);
            f.Place(15, "Fireball_Hit", Spot, SkillFixture.Record(15, harm: 5));
            f.h.Advance(0.4f);
            Assert.Same(b.sceneObject, a.GetComponent<LostEnemy>()!.target);
            Assert.Same(a.sceneObject, b.GetComponent<LostEnemy>()!.target);
            Assert.Same(a.sceneObject, c.GetComponent<LostEnemy>()!.target);
            // The normal walk is switched off while LostEnemy steers; both at once would pull the
            // enemy two ways.
            Assert.False(a.GetComponent<EnemyMove>()!.enabled);

            float gapBefore = Vector3.Distance(a.transform.position, b.transform.position);
            f.h.Advance(0.5f);
            Assert.True(Vector3.Distance(a.transform.position, b.transform.position) < gapBefore);
        }
    }

    [Fact]
    public void A_confused_enemy_hurts_itself_on_reaching_its_target_and_returns_to_the_road_when_none_are_left()
    {
        using var f = new SkillFixture();
        // Only 0.2 apart, so the target counts as reached in the first frame. The harm of 7 then
        // falls on the confused enemy, 100 to 93, and the one it ran into keeps its 100.
        var a = f.Enemy(30.2f, 50, hp: 100);
        var b = f.Enemy(30.4f, 50, hp: 100);
        var lost = a.sceneObject.AddComponent<LostEnemy>();
        lost.InitTarget(new List<SceneObject> { b.sceneObject }, SkillFixture.Record(15, harm: 7));
        f.h.Step();
        Assert.Equal(93f, a.HP);
        Assert.Equal(100f, b.HP);
        ObjectPool.instance.RecycleObj(b.sceneObject);
        // Long enough for the next check to notice that no target is left, remove LostEnemy and
        // switch the normal walk on again.
        f.h.Advance(1.1f);
        Assert.Null(a.GetComponent<LostEnemy>());
        Assert.True(a.GetComponent<EnemyMove>()!.enabled);
    }

    [Fact]
    public void A_confused_enemy_does_not_chase_its_dead_target_s_object_into_its_next_life()
    {
        using var f = new SkillFixture();
        var a = f.Enemy(30, 50, hp: 100);
        var b = f.Enemy(34, 50, hp: 100);
        var lost = a.sceneObject.AddComponent<LostEnemy>();
        lost.InitTarget(new List<SceneObject> { b.sceneObject }, SkillFixture.Record(15, harm: 7));
        f.h.Step();

        // The target is killed and, before the next check, the pool hands its object out at the road's start.
        b.TakeDamage(1000f, 0);
        ObjectPool.instance.RecycleObj(b.sceneObject);
        var newcomer = BattleFixture.Enemy(f.h, new Vector3(10, 0, 90), hp: 100);
        // The newcomer must be the very object that was the target; otherwise the test would say
        // nothing about reuse. A kept reference alone cannot tell the two lives apart.
        Assert.Same(b, newcomer);
        var from = a.transform.position;
        f.h.Advance(0.5f);
        // Standing still is right at this point: the old target is gone, and the normal walk
        // returns only with the check made within the next 0.6 s.
        Assert.Equal(from, a.transform.position);
        f.h.Advance(0.6f);
        Assert.Null(a.GetComponent<LostEnemy>());
        Assert.True(a.GetComponent<EnemyMove>()!.enabled);
    }

    [Fact]
    public void Frost_freezes_the_first_three_enemies_that_touch_it()
    {
        using var f = new SkillFixture();
        var fx = f.Place(3, "Ice_0", Spot, SkillFixture.Record(3, harm: 4));
        // Created well away from the ice, so that touching it happens only when the loop below
        // moves them in, one at a time. That fixes the order, and the fourth has to be the one
        // left out.
        var enemies = Enumerable.Range(0, 4).Select(i => f.Enemy(10 + i * 3, 90)).ToArray();
        f.h.Step();
        foreach (var e in enemies)
        {
            e.transform.position = Spot + new Vector3(0.5f, 0, 0);   // walks in
            f.h.Advance(0.05f);
        }
        Assert.Equal(3, fx.target.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(96f, enemies[i].HP);
            Assert.True(enemies[i].GetComponent<EnemyMove>()!.frozen);
            Assert.NotNull(enemies[i].frozenEffect);
            Assert.Same(enemies[i].transform, enemies[i].frozenEffect!.transform.parent);
        }
        Assert.Equal(100f, enemies[3].HP);
        // The first enemy was frozen earliest, so it is the one sure to have thawed by now.
        f.h.Advance(1.3f);
        Assert.False(enemies[0].GetComponent<EnemyMove>()!.frozen);
    }

    [Fact]
    public void A_stone_wall_stops_whoever_walks_in_until_it_crumbles()
    {
        using var f = new SkillFixture();
        var fx = f.Place(4, "Fireball_Hit", Spot + new Vector3(0, 3, -1), SkillFixture.Record(4, harm: 0));
        // Four walkers, one more than the three that frost takes, so the wall is shown to have no
        // such limit.
        var walkers = new[] { f.Enemy(30, 50.5f), f.Enemy(31, 49.5f), f.Enemy(29, 50), f.Enemy(30.5f, 51) };
        f.h.Advance(0.1f);
        Assert.All(walkers, e => Assert.True(e.GetComponent<EnemyMove>()!.frozen));
        Assert.All(walkers, e => Assert.False(Hurt(e)));
        // The wall lets go during the recycling itself: the next check runs without another frame.
        ObjectPool.instance.RecycleObj(fx.sceneObject);
        Assert.All(walkers, e => Assert.False(e.GetComponent<EnemyMove>()!.frozen));
    }

    [Fact]
    public void Tar_slows_every_enemy_that_wades_in()
    {
        using var f = new SkillFixture();
        var e = f.Enemy(30.5f, 50);
        // Read before the tar is placed, because the effect changes moveSpeed itself. A slow of
        // 0.3 leaves 70 percent of it.
        float speed = e.GetComponent<EnemyMove>()!.moveSpeed;
        f.Place(9, "Tar_0", Spot + new Vector3(0, 0.9f, 0), SkillFixture.Record(9, slow: 0.3f));
        f.h.Advance(0.1f);
        Assert.Equal(speed * 0.7f, e.GetComponent<EnemyMove>()!.moveSpeed, 4);
    }

    [Fact]
    public void A_tar_pit_taken_from_the_pool_again_lets_go_only_of_the_enemies_it_holds_now()
    {
        using var f = new SkillFixture();
        var first = f.Enemy(30.5f, 50);
        var pit = f.Place(9, "Tar_0", Spot + new Vector3(0, 0.9f, 0), SkillFixture.Record(9, slow: 0.3f));
        f.h.Advance(0.1f);
        ObjectPool.instance.RecycleObj(pit.sceneObject);
        // The first enemy walks on into a stone wall, which holds it.
        var wallAt = new Vector3(10, 0, 80);
        f.Place(4, "Fireball_Hit", wallAt + new Vector3(0, 3, -1), SkillFixture.Record(4, harm: 0));
        // Moves the enemy once held by the pit into a wall that is still standing, so from here on
        // it is frozen for a different reason.
        first.transform.position = wallAt;
        f.h.Advance(0.1f);
        Assert.True(first.GetComponent<EnemyMove>()!.frozen);

        var again = f.Place(9, "Tar_0", new Vector3(50, 0.9f, 20), SkillFixture.Record(9, slow: 0.3f));
        // Without the same pit object coming back, a list left over from its first life could not
        // show.
        Assert.Same(pit, again);
        var second = f.Enemy(50.5f, 20);
        f.h.Advance(0.1f);
        // The second recycling may free only the second enemy. If the pit still remembered the
        // first one, it would free that too, although the wall holds it.
        ObjectPool.instance.RecycleObj(again.sceneObject);
        Assert.True(first.GetComponent<EnemyMove>()!.frozen);   // still in the wall
        Assert.False(second.GetComponent<EnemyMove>()!.frozen);
    }

    [Fact]
    public void Spirits_appear_beside_the_strike_and_leave_after_three_seconds()
    {
        using var f = new SkillFixture();
        f.Enemy(31, 50);
        var fx = f.Place(10, "Fireball_Hit", Spot, SkillFixture.Record(10, call: 2));
        // Looked at in the frame they appear: from then on they walk towards their enemy, and their offsets
        // are random, so a later look could find one already past the edge of its square.
        float waited = 0;
        // The limit of one second keeps a missing spirit from looping for ever; the count below
        // then fails instead.
        while (f.h.world.FindAll<SpriteItem>().Length == 0 && waited < 1f) { f.h.Step(); waited += GameHarness.Frame; }
        var spirits = f.h.world.FindAll<SpriteItem>();
        Assert.Equal(2, spirits.Length);
        foreach (var s in spirits)
        {
            var p = s.transform.position;
            Assert.InRange(p.X - Spot.X, 0.5f, 1f);
            Assert.InRange(p.Z - Spot.Z, 0.5f, 1f);
        }
        f.h.Advance(0.35f - waited);
        Assert.NotNull(spirits[0].target);
        // Brings the total to 3.4 s, past the scan at 0.3 s plus the spirits' three seconds.
        f.h.Advance(3.05f);
        Assert.Empty(f.h.world.FindAll<SpriteItem>());
        Assert.Single(fx.target);
    }

    /// <summary>
    /// Rows are told apart as if z were rounded: 5.4 and 4.6 share a row, while 4.4 forms one of
    /// its own in front and wins alone. Within a row the heading decides: with yaw 0 the larger x
    /// is chosen, with the first enemy at 180 or 270 the smaller. In the last case z 9 is in front
    /// of z 30, so heading does not matter.
    /// </summary>
    [Theory]
    // (x, z, yaw) of each enemy; the expected one by index
    [InlineData(new[] { 10f, 5.4f, 0f, 20f, 4.6f, 0f }, 1)]
    [InlineData(new[] { 10f, 5.4f, 0f, 20f, 4.6f, 0f, 40f, 4.4f, 0f }, 2)]
    [InlineData(new[] { 10f, 5.4f, 180f, 20f, 4.6f, 0f }, 0)]
    [InlineData(new[] { 10f, 5.4f, 270f, 20f, 4.6f, 90f }, 0)]
    [InlineData(new[] { 10f, 9f, 90f, 20f, 30f, 0f }, 0)]
    public void Skills_aim_at_the_front_row_and_the_end_it_walks_towards(float[] enemies, int expected)
    {
        using var f = new SkillFixture();
        var list = new List<EnemyItem>();
        // Three numbers make one enemy, and the list keeps their order so that the expected index
        // fits.
        for (int i = 0; i < enemies.Length; i += 3)
        {
            var e = f.Enemy(enemies[i], enemies[i + 1]);
            e.transform.rotation = Quat.Euler(0, enemies[i + 2], 0);
            list.Add(e);
        }
        Assert.Same(list[expected].sceneObject, Terminal.instance!.GetTarget());
    }

    [Fact]
    public void Choosing_a_target_keeps_no_enemy_alive_once_it_is_gone()
    {
        using var f = new SkillFixture();
        var enemies = AimAtAndDestroy(f);
        f.h.StepAndCollect();
        Assert.All(enemies, e => Assert.False(e.IsAlive));
    }

    // Three enemies in two rows, aimed at, then destroyed; only weak references leave this frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference[] AimAtAndDestroy(SkillFixture f)
    {
        var enemies = new[] { f.Enemy(10, 5), f.Enemy(20, 5), f.Enemy(30, 9) };
        // The choice has to be made before the enemies are destroyed, since it is what might leave
        // a reference behind. The first two share the front row, and the one at the larger x wins.
        Assert.Same(enemies[1].sceneObject, Terminal.instance!.GetTarget());
        foreach (var e in enemies) f.h.world.Destroy(e.sceneObject);
        // ToArray runs the query here; a deferred one would carry the enemies out of this frame
        // and keep them alive.
        return enemies.Select(e => new WeakReference(e.sceneObject)).ToArray();
    }

    [Fact]
    public void With_no_enemy_there_is_no_target()
    {
        using var f = new SkillFixture();
        // An empty field gives null and not an exception, so callers have to expect null.
        Assert.Null(Terminal.instance!.GetTarget());
    }
}
