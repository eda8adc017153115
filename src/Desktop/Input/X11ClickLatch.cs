using System.Runtime.InteropServices;

namespace Mergeguard.Desktop;

/// <summary>
/// Catches mouse presses that come and go between two frames. raylib keeps only whether a button is down
/// when it polls, so a click whose press and release arrive in the same poll is never seen by it. On X11
/// the server also sends every button press as a raw input event to whoever asks; this listens to them on
/// a connection of its own, and a press inside the game's window that raylib has not reported one frame
/// later is handed on as a quick click. Elsewhere (Wayland, Windows, no libXi) it is simply not there.
/// </summary>
public sealed class X11ClickLatch : IDisposable
{
    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15;
    const int XIAllMasterDevices = 1;
    const int XEventSize = 192;
    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    IntPtr _display;
    readonly IntPtr _root;
    readonly int _opcode;
    readonly IntPtr _event = Marshal.AllocHGlobal(XEventSize);
    readonly int[] _raw = new int[3];
    readonly int[] _unmatched = new int[3];
    readonly int[] _age = new int[3];

    X11ClickLatch(IntPtr display, IntPtr root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
    }

    /// <summary>A latch with no server behind it, fed by hand through <see cref="RawPress"/> (tests).</summary>
    internal X11ClickLatch() : this(IntPtr.Zero, IntPtr.Zero, 0) { }

    internal void RawPress(int button) => _raw[button]++;

    /// <summary>Listens on the X server of DISPLAY; null when there is none or it has no XInput 2.</summary>
    public static X11ClickLatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var root = XDefaultRootWindow(display);
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, 1 << XI_RawButtonPress);
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
                XISelectEvents(display, root, ref mask, 1);
                XFlush(display);
            }
            finally { Marshal.FreeHGlobal(bits); }
            return new X11ClickLatch(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// Reads the presses the server sent since the last frame, counting those made inside the window
    /// (screen rectangle <paramref name="x"/>, <paramref name="y"/>, <paramref name="w"/>, <paramref name="h"/>).
    /// </summary>
    public void Drain(int x, int y, int w, int h)
    {
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || !XGetEventData(_display, _event)) continue;
            try
            {
                if (Marshal.ReadInt32(_event, CookieExtension) != _opcode || Marshal.ReadInt32(_event, CookieEvType) != XI_RawButtonPress) continue;
                int button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail);
                // X numbers the buttons left 1, middle 2, right 3; the game's are left 0, right 1, middle 2.
                int b = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (b >= 0 && PointerInside(x, y, w, h)) _raw[b]++;
            }
            finally { XFreeEventData(_display, _event); }
        }
    }

    bool PointerInside(int x, int y, int w, int h)
    {
        XQueryPointer(_display, _root, out _, out _, out int px, out int py, out _, out _, out _);
        return px >= x && py >= y && px < x + w && py < y + h;
    }

    /// <summary>
    /// Whether a press of <paramref name="button"/> went missing: the server reported it, and raylib has not
    /// (<paramref name="raylibPressed"/>) by the frame after. raylib polls before the drain, so it is never
    /// the later one; one frame is all it may lag.
    /// </summary>
    public bool LostPress(int button, bool raylibPressed)
    {
        _unmatched[button] += _raw[button];
        _raw[button] = 0;
        if (raylibPressed) _unmatched[button]--;
        if (_unmatched[button] <= 0)
        {
            _unmatched[button] = 0;
            _age[button] = 0;
            return false;
        }
        if (_age[button]++ < 1) return false;
        _unmatched[button]--;
        _age[button] = 0;
        return true;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)]
    static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
