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
    // Made with the window: its click latch talks to the same display, from the window's thread.
    InputFeeder? _input;
    readonly FrameTimer _timer = new();
    readonly DrawStats _stats = new();
    readonly FrameOverlay _overlay = new();
    readonly Stopwatch _clock = new();
    readonly TextureCache _textures = new();
    readonly object _prepareLock = new();
    readonly TaskCompletionSource _measurable = new(TaskCreationOptions.RunContinuationsAsynchronously);
    UiFonts? _fonts;
    Task<(int size, byte[] rgba)[]>? _icons;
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

    /// <summary>
    /// What the window does not need: the fonts read and rasterised, the sound card opened. It may run on a
    /// worker while <see cref="Open"/> waits for the GL context (Open does it itself otherwise); once the
    /// fonts are ready the engine's layout measures text with them. Later calls do nothing.
    /// </summary>
    public void PrepareWithoutWindow()
    {
        lock (_prepareLock)
        {
            if (_fonts != null) return;
            // The icon waits for the window, not the scene: painted beside the rest.
            _icons = Task.Run(() => Array.ConvertAll(WindowIconSizes, size => (size, Mergeguard.Game.AppIcon.Paint(size))));
            var fonts = new UiFonts(_options.dataDir == null ? null : Path.Combine(_options.dataDir, "cache", "fonts"));
            StartupTrace.Mark("fonts rasterised");
            OpenAudio();
            StartupTrace.Mark("audio");
            _fonts = fonts;
            if (fonts.measurable) MeasureWith(fonts);
        }
    }

    /// <summary>Blocks until layouts can measure text (the fonts are ready), or throws if the window failed to open.</summary>
    public void WaitForTextMeasurer() => _measurable.Task.GetAwaiter().GetResult();

    /// <summary>Paints the pictures the world shows ahead of the first frame; safe on a worker before the window is open.</summary>
    public void PrepareVisibleTextures(World world) => SceneRenderer.PrepareVisibleTextures(world, _textures);

    // Layouts measure labels with the fonts they will be drawn in.
    void MeasureWith(UiFonts fonts)
    {
        if (_measurable.Task.IsCompleted) return;
        TextMeasurer.current = new FontTextMeasurer(fonts);
        _measurable.TrySetResult();
    }

    // Hidden until it has its size and place, so it does not flash up at another size first.
    const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;

    enum Early { None, Open, Failed }
    static Early s_early;

    // raylib carries on after a failed display connection and crashes; say so plainly instead.
    static readonly Lazy<string?> s_displayProblem = new(DisplayProbe.Problem);
    static bool NoDisplay => s_displayProblem.Value != null;

    /// <summary>
    /// False when the arguments plainly ask for no window (help, version, the scene list, a picture check,
    /// the headless bot, a response file) or for a size of their own, or when there is no display.
    /// </summary>
    public static bool MayOpenEarly(string[] args)
    {
        if (NoDisplay) return false;
        foreach (var a in args)
        {
            if (a.StartsWith('@') || a is "-h" or "-?" or "/?" or "/h") return false;
            foreach (var no in s_noEarlyWindow)
                if (a == no || a.StartsWith(no + "=", StringComparison.Ordinal)) return false;
        }
        return true;
    }

    static readonly string[] s_noEarlyWindow = ["--help", "--version", "--list-scenes", "--check-screenshot", "--write-icons", "--autoplay", "--windowed"];

    /// <summary>Opens the (hidden) window at the default size before the arguments are read; <see cref="Open"/> then takes it over.</summary>
    public static void OpenEarly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "Mergeguard");
        DisplayProbe.Release();   // the window holds the display now
        s_early = Raylib.IsWindowReady() ? Early.Open : Early.Failed;
        StartupTrace.Mark("InitWindow (GL context), ahead");
    }

    /// <summary>Closes a window <see cref="OpenEarly"/> opened that no <see cref="Open"/> took over.</summary>
    public static void CloseEarlyWindow()
    {
        if (s_early == Early.Open) Raylib.CloseWindow();
        s_early = Early.None;
        DisplayProbe.Release();
    }

    public void Open()
    {
        if (NoDisplay) Fail();
        var early = s_early;
        s_early = Early.None;
        if (early == Early.Failed) Fail();
        if (early == Early.None)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(WindowFlags);
            Raylib.InitWindow(_options.width, _options.height, "Mergeguard");
            DisplayProbe.Release();
        }
        if (!Raylib.IsWindowReady()) Fail();
        _open = true;
        _input = new InputFeeder();
        StartupTrace.Mark("InitWindow (GL context)");
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Place();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Esc belongs to the game (it pauses); the close button and Ctrl+Q quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        StartupTrace.Mark("window placed, shown");
        PrepareWithoutWindow();
        SetIcon(_icons!.GetAwaiter().GetResult());
        _fonts!.Upload();
        MeasureWith(_fonts);
        StartupTrace.Mark("fonts uploaded");
        _renderer = new SceneRenderer(_fonts, _textures);
        _overlay.visible = _options.stats;
        StartupTrace.Mark("renderer (shaders, meshes)");
    }

    // The title bar shows the small ones, task switchers the large; the window system picks.
    static readonly int[] WindowIconSizes = [16, 32, 48, 64, 128];

    static unsafe void SetIcon((int size, byte[] rgba)[] icons)
    {
        var images = stackalloc Raylib_cs.Image[icons.Length];
        var pins = new System.Runtime.InteropServices.GCHandle[icons.Length];
        try
        {
            for (int i = 0; i < icons.Length; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(icons[i].rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image { Data = (void*)pins[i].AddrOfPinnedObject(), Width = icons[i].size, Height = icons[i].size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }

    /// <summary>
    /// A plain window for <see cref="ErrorScreen"/>: the one opened ahead if there is one, the one already
    /// open, or a new one; false when there is no display to open it on.
    /// </summary>
    public static bool OpenPlain(int width, int height)
    {
        if (s_early == Early.Open) (s_early, s_plain) = (Early.None, true);
        else if (!Raylib.IsWindowReady())
        {
            if (NoDisplay) return false;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, "Mergeguard");
            DisplayProbe.Release();
            if (!Raylib.IsWindowReady()) return false;
            s_plain = true;
        }
        SetIcon(Array.ConvertAll(WindowIconSizes, size => (size, Mergeguard.Game.AppIcon.Paint(size))));
        Raylib.SetWindowSize(width, height);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    static bool s_plain;

    /// <summary>Closes a window <see cref="OpenPlain"/> opened itself.</summary>
    public static void ClosePlain()
    {
        if (s_plain) Raylib.CloseWindow();
        s_plain = false;
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    void Fail()
    {
        var failed = new InvalidOperationException($"could not open a window: {s_displayProblem.Value ?? "is there a display?"}");
        _measurable.TrySetException(failed);
        throw failed;
    }

    /// <summary>
    /// Size and place: as <c>--windowed</c> asks; else where the window was last time; else the largest
    /// 9:16 window the screen's work area holds, centred.
    /// </summary>
    void Place()
    {
        if (_options.sizeGiven) return;
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var saved = _options.dataDir == null ? null : WindowSettings.Load(_options.dataDir, (int)at.X, (int)at.Y, mw, mh);
        if (saved != null)
        {
            Raylib.SetWindowSize(saved.width, saved.height);
            Raylib.SetWindowPosition(saved.x, saved.y);
            return;
        }
        var (ww, wh) = WindowSettings.WorkArea(mw, mh);
        var (w, h) = WindowSettings.LargestPortrait(ww, wh);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + Math.Max(0, (wh - h) / 2) + (mh - wh) / 2);
    }

    /// <summary>Keeps the window's size and place for the next start; not for scripted runs, nor full screen.</summary>
    void Remember()
    {
        if (_options.dataDir == null || _options.frames > 0 || _options.scene != null) return;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        var s = new WindowSettings { x = (int)pos.X, y = (int)pos.Y, width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight() };
        if (!s.Save(_options.dataDir)) Console.Error.WriteLine($"mergeguard: could not keep the window's size in {_options.dataDir}");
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
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _input!.Feed(_world.input, view);
            HandleWindowKeys(_input);
            if (!closing && (Raylib.WindowShouldClose() || _input.quitPressed || QuitSignal.received))
            {
                // Quitting is a frame like any other, so what the game saves on quit gets drawn and saved.
                _world.ApplicationQuit();
                closing = true;
            }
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

            // The first screen's pictures are painted side by side before it is drawn.
            if (frame == 1)
            {
                StartupTrace.Mark("first step");
                _renderer!.PrepareVisibleTextures(_world);
                StartupTrace.Mark("first screen's pictures ready");
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _stats.BeginFrame();
            _renderer!.Draw(_world, view, _stats);
            long t2 = _clock.ElapsedTicks;
            if (frame == 1) StartupTrace.Mark("first frame drawn");
            _overlay.Draw(_fonts!.regular, _timer, _stats, _renderer.objectCount);
            if (lastFrame && _options.screenshot != null && !Screenshot.Save(_options.screenshot))
            {
                Console.Error.WriteLine($"mergeguard: could not save the screenshot to {_options.screenshot}");
                screenshotFailed = true;
            }
            Raylib.EndDrawing();
            // Tools time the start-up by this line; only runs with a frame budget print it.
            if (frame == 1) StartupTrace.Mark("first frame on screen");
            if (frame == 1 && _options.frames > 0) Console.WriteLine("first frame drawn");

            if (frame > 1) _timer.Record(frameSeconds * 1000f, Ms(t1 - t0), Ms(t2 - t1), GC.GetAllocatedBytesForCurrentThread() - bytes0);
            if (frame == 10) _timer.ResetTotals();
            if (lastFrame) break;
        }
        Remember();
        if (!closing) _world.ApplicationQuit();
    }

    static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    // Read from the input's queue of presses, so a quick tap of the key counts too.
    void HandleWindowKeys(InputFeeder input)
    {
        if (input.fullScreenPressed) Raylib.ToggleBorderlessWindowed();
        if (input.statsPressed) _overlay.visible = !_overlay.visible;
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
        _input?.Dispose();
        if (_renderer != null) _renderer.Dispose();
        else _textures.Dispose();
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
