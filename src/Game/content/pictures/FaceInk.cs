/*
 * Eyes and a smile are drawn straight onto the caller's canvas, built from Ink's shapes and
 * paints. Sizes follow the eye radius or mouth width given, but outline widths are fixed, so small
 * faces get relatively heavier lines.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>What every painted face shares: the outline width, skin and dark ink, cartoon eyes and a smile.</summary>
internal static class FaceInk
{
    internal const float O = 3.6f;
    internal static readonly SKColor Skin = Ink.Hex(0xffd2a8);
    internal static readonly SKColor Dark = Ink.Hex(0x2a1a22);

    /// <summary>Cartoon eyes; <paramref name="angry"/> adds slanted brows.</summary>
    internal static void Eyes(SKCanvas c, float cx, float cy, float gap, float r, bool angry = false, SKColor? iris = null, float look = 0f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float x = cx + side * gap / 2;
            using var white = Ink.Oval(x, cy, r, r * 1.15f);
            Ink.Blob(c, white, SKColors.White, 2.2f, false, Dark);
            // Each unit of look moves pupil and glint sideways by 0.3 r. At 1 the pupil's edge
            // reaches 0.3 r + 0.55 r = 0.85 r, still inside the white; look is not clamped.
            using var pupil = Ink.Circle(x + look * r * 0.3f, cy + r * 0.15f, r * 0.55f);
            Ink.Flat(c, pupil, iris ?? Dark);
            using var glint = Ink.Circle(x + look * r * 0.3f - r * 0.2f, cy - r * 0.1f, r * 0.2f);
            Ink.Flat(c, glint, SKColors.White);
            if (angry)
            {
                using var brow = Ink.Stroke(Dark, r * 0.45f);
                c.DrawLine(x - side * r * 1.1f, cy - r * 1.5f, x + side * r * 0.9f, cy - r * 0.9f, brow);
            }
        }
    }

    /// <summary>
    /// The open mouth's curve dips 0.45 w below cy, half its control point's 0.9 w; the closed one
    /// is an arc dipping w / 3.
    /// </summary>
    internal static void Smile(SKCanvas c, float cx, float cy, float w, bool open = false)
    {
        if (open)
        {
            using var mB = new SKPathBuilder();
            mB.MoveTo(cx - w / 2, cy); mB.QuadTo(cx, cy + w * 0.9f, cx + w / 2, cy); mB.Close();
            using var m = mB.Detach();
            Ink.Blob(c, m, Ink.Hex(0x8a2a2a), 2.2f, false, Dark);
        }
        else
            using (var s = Ink.Stroke(Dark, 2.6f)) c.DrawArc(new SKRect(cx - w / 2, cy - w / 3, cx + w / 2, cy + w / 3), 20, 140, false, s);
    }
}
