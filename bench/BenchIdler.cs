using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>A script with a little per-frame arithmetic and no queries (timers, counters, labels).</summary>
public sealed class BenchIdler : Behaviour
{
    public int seed;
    float _acc;

    protected override void Update()
    {
        _acc += MathF.Sin(Time.time + seed) * Time.deltaTime;
        if (_acc > 1f) _acc -= 1f;
    }
}
