/*
 * Paints the people, creatures, buildings and effects of a comic scene straight onto the caller's
 * canvas. No method keeps anything between calls, so the order in which a scene calls them is its
 * depth order: later pictures cover earlier ones. The figures and the cannon move and scale the
 * canvas, draw in fixed local units with the feet at (0, 0) and y negative upwards, then restore
 * it. The landscape, buildings and effects leave the canvas alone and multiply their own offsets
 * by the size given. Inside each method, too, parts go from back to front, so moving a line
 * changes what hides what.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The cast and the props of the opening comic, drawn standing on the point given (x centre, y at the feet),
/// <c>s</c> = 1 for a figure about 100 units tall. They follow the game's look: the green goblins, the
/// horned brute, the red-caped knight and the grey cannon of the first turret.
/// </summary>
internal static class StoryFigures
{
    /// <summary>
    /// The width argument given to Ink.Blob for the main shapes; smaller parts mostly pass 2.4.
    /// Inside a scaled figure it is in local units and grows with s, while in Cottage, Windmill and
    /// CaveHill it stays 3 at every size.
    /// </summary>
    const float O = 3f;
    /// <summary>
    /// The villager's head and arms share this colour; the goblin and the brute each have a local
    /// one of their own.
    /// </summary>
    static readonly SKColor Skin = Ink.Hex(0xffd2a8);
    static readonly SKColor Dark = Ink.Hex(0x2a1a22);

    /// <summary>
    /// Fills the whole w by h area from its top-left corner, so it has to come before everything
    /// else in a scene.
    /// </summary>
    public static void Sky(SKCanvas c, float w, float h, uint top, uint bottom)
    {
        using var p = new SKPaint { Shader = Ink.Vertical(new SKRect(0, 0, w, h), Ink.Hex(top), Ink.Hex(bottom)) };
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>Rolling ground from height <paramref name="y"/> down.</summary>
    public static void Ground(SKCanvas c, float w, float h, float y, uint col, float wave = 14)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, y);
        // The left end sits at y and the right end half a wave higher. With y = 300 and wave = 14
        // the curve starts at 300, is pulled towards 286 and then 314, and ends at 293. A wave of
        // 0 gives a flat edge.
        b.CubicTo(w * 0.3f, y - wave, w * 0.6f, y + wave, w, y - wave * 0.5f);
        b.LineTo(w, h);
        b.LineTo(0, h);
        b.Close();
        using var g = b.Detach();
        // The gradient starts at y - wave, the height of the highest control point, so the crest
        // of the curve still lies inside it.
        using var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(new SKRect(0, y - wave, w, h), Ink.Lighten(Ink.Hex(col), 0.15f), Ink.Darken(Ink.Hex(col), 0.15f)) };
        c.DrawPath(g, f);
    }

    public static void Sun(SKCanvas c, float x, float y, float r)
    {
        // The glow goes first and reaches 2.4 radii, so the disc covers its middle and only the
        // halo is left around it.
        Ink.Glow(c, x, y, r * 2.4f, Ink.Hex(0xfff0a0));
        using var sun = Ink.Circle(x, y, r);
        Ink.Blob(c, sun, Ink.Hex(0xffd23a), 2, false, Ink.Hex(0xe89a1a));
    }

    /// <summary>A dirt road along a cubic curve.</summary>
    public static void Road(SKCanvas c, SKPoint a, SKPoint b1, SKPoint b2, SKPoint d, float width)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(a);
        pb.CubicTo(b1, b2, d);
        using var path = pb.Detach();
        // One path is stroked twice, the wider dark one first: a width of 40 gives a 46 edge under
        // a 40 road, leaving 3 units of border on each side. In the other order the edge would
        // hide the dirt.
        using (var edge = Ink.Stroke(Ink.Hex(0x9a6a3a), width + 6)) c.DrawPath(path, edge);
        using (var dirt = Ink.Stroke(Ink.Hex(0xe8c88a), width)) c.DrawPath(path, dirt);
    }

    /// <summary>
    /// Here s acts as a length in canvas units, not as a multiple of a 100-unit figure: the point
    /// handed on lies 1.1 × s above the foot, so s = 40 raises it by 44.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float s) => SceneryPainter.Tree(c, x, y - s * 1.1f, s);

    public static void Cottage(SKCanvas c, float x, float y, float s, uint roof, bool lit = false)
    {
        using var wall = Ink.Rounded(x - 30 * s, y - 40 * s, 60 * s, 40 * s, 3);
        Ink.Blob(c, wall, Ink.Hex(0xfff0d8), O);
        // The roof starts 4 × s below the top of the wall and overhangs it by 10 × s on each side,
        // so no gap shows between them. It must follow the wall to cover that overlap.
        using var r = Ink.Poly(Ink.P(x - 40 * s, y - 36 * s), Ink.P(x, y - 76 * s), Ink.P(x + 40 * s, y - 36 * s));
        Ink.Blob(c, r, Ink.Hex(roof), O);
        using var door = Ink.Rounded(x - 8 * s, y - 22 * s, 16 * s, 22 * s, 4 * s);
        Ink.Flat(c, door, Ink.Hex(0x7a4a2a));
        using var win = Ink.Rounded(x + 12 * s, y - 32 * s, 12 * s, 12 * s, 2);
        Ink.Flat(c, win, lit ? Ink.Hex(0xffe27a) : Ink.Hex(0x6ab8e8));
    }

    public static void Windmill(SKCanvas c, float x, float y, float s)
    {
        using var tower = Ink.Poly(Ink.P(x - 22 * s, y), Ink.P(x - 12 * s, y - 90 * s), Ink.P(x + 12 * s, y - 90 * s), Ink.P(x + 22 * s, y));
        Ink.Blob(c, tower, Ink.Hex(0xf0e4c8), O);
        // Both diagonals pass through (x, y - 90 × s), the middle of the tower's top edge, where
        // the hub then hides the crossing. The blade tips make the mill 130 × s high.
        using (var blades = Ink.Stroke(Ink.Hex(0x6a4a2a), 5 * s)) { c.DrawLine(x - 40 * s, y - 130 * s, x + 40 * s, y - 50 * s, blades); c.DrawLine(x + 40 * s, y - 130 * s, x - 40 * s, y - 50 * s, blades); }
        using var hub = Ink.Circle(x, y - 90 * s, 6 * s);
        Ink.Flat(c, hub, Ink.Hex(0x6a4a2a));
    }

    /// <summary>A wooden palisade with its gate, the end of the road.</summary>
    public static void Gate(SKCanvas c, float x, float y, float s)
    {
        // Three stakes stand on each side of the middle, 16 × s apart and 14 × s wide, so 2 × s
        // stays open between neighbours. The outermost edges lie 55 × s from x.
        for (int i = -3; i <= 3; i++)
        {
            // The middle place is left free for the gate post drawn after the loop.
            if (i == 0) continue;
            using var stake = Ink.Poly(Ink.P(x + i * 16 * s - 7 * s, y), Ink.P(x + i * 16 * s - 7 * s, y - 60 * s), Ink.P(x + i * 16 * s, y - 72 * s), Ink.P(x + i * 16 * s + 7 * s, y - 60 * s), Ink.P(x + i * 16 * s + 7 * s, y));
            Ink.Blob(c, stake, Ink.Hex(0xb07a4a), 2.4f, false);
        }
        // Drawn last because it reaches 10 × s to each side while the nearest stakes begin at 9 ×
        // s, so it overlaps them slightly. It also stands taller, 86 against 72.
        using var arch = Ink.Rounded(x - 10 * s, y - 86 * s, 20 * s, 86 * s, 3);
        Ink.Blob(c, arch, Ink.Hex(0x8a5a2a), 2.4f, false);
    }

    /// <summary>A grey mountain with a cave mouth at its foot; <paramref name="eyes"/> lights red eyes inside.</summary>
    public static void CaveHill(SKCanvas c, float x, float y, float s, int eyes)
    {
        using var hill = Ink.Poly(Ink.P(x - 120 * s, y), Ink.P(x - 40 * s, y - 150 * s), Ink.P(x + 10 * s, y - 120 * s), Ink.P(x + 50 * s, y - 170 * s), Ink.P(x + 130 * s, y));
        Ink.Blob(c, hill, Ink.Hex(0x7a7488), O, false);
        using var mouthB = new SKPathBuilder();
        mouthB.MoveTo(x - 45 * s, y);
        // Both control points are 80 × s up, but a cubic like this reaches only three quarters of
        // that, so the mouth is 60 × s high and 90 × s wide. Closing the path runs along the
        // ground.
        mouthB.CubicTo(x - 45 * s, y - 80 * s, x + 45 * s, y - 80 * s, x + 45 * s, y);
        mouthB.Close();
        using var mouth = mouthB.Detach();
        Ink.Blob(c, mouth, Ink.Hex(0x140c18), 3, false);
        // The fixed seed puts the eyes in the same places at every repaint, and raising the count
        // keeps the earlier pairs where they were.
        var rng = new Random(3);
        for (int i = 0; i < eyes; i++)
        {
            // Each pair takes two random numbers, x first and then y; swapping or adding a draw
            // moves all the eyes. The centre falls within 30 × s of x and 12 to 48 × s above the
            // foot. A count of 0 leaves the cave dark.
            float ex = x + ((float)rng.NextDouble() - 0.5f) * 60 * s, ey = y - (12 + (float)rng.NextDouble() * 36) * s;
            Ink.Glow(c, ex, ey, 9 * s, Ink.Hex(0xff3a2a), 0.7f);
            using var e = Ink.Fill(Ink.Hex(0xff5a3a));
            c.DrawOval(new SKRect(ex - 4 * s, ey - 2 * s, ex - 0.5f * s, ey + 2 * s), e);
            c.DrawOval(new SKRect(ex + 0.5f * s, ey - 2 * s, ex + 4 * s, ey + 2 * s), e);
        }
    }

    /// <summary>
    /// A flat ellipse centred on the feet, 0.28 as high as it is wide. Figures call it right after
    /// setting up their canvas, so that it scales with them and lies under their legs.
    /// </summary>
    static void Shadow(SKCanvas c, float x, float y, float r)
    {
        using var sh = Ink.Oval(x, y, r, r * 0.28f);
        Ink.Flat(c, sh, SKColors.Black.WithAlpha(60));
    }

    /// <summary>A goblin with a club, facing right (<paramref name="dir"/> 1) or left (−1).</summary>
    public static void Goblin(SKCanvas c, float x, float y, float s, float dir = 1, bool tumble = false)
    {
        // Save and the closing Restore must stay paired, or the shift and scale would carry over
        // into whatever is drawn next.
        c.Save();
        c.Translate(x, y);
        // The sign of dir mirrors x about the feet. Its size multiplies the width as well, so
        // callers should pass only 1 or -1.
        c.Scale(dir * s, s);
        // Turns about a point near the middle of the body, after the mirroring, so the goblin
        // falls backwards whichever way it faces: the head moves from (2, -72) to about (-23,
        // -62). The shadow is drawn later and tilts along.
        if (tumble) c.RotateDegrees(-50, 0, -40);
        Shadow(c, 0, 0, 26);
        var skin = Ink.Hex(0x7ac84a);
        using (var legs = Ink.Stroke(Ink.Hex(0x3a5a2a), 8)) { c.DrawLine(-8, -24, -12, -2, legs); c.DrawLine(8, -24, 12, -2, legs); }
        using var body = Ink.Oval(0, -38, 20, 22);
        Ink.Blob(c, body, Ink.Hex(0x8a5a3a), O);
        using var head = Ink.Circle(2, -72, 20);
        Ink.Blob(c, head, skin, O);
        using var ear = Ink.Poly(Ink.P(-14, -78), Ink.P(-36, -92), Ink.P(-16, -66));
        Ink.Blob(c, ear, skin, 2.4f, false);
        using var ear2 = Ink.Poly(Ink.P(18, -78), Ink.P(38, -94), Ink.P(20, -66));
        Ink.Blob(c, ear2, skin, 2.4f, false);
        // The eyes centre on x = 3.5 while the head centres on 2, which helps show the facing
        // side.
        using (var eye = Ink.Fill(Ink.Hex(0xff3a2a))) { c.DrawCircle(-3, -75, 3.6f, eye); c.DrawCircle(10, -75, 3.6f, eye); }
        using (var grin = Ink.Stroke(Dark, 2.4f)) c.DrawLine(-2, -62, 12, -64, grin);
        using (var club = Ink.Stroke(Ink.Hex(0x6a4a2a), 8)) c.DrawLine(18, -40, 34, -74, club);
        using var knob = Ink.Circle(36, -78, 9);
        Ink.Blob(c, knob, Ink.Hex(0x8a5a2a), 2.4f, false);
        c.Restore();
    }

    /// <summary>The horned brute, bigger than the goblins.</summary>
    public static void Brute(SKCanvas c, float x, float y, float s, float dir = 1)
    {
        c.Save();
        c.Translate(x, y);
        // Uses the same local frame as the goblin. The horn tips reach -146 against -94 for the
        // goblin's ears, so the brute is already larger at an equal s.
        c.Scale(dir * s, s);
        Shadow(c, 0, 0, 38);
        var skin = Ink.Hex(0xc86a4a);
        using (var legs = Ink.Stroke(Ink.Hex(0x4a2a2a), 14)) { c.DrawLine(-14, -34, -18, -4, legs); c.DrawLine(14, -34, 18, -4, legs); }
        using var body = Ink.Oval(0, -60, 34, 34);
        Ink.Blob(c, body, skin, O);
        using var belt = Ink.Rounded(-32, -48, 64, 10, 4);
        Ink.Flat(c, belt, Ink.Hex(0x4a2a1a));
        using var head = Ink.Circle(0, -104, 22);
        Ink.Blob(c, head, skin, O);
        using var horn = Ink.Poly(Ink.P(-16, -118), Ink.P(-30, -146), Ink.P(-6, -124));
        Ink.Blob(c, horn, Ink.Hex(0xf0e4c8), 2.4f, false);
        using var horn2 = Ink.Poly(Ink.P(16, -118), Ink.P(30, -146), Ink.P(6, -124));
        Ink.Blob(c, horn2, Ink.Hex(0xf0e4c8), 2.4f, false);
        using (var eye = Ink.Fill(Ink.Hex(0xffe23a))) { c.DrawCircle(-7, -106, 4, eye); c.DrawCircle(9, -106, 4, eye); }
        // The inner ends are 4 units lower than the outer ones, which makes the frown.
        using (var brow = Ink.Stroke(Dark, 3)) { c.DrawLine(-14, -114, -2, -110, brow); c.DrawLine(16, -114, 4, -110, brow); }
        c.Restore();
    }

    /// <summary>A villager; <paramref name="scared"/> throws the arms up.</summary>
    public static void Villager(SKCanvas c, float x, float y, float s, uint shirt, bool scared = false, float dir = 1)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(dir * s, s);
        Shadow(c, 0, 0, 20);
        using (var legs = Ink.Stroke(Ink.Hex(0x5a4a3a), 7)) { c.DrawLine(-6, -26, -8, -2, legs); c.DrawLine(6, -26, 8, -2, legs); }
        using var body = Ink.Rounded(-16, -60, 32, 38, 10);
        Ink.Blob(c, body, Ink.Hex(shirt), O);
        using (var arms = Ink.Stroke(Skin, 6))
        {
            // The shoulders stay at -54 in both poses; only the hands move, up to -86 when scared
            // or down to -30 otherwise.
            if (scared) { c.DrawLine(-14, -54, -28, -86, arms); c.DrawLine(14, -54, 28, -86, arms); }
            else { c.DrawLine(-14, -54, -22, -30, arms); c.DrawLine(14, -54, 22, -30, arms); }
        }
        using var head = Ink.Circle(0, -76, 16);
        Ink.Blob(c, head, Skin, O);
        using var hair = Ink.Poly(Ink.P(-16, -80), Ink.P(-8, -94), Ink.P(10, -94), Ink.P(16, -80), Ink.P(0, -86));
        Ink.Flat(c, hair, Ink.Hex(0x8a5a2a));
        using (var eye = Ink.Fill(Dark)) { c.DrawCircle(-5, -77, 2.4f, eye); c.DrawCircle(6, -77, 2.4f, eye); }
        using (var mouth = Ink.Stroke(Dark, 2.2f))
        {
            if (scared) c.DrawOval(new SKRect(-3, -70, 3, -64), mouth);
            else c.DrawArc(new SKRect(-5, -72, 5, -66), 20, 140, false, mouth);
        }
        c.Restore();
    }

    /// <summary>The knight: silver helmet with a red plume, blue tunic, red cape and a raised or lowered sword.</summary>
    public static void Hero(SKCanvas c, float x, float y, float s, float dir = 1, bool swordUp = false, bool running = false)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(dir * s, s);
        Shadow(c, 0, 0, 26);
        // Drawn before the legs and body so that it hangs behind them. Running lifts the hem from
        // -10 to -30.
        using var cape = Ink.Poly(Ink.P(-10, -70), Ink.P(-38, running ? -30 : -10), Ink.P(-10, -18));
        Ink.Blob(c, cape, Ink.Hex(0xd83a2a), O, false);
        using (var legs = Ink.Stroke(Ink.Hex(0x8a92a8), 9))
        {
            if (running) { c.DrawLine(-4, -28, -18, -4, legs); c.DrawLine(6, -28, 18, -8, legs); }
            else { c.DrawLine(-6, -28, -8, -2, legs); c.DrawLine(6, -28, 8, -2, legs); }
        }
        using var body = Ink.Rounded(-16, -70, 32, 44, 10);
        Ink.Blob(c, body, Ink.Hex(0x3a7ae0), O);
        using var belt = Ink.Rounded(-16, -40, 32, 7, 3);
        Ink.Flat(c, belt, Ink.Hex(0xffc62e));
        using var helm = Ink.Circle(0, -88, 19);
        Ink.Blob(c, helm, Ink.Hex(0xc8ccd8), O);
        using var visor = Ink.Rounded(2, -94, 18, 8, 3);
        Ink.Flat(c, visor, Dark);
        using var plume = Ink.Poly(Ink.P(-4, -104), Ink.P(-26, -124), Ink.P(-2, -116), Ink.P(10, -108));
        Ink.Blob(c, plume, Ink.Hex(0xe8503a), 2.4f, false);
        using var shield = Ink.Poly(Ink.P(-20, -64), Ink.P(-2, -64), Ink.P(-2, -44), Ink.P(-11, -34), Ink.P(-20, -44));
        Ink.Blob(c, shield, Ink.Hex(0xffc62e), 2.4f, false);
        // A second save keeps the sword's turn apart from the figure's own frame; the two Restores
        // at the end undo them in reverse order.
        c.Save();
        // Turns about the blade's upper end, where the hand would be. The tip, at (16, -8) when
        // lowered, goes to about (40, -98), up and forward; the hilt is drawn under the same turn
        // and follows.
        if (swordUp) c.RotateDegrees(-150, 16, -56);
        using (var blade = Ink.Stroke(Ink.Hex(0xe8eef8), 6)) c.DrawLine(16, -56, 16, -8, blade);
        using (var hilt = Ink.Stroke(Ink.Hex(0x8a5a2a), 5)) c.DrawLine(8, -52, 24, -52, hilt);
        c.Restore();
        c.Restore();
    }

    /// <summary>The first turret: a cannon on a stone base; <paramref name="tier"/> 1 gilds it (a merged, stronger one).</summary>
    public static void Cannon(SKCanvas c, float x, float y, float s, int tier = 0, float aim = -30)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s, s);
        Shadow(c, 0, 0, 40);
        using var stone = Ink.Rounded(-38, -26, 76, 26, 6);
        Ink.Blob(c, stone, Ink.Hex(0x98a2b8), O);
        // Any tier above 0 gets the same gold; higher values make no further difference.
        var metal = tier > 0 ? Ink.Hex(0xffc62e) : Ink.Hex(0x5a6270);
        c.Save();
        // Only the barrel and muzzle turn, about (0, -44). Negative angles raise the muzzle: at
        // -30 its centre goes from (52, -45) to about (45, -71). There is no dir here, so aiming
        // left takes an angle such as -150.
        c.RotateDegrees(aim, 0, -44);
        using var barrel = Ink.Rounded(-6, -58, 58, 26, 10);
        Ink.Blob(c, barrel, metal, O);
        using var muzzle = Ink.Rounded(46, -62, 12, 34, 4);
        Ink.Blob(c, muzzle, tier > 0 ? Ink.Hex(0xfff0a0) : Ink.Hex(0xb07a4a), 2.4f, false);
        // Ends the aim before the dome is drawn, so the dome stays upright and covers the rear of
        // the barrel at any angle.
        c.Restore();
        using var domeB = new SKPathBuilder();
        // Starting at 180 degrees and sweeping 180 gives the upper half of a circle of radius 28
        // around (0, -38); closing the path adds its flat underside.
        domeB.AddArc(new SKRect(-28, -66, 28, -10), 180, 180);
        domeB.Close();
        using var dome = domeB.Detach();
        Ink.Blob(c, dome, tier > 0 ? Ink.Hex(0xe8a82a) : Ink.Hex(0x7a8290), O);
        if (tier > 0) Ink.Sparkle(c, -30, -70, 10, SKColors.White);
        c.Restore();
    }

    /// <summary>A numbered build spot: a round stone slab with a soft ring.</summary>
    public static void Spot(SKCanvas c, float x, float y, float s, bool glow)
    {
        // Painted under the slab, so only the light beyond its edge shows. Here (x, y) is the
        // middle of the slab.
        if (glow) Ink.Glow(c, x, y, 60 * s, Ink.Hex(0xfff0a0));
        using var slab = Ink.Oval(x, y, 44 * s, 16 * s);
        Ink.Blob(c, slab, Ink.Hex(0xc8c0b0), 3, false);
        using var ring = Ink.Stroke(Ink.Hex(0xffffff, 200), 3);
        c.DrawOval(new SKRect(x - 30 * s, y - 9 * s, x + 30 * s, y + 9 * s), ring);
    }

    /// <summary>
    /// Centred on (x, y), not standing on it. For r = 50 the orange star has radii 50 and 27.5, and
    /// the pale one over it 30 and 16, which leaves an orange rim.
    /// </summary>
    public static void Boom(SKCanvas c, float x, float y, float r)
    {
        using var outer = Ink.Star(x, y, r, r * 0.55f, 10);
        Ink.Blob(c, outer, Ink.Hex(0xffa328), 2.4f, false, Ink.Hex(0xc85a1a));
        using var inner = Ink.Star(x, y, r * 0.6f, r * 0.32f, 8, -70);
        Ink.Flat(c, inner, Ink.Hex(0xfff0a0));
    }

    /// <summary>
    /// Also centred on its point. The mark scales with the coin: r = 20 gives a bar 18 long and 4
    /// thick.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var coin = Ink.Circle(x, y, r);
        Ink.Blob(c, coin, Ink.Hex(0xffc62e), 2, false, Ink.Hex(0xb07a1a));
        using var mark = Ink.Stroke(Ink.Hex(0xfff0a0), r * 0.2f);
        c.DrawLine(x, y - r * 0.45f, x, y + r * 0.45f, mark);
    }

    /// <summary>A flag on a pole, planted at its foot.</summary>
    public static void Flag(SKCanvas c, float x, float y, float s, uint col)
    {
        using (var pole = Ink.Stroke(Ink.Hex(0x6a4a2a), 4 * s)) c.DrawLine(x, y, x, y - 80 * s, pole);
        // The cloth is fixed to the top 22 × s of the pole and its tip points right, so a flag has
        // no facing to choose.
        using var cloth = Ink.Poly(Ink.P(x, y - 80 * s), Ink.P(x + 40 * s, y - 70 * s), Ink.P(x, y - 58 * s));
        Ink.Blob(c, cloth, Ink.Hex(col), 2.4f, false);
    }

    /// <summary>Motion lines behind a runner or a flying shot.</summary>
    public static void Speed(SKCanvas c, float x, float y, float len, int count = 3)
    {
        using var line = Ink.Stroke(Ink.Hex(0xffffff, 200), 4);
        // Lines run left from x, trailing something that moves right, and each is 8 shorter than
        // the one above: len = 60 gives 60, 52 and 44. For a count of 3 they lie at y - 18, y - 6
        // and y + 6. A count of 0 draws none.
        for (int i = 0; i < count; i++) c.DrawLine(x, y + i * 12 - count * 6, x - len + i * 8, y + i * 12 - count * 6, line);
    }
}
