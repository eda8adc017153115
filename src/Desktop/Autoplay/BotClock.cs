namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// The wall clock the game reads while the bot plays: it starts at a fixed moment and moves on only with
/// the frames the bot steps and the time it spends away between sessions, so a seed always meets the same
/// cool-downs and the same offline earnings.
/// </summary>
public sealed class BotClock : TimeProvider
{
    public static readonly DateTimeOffset Start = new(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
    long _ticks;

    public override DateTimeOffset GetUtcNow() => Start.AddTicks(_ticks);

    public void Advance(double seconds) => _ticks += (long)(seconds * TimeSpan.TicksPerSecond);

    /// <summary>Time since the clock started, in ticks.</summary>
    public long ticks => _ticks;

    /// <summary>Whole seconds since the clock started.</summary>
    public long Elapsed => _ticks / TimeSpan.TicksPerSecond;
}
