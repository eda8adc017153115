using System.Text;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

/// <summary>
/// Keeps a rasterised font (each glyph's metrics, its place on the sheet, and the sheet with its mipmap
/// levels) in the data directory, so a warm start reads it instead of rasterising the TTF again. The
/// file carries a key made of the font's contents (their hash), the glyph size, the characters and the
/// raylib build, so a changed font is rasterised anew; a file under another key, cut short or damaged is rasterised again and rewritten.
/// </summary>
public sealed class FontSheetCache
{
    internal const uint Magic = 0x5346474d;   // "MGFS"
    // The game's glyphs at their size fill a 1024 × 1024 sheet; a file that claims more than four times
    // that on a side, or more glyphs than fonts have, is not one of ours.
    const int MaxGlyphs = 65536, MaxSide = 4096;

    /// <summary>What a sheet is made of: per glyph its codepoint, offsets, advance and rectangle.</summary>
    public sealed record Sheet(int[] metrics, float[] rects, int width, int height, int levels, byte[] chain)
    {
        public int glyphCount => metrics.Length / 4;
    }

    readonly string _dir;

    public FontSheetCache(string dir) => _dir = dir;

    internal string FileFor(string fontName, int size) => Path.Combine(_dir, $"{Path.GetFileNameWithoutExtension(fontName)}-{size}.sheet");

    /// <summary>The key of a font rasterised at <paramref name="size"/> with these characters.</summary>
    public static byte[] Key(FontFile font, int size, int padding, ReadOnlySpan<int> codepoints)
    {
        var text = new StringBuilder()
            .Append(font.hash).Append('|').Append(size).Append('|').Append(padding).Append('|').Append(typeof(Raylib_cs.Raylib).Assembly.GetName().Version);
        foreach (var c in codepoints) text.Append(',').Append(c);
        return CacheFile.Key(text.ToString());
    }

    public Sheet? Read(string fontName, int size, byte[] key) =>
        CacheFile.ReadSealed(FileFor(fontName, size), Magic, key, body =>
        {
            using var r = new BinaryReader(body, Encoding.UTF8, leaveOpen: true);
            int glyphs = r.ReadInt32(), width = r.ReadInt32(), height = r.ReadInt32(), levels = r.ReadInt32(), chainLength = r.ReadInt32();
            // Every size is held to what a sheet can be before anything is made to its measure.
            if (glyphs <= 0 || glyphs > MaxGlyphs || width <= 0 || width > MaxSide || height <= 0 || height > MaxSide
                || levels != MipChain.LevelCount(width, height) || chainLength != MipChain.TotalSize(width, height)) return null;
            var metrics = new int[glyphs * 4];
            for (int i = 0; i < metrics.Length; i++) metrics[i] = r.ReadInt32();
            var rects = new float[glyphs * 4];
            for (int i = 0; i < rects.Length; i++) rects[i] = r.ReadSingle();
            var chain = r.ReadBytes(chainLength);
            return chain.Length == chainLength ? new Sheet(metrics, rects, width, height, levels, chain) : null;
        });

    /// <summary>Writes the sheet whole or not at all (a temporary file and a rename); a failure only costs the rasterising next time.</summary>
    public void Write(string fontName, int size, byte[] key, Sheet sheet)
    {
        try
        {
            // The cache lives in the data directory's "cache" folder, two folders down.
            if (!CacheFile.MakeFolder(_dir, 2)) return;
            CacheFile.WriteSealed(FileFor(fontName, size), Magic, key, body =>
            {
                using var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);
                w.Write(sheet.glyphCount); w.Write(sheet.width); w.Write(sheet.height); w.Write(sheet.levels); w.Write(sheet.chain.Length);
                foreach (var m in sheet.metrics) w.Write(m);
                foreach (var f in sheet.rects) w.Write(f);
                w.Write(sheet.chain);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
