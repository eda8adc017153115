// Plays the fifty levels with each of the bot's strategies over several seeds, measures each level's
// headroom, and writes docs/balance.md and its plots.
//
//   dotnet run -c Release --project tools/balance                     (from the repository root)
//   dotnet run -c Release --project tools/balance -- --seeds 1-3 --jobs 4 --headroom human --headroom-seeds 1
//
// Every strategy and seed is a process of its own, and so is every level's headroom search; at most
// --jobs of them run at once (default 8), each at a lower priority. By default the headroom is measured for
// the player who uses everything, the one the targets name; `--headroom human,merge` adds the merging player.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Mergeguard.Balance;
using Mergeguard.Desktop.Autoplay;

var inv = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = inv;

if (args.Length > 0 && args[0] == "--run") return Child.Run(args);
if (args.Length > 0 && args[0] == "--headroom-of") return Child.Headroom(args);

int[] seeds = Enumerable.Range(1, 10).ToArray();
var strategies = new[] { BotStrategy.Human, BotStrategy.Merge, BotStrategy.NoMerge, BotStrategy.NoMergeAds, BotStrategy.Random };
var headroomOf = new HashSet<BotStrategy> { BotStrategy.Human };
int[]? headroomSeeds = null;
int jobs = 8;
for (int i = 0; i + 1 < args.Length; i++)
    switch (args[i])
    {
        case "--seeds": seeds = Seeds(args[i + 1]); break;
        case "--jobs": jobs = int.Parse(args[i + 1], inv); break;
        case "--strategies": strategies = args[i + 1].Split(',').Select(Strategy).ToArray(); break;
        case "--headroom": headroomOf = args[i + 1] == "none" ? new() : args[i + 1].Split(',').Select(Strategy).ToHashSet(); break;
        case "--headroom-seeds": headroomSeeds = Seeds(args[i + 1]); break;
    }

var started = DateTime.UtcNow;
string work = Path.Combine(Path.GetTempPath(), "mergeguard-balance-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(work);
var pool = new JobPool(jobs);
try
{
    // The runs: every strategy on every seed, keeping a snapshot before each level where headroom is measured.
    var runTasks = new List<(BotStrategy s, int seed, string outFile, string snaps)>();
    foreach (var s in strategies)
    foreach (int seed in seeds)
    {
        string name = $"{s.Name()}-{seed}";
        string snaps = headroomOf.Contains(s) && (headroomSeeds == null || headroomSeeds.Contains(seed)) ? Path.Combine(work, "snap-" + name) : "-";
        runTasks.Add((s, seed, Path.Combine(work, name + ".json"), snaps));
    }
    // the strategies with the headroom searches to follow go first
    foreach (var t in runTasks.OrderBy(t => headroomOf.Contains(t.s) ? 0 : 1))
        pool.Add($"{t.s.Name()} seed {t.seed}", "--run", t.s.Name(), t.seed.ToString(inv), t.snaps, t.outFile);
    pool.WaitAll();
    var runs = runTasks.Select(t => RunRecord.Read(t.outFile, t.s, t.seed)).ToList();

    // The headroom of every level each run reached, one search per process.
    var searches = new List<(Run run, int level, string outFile)>();
    foreach (var run in runs.Where(r => headroomOf.Contains(r.strategy) && (headroomSeeds == null || headroomSeeds.Contains(r.seed))))
    {
        string snaps = Path.Combine(work, $"snap-{run.strategy.Name()}-{run.seed}");
        foreach (var r in run.levels)
        {
            string outFile = Path.Combine(work, $"headroom-{run.strategy.Name()}-{run.seed}-{r.level}.json");
            searches.Add((run, r.level, outFile));
        }
    }
    // the late levels take longest: start them first
    foreach (var h in searches.OrderByDescending(h => h.level))
        pool.Add($"headroom {h.run.strategy.Name()} seed {h.run.seed} level {h.level}", "--headroom-of", h.run.strategy.Name(), h.run.seed.ToString(inv),
            Path.Combine(work, $"snap-{h.run.strategy.Name()}-{h.run.seed}", h.level.ToString(inv)), h.level.ToString(inv), h.outFile);
    pool.WaitAll();
    foreach (var h in searches)
        if (File.Exists(h.outFile)) h.run.headroom[h.level] = JsonSerializer.Deserialize<Headroom>(File.ReadAllText(h.outFile))!;

    var took = DateTime.UtcNow - started;
    Report.Write(runs, seeds, strategies, headroomOf, took, jobs, pool.failures);
    Console.WriteLine($"wrote docs/balance.md and its plots in {took.TotalMinutes:0.0} min");
    return pool.failures.Count == 0 ? 0 : 1;
}
finally
{
    try { Directory.Delete(work, true); } catch (IOException) { }
}

static BotStrategy Strategy(string name) =>
    BotStrategies.TryParse(name, out var s) ? s : throw new ArgumentException($"no strategy '{name}'; there are {string.Join(", ", BotStrategies.names)}");

static int[] Seeds(string text)
{
    var list = new List<int>();
    foreach (var part in text.Split(','))
    {
        var ends = part.Split('-');
        int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
        for (int s = a; s <= b; s++) list.Add(s);
    }
    return list.ToArray();
}

namespace Mergeguard.Balance
{
    /// <summary>One strategy's run on one seed, and the headroom found for its levels.</summary>
    public sealed record Run(BotStrategy strategy, int seed, List<LevelResult> levels, List<BotPurchase> bought, double seconds)
    {
        public Dictionary<int, Headroom> headroom { get; } = new();
        public LevelResult? lostAt => levels.FirstOrDefault(r => !r.won);
    }

    /// <summary>
    /// The largest multiple of a level's enemies' hit points the strategy still won at the first try
    /// (<see cref="atLeast"/> when even the top of the search was won), and the tries it took.
    /// </summary>
    public sealed record Headroom(double multiple, bool atLeast, int tries, double seconds);

    /// <summary>What a run's process writes for the report.</summary>
    public sealed record RunRecord(List<LevelResult> levels, List<BotPurchase> bought, double seconds)
    {
        public static Run Read(string path, BotStrategy s, int seed)
        {
            if (!File.Exists(path)) return new Run(s, seed, new(), new(), 0);
            var r = JsonSerializer.Deserialize<RunRecord>(File.ReadAllText(path))!;
            return new Run(s, seed, r.levels, r.bought, r.seconds);
        }
    }

    /// <summary>The work of one process.</summary>
    static class Child
    {
        const int Levels = 50;
        /// <summary>The search looks between these multiples of the hit points, to this step.</summary>
        public const double Floor = 0.1, Ceiling = 8, Step = 0.1;

        // --run STRATEGY SEED SNAPSHOTS|- OUT
        public static int Run(string[] a)
        {
            BotStrategies.TryParse(a[1], out var strategy);
            int seed = int.Parse(a[2], CultureInfo.InvariantCulture);
            string snaps = a[3];
            var sw = Stopwatch.StartNew();
            var list = new List<LevelResult>();
            List<BotPurchase> bought;
            using (var runner = new AutoplayRunner(strategy, seed))
            {
                for (int i = 0; i < Levels; i++)
                {
                    var r = runner.PlayLevel(snaps == "-" ? null : at => at.SaveSnapshot(Path.Combine(snaps, (i + 1).ToString(CultureInfo.InvariantCulture))));
                    list.Add(r);
                    if (!r.won) break;
                }
                bought = runner.purchases.ToList();
            }
            File.WriteAllText(a[4], JsonSerializer.Serialize(new RunRecord(list, bought, sw.Elapsed.TotalSeconds)));
            return 0;
        }

        // --headroom-of STRATEGY SEED SNAPSHOT LEVEL OUT
        public static int Headroom(string[] a)
        {
            BotStrategies.TryParse(a[1], out var strategy);
            int seed = int.Parse(a[2], CultureInfo.InvariantCulture);
            string snap = a[3];
            int level = int.Parse(a[4], CultureInfo.InvariantCulture);
            var sw = Stopwatch.StartNew();
            int tries = 0;
            bool Wins(double m)
            {
                tries++;
                using var runner = AutoplayRunner.FromSnapshot(strategy, seed, snap, level, m);
                runner.maxReplays = 0;
                var r = runner.PlayLevel();
                return r.won && r.replays == 0;
            }
            double lo, hi;
            bool atLeast = false;
            if (Wins(1))
            {
                lo = 1;
                hi = 2;
                while (Wins(hi))
                {
                    lo = hi;
                    if (hi >= Ceiling) { atLeast = true; break; }
                    hi = Math.Min(Ceiling, hi * 2);
                }
            }
            else
            {
                lo = 0;
                hi = 1;
            }
            while (!atLeast && hi - lo > Step + 1e-9)
            {
                double mid = Math.Round((lo + hi) / 2 / Step) * Step;
                if (mid <= lo || mid >= hi) break;
                if (Wins(mid)) lo = mid; else hi = mid;
            }
            File.WriteAllText(a[5], JsonSerializer.Serialize(new Headroom(Math.Round(lo, 2), atLeast, tries, sw.Elapsed.TotalSeconds)));
            return 0;
        }
    }

    /// <summary>Runs this program's own child processes, at most so many at once, at a lower priority.</summary>
    sealed class JobPool
    {
        readonly SemaphoreSlim _slots;
        readonly List<Task> _running = new();
        public readonly List<string> failures = new();
        int _done, _added;

        public JobPool(int jobs) => _slots = new SemaphoreSlim(Math.Max(1, jobs));

        public void Add(string what, params string[] args)
        {
            _added++;
            _running.Add(Task.Run(async () =>
            {
                await _slots.WaitAsync();
                try
                {
                    var info = Self();
                    foreach (var a in args) info.ArgumentList.Add(a);
                    info.RedirectStandardError = true;
                    info.RedirectStandardOutput = true;
                    using var p = Process.Start(info)!;
                    try { p.PriorityClass = ProcessPriorityClass.BelowNormal; } catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
                    var err = p.StandardError.ReadToEndAsync();
                    await p.StandardOutput.ReadToEndAsync();
                    await p.WaitForExitAsync();
                    lock (failures)
                    {
                        _done++;
                        if (p.ExitCode != 0) failures.Add($"{what}: {err.Result.Trim()}");
                        Console.Error.WriteLine($"[{_done}/{_added}] {what}{(p.ExitCode != 0 ? " FAILED" : "")}");
                    }
                }
                finally { _slots.Release(); }
            }));
        }

        public void WaitAll()
        {
            Task.WaitAll(_running.ToArray());
            _running.Clear();
        }

        static ProcessStartInfo Self()
        {
            string exe = Environment.ProcessPath!;
            if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            {
                var info = new ProcessStartInfo(exe);
                info.ArgumentList.Add(typeof(JobPool).Assembly.Location);
                return info;
            }
            return new ProcessStartInfo(exe);
        }
    }
}
