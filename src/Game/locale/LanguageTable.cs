namespace Mergeguard.Game;

/// <summary>
/// One language's texts by key, read from a text file of <c>key=value</c> lines. The value runs exactly to
/// the end of its line, spaces and full-width punctuation included; <c>\n</c> in a value is a line break
/// and <c>\\</c> a backslash. Blank lines and lines starting with <c>#</c> are skipped. A line without
/// <c>=</c>, a malformed key or a key given twice is an error naming its line, so a broken file is found
/// when it is read, not when a player reaches the screen.
/// </summary>
public sealed class LanguageTable
{
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public string code { get; }

    LanguageTable(string code) => this.code = code;

    public int count => _texts.Count;
    /// <summary>Every text with its key.</summary>
    public IEnumerable<KeyValuePair<string, string>> entries => _texts;
    public IEnumerable<string> keys => _texts.Keys;
    public bool Has(string key) => _texts.ContainsKey(key);
    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    public static LanguageTable Parse(string code, string source)
    {
        var table = new LanguageTable(code);
        var lines = source.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) throw new FormatException($"{code}.txt line {i + 1}: expected key=text");
            var key = line[..eq];
            if (!IsKey(key)) throw new FormatException($"{code}.txt line {i + 1}: \"{key}\" is not a key (lower-case words joined by dots)");
            if (!table._texts.TryAdd(key, Unescape(line[(eq + 1)..])))
                throw new FormatException($"{code}.txt line {i + 1}: \"{key}\" is given twice");
        }
        return table;
    }

    /// <summary>
    /// Holds this table to <paramref name="english"/>, the table every other falls back to: a key it lacks, a
    /// text whose blanks to fill ({0}, {1} …) are not English's, or one whose braces are broken, is named in
    /// the list returned, and a bad text is dropped so English shows in its place. Held to itself, English
    /// has only its broken braces named.
    /// </summary>
    public List<string> CheckAgainst(LanguageTable english)
    {
        var problems = new List<string>();
        bool self = ReferenceEquals(english, this);
        if (!self)
            foreach (var key in english._texts.Keys)
                if (!_texts.ContainsKey(key)) problems.Add($"{code}.txt lacks \"{key}\"; English is shown instead");
        List<string>? bad = null;
        foreach (var (key, text) in _texts)
        {
            var blanks = Blanks(text);
            if (blanks == null)
            {
                problems.Add($"{code}.txt \"{key}\": its braces are broken" + (self ? "; it is shown unfilled" : "; English is shown instead"));
                if (!self) (bad ??= new()).Add(key);
                continue;
            }
            if (self || !english._texts.TryGetValue(key, out var theirs)) continue;
            var want = Blanks(theirs);
            if (want == null || want.SetEquals(blanks)) continue;
            problems.Add($"{code}.txt \"{key}\": fills {Show(blanks)} where English fills {Show(want)}; English is shown instead");
            (bad ??= new()).Add(key);
        }
        if (bad != null) foreach (var key in bad) _texts.Remove(key);
        return problems;
    }

    static string Show(SortedSet<int> blanks) => blanks.Count == 0 ? "no blanks" : string.Join(" ", blanks.Select(b => "{" + b + "}"));

    /// <summary>
    /// The numbers of the blanks a text asks to have filled ({0}, {1:0.#}, {2,5} …; "{{" and "}}" are braces
    /// shown as they are), or null when a brace is left open or stands alone, which would fail when filled.
    /// </summary>
    public static SortedSet<int>? Blanks(string text)
    {
        var blanks = new SortedSet<int>();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return null;
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            int j = i + 1, n = 0;
            while (j < text.Length && text[j] is >= '0' and <= '9' && n < 100_000) n = n * 10 + (text[j++] - '0');
            if (j == i + 1) return null;
            int close = text.IndexOf('}', j);
            if (close < 0) return null;
            // What may follow the number: an alignment ",-5" and a format ":0.#", never another brace.
            var rest = text.AsSpan(j, close - j);
            if (rest.Length > 0 && rest[0] is not (',' or ':')) return null;
            if (rest.IndexOf('{') >= 0) return null;
            blanks.Add(n);
            i = close;
        }
        return blanks;
    }

    /// <summary>Keys are lower-case words, digits and underscores, in two or more parts joined by dots: "shop.title".</summary>
    public static bool IsKey(string s)
    {
        if (s.Length == 0 || s[0] == '.' || s[^1] == '.') return false;
        bool dot = false;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '.') { if (s[i - 1] == '.') return false; dot = true; }
            else if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return false;
        }
        return dot;
    }

    static string Unescape(string v)
    {
        if (v.IndexOf('\\') < 0) return v;
        var sb = new System.Text.StringBuilder(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            if (v[i] == '\\' && i + 1 < v.Length && (v[i + 1] == 'n' || v[i + 1] == '\\'))
            {
                sb.Append(v[i + 1] == 'n' ? '\n' : '\\');
                i++;
            }
            else sb.Append(v[i]);
        }
        return sb.ToString();
    }
}
