namespace Mergeguard.Desktop;

/// <summary>Finds a sans-serif TrueType font on the usual Linux, Windows and macOS paths.</summary>
public static class FontLocator
{
    public enum Weight { Bold, Regular }

    static readonly string[] s_bold =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf"];
    static readonly string[] s_regular =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "arial.ttf", "Arial.ttf", "segoeui.ttf"];

    static Task<Dictionary<string, string>>? s_scan;
    static readonly object s_lock = new();

    /// <summary>
    /// Starts scanning the usual roots on a worker (hundreds of files on a Linux desktop take a good part of
    /// a tenth of a second), so the fonts are found by the time they are wanted; later calls do nothing.
    /// </summary>
    public static void StartScan()
    {
        lock (s_lock) s_scan ??= Task.Run(() => Scan(DefaultRoots()));
    }

    /// <summary>The fonts under the usual roots, from the scan <see cref="StartScan"/> began (started here if it was not).</summary>
    public static Dictionary<string, string> Scanned()
    {
        StartScan();
        return s_scan!.GetAwaiter().GetResult();
    }

    public static IReadOnlyList<string> DefaultRoots()
    {
        var roots = new List<string>();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            roots.Add(Path.Combine(home, ".local", "share", "fonts"));
            roots.Add(Path.Combine(home, ".fonts"));
            roots.Add(Path.Combine(home, "Library", "Fonts"));
        }
        roots.Add("/usr/share/fonts");
        roots.Add("/usr/local/share/fonts");
        var windir = Environment.GetEnvironmentVariable("WINDIR");
        roots.Add(Path.Combine(string.IsNullOrEmpty(windir) ? @"C:\Windows" : windir, "Fonts"));
        roots.Add("/System/Library/Fonts");
        roots.Add("/System/Library/Fonts/Supplemental");
        roots.Add("/Library/Fonts");
        return roots;
    }

    /// <summary>
    /// The preferred font file of the weight under any of the roots (searched recursively, since Linux
    /// distributions file fonts in per-family folders); the other weight when that is all there is; null
    /// when there is none.
    /// </summary>
    public static string? Find(IReadOnlyList<string> roots, Weight weight = Weight.Bold) => Pick(Scan(roots), weight);

    /// <summary>Every TrueType file under the roots, by file name (the first root that has a name wins).</summary>
    public static Dictionary<string, string> Scan(IReadOnlyList<string> roots)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(root, "*.tt?", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 });
                foreach (var f in files) found.TryAdd(Path.GetFileName(f), f);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return found;
    }

    /// <summary>The preferred file of the weight among those <see cref="Scan"/> found; the other weight; null.</summary>
    public static string? Pick(Dictionary<string, string> found, Weight weight)
    {
        var (first, second) = weight == Weight.Bold ? (s_bold, s_regular) : (s_regular, s_bold);
        foreach (var name in first)
            if (found.TryGetValue(name, out var path)) return path;
        foreach (var name in second)
            if (found.TryGetValue(name, out var path)) return path;
        return null;
    }
}
