using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The battle-skill icons: a rounded tile in the skill's own colour with its glyph (<see cref="SkillGlyphs"/>),
/// each showing what its name says; the record in <see cref="SkillKinds"/> names both. The greyed form of
/// the skill panel is the same picture without colour.
/// </summary>
internal static class SkillIconPainter
{
    public static void Icon(SKCanvas c, float w, float h, SkillKind kind, bool grey)
    {
        if (grey) Ink.BeginGrey(c);
        c.Save();
        c.Scale(w / 100f, h / 100f);
        Tile(c, kind.tileInk);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(new SKRect(7, 7, 93, 93), 16), SKClipOperation.Intersect, true);
        kind.glyph(c);
        c.Restore();
        c.Restore();
        if (grey) c.Restore();
    }

    static void Tile(SKCanvas c, SKColor col)
    {
        using var tile = Ink.Rounded(4, 4, 92, 92, 20);
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 38), 72, [Ink.Lighten(col, 0.45f), col, Ink.Darken(col, 0.45f)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(tile, f);
        using (var rim = Ink.Stroke(Ink.Lighten(col, 0.55f), 2.5f)) c.DrawRoundRect(new SKRect(9, 9, 91, 91), 15, 15, rim);
        using (var s = Ink.Stroke(Ink.OutlineOf(col), 4.5f)) c.DrawPath(tile, s);
    }
}
