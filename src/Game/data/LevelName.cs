using System.Globalization;

namespace Mergeguard.Game;

/// <summary>How a level's `map_type` reads: "Green Meadow 3" is the third level of the village Green Meadow.</summary>
public static class LevelName
{
    /// <summary>
    /// The village name of a level name (its first two words) and the level's number within the village
    /// (the third); null for a name without the three parts.
    /// </summary>
    public static string? Village(string? mapType, out int? number)
    {
        number = null;
        var parts = (mapType ?? "").Split(' ');
        if (parts.Length < 3) return null;
        if (int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) number = n;
        return parts[0] + " " + parts[1];
    }
}
