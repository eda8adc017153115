using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Desktop.Tests;

public class UiModelTests
{
    [Fact]
    public void A_model_shown_in_the_interface_is_left_out_of_what_world_cameras_draw()
    {
        using var world = new World();
        world.Create("crate").AddComponent<MeshRenderer>().model = new Model("crate").Add(Primitive.Cube, Vector3.Zero, Vector3.One, Color.white);
        var canvas = world.CreateUI("Canvas").AddComponent<Canvas>();
        var stand = world.CreateUI("stand", canvas.transform).AddComponent<UIModel>();
        stand.Show(new Prefab("hero", w =>
        {
            var o = w.Create("hero");
            o.AddComponent<MeshRenderer>().model = new Model("hero").Add(Primitive.Sphere, Vector3.Zero, Vector3.One, Color.white);
            return o;
        }));

        var scene = new SceneCollector();
        scene.Collect(world);
        Assert.Equal("crate", Assert.Single(scene.meshes).name);

        stand.enabled = false;                      // an element switched off no longer owns its model
        scene.Collect(world);
        Assert.Equal(2, scene.meshes.Count);
    }

    [Fact]
    public void Model_depth_fits_the_interface_projection_nearest_first_and_leaves_x_and_y_alone()
    {
        // The 2D pass projects window pixels with an orthographic near 0, far 1 (eye z 0 .. −1).
        static float Ndc(float canvasZ)
        {
            var eye = Vector3.Transform(new Vector3(12, 34, canvasZ), UiModelPainter.DepthFit);
            Assert.Equal(12f, eye.X, 4);
            Assert.Equal(34f, eye.Y, 4);
            return -2f * eye.Z - 1f;
        }
        float d = UiModelPainter.DepthRange;
        Assert.Equal(-1f, Ndc(-d), 4);             // towards the viewer: the near plane
        Assert.Equal(1f, Ndc(d), 4);               // away from the viewer: the far plane
        Assert.True(Ndc(-10f) < Ndc(0f) && Ndc(0f) < Ndc(10f));
    }
}
