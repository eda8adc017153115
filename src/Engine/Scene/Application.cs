namespace Mergeguard.Engine;

/// <summary>
/// Facts about the running program that the game asks for (version, identifier, data directory) and the
/// two moments services outside the scene care about: losing or regaining focus, and quitting.
/// Components get the same moments through OnApplicationPause and OnApplicationQuit.
/// </summary>
public sealed class Application
{
    public string version { get; init; } = "0.1.0";
    public string identifier { get; init; } = "com.mergeguard.game";
    public string productName { get; init; } = "Mergeguard";
    /// <summary>Where user files live; the backend or a test sets it.</summary>
    public string persistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "mergeguard");
    bool _paused;
    bool _quitting;

    /// <summary>True while the program is in the background (the window lost focus or was minimised).</summary>
    public bool isPaused
    {
        get => _paused;
        internal set
        {
            if (_paused == value) return;
            _paused = value;
            focusChanged?.Invoke(!value);
        }
    }

    public bool isFocused => !_paused;
    /// <summary>Raised with the new focus (true = back in the foreground) when it changes, before components hear OnApplicationPause.</summary>
    public event Action<bool>? focusChanged;

    /// <summary>True once the program has started to quit.</summary>
    public bool isQuitting => _quitting;
    /// <summary>Raised once as the program quits, after every component's OnApplicationQuit.</summary>
    public event Action? quitting;

    internal void NotifyQuitting()
    {
        if (_quitting) return;
        _quitting = true;
        quitting?.Invoke();
    }

    /// <summary>A link the game asked to open (rating page, store); the backend may act on it.</summary>
    public string? lastOpenedUrl { get; private set; }
    public event Action<string>? UrlOpened;

    public void OpenURL(string url)
    {
        lastOpenedUrl = url;
        UrlOpened?.Invoke(url);
    }

    string _clipboard = "";

    /// <summary>The system clipboard; the backend sets it. Without one the clipboard lives in this object only.</summary>
    public IClipboard? clipboard { get; set; }

    /// <summary>Puts text on the clipboard (sharing copies its link there).</summary>
    public void SetClipboardText(string text)
    {
        _clipboard = text ?? "";
        clipboard?.SetText(_clipboard);
    }

    /// <summary>The clipboard's text: the system's when there is a backend, else the last text set.</summary>
    public string GetClipboardText() => clipboard?.GetText() ?? _clipboard;
}
