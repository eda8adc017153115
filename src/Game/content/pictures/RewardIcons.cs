/*
 * Draws the reward, currency and marker glyphs as layered vector shapes, where the order of calls
 * decides what covers what. Most methods use fixed positions on the 100 × 100 grid, which the
 * caller must already have mapped to its target. Coin, ClockIcon and Skull instead take a centre
 * and a size, and scale their line widths with it, so they can be placed inside other pictures.
 * Offline does this with Coin, and MenuIcons does it with Coin and Skull. No state is kept between
 * calls, and Sword restores the canvas rotation it sets.
 */
using SkiaSharp;
using static Mergeguard.Game.UiIconPainter;
using static Mergeguard.Game.MenuIcons;

namespace Mergeguard.Game;

/// <summary>
/// The interface's pictures of what the player earns, counts and spends: coin, diamond, stars, gift, time
/// away, trophy, the attack and speed badges, the coin bag, hearts, the clock, the advert badge, and the
/// level markers (skull, flag). Drawn on the 100 × 100 grid of <see cref="UiIconPainter"/>.
/// </summary>
internal static class RewardIcons
{
    /// <summary>
    /// Line widths are given for a radius of 40 and multiplied by r / 40, so a small coin keeps its
    /// proportions: at r = 18 the ring is 3 * 18 / 40 = 1.35 wide.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // The darker disc sits a tenth of the radius lower and is drawn first. Its bottom is at
        // 1.1 r and the face's at 0.92 r, so a crescent of 0.18 r shows as the coin's thickness.
        using var edge = Ink.Circle(cx, cy + r * 0.1f, r);
        Ink.Blob(c, edge, Ink.Hex(0xd48a12), O * r / 40f, false);
        using var face = Ink.Circle(cx, cy, r * 0.92f);
        Ink.Blob(c, face, Gold, O * r / 40f);
        using (var ring = Ink.Stroke(Ink.Hex(0xc27a0c), 3f * r / 40f)) c.DrawCircle(cx, cy, r * 0.68f, ring);
        using var star = Ink.SoftStar(cx, cy + r * 0.03f, r * 0.42f, r * 0.2f);
        Ink.Blob(c, star, Ink.Hex(0xffe89a), 2.5f * r / 40f, false, Ink.Hex(0xc27a0c));
        Ink.Sparkle(c, cx - r * 0.55f, cy - r * 0.5f, r * 0.25f, SKColors.White);
    }

    internal static void Diamond(SKCanvas c)
    {
        var blue = Ink.Hex(0x4cc8ff);
        using var gem = Ink.Poly(Ink.P(26, 18), Ink.P(74, 18), Ink.P(94, 40), Ink.P(50, 92), Ink.P(6, 40));
        Ink.Shadow(c, gem, 0, 3, 2, 0.25f);
        Ink.Blob(c, gem, blue, O, false);
        // Facets: light crown, darker pavilion sides.
        using (var crown = Ink.Poly(Ink.P(26, 18), Ink.P(74, 18), Ink.P(62, 40), Ink.P(38, 40))) Ink.Flat(c, crown, Ink.Hex(0xc8f2ff));
        // The side facets stop 2 units short of the gem's side corners and 4 short of its tip,
        // which leaves a strip of the base blue along the lower edges.
        using (var left = Ink.Poly(Ink.P(8, 40), Ink.P(38, 40), Ink.P(50, 88))) Ink.Flat(c, left, Ink.Hex(0x2a8fd8));
        using (var right = Ink.Poly(Ink.P(92, 40), Ink.P(62, 40), Ink.P(50, 88))) Ink.Flat(c, right, Ink.Hex(0x1c6fc0));
        using (var s = Ink.Stroke(Ink.Hex(0x0e3a78), 2.5f))
        {
            c.DrawLine(8, 40, 92, 40, s);
            c.DrawLine(38, 40, 50, 88, s);
            c.DrawLine(62, 40, 50, 88, s);
            c.DrawLine(38, 40, 26, 18, s);
            c.DrawLine(62, 40, 74, 18, s);
        }
        // The crown facet reaches the gem's top edge, so the outline is stroked after the facets
        // to lie over them.
        using (var o = Ink.Stroke(Ink.Hex(0x0e3a78), O)) c.DrawPath(gem, o);
        Ink.Sparkle(c, 30, 28, 10, SKColors.White);
    }

    /// <summary>
    /// Both states use the same star path, so a full and an empty star have the same size and can
    /// replace each other in place.
    /// </summary>
    internal static void StarIcon(SKCanvas c, bool full)
    {
        using var star = Ink.SoftStar(50, 54, 46, 21);
        Ink.Shadow(c, star, 0, 3, 2, 0.25f);
        if (full)
        {
            Ink.Blob(c, star, Gold, O);
            Ink.Sparkle(c, 36, 38, 9, SKColors.White);
        }
        else Ink.Blob(c, star, Ink.Hex(0x5a5f78), O, false);
    }

    internal static void Gift(SKCanvas c)
    {
        using var box = Ink.Rounded(14, 42, 72, 50, 6);
        Ink.Blob(c, box, Ink.Hex(0xf0524a), O);
        using var lid = Ink.Rounded(8, 30, 84, 18, 5);
        Ink.Blob(c, lid, Ink.Hex(0xff6a5a), O);
        // The ribbon runs from the lid's top at y 30 to the box's bottom at y 92, so it has to be
        // drawn after both.
        using var ribbonV = Ink.Rounded(43, 30, 14, 62, 2);
        Ink.Blob(c, ribbonV, Gold, 3f, false);
        using var bowL = Ink.Oval(38, 22, 14, 9);
        using var bowR = Ink.Oval(62, 22, 14, 9);
        Ink.Blob(c, bowL, Gold, 3.5f);
        Ink.Blob(c, bowR, Gold, 3.5f);
        // The bow's loops cross between x 48 and 52; the knot, drawn last, hides that overlap.
        using var knot = Ink.Circle(50, 26, 7);
        Ink.Blob(c, knot, Ink.Hex(0xffa328), 3f);
    }

    internal static void Offline(SKCanvas c)
    {
        // A treasure chest with coins: gold earned while away.
        using var body = Ink.Rounded(12, 46, 76, 44, 6);
        Ink.Blob(c, body, Ink.Hex(0xb8702c), O);
        using var lidB = new SKPathBuilder();
        // A quadratic curve goes halfway to its control point: with ends at y 34 and the control
        // at y 6, the lid's top is at y 20. Keep this in mind when moving the bands, which start
        // at y 22.
        lidB.MoveTo(12, 48); lidB.LineTo(12, 34); lidB.QuadTo(50, 6, 88, 34); lidB.LineTo(88, 48); lidB.Close();
        using var lid = lidB.Detach();
        Ink.Blob(c, lid, Ink.Hex(0xd08a3c), O);
        using (var band = Ink.Stroke(Ink.Hex(0xffc62e), 6)) { c.DrawLine(30, 22, 30, 88, band); c.DrawLine(70, 22, 70, 88, band); }
        using var clasp = Ink.Rounded(42, 42, 16, 18, 4);
        Ink.Blob(c, clasp, Gold, 3f);
        Coin(c, 78, 78, 14);
        Coin(c, 22, 82, 11);
    }

    internal static void Trophy(SKCanvas c)
    {
        // The rings are centred near the cup's sides and drawn before it, so the cup covers their
        // inner halves and the rest reads as handles.
        using (var handles = Ink.Stroke(Ink.Hex(0xc27a0c), 8)) { c.DrawCircle(22, 34, 12, handles); c.DrawCircle(78, 34, 12, handles); }
        using var cupB = new SKPathBuilder();
        cupB.MoveTo(22, 14); cupB.LineTo(78, 14); cupB.LineTo(74, 40); cupB.QuadTo(66, 62, 50, 64); cupB.QuadTo(34, 62, 26, 40); cupB.Close();
        using var cup = cupB.Detach();
        Ink.Blob(c, cup, Gold, O);
        using var stem = Ink.Rounded(44, 60, 12, 16, 2);
        Ink.Blob(c, stem, Ink.Hex(0xe0a020), 3.5f, false);
        using var foot = Ink.Rounded(28, 74, 44, 16, 4);
        Ink.Blob(c, foot, Ink.Hex(0x8e5a2e), O);
        using var star = Ink.SoftStar(50, 34, 12, 5.5f);
        Ink.Flat(c, star, Ink.Hex(0xfff2b0));
    }

    internal static void Sword(SKCanvas c)
    {
        c.Save();
        // The sword is laid out upright along x = 50 and turned 45° clockwise about the grid's
        // centre, which takes the tip from (50, 2) to about (84, 16). The Restore at the end must
        // stay paired with Save, or later drawing on this canvas would be turned too.
        c.RotateDegrees(45, 50, 50);
        using var blade = Ink.Poly(Ink.P(43, 62), Ink.P(43, 14), Ink.P(50, 2), Ink.P(57, 14), Ink.P(57, 62));
        Ink.Blob(c, blade, Ink.Hex(0xd8e4f4), O);
        using var guard = Ink.Rounded(28, 60, 44, 10, 5);
        Ink.Blob(c, guard, Gold, 3.5f);
        using var grip = Ink.Rounded(45, 68, 10, 20, 3);
        Ink.Blob(c, grip, Ink.Hex(0x8e4c1e), 3.5f, false);
        using var pommel = Ink.Circle(50, 92, 6);
        Ink.Blob(c, pommel, Gold, 3f);
        c.Restore();
    }

    internal static void Boot(SKCanvas c)
    {
        using var bootB = new SKPathBuilder();
        bootB.MoveTo(30, 10); bootB.LineTo(60, 10); bootB.LineTo(60, 56); bootB.QuadTo(88, 60, 90, 80); bootB.LineTo(90, 88);
        bootB.LineTo(26, 88); bootB.LineTo(26, 60); bootB.Close();
        using var boot = bootB.Detach();
        Ink.Blob(c, boot, Ink.Hex(0x3aa8f0), O);
        using var wingB = new SKPathBuilder();
        wingB.MoveTo(30, 30); wingB.QuadTo(8, 18, 4, 30); wingB.QuadTo(12, 34, 6, 42); wingB.QuadTo(18, 44, 28, 44); wingB.Close();
        using var wing = wingB.Detach();
        Ink.Blob(c, wing, White, 3.5f);
        // Spanning y 82 to 91, the sole covers the boot's bottom edge at y 88, so it comes last.
        using var sole = Ink.Rounded(24, 82, 68, 9, 4);
        Ink.Blob(c, sole, Ink.Hex(0x2a3460), 3f, false);
    }

    internal static void CoinBag(SKCanvas c)
    {
        using var bagB = new SKPathBuilder();
        bagB.MoveTo(36, 30); bagB.QuadTo(8, 56, 16, 82); bagB.QuadTo(22, 94, 50, 94); bagB.QuadTo(78, 94, 84, 82);
        bagB.QuadTo(92, 56, 64, 30); bagB.Close();
        using var bag = bagB.Detach();
        Ink.Blob(c, bag, Ink.Hex(0xc89a58), O);
        using var neck = Ink.Poly(Ink.P(34, 12), Ink.P(66, 12), Ink.P(58, 30), Ink.P(42, 30));
        Ink.Blob(c, neck, Ink.Hex(0xd8aa68), O);
        // The tie lies on y 30, where neck and bag meet, and hides the join.
        using (var tie = Ink.Stroke(Ink.Hex(0xf0524a), 6)) c.DrawLine(38, 30, 62, 30, tie);
        Ink.OutlinedText(c, "$", 40, 50, 64, Gold, Ink.Hex(0xe0a020), Ink.Hex(0x5a3208), 3.5f, 0.03f);
    }

    internal static void Heart(SKCanvas c)
    {
        using var heartB = new SKPathBuilder();
        heartB.MoveTo(50, 88);
        // The outline climbs the left lobe to the notch at (50, 30) and comes down the right one.
        // The last two curves are the first two mirrored about x = 50 and run backwards, so change
        // them in pairs.
        heartB.CubicTo(12, 62, 4, 38, 18, 22);
        heartB.CubicTo(30, 10, 46, 16, 50, 30);
        heartB.CubicTo(54, 16, 70, 10, 82, 22);
        heartB.CubicTo(96, 38, 88, 62, 50, 88);
        heartB.Close();
        using var heart = heartB.Detach();
        Ink.Blob(c, heart, Ink.Hex(0xf0405a), O);
    }

    public static void ClockIcon(SKCanvas c, float cx, float cy, float r)
    {
        using var face = Ink.Circle(cx, cy, r);
        Ink.Blob(c, face, White, O * r / 38f, true, Ink.Hex(0x1a2450));
        // Widths are given for a radius of 38. There the rim is 5 wide on a circle of radius 33,
        // so it covers 30.5 to 35.5 and stays inside the face's edge.
        using (var rim = Ink.Stroke(Ink.Hex(0x3aa8f0), 5 * r / 38f)) c.DrawCircle(cx, cy, r - 5 * r / 38f, rim);
        using var hands = Ink.Stroke(Ink.Hex(0x1a2450), 6 * r / 38f);
        c.DrawLine(cx, cy, cx, cy - r * 0.6f, hands);
        c.DrawLine(cx, cy, cx + r * 0.45f, cy + r * 0.1f, hands);
    }

    internal static void Ad(SKCanvas c)
    {
        using var screen = Ink.Rounded(8, 20, 84, 60, 12);
        Ink.Blob(c, screen, Ink.Hex(0xffa328), O);
        using var t = Ink.Poly(Ink.P(40, 34), Ink.P(64, 50), Ink.P(40, 66));
        using var soft = Ink.Rounded(t, 4);
        Ink.Blob(c, soft, White, 3.5f, false, Ink.Hex(0x7a3a08));
    }

    /// <summary>
    /// The centre is the middle of the whole skull: the cranium's top is at cy - 38 k and the jaw's
    /// bottom at cy + 38 k, so it is 76 k high and 64 k wide.
    /// </summary>
    public static void Skull(SKCanvas c, float cx, float cy, float k, SKColor bone)
    {
        using var skullB = new SKPathBuilder();
        skullB.AddCircle(cx, cy - 6 * k, 32 * k);
        skullB.AddRoundRect(new SKRect(cx - 20 * k, cy + 10 * k, cx + 20 * k, cy + 38 * k), 8 * k, 8 * k);
        using var skull = skullB.Detach();
        // The jaw starts at cy + 10 k, inside the cranium, which ends at cy + 26 k. Merging the
        // two gives one outline with no line across the face.
        using var merged = Ink.Union(skull);
        Ink.Blob(c, merged, bone, O * k);
        using var eyeL = Ink.Oval(cx - 13 * k, cy - 2 * k, 9 * k, 10 * k);
        using var eyeR = Ink.Oval(cx + 13 * k, cy - 2 * k, 9 * k, 10 * k);
        Ink.Flat(c, eyeL, Ink.Hex(0x2a1e2e));
        Ink.Flat(c, eyeR, Ink.Hex(0x2a1e2e));
        using var nose = Ink.Poly(Ink.P(cx, cy + 8 * k), Ink.P(cx - 5 * k, cy + 16 * k), Ink.P(cx + 5 * k, cy + 16 * k));
        Ink.Flat(c, nose, Ink.Hex(0x2a1e2e));
        using (var teeth = Ink.Stroke(Ink.Hex(0x2a1e2e), 3 * k))
            for (int i = -1; i <= 1; i++) c.DrawLine(cx + i * 8 * k, cy + 24 * k, cx + i * 8 * k, cy + 36 * k, teeth);
    }

    internal static void Flag(SKCanvas c)
    {
        // The pole covers x 18.5 to 25.5 and the cloth starts at x 24, so the cloth, drawn second,
        // overlaps the pole and looks attached.
        using (var pole = Ink.Stroke(Ink.Hex(0x5a3a22), 7)) c.DrawLine(22, 8, 22, 94, pole);
        using var clothB = new SKPathBuilder();
        clothB.MoveTo(24, 12); clothB.QuadTo(50, 2, 84, 16); clothB.LineTo(84, 52); clothB.QuadTo(52, 40, 24, 52); clothB.Close();
        using var cloth = clothB.Detach();
        Ink.Blob(c, cloth, Ink.Hex(0xf0524a), O);
    }
}
