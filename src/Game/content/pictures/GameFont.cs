using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// The bold sans face painted into titles, digits and labels. A system font from the usual places, with
/// Skia's own default face when none is installed.
/// </summary>
public static class GameFont
{
    static readonly string[] s_boldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    static SKTypeface? s_bold;
    static readonly object s_lock = new();

    /// <summary>Path of the font file in use, or null when Skia's default face stands in.</summary>
    public static string? boldPath { get; private set; }

    /// <summary>The font file the lettering will be painted in (the first candidate present), without loading it.</summary>
    public static string? boldCandidate
    {
        get
        {
            foreach (var path in s_boldCandidates)
                if (File.Exists(path)) return path;
            return null;
        }
    }

    internal static SKTypeface bold
    {
        get
        {
            lock (s_lock)
            {
                if (s_bold != null) return s_bold;
                foreach (var path in s_boldCandidates)
                {
                    if (!File.Exists(path)) continue;
                    var face = SKTypeface.FromFile(path);
                    if (face == null) continue;
                    boldPath = path;
                    return s_bold = face;
                }
                s_bold = SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
                return s_bold;
            }
        }
    }
}
