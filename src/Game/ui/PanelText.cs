using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>How the upgrade panels write their numbers and coloured comparisons.</summary>
public static class PanelText
{
    /// <summary>Up to seven significant digits and no trailing zeros: 100.0 is "100", 1.50 is "1.5".</summary>
    public static string Number(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A turret's attack, fire rate or reach as a player compares them: two decimals below 10 (a fire rate
    /// of 1.02), one below 100 (13.7) and whole numbers above (7371, not 7370.87), so the larger a value
    /// grows the fewer digits it spends on what no player reads.
    /// </summary>
    public static string Stat(float v)
    {
        float size = MathF.Abs(v);
        int decimals = size < 10f ? 2 : size < 100f ? 1 : 0;
        return Number((float)Math.Round(v, decimals, MidpointRounding.AwayFromZero));
    }

    /// <summary>A bar's "now / top" reading, spaced so the two numbers read apart.</summary>
    public static string OutOf(float now, float top) => Stat(now) + " / " + Stat(top);

    /// <summary>Shows <paramref name="s"/> in <paramref name="t"/>, broken into lines that fit its box when drawn.</summary>
    public static void SetWrapped(Text t, string s)
    {
        t.wrap = true;
        t.text = s;
    }

    /// <summary>A database row's description, wrapped, in the language in use and again after every switch.</summary>
    public static void SetDescription(Text t, string table, int id, string column, string? stored)
        => LocalizedText.Follow(t, () => SetWrapped(t, Localization.Data(table, id, column, stored)));
}
