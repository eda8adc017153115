/*
 * Checks the on-screen joystick: how the knob, ring and arrow follow a finger, the mouse or keys,
 * which finger owns the stick, and what counts as a tap. Battle starts a game and records the last
 * value the stick sent. Tests feed input through the harness, or as touch lists and key states on
 * the world's input followed by a Step, and then compare the recorded value, fingerId and the
 * positions of the parts. Positions given to the harness are screen pixels while the stick works
 * in canvas units, two to a pixel.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.hero;

public class JoystickTests
{
    const string Stick = HudLayout.Root + HudLayout.Joystick;

    /// <summary>A battle with the hero's controls shown, and the last value the joystick sent.</summary>
    sealed class Battle : IDisposable
    {
        public readonly GameHarness h;
        /// <summary>
        /// Keeps its last value until the stick sends another, so a zero seen after a push proves
        /// that the return to centre was sent too.
        /// </summary>
        public Vector2 value;
        public Battle()
        {
            h = new GameHarness();
            Prefs.SetInt("gGameSkill", 1);
            h.game.StartGame();
            h.Step();
            // Subscribed only after the battle has started and run a frame, since the property
            // looks the stick up in the running game.
            stick.OnValueChanged.AddListener(v => value = v);
        }
        public Joystick stick => h.Get<Joystick>(Stick);
        public Vector2 centre => h.ScreenPointOf(Stick);
        public void Dispose() => h.Dispose();
    }

    /// <summary>
    /// The first number selects the axes: -1 both, 1 horizontal only, 2 vertical only. A diagonal
    /// past the rim is cut to length 1 before the unused axis is dropped, so axis 1 gives 0.7071
    /// and not 1. Inside the rim the value is proportional: 20 px is 40 units of a 100-unit radius,
    /// or 0.4.
    /// </summary>
    [Theory]
    // screen pixels (the test window is 540 × 960, half the canvas): 300 px is 600 canvas units, past the rim
    [InlineData(-1, 300f, 300f, 0.7071f, 0.7071f)]
    [InlineData(1, 300f, 300f, 0.7071f, 0f)]
    [InlineData(2, 300f, -300f, 0f, -0.7071f)]
    [InlineData(-1, 20f, 0f, 0.4f, 0f)]
    public void Knob_follows_the_finger_up_to_the_rim_along_the_active_axes(int axes, float dx, float dy, float vx, float vy)
    {
        using var b = new Battle();
        b.stick.activatedAxis = (Joystick.Direction)axes;
        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(dx, dy), 1);
        b.h.Step();
        Assert.Equal(vx, b.value.X, 3);
        Assert.Equal(vy, b.value.Y, 3);
        b.h.ReleaseMouse();
        b.h.Step();
        Assert.Equal(Vector2.Zero, b.value);
    }

    [Fact]
    public void Dynamic_ring_jumps_under_the_finger_and_returns_on_release()
    {
        using var b = new Battle();
        var ring = b.stick.backGround!;
        var rest = ring.localPosition;
        // Pressed off centre, so that a ring which stayed at rest would fail the position check.
        var press = b.centre + new Vector2(60, -40);
        b.h.PressScreen(press);
        // The mouse owns the stick under id -1, which is therefore a real owner and has to differ
        // from NoFinger.
        Assert.Equal(-1, b.stick.fingerId);
        Assert.True(b.stick.IsDraging);
        var ringOnScreen = b.h.ScreenPointOf(Stick + "/backGround");
        Assert.Equal(press.X, ringOnScreen.X, 2);
        Assert.Equal(press.Y, ringOnScreen.Y, 2);

        b.h.MoveScreen(press + new Vector2(10, 0), 1);
        Assert.NotEqual(Vector3.Zero, b.stick.handle!.localPosition);
        b.h.ReleaseMouse();
        Assert.Equal(rest, ring.localPosition);
        Assert.Equal(Vector3.Zero, b.stick.handle.localPosition);
        Assert.Equal(Joystick.NoFinger, b.stick.fingerId);
    }

    [Fact]
    public void Fixed_stick_keeps_its_ring_and_takes_presses_only_on_the_knob()
    {
        using var b = new Battle();
        b.stick.DynamicJoystick = false;
        // Switching the mode moves the raycast target from the stick's own area to the knob at
        // once; no frame runs in between.
        Assert.False(b.stick.GetComponent<Image>()!.raycastTarget);
        Assert.True(b.stick.handle!.sceneObject.GetComponent<Image>()!.raycastTarget);
        var rest = b.stick.backGround!.localPosition;
        var knob = b.h.ScreenPointOf(Stick + "/backGround/handle");
        // The press lands 5 px beside the knob's centre and the drag ends at 25 px. Only the 20 px
        // moved since the press count; measured from the centre, the value would be 0.5 instead of
        // 0.4.
        b.h.PressScreen(knob + new Vector2(5, 5));
        Assert.Equal(rest, b.stick.backGround.localPosition);
        b.h.MoveScreen(knob + new Vector2(25, 5), 1);
        Assert.Equal(0.4f, b.value.X, 3);   // 20 px = 40 canvas units of a 100-unit radius
        b.h.ReleaseMouse();
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_owns_the_stick()
    {
        using var b = new Battle();
        var c = b.centre;
        var input = b.h.world.input;
        // Each SetTouches call gives the full list of fingers for the coming frame, so a finger
        // that is still down has to be listed again.
        input.SetTouches([new Pointer { id = 0, position = c, phase = TouchPhase.Began, down = true }]);
        b.h.Step();
        Assert.Equal(0, b.stick.fingerId);
        input.SetTouches([
            new Pointer { id = 0, position = c, phase = TouchPhase.Stationary, down = true },
            new Pointer { id = 1, position = c + new Vector2(-30, 0), phase = TouchPhase.Began, down = true }]);
        b.h.Step();
        input.SetTouches([
            new Pointer { id = 0, position = c, phase = TouchPhase.Stationary, down = true },
            new Pointer { id = 1, position = c + new Vector2(-60, 0), phase = TouchPhase.Moved, down = true }]);
        b.h.Step();
        Assert.Equal(0, b.stick.fingerId);
        Assert.Equal(Vector3.Zero, b.stick.handle!.localPosition);
        // The second finger's end must not free the stick. In the same frame the owner moves up 30
        // px, which is 60 of 100 units and gives 0.6.
        input.SetTouches([
            new Pointer { id = 0, position = c + new Vector2(0, 30), phase = TouchPhase.Moved, down = true },
            new Pointer { id = 1, position = c + new Vector2(-60, 0), phase = TouchPhase.Ended }]);
        b.h.Step();
        Assert.Equal(0, b.stick.fingerId);
        Assert.Equal(0.6f, b.stick.handle.localPosition.Y / b.stick.maxRadius, 3);
        input.SetTouches([new Pointer { id = 0, position = c + new Vector2(0, 30), phase = TouchPhase.Ended }]);
        b.h.Step();
        Assert.Equal(Joystick.NoFinger, b.stick.fingerId);
    }

    [Fact]
    public void A_tap_without_moving_clicks_with_the_knob_and_a_drag_does_not()
    {
        using var b = new Battle();
        var clicks = new List<SceneObject>();
        b.stick.click = clicks.Add;
        b.h.TapScreen(b.centre);
        Assert.Single(clicks);
        Assert.Same(b.stick.handle!.sceneObject, clicks[0]);
        Assert.True(b.stick.clickEffect!.isPlaying);

        // A 15 px drag is enough to stop the release from being a click, so the list still holds
        // only the tap from before.
        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(15, 0), 1);
        b.h.ReleaseMouse();
        Assert.Single(clicks);
    }

    /// <summary>
    /// Angles run counter-clockwise from the right, as atan2(y, x) gives them. The drag is 40 px
    /// along each axis used, so the diagonal row goes past the rim, which must not change its
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, -1f, -45f)]
    public void Arrow_points_along_the_stick_and_hides_when_let_go(float x, float y, float angle)
    {
        using var b = new Battle();
        var arrow = b.h.Find(Stick + "/backGround/arrow");
        Assert.False(arrow.activeSelf);
        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(x, y) * 40, 1);
        b.h.Step();
        Assert.True(arrow.activeSelf);
        // Euler angles may come back as 270 where -90 is expected; DeltaAngle treats the two as
        // equal.
        Assert.Equal(0f, Mathf.DeltaAngle(angle, arrow.transform.localEulerAngles.Z), 2);
        b.h.ReleaseMouse();
        Assert.False(arrow.activeSelf);
    }

    /// <summary>
    /// W and D together give the same 0.7071 on both axes as a finger dragged diagonally past the
    /// rim, so keys do not make the hero faster on a diagonal.
    /// </summary>
    [Fact]
    public void Keys_push_the_stick_to_its_rim_and_space_taps_it()
    {
        using var b = new Battle();
        var clicks = 0;
        b.stick.click = _ => clicks++;
        var input = b.h.world.input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        b.h.Step();
        Assert.Equal(0.7071f, b.value.X, 3);
        Assert.Equal(0.7071f, b.value.Y, 3);
        Assert.True(b.h.Find(Stick + "/backGround/arrow").activeSelf);
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        // Two frames pass after the keys are let go before the value and the arrow are checked.
        b.h.Step();
        b.h.Step();
        Assert.Equal(Vector2.Zero, b.value);
        Assert.False(b.h.Find(Stick + "/backGround/arrow").activeSelf);
        b.h.PressKey(Key.Space);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The mouse is still down when the state is checked, so it is the hiding that has to free the
    /// finger and centre the knob. The late release then finds nothing to let go.
    /// </summary>
    [Fact]
    public void Hiding_the_stick_mid_drag_frees_it()
    {
        using var b = new Battle();
        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(30, 0), 1);
        b.h.ui.bottomControl(false, false);
        Assert.Equal(Joystick.NoFinger, b.stick.fingerId);
        Assert.Equal(Vector3.Zero, b.stick.handle!.localPosition);
        b.h.ReleaseMouse();
    }

    [Fact]
    public void Leaving_the_battle_with_the_stick_held_leaves_no_arrow_in_the_next_battle()
    {
        using var b = new Battle();
        var arrow = b.h.Find(Stick + "/backGround/arrow");
        b.h.PressScreen(b.centre);
        b.h.MoveScreen(b.centre + new Vector2(30, 0), 1);
        b.h.Step();
        Assert.True(arrow.activeSelf);

        b.h.game.BackToMain();
        b.h.Step();
        // Let go only on the main screen, after the stick has left play, so the arrow cannot rely
        // on an ordinary release during the battle to be hidden. The same arrow object is checked
        // in the next battle.
        b.h.ReleaseMouse();
        b.h.game.StartGame();
        b.h.Step();
        Assert.False(arrow.activeSelf);
    }
}
