using System.Numerics;
using Raylib_cs;

namespace Mergeguard.Desktop;

/// <summary>
/// The UI font: a system sans TTF rasterised once at a large size with mipmaps, so text drawn small
/// stays smooth; raylib's built-in font when no TTF is found. Draws and measures without allocating.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel height and scaled down when drawn.</summary>
    public const int BaseSize = 72;

    readonly Dictionary<int, int> _glyphIndex = new();
    readonly Func<int, bool> _has;
    int[] _codepoints = new int[256];
    readonly bool _owned;

    public Font font { get; }
    public string? path { get; }
    public bool isSystemFont => _owned;

    public UiFont(string? ttfPath)
    {
        _has = _glyphIndex.ContainsKey;
        if (ttfPath != null && File.Exists(ttfPath))
        {
            var wanted = WantedCodepoints();
            var f = Raylib.LoadFontEx(ttfPath, BaseSize, wanted, wanted.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                font = f;
                path = ttfPath;
                _owned = true;
                font = font with { Texture = WithMipmaps(f.Texture) };
            }
        }
        if (!_owned) font = Raylib.GetFontDefault();
        for (int i = 0; i < font.GlyphCount; i++) _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
    }

    // The glyph sheet read back and uploaded again with mipmaps made on the CPU: asking the driver to
    // build them was a good part of the start-up on a software renderer.
    static Texture2D WithMipmaps(Texture2D sheet)
    {
        var image = Raylib.LoadImageFromTexture(sheet);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var chain = MipChain.Build(rgba, image.Width, image.Height, out int levels);
        Texture2D tex;
        fixed (byte* p = chain)
        {
            var withMips = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(withMips);
        }
        Raylib.UnloadImage(image);
        if (tex.Id == 0) return sheet;
        Raylib.UnloadTexture(sheet);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    static int[] WantedCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Typography and the symbols the game's labels use.
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2191, 0x2192, 0x2193,
                       0x2605, 0x2606, 0x2665, 0x221E, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x00D7, 0x2212]);
        return list.ToArray();
    }

    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>Decodes <paramref name="text"/> into the shared buffer, substituting what the font lacks.</summary>
    ReadOnlySpan<int> Decode(ReadOnlySpan<char> text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            _codepoints[n++] = GlyphFallback.Resolve(cp, _has);
        }
        return _codepoints.AsSpan(0, n);
    }

    float Advance(int codepoint, float scale)
    {
        if (!_glyphIndex.TryGetValue(codepoint, out int gi)) return 0f;
        var g = font.Glyphs[gi];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[gi].Width;
        return adv * scale;
    }

    /// <summary>Letter spacing in pixels for a given size (raylib's built-in font wants a gap).</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    /// <summary>Width in pixels of one line of text drawn at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> line, float size)
    {
        float scale = size / font.BaseSize, spacing = Spacing(size), w = 0f;
        var cps = Decode(line);
        for (int i = 0; i < cps.Length; i++) w += Advance(cps[i], scale) + (i > 0 ? spacing : 0f);
        return w;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        float scale = size / font.BaseSize, spacing = Spacing(size);
        var cps = Decode(line);
        float x = topLeft.X;
        for (int i = 0; i < cps.Length; i++)
        {
            int cp = cps[i];
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, topLeft.Y), size, color);
            x += Advance(cp, scale) + spacing;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(font);
    }
}
