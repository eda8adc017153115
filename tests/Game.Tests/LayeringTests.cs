using System.Text;
using System.Text.RegularExpressions;

namespace Mergeguard.Game.Tests;

/// <summary>
/// The directions the game's folders may lean on one another, read from the sources. Every folder of the
/// game shares one namespace, so the compiler cannot hold these lines; this test does. A folder is a
/// subsystem (core/, data/, battle/, ...) or a part of the content (content/kinds/, content/pictures/, ...);
/// a file uses a folder when it names a type declared at the top of a file there.
/// </summary>
public partial class LayeringTests
{
    /// <summary>The subsystems that act in the scene: what painted pictures, sounds and models must not know.</summary>
    static readonly string[] Behaviours = ["battle", "towers", "hero", "ui", "economy", "guide", "services", "scene"];

    /// <summary>Every folder of the game.</summary>
    static readonly string[] Everything =
        ["core", "data", "locale", "battle", "towers", "hero", "ui", "economy", "guide", "services", "scene", "content"];

    /// <summary>What each folder must not use. A folder not named here may use any other.</summary>
    static readonly Dictionary<string, string[]> Forbidden = new()
    {
        // The records and the words stand on the engine and the foundation alone (the singleton base of the
        // database service, the debug log).
        ["data"] = [.. Everything.Except(["core"])],
        ["locale"] = [.. Everything.Except(["core"])],
        // The foundation serves the battle and the panels, never the other way round.
        ["core"] = ["battle", "ui"],
        // Drawings and sounds describe looks; what happens in a battle lives elsewhere.
        ["content/pictures"] = Behaviours,
        ["content/audio"] = Behaviours,
        ["content/models"] = Behaviours,
    };

    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record(?:\s+struct)?)\s+([A-Z]\w*)|\bdelegate\s+[\w<>\[\]?,\s]+?\s([A-Z]\w*)\s*[<(]")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Name();

    static string SourceRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../src/Game"));

    [Fact]
    public void The_game_folders_lean_only_the_allowed_ways()
    {
        var uses = Uses(SourceRoot());
        var wrong = new List<string>();
        foreach (var (from, to, file, type) in uses)
        {
            if (!Forbidden.TryGetValue(from, out var banned)) continue;
            foreach (var b in banned)
                if (b != from && (to == b || to.StartsWith(b + "/", StringComparison.Ordinal)))
                    wrong.Add($"{file} ({from}) uses {type} of {to}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    [Fact]
    public void The_reading_finds_a_use_across_folders_and_ignores_words_in_comments_and_texts()
    {
        var root = Path.Combine(Path.GetTempPath(), "layering-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "ui/Panel.cs", "namespace N;\npublic sealed class Panel { class Inner { } }\n");
            Write(root, "data/Row.cs", "namespace N;\n/// <see cref=\"Panel\"/>\npublic sealed class Row { string s = \"Panel\"; Inner? i; }\n");
            Write(root, "core/Pool.cs", "namespace N;\npublic delegate Row Maker(int n);\npublic static class Pool { static Panel? p; }\n");
            var uses = Uses(root).Select(u => (u.from, u.to, u.type)).ToList();
            Assert.Contains(("core", "ui", "Panel"), uses);
            Assert.Contains(("core", "data", "Row"), uses);
            // Named only in a comment and a text; a nested type is nobody's to use from outside.
            Assert.DoesNotContain(uses, u => u.from == "data");
        }
        finally { Directory.Delete(root, true); }
    }

    static void Write(string root, string file, string text)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every use of a type of another folder: the folder, the used type's folder, the file, the type.</summary>
    static List<(string from, string to, string file, string type)> Uses(string root)
    {
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/") && !f.Contains("/bin/"))
            .Select(f => (path: f, folder: Folder(root, f), code: Code(File.ReadAllText(f))))
            .ToList();
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in files)
            foreach (var name in TopLevelTypes(f.code))
                owner[name] = f.folder;
        var uses = new List<(string, string, string, string)>();
        foreach (var f in files)
            foreach (var name in Name().Matches(f.code).Select(m => m.Value).Distinct())
                if (owner.TryGetValue(name, out var to) && to != f.folder)
                    uses.Add((f.folder, to, Path.GetRelativePath(root, f.path), name));
        return uses;
    }

    /// <summary>"ui", "data", or for the content "content/pictures"; a file straight in a folder belongs to it.</summary>
    static string Folder(string root, string file)
    {
        var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
        if (parts.Length == 1) return "";
        return parts[0] == "content" && parts.Length > 2 ? "content/" + parts[1] : parts[0];
    }

    /// <summary>The types declared outside any braces (the files use a namespace without braces).</summary>
    static IEnumerable<string> TopLevelTypes(string code)
    {
        var depth = new int[code.Length + 1];
        for (int i = 0, d = 0; i < code.Length; i++)
        {
            depth[i] = d;
            if (code[i] == '{') d++;
            else if (code[i] == '}') d--;
        }
        foreach (Match m in Declaration().Matches(code))
            if (depth[m.Index] == 0) yield return m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
    }

    /// <summary>The code without its comments, texts and characters, each replaced by a space.</summary>
    static string Code(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                while (i < text.Length && text[i] != '\n') i++;
                sb.Append('\n');
            }
            else if (c == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                i = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                if (i < 0) break;
                i++;
                sb.Append(' ');
            }
            else if (c == '"' || c == '\'')
            {
                // Verbatim and raw texts are rare here and hold no quotes of their own kind worth telling apart.
                bool verbatim = c == '"' && i > 0 && text[i - 1] == '@';
                for (i++; i < text.Length && text[i] != c; i++)
                    if (text[i] == '\\' && !verbatim) i++;
                sb.Append(' ');
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
