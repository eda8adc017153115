/*
 * Keeps a world-space centre and radius for the physics queries. BuildWorldShape derives both from
 * the matrix and returns the box around them. ClosestPointWorld and RaycastWorld read only those
 * two fields, so they answer for the last build, not for a centre or radius set since.
 */
using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>A sphere around a local centre. The radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    internal Vector3 worldCenter;
    internal float worldRadius;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    /// <summary>
    /// Negative values are stored as 0.
    /// </summary>
    public float radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }

    internal override Bounds BuildWorldShape(in Matrix4x4 m)
    {
        worldCenter = Vector3.Transform(_center, m);
        float s = MathF.Max(AxisLength(m, 0), MathF.Max(AxisLength(m, 1), AxisLength(m, 2)));
        worldRadius = _radius * s;
        return new Bounds(worldCenter, new Vector3(worldRadius * 2f));
    }

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        var d = p - worldCenter;
        float len = d.Length();
        // A point at the centre returns here too, which keeps a zero len out of the division.
        return len <= worldRadius ? p : worldCenter + d / len * worldRadius;
    }

    internal override bool RaycastWorld(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var oc = ray.origin - worldCenter;
        float c = oc.LengthSquared() - worldRadius * worldRadius;
        if (c <= 0f) return false;                        // starts inside
        float b = Vector3.Dot(oc, ray.direction);
        if (b > 0f) return false;                         // pointing away
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The nearer root, for a unit direction. Aimed at the centre from 5 away with radius 1: b
        // = -5, c = 24, disc = 1, t = 4.
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vec3.SafeNormalize(ray.GetPoint(t) - worldCenter);
        return true;
    }
}
