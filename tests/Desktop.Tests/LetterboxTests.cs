using System.Numerics;

namespace Mergeguard.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window        viewport x, y, w, h
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact portrait: no bars
    [InlineData(1080, 960, 270, 0, 540, 960)]   // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // too tall: bars top and bottom
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape monitor in full screen
    [InlineData(541, 961, 0, 0, 541, 961)]      // odd sizes round, never exceed the window
    public void The_canvas_is_fitted_and_centred(int ww, int wh, int x, int y, int w, int h)
    {
        var lb = Letterbox.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (lb.x, lb.y, lb.width, lb.height));
        Assert.InRange(lb.x + lb.width, 0, ww);
        Assert.InRange(lb.y + lb.height, 0, wh);
        Assert.Equal(MathF.Min(ww / 1080f, wh / 1920f), lb.scale, 5);
    }

    [Fact]
    public void A_minimised_window_has_an_empty_viewport()
    {
        Assert.True(Letterbox.Fit(0, 0).isEmpty);
        Assert.True(Letterbox.Fit(100, 0).isEmpty);
    }

    [Fact]
    public void Pointer_positions_map_to_viewport_pixels_with_origin_bottom_left()
    {
        var lb = Letterbox.Fit(1080, 960);   // viewport at x 270, 540 × 960
        Assert.Equal(new Vector2(0, 960), lb.WindowToViewport(new Vector2(270, 0)));      // top-left corner
        Assert.Equal(new Vector2(540, 0), lb.WindowToViewport(new Vector2(810, 960)));    // bottom-right corner
        Assert.Equal(new Vector2(270, 480), lb.WindowToViewport(new Vector2(540, 480)));  // centre
        // On a bar: outside the viewport, to the left.
        Assert.True(lb.WindowToViewport(new Vector2(100, 500)).X < 0);
        Assert.False(lb.Contains(new Vector2(100, 500)));
        Assert.True(lb.Contains(new Vector2(300, 500)));

        var bars = Letterbox.Fit(540, 1200);  // bars of 120 above and below
        Assert.Equal(new Vector2(10, 960), bars.WindowToViewport(new Vector2(10, 120)));
        Assert.True(bars.WindowToViewport(new Vector2(10, 1190)).Y < 0);

        var p = new Vector2(333, 777);
        Assert.Equal(p, lb.ViewportToWindow(lb.WindowToViewport(p)));
    }
}
