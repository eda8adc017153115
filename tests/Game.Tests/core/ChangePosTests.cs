/*
 * Checks that ChangePos moves a UI element to where an object of the 3D scene appears on screen.
 * Scene builds the cameras, the canvas, the target and the element, then steps the world once so
 * that the component acts. It also returns a function from UI positions to screen pixels, which
 * lets a test compare the element with the main camera's view of the target.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class ChangePosTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    (SceneObject element, Func<Vector3, Vector2> toScreen, Camera main) Scene(bool correct, Vector3 start, bool withCanvas = true)
    {
        var mainObj = _world.Create("Main Camera");
        mainObj.tag = Camera.MainCameraTag;
        mainObj.transform.position = new Vector3(0, 10, -10);
        mainObj.transform.LookAt(Vector3.Zero);
        var main = mainObj.AddComponent<Camera>();

        // ChangePos is not handed this camera, yet the test expects camera2d to hold it, so keep
        // the name.
        var uiObj = _world.Create("2dCamera");
        uiObj.transform.position = new Vector3(0, 0, -100);
        var ui = uiObj.AddComponent(new Camera { orthographic = true, orthographicSize = 960 });

        var canvas = _world.CreateUI("Canvas");
        Func<Vector3, Vector2> toScreen;
        if (withCanvas)
        {
            // A window smaller than the reference: the canvas maps screen pixels at a scale of one half.
            _world.input.screenSize = new Vector2(540, 960);
            var c = canvas.AddComponent<Canvas>();
            toScreen = p => c.WorldToScreenPoint(p);
        }
        else
        {
            // Without a Canvas component the 2D camera does the projection. The half scale exposes
            // a position written in world units where the canvas's local units are needed.
            canvas.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            ui.orthographicSize = 960;
            toScreen = p => { var s = ui.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); };
        }
        var target = _world.Create("tower");
        target.transform.position = new Vector3(2, 0, 3);

        var element = _world.CreateUI("label", canvas.transform);
        element.transform.localPosition = start;
        // Fields are set before the component is added, so they are in place whenever it first
        // runs.
        element.AddComponent(new ChangePos { obj = target, correct = correct });
        _world.Step(0.02f);
        return (element, toScreen, main);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Element_lands_exactly_over_the_object_wherever_it_started(bool withCanvas)
    {
        var (element, toScreen, main) = Scene(false, new Vector3(300, -200, 0), withCanvas);
        var want = main.WorldToScreenPoint(new Vector3(2, 0, 3));
        var got = toScreen(element.transform.position);
        // Guards the test itself: the target must be in view and over 10 pixels off centre, or an
        // element merely left in the middle could pass.
        Assert.True(want.X > 0 && want.X < _world.input.screenSize.X && MathF.Abs(want.X - _world.input.screenSize.X / 2) > 10);
        Assert.Equal(want.X, got.X, 2);
        Assert.Equal(want.Y, got.Y, 2);
        Assert.Equal(0f, element.transform.localPosition.Z);
        Assert.Same(_world.Find("2dCamera")!.GetComponent<Camera>(), element.GetComponent<ChangePos>()!.camera2d);
    }

    [Fact]
    public void Correct_replaces_only_x()
    {
        var plain = Scene(false, Vector3.Zero).element.transform.localPosition;
        // Scene reuses these names and the main camera tag, so the first set must go before the
        // second is built; the step gives the removals a frame to take effect. The old tower can
        // stay, because ChangePos receives its target by reference.
        _world.Destroy(_world.Find("Canvas"));
        _world.Destroy(_world.Find("Main Camera"));
        _world.Destroy(_world.Find("2dCamera"));
        _world.Step(0.02f);
        var corrected = Scene(true, Vector3.Zero).element.transform.localPosition;
        // With correct set, x is the constant 175 wherever the target appears, while y still
        // follows it.
        Assert.Equal(175f, corrected.X);
        Assert.Equal(plain.Y, corrected.Y, 3);
        Assert.Equal(plain.Z, corrected.Z);
    }
}
