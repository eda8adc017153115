/*
 * Checks the camera's conversions between world, viewport and screen, their agreement with the
 * matrix used for drawing, and the choice of Camera.main. The projection tests share MakeCamera,
 * which fixes the screen size and a tilted view down at the ground, and run for perspective and
 * orthographic cameras. Points are projected and brought back, so the two directions check each
 * other, while separate assertions pin down which way is right and up.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    Camera MakeCamera(bool orthographic, RectF? rect = null)
    {
        _world.input.screenSize = new Vector2(540, 960);
        var o = _world.Create("Main Camera");
        o.tag = "MainCamera";
        o.transform.position = new Vector3(1, 12, -9);
        // Camera and target share x = 1, so the view is pitched but not turned sideways, and world
        // +X runs straight to the right on screen.
        o.transform.LookAt(new Vector3(1, 0, 4));
        var cam = o.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 8f;
        cam.fieldOfView = 50f;
        if (rect.HasValue) cam.rect = rect.Value;
        return cam;
    }

    public static TheoryData<bool, RectF> Views => new()
    {
        { false, new RectF(0, 0, 1, 1) },
        { true, new RectF(0, 0, 1, 1) },
        { false, new RectF(0.5f, 0.25f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_round_trip_and_rays_pass_through_the_point(bool ortho, RectF rect)
    {
        var cam = MakeCamera(ortho, rect);
        var points = new[] { new Vector3(1, 0, 4), new Vector3(-3, 0.5f, 2), new Vector3(4, 2, 10) };
        foreach (var p in points)
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.True(s.Z > 0f);
            AssertNear(p, cam.ScreenToWorldPoint(s));
            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            // The dot product is the distance along the ray to the spot nearest p. It works as an
            // argument to GetPoint only if the ray's direction has unit length.
            var along = Vector3.Dot(p - ray.origin, ray.direction);
            AssertNear(p, ray.GetPoint(along));
        }
        // The look target sits in the middle of the camera's own rectangle.
        var mid = cam.WorldToScreenPoint(new Vector3(1, 0, 4));
        var pr = cam.pixelRect;
        Assert.Equal(pr.x + pr.width / 2, mid.X, 2);
        Assert.Equal(pr.y + pr.height / 2, mid.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_right_is_screen_right_and_up_is_screen_up_and_matrices_agree(bool ortho)
    {
        var cam = MakeCamera(ortho);
        var centre = cam.WorldToScreenPoint(new Vector3(1, 0, 4));
        var right = cam.WorldToScreenPoint(new Vector3(3, 0, 4));
        var far = cam.WorldToScreenPoint(new Vector3(1, 0, 8));
        Assert.True(right.X > centre.X + 10f);
        Assert.Equal(centre.Y, right.Y, 1);
        Assert.True(far.Y > centre.Y + 10f);      // looking down the map, farther is higher on screen
        // What the backend draws with (view × projection) lands where WorldToViewportPoint says.
        foreach (var p in new[] { new Vector3(3, 0, 4), new Vector3(-2, 1, 9) })
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), cam.viewProjectionMatrix);
            var v = cam.WorldToViewportPoint(p);
            // Dividing by W gives -1 to 1 across the view, and (n + 1) / 2 maps that to the 0 to 1
            // of viewport space. Depth is expected in 0 to 1 already.
            Assert.Equal(v.X, (clip.X / clip.W + 1f) / 2f, 3);
            Assert.Equal(v.Y, (clip.Y / clip.W + 1f) / 2f, 3);
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
        }
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_in_scene_order()
    {
        Assert.Null(Camera.main);
        // An enabled camera without the tag, created first, which must never be picked.
        var ui = _world.Create("ui").AddComponent<Camera>();
        var holder = _world.Create("holder");
        var second = _world.Create("second", holder.transform);
        second.tag = "MainCamera";
        var secondCam = second.AddComponent<Camera>();
        var first = _world.Create("first", holder.transform);
        first.tag = "MainCamera";
        var firstCam = first.AddComponent<Camera>();
        // "first" was created after "second" and is now moved ahead of it, so sibling order and
        // not creation order has to decide.
        first.transform.SetSiblingIndex(0);
        Assert.Same(firstCam, Camera.main);
        firstCam.enabled = false;
        Assert.Same(secondCam, Camera.main);
        // The second camera is itself still enabled; its inactive parent alone rules it out.
        holder.SetActive(false);
        Assert.Null(Camera.main);
        _ = ui;
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
