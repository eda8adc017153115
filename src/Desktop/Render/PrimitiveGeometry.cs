using System.Numerics;

namespace Mergeguard.Desktop;

/// <summary>
/// Builds the low-poly primitives at the engine's unit sizes: cube 1 × 1 × 1, sphere of diameter 1,
/// cylinder and capsule of diameter 1 and height 2, cone of base diameter 1 and height 1 (base at
/// y = −0.5), plane 10 × 10 facing up, quad 1 × 1 facing −z (towards a camera looking along +z).
/// All are centred on the origin.
/// </summary>
public static class PrimitiveGeometry
{
    public const int RoundSegments = 16;
    public const int SphereRings = 8;

    public static FlatMesh Build(MeshShape shape) => shape switch
    {
        MeshShape.Cube => Box(Vector3.One),
        MeshShape.Sphere => Sphere(0.5f, RoundSegments, SphereRings),
        MeshShape.Cylinder => Cylinder(0.5f, 2f, RoundSegments),
        MeshShape.Cone => Cone(0.5f, 1f, RoundSegments),
        MeshShape.Capsule => Capsule(0.5f, 2f, RoundSegments, SphereRings / 2),
        MeshShape.Plane => Plane(10f),
        MeshShape.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    static FlatMesh Box(Vector3 size)
    {
        var m = new FlatMesh();
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[a] * sign;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                var c = n * h;
                var du = u * h; var dv = v * h;
                m.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
            }
        return m;
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 Ring(float r, float y, int i, int segments)
    {
        float t = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(t) * r, y, MathF.Sin(t) * r);
    }

    static FlatMesh Sphere(float r, int segments, int rings)
    {
        var m = new FlatMesh();
        for (int ring = 0; ring < rings; ring++)
        {
            float p0 = MathF.PI * ring / rings - MathF.PI / 2, p1 = MathF.PI * (ring + 1) / rings - MathF.PI / 2;
            float y0 = MathF.Sin(p0) * r, y1 = MathF.Sin(p1) * r, r0 = MathF.Cos(p0) * r, r1 = MathF.Cos(p1) * r;
            for (int i = 0; i < segments; i++)
            {
                var a = Ring(r0, y0, i, segments); var b = Ring(r0, y0, i + 1, segments);
                var c = Ring(r1, y1, i + 1, segments); var d = Ring(r1, y1, i, segments);
                var outward = (a + b + c + d) / 4f;
                if (ring == 0) m.AddTriangle(a, c, d, outward);
                else if (ring == rings - 1) m.AddTriangle(a, b, c, outward);
                else m.AddQuad(a, b, c, d, outward);
            }
        }
        return m;
    }

    static FlatMesh Cylinder(float r, float height, int segments)
    {
        var m = new FlatMesh();
        float y0 = -height / 2, y1 = height / 2;
        for (int i = 0; i < segments; i++)
        {
            var a = Ring(r, y0, i, segments); var b = Ring(r, y0, i + 1, segments);
            var c = Ring(r, y1, i + 1, segments); var d = Ring(r, y1, i, segments);
            m.AddQuad(a, b, c, d, Horizontal(a + b));
            m.AddTriangle(new Vector3(0, y1, 0), d, c, Vector3.UnitY);
            m.AddTriangle(new Vector3(0, y0, 0), a, b, -Vector3.UnitY);
        }
        return m;
    }

    static FlatMesh Cone(float r, float height, int segments)
    {
        var m = new FlatMesh();
        float y0 = -height / 2;
        var tip = new Vector3(0, height / 2, 0);
        for (int i = 0; i < segments; i++)
        {
            var a = Ring(r, y0, i, segments); var b = Ring(r, y0, i + 1, segments);
            m.AddTriangle(a, b, tip, Horizontal(a + b) + Vector3.UnitY * (r * r / height));
            m.AddTriangle(new Vector3(0, y0, 0), a, b, -Vector3.UnitY);
        }
        return m;
    }

    static FlatMesh Capsule(float r, float height, int segments, int capRings)
    {
        var m = new FlatMesh();
        float half = MathF.Max(height / 2 - r, 0f);
        for (int cap = -1; cap <= 1; cap += 2)
        {
            var centre = new Vector3(0, half * cap, 0);
            for (int ring = 0; ring < capRings; ring++)
            {
                float p0 = MathF.PI / 2 * ring / capRings, p1 = MathF.PI / 2 * (ring + 1) / capRings;
                float y0 = MathF.Sin(p0) * r * cap, y1 = MathF.Sin(p1) * r * cap, r0 = MathF.Cos(p0) * r, r1 = MathF.Cos(p1) * r;
                for (int i = 0; i < segments; i++)
                {
                    var a = centre + Ring(r0, y0, i, segments); var b = centre + Ring(r0, y0, i + 1, segments);
                    var c = centre + Ring(r1, y1, i + 1, segments); var d = centre + Ring(r1, y1, i, segments);
                    var outward = (a + b + c + d) / 4f - centre;
                    if (ring == capRings - 1) m.AddTriangle(a, b, c, outward);
                    else m.AddQuad(a, b, c, d, outward);
                }
            }
        }
        for (int i = 0; i < segments; i++)
        {
            var a = Ring(r, -half, i, segments); var b = Ring(r, -half, i + 1, segments);
            var c = Ring(r, half, i + 1, segments); var d = Ring(r, half, i, segments);
            m.AddQuad(a, b, c, d, Horizontal(a + b));
        }
        return m;
    }

    static FlatMesh Plane(float size)
    {
        var m = new FlatMesh();
        float h = size / 2;
        m.AddQuad(new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h), Vector3.UnitY);
        return m;
    }

    static FlatMesh Quad()
    {
        var m = new FlatMesh();
        m.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return m;
    }
}
