using System.Numerics;
using Raylib_cs;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

/// <summary>
/// The UI font: a TTF (the game's own, or a system one) rasterised once at a large size with mipmaps, so text drawn small
/// stays smooth; raylib's built-in font when no TTF is found. Draws and measures without allocating.
/// Reading and rasterising need no window, so they may run on a worker while the window opens;
/// <see cref="Upload"/> then makes the glyph sheet on the window's thread.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel height and scaled down when drawn.</summary>
    public const int BaseSize = 72;
    // Space around each glyph on the sheet, as raylib leaves it, so scaled-down glyphs do not bleed.
    const int GlyphPadding = 4;

    readonly Dictionary<int, int> _glyphIndex = new();
    readonly Func<int, bool> _has;
    int[] _codepoints = new int[256];
    readonly bool _owned;
    // The sheet and its smaller levels, made on the CPU, until it is uploaded.
    byte[]? _sheet;
    int _sheetWidth, _sheetHeight, _sheetLevels;

    public Font font { get; private set; }
    /// <summary>The font file drawn with; null while raylib's own font stands in.</summary>
    public FontFile? file { get; }
    public bool isTrueType => _owned;

    /// <summary>True once widths can be measured: at once for a TTF, after <see cref="Upload"/> for raylib's own font.</summary>
    public bool measurable => _owned || font.GlyphCount > 0;

    /// <param name="cache">where a rasterised sheet is kept between runs, or null to rasterise every time</param>
    public UiFont(FontFile? ttf, FontSheetCache? cache = null)
    {
        _has = _glyphIndex.ContainsKey;
        if (ttf != null && (FromCache(ttf, cache) ?? Rasterise(ttf, cache)) is { } f)
        {
            font = f;
            file = ttf;
            _owned = true;
            IndexGlyphs();
        }
    }

    /// <summary>The cache's copy of the sheet still being written (a short run waits for it when it ends).</summary>
    public Task pendingWrite { get; private set; } = Task.CompletedTask;

    // The sheet as an earlier run rasterised it: the glyph table is rebuilt in raylib's memory, so the
    // font unloads as one raylib made.
    Font? FromCache(FontFile ttf, FontSheetCache? cache)
    {
        if (cache == null) return null;
        var wanted = WantedCodepoints();
        var key = FontSheetCache.Key(ttf, BaseSize, GlyphPadding, wanted);
        if (cache.Read(ttf.name, BaseSize, key) is not { } sheet || sheet.glyphCount != wanted.Length) return null;
        int n = sheet.glyphCount;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * n));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * n));
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = new GlyphInfo { Value = sheet.metrics[4 * i], OffsetX = sheet.metrics[4 * i + 1], OffsetY = sheet.metrics[4 * i + 2], AdvanceX = sheet.metrics[4 * i + 3] };
            recs[i] = new Rectangle(sheet.rects[4 * i], sheet.rects[4 * i + 1], sheet.rects[4 * i + 2], sheet.rects[4 * i + 3]);
        }
        _sheet = sheet.chain;
        _sheetWidth = sheet.width;
        _sheetHeight = sheet.height;
        _sheetLevels = sheet.levels;
        return new Font { BaseSize = BaseSize, GlyphCount = n, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
    }

    // What raylib's LoadFontEx does, without the upload: the glyphs, then the sheet they are packed on.
    Font? Rasterise(FontFile ttf, FontSheetCache? cache)
    {
        var data = ttf.data;
        var wanted = WantedCodepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = wanted)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cps, wanted.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, wanted.Length);
            return null;
        }
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 4);
        _sheet = MipChain.Build(rgba, atlas.Width, atlas.Height, out _sheetLevels);
        _sheetWidth = atlas.Width;
        _sheetHeight = atlas.Height;
        Raylib.UnloadImage(atlas);
        if (cache != null)
        {
            var key = FontSheetCache.Key(ttf, BaseSize, GlyphPadding, wanted);
            var metrics = new int[wanted.Length * 4];
            var rects = new float[wanted.Length * 4];
            for (int i = 0; i < wanted.Length; i++)
            {
                metrics[4 * i] = glyphs[i].Value; metrics[4 * i + 1] = glyphs[i].OffsetX;
                metrics[4 * i + 2] = glyphs[i].OffsetY; metrics[4 * i + 3] = glyphs[i].AdvanceX;
                rects[4 * i] = recs[i].X; rects[4 * i + 1] = recs[i].Y; rects[4 * i + 2] = recs[i].Width; rects[4 * i + 3] = recs[i].Height;
            }
            var sheet = new FontSheetCache.Sheet(metrics, rects, _sheetWidth, _sheetHeight, _sheetLevels, _sheet);
            pendingWrite = Task.Run(() => cache.Write(ttf.name, BaseSize, key, sheet));
        }
        return new Font { BaseSize = BaseSize, GlyphCount = wanted.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
    }

    void IndexGlyphs()
    {
        _glyphIndex.Clear();
        for (int i = 0; i < font.GlyphCount; i++) _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
    }

    /// <summary>
    /// Puts the glyph sheet on the GPU with its mipmaps (made on the CPU: asking a software renderer's
    /// driver to build them was a good part of the start-up), or takes raylib's font when there is no
    /// TTF. Needs the window; later calls do nothing.
    /// </summary>
    public void Upload()
    {
        if (!_owned)
        {
            if (font.GlyphCount == 0)
            {
                font = Raylib.GetFontDefault();
                IndexGlyphs();
            }
            return;
        }
        if (_sheet == null) return;
        Texture2D tex;
        fixed (byte* p = _sheet)
        {
            var image = new Image { Data = p, Width = _sheetWidth, Height = _sheetHeight, Mipmaps = _sheetLevels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        _sheet = null;
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        font = font with { Texture = tex };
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
        if (!_owned) return;
        if (font.Texture.Id != 0) Raylib.UnloadFont(font);
        else
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }
}
