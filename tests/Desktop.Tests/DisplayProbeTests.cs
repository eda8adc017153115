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

    // A bare X server resets when its last client leaves and hangs up on whoever connects meanwhile: the
    // probe must not be that last client before GLFW connects, and a hang-up from a reset is tried again.
    sealed class FakeServer(int dropsFirst) : DisplayProbe.IConnector
    {
        public int opens;
        public readonly List<nint> closed = [];
        public nint Open(string display) => ++opens > dropsFirst ? 40 + opens : 0;
        public void Close(nint connection) => closed.Add(connection);
    }

    [Fact]
    public void The_probe_keeps_its_connection_until_the_window_has_one_and_retries_a_dropped_one()
    {
        var resetting = new FakeServer(dropsFirst: 2);
        Assert.Null(DisplayProbe.Problem(":7", null, resetting));
        Assert.Equal(3, resetting.opens);
        Assert.Empty(resetting.closed);           // held: the server still has a client while the window opens
        DisplayProbe.Release();
        DisplayProbe.Release();
        Assert.Equal([43], resetting.closed);     // closed once, when let go

        var dead = new FakeServer(dropsFirst: int.MaxValue);
        Assert.Equal("the display :8 does not answer", DisplayProbe.Problem(":8", null, dead));
        Assert.Equal(DisplayProbe.Attempts, dead.opens);
        DisplayProbe.Release();
        Assert.Empty(dead.closed);
    }
}
