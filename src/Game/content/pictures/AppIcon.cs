using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The game's own icon, for the window, the task switcher and the desktop's menus: a top-tier cannon, as
/// the tower panel draws it, on a rounded tile of the map's green under the evening sky of the panels.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's menus and switchers ask for.</summary>
    public static readonly int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels, straight-alpha RGBA, top row first.</summary>
    public static byte[] Paint(int size) => SpriteCanvas.Paint(size, size, (c, w, h) =>
    {
        c.Save();
        c.Scale(w / 100f, h / 100f);
        using var tile = Ink.Rounded(3, 3, 94, 94, 20);
        var bounds = new SKRect(3, 3, 97, 97);
        using (var sky = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(bounds, Ink.Hex(0x3b4fa8), Ink.Hex(0x6a7fd8), Ink.Hex(0x5cbf4a)) })
            c.DrawPath(tile, sky);
        // The big sizes carry the plate's detail; the small ones need the turret as large as it goes.
        float inset = w < 40 ? 0f : 6f;
        c.Save();
        c.Translate(inset, inset);
        c.Scale((100f - 2 * inset) / 100f, (100f - 2 * inset) / 100f);
        TowerIconPainter.Large(c, 100, 100, TurretKinds.Get(1), 41);
        c.Restore();
        using (var rim = Ink.Stroke(Ink.Hex(0x20142a), w < 40 ? 6f : 3.5f)) c.DrawPath(tile, rim);
        c.Restore();
    });
}
