namespace Mergeguard.Game.Tests;

/// <summary>A wall clock that moves only when a test moves it.</summary>
public sealed class ManualClock(long unixSeconds) : TimeProvider
{
    public long now = unixSeconds;

    public void Pass(long seconds) => now += seconds;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(now);
}
