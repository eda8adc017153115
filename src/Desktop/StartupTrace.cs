using System.Diagnostics;

namespace Mergeguard.Desktop;

/// <summary>
/// With MERGEGUARD_TRACE_STARTUP set, writes each step of the start-up to standard error with the time
/// since the process began, so a slow start can be taken apart without a profiler.
/// </summary>
public static class StartupTrace
{
    static readonly bool s_on = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MERGEGUARD_TRACE_STARTUP"));
    static readonly DateTime s_processStart = s_on ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;
    static readonly object s_lock = new();
    static double s_last;

    public static bool enabled => s_on;

    public static void Mark(string step)
    {
        if (!s_on) return;
        lock (s_lock)
        {
            double at = (DateTime.UtcNow - s_processStart).TotalMilliseconds;
            Console.Error.WriteLine($"startup {at,7:F0} ms  +{at - s_last,5:F0}  [{Environment.CurrentManagedThreadId,2}] {step}");
            s_last = at;
        }
    }
}
