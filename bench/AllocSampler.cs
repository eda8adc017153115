using System.Diagnostics.Tracing;

namespace Mergeguard.Bench;

/// <summary>
/// Tallies the runtime's allocation samples by type while <see cref="on"/> is set: the runtime reports one
/// allocation about every 100 KB, so a type's count is roughly its share of the bytes.
/// </summary>
sealed class AllocSampler : EventListener
{
    readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    public volatile bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);   // GC
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0 || e.Payload?[at] is not string type) return;
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (_counts)
        {
            if (_counts.Count == 0) Console.WriteLine("no allocation sampled");
            foreach (var (type, n) in _counts.OrderByDescending(kv => kv.Value).Take(25)) Console.WriteLine($"{n,6}  {type}");
        }
    }
}
