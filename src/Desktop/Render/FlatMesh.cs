using System.Numerics;

namespace Mergeguard.Desktop;

/// <summary>
/// A triangle list with one normal per face (vertices are not shared between faces), so lighting is
/// constant across each face: the flat-shaded toy look. Positions are in the engine's left-handed space.
/// Triangles are wound so that, seen from outside on a screen with x right and y up, they run
/// counter-clockwise: OpenGL's default front face, with no mirroring of the world.
/// </summary>
public sealed class FlatMesh
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();

    public int triangleCount => positions.Count / 3;

    /// <summary>
    /// Adds a triangle with its face normal, fixing the winding so it faces <paramref name="outward"/>.
    /// In a left-handed space, counter-clockwise on screen means the algebraic cross product of the
    /// edges points away from the viewer, i.e. against the outward normal.
    /// </summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;   // degenerate (a pole of a sphere, a cone tip)
        if (Vector3.Dot(n, outward) > 0f) (b, c) = (c, b);
        var face = Vector3.Normalize(Vector3.Cross(b - a, c - a)) * -1f;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(face); normals.Add(face); normals.Add(face);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }
}
