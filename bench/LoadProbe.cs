using System.Diagnostics;

namespace Mergeguard.Bench;

/// <summary>
/// Quick figures without BenchmarkDotNet: the full-load frame at several enemy and turret counts, as the
/// median of repeated runs (the machine may be busy), with the bytes allocated per frame.
/// </summary>
public static class LoadProbe
{
    public static void Run(int frames, int repeats)
    {
        Console.WriteLine($"full-load battle frame, median of {repeats} runs of {frames} frames");
        Row(0, 0, frames, repeats);
        foreach (int n in new[] { 25, 50, 100, 150, 300, 1000 }) Row(n, 12, frames, repeats);
        foreach (int t in new[] { 4, 8 }) Row(150, t, frames, repeats);
    }

    public static void Row(int enemies, int turrets, int frames, int repeats, int level = 50)
    {
        using var battle = new FullBattle(enemies, turrets, level).Warm();
        var (ms, bytes) = Measure(battle.Step, frames, repeats);
        Console.WriteLine($"{enemies,4} enemies {turrets,3} turrets, level {level}: {ms,8:F4} ms/frame {bytes,8:F1} B/frame   ({battle.Describe()})");
    }

    /// <summary>The 150-enemy row in every village's land: a late level of each village.</summary>
    public static void Lands(int frames, int repeats)
    {
        Console.WriteLine($"full-load battle frame in each land, median of {repeats} runs of {frames} frames");
        foreach (var land in Mergeguard.Game.LandKinds.All)
        {
            Console.Write($"{land.name,-14}");
            Row(150, 12, frames, repeats, LevelOf(land));
        }
    }

    /// <summary>The level a land is measured on: its village's last before the boss.</summary>
    public static int LevelOf(Mergeguard.Game.LandKind land) => land.village * 10 - 1;

    /// <summary>Median milliseconds and median bytes per call over <paramref name="repeats"/> runs.</summary>
    public static (double ms, double bytes) Measure(Action step, int frames, int repeats)
    {
        var times = new double[repeats];
        var allocs = new double[repeats];
        for (int r = 0; r < repeats; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) step();
            sw.Stop();
            times[r] = sw.Elapsed.TotalMilliseconds / frames;
            allocs[r] = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        }
        Array.Sort(times);
        Array.Sort(allocs);
        return (times[repeats / 2], allocs[repeats / 2]);
    }
}
