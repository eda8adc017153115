using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Rotation helpers in the engine's left-handed convention: x right, y up, z forward; Euler angles in
/// degrees applied z, then x, then y; a positive yaw turns +z towards +x.
/// </summary>
public static class Quat
{
    /// <summary>Rotation from Euler angles in degrees (z first, then x, then y).</summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees, each in 0 ≤ a &lt; 360, such that Euler(result) == q.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        Vector3 cx = Vector3.Transform(Vector3.UnitX, q);
        Vector3 cy = Vector3.Transform(Vector3.UnitY, q);
        Vector3 cz = Vector3.Transform(Vector3.UnitZ, q);
        float sinX = Math.Clamp(-cz.Y, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(cz.X, cz.Z);
            z = MathF.Atan2(cx.Y, cy.Y);
        }
        else
        {
            // Gimbal lock: fold the roll into the yaw.
            y = MathF.Atan2(-cx.Z, cx.X);
            z = 0f;
        }
        return new Vector3(Clean(x * Mathf.Rad2Deg), Clean(y * Mathf.Rad2Deg), Clean(z * Mathf.Rad2Deg));
    }

    static float Clean(float a)
    {
        a = Mathf.NormalizeAngle(a);
        float r = MathF.Round(a);
        if (MathF.Abs(a - r) < 1e-3f) a = r;
        return a >= 360f ? 0f : a;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vec3.SafeNormalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>Rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = Vec3.SafeNormalize(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: pick any perpendicular right.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
            x = Vector3.Cross(z, x);
        }
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Mathf.Clamp01(t)));

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 f = Vec3.SafeNormalize(from), t = Vec3.SafeNormalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
