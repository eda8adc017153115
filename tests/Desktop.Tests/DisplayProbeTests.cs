using System.Runtime.InteropServices;

namespace Mergeguard.Desktop.Tests;

public class DisplayProbeTests
{
    [Fact]
    public void A_missing_or_silent_display_is_told_in_words_before_the_window_is_tried()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("no display (DISPLAY is not set)", DisplayProbe.Problem(null, null));
        Assert.Equal("no display (DISPLAY is not set)", DisplayProbe.Problem("", ""));
        Assert.Null(DisplayProbe.Problem(null, "wayland-0"));   // a compositor's socket is left to GLFW

        // No X server serves display 4711 here: raylib would crash on it, the probe says so instead.
        bool xlib = NativeLibrary.TryLoad("libX11.so.6", out var handle);
        if (xlib) NativeLibrary.Free(handle);
        string? problem = DisplayProbe.Problem(":4711", null);
        if (xlib) Assert.Equal("the display :4711 does not answer", problem);
        else Assert.Null(problem);
    }
}
