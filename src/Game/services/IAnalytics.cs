namespace Mergeguard.Game;

/// <summary>What the game reports to its analytics account: start-up, named events, level progress and payments.</summary>
public interface IAnalytics
{
    /// <summary>Starts the service for the game's app key and distribution channel.</summary>
    void Start(string appKey, string channel);

    /// <summary>Switches the service's own log lines on or off.</summary>
    void SetLogEnabled(bool enabled);

    /// <summary>A named event, with optional text attributes.</summary>
    void Event(string eventId, IReadOnlyDictionary<string, string>? attributes = null);

    void StartLevel(string level);
    void FinishLevel(string level);
    void FailLevel(string level);

    /// <summary>
    /// A purchase: money paid, where it was paid (<see cref="Analytics.PaySourceAppStore"/>), and the virtual
    /// currency it bought. False when the record could not be kept; nothing may be credited for it then.
    /// </summary>
    bool Pay(double cash, int source, double coin);
}
