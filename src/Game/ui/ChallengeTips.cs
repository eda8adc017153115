namespace Mergeguard.Game;

/// <summary>
/// The line of advice on the challenge panel. It teaches what the player can do at that level: building in
/// the first (turrets cannot be dragged there yet), merging from the second, then the rest in turn; a boss
/// level always gets the boss advice.
/// </summary>
public static class ChallengeTips
{
    public const string Build = "Tip: tap a build button, then a spot\nbeside the road to build a turret.";
    public const string Merge = "Tip: drop a turret on an equal one\nto merge them into a stronger one.";
    public const string Boss = "Tip: a boss takes many hits.\nKeep your skills ready for it.";

    static readonly string[] Later =
    {
        "Tip: drag a turret to another spot\nto move it, or onto another to swap.",
        "Tip: drop a turret on the bin\nto get half its price back.",
        "Tip: walk the hero with the stick;\ntap it to throw the weapon.",
        "Tip: new turret kinds open as you\nlevel up: equip them in Towers.",
        "Tip: upgrade your skills in the\nSkills panel to hit harder.",
        Merge,
    };

    public static string For(int level, bool boss)
    {
        if (boss) return Boss;
        if (level <= 1) return Build;
        if (level == 2) return Merge;
        return Later[(level - 3) % Later.Length];
    }
}
