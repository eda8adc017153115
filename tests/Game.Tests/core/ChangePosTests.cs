using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class ChangePosTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    (SceneObject element, Camera ui, Camera main) Scene(bool correct, Vector3 start)
    {
        var mainObj = _world.Create("Main Camera");
        mainObj.tag = Camera.MainCameraTag;
        mainObj.transform.position = new Vector3(0, 10, -10);
        mainObj.transform.LookAt(Vector3.Zero);
        var main = mainObj.AddComponent<Camera>();

        var uiObj = _world.Create("2dCamera");
        uiObj.transform.position = new Vector3(0, 0, -100);
        var ui = uiObj.AddComponent(new Camera { orthographic = true, orthographicSize = 960 });

        var canvas = _world.CreateUI("Canvas");
        canvas.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var target = _world.Create("tower");
        target.transform.position = new Vector3(2, 0, 3);

        var element = _world.CreateUI("label", canvas.transform);
        element.transform.localPosition = start;
        element.AddComponent(new ChangePos { obj = target, correct = correct });
        _world.Step(0.02f);
        return (element, ui, main);
    }

    [Fact]
    public void Element_lands_exactly_over_the_object_wherever_it_started()
    {
        var (element, ui, main) = Scene(false, new Vector3(300, -200, 0));
        var want = main.WorldToScreenPoint(new Vector3(2, 0, 3));
        var got = ui.WorldToScreenPoint(element.transform.position);
        Assert.Equal(want.X, got.X, 2);
        Assert.Equal(want.Y, got.Y, 2);
        Assert.Equal(0f, element.transform.localPosition.Z);
        Assert.Same(ui, element.GetComponent<ChangePos>()!.camera2d);
    }

    [Fact]
    public void Correct_replaces_only_x()
    {
        var plain = Scene(false, Vector3.Zero).element.transform.localPosition;
        _world.Destroy(_world.Find("Canvas"));
        _world.Destroy(_world.Find("Main Camera"));
        _world.Destroy(_world.Find("2dCamera"));
        _world.Step(0.02f);
        var corrected = Scene(true, Vector3.Zero).element.transform.localPosition;
        Assert.Equal(175f, corrected.X);
        Assert.Equal(plain.Y, corrected.Y, 3);
        Assert.Equal(plain.Z, corrected.Z);
    }
}
