using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Turret pictures. The kind's record (<see cref="TurretKinds"/>) gives the head drawing and the body
/// colour, the same signature colour its model wears; the level decides the tier plate behind it (bronze,
/// silver, gold, ruby, diamond) and the ornaments that grow with it, so two icons that can merge are easy
/// to pair and a stronger turret looks stronger.
/// </summary>
internal static class TowerIconPainter
{
    static readonly SKColor[] s_tierColours =
    [
        Ink.Hex(0xd08a4e), // bronze
        Ink.Hex(0xc4d0e0), // silver
        Ink.Hex(0xffc62e), // gold
        Ink.Hex(0xe8364e), // ruby
        Ink.Hex(0x62dcff), // diamond
    ];

    internal static SKColor TierColour(int tier) => s_tierColours[Math.Clamp(tier, 0, 4)];

    /// <summary>Icon of one level: the turret on its tier plate with a level badge.</summary>
    public static void Icon(SKCanvas c, float w, float h, TurretKind kind, int level)
    {
        int tier = kind.Tier(level);
        c.Save();
        c.Scale(w / 100f, h / 100f);
        Plate(c, tier);
        float grow = 0.84f + tier * 0.035f;
        c.Save();
        c.Translate(50, 56);
        c.Scale(grow, grow);
        c.Translate(-50, -56);
        Turret(c, kind, tier);
        LevelMarks(c, kind, level, tier);
        c.Restore();
        Ornaments(c, tier, false);
        LevelBadge(c, level, tier);
        c.Restore();
    }

    /// <summary>The large picture of the tower panel: the turret on a glow of its tier, no plate.</summary>
    public static void Large(SKCanvas c, float w, float h, TurretKind kind, int level)
    {
        int tier = kind.Tier(level);
        c.Save();
        c.Scale(w / 100f, h / 100f);
        var tc = TierColour(tier);
        if (tier >= 2) Ink.Rays(c, 50, 52, 50, Ink.Lighten(tc, 0.3f), 14);
        Ink.Glow(c, 50, 55, 44, Ink.Lighten(tc, 0.2f), 0.9f);
        // Scaled about the foot, so the tallest heads (terrain spikes, flames, tornadoes) stay in the frame.
        c.Save();
        c.Translate(50, 90);
        c.Scale(0.92f, 0.92f);
        c.Translate(-50, -88);
        Turret(c, kind, tier);
        c.Restore();
        Ornaments(c, tier, true);
        c.Restore();
    }

    /// <summary>The small kind icon: the turret head on a round badge of the kind's colour.</summary>
    public static void KindIcon(SKCanvas c, float w, float h, TurretKind kind)
    {
        c.Save();
        c.Scale(w / 100f, h / 100f);
        using var disc = Ink.Circle(50, 50, 46);
        Ink.Shadow(c, disc, 0, 2, 2, 0.3f);
        var kc = kind.ink;
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(42, 36), 60, [Ink.Lighten(kc, 0.6f), Ink.Lighten(kc, 0.15f)], SKShaderTileMode.Clamp) })
            c.DrawPath(disc, f);
        using (var s = Ink.Stroke(Ink.OutlineOf(kc), 4.5f)) c.DrawPath(disc, s);
        c.Save();
        c.Translate(50, 56);
        c.Scale(0.92f, 0.92f);
        c.Translate(-50, -58);
        Turret(c, kind, 0);
        c.Restore();
        c.Restore();
    }

    static void Plate(SKCanvas c, int tier)
    {
        var tc = TierColour(tier);
        using var plate = Ink.Rounded(4, 4, 92, 92, 18);
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 40), 70, [Ink.Lighten(tc, 0.55f), tc, Ink.Darken(tc, 0.3f)], [0, 0.55f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(plate, f);
        if (tier >= 3) Ink.Rays(c, 50, 46, 48, Ink.Lighten(tc, 0.7f), 12);
        using (var rim = Ink.Stroke(Ink.Lighten(tc, 0.6f), 3)) c.DrawRoundRect(new SKRect(9, 9, 91, 91), 14, 14, rim);
        using (var s = Ink.Stroke(Ink.OutlineOf(tc), 4.5f)) c.DrawPath(plate, s);
    }

    static void Ornaments(SKCanvas c, int tier, bool large)
    {
        var tc = TierColour(tier);
        if (tier >= 1 && !large)
        {
            // Rivets in the corners: silver and up.
            foreach (var (x, y) in new[] { (13f, 13f), (87f, 13f), (13f, 87f) })
            {
                using var rivet = Ink.Circle(x, y, 3.6f);
                Ink.Blob(c, rivet, Ink.Lighten(tc, 0.3f), 1.8f);
            }
        }
        if (tier >= 2)
        {
            // Laurel branches hugging the base: gold and up.
            var leaf = tier >= 4 ? Ink.Hex(0x9af0ff) : Ink.Hex(0x7ccf3a);
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 4; i++)
                {
                    float a = (200 + i * 22) * MathF.PI / 180f;
                    float x = 50 + side * MathF.Cos(a) * -34, y = 64 - MathF.Sin(a) * 22;
                    c.Save();
                    c.Translate(x, y);
                    c.RotateDegrees(side * (60 - i * 25));
                    using var l = Ink.Oval(0, 0, 3.2f, 7f);
                    Ink.Blob(c, l, leaf, 1.6f, false);
                    c.Restore();
                }
        }
        if (tier >= 3)
        {
            // A gem in the top-right corner: ruby and up (on the large picture it hangs in front of the base).
            float gx = large ? 50 : 84, gy = large ? 80 : 16;
            using var gem = Ink.Poly(Ink.P(gx, gy - 8), Ink.P(gx + 7, gy), Ink.P(gx, gy + 8), Ink.P(gx - 7, gy));
            Ink.Blob(c, gem, tier >= 4 ? Ink.Hex(0x62dcff) : Ink.Hex(0xff4a6a), 2f);
            Ink.Sparkle(c, 20, 30, 6, SKColors.White);
            Ink.Sparkle(c, 80, 40, 4.5f, SKColors.White);
        }
        if (tier >= 4)
        {
            // A crown tilted on the top-left corner: diamond tier.
            c.Save();
            c.Translate(large ? 18 : 17, large ? 18 : 16);
            c.RotateDegrees(-22);
            using var crown = Ink.Poly(Ink.P(-13, 6), Ink.P(-13, -6), Ink.P(-6, 0), Ink.P(0, -10), Ink.P(6, 0), Ink.P(13, -6), Ink.P(13, 6));
            Ink.Blob(c, crown, Ink.Hex(0xffd23a), 2.4f);
            c.Restore();
            Ink.Sparkle(c, 76, 70, 5, SKColors.White);
        }
    }

    /// <summary>
    /// The level's count as the turret on the board shows it: the studs along the front of the foot (shifted
    /// left, clear of the badge) and, for the second five of a long tier, the banner behind on the left.
    /// </summary>
    static void LevelMarks(SKCanvas c, TurretKind kind, int level, int tier)
    {
        var tc = TierColour(tier);
        var (studs, banner) = TowerLevelLook.MarksFor(kind, level);
        if (banner)
        {
            // pale against the tier's own plate, the way the board's banner stands out against the grass
            using (var pole = Ink.Stroke(Ink.Hex(0x2a2e3a), 3.4f)) c.DrawLine(24, 74, 24, 14, pole);
            using var cloth = Ink.Poly(Ink.P(24, 15), Ink.P(5, 17), Ink.P(11, 25), Ink.P(5, 34), Ink.P(24, 34));
            Ink.Blob(c, cloth, Ink.Lighten(tc, 0.6f), 2.6f, false);
            using var knob = Ink.Circle(24, 13, 3.4f);
            Ink.Blob(c, knob, Ink.Hex(0xffd23a), 1.6f, false);
        }
        const float Step = 10f;
        for (int i = 0; i < studs; i++)
        {
            float x = 42 + (i - (studs - 1) / 2f) * Step;
            // along the front curve of the foot's top
            float y = 80f - MathF.Pow((x - 50) / 28f, 2) * 6f;
            using var stud = Ink.Circle(x, y, 4.2f);
            Ink.Blob(c, stud, Ink.Lighten(tc, 0.45f), 2f);
        }
    }

    static void LevelBadge(SKCanvas c, int level, int tier)
    {
        var col = tier >= 3 ? Ink.Hex(0x2a1040) : Ink.Hex(0x1a2450);
        using var badge = Ink.Rounded(level >= 10 ? 62 : 68, 72, level >= 10 ? 34 : 28, 24, 11);
        using (var f = Ink.Fill(col.WithAlpha(220))) c.DrawPath(badge, f);
        using (var s = Ink.Stroke(Ink.Lighten(TierColour(tier), 0.4f), 2.2f)) c.DrawPath(badge, s);
        var b = badge.Bounds;
        Ink.OutlinedText(c, level.ToString(System.Globalization.CultureInfo.InvariantCulture), 17, b.MidX, b.MidY, SKColors.White, Ink.Hex(0xffe48a), Ink.Hex(0x10101a), 1.6f, 0.02f);
    }

    /// <summary>The stone foot every turret stands on.</summary>
    static void Base(SKCanvas c, SKColor stone)
    {
        using var shadow = Ink.Oval(50, 86, 32, 7);
        using (var f = Ink.Fill(SKColors.Black.WithAlpha(70))) c.DrawPath(shadow, f);
        using var body = new SKPathBuilder();
        body.MoveTo(22, 72);
        body.LineTo(22, 80);
        body.ArcTo(new SKRect(22, 74, 78, 88), 180, -180, false);
        body.LineTo(78, 72);
        body.Close();
        using var side = body.Detach();
        Ink.Blob(c, side, Ink.Darken(stone, 0.15f), 3.4f, false);
        using var top = Ink.Oval(50, 72, 28, 8);
        Ink.Blob(c, top, Ink.Lighten(stone, 0.15f), 3.4f, false);
        using (var brick = Ink.Stroke(Ink.Darken(stone, 0.45f), 1.6f))
        {
            c.DrawLine(36, 79, 36, 85, brick);
            c.DrawLine(50, 80, 50, 87, brick);
            c.DrawLine(64, 79, 64, 85, brick);
        }
    }

    static void Turret(SKCanvas c, TurretKind kind, int tier)
    {
        var trim = tier >= 2 ? Ink.Hex(0xffd23a) : tier == 1 ? Ink.Hex(0xdfe6f0) : Ink.Hex(0xb07a4a);
        Base(c, Ink.Hex(0x98a2b8));
        kind.icon(c, kind.ink, trim, tier);
    }
}
