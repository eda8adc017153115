using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mergeguard.Engine;

/// <summary>What is wrong with a file in the data directory, named so the player can find and mend it.</summary>
public sealed class SettingsFileException : IOException
{
    public string file { get; }
    public string problem { get; }

    public SettingsFileException(string file, string problem, Exception? inner = null) : base($"{file} {problem}", inner)
    {
        this.file = file;
        this.problem = problem;
    }
}

/// <summary>
/// Reads the small files a player may edit or replace (settings, preferences, window place) without
/// trusting them: a file is read only up to a size it may sensibly have, and only when it is a regular
/// file. A named pipe in its place would block the read until someone wrote to it, and a device could feed
/// it forever; both are refused at once, naming the file.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// The file's bytes, or null when there is none. Throws <see cref="SettingsFileException"/> when it is a
    /// folder, not a regular file, larger than <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        using var stream = Open(path);
        if (stream == null) return null;
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
                }
                int n = stream.Read(buffer, length, buffer.Length - length);
                if (n == 0) break;
                length += n;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsFileException(path, $"cannot be read ({e.Message})", e);
        }
        if (length > maxBytes) throw new SettingsFileException(path, $"is larger than {SizeText(maxBytes)}, more than it can hold");
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>Throws <see cref="SettingsFileException"/> when something other than a regular file is at <paramref name="path"/>; nothing when there is nothing.</summary>
    public static void CheckRegular(string path)
    {
        using var _ = Open(path);
    }

    static FileStream? Open(string path)
    {
        if (Directory.Exists(path)) throw new SettingsFileException(path, "is a folder, not a file");
        if (!File.Exists(path)) return null;
        try
        {
            if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            // Opened without blocking, so a pipe with no writer answers at once instead of holding the start.
            int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == ENOENT) return null;
                throw new SettingsFileException(path, $"cannot be read ({Marshal.GetPInvokeErrorMessage(errno)})");
            }
            var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
            if (stream.CanSeek) return stream;
            stream.Dispose();
            throw new SettingsFileException(path, "is not a regular file (a pipe, a socket or a device); move it away");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not SettingsFileException)
        {
            throw new SettingsFileException(path, $"cannot be read ({e.Message})", e);
        }
    }

    static string SizeText(int bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MiB" : bytes >= 1024 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";

    const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000, ENOENT = 2;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
