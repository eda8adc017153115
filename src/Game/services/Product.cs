namespace Mergeguard.Game;

/// <summary>
/// One product of the store's catalogue. The game reads two things from it: the gold it sells is the
/// number before the first "_" of <see cref="Name"/>, and the price is the number after the "$" of <see cref="Price"/>.
/// </summary>
public sealed class Product
{
    public string id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Price { get; init; } = "";

    /// <summary>The gold this product sells, or null when its name does not begin with a whole number and "_".</summary>
    public int? GoldAmount()
    {
        int cut = Name.IndexOf('_');
        if (cut <= 0) return null;
        return int.TryParse(Name.AsSpan(0, cut), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>The whole price between the first "$" and the next "$" (or the end), or null without one.</summary>
    public int? WholePrice()
    {
        int start = Price.IndexOf('$');
        if (start < 0) return null;
        int end = Price.IndexOf('$', start + 1);
        var digits = end < 0 ? Price.AsSpan(start + 1) : Price.AsSpan(start + 1, end - start - 1);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
