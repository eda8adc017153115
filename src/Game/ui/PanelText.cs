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

    /// <summary>A database row's description, wrapped, in the language in use and again after every switch.</summary>
    public static void SetDescription(Text t, string table, int id, string column, string? stored)
        => LocalizedText.Follow(t, () => SetWrapped(t, Localization.Data(table, id, column, stored)));
}
