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
