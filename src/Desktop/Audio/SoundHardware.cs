using System.Runtime.InteropServices;

namespace Mergeguard.Desktop;

/// <summary>
/// Whether opening the sound card is worth trying. On Linux, the ALSA library prints a screen of errors
/// to the terminal when there is no card at all (servers, CI, containers); we look first, and when we do
/// try, its error printer is switched off so a failure stays one quiet fallback.
/// </summary>
public static unsafe class SoundHardware
{
    public static bool Probably(Func<string, bool>? exists = null, Func<string, string?>? env = null)
    {
        if (!OperatingSystem.IsLinux()) return true;
        exists ??= p => File.Exists(p) || Directory.Exists(p);
        env ??= Environment.GetEnvironmentVariable;
        var runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        return exists("/dev/snd/controlC0") || exists("/proc/asound/card0");
    }

    /// <summary>Silences libasound's own error printing (it writes straight to stderr).</summary>
    public static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    // The real signature ends in a C variadic list; the extra arguments are simply not read.
    [UnmanagedCallersOnly]
    static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }
}
