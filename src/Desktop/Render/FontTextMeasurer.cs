using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Measures text with the real fonts, so layouts size labels as they will be drawn.</summary>
public sealed class FontTextMeasurer(UiFonts fonts) : TextMeasurer
{
    public override float MeasureWidth(string text, int fontSize, bool bold)
    {
        var font = fonts.Pick(bold);
        float widest = 0f;
        var rest = text.AsSpan();
        while (true)
        {
            int nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            widest = MathF.Max(widest, font.MeasureWidth(line.TrimEnd('\r'), fontSize));
            if (nl < 0) break;
            rest = rest[(nl + 1)..];
        }
        return widest;
    }
}
