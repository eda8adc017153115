using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The interface's small pictures (coin, diamond, star, lock, arrows, gear, pause, speed-up, close, the
/// tutorial hand, the joystick, menu glyphs, ...). Every icon is drawn on a 100 × 100 grid and scaled to
/// its texture, so one drawing serves every size.
/// </summary>
internal static class UiIconPainter
{
    static readonly SKColor Gold = Ink.Hex(0xffc62e);
    static readonly SKColor White = Ink.Hex(0xf4f6ff);
    const float O = 4.5f; // outline width on the 100 grid

    /// <summary>Every interface icon, "Textures/ui/" + its name, with its drawing; the menu_ ones also have a greyed form.</summary>
    public static readonly IReadOnlyList<(string name, Action<SKCanvas> draw)> icons =
    [
        ("coin", c => Coin(c, 50, 50, 40)),
        ("diamond", Diamond),
        ("star", c => StarIcon(c, true)),
        ("star_empty", c => StarIcon(c, false)),
        ("lock", Lock),
        ("arrow_left", c => Arrow(c, 180)),
        ("arrow_right", c => Arrow(c, 0)),
        ("arrow_up", c => Arrow(c, -90)),
        ("arrow_down", c => Arrow(c, 90)),
        ("gear", Gear),
        ("pause", Pause),
        ("play", Play),
        ("speed", Speed),
        ("close", Close),
        ("hand", Hand),
        ("joystick_base", JoystickBase),
        ("joystick_knob", JoystickKnob),
        ("plus", c => Plus(c, false)),
        ("minus", c => Plus(c, true)),
        ("check", Check),
        ("music", c => Music(c, false)),
        ("music_off", c => Music(c, true)),
        ("sound", c => Speaker(c, false)),
        ("sound_off", c => Speaker(c, true)),
        ("share", Share),
        ("help", Help),
        ("exit", Exit),
        ("vibrate", Vibrate),
        ("gift", Gift),
        ("offline", Offline),
        ("trophy", Trophy),
        ("sword", Sword),
        ("boot", Boot),
        ("coin_bag", CoinBag),
        ("recycle", Recycle),
        ("heart", Heart),
        ("clock", c => ClockIcon(c, 50, 52, 38)),
        ("dir_arrow", DirArrow),
        ("ad", Ad),
        ("menu_tower", MenuTower),
        ("menu_role", MenuRole),
        ("menu_skill", MenuSkill),
        ("menu_boss", MenuBoss),
        ("menu_shop", MenuShop),
        ("skull", c => Skull(c, 50, 50, 1f, Ink.Hex(0xf0ece0))),
        ("flag", Flag),
    ];

    /// <summary>Paints one icon's drawing, made on the 100 × 100 grid, scaled to the texture.</summary>
    public static void Draw(Action<SKCanvas> draw, SKCanvas c, float w, float h)
    {
        c.Save();
        c.Scale(w / 100f, h / 100f);
        draw(c);
        c.Restore();
    }

    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var edge = Ink.Circle(cx, cy + r * 0.1f, r);
        Ink.Blob(c, edge, Ink.Hex(0xd48a12), O * r / 40f, false);
        using var face = Ink.Circle(cx, cy, r * 0.92f);
        Ink.Blob(c, face, Gold, O * r / 40f);
        using (var ring = Ink.Stroke(Ink.Hex(0xc27a0c), 3f * r / 40f)) c.DrawCircle(cx, cy, r * 0.68f, ring);
        using var star = Ink.SoftStar(cx, cy + r * 0.03f, r * 0.42f, r * 0.2f);
        Ink.Blob(c, star, Ink.Hex(0xffe89a), 2.5f * r / 40f, false, Ink.Hex(0xc27a0c));
        Ink.Sparkle(c, cx - r * 0.55f, cy - r * 0.5f, r * 0.25f, SKColors.White);
    }

    static void Diamond(SKCanvas c)
    {
        var blue = Ink.Hex(0x4cc8ff);
        using var gem = Ink.Poly(Ink.P(26, 18), Ink.P(74, 18), Ink.P(94, 40), Ink.P(50, 92), Ink.P(6, 40));
        Ink.Shadow(c, gem, 0, 3, 2, 0.25f);
        Ink.Blob(c, gem, blue, O, false);
        // Facets: light crown, darker pavilion sides.
        using (var crown = Ink.Poly(Ink.P(26, 18), Ink.P(74, 18), Ink.P(62, 40), Ink.P(38, 40))) Ink.Flat(c, crown, Ink.Hex(0xc8f2ff));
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
        using (var o = Ink.Stroke(Ink.Hex(0x0e3a78), O)) c.DrawPath(gem, o);
        Ink.Sparkle(c, 30, 28, 10, SKColors.White);
    }

    static void StarIcon(SKCanvas c, bool full)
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

    static void Lock(SKCanvas c)
    {
        using (var shackle = Ink.Stroke(Ink.Hex(0x3a3f55), 18)) c.DrawArc(new SKRect(28, 10, 72, 60), 180, 180, false, shackle);
        using (var shackleIn = Ink.Stroke(Ink.Hex(0xb8c0d8), 9)) c.DrawArc(new SKRect(28, 10, 72, 60), 180, 180, false, shackleIn);
        using (var s = Ink.Stroke(Ink.Hex(0xb8c0d8), 9)) { c.DrawLine(28, 34, 28, 46, s); c.DrawLine(72, 34, 72, 46, s); }
        using var body = Ink.Rounded(16, 40, 68, 52, 12);
        Ink.Blob(c, body, Ink.Hex(0xffb62e), O);
        using var hole = Ink.Circle(50, 60, 7);
        Ink.Flat(c, hole, Ink.Hex(0x5a3208));
        using (var slot = Ink.Stroke(Ink.Hex(0x5a3208), 6)) c.DrawLine(50, 62, 50, 76, slot);
    }

    static void Arrow(SKCanvas c, float deg)
    {
        c.Save();
        c.RotateDegrees(deg, 50, 50);
        using var a = Ink.Poly(Ink.P(12, 36), Ink.P(50, 36), Ink.P(50, 14), Ink.P(90, 50), Ink.P(50, 86), Ink.P(50, 64), Ink.P(12, 64));
        c.RotateDegrees(-deg, 50, 50);
        c.Restore();
        var rotated = new SKPath(a);
        rotated.Transform(SKMatrix.CreateRotationDegrees(deg, 50, 50));
        Ink.Shadow(c, rotated, 0, 3, 2, 0.25f);
        Ink.Blob(c, rotated, Ink.Hex(0x5fd43a), O);
        rotated.Dispose();
    }

    static void Gear(SKCanvas c)
    {
        using var gearB = new SKPathBuilder();
        int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (float)(teeth * 4)) * MathF.PI * 2 - MathF.PI / 2;
            float r = (i % 4 == 0 || i % 4 == 1) ? 44 : 33;
            var p = new SKPoint(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            if (i == 0) gearB.MoveTo(p); else gearB.LineTo(p);
        }
        gearB.Close();
        gearB.AddCircle(50, 50, 14, SKPathDirection.CounterClockwise);
        using var gear = gearB.Detach();
        gear.FillType = SKPathFillType.EvenOdd;
        Ink.Shadow(c, gear, 0, 3, 2, 0.25f);
        Ink.Blob(c, gear, Ink.Hex(0xc8d0e0), O);
    }

    static void Pause(SKCanvas c)
    {
        using var l = Ink.Rounded(22, 16, 20, 68, 7);
        using var r = Ink.Rounded(58, 16, 20, 68, 7);
        Ink.Shadow(c, l, 0, 3, 2, 0.25f);
        Ink.Shadow(c, r, 0, 3, 2, 0.25f);
        Ink.Blob(c, l, White, O);
        Ink.Blob(c, r, White, O);
    }

    static void Play(SKCanvas c)
    {
        using var t = Ink.Poly(Ink.P(28, 14), Ink.P(84, 50), Ink.P(28, 86));
        using var soft = Rounded(t, 8);
        Ink.Shadow(c, soft, 0, 3, 2, 0.25f);
        Ink.Blob(c, soft, White, O);
    }

    static void Speed(SKCanvas c)
    {
        using var t1 = Ink.Poly(Ink.P(10, 24), Ink.P(46, 50), Ink.P(10, 76));
        using var t2 = Ink.Poly(Ink.P(40, 24), Ink.P(76, 50), Ink.P(40, 76));
        using var s1 = Rounded(t1, 6);
        using var s2 = Rounded(t2, 6);
        Ink.Blob(c, s1, Ink.Hex(0xffd23a), O);
        Ink.Blob(c, s2, Ink.Hex(0xffd23a), O);
        Ink.OutlinedText(c, "x1.5", 30, 62, 84, White, Ink.Hex(0xd0e0ff), Ink.Hex(0x1a2450), 3.5f, 0.04f);
    }

    static void Close(SKCanvas c)
    {
        using var disc = Ink.Circle(50, 50, 44);
        Ink.Shadow(c, disc, 0, 3, 2, 0.25f);
        Ink.Blob(c, disc, Ink.Hex(0xf0524a), O);
        using var xB = new SKPathBuilder();
        xB.MoveTo(32, 32); xB.LineTo(68, 68); xB.MoveTo(68, 32); xB.LineTo(32, 68);
        using var x = xB.Detach();
        using (var o = Ink.Stroke(Ink.Hex(0x6a1010), 18)) c.DrawPath(x, o);
        using (var s = Ink.Stroke(White, 10)) c.DrawPath(x, s);
    }

    static void Hand(SKCanvas c)
    {
        var skin = Ink.Hex(0xffd9b8);
        using var handB = new SKPathBuilder();
        // Pointing finger up-left, palm below.
        handB.AddRoundRect(new SKRect(30, 6, 48, 60), 9, 9);
        handB.AddRoundRect(new SKRect(30, 40, 82, 92), 18, 18);
        handB.AddRoundRect(new SKRect(46, 34, 62, 60), 8, 8);
        handB.AddRoundRect(new SKRect(60, 38, 76, 62), 8, 8);
        handB.AddRoundRect(new SKRect(14, 50, 40, 70), 10, 10);
        using var hand = handB.Detach();
        using var merged = Union(hand);
        Ink.Shadow(c, merged, 2, 4, 3, 0.3f);
        Ink.Blob(c, merged, skin, O, true, Ink.Hex(0x5a3020));
        using (var s = Ink.Stroke(Ink.Hex(0xc48a6a), 2.5f)) { c.DrawLine(48, 48, 48, 58, s); c.DrawLine(62, 50, 62, 60, s); }
        using var cuff = Ink.Rounded(34, 84, 46, 14, 5);
        Ink.Blob(c, cuff, Ink.Hex(0x3aa8f0), 3.5f, false);
    }

    static void JoystickBase(SKCanvas c)
    {
        using var ring = Ink.Circle(50, 50, 46);
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 46, [Ink.Hex(0x1a2040, 60), Ink.Hex(0x1a2040, 150)], SKShaderTileMode.Clamp) })
            c.DrawPath(ring, f);
        using (var s = Ink.Stroke(Ink.Hex(0xffffff, 170), 3)) c.DrawCircle(50, 50, 45, s);
        using (var s2 = Ink.Stroke(Ink.Hex(0xffffff, 60), 2)) c.DrawCircle(50, 50, 30, s2);
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            c.RotateDegrees(i * 90, 50, 50);
            using var tick = Ink.Poly(Ink.P(50, 8), Ink.P(57, 16), Ink.P(43, 16));
            Ink.Flat(c, tick, Ink.Hex(0xffffff, 200));
            c.Restore();
        }
    }

    static void JoystickKnob(SKCanvas c)
    {
        using var knob = Ink.Circle(50, 50, 42);
        Ink.Shadow(c, knob, 0, 4, 4, 0.35f);
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(40, 36), 54, [Ink.Hex(0xffffff), Ink.Hex(0xc8d4f0), Ink.Hex(0x7e8cb8)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(knob, f);
        using (var s = Ink.Stroke(Ink.Hex(0x2a3460), O)) c.DrawPath(knob, s);
        using (var r = Ink.Stroke(Ink.Hex(0x7e8cb8, 160), 3)) c.DrawCircle(50, 50, 26, r);
    }

    static void Plus(SKCanvas c, bool minus)
    {
        using var disc = Ink.Circle(50, 50, 44);
        Ink.Blob(c, disc, minus ? Ink.Hex(0xf0524a) : Ink.Hex(0x5fd43a), O);
        using var barB = new SKPathBuilder();
        barB.AddRoundRect(new SKRect(24, 42, 76, 58), 6, 6);
        if (!minus) barB.AddRoundRect(new SKRect(42, 24, 58, 76), 6, 6);
        using var bar = barB.Detach();
        using var merged = Union(bar);
        Ink.Blob(c, merged, White, 3.5f, false, Ink.Hex(0x1a4a10));
    }

    static void Check(SKCanvas c)
    {
        using var tickB = new SKPathBuilder();
        tickB.MoveTo(18, 52); tickB.LineTo(40, 74); tickB.LineTo(82, 26);
        using var tick = tickB.Detach();
        using (var o = Ink.Stroke(Ink.Hex(0x1a5a10), 24)) c.DrawPath(tick, o);
        using (var s = Ink.Stroke(Ink.Hex(0x6ae04a), 14)) c.DrawPath(tick, s);
    }

    static void Music(SKCanvas c, bool off)
    {
        var col = off ? Ink.Hex(0x9aa0b4) : White;
        using var noteB = new SKPathBuilder();
        noteB.AddOval(new SKRect(14, 62, 42, 84));
        noteB.AddOval(new SKRect(54, 54, 82, 76));
        noteB.AddRect(new SKRect(34, 18, 42, 74));
        noteB.AddRect(new SKRect(74, 10, 82, 66));
        noteB.AddPoly([Ink.P(34, 18), Ink.P(82, 10), Ink.P(82, 24), Ink.P(34, 32)], true);
        using var note = noteB.Detach();
        using var merged = Union(note);
        Ink.Blob(c, merged, col, O, true, Ink.Hex(0x1a2450));
        if (off) OffSlash(c);
    }

    static void Speaker(SKCanvas c, bool off)
    {
        var col = off ? Ink.Hex(0x9aa0b4) : White;
        using var spk = Ink.Poly(Ink.P(12, 38), Ink.P(30, 38), Ink.P(52, 18), Ink.P(52, 82), Ink.P(30, 62), Ink.P(12, 62));
        Ink.Blob(c, spk, col, O, true, Ink.Hex(0x1a2450));
        if (!off)
        {
            using var o = Ink.Stroke(Ink.Hex(0x1a2450), 11);
            using var s = Ink.Stroke(col, 5);
            foreach (var r in new[] { 16f, 30f })
            {
                var rect = new SKRect(52 - r, 50 - r, 52 + r, 50 + r);
                c.DrawArc(rect, -45, 90, false, o);
                c.DrawArc(rect, -45, 90, false, s);
            }
        }
        else OffSlash(c);
    }

    static void OffSlash(SKCanvas c)
    {
        using (var o = Ink.Stroke(Ink.Hex(0x5a0a0a), 16)) c.DrawLine(16, 16, 84, 84, o);
        using (var s = Ink.Stroke(Ink.Hex(0xf0524a), 9)) c.DrawLine(16, 16, 84, 84, s);
    }

    static void Share(SKCanvas c)
    {
        using (var o = Ink.Stroke(Ink.Hex(0x1a2450), 12)) { c.DrawLine(28, 50, 72, 24, o); c.DrawLine(28, 50, 72, 76, o); }
        using (var s = Ink.Stroke(White, 5)) { c.DrawLine(28, 50, 72, 24, s); c.DrawLine(28, 50, 72, 76, s); }
        foreach (var (x, y) in new[] { (28f, 50f), (72f, 24f), (72f, 76f) })
        {
            using var dot = Ink.Circle(x, y, 13);
            Ink.Blob(c, dot, Ink.Hex(0x3aa8f0), O);
        }
    }

    static void Help(SKCanvas c)
    {
        using var disc = Ink.Circle(50, 50, 44);
        Ink.Blob(c, disc, Ink.Hex(0x3aa8f0), O);
        Ink.OutlinedText(c, "?", 62, 50, 50, White, Ink.Hex(0xd8e8ff), Ink.Hex(0x12306a), 4f, 0.04f);
    }

    static void Exit(SKCanvas c)
    {
        using var frame = Ink.Rounded(14, 10, 50, 80, 6);
        Ink.Blob(c, frame, Ink.Hex(0x8e5a2e), O, false);
        using var door = Ink.Poly(Ink.P(20, 16), Ink.P(48, 24), Ink.P(48, 92), Ink.P(20, 84));
        Ink.Blob(c, door, Ink.Hex(0xc88a4a), 3.5f);
        using var knob = Ink.Circle(42, 56, 4);
        Ink.Flat(c, knob, Gold);
        using var arrow = Ink.Poly(Ink.P(56, 42), Ink.P(74, 42), Ink.P(74, 30), Ink.P(94, 50), Ink.P(74, 70), Ink.P(74, 58), Ink.P(56, 58));
        Ink.Blob(c, arrow, Ink.Hex(0xf0524a), 3.5f);
    }

    static void Vibrate(SKCanvas c)
    {
        using var phone = Ink.Rounded(32, 12, 36, 76, 8);
        Ink.Blob(c, phone, Ink.Hex(0x4a5070), O);
        using var screen = Ink.Rounded(37, 20, 26, 52, 3);
        Ink.Flat(c, screen, Ink.Hex(0x8ad8ff));
        using var s = Ink.Stroke(White, 5);
        using var o = Ink.Stroke(Ink.Hex(0x1a2450), 10);
        foreach (var x in new[] { 20f, 80f })
        {
            float d = x < 50 ? -1 : 1;
            using var zigB = new SKPathBuilder();
            zigB.MoveTo(x, 30); zigB.LineTo(x + 6 * d, 40); zigB.LineTo(x, 50); zigB.LineTo(x + 6 * d, 60); zigB.LineTo(x, 70);
            using var zig = zigB.Detach();
            c.DrawPath(zig, o);
            c.DrawPath(zig, s);
        }
    }

    static void Gift(SKCanvas c)
    {
        using var box = Ink.Rounded(14, 42, 72, 50, 6);
        Ink.Blob(c, box, Ink.Hex(0xf0524a), O);
        using var lid = Ink.Rounded(8, 30, 84, 18, 5);
        Ink.Blob(c, lid, Ink.Hex(0xff6a5a), O);
        using var ribbonV = Ink.Rounded(43, 30, 14, 62, 2);
        Ink.Blob(c, ribbonV, Gold, 3f, false);
        using var bowL = Ink.Oval(38, 22, 14, 9);
        using var bowR = Ink.Oval(62, 22, 14, 9);
        Ink.Blob(c, bowL, Gold, 3.5f);
        Ink.Blob(c, bowR, Gold, 3.5f);
        using var knot = Ink.Circle(50, 26, 7);
        Ink.Blob(c, knot, Ink.Hex(0xffa328), 3f);
    }

    static void Offline(SKCanvas c)
    {
        // A treasure chest with coins: gold earned while away.
        using var body = Ink.Rounded(12, 46, 76, 44, 6);
        Ink.Blob(c, body, Ink.Hex(0xb8702c), O);
        using var lidB = new SKPathBuilder();
        lidB.MoveTo(12, 48); lidB.LineTo(12, 34); lidB.QuadTo(50, 6, 88, 34); lidB.LineTo(88, 48); lidB.Close();
        using var lid = lidB.Detach();
        Ink.Blob(c, lid, Ink.Hex(0xd08a3c), O);
        using (var band = Ink.Stroke(Ink.Hex(0xffc62e), 6)) { c.DrawLine(30, 22, 30, 88, band); c.DrawLine(70, 22, 70, 88, band); }
        using var clasp = Ink.Rounded(42, 42, 16, 18, 4);
        Ink.Blob(c, clasp, Gold, 3f);
        Coin(c, 78, 78, 14);
        Coin(c, 22, 82, 11);
    }

    static void Trophy(SKCanvas c)
    {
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

    static void Sword(SKCanvas c)
    {
        c.Save();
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

    static void Boot(SKCanvas c)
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
        using var sole = Ink.Rounded(24, 82, 68, 9, 4);
        Ink.Blob(c, sole, Ink.Hex(0x2a3460), 3f, false);
    }

    static void CoinBag(SKCanvas c)
    {
        using var bagB = new SKPathBuilder();
        bagB.MoveTo(36, 30); bagB.QuadTo(8, 56, 16, 82); bagB.QuadTo(22, 94, 50, 94); bagB.QuadTo(78, 94, 84, 82);
        bagB.QuadTo(92, 56, 64, 30); bagB.Close();
        using var bag = bagB.Detach();
        Ink.Blob(c, bag, Ink.Hex(0xc89a58), O);
        using var neck = Ink.Poly(Ink.P(34, 12), Ink.P(66, 12), Ink.P(58, 30), Ink.P(42, 30));
        Ink.Blob(c, neck, Ink.Hex(0xd8aa68), O);
        using (var tie = Ink.Stroke(Ink.Hex(0xf0524a), 6)) c.DrawLine(38, 30, 62, 30, tie);
        Ink.OutlinedText(c, "$", 40, 50, 64, Gold, Ink.Hex(0xe0a020), Ink.Hex(0x5a3208), 3.5f, 0.03f);
    }

    static void Recycle(SKCanvas c)
    {
        using var bin = Ink.Poly(Ink.P(22, 30), Ink.P(78, 30), Ink.P(70, 92), Ink.P(30, 92));
        Ink.Blob(c, bin, Ink.Hex(0x4aa86a), O);
        using var lid = Ink.Rounded(14, 18, 72, 12, 5);
        Ink.Blob(c, lid, Ink.Hex(0x5ac47a), O);
        using var handle = Ink.Rounded(40, 10, 20, 10, 4);
        Ink.Blob(c, handle, Ink.Hex(0x3a8a54), 3.5f, false);
        using (var s = Ink.Stroke(Ink.Hex(0x1e5a34), 5)) { c.DrawLine(38, 42, 40, 82, s); c.DrawLine(50, 42, 50, 82, s); c.DrawLine(62, 42, 60, 82, s); }
    }

    static void Heart(SKCanvas c)
    {
        using var heartB = new SKPathBuilder();
        heartB.MoveTo(50, 88);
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
        using (var rim = Ink.Stroke(Ink.Hex(0x3aa8f0), 5 * r / 38f)) c.DrawCircle(cx, cy, r - 5 * r / 38f, rim);
        using var hands = Ink.Stroke(Ink.Hex(0x1a2450), 6 * r / 38f);
        c.DrawLine(cx, cy, cx, cy - r * 0.6f, hands);
        c.DrawLine(cx, cy, cx + r * 0.45f, cy + r * 0.1f, hands);
    }

    static void DirArrow(SKCanvas c)
    {
        using var a = Ink.Poly(Ink.P(50, 4), Ink.P(86, 46), Ink.P(62, 46), Ink.P(62, 70), Ink.P(38, 70), Ink.P(38, 46), Ink.P(14, 46));
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(a.Bounds, Ink.Hex(0xffffff, 240), Ink.Hex(0xffffff, 40)) })
            c.DrawPath(a, f);
    }

    static void Ad(SKCanvas c)
    {
        using var screen = Ink.Rounded(8, 20, 84, 60, 12);
        Ink.Blob(c, screen, Ink.Hex(0xffa328), O);
        using var t = Ink.Poly(Ink.P(40, 34), Ink.P(64, 50), Ink.P(40, 66));
        using var soft = Rounded(t, 4);
        Ink.Blob(c, soft, White, 3.5f, false, Ink.Hex(0x7a3a08));
    }

    static void MenuTower(SKCanvas c)
    {
        using var body = Ink.Poly(Ink.P(28, 40), Ink.P(72, 40), Ink.P(78, 92), Ink.P(22, 92));
        Ink.Blob(c, body, Ink.Hex(0xb8c0d0), O);
        using var topB = new SKPathBuilder();
        topB.AddRect(new SKRect(20, 26, 80, 44));
        topB.AddRect(new SKRect(20, 12, 32, 30));
        topB.AddRect(new SKRect(44, 12, 56, 30));
        topB.AddRect(new SKRect(68, 12, 80, 30));
        using var top = topB.Detach();
        using var merged = Union(top);
        Ink.Blob(c, merged, Ink.Hex(0xd0d8e6), O);
        using var doorB = new SKPathBuilder();
        doorB.AddRoundRect(new SKRect(40, 64, 60, 92), 10, 10);
        using var door = doorB.Detach();
        Ink.Flat(c, door, Ink.Hex(0x5a3a22));
        using var flag = Ink.Poly(Ink.P(50, 12), Ink.P(50, -2), Ink.P(66, 4));
        Ink.Blob(c, flag, Ink.Hex(0xf0524a), 2.5f, false);
    }

    static void MenuRole(SKCanvas c)
    {
        // A knight's helmet.
        using var helmB = new SKPathBuilder();
        helmB.MoveTo(16, 88); helmB.LineTo(16, 46); helmB.QuadTo(16, 10, 50, 10); helmB.QuadTo(84, 10, 84, 46); helmB.LineTo(84, 88); helmB.Close();
        using var helm = helmB.Detach();
        Ink.Blob(c, helm, Ink.Hex(0xc8d0e0), O);
        using var visor = Ink.Rounded(26, 44, 48, 12, 5);
        Ink.Flat(c, visor, Ink.Hex(0x1a2450));
        using (var s = Ink.Stroke(Ink.Hex(0x6a7490), 4)) c.DrawLine(50, 16, 50, 40, s);
        using var plumeB = new SKPathBuilder();
        plumeB.MoveTo(50, 12); plumeB.QuadTo(64, -4, 86, 8); plumeB.QuadTo(70, 10, 58, 22); plumeB.Close();
        using var plume = plumeB.Detach();
        Ink.Blob(c, plume, Ink.Hex(0xf0524a), 3.5f);
    }

    static void MenuSkill(SKCanvas c)
    {
        using var book = Ink.Rounded(18, 14, 64, 76, 8);
        Ink.Blob(c, book, Ink.Hex(0x8a4ae0), O);
        using var pages = Ink.Rounded(24, 80, 56, 10, 3);
        Ink.Flat(c, pages, Ink.Hex(0xfff4dc));
        using var star = Ink.SoftStar(50, 46, 20, 9);
        Ink.Blob(c, star, Gold, 3f);
        Ink.Sparkle(c, 72, 24, 8, SKColors.White);
    }

    static void MenuBoss(SKCanvas c)
    {
        Skull(c, 50, 54, 0.9f, Ink.Hex(0xf0ece0));
        using var hornLB = new SKPathBuilder();
        hornLB.MoveTo(22, 38); hornLB.QuadTo(6, 26, 12, 6); hornLB.QuadTo(20, 22, 32, 28); hornLB.Close();
        using var hornL = hornLB.Detach();
        using var hornRB = new SKPathBuilder();
        hornRB.MoveTo(78, 38); hornRB.QuadTo(94, 26, 88, 6); hornRB.QuadTo(80, 22, 68, 28); hornRB.Close();
        using var hornR = hornRB.Detach();
        Ink.Blob(c, hornL, Ink.Hex(0xe85a3a), 3.5f);
        Ink.Blob(c, hornR, Ink.Hex(0xe85a3a), 3.5f);
    }

    static void MenuShop(SKCanvas c)
    {
        using var bag = Ink.Rounded(14, 34, 72, 58, 10);
        Ink.Blob(c, bag, Ink.Hex(0xffa328), O);
        using (var o = Ink.Stroke(Ink.Hex(0x6a3208), 10)) c.DrawArc(new SKRect(32, 12, 68, 52), 180, 180, false, o);
        using (var s = Ink.Stroke(Ink.Hex(0xffd23a), 5)) c.DrawArc(new SKRect(32, 12, 68, 52), 180, 180, false, s);
        Coin(c, 50, 64, 18);
    }

    public static void Skull(SKCanvas c, float cx, float cy, float k, SKColor bone)
    {
        using var skullB = new SKPathBuilder();
        skullB.AddCircle(cx, cy - 6 * k, 32 * k);
        skullB.AddRoundRect(new SKRect(cx - 20 * k, cy + 10 * k, cx + 20 * k, cy + 38 * k), 8 * k, 8 * k);
        using var skull = skullB.Detach();
        using var merged = Union(skull);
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

    static void Flag(SKCanvas c)
    {
        using (var pole = Ink.Stroke(Ink.Hex(0x5a3a22), 7)) c.DrawLine(22, 8, 22, 94, pole);
        using var clothB = new SKPathBuilder();
        clothB.MoveTo(24, 12); clothB.QuadTo(50, 2, 84, 16); clothB.LineTo(84, 52); clothB.QuadTo(52, 40, 24, 52); clothB.Close();
        using var cloth = clothB.Detach();
        Ink.Blob(c, cloth, Ink.Hex(0xf0524a), O);
    }

    /// <summary>Merges overlapping sub-shapes into one outline, so the stroke runs around the whole.</summary>
    internal static SKPath Union(SKPath parts)
    {
        var result = new SKPath();
        using var iter = parts.CreateRawIterator();
        var pts = new SKPoint[4];
        SKPathVerb verb;
        using var contour = new SKPathBuilder();
        bool open = false;
        void Flush()
        {
            if (!open) return;
            using var piece = contour.Detach();
            var next = result.Op(piece, SKPathOp.Union);
            if (next != null) { result.Dispose(); result = next; }
            open = false;
        }
        while ((verb = iter.Next(pts)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move: Flush(); contour.MoveTo(pts[0]); open = true; break;
                case SKPathVerb.Line: contour.LineTo(pts[1]); break;
                case SKPathVerb.Quad: contour.QuadTo(pts[1], pts[2]); break;
                case SKPathVerb.Conic: contour.ConicTo(pts[1], pts[2], iter.ConicWeight()); break;
                case SKPathVerb.Cubic: contour.CubicTo(pts[1], pts[2], pts[3]); break;
                case SKPathVerb.Close: contour.Close(); break;
            }
        }
        Flush();
        contour.Dispose();
        return result;
    }

    /// <summary>Rounds the corners of a polygon.</summary>
    internal static SKPath Rounded(SKPath hard, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        return paint.GetFillPath(hard);
    }
}
