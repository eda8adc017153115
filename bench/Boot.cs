using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>Boots the game for the probes: the lessons are skipped and the opening comic counts as seen, as for a player who has done them.</summary>
public static class Boot
{
    /// <param name="audible">false plays as the bot does, with no sound written (it never has a sound device)</param>
    public static void Game(World world, string dir, bool audible = true)
    {
        GameBoot.Create(world, dir, skipTutorial: true, audible: audible);
        if (!Prefs.HasKey(ComicPanel.ComicKey)) Prefs.SetInt(ComicPanel.ComicKey, 1);
    }
}
