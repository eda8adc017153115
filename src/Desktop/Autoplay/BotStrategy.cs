namespace Mergeguard.Desktop.Autoplay;

/// <summary>How the bot plays.</summary>
public enum BotStrategy
{
    /// <summary>A sensible player: builds the best it can afford and merges every equal pair.</summary>
    Merge,
    /// <summary>Builds and upgrades, never merges.</summary>
    NoMerge,
    /// <summary>Random legal actions.</summary>
    Random,
    /// <summary>
    /// A player who uses everything: merges like <see cref="Merge"/>, takes every advert reward the game
    /// offers, goes back to the main screen to spend after a lost attempt and changes hero when it pays.
    /// </summary>
    Human,
    /// <summary>Never merges, but takes every advert reward and spends between attempts like <see cref="Human"/>.</summary>
    NoMergeAds,
}

/// <summary>The strategies' names on the command line and in reports, and what each one does.</summary>
public static class BotStrategies
{
    static readonly (BotStrategy strategy, string name)[] s_names =
    {
        (BotStrategy.Merge, "merge"), (BotStrategy.NoMerge, "nomerge"), (BotStrategy.Random, "random"),
        (BotStrategy.Human, "human"), (BotStrategy.NoMergeAds, "nomerge-ads"),
    };

    public static IEnumerable<string> names => s_names.Select(n => n.name);

    public static string Name(this BotStrategy s) => s_names.First(n => n.strategy == s).name;

    public static bool TryParse(string name, out BotStrategy strategy)
    {
        foreach (var (s, n) in s_names)
            if (n == name) { strategy = s; return true; }
        strategy = BotStrategy.Merge;
        return false;
    }

    /// <summary>Merges every equal pair it can.</summary>
    public static bool Merges(this BotStrategy s) => s is BotStrategy.Merge or BotStrategy.Human;

    /// <summary>
    /// Takes every advert reward: the free skill upgrade, the speed-up and the coin panel whenever it is short,
    /// and after a lost attempt goes to the main screen to spend before trying again.
    /// </summary>
    public static bool UsesEverything(this BotStrategy s) => s is BotStrategy.Human or BotStrategy.NoMergeAds;
}
