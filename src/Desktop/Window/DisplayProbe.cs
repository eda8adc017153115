using System.Runtime.InteropServices;

namespace Mergeguard.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib carries on after GLFW fails to reach the display and then
/// crashes in its first GL call, so on Linux the X server named by DISPLAY is asked first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window may be tried; else why not, in words.</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        : null;

    /// <summary>The same for the given DISPLAY and WAYLAND_DISPLAY values (Linux).</summary>
    public static string? Problem(string? display, string? waylandDisplay)
    {
        bool wayland = !string.IsNullOrEmpty(waylandDisplay);
        if (string.IsNullOrEmpty(display)) return wayland ? null : "no display (DISPLAY is not set)";
        if (wayland) return null;   // the compositor's own socket; XWayland may start on demand
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return $"the display {display} does not answer";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;   // no Xlib to ask with: let GLFW try
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
