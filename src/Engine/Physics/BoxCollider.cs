/*
 * Caches an oriented world box (centre, unit axes, half lengths) and answers closest-point and ray
 * queries from it. The base class calls BuildWorldShape from Refresh when the transform or a
 * setter has changed the shape. The queries here read the cached fields without refreshing, so
 * Refresh must run first. Both move their input into the box's frame, where the box is
 * axis-aligned.
 */
using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>A box around a local centre, turned with the transform and stretched by its lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    // The world shape: an oriented box.
    internal Vector3 worldCenter;
    internal Vector3 axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ;
    internal Vector3 half;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    /// <summary>
    /// Abs keeps the half lengths non-negative, as the clamp and the ray test need min ≤ max.
    /// </summary>
    public Vector3 size { get => _size; set { _size = Vector3.Abs(value); ShapeChanged(); } }

    internal Vector3 Axis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;

    internal override Bounds BuildWorldShape(in Matrix4x4 m)
    {
        worldCenter = Vector3.Transform(_center, m);
        // With row vectors, the matrix rows are the images of the local axes, and their lengths
        // are the scale.
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        float sx = rx.Length(), sy = ry.Length(), sz = rz.Length();
        // An axis scaled to nothing has no direction, so a unit axis stands in while its half
        // length stays near zero.
        axisX = sx > 1e-12f ? rx / sx : Vector3.UnitX;
        axisY = sy > 1e-12f ? ry / sy : Vector3.UnitY;
        axisZ = sz > 1e-12f ? rz / sz : Vector3.UnitZ;
        half = _size * 0.5f * new Vector3(sx, sy, sz);
        // World extents of an oriented box: each axis's half length projected on x, y and z.
        var ext = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        return new Bounds(worldCenter, ext * 2f);
    }

    /// <summary>A world point in the box's own frame (centre at the origin, unit axes).</summary>
    internal Vector3 ToLocal(Vector3 p)
    {
        var d = p - worldCenter;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        var l = Vector3.Clamp(ToLocal(p), -half, half);
        return worldCenter + axisX * l.X + axisY * l.Y + axisZ * l.Z;
    }

    internal override bool RaycastWorld(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var o = ToLocal(ray.origin);
        // Unit axes preserve lengths, so a ray parameter found in this frame is also valid in the
        // world.
        var d = new Vector3(Vector3.Dot(ray.direction, axisX), Vector3.Dot(ray.direction, axisY), Vector3.Dot(ray.direction, axisZ));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to this pair of faces misses if it starts outside them; otherwise
                // they set no limit.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry across the axes is where the ray meets the box, and its axis gives
            // the face. With half 1, a start at x = -5 and direction +x, t runs from 4 to 6, so
            // the hit is at 4.
            if (t1 > tMin) { tMin = t1; enterAxis = i; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMin < 0f || enterAxis < 0 || tMin > maxDistance) return false;   // inside, or beyond reach
        distance = tMin;
        // The normal points against the ray: travel along +x hits the -x face.
        normal = Axis(enterAxis) * (d[enterAxis] > 0f ? -1f : 1f);
        return true;
    }
}
