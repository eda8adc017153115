namespace Mergeguard.Desktop;

/// <summary>What the command line asked for. Defaults are the normal way to play.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? dataDir { get; set; }
    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int frames { get; set; }
    /// <summary>Save the last frame here as PNG.</summary>
    public string? screenshot { get; set; }
    /// <summary>The size came from <c>--windowed</c>: open exactly so, whatever was remembered.</summary>
    public bool sizeGiven { get; set; }
    public int width { get; set; } = DefaultWidth;
    public int height { get; set; } = DefaultHeight;
    /// <summary>A set-up picture to play to before quitting (<see cref="ScriptedScene"/>).</summary>
    public string? scene { get; set; }
    /// <summary>Once the scene is set up, play on instead of quitting.</summary>
    public bool stay { get; set; }
    public bool listScenes { get; set; }
    public bool mute { get; set; }
    /// <summary>Store the tutorial as finished before the first frame, for players who know the game.</summary>
    public bool skipTutorial { get; set; }
    /// <summary>The language to play in, kept as the player's choice (<c>--lang</c>); null keeps the one chosen before.</summary>
    public string? language { get; set; }
    public bool demo { get; set; }
    /// <summary>An empty scene with one camera: the frame loop's own cost, for measuring.</summary>
    public bool empty { get; set; }
    /// <summary>Show the frame statistics (F3) from the start.</summary>
    public bool stats { get; set; }
    /// <summary>Only check that a saved screenshot is not blank, then exit (used by CI).</summary>
    public string? checkScreenshot { get; set; }
    /// <summary>Only write the icon files a desktop launcher uses into this folder, then exit (used by the release).</summary>
    public string? writeIcons { get; set; }
    /// <summary>The playing bot plays headless instead of a window opening.</summary>
    public bool autoplay { get; set; }
    public string strategy { get; set; } = "merge";
    public int levels { get; set; } = 5;
    public int seed { get; set; } = 1;
    public bool help { get; set; }
    public bool version { get; set; }
}
