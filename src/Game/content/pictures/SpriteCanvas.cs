using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// A CPU drawing surface for one sprite. Skia draws premultiplied; the engine's textures are straight
/// alpha, so <see cref="ToRgba"/> reads the pixels back unpremultiplied, top row first.
/// </summary>
internal sealed class SpriteCanvas : IDisposable
{
    readonly SKSurface _surface;

    public int width { get; }
    public int height { get; }
    public SKCanvas canvas => _surface.Canvas;

    public SpriteCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                   ?? throw new InvalidOperationException("could not create a drawing surface");
        _surface.Canvas.Clear(SKColors.Transparent);
    }

    public byte[] ToRgba()
    {
        canvas.Flush();
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!_surface.ReadPixels(info, handle.AddrOfPinnedObject(), width * 4, 0, 0))
                throw new InvalidOperationException("could not read the painted pixels");
        }
        finally { handle.Free(); }
        return pixels;
    }

    /// <summary>Paints with <paramref name="draw"/> on a fresh surface and returns the straight-alpha pixels.</summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas, float, float> draw)
    {
        using var sc = new SpriteCanvas(width, height);
        draw(sc.canvas, width, height);
        return sc.ToRgba();
    }

    public void Dispose() => _surface.Dispose();
}
