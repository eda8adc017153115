using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Turns a clip player's current clip into motion of one part: a gun barrel recoils on "sheji" and
/// breathes on "daiji"; a lid swings open on "kai" and shut on "guan".
/// </summary>
public class ClipPose : Behaviour
{
    public enum Kind { Gun, Lid }

    public ClipPlayer? clips;
    public Transform? part;
    public Kind kind;
    public float recoil = 0.5f;
    public float lidAngle = -75f;

    Vector3 _rest;
    bool _restKnown;

    protected override void LateUpdate()
    {
        if (clips == null || part == null) return;
        if (!_restKnown)
        {
            _rest = part.localPosition;
            _restKnown = true;
        }
        string? clip = clips.isPlaying ? clips.clipName : null;
        float n = clips.length > 0f ? Math.Clamp(clips.time / clips.length, 0f, 1f) : 1f;
        if (kind == Kind.Gun)
        {
            float back = 0f, lift = 0f;
            if (clip == "sheji") back = recoil * (1f - (clips.time % clips.length) / clips.length);
            else if (clip == "daiji") lift = 0.06f * MathF.Sin(clips.time * MathF.Tau / MathF.Max(0.01f, clips.length));
            part.localPosition = _rest + new Vector3(0, lift, -back);
            return;
        }
        float open = clip switch
        {
            "kai" => n,
            "guan" => 1f - n,
            _ => 0f,
        };
        if (clip == null && clips.clipName == "kai") open = 1f;
        part.localRotation = Quat.Euler(lidAngle * open, 0, 0);
    }
}
