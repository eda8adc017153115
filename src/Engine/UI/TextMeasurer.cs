namespace Mergeguard.Engine;

/// <summary>
/// Measures text for layout. The backend installs one that asks its real font (<see cref="current"/>);
/// the default is deterministic for tests: half the font size per character and the full font size per
/// full-width character (CJK, kana, hangul, full-width forms and punctuation), widest line of a multi-line text.
/// </summary>
public class TextMeasurer
{
    static TextMeasurer s_current = new();

    /// <summary>The measurer in use; setting null restores the default.</summary>
    public static TextMeasurer current { get => s_current; set => s_current = value ?? new TextMeasurer(); }

    public virtual float MeasureWidth(string text, int fontSize, bool bold)
    {
        float widest = 0f, line = 0f;
        foreach (char ch in text)
        {
            if (ch == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            if (ch == '\r') continue;
            line += (IsFullWidth(ch) ? 1f : 0.5f) * fontSize;
        }
        return MathF.Max(widest, line);
    }

    /// <summary>Line height times the number of lines.</summary>
    public virtual float MeasureHeight(string text, int fontSize, bool bold)
    {
        int lines = 1;
        foreach (char ch in text) if (ch == '\n') lines++;
        return lines * fontSize * 1.2f;
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>, at spaces; a word
    /// wider than the line stands on a line of its own. Line breaks already in the text are kept.
    /// </summary>
    public string Wrap(string text, int fontSize, bool bold, float maxWidth)
    {
        var result = new System.Text.StringBuilder(text.Length + 8);
        var line = new System.Text.StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && MeasureWidth(line + " " + word, fontSize, bold) > maxWidth)
                {
                    result.Append(line).Append('\n');
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            result.Append(line);
        }
        return result.ToString();
    }

    /// <summary>
    /// Lays <paramref name="text"/> out in a box: wrapped to its width when asked, and made smaller one size
    /// at a time, not below <paramref name="minSize"/>, until it fits both ways (0 keeps the size). Gives
    /// the lines and, in <paramref name="size"/>, the size they fit at.
    /// </summary>
    public string Fit(string text, int fontSize, bool bold, float width, float height, bool wrap, int minSize, out int size)
    {
        size = fontSize;
        while (true)
        {
            string lines = wrap ? Wrap(text, size, bold, width) : text;
            if (minSize <= 0 || size <= minSize) return lines;
            if (MeasureWidth(lines, size, bold) <= width && MeasureHeight(lines, size, bold) <= height) return lines;
            size--;
        }
    }

    public static bool IsFullWidth(char c) =>
        (c >= '\u1100' && c <= '\u115F') ||       // hangul jamo
        (c >= '\u2E80' && c <= '\u303F') ||       // CJK radicals, ideographic punctuation
        (c >= '\u3040' && c <= '\u33FF') ||       // kana, CJK symbols
        (c >= '\u3400' && c <= '\u4DBF') ||
        (c >= '\u4E00' && c <= '\u9FFF') ||       // CJK ideographs
        (c >= '\uAC00' && c <= '\uD7A3') ||       // hangul syllables
        (c >= '\uF900' && c <= '\uFAFF') ||
        (c >= '\uFE30' && c <= '\uFE4F') ||
        (c >= '\uFF00' && c <= '\uFF60') ||       // full-width forms
        (c >= '\uFFE0' && c <= '\uFFE6');
}
