/*
 * Paints turret heads as stacks of simple shapes, where each later shape covers the earlier ones,
 * so the order of the statements decides what stands in front. The heads share no changing state
 * and do not call each other; each one gets a canvas and draws in fixed coordinates centred near x
 * = 50 and reaching down to about y = 75. Nothing here scales or clears the canvas, so the caller
 * must set up the grid first. Where the tier enters, it is a small offset per level on a few sizes
 * or positions, while neighbouring parts stay fixed and must go on covering the joints.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The head of each turret kind on its icon, one drawing per kind, above the stone foot that
/// <see cref="TowerIconPainter"/> lays under every turret. A head takes the kind's colour, the tier's trim
/// colour and the tier itself, so it can grow with the level.
/// </summary>
internal static class TurretHeads
{
    /// <summary>The dark metal of emitters and bowls, the models' iron.</summary>
    static readonly SKColor Iron = Ink.Hex(0x4a4f57);

    /// <summary>
    /// Outline width for the main shapes. Small parts pass thinner values, about 1.4 to 2.4, so
    /// that their outlines do not swallow them.
    /// </summary>
    const float O = 3.4f;

    /// <summary>
    /// The barrel group is drawn first and the dome last, because the dome has to hide the barrel's
    /// lower end.
    /// </summary>
    internal static void Cannon(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // One fat barrel raised to the upper right.
        c.Save();
        // The barrel is laid out upright and the canvas is turned around (50, 58). With y growing
        // downwards a negative angle turns counter-clockwise, so at tier 0 the muzzle's centre,
        // near (55, 20), lands near (30, 25). Everything up to Restore is in these turned
        // coordinates.
        c.RotateDegrees(-38, 50, 58);
        using var barrel = Ink.Rounded(44, 20, 22 + tier, 44, 8);
        Ink.Blob(c, barrel, Ink.Lighten(kc, 0.1f), O);
        // The muzzle widens twice as fast as the barrel but also moves left by half a unit per
        // tier, so it stays centred: it overhangs by 3 + tier / 2 on both sides.
        using var muzzle = Ink.Rounded(41 - tier * 0.5f, 15, 28 + tier * 2, 11, 5);
        Ink.Blob(c, muzzle, trim, O);
        using (var bore = Ink.Fill(Ink.Hex(0x141820))) c.DrawOval(new SKRect(47, 16, 63 + tier, 20), bore);
        using var band = Ink.Rounded(43, 38, 24 + tier, 6, 3);
        Ink.Blob(c, band, trim, 2.2f, false);
        c.Restore();
        using var dome = new SKPathBuilder();
        // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, so the dome
        // runs from y 44 to its flat base at y 67.
        dome.AddArc(new SKRect(26, 44, 74, 90), 180, 180);
        dome.Close();
        using var body = dome.Detach();
        Ink.Blob(c, body, kc, O);
        using var rivets = Ink.Fill(Ink.Lighten(kc, 0.5f));
        c.DrawCircle(36, 60, 2.4f, rivets);
        c.DrawCircle(64, 60, 2.4f, rivets);
        using var ball = Ink.Circle(24, 46, 6);
        Ink.Blob(c, ball, Ink.Hex(0x2a2e3a), 2.2f);
    }

    internal static void Gatling(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // Two long parallel barrels, a boxy housing and an ammo belt.
        foreach (var x in new[] { 38f, 54f })
        {
            // Only the start height depends on the tier, so the whole barrel slides up. Its lower
            // end is at 56 - tier, and the housing drawn later from y 46 hides it for tiers up to
            // 10.
            using var barrel = Ink.Rounded(x, 12 - tier, 9, 44, 4);
            Ink.Blob(c, barrel, Ink.Hex(0x4a5262), O);
            using var tip = Ink.Rounded(x - 1.5f, 10 - tier, 12, 7, 3);
            Ink.Blob(c, tip, trim, 2.2f, false);
            using var cool = Ink.Stroke(Ink.Hex(0x2a2e3a), 1.6f);
            // The cooling lines sit at y 26, 32 and 38 whatever the tier, inset 1.5 from both
            // sides of the 9-wide barrel.
            for (int i = 0; i < 3; i++) c.DrawLine(x + 1.5f, 26 + i * 6, x + 7.5f, 26 + i * 6, cool);
        }
        using var box = Ink.Rounded(28, 46, 44, 28, 8);
        Ink.Blob(c, box, kc, O);
        using var visor = Ink.Rounded(34, 52, 32, 8, 4);
        Ink.Flat(c, visor, Ink.Darken(kc, 0.45f));
        using (var slit = Ink.Fill(Ink.Hex(0xffe066))) c.DrawRoundRect(new SKRect(38, 54.5f, 62, 57.5f), 1.5f, 1.5f, slit);
        // Ammo belt hanging on the right.
        for (int i = 0; i < 5; i++)
        {
            // Each bullet is 5 lower and 1.2 further right than the last, starting at the
            // housing's right edge, x = 72, which makes the belt hang outwards.
            using var bullet = Ink.Rounded(72 + i * 1.2f, 50 + i * 5, 8, 4.5f, 2);
            Ink.Blob(c, bullet, Ink.Hex(0xffc62e), 1.4f, false);
        }
    }

    internal static void Mortar(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // Two upright rockets in a tilted rack.
        foreach (var x in new[] { 33f, 55f })
        {
            // The body ends at 58 - tier and the rack begins at y 52, so a tier above 6 would show
            // a gap between them.
            using var body = Ink.Rounded(x, 22 - tier, 13, 36, 4);
            Ink.Blob(c, body, Ink.Hex(0xf0f2f8), O);
            // The base overlaps the body by one unit to close the seam. The tip rises 1.5 per tier
            // against 1 for the base, so the nose also gets longer: 15 high at tier 0, 16 at tier
            // 2.
            using var nose = Ink.Poly(Ink.P(x, 23 - tier), Ink.P(x + 6.5f, 8 - tier * 1.5f), Ink.P(x + 13, 23 - tier));
            Ink.Blob(c, nose, Ink.Hex(0xe8364e), O, false);
            using var stripe = Ink.Rounded(x, 36, 13, 4, 1);
            Ink.Flat(c, stripe, trim);
            using var finL = Ink.Poly(Ink.P(x, 46), Ink.P(x - 5, 56), Ink.P(x, 56));
            using var finR = Ink.Poly(Ink.P(x + 13, 46), Ink.P(x + 18, 56), Ink.P(x + 13, 56));
            Ink.Blob(c, finL, Ink.Hex(0xe8364e), 2.2f, false);
            Ink.Blob(c, finR, Ink.Hex(0xe8364e), 2.2f, false);
        }
        using var rack = Ink.Rounded(24, 52, 52, 22, 6);
        Ink.Blob(c, rack, kc, O);
        using (var s = Ink.Stroke(Ink.Lighten(kc, 0.45f), 2)) c.DrawLine(30, 58, 70, 58, s);
        using var radar = Ink.Circle(50, 64, 5);
        Ink.Blob(c, radar, Ink.Hex(0x62f0a0), 2f);
    }

    /// <summary>
    /// Only the glow's radius follows the tier. The crystal comes after the beam and the ring so
    /// that it hides the beam's lower end and stands in front of the ring.
    /// </summary>
    internal static void Laser(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // A glowing crystal of the kind's colour floating over an iron emitter, a beam of light going up.
        Ink.Glow(c, 50, 30, 26 + tier * 2, Ink.Lighten(kc, 0.25f));
        // The gradient covers the same y range, 0 to 34, as the rectangle, so the beam is clear at
        // the top and brightest at its foot, behind the crystal.
        using (var beam = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(new SKRect(0, 0, 1, 34), Ink.Hex(0xffffff, 0), Ink.Lighten(kc, 0.6f).WithAlpha(230)) })
            c.DrawRect(new SKRect(47, 0, 53, 34), beam);
        using var pillar = Ink.Poly(Ink.P(36, 74), Ink.P(42, 48), Ink.P(58, 48), Ink.P(64, 74));
        Ink.Blob(c, pillar, Iron, O);
        using var ring = Ink.Oval(50, 48, 17, 5);
        Ink.Blob(c, ring, trim, 2.4f, false);
        using var crystal = Ink.Poly(Ink.P(50, 14), Ink.P(61, 30), Ink.P(50, 46), Ink.P(39, 30));
        Ink.Blob(c, crystal, Ink.Lighten(kc, 0.1f), O);
        // This covers the crystal's left half, kept 2 units inside its corners so the outline
        // stays visible.
        using (var facet = Ink.Fill(SKColors.White.WithAlpha(150))) { using var f = Ink.Poly(Ink.P(50, 16), Ink.P(50, 44), Ink.P(41, 30)); c.DrawPath(f, facet); }
        using (var s = Ink.Stroke(Ink.Lighten(kc, 0.55f), 2)) { c.DrawLine(42, 58, 58, 58, s); c.DrawLine(40, 66, 60, 66, s); }
    }

    internal static void Frost(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // An ice spire crowned by a snowflake.
        using var spire = Ink.Poly(Ink.P(34, 74), Ink.P(42, 44), Ink.P(50, 52), Ink.P(58, 42), Ink.P(66, 74));
        Ink.Blob(c, spire, kc, O);
        using (var s = Ink.Stroke(SKColors.White.WithAlpha(170), 2)) { c.DrawLine(44, 72, 47, 58, s); c.DrawLine(56, 72, 58, 56, s); }
        // The glow is laid over the spire, not under it, so it also lights the peaks at y 42 to
        // 44; the snowflake must follow to stay crisp.
        Ink.Glow(c, 50, 28, 24, Ink.Hex(0xbff0ff));
        Ink.Snowflake(c, 50, 28, 18 + tier, Ink.Hex(0xe8faff));
        using var ring = Ink.Oval(50, 48, 14, 4);
        Ink.Blob(c, ring, trim, 2.2f, false);
    }

    internal static void Fire(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // A brazier with a tall flame.
        Ink.Glow(c, 50, 34, 28 + tier * 2, Ink.Hex(0xffa030));
        // Both flames use the same anchor, (50, 54), but only the outer one grows with the tier.
        // The bowl and lip must come later, since they cover the flames' base.
        using var outer = Ink.Flame(50, 54, 36 + tier * 2, 48 + tier * 3);
        Ink.Blob(c, outer, kc, O, false, Ink.Hex(0x8a1e08));
        using var inner = Ink.Flame(50, 54, 20, 30);
        Ink.Flat(c, inner, Ink.Hex(0xffe35a));
        using var bowlB = new SKPathBuilder();
        bowlB.MoveTo(26, 50);
        bowlB.LineTo(74, 50);
        bowlB.QuadTo(72, 68, 50, 70);
        bowlB.QuadTo(28, 68, 26, 50);
        bowlB.Close();
        using var bowl = bowlB.Detach();
        Ink.Blob(c, bowl, Iron, O);
        using var lip = Ink.Rounded(23, 46, 54, 7, 3.5f);
        Ink.Blob(c, lip, trim, 2.4f, false);
        using var stem = Ink.Rounded(44, 68, 12, 6, 2);
        Ink.Blob(c, stem, Ink.Darken(Iron, 0.3f), 2.4f, false);
    }

    internal static void Gas(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // A round tank of bubbling green gas venting a toxic cloud.
        foreach (var (x, y, r) in new[] { (36f, 22f, 9f), (50f, 14f, 11f), (64f, 22f, 9f), (50f, 26f, 9f) })
        {
            // A higher tier lifts each puff by 1 and widens it by 0.4, so its top rises 1.4 while
            // its bottom rises only 0.6. That keeps the lowest puff touching the neck, which
            // starts at y 28.
            using var puff = Ink.Circle(x, y - tier, r + tier * 0.4f);
            Ink.Blob(c, puff, Ink.Hex(0xa8f070), 2.4f, false, Ink.Hex(0x3a7a1a));
        }
        using var neck = Ink.Rounded(44, 28, 12, 14, 3);
        Ink.Blob(c, neck, Ink.Hex(0x8890a0), 2.4f, false);
        using var tank = Ink.Circle(50, 56, 20);
        Ink.Blob(c, tank, kc, O);
        // The ends stop one unit inside the tank, which spans x 30 to 70. The skull is drawn after
        // the band and so lies over it.
        using (var band = Ink.Stroke(trim, 4)) c.DrawLine(31, 56, 69, 56, band);
        Ink.OutlinedText(c, "☠", 18, 50, 62, Ink.Hex(0x2a3a1a), Ink.Hex(0x1a2a10), Ink.Hex(0xd8ffb0), 1.2f, 0f);
        using var bubble = Ink.Circle(60, 44, 3);
        Ink.Flat(c, bubble, SKColors.White.WithAlpha(180));
    }

    /// <summary>
    /// The orb is built from flat quarters, then a highlight, then one outline around the whole, so
    /// no outline runs between the quarters. The claw comes last to hold the orb from the front.
    /// </summary>
    internal static void Element(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // An orb of four elements on a golden claw stand, with orbiting motes.
        var quarters = new[] { Ink.Hex(0xff5a3a), Ink.Hex(0x3aa8ff), Ink.Hex(0x62d83a), Ink.Hex(0xffd23a) };
        Ink.Glow(c, 50, 36, 30, Ink.Hex(0xffffff), 0.7f);
        for (int i = 0; i < 4; i++)
        {
            using var q = new SKPathBuilder();
            q.MoveTo(50, 36);
            // Subtracting 45 centres the quarters on the axes: 0 faces right, 1 down, 2 left and 3
            // up. Since no new contour is forced, the arc is joined to the centre point by a line
            // and Close makes the wedge.
            q.ArcTo(new SKRect(32, 18, 68, 54), i * 90 - 45, 90, false);
            q.Close();
            using var qp = q.Detach();
            Ink.Flat(c, qp, quarters[i]);
        }
        using var orb = Ink.Circle(50, 36, 18);
        using (var gl = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(44, 28), 20, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp) })
            c.DrawPath(orb, gl);
        using (var s = Ink.Stroke(Ink.Hex(0x3a2a50), O)) c.DrawPath(orb, s);
        using (var orbit = Ink.Stroke(Ink.Hex(0xffffff, 160), 1.6f)) c.DrawOval(new SKRect(24, 30, 76, 42), orbit);
        // Tier 0 gives two motes, tier 1 three, and tier 2 or more four, so there is never more
        // than one per element colour.
        for (int i = 0; i < 2 + Math.Min(tier, 2); i++)
        {
            // The motes are spread evenly, and 0.4 radians keeps them off the ellipse's ends. The
            // radii 26 and 6 match the orbit oval, so they sit on its line: at tier 0 the first is
            // near (73.9, 38.3).
            float a = i * MathF.PI * 2 / (2 + Math.Min(tier, 2)) + 0.4f;
            using var mote = Ink.Circle(50 + MathF.Cos(a) * 26, 36 + MathF.Sin(a) * 6, 3);
            Ink.Blob(c, mote, quarters[i % 4], 1.4f, false);
        }
        using var claw = Ink.Poly(Ink.P(36, 48), Ink.P(44, 56), Ink.P(56, 56), Ink.P(64, 48), Ink.P(60, 74), Ink.P(40, 74));
        Ink.Blob(c, claw, kc, O);
        using var gem = Ink.Circle(50, 64, 4);
        Ink.Blob(c, gem, Ink.Hex(0xffd23f), 1.8f);
    }

    internal static void Wind(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // A tornado funnel spinning over a fan housing.
        for (int i = 0; i < 5; i++)
        {
            // Each band is 9 lower and 4.2 narrower per side than the one above: at tier 0 the
            // half width goes from 26 down to 9.2. The tier adds the same amount to all five, so
            // the taper is kept.
            float y = 12 + i * 9, half = 26 - i * 4.2f + tier * 0.6f;
            float x = 50 + MathF.Sin(i * 1.1f) * 3;
            using var o = Ink.Stroke(Ink.Hex(0x1a6a6a), 7);
            using var s = Ink.Stroke(i % 2 == 0 ? Ink.Hex(0xe8fffa) : Ink.Hex(0x9af0e0), 3.6f);
            var r = new SKRect(x - half, y - 3.5f, x + half, y + 3.5f);
            // A sweep of 300 from 200 degrees ends at 140, which leaves the left end of each loop
            // open. The wider dark stroke goes first and shows as a rim 1.7 wide on both sides of
            // the light one.
            c.DrawArc(r, 200, 300, false, o);
            c.DrawArc(r, 200, 300, false, s);
        }
        using var house = Ink.Rounded(32, 56, 36, 18, 8);
        Ink.Blob(c, house, kc, O);
        using var fan = Ink.Oval(50, 58, 12, 4);
        Ink.Flat(c, fan, Ink.Darken(kc, 0.5f));
        using (var blade = Ink.Stroke(trim, 2.4f)) { c.DrawLine(40, 58, 60, 58, blade); c.DrawLine(50, 55, 50, 61, blade); }
    }

    internal static void Terrain(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // Rock spikes bursting out of the ground.
        var spikes = new (float x, float top, float half)[] { (34, 36, 10), (66, 32, 10), (50, 14 - tier * 1.5f, 13) };
        foreach (var (x, top, half) in spikes)
        {
            // The top is a short slanted edge, not a point: for the middle spike at tier 0 it runs
            // from (47.4, 14) to (53.9, 17).
            using var s = Ink.Poly(Ink.P(x - half, 72), Ink.P(x - half * 0.2f, top), Ink.P(x + half * 0.3f, top + 3), Ink.P(x + half, 72));
            Ink.Blob(c, s, kc, O);
            using (var crack = Ink.Stroke(Ink.Darken(kc, 0.5f), 1.6f)) c.DrawLine(x, top + 12, x - 2, top + 22, crack);
        }
        using var boulder = Ink.Oval(50, 68, 22, 7);
        Ink.Blob(c, boulder, Ink.Lighten(kc, 0.1f), O, false);
        foreach (var (x, y) in new[] { (28f, 50f), (72f, 46f) })
        {
            using var pebble = Ink.Circle(x, y, 3.4f);
            Ink.Blob(c, pebble, Ink.Darken(kc, 0.15f), 1.6f, false);
        }
        using var vein = Ink.Stroke(trim, 2.2f);
        c.DrawLine(48, 30, 52, 44, vein);
    }

    internal static void Portal(SKCanvas c, SKColor kc, SKColor trim, int tier)
    {
        // A stone arch holding a swirling violet vortex.
        using var arch = new SKPathBuilder();
        arch.AddCircle(50, 42, 26);
        // The inner circle runs against the outer one, so under the default winding fill they
        // cancel and leave a hole; with equal directions the arch would be a solid disc.
        arch.AddCircle(50, 42, 18, SKPathDirection.CounterClockwise);
        using var archPath = arch.Detach();
        Ink.Blob(c, archPath, Ink.Hex(0x9aa2b8), O, false);
        using var swirl = Ink.Circle(50, 42, 18);
        // The first and last colours are equal so that the sweep closes without a visible seam.
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(new SKPoint(50, 42), [Ink.Hex(0x2a0a5a), Ink.Hex(0xc07aff), Ink.Hex(0x4a1a9a), Ink.Hex(0xff9aff), Ink.Hex(0x2a0a5a)]) })
            c.DrawPath(swirl, f);
        // The three arcs have radii 6, 10 and 14 and start 120 degrees apart, which makes them
        // read as one spiral inside the 18-wide opening.
        using (var s = Ink.Stroke(Ink.Hex(0xffffff, 150), 2))
            for (int i = 0; i < 3; i++) c.DrawArc(new SKRect(50 - 6 - i * 4, 42 - 6 - i * 4, 50 + 6 + i * 4, 42 + 6 + i * 4), i * 120, 200, false, s);
        Ink.Glow(c, 50, 42, 10, Ink.Hex(0xffffff), 0.8f);
        using (var keystone = Ink.Poly(Ink.P(45, 14), Ink.P(55, 14), Ink.P(53, 22), Ink.P(47, 22))) Ink.Blob(c, keystone, trim, 2f, false);
        using var foot = Ink.Rounded(26, 64, 48, 10, 4);
        Ink.Blob(c, foot, kc, O);
        foreach (var x in new[] { 24f, 76f })
        {
            using var pillar = Ink.Rounded(x - 5, 40, 10, 28, 3);
            Ink.Blob(c, pillar, kc, O);
        }
    }
}
