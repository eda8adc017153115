using System.Numerics;
using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The picture sheet of the enemies' health bars: the sunken track in the top 32 rows and the red fill in
/// the bottom 32, with a clear gap between them so filtering never bleeds one into the other.
/// </summary>
public static class HealthBarAtlas
{
    public const string Path = "Textures/ui/bar_health";
    public const int Width = 128, Piece = 32, Gap = 4, Height = 2 * Piece + Gap;
    static readonly SKColor Red = Ink.Hex(0xf0403au);

    internal static void Paint(SKCanvas c, float w, float h)
    {
        c.Save();
        c.ClipRect(new SKRect(0, 0, Width, Piece));
        UiPainter.BarTrack(c, Width, Piece);
        c.Restore();
        c.Save();
        c.Translate(0, Piece + Gap);
        c.ClipRect(new SKRect(0, 0, Width, Piece));
        UiPainter.BarFill(c, Width, Piece, Red);
        c.Restore();
    }

    // Sprite rectangles count from the bottom row: the fill is the lower piece, the track the upper one.
    public static Sprite Track(Texture sheet) => new(sheet, new RectF(0, Piece + Gap, Width, Piece), new Vector2(0.5f, 0.5f), name: "bar_health_track");

    public static Sprite Fill(Texture sheet) => new(sheet, new RectF(0, 0, Width, Piece), new Vector2(0.5f, 0.5f), name: "bar_health_fill");
}
