/*
 * Builds a shape with PrimitiveGeometry the first time it is asked for, uploads it, and hands out
 * a reference to the stored mesh from then on. Uploading and unloading need raylib's graphics
 * context, so Get and Dispose belong between opening and closing the window.
 */
using Raylib_cs;

using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>The primitive meshes on the GPU, built and uploaded once on first use.</summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    readonly Mesh[] _meshes = new Mesh[Enum.GetValues<Primitive>().Length];
    readonly bool[] _loaded = new bool[Enum.GetValues<Primitive>().Length];

    public ref Mesh Get(Primitive shape)
    {
        int i = (int)shape;
        if (!_loaded[i])
        {
            _meshes[i] = Upload(PrimitiveGeometry.Build(shape));
            // Set only after the upload, so a shape whose building throws is tried again on the
            // next call.
            _loaded[i] = true;
        }
        return ref _meshes[i];
    }

    public int Triangles(Primitive shape) => Get(shape).TriangleCount;

    static Mesh Upload(FlatMesh src)
    {
        int n = src.positions.Count;
        // The vertices are not indexed: every three in a row form a triangle, so 36 make 12.
        var mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        // raylib frees these with the mesh, so they come from its allocator.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        for (int v = 0; v < n; v++)
        {
            var p = src.positions[v];
            var nn = src.normals[v];
            mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = nn.X; mesh.Normals[v * 3 + 1] = nn.Y; mesh.Normals[v * 3 + 2] = nn.Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_loaded[i]) Raylib.UnloadMesh(_meshes[i]);
        // With the flags cleared, a second Dispose does not unload the same meshes again.
        Array.Clear(_loaded);
    }
}
