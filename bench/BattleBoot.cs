using System.Diagnostics;
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>The real game booted on a scratch data directory and taken into a battle, for the battle benchmarks.</summary>
public static class BattleBoot
{
    /// <summary>A world in the first frames of a battle at level <paramref name="level"/>, with the waves held.</summary>
    public static World Start(int level, out string dir)
    {
        dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new Application { persistentDataPath = dir });
        world.input.screenSize = new Vector2(540, 960);
        GameBoot.Create(world, dir, skipTutorial: true);
        world.Step(1f / 60f);
        Prefs.SetInt("curGameLV", level);
        GameManager.instance!.StartGame();
        world.Step(1f / 60f);
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        return world;
    }

    public static void Stop(World world, string dir)
    {
        world.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Runs <paramref name="step"/> <paramref name="frames"/> times and prints time and bytes per frame.</summary>
    public static void Measure(int frames, Action step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{frames} frames: {sw.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {(double)bytes / frames:F1} B/frame");
    }
}
