using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The ranger's and the dwarf's heads for their portraits, drawn after their figures: Mira in a green
/// hood with a pointed tip and a rust scarf over the chin, Brann in a round grey helm with two horns and
/// a big orange beard. Painted on the 100 × 100 portrait square, inside its disc.
/// </summary>
public static class HeroFacePainter
{
    const float O = 3.6f;
    static readonly SKColor Ink0 = Ink.Hex(0x2a1a22);

    static void Shoulders(SKCanvas c, SKColor col, SKColor trim)
    {
        using var body = Ink.Rounded(18, 76, 64, 40, 20);
        Ink.Blob(c, body, col, O);
        using var collar = Ink.Rounded(30, 74, 40, 10, 5);
        Ink.Blob(c, collar, trim, 2.4f, false);
    }

    static void Eyes(SKCanvas c, float cx, float cy, float gap, float r, SKColor iris, bool stern)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float x = cx + side * gap / 2;
            using var white = Ink.Oval(x, cy, r, r * 1.15f);
            Ink.Blob(c, white, SKColors.White, 2.2f, false, Ink0);
            using var pupil = Ink.Circle(x, cy + r * 0.15f, r * 0.55f);
            Ink.Flat(c, pupil, iris);
            using var glint = Ink.Circle(x - r * 0.2f, cy - r * 0.1f, r * 0.2f);
            Ink.Flat(c, glint, SKColors.White);
            using var brow = Ink.Stroke(Ink0, r * 0.45f);
            if (stern) c.DrawLine(x - side * r * 1.1f, cy - r * 1.6f, x + side * r * 0.9f, cy - r * 1.0f, brow);
            else c.DrawLine(x - r * 0.9f, cy - r * 1.5f, x + r * 0.9f, cy - r * 1.6f, brow);
        }
    }

    /// <summary>Mira the ranger: green hood and tunic, rust scarf, light brown skin.</summary>
    public static void Ranger(SKCanvas c)
    {
        var hood = Ink.Hex(0x2f7d3c);
        var hoodDark = Ink.Hex(0x123a1a);
        Shoulders(c, Ink.Hex(0x3f9e4d), Ink.Hex(0x9a6434));
        // The hood's back and pointed tip, behind the face.
        using var tipB = new SKPathBuilder();
        tipB.MoveTo(30, 40); tipB.QuadTo(46, 8, 80, 6); tipB.QuadTo(70, 20, 72, 42); tipB.Close();
        using var tip = tipB.Detach();
        Ink.Blob(c, tip, hood, O, true, hoodDark);
        using var back = Ink.Circle(50, 52, 27);
        Ink.Blob(c, back, hood, O, true, hoodDark);
        using var face = Ink.Oval(50, 56, 18, 19);
        Ink.Blob(c, face, Ink.Hex(0xe8b98f), O, false, Ink.Hex(0x5a2a1a));
        Eyes(c, 50, 54, 15, 4.2f, Ink.Hex(0x2f7d3c), stern: false);
        // The hood's rim framing the face.
        using var rim = Ink.Stroke(Ink.Hex(0x24642f), 5);
        c.DrawArc(new SKRect(31, 36, 69, 80), 195, 150, false, rim);
        // Rust scarf over the chin, one end flying.
        using var scarf = Ink.Rounded(30, 64, 40, 13, 6);
        Ink.Blob(c, scarf, Ink.Hex(0xb5542a), 2.8f, false, Ink.Hex(0x4a1a08));
        using var endB = new SKPathBuilder();
        endB.MoveTo(66, 68); endB.QuadTo(78, 70, 84, 82); endB.QuadTo(74, 80, 66, 76); endB.Close();
        using var end = endB.Detach();
        Ink.Blob(c, end, Ink.Hex(0xb5542a), 2.4f, false, Ink.Hex(0x4a1a08));
        // A leaf pinned to the hood.
        using var leaf = Ink.Oval(34, 40, 5, 3);
        Ink.Blob(c, leaf, Ink.Hex(0x9fe05a), 1.6f, false, hoodDark);
    }

    /// <summary>Brann the dwarf: round grey helm with horns, big orange beard, red tunic with orange trim.</summary>
    public static void Dwarf(SKCanvas c)
    {
        Shoulders(c, Ink.Hex(0xb8322c), Ink.Hex(0xe07b28));
        // Horns first, so the helm covers their roots.
        foreach (var side in new[] { -1f, 1f })
        {
            using var hornB = new SKPathBuilder();
            hornB.MoveTo(50 + side * 18, 38); hornB.QuadTo(50 + side * 34, 34, 50 + side * 38, 14);
            hornB.QuadTo(50 + side * 30, 30, 50 + side * 14, 30); hornB.Close();
            using var horn = hornB.Detach();
            Ink.Blob(c, horn, Ink.Hex(0xf3ead2), 2.8f, true, Ink.Hex(0x5a4a30));
        }
        using var face = Ink.Circle(50, 54, 20);
        Ink.Blob(c, face, Ink.Hex(0xffd2a8), O, false, Ink.Hex(0x5a2a1a));
        Eyes(c, 50, 52, 15, 4.2f, Ink.Hex(0x4a2a1a), stern: true);
        // Nose, then the beard over the lower face.
        using var nose = Ink.Circle(50, 58, 5);
        Ink.Blob(c, nose, Ink.Hex(0xf0a88a), 2f, false, Ink.Hex(0x5a2a1a));
        using var beardB = new SKPathBuilder();
        beardB.MoveTo(30, 58); beardB.QuadTo(34, 66, 42, 64); beardB.QuadTo(50, 68, 58, 64); beardB.QuadTo(66, 66, 70, 58);
        beardB.QuadTo(72, 84, 50, 96); beardB.QuadTo(28, 84, 30, 58); beardB.Close();
        using var beard = beardB.Detach();
        Ink.Blob(c, beard, Ink.Hex(0xe07b28), O, true, Ink.Hex(0x6a2a08));
        using (var braid = Ink.Stroke(Ink.Hex(0xa84a10), 2.2f))
        {
            c.DrawLine(44, 72, 46, 86, braid);
            c.DrawLine(56, 72, 54, 86, braid);
        }
        using var mouth = Ink.Stroke(Ink.Hex(0x6a2a08), 2.4f);
        c.DrawLine(45, 66, 55, 66, mouth);
        // Round helm with a rim and rivets.
        using var helmB = new SKPathBuilder();
        helmB.MoveTo(27, 46); helmB.CubicTo(26, 18, 74, 18, 73, 46); helmB.Close();
        using var helm = helmB.Detach();
        Ink.Blob(c, helm, Ink.Hex(0x8c8c96), O, true, Ink.Hex(0x2a2a34));
        using var brim = Ink.Rounded(24, 42, 52, 8, 4);
        Ink.Blob(c, brim, Ink.Hex(0x6c6c78), 2.6f, false, Ink.Hex(0x2a2a34));
        using (var rivet = Ink.Fill(Ink.Hex(0xd8d8e0)))
            for (int i = 0; i < 5; i++) c.DrawCircle(30 + i * 10, 46, 1.6f, rivet);
    }
}
