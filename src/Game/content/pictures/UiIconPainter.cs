/*
 * Pairs each interface texture name with a drawing delegate and turns a delegate into pixels
 * through Draw. Draw does not look names up: the caller picks an entry from the table and passes
 * its delegate along with the canvas and the texture size. Variants such as the four arrows or the
 * on and off forms share one method, and lambdas in the table fix the angle or flag. The drawings
 * keep no state between calls, so they can run in any order, but within each one later shapes
 * cover earlier ones. Many lines are stroked twice, wide and dark, then narrow and light, to get
 * an outline.
 */
using SkiaSharp;
using static Mergeguard.Game.RewardIcons;
using static Mergeguard.Game.MenuIcons;

namespace Mergeguard.Game;

/// <summary>
/// The interface's small pictures, listed in <see cref="icons"/>; drawn here are the buttons' and controls'
/// own (lock, arrows, gear, pause, speed-up, close, the tutorial hand, the joystick, the settings' switches,
/// ...), the others in <see cref="RewardIcons"/> and <see cref="MenuIcons"/>. Every icon is drawn on a
/// 100 × 100 grid and scaled to its texture, so one drawing serves every size.
/// </summary>
internal static class UiIconPainter
{
    internal static readonly SKColor Gold = Ink.Hex(0xffc62e);
    internal static readonly SKColor White = Ink.Hex(0xf4f6ff);
    internal const float O = 4.5f; // outline width on the 100 grid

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
        // Save and Restore bracket the scaling, so the caller gets its own matrix back and one
        // icon's scale does not multiply into the next.
        c.Save();
        // Width and height scale separately, so a texture that is not square stretches the icon.
        // Outlines scale too: at 256 × 256 the factor is 2.56 and a 4.5 outline becomes about 11.5
        // pixels.
        c.Scale(w / 100f, h / 100f);
        draw(c);
        c.Restore();
    }

    internal static void Lock(SKCanvas c)
    {
        // The oval's centre is at y 35, so the half arc ends there. The straight legs start at 34
        // to overlap it, and the body, drawn later from y 40, hides their lower ends.
        using (var shackle = Ink.Stroke(Ink.Hex(0x3a3f55), 18)) c.DrawArc(new SKRect(28, 10, 72, 60), 180, 180, false, shackle);
        using (var shackleIn = Ink.Stroke(Ink.Hex(0xb8c0d8), 9)) c.DrawArc(new SKRect(28, 10, 72, 60), 180, 180, false, shackleIn);
        using (var s = Ink.Stroke(Ink.Hex(0xb8c0d8), 9)) { c.DrawLine(28, 34, 28, 46, s); c.DrawLine(72, 34, 72, 46, s); }
        using var body = Ink.Rounded(16, 40, 68, 52, 12);
        Ink.Blob(c, body, Ink.Hex(0xffb62e), O);
        using var hole = Ink.Circle(50, 60, 7);
        Ink.Flat(c, hole, Ink.Hex(0x5a3208));
        using (var slot = Ink.Stroke(Ink.Hex(0x5a3208), 6)) c.DrawLine(50, 62, 50, 76, slot);
    }

    /// <summary>
    /// The shape points right at 0 degrees, and positive angles turn clockwise: the tip at (90, 50)
    /// goes to (50, 90) for 90 and to (50, 10) for -90.
    /// </summary>
    internal static void Arrow(SKCanvas c, float deg)
    {
        c.Save();
        c.RotateDegrees(deg, 50, 50);
        using var a = Ink.Poly(Ink.P(12, 36), Ink.P(50, 36), Ink.P(50, 14), Ink.P(90, 50), Ink.P(50, 86), Ink.P(50, 64), Ink.P(12, 64));
        c.RotateDegrees(-deg, 50, 50);
        c.Restore();
        // Transform changes a path in place, so it works on a copy, which is released by hand at
        // the end of the method.
        var rotated = new SKPath(a);
        // Turning the path's points and not the canvas keeps the shadow's offset in canvas axes,
        // so it falls the same way for all four directions.
        rotated.Transform(SKMatrix.CreateRotationDegrees(deg, 50, 50));
        Ink.Shadow(c, rotated, 0, 3, 2, 0.25f);
        Ink.Blob(c, rotated, Ink.Hex(0x5fd43a), O);
        rotated.Dispose();
    }

    internal static void Gear(SKCanvas c)
    {
        using var gearB = new SKPathBuilder();
        int teeth = 8;
        // Each tooth takes four points, 32 in all and 11.25 degrees apart: two on radius 44 for
        // its top, then two on radius 33 for the gap.
        for (int i = 0; i < teeth * 4; i++)
        {
            // The cast matters, because i / 32 in whole numbers would be 0 for every point.
            // Subtracting a quarter turn puts the first point at the top, (50, 6).
            float a = (i / (float)(teeth * 4)) * MathF.PI * 2 - MathF.PI / 2;
            float r = (i % 4 == 0 || i % 4 == 1) ? 44 : 33;
            var p = new SKPoint(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            if (i == 0) gearB.MoveTo(p); else gearB.LineTo(p);
        }
        gearB.Close();
        gearB.AddCircle(50, 50, 14, SKPathDirection.CounterClockwise);
        using var gear = gearB.Detach();
        // Even-odd filling makes the area inside both contours empty, which opens the hub hole
        // whichever way the contours run.
        gear.FillType = SKPathFillType.EvenOdd;
        Ink.Shadow(c, gear, 0, 3, 2, 0.25f);
        Ink.Blob(c, gear, Ink.Hex(0xc8d0e0), O);
    }

    internal static void Pause(SKCanvas c)
    {
        using var l = Ink.Rounded(22, 16, 20, 68, 7);
        using var r = Ink.Rounded(58, 16, 20, 68, 7);
        // Both shadows are laid before either bar, so neither can darken the other bar.
        Ink.Shadow(c, l, 0, 3, 2, 0.25f);
        Ink.Shadow(c, r, 0, 3, 2, 0.25f);
        Ink.Blob(c, l, White, O);
        Ink.Blob(c, r, White, O);
    }

    internal static void Play(SKCanvas c)
    {
        // The triangle's box is centred on x 56, right of the middle, while its centre of mass is
        // near 46.7, left of it; moving it to a centred box would make it look too far left.
        using var t = Ink.Poly(Ink.P(28, 14), Ink.P(84, 50), Ink.P(28, 86));
        using var soft = Ink.Rounded(t, 8);
        Ink.Shadow(c, soft, 0, 3, 2, 0.25f);
        Ink.Blob(c, soft, White, O);
    }

    internal static void Speed(SKCanvas c)
    {
        using var t1 = Ink.Poly(Ink.P(10, 24), Ink.P(46, 50), Ink.P(10, 76));
        // The second triangle starts at x 40, before the first one's tip at 46, so it must be
        // drawn second to overlap it.
        using var t2 = Ink.Poly(Ink.P(40, 24), Ink.P(76, 50), Ink.P(40, 76));
        using var s1 = Ink.Rounded(t1, 6);
        using var s2 = Ink.Rounded(t2, 6);
        Ink.Blob(c, s1, Ink.Hex(0xffd23a), O);
        Ink.Blob(c, s2, Ink.Hex(0xffd23a), O);
        // The label is fixed text and follows no game value, so it has to be edited by hand if the
        // speed factor it shows changes.
        Ink.OutlinedText(c, "x1.5", 30, 62, 84, White, Ink.Hex(0xd0e0ff), Ink.Hex(0x1a2450), 3.5f, 0.04f);
    }

    internal static void Close(SKCanvas c)
    {
        using var disc = Ink.Circle(50, 50, 44);
        Ink.Shadow(c, disc, 0, 3, 2, 0.25f);
        Ink.Blob(c, disc, Ink.Hex(0xf0524a), O);
        using var xB = new SKPathBuilder();
        // Both strokes of the cross are in one path, so the dark pass is complete before the white
        // one starts and no dark rim cuts through the crossing.
        xB.MoveTo(32, 32); xB.LineTo(68, 68); xB.MoveTo(68, 32); xB.LineTo(32, 68);
        using var x = xB.Detach();
        using (var o = Ink.Stroke(Ink.Hex(0x6a1010), 18)) c.DrawPath(x, o);
        using (var s = Ink.Stroke(White, 10)) c.DrawPath(x, s);
    }

    internal static void Hand(SKCanvas c)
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
        // The five rounded boxes overlap. Merging them first makes the outline follow only the
        // outer silhouette; without it, edges would show across the palm.
        using var merged = Ink.Union(hand);
        Ink.Shadow(c, merged, 2, 4, 3, 0.3f);
        Ink.Blob(c, merged, skin, O, true, Ink.Hex(0x5a3020));
        // The union removes the lines between the fingers, so two short creases put them back at
        // the edges x 48 and 62.
        using (var s = Ink.Stroke(Ink.Hex(0xc48a6a), 2.5f)) { c.DrawLine(48, 48, 48, 58, s); c.DrawLine(62, 50, 62, 60, s); }
        using var cuff = Ink.Rounded(34, 84, 46, 14, 5);
        Ink.Blob(c, cuff, Ink.Hex(0x3aa8f0), 3.5f, false);
    }

    internal static void JoystickBase(SKCanvas c)
    {
        using var ring = Ink.Circle(50, 50, 46);
        // The opacity rises from 60 at the centre to 150 at the rim, so the middle stays the most
        // see-through.
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 46, [Ink.Hex(0x1a2040, 60), Ink.Hex(0x1a2040, 150)], SKShaderTileMode.Clamp) })
            c.DrawPath(ring, f);
        using (var s = Ink.Stroke(Ink.Hex(0xffffff, 170), 3)) c.DrawCircle(50, 50, 45, s);
        using (var s2 = Ink.Stroke(Ink.Hex(0xffffff, 60), 2)) c.DrawCircle(50, 50, 30, s2);
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            // The one tick at the top is turned to the top, right, bottom and left in turn.
            // Restoring after each keeps every angle counted from upright and leaves the canvas
            // unturned.
            c.RotateDegrees(i * 90, 50, 50);
            using var tick = Ink.Poly(Ink.P(50, 8), Ink.P(57, 16), Ink.P(43, 16));
            Ink.Flat(c, tick, Ink.Hex(0xffffff, 200));
            c.Restore();
        }
    }

    internal static void JoystickKnob(SKCanvas c)
    {
        using var knob = Ink.Circle(50, 50, 42);
        Ink.Shadow(c, knob, 0, 4, 4, 0.35f);
        // The gradient's centre lies up and left of the knob's, which makes it look lit from
        // there. The knob's far edge is about 59 from that point, beyond the radius of 54, so
        // clamping fills the rest with the darkest colour.
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(40, 36), 54, [Ink.Hex(0xffffff), Ink.Hex(0xc8d4f0), Ink.Hex(0x7e8cb8)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(knob, f);
        using (var s = Ink.Stroke(Ink.Hex(0x2a3460), O)) c.DrawPath(knob, s);
        using (var r = Ink.Stroke(Ink.Hex(0x7e8cb8, 160), 3)) c.DrawCircle(50, 50, 26, r);
    }

    /// <summary>
    /// The flag picks both the disc's colour and the shape: minus is red and leaves out the upright
    /// bar.
    /// </summary>
    internal static void Plus(SKCanvas c, bool minus)
    {
        using var disc = Ink.Circle(50, 50, 44);
        Ink.Blob(c, disc, minus ? Ink.Hex(0xf0524a) : Ink.Hex(0x5fd43a), O);
        using var barB = new SKPathBuilder();
        barB.AddRoundRect(new SKRect(24, 42, 76, 58), 6, 6);
        if (!minus) barB.AddRoundRect(new SKRect(42, 24, 58, 76), 6, 6);
        using var bar = barB.Detach();
        // Merging the crossed bars gives the plus a single outline with no lines through its
        // middle.
        using var merged = Ink.Union(bar);
        Ink.Blob(c, merged, White, 3.5f, false, Ink.Hex(0x1a4a10));
    }

    internal static void Check(SKCanvas c)
    {
        using var tickB = new SKPathBuilder();
        tickB.MoveTo(18, 52); tickB.LineTo(40, 74); tickB.LineTo(82, 26);
        using var tick = tickB.Detach();
        // The path stays open and is only stroked, so the tick's thickness comes from the pens: 24
        // under 14 leaves a dark rim of 5 on each side.
        using (var o = Ink.Stroke(Ink.Hex(0x1a5a10), 24)) c.DrawPath(tick, o);
        using (var s = Ink.Stroke(Ink.Hex(0x6ae04a), 14)) c.DrawPath(tick, s);
    }

    /// <summary>
    /// The right head, stem and beam end all sit 8 higher than the left ones, so a change to the
    /// slant must move them together. Each stem ends flush with its head's right edge.
    /// </summary>
    internal static void Music(SKCanvas c, bool off)
    {
        var col = off ? Ink.Hex(0x9aa0b4) : White;
        using var noteB = new SKPathBuilder();
        noteB.AddOval(new SKRect(14, 62, 42, 84));
        noteB.AddOval(new SKRect(54, 54, 82, 76));
        noteB.AddRect(new SKRect(34, 18, 42, 74));
        noteB.AddRect(new SKRect(74, 10, 82, 66));
        noteB.AddPoly([Ink.P(34, 18), Ink.P(82, 10), Ink.P(82, 24), Ink.P(34, 32)], true);
        using var note = noteB.Detach();
        using var merged = Ink.Union(note);
        Ink.Blob(c, merged, col, O, true, Ink.Hex(0x1a2450));
        // The slash goes on last so that it crosses the finished, greyed note.
        if (off) OffSlash(c);
    }

    internal static void Speaker(SKCanvas c, bool off)
    {
        var col = off ? Ink.Hex(0x9aa0b4) : White;
        using var spk = Ink.Poly(Ink.P(12, 38), Ink.P(30, 38), Ink.P(52, 18), Ink.P(52, 82), Ink.P(30, 62), Ink.P(12, 62));
        Ink.Blob(c, spk, col, O, true, Ink.Hex(0x1a2450));
        if (!off)
        {
            using var o = Ink.Stroke(Ink.Hex(0x1a2450), 11);
            using var s = Ink.Stroke(col, 5);
            // Both waves are centred on the speaker's mouth, (52, 50), and cover 45 degrees either
            // side of right. With the dark pen 11 wide, the inner wave ends at radius 21.5 and the
            // outer begins at 24.5, so they stay apart.
            foreach (var r in new[] { 16f, 30f })
            {
                var rect = new SKRect(52 - r, 50 - r, 52 + r, 50 + r);
                c.DrawArc(rect, -45, 90, false, o);
                c.DrawArc(rect, -45, 90, false, s);
            }
        }
        else OffSlash(c);
    }

    /// <summary>
    /// Shared by the muted music and sound icons. It draws over whatever is there, so it has to be
    /// called after the icon's own shapes.
    /// </summary>
    internal static void OffSlash(SKCanvas c)
    {
        using (var o = Ink.Stroke(Ink.Hex(0x5a0a0a), 16)) c.DrawLine(16, 16, 84, 84, o);
        using (var s = Ink.Stroke(Ink.Hex(0xf0524a), 9)) c.DrawLine(16, 16, 84, 84, s);
    }

    internal static void Share(SKCanvas c)
    {
        // Both dark lines come before both white ones, which keeps the joint at (28, 50) free of a
        // dark cut; the dots then cover the line ends.
        using (var o = Ink.Stroke(Ink.Hex(0x1a2450), 12)) { c.DrawLine(28, 50, 72, 24, o); c.DrawLine(28, 50, 72, 76, o); }
        using (var s = Ink.Stroke(White, 5)) { c.DrawLine(28, 50, 72, 24, s); c.DrawLine(28, 50, 72, 76, s); }
        foreach (var (x, y) in new[] { (28f, 50f), (72f, 24f), (72f, 76f) })
        {
            using var dot = Ink.Circle(x, y, 13);
            Ink.Blob(c, dot, Ink.Hex(0x3aa8f0), O);
        }
    }

    internal static void Help(SKCanvas c)
    {
        using var disc = Ink.Circle(50, 50, 44);
        Ink.Blob(c, disc, Ink.Hex(0x3aa8f0), O);
        Ink.OutlinedText(c, "?", 62, 50, 50, White, Ink.Hex(0xd8e8ff), Ink.Hex(0x12306a), 4f, 0.04f);
    }

    internal static void Exit(SKCanvas c)
    {
        using var frame = Ink.Rounded(14, 10, 50, 80, 6);
        Ink.Blob(c, frame, Ink.Hex(0x8e5a2e), O, false);
        // The free edge at x 48 sits 8 lower than the edge at x 20, at the top and the bottom
        // alike, and this slant makes the door look swung open.
        using var door = Ink.Poly(Ink.P(20, 16), Ink.P(48, 24), Ink.P(48, 92), Ink.P(20, 84));
        Ink.Blob(c, door, Ink.Hex(0xc88a4a), 3.5f);
        using var knob = Ink.Circle(42, 56, 4);
        Ink.Flat(c, knob, Gold);
        using var arrow = Ink.Poly(Ink.P(56, 42), Ink.P(74, 42), Ink.P(74, 30), Ink.P(94, 50), Ink.P(74, 70), Ink.P(74, 58), Ink.P(56, 58));
        Ink.Blob(c, arrow, Ink.Hex(0xf0524a), 3.5f);
    }

    internal static void Vibrate(SKCanvas c)
    {
        using var phone = Ink.Rounded(32, 12, 36, 76, 8);
        Ink.Blob(c, phone, Ink.Hex(0x4a5070), O);
        using var screen = Ink.Rounded(37, 20, 26, 52, 3);
        Ink.Flat(c, screen, Ink.Hex(0x8ad8ff));
        using var s = Ink.Stroke(White, 5);
        using var o = Ink.Stroke(Ink.Hex(0x1a2450), 10);
        foreach (var x in new[] { 20f, 80f })
        {
            // The sign mirrors the zigzag so that its bends point away from the phone: to x 14 on
            // the left and to x 86 on the right.
            float d = x < 50 ? -1 : 1;
            using var zigB = new SKPathBuilder();
            zigB.MoveTo(x, 30); zigB.LineTo(x + 6 * d, 40); zigB.LineTo(x, 50); zigB.LineTo(x + 6 * d, 60); zigB.LineTo(x, 70);
            using var zig = zigB.Detach();
            c.DrawPath(zig, o);
            c.DrawPath(zig, s);
        }
    }

    internal static void Recycle(SKCanvas c)
    {
        using var bin = Ink.Poly(Ink.P(22, 30), Ink.P(78, 30), Ink.P(70, 92), Ink.P(30, 92));
        Ink.Blob(c, bin, Ink.Hex(0x4aa86a), O);
        using var lid = Ink.Rounded(14, 18, 72, 12, 5);
        Ink.Blob(c, lid, Ink.Hex(0x5ac47a), O);
        using var handle = Ink.Rounded(40, 10, 20, 10, 4);
        Ink.Blob(c, handle, Ink.Hex(0x3a8a54), 3.5f, false);
        // The outer ribs lean 2 units inwards to follow the bin's narrowing sides, while the
        // middle one stays upright.
        using (var s = Ink.Stroke(Ink.Hex(0x1e5a34), 5)) { c.DrawLine(38, 42, 40, 82, s); c.DrawLine(50, 42, 50, 82, s); c.DrawLine(62, 42, 60, 82, s); }
    }

    internal static void DirArrow(SKCanvas c)
    {
        // The arrow points straight up, so any rotation applied to it starts from there.
        using var a = Ink.Poly(Ink.P(50, 4), Ink.P(86, 46), Ink.P(62, 46), Ink.P(62, 70), Ink.P(38, 70), Ink.P(38, 46), Ink.P(14, 46));
        // The gradient takes its range from the path's own bounds, y 4 to 70, so the arrow is
        // nearly solid at the tip and faint at the tail even if its points are changed.
        using (var f = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(a.Bounds, Ink.Hex(0xffffff, 240), Ink.Hex(0xffffff, 40)) })
            c.DrawPath(a, f);
    }
}
