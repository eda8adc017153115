using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>Boots the game for the probes: the lessons are skipped and the opening comic counts as seen, as for a player who has done them.</summary>
public static class Boot
{
    /// <param name="music">false plays as the bot does, with no music written (it never has a sound device)</param>
    public static void Game(World world, string dir, bool music = true)
    {
        GameBoot.Create(world, dir, skipTutorial: true, music: music);
        if (!Prefs.HasKey(ComicPanel.ComicKey)) Prefs.SetInt(ComicPanel.ComicKey, 1);
    }
}
