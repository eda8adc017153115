/*
 * Colours, paints, paths and finished drawing steps for painters, layered so that the simple
 * helpers feed the larger ones. A painter typically builds a path, hands it to a drawing method
 * such as Blob or Flat, and disposes it afterwards, since methods that return a path or paint give
 * it to the caller and drawing methods leave the path they receive alone. Text takes its outlines
 * and measurements from GameFont.bold. Drawing methods restore the canvas state they change,
 * except BeginGrey, which leaves a layer open for its caller to close.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The drawing vocabulary every painted sprite shares: "sticker" shapes (a vertical gradient fill, a dark
/// outline of the same hue and a glossy highlight), soft shadows, glows, stars and outlined text. Keeping
/// them in one place is what makes icons from different painters look like one game.
/// </summary>
internal static class Ink
{
    /// <summary>
    /// Reads rgb as 0xRRGGBB, so 0xffd2a8 gives 255, 210, 168. Bits above the lowest 24 are dropped
    /// by the casts; opacity comes only from alpha.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Blends each channel, alpha included, in a straight line from a (t = 0) to b (t = 1).
    /// Fractions are cut off: black to white at 0.5 gives 127.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Without the clamp a t outside 0 to 1 could push a channel past the byte range in the
        // casts below.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// White is given c's own alpha first, so Mix changes the colour but leaves the opacity as it
    /// was.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);
    /// <summary>
    /// Replaces the colour's alpha and does not scale it: 0.5 gives 127 even if c was already half
    /// transparent.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>The outline colour of a shape: its own hue, much darker, so outlines never look grey.</summary>
    public static SKColor OutlineOf(SKColor c) => Mix(Darken(c, 0.62f), Hex(0x20142a), 0.35f);

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on the path, so half of width falls outside the shape.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKShader Vertical(SKRect b, SKColor top, SKColor bottom)
        => SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);

    /// <summary>
    /// The middle colour sits at exactly half the height of b; beyond the top and bottom the end
    /// colours continue.
    /// </summary>
    public static SKShader Vertical(SKRect b, SKColor top, SKColor mid, SKColor bottom)
        => SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, mid, bottom], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);

    /// <summary>A sticker shape: gradient body, optional gloss on the upper part, outline on top.</summary>
    public static void Blob(SKCanvas c, SKPath path, SKColor col, float outline, bool gloss = true, SKColor? outlineColor = null)
    {
        // Bounds includes curve control points, so the gradient can run past the visible edge. A
        // curve whose control point lies twice as deep as its lowest point shows only about the
        // upper half of the gradient.
        var b = path.Bounds;
        using (var fill = new SKPaint { IsAntialias = true, Shader = Vertical(b, Lighten(col, 0.32f), col, Darken(col, 0.28f)) })
            c.DrawPath(path, fill);
        if (gloss && b.Height > 6)
        {
            // The clip keeps the highlight oval inside the shape. It must be undone before the
            // outline is drawn, or the outline's outer half would be cut off.
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            var g = new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.48f);
            using var gp = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
                    [SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            c.DrawOval(g, gp);
            c.Restore();
        }
        // Drawn last to cover the edges of fill and gloss. An outline of 3.6 makes the shape 1.8
        // larger on every side; zero or less draws none.
        if (outline > 0)
        {
            using var s = Stroke(outlineColor ?? OutlineOf(col), outline);
            c.DrawPath(path, s);
        }
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor col)
    {
        using var p = Fill(col);
        c.DrawPath(path, p);
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        // Detach hands the finished path out of the builder, so the path outlives the builder's
        // disposal here.
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    /// <summary>
    /// Unlike Circle and Oval, x and y are the top left corner, not the centre.
    /// </summary>
    public static SKPath Rounded(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return b.Detach();
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        return b.Detach();
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f)
    {
        // Tips and notches alternate, hence two corners per point, 180 / points degrees apart: 36
        // for five points. As y grows downwards, the default -90 degrees puts the first tip
        // straight up.
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        return b.Detach();
    }

    /// <summary>A star with rounded points, as casual games draw their reward stars.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var hard = Star(cx, cy, outer, inner, points);
        using var effect = SKPathEffect.CreateCorner(outer * 0.12f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        // GetFillPath turns the corner effect into real geometry, so the rounded star can be
        // filled, outlined or clipped like any other path.
        return paint.GetFillPath(hard);
    }

    /// <summary>
    /// Call it before drawing the shape itself, which then covers the middle of the shadow. Keep
    /// alpha within 0 to 1, as it is cast to a byte without a clamp; a blur of 0 gives a hard edge.
    /// </summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, float alpha = 0.35f)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Color = SKColors.Black.WithAlpha((byte)(alpha * 255)),
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor col, float strength = 1f)
    {
        // The last stop is fully transparent at radius r, so the circle drawn below shows no rim.
        // Alpha clamps, so a strength above about 1.18 no longer brightens the centre.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                [Alpha(col, 0.85f * strength), Alpha(col, 0.35f * strength), col.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Radiating light rays behind a prize or a high-tier icon.</summary>
    public static void Rays(SKCanvas c, float cx, float cy, float r, SKColor col, int count = 12)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [Alpha(col, 0.7f), col.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        using var path = new SKPathBuilder();
        // Each ray fills 45% of its share of the circle. With 12 rays the spacing is 30 degrees,
        // half is 6.75, and a ray of 13.5 leaves a gap of 16.5.
        float half = MathF.PI / count * 0.45f;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2 * MathF.PI / count;
            path.MoveTo(cx, cy);
            path.LineTo(cx + MathF.Cos(a - half) * r, cy + MathF.Sin(a - half) * r);
            path.LineTo(cx + MathF.Cos(a + half) * r, cy + MathF.Sin(a + half) * r);
            path.Close();
        }
        using var rays = path.Detach();
        c.DrawPath(rays, p);
    }

    /// <summary>A small four-pointed sparkle.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var path = Star(cx, cy, r, r * 0.22f, 4, -90f);
        using var p = Fill(col);
        c.DrawPath(path, p);
    }

    /// <summary>The outline path of a text, centred on (cx, cy) by its ink bounds.</summary>
    public static SKPath TextPath(string text, float size, float cx, float cy, float scaleX = 1f)
    {
        using var font = new SKFont(GameFont.bold, size) { Subpixel = true, ScaleX = scaleX };
        var raw = font.GetTextPath(text, new SKPoint(0, 0));
        // The text is laid out from the origin and then moved by its measured ink. Its baseline
        // therefore depends on the letters: words with and without descenders sit at different
        // heights for the same cy.
        var b = raw.TightBounds;
        raw.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return raw;
    }

    /// <summary>Bold text with a dark outline, a two-tone fill and a drop shadow: titles, banners, digits.</summary>
    public static void OutlinedText(SKCanvas c, string text, float size, float cx, float cy, SKColor top, SKColor bottom,
        SKColor outline, float outlineWidth, float shadow = 0.08f, float scaleX = 1f)
    {
        using var path = TextPath(text, size, cx, cy, scaleX);
        if (shadow > 0)
        {
            // Only a stroke is needed, as wide as the outline, because the outline and fill drawn
            // afterwards cover the letters' insides.
            using var sp = Stroke(SKColors.Black.WithAlpha(90), outlineWidth * 2f);
            c.Save();
            c.Translate(0, size * shadow);
            c.DrawPath(path, sp);
            c.Restore();
        }
        // The width is doubled because the fill drawn next hides the inner half, leaving
        // outlineWidth visible around the letters.
        using (var o = Stroke(outline, outlineWidth * 2f)) c.DrawPath(path, o);
        var b = path.Bounds;
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(b, top, bottom) }) c.DrawPath(path, f);
        c.Save();
        // Limits the pale band over the top 42% to the letters, so it does not tint the outline or
        // background.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var hl = Fill(SKColors.White.WithAlpha(70))) c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.42f), hl);
        c.Restore();
    }

    /// <summary>Largest font size at which <paramref name="text"/> fits in the given box.</summary>
    public static float FitText(string text, float maxWidth, float maxHeight, float scaleX = 1f)
    {
        // Ink size grows in proportion to font size, so one measurement at 100 is enough. Bounds
        // of 250 × 75 in a box of 100 × 60 allow 40 by width and 80 by height, giving 40. Outline
        // and shadow are not counted, so leave room for them.
        using var font = new SKFont(GameFont.bold, 100f) { ScaleX = scaleX };
        font.MeasureText(text, out var bounds);
        // Text without ink, such as an empty string, would divide by zero; the box height is
        // returned instead.
        if (bounds.Width <= 0 || bounds.Height <= 0) return maxHeight;
        return MathF.Min(100f * maxWidth / bounds.Width, 100f * maxHeight / bounds.Height);
    }

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Rows give the new red, green, blue and alpha; the first three are equal, which makes the
    /// result grey. The weights add up to 0.81, so white becomes 0.81 - 0.035 = 0.775, while alpha
    /// passes through unchanged.
    /// </summary>
    static readonly float[] s_greyMatrix =
    [
        0.24f, 0.48f, 0.09f, 0, -0.035f,
        0.24f, 0.48f, 0.09f, 0, -0.035f,
        0.24f, 0.48f, 0.09f, 0, -0.035f,
        0, 0, 0, 1, 0,
    ];

    /// <summary>
    /// Starts a layer that drains the colour from what is drawn until the matching Restore: the greyed
    /// look of something not owned yet, a shade darker than the colour picture.
    /// </summary>
    public static void BeginGrey(SKCanvas c)
    {
        // The filter works on the finished layer when it is restored, not on each shape as it is
        // drawn.
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(s_greyMatrix) };
        c.SaveLayer(layer);
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var flakeB = new SKPathBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            float ex = cx + MathF.Cos(a) * r, ey = cy + MathF.Sin(a) * r;
            flakeB.MoveTo(cx, cy);
            flakeB.LineTo(ex, ey);
            // Two twigs leave each arm at 60% of its length, turned 0.7 radians to either side.
            // They end about 0.84 r from the centre, short of the arm's tip.
            float bx = cx + MathF.Cos(a) * r * 0.6f, by = cy + MathF.Sin(a) * r * 0.6f;
            for (int s = -1; s <= 1; s += 2)
            {
                float b = a + s * 0.7f;
                flakeB.MoveTo(bx, by);
                flakeB.LineTo(bx + MathF.Cos(b) * r * 0.32f, by + MathF.Sin(b) * r * 0.32f);
            }
        }
        using var flake = flakeB.Detach();
        // The same lines are stroked twice: the wide blue stroke stays visible as a rim of 0.07 r
        // on both sides of the narrower one. Its round ends reach 1.14 r from the centre.
        using (var o = Ink.Stroke(Ink.Hex(0x1a5a9a), r * 0.28f)) c.DrawPath(flake, o);
        using (var s = Ink.Stroke(col, r * 0.14f)) c.DrawPath(flake, s);
    }

    /// <summary>
    /// Here bottom is the y of the base and the tip lies h above it, slightly right of cx. The
    /// curves run up the left side and down the right, each starting where the previous one ended,
    /// so move shared end points together.
    /// </summary>
    public static SKPath Flame(float cx, float bottom, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx, bottom);
        b.CubicTo(cx - w * 0.62f, bottom, cx - w * 0.55f, bottom - h * 0.45f, cx - w * 0.2f, bottom - h * 0.62f);
        b.CubicTo(cx - w * 0.3f, bottom - h * 0.78f, cx - w * 0.05f, bottom - h * 0.9f, cx + w * 0.05f, bottom - h);
        b.CubicTo(cx + w * 0.05f, bottom - h * 0.8f, cx + w * 0.2f, bottom - h * 0.72f, cx + w * 0.3f, bottom - h * 0.7f);
        b.CubicTo(cx + w * 0.28f, bottom - h * 0.56f, cx + w * 0.62f, bottom - h * 0.36f, cx + w * 0.5f, bottom - h * 0.15f);
        b.CubicTo(cx + w * 0.42f, bottom - h * 0.02f, cx + w * 0.2f, bottom, cx, bottom);
        b.Close();
        return b.Detach();
    }

    /// <summary>Merges overlapping sub-shapes into one outline, so the stroke runs around the whole.</summary>
    public static SKPath Union(SKPath parts)
    {
        // Each contour is copied into its own path and merged into result one at a time. The
        // caller owns the returned path, which is empty if parts is empty; parts itself is only
        // read.
        var result = new SKPath();
        using var iter = parts.CreateRawIterator();
        var pts = new SKPoint[4];
        SKPathVerb verb;
        using var contour = new SKPathBuilder();
        bool open = false;
        void Flush()
        {
            if (!open) return;
            // Detach also empties the builder, so the next contour starts afresh.
            using var piece = contour.Detach();
            var next = result.Op(piece, SKPathOp.Union);
            // A null from Op means the merge failed; the earlier result is kept and that piece is
            // left out.
            if (next != null) { result.Dispose(); result = next; }
            open = false;
        }
        while ((verb = iter.Next(pts)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                // A Move begins a new contour, so the previous one is merged first; on the first
                // Move nothing is open and Flush returns at once. For the drawing verbs pts[0] is
                // the current point, so their new points start at pts[1].
                case SKPathVerb.Move: Flush(); contour.MoveTo(pts[0]); open = true; break;
                case SKPathVerb.Line: contour.LineTo(pts[1]); break;
                case SKPathVerb.Quad: contour.QuadTo(pts[1], pts[2]); break;
                case SKPathVerb.Conic: contour.ConicTo(pts[1], pts[2], iter.ConicWeight()); break;
                case SKPathVerb.Cubic: contour.CubicTo(pts[1], pts[2], pts[3]); break;
                case SKPathVerb.Close: contour.Close(); break;
            }
        }
        // No Move follows the last contour, so it has to be merged here.
        Flush();
        contour.Dispose();
        return result;
    }

    /// <summary>Rounds the corners of a polygon.</summary>
    public static SKPath Rounded(SKPath hard, float radius)
    {
        // As in SoftStar, the effect is turned into a new path, but with a radius in absolute
        // units; hard stays the caller's to dispose.
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        return paint.GetFillPath(hard);
    }
}
