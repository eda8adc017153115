using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Every text a player reads, by key, in the chosen language. The tables ship inside the game as
/// <c>lang/&lt;code&gt;.txt</c>; the choice is kept in the preference "Language" (default "en"). Changing it
/// tells every <see cref="LocalizedText"/> at once, so the screen changes without a restart. A key the
/// chosen table lacks falls back to English, and a key no table has shows as itself, so a gap is visible
/// rather than blank. Each table is checked against English when it is read: a text missing, with other
/// blanks to fill than English's or with broken braces is named once on standard error and in the debug
/// log, and English shows in its place.
/// </summary>
public static class Localization
{
    public const string LanguagePref = "Language";
    public const string DefaultLanguage = "en";

    /// <summary>The languages shipped, in the order the settings switch steps through them.</summary>
    public static readonly string[] languages = ["en", "es"];

    static readonly Dictionary<string, LanguageTable> s_tables = new();
    static readonly List<string> s_problems = new();
    static LanguageTable? s_current;
    static HashSet<string>? s_issued;

    /// <summary>Told after the language changes.</summary>
    public static event Action? changed;

    static Localization() => World.RegisterStaticReset(static () =>
    {
        s_current = null;
        changed = null;
        s_issued = null;
    });

    /// <summary>The language in use: the preference when it names a shipped table, else English.</summary>
    public static string language => Current.code;

    static LanguageTable Current => s_current ??= Table(Prefs.GetString(LanguagePref, DefaultLanguage)) ?? Table(DefaultLanguage)!;

    /// <summary>Where a table's text comes from: the tables inside the game, unless a test hands in others.</summary>
    public static Func<string, string?> tableSource { get; set; } = Shipped;

    static string? Shipped(string code)
    {
        using var stream = typeof(Localization).Assembly.GetManifestResourceStream("lang/" + code + ".txt");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>What the check found in the tables read so far, each named once.</summary>
    public static IReadOnlyList<string> problems { get { lock (s_tables) return s_problems.ToArray(); } }

    /// <summary>The shipped table for a language code, read and checked once; null when the game has none.</summary>
    public static LanguageTable? Table(string code)
    {
        lock (s_tables)
        {
            if (s_tables.TryGetValue(code, out var t)) return t;
            if (Array.IndexOf(languages, code) < 0) return null;
            var source = tableSource(code) ?? throw new InvalidOperationException("the game's text table lang/" + code + ".txt is missing");
            t = LanguageTable.Parse(code, source);
            var english = code == DefaultLanguage ? t : Table(DefaultLanguage)!;
            foreach (var problem in t.CheckAgainst(english))
            {
                s_problems.Add(problem);
                Console.Error.WriteLine("mergeguard: " + problem);
                DebugLog.Log(problem);
            }
            s_tables[code] = t;
            return t;
        }
    }

    /// <summary>Forgets the tables read, so the next use reads them again (tests that hand in their own).</summary>
    public static void ForgetTables()
    {
        lock (s_tables)
        {
            s_tables.Clear();
            s_problems.Clear();
            s_current = null;
        }
    }

    /// <summary>
    /// Reads the language from the preference store now in use (at start, once the store is open), and reads
    /// and checks every shipped table, so a damaged text is named at start rather than when a player meets it.
    /// </summary>
    public static void UsePreference()
    {
        s_current = null;
        foreach (var code in languages) Table(code);
        _ = Current;
    }

    /// <summary>Uses <paramref name="code"/> from now on and keeps the choice; an unknown code changes nothing.</summary>
    public static bool SetLanguage(string code)
    {
        var table = Table(code);
        if (table == null) return false;
        Prefs.SetString(LanguagePref, code);
        if (ReferenceEquals(table, s_current)) return true;
        s_current = table;
        // What was handed out in the old language no longer counts: a text still showing it was left behind.
        s_issued?.Clear();
        changed?.Invoke();
        return true;
    }

    /// <summary>The text for <paramref name="key"/> in the language in use.</summary>
    public static string Get(string key)
    {
        if (!Current.TryGet(key, out var text) && !Table(DefaultLanguage)!.TryGet(key, out text)) text = key;
        s_issued?.Add(text);
        return text;
    }

    /// <summary>The text for <paramref name="key"/> in the language <paramref name="code"/>, whatever is in use.</summary>
    public static string GetIn(string code, string key)
    {
        var table = Table(code) ?? Table(DefaultLanguage)!;
        if (!table.TryGet(key, out var text) && !Table(DefaultLanguage)!.TryGet(key, out text)) text = key;
        return text;
    }

    /// <summary>
    /// A text the database holds in English (a description), in the language in use: the table's
    /// <c>data.&lt;table&gt;.&lt;id&gt;.&lt;column&gt;</c> when it has one, else the database's own words. The English
    /// table has none of these, so English shows the database exactly.
    /// </summary>
    public static string Data(string table, int id, string column, string? stored)
    {
        var key = DataKey(table, id, column);
        if (!Current.TryGet(key, out var text)) text = stored ?? "";
        s_issued?.Add(text);
        return text;
    }

    public static string DataKey(string table, int id, string column)
        => "data." + table.ToLowerInvariant() + "." + id.ToString(CultureInfo.InvariantCulture) + "." + column.ToLowerInvariant();

    /// <summary>
    /// The text for <paramref name="key"/> with its {0}, {1} … filled in. A text that still cannot be filled
    /// (English's own braces broken, named at start) is shown unfilled rather than stopping the game.
    /// </summary>
    public static string Format(string key, params object?[] args)
    {
        var pattern = Get(key);
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            text = pattern;
        }
        s_issued?.Add(text);
        return text;
    }

    /// <summary>
    /// Starts remembering every text handed out, so a check can tell a text that came from the table from
    /// one written into the code. Off in the game, where it would only grow.
    /// </summary>
    public static void TrackIssued() => s_issued ??= new HashSet<string>(StringComparer.Ordinal);

    public static bool WasIssued(string text) => s_issued != null && s_issued.Contains(text);
}
