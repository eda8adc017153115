/*
 * Draws portraits in a fixed space of 100 × 100 units, which Scaled stretches to the size asked
 * for. Hero and PlayerHead lay a coloured disc, clip to its inside, draw head and shoulders and
 * then stroke the rim again; Enemy and BossIcon set the face unclipped on a disc or a seal. Heroes
 * and enemies supply their faces through hero.face and kind.face, while the player's is drawn
 * here.
 */
using SkiaSharp;
using static Mergeguard.Game.FaceInk;

namespace Mergeguard.Game;

/// <summary>
/// Portraits: the three heroes (a knight, a ninja and a mage) and the player on a disc of their colour,
/// every enemy kind on a disc and every boss on a spiky seal, so the challenge panel and the boss list read
/// at a glance. The enemies' own faces are in <see cref="EnemyFaces"/>.
/// </summary>
internal static class CreaturePainter
{
    /// <summary>
    /// With unequal w and h circles become ovals. draw has to balance its own Saves, or the Restore
    /// here undoes the wrong one.
    /// </summary>
    static void Scaled(SKCanvas c, float w, float h, Action<SKCanvas> draw)
    {
        c.Save();
        c.Scale(w / 100f, h / 100f);
        draw(c);
        c.Restore();
    }

    /// <summary>
    /// The Restore closes what BeginGrey opened, so BeginGrey has to leave exactly one saved state
    /// or layer behind.
    /// </summary>
    static void Grey(SKCanvas c, bool grey, Action draw)
    {
        if (grey) Ink.BeginGrey(c);
        draw();
        if (grey) c.Restore();
    }

    /// <summary>A round portrait backdrop with a rim.</summary>
    static void Backdrop(SKCanvas c, SKColor col, float r = 46)
    {
        using var disc = Ink.Circle(50, 50, r);
        Ink.Shadow(c, disc, 0, 2, 2, 0.3f);
        // The gradient is centred 14 above the disc's middle. For r = 46 its radius is 59.8, so
        // the plain colour lies about 33 out and the darkest tone falls on the bottom edge, 60
        // away.
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 36), r * 1.3f, [Ink.Lighten(col, 0.5f), col, Ink.Darken(col, 0.35f)], [0, 0.55f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(disc, f);
        using (var s = Ink.Stroke(Ink.OutlineOf(col), 4)) c.DrawPath(disc, s);
    }

    /// <summary>
    /// 44 is the inner edge of the rim, a stroke 4 wide on radius 46. Only a Restore lifts a clip,
    /// so the caller has to Save first.
    /// </summary>
    static void ClipDisc(SKCanvas c, float r = 44)
    {
        using var disc = Ink.Circle(50, 50, r);
        c.ClipPath(disc, SKClipOperation.Intersect, true);
    }

    // ---- heroes and the player ----

    /// <summary>A hero's head on a disc of its signature colour.</summary>
    public static void Hero(SKCanvas c, float w, float h, HeroKind hero, bool grey) => Scaled(c, w, h, c2 => Grey(c2, grey, () =>
    {
        var bg = hero.ink;
        Backdrop(c2, bg);
        c2.Save();
        ClipDisc(c2);
        hero.face(c2);
        c2.Restore();
        // Stroked a second time, with the clip gone, to cover the seam where the clipped head
        // meets the rim.
        using var rim = Ink.Stroke(Ink.OutlineOf(bg), 4);
        c2.DrawCircle(50, 50, 46, rim);
    }));

    /// <summary>
    /// Reaches y = 116, below the box, and leaves it to ClipDisc to cut it round.
    /// </summary>
    static void Shoulders(SKCanvas c, SKColor col)
    {
        using var body = Ink.Rounded(18, 76, 64, 40, 20);
        Ink.Blob(c, body, col, O);
    }

    internal static void Knight(SKCanvas c)
    {
        Shoulders(c, Ink.Hex(0xb8c4d8));
        using var face = Ink.Circle(50, 54, 22);
        Ink.Blob(c, face, Skin, O, false, Ink.Hex(0x5a2a1a));
        Eyes(c, 50, 56, 16, 4.6f, angry: true, iris: Ink.Hex(0x3a5aa0));
        Smile(c, 50, 66, 12);
        // Helmet with a raised visor and a red plume.
        using var helmB = new SKPathBuilder();
        // The outer curve peaks at y = 0.25 × 56 + 0.75 × 22 = 30.5 and the way back rises to 40,
        // which leaves the eyes at 56 uncovered.
        helmB.MoveTo(26, 56); helmB.CubicTo(24, 22, 76, 22, 74, 56); helmB.LineTo(68, 56); helmB.QuadTo(66, 40, 50, 40); helmB.QuadTo(34, 40, 32, 56); helmB.Close();
        using var helm = helmB.Detach();
        Ink.Blob(c, helm, Ink.Hex(0xc8d2e4), O, true, Ink.Hex(0x1a2a4a));
        using (var ridge = Ink.Stroke(Ink.Hex(0xffc62e), 3.5f)) c.DrawLine(50, 26, 50, 40, ridge);
        using var plumeB = new SKPathBuilder();
        plumeB.MoveTo(50, 28); plumeB.QuadTo(60, 6, 84, 14); plumeB.QuadTo(70, 18, 64, 30); plumeB.Close();
        using var plume = plumeB.Detach();
        Ink.Blob(c, plume, Ink.Hex(0xf0402a), 3f, true, Ink.Hex(0x5a0a0a));
    }

    public static void PlayerHead(SKCanvas c, float w, float h) => Scaled(c, w, h, c2 =>
    {
        Backdrop(c2, Ink.Hex(0x5ac84a));
        c2.Save();
        ClipDisc(c2);
        Shoulders(c2, Ink.Hex(0x3a6ad0));
        using var face = Ink.Circle(50, 54, 22);
        Ink.Blob(c2, face, Skin, O, false, Ink.Hex(0x5a2a1a));
        using var hair = Ink.Poly(Ink.P(28, 50), Ink.P(34, 38), Ink.P(66, 38), Ink.P(72, 50), Ink.P(62, 44), Ink.P(50, 48), Ink.P(40, 44));
        Ink.Blob(c2, hair, Ink.Hex(0x6a3a1a), 2.6f, false, Ink.Hex(0x2a1a0a));
        Eyes(c2, 50, 56, 16, 4.4f, iris: Ink.Hex(0x3a6a2a));
        Smile(c2, 50, 65, 14, open: true);
        using (var cheek = Ink.Fill(Ink.Hex(0xff8a8a, 110))) { c2.DrawCircle(35, 64, 4, cheek); c2.DrawCircle(65, 64, 4, cheek); }
        // Commander's cap with a star badge.
        using var capB = new SKPathBuilder();
        // The flat lower edge at y 42 is hidden by the peak, which spans 38 to 46 and has to be
        // painted after the cap.
        capB.MoveTo(26, 42); capB.CubicTo(26, 18, 74, 18, 74, 42); capB.Close();
        using var cap = capB.Detach();
        Ink.Blob(c2, cap, Ink.Hex(0x3a6ad0), O, true, Ink.Hex(0x0a1a4a));
        using var peak = Ink.Rounded(22, 38, 56, 8, 4);
        Ink.Blob(c2, peak, Ink.Hex(0x2a4aa0), 3f, false, Ink.Hex(0x0a1a4a));
        using var star = Ink.SoftStar(50, 30, 7, 3.2f);
        Ink.Blob(c2, star, Ink.Hex(0xffc62e), 1.8f, false, Ink.Hex(0x6a4a08));
        c2.Restore();
        using var rim = Ink.Stroke(Ink.OutlineOf(Ink.Hex(0x5ac84a)), 4);
        c2.DrawCircle(50, 50, 46, rim);
    });

    // ---- enemies and bosses ----

    public static void Enemy(SKCanvas c, float w, float h, EnemyKind kind) => Scaled(c, w, h, c2 =>
    {
        Backdrop(c2, kind.isBoss ? Ink.Hex(0x8a2a3a) : Ink.Hex(0x5a6a8a));
        if (kind.isBoss) Ink.Rays(c2, 50, 50, 46, Ink.Hex(0xff9a4a), 12);
        // No clip is set, so a face may cross the rim: Goblin's ear tips are about 50 from the
        // middle, the rim ends at 48.
        kind.face(c2, kind);
    });

    /// <summary>A boss card icon: the boss on a spiky red seal.</summary>
    public static void BossIcon(SKCanvas c, float w, float h, EnemyKind boss) => Scaled(c, w, h, c2 =>
    {
        using var seal = Ink.Star(50, 50, 48, 40, 16, -90);
        Ink.Shadow(c2, seal, 0, 2, 2, 0.3f);
        Ink.Blob(c2, seal, Ink.Hex(0xd83a2a), 3.4f, false);
        using var inner = Ink.Circle(50, 50, 38);
        // Unused
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 40), 46, [Ink.Hex(0x5a2a4a), Ink.Hex(0x1a0a1a)], SKShaderTileMode.Clamp) })
            c2.DrawPath(inner, f);
        using (var ring = Ink.Stroke(Ink.Hex(0xffc62e), 3)) c2.DrawPath(inner, ring);
        c2.Save();
        // The last call acts first: the face's middle goes to the origin, shrinks to 0.86 and
        // lands on (50, 52). A horn tip at (92, 4) ends at about (86, 12), outside the inner disc.
        c2.Translate(50, 52);
        c2.Scale(0.86f, 0.86f);
        c2.Translate(-50, -50);
        boss.face(c2, boss);
        c2.Restore();
    });
}
