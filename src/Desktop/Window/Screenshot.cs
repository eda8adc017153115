using Raylib_cs;

namespace Mergeguard.Desktop;

/// <summary>Saves the frame being drawn as PNG, and tells a real picture from a blank one.</summary>
public static class Screenshot
{
    /// <summary>Reads the back buffer (call before the frame is presented) and writes it to <paramref name="path"/>.</summary>
    public static bool Save(string path)
    {
        // The folder first: a path that cannot be written fails before the frame is read back.
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Number of distinct colours among RGBA pixels (straight, 4 bytes each), stopping once
    /// <paramref name="enough"/> have been seen.
    /// </summary>
    public static int CountColours(ReadOnlySpan<byte> rgba, int enough = 64)
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            seen.Add((uint)(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16 | rgba[i + 3] << 24));
            if (seen.Count >= enough) break;
        }
        return seen.Count;
    }

    /// <summary>
    /// Checks a saved picture: it must load and show more than a handful of colours (a blank window, a
    /// cleared screen or a single rectangle fails). Returns null when fine, else why not.
    /// </summary>
    public static unsafe string? Check(string path, int minColours = 16)
    {
        if (!File.Exists(path)) return $"no picture at {path}";
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return $"{path} is not a readable picture";
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var span = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            int colours = CountColours(span, minColours);
            return colours >= minColours ? null : $"{path} has only {colours} colour(s): the frame looks blank";
        }
        finally { Raylib.UnloadImage(image); }
    }
}
