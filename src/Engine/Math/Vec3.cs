/*
 * Adds stepping, safe normalising, angles, plane projection and spring smoothing for 3D vectors.
 * Near-zero lengths are tested before dividing, so degenerate input yields a defined result
 * instead of NaN. SmoothDamp follows the same steps as the scalar one in Mathf but works on the
 * whole vector, and it too keeps its speed in the caller's velocity variable between calls.
 */
using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>Vector helpers that System.Numerics lacks.</summary>
public static class Vec3
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // The zero test matters for a negative step, where the first test fails and d / len would
        // be 0 / 0.
        if (len <= maxDistanceDelta || len == 0f) return target;
        return current + d / len * maxDistanceDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-8f ? v / len : Vector3.Zero;
    }

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, for which Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        if (sq < 1e-15f) return v;
        // Dividing by the squared length lets the normal have any length: (1, 2, 3) with normal
        // (0, 2, 0) gives (1, 0, 3).
        return v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float sq = change.LengthSquared();
        // Shortens the vector as a whole, so the speed limit keeps its direction; infinite
        // maxSpeed never gets here.
        if (sq > maxChange * maxChange) change = change / MathF.Sqrt(sq) * maxChange;
        target = current - change;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        // A positive dot product means the output went beyond the target along the direction of
        // approach.
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
        => SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
}
