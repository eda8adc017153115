/*
 * Plays a battle through simulated touches, keys and time, and checks how the hero walks, stays in
 * bounds, attacks, poses and is let go afterwards. A test builds a Battle, or a SkillFixture where
 * enemies are needed, gives input, lets time pass with Step or Advance, and then reads the hero's
 * state, clip and position. Time matters throughout: an attack needs more than a second since the
 * last one, and the clock starts at 0, so tests that need an accepted attack first advance 1.2 s.
 * MoveController.curV is static, so it is shared state that can be read or set without going
 * through a hero.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.hero;

public class HeroControlTests
{
    const string Stick = HudLayout.Root + HudLayout.Joystick;

    /// <summary>
    /// One running game with the chosen hero. The properties look their object up on each access
    /// instead of caching it, and disposing ends the harness with the test.
    /// </summary>
    sealed class Battle : IDisposable
    {
        public readonly GameHarness h;
        public Battle(int heroId = 1)
        {
            h = new GameHarness();
            // The preference and the hero id have to be in place before StartGame, because the
            // battle is built from them; the single frame afterwards lets the new scene run once
            // before a test looks into it.
            Prefs.SetInt("gGameSkill", 1);
            h.game.CurRoleID = heroId;
            h.game.StartGame();
            h.Step();
        }
        public SceneObject hero => h.game.rolePrefab!;
        public MoveController mover => hero.GetComponent<MoveController>()!;
        public PlayerController player => hero.GetComponent<PlayerController>()!;
        public ClipPlayer clips => hero.GetComponentInChildren<ClipPlayer>()!;
        public Joystick stick => h.Get<Joystick>(Stick);
        public Vector2 centre => h.ScreenPointOf(Stick);
        public void Tap() => h.TapScreen(centre);
        /// <summary>
        /// Tells presence, not a count: the result is 1 however many weapons are out, and it looks
        /// for the weapon of hero 1 only, so it suits battles built with the default id.
        /// </summary>
        public int Thrown() => h.world.Find("weapon_1") != null ? 1 : 0;
        public void Dispose() => h.Dispose();
    }

    [Fact]
    public void Heroes_differ_in_speed_and_weapon_and_start_idle_in_their_area()
    {
        // Hero ids start at 1, so the loop includes Count itself. Each pass disposes its battle
        // before the next hero's is built.
        for (int id = 1; id <= HeroKinds.All.Count; id++)
        {
            using var b = new Battle(id);
            Assert.Equal("role" + id, b.hero.name);
            Assert.Equal("role", b.hero.tag);
            Assert.Equal(b.h.game.curRole!.moveSpeed * 4, b.mover.speed);
            Assert.Equal("weapon_" + id, b.player.weaponObj!.name);
            Assert.Equal("idle", b.clips.clipName);
            Assert.Equal(new Vector3(30, 0, 6.5f), b.hero.transform.position);
        }
    }

    [Fact]
    public void Stick_walks_and_turns_the_hero_and_a_centred_stick_keeps_it_idle()
    {
        using var b = new Battle();
        b.h.Advance(0.5f);
        var start = b.hero.transform.position;
        Assert.Equal("idle", b.clips.clipName);
        Assert.Equal(start, b.hero.transform.position);

        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(300, 0), 1);   // full deflection to the right
        // Read after the drag, so that movement during the drag itself does not count towards the
        // distance walked in the half second.
        var before = b.hero.transform.position;
        b.h.Advance(0.5f);
        Assert.Equal("run", b.clips.clipName);
        // Speed times time, compared after rounding to one decimal because the walk is added up
        // frame by frame.
        Assert.Equal(b.mover.speed * 0.5f, b.hero.transform.position.X - before.X, 1);
        Assert.Equal(90f, b.hero.transform.eulerAngles.Y, 1);
        Assert.Equal(new Vector2(1, 0), MoveController.curV);
        b.h.ReleaseMouse();
        b.h.Step();
        Assert.Equal("idle", b.clips.clipName);
    }

    /// <summary>
    /// Each row gives a start x and z one unit past one edge, a stick vector pointing further out,
    /// and the expected x and z. Together they pin the area to x 20 to 40 and z 5 to 15: from x =
    /// 41 with the stick at (1, 0) the hero must end at exactly 40, so no walking step may be added
    /// after he is put back.
    /// </summary>
    [Theory]
    [InlineData(41f, 10f, 1f, 0f, 40f, 10f)]
    [InlineData(19f, 10f, -1f, 0f, 20f, 10f)]
    [InlineData(30f, 16f, 0f, 1f, 30f, 15f)]
    [InlineData(30f, 4f, 0f, -1f, 30f, 5f)]
    public void A_hero_carried_over_an_edge_is_put_back_on_it_next_frame(float x, float z, float vx, float vy, float ex, float ez)
    {
        using var b = new Battle();
        MoveController.curV = new Vector2(vx, vy);
        b.hero.transform.position = new Vector3(x, 0, z);
        b.h.Step();
        Assert.Equal(new Vector3(ex, 0, ez), b.hero.transform.position);
        if (vx != 0) Assert.Equal(MoveController.Idle, b.mover.curState);   // width is checked last
    }

    [Fact]
    public void While_spawning_is_paused_the_hero_may_leave_and_is_put_back_when_it_resumes()
    {
        using var b = new Battle();
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        var input = b.h.world.input;
        input.SetKey(Key.Right, true);
        input.SetKey(Key.Up, true);
        // Long enough to walk from (30, 6.5) past both the right and the far edge, which the
        // position check below confirms before spawning resumes.
        b.h.Advance(4f);
        input.SetKey(Key.Right, false);
        input.SetKey(Key.Up, false);
        // Gives the stick time to settle after the keys are let go, so the frame that resumes
        // spawning starts without a push.
        b.h.Advance(0.2f);
        var p = b.hero.transform.position;
        Assert.True(p.X > 40 && p.Z > 15, $"hero at {p}");
        SpawnEnemy.instance.pauseSpawnEnemy = false;
        b.h.Step();
        Assert.Equal(new Vector3(40, 0, 15), b.hero.transform.position);
    }

    /// <summary>
    /// A refused tap shows as an unchanged attackTime. The two reasons for refusal are tested
    /// apart: first the clip is stopped so that only the interval can refuse, then the interval is
    /// waited out so that only the clip can.
    /// </summary>
    [Fact]
    public void Attacks_are_accepted_a_second_apart_and_not_while_the_attack_clip_plays()
    {
        using var b = new Battle();
        b.h.Advance(1.2f);   // the clock starts at 0, like the last attack
        b.Tap();
        float first = b.player.attackTime;
        Assert.Equal(MoveController.Attacking, b.mover.curState);
        Assert.True(b.clips.IsPlaying("attack"));

        b.h.Advance(0.9f - 3 * GameHarness.Frame);
        b.clips.Stop();   // the clip is not what refuses this one
        b.Tap();   // 0.9 s after the first
        Assert.Equal(first, b.player.attackTime);
        // 0.9 s plus 0.15 s is about 1.05 s since the accepted attack, just beyond the limit.
        b.h.Advance(0.15f);
        b.Tap();   // just over 1 s: the first attack's clip has ended
        Assert.True(b.player.attackTime > first + 0.99f);

        // More than a second passes again, so the interval allows an attack and only the clip
        // started by hand can stand in its way.
        b.h.Advance(1.2f);
        float second = b.player.attackTime;
        b.clips.Play("attack");
        b.Tap();
        Assert.Equal(second, b.player.attackTime);
    }

    [Fact]
    public void An_attack_locks_the_hero_throws_after_0_6_s_and_ends_after_1_1_s()
    {
        using var b = new Battle();
        b.h.Advance(1.2f);
        // Turned away on purpose: the identity rotation after the tap then proves that the attack
        // itself faces the hero forward.
        b.hero.transform.rotation = Quat.Euler(0, 90, 0);
        var at = b.hero.transform.position;
        b.h.PressScreen(b.centre);
        b.h.ReleaseMouse();   // the tap, then hold the stick to the right during the attack
        Assert.Equal(Quaternion.Identity, b.hero.transform.rotation);
        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(300, 0), 1);
        b.h.Advance(0.5f);
        Assert.Equal(0, b.Thrown());
        Assert.Equal(at, b.hero.transform.position);
        Assert.Equal(MoveController.Attacking, b.mover.curState);

        // Now 0.65 s into the attack, past the throw at 0.6 s; the check before it was at 0.5 s.
        b.h.Advance(0.15f);
        var weapon = b.h.world.Find("weapon_1")!;
        Assert.Equal(3f, weapon.transform.position.Y);
        Assert.Equal(Quaternion.Identity, weapon.transform.rotation);
        var z0 = weapon.transform.position.Z;
        b.h.Advance(0.2f);
        // The weapon flies at 45 units a second, so 0.2 s covers 9 units, compared to the nearest
        // whole unit.
        Assert.Equal(45f * 0.2f, weapon.transform.position.Z - z0, 0);
        Assert.Equal(at, b.hero.transform.position);

        // The waits add up to 0.5 + 0.15 + 0.2 + 0.35 = 1.2 s. The stick has been held all along,
        // so the hero moves without new input once the lock ends.
        b.h.Advance(0.35f);   // past 1.1 s: free to walk again
        Assert.NotEqual(at, b.hero.transform.position);
        b.h.ReleaseMouse();
    }

    [Fact]
    public void A_throw_passes_what_is_not_an_enemy_and_hits_the_first_enemy_once()
    {
        using var f = new SkillFixture();
        var h = f.h;
        h.Advance(1.2f);
        var post = h.world.Create("post");   // a turret, a build spot or a bump of ground: anything with a collider
        // The post spans z 18 to 22 and x 28 to 32, across the path from the hero at z 6.5 to the
        // enemies at 35 and 38.
        post.transform.position = new Vector3(30, 0, 20);
        post.AddComponent<BoxCollider>().size = new Vector3(4, 8, 4);
        var first = f.Enemy(30, 35);
        var second = f.Enemy(30, 38);
        h.TapScreen(h.ScreenPointOf(Stick));
        h.Advance(1.2f);
        float attack = h.game.curRole!.attack;
        Assert.Equal(first.defaultHp - attack, first.HP);
        Assert.Equal(second.defaultHp, second.HP);
        Assert.Single(f.sounds.When("r1_hit"));
        Assert.Single(f.sounds.When("r1_shoot"));
        Assert.Equal(1, BattleFixture.Waiting("weapon_1"));
    }

    [Fact]
    public void A_throw_that_hits_nothing_returns_to_the_pool_after_leaving_the_field()
    {
        using var b = new Battle();
        b.h.Advance(1.2f);
        b.Tap();
        b.h.Advance(0.7f);
        var weapon = b.h.world.Find("weapon_1")!;
        // The weapon has already flown about 0.1 s of its lifetime here, so this stops some 0.1 s
        // before the end, and the next 0.3 s carries it over.
        b.h.Advance(HeroTemplates.WeaponLifetime - 0.2f);
        Assert.True(weapon.transform.position.Z > 104);
        b.h.Advance(0.3f);
        Assert.False(weapon.activeSelf);
        Assert.Equal(ObjectPool.RootName, weapon.transform.parent!.sceneObject.name);
    }

    [Fact]
    public void The_skill_pose_holds_the_hero_for_two_seconds_and_a_tap_may_cut_in()
    {
        using var b = new Battle();
        b.h.Advance(1.2f);
        b.player.StartRoutine(b.player.PlaySkill());
        b.h.Step();
        Assert.Equal(MoveController.SkillPose, b.mover.curState);
        Assert.Equal("skill", b.clips.clipName);
        b.h.Advance(1.5f);
        Assert.Equal(MoveController.SkillPose, b.mover.curState);   // the centred stick did not idle it
        b.Tap();
        Assert.Equal(MoveController.Attacking, b.mover.curState);
        Assert.Equal("attack", b.clips.clipName);
        // Two seconds since the pose began but only 0.5 s into an attack that lasts 1.1 s, so the
        // attack's own end cannot be what idles him.
        b.h.Advance(0.5f);   // the pose's end idles the hero even mid-attack
        Assert.Equal(MoveController.Idle, b.mover.curState);
    }

    /// <summary>
    /// With the mover enabled, a centred stick would switch the clip to idle; "run" still playing
    /// after a second shows that the mover is out of the way until the walk ends.
    /// </summary>
    [Fact]
    public void The_entrance_walk_is_not_steered_by_the_stick()
    {
        using var b = new Battle();
        b.h.ui.bottomControl(true, true);
        b.h.Step();
        Assert.False(b.mover.enabled);
        Assert.Equal("run", b.clips.clipName);
        b.h.Advance(1f);
        Assert.Equal("run", b.clips.clipName);
        Assert.Equal(30f, b.hero.transform.position.X);
        b.h.Advance(1.1f);
        Assert.True(b.mover.enabled);
        Assert.Equal(6.5f, b.hero.transform.position.Z, 3);
    }

    [Fact]
    public void The_hero_of_a_battle_left_is_not_kept_alive_on_the_main_screen()
    {
        using var b = new Battle();
        // The strong reference must stay inside the helper, which is why that is not inlined: a
        // hero held in a local here could survive the collection and fail the test.
        var hero = ThrowAndLeave(b);
        b.h.StepAndCollect();
        Assert.False(hero.IsAlive);
    }

    // The hero throws and the battle is left for the main screen; only a weak reference to the hero
    // leaves this frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference ThrowAndLeave(Battle b)
    {
        var hero = new WeakReference(b.hero);
        b.Tap();
        b.h.Advance(0.8f);
        b.h.game.BackToMain();
        b.h.Step();
        return hero;
    }
}
