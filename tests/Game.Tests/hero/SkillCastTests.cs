/*
 * Runs whole skill casts through the live game. Each test builds a SkillFixture with two kinds
 * equipped, places still enemies, presses a HUD button or key, moves time on with Advance, and
 * then reads the recorded sounds, effect objects, button state and enemy health. A kind must be
 * passed to the constructor before Press can use it, because ButtonOf throws for one that is not
 * equipped, and changes to the skill table must go through the callback that runs before
 * StartGame. The last test measures memory use over many casts instead.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.hero;

public class SkillCastTests
{
    const string Hud = SkillFixture.Hud;

    /// <summary>
    /// True after any loss of health, so it shows that a hit landed but not how large it was.
    /// </summary>
    static bool Hurt(EnemyItem e) => e.HP < e.defaultHp;

    [Fact]
    public void A_meteor_sounds_at_the_press_and_again_when_it_lands_on_the_front_enemy()
    {
        using var f = new SkillFixture(1, 2);
        var front = f.Enemy(30, 40);
        var behind = f.Enemy(30, 80);
        f.Press(1);
        double pressed = f.h.world.gameTime;
        Assert.Single(f.sounds.When("s2"));
        Assert.Empty(f.sounds.When("s1"));
        Assert.NotNull(f.Effect("quan"));
        var ball = f.Effect("skill1")!;
        Assert.Equal(HeroControlsLayout.BornPos, ball.transform.position);

        f.h.Advance(SkillManager.FlightTime);
        var landed = f.sounds.When("s1");
        Assert.Single(landed);
        // Both times are rounded to one decimal, which leaves room for the frames that pass around
        // the press and the landing.
        Assert.Equal(pressed + SkillManager.FlightTime, landed[0], 1);
        var impact = f.Effect("baozha_1")!;
        // The impact is the enemy's ground point (30, 0, 40) raised by 3 and moved 1 down the Z
        // axis.
        Assert.Equal(new Vector3(30, 3, 39), impact.transform.position);
        Assert.False(ball.activeInHierarchy);
        // Landing does no damage by itself: the impact scans for enemies 0.3 s later, so the test
        // waits just past that. The enemy at z 80 is 41 units from the impact and stays unhurt.
        f.h.Advance(0.35f);
        Assert.True(Hurt(front));
        Assert.False(Hurt(behind));
    }

    [Fact]
    public void The_hero_strikes_the_pose_and_the_button_counts_its_cool_down_in_whole_seconds()
    {
        // With 12.5 s the count starts at 12, and the last half second passes with no number
        // shown, so the text and the readiness of the button can be checked apart.
        using var f = new SkillFixture(1, 2, h => SkillFixture.SetSkill(h, 2, "skills_cd", 12.5f));
        f.Enemy(30, 40);
        int b = f.ButtonOf(2);
        var button = f.button(b);
        var text = Hud + "skill" + b + "/text";
        f.Press(2);
        Assert.False(button.canClick);
        Assert.False(f.h.Find(Hud + "skill" + b + "/effect").activeSelf);
        Assert.False(f.h.Find(Hud + "skill" + b + "/icon").activeSelf);
        Assert.Equal(MoveController.SkillPose, f.h.game.rolePrefab!.GetComponent<MoveController>()!.curState);
        Assert.Equal("12", f.h.TextAt(text));
        Assert.Equal(1f, button.cdImage!.fillAmount, 1);

        f.h.Advance(6.25f);
        Assert.Equal(0.5f, button.cdImage.fillAmount, 1);
        // Brings the total to 11.02 s, just past the eleventh tick, so 12 - 11 = 1 is shown. One
        // second later the text is empty while about 0.48 s of cool-down is left.
        f.h.Advance(11.02f - 6.25f);
        Assert.Equal("1", f.h.TextAt(text));
        f.h.Advance(1f);
        Assert.Equal("", f.h.TextAt(text));
        Assert.False(button.canClick);
        f.h.TapScreen(f.h.ScreenPointOf(Hud + "skill" + b));   // 12.1 s: only the button sound
        // Still the single start from the first press, so the tap during the cool-down cast
        // nothing.
        Assert.Single(f.sounds.When("s2"));
        f.h.Advance(0.5f);
        Assert.True(button.canClick);
        Assert.True(f.h.Find(Hud + "skill" + b + "/effect").activeSelf);
        f.Press(2);
        Assert.Equal(2, f.sounds.When("s2").Count);
    }

    [Fact]
    public void A_cool_down_under_a_second_shows_no_count()
    {
        using var f = new SkillFixture(1, 2, h => SkillFixture.SetSkill(h, 2, "skills_cd", 0.6f));
        f.Press(2);
        Assert.Equal("", f.h.TextAt(Hud + "skill" + f.ButtonOf(2) + "/text"));
        f.h.Advance(0.65f);
        Assert.True(f.button(f.ButtonOf(2)).canClick);
    }

    [Fact]
    public void Reset_makes_a_cooling_button_ready_at_once()
    {
        using var f = new SkillFixture(1, 2);
        f.Press(2);
        var button = f.button(f.ButtonOf(2));
        f.h.Advance(1.5f);
        f.h.ui.ResetSkillState(true);
        Assert.True(button.canClick);
        Assert.Equal(0f, button.cdImage!.fillAmount);
        Assert.Equal("", button.cdText!.text);
        Assert.True(button.effect!.activeSelf);
        Assert.True(button.icon!.sceneObject.activeSelf);
        // A count-down still running would write its next number within a second, so 1.5 s is
        // enough to expose it.
        f.h.Advance(1.5f);
        Assert.Equal("", button.cdText.text);   // the count-down was stopped too
    }

    [Fact]
    public void Two_fireballs_in_flight_each_land_on_their_own_target_with_their_own_impact()
    {
        using var f = new SkillFixture(1, 11);
        var first = f.Enemy(30, 40);
        f.Press(1);
        f.h.Advance(0.5f);
        first.transform.position = new Vector3(30, 0, 90);   // the front row changes under the first flight
        var second = f.Enemy(20, 30);
        f.Press(11);
        // Now 1.55 s after the first press and 1.05 s after the second, so only the first fireball
        // has landed. The next 0.5 s brings the second one to 1.55 s as well.
        f.h.Advance(1.05f);
        // The impact appears where the first enemy stood at the press, not at z 90 where it was
        // moved during the flight.
        Assert.Equal(new Vector3(30, 3, 39), f.Effect("baozha_1")!.transform.position);
        Assert.Null(f.Effect("baozha_11"));
        Assert.NotNull(f.Effect("skill11"));
        f.h.Advance(0.5f);
        Assert.Equal(new Vector3(20, 3, 29), f.Effect("baozha_11")!.transform.position);
    }

    [Fact]
    public void The_heros_blade_flies_from_the_hero_at_twenty_five_units_a_second()
    {
        using var f = new SkillFixture(6, 2);
        var hero = f.h.game.rolePrefab!.transform.position;   // (30, 0, 6.5)
        var target = f.Enemy(30, 31.5f);                        // 25 units up the field
        f.Press(6);
        Assert.Single(f.sounds.When("r21"));
        var blade = f.Effect("skill6")!;
        // The blade may already have moved when it is looked at: at 25 units a second, a sixtieth
        // of a second is about 0.42 units, within the 0.5 allowed.
        Assert.Equal(new Vector3(hero.X, 3, hero.Z), blade.transform.position, new Vec3Comparer(0.5f));
        // The blade's right axis points against its flight up the field; 0.99 allows about 8
        // degrees of error.
        Assert.True(Vector3.Dot(blade.transform.right, -Vector3.UnitZ) > 0.99f);
        // The flight takes 25 / 25 = 1 s, so the landing sound must be missing at 0.9 s and
        // present at 1.05 s.
        f.h.Advance(0.9f);
        Assert.Empty(f.sounds.When("s6"));
        f.h.Advance(0.15f);
        Assert.Single(f.sounds.When("s6"));
        f.h.Advance(0.35f);
        Assert.True(Hurt(target));
        Assert.False(blade.activeInHierarchy);
    }

    [Fact]
    public void With_nobody_on_the_field_a_skill_lands_on_the_first_waypoint()
    {
        using var f = new SkillFixture(1, 2);
        f.Press(1);
        var wp = f.h.game.waypointList[0].position;
        Assert.Same(f.h.game.waypointList[0].sceneObject, SkillManager.instance!.hitTarget);
        f.h.Advance(SkillManager.FlightTime + 0.05f);
        // Only X and Z come from the waypoint; the height is 3 whatever its own Y, as over an
        // enemy.
        Assert.Equal(new Vector3(wp.X, 3, wp.Z - 1), f.Effect("baozha_1")!.transform.position);
    }

    [Fact]
    public void After_the_battle_ends_a_press_marks_the_button_but_casts_nothing()
    {
        using var f = new SkillFixture(1, 2);
        f.h.game.gameOver = true;
        int b = f.ButtonOf(1);
        f.Press(1);
        Assert.True(f.button(b).clicked);
        // No cool-down began, so the button can still be clicked although it was marked.
        Assert.True(f.button(b).canClick);
        Assert.NotNull(f.h.ui.clickSkillAction);
        Assert.Null(f.Effect("skill1"));
    }

    [Fact]
    public void Keys_one_and_two_press_the_skill_buttons()
    {
        using var f = new SkillFixture(1, 2);
        // Key two goes first, so the check on button 1 in between proves that each key reaches
        // only its own button.
        f.h.PressKey(Key.D2);
        Assert.False(f.button(2).canClick);
        Assert.True(f.button(1).canClick);
        f.h.PressKey(Key.D1);
        Assert.False(f.button(1).canClick);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_presses_its_button()
    {
        using var f = new SkillFixture(1, 2);
        var input = f.h.world.input;
        // Down and up both arrive before the next frame: the press must not be lost.
        input.SetKey(Key.D2, true);
        input.SetKey(Key.D2, false);
        f.h.Step();
        Assert.False(f.button(2).canClick);
        // One more frame must clear the remembered press, or a single tap would count again.
        f.h.Step();
        Assert.False(input.GetKeyDown(Key.D2));
    }

    [Fact]
    public void Placed_fields_stand_where_the_enemy_is_and_go_after_their_lifetime()
    {
        using var f = new SkillFixture(2, 9);
        var e = f.Enemy(24, 30);
        f.Press(2);
        var field = f.Effect("skill2")!;
        Assert.Equal(new Vector3(24, 2, 29), field.transform.position);
        f.Press(9);
        var tar = f.Effect("skill9_0")!;
        Assert.Equal(new Vector3(24, 0.9f, 30), tar.transform.position);
        Assert.False(f.button(f.ButtonOf(9)).canClick);   // the tar pit cools down like the rest
        // Read straight after the tar press, so this is the pit's own lifetime. It has to be
        // shorter than the field's for the checks below to hold.
        float life = SkillManager.instance!.tempSkill!.obstacle_time;
        f.h.Advance(life + 0.1f);
        Assert.False(tar.activeInHierarchy);
        Assert.True(field.activeInHierarchy);
        // The two waits add up to 5.1 s after the tar press, whatever the pit's lifetime is.
        f.h.Advance(5f - life);
        Assert.False(field.activeInHierarchy);
        Assert.True(Hurt(e));
    }

    sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance gives no usable hash, so a constant keeps equal vectors from
        /// ever getting different codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Throwing_and_casting_over_and_over_allocates_nothing_once_warm()
    {
        // The hero throws every second and presses both skill keys every half second, on an empty field:
        // the fireballs fly to the road's start, the wall stands there, the cool-downs drain and count.
        using var f = new SkillFixture(1, 4);
        var gm = f.h.game;
        gm.StopRoutine(gm.spawnCor);   // no waves: their banners and rewards are not what this measures
        // The list of start times would grow with each sound and count as allocation.
        f.sounds.keepTimes = false;
        var input = f.h.world.input;
        int frame = 0;
        // Each key is down for one frame and up on the next, so every tap is a new press. D1 goes
        // down on frames 30, 60, 90 and D2 on 45, 75, 105, so the two skill keys never go down
        // together.
        void Play(int seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                frame++;
                input.SetKey(Key.Space, frame % 60 == 0);
                input.SetKey(Key.D1, frame % 30 == 0);
                input.SetKey(Key.D2, frame % 30 == 15);
                f.h.Step();
            }
        }
        // These 2400 frames let pools and sound counters fill before anything is measured.
        Play(40);
        int throws = f.sounds.Plays("_shoot"), casts = f.sounds.Plays("s2");   // a fireball leaving
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(40);
        // Taken before the assertions, so that nothing they allocate is counted. The counter
        // covers this thread only.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.InRange(f.sounds.Plays("_shoot") - throws, 15, 40);     // a throw takes longer than a second, so some taps miss
        // Without a minimum of casts, a game that did nothing would also pass with zero bytes.
        Assert.True(f.sounds.Plays("s2") - casts >= 2, $"{f.sounds.Plays("s2") - casts} fireballs cast");
    }
}
