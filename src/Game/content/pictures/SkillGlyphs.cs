/*
 * Draws each skill's glyph with hard-coded coordinates on a 100 × 100 tile, y growing downward;
 * SkillIconPainter.Icon scales the canvas to the icon's real size and clips it to the square from
 * 7 to 93 before it calls the glyph. Shapes are painted back to front, so the order of the calls
 * decides what hides what. Arrow and Zigzag are shared by the arrow and the lightning glyphs,
 * while the other glyphs are built straight from Ink's shapes. Nothing is kept between calls, and
 * a method that moves or turns the canvas restores it before it returns, so glyphs can be drawn in
 * any order.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The glyph of each battle skill, drawn on the 100 × 100 tile that <see cref="SkillIconPainter"/> lays
/// under it and clipped to its inner square.
/// </summary>
internal static class SkillGlyphs
{
    /// <summary>
    /// Passed to Ink.Blob for the dominant shapes of a glyph, such as the fireball or the snail's
    /// shell; smaller parts pass 2 to 3 instead. Changing it alters all those main shapes together.
    /// </summary>
    const float O = 3.6f;

    /// <summary>
    /// Takes a centre and radius, so it needs a wrapper to serve as a glyph that is handed only the
    /// canvas. All offsets are multiples of r, and the trail's tip lies 2.2 r left and 2.1 r below
    /// the centre, so the ball belongs up and to the right: with centre (62, 38) and r = 20 the tip
    /// lands at (18, 80), still inside the clip.
    /// </summary>
    internal static void Fireball(SKCanvas c, float cx, float cy, float r)
    {
        // Trail of fire streaming to the lower left.
        using var trailB = new SKPathBuilder();
        // Both roots of the trail, here and at (0.85 r, 0.5 r), lie about 0.99 r from the centre,
        // just inside the ball, which is painted later and hides them.
        trailB.MoveTo(cx - r * 0.5f, cy - r * 0.85f);
        trailB.QuadTo(cx - r * 1.6f, cy + r * 0.2f, cx - r * 2.2f, cy + r * 2.1f);
        trailB.QuadTo(cx - r * 0.6f, cy + r * 1.4f, cx + r * 0.85f, cy + r * 0.5f);
        trailB.Close();
        // Detach hands the finished path over and leaves the builder empty; path and builder each
        // hold native memory, so both are disposed.
        using var trail = trailB.Detach();
        Ink.Blob(c, trail, Ink.Hex(0xffa020), 3f, false, Ink.Hex(0x8a2008));
        // Comes between trail and ball so that it lights the trail without washing out the ball's
        // edge.
        Ink.Glow(c, cx, cy, r * 1.6f, Ink.Hex(0xffe060));
        using var ball = Ink.Circle(cx, cy, r);
        Ink.Blob(c, ball, Ink.Hex(0xff6a1a), O, true, Ink.Hex(0x8a2008));
        // Shifted away from the trail, yet its farthest point is about 0.76 r from the ball's
        // centre, so it cannot spill over the edge.
        using var core = Ink.Circle(cx + r * 0.15f, cy - r * 0.15f, r * 0.55f);
        Ink.Flat(c, core, Ink.Hex(0xffe878));
    }

    internal static void Ice(SKCanvas c)
    {
        // The upright middle shard comes last so that it stands in front of the two leaning ones.
        // A negative tilt leans left: the first shard's tip ends near (14, 46).
        foreach (var (x, tilt, len) in new[] { (28f, -18f, 46f), (72f, 16f, 44f), (50f, 0f, 62f) })
        {
            c.Save();
            // Moving the origin to the foot of the shard before turning makes it lean about its
            // base at y = 90, so all three stay on one ground line.
            c.Translate(x, 90);
            c.RotateDegrees(tilt);
            using var shard = Ink.Poly(Ink.P(-9, 0), Ink.P(0, -len), Ink.P(9, 0));
            Ink.Blob(c, shard, Ink.Hex(0xc8f4ff), 3f, true, Ink.Hex(0x1a4a8a));
            // Covers only the right half of the shard, from its centre line to x = 9, and is
            // translucent so the ice colour shows through as a shaded side.
            using var facet = Ink.Poly(Ink.P(0, 0), Ink.P(0, -len), Ink.P(9, 0));
            Ink.Flat(c, facet, Ink.Hex(0x7ad0f8, 160));
            // Must close every pass, or the next shard would be placed relative to this one.
            c.Restore();
        }
        // Drawn outside the shards' transforms, in tile coordinates, over the tip of the middle
        // shard at (50, 28).
        Ink.Snowflake(c, 50, 30, 16, Ink.Hex(0xffffff));
    }

    internal static void StoneWall(SKCanvas c)
    {
        using (var dust = Ink.Fill(Ink.Hex(0x5a4a30, 150))) c.DrawOval(new SKRect(8, 82, 92, 96), dust);
        // Three courses of rough-cut stones, the top one crenellated.
        var stones = new (float x, float y, float w, float h, uint col)[]
        {
            (10, 64, 27, 20, 0xb8b0a0), (37, 64, 27, 20, 0xa8a090), (64, 64, 27, 20, 0xc0b8a8),
            (10, 44, 14, 20, 0xa8a090), (24, 44, 27, 20, 0xc4bcac), (51, 44, 26, 20, 0xb0a898), (77, 44, 14, 20, 0xbcb4a4),
            (10, 22, 20, 22, 0xc0b8a8), (40, 22, 20, 22, 0xb4ac9c), (70, 22, 21, 22, 0xc4bcac),
        };
        // Each course runs from x = 10 to 91. The lower joints at 37 and 64 are staggered against
        // those at 24, 51 and 77 above, and the top course leaves gaps of 10 units, 30 to 40 and
        // 60 to 70, for the crenels.
        foreach (var (x, y, w, h, col) in stones)
        {
            using var st = Ink.Rounded(x, y, w, h, 5);
            Ink.Blob(c, st, Ink.Hex(col), 3f, true, Ink.Hex(0x2e2418));
        }
        // The cracks are placed by hand inside two stones, the middle one of the bottom course and
        // the second one of the course above; if those stones move, these points must move too.
        using (var crack = Ink.Stroke(Ink.Hex(0x4a3e2c), 2.2f))
        {
            c.DrawLine(46, 66, 52, 74, crack); c.DrawLine(52, 74, 49, 82, crack);
            c.DrawLine(30, 48, 36, 55, crack);
        }
    }

    internal static void FlamePillar(SKCanvas c)
    {
        // A column of fire standing up out of a burning ring on the ground.
        using (var scorch = Ink.Fill(Ink.Hex(0x7a1a08, 170))) c.DrawOval(new SKRect(12, 76, 88, 96), scorch);
        Ink.Glow(c, 50, 48, 44, Ink.Hex(0xfff060));
        // The three nested flames share x = 50 and shrink from 44 by 86 to 28 by 66 to 14 by 40,
        // so each leaves a rim of the previous colour visible.
        using var outer = Ink.Flame(50, 90, 44, 86);
        Ink.Blob(c, outer, Ink.Hex(0xff6a1a), O, false, Ink.Hex(0x7a1a08));
        using var mid = Ink.Flame(50, 88, 28, 66);
        Ink.Flat(c, mid, Ink.Hex(0xffb020));
        using var core = Ink.Flame(50, 86, 14, 40);
        Ink.Flat(c, core, Ink.Hex(0xfff6b0));
        // The side flames come after the pillar so that they stand in front of its foot.
        foreach (var (x, h) in new[] { (22f, 28f), (78f, 26f) })
        {
            using var lick = Ink.Flame(x, 90, 16, h);
            Ink.Blob(c, lick, Ink.Hex(0xff8a1a), 2.4f, false, Ink.Hex(0x7a1a08));
        }
    }

    /// <summary>An arrow pointing along +x from its tip at (0, 0), <paramref name="len"/> long.</summary>
    static void Arrow(SKCanvas c, float tipX, float tipY, float angle, float len, float k, bool fletched = true)
    {
        c.Save();
        // With the origin on the tip, turning and scaling leave the tip where the caller put it.
        // Positive angles turn clockwise because y grows downward: -45 points up to the right, 72
        // steeply down.
        c.Translate(tipX, tipY);
        c.RotateDegrees(angle);
        c.Scale(k, k);
        // Divides out the scale that follows, so k changes only the thickness, head and feathers
        // while the shaft keeps its length on the tile. For len = 96 and k = 1.35, l is about
        // 71.1, and scaling brings it back to 96.
        float l = len / k;
        // The shaft stops at x = -12, in the notch of the head. Its width is l - 12, so len must
        // exceed 12 k; the shortest arrow here, 22 at k = 0.8, gives l = 27.5.
        using var shaft = Ink.Rounded(-l, -2.6f, l - 12, 5.2f, 2.6f);
        Ink.Blob(c, shaft, Ink.Hex(0xc88a4a), 2.6f, false, Ink.Hex(0x3a2010));
        if (fletched)
            foreach (var side in new[] { -1f, 1f })
            {
                using var feather = Ink.Poly(Ink.P(-l + 4, 0), Ink.P(-l - 2, side * 10), Ink.P(-l + 16, side * 9), Ink.P(-l + 22, 0));
                Ink.Blob(c, feather, Ink.Hex(side < 0 ? 0xf04a3au : 0xfff4e8u), 2.4f, false, Ink.Hex(0x3a1410));
            }
        using var head = Ink.Poly(Ink.P(0, 0), Ink.P(-16, -9), Ink.P(-12, 0), Ink.P(-16, 9));
        Ink.Blob(c, head, Ink.Hex(0xe8f0ff), 2.8f, false, Ink.Hex(0x1a2a50));
        c.Restore();
    }

    internal static void PiercingArrow(SKCanvas c)
    {
        // One heavy arrow streaking up to the right, leaving a wake of light.
        using (var wake = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Shader = SKShader.CreateLinearGradient(new SKPoint(8, 92), new SKPoint(60, 40), [Ink.Hex(0xdbe8ff, 0), Ink.Hex(0xdbe8ff, 170)], SKShaderTileMode.Clamp) })
            c.DrawLine(8, 92, 58, 42, wake);
        // Both speed lines run at the same 45 degrees as the arrow, one on either side of it.
        // Arrow and wake lie on the diagonal x + y = 100, so a change of angle means changing all
        // of them.
        using (var lines = Ink.Stroke(Ink.Hex(0xffffff, 190), 3.5f))
        {
            c.DrawLine(14, 60, 30, 44, lines);
            c.DrawLine(40, 88, 56, 72, lines);
        }
        Ink.Glow(c, 80, 20, 20, Ink.Hex(0xffffff));
        Arrow(c, 84, 16, -45, 96, 1.35f);
        Ink.Sparkle(c, 84, 16, 11, SKColors.White);
    }

    internal static void ArrowRain(SKCanvas c)
    {
        using (var ground = Ink.Fill(Ink.Hex(0x1a4a3a, 170))) c.DrawOval(new SKRect(4, 78, 96, 100), ground);
        // A volley coming down at a slant; two already stand in the ground.
        foreach (var (x, y, len) in new[] { (34f, 56f, 50f), (64f, 42f, 46f), (88f, 66f, 40f) })
        {
            // Unit vector of the flight, about (0.31, 0.95); its 72 degrees must match the angle
            // given to Arrow below, or the streaks leave the arrows' line. Each streak covers the
            // stretch from 6 to 30 units behind the tail: for the arrow at (88, 66) it ends near
            // (74, 22).
            float dx = MathF.Cos(72 * MathF.PI / 180), dy = MathF.Sin(72 * MathF.PI / 180);
            using (var streak = Ink.Stroke(Ink.Hex(0xffffff, 140), 3f)) c.DrawLine(x - dx * (len + 30), y - dy * (len + 30), x - dx * (len + 6), y - dy * (len + 6), streak);
            Arrow(c, x, y, 72, len, 0.8f);
        }
        // Shorter lengths and angles a few degrees off 72 set the landed arrows apart from the
        // falling ones; their tips lie inside the ground oval.
        Arrow(c, 22, 90, 76, 24, 0.8f);
        Arrow(c, 58, 92, 68, 22, 0.8f);
    }

    internal static void Poison(SKCanvas c)
    {
        using var dropB = new SKPathBuilder();
        // The right half runs down from the point and the left half mirrors it, each x becoming
        // 100 - x. The control points on either side of (80, 62), (50, 90) and (20, 62) are in
        // line with them, which keeps those joins smooth and leaves the top as the only corner.
        dropB.MoveTo(50, 10);
        dropB.CubicTo(62, 30, 80, 46, 80, 62);
        dropB.CubicTo(80, 80, 66, 90, 50, 90);
        dropB.CubicTo(34, 90, 20, 80, 20, 62);
        dropB.CubicTo(20, 46, 38, 30, 50, 10);
        dropB.Close();
        using var drop = dropB.Detach();
        Ink.Blob(c, drop, Ink.Hex(0x8ae040), O, true, Ink.Hex(0x1a4a10));
        RewardIcons.Skull(c, 50, 62, 0.5f, Ink.Hex(0x2a4a1a));
        foreach (var (x, y, r) in new[] { (20f, 26f, 5f), (80f, 22f, 4f), (84f, 40f, 3f) })
        {
            using var b = Ink.Circle(x, y, r);
            Ink.Blob(c, b, Ink.Hex(0xb8ff80), 2f, false, Ink.Hex(0x1a4a10));
        }
    }

    internal static void Snail(SKCanvas c)
    {
        using var bodyB = new SKPathBuilder();
        bodyB.MoveTo(10, 82); bodyB.QuadTo(14, 64, 28, 62); bodyB.LineTo(82, 70); bodyB.QuadTo(92, 82, 84, 86); bodyB.LineTo(14, 86); bodyB.Close();
        using var body = bodyB.Detach();
        Ink.Blob(c, body, Ink.Hex(0xf0d890), O, true, Ink.Hex(0x5a4a1a));
        using (var stalk = Ink.Stroke(Ink.Hex(0x5a4a1a), 3)) { c.DrawLine(20, 64, 14, 44, stalk); c.DrawLine(26, 63, 28, 44, stalk); }
        foreach (var x in new[] { 14f, 28f }) { using var eye = Ink.Circle(x, 42, 4); Ink.Blob(c, eye, Ink.Hex(0xffffff), 2f, false, Ink.Hex(0x2a2a2a)); }
        // A snail wading through a puddle of tar: the pit that slows whatever crosses it.
        using var tar = Ink.Oval(50, 89, 46, 11);
        // Painted over the body so that its foot, at y = 82 to 86, sinks into the tar, whose top
        // is at 78. The shell ends at y = 74 and stays clear of it.
        Ink.Blob(c, tar, Ink.Hex(0x3a2a1e), 3f, true, Ink.Hex(0x120a06));
        foreach (var (x, y, r) in new[] { (14f, 88f, 4f), (86f, 90f, 3.2f) })
        {
            using var bubble = Ink.Circle(x, y, r);
            Ink.Blob(c, bubble, Ink.Hex(0x5a4030), 2f, true, Ink.Hex(0x120a06));
        }
        using var shell = Ink.Circle(58, 50, 24);
        Ink.Blob(c, shell, Ink.Hex(0xc06a3a), O, true, Ink.Hex(0x4a1a0a));
        using var spiral = new SKPathBuilder();
        for (int i = 0; i <= 60; i++)
        {
            // Radius grows evenly with the angle: after 60 steps the line has made about 2.7 turns
            // and reached r = 21.2, inside the shell's 24. Turns lie about 7 units apart, so the
            // 3-unit stroke does not run together.
            float a = i * 0.28f, r = 2 + i * 0.32f;
            var p = new SKPoint(58 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            if (i == 0) spiral.MoveTo(p); else spiral.LineTo(p);
        }
        using var sp = spiral.Detach();
        using (var s = Ink.Stroke(Ink.Hex(0x4a1a0a), 3)) c.DrawPath(sp, s);
    }

    internal static void Sprite(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Ink.Oval(50 + side * 20, 44, 16, 24);
            c.Save();
            // Each wing turns about its own centre, in opposite directions, so the tops spread
            // outward. The body is painted later and covers the inner edges.
            c.RotateDegrees(side * 25, 50 + side * 20, 44);
            using (var f = Ink.Fill(Ink.Hex(0xe8fcff, 200))) c.DrawPath(wing, f);
            using (var s = Ink.Stroke(Ink.Hex(0x6a3a8a), 2.5f)) c.DrawPath(wing, s);
            c.Restore();
        }
        Ink.Glow(c, 50, 56, 28, Ink.Hex(0xfff0a0));
        using var body = Ink.Circle(50, 58, 16);
        Ink.Blob(c, body, Ink.Hex(0xfff0f8), O, true, Ink.Hex(0x6a3a8a));
        using (var eye = Ink.Fill(Ink.Hex(0x2a1a3a))) { c.DrawCircle(44, 56, 2.8f, eye); c.DrawCircle(56, 56, 2.8f, eye); }
        // Arc angles run clockwise from the right, so 20 to 160 passes through the bottom of the
        // box and curves up into a smile.
        using (var smile = Ink.Stroke(Ink.Hex(0x2a1a3a), 2)) c.DrawArc(new SKRect(45, 58, 55, 66), 20, 140, false, smile);
        Ink.Sparkle(c, 22, 80, 7, Ink.Hex(0xfff6a0));
        Ink.Sparkle(c, 80, 20, 8, Ink.Hex(0xfff6a0));
        Ink.Sparkle(c, 76, 82, 5, SKColors.White);
    }

    /// <summary>A jagged bolt from a to b: dark edge, yellow body, white-hot core.</summary>
    static void Zigzag(SKCanvas c, SKPoint a, SKPoint b, float width, int seed)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(a);
        var d = new SKPoint(b.X - a.X, b.Y - a.Y);
        // The two ends must differ: a zero length would make the division below yield NaN and
        // spoil the path.
        float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        var n = new SKPoint(-d.Y / len, d.X / len);
        for (int i = 1; i < 4; i++)
        {
            // The three inner corners sit at the quarter points, pushed to alternating sides by
            // 12% of the length. Only the parity of seed matters; it mirrors the bolt. From (50,
            // 60) to (50, 96) with seed 1 the corners fall at x of about 45.7, 54.3 and 45.7.
            float t = i / 4f, off = ((i + seed) % 2 == 0 ? 1 : -1) * len * 0.12f;
            pb.LineTo(a.X + d.X * t + n.X * off, a.Y + d.Y * t + n.Y * off);
        }
        pb.LineTo(b);
        using var path = pb.Detach();
        // One path is stroked from widest to narrowest, so each pass leaves a border of the one
        // before: for width 6 the strokes are 11, 6 and 2.1 wide.
        foreach (var (col, w) in new[] { (Ink.Hex(0x1a1a5a), width + 5), (Ink.Hex(0xffe040), width), (Ink.Hex(0xffffff), width * 0.35f) })
        {
            using var s = Ink.Stroke(col, w);
            // Round joins keep the sharp corners from growing long miter spikes, which would show
            // most on the wide dark stroke.
            s.StrokeJoin = SKStrokeJoin.Round;
            s.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, s);
        }
    }

    internal static void ChainLightning(SKCanvas c)
    {
        // The bolt strikes the first enemy and leaps on to the next two.
        var nodes = new[] { Ink.P(26, 40), Ink.P(70, 30), Ink.P(52, 78) };
        Ink.Glow(c, 26, 40, 26, Ink.Hex(0xa0d8ff));
        // Starts above the clip edge at y = 7, so the bolt seems to come from outside the tile; it
        // is also wider than the two leaps that follow.
        Zigzag(c, Ink.P(14, 4), nodes[0], 6, 0);
        Zigzag(c, nodes[0], nodes[1], 5, 1);
        Zigzag(c, nodes[1], nodes[2], 5, 0);
        // The orbs follow the bolts to cover the places where the segments meet.
        foreach (var p in nodes)
        {
            Ink.Glow(c, p.X, p.Y, 16, Ink.Hex(0xfff6a0));
            using var orb = Ink.Circle(p.X, p.Y, 8);
            Ink.Blob(c, orb, Ink.Hex(0xd8f4ff), 3f, true, Ink.Hex(0x1a1a5a));
        }
        Ink.Sparkle(c, 84, 72, 7, SKColors.White);
    }

    internal static void Hammer(SKCanvas c)
    {
        // A giant hammer swung down onto the ground, the blow cracking out beneath it.
        using (var o = Ink.Stroke(Ink.Hex(0x1a1a4a), 8))
        using (var s = Ink.Stroke(Ink.Hex(0xffe04a), 4))
            foreach (var (x1, y1, x2, y2) in new[] { (30f, 84f, 12f, 76f), (34f, 74f, 20f, 60f), (66f, 86f, 86f, 80f), (68f, 76f, 84f, 64f) })
            {
                c.DrawLine(x1, y1, x2, y2, o);
                c.DrawLine(x1, y1, x2, y2, s);
            }
        using (var dust = Ink.Fill(Ink.Hex(0x2a2a6a, 160))) c.DrawOval(new SKRect(14, 84, 86, 98), dust);
        c.Save();
        // The hammer is laid out upright, head down, and then turned as a whole about (50, 64),
        // near the head. The top of the handle swings from (50, 10) to about (21, 18) while the
        // head stays over the dust.
        c.RotateDegrees(-32, 50, 64);
        using var handle = Ink.Rounded(45, 8, 10, 58, 4);
        Ink.Blob(c, handle, Ink.Hex(0xa86a3a), 3f, false, Ink.Hex(0x3a2010));
        using var grip = Ink.Rounded(44, 10, 12, 16, 4);
        Ink.Blob(c, grip, Ink.Hex(0xd84a3a), 2.6f, false, Ink.Hex(0x3a1010));
        // Painted after the handle to hide its lower end, which reaches 10 units into the head.
        using var head = Ink.Rounded(22, 56, 56, 30, 7);
        Ink.Blob(c, head, Ink.Hex(0xc8d0e0), O, true, Ink.Hex(0x1a2034));
        using var band = Ink.Rounded(43, 56, 14, 30, 2);
        Ink.Blob(c, band, Ink.Hex(0xffc62e), 2.6f, false, Ink.Hex(0x5a3a08));
        c.Restore();
    }

    internal static void ThunderClap(SKCanvas c)
    {
        // A clap of thunder: a white flash and the shock wave ringing out from it, bolts splitting away.
        using (var wave = Ink.Stroke(Ink.Hex(0xfff0a0, 220), 4.5f)) c.DrawOval(new SKRect(12, 36, 88, 78), wave);
        using (var wave = Ink.Stroke(Ink.Hex(0xffffff, 130), 3.5f)) c.DrawOval(new SKRect(2, 28, 98, 86), wave);
        // The bolts start within 9 units of the centre (50, 56), where the flash painted
        // afterwards covers their blunt inner ends.
        Zigzag(c, Ink.P(42, 54), Ink.P(12, 22), 4.5f, 1);
        Zigzag(c, Ink.P(58, 54), Ink.P(88, 20), 4.5f, 0);
        Zigzag(c, Ink.P(50, 60), Ink.P(50, 96), 4f, 1);
        Ink.Rays(c, 50, 56, 40, Ink.Hex(0xfff6c0), 10);
        Ink.Glow(c, 50, 56, 28, Ink.Hex(0xfff6a0));
        using var flash = Ink.Star(50, 56, 22, 9, 8, -90);
        Ink.Blob(c, flash, Ink.Hex(0xfff6b0), 3f, false, Ink.Hex(0x5a1a2a));
        using var core = Ink.Circle(50, 56, 7);
        Ink.Flat(c, core, SKColors.White);
    }

    internal static void WarCry(SKCanvas c)
    {
        // A horned helm over a face roaring, the shout rolling out to both sides.
        using (var wave = Ink.Stroke(Ink.Hex(0xffe0a0, 230), 4f))
            foreach (var side in new[] { -1f, 1f })
                for (int i = 0; i < 2; i++)
                {
                    float r = 34 + i * 10, cx = 50;
                    var box = new SKRect(cx - r, 60 - r, cx + r, 60 + r);
                    // Each arc spans 30 degrees above and below the horizontal: 150 to 210 on the
                    // left, -30 to 30 on the right.
                    c.DrawArc(box, side < 0 ? 150 : -30, 60, false, wave);
                }
        foreach (var side in new[] { -1f, 1f })
        {
            using var horn = new SKPathBuilder();
            // Multiplying the x offsets by side mirrors the horn about x = 50. The horns come
            // before face and helm so that their roots disappear beneath the helm.
            horn.MoveTo(50 + side * 16, 36); horn.QuadTo(50 + side * 34, 30, 50 + side * 36, 8);
            horn.QuadTo(50 + side * 22, 22, 50 + side * 8, 30); horn.Close();
            using var h = horn.Detach();
            Ink.Blob(c, h, Ink.Hex(0xf4ead0), 3f, false, Ink.Hex(0x3a2a10));
        }
        using var face = Ink.Oval(50, 58, 22, 26);
        Ink.Blob(c, face, Ink.Hex(0xffcf9a), O, true, Ink.Hex(0x4a1a08));
        using var helm = new SKPathBuilder();
        // The control points at y = 20 only pull the dome upward; its top is at 50 - 0.75 × 30 =
        // 27.5. The rim painted next covers the flat lower edge.
        helm.MoveTo(26, 50); helm.CubicTo(26, 20, 74, 20, 74, 50); helm.LineTo(26, 50); helm.Close();
        using var hp = helm.Detach();
        Ink.Blob(c, hp, Ink.Hex(0xa8b0c0), O, true, Ink.Hex(0x1a1f2a));
        using var rim = Ink.Rounded(24, 44, 52, 9, 4);
        Ink.Blob(c, rim, Ink.Hex(0xffc62e), 3f, false, Ink.Hex(0x5a3a08));
        // The inner ends sit 5 units lower than the outer ones, which makes the face look angry.
        using (var brows = Ink.Stroke(Ink.Hex(0x3a1408), 4)) { c.DrawLine(34, 56, 46, 61, brows); c.DrawLine(66, 56, 54, 61, brows); }
        using var mouth = Ink.Oval(50, 74, 10, 9);
        Ink.Blob(c, mouth, Ink.Hex(0x5a1010), 2.6f, false, Ink.Hex(0x2a0808));
        using var tongue = Ink.Oval(50, 79, 6, 3.5f);
        Ink.Flat(c, tongue, Ink.Hex(0xf05a5a));
    }

    internal static void Upheaval(SKCanvas c)
    {
        // The ground splits and bursts upward, flinging rocks and a startled enemy into the air.
        using (var o = Ink.Stroke(Ink.Hex(0x5a2a08), 8))
        using (var w = Ink.Stroke(Ink.Hex(0xffffff), 3.5f))
            foreach (var (x, y) in new[] { (22f, 50f), (78f, 46f) })
            {
                using var arrow = new SKPathBuilder();
                // Shaft and head are two open contours in one path, so the whole dark stroke goes
                // down before the white one and no dark edge cuts across the white where they
                // meet.
                arrow.MoveTo(x, y + 18); arrow.LineTo(x, y); arrow.MoveTo(x - 6, y + 7); arrow.LineTo(x, y - 1); arrow.LineTo(x + 6, y + 7);
                using var a = arrow.Detach();
                c.DrawPath(a, o);
                c.DrawPath(a, w);
            }
        using var ground = new SKPathBuilder();
        // Two peaks at (40, 60) and (60, 56) flank the notch at (50, 70), where the crack drawn
        // below begins.
        ground.MoveTo(4, 96); ground.LineTo(4, 78); ground.LineTo(30, 74); ground.LineTo(40, 60); ground.LineTo(50, 70);
        ground.LineTo(60, 56); ground.LineTo(70, 74); ground.LineTo(96, 78); ground.LineTo(96, 96); ground.Close();
        using var g = ground.Detach();
        Ink.Blob(c, g, Ink.Hex(0xb07840), O, true, Ink.Hex(0x3a1a08));
        using (var crack = Ink.Stroke(Ink.Hex(0x3a1a08), 3)) { c.DrawLine(50, 70, 46, 84, crack); c.DrawLine(46, 84, 52, 94, crack); }
        foreach (var (x, y, r, rot) in new[] { (32f, 40f, 7f, 20f), (66f, 34f, 6f, -15f), (48f, 46f, 5f, 40f) })
        {
            c.Save();
            // Turns the rock about its own centre, so rot changes only its tilt and not its place.
            c.RotateDegrees(rot, x, y);
            using var rock = Ink.Poly(Ink.P(x - r, y + r * 0.4f), Ink.P(x - r * 0.4f, y - r), Ink.P(x + r, y - r * 0.5f), Ink.P(x + r * 0.7f, y + r));
            Ink.Blob(c, rock, Ink.Hex(0x8a6a4a), 2.6f, false, Ink.Hex(0x3a1a08));
            c.Restore();
        }
        // The enemy thrown up: a little green head with wide eyes.
        using var head = Ink.Circle(50, 20, 10);
        Ink.Blob(c, head, Ink.Hex(0x7ad04a), 3f, true, Ink.Hex(0x1a3a10));
        using (var eye = Ink.Fill(Ink.Hex(0xffffff))) { c.DrawCircle(46, 19, 3.2f, eye); c.DrawCircle(54, 19, 3.2f, eye); }
        using (var pupil = Ink.Fill(Ink.Hex(0x1a1a1a))) { c.DrawCircle(46, 19, 1.4f, pupil); c.DrawCircle(54, 19, 1.4f, pupil); }
    }

    internal static void Dizzy(SKCanvas c)
    {
        using var face = Ink.Circle(50, 56, 30);
        Ink.Blob(c, face, Ink.Hex(0xffd070), O, true, Ink.Hex(0x5a2a08));
        using var sp = Ink.Stroke(Ink.Hex(0x3a1a08), 3);
        foreach (var ex in new[] { 38f, 62f })
        {
            using var spiral = new SKPathBuilder();
            for (int i = 0; i <= 40; i++)
            {
                // Ends after about 2.5 turns at r = 9.3; with the eyes 24 units apart, the two
                // spirals stay clear of each other.
                float a = i * 0.4f, r = 0.5f + i * 0.22f;
                var p = new SKPoint(ex + MathF.Cos(a) * r, 52 + MathF.Sin(a) * r);
                if (i == 0) spiral.MoveTo(p); else spiral.LineTo(p);
            }
            using var path = spiral.Detach();
            c.DrawPath(path, sp);
        }
        // From 200 to 340 degrees the arc passes through the top of its box, which gives a
        // downturned mouth.
        using (var mouth = Ink.Stroke(Ink.Hex(0x3a1a08), 3)) c.DrawArc(new SKRect(40, 64, 60, 76), 200, 140, false, mouth);
        using (var orbit = Ink.Stroke(Ink.Hex(0xffffff, 180), 2.5f)) c.DrawOval(new SKRect(18, 12, 82, 30), orbit);
        // The stars are placed by hand close to the orbit and painted over its line; they do not
        // follow if the oval is resized.
        foreach (var (x, y) in new[] { (22f, 22f), (50f, 13f), (78f, 22f) })
        {
            using var star = Ink.SoftStar(x, y, 8, 3.6f);
            Ink.Blob(c, star, Ink.Hex(0xfff06a), 2f, false, Ink.Hex(0x6a4a08));
        }
    }
}
