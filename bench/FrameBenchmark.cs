using BenchmarkDotNet.Attributes;

namespace Mergeguard.Bench;

/// <summary>One frame of a busy battle in steady state (see <see cref="BenchScene"/> for what it holds).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    BenchScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchScene();
        _scene.Warm();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Description = "World.Step(1/60)")]
    public void Step() => _scene.Step();
}
