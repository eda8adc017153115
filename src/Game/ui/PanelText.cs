using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>How the upgrade panels write their numbers and coloured comparisons.</summary>
public static class PanelText
{
    /// <summary>Up to seven significant digits and no trailing zeros: 100.0 is "100", 1.50 is "1.5".</summary>
    public static string Number(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="s"/> in <paramref name="t"/>, broken into lines that fit its box when drawn.</summary>
    public static void SetWrapped(Text t, string s)
    {
        t.wrap = true;
        t.text = s;
    }
}
