using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>Boots the game for the probes: the lessons are skipped and the opening comic counts as seen, as for a player who has done them.</summary>
public static class Boot
{
    public static void Game(World world, string dir)
    {
        GameBoot.Create(world, dir, skipTutorial: true);
        if (!Prefs.HasKey(ComicPanel.ComicKey)) Prefs.SetInt(ComicPanel.ComicKey, 1);
    }
}
