using System.Text.Json;
using Mergeguard.Engine;
using System.Text.Json.Serialization;

namespace Mergeguard.Desktop;

/// <summary>
/// Where the window was and how big, kept in "window.json" in the data directory so the next start opens
/// it the same way; and the size a first start opens at: the largest 9:16 window the screen's work area holds.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int MinWidth = 180, MinHeight = 320;

    [JsonPropertyName("x")] public int x { get; set; }
    [JsonPropertyName("y")] public int y { get; set; }
    [JsonPropertyName("width")] public int width { get; set; }
    [JsonPropertyName("height")] public int height { get; set; }

    /// <summary>
    /// The largest portrait 9:16 size inside a work area of <paramref name="workWidth"/> × <paramref name="workHeight"/>,
    /// never below the window's minimum.
    /// </summary>
    public static (int width, int height) LargestPortrait(int workWidth, int workHeight)
    {
        int w = Math.Min(workWidth, workHeight * 9 / 16);
        int h = w * 16 / 9;
        return (Math.Max(MinWidth, w), Math.Max(MinHeight, h));
    }

    /// <summary>
    /// The work area of a monitor of the given size: the screen less room for a task bar and the window's
    /// title bar, which the window system keeps for itself. (The exact area is not told to us here.)
    /// </summary>
    public static (int width, int height) WorkArea(int monitorWidth, int monitorHeight) =>
        (monitorWidth, Math.Max(MinHeight, monitorHeight - Math.Max(80, monitorHeight * 8 / 100)));

    const int MaxFileBytes = 4096;

    /// <summary>The saved placement, or null when there is none or it is not usable on this screen.</summary>
    public static WindowSettings? Load(string dataDir, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        var path = Path.Combine(dataDir, FileName);
        WindowSettings? s;
        try
        {
            var bytes = SettingsFile.Read(path, MaxFileBytes);
            if (bytes == null) return null;
            s = JsonSerializer.Deserialize(bytes, WindowSettingsJson.Default.WindowSettings);
        }
        catch (SettingsFileException e)
        {
            Console.Error.WriteLine($"mergeguard: {e.Message}; the window opens at its first size");
            return null;
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"mergeguard: {path} is not a window placement ({e.Message}); the window opens at its first size");
            return null;
        }
        if (s == null) return null;
        if (s.width < MinWidth || s.height < MinHeight || s.width > monitorWidth || s.height > monitorHeight) return null;
        // A window left on a screen that is no longer there comes back centred instead.
        bool onScreen = s.x + s.width / 2 >= monitorX && s.x + s.width / 2 < monitorX + monitorWidth
                        && s.y >= monitorY && s.y + 40 < monitorY + monitorHeight;
        if (!onScreen)
        {
            s.x = monitorX + (monitorWidth - s.width) / 2;
            s.y = monitorY + Math.Max(0, (monitorHeight - s.height) / 2);
        }
        return s;
    }

    /// <summary>Writes the placement through a temporary file; a failure only means the next start opens at the default.</summary>
    public bool Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>The reader and writer of window.json, made at build time (no reflection at run time).</summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
