using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>
/// The hero's controls on the battle HUD: the joystick in the lower left (its area catches presses, the ring
/// jumps under the finger) with its knob and direction arrow, the two skill buttons' parts, the skill keys,
/// and the managers that cast skills.
/// </summary>
public static class HeroControlsLayout
{
    public const float StickRadius = 100f;

    /// <summary>Where flying skills are launched from: high up behind the hero's area.</summary>
    public static readonly Vector3 BornPos = new(30, 60, -10);

    public static void Build(Transform hud)
    {
        BuildJoystick(hud);
        DressSkillButton(hud.Require("skill1"));
        DressSkillButton(hud.Require("skill2"));
    }

    /// <summary>The skill caster and target finder, the launch point, and the ground marker of flying skills.</summary>
    public static void AddManagers(World world, SceneObject managers)
    {
        managers.AddComponent<SkillManager>();
        managers.AddComponent<Terminal>();
        var effects = managers.GetComponent<EffectManager>() ?? managers.AddComponent<EffectManager>();
        effects.circleEffect ??= SkillTemplates.Marker;
        var born = world.Create("bornPos");
        born.transform.position = BornPos;
    }

    /// <summary>
    /// A skill button: the icon (the button's own picture shows it too), the ready glow, the radial shade of
    /// the cool-down and its count-down.
    /// </summary>
    static void DressSkillButton(Transform button)
    {
        var glow = Image(button, HudLayout.SkillGlow, "ui/ring", 0, 0, 200, 200, Gold);
        _ = glow;
        Image(button, HudLayout.SkillIcon, null, 0, 0, 150, 150);
        var shade = Image(button, HudLayout.SkillShade, null, 0, 0, 150, 150, new Color(0.05f, 0.04f, 0.1f, 0.62f));
        shade.type = ImageType.Filled;
        shade.fillMethod = FillMethod.Radial360;
        shade.fillOrigin = 2;
        shade.fillClockwise = false;
        shade.fillAmount = 0;
        Label(button, HudLayout.SkillSeconds, "", 0, 0, 150, 100, 64);
        button.sceneObject.AddComponent<SkillUIItem>();
    }

    static void BuildJoystick(Transform hud)
    {
        // The area stops short of the build buttons' row so a press there is never taken by the stick.
        var area = Image(hud, HudLayout.Joystick, null, -330, -520, 420, 440, new Color(1, 1, 1, 0));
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
        var fx = burst.AddComponent<ParticleEmitter>()
            .OneShot(count: 14, speed: 260f, life: 0.35f, size: 26f, endSize: 4f, Color.FromHex("#fff2a8"), Color.FromHex("#ffb21a"));
        fx.playOnAwake = false;

        stick.maxRadius = StickRadius;
        stick.backGround = ring.transform;
        stick.handle = knob.transform;
        stick.clickEffect = fx;
    }
}
