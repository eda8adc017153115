using System.Diagnostics;

namespace Mergeguard.Bench;

/// <summary>Steps the benchmark scene directly and reports mean time and allocated bytes per frame.</summary>
public static class FrameProbe
{
    public static void Run(int frames)
    {
        using var scene = new BenchScene();
        scene.Warm();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) scene.Step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{frames} frames: {sw.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {(double)bytes / frames:F1} B/frame ({bytes} B total)");
        Console.WriteLine(scene.Describe());
    }
}
