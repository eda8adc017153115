using System.Diagnostics;
using Microsoft.Diagnostics.Runtime;

namespace Mergeguard.Bench;

/// <summary>
/// Counts the live objects of this process by type, from a snapshot of itself: what a full collection
/// leaves reachable from the roots. Used to see what grows from one play-through to the next.
/// </summary>
public static class HeapCensus
{
    public readonly record struct Tally(long count, long bytes);

    public static Dictionary<string, Tally> Take()
    {
        var tally = new Dictionary<string, Tally>();
        using var target = DataTarget.CreateSnapshotAndAttach(Environment.ProcessId);
        using var runtime = target.ClrVersions[0].CreateRuntime(
            Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "libmscordaccore.so"), ignoreMismatch: true);
        var heap = runtime.Heap;
        var seen = new HashSet<ulong>();
        var todo = new Stack<ClrObject>();
        foreach (var root in heap.EnumerateRoots())
        {
            var o = root.Object;
            if (o.IsValid && seen.Add(o.Address)) todo.Push(o);
        }
        while (todo.Count > 0)
        {
            var o = todo.Pop();
            string name = o.Type?.Name ?? "?";
            tally.TryGetValue(name, out var t);
            tally[name] = new Tally(t.count + 1, t.bytes + (long)o.Size);
            foreach (var r in o.EnumerateReferences(carefully: true))
                if (r.IsValid && seen.Add(r.Address)) todo.Push(r);
        }
        return tally;
    }

    /// <summary>
    /// Takes a census and writes it to <paramref name="path"/>, keeping nothing of it in memory, so the next
    /// census does not count this one's leftovers.
    /// </summary>
    public static string Save(string path)
    {
        File.WriteAllLines(path, Take().Select(t => $"{t.Value.count}\t{t.Value.bytes}\t{t.Key}"));
        return path;
    }

    public static Dictionary<string, Tally> Load(string path)
    {
        var tally = new Dictionary<string, Tally>();
        foreach (var line in File.ReadLines(path))
        {
            var cells = line.Split('\t', 3);
            tally[cells[2]] = new Tally(long.Parse(cells[0]), long.Parse(cells[1]));
        }
        return tally;
    }

    /// <summary>Prints the types whose live count or bytes changed from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void PrintDiff(Dictionary<string, Tally> from, Dictionary<string, Tally> to, int top = 60)
    {
        var rows = new List<(string name, long dc, long db)>();
        foreach (var name in from.Keys.Union(to.Keys))
        {
            from.TryGetValue(name, out var a);
            to.TryGetValue(name, out var b);
            if (a != b) rows.Add((name, b.count - a.count, b.bytes - a.bytes));
        }
        rows.Sort((x, y) => Math.Abs(y.db).CompareTo(Math.Abs(x.db)));
        Console.WriteLine($"  {rows.Sum(r => r.db) / 1024.0:F1} KiB in {rows.Count} types; the largest:");
        foreach (var (name, dc, db) in rows.Take(top))
            Console.WriteLine($"  {db,9:+#;-#;0} B {dc,7:+#;-#;0}  {name}");
    }
}
