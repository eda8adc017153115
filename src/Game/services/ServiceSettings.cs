using System.Text.Json;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The settings of the platform services: the analytics app key and channel, the link the game shares,
/// and the store's catalogue. The game ships them as services.json; a services.json in the data directory
/// takes their place, so a tester can try another catalogue. Products whose name or price does not
/// follow the store's forms are left out of the catalogue.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public string appKey { get; private set; } = "";
    public string channel { get; private set; } = "android";
    public string shareUrl { get; private set; } = "";
    public string shareTitle { get; private set; } = "";
    public string shareDescription { get; private set; } = "";
    public string sharePicture { get; private set; } = "";
    public List<Product> products { get; } = new();
    /// <summary>What was wrong with the file read, or null.</summary>
    public string? problem { get; private set; }
    // The catalogue's entries that are not products of the store's forms, as the message names them.
    readonly List<string> _leftOut = new();

    static ServiceSettings? s_current;

    static ServiceSettings() => World.RegisterStaticReset(static () => s_current = null);

    /// <summary>The settings the boot loaded; the shipped ones until then.</summary>
    public static ServiceSettings current
    {
        get => s_current ??= Shipped();
        set => s_current = value;
    }

    /// <summary>A settings file of a few products is a kilobyte or two; anything past this is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The data directory's services.json when there is a usable one, the shipped settings otherwise, with
    /// <see cref="problem"/> naming the file and what was wrong with it.
    /// </summary>
    public static ServiceSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        string problem;
        try
        {
            var bytes = SettingsFile.Read(path, MaxFileBytes);
            if (bytes == null) return Shipped();
            using var reader = new StreamReader(new MemoryStream(bytes));
            var s = Parse(reader.ReadToEnd());
            if (s.products.Count > 0)
            {
                if (s._leftOut.Count > 0)
                {
                    s.problem = $"{path}: the store cannot sell {LeftOut(s._leftOut)}, left out; the others are sold";
                    DebugLog.Log(s.problem);
                }
                return s;
            }
            problem = $"{path} lists no usable product";
            if (s._leftOut.Count > 0) problem += $": the store cannot sell {LeftOut(s._leftOut)}";
        }
        catch (SettingsFileException e) { problem = e.Message; }
        catch (JsonException e) { problem = $"{path} is not a settings object ({e.Message})"; }
        var shipped = Shipped();
        shipped.problem = problem + "; the shipped settings are used";
        DebugLog.Log(shipped.problem);
        return shipped;
    }

    public static ServiceSettings Shipped()
    {
        using var stream = typeof(ServiceSettings).Assembly.GetManifestResourceStream(FileName)
            ?? throw new InvalidOperationException("the shipped services.json is missing from the build");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    public static ServiceSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"it holds {Describe(root.ValueKind)} where an object of settings belongs");
        var s = new ServiceSettings();
        if (Section(root, "analytics") is { } a)
        {
            s.appKey = Str(a, "appKey");
            s.channel = Str(a, "channel", "android");
        }
        if (Section(root, "share") is { } sh)
        {
            s.shareUrl = Str(sh, "url");
            s.shareTitle = Str(sh, "title");
            s.shareDescription = Str(sh, "description");
            s.sharePicture = Str(sh, "picture");
        }
        if (Section(root, "store") is { } st && st.TryGetProperty("products", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    s._leftOut.Add(Describe(item.ValueKind));
                    continue;
                }
                var p = new Product { id = Str(item, "id"), Name = Str(item, "name"), Price = Str(item, "price") };
                if (p.GoldAmount() is > 0 && p.WholePrice() != null) s.products.Add(p);
                else s._leftOut.Add($"'{p.Name}' at '{p.Price}'");
            }
        }
        return s;
    }

    // At most a few named, so one bad catalogue stays one line.
    static string LeftOut(List<string> entries)
    {
        const int Named = 3;
        var named = string.Join(", ", entries.Take(Named));
        if (entries.Count > Named) named += $" and {entries.Count - Named} more";
        return named + " (a product's name is its gold, \"_\" and a word; its price holds \"$\" and a whole number)";
    }

    // A section that is not an object (a number, a list) is as good as missing.
    static JsonElement? Section(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Object ? v : null;

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    static string Str(JsonElement e, string name, string fallback = "")
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;
}
