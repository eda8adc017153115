namespace Mergeguard.Game;

/// <summary>Writes a cache file whole or not at all: through a temporary file beside it and a rename.</summary>
internal static class CacheFile
{
    /// <param name="durable">also wait until the bytes are on the disk before the rename</param>
    public static void Replace(string file, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second = default, bool durable = false)
    {
        var temp = file + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            fs.Write(first);
            fs.Write(second);
            if (durable) fs.Flush(true);
        }
        File.Move(temp, file, overwrite: true);
    }
}
