/*
 * Draws the large interface pictures from gradients, layered strokes and small repeated shapes.
 * Most painters work directly in the units of the width and height they get, while Village scales
 * the canvas to a 100 × 100 grid and restores it afterwards. WorldMap lays down sea, island,
 * river, hills, trees, road and clearings in that order, with one seeded random sequence running
 * through the scattered details. The trees, road and clearings all read villageSpots, so moving a
 * spot changes all three. WorldMap and Village share Tree.
 */
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The larger decorative pictures of the interface: the world map with its winding road, the five village
/// pictures, drifting clouds, the bottom menu bar, the portrait frame and the target ring.
/// </summary>
internal static class SceneryPainter
{
    /// <summary>Where the villages sit on the map, as fractions of its size (x right, y down).</summary>
    internal static readonly (float x, float y)[] villageSpots = [(0.32f, 0.80f), (0.68f, 0.65f), (0.32f, 0.50f), (0.68f, 0.35f), (0.34f, 0.20f)];

    public static void BottomBar(SKCanvas c, float w, float h)
    {
        // The bar leaves 8 units free above and 4 below; the larger gap is on the side towards
        // which the shadow's offset of -3 points.
        using var bar = Ink.Rounded(4, 8, w - 8, h - 12, 40);
        Ink.Shadow(c, bar, 0, -3, 4, 0.3f);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(bar.Bounds, Ink.Hex(0x3a4a86), Ink.Hex(0x222c5a)) })
            c.DrawPath(bar, f);
        using (var s = Ink.Stroke(Ink.Hex(0x121838), 4)) c.DrawPath(bar, s);
        // The highlight starts at x 44, the bar's left edge at 4 plus its corner radius of 40, so
        // it covers just the straight part of the top.
        using (var hl = Ink.Stroke(Ink.Hex(0x8aa0ff, 140), 3)) c.DrawLine(44, 14, w - 44, 14, hl);
    }

    public static void HeadFrame(SKCanvas c, float w, float h)
    {
        // Half the width serves as the centre on both axes and h is not read, so the frame is a
        // circle at the top of the picture, meant for a square one.
        float cx = w / 2, r = w / 2 - 6;
        using var ring = new SKPathBuilder();
        ring.AddCircle(cx, cx, r);
        // The inner circle runs against the outer one, so under the default winding fill the two
        // cancel and the middle stays open. At w = 128 the band reaches from radius 46 to 58.
        ring.AddCircle(cx, cx, r - 12, SKPathDirection.CounterClockwise);
        using var path = ring.Detach();
        Ink.Shadow(c, path, 0, 3, 3, 0.3f);
        Ink.Blob(c, path, Ink.Hex(0xffc62e), 4f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // The band is 12 wide, so r - 6 puts the studs on its centre line, an eighth of a turn
            // apart.
            using var stud = Ink.Circle(cx + MathF.Cos(a) * (r - 6), cx + MathF.Sin(a) * (r - 6), 3.5f);
            Ink.Flat(c, stud, Ink.Hex(0xfff2b0));
        }
    }

    public static void Ring(SKCanvas c, float w, float h)
    {
        // As in HeadFrame, the width alone sets centre and radii. At w = 128 the solid circle has
        // radius 52 and the dashed one 38; w must exceed 52 for the dashed radius to be positive.
        float cx = w / 2;
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Ink.Hex(0xffe066, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            c.DrawCircle(cx, cx, cx - 12, glow);
        using (var s = Ink.Stroke(Ink.Hex(0xfff2b0), 5)) c.DrawCircle(cx, cx, cx - 12, s);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Ink.Hex(0xffffff, 200), PathEffect = SKPathEffect.CreateDash([10, 8], 0) };
        c.DrawCircle(cx, cx, cx - 26, dash);
    }

    public static void Cloud(SKCanvas c, float w, float h)
    {
        using var partsB = new SKPathBuilder();
        // Centres follow the width, but radii follow the height alone, so the puffs stay round and
        // merely spread apart when the picture is wider.
        partsB.AddCircle(w * 0.30f, h * 0.60f, h * 0.28f);
        partsB.AddCircle(w * 0.48f, h * 0.42f, h * 0.36f);
        partsB.AddCircle(w * 0.68f, h * 0.55f, h * 0.30f);
        partsB.AddRoundRect(new SKRect(w * 0.14f, h * 0.55f, w * 0.86f, h * 0.88f), h * 0.16f, h * 0.16f);
        using var parts = partsB.Detach();
        // Merging the overlapping puffs leaves one outer contour for the stroke, and its bounds
        // span the gradient over the whole cloud.
        using var cloud = Ink.Union(parts);
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(cloud.Bounds, Ink.Hex(0xffffff, 245), Ink.Hex(0xdce8ff, 235)) })
            c.DrawPath(cloud, f);
        using (var s = Ink.Stroke(Ink.Hex(0xb8c8ea, 200), 3)) c.DrawPath(cloud, s);
    }

    public static void WorldMap(SKCanvas c, float w, float h)
    {
        // Sea, then an island of grass with a beach, a river, forests, hills and the road between villages.
        using (var sea = new SKPaint { Shader = Ink.Vertical(new SKRect(0, 0, w, h), Ink.Hex(0x4ac0e8), Ink.Hex(0x2a8ad0)) })
            c.DrawRect(new SKRect(0, 0, w, h), sea);
        // The fixed seed gives the same map on each drawing. Waves, grass patches and trees draw
        // from this one sequence in turn, so adding a draw or changing a loop's count moves
        // everything scattered after it.
        var rng = new Random(7);
        using (var wave = Ink.Stroke(Ink.Hex(0xffffff, 90), 3))
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
                c.DrawArc(new SKRect(x, y, x + 18, y + 8), 200, 140, false, wave);
            }
        using var islandB = new SKPathBuilder();
        islandB.MoveTo(w * 0.08f, h * 0.06f);
        islandB.CubicTo(w * 0.45f, h * 0.0f, w * 0.8f, h * 0.03f, w * 0.94f, h * 0.1f);
        islandB.CubicTo(w * 1.02f, h * 0.35f, w * 0.9f, h * 0.6f, w * 0.96f, h * 0.92f);
        islandB.CubicTo(w * 0.6f, h * 1.0f, w * 0.3f, h * 0.99f, w * 0.05f, h * 0.94f);
        islandB.CubicTo(w * -0.02f, h * 0.6f, w * 0.1f, h * 0.35f, w * 0.08f, h * 0.06f);
        islandB.Close();
        using var island = islandB.Detach();
        // The 26-wide sand stroke is centred on the coastline. The grass then covers its inner 13
        // units and the dark edge 2 of the outer ones, leaving 11 visible.
        using (var beach = Ink.Stroke(Ink.Hex(0xf8e0a0), 26)) c.DrawPath(island, beach);
        using (var grass = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(island.Bounds, Ink.Hex(0x8ad85a), Ink.Hex(0x5ab83a)) })
            c.DrawPath(island, grass);
        using (var edge = Ink.Stroke(Ink.Hex(0x3a8a2a), 4)) c.DrawPath(island, edge);
        c.Save();
        // The clip keeps patches and river on the island. The river runs from the picture's right
        // edge to beyond its left one, so without the clip its banks would be painted over the
        // sea.
        c.ClipPath(island, SKClipOperation.Intersect, true);
        // Patches of lighter and darker grass.
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
            using var patch = Ink.Oval(x, y, 30 + (float)rng.NextDouble() * 40, 14 + (float)rng.NextDouble() * 16);
            Ink.Flat(c, patch, i % 2 == 0 ? Ink.Hex(0x9ae86a, 120) : Ink.Hex(0x4aa832, 90));
        }
        // River.
        using var riverB = new SKPathBuilder();
        riverB.MoveTo(w * 1.0f, h * 0.52f);
        riverB.CubicTo(w * 0.8f, h * 0.53f, w * 0.62f, h * 0.6f, w * 0.4f, h * 0.585f);
        riverB.CubicTo(w * 0.2f, h * 0.57f, w * 0.05f, h * 0.6f, w * -0.1f, h * 0.62f);
        using var river = riverB.Detach();
        // The same path is stroked from widest to narrowest: 30 for the bank and 20 for the water
        // leave 5 units of bank on each side.
        using (var bank = Ink.Stroke(Ink.Hex(0xd8c890), 30)) c.DrawPath(river, bank);
        using (var water = Ink.Stroke(Ink.Hex(0x4ab8f0), 20)) c.DrawPath(river, water);
        using (var shine = Ink.Stroke(Ink.Hex(0xbff0ff, 160), 3)) c.DrawPath(river, shine);
        // The clip ends here so that peaks and trees near the coast are not cut off at the
        // shoreline.
        c.Restore();
        // Hills at the top, forests along the sides.
        foreach (var (x, y, s) in new[] { (0.2f, 0.1f, 1.0f), (0.7f, 0.09f, 0.8f), (0.86f, 0.22f, 0.8f), (0.12f, 0.38f, 0.6f) })
            Mountain(c, w * x, h * y, 60 * s);
        for (int i = 0; i < 34; i++)
        {
            float x = (float)rng.NextDouble(), y = 0.08f + (float)rng.NextDouble() * 0.84f;
            bool nearSpot = false;
            // Trees keep out of a box around each village, in fractions of the map. A point at
            // (0.40, 0.75) is 0.08 and 0.05 away from the spot (0.32, 0.80), so it is dropped.
            foreach (var (vx, vy) in villageSpots) if (MathF.Abs(vx - x) < 0.16f && MathF.Abs(vy - y) < 0.09f) nearSpot = true;
            // A dropped tree is not retried, so 34 is an upper limit. It also skips the size draw
            // below, so moving a village can shift the later trees.
            if (nearSpot || x < 0.08f || x > 0.92f) continue;
            Tree(c, w * x, h * y, 12 + (float)rng.NextDouble() * 6);
        }
        // The road: a dotted trail from village to village with a bridge over the river.
        using var roadB = new SKPathBuilder();
        roadB.MoveTo(w * villageSpots[0].x, h * 0.97f);
        for (int i = 0; i < villageSpots.Length; i++)
        {
            var (x, y) = villageSpots[i];
            // The first piece has no previous village, so it comes straight up from the map's
            // lower edge at 0.97.
            var (px, py) = i == 0 ? (x, 0.97f) : villageSpots[i - 1];
            // Both control points lie at half height, one in line with the previous village and
            // one with the next, so the road passes each village vertically and without a kink.
            // From (0.32, 0.80) to (0.68, 0.65) they are (0.32, 0.725) and (0.68, 0.725).
            roadB.CubicTo(w * px, h * (py - (py - y) * 0.5f), w * x, h * (y + (py - y) * 0.5f), w * x, h * y);
        }
        using var road = roadB.Detach();
        using (var edge = Ink.Stroke(Ink.Hex(0x9a6a3a), 22)) c.DrawPath(road, edge);
        using (var dirt = Ink.Stroke(Ink.Hex(0xe8c88a), 16)) c.DrawPath(road, dirt);
        // Round caps add half the stroke width at both ends, so a 2-unit dash becomes a mark 6
        // long, with 10 units of the 14-unit gap left.
        using (var dots = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Ink.Hex(0xffffff, 200), StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([2, 14], 0) })
            c.DrawPath(road, dots);
        // Clearings under the villages, so their pictures sit on flat ground.
        foreach (var (x, y) in villageSpots)
        {
            // The offset of 30 and the radii are fixed units, while the spots scale with the map,
            // so clearings keep their size on a larger map.
            using var clearing = Ink.Oval(w * x, h * y + 30, 70, 26);
            Ink.Flat(c, clearing, Ink.Hex(0x3a8a2a, 80));
        }
    }

    /// <summary>
    /// The s value is half the base width; the peak is 0.6 s above y and the base 0.6 s below. The
    /// snow's outer corners, 0.33 s out and 0.4 s under the peak, lie on the slopes, so a new slope
    /// needs new corners.
    /// </summary>
    static void Mountain(SKCanvas c, float x, float y, float s)
    {
        using var m = Ink.Poly(Ink.P(x - s, y + s * 0.6f), Ink.P(x, y - s * 0.6f), Ink.P(x + s, y + s * 0.6f));
        Ink.Blob(c, m, Ink.Hex(0x9a8a7a), 3, false);
        using var snow = Ink.Poly(Ink.P(x - s * 0.33f, y - s * 0.2f), Ink.P(x, y - s * 0.6f), Ink.P(x + s * 0.33f, y - s * 0.2f), Ink.P(x + s * 0.1f, y - s * 0.1f), Ink.P(x - s * 0.1f, y - s * 0.14f));
        Ink.Flat(c, snow, Ink.Hex(0xffffff));
    }

    /// <summary>
    /// The crown spans y - 1.2 s to y + 0.5 s, and the trunk, drawn first, starts at y + 0.3 s so
    /// that no gap shows. Null leaves mean the default green.
    /// </summary>
    internal static void Tree(SKCanvas c, float x, float y, float s, SKColor? leaves = null, bool snowy = false)
    {
        using var shadow = Ink.Oval(x, y + s * 1.1f, s * 0.9f, s * 0.3f);
        Ink.Flat(c, shadow, SKColors.Black.WithAlpha(50));
        using var trunk = Ink.Rounded(x - s * 0.18f, y + s * 0.3f, s * 0.36f, s * 0.8f, 2);
        Ink.Blob(c, trunk, Ink.Hex(0x8a5a2a), 2, false);
        using var crown = Ink.Poly(Ink.P(x - s * 0.8f, y + s * 0.5f), Ink.P(x, y - s * 1.2f), Ink.P(x + s * 0.8f, y + s * 0.5f));
        Ink.Blob(c, crown, leaves ?? Ink.Hex(0x2e9a4a), 2.5f);
        if (!snowy) return;
        // The cap shares the crown's tip, and its lower corners follow the crown's sides: 0.8 s
        // below the tip, the half-width is 0.8 * 0.8 / 1.7, about 0.38 s.
        using var cap = Ink.Poly(Ink.P(x - s * 0.38f, y - s * 0.4f), Ink.P(x, y - s * 1.2f), Ink.P(x + s * 0.38f, y - s * 0.4f));
        Ink.Flat(c, cap, Ink.Hex(0xffffff));
    }

    /// <summary>
    /// Needs n from 1 to 5. The switches have default branches, but roofs[n - 1] throws for any
    /// other number. Village 2 has no landmark case of its own and gets the barn from the default.
    /// </summary>
    public static void Village(SKCanvas c, float w, float h, int n)
    {
        // Each village has its own roof colour, ground and landmark, as its land has them in battle: the
        // meadow's windmill, the autumn farm, the snowy keep, the volcano, the marsh tower.
        var roofs = new[] { Ink.Hex(0xe8503a), Ink.Hex(0xe0802a), Ink.Hex(0x3a6ec8), Ink.Hex(0x3a3a4a), Ink.Hex(0x4a7a5a) };
        c.Save();
        // Width and height scale separately, so a picture that is not square stretches the
        // village. The Restore at the end undoes this for the caller.
        c.Scale(w / 100f, h / 100f);
        using var ground = Ink.Oval(50, 80, 44, 14);
        Ink.Blob(c, ground, n switch { 2 => Ink.Hex(0xc8b04a), 3 => Ink.Hex(0xeef4fa), 4 => Ink.Hex(0x5a4a46), 5 => Ink.Hex(0x5a7a4a), _ => Ink.Hex(0x7ac84a) }, 3, false);
        switch (n)
        {
            case 1:
                // Windmill.
                using (var tower = Ink.Poly(Ink.P(60, 78), Ink.P(64, 36), Ink.P(76, 36), Ink.P(80, 78))) Ink.Blob(c, tower, Ink.Hex(0xf0e4c8), 3);
                using (var blades = Ink.Stroke(Ink.Hex(0x6a4a2a), 3.2f)) { c.DrawLine(56, 22, 84, 50, blades); c.DrawLine(84, 22, 56, 50, blades); }
                // The arms cross at (70, 36), the middle of the tower's top. Each sail covers its
                // arm from 4 to 12 units out on both axes, leaving the hub and tip bare.
                using (var sail = Ink.Stroke(Ink.Hex(0xfff8f0), 6)) { c.DrawLine(58, 24, 66, 32, sail); c.DrawLine(82, 48, 74, 40, sail); c.DrawLine(82, 24, 74, 32, sail); c.DrawLine(58, 48, 66, 40, sail); }
                break;
            case 3:
                // Castle keep with flags.
                using (var keep = Ink.Rounded(52, 30, 30, 48, 2)) Ink.Blob(c, keep, Ink.Hex(0xc8ccd8), 3);
                foreach (var x in new[] { 52f, 62f, 72f })
                    using (var merlon = Ink.Rounded(x, 24, 8, 8, 1)) Ink.Blob(c, merlon, Ink.Hex(0xc8ccd8), 2.4f, false);
                using (var pole = Ink.Stroke(Ink.Hex(0x4a3a2a), 2)) c.DrawLine(67, 24, 67, 8, pole);
                // Index 2 is this village's own roof colour, so the flag matches the cottages.
                using (var flag = Ink.Poly(Ink.P(67, 8), Ink.P(80, 12), Ink.P(67, 16))) Ink.Blob(c, flag, roofs[2], 2, false);
                using (var snow = Ink.Rounded(51, 29, 32, 5, 2)) Ink.Flat(c, snow, Ink.Hex(0xffffff));
                break;
            case 4:
                // Volcano with a dark fort.
                using (var volcano = Ink.Poly(Ink.P(46, 78), Ink.P(62, 26), Ink.P(74, 26), Ink.P(92, 78))) Ink.Blob(c, volcano, Ink.Hex(0x5a4a4a), 3);
                using (var lava = Ink.Poly(Ink.P(62, 26), Ink.P(74, 26), Ink.P(72, 40), Ink.P(66, 36), Ink.P(64, 44))) Ink.Flat(c, lava, Ink.Hex(0xff6a1a));
                Ink.Glow(c, 68, 20, 14, Ink.Hex(0xff8a2a));
                break;
            case 5:
                // A leaning watchtower over a marsh pool, with a green witch-light at its top.
                using (var pool = Ink.Oval(74, 80, 18, 6)) Ink.Blob(c, pool, Ink.Hex(0x3a6a5a), 2, false);
                using (var tower = Ink.Poly(Ink.P(62, 78), Ink.P(66, 28), Ink.P(78, 26), Ink.P(84, 78))) Ink.Blob(c, tower, Ink.Hex(0x6a6a7a), 3);
                using (var cap = Ink.Poly(Ink.P(60, 30), Ink.P(71, 12), Ink.P(84, 28))) Ink.Blob(c, cap, Ink.Hex(0x3a3448), 2.6f);
                using (var window = Ink.Rounded(69, 38, 6, 9, 2)) Ink.Flat(c, window, Ink.Hex(0x9aff6a));
                Ink.Glow(c, 72, 42, 12, Ink.Hex(0x8aff5a));
                using (var reed = Ink.Stroke(Ink.Hex(0x3a5a2a), 2)) { c.DrawLine(88, 82, 90, 66, reed); c.DrawLine(92, 82, 96, 70, reed); c.DrawLine(58, 84, 55, 70, reed); }
                break;
            default:
                // Barn and hay among the harvested fields.
                using (var barn = Ink.Rounded(58, 48, 28, 30, 2)) Ink.Blob(c, barn, Ink.Hex(0xc8402a), 3);
                using (var roof = Ink.Poly(Ink.P(54, 50), Ink.P(72, 32), Ink.P(90, 50))) Ink.Blob(c, roof, Ink.Hex(0x8a2a1a), 3);
                using (var hay = Ink.Circle(86, 74, 7)) Ink.Blob(c, hay, Ink.Hex(0xf0c84a), 2.4f);
                break;
        }
        // Two cottages in the village's roof colour.
        foreach (var (x, y, s) in new[] { (22f, 60f, 1f), (42f, 66f, 0.85f) })
        {
            // The second cottage is smaller but stands lower, with its base at 79.6 against 76,
            // and is drawn later, so it reads as the nearer one.
            using var wall = Ink.Rounded(x - 11 * s, y, 22 * s, 16 * s, 2);
            Ink.Blob(c, wall, Ink.Hex(0xfff0d8), 2.6f);
            // The eaves reach 4 s past the walls on both sides and 2 units below their top, which
            // hides the join.
            using var roof = Ink.Poly(Ink.P(x - 15 * s, y + 2), Ink.P(x, y - 14 * s), Ink.P(x + 15 * s, y + 2));
            Ink.Blob(c, roof, roofs[n - 1], 2.6f);
            using var door = Ink.Rounded(x - 3 * s, y + 7 * s, 6 * s, 9 * s, 2);
            Ink.Flat(c, door, Ink.Hex(0x7a4a2a));
        }
        // The tree comes after the cottages because its crown, x 4.8 to 19.2, overlaps the left
        // cottage, whose wall starts at x 11. Village 4 gets no tree.
        switch (n)
        {
            case 2: Tree(c, 12, 70, 9, Ink.Hex(0xe0702a)); break;
            case 3: Tree(c, 12, 70, 9, Ink.Hex(0x2e6e58), snowy: true); break;
            case 4: break;
            default: Tree(c, 12, 70, 9); break;
        }
        c.Restore();
    }
}
