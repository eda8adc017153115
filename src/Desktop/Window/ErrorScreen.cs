using System.Numerics;
using Raylib_cs;

namespace Mergeguard.Desktop;

/// <summary>
/// The plain screen shown when the game cannot start (a damaged database, a data directory it cannot write):
/// what went wrong, naming the file, where the log is, and a button to close. A game started from the
/// desktop's menu has no terminal, so without this the player would see nothing at all. It is drawn with
/// raylib's own font, which needs nothing from the installation that may be broken.
/// </summary>
public static class ErrorScreen
{
    const int Width = 540, Height = 960, Margin = 36, TextSize = 20, TitleSize = 30;
    static readonly Color Back = new(32, 36, 48, 255), Ink = new(236, 238, 244, 255), Soft = new(160, 168, 188, 255),
        Button = new(70, 120, 220, 255), ButtonLit = new(96, 146, 240, 255);

    /// <summary>
    /// Shows <paramref name="message"/> until the player closes it (the button, Enter, Esc, Ctrl+Q or the
    /// window's own close) or the desktop asks it to (SIGTERM), or for the frames <c>--frames</c> allows;
    /// saves <c>--screenshot</c> of the last one. Opens the window when none is open; false when there is
    /// no display to show it on. A click or a key quicker than a frame counts too, as in the game.
    /// </summary>
    public static bool Show(string message, string? logFile, LaunchOptions options)
    {
        if (!GameWindow.OpenPlain(Width, Height)) return false;
        Raylib.SetWindowTitle("Mergeguard: could not start");
        if (message.Length > 0) message = char.ToUpperInvariant(message[0]) + message[1..];
        var lines = Wrap(message, Width - 2 * Margin);
        if (logFile != null)
        {
            lines.Add("");
            lines.AddRange(Wrap($"The log is in {logFile}", Width - 2 * Margin));
        }
        QuitSignal.Listen();
        using var clicks = X11ClickLatch.TryOpen();
        var quit = new QuitChord();
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var button = new Rectangle(w / 2f - 90, h - 120, 180, 56);
            bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
            bool lostClick = false;
            if (clicks != null)
            {
                var at = Raylib.GetWindowPosition();
                clicks.Drain((int)at.X, (int)at.Y, w, h);
                lostClick = clicks.LostPress(0, Raylib.IsMouseButtonPressed(MouseButton.Left));
            }
            bool key = false, q = false, ctrl = false;
            for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            {
                var k = (KeyboardKey)code;
                key |= k is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape;
                q |= k == KeyboardKey.Q;
                ctrl |= k is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            }
            bool ctrlDown = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            bool close = (over && (Raylib.IsMouseButtonReleased(MouseButton.Left) || lostClick))
                         || key || quit.Poll(q, ctrl, ctrlDown) || QuitSignal.received;
            bool last = close || (options.frames > 0 && frame >= options.frames);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Back);
            Raylib.DrawText("Mergeguard could not start", Margin, 64, TitleSize, Ink);
            int y = 64 + TitleSize + 28;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, Margin, y, TextSize, line.StartsWith("The log is in", StringComparison.Ordinal) ? Soft : Ink);
                y += TextSize + 8;
            }
            Raylib.DrawRectangleRounded(button, 0.3f, 8, over ? ButtonLit : Button);
            int tw = Raylib.MeasureText("Close", 24);
            Raylib.DrawText("Close", (int)(button.X + (button.Width - tw) / 2), (int)(button.Y + 16), 24, Ink);
            if (last && options.screenshot != null && !Screenshot.Save(options.screenshot))
                Console.Error.WriteLine($"mergeguard: could not save the screenshot to {options.screenshot}");
            Raylib.EndDrawing();
            if (last) break;
        }
        return true;
    }

    /// <summary>The message in lines no wider than <paramref name="width"/> pixels, broken at spaces and after slashes.</summary>
    internal static List<string> Wrap(string text, int width, Func<string, int>? measure = null)
    {
        measure ??= s => Raylib.MeasureText(s, TextSize);
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in Words(paragraph))
            {
                var tried = line + word;
                if (line.Length > 0 && measure(tried.TrimEnd()) > width)
                {
                    lines.Add(line.TrimEnd());
                    line = word.TrimStart();
                }
                else line = tried;
            }
            lines.Add(line.TrimEnd());
        }
        return lines;
    }

    // Pieces that may end a line: a word with its space, or a path up to each slash.
    static IEnumerable<string> Words(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' || text[i] == '/')
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        if (start < text.Length) yield return text[start..];
    }
}
