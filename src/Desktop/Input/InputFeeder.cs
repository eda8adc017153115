using System.Numerics;
using System.Text;
using Raylib_cs;
using Mergeguard.Engine;
using EngineInput = Mergeguard.Engine.Input;

namespace Mergeguard.Desktop;

/// <summary>
/// Copies raylib's keyboard and mouse state into the engine's <see cref="EngineInput"/> once a frame.
/// The mouse is the finger: the engine turns buttons 0/1/2 into pointers −1/−2/−3.
/// </summary>
public sealed class InputFeeder : IDisposable
{
    static readonly (Key key, KeyboardKey rl)[] s_keys = BuildKeyTable();
    static readonly Key[] s_byRaylibCode = BuildReverseTable();
    static readonly MouseButton[] s_buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    readonly StringBuilder _text = new();
    readonly X11ClickLatch? _clicks = X11ClickLatch.TryOpen();

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    static Key[] BuildReverseTable()
    {
        int max = 0;
        foreach (var (_, rl) in s_keys) max = Math.Max(max, (int)rl);
        var table = new Key[max + 1];
        foreach (var (key, rl) in s_keys) table[(int)rl] = key;
        return table;
    }

    /// <summary>
    /// Ctrl+Q was pressed since the last frame, however quickly: a quick chord is pressed and let go within
    /// one poll, so it is read from the queue of pressed keys as well.
    /// </summary>
    public bool quitPressed { get; private set; }
    QuitChord _quit;

    /// <summary>F11 and F3 were pressed since the last frame, however quickly.</summary>
    public bool fullScreenPressed { get; private set; }
    public bool statsPressed { get; private set; }

    /// <summary>Feeds one frame of input, with the pointer mapped into the letterboxed viewport.</summary>
    public void Feed(EngineInput input, Letterbox view)
    {
        input.screenSize = view.size;
        input.SetMousePosition(view.WindowToViewport(Raylib.GetMousePosition()));
        // A click shorter than a frame is down in no frame; the latch still saw it, and it counts once.
        if (_clicks != null)
        {
            var at = Raylib.GetWindowPosition();
            _clicks.Drain((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        for (int b = 0; b < 3; b++)
        {
            var rl = s_buttons[b];
            if (_clicks != null && _clicks.LostPress(b, Raylib.IsMouseButtonPressed(rl))) input.SetMouseButton(b, true);
            input.SetMouseButton(b, Raylib.IsMouseButtonDown(rl));
        }
        input.scrollDelta = Raylib.GetMouseWheelMove();

        // A key pressed and let go between two frames is down in neither, and raylib's IsKeyPressed misses it
        // too; its queue of pressed keys still holds it, so every queued press is latched first.
        bool qPressed = false, ctrlPressed = false, f11 = false, f3 = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (uint)code < (uint)s_byRaylibCode.Length ? s_byRaylibCode[code] : Key.None;
            if (key != Key.None) input.SetKey(key, true);
            qPressed |= key == Key.Q;
            ctrlPressed |= key is Key.LeftControl or Key.RightControl;
            f11 |= key == Key.F11;
            f3 |= key == Key.F3;
        }
        bool ctrlDown = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        quitPressed = _quit.Poll(qPressed, ctrlPressed, ctrlDown);
        (fullScreenPressed, statsPressed) = (f11, f3);
        foreach (var (key, rl) in s_keys) input.SetKey(key, Raylib.IsKeyDown(rl));

        // Typed text is rare; only build a string when something was typed.
        int ch = Raylib.GetCharPressed();
        if (ch != 0)
        {
            _text.Clear();
            for (; ch != 0; ch = Raylib.GetCharPressed())
                _text.Append(char.ConvertFromUtf32(ch));
            input.textThisFrame = _text.ToString();
        }
        // raylib's desktop platform reports the mouse as touch point 0, so touches are not fed
        // here: every click would arrive twice, once as the mouse and once as a finger.
    }

    public void Dispose() => _clicks?.Dispose();
}
