using System.Globalization;

namespace Mergeguard.Desktop;

/// <summary>Turns the program's arguments into <see cref="LaunchOptions"/>, or a one-line reason why not.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        Usage: mergeguard [options]

          --data-dir DIR          keep the save files in DIR (default: $XDG_DATA_HOME/mergeguard)
          --windowed WxH          open a window of this size (default: the last size, at first
                                  the largest 9:16 window the screen holds)
          --frames N              quit after N frames
          --screenshot FILE       save the last frame as a PNG picture
          --scene NAME            play to a set-up picture and quit (with --screenshot; see tools/screenshots)
          --list-scenes           the scene names, each with what it shows
          --mute                  play no sound
          --skip-tutorial         mark the tutorial as done and play freely from the start
          --demo                  show the drawing showcase instead of the game
          --empty                 show an empty scene (one camera), to measure the frame loop
          --stats                 show the frame statistics from the start (F3 toggles them)
          --check-screenshot FILE exit 0 when FILE is a picture with more than one colour
          --help                  show this help
          --version               show the version

        Keys: mouse = finger, WASD/arrows move, Space attacks, 1/2 cast skills, Esc pauses,
              F11 full screen, F3 frame statistics, Ctrl+Q quits.
        """;

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--mute": o.mute = true; break;
                case "--skip-tutorial": o.skipTutorial = true; break;
                case "--demo": o.demo = true; break;
                case "--empty": o.empty = true; break;
                case "--stats": o.stats = true; break;
                case "--list-scenes": o.listScenes = true; break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, inline, arg, out var dir, out error)) return null;
                    o.dataDir = dir;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inline, arg, out var shot, out error)) return null;
                    o.screenshot = shot;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, inline, arg, out var scene, out error)) return null;
                    if (!ScriptedScene.IsKnown(scene!))
                    {
                        error = $"--scene: no scene named '{scene}'";
                        return null;
                    }
                    o.scene = scene;
                    break;
                case "--check-screenshot":
                    if (!TakeValue(args, ref i, inline, arg, out var check, out error)) return null;
                    o.checkScreenshot = check;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, inline, arg, out var n, out error)) return null;
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{n}'";
                        return null;
                    }
                    o.frames = frames;
                    break;
                case "--windowed":
                    if (!TakeValue(args, ref i, inline, arg, out var size, out error)) return null;
                    if (!TryParseSize(size!, out int w, out int h))
                    {
                        error = $"--windowed needs a size like 540x960, not '{size}'";
                        return null;
                    }
                    o.width = w;
                    o.height = h;
                    o.sizeGiven = true;
                    break;
                default:
                    error = $"unknown option '{args[i]}' (try --help)";
                    return null;
            }
        }
        return o;
    }

    static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string name, out string? value, out string? error)
    {
        error = null;
        value = inline;
        if (value == null)
        {
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return false;
            }
            value = args[++i];
        }
        if (value.Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>"WxH" with both sides between 64 and 16384 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
