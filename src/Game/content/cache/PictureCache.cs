using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Keeps painted pictures in the data directory, so a start on a warm directory reads the first screen's
/// pictures instead of painting them again. Every file carries the key of what painted it: this build of
/// the game, the Skia library, the language in use and the lettering font. A file with another key, of
/// another size, cut short or damaged is painted again and rewritten; nothing here can stop the game (a
/// failed read paints, a failed write is skipped). Files are written on a worker, one after the other,
/// through a temporary file and a rename.
/// </summary>
public sealed class PictureCache
{
    const uint Magic = 0x3250474d;   // "MGP2": sealed by CacheFile, the size in the key

    static readonly string s_build = BuildKey();

    readonly string _dir;
    readonly Func<string> _key;
    readonly object _lock = new();
    Task _writes = Task.CompletedTask;

    /// <summary>
    /// A cache in <paramref name="dir"/> (made when the first picture is written). Pictures still being
    /// written when the program ends are finished first (a short run paints and quits at once).
    /// </summary>
    public PictureCache(string dir) : this(dir, () => s_build + "|" + Localization.language)
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(3));
    }

    /// <summary>A cache with its own key, for tests: a file written under one key is stale under another.</summary>
    internal PictureCache(string dir, Func<string> key)
    {
        _dir = dir;
        _key = key;
    }

    public string directory => _dir;

    /// <summary>The picture's pixels from its file when the file is whole and current; else painted and kept.</summary>
    public byte[] GetOrPaint(string path, int width, int height, Func<byte[]> paint)
    {
        var key = CacheFile.Key($"{_key()}|{width}x{height}");
        var file = FileFor(path);
        if (Read(file, key, width, height) is { } kept) return kept;
        var pixels = paint();
        lock (_lock) _writes = _writes.ContinueWith(_ => Write(file, key, pixels), TaskScheduler.Default);
        return pixels;
    }

    /// <summary>Waits until every picture handed to the cache so far is on disk (or failed to be), or the time is up.</summary>
    public void Flush(TimeSpan? atMost = null)
    {
        Task pending;
        lock (_lock) pending = _writes;
        pending.Wait(atMost ?? Timeout.InfiniteTimeSpan);
    }

    internal string FileFor(string path)
    {
        var name = path.StartsWith("Textures/", StringComparison.Ordinal) ? path["Textures/".Length..] : path;
        return Path.Combine(_dir, name.Replace('/', '.') + ".pic");
    }

    // The game's and the engine's builds, the painting library, and the contents of the font the words are lettered in.
    static string BuildKey()
    {
        var mvid = typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N") + "."
                   + typeof(Mergeguard.Engine.Texture).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var skia = typeof(SKCanvas).Assembly.GetName().Version?.ToString() ?? "?";
        var fontStamp = GameFont.boldFile?.hash ?? "none";
        return $"{mvid}|{skia}|{fontStamp}";
    }

    static byte[]? Read(string file, byte[] key, int width, int height) =>
        CacheFile.ReadSealed(file, Magic, key, body =>
        {
            var pixels = new byte[width * height * 4];
            body.ReadExactly(pixels);
            return pixels;
        });

    void Write(string file, byte[] key, byte[] pixels)
    {
        try
        {
            // The cache lives in the data directory's "cache" folder, two folders down.
            if (CacheFile.MakeFolder(_dir, 2)) CacheFile.WriteSealed(file, Magic, key, body => body.Write(pixels));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full data directory only costs the painting on the next run.
        }
    }
}
