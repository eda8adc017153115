using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Poses a hero's limbs from its clip player: the clips carry no key frames, so the swing of arms and legs
/// for "idle", "run", "attack" and "skill" is computed here each frame from the clip's time, blended over
/// a cross-fade. The weapon in the hand disappears while the thrown copy is in the air.
/// </summary>
public sealed class HeroPoser : Behaviour
{
    public ClipPlayer? anim;
    public Transform? body, armL, armR, legL, legR;
    public SceneObject? heldWeapon;
    /// <summary>Seconds into "attack" at which the weapon leaves the hand.</summary>
    public float releaseAt = 0.6f;

    Vector3 _bodyRest;

    struct Pose
    {
        public float armL, armR, legL, legR, spread, bob, lean;

        public static Pose Lerp(in Pose a, in Pose b, float t) => new()
        {
            armL = Mathf.LerpUnclamped(a.armL, b.armL, t),
            armR = Mathf.LerpUnclamped(a.armR, b.armR, t),
            legL = Mathf.LerpUnclamped(a.legL, b.legL, t),
            legR = Mathf.LerpUnclamped(a.legR, b.legR, t),
            spread = Mathf.LerpUnclamped(a.spread, b.spread, t),
            bob = Mathf.LerpUnclamped(a.bob, b.bob, t),
            lean = Mathf.LerpUnclamped(a.lean, b.lean, t),
        };
    }

    protected override void Start()
    {
        anim ??= GetComponent<ClipPlayer>();
        if (body != null) _bodyRest = body.localPosition;
    }

    protected override void LateUpdate()
    {
        if (anim == null) return;
        var pose = PoseOf(anim.isPlaying ? anim.clipName : null, anim.wrappedTime);
        if (anim.previousClipName != null)
            pose = Pose.Lerp(PoseOf(anim.previousClipName, anim.previousWrappedTime), pose, anim.fadeWeight);
        Apply(pose);
        if (heldWeapon != null)
        {
            bool thrown = anim.clipName == "attack" && anim.isPlaying && anim.time >= releaseAt;
            if (heldWeapon.activeSelf == thrown) heldWeapon.SetActive(!thrown);
        }
    }

    static Pose PoseOf(string? clip, float t)
    {
        const float Tau = MathF.PI * 2f;
        switch (clip)
        {
            case "run":
            {
                float s = MathF.Sin(t * Tau / 0.5f);
                return new Pose { legL = 40 * s, legR = -40 * s, armL = -35 * s, armR = 35 * s, bob = 0.05f * MathF.Abs(s), lean = 8 };
            }
            case "attack":
            {
                // Wind up over the head and behind, snap forward at the release, settle.
                float armR = t < 0.6f ? Mathf.Lerp(0, -210, Ease01(t / 0.6f))
                    : t < 0.72f ? Mathf.Lerp(-210, -60, (t - 0.6f) / 0.12f)
                    : Mathf.Lerp(-60, 0, (t - 0.72f) / 0.18f);
                float lean = t < 0.6f ? Mathf.Lerp(0, -10, t / 0.6f) : t < 0.72f ? Mathf.Lerp(-10, 18, (t - 0.6f) / 0.12f) : Mathf.Lerp(18, 0, (t - 0.72f) / 0.18f);
                return new Pose { armR = armR, armL = -25, legL = 15, legR = -20, lean = lean };
            }
            case "skill":
            {
                float up = Ease01(Mathf.Clamp01(t / 0.3f));
                float jump = t < 0.6f ? 0.25f * MathF.Sin(MathF.PI * t / 0.6f) : 0.03f * MathF.Sin(t * Tau / 0.4f);
                return new Pose { armL = -170 * up, armR = -170 * up, spread = 25 * up, bob = jump };
            }
            default:
            {
                float s = MathF.Sin(t * Tau / 1.2f);
                return new Pose { armL = 4 * s, armR = -4 * s, bob = 0.02f * s };
            }
        }
    }

    static float Ease01(float x) => 1f - (1f - x) * (1f - x);

    void Apply(in Pose p)
    {
        if (armL != null) armL.localRotation = Quat.Euler(p.armL, 0, -p.spread);
        if (armR != null) armR.localRotation = Quat.Euler(p.armR, 0, p.spread);
        if (legL != null) legL.localRotation = Quat.Euler(p.legL, 0, 0);
        if (legR != null) legR.localRotation = Quat.Euler(p.legR, 0, 0);
        if (body != null)
        {
            body.localPosition = _bodyRest + new Vector3(0, p.bob, 0);
            body.localRotation = Quat.Euler(p.lean, 0, 0);
        }
    }
}
