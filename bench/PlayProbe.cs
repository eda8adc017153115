using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// Headless play: a real level with its own waves and 12 turrets on the spots, stepped at 60 steps per
/// game second as fast as the machine allows; and the managed memory left after repeated play-throughs.
/// </summary>
public static class PlayProbe
{
    static readonly int[] Kinds = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 1 };

    /// <summary>Play-throughs before the first warm one: enough for the JIT to have finished its tiers.</summary>
    public const int WarmUpRounds = 5;

    /// <summary>
    /// Prints game seconds played per wall second for <paramref name="gameSeconds"/> of level <paramref name="level"/>,
    /// the way the playing bot meets it: one world plays the level again and again (battle, back to the main
    /// screen), with no sound written, as the bot has no sound device. Cold is the first play-through in the
    /// process; warm is the median of <paramref name="repeats"/>
    /// play-throughs after <see cref="WarmUpRounds"/> others. Also prints the steps' spread and the profile
    /// writes of the last warm play-through.
    /// </summary>
    public static void Headless(int level, int gameSeconds, int repeats)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new Application { persistentDataPath = dir });
        world.input.screenSize = new Vector2(540, 960);
        Boot.Game(world, dir, audible: false);
        world.Step(FullBattle.Frame);
        var file = DBManager.instance.DbManager.keeper.fileConnection;
        int writes = 0;
        file.Tracer = line => { if (line.StartsWith("Executing: UPDATE Player", StringComparison.Ordinal)) writes++; };
        file.Trace = true;

        int steps = gameSeconds * 60;
        var times = new long[steps];
        var warm = new double[repeats];
        double cold = 0;
        string seen = "", spread = "";
        for (int r = 0; r <= WarmUpRounds + repeats - 1; r++)
        {
            Prefs.SetInt("curGameLV", level);
            GameManager.instance!.StartGame();
            world.Step(FullBattle.Frame);
            for (int s = 1; s <= 12; s++)
                GameManager.instance!.SpawnTower(Kinds[s - 1], FullBattle.TurretLevel, PlacementManager.instance!.FindSpot(s)!);
            int most = 0, kills = 0, levelAt = level;
            writes = 0;
            var sw = Stopwatch.StartNew();
            long last = 0;
            for (int i = 0; i < steps; i++)
            {
                world.Step(FullBattle.Frame);
                long now = sw.ElapsedTicks;
                times[i] = now - last;
                last = now;
                if ((i & 63) == 0) most = Math.Max(most, SpawnEnemy.instance!.curEnemy - SpawnEnemy.killedEnemy);
                if (GameManager.instance!.CurGameLv != levelAt) { levelAt++; kills += SpawnEnemy.instance!.maxEnemy; }
            }
            sw.Stop();
            double ratio = gameSeconds / sw.Elapsed.TotalSeconds;
            if (r == 0) cold = ratio;
            if (r >= WarmUpRounds) warm[r - WarmUpRounds] = ratio;
            kills += SpawnEnemy.killedEnemy;
            seen = $"{kills} kills, up to {most} enemies at once, ended on level {GameManager.instance!.CurGameLv}, {writes} profile writes";
            spread = Spread(times, sw.ElapsedTicks);
            GameManager.instance!.BackToMain();
            world.Step(FullBattle.Frame);
        }
        file.Trace = false;
        file.Tracer = null;
        world.Dispose();
        foreach (var access in world.FindAll<SqliteAccess>(true)) access.Close();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        Array.Sort(warm);
        Console.WriteLine($"headless play of level {level}, {gameSeconds} game seconds, 12 turrets: warm {warm[repeats / 2]:F0}x real time " +
                          $"(median of {repeats} after {WarmUpRounds} play-throughs), cold {cold:F0}x (the first in the process)");
        Console.WriteLine($"  last play-through: {seen}; {spread}");
    }

    static string Spread(long[] times, long total)
    {
        var sorted = (long[])times.Clone();
        Array.Sort(sorted);
        double Us(long t) => t * 1e6 / Stopwatch.Frequency;
        return $"steps: mean {Us(total) / times.Length:F1} us, median {Us(sorted[times.Length / 2]):F1}, " +
               $"p99 {Us(sorted[times.Length * 99 / 100]):F0}, slowest {Us(sorted[^1]) / 1000:F1} ms";
    }

    /// <summary>
    /// Managed memory after each of <paramref name="rounds"/> play-throughs: battle, then back to the main screen.
    /// With <paramref name="census"/>, also the scene's and the pool's counts after each, and the live objects
    /// counted by type from a snapshot of the process, with what changed from one play-through to the next
    /// (the census's own leftovers then add to the figures printed; the plain run gives the honest ones).
    /// </summary>
    public static void Memory(int rounds, int gameSeconds, bool census = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new Application { persistentDataPath = dir });
        world.input.screenSize = new Vector2(540, 960);
        Boot.Game(world, dir);
        world.Step(FullBattle.Frame);
        var after = new long[rounds];
        // The console's writer and its buffers are made by the first line written and kept for the rest of the
        // process: write one before the first figure is taken, or they count as the second play-through's (2.2 KiB).
        long before = CollectAll();
        Console.WriteLine($"before play-through 1: {before / 1024.0:F0} KiB managed ({before} B)");
        var censuses = new List<string>();
        // Types whose holders to count as well: MERGEGUARD_CENSUS_TRACE="type;type".
        var traced = (Environment.GetEnvironmentVariable("MERGEGUARD_CENSUS_TRACE") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // The first census loads the inspector's own statics; take it once before counting anything.
        if (census) File.Delete(HeapCensus.Save(Path.Combine(dir, "census-0.tsv")));
        for (int r = 0; r < rounds; r++)
        {
            var battle = new FullBattle(150, 12, 50, world, "");
            for (int i = 0; i < gameSeconds * 60; i++) battle.Step();
            GameManager.instance!.BackToMain();
            for (int i = 0; i < 120; i++) world.Step(FullBattle.Frame);
            after[r] = CollectAll();
            Console.WriteLine($"after play-through {r + 1}: {after[r] / 1024.0:F0} KiB managed ({after[r]} B)");
            if (census)
            {
                Console.WriteLine("  " + SceneTally(world));
                censuses.Add(HeapCensus.Save(Path.Combine(dir, $"census-{r + 1}.tsv"), traced));
                HeapCensus.PrintDestroyed(censuses[^1]);
            }
        }
        for (int r = 1; r < censuses.Count; r++)
        {
            Console.WriteLine($"live objects, play-through {r} to {r + 1}:");
            HeapCensus.PrintDiff(HeapCensus.Load(censuses[r - 1]), HeapCensus.Load(censuses[r]));
        }
        foreach (int from in new[] { 1, 5 })
            if (censuses.Count > from + 1)
            {
                Console.WriteLine($"live objects, play-through {from} to {censuses.Count}:");
                HeapCensus.PrintDiff(HeapCensus.Load(censuses[from - 1]), HeapCensus.Load(censuses[^1]));
            }
        if (rounds > 1)
            Console.WriteLine($"growth per play-through after the first: {(after[rounds - 1] - after[0]) / 1024.0 / (rounds - 1):F1} KiB" +
                              (rounds >= 5 ? $"; from play-through 1 to 5: {(after[4] - after[0]) / 1024.0:+0.0;-0.0;0} KiB" : ""));
        world.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The managed bytes still in use after a full, blocking, compacting collection (the large-object heap
    /// too), the finalizers it queued, and a second such collection for what they let go.
    /// </summary>
    static long CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false);
    }

    /// <summary>The scene's objects, the pool's waiting objects by name, the routines and tweens running.</summary>
    static string SceneTally(World world)
    {
        int objects = 0;
        void Walk(Transform t) { objects++; for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i)); }
        foreach (var root in world.roots) Walk(root.transform);
        var pool = ObjectPool.instance.pool;
        var waiting = string.Join(", ", pool.Where(p => p.Value.Count > 0).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value.Count}"));
        var roots = string.Join(", ", world.roots.Select(r => r.activeSelf ? r.name : r.name + " (inactive)"));
        return $"{objects} scene objects in {world.roots.Count} roots ({roots}), {world.Routines.count} routines, {world.tweens.count} tweens, " +
               $"{world.physics.colliderCount} colliders; waiting in the pool: {waiting}";
    }
}
