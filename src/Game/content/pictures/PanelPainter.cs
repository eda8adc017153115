using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Pictures of the hero, skill and turret panels: the glowing frame of the chosen tab, slot or card, and
/// the round display stand the hero stands on.
///   ui/frame_select 128² b44 · ui/stand 256×96 · ui/card 128×160 b40 (a turret card's well)
/// </summary>
public static class PanelPainter
{
    public delegate void AddPicture(string path, int width, int height, Action<SKCanvas, float, float> paint, float border);

    public static void AddAll(AddPicture add)
    {
        add("Textures/ui/frame_select", 128, 128, FrameSelect, 44);
        add("Textures/ui/stand", 256, 96, Stand, 0);
        add("Textures/ui/card", 128, 160, Card, 40);
    }

    /// <summary>A gold rim with a warm glow, open in the middle so the picture under it shows.</summary>
    static void FrameSelect(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 4; i++)
        {
            using var glow = Ink.Stroke(Ink.Hex(0xffe066, (byte)(70 - i * 15)), 10 + i * 6);
            using var halo = Ink.Rounded(14, 14, w - 28, h - 28, 26);
            c.DrawPath(halo, glow);
        }
        using var rim = Ink.Rounded(12, 12, w - 24, h - 24, 26);
        using (var dark = Ink.Stroke(Ink.Hex(0x8a4a08), 11)) c.DrawPath(rim, dark);
        using (var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Shader = Ink.Vertical(rim.Bounds, Ink.Hex(0xfff3a0), Ink.Hex(0xffc62e), Ink.Hex(0xe08a10)) })
            c.DrawPath(rim, gold);
        using (var shine = Ink.Stroke(Ink.Hex(0xffffff, 200), 2)) c.DrawLine(38, 14, w - 38, 14, shine);
    }

    /// <summary>A round stone plinth seen from a little above.</summary>
    static void Stand(SKCanvas c, float w, float h)
    {
        using var shadow = Ink.Oval(w / 2, h * 0.62f, w * 0.47f, h * 0.34f);
        Ink.Shadow(c, shadow, 0, 4, 6, 0.4f);
        using var side = Ink.Oval(w / 2, h * 0.56f, w * 0.46f, h * 0.36f);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(side.Bounds, Ink.Hex(0x8a7a6a), Ink.Hex(0x5a4a3e)) })
            c.DrawPath(side, f);
        using var top = Ink.Oval(w / 2, h * 0.42f, w * 0.46f, h * 0.3f);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(top.Bounds, Ink.Hex(0xe8dcc6), Ink.Hex(0xb8a68a)) })
            c.DrawPath(top, f);
        using (var s = Ink.Stroke(Ink.Hex(0x4a3a2a), 3)) { c.DrawPath(top, s); c.DrawPath(side, s); }
        using var ring = Ink.Oval(w / 2, h * 0.42f, w * 0.3f, h * 0.18f);
        using (var s = Ink.Stroke(Ink.Hex(0xffd86a, 160), 3)) c.DrawPath(ring, s);
    }

    /// <summary>A turret card: a blue well with a lighter top, rounded, dark rim.</summary>
    static void Card(SKCanvas c, float w, float h)
    {
        using var box = Ink.Rounded(4, 4, w - 8, h - 10, 22);
        Ink.Shadow(c, box, 0, 3, 3, 0.35f);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(box.Bounds, Ink.Hex(0x5a78c8), Ink.Hex(0x3a50a0), Ink.Hex(0x2a3a78)) })
            c.DrawPath(box, f);
        using (var s = Ink.Stroke(Ink.Hex(0x18204a), 4)) c.DrawPath(box, s);
        using var gloss = Ink.Rounded(12, 10, w - 24, h * 0.35f, 16);
        using (var f = Ink.Fill(Ink.Hex(0xffffff, 38))) c.DrawPath(gloss, f);
    }
}
