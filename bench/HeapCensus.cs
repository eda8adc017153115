using Microsoft.Diagnostics.Runtime;

namespace Mergeguard.Bench;

/// <summary>
/// Counts the live objects of this process by type, from a snapshot of itself: what a full collection
/// leaves reachable from the roots. Used to see what grows from one play-through to the next.
/// </summary>
public static class HeapCensus
{
    public readonly record struct Tally(long count, long bytes);

    /// <summary>
    /// The live objects by type. For the types named in <paramref name="traced"/>, also one row per way each
    /// is held: the shortest chain of fields from a root, written from the object outwards; and the same for
    /// every destroyed scene object that something still reaches.
    /// </summary>
    public static Dictionary<string, Tally> Take(IReadOnlyCollection<string>? traced = null)
    {
        var tally = new Dictionary<string, Tally>();
        using var target = DataTarget.CreateSnapshotAndAttach(Environment.ProcessId);
        using var runtime = target.ClrVersions[0].CreateRuntime(
            Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "libmscordaccore.so"), ignoreMismatch: true);
        var heap = runtime.Heap;
        traced ??= Array.Empty<string>();
        // Breadth first, so the holder kept for each object is on a shortest chain from a root.
        var holder = new Dictionary<ulong, (ulong by, string field)>();
        var todo = new Queue<ClrObject>();
        foreach (var root in heap.EnumerateRoots())
        {
            var o = root.Object;
            if (o.IsValid && holder.TryAdd(o.Address, (0, root.RootKind.ToString()))) todo.Enqueue(o);
        }
        var found = new List<ClrObject>();
        while (todo.Count > 0)
        {
            var o = todo.Dequeue();
            string name = o.Type?.Name ?? "?";
            tally.TryGetValue(name, out var t);
            tally[name] = new Tally(t.count + 1, t.bytes + (long)o.Size);
            if (traced.Contains(name)) found.Add(o);
            // A destroyed scene object that is still reachable is garbage someone forgot to let go.
            else if (name == "Mergeguard.Engine.SceneObject" && o.ReadField<bool>("destroyed")) found.Add(o);
            foreach (var r in o.EnumerateReferencesWithFields(carefully: true))
            {
                var child = r.Object;
                if (child.IsValid && holder.TryAdd(child.Address, (o.Address, r.Field?.Name ?? "[]"))) todo.Enqueue(child);
            }
        }
        // Every object on the heap, reachable from a root the walk above knows or not: what the probe's figure counts.
        if (traced.Contains("heap"))
            foreach (var o in heap.EnumerateObjects())
            {
                string key = o.IsFree ? $"heap, free, {heap.GetSegmentByAddress(o.Address)?.Kind}" :
                    (holder.ContainsKey(o.Address) ? "heap, walked: " : "heap, not walked: ") + (o.Type?.Name ?? "?");
                tally.TryGetValue(key, out var t);
                tally[key] = new Tally(t.count + 1, t.bytes + (long)o.Size);
            }
        // Large arrays held straight from a static field: name the field.
        if (traced.Contains("statics"))
            foreach (var module in runtime.EnumerateModules())
                foreach (var (mt, _) in module.EnumerateTypeDefToMethodTableMap())
                {
                    var type = runtime.GetTypeByMethodTable(mt);
                    if (type == null) continue;
                    foreach (var field in type.StaticFields)
                    {
                        if (!field.IsObjectReference) continue;
                        ClrObject value;
                        try { value = field.ReadObject(runtime.AppDomains[0]); } catch (Exception) { continue; }
                        if (!value.IsValid || value.Type?.IsArray != true || value.Size < 8192) continue;
                        string key = $"static: {type.Name}.{field.Name} ({value.Type.Name})";
                        tally.TryGetValue(key, out var t);
                        tally[key] = new Tally(t.count + 1, t.bytes + (long)value.Size);
                    }
                }
        // The runtime's cast cache: which casts fill it, by the type cast to.
        if (traced.Contains("casts"))
        {
            var helpers = runtime.EnumerateModules().Select(m => m.GetTypeByName("System.Runtime.CompilerServices.CastHelpers")).FirstOrDefault(t => t != null);
            var table = helpers?.GetStaticFieldByName("s_table")?.ReadObject(runtime.AppDomains[0]) ?? default;
            if (table.IsValid)
            {
                var ints = table.AsArray().ReadValues<int>(0, table.AsArray().Length) ?? Array.Empty<int>();
                int used = 0;
                for (int e = 1; e < ints.Length / 6; e++)
                {
                    if (ints[e * 6] == 0) continue;
                    used++;
                    ulong source = (uint)ints[e * 6 + 2] | ((ulong)(uint)ints[e * 6 + 3] << 32);
                    ulong castTo = ((uint)ints[e * 6 + 4] | ((ulong)(uint)ints[e * 6 + 5] << 32)) & ~1UL;
                    string key = $"cast to: {runtime.GetTypeByMethodTable(castTo)?.Name ?? castTo.ToString("x")}";
                    tally.TryGetValue(key, out var t);
                    tally[key] = new Tally(t.count + 1, 0);
                    key = $"cast from: {runtime.GetTypeByMethodTable(source)?.Name ?? source.ToString("x")}";
                    tally.TryGetValue(key, out t);
                    tally[key] = new Tally(t.count + 1, 0);
                }
                tally["cast cache entries in use"] = new Tally(used, ints.Length / 6 - 1);
            }
        }
        foreach (var o in found)
        {
            var chain = new List<string> { o.Type?.Name ?? "?" };
            for (ulong at = o.Address; at != 0 && chain.Count < 16;)
            {
                var (by, field) = holder[at];
                var type = by == 0 ? "root" : heap.GetObjectType(by)?.Name ?? "?";
                chain.Add($"{Short(type)}.{field}");
                at = by;
            }
            bool destroyed = chain[0] == "Mergeguard.Engine.SceneObject" && o.ReadField<bool>("destroyed");
            string key = (destroyed ? "held, destroyed: " : "held: ") + string.Join(" < ", chain);
            tally.TryGetValue(key, out var t);
            tally[key] = new Tally(t.count + 1, t.bytes + (long)o.Size);
        }
        return tally;
    }

    // A type's name without its namespaces.
    static string Short(string type)
    {
        int cut = type.IndexOf('<');
        var head = cut < 0 ? type : type[..cut];
        int dot = head.LastIndexOf('.');
        return dot < 0 ? type : type[(dot + 1)..];
    }

    /// <summary>
    /// Takes a census and writes it to <paramref name="path"/>, keeping nothing of it in memory, so the next
    /// census does not count this one's leftovers.
    /// </summary>
    public static string Save(string path, IReadOnlyCollection<string>? traced = null)
    {
        File.WriteAllLines(path, Take(traced).Select(t => $"{t.Value.count}\t{t.Value.bytes}\t{t.Key}"));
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

    /// <summary>Prints how many destroyed scene objects the census at <paramref name="path"/> found still held, and by what.</summary>
    // Not inlined, so nothing of the census read here stays on the caller's stack for the next one to count.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static void PrintDestroyed(string path)
    {
        var held = Load(path).Where(p => p.Key.StartsWith("held, destroyed", StringComparison.Ordinal)).ToList();
        Console.WriteLine($"  destroyed scene objects still held: {held.Sum(p => p.Value.count)}");
        foreach (var (chain, t) in held) Console.WriteLine($"    {t.count} {chain}");
        foreach (var (name, t) in Load(path).Where(p => p.Key.StartsWith("static:", StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {t.bytes,9} B  {name}");
        foreach (var (name, t) in Load(path).Where(p => p.Key.StartsWith("cast", StringComparison.Ordinal)).OrderByDescending(p => p.Value.count).Take(40))
            Console.WriteLine($"  {t.count,6} {t.bytes,6} {name}");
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
        var types = rows.Where(r => !r.name.StartsWith("held", StringComparison.Ordinal)).ToList();
        Console.WriteLine($"  {types.Sum(r => r.db) / 1024.0:F1} KiB in {types.Count} types; the largest changes:");
        foreach (var (name, dc, db) in rows.Take(top))
            Console.WriteLine($"  {db,9:+#;-#;0} B {dc,7:+#;-#;0}  {name}");
    }
}
