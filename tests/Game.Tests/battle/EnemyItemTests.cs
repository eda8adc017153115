/*
 * Drives single enemies through hits, poison, death and payout, and checks state, health bar,
 * pools and gold after exact amounts of game time. Each test boots its own GameHarness; most then
 * call OneEnemy, which writes a one-row level and steps until that enemy is live, while a few
 * place one with Enemy. TakeDamage or Gasing starts a reaction, Run or Step lets it play out, and
 * the asserts read the enemy, the interface or the pool. The kill counter and the object pool are
 * reached through statics, so exact counts such as one kill or one waiting coin rely on each test
 * starting from zero.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests;

public class EnemyItemTests
{
    /// <summary>A battle with one enemy of 10 hit points carrying <paramref name="reward"/> gold, just spawned.</summary>
    static EnemyItem OneEnemy(GameHarness h, int reward = 5, float hp = 10f)
    {
        // The row must be stored before StartGame so that the battle is built from it. Only level
        // 1 is rewritten and StartGame takes no level, so this relies on a fresh harness standing
        // at level 1.
        SetLevel(1, new WaveRow(hp: hp, reward: reward, order: 30f));
        h.game.StartGame();
        h.Step(Dt);
        // Fails if the first step spawned no enemy or more than one, so callers can count kills,
        // bars and coins exactly.
        return Assert.Single(LiveEnemies(h));
    }

    /// <summary>
    /// Follows one enemy of 10 hit points through two hits. The first takes 4 and leaves 6, hence a
    /// bar filled to 0.6; the second takes exactly the remaining 6, so reaching zero must already
    /// count as death.
    /// </summary>
    [Fact]
    public void A_hit_staggers_the_enemy_and_shows_its_bar_and_the_killing_hit_counts_at_once()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h);
        var move = e.GetComponent<EnemyMove>()!;
        Assert.Null(e.blood);

        e.TakeDamage(4, 0);
        Assert.Equal((EnemyState.HIT, true), (e.curState, move.frozen));
        Assert.True(e.anim!.IsPlaying("hit"));
        var bar = e.blood!;
        Assert.Same(h.ui.bloodParent.transform, bar.transform.parent);
        Assert.Equal(0.6f, bar.hpImg!.fillAmount, 4);
        Assert.Equal(0.01f, bar.transform.localScale.X, 5);

        // one frame plus half a second later it walks again
        Run(h, 0.5f);
        // Half a second is ten steps of Dt, and the stagger still holds after the tenth; the
        // eleventh ends it.
        Assert.Equal(EnemyState.HIT, e.curState);
        h.Step(Dt);
        Assert.Equal((EnemyState.WALK, false), (e.curState, move.frozen));
        Assert.Equal("walk", e.anim.clipName);

        e.TakeDamage(6, 0);
        // No step has run since the blow, so the kill is counted and the bar hidden inside
        // TakeDamage itself.
        Assert.Equal(1, SpawnEnemy.killedEnemy);
        Assert.Equal(EnemyState.DEAD, e.curState);
        Assert.False(bar.sceneObject.activeSelf);
        // Neither another hit nor a direct Die on a dead enemy may raise the kill count again.
        e.TakeDamage(6, 0);
        e.Die();
        Assert.Equal(1, SpawnEnemy.killedEnemy);
        Run(h, 0.1f);
        Assert.False(e.sceneObject.activeSelf);
        // Enemy and bar each go back to their pool once; a second return of the same object would
        // show here as 2.
        Assert.Equal((1, 1), (Waiting("enemy_1"), Waiting(HealthBar.PoolName)));
    }

    /// <summary>
    /// Both rows leave HP equal to its starting value: 10 - 0 is 10, and floats near 1e12 lie 65536
    /// apart, so subtracting 30 rounds away. A bar created whenever health still looks full would
    /// therefore be created again on each hit.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]      // a first hit that does no harm
    [InlineData(1e12f, 30f)]   // a hit too small to move a huge total
    public void An_enemy_wears_one_bar_however_its_first_hits_leave_its_health(float hp, float damage)
    {
        using var h = new GameHarness();
        var e = OneEnemy(h, hp: hp);
        e.TakeDamage(damage, 0);
        var bar = e.blood;
        Assert.NotNull(bar);
        e.TakeDamage(damage, 0);
        e.TakeDamage(damage, 0);
        Assert.Same(bar, e.blood);
        Assert.Single(h.world.FindAll<HealthBar>());
    }

    /// <summary>
    /// Each reaction lasts eleven steps, 0.55 s, on its own clock. Hits at 0, 0.25 and 0.55 s
    /// therefore free the enemy at 0.55, 0.8 and 1.1 s, and a later hit does not extend an earlier
    /// reaction.
    /// </summary>
    [Fact]
    public void Under_steady_fire_each_hit_holds_the_enemy_and_the_oldest_reaction_frees_it_first()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h, hp: 1000);
        var move = e.GetComponent<EnemyMove>()!;
        e.TakeDamage(1, 0);
        Run(h, 0.25f);
        e.TakeDamage(1, 0);          // a second reaction, ending a quarter second after the first
        Run(h, 0.25f);
        h.Step(Dt);
        // the first reaction is over and lets it walk, though the second is still running
        Assert.Equal((EnemyState.WALK, false), (e.curState, move.frozen));
        e.TakeDamage(1, 0);
        Assert.True(move.frozen);
        Run(h, 0.25f);
        // the second reaction ends and frees it, though the third has not run out
        Assert.False(move.frozen);
        Run(h, 0.3f);
        Assert.Equal((EnemyState.WALK, false), (e.curState, move.frozen));
    }

    [Fact]
    public void Under_fire_every_frame_each_frames_hits_end_on_their_own_frame()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h, hp: 1e6f);
        var move = e.GetComponent<EnemyMove>()!;
        // Short frames, three hits every other frame for a while, then three every frame: more and more
        // reactions run at once (some fifty). Each frame's reaction frees the enemy one frame and half a
        // second (fifty frames) after its hits, and no other frame does.
        const float dt = 0.01f;
        const int lag = 50;
        // Fires on the even frames from 0 to 124, which is 63 frames, then on all 175 frames from
        // 125 to 299. The loop runs to 375 because the last volley frees the enemy at frame 349,
        // leaving 25 frames to show that nothing fires late.
        static bool Volley(int i) => i < 300 && (i >= 125 || i % 2 == 0);
        var freed = new List<bool>();
        var expected = new List<bool>();
        for (int i = 0; i < 375; i++)
        {
            // Frozen again by hand before each step, so a false value afterwards can only come
            // from a reaction that ended in that very frame.
            move.frozen = true;
            if (Volley(i))
                for (int k = 0; k < 3; k++) e.TakeDamage(1, 0);
            h.Step(dt);
            freed.Add(!move.frozen);
            expected.Add(i >= lag && Volley(i - lag));
        }
        Assert.Equal(expected, freed);
        Assert.Equal(EnemyState.WALK, e.curState);
        Assert.Equal(1e6f - (63 + 175) * 3, e.HP);
    }

    /// <summary>
    /// Two seconds outlast the stagger, so the enemy has walked on and the bar must have followed.
    /// The two points live in different spaces, so each is converted to screen coordinates before
    /// they are compared.
    /// </summary>
    [Fact]
    public void The_bar_stays_over_the_enemy_on_the_interface()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h);
        e.TakeDamage(1, 0);
        Run(h, 2f);
        var cam = Camera.main!;
        var screen = cam.WorldToScreenPoint(e.bloodPoint!.position);
        var canvas = h.Get<Canvas>("Canvas");
        var barScreen = canvas.WorldToScreenPoint(e.blood!.transform.position);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), barScreen) < 1.5f, $"bar at {barScreen}, enemy at {screen}");
    }

    [Fact]
    public void Poison_ticks_four_times_half_a_second_apart()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h);
        e.Gasing(3, null);
        var hp = new List<float> { e.HP };
        for (int i = 0; i < 3; i++)
        {
            Run(h, 0.5f);
            hp.Add(e.HP);
        }
        // The first tick lands inside Gasing, before any step, and health is not clamped at zero:
        // 10, 7, 4, 1, then -2, which kills.
        Assert.Equal(new[] { 7f, 4f, 1f, -2f }, hp);
        Assert.Equal(EnemyState.DEAD, e.curState);
        Assert.Equal(1, SpawnEnemy.killedEnemy);

        var tough = Enemy(h, h.game.waypointList[0].position, hp: 100);
        tough.Gasing(3, null);
        Run(h, 3f);
        // Four ticks of 3 take 12 from 100; three seconds leave room for more, so 88 proves that
        // the poison stops by itself.
        Assert.Equal(88f, tough.HP);
    }

    [Fact]
    public void A_second_poison_adds_its_own_ticks_on_the_shared_count_of_four()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h, hp: 100);
        e.Gasing(3, null);                 // ticks at 0 and 0.5
        Run(h, 0.7f);
        Assert.Equal(94f, e.HP);
        e.Gasing(3, null);                 // the count starts over: 0.7, then 1.0, 1.2 and 1.5 from both
        Run(h, 0.85f);
        // Four more ticks of 3 bring 94 down to 82. Had each poisoning kept its own count of four,
        // the eight ticks would have ended at 76.
        Assert.Equal(82f, e.HP);
        Run(h, 2f);
        Assert.Equal(82f, e.HP);

        // Each poisoning hangs its cloud on the enemy; the newer one replaces the older, which goes back.
        var first = h.world.Create("gas", e.transform);
        var second = h.world.Create("gas", e.transform);
        // Zero damage keeps health out of it, so only the handing over of the cloud is tested.
        e.Gasing(0, first);
        e.Gasing(0, second);
        Assert.True(ObjectPool.instance.IsWaiting(first));
        Assert.Same(second, e.gasEffect);
    }

    /// <summary>
    /// The label has room for the leading digits 1, 2 and 3 only, while the coin carries the full
    /// 1234. Gold is unchanged 1.1 s after the kill and credited by 1.3 s, and three further
    /// seconds must not pay it again.
    /// </summary>
    [Fact]
    public void A_reward_of_1234_shows_three_digits_and_is_credited_once_when_the_coin_arrives()
    {
        using var h = new GameHarness();
        double gold = h.Profile.Gold;
        var e = OneEnemy(h, reward: 1234);
        e.TakeDamage(100, 0);

        var label = h.world.FindAll<GoldAnimation>().Single();
        var shown = new List<Sprite?>();
        for (int i = 0; i < 3; i++) shown.Add(label.transform.GetChild(i).sceneObject.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(new[] { label.numList[1], label.numList[2], label.numList[3] }, shown);
        var coin = h.world.FindAll<Rotating>().Single();
        Assert.Equal(1234, coin.reward);

        Run(h, 1.1f);
        Assert.Equal(gold, h.Profile.Gold);
        Run(h, 0.2f);
        Assert.Equal(gold + 1234, h.Profile.Gold);
        Assert.Equal(h.Profile.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), h.TextAt(HudLayout.Root + HudLayout.GoldNum));
        Run(h, 3f);
        Assert.Equal(gold + 1234, h.Profile.Gold);
        Assert.Equal((1, 1), (Waiting(Rotating.PoolName), Waiting(GoldAnimation.PoolName)));
    }

    [Fact]
    public void A_dropped_coin_ends_its_flight_on_the_gold_counter()
    {
        using var h = new GameHarness();
        var e = OneEnemy(h, reward: 3);
        e.TakeDamage(100, 0);
        var coin = h.world.FindAll<Rotating>().Single();
        // This moment falls between 1.1 s, when the reward is still unpaid, and 1.3 s, when it has
        // been, so the coin is caught at the end of its flight.
        Run(h, 1.15f);
        var seen = Camera.main!.WorldToScreenPoint(coin.transform.position);
        var canvas = h.Get<Canvas>("Canvas");
        var icon = canvas.WorldToScreenPoint(h.Find(HudLayout.Root + HudLayout.GoldCoin).transform.position);
        Assert.True(seen.Z > 0 && Vector2.Distance(new Vector2(seen.X, seen.Y), icon) < 20f, $"coin at {seen}, gold icon at {icon}");
    }

    /// <summary>
    /// Half a second after the kill the coin is still on its way, so leaving or restarting must pay
    /// the 40 itself. The four seconds that follow would expose a flight that carried on and paid
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("leave")]
    [InlineData("lose")]
    public void A_coin_pulled_back_by_a_cleanup_pays_at_once_and_only_once(string cleanup)
    {
        using var h = new GameHarness();
        double gold = h.Profile.Gold;
        var e = OneEnemy(h, reward: 40);
        e.TakeDamage(100, 0);
        Run(h, 0.5f);
        if (cleanup == "leave") h.game.BackToMain();
        else h.game.ReStart();
        Assert.Equal(gold + 40, h.Profile.Gold);
        Assert.Equal(gold + 40, h.ui.curPlayer.Gold);
        Run(h, 4f);
        Assert.Equal(gold + 40, h.Profile.Gold);
        Assert.Equal(1, Waiting(Rotating.PoolName));
        Assert.Empty(h.game.goldList);
    }

    [Theory]
    [InlineData(false, 1, -0.5f, 1f, 0f)]
    [InlineData(false, 2, 0.5f, 1f, 0f)]
    [InlineData(false, 3, 0f, 1f, 0.5f)]
    [InlineData(true, 1, -1f, 2f, -0.5f)]
    [InlineData(true, 2, 1f, 2f, -0.5f)]
    [InlineData(true, 3, 0f, 2f, 0.5f)]
    public void The_aim_point_follows_the_side_the_enemy_shows(bool boss, int facing, float x, float y, float z)
    {
        using var h = new GameHarness();
        // No battle is started here, so the enemy needs a road of its own; one waypoint is enough,
        // as no time passes.
        Road(h, Vector3.Zero);
        var e = Enemy(h, Vector3.Zero, kind: boss ? "101" : "1");
        e.GetHitPoint(facing);
        Assert.Equal(new Vector3(x, y, z), e.hitPoint!.localPosition);
        // Facing 4 has no offset of its own: the aim point stays where the previous facing put it.
        e.GetHitPoint(4);
        Assert.Equal(new Vector3(x, y, z), e.hitPoint.localPosition);
    }

    [Fact]
    public void An_enemy_that_touches_the_guide_cube_in_the_first_battle_opens_the_hero_controls()
    {
        using var h = new GameHarness();
        // Must be set before OneEnemy starts the battle, so that the lesson counts as untaught
        // from the outset.
        Prefs.SetInt("gGameSkill", 0);   // the tutorial is still to teach the hero's controls
        var e = OneEnemy(h);
        Assert.False(h.ui.skillBtn1.activeSelf);
        h.world.Find("guideCube")!.transform.position = e.transform.position;
        Run(h, 0.1f);
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);
        Assert.True(h.ui.skillBtn1.activeSelf);
    }

    /// <summary>
    /// Two equal rounds of 40 kills are played and only the second is measured. The first lets the
    /// pools grow to the number of objects out at once, so a smaller warm-up could leave
    /// allocations for the measured round.
    /// </summary>
    [Fact]
    public void Kills_allocate_nothing_once_warm_reward_label_coin_counter_pulse_and_profile_write_included()
    {
        using var h = TowerFixture.Battle(gold: 100);
        // Prefab, record and position are fetched once out here, so that the measured round
        // contains only the game's own work.
        var template = h.world.resources.LoadPrefab("Prefabs/Enemy/1")!;
        var record = new Enemy { ID = "1", HP = 10, MoveSpeed = 1, RewardCount = 7 };
        var at = h.game.waypointList[0].position;
        // An enemy falls every third of a second; its coin hovers, flies to the counter and pays there.
        void Kill(int count)
        {
            for (int k = 0; k < count; k++)
            {
                var e = ObjectPool.instance.GetObj("enemy_1", template, at, Quaternion.Identity, null).GetComponent<EnemyItem>()!;
                e.Init(record);
                e.TakeDamage(1e9f, 0);
                for (int i = 0; i < 20; i++) h.Step();
            }
            // The last coins need time to land; otherwise the first round's late payments would
            // spill into the second and spoil the expected gain of 40 * 7 = 280.
            for (int i = 0; i < 120; i++) h.Step();
        }
        // the first kills fill the pools of labels, coins and tweens up to what is out at once
        Kill(40);
        double gold = h.ui.curPlayer.Gold;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Kill(40);
        // Taken before the asserts and the text formatting, which allocate themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(gold + 40 * 7, h.ui.curPlayer.Gold);
        Assert.Equal(gold + 40 * 7, h.Profile.Gold);
        Assert.Equal((gold + 40 * 7).ToString(System.Globalization.CultureInfo.InvariantCulture), h.TextAt(HudLayout.Root + HudLayout.GoldNum));
    }
}
