namespace Mergeguard.Game;

/// <summary>One line of analytics.jsonl. Only the fields of its kind are written.</summary>
public sealed record AnalyticsRecord
{
    public const string KindStart = "start";
    public const string KindEvent = "event";
    public const string KindLevelStart = "level_start";
    public const string KindLevelFinish = "level_finish";
    public const string KindLevelFail = "level_fail";
    public const string KindPay = "pay";

    /// <summary>Whole seconds since 1970 (UTC) when the record was made.</summary>
    public long time { get; init; }
    public string kind { get; init; } = "";
    /// <summary>The event id or the level name.</summary>
    public string? name { get; init; }
    public Dictionary<string, string>? attributes { get; init; }
    /// <summary>A start record: whether the analytics app key is set (never the key itself).</summary>
    public bool? appKeySet { get; init; }
    public string? channel { get; init; }
    public double? cash { get; init; }
    public int? source { get; init; }
    public double? coin { get; init; }
}
