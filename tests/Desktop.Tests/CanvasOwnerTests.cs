/*
 * Checks which camera UiRenderer.OwnerOf picks for a canvas, given cameras listed by depth. The
 * main camera never owns one here although it sees the layer, and null means no interface camera
 * fits.
 */
using Mergeguard.Engine;

namespace Mergeguard.Desktop.Tests;

public class CanvasOwnerTests
{
    [Fact]
    public void A_canvas_is_drawn_with_the_interface_camera_that_sees_its_layer_else_over_everything()
    {
        using var world = new World();
        var main = world.Create("Main Camera");
        main.tag = Camera.MainCameraTag;
        var mainCam = main.AddComponent<Camera>();           // sees every layer, but is the main camera
        var ui = world.Create("2dCamera").AddComponent<Camera>();
        // Bit 5 matches hud.layer below; the effect camera's bit 8 matches neither canvas.
        ui.cullingMask = 1 << 5;
        ui.depth = 1;
        var fx = world.Create("EffectCamera").AddComponent<Camera>();
        fx.cullingMask = 1 << 8;
        fx.depth = 2;
        var byDepth = new List<Camera> { mainCam, ui, fx };

        var hud = world.CreateUI("Canvas");
        hud.layer = 5;
        var hudCanvas = hud.AddComponent<Canvas>();
        var popup = world.CreateUI("Popup");
        var popupCanvas = popup.AddComponent<Canvas>();   // layer 0: only the main camera sees it

        Assert.Same(ui, UiRenderer.OwnerOf(hudCanvas, byDepth));
        // Layer 0 is in neither interface mask, and the main camera does not count, so no owner is
        // left.
        Assert.Null(UiRenderer.OwnerOf(popupCanvas, byDepth));
        // A nested canvas goes with its root's layer.
        var nested = world.CreateUI("Nested", hud.transform).AddComponent<Canvas>();
        // The nested object was given no layer of its own, so the answer can only come from the
        // root canvas.
        Assert.Same(ui, UiRenderer.OwnerOf(nested, byDepth));
    }
}
