/*
 * Checks that IrregulaButton lets presses through the clear pixels of its image, by casting at two
 * points of a half-clear button that covers a plain image of the same size.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class IrregulaButtonTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Presses_on_transparent_pixels_pass_through_to_what_lies_below()
    {
        var canvas = _world.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var below = _world.CreateUI("below", canvas.transform);
        ((RectTransform)below.transform).sizeDelta = new Vector2(400, 200);
        below.AddComponent<Image>();

        // Left column clear, right column opaque.
        var pixels = new byte[2 * 1 * 4];
        // Byte 7 is the alpha of the second pixel: 1 × 4 + 3.
        pixels[7] = 255;
        var button = _world.CreateUI("irregular", canvas.transform);
        ((RectTransform)button.transform).sizeDelta = new Vector2(400, 200);
        // The image goes on before the button component, which sets the threshold on it at once:
        // the check below runs before any step.
        var image = button.AddComponent(new Image { sprite = Sprite.Create(new Texture("half", 2, 1, pixels)) });
        button.AddComponent<IrregulaButton>();
        Assert.Equal(0.5f, image.alphaHitTestMinimumThreshold);

        _world.Step(0.02f);
        // Screen 1080 × 1920 maps one pixel to one canvas unit, centre at (540, 960).
        Assert.Equal("below", _world.events.RaycastFirst(new Vector2(540 - 100, 960)).gameObject?.name);
        // The button is 400 wide, so 100 right of centre lies at (200 + 100) / 400 = 0.75, in the
        // opaque column; 100 left lies at 0.25, in the clear one.
        Assert.Equal("irregular", _world.events.RaycastFirst(new Vector2(540 + 100, 960)).gameObject?.name);

        // Without an image there is nothing to set, and nothing fails.
        _world.CreateUI("plain", canvas.transform).AddComponent(new IrregulaButton { alpahThreshold = 0.9f });
    }
}
