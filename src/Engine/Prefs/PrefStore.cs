using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mergeguard.Engine;

/// <summary>
/// The key-value preference store: int, float and string values by key, kept in <c>prefs.json</c> in one
/// directory. Every set is written through at once: the whole file goes to a temporary file, is flushed to
/// disk and renamed over the old one, so a crash leaves either the old or the new file, never half of one.
/// A value keeps its type: a key set as an int reads back only as an int, and asking for another type gives
/// the caller's default. A file that cannot be read or parsed is moved aside as
/// <c>prefs.json.corrupt-yyyyMMddHHmmss</c> and the store starts empty, so the defaults apply.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";
    /// <summary>The game's preferences are a few hundred bytes; a file past this is not a set of them.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    const string TempSuffix = ".tmp";

    enum Kind : byte { Int, Float, String }

    readonly record struct Entry(Kind kind, int i, float f, string? s);

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The file written through to; null for a store that lives in memory only.</summary>
    public string? path { get; }
    /// <summary>Where an unreadable file found at open was moved; null when the file was fine or absent.</summary>
    public string? corruptBackupPath { get; }
    /// <summary>What was wrong with that file, in a few words ("is not valid JSON: ..."); null when it was fine or absent.</summary>
    public string? corruptReason { get; private set; }
    /// <summary>The last write that failed (disk full, directory removed), or null once a write succeeds.</summary>
    public Exception? lastWriteError { get; private set; }
    /// <summary>
    /// Whether each write waits for the disk before the rename (true, the default). A program whose store is
    /// scratch, made again when a run is cut short, may skip the wait; the rename still replaces the whole file
    /// at once, so a crash of the program itself leaves the old or the new file either way.
    /// </summary>
    public bool waitForDisk { get; set; } = true;
    /// <summary>Raised when a write-through fails; the value stays in memory and the next write tries again.</summary>
    public event Action<Exception>? writeFailed;

    PrefStore(string? path, string? corruptBackupPath)
    {
        this.path = path;
        this.corruptBackupPath = corruptBackupPath;
    }

    /// <summary>A store that is never written to disk (tests, or a game started without a data directory).</summary>
    public static PrefStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the store in <paramref name="directory"/>. Throws <see cref="IOException"/> with a message fit to
    /// show the player when the directory is missing or cannot be written.
    /// </summary>
    public static PrefStore Open(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var full = Path.GetFullPath(directory);
        if (!Directory.Exists(full))
            throw new IOException($"Cannot open the preferences: the folder '{full}' does not exist.");
        var file = Path.Combine(full, FileName);
        // Every later write would fail on a folder in the file's place, so say so now rather than never.
        if (Directory.Exists(file))
            throw new IOException($"Cannot open the preferences: '{file}' is a folder, not a file; move it away.");
        ProbeWritable(full, file);

        string? backup = null, reason = null;
        Dictionary<string, Entry>? loaded = null;
        byte[]? bytes;
        // A file that cannot be read (or a pipe or device in its place) is not known to be damaged: it is
        // reported and left as it is. One far larger than any set of preferences is damaged, and set aside.
        try { bytes = SettingsFile.Read(file, MaxFileBytes); }
        catch (SettingsFileException e) when (e.problem.StartsWith("is larger than", StringComparison.Ordinal))
        {
            bytes = null;
            reason = e.problem;
            backup = MoveAside(file);
        }
        catch (SettingsFileException e)
        {
            throw new IOException($"Cannot open the preferences: {e.Message}.", e);
        }
        if (bytes != null)
        {
            try { loaded = Parse(bytes); }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                reason = "is not a set of preferences (" + e.Message + ")";
                backup = MoveAside(file);
            }
        }

        var store = new PrefStore(file, backup) { corruptReason = reason };
        if (loaded != null)
            foreach (var (k, v) in loaded) store._entries[k] = v;
        return store;
    }

    // ---------- reading ----------

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.s! : defaultValue;

    public IEnumerable<string> keys => _entries.Keys;

    // ---------- writing (each change writes the file through) ----------

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) TryWrite();
    }

    public void DeleteAll()
    {
        _entries.Clear();
        TryWrite();
    }

    /// <summary>Writes the file now. Unlike the write-through on set, a failure here is thrown (as <see cref="IOException"/>).</summary>
    public void Save()
    {
        if (path == null) return;
        try { Write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastWriteError = e;
            throw new IOException($"Cannot save the preferences to '{path}' ({e.Message}).", e);
        }
        lastWriteError = null;
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting the value a key already holds changes nothing on disk, unless the last write failed.
        if (lastWriteError == null && _entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        TryWrite();
    }

    // A failed write must not take the game down from inside a setter: the value stays in memory,
    // the failure is kept and reported, and the next write carries everything again.
    void TryWrite()
    {
        if (path == null) return;
        try
        {
            Write();
            lastWriteError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastWriteError = e;
            writeFailed?.Invoke(e);
        }
    }

    void Write()
    {
        var bytes = Serialize();
        var temp = path + TempSuffix;
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: waitForDisk);
        }
        File.Move(temp, path!, overwrite: true);
    }

    // ---------- the file ----------
    // { "int": { "curGameLV": 3 }, "float": { "musicVolume": 0.5 }, "string": { "leaveTime": "1700000000" } }
    // One section per type keeps the type of every key across a restart. Floats that JSON cannot hold
    // (NaN, infinities) are written as their names in quotes.

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "int", Kind.Int);
            WriteSection(w, "float", Kind.Float);
            WriteSection(w, "string", Kind.String);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (e.kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.i); break;
                case Kind.Float:
                    if (float.IsFinite(e.f)) w.WriteNumber(key, e.f);
                    else w.WriteString(key, e.f.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, e.s); break;
            }
        }
        w.WriteEndObject();
    }

    static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("preferences file is not a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            Kind kind = section.Name switch
            {
                "int" => Kind.Int,
                "float" => Kind.Float,
                "string" => Kind.String,
                _ => throw new FormatException($"unknown section '{section.Name}'"),
            };
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{section.Name}' is not an object");
            foreach (var p in section.Value.EnumerateObject())
                result[p.Name] = ReadEntry(kind, p.Value);
        }
        return result;
    }

    static Entry ReadEntry(Kind kind, JsonElement v)
    {
        switch (kind)
        {
            case Kind.Int:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return new Entry(Kind.Int, i, 0f, null);
                break;
            case Kind.Float:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f)) return new Entry(Kind.Float, 0, f, null);
                if (v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named)
                    && !float.IsFinite(named))
                    return new Entry(Kind.Float, 0, named, null);
                break;
            default:
                if (v.ValueKind == JsonValueKind.String) return new Entry(Kind.String, 0, 0f, v.GetString());
                break;
        }
        throw new FormatException($"a {kind} preference holds {v.ValueKind}");
    }

    static void ProbeWritable(string directory, string file)
    {
        var probe = file + TempSuffix;
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot open the preferences: the folder '{directory}' cannot be written ({e.Message}).", e);
        }
    }

    static string MoveAside(string file)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{file}.corrupt-{stamp}";
        // Two bad files within one second must not overwrite each other's evidence.
        for (int n = 1; File.Exists(target); n++) target = $"{file}.corrupt-{stamp}-{n}";
        try { File.Move(file, target); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot open the preferences: '{file}' is unreadable and could not be moved aside ({e.Message}).", e);
        }
        return target;
    }
}
