/*
 * Paints one comic picture at a time onto a canvas the caller supplies. Paint looks up the
 * picture's size in canvas units, scales the canvas so that those units fill the given pixels,
 * clips to a rounded card or a disc, and lets Picture choose the scene by number; the frame goes
 * on last, outside the clip. A scene starts with its sky and works from back to front with the
 * helpers of StoryFigures and Ink. Nothing is kept between calls, and Paint leaves the canvas's
 * save stack as it found it.
 */
using SkiaSharp;
using static Mergeguard.Game.StoryFigures;

namespace Mergeguard.Game;

/// <summary>
/// The sixteen pictures of the opening comic, "Textures/comic/0" to "15", telling without words how the
/// game begins. Page 1: the village at dawn, the road from the mountain to its gate, eyes in the cave, the
/// horde coming out, a villager who sees them. Page 2: the horde on the road, the villagers hiding, the
/// hero on the hill, the hero's face, the hero running to a build spot, the first turret built. Page 3:
/// the cannon fires, a goblin thrown with its coins, two cannons merged into a golden one, the gate
/// held as the horde runs, the village cheering its hero.
/// </summary>
internal static class ComicPainter
{
    /// <summary>
    /// Has to equal the length of sizes and the numbers Picture draws: 0 to 14 by their own case,
    /// 15 by its default.
    /// </summary>
    public const int Count = 16;

    /// <summary>Each picture's size on the interface, in canvas units; its texture is painted at <see cref="PixelScale"/> of it.</summary>
    public static readonly (float w, float h)[] sizes =
    [
        (860, 300), (860, 300), (860, 300), (560, 330), (380, 380),
        (400, 290), (400, 290), (420, 290), (380, 290), (860, 320), (860, 340),
        (400, 290), (400, 290), (860, 300), (860, 300), (860, 340),
    ];

    /// <summary>
    /// At 0.6 each size in the table comes to whole pixels, 860 × 300 units to 516 × 180, so the
    /// cast in PixelSize cuts nothing off. A side that is not a multiple of 5 would lose its
    /// fraction there.
    /// </summary>
    public const float PixelScale = 0.6f;

    /// <summary>
    /// Picture 3, 560 × 330 units, gives 336 × 198. An n outside 0 to 15 throws from the table
    /// lookup.
    /// </summary>
    public static (int w, int h) PixelSize(int n) => ((int)(sizes[n].w * PixelScale), (int)(sizes[n].h * PixelScale));

    /// <summary>
    /// The two axes scale separately, so a target whose aspect differs from sizes[n] stretches the
    /// picture; PixelSize gives one that fits.
    /// </summary>
    public static void Paint(SKCanvas c, float pw, float ph, int n)
    {
        // Read before the first Save, so a bad n throws with the canvas untouched and cannot fall
        // through to Picture's default.
        var (w, h) = sizes[n];
        c.Save();
        c.Scale(pw / w, ph / h);
        // Picture 4 is a disc of radius 380 / 2 - 6 = 184. The radius comes from the width alone,
        // so its size has to stay square.
        bool round = n == 4;
        using var card = round ? Ink.Circle(w / 2, h / 2, w / 2 - 6) : Ink.Rounded(6, 6, w - 12, h - 12, 20);
        // This second Save holds just the clip. Restoring it before the frame keeps the scale but
        // lets the strokes cover both sides of the card's edge; under the clip their outer half
        // would be lost.
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        Picture(c, w, h, n);
        c.Restore();
        // The light stroke is 10 wide on an edge inset by 6, so it ends 1 unit inside the picture.
        // The dark one, 4 wide, runs along its middle and leaves 3 units of light on either side.
        using (var rim = Ink.Stroke(Ink.Hex(0xfff6df), 10)) c.DrawPath(card, rim);
        using (var line = Ink.Stroke(Ink.Hex(0x3a2410), 4)) c.DrawPath(card, line);
        c.Restore();
    }

    /// <summary>
    /// The case numbers are also the indexes of sizes. A scene places its figures for the width and
    /// height listed there, so the two can only be reordered together.
    /// </summary>
    static void Picture(SKCanvas c, float w, float h, int n)
    {
        switch (n)
        {
            case 0: Dawn(c, w, h); break;
            case 1: TheRoad(c, w, h); break;
            case 2: EyesInTheCave(c, w, h); break;
            case 3: HordeComesOut(c, w, h); break;
            case 4: Lookout(c, w, h); break;
            case 5: HordeOnTheRoad(c, w, h); break;
            case 6: Hiding(c, w, h); break;
            case 7: HeroOnTheHill(c, w, h); break;
            case 8: HeroFace(c, w, h); break;
            case 9: RunToTheSpot(c, w, h); break;
            case 10: FirstTurret(c, w, h); break;
            case 11: CannonFires(c, w, h); break;
            case 12: GoblinThrown(c, w, h); break;
            case 13: Merge(c, w, h); break;
            case 14: GateHeld(c, w, h); break;
            default: Cheering(c, w, h); break;
        }
    }

    /// <summary>
    /// Here and in most later scenes x is a fixed distance in canvas units and y a share of h, so a
    /// new height moves things in proportion while a new width leaves them where they were.
    /// </summary>
    static void Dawn(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x8ad0f8, 0xffd8a8);
        Sun(c, w * 0.78f, h * 0.42f, 34);
        Ground(c, w, h, h * 0.62f, 0x7ac84a);
        Tree(c, 60, h * 0.74f, 26);
        Cottage(c, 200, h * 0.78f, 1.1f, 0xe8503a);
        Windmill(c, 330, h * 0.74f, 1f);
        Cottage(c, 470, h * 0.8f, 1f, 0x3a8ae8);
        Cottage(c, 600, h * 0.76f, 0.9f, 0xe8503a);
        Tree(c, 790, h * 0.8f, 24);
        Villager(c, 400, h * 0.94f, 0.8f, 0x5fd43a);
        Villager(c, 540, h * 0.95f, 0.75f, 0xffa328, dir: -1);
    }

    static void TheRoad(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x9ad8f8, 0xd8f0ff);
        Ground(c, w, h, h * 0.5f, 0x8ad85a, 8);
        // The road's first point repeats this hill's anchor, (130, 0.72 h), so that it leaves from
        // the cave; move one and the other has to follow. Its last point, at x 760, meets the gate
        // at 770 in the same way.
        CaveHill(c, 130, h * 0.72f, 0.9f, 0);
        Road(c, new SKPoint(130, h * 0.72f), new SKPoint(320, h * 1.05f), new SKPoint(520, h * 0.35f), new SKPoint(760, h * 0.7f), 26);
        foreach (var (x, y) in new[] { (300f, 0.52f), (450f, 0.9f), (600f, 0.5f), (380f, 0.62f) }) Tree(c, x, h * y, 18);
        Gate(c, 770, h * 0.78f, 1f);
        Cottage(c, 830, h * 0.6f, 0.6f, 0xe8503a);
    }

    static void EyesInTheCave(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x2a1a3a, 0x5a3a5a);
        using (var moon = Ink.Circle(w * 0.85f, h * 0.25f, 26)) Ink.Flat(c, moon, Ink.Hex(0xf0e8c8));
        Ground(c, w, h, h * 0.86f, 0x3a4a3a, 4);
        CaveHill(c, w * 0.5f, h * 0.9f, 1.7f, 9);
        using var bat = Ink.Stroke(Ink.Hex(0x140c18), 4);
        // These pairs are plain canvas units, y included. Two strokes make a shallow V: for (150,
        // 60) from (136, 54) down to (150, 60) and up to (164, 54).
        foreach (var (x, y) in new[] { (150f, 60f), (200f, 90f), (700f, 110f) })
        {
            c.DrawLine(x - 14, y - 6, x, y, bat);
            c.DrawLine(x, y, x + 14, y - 6, bat);
        }
    }

    static void HordeComesOut(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x7a6a9a, 0xd8a888);
        Ground(c, w, h, h * 0.6f, 0x6aa84a, 6);
        CaveHill(c, 90, h * 0.84f, 1.1f, 4);
        Road(c, new SKPoint(90, h * 0.84f), new SKPoint(220, h * 0.96f), new SKPoint(400, h * 0.78f), new SKPoint(600, h * 0.9f), 34);
        Goblin(c, 190, h * 0.9f, 0.9f);
        Brute(c, 300, h * 0.9f, 0.95f);
        Goblin(c, 410, h * 0.86f, 0.9f);
        Goblin(c, 490, h * 0.93f, 0.85f);
    }

    static void Lookout(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xffe27a, 0xffa328);
        Ink.Rays(c, w / 2, h * 0.55f, w * 0.7f, Ink.Hex(0xfff0a0), 14);
        // Moves the origin to (190, 361) and enlarges 3.2 times around it, stroke widths included,
        // so the villager is drawn at (0, 0). The Restore has to come before the sweat and the
        // shock mark, which are placed in unscaled units.
        c.Save();
        c.Translate(w / 2, h * 0.95f);
        c.Scale(3.2f, 3.2f);
        Villager(c, 0, 0, 1, 0x5fd43a, scared: true);
        c.Restore();
        // A drop of sweat and a shock mark over the head.
        using (var drop = Ink.Oval(w * 0.72f, h * 0.3f, 12, 18)) Ink.Blob(c, drop, Ink.Hex(0x8ad0f8), 2.4f, false);
        // Bar and dot form an exclamation mark: the bar spans y 38 to 108 and the dot starts at
        // 130 - 12 = 118, a gap of 10. The 11 is half the bar's width and centres the dot under
        // it.
        using (var bar = Ink.Rounded(w * 0.2f, h * 0.1f, 22, 70, 10)) Ink.Blob(c, bar, Ink.Hex(0xf0403a), 3, false);
        using (var dot = Ink.Circle(w * 0.2f + 11, h * 0.1f + 92, 12)) Ink.Blob(c, dot, Ink.Hex(0xf0403a), 3, false);
    }

    static void HordeOnTheRoad(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x9a7aa8, 0xe8b898);
        Ground(c, w, h, h * 0.5f, 0x6aa84a, 6);
        // Both ends lie 20 units outside the picture, so the clip cuts the road and it seems to go
        // on past the frame.
        Road(c, new SKPoint(-20, h * 0.62f), new SKPoint(120, h * 0.7f), new SKPoint(240, h * 0.9f), new SKPoint(w + 20, h * 0.86f), 44);
        Gate(c, w - 40, h * 0.8f, 0.8f);
        // Listed from far to near: the scale grows from 0.55 to 0.75 as y goes from 0.72 h to 0.94
        // h, and a nearer figure is painted over the one behind.
        Goblin(c, 60, h * 0.72f, 0.55f);
        Goblin(c, 120, h * 0.78f, 0.65f);
        Brute(c, 200, h * 0.9f, 0.7f);
        Goblin(c, 290, h * 0.94f, 0.75f);
        using (var smoke = Ink.Circle(150, h * 0.36f, 26)) Ink.Flat(c, smoke, Ink.Hex(0x5a4a5a, 120));
        using (var smoke2 = Ink.Circle(190, h * 0.28f, 20)) Ink.Flat(c, smoke2, Ink.Hex(0x5a4a5a, 90));
    }

    static void Hiding(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x8ac0e8, 0xffd8b8);
        Ground(c, w, h, h * 0.72f, 0x7ac84a, 4);
        Cottage(c, 120, h * 0.86f, 1.5f, 0xe8503a);
        Cottage(c, 310, h * 0.84f, 1.3f, 0x3a8ae8, lit: true);
        Villager(c, 180, h * 0.97f, 0.8f, 0xffa328, scared: true, dir: -1);
        Villager(c, 250, h * 0.99f, 0.6f, 0x9a4ae0, scared: true, dir: -1);
        Speed(c, 300, h * 0.88f, 50);
    }

    static void HeroOnTheHill(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x5aa8f0, 0xffe8a8);
        Ink.Rays(c, w * 0.55f, h * 0.35f, w * 0.8f, Ink.Hex(0xfff0a0, 140), 16);
        Sun(c, w * 0.55f, h * 0.35f, 30);
        // The crest is at 1.1 h - 0.42 h = 0.68 h, about 197, and the hero is anchored just under
        // it at 0.72 h, about 209. Changing the oval means moving the hero too.
        using (var hill = Ink.Oval(w * 0.55f, h * 1.1f, w * 0.6f, h * 0.42f)) Ink.Blob(c, hill, Ink.Hex(0x5ab83a), 3, false);
        Hero(c, w * 0.55f, h * 0.72f, 1.25f, swordUp: true);
    }

    static void HeroFace(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x3a7ae0, 0x8ad0f8);
        Ink.Rays(c, w / 2, h / 2, w, Ink.Hex(0xffffff, 70), 12);
        // One side for both axes, 0.95 × 290 = 275.5, because the portrait is drawn in a square
        // box and would turn oval otherwise. The Translate centres it, 52.25 from the left and
        // 7.25 from the top.
        float size = h * 0.95f;
        c.Save();
        c.Translate((w - size) / 2, (h - size) / 2);
        CreaturePainter.Hero(c, size, size, HeroKinds.Get(1), false);
        c.Restore();
    }

    static void RunToTheSpot(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x9ad8f8, 0xd8f0ff);
        Ground(c, w, h, h * 0.45f, 0x8ad85a, 6);
        Road(c, new SKPoint(-20, h * 0.7f), new SKPoint(300, h * 0.6f), new SKPoint(500, h * 0.9f), new SKPoint(w + 20, h * 0.74f), 40);
        // The marker's tip further down shares this x of 560 and ends at 0.4 h, above the spot's
        // 0.55 h, so both have to move together.
        Spot(c, 560, h * 0.55f, 1.3f, true);
        Hero(c, 330, h * 0.6f, 1.05f, running: true);
        Speed(c, 280, h * 0.38f, 90);
        // a marker over the spot, as the game points at one
        using var arrow = Ink.Poly(Ink.P(545, h * 0.06f), Ink.P(575, h * 0.06f), Ink.P(575, h * 0.24f), Ink.P(600, h * 0.24f),
            Ink.P(560, h * 0.4f), Ink.P(520, h * 0.24f), Ink.P(545, h * 0.24f));
        Ink.Blob(c, arrow, Ink.Hex(0xffc62e), 3, false);
        Tree(c, 760, h * 0.5f, 22);
        Tree(c, 90, h * 0.5f, 20);
    }

    static void FirstTurret(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x9ad8f8, 0xfff0c8);
        Ground(c, w, h, h * 0.45f, 0x8ad85a, 6);
        Spot(c, 470, h * 0.86f, 1.4f, true);
        // Same x and scale as the spot but 0.02 h higher, and painted after it, so that the cannon
        // stands on it.
        Cannon(c, 470, h * 0.84f, 1.4f);
        Hero(c, 300, h * 0.88f, 1f, swordUp: true);
        foreach (var (x, y) in new[] { (400f, 0.3f), (560f, 0.26f), (610f, 0.5f), (360f, 0.55f) }) Ink.Sparkle(c, x, h * y, 16, SKColors.White);
        Coin(c, 700, h * 0.3f, 22);
        Coin(c, 750, h * 0.42f, 18);
        using var plus = Ink.Stroke(Ink.Hex(0xffffff), 6);
        c.DrawLine(660, h * 0.36f, 660, h * 0.24f, plus);
    }

    static void CannonFires(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x8ad0f8, 0xd8f0ff);
        Ground(c, w, h, h * 0.6f, 0x8ad85a, 4);
        // The burst, the ball and the speed lines have their own fixed positions and do not follow
        // aim; another angle needs them moved by hand.
        Cannon(c, 110, h * 0.92f, 1.05f, aim: -20);
        Boom(c, 190, h * 0.48f, 42);
        using (var ball = Ink.Circle(290, h * 0.4f, 14)) Ink.Blob(c, ball, Ink.Hex(0x2a2e3a), 2.4f, false);
        Speed(c, 270, h * 0.4f, 60, 2);
        Goblin(c, 350, h * 0.92f, 0.8f, dir: -1);
    }

    static void GoblinThrown(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xffe27a, 0xffb858);
        Ground(c, w, h, h * 0.78f, 0x8ad85a, 4);
        // Painted before the goblin and on the same x, so the burst lies behind it. The goblin's
        // anchor at 0.62 h is above the ground line at 0.78 h, which puts it in the air.
        Boom(c, w * 0.5f, h * 0.45f, 70);
        Goblin(c, w * 0.5f, h * 0.62f, 0.9f, tumble: true);
        foreach (var (x, y, r) in new[] { (90f, 0.7f, 18f), (140f, 0.5f, 14f), (300f, 0.66f, 18f), (330f, 0.42f, 14f), (230f, 0.86f, 16f) }) Coin(c, x, h * y, r);
        Ink.Sparkle(c, 70, 50, 14, SKColors.White);
        Ink.Sparkle(c, 340, 60, 12, SKColors.White);
    }

    static void Merge(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x6a5ae0, 0xb88af0);
        Ink.Rays(c, 680, h * 0.5f, 300, Ink.Hex(0xffe27a, 120), 16);
        // The scene reads from left to right as a sum: cannon at 110, plus centred on 250, cannon
        // at 380, arrow from 480 to 590, result at 720. The two inputs share height, scale and the
        // default tier; the result alone has tier 1 and the larger scale.
        Cannon(c, 110, h * 0.8f, 1.05f);
        using (var plus = Ink.Stroke(Ink.Hex(0xffffff), 12)) { c.DrawLine(230, h * 0.5f, 270, h * 0.5f, plus); c.DrawLine(250, h * 0.38f, 250, h * 0.62f, plus); }
        Cannon(c, 380, h * 0.8f, 1.05f);
        using var arrow = Ink.Poly(Ink.P(480, h * 0.42f), Ink.P(540, h * 0.42f), Ink.P(540, h * 0.3f), Ink.P(590, h * 0.5f), Ink.P(540, h * 0.7f), Ink.P(540, h * 0.58f), Ink.P(480, h * 0.58f));
        Ink.Blob(c, arrow, Ink.Hex(0xffc62e), 3, false);
        Cannon(c, 720, h * 0.86f, 1.55f, tier: 1);
        Ink.Sparkle(c, 820, h * 0.2f, 18, SKColors.White);
    }

    static void GateHeld(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x8ad0f8, 0xe8f8ff);
        Ground(c, w, h, h * 0.5f, 0x8ad85a, 6);
        CaveHill(c, 90, h * 0.7f, 0.6f, 0);
        // Runs from the cave hill's anchor, (90, 0.7 h), to the gate's x of 800, so it has to
        // change with both.
        Road(c, new SKPoint(90, h * 0.7f), new SKPoint(300, h * 0.6f), new SKPoint(500, h * 0.95f), new SKPoint(800, h * 0.82f), 30);
        Goblin(c, 150, h * 0.72f, 0.5f, dir: -1);
        Brute(c, 220, h * 0.76f, 0.5f, dir: -1);
        Goblin(c, 280, h * 0.74f, 0.5f, dir: -1);
        Speed(c, 330, h * 0.62f, 40);
        Gate(c, 800, h * 0.86f, 0.9f);
        Cannon(c, 520, h * 0.68f, 0.8f, aim: -160);
        Cannon(c, 660, h * 0.66f, 0.8f, tier: 1, aim: -160);
        Hero(c, 600, h * 0.98f, 0.95f, dir: -1, swordUp: true);
    }

    static void Cheering(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0x5a6ad0, 0xffb878);
        // The u suffix makes the colour a uint. Without it the tuple would hold an int, and an int
        // variable, unlike a literal, does not convert to uint by itself.
        foreach (var (x, y, col) in new[] { (140f, 70f, 0xffd23au), (430f, 50f, 0xf0403au), (720f, 80f, 0x5fd43au) })
        {
            Ink.Rays(c, x, y, 44, Ink.Hex(col), 10);
            Ink.Sparkle(c, x, y, 12, SKColors.White);
        }
        Ground(c, w, h, h * 0.6f, 0x7ac84a, 6);
        Cottage(c, 110, h * 0.78f, 1f, 0xe8503a, lit: true);
        Windmill(c, 250, h * 0.72f, 0.8f);
        Cottage(c, 700, h * 0.76f, 1f, 0x3a8ae8, lit: true);
        Flag(c, 560, h * 0.7f, 1f, 0xe8503a);
        Flag(c, 800, h * 0.74f, 0.9f, 0xffc62e);
        // The cheering crowd uses the same scared pose as Lookout and Hiding, so a change to that
        // pose shows here as well.
        Villager(c, 320, h * 0.96f, 0.85f, 0x5fd43a, scared: true);
        Villager(c, 530, h * 0.97f, 0.8f, 0xffa328, scared: true, dir: -1);
        Villager(c, 610, h * 0.95f, 0.7f, 0x9a4ae0, scared: true);
        Hero(c, 430, h * 0.95f, 1.05f, swordUp: true);
    }
}
