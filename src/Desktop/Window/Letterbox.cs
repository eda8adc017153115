using System.Numerics;

namespace Mergeguard.Desktop;

/// <summary>
/// The part of the window the game draws into: the largest rectangle of the canvas's aspect that fits,
/// centred, with bars on the other sides. Also maps window pointer positions into it.
/// </summary>
public readonly record struct Letterbox(int x, int y, int width, int height, float scale)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    /// <summary>The viewport for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth = CanvasWidth, float canvasHeight = CanvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0, 0f);
        float scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        // Round the size, then centre; the bar that gets the odd pixel is the far one.
        int w = Math.Clamp((int)MathF.Round(canvasWidth * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(canvasHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    public Vector2 size => new(width, height);
    public bool isEmpty => width <= 0 || height <= 0;

    /// <summary>
    /// A window position (origin top-left, y down) as the engine wants it: pixels of the viewport,
    /// origin bottom-left, y up. Points on the bars land outside 0..size.
    /// </summary>
    public Vector2 WindowToViewport(Vector2 window) => new(window.X - x, height - (window.Y - y));

    /// <summary>The inverse of <see cref="WindowToViewport"/>.</summary>
    public Vector2 ViewportToWindow(Vector2 viewport) => new(viewport.X + x, y + height - viewport.Y);

    public bool Contains(Vector2 window) => window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height;
}
