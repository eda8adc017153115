namespace Mergeguard.Game;

/// <summary>
/// The line of advice on the challenge panel. It teaches what the player can do at that level: building in
/// the first (turrets cannot be dragged there yet), merging from the second, then the rest in turn; a boss
/// level always gets the boss advice.
/// </summary>
public static class ChallengeTips
{
    public static string Build => Localization.Get("tip.build");
    public static string Merge => Localization.Get("tip.merge");
    public static string Boss => Localization.Get("tip.boss");

    static readonly string[] Later =   // keys into the text table
    {
        "tip.move",
        "tip.recycle",
        "tip.hero",
        "tip.kinds",
        "tip.skills",
        "tip.merge",
    };

    public static string For(int level, bool boss)
    {
        if (boss) return Boss;
        if (level <= 1) return Build;
        if (level == 2) return Merge;
        return Localization.Get(Later[(level - 3) % Later.Length]);
    }
}
