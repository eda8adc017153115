using System.Diagnostics;
using Raylib_cs;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>
/// The window and the frame loop: input in, one <see cref="World.Step"/> with the real frame time,
/// the world and the UI drawn into the letterboxed viewport, the overlay, present.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>A stall (a drag of the window, a breakpoint) counts as at most this much time.</summary>
    public const float MaxFrameTime = 0.1f;

    readonly World _world;
    readonly LaunchOptions _options;
    readonly InputFeeder _input = new();
    readonly FrameTimer _timer = new();
    readonly DrawStats _stats = new();
    readonly FrameOverlay _overlay = new();
    readonly Stopwatch _clock = new();
    UiFonts? _fonts;
    RaylibAudioDevice? _audio;
    SceneRenderer? _renderer;
    bool _open;
    bool _wasFocused, _paused;

    public GameWindow(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
    }

    public FrameTimer timer => _timer;
    public DrawStats stats => _stats;

    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.width, _options.height, "Mergeguard");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        _open = true;
        Raylib.SetWindowMinSize(180, 320);
        // Esc belongs to the game (it pauses); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        _fonts = new UiFonts();
        // Layouts measure labels with the fonts they will be drawn in.
        TextMeasurer.current = new FontTextMeasurer(_fonts);
        OpenAudio();
        _renderer = new SceneRenderer(_fonts);
        _overlay.visible = _options.stats;
    }

    void OpenAudio()
    {
        if (_options.mute)
        {
            Audio.mute = true;
            return;
        }
        // Without a sound card the engine's silent device stays in place and everything plays quietly.
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio != null) Audio.device = _audio;
    }

    /// <summary>The picture asked for with <c>--screenshot</c> could not be written.</summary>
    public bool screenshotFailed { get; private set; }

    /// <summary>Runs until the window closes, the game quits, or the frame budget of <c>--frames</c> is spent.</summary>
    public void Run()
    {
        if (!_open) Open();
        long frame = 0;
        _clock.Start();
        long last = _clock.ElapsedTicks;
        bool closing = false;
        while (true)
        {
            if (!closing && Raylib.WindowShouldClose())
            {
                // Quitting is a frame like any other, so what the game saves on quit gets drawn and saved.
                _world.ApplicationQuit();
                closing = true;
            }
            HandleWindowKeys();
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _input.Feed(_world.input, view);
            UpdatePause();

            long now = _clock.ElapsedTicks;
            float frameSeconds = (float)(now - last) / Stopwatch.Frequency;
            last = now;
            float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameTime);

            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = _clock.ElapsedTicks;
            _world.Step(dt);
            Audio.device.Update();
            long t1 = _clock.ElapsedTicks;

            frame++;
            bool lastFrame = closing || _world.quitRequested || (_options.frames > 0 && frame >= _options.frames);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _stats.BeginFrame();
            _renderer!.Draw(_world, view, _stats);
            long t2 = _clock.ElapsedTicks;
            _overlay.Draw(_fonts!.regular, _timer, _stats, _renderer.objectCount);
            if (lastFrame && _options.screenshot != null && !Screenshot.Save(_options.screenshot))
            {
                Console.Error.WriteLine($"mergeguard: could not save the screenshot to {_options.screenshot}");
                screenshotFailed = true;
            }
            Raylib.EndDrawing();
            // Tools time the start-up by this line; only runs with a frame budget print it.
            if (frame == 1 && _options.frames > 0) Console.WriteLine("first frame drawn");

            if (frame > 1) _timer.Record(frameSeconds * 1000f, Ms(t1 - t0), Ms(t2 - t1), GC.GetAllocatedBytesForCurrentThread() - bytes0);
            if (frame == 10) _timer.ResetTotals();
            if (lastFrame) break;
        }
        if (!closing) _world.ApplicationQuit();
    }

    static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.visible = !_overlay.visible;
    }

    /// <summary>Minimising or losing focus pauses the game; coming back resumes it.</summary>
    void UpdatePause()
    {
        bool focused = Raylib.IsWindowFocused();
        // Some window systems (a bare X server) never give focus; only a loss after a gain counts.
        if (focused) _wasFocused = true;
        bool paused = Raylib.IsWindowMinimized() || (_wasFocused && !focused);
        if (paused == _paused) return;
        _paused = paused;
        _world.ApplicationPause(paused);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        TextMeasurer.current = null!;
        _fonts?.Dispose();
        if (_audio != null)
        {
            if (Audio.device == _audio) Audio.device = null!;
            _audio.Dispose();
            _audio = null;
        }
        if (_open) Raylib.CloseWindow();
        _open = false;
    }
}
