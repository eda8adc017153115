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
}
