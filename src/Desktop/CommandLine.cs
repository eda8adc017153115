/*
 * One table of static options feeds both the parser and the help text, so a switch is described
 * once and appears in both. Parse lets the library split the words, refuses leftovers and library
 * errors first, then fetches each value through TakeValue and checks it before storing it in the
 * LaunchOptions. The first problem found ends the parse with null and a message. Nothing here
 * prints or exits; that is left to the caller. The static fields depend on one another and are
 * initialised from top to bottom, so their order matters.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Mergeguard.Game;
using System.Text;

namespace Mergeguard.Desktop;

/// <summary>
/// Turns the program's arguments into <see cref="LaunchOptions"/>, or a one-line reason why not. System.CommandLine
/// splits the words (<c>--name value</c> and <c>--name=value</c>) and spots unknown ones; the values are checked here.
/// </summary>
public static class CommandLine
{
    /// <summary>Every key the game listens to, as the help shows them.</summary>
    public static readonly (string keys, string does)[] Keys =
    [
        ("left mouse button", "your finger: tap buttons and spots, hold and drag turrets"),
        ("W A S D, arrow keys", "walk the hero (the on-screen joystick)"),
        ("Space", "the hero attacks"),
        ("1, 2", "the two battle skills"),
        ("Q, E", "the first and second build button"),
        ("Esc", "close the panel on top; with none open in a battle, pause and resume"),
        ("Enter", "the confirming button of the dialog on top"),
        ("F11", "full screen"),
        ("F3", "frame statistics"),
        ("Ctrl+Q", "quit"),
    ];

    /// <summary>Said under the keys: who may act on one.</summary>
    public const string KeyRule = "A key acts only where a tap could: the battle keys rest while a panel or dialog is open.";

    /// <summary>
    /// Defaults named in these descriptions are only text for the help. When a value option is
    /// absent, Parse leaves the matching LaunchOptions member as constructed or sets it to null, so
    /// a changed default has to be reworded here by hand.
    /// </summary>
    static readonly Option<bool> s_help = Flag("--help", "show this help", "-h");
    static readonly Option<bool> s_version = Flag("--version", "show the version");
    static readonly Option<string> s_dataDir = Value("--data-dir", "DIR", "keep the save files in DIR (default: $XDG_DATA_HOME/mergeguard)");
    static readonly Option<string> s_windowed = Value("--windowed", "WxH", "open a window of this size (default: the last size, at first the largest 9:16 window the screen holds)");
    static readonly Option<string> s_frames = Value("--frames", "N", "quit after N frames");
    static readonly Option<string> s_screenshot = Value("--screenshot", "FILE", "save the last frame as a PNG picture");
    static readonly Option<string> s_scene = Value("--scene", "NAME", "play to a set-up picture and quit (with --screenshot; see tools/screenshots)");
    static readonly Option<bool> s_stay = Flag("--stay", "with --scene: stay on the picture, playing on, instead of quitting (tools/killtest ends it)");
    static readonly Option<bool> s_listScenes = Flag("--list-scenes", "the scene names, each with what it shows");
    static readonly Option<bool> s_mute = Flag("--mute", "play no sound");
    static readonly Option<bool> s_skipTutorial = Flag("--skip-tutorial", "mark the tutorial as done and play freely from the start");
    static readonly Option<string> s_lang = Value("--lang", "CODE", "play in this language from now on: en (English) or es (Spanish)");
    static readonly Option<bool> s_demo = Flag("--demo", "show the drawing showcase instead of the game");
    static readonly Option<bool> s_empty = Flag("--empty", "show an empty scene (one camera), to measure the frame loop");
    static readonly Option<bool> s_stats = Flag("--stats", "show the frame statistics from the start (F3 toggles them)");
    static readonly Option<string> s_checkScreenshot = Value("--check-screenshot", "FILE", "exit 0 when FILE is a picture with more than one colour");
    static readonly Option<string> s_writeIcons = Value("--write-icons", "DIR", "write the game's icon at the desktop's sizes into DIR/<size>x<size>/apps/mergeguard.png, then exit");
    static readonly Option<bool> s_autoplay = Flag("--autoplay", "let the playing bot play headless from a fresh profile (no window) and print one line per level");
    /// <summary>
    /// The names are written out by hand here, while Parse checks against BotStrategies; a new
    /// strategy needs adding in both.
    /// </summary>
    static readonly Option<string> s_strategy = Value("--strategy", "NAME", "how the bot plays: merge (a sensible player), nomerge (never merges), random, human (merges and takes every advert reward), nomerge-ads (never merges, takes every advert reward) (default: merge)");
    static readonly Option<string> s_levels = Value("--levels", "N", "the bot plays this many levels (default: 5)");
    static readonly Option<string> s_seed = Value("--seed", "S", "the bot's seed: the same seed plays the same game (default: 1)");

    /// <summary>
    /// The order here is the order of the help. An option left out of this array is refused as
    /// unknown and missing from the help, even if Parse reads it.
    /// </summary>
    static readonly Option[] s_all =
    [
        s_dataDir, s_windowed, s_frames, s_screenshot, s_scene, s_stay, s_listScenes, s_mute, s_skipTutorial, s_lang, s_demo, s_empty,
        s_stats, s_checkScreenshot, s_writeIcons, s_autoplay, s_strategy, s_levels, s_seed, s_help, s_version,
    ];

    /// <summary>
    /// Has to stay below s_all: initialisers run in textual order, and above it BuildRoot would
    /// loop over a null array and the whole class would fail to load.
    /// </summary>
    static readonly RootCommand s_root = BuildRoot();
    /// <summary>
    /// Without a replacer, an argument starting with @ is taken as it stands instead of being
    /// expanded into the contents of a file.
    /// </summary>
    static readonly ParserConfiguration s_config = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Built once, from Keys and s_all, so it has to come after both.
    /// </summary>
    public static readonly string Usage = BuildUsage();

    /// <summary>
    /// Arity zero keeps a flag from swallowing the next word: in "--mute foo", foo stays unmatched
    /// and Parse reports it.
    /// </summary>
    static Option<bool> Flag(string name, string about, params string[] aliases) => new(name, aliases) { Description = about, Arity = ArgumentArity.Zero };

    /// <summary>
    /// A value is really required, but the arity also allows none, so that a bare "--frames" gets
    /// past the library and TakeValue can word the error.
    /// </summary>
    static Option<string> Value(string name, string helpName, string about) =>
        new(name) { Description = about, HelpName = helpName, Arity = ArgumentArity.ZeroOrOne };

    static RootCommand BuildRoot()
    {
        var root = new RootCommand("Mergeguard, a merge tower-defence game with a hero.");
        // A new RootCommand brings its own help and version options, which would clash with the
        // ones in s_all; its directives go too, so a word in square brackets gets no special
        // meaning.
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var o in s_all) root.Options.Add(o);
        return root;
    }

    static string BuildUsage()
    {
        var b = new StringBuilder("Usage: mergeguard [options]\n\nOptions:\n");
        const int column = 26;
        foreach (var o in s_all)
        {
            // Name, aliases, then the value's placeholder: "  --help, -h" or "  --data-dir DIR".
            string head = "  " + string.Join(", ", [o.Name, .. o.Aliases]) + (o.HelpName != null ? " " + o.HelpName : "");
            Wrap(b, head, o.Description ?? "", column);
        }
        b.Append("\nKeys:\n");
        foreach (var (keys, does) in Keys) Wrap(b, "  " + keys, does, column);
        b.Append('\n').Append("  ").Append(KeyRule).Append('\n');
        return b.ToString().TrimEnd();
    }

    /// <summary>One help row: the name, then the description wrapped in a column of its own.</summary>
    static void Wrap(StringBuilder b, string head, string text, int column)
    {
        const int width = 100;
        b.Append(head);
        int at = head.Length;
        // A head of 25 characters still leaves one space before the text; from 26 on the text
        // starts on the next line, which also keeps the padding count below from going negative.
        if (at >= column) { b.Append('\n'); at = 0; }
        b.Append(' ', column - at);
        int line = column;
        foreach (var word in text.Split(' '))
        {
            // The first word of a line is never wrapped, so one longer than the column overflows
            // instead of leaving a blank line. With line at 95, a word of four letters ends at
            // exactly 100 and stays, one of five moves down.
            if (line > column && line + 1 + word.Length > width)
            {
                b.Append('\n').Append(' ', column);
                line = column;
            }
            if (line > column) { b.Append(' '); line++; }
            b.Append(word);
            line += word.Length;
        }
        b.Append('\n');
    }

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var r = s_root.Parse(args.ToArray(), s_config);
        // Looked at before the library's errors, because an unknown word raises one of those as
        // well and this message is the one to show.
        if (r.UnmatchedTokens.Count > 0)
        {
            error = $"unknown option '{r.UnmatchedTokens[0]}' (try --help)";
            return null;
        }
        if (r.Errors.Count > 0)
        {
            error = r.Errors[0].Message;
            return null;
        }

        // Flags not given read as false. Help and version do not cut the parse short: "--help
        // --frames x" still fails on the frames.
        var o = new LaunchOptions
        {
            help = r.GetValue(s_help),
            version = r.GetValue(s_version),
            mute = r.GetValue(s_mute),
            skipTutorial = r.GetValue(s_skipTutorial),
            demo = r.GetValue(s_demo),
            empty = r.GetValue(s_empty),
            stats = r.GetValue(s_stats),
            listScenes = r.GetValue(s_listScenes),
            autoplay = r.GetValue(s_autoplay),
        };
        // Only presence is checked for the paths; a null data directory lets DataDirectory.Resolve
        // pick the default.
        if (!TakeValue(r, s_dataDir, out var dir, ref error)) return null;
        o.dataDir = dir;
        if (!TakeValue(r, s_screenshot, out var shot, ref error)) return null;
        o.screenshot = shot;
        if (!TakeValue(r, s_checkScreenshot, out var check, ref error)) return null;
        o.checkScreenshot = check;
        if (!TakeValue(r, s_writeIcons, out var icons, ref error)) return null;
        o.writeIcons = icons;

        if (!TakeValue(r, s_scene, out var scene, ref error)) return null;
        if (scene != null && !ScriptedScene.IsKnown(scene))
        {
            error = $"--scene: no scene named '{scene}'";
            return null;
        }
        o.scene = scene;
        o.stay = r.GetValue(s_stay);
        if (o.stay && scene == null) { error = "--stay needs --scene"; return null; }

        if (!TakeValue(r, s_lang, out var lang, ref error)) return null;
        // The match is exact, including case.
        if (lang != null && Array.IndexOf(Localization.languages, lang) < 0)
        {
            error = $"--lang: no language '{lang}' (there are: {string.Join(", ", Localization.languages)})";
            return null;
        }
        o.language = lang;

        if (!TakeValue(r, s_frames, out var n, ref error)) return null;
        if (n != null)
        {
            if (!TryPositive(n, out int frames)) { error = $"--frames needs a positive whole number, not '{n}'"; return null; }
            o.frames = frames;
        }

        if (!TakeValue(r, s_windowed, out var size, ref error)) return null;
        if (size != null)
        {
            if (!TryParseSize(size, out int w, out int h)) { error = $"--windowed needs a size like 540x960, not '{size}'"; return null; }
            o.width = w;
            o.height = h;
            // Marks the width and height as asked for by the player, which the numbers alone could
            // not tell.
            o.sizeGiven = true;
        }

        if (!TakeValue(r, s_strategy, out var strategy, ref error)) return null;
        if (strategy != null)
        {
            // Parsed only to check the name; the options carry the text, not the enum value.
            if (!Autoplay.BotStrategies.TryParse(strategy, out _)) { error = $"--strategy is {string.Join(", ", Autoplay.BotStrategies.names)}, not '{strategy}'"; return null; }
            o.strategy = strategy;
        }
        if (!TakeValue(r, s_levels, out var levels, ref error)) return null;
        if (levels != null)
        {
            if (!TryPositive(levels, out int count)) { error = $"--levels needs a positive whole number, not '{levels}'"; return null; }
            o.levels = count;
        }
        if (!TakeValue(r, s_seed, out var seed, ref error)) return null;
        if (seed != null)
        {
            // Unlike the counts, a seed may be 0. A sign is refused, so "--seed=-1" fails, as does
            // anything above 2147483647.
            if (!int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out int s)) { error = $"--seed needs a whole number, not '{seed}'"; return null; }
            o.seed = s;
        }
        // The bot's options mean nothing to a window; quietly ignoring them would play something not asked for.
        if (!o.autoplay)
            foreach (var botOption in new[] { s_strategy, s_levels, s_seed })
                if (r.GetResult(botOption) is { Implicit: false })
                {
                    // Reached only after the values passed their own checks, so "--levels 0"
                    // without --autoplay complains about the number first.
                    error = $"{botOption.Name} needs --autoplay";
                    return null;
                }
        return o;
    }

    /// <summary>The option's value, null when it was not given; given without a value or with an empty one is an error.</summary>
    static bool TakeValue(ParseResult r, Option<string> option, out string? value, ref string? error)
    {
        value = null;
        var result = r.GetResult(option);
        // An implicit result is one the library filled in itself, not one the user typed. Success
        // with a null value means "not given", so callers test for null before using it.
        if (result == null || result.Implicit) return true;
        // No token: "--frames --mute", where the next word is an option itself. An empty token: a
        // quoted empty string from the shell.
        if (result.Tokens.Count == 0 || result.Tokens[0].Value.Length == 0)
        {
            error = $"{option.Name} needs a value";
            return false;
        }
        value = result.Tokens[0].Value;
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail; 0 parses but is turned
    /// down by the comparison, and a number too big for an int fails instead of wrapping.
    /// </summary>
    static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>"WxH" with both sides between 64 and 16384 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Catches both a missing x (-1) and a missing width, as in "x960" (0).
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        // Everything after the first x has to be a number: "540x" leaves an empty span and
        // "540x960x2" leaves "960x2", and both fail.
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // On a size out of range the outputs keep the parsed numbers, "10x20" giving false with 10
        // and 20, so they count only when the result is true.
        return width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
