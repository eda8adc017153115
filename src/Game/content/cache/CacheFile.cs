using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Mergeguard.Game;

/// <summary>
/// The files of the data directory's cache: written whole or not at all, and, for the sealed ones, read back
/// only when they carry the key of what made them and their body is intact.
/// </summary>
/// <remarks>
/// A sealed file is a magic number, a 16-byte key, the packed body's length and its SHA-256, then the body
/// packed with zlib. A file under another key, cut short or damaged reads as missing, so its maker simply
/// makes it again.
/// </remarks>
public static class CacheFile
{
    const int SealHeader = 4 + 16 + 4 + 32;

    /// <summary>The largest file any cache keeps (the longest theme is a few megabytes); larger ones read as missing.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// What a cache leaves free on the disk beyond its own file: the saves come first, and a cache that took
    /// the last megabytes would leave progress with nowhere to go.
    /// </summary>
    public const long KeepFree = 64L * 1024 * 1024;

    /// <summary>The bytes free for this process on the disk that holds a folder; null when it cannot be told.</summary>
    internal static Func<string, long?> freeSpace = FreeSpace;

    static long? FreeSpace(string dir)
    {
        try { return new DriveInfo(dir).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    /// <summary>
    /// Writes <paramref name="file"/> through a temporary file beside it and a rename. Throws
    /// <see cref="IOException"/> without writing when the disk would be left with less than
    /// <see cref="KeepFree"/>; on any failure the temporary file is gone and the old file is as it was.
    /// </summary>
    /// <param name="durable">also wait until the bytes are on the disk before the rename</param>
    public static void Replace(string file, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second = default, bool durable = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        long size = first.Length + (long)second.Length;
        if (freeSpace(dir) is { } free && free - size < KeepFree)
            throw new IOException($"{file} is not cached: the disk has {free / (1024 * 1024)} MiB free, kept for the saves");
        var temp = file + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                fs.Write(first);
                fs.Write(second);
                if (durable) fs.Flush(true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The whole of a cache file, or null when it is missing, unreadable or larger than any cache writes.</summary>
    public static byte[]? ReadWhole(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > MaxFileBytes) return null;
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Makes the cache folder <paramref name="dir"/>, which lies <paramref name="depth"/> folders inside the
    /// data directory; false when the data directory itself is gone (a test's temporary one removed while a
    /// write was still on its way), as there is then nowhere to keep anything.
    /// </summary>
    public static bool MakeFolder(string dir, int depth)
    {
        string? dataDir = Path.GetFullPath(dir);
        for (int i = 0; i < depth && dataDir != null; i++) dataDir = Path.GetDirectoryName(dataDir);
        if (dataDir != null && !Directory.Exists(dataDir)) return false;
        Directory.CreateDirectory(dir);
        return true;
    }

    /// <summary>The 16-byte key of a sealed file, from the words that name what made it.</summary>
    public static byte[] Key(string made) => SHA256.HashData(Encoding.UTF8.GetBytes(made))[..16];

    /// <summary>Writes a sealed file whose body <paramref name="writeBody"/> writes; may throw as file writes do.</summary>
    public static void WriteSealed(string file, uint magic, ReadOnlySpan<byte> key, Action<Stream> writeBody)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) writeBody(z);
        var body = packed.GetBuffer().AsSpan(0, (int)packed.Length);
        var header = new byte[SealHeader];
        BinaryPrimitives.WriteUInt32LittleEndian(header, magic);
        key.CopyTo(header.AsSpan(4, 16));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(20), body.Length);
        SHA256.HashData(body).CopyTo(header, 24);
        Replace(file, header, body);
    }

    /// <summary>
    /// What <paramref name="readBody"/> makes of a sealed file's body; null when the file is missing, cannot be
    /// read, is sealed under another magic or key, is cut short or damaged, or when the body is not read to its
    /// very end (or <paramref name="readBody"/> returns null).
    /// </summary>
    public static T? ReadSealed<T>(string file, uint magic, ReadOnlySpan<byte> key, Func<Stream, T?> readBody) where T : class
    {
        var bytes = ReadWhole(file);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (bytes.Length < SealHeader || BinaryPrimitives.ReadUInt32LittleEndian(span) != magic || !span.Slice(4, 16).SequenceEqual(key)) return null;
        int packed = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
        if (packed < 0 || SealHeader + packed != bytes.Length) return null;
        if (!SHA256.HashData(span.Slice(SealHeader, packed)).AsSpan().SequenceEqual(span.Slice(24, 32))) return null;
        try
        {
            using var z = new ZLibStream(new MemoryStream(bytes, SealHeader, packed, writable: false), CompressionMode.Decompress);
            var made = readBody(z);
            return made != null && z.ReadByte() == -1 ? made : null;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException) { return null; }
    }
}
