using BenchmarkDotNet.Attributes;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// What painting and synthesis cost: the hall theme is written while the game starts (on worker threads),
/// so its time bounds how long the first run can wait for music; an icon is painted the first time a
/// panel shows it.
/// </summary>
[MemoryDiagnoser]
public class ContentBench
{
    [Benchmark] public float[]? HallTheme() => SoundLibrary.Synthesize("Sound/hall");
    [Benchmark] public float[]? BattleTheme() => SoundLibrary.Synthesize("Sound/game");
    [Benchmark] public float[]? MergeEffect() => SoundLibrary.Synthesize("Sound/merge");
    [Benchmark] public byte[]? TurretIcon() => TextureRegistry.Paint("Textures/tower/t3_45");
    [Benchmark] public byte[]? WorldMap() => TextureRegistry.Paint("Textures/ui/map_bg");
}
