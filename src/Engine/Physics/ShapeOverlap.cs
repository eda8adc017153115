using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>Exact overlap tests between the world shapes of two colliders (bounds must be fresh).</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        if (a is SphereCollider sa)
        {
            if (b is SphereCollider sb) return SphereSphere(sa, sb);
            // A collider that is neither sphere nor box makes this cast throw.
            return SphereBox(sa, (BoxCollider)b);
        }
        var ba = (BoxCollider)a;
        if (b is SphereCollider sb2) return SphereBox(sb2, ba);
        return BoxBox(ba, (BoxCollider)b);
    }

    public static bool Sphere(Collider c, Vector3 centre, float radius)
    {
        // Far outside the world box around the shape is outside the shape: most colliders of a turret's
        // look are. The slack keeps a touch at the very edge, where the box's rounding could differ from the
        // shape's, to the exact test.
        var b = c.worldBounds;
        var gap = Vector3.Max(Vector3.Abs(centre - b.center) - b.extents, Vector3.Zero);
        float reach = radius + 1e-4f * (1f + MathF.Abs(centre.X) + MathF.Abs(centre.Y) + MathF.Abs(centre.Z) + radius);
        if (gap.LengthSquared() > reach * reach) return false;
        var d = c.ClosestPointWorld(centre) - centre;
        return d.LengthSquared() <= radius * radius;
    }

    static bool SphereSphere(SphereCollider a, SphereCollider b)
    {
        float r = a.worldRadius + b.worldRadius;
        return Vector3.DistanceSquared(a.worldCenter, b.worldCenter) <= r * r;
    }

    static bool SphereBox(SphereCollider s, BoxCollider b)
    {
        var d = b.ClosestPointWorld(s.worldCenter) - s.worldCenter;
        return d.LengthSquared() <= s.worldRadius * s.worldRadius;
    }

    // Separating axis test of two oriented boxes: the 3 + 3 face normals and the 9 edge cross products.
    static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        var t = b.worldCenter - a.worldCenter;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), t, a, b)) return false;
            if (Separated(b.Axis(i), t, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                if (axis.LengthSquared() < 1e-10f) continue;   // parallel edges: covered by the face normals
                if (Separated(axis, t, a, b)) return false;
            }
        return true;
    }

    static bool Separated(Vector3 axis, Vector3 t, BoxCollider a, BoxCollider b)
    {
        float ra = Radius(axis, a), rb = Radius(axis, b);
        // Cross-product axes are not unit length, but both sides scale with the axis, so no
        // normalising is needed. Boxes of half size 1 with centres 2 apart give 2 > 2.000001,
        // false: not separated.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + 1e-6f;
    }

    static float Radius(Vector3 axis, BoxCollider box)
        => box.half.X * MathF.Abs(Vector3.Dot(axis, box.axisX))
         + box.half.Y * MathF.Abs(Vector3.Dot(axis, box.axisY))
         + box.half.Z * MathF.Abs(Vector3.Dot(axis, box.axisZ));
}
