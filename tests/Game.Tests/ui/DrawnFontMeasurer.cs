using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game.Tests.ui;

/// <summary>
/// Measures text as the window draws it, without a window: the game's own bold face, each advance taken at
/// the 72-pixel height the window's glyph sheet is made at and cut to whole pixels there, then scaled
/// to the size asked, which is how the window's own measurer counts. A wide form of punctuation the face
/// lacks is measured as the plain one the window draws in its place.
/// </summary>
public sealed class DrawnFontMeasurer : TextMeasurer
{
    const float SheetHeight = 72f;
    readonly SKFont _font;
    readonly float _toSheet;
    readonly Dictionary<char, float> _advance = new();

    public DrawnFontMeasurer()
    {
        // Widths are only worth checking in the face every player sees, whatever this machine has installed.
        if (GameFont.boldFile is not { shipped: true })
            throw new InvalidOperationException($"the texts are measured in the game's own {GameFont.ShippedName}, which is missing or damaged");
        _font = new SKFont(GameFont.bold, 100f) { Subpixel = true };
        var m = _font.Metrics;
        // the sheet is made at a pixel height counted from the highest ascent to the lowest descent
        _toSheet = SheetHeight / (m.Descent - m.Ascent);
    }

    float Advance(char c)
    {
        if (_advance.TryGetValue(c, out float a)) return a;
        char drawn = c;
        if (_font.GetGlyph(c) == 0)
        {
            if (c >= '\uFF01' && c <= '\uFF5E') drawn = (char)(c - 0xFEE0);
            else if (c == '\u3000') drawn = ' ';
            else if (c == '\u3002') drawn = '.';
        }
        var glyphs = _font.GetGlyphs(drawn.ToString());
        float width = _font.GetGlyphWidths(glyphs)[0];
        a = MathF.Floor(width * _toSheet);
        _advance[c] = a;
        return a;
    }

    public override float MeasureWidth(string text, int fontSize, bool bold)
    {
        float widest = 0f, line = 0f;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            if (c == '\r') continue;
            line += Advance(c);
        }
        return MathF.Max(widest, line) * fontSize / SheetHeight;
    }
}
