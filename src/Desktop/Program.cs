using System.Reflection;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("Main");
        try { return Run(args); }
        finally { GameWindow.CloseEarlyWindow(); }   // a window opened ahead for a run that ended before using it
    }

    static int Run(string[] args)
    {
        // The fonts are looked for while the arguments are read; only a window wants them.
        if (Array.IndexOf(args, "--autoplay") < 0) FontLocator.StartScan();
        if (!GameWindow.MayOpenEarly(args)) return Play(Prepare(args));
        // The window's GL context is the longest single step of the start: unless the arguments plainly
        // ask for no window, it opens (hidden) while a worker reads them and starts what needs no window.
        var preparing = Task.Run(() => Prepare(args));
        GameWindow.OpenEarly();
        return Play(preparing.GetAwaiter().GetResult());
    }

    /// <summary>A run made ready up to its window: the exit code when it ends before one, else the world and what is being built for it.</summary>
    sealed class Launch : IDisposable
    {
        public int? exit;
        public LaunchOptions options = null!;
        public string dataDir = "";
        public Task<SQLite.SQLiteConnection>? database;
        public World? world;
        public GameWindow? window;
        public Task<bool>? building;
        /// <summary>Why the game cannot start, for the error screen; the exit code says it failed.</summary>
        public string? problem;
        public DataDirectoryLock? dataLock;
        /// <summary>A data directory made for this run alone (a scripted scene's), removed when it ends.</summary>
        public string? scratchDir;

        public void Dispose()
        {
            window?.Dispose();
            world?.Dispose();
            // A cache write still on its way (a font sheet, a theme) may be making a folder in it as it goes:
            // one more try after it has had a moment.
            for (int attempt = 0; attempt < 2 && scratchDir != null && Directory.Exists(scratchDir); attempt++)
            {
                if (attempt > 0) Thread.Sleep(500);
                try { Directory.Delete(scratchDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            dataLock?.Dispose();
        }
    }

    // Everything before the window: the arguments, the commands that need no window, the data directory,
    // and the start of the database check and of the scene's building on workers.
    static Launch Prepare(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        StartupTrace.Mark("arguments read");
        if (options == null)
        {
            Console.Error.WriteLine($"mergeguard: {error}");
            return new Launch { exit = 2 };
        }
        // The bot plays headless: no window, no drawing, no sound device.
        if (options.autoplay) return new Launch { exit = Autoplay.AutoplayCommand.Run(options, Console.Out) };
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (options.help) { Console.WriteLine(CommandLine.Usage); return new Launch { exit = 0 }; }
        if (options.version) { Console.WriteLine($"mergeguard {Version}"); return new Launch { exit = 0 }; }
        if (options.listScenes)
        {
            foreach (var (name, about) in ScriptedScene.Scenes) Console.WriteLine($"{name}\t{about}");
            return new Launch { exit = 0 };
        }
        if (options.checkScreenshot != null)
        {
            var problem = Screenshot.Check(options.checkScreenshot);
            if (problem != null) { Console.Error.WriteLine($"mergeguard: {problem}"); return new Launch { exit = 1 }; }
            Console.WriteLine($"{options.checkScreenshot}: looks drawn");
            return new Launch { exit = 0 };
        }
        if (options.writeIcons != null) return new Launch { exit = AppIconFiles.Write(options.writeIcons) ? 0 : 1 };

        // A scripted scene rewrites the save it plays on: without a directory of its own it gets a fresh one.
        string? scratch = null;
        if (options.scene != null && options.dataDir == null)
            options.dataDir = scratch = Path.Combine(Path.GetTempPath(), "mergeguard-scene-" + Guid.NewGuid().ToString("N"));
        string dataDir = DataDirectory.Resolve(options.dataDir);
        options.dataDir = dataDir;
        var dataLock = DataDirectory.Take(dataDir, out var takeProblem);
        if (dataLock == null)
        {
            Console.Error.WriteLine($"mergeguard: {takeProblem}");
            return new Launch { exit = 1, options = options, problem = takeProblem };
        }
        // From here on what goes to standard error is also kept in the data directory's log.
        s_log ??= GameLog.Start(dataDir);

        // The drawing code runs first on the first frame: compile it on a worker while the rest starts.
        if (!options.empty && !options.demo)
            JitWarmup.Start(typeof(SceneRenderer), typeof(WorldRenderer), typeof(UiRenderer), typeof(UiPainter), typeof(UiModelPainter),
                typeof(WorldSprites), typeof(BlobShadows), typeof(RenderBatcher), typeof(SceneCollector), typeof(TextureCache),
                typeof(UiFont), typeof(DrawStats), typeof(FrameTimer), typeof(InputFeeder), typeof(FrameOverlay), typeof(NineSlice),
                typeof(RadialFill), typeof(MeshLibrary), typeof(PrimitiveGeometry), typeof(GameWindow),
                // and what the first frame's step starts: the managers, the main screen, the input's first ray
                typeof(GameManager), typeof(UIManager), typeof(GuideManager), typeof(ComicPanel), typeof(SoundManager),
                typeof(VillageProgress), typeof(MapItem), typeof(CloudMove), typeof(SDKManager), typeof(EventSystem), typeof(PhysicsScene));
        // The database is made and checked while the window opens.
        var database = options.empty || options.demo ? null : GameBoot.OpenDatabaseAsync(dataDir);
        StartupTrace.Mark("options, data directory, database started");
        if (StartupTrace.enabled) GameBoot.onStep = StartupTrace.Mark;
        var world = new World(new Application { version = Version, persistentDataPath = dataDir });
        var window = new GameWindow(world, options);
        // The game needs no window to build its scene: fonts, sound card, content, scene and the first
        // screen's pictures are made on a worker while the window opens and gets its GL context.
        var building = options.empty || options.demo ? null : Task.Run(() => PrepareFirstScreen(window, world, dataDir, options, database));
        return new Launch { options = options, dataDir = dataDir, database = database, world = world, window = window, building = building, dataLock = dataLock, scratchDir = scratch };
    }

    // The start-up's worker path: fonts, the scene on the checked database, the first screen's pictures.
    static bool PrepareFirstScreen(GameWindow window, World world, string dataDir, LaunchOptions options, Task<SQLite.SQLiteConnection>? database)
    {
        // The fonts are wanted only when the scene is laid out: they are read beside the steps before that.
        var fonts = Task.Run(() =>
        {
            window.PrepareWithoutWindow();
            window.WaitForTextMeasurer();
        });
        if (!BuildScene(world, dataDir, options, database, fonts)) return false;
        StartupTrace.Mark("scene built");
        window.PrepareVisibleTextures(world);
        StartupTrace.Mark("first screen painted");
        return true;
    }

    /// <summary>
    /// Runs the start-up up to the window, without one, and gives how long the arguments, the data directory
    /// and the worker path took: what a start costs beyond the GL context on a machine whose driver opens one
    /// at once. Null when the arguments end the run before a scene (help, a bad option, the demo).
    /// </summary>
    internal static TimeSpan? TimeWorkerPath(string[] args)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        FontLocator.StartScan();   // as a real start does, from its first line
        using var launch = Prepare(args);
        if (launch.building == null || !launch.building.GetAwaiter().GetResult()) return null;
        return clock.Elapsed;
    }

    // The window, the scene and the frame loop.
    static int Play(Launch launch)
    {
        using var _ = launch;
        if (launch.exit is { } code)
        {
            if (launch.problem != null) ShowProblem(launch.problem, launch.options);
            return code;
        }
        QuitSignal.Listen();
        var (options, world, window, building) = (launch.options, launch.world!, launch.window!, launch.building);
        try { window.Open(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"mergeguard: {e.Message}");
            // The world goes with this method: let the build on the worker end first.
            try { building?.Wait(); } catch (AggregateException) { }
            return 1;
        }
        StartupTrace.Mark("window open");
        if (!(building?.GetAwaiter().GetResult() ?? BuildScene(world, launch.dataDir, options, launch.database)))
        {
            ShowProblem(s_startProblem ?? "the game could not be started", options);
            return 1;
        }
        world.application.clipboard = new RaylibClipboard();
        StartupTrace.Mark("scene ready");
        window.Run();
        if (options.frames > 0)
            Console.WriteLine($"frames {window.timer.frames}: frame {window.timer.meanFrameMs:0.00} ms, step {window.timer.meanStepMs:0.00} ms, " +
                              $"draw {window.timer.meanDrawMs:0.00} ms, draw calls {window.stats.drawCalls}, allocated {window.timer.meanAllocBytes:0} B/frame");
        return window.screenshotFailed ? 1 : 0;
    }

    static GameLog? s_log;
    static string? s_startProblem;

    // No terminal may be watching (a start from the desktop's menu): what stops the start is shown in the window too.
    static void ShowProblem(string problem, LaunchOptions options)
    {
        ErrorScreen.Show(problem, s_log?.path, options);
        GameWindow.ClosePlain();
    }

    static string Version => typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>
    /// The one place the scene is built: the drawing showcase, or the game itself. A broken installation
    /// stops here with the game's one clear message and a failing exit code.
    /// </summary>
    static bool BuildScene(World world, string dataDir, LaunchOptions options, Task<SQLite.SQLiteConnection>? database, Task? fonts = null)
    {
        if (options.empty)
        {
            world.Create("Main Camera").AddComponent<Camera>();
            return true;
        }
        if (options.demo)
        {
            DemoScene.Build(world);
            return true;
        }
        try
        {
            // A scripted picture shows the game as a player who knows it sees it, not the first lessons.
            bool skipTutorial = options.skipTutorial || (options.scene != null && !ScriptedScene.KeepsTutorial(options.scene));
            GameBoot.Create(world, dataDir, skipTutorial, database, options.language, fonts);
            if (options.scene != null)
            {
                var scripted = world.Create("ScriptedScene").AddComponent<ScriptedScene>();
                scripted.scene = options.scene;
                scripted.stay = options.stay;
            }
            return true;
        }
        catch (GameStartException e)
        {
            Console.Error.WriteLine($"mergeguard: {e.Message}");
            s_startProblem = e.Message;
            return false;
        }
    }
}
