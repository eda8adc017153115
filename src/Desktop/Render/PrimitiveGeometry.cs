/*
 * Turns a primitive's enum value into triangles: Build picks a private builder, which walks the
 * shape face by face and adds quads and triangles to a fresh FlatMesh. Round shapes take their
 * corners from Ring and go around the y axis in flat segments. Each face is passed with a vector
 * for the side it looks towards, which need not have unit length.
 */
using System.Numerics;

using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>
/// Builds the low-poly primitives, each fitting a 1 × 1 × 1 box centred on the origin: cube, sphere,
/// cylinder, cone (base down), capsule (its ends are half-ellipsoids a quarter of the box tall, so a
/// capsule scaled to 0.5 × 1 × 0.5 has round ends), plane (1 × 1 in x and z, facing +y) and quad (1 × 1
/// in x and y, facing −z, towards a camera looking along +z).
/// </summary>
public static class PrimitiveGeometry
{
    public const int RoundSegments = 16;
    /// <summary>
    /// Bands from pole to pole; a capsule gives half of them to each end, so an odd count would
    /// lose one to integer division.
    /// </summary>
    public const int SphereRings = 8;

    public static FlatMesh Build(Primitive shape) => shape switch
    {
        Primitive.Cube => Box(Vector3.One),
        Primitive.Sphere => Sphere(0.5f, RoundSegments, SphereRings),
        Primitive.Cylinder => Cylinder(0.5f, 1f, RoundSegments),
        Primitive.Cone => Cone(0.5f, 1f, RoundSegments),
        Primitive.Capsule => Capsule(RoundSegments, SphereRings / 2),
        Primitive.Plane => Plane(),
        Primitive.Quad => Quad(),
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
                // For +x, c is (0.5, 0, 0) and the corners lie at y and z of ±0.5. The corners run
                // the same way round for both signs, so it is n that tells which way the face
                // looks.
                m.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
            }
        return m;
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Point i of a circle around the y axis, starting at +x and turning towards +z. At i =
    /// segments it is back at the start within rounding, so callers pass i + 1 without wrapping.
    /// </summary>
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
                // At a pole one edge of the band shrinks to a point (a and b in the first ring, c
                // and d in the last), so one triangle replaces the quad and no zero-area triangle
                // is added.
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
            // Both a and b lie at y0, so their sum also points down; dropping y leaves the
            // direction through the middle of the side.
            m.AddQuad(a, b, c, d, Horizontal(a + b));
            m.AddTriangle(new Vector3(0, y1, 0), d, c, Vector3.UnitY);
            m.AddTriangle(new Vector3(0, y0, 0), a, b, -Vector3.UnitY);
        }
        return m;
    }

    /// <summary>
    /// Each segment adds a side triangle up to the shared tip and a base triangle. The height is
    /// centred on the origin, so height 1 runs from y = -0.5 to the tip at 0.5.
    /// </summary>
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

    static FlatMesh Capsule(int segments, int capRings)
    {
        // Ends are half-ellipsoids: radius 0.5 across, 0.25 tall, on a 0.5-tall barrel.
        const float r = 0.5f, capHeight = 0.25f, half = 0.25f;
        var m = new FlatMesh();
        for (int cap = -1; cap <= 1; cap += 2)
        {
            var centre = new Vector3(0, half * cap, 0);
            for (int ring = 0; ring < capRings; ring++)
            {
                float p0 = MathF.PI / 2 * ring / capRings, p1 = MathF.PI / 2 * (ring + 1) / capRings;
                // Multiplying by cap mirrors the heights for the lower end. Rings run from the
                // barrel's edge, at its radius of 0.5, to the pole at 0.25 + 0.25 = 0.5 from the
                // origin.
                float y0 = MathF.Sin(p0) * capHeight * cap, y1 = MathF.Sin(p1) * capHeight * cap, r0 = MathF.Cos(p0) * r, r1 = MathF.Cos(p1) * r;
                for (int i = 0; i < segments; i++)
                {
                    var a = centre + Ring(r0, y0, i, segments); var b = centre + Ring(r0, y0, i + 1, segments);
                    var c = centre + Ring(r1, y1, i + 1, segments); var d = centre + Ring(r1, y1, i, segments);
                    // The cap's centre is off the origin, so it is subtracted to get a direction
                    // out of the cap.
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

    static FlatMesh Plane()
    {
        var m = new FlatMesh();
        const float h = 0.5f;
        m.AddQuad(new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h), Vector3.UnitY);
        return m;
    }

    static FlatMesh Quad()
    {
        var m = new FlatMesh();
        // Corners go around the outline in order, as in the other AddQuad calls; crossing them
        // would fold the face.
        m.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return m;
    }
}
