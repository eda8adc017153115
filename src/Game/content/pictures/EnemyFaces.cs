/*
 * Draws one enemy head per method in the 100 × 100 space that CreaturePainter has scaled, with x =
 * 50 as the middle line. The methods share the signature by which kind.face is called and take
 * their main colours from the EnemyKind they receive. Shapes are painted from back to front, so
 * the order of the calls decides what covers what. Wyrm and Imp share Horn, and the two ogres
 * share one private method; eyes, outline width and dark ink come from FaceInk. No clip is set
 * here, so whatever leaves the box is up to the caller's canvas.
 */
using SkiaSharp;
using static Mergeguard.Game.FaceInk;

namespace Mergeguard.Game;

/// <summary>
/// The face of every enemy kind of <see cref="EnemyKinds"/>, in the colours of its figure: the eight walkers
/// and the five bosses (two ogres, two wyrms, the lich), each with its own silhouette.
/// <see cref="CreaturePainter"/> sets them on their portrait disc or boss seal.
/// </summary>
internal static class EnemyFaces
{
    /// <summary>
    /// The cloak takes the kind's ink and the face its trimInk. Shoulders, hood and face go on in
    /// that order, so the hood frames the face and covers the top of the shoulders.
    /// </summary>
    internal static void Scout(SKCanvas c, EnemyKind k)
    {
        var cloak = k.ink;
        using var shoulders = Ink.Rounded(18, 74, 64, 40, 20);
        Ink.Blob(c, shoulders, Ink.Darken(cloak, 0.1f), O);
        using var hoodB = new SKPathBuilder();
        // Detach below hands the finished path over and empties the builder, so both objects need
        // their own using. The curves meet in a point at (50, 8), and Close draws the straight hem
        // at y 80.
        hoodB.MoveTo(20, 80); hoodB.QuadTo(16, 30, 50, 8); hoodB.QuadTo(84, 30, 80, 80); hoodB.Close();
        using var hood = hoodB.Detach();
        Ink.Blob(c, hood, cloak, O, true, Ink.Hex(0x0a2a26));
        using var face = Ink.Oval(50, 56, 19, 21);
        Ink.Blob(c, face, k.trimInk, 2.6f, false, Ink.Hex(0x5a2a1a));
        Eyes(c, 50, 54, 15, 4.2f, angry: true, iris: Ink.Hex(0x36454f));
        // A stroke 7 wide at y 70 covers 66.5 to 73.5 and so hides the lower part of the face,
        // which ends at 56 + 21 = 77.
        using (var scarf = Ink.Stroke(Ink.Hex(0x36454f), 7)) c.DrawLine(34, 70, 66, 70, scarf);
        // The bow over the shoulder.
        using (var bow = Ink.Stroke(Ink.Hex(0x8a5a2b), 4)) c.DrawArc(new SKRect(64, 30, 96, 94), -80, 160, false, bow);
    }

    internal static void Knight(SKCanvas c, EnemyKind k)
    {
        var steel = k.ink;
        using var shoulders = Ink.Rounded(16, 72, 68, 40, 18);
        Ink.Blob(c, shoulders, k.trimInk, O);
        // A closed bucket helm: nothing of the face shows but the dark slit.
        using var helm = Ink.Rounded(26, 20, 48, 60, 14);
        Ink.Blob(c, helm, steel, O, true, Ink.Hex(0x1a2a4a));
        // The slit spans y 44 to 51, and the glows sit on its middle, 47.5, so slit and glows have
        // to move together. The ridge ends at 42, just above it.
        using var slit = Ink.Rounded(32, 44, 36, 7, 3);
        Ink.Flat(c, slit, k.darkInk);
        foreach (var x in new[] { 42f, 58f }) Ink.Glow(c, x, 47.5f, 5, Ink.Hex(0xff5a3a));
        using (var ridge = Ink.Stroke(Ink.Darken(steel, 0.3f), 3)) c.DrawLine(50, 22, 50, 42, ridge);
        // Three breathing holes at x 44, 50 and 56, centred on the middle line. They are 3.2
        // across and 6 apart, which leaves 2.8 of steel between two of them.
        for (int i = 0; i < 3; i++)
        {
            using var hole = Ink.Circle(44 + i * 6, 62, 1.6f);
            Ink.Flat(c, hole, Ink.Hex(0x222833));
        }
    }

    internal static void Shaman(SKCanvas c, EnemyKind k)
    {
        var robe = k.ink;
        using var shoulders = Ink.Rounded(16, 74, 68, 40, 20);
        Ink.Blob(c, shoulders, robe, O);
        using var face = Ink.Oval(50, 54, 22, 24);
        Ink.Blob(c, face, k.trimInk, O);
        Eyes(c, 50, 52, 18, 4.6f, angry: true, iris: Ink.Hex(0xffd020));
        using var mouth = Ink.Rounded(40, 66, 20, 6, 3);
        Ink.Flat(c, mouth, Ink.Hex(0x3a1a2a));
        // Feathered head-dress and a bone necklace.
        foreach (var (x, a) in new[] { (36f, -25f), (50f, 0f), (64f, 25f) })
        {
            // Each feather is turned around its own root: the oval's lowest point is 20 + 14 = 34,
            // the pivot's y. With -25 the left one leans outwards, its tip going from (36, 6) to
            // about (24, 9). Restore drops the turn before the next feather.
            c.Save();
            c.RotateDegrees(a, x, 34);
            using var feather = Ink.Oval(x, 20, 5, 14);
            Ink.Blob(c, feather, Ink.Hex(0xe8503a), 2.2f, false);
            c.Restore();
        }
        // Painted after the feathers, because it spans y 30 to 38 and hides their roots at 34.
        using var band = Ink.Rounded(28, 30, 44, 8, 4);
        Ink.Blob(c, band, robe, 2.6f, false);
        // Five bones at x 34 to 66 in steps of 8, so the third falls on the middle line.
        for (int i = 0; i < 5; i++)
        {
            using var bone = Ink.Oval(34 + i * 8, 84, 2.6f, 4.4f);
            Ink.Flat(c, bone, Ink.Hex(0xf1e6c8));
        }
    }

    internal static void Goblin(SKCanvas c, EnemyKind k)
    {
        var g = k.ink;
        // side is -1 or 1 and multiplies the distance from x = 50, so one set of points gives both
        // ears: the tip lands at 4 and at 96. The roots, 20 out, lie within the head's half width
        // of 26 and vanish once the head is painted over them.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Ink.Poly(Ink.P(50 + side * 20, 40), Ink.P(50 + side * 46, 30), Ink.P(50 + side * 24, 58));
            Ink.Blob(c, ear, g, O, false);
        }
        using var head = Ink.Oval(50, 54, 26, 28);
        Ink.Blob(c, head, g, O);
        Eyes(c, 50, 50, 20, 5.5f, angry: true, iris: Ink.Hex(0xc82a1a));
        using var nose = Ink.Oval(50, 60, 5, 4);
        Ink.Blob(c, nose, Ink.Darken(g, 0.15f), 2, false);
        using var mouthB = new SKPathBuilder();
        // Close gives a straight upper lip at y 68; the lower one dips to 74, halfway to its
        // control point at 80, which is as far as the tooth reaches.
        mouthB.MoveTo(36, 68); mouthB.QuadTo(50, 80, 64, 68); mouthB.Close();
        using var mouth = mouthB.Detach();
        Ink.Blob(c, mouth, Ink.Hex(0x4a1a1a), 2.4f, false, Dark);
        using var tooth = Ink.Poly(Ink.P(44, 69), Ink.P(47, 74), Ink.P(50, 70));
        Ink.Flat(c, tooth, SKColors.White);
        using var cap = Ink.Poly(Ink.P(32, 34), Ink.P(50, 12), Ink.P(68, 34));
        Ink.Blob(c, cap, Ink.Hex(0xb8402a), 3f);
    }

    internal static void WolfRider(SKCanvas c, EnemyKind k)
    {
        var g = k.ink;
        // The ears come before the head, which covers their lower ends. The pink inner ear stays
        // inside the outer one, with its tip at y 18 under the tip at 10.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Ink.Poly(Ink.P(50 + side * 8, 32), Ink.P(50 + side * 26, 10), Ink.P(50 + side * 30, 40));
            Ink.Blob(c, ear, g, O, false);
            using var inner = Ink.Poly(Ink.P(50 + side * 14, 30), Ink.P(50 + side * 24, 18), Ink.P(50 + side * 25, 36));
            Ink.Flat(c, inner, Ink.Hex(0xe8a0a8));
        }
        // Only the outline for the rounding below; soft is the path that gets painted. The muzzle
        // is built the same way from a raw triangle.
        using var head = Ink.Poly(Ink.P(22, 40), Ink.P(50, 28), Ink.P(78, 40), Ink.P(72, 64), Ink.P(50, 90), Ink.P(28, 64));
        using var soft = Ink.Rounded(head, 10);
        Ink.Blob(c, soft, g, O);
        // Its lower tip at y 88 has to stay above the head's at 90, or the light muzzle would
        // stick out under the chin.
        using var muzzle = Ink.Poly(Ink.P(38, 62), Ink.P(62, 62), Ink.P(50, 88));
        using var ms = Ink.Rounded(muzzle, 6);
        Ink.Flat(c, ms, Ink.Hex(0xe0e4ec));
        Eyes(c, 50, 50, 22, 4.6f, angry: true, iris: Ink.Hex(0xe8c020));
        using var nose = Ink.Oval(50, 68, 5, 3.5f);
        Ink.Flat(c, nose, Dark);
        using var fangL = Ink.Poly(Ink.P(44, 76), Ink.P(46, 83), Ink.P(48, 76));
        using var fangR = Ink.Poly(Ink.P(52, 76), Ink.P(54, 83), Ink.P(56, 76));
        Ink.Flat(c, fangL, SKColors.White);
        Ink.Flat(c, fangR, SKColors.White);
    }

    internal static void Brute(SKCanvas c, EnemyKind k)
    {
        var g = k.ink;
        using var head = Ink.Rounded(22, 30, 56, 56, 20);
        Ink.Blob(c, head, g, O);
        using var helm = new SKPathBuilder();
        // The dome peaks at y = 0.25 × 46 + 0.75 × 14 = 22 and closes along y 46, so the eyes at
        // 54 stay clear of it.
        helm.MoveTo(20, 46); helm.CubicTo(20, 14, 80, 14, 80, 46); helm.Close();
        using var hp = helm.Detach();
        Ink.Blob(c, hp, Ink.Hex(0x7a6a5a), O);
        foreach (var side in new[] { -1f, 1f })
        {
            // Painted after the helmet, so the horns' roots show on top of the iron.
            using var horn = Ink.Poly(Ink.P(50 + side * 24, 30), Ink.P(50 + side * 42, 14), Ink.P(50 + side * 30, 38));
            Ink.Blob(c, horn, Ink.Hex(0xf0e4c8), 3f, false);
        }
        Eyes(c, 50, 54, 22, 5, angry: true, iris: Ink.Hex(0xe83a1a));
        using var jaw = Ink.Rounded(32, 66, 36, 14, 6);
        Ink.Blob(c, jaw, Ink.Darken(g, 0.2f), 2.6f, false);
        // The tusks stand on y 70, inside the jaw's 66 to 80, and rise to 56. They have to follow
        // the jaw, which would otherwise cover their lower part.
        foreach (var x in new[] { 37f, 63f })
        {
            using var tusk = Ink.Poly(Ink.P(x - 4, 70), Ink.P(x, 56), Ink.P(x + 4, 70));
            Ink.Blob(c, tusk, Ink.Hex(0xfff4dc), 2f, false);
        }
    }

    internal static void Golem(SKCanvas c, EnemyKind k)
    {
        var stone = k.ink;
        using var head = Ink.Poly(Ink.P(20, 34), Ink.P(36, 20), Ink.P(66, 18), Ink.P(82, 34), Ink.P(80, 78), Ink.P(60, 88), Ink.P(38, 88), Ink.P(20, 76));
        Ink.Blob(c, head, stone, O);
        // The first two lines share the point (54, 36) and read as one bent crack; the third is a
        // separate one low on the left.
        using (var crack = Ink.Stroke(Ink.Darken(stone, 0.45f), 2.4f)) { c.DrawLine(60, 20, 54, 36, crack); c.DrawLine(54, 36, 60, 44, crack); c.DrawLine(24, 66, 34, 70, crack); }
        using var moss = Ink.Oval(36, 24, 12, 5);
        Ink.Flat(c, moss, k.trimInk);
        foreach (var x in new[] { 38f, 62f })
        {
            // The glow goes under the bright slab, which covers y 46 to 53, so only its halo of
            // radius 12 shows around the eye.
            Ink.Glow(c, x, 50, 12, Ink.Hex(0x5af0ff));
            using var eye = Ink.Rounded(x - 7, 46, 14, 7, 2);
            Ink.Flat(c, eye, Ink.Hex(0xc8ffff));
        }
        using var mouth = Ink.Rounded(38, 68, 24, 6, 2);
        Ink.Flat(c, mouth, Ink.Darken(stone, 0.55f));
    }

    /// <summary>A curved horn on one side of the face; points are (outward, y) from the middle line.</summary>
    static void Horn(SKCanvas c, float side, (float x, float y) root, (float x, float y) bendOut, (float x, float y) tip,
        (float x, float y) bendIn, (float x, float y) back, SKColor col, bool gloss)
    {
        // Goes from the root along the outer curve to the tip, back along the inner curve, and
        // Close joins back to root. With side = -1 the same points are mirrored: Wyrm's tip, 42
        // outwards, lands at x 92 on the right and 8 on the left.
        using var b = new SKPathBuilder();
        b.MoveTo(50 + side * root.x, root.y);
        b.QuadTo(50 + side * bendOut.x, bendOut.y, 50 + side * tip.x, tip.y);
        b.QuadTo(50 + side * bendIn.x, bendIn.y, 50 + side * back.x, back.y);
        b.Close();
        using var horn = b.Detach();
        // gloss decides two things at once, the flag for Blob and the outline: black with it, null
        // without it, which leaves the outline colour to Blob.
        Ink.Blob(c, horn, col, 3f, gloss, gloss ? SKColors.Black : null);
    }

    internal static void Wyrm(SKCanvas c, EnemyKind k)
    {
        // Upper head in the kind's ink; chin, frills and spikes in its trimInk or a slightly
        // darker shade of it, so a second wyrm needs nothing but other colours.
        SKColor scales = k.ink, belly = k.trimInk;
        // Swept-back horns and frilled cheeks.
        foreach (var side in new[] { -1f, 1f })
        {
            Horn(c, side, (14, 30), (30, 20), (42, 4), (36, 24), (24, 38), Ink.Hex(0xf0dcb0), false);
            using var frill = Ink.Poly(Ink.P(50 + side * 22, 40), Ink.P(50 + side * 44, 40), Ink.P(50 + side * 36, 50), Ink.P(50 + side * 46, 58), Ink.P(50 + side * 26, 62));
            Ink.Blob(c, frill, Ink.Darken(belly, 0.05f), 2.8f, false);
        }
        // A long wedge of a head narrowing to the snout.
        using var headB = new SKPathBuilder();
        // The skull's curve peaks at y 29, halfway between its ends at 40 and its control point at
        // 18. The spikes further down stand on y 32, so their feet overlap the head without a gap.
        headB.MoveTo(26, 40); headB.QuadTo(50, 18, 74, 40); headB.LineTo(66, 74); headB.QuadTo(50, 92, 34, 74); headB.Close();
        using var head = headB.Detach();
        Ink.Blob(c, head, scales, O);
        using var chin = Ink.Oval(50, 76, 13, 10);
        Ink.Flat(c, chin, belly);
        using (var nostril = Ink.Fill(Dark)) { c.DrawOval(new SKRect(43, 70, 47, 74), nostril); c.DrawOval(new SKRect(53, 70, 57, 74), nostril); }
        foreach (var side in new[] { -1f, 1f })
        {
            float x = 50 + side * 12;
            using var eye = Ink.Poly(Ink.P(x - 7, 48), Ink.P(x + 7, 48), Ink.P(x + side * 4, 56), Ink.P(x - side * 4, 55));
            Ink.Blob(c, eye, Ink.Hex(0xffe040), 2f, false, Dark);
            // A narrow upright oval, 2.8 wide and 7.2 high, makes the pupil a slit.
            using var slit = Ink.Oval(x, 51.5f, 1.4f, 3.6f);
            Ink.Flat(c, slit, Dark);
            using var brow = Ink.Stroke(Ink.Darken(scales, 0.55f), 4);
            c.DrawLine(x - side * 9, 42, x + side * 7, 47, brow);
        }
        using var spikes = Ink.Poly(Ink.P(42, 32), Ink.P(46, 20), Ink.P(50, 30), Ink.P(54, 20), Ink.P(58, 32));
        Ink.Blob(c, spikes, Ink.Darken(belly, 0.05f), 2.2f, false);
        // A puff of fire from the corner of the mouth.
        using var puff = Ink.Flame(0, 0, 16, 20);
        // The flame is built around the origin, so the turn of 120 degrees, which acts before the
        // move, swings it about its own base point; only then is it carried to (72, 84).
        c.Save();
        c.Translate(72, 84);
        c.RotateDegrees(120);
        Ink.Blob(c, puff, Ink.Hex(0xff7a1a), 2.2f, false, Ink.Hex(0x7a1a08));
        c.Restore();
    }

    internal static void Lich(SKCanvas c, EnemyKind k)
    {
        using var hoodB = new SKPathBuilder();
        hoodB.MoveTo(14, 92); hoodB.QuadTo(14, 30, 50, 12); hoodB.QuadTo(86, 30, 86, 92); hoodB.Close();
        using var hood = hoodB.Detach();
        Ink.Blob(c, hood, k.ink, O, true, Ink.Hex(0x0a0a1a));
        // The dark oval goes between hood and skull, so the skull stands out from a hollow instead
        // of lying on the cloth.
        using var shadow = Ink.Oval(50, 56, 24, 28);
        Ink.Flat(c, shadow, Ink.Hex(0x140a24));
        RewardIcons.Skull(c, 50, 56, 0.62f, Ink.Hex(0xe8e4d8));
        // The lights at x 42 and 58 are set by hand to the skull at (50, 56) in scale 0.62; they
        // have to change with either value. The glow comes first, so the small bright eye stays
        // sharp on top.
        foreach (var x in new[] { 42f, 58f })
        {
            Ink.Glow(c, x, 55, 9, Ink.Hex(0x7aff9a));
            using var eye = Ink.Circle(x, 55, 2.6f);
            Ink.Flat(c, eye, Ink.Hex(0xd8ffe0));
        }
        using var gem = Ink.Poly(Ink.P(50, 18), Ink.P(56, 26), Ink.P(50, 34), Ink.P(44, 26));
        Ink.Blob(c, gem, Ink.Hex(0x5af09a), 2.2f);
    }

    /// <summary>
    /// This and ArmouredOgre have the two-argument form that kind.face is called with, and differ
    /// only in the flag they pass on.
    /// </summary>
    internal static void Ogre(SKCanvas c, EnemyKind k) => Ogre(c, k, false);

    internal static void ArmouredOgre(SKCanvas c, EnemyKind k) => Ogre(c, k, true);

    /// <summary>
    /// The armour goes on between the head and the features, so horn, eye and mouth lie over the
    /// iron. Without plated the kind's trimInk is not read.
    /// </summary>
    static void Ogre(SKCanvas c, EnemyKind k, bool plated)
    {
        var skin = k.ink;
        using var head = Ink.Rounded(20, 22, 60, 66, 26);
        Ink.Blob(c, head, skin, O);
        if (plated)
        {
            // The elder brother goes in iron: a cap and plates down both cheeks.
            var iron = k.trimInk;
            using var capB = new SKPathBuilder();
            capB.MoveTo(18, 42); capB.CubicTo(18, 10, 82, 10, 82, 42); capB.Close();
            using var cap = capB.Detach();
            Ink.Blob(c, cap, iron, O, true);
            // x is a plate's left edge. At 18 wide the plates cover 16 to 34 and 66 to 84,
            // mirrored about x 50, and the 9 puts the rivet on the plate's middle.
            foreach (var x in new[] { 16f, 66f })
            {
                using var plate = Ink.Rounded(x, 38, 18, 46, 6);
                Ink.Blob(c, plate, iron, 3f, true);
                using var rivet = Ink.Circle(x + 9, 48, 2.4f);
                Ink.Flat(c, rivet, Ink.Hex(0xc3ccd6));
            }
        }
        using var horn = Ink.Poly(Ink.P(44, 24), Ink.P(50, 6), Ink.P(56, 24));
        Ink.Blob(c, horn, Ink.Hex(0xf0e4c8), 2.6f, false);
        // One eye on the middle line. Iris and pupil sit 2 lower than the white, so it looks down
        // from under the brow, whose stroke reaches y 32.5 and touches the white's top at 32.
        using var eyeWhite = Ink.Circle(50, 46, 14);
        Ink.Blob(c, eyeWhite, SKColors.White, 2.6f, false, Dark);
        using var iris = Ink.Circle(50, 48, 8);
        Ink.Flat(c, iris, Ink.Hex(0xc83a1a));
        using var pupil = Ink.Circle(50, 48, 4);
        Ink.Flat(c, pupil, Dark);
        using (var brow = Ink.Stroke(Dark, 5)) c.DrawLine(34, 30, 66, 30, brow);
        using var mouth = Ink.Rounded(32, 66, 36, 12, 6);
        Ink.Blob(c, mouth, Ink.Hex(0x5a1a1a), 2.4f, false, Dark);
        // Teeth 6 wide and 8 apart leave gaps of 2. They span x 35 to 65, inside the mouth's 32 to
        // 68, and hang from its upper edge through half its height.
        foreach (var x in new[] { 38f, 46f, 54f, 62f })
        {
            using var tooth = Ink.Rounded(x - 3, 66, 6, 6, 1);
            Ink.Flat(c, tooth, Ink.Hex(0xfff4dc));
        }
    }

    internal static void Imp(SKCanvas c, EnemyKind k)
    {
        var red = k.ink;
        foreach (var side in new[] { -1f, 1f })
            Horn(c, side, (16, 34), (44, 30), (40, 4), (34, 24), (24, 26), Ink.Hex(0x2a2a34), true);
        // Painted over the horns, whose roots start at y 34 and 26 near the skull's flat top. As
        // in WolfRider, the raw polygon only feeds the rounded path.
        using var head = Ink.Poly(Ink.P(24, 36), Ink.P(76, 36), Ink.P(74, 66), Ink.P(50, 92), Ink.P(26, 66));
        using var hp = Ink.Rounded(head, 12);
        Ink.Blob(c, hp, red, O);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = 50 + side * 12;
            Ink.Glow(c, x, 54, 10, Ink.Hex(0xffd020));
            using var eye = Ink.Poly(Ink.P(x - 7, 50 - side * 0), Ink.P(x + 7, 50), Ink.P(x + side * 6, 57), Ink.P(x - side * 6, 57));
            Ink.Flat(c, eye, Ink.Hex(0xfff06a));
        }
        // The inner ends are 6 lower than the outer ones, which gives the scowl.
        using (var brows = Ink.Stroke(Dark, 4)) { c.DrawLine(30, 42, 46, 48, brows); c.DrawLine(70, 42, 54, 48, brows); }
        using var grinB = new SKPathBuilder();
        // Two curves between the same corners make a crescent: in the middle the lower one reaches
        // y 75 and the upper one 71, so the mouth is 4 high there. The fangs start near the upper
        // curve and hang past the lower to 77.
        grinB.MoveTo(36, 68); grinB.QuadTo(50, 82, 64, 68); grinB.QuadTo(50, 74, 36, 68); grinB.Close();
        using var grin = grinB.Detach();
        Ink.Blob(c, grin, Ink.Hex(0x2a0a0a), 2f, false, Dark);
        using var fangL = Ink.Poly(Ink.P(40, 70), Ink.P(43, 77), Ink.P(46, 71));
        using var fangR = Ink.Poly(Ink.P(54, 71), Ink.P(57, 77), Ink.P(60, 70));
        Ink.Flat(c, fangL, SKColors.White);
        Ink.Flat(c, fangR, SKColors.White);
    }
}
