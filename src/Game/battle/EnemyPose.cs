using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Poses an enemy's limbs from its clip player: a stride for "walk" (legs and arms swinging against each
/// other, a bob of the body) and for "hit" a recoil with a red flash.
/// </summary>
public class EnemyPose : Behaviour
{
    public ClipPlayer? clips;
    public Transform? body;
    public Transform? legL, legR, armL, armR;
    /// <summary>Largest swing of the limbs, in degrees.</summary>
    public float swing = 32f;
    /// <summary>Height of the bob on each step, in model units.</summary>
    public float bob = 0.12f;
    public MeshRenderer[] tinted = Array.Empty<MeshRenderer>();

    static readonly Color HitTint = new(1f, 0.45f, 0.4f);
    bool _red, _tintSet;

    protected override void LateUpdate()
    {
        if (clips == null) return;
        float len = MathF.Max(1e-3f, clips.length);
        float phase = clips.wrappedTime / len;
        bool hit = clips.clipName == "hit";
        if (hit)
        {
            // Thrown back at once, then straightening up over the clip.
            float k = 1f - phase;
            if (body != null)
            {
                body.localRotation = Quat.Euler(-22f * k, 0, 0);
                body.localPosition = new Vector3(0, 0, -0.25f * k);
            }
            Limb(legL, 10f * k); Limb(legR, -10f * k);
            Limb(armL, -60f * k); Limb(armR, -60f * k);
            Tint(phase < 0.5f);
            return;
        }
        float s = MathF.Sin(phase * MathF.PI * 2f);
        if (body != null)
        {
            body.localPosition = new Vector3(0, bob * MathF.Abs(MathF.Cos(phase * MathF.PI * 2f)), 0);
            body.localRotation = Quat.Euler(4f, 0, 3f * s);
        }
        Limb(legL, swing * s); Limb(legR, -swing * s);
        Limb(armL, -swing * 0.8f * s); Limb(armR, swing * 0.8f * s);
        Tint(false);
    }

    // The flash is painted only when it changes, not on every frame of every walker.
    void Tint(bool red)
    {
        if (red == _red && _tintSet) return;
        _red = red;
        _tintSet = true;
        var tint = red ? HitTint : Color.white;
        for (int i = 0; i < tinted.Length; i++) tinted[i].color = tint;
    }

    protected override void OnEnable() => _tintSet = false;

    // A swing about the limb's own x axis: the one sine and cosine it needs, not a whole Euler turn.
    static void Limb(Transform? limb, float degrees)
    {
        if (limb != null) limb.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
    }
}
