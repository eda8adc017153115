using System.Runtime.InteropServices;

namespace Mergeguard.Desktop;

/// <summary>
/// SIGTERM (a desktop logging out, a service manager stopping the game), SIGINT (Ctrl+C in the terminal it
/// was started from) and SIGHUP (that terminal closed) ask the game to quit as Ctrl+Q does, so the quit step
/// runs: the leave moment stored, the database folded back into one file. A second signal while that first
/// quit is still under way ends the process at once, as the system expects.
/// </summary>
public static class QuitSignal
{
    static PosixSignalRegistration[]? s_registrations;
    static volatile bool s_received;

    /// <summary>A quit was asked for from outside since <see cref="Listen"/>.</summary>
    public static bool received => s_received;

    public static void Listen()
    {
        if (s_registrations != null || OperatingSystem.IsWindows()) return;
        s_registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT), Register(PosixSignal.SIGHUP)];
    }

    static PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, static context =>
    {
        if (s_received) return;   // the second one: let the runtime end the process
        s_received = true;
        context.Cancel = true;
    });
}
