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

    public static void Row(int enemies, int turrets, int frames, int repeats)
    {
        using var battle = new FullBattle(enemies, turrets).Warm();
        var (ms, bytes) = Measure(battle.Step, frames, repeats);
        Console.WriteLine($"{enemies,4} enemies {turrets,3} turrets: {ms,8:F4} ms/frame {bytes,8:F1} B/frame   ({battle.Describe()})");
    }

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
