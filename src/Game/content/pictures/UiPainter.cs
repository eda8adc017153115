using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Paints the stretchable pieces of the interface: panels, buttons, bars, badges, slots and the big outlined
/// words of banners and count-downs. Each piece is drawn at its own pixel size; the nine-slice borders that
/// let the UI stretch it are listed with its path in <see cref="TextureRegistry"/>.
/// </summary>
public static class UiPainter
{
    /// <summary>Colours of the button styles: body and the darker lip under it.</summary>
    internal static (SKColor body, SKColor lip) ButtonColours(string style) => style switch
    {
        "green" => (Ink.Hex(0x5fd43a), Ink.Hex(0x2f8a1c)),
        "blue" => (Ink.Hex(0x3aa8f0), Ink.Hex(0x1d5fa8)),
        "orange" => (Ink.Hex(0xffa328), Ink.Hex(0xc2601a)),
        "yellow" => (Ink.Hex(0xffd23a), Ink.Hex(0xc98f12)),
        "red" => (Ink.Hex(0xf0524a), Ink.Hex(0xa02424)),
        "purple" => (Ink.Hex(0xb06af0), Ink.Hex(0x6a2fa8)),
        _ => (Ink.Hex(0xb4b8c0), Ink.Hex(0x6c7078)),
    };

    /// <summary>The main window panel: a wooden frame around a cream board, soft shadow below.</summary>
    internal static void Panel(SKCanvas c, float w, float h)
    {
        float r = 34, pad = 6;
        using var outer = Ink.Rounded(pad, pad, w - 2 * pad, h - 2 * pad - 4, r);
        Ink.Shadow(c, outer, 0, 4, 4, 0.35f);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(outer.Bounds, Ink.Hex(0xd9924a), Ink.Hex(0xb86a2c), Ink.Hex(0x8e4c1e)) })
            c.DrawPath(outer, f);
        using (var s = Ink.Stroke(Ink.Hex(0x4a2410), 4)) c.DrawPath(outer, s);
        using var inner = Ink.Rounded(pad + 14, pad + 14, w - 2 * pad - 28, h - 2 * pad - 32, r - 12);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(inner.Bounds, Ink.Hex(0xfff8e6), Ink.Hex(0xf6e3bc)) })
            c.DrawPath(inner, f);
        using (var s = Ink.Stroke(Ink.Hex(0x7a4220), 3)) c.DrawPath(inner, s);
        // Light catching the top rim of the frame.
        using (var hl = Ink.Stroke(Ink.Hex(0xffd9a0, 170), 3))
            c.DrawLine(pad + r, pad + 4, w - pad - r, pad + 4, hl);
    }

    /// <summary>A translucent dark box for HUD counters and notices.</summary>
    internal static void DarkBox(SKCanvas c, float w, float h, float alpha)
    {
        float r = MathF.Min(h / 2 - 2, 30);
        using var box = Ink.Rounded(3, 3, w - 6, h - 6, r);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(box.Bounds, Ink.Hex(0x2c3a66, (byte)(alpha * 255)), Ink.Hex(0x151c38, (byte)(alpha * 255))) })
            c.DrawPath(box, f);
        using (var s = Ink.Stroke(Ink.Hex(0x9fb4ff, 110), 2.5f)) c.DrawPath(box, s);
    }

    /// <summary>A cream inset box for lists and descriptions inside a panel.</summary>
    internal static void Inset(SKCanvas c, float w, float h)
    {
        using var box = Ink.Rounded(3, 3, w - 6, h - 6, 22);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(box.Bounds, Ink.Hex(0xe9d3a6), Ink.Hex(0xf4e4c2)) })
            c.DrawPath(box, f);
        using (var s = Ink.Stroke(Ink.Hex(0xb88a52), 3)) c.DrawPath(box, s);
        using (var sh = Ink.Stroke(Ink.Hex(0x000000, 40), 4)) c.DrawLine(24, 7, w - 24, 7, sh);
    }

    /// <summary>A rounded button with a 3D lip, gloss and outline.</summary>
    internal static void Button(SKCanvas c, float w, float h, string style)
    {
        var (body, lip) = ButtonColours(style);
        float r = MathF.Min(h * 0.36f, 34), lipH = h * 0.1f;
        using var under = Ink.Rounded(4, 4 + lipH, w - 8, h - 10 - lipH, r);
        Ink.Shadow(c, under, 0, 3, 3, 0.3f);
        using (var f = Ink.Fill(lip)) c.DrawPath(under, f);
        using var top = Ink.Rounded(4, 4, w - 8, h - 10 - lipH, r);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(top.Bounds, Ink.Lighten(body, 0.3f), body, Ink.Darken(body, 0.08f)) })
            c.DrawPath(top, f);
        // Glossy band across the upper half.
        using var gloss = Ink.Rounded(4 + r * 0.5f, 8, w - 8 - r, (h - 10 - lipH) * 0.42f, r * 0.6f);
        using (var g = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(gloss.Bounds, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(30)) })
            c.DrawPath(gloss, g);
        using var all = Ink.Rounded(4, 4, w - 8, h - 10, r);
        using (var s = Ink.Stroke(Ink.OutlineOf(lip), 3.5f)) c.DrawPath(all, s);
    }

    /// <summary>A round button, the same material as <see cref="Button"/>.</summary>
    internal static void RoundButton(SKCanvas c, float w, float h, string style)
    {
        var (body, lip) = ButtonColours(style);
        float cx = w / 2, r = w / 2 - 6;
        using var under = Ink.Circle(cx, cx + 4, r);
        Ink.Shadow(c, under, 0, 3, 3, 0.3f);
        using (var f = Ink.Fill(lip)) c.DrawPath(under, f);
        using var top = Ink.Circle(cx, cx, r);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(top.Bounds, Ink.Lighten(body, 0.3f), body, Ink.Darken(body, 0.1f)) })
            c.DrawPath(top, f);
        using var gloss = Ink.Oval(cx, cx - r * 0.45f, r * 0.7f, r * 0.38f);
        using (var g = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(gloss.Bounds, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(20)) })
            c.DrawPath(gloss, g);
        using var allB = new SKPathBuilder();
        allB.AddCircle(cx, cx, r);
        allB.AddCircle(cx, cx + 4, r);
        using var all = allB.Detach();
        using var outline = Ink.Circle(cx, cx + 2, r + 2);
        using (var s = Ink.Stroke(Ink.OutlineOf(lip), 3.5f)) c.DrawPath(outline, s);
    }

    /// <summary>A round badge, e.g. a level number or a red "new" dot.</summary>
    internal static void Badge(SKCanvas c, float w, float h, SKColor col)
    {
        float cx = w / 2, r = w / 2 - 4;
        using var circle = Ink.Circle(cx, cx, r);
        Ink.Shadow(c, circle, 0, 2, 2, 0.3f);
        Ink.Blob(c, circle, col, 3.5f);
        using (var ring = Ink.Stroke(SKColors.White.WithAlpha(200), 3)) c.DrawCircle(cx, cx, r - 5, ring);
    }

    /// <summary>A glossy capsule that stretches sideways: level tags and counters.</summary>
    internal static void Pill(SKCanvas c, float w, float h, SKColor col)
    {
        using var pill = Ink.Rounded(3, 3, w - 6, h - 8, (h - 8) / 2);
        Ink.Shadow(c, pill, 0, 2, 2, 0.3f);
        Ink.Blob(c, pill, col, 3.5f);
        using (var ring = Ink.Stroke(SKColors.White.WithAlpha(170), 2.5f)) c.DrawRoundRect(new SKRect(8, 8, w - 8, h - 13), (h - 21) / 2, (h - 21) / 2, ring);
    }

    /// <summary>The sunken track of a bar.</summary>
    internal static void BarTrack(SKCanvas c, float w, float h)
    {
        using var track = Ink.Rounded(2, 2, w - 4, h - 4, (h - 4) / 2);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(track.Bounds, Ink.Hex(0x141a2c), Ink.Hex(0x343c58)) })
            c.DrawPath(track, f);
        using (var s = Ink.Stroke(Ink.Hex(0x0a0c16), 2.5f)) c.DrawPath(track, s);
    }

    /// <summary>The fill of a bar: bright, glossy, with a light line along its top.</summary>
    internal static void BarFill(SKCanvas c, float w, float h, SKColor col)
    {
        using var fill = Ink.Rounded(4, 4, w - 8, h - 8, (h - 8) / 2);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(fill.Bounds, Ink.Lighten(col, 0.35f), col, Ink.Darken(col, 0.3f)) })
            c.DrawPath(fill, f);
        using (var hl = Ink.Stroke(SKColors.White.WithAlpha(150), 2.5f)) c.DrawLine(h / 2, h * 0.32f, w - h / 2, h * 0.32f, hl);
    }

    /// <summary>A square icon slot; the selected one has a golden glowing rim.</summary>
    internal static void Slot(SKCanvas c, float w, float h, bool selected)
    {
        using var box = Ink.Rounded(6, 6, w - 12, h - 12, 20);
        if (selected)
        {
            using var glow = new SKPaint { IsAntialias = true, Color = Ink.Hex(0xffe066), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 5), Style = SKPaintStyle.Fill };
            c.DrawPath(box, glow);
        }
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(box.Bounds, Ink.Hex(0x5a6aa0), Ink.Hex(0x2e3866)) })
            c.DrawPath(box, f);
        using (var s = Ink.Stroke(selected ? Ink.Hex(0xffd23a) : Ink.Hex(0x1a1f3a), selected ? 6 : 4)) c.DrawPath(box, s);
        using (var hl = Ink.Stroke(SKColors.White.WithAlpha(60), 2)) c.DrawLine(26, 12, w - 26, 12, hl);
    }

    /// <summary>A red title ribbon with folded tails.</summary>
    internal static void Ribbon(SKCanvas c, float w, float h)
    {
        var red = Ink.Hex(0xe8443a);
        float t = h * 0.18f;
        using var tailL = Ink.Poly(Ink.P(4, h * 0.35f), Ink.P(w * 0.16f, h * 0.35f), Ink.P(w * 0.16f, h - 6), Ink.P(4, h - 6), Ink.P(w * 0.06f, h * 0.66f));
        using var tailR = Ink.Poly(Ink.P(w - 4, h * 0.35f), Ink.P(w * 0.84f, h * 0.35f), Ink.P(w * 0.84f, h - 6), Ink.P(w - 4, h - 6), Ink.P(w * 0.94f, h * 0.66f));
        Ink.Blob(c, tailL, Ink.Darken(red, 0.25f), 3.5f, false);
        Ink.Blob(c, tailR, Ink.Darken(red, 0.25f), 3.5f, false);
        using var bandB = new SKPathBuilder();
        bandB.MoveTo(w * 0.1f, t);
        bandB.QuadTo(w / 2, 0, w * 0.9f, t);
        bandB.LineTo(w * 0.9f, h - t - 10);
        bandB.QuadTo(w / 2, h - 2 * t - 10, w * 0.1f, h - t - 10);
        bandB.Close();
        using var band = bandB.Detach();
        Ink.Shadow(c, band, 0, 4, 3, 0.3f);
        Ink.Blob(c, band, red, 4f);
    }

    /// <summary>Big bold word with an outline, used for banners and the pause count-down.</summary>
    internal static void Word(SKCanvas c, float w, float h, string text, SKColor top, SKColor bottom, SKColor outline)
    {
        float size = Ink.FitText(text, w * 0.9f, h * 0.72f);
        Ink.OutlinedText(c, text, size, w / 2, h / 2, top, bottom, outline, MathF.Max(3f, size * 0.08f));
    }

    /// <summary>A banner: the word on a ribbon-like glowing plate.</summary>
    internal static void Banner(SKCanvas c, float w, float h, string text, SKColor plate, SKColor top, SKColor bottom)
    {
        Ink.Rays(c, w / 2, h / 2, w * 0.5f, Ink.Lighten(plate, 0.5f), 16);
        using var bandB = new SKPathBuilder();
        bandB.MoveTo(w * 0.04f, h * 0.3f);
        bandB.LineTo(w * 0.96f, h * 0.3f);
        bandB.LineTo(w * 0.9f, h * 0.5f);
        bandB.LineTo(w * 0.96f, h * 0.72f);
        bandB.LineTo(w * 0.04f, h * 0.72f);
        bandB.LineTo(w * 0.1f, h * 0.5f);
        bandB.Close();
        using var band = bandB.Detach();
        Ink.Shadow(c, band, 0, 6, 6, 0.35f);
        Ink.Blob(c, band, plate, 5f);
        float size = Ink.FitText(text, w * 0.78f, h * 0.42f);
        Ink.OutlinedText(c, text, size, w / 2, h / 2, top, bottom, Ink.OutlineOf(plate), MathF.Max(3f, size * 0.09f));
    }

    /// <summary>
    /// A text label made on demand (a title or a one-off word): outlined bold sans sized to fit the box,
    /// painted when the texture is first drawn. Colours are 0xRRGGBB.
    /// </summary>
    public static Texture Label(string text, int width, int height, uint fill = 0xffffff, uint outline = 0x3a2410)
        => new("label:" + text, width, height, () => SpriteCanvas.Paint(width, height, (c, w, h) =>
            Word(c, w, h, text, Ink.Lighten(Ink.Hex(fill), 0.2f), Ink.Darken(Ink.Hex(fill), 0.12f), Ink.Hex(outline))));
}
