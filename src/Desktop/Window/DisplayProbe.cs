using System.Runtime.InteropServices;

namespace Mergeguard.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib carries on after GLFW fails to reach the display and then
/// crashes in its first GL call, so on Linux the X server named by DISPLAY is asked first.
/// </summary>
/// <remarks>
/// An X server with no clients left resets itself, and a connection that arrives during the reset is
/// hung up at once. Under a virtual screen the game is often the only client, so a probe that closed its
/// connection straight away would set off the very reset that then drops GLFW's connection a moment
/// later. The probe's connection is therefore held until the window has its own (<see cref="Release"/>),
/// and a connection dropped by a reset another program's exit began is tried again.
/// </remarks>
public static partial class DisplayProbe
{
    /// <summary>Opens and closes connections to X servers: Xlib itself, or a stand-in in tests.</summary>
    internal interface IConnector
    {
        nint Open(string display);
        void Close(nint connection);
    }

    // A reset takes about a tenth of a second on a loaded machine; a display with no server behind it
    // refuses at once, so the retries cost only the waits.
    internal const int Attempts = 5;
    static readonly TimeSpan s_retryWait = TimeSpan.FromMilliseconds(50);

    static readonly object s_lock = new();
    static (IConnector? by, nint connection) s_held;

    /// <summary>Null when a window may be tried; else why not, in words.</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        : null;

    /// <summary>The same for the given DISPLAY and WAYLAND_DISPLAY values (Linux).</summary>
    public static string? Problem(string? display, string? waylandDisplay) => Problem(display, waylandDisplay, Xlib.instance);

    internal static string? Problem(string? display, string? waylandDisplay, IConnector x)
    {
        bool wayland = !string.IsNullOrEmpty(waylandDisplay);
        if (string.IsNullOrEmpty(display)) return wayland ? null : "no display (DISPLAY is not set)";
        if (wayland) return null;   // the compositor's own socket; XWayland may start on demand
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                nint connection = x.Open(display);
                if (connection != 0)
                {
                    Hold(x, connection);
                    return null;
                }
                if (attempt == Attempts) return $"the display {display} does not answer";
                Thread.Sleep(s_retryWait);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;   // no Xlib to ask with: let GLFW try
        }
    }

    /// <summary>Closes the probe's connection: call it once the window has its own, or when none will be opened.</summary>
    public static void Release() => Hold(null, 0);

    static void Hold(IConnector? by, nint connection)
    {
        (IConnector? by, nint connection) old;
        lock (s_lock)
        {
            old = s_held;
            s_held = (by, connection);
        }
        if (old.connection != 0) old.by!.Close(old.connection);
    }

    sealed partial class Xlib : IConnector
    {
        public static readonly Xlib instance = new();

        public nint Open(string display) => XOpenDisplay(display);
        public void Close(nint connection) => XCloseDisplay(connection);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial nint XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(nint display);
    }
}
