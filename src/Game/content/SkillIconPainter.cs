/*
 * Paints one battle-skill icon at a time on a grid of 100 by 100 units that is scaled to the size
 * the caller asks for. Icon is the way in: it draws the coloured tile, clips to the tile's inside
 * and lets Glyph pick the drawing method for the id. Within a glyph the parts go down back to
 * front, so the order of calls decides what covers what. Nothing is kept between calls except the
 * canvas state, so each Save needs its Restore.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The fifteen battle-skill icons: a rounded tile in the skill's own colour with its glyph (fireball,
/// fire rain, ice, time stop, blast, dash, storm, poison, slow, sprites, magic bolt, shuriken, fear,
/// knock-up, confusion). The greyed form of the skill panel is the same picture without colour.
/// </summary>
internal static class SkillIconPainter
{
    /// <summary>
    /// The ids run from 1 to this number. It is also the modulus of the tile lookup, so s_tiles
    /// needs at least this many entries.
    /// </summary>
    public const int Count = 15;

    /// <summary>
    /// Looked up by id minus 1, so the order must follow the cases in Glyph: the first colour goes
    /// with the fireball, the last with the dizzy face.
    /// </summary>
    static readonly uint[] s_tiles =
    [
        0xff6a2a, 0xc8281e, 0x58c0f0, 0x2fa89a, 0xffb020, 0x5a7ab8, 0x5a3aa8, 0x3a9a3a,
        0x3ac8d0, 0xf07ac8, 0x4a48c8, 0x9a3a4a, 0x4a2a6a, 0xd8782a, 0xc83ab0,
    ];

    /// <summary>
    /// Draws from the canvas's current origin and leaves the canvas state as it found it. Ids count
    /// from 1; an id of 0 would give index -1 and throw.
    /// </summary>
    public static void Icon(SKCanvas c, float w, float h, int id, bool grey)
    {
        // Opened before anything is drawn so that tile and glyph both fall inside it; the last
        // Restore, under the same test, closes it.
        if (grey) Ink.BeginGrey(c);
        c.Save();
        // From here on all numbers are grid units: at a width of 50, the 92-unit tile comes out 46
        // wide. Different w and h stretch the picture.
        c.Scale(w / 100f, h / 100f);
        // Id 7, for example, reads index 6, 0x5a3aa8.
        Tile(c, Ink.Hex(s_tiles[(id - 1) % Count]));
        c.Save();
        // The tile's outline is 4.5 wide and centred on the edge at 4, so it reaches in to 6.25.
        // Clipping at 7 keeps glyphs that run over the side from painting on it.
        c.ClipRoundRect(new SKRoundRect(new SKRect(7, 7, 93, 93), 16), SKClipOperation.Intersect, true);
        Glyph(c, id);
        // The first Restore drops the clip, the second the scale.
        c.Restore();
        c.Restore();
        if (grey) c.Restore();
    }

    /// <summary>
    /// Fill, then inner rim, then outline, so the dark outline covers the edge of the fill.
    /// </summary>
    static void Tile(SKCanvas c, SKColor col)
    {
        using var tile = Ink.Rounded(4, 4, 92, 92, 20);
        // The light sits above the middle. The plain colour is reached 36 units out, half the
        // radius, and the bottom corners, about 66 units away, come close to the darkest shade.
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 38), 72, [Ink.Lighten(col, 0.45f), col, Ink.Darken(col, 0.45f)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(tile, f);
        // The rim lies 5 units inside the tile's edge, so its corner radius is 20 less 5, which
        // keeps the two curves parallel.
        using (var rim = Ink.Stroke(Ink.Lighten(col, 0.55f), 2.5f)) c.DrawRoundRect(new SKRect(9, 9, 91, 91), 15, 15, rim);
        using (var s = Ink.Stroke(Ink.OutlineOf(col), 4.5f)) c.DrawPath(tile, s);
    }

    /// <summary>
    /// Outline width of the main shapes, in grid units; small parts pass thinner values of their
    /// own.
    /// </summary>
    const float O = 3.6f;

    static void Glyph(SKCanvas c, int id)
    {
        switch (id)
        {
            // Placed up and to the right to leave room for the trail, whose tip lands at 14, 84.
            case 1: Fireball(c, 58, 42, 20); break;
            case 2: FireRain(c); break;
            case 3: Ice(c); break;
            case 4: Hourglass(c); break;
            case 5: Blast(c); break;
            case 6: Dash(c); break;
            case 7: Storm(c); break;
            case 8: Poison(c); break;
            case 9: Snail(c); break;
            case 10: Sprite(c); break;
            case 11: Bolt(c); break;
            case 12: Shuriken(c); break;
            case 13: Ghost(c); break;
            case 14: Uppercut(c); break;
            // Id 15 comes here, and so does any id without a case of its own.
            default: Dizzy(c); break;
        }
    }

    /// <summary>
    /// Every offset is a multiple of r, so the fireball keeps its proportions at any size.
    /// </summary>
    static void Fireball(SKCanvas c, float cx, float cy, float r)
    {
        // Trail of fire streaming to the lower left.
        using var trailB = new SKPathBuilder();
        // The trail starts and ends about 0.99 r from the centre, just within the ball, so the
        // ball drawn later hides the line that closes it.
        trailB.MoveTo(cx - r * 0.5f, cy - r * 0.85f);
        trailB.QuadTo(cx - r * 1.6f, cy + r * 0.2f, cx - r * 2.2f, cy + r * 2.1f);
        trailB.QuadTo(cx - r * 0.6f, cy + r * 1.4f, cx + r * 0.85f, cy + r * 0.5f);
        trailB.Close();
        using var trail = trailB.Detach();
        Ink.Blob(c, trail, Ink.Hex(0xffa020), 3f, false, Ink.Hex(0x8a2008));
        Ink.Glow(c, cx, cy, r * 1.6f, Ink.Hex(0xffe060));
        using var ball = Ink.Circle(cx, cy, r);
        Ink.Blob(c, ball, Ink.Hex(0xff6a1a), O, true, Ink.Hex(0x8a2008));
        // Shifted up and right, away from the trail, so the hot core seems to lead the flight.
        using var core = Ink.Circle(cx + r * 0.15f, cy - r * 0.15f, r * 0.55f);
        Ink.Flat(c, core, Ink.Hex(0xffe878));
    }

    static void FireRain(SKCanvas c)
    {
        foreach (var (x, y, s) in new[] { (30f, 26f, 0.55f), (70f, 20f, 0.5f), (52f, 44f, 0.6f) })
        {
            // Only the flame is turned. The state is restored before the rock is drawn, so the
            // rock uses plain x and y and covers the point the flame was turned about. Its radius
            // is 7 s + 2, or 5.85 for s = 0.55.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(200);
            using var m = TowerIconPainter.Flame(0, 0, 22 * s * 1.4f, 40 * s * 1.4f);
            Ink.Blob(c, m, Ink.Hex(0xff8a1a), 2.4f, false, Ink.Hex(0x6a1a08));
            c.Restore();
            using var rock = Ink.Circle(x, y, 7 * s + 2);
            Ink.Blob(c, rock, Ink.Hex(0x6a3a2a), 2.4f);
        }
        using var ground = TowerIconPainter.Flame(30, 94, 34, 30);
        using var ground2 = TowerIconPainter.Flame(62, 94, 40, 38);
        Ink.Blob(c, ground, Ink.Hex(0xffb020), 2.6f, false, Ink.Hex(0x6a1a08));
        Ink.Blob(c, ground2, Ink.Hex(0xff7a1a), 2.6f, false, Ink.Hex(0x6a1a08));
    }

    /// <summary>
    /// The outer shards lean outwards and the tall middle one comes last in the list, so it stands
    /// in front. Moving the origin to the foot at y 90 makes each shard tilt about its base; the
    /// middle tip reaches y 28.
    /// </summary>
    static void Ice(SKCanvas c)
    {
        foreach (var (x, tilt, len) in new[] { (28f, -18f, 46f), (72f, 16f, 44f), (50f, 0f, 62f) })
        {
            c.Save();
            c.Translate(x, 90);
            c.RotateDegrees(tilt);
            using var shard = Ink.Poly(Ink.P(-9, 0), Ink.P(0, -len), Ink.P(9, 0));
            Ink.Blob(c, shard, Ink.Hex(0xc8f4ff), 3f, true, Ink.Hex(0x1a4a8a));
            // Covers just the right half of the shard, which gives it a shaded side.
            using var facet = Ink.Poly(Ink.P(0, 0), Ink.P(0, -len), Ink.P(9, 0));
            Ink.Flat(c, facet, Ink.Hex(0x7ad0f8, 160));
            c.Restore();
        }
        // Drawn after the loop so that it lies over the tip of the middle shard.
        TowerIconPainter.Snowflake(c, 50, 30, 16, Ink.Hex(0xffffff));
    }

    /// <summary>
    /// The glass path is used twice: filled first, then outlined once the sand is in, so the
    /// outline stays on top of the sand.
    /// </summary>
    static void Hourglass(SKCanvas c)
    {
        using var glass = new SKPathBuilder();
        glass.MoveTo(30, 22); glass.LineTo(70, 22); glass.QuadTo(70, 40, 54, 50); glass.QuadTo(70, 60, 70, 78);
        glass.LineTo(30, 78); glass.QuadTo(30, 60, 46, 50); glass.QuadTo(30, 40, 30, 22); glass.Close();
        using var g = glass.Detach();
        using (var f = Ink.Fill(Ink.Hex(0xe8fcff, 200))) c.DrawPath(g, f);
        using var sandTop = Ink.Poly(Ink.P(36, 34), Ink.P(64, 34), Ink.P(50, 48));
        Ink.Flat(c, sandTop, Ink.Hex(0xffd060));
        using var sandBot = new SKPathBuilder();
        sandBot.MoveTo(32, 76); sandBot.QuadTo(50, 58, 68, 76); sandBot.Close();
        using var sb = sandBot.Detach();
        Ink.Flat(c, sb, Ink.Hex(0xffc040));
        // Runs from the point of the upper sand to y 70. The lower heap peaks at y 67, so the
        // stream ends inside it without a gap.
        using (var stream = Ink.Stroke(Ink.Hex(0xffc040), 2.5f)) c.DrawLine(50, 48, 50, 70, stream);
        using (var s = Ink.Stroke(Ink.Hex(0x12404a), O)) c.DrawPath(g, s);
        // The caps span y 14 to 23 and 78 to 87, so they cover the flat ends of the glass at 22
        // and 78.
        foreach (var y in new[] { 14f, 78f })
        {
            using var cap = Ink.Rounded(22, y, 56, 9, 4);
            Ink.Blob(c, cap, Ink.Hex(0x8a5a2a), 3f);
        }
    }

    /// <summary>
    /// Three layers on one centre, largest first; in another order the bright core would be hidden.
    /// </summary>
    static void Blast(SKCanvas c)
    {
        using var outer = Ink.Star(50, 52, 44, 24, 10, -90);
        Ink.Blob(c, outer, Ink.Hex(0xff5a1a), O, false, Ink.Hex(0x7a1a08));
        using var mid = Ink.Star(50, 52, 30, 17, 8, -70);
        Ink.Flat(c, mid, Ink.Hex(0xffb020));
        using var core = Ink.Circle(50, 52, 12);
        Ink.Flat(c, core, Ink.Hex(0xfff6b0));
    }

    static void Dash(SKCanvas c)
    {
        using (var lines = Ink.Stroke(Ink.Hex(0xffffff, 200), 4))
        {
            c.DrawLine(10, 70, 38, 70, lines);
            c.DrawLine(14, 82, 46, 82, lines);
            c.DrawLine(18, 58, 34, 58, lines);
        }
        // The sword is laid out upright and turned 45 degrees about its own axis, which brings the
        // tip from 56, 0 to about 90, 14, still inside the clip. The speed lines are drawn before
        // the turn, so they stay level and lie behind it.
        c.Save();
        c.RotateDegrees(45, 56, 48);
        using var blade = Ink.Poly(Ink.P(50, 62), Ink.P(50, 8), Ink.P(56, 0), Ink.P(62, 8), Ink.P(62, 62));
        Ink.Blob(c, blade, Ink.Hex(0xe8f0ff), O, true, Ink.Hex(0x1a2a50));
        using var guard = Ink.Rounded(40, 60, 32, 8, 4);
        Ink.Blob(c, guard, Ink.Hex(0xffc62e), 3f);
        using var grip = Ink.Rounded(52, 66, 8, 18, 3);
        Ink.Blob(c, grip, Ink.Hex(0x5a2a1a), 3f, false);
        c.Restore();
    }

    static void Storm(SKCanvas c)
    {
        using var partsB = new SKPathBuilder();
        partsB.AddCircle(32, 36, 15); partsB.AddCircle(52, 28, 19); partsB.AddCircle(70, 38, 14);
        partsB.AddRoundRect(new SKRect(18, 34, 84, 52), 9, 9);
        using var parts = partsB.Detach();
        // The circles and the slab overlap, so they are joined into one shape first; the outline
        // then follows the cloud and not each part.
        using var cloud = UiIconPainter.Union(parts);
        Ink.Blob(c, cloud, Ink.Hex(0x8a8ab0), O, true, Ink.Hex(0x1a1a3a));
        using var bolt = Ink.Poly(Ink.P(52, 46), Ink.P(38, 72), Ink.P(50, 72), Ink.P(42, 96), Ink.P(66, 64), Ink.P(54, 64), Ink.P(62, 46));
        // The glow goes over the cloud but under the bolt, whose top at y 46 overlaps the cloud's
        // base at 52.
        Ink.Glow(c, 52, 70, 26, Ink.Hex(0xfff080));
        Ink.Blob(c, bolt, Ink.Hex(0xffe040), 3f, false, Ink.Hex(0x6a4a08));
    }

    static void Poison(SKCanvas c)
    {
        using var dropB = new SKPathBuilder();
        // The two sides mirror each other about x 50, so a change to a point at x needs the same
        // change at 100 - x.
        dropB.MoveTo(50, 10);
        dropB.CubicTo(62, 30, 80, 46, 80, 62);
        dropB.CubicTo(80, 80, 66, 90, 50, 90);
        dropB.CubicTo(34, 90, 20, 80, 20, 62);
        dropB.CubicTo(20, 46, 38, 30, 50, 10);
        dropB.Close();
        using var drop = dropB.Detach();
        Ink.Blob(c, drop, Ink.Hex(0x8ae040), O, true, Ink.Hex(0x1a4a10));
        UiIconPainter.Skull(c, 50, 62, 0.5f, Ink.Hex(0x2a4a1a));
        foreach (var (x, y, r) in new[] { (20f, 26f, 5f), (80f, 22f, 4f), (84f, 40f, 3f) })
        {
            using var b = Ink.Circle(x, y, r);
            Ink.Blob(c, b, Ink.Hex(0xb8ff80), 2f, false, Ink.Hex(0x1a4a10));
        }
    }

    static void Snail(SKCanvas c)
    {
        using var bodyB = new SKPathBuilder();
        bodyB.MoveTo(10, 82); bodyB.QuadTo(14, 64, 28, 62); bodyB.LineTo(82, 70); bodyB.QuadTo(92, 82, 84, 86); bodyB.LineTo(14, 86); bodyB.Close();
        using var body = bodyB.Detach();
        Ink.Blob(c, body, Ink.Hex(0xf0d890), O, true, Ink.Hex(0x5a4a1a));
        using (var stalk = Ink.Stroke(Ink.Hex(0x5a4a1a), 3)) { c.DrawLine(20, 64, 14, 44, stalk); c.DrawLine(26, 63, 28, 44, stalk); }
        foreach (var x in new[] { 14f, 28f }) { using var eye = Ink.Circle(x, 42, 4); Ink.Blob(c, eye, Ink.Hex(0xffffff), 2f, false, Ink.Hex(0x2a2a2a)); }
        // Comes after body, stalks and eyes so that the shell sits on the snail's back.
        using var shell = Ink.Circle(58, 50, 24);
        Ink.Blob(c, shell, Ink.Hex(0xc06a3a), O, true, Ink.Hex(0x4a1a0a));
        using var spiral = new SKPathBuilder();
        for (int i = 0; i <= 60; i++)
        {
            // The radius grows evenly with the angle. At i = 60 it is 21.2, within the shell's 24,
            // after about 2.7 turns.
            float a = i * 0.28f, r = 2 + i * 0.32f;
            var p = new SKPoint(58 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            if (i == 0) spiral.MoveTo(p); else spiral.LineTo(p);
        }
        using var sp = spiral.Detach();
        using (var s = Ink.Stroke(Ink.Hex(0x4a1a0a), 3)) c.DrawPath(sp, s);
    }

    static void Sprite(SKCanvas c)
    {
        // The sign mirrors both the wing's place, x 30 or 70, and its tilt. Wings come first so
        // that glow and body overlap them.
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Ink.Oval(50 + side * 20, 44, 16, 24);
            c.Save();
            c.RotateDegrees(side * 25, 50 + side * 20, 44);
            using (var f = Ink.Fill(Ink.Hex(0xe8fcff, 200))) c.DrawPath(wing, f);
            using (var s = Ink.Stroke(Ink.Hex(0x6a3a8a), 2.5f)) c.DrawPath(wing, s);
            c.Restore();
        }
        Ink.Glow(c, 50, 56, 28, Ink.Hex(0xfff0a0));
        using var body = Ink.Circle(50, 58, 16);
        Ink.Blob(c, body, Ink.Hex(0xfff0f8), O, true, Ink.Hex(0x6a3a8a));
        using (var eye = Ink.Fill(Ink.Hex(0x2a1a3a))) { c.DrawCircle(44, 56, 2.8f, eye); c.DrawCircle(56, 56, 2.8f, eye); }
        // Skia measures angles clockwise from the right, so 20 to 160 degrees passes through the
        // bottom of the oval and curves up as a smile.
        using (var smile = Ink.Stroke(Ink.Hex(0x2a1a3a), 2)) c.DrawArc(new SKRect(45, 58, 55, 66), 20, 140, false, smile);
        Ink.Sparkle(c, 22, 80, 7, Ink.Hex(0xfff6a0));
        Ink.Sparkle(c, 80, 20, 8, Ink.Hex(0xfff6a0));
        Ink.Sparkle(c, 76, 82, 5, SKColors.White);
    }

    static void Bolt(SKCanvas c)
    {
        // The gradient runs along the same diagonal as the line, so the trail fades out towards
        // its lower left end; the star covers the other end.
        using (var trail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Shader = SKShader.CreateLinearGradient(new SKPoint(16, 84), new SKPoint(60, 40), [Ink.Hex(0xc07aff, 0), Ink.Hex(0xe8b0ff, 230)], SKShaderTileMode.Clamp) })
            c.DrawLine(16, 84, 58, 42, trail);
        Ink.Glow(c, 64, 36, 26, Ink.Hex(0xe0a0ff));
        using var star = Ink.SoftStar(64, 36, 22, 10);
        Ink.Blob(c, star, Ink.Hex(0xfff0a0), O, true, Ink.Hex(0x4a1a7a));
        Ink.Sparkle(c, 30, 50, 6, SKColors.White);
    }

    static void Shuriken(SKCanvas c)
    {
        foreach (var (x, y, s, rot) in new[] { (28f, 30f, 0.62f, 10f), (72f, 36f, 0.62f, 30f), (48f, 66f, 0.85f, 0f) })
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rot);
            c.Scale(s, s);
            using var star = Ink.Star(0, 0, 30, 9, 4, -90);
            // The pen is scaled along with the star, so dividing by s cancels that: for s = 0.62
            // about 4.65 is passed and 2.88 drawn, the same as on the larger star.
            Ink.Blob(c, star, Ink.Hex(0xd0d8e8), O / s * 0.8f, true, Ink.Hex(0x1a1f2a));
            using var hole = Ink.Circle(0, 0, 5);
            Ink.Flat(c, hole, Ink.Hex(0x1a1f2a));
            c.Restore();
        }
    }

    static void Ghost(SKCanvas c)
    {
        using var ghostB = new SKPathBuilder();
        ghostB.MoveTo(20, 86);
        ghostB.LineTo(20, 44);
        ghostB.CubicTo(20, 14, 80, 14, 80, 44);
        ghostB.LineTo(80, 86);
        // The hem runs right to left in four waves of 15 units and ends at the starting point.
        ghostB.QuadTo(72, 78, 65, 88); ghostB.QuadTo(58, 78, 50, 88); ghostB.QuadTo(42, 78, 35, 88); ghostB.QuadTo(28, 78, 20, 86);
        ghostB.Close();
        using var ghost = ghostB.Detach();
        Ink.Blob(c, ghost, Ink.Hex(0xeef0ff), O, true, Ink.Hex(0x1a0a2a));
        using var eyeL = Ink.Oval(38, 44, 7, 10);
        using var eyeR = Ink.Oval(62, 44, 7, 10);
        Ink.Flat(c, eyeL, Ink.Hex(0x1a0a2a));
        Ink.Flat(c, eyeR, Ink.Hex(0x1a0a2a));
        using (var glint = Ink.Fill(Ink.Hex(0xff4a6a))) { c.DrawCircle(38, 46, 2.5f, glint); c.DrawCircle(62, 46, 2.5f, glint); }
        using var mouth = Ink.Oval(50, 66, 9, 11);
        Ink.Flat(c, mouth, Ink.Hex(0x1a0a2a));
        // The inner ends sit lower than the outer ones, 36 against 30, which makes the look a
        // fierce one.
        using (var brows = Ink.Stroke(Ink.Hex(0x1a0a2a), 3.5f)) { c.DrawLine(28, 30, 44, 36, brows); c.DrawLine(72, 30, 56, 36, brows); }
    }

    static void Uppercut(SKCanvas c)
    {
        // Each arrow is drawn twice, wide and dark, then narrow and white, which leaves a dark
        // edge of 3 units on either side.
        using (var o = Ink.Stroke(Ink.Hex(0x5a2a08), 11))
        using (var s = Ink.Stroke(Ink.Hex(0xffffff), 5))
            foreach (var x in new[] { 18f, 82f })
            {
                using var arrow = new SKPathBuilder();
                // The second MoveTo starts a separate stroke, so the arrowhead is not joined to
                // the foot of the shaft.
                arrow.MoveTo(x, 80); arrow.LineTo(x, 30); arrow.MoveTo(x - 9, 40); arrow.LineTo(x, 28); arrow.LineTo(x + 9, 40);
                using var a = arrow.Detach();
                c.DrawPath(a, o);
                c.DrawPath(a, s);
            }
        using var partsB = new SKPathBuilder();
        // Hand and wrist overlap between y 56 and 62, so the union is a single shape with one
        // outline.
        partsB.AddRoundRect(new SKRect(30, 20, 70, 62), 14, 14);
        partsB.AddRoundRect(new SKRect(36, 56, 64, 90), 6, 6);
        using var parts = partsB.Detach();
        using var fist = UiIconPainter.Union(parts);
        Ink.Blob(c, fist, Ink.Hex(0xffcf9a), O, true, Ink.Hex(0x5a2a08));
        using (var k = Ink.Stroke(Ink.Hex(0xb8784a), 2.5f)) { c.DrawLine(40, 22, 40, 36, k); c.DrawLine(50, 21, 50, 36, k); c.DrawLine(60, 22, 60, 36, k); }
        using var thumb = Ink.Rounded(24, 36, 18, 14, 7);
        Ink.Blob(c, thumb, Ink.Hex(0xffcf9a), 3f, false, Ink.Hex(0x5a2a08));
        // Drawn last and a little wider than the wrist, so it hides the wrist's lower end.
        using var cuff = Ink.Rounded(34, 80, 32, 12, 4);
        Ink.Blob(c, cuff, Ink.Hex(0xf0524a), 3f);
    }

    static void Dizzy(SKCanvas c)
    {
        using var face = Ink.Circle(50, 56, 30);
        Ink.Blob(c, face, Ink.Hex(0xffd070), O, true, Ink.Hex(0x5a2a08));
        using var sp = Ink.Stroke(Ink.Hex(0x3a1a08), 3);
        foreach (var ex in new[] { 38f, 62f })
        {
            using var spiral = new SKPathBuilder();
            for (int i = 0; i <= 40; i++)
            {
                // The radius ends at 9.3 for i = 40. With the eyes 24 apart, the two spirals stay
                // clear of each other.
                float a = i * 0.4f, r = 0.5f + i * 0.22f;
                var p = new SKPoint(ex + MathF.Cos(a) * r, 52 + MathF.Sin(a) * r);
                if (i == 0) spiral.MoveTo(p); else spiral.LineTo(p);
            }
            using var path = spiral.Detach();
            c.DrawPath(path, sp);
        }
        // From 200 to 340 degrees the arc passes through the top of the oval, so the mouth turns
        // down, the reverse of the sprite's smile.
        using (var mouth = Ink.Stroke(Ink.Hex(0x3a1a08), 3)) c.DrawArc(new SKRect(40, 64, 60, 76), 200, 140, false, mouth);
        // The stars are placed close to this ring and drawn after it, so they seem to circle the
        // head.
        using (var orbit = Ink.Stroke(Ink.Hex(0xffffff, 180), 2.5f)) c.DrawOval(new SKRect(18, 12, 82, 30), orbit);
        foreach (var (x, y) in new[] { (22f, 22f), (50f, 13f), (78f, 22f) })
        {
            using var star = Ink.SoftStar(x, y, 8, 3.6f);
            Ink.Blob(c, star, Ink.Hex(0xfff06a), 2f, false, Ink.Hex(0x6a4a08));
        }
    }
}
