/*
 * Checks the analytics log, which appends each record to a file as a line of JSON, and the static
 * holder Analytics.service through which records are sent. The holder's service lasts only as long
 * as the current world, so each test runs with a world and a directory of its own. Output is read
 * back as raw text where the exact format matters, and through ReadAll elsewhere.
 */
using System.Text.Json;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class AnalyticsTests : IDisposable
{
    readonly World _world = new();
    /// <summary>
    /// Only a path at this point; the service creates the directory when it first writes.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mergeguard-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The directory may never have been created, as when the holder drops everything. That same
    /// test has already disposed the world, so World.Dispose must bear a second call.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Stops the clock so that whole lines can be compared as text, time included.
    /// </summary>
    sealed class FixedClock(long seconds) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(seconds);
    }

    [Fact]
    public void Every_record_is_appended_as_one_json_line_with_only_its_own_fields()
    {
        var service = new JsonLinesAnalytics(_dir, new FixedClock(1_700_000_000));
        Analytics.service = service;
        Analytics.service.Start("0123456789abcdef01234567", "android");
        Analytics.service.Event("Shop_Click");
        Analytics.service.Event("Hero_skill_lvup", new Dictionary<string, string> { ["skill"] = "3" });
        Analytics.service.StartLevel("level7");
        Analytics.service.FailLevel("level7");
        Analytics.service.FinishLevel("level7");
        Analytics.service.Pay(6, Analytics.PaySourceAppStore, 600);

        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Equal(7, lines.Length);
        // Parse throws on malformed JSON, so parsing is the whole check.
        foreach (var line in lines) using (JsonDocument.Parse(line)) { }
        Assert.Equal("""{"time":1700000000,"kind":"event","name":"Shop_Click"}""", lines[1]);
        Assert.Equal("""{"time":1700000000,"kind":"pay","cash":6,"source":1,"coin":600}""", lines[6]);

        var records = JsonLinesAnalytics.ReadAll(service.path);
        Assert.Equal(new[] { "start", "event", "event", "level_start", "level_fail", "level_finish", "pay" }, records.Select(r => r.kind));
        Assert.Equal("android", records[0].channel);
        Assert.Equal("3", records[2].attributes!["skill"]);
        Assert.Equal("level7", records[5].name);

        // A second service on the same directory (the next run) appends.
        new JsonLinesAnalytics(_dir).Event("Free_gold_Click");
        Assert.Equal(8, JsonLinesAnalytics.ReadAll(service.path).Count);
    }

    [Fact]
    public void A_disk_failure_drops_the_record_without_disturbing_the_game()
    {
        // The data "directory" is a file: nothing can be written below it.
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "not-a-dir");
        File.WriteAllText(blocker, "x");
        var service = new JsonLinesAnalytics(blocker);
        service.Event("Shop_Click");
        service.Pay(1, 1, 100);
        // Getting here shows that neither call threw; both losses must be counted.
        Assert.Equal(2, service.failedWrites);
        Assert.NotNull(service.lastError);
    }

    [Fact]
    public void Reading_skips_damaged_lines()
    {
        var service = new JsonLinesAnalytics(_dir);
        service.Event("a");
        // The line break matters: without it the next record would join the broken line and be
        // skipped too.
        File.AppendAllText(service.path, "{broken\n");
        service.Event("b");
        Assert.Equal(new[] { "a", "b" }, JsonLinesAnalytics.ReadAll(service.path).Select(r => r.name));
    }

    [Fact]
    public void The_holder_drops_records_until_a_service_is_set_and_forgets_it_with_the_world()
    {
        Analytics.service.Event("ignored");   // nothing set: harmless
        var service = new JsonLinesAnalytics(_dir);
        Analytics.service = service;
        _world.Dispose();
        using var next = new World();
        Assert.NotSame(service, Analytics.service);
        Analytics.service.Event("dropped");
        // The file was never created, so neither record reached the old service.
        Assert.False(File.Exists(service.path));
    }
}
