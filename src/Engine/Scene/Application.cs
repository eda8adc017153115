namespace Mergeguard.Engine;

/// <summary>Facts about the running program that the game asks for: version, identifier, data directory.</summary>
public sealed class Application
{
    public string version { get; init; } = "0.1.0";
    public string identifier { get; init; } = "com.mergeguard.game";
    public string productName { get; init; } = "Mergeguard";
    /// <summary>Where user files live; the backend or a test sets it.</summary>
    public string persistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "mergeguard");
    public bool isPaused { get; internal set; }
    /// <summary>A link the game asked to open (rating page, store); the backend may act on it.</summary>
    public string? lastOpenedUrl { get; private set; }
    public event Action<string>? UrlOpened;

    public void OpenURL(string url)
    {
        lastOpenedUrl = url;
        UrlOpened?.Invoke(url);
    }

    /// <summary>Text the game put on the clipboard (sharing copies its link there).</summary>
    public string? clipboard { get; set; }
}
