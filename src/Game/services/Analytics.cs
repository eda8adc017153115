using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Where the game finds its analytics service. The boot puts the desktop service here; until then (and
/// after a world is disposed) records are dropped, so code that reports runs anywhere.
/// </summary>
public static class Analytics
{
    /// <summary>The payment source value of the platform's app store.</summary>
    public const int PaySourceAppStore = 1;

    static readonly IAnalytics s_none = new NoAnalytics();
    static IAnalytics s_service = s_none;

    static Analytics() => World.RegisterStaticReset(static () => s_service = s_none);

    public static IAnalytics service
    {
        get => s_service;
        set => s_service = value ?? s_none;
    }

    sealed class NoAnalytics : IAnalytics
    {
        public void Start(string appKey, string channel) { }
        public void SetLogEnabled(bool enabled) { }
        public void Event(string eventId, IReadOnlyDictionary<string, string>? attributes = null) { }
        public void StartLevel(string level) { }
        public void FinishLevel(string level) { }
        public void FailLevel(string level) { }
        public bool Pay(double cash, int source, double coin) => true;
    }
}
