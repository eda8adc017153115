/*
 * Tests the interface element that shows a 3D model built from a template. xUnit makes a new
 * instance of the class for each test, so each one starts with its own world, a canvas and an
 * empty element under it, and disposes the world afterwards. The tests hand templates to Show,
 * step the world where an effect needs a frame, then read back the copy's transform, its lifetime
 * or the element that owns it.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.UI;

public class UIModelTests : IDisposable
{
    readonly World _world = new();
    readonly UIModel _stand;
    /// <summary>
    /// Goes up when a template's builder runs, so a test can tell a kept copy from one built again.
    /// </summary>
    int _builds;

    public UIModelTests()
    {
        _world.input.screenSize = new Vector2(540, 960);
        var canvas = _world.CreateUI("Canvas").AddComponent<Canvas>();
        _stand = _world.CreateUI("stand", canvas.transform).AddComponent<UIModel>();
    }

    public void Dispose() => _world.Dispose();

    Prefab Figure(string name) => new(name, w =>
    {
        _builds++;
        var o = w.Create(name);
        w.Create("head", o.transform).AddComponent<MeshRenderer>().model = new Model("head").Add(Primitive.Sphere, Vector3.Zero, Vector3.One, Color.white);
        return o;
    });

    [Fact]
    public void A_template_is_shown_as_a_placed_copy_under_the_element_and_replaced_or_cleared_on_request()
    {
        _stand.scale = 20f;
        _stand.offset = new Vector3(0, -150, 0);
        _stand.tilt = 0f;
        var knight = Figure("knight");
        var shown = _stand.Show(knight)!;
        Assert.Same(_stand.transform, shown.transform.parent);
        Assert.Equal(new Vector3(20f), shown.transform.localScale);
        Assert.Equal(new Vector3(0, -150, 0), shown.transform.localPosition);
        // Half a turn about the vertical: the model's front (+z) faces the viewer (−z).
        var front = Vector3.Transform(Vector3.UnitZ, shown.transform.localRotation);
        Assert.Equal(-1f, front.Z, 4);

        Assert.Same(shown, _stand.Show(knight));        // opening again keeps the copy
        Assert.Equal(1, _builds);

        var ranger = _stand.Show(Figure("ranger"))!;
        // Destruction waits for a frame, so the replaced copy is checked only after this step.
        _world.Step(0.02f);
        Assert.True(shown.isDestroyed);
        Assert.Same(_stand.transform, ranger.transform.parent);

        Assert.Null(_stand.Show(null));
        _world.Step(0.02f);
        Assert.True(ranger.isDestroyed);
        Assert.Null(_stand.instance);
        Assert.Equal(0, _stand.transform.childCount);
    }

    [Fact]
    public void The_model_turns_on_the_real_clock_so_a_paused_game_still_turns_it()
    {
        _stand.spinSpeed = 30f;
        _stand.yaw = 350f;
        var shown = _stand.Show(Figure("knight"))!;
        // With scaled time stopped, the 15 degrees (30 a second for 0.5 s) can come only from
        // unscaled time.
        _world.timeScale = 0f;
        _world.Step(0.5f);
        Assert.Equal(5f, _stand.yaw, 3);                // 350 + 15, wrapped
        Assert.Equal(_stand.modelRotation, shown.transform.localRotation);
        // Tilt leans the top away from the viewer, so the figure is seen a little from above.
        _stand.tilt = 20f;
        _stand.yaw = 0f;
        _stand.spinSpeed = 0f;
        // Yaw and spin are zero, so the lean is the tilt alone: up.Z comes to sin 20°, about 0.34,
        // just over the limit of 0.3.
        _world.Step(0.02f);
        var up = Vector3.Transform(Vector3.UnitY, shown.transform.localRotation);
        Assert.True(up.Z > 0.3f);
    }

    [Fact]
    public void Renderers_under_an_enabled_model_element_belong_to_it()
    {
        var shown = _stand.Show(Figure("knight"))!;
        var head = shown.transform.Find("head")!;
        Assert.Same(_stand, UIModel.Owning(head));
        _stand.enabled = false;
        Assert.Null(UIModel.Owning(head));
        Assert.Null(UIModel.Owning(_world.Create("loose").transform));
    }
}
