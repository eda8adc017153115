using System.Diagnostics;
using System.Numerics;
using Mergeguard.Desktop;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// The figures only a real window gives (run under a display, a virtual one will do): draw calls of a
/// full-load battle, and the time from starting the program to its first drawn frame.
/// </summary>
public static class WindowProbe
{
    /// <summary>Opens the game's window on a full-load battle and prints the draw calls and frame costs.</summary>
    public static void DrawCalls(int enemies, int frames, string? screenshot = null, int level = 50)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new Application { persistentDataPath = dir });
        using (var window = new GameWindow(world, new LaunchOptions { frames = frames, mute = true, dataDir = dir, screenshot = screenshot, stats = true }))
        {
            window.Open();
            Boot.Game(world, dir);
            world.Step(FullBattle.Frame);
            var battle = new FullBattle(enemies, 12, level, world, dir);
            battle.Warm(900);   // as long as the load probe warms: the pools and the health bars are made by then
            window.Run();
            Console.WriteLine($"window, {enemies} enemies, level {level} ({battle.Describe()}): draw calls {window.stats.drawCalls}, " +
                              $"frame {window.timer.meanFrameMs:0.00} ms, step {window.timer.meanStepMs:0.00} ms, draw {window.timer.meanDrawMs:0.00} ms, allocated {window.timer.meanAllocBytes:0} B/frame " +
                              $"(in {window.timer.allocatingFrames} of {window.timer.frames} frames)");
        }
        world.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts the game <paramref name="runs"/> times on one warm data directory and prints the median time to
    /// its first drawn frame and its peak memory, beside the start of a bare .NET program.
    /// </summary>
    public static void StartUp(int runs)
    {
        string here = AppContext.BaseDirectory;
        string game = Path.Combine(here, "mergeguard.dll");
        string bench = Path.Combine(here, "Mergeguard.Bench.dll");
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        Launch(game, $"--data-dir {dir} --mute --frames 1", "first frame", out _);   // makes the data directory warm
        var first = new double[runs];
        var bare = new double[runs];
        var peak = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            bare[r] = Launch(bench, "--bare", "bare", out _);
            first[r] = Launch(game, $"--data-dir {dir} --mute --frames 1", "first frame", out peak[r]);
        }
        Array.Sort(first); Array.Sort(bare); Array.Sort(peak);
        double f = first[runs / 2], b = bare[runs / 2];
        Console.WriteLine($"start to first frame: {f:F0} ms, a bare dotnet program {b:F0} ms, beyond it {f - b:F0} ms; peak memory {peak[runs / 2]:F0} MiB (medians of {runs})");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The release build (the folder <c>tools/release linux-x64</c> made) beside today's <c>dotnet</c> build and
    /// a bare native program (<c>/bin/echo</c>), in turns within one run: the median time to the first drawn
    /// frame on a warm data directory each, and the peak memory.
    /// </summary>
    public static void ReleaseStartUp(string releaseDir, int runs)
    {
        string release = Path.Combine(Path.GetFullPath(releaseDir), "mergeguard");
        string game = Path.Combine(AppContext.BaseDirectory, "mergeguard.dll");
        var dirs = new[] { NewDir(), NewDir() };
        string Args(int i) => $"--data-dir {dirs[i]} --mute --frames 1";
        Launch(release, Args(0), "first frame", out _);   // each makes its data directory warm
        Launch(game, Args(1), "first frame", out _);
        var (bare, rel, net, relPeak, netPeak) = (new double[runs], new double[runs], new double[runs], new double[runs], new double[runs]);
        for (int r = 0; r < runs; r++)
        {
            bare[r] = Launch("/bin/echo", "bare", "bare", out _);
            rel[r] = Launch(release, Args(0), "first frame", out relPeak[r]);
            net[r] = Launch(game, Args(1), "first frame", out netPeak[r]);
        }
        foreach (var a in new[] { bare, rel, net, relPeak, netPeak }) Array.Sort(a);
        int m = runs / 2;
        Console.WriteLine($"start to first frame: release {rel[m]:F0} ms ({rel[m] - bare[m]:F0} beyond a bare native program's {bare[m]:F0} ms), " +
                          $"dotnet build {net[m]:F0} ms; peak memory release {relPeak[m]:F0} MiB, dotnet build {netPeak[m]:F0} MiB " +
                          $"(medians of {runs}; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
        foreach (var d in dirs) try { Directory.Delete(d, true); } catch (IOException) { }
    }

    static string NewDir() => Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Times the start-up's worker path (arguments, data directory, database, fonts, scene, the first screen's
    /// pictures) without a window, each run in a fresh process on one warm data directory, and prints the median.
    /// </summary>
    public static void WorkerPath(int runs)
    {
        string bench = Path.Combine(AppContext.BaseDirectory, "Mergeguard.Bench.dll");
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var ms = new double[runs];
        Launch(bench, $"--worker-path {dir}", "worker path", out _, out _);   // makes the data directory warm
        for (int r = 0; r < runs; r++)
        {
            Launch(bench, $"--worker-path {dir}", "worker path", out _, out var line);
            ms[r] = double.Parse(line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        }
        Array.Sort(ms);
        Console.WriteLine($"start-up worker path, no window: {ms[runs / 2]:F0} ms (median of {runs}; {ms[0]:F0} to {ms[^1]:F0}); load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>The child of <see cref="WorkerPath"/>: one start up to the window, timed.</summary>
    public static void TimeWorkerPath(string dir)
    {
        var took = Mergeguard.Desktop.Program.TimeWorkerPath(["--data-dir", dir, "--mute"])
                   ?? throw new InvalidOperationException("the start-up ended before its scene");
        Console.WriteLine(FormattableString.Invariant($"worker path {took.TotalMilliseconds:F1} ms"));
    }

    // Milliseconds from starting the process until it prints a line starting with the marker.
    static double Launch(string dll, string args, string marker, out double peakMiB) => Launch(dll, args, marker, out peakMiB, out _);

    static double Launch(string dll, string args, string marker, out double peakMiB, out string markerLine)
    {
        // A .dll runs on the dotnet host; anything else is a program of its own.
        var info = new ProcessStartInfo(dll.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : dll,
            dll.EndsWith(".dll", StringComparison.Ordinal) ? $"\"{dll}\" {args}" : args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        double at = double.NaN;
        peakMiB = 0;
        markerLine = "";
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(marker, StringComparison.Ordinal) || !double.IsNaN(at)) continue;
            at = sw.Elapsed.TotalMilliseconds;
            peakMiB = PeakMiB(p.Id);
            markerLine = line;
        }
        p.WaitForExit();
        if (double.IsNaN(at)) throw new InvalidOperationException($"{Path.GetFileName(dll)} {args}: never printed '{marker}': {p.StandardError.ReadToEnd()}");
        return at;
    }

    static double PeakMiB(int pid)
    {
        try
        {
            foreach (var l in File.ReadLines($"/proc/{pid}/status"))
                if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(l[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }
}
