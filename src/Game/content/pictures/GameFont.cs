using System.Buffers.Binary;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The bold sans face painted into titles, digits and labels and drawn by the window: the game's own
/// DejaVu Sans Bold, inside the program, so texts have the same widths on every system. When that copy is
/// missing or damaged (said once on standard error), a system font from the usual places stands in, and
/// Skia's own default face when none is installed.
/// </summary>
public static class GameFont
{
    /// <summary>The origin of the game's own font file.</summary>
    public const string Shipped = "shipped";
    public const string ShippedName = "DejaVuSans-Bold.ttf";
    const string ShippedResource = "fonts/" + ShippedName;

    static readonly string[] s_systemCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    static readonly Lazy<FontFile?> s_boldFile = new(() => Choose(ShippedData, s_systemCandidates, static line => Console.Error.WriteLine(line)));
    static SKTypeface? s_bold;
    static readonly object s_lock = new();

    /// <summary>The font file the lettering is in (the game's own unless it is missing or damaged); null when Skia's default face stands in.</summary>
    public static FontFile? boldFile => s_boldFile.Value;

    static byte[]? ShippedData()
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ShippedResource);
        if (stream == null) return null;
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>
    /// The shipped font when <paramref name="shipped"/> gives a whole TrueType file; else the first whole
    /// one of <paramref name="systemPaths"/>, or null, with one line to <paramref name="warn"/> naming
    /// what was wrong and what letters the texts instead.
    /// </summary>
    internal static FontFile? Choose(Func<byte[]?> shipped, IReadOnlyList<string> systemPaths, Action<string> warn)
    {
        var data = shipped();
        if (data != null && IsWhole(data)) return new FontFile(ShippedName, Shipped, data);
        FontFile? stand = null;
        foreach (var path in systemPaths)
            if ((stand = FontFile.FromPath(path)) != null) break;
        warn($"mergeguard: the game's own font {ShippedName} is {(data == null ? "missing" : "damaged")}; "
             + (stand != null ? $"lettering in {stand.origin} instead, so texts may not fit their boxes" : "lettering in the system's default face instead, so texts may not fit their boxes"));
        return stand;
    }

    /// <summary>
    /// True when <paramref name="ttf"/> is a whole TrueType or OpenType file: its table directory lies
    /// inside it and its 32-bit words add up to the sum every such file is sealed with.
    /// </summary>
    public static bool IsWhole(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(ttf);
        if (version != 0x00010000 && version != 0x4F54544F) return false;   // TrueType outlines, or "OTTO"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        if (tables == 0 || 12 + 16 * tables > ttf.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var entry = ttf.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > ttf.Length) return false;
        }
        uint sum = 0;
        int whole = ttf.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(ttf[i..]);
        if (whole < ttf.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            ttf[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum == 0xB1B0AFBA;
    }

    internal static SKTypeface bold
    {
        get
        {
            lock (s_lock)
            {
                if (s_bold != null) return s_bold;
                if (boldFile is { } file)
                {
                    using var data = SKData.CreateCopy(file.data);
                    if (SKTypeface.FromData(data) is { } face) return s_bold = face;
                }
                return s_bold = SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
            }
        }
    }
}
