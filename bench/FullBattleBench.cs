using BenchmarkDotNet.Attributes;

namespace Mergeguard.Bench;

/// <summary>
/// One simulated frame of <see cref="FullBattle"/>: 12 turrets of mixed kinds at level 5 and 150, 300 or 1000
/// walking enemies, with the hero walking, throwing and casting; and an empty battle frame for scale.
/// </summary>
[MemoryDiagnoser]
public class FullBattleBench
{
    FullBattle _battle = null!;

    [Params(0, 150, 300, 1000)]
    public int Enemies;

    [GlobalSetup]
    public void Setup() => _battle = new FullBattle(Enemies, Enemies == 0 ? 0 : 12).Warm();

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(Description = "battle frame at full load")]
    public void Step() => _battle.Step();
}
