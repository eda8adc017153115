using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>
/// The hero's controls on the battle HUD: the joystick in the lower left (its area catches presses, the ring
/// jumps under the finger) with its knob and direction arrow.
/// </summary>
public static class HeroControlsLayout
{
    public const float StickRadius = 100f;

    public static void Build(Transform hud)
    {
        BuildJoystick(hud);
    }

    static void BuildJoystick(Transform hud)
    {
        // The area stops short of the build buttons' row so a press there is never taken by the stick.
        var area = Image(hud, "Joystick", null, -330, -520, 420, 440, new Color(1, 1, 1, 0));
        area.raycastTarget = true;
        var stick = area.sceneObject.AddComponent<Joystick>();

        var ring = Image(area.transform, "backGround", "ui/joystick_base", 0, 0, 250, 250);
        var arrow = Group(ring.transform, "arrow", 0, 0, 10, 10);
        // The painted arrow points up; turned a quarter clockwise it points along the arrow object's +x.
        var arrowImg = Image(arrow.transform, "img", "ui/dir_arrow", 150, 0, 70, 70);
        arrowImg.transform.localEulerAngles = new Vector3(0, 0, -90);
        arrow.AddComponent<DirectionArrow>();

        var knob = Image(ring.transform, "handle", "ui/joystick_knob", 0, 0, 120, 120);
        var states = knob.sceneObject.AddComponent<Animator>();
        states.AddState("Normal", 1f, loop: true);
        states.AddState(PressPulse.Pressed, 0.25f, loop: false);
        knob.sceneObject.AddComponent<PressPulse>().animator = states;

        var burst = World.Current.CreateUI("clickEffect", knob.transform);
        var fx = burst.AddComponent<ParticleEmitter>();
        fx.playOnAwake = false;
        fx.loop = false;
        fx.duration = 0.1f;
        fx.emissionRate = 0;
        fx.burstCount = 14;
        fx.lifetime = 0.35f;
        fx.startSpeed = 260f;
        fx.spreadAngle = 180f;
        fx.startSize = 26f;
        fx.endSize = 4f;
        fx.startColor = Color.FromHex("#fff2a8");
        fx.endColor = Color.FromHex("#ffb21a").WithAlpha(0f);

        stick.maxRadius = StickRadius;
        stick.backGround = ring.transform;
        stick.handle = knob.transform;
        stick.clickEffect = fx;
    }
}
