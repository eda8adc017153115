using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Swells its element briefly each time its animator enters the state "Pressed" (the joystick knob on a throw).</summary>
public sealed class PressPulse : Behaviour
{
    public const string Pressed = "Pressed";
    public Animator? animator;
    public float swell = 0.3f;

    protected override void Start() => animator ??= GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (animator == null) return;
        float s = 1f;
        if (animator.IsInState(Pressed))
        {
            float t = animator.GetCurrentAnimatorStateInfo().normalizedTime;
            if (t < 1f) s = 1f + swell * MathF.Sin(MathF.PI * t);
        }
        var scale = new Vector3(s, s, 1f);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
