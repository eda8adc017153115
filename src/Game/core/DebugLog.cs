using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The game's debug log. Silent unless switched on (the game flow manager's showLog switch turns it on);
/// the desktop program may point the sink at a log file.
/// </summary>
public static class DebugLog
{
    static readonly Action<string> s_defaultSink = static line => Console.Error.WriteLine(line);

    public static bool enabled { get; set; }
    public static Action<string> sink { get; set; } = s_defaultSink;

    static DebugLog() => World.RegisterStaticReset(static () =>
    {
        enabled = false;
        sink = s_defaultSink;
    });

    public static void Log(string line)
    {
        if (enabled) sink(line);
    }
}
