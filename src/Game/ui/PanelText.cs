using System.Globalization;
using System.Text;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>How the upgrade panels write their numbers and coloured comparisons.</summary>
public static class PanelText
{
    /// <summary>Up to seven significant digits and no trailing zeros: 100.0 is "100", 1.50 is "1.5".</summary>
    public static string Number(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/> canvas units at the
    /// given size, at spaces; a word longer than a line keeps a line of its own.
    /// </summary>
    public static string Wrap(string text, int fontSize, float width, bool bold = true)
    {
        var measure = TextMeasurer.current;
        var result = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure.MeasureWidth(tried, fontSize, bold) > width)
            {
                result.Append(line).Append('\n');
                line.Clear().Append(word);
            }
            else line.Clear().Append(tried);
        }
        return result.Append(line).ToString();
    }

    /// <summary>Shows <paramref name="s"/> in <paramref name="t"/>, broken into lines that fit its box.</summary>
    public static void SetWrapped(Text t, string s) => t.text = Wrap(s, t.fontSize, t.rectTransform.rect.width, t.bold);
}
