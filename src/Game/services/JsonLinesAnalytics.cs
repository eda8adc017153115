using System.Text;
using System.Text.Json;

namespace Mergeguard.Game;

/// <summary>
/// The desktop analytics service: every record is appended as one JSON object per line to
/// analytics.jsonl in the data directory and flushed at once, so a crash loses nothing already reported.
/// A disk problem never reaches the game: the record is dropped and the error kept in <see cref="lastError"/>.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    // The serializer's first use builds its metadata, a tenth of a second that the start-up record would
    // pay while the first frame is being made; a worker builds it as soon as the service exists.
    static JsonLinesAnalytics() => Task.Run(() => AnalyticsJson.Default.AnalyticsRecord);

    readonly TimeProvider _clock;
    bool _log;

    public string path { get; }
    public Exception? lastError { get; private set; }
    public int failedWrites { get; private set; }

    public JsonLinesAnalytics(string dataDirectory, TimeProvider? clock = null)
    {
        path = Path.Combine(dataDirectory, FileName);
        _clock = clock ?? TimeProvider.System;
    }

    // The app key is a secret of the analytics account: the log says only whether one is set.
    public void Start(string appKey, string channel) => Write(new AnalyticsRecord { kind = AnalyticsRecord.KindStart, appKeySet = appKey.Length > 0, channel = channel });

    public void SetLogEnabled(bool enabled) => _log = enabled;

    public void Event(string eventId, IReadOnlyDictionary<string, string>? attributes = null)
        => Write(new AnalyticsRecord
        {
            kind = AnalyticsRecord.KindEvent,
            name = eventId,
            // Copied: the caller may reuse its dictionary.
            attributes = attributes == null || attributes.Count == 0 ? null : new Dictionary<string, string>(attributes),
        });

    public void StartLevel(string level) => Write(new AnalyticsRecord { kind = AnalyticsRecord.KindLevelStart, name = level });
    public void FinishLevel(string level) => Write(new AnalyticsRecord { kind = AnalyticsRecord.KindLevelFinish, name = level });
    public void FailLevel(string level) => Write(new AnalyticsRecord { kind = AnalyticsRecord.KindLevelFail, name = level });

    // A payment record goes all the way to the disk before the purchase goes on, so no crash or power cut
    // can leave the gold it bought without it.
    public bool Pay(double cash, int source, double coin)
        => Write(new AnalyticsRecord { kind = AnalyticsRecord.KindPay, cash = cash, source = source, coin = coin }, toDisk: true);

    bool Write(AnalyticsRecord record, bool toDisk = false)
    {
        record = record with { time = _clock.GetUtcNow().ToUnixTimeSeconds() };
        var line = JsonSerializer.Serialize(record, AnalyticsJson.Default.AnalyticsRecord);
        if (_log) DebugLog.Log("analytics: " + line);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(bytes);
            file.Flush(toDisk);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            lastError = e;
            failedWrites++;
            return false;
        }
    }

    /// <summary>Every record in the file, in order; lines that do not parse are skipped.</summary>
    public static List<AnalyticsRecord> ReadAll(string path)
    {
        var records = new List<AnalyticsRecord>();
        if (!File.Exists(path)) return records;
        foreach (var line in File.ReadLines(path))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                var r = JsonSerializer.Deserialize(line, AnalyticsJson.Default.AnalyticsRecord);
                if (r != null) records.Add(r);
            }
            catch (JsonException) { }
        }
        return records;
    }
}
