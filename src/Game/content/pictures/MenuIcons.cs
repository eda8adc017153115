/*
 * Paints five menu glyphs as vector shapes on the canvas it is handed, working back to front so
 * that later shapes cover earlier ones. The methods neither scale nor move the canvas, so the
 * caller must map the 100 × 100 grid to the target first. MenuBoss and MenuShop build on Skull and
 * Coin from RewardIcons, so a change to either helper shows here too. No state is kept between
 * calls.
 */
using SkiaSharp;
using static Mergeguard.Game.UiIconPainter;
using static Mergeguard.Game.RewardIcons;

namespace Mergeguard.Game;

/// <summary>
/// The glyphs of the main screen's bottom menu (turrets, heroes, skills, bosses, shop), drawn on the
/// 100 × 100 grid of <see cref="UiIconPainter"/>; the menu shows each in colour and greyed.
/// </summary>
internal static class MenuIcons
{
    internal static void MenuTower(SKCanvas c)
    {
        using var body = Ink.Poly(Ink.P(28, 40), Ink.P(72, 40), Ink.P(78, 92), Ink.P(22, 92));
        Ink.Blob(c, body, Ink.Hex(0xb8c0d0), O);
        using var topB = new SKPathBuilder();
        topB.AddRect(new SKRect(20, 26, 80, 44));
        topB.AddRect(new SKRect(20, 12, 32, 30));
        topB.AddRect(new SKRect(44, 12, 56, 30));
        topB.AddRect(new SKRect(68, 12, 80, 30));
        using var top = topB.Detach();
        // The bar spans y 26 to 44 and the battlements y 12 to 30. They overlap by 4 units, so
        // they are merged first; otherwise the outline would also run along the seams.
        using var merged = Ink.Union(top);
        Ink.Blob(c, merged, Ink.Hex(0xd0d8e6), O);
        using var doorB = new SKPathBuilder();
        doorB.AddRoundRect(new SKRect(40, 64, 60, 92), 10, 10);
        using var door = doorB.Detach();
        Ink.Flat(c, door, Ink.Hex(0x5a3a22));
        using var flag = Ink.Poly(Ink.P(50, 12), Ink.P(50, -2), Ink.P(66, 4));
        Ink.Blob(c, flag, Ink.Hex(0xf0524a), 2.5f, false);
    }

    internal static void MenuRole(SKCanvas c)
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

    internal static void MenuSkill(SKCanvas c)
    {
        using var book = Ink.Rounded(18, 14, 64, 76, 8);
        Ink.Blob(c, book, Ink.Hex(0x8a4ae0), O);
        using var pages = Ink.Rounded(24, 80, 56, 10, 3);
        Ink.Flat(c, pages, Ink.Hex(0xfff4dc));
        using var star = Ink.SoftStar(50, 46, 20, 9);
        Ink.Blob(c, star, Gold, 3f);
        Ink.Sparkle(c, 72, 24, 8, SKColors.White);
    }

    internal static void MenuBoss(SKCanvas c)
    {
        // At scale 0.9 the cranium has radius 28.8 and spans x 21.2 to 78.8, so the horn bases at
        // x 22 and 78 meet its sides.
        Skull(c, 50, 54, 0.9f, Ink.Hex(0xf0ece0));
        using var hornLB = new SKPathBuilder();
        hornLB.MoveTo(22, 38); hornLB.QuadTo(6, 26, 12, 6); hornLB.QuadTo(20, 22, 32, 28); hornLB.Close();
        using var hornL = hornLB.Detach();
        using var hornRB = new SKPathBuilder();
        // The right horn mirrors the left about x = 50, each x becoming 100 - x (6 to 94, 32 to
        // 68). Edit both together.
        hornRB.MoveTo(78, 38); hornRB.QuadTo(94, 26, 88, 6); hornRB.QuadTo(80, 22, 68, 28); hornRB.Close();
        using var hornR = hornRB.Detach();
        Ink.Blob(c, hornL, Ink.Hex(0xe85a3a), 3.5f);
        Ink.Blob(c, hornR, Ink.Hex(0xe85a3a), 3.5f);
    }

    internal static void MenuShop(SKCanvas c)
    {
        using var bag = Ink.Rounded(14, 34, 72, 58, 10);
        Ink.Blob(c, bag, Ink.Hex(0xffa328), O);
        // Both strokes follow the same upper half-ellipse. The 10-wide dark one goes first,
        // leaving a 2.5-unit rim on each side of the 5-wide yellow one.
        using (var o = Ink.Stroke(Ink.Hex(0x6a3208), 10)) c.DrawArc(new SKRect(32, 12, 68, 52), 180, 180, false, o);
        using (var s = Ink.Stroke(Ink.Hex(0xffd23a), 5)) c.DrawArc(new SKRect(32, 12, 68, 52), 180, 180, false, s);
        Coin(c, 50, 64, 18);
    }
}
