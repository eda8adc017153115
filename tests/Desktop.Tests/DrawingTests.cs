/*
 * Checks the drawing steps that can be worked out without a window: batching, primitive meshes,
 * projection, viewport and scene order. RenderBatcher takes items through Add, and Plan then fills
 * sorted and batches, where each batch is a start and count into sorted. The geometry tests walk
 * raw triangle lists and hold them to the left-handed world's winding. The camera tests build a
 * small World and compare the matrix and rectangle with values worked out by hand.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Desktop.Tests;

public class DrawingTests
{
    /// <summary>
    /// The key follows from shape and colour, so two items made with the same pair can share a
    /// batch; depth only matters here for ordering see-through items.
    /// </summary>
    static RenderItem Item(Primitive shape, uint rgba, float depth = 0f)
        => new() { shape = shape, rgba = rgba, world = Matrix4x4.Identity, depth = depth };

    /// <summary>
    /// The bytes run alpha, blue, green, red from high to low, so 0xFF0000FF is opaque red and
    /// 0x80FFFFFF is white at about half alpha.
    /// </summary>
    const uint Red = 0xFF0000FF, Blue = 0xFFFF0000, SeeThrough = 0x80FFFFFF;

    [Fact]
    public void Parts_sharing_mesh_and_colour_become_one_instanced_draw_and_few_stay_single()
    {
        var b = new RenderBatcher();
        for (int i = 0; i < 5; i++) b.Add(Item(Primitive.Cube, Red));        // a crowd: instanced
        b.Add(Item(Primitive.Cube, Blue));                                    // same mesh, other colour
        b.Add(Item(Primitive.Sphere, Red));
        b.Add(Item(Primitive.Sphere, Red));                                   // two: below the threshold
        // Nothing is read before Plan, which does the sorting and grouping.
        b.Plan();

        Assert.Equal(4, b.batches.Count);   // one instanced + three singles
        var instanced = Assert.Single(b.batches, x => x.instanced);
        Assert.Equal(5, instanced.count);
        // An instanced draw uses one mesh and one colour for the whole run, so a foreign key
        // inside a batch would be drawn wrongly.
        foreach (var batch in b.batches)
            for (int k = batch.start; k < batch.start + batch.count; k++)
                Assert.Equal(b.sorted[batch.start].key, b.sorted[k].key);
        // 5 + 1 + 2 items went in, and the counts must add up to 8: none lost, none drawn twice.
        Assert.Equal(8, b.batches.Sum(x => x.count));
    }

    [Fact]
    public void See_through_parts_are_never_instanced_and_come_last_farthest_first()
    {
        var b = new RenderBatcher();
        b.Add(Item(Primitive.Cube, SeeThrough, depth: 2f));
        b.Add(Item(Primitive.Cube, SeeThrough, depth: 9f));
        b.Add(Item(Primitive.Cube, SeeThrough, depth: 5f));
        b.Add(Item(Primitive.Cube, Red));
        b.Plan();

        Assert.All(b.batches, x => Assert.False(x.instanced));
        Assert.True(b.sorted[0].opaque);
        // Blending depends on what is already on the screen, so the opaque cube goes first and the
        // rest follow by falling depth, not in the order they were added.
        Assert.Equal([9f, 5f, 2f], b.sorted[1..].ToArray().Select(i => i.depth));
    }

    [Fact]
    public void Colours_pack_into_one_key_per_mesh()
    {
        Assert.Equal(Red, RenderItem.Pack(new Color(1, 0, 0)));
        // Half alpha is 127.5 of 255 and is stored as 128, or 0x80.
        Assert.Equal(0x80FFFFFFu, RenderItem.Pack(new Color(1, 1, 1, 0.5f)));
        Assert.NotEqual(Item(Primitive.Cube, Red).key, Item(Primitive.Sphere, Red).key);
    }

    [Theory]
    [InlineData(Primitive.Cube)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Cone)]
    [InlineData(Primitive.Capsule)]
    public void Closed_primitives_fit_the_unit_box_and_every_face_is_wound_for_the_screen(Primitive shape)
    {
        var m = PrimitiveGeometry.Build(shape);
        // Twelve is what a cube needs: six faces of two triangles.
        Assert.True(m.triangleCount >= 12);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Positions come as a plain triangle list, three entries per face, with normals running in
        // step; the normal of the first corner stands for the face.
        for (int t = 0; t < m.positions.Count; t += 3)
        {
            Vector3 a = m.positions[t], b = m.positions[t + 1], c = m.positions[t + 2], n = m.normals[t];
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            // Convex shapes around the origin: every face normal points away from the centre...
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f, $"{shape} face {t / 3} faces inwards");
            // ...and, in the left-handed world, counter-clockwise on screen means the edge cross product opposes it.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f, $"{shape} face {t / 3} is wound for the back");
        }
        Assert.Equal(new Vector3(-0.5f), min, new Vec3Tolerance());
        Assert.Equal(new Vector3(0.5f), max, new Vec3Tolerance());
    }

    sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Values within a tolerance cannot be hashed consistently, so a constant keeps the rule
        /// that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_a_camera_looking_along_z()
    {
        Assert.All(PrimitiveGeometry.Build(Primitive.Plane).normals, n => Assert.Equal(Vector3.UnitY, n));
        // The camera looks along +Z, so a face turned towards it has its normal along -Z.
        Assert.All(PrimitiveGeometry.Build(Primitive.Quad).normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void The_projection_keeps_x_and_only_stretches_depth_to_opengl_range()
    {
        using var world = new World();
        var cam = world.Create("cam").AddComponent<Camera>();
        // Gives the camera a portrait screen before its projection matrix is read.
        world.input.screenSize = new Vector2(540, 960);
        var gl = WorldRenderer.GlProjection(cam.projectionMatrix);   // column-vector form
        var view = new Vector4(1f, 0.5f, cam.nearClipPlane, 1f);     // right of centre, on the near plane
        // Vector4.Transform multiplies a row vector, while GlProjection returns the column form,
        // hence the transpose.
        var clip = Vector4.Transform(view, Matrix4x4.Transpose(gl));
        Assert.True(clip.X / clip.W > 0f, "a point to the camera's right must stay right");
        // OpenGL depth runs from -1 at the near plane to 1 at the far plane, after dividing by W.
        Assert.Equal(-1f, clip.Z / clip.W, 4);
        var far = Vector4.Transform(new Vector4(0, 0, cam.farClipPlane, 1f), Matrix4x4.Transpose(gl));
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void A_camera_rect_maps_into_the_letterboxed_viewport_from_the_bottom_left()
    {
        using var world = new World();
        var cam = world.Create("cam").AddComponent<Camera>();
        var view = Letterbox.Fit(1080, 960);   // 540 × 960 at x 270
        Assert.Equal(new Raylib_cs.Rectangle(270, 0, 540, 960), WorldRenderer.CameraRect(cam, view));
        cam.rect = new RectF(0.5f, 0f, 0.5f, 0.25f);   // bottom-right quarter strip
        // The camera rect counts from the bottom, the result from the top: x = 270 + 0.5 × 540 =
        // 540, height = 0.25 × 960 = 240, y = 960 - 240 = 720.
        Assert.Equal(new Raylib_cs.Rectangle(540, 720, 270, 240), WorldRenderer.CameraRect(cam, view));
    }

    [Fact]
    public void Scene_order_is_depth_first_in_sibling_order()
    {
        using var world = new World();
        var a = world.Create("a").transform;
        var a1 = world.Create("a1", a).transform;
        var a2 = world.Create("a2", a).transform;
        var b = world.Create("b").transform;
        Assert.True(SceneOrder.Before(a, a1));
        Assert.True(SceneOrder.Before(a1, a2));
        Assert.True(SceneOrder.Before(a2, b));
        // The children of a come before its sibling b, giving a, a1, a2, b.
        Assert.False(SceneOrder.Before(b, a1));
        // The order is strict: a transform does not come before itself, as a sort comparison
        // needs.
        Assert.False(SceneOrder.Before(a, a));
    }
}
