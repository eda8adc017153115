/*
 * Turns the finished runs and their headroom searches into the Markdown page and the PNG charts it
 * links to. Write is the way in: it draws the charts first, then builds the page in one
 * StringBuilder from top to bottom and saves it last. Targets judges the runs and yields the rows
 * of the target table, while DrawPlots reduces them to per-level medians with Spread, draws these
 * with Band and stores the images with Save. The state shared between the methods is constant, and
 * paths are relative, so the working directory must be the repository root. On logarithmic charts
 * the data are plotted as base-10 logarithms on a linear axis, which LogAxis then labels with the
 * real values.
 */
using System.Globalization;
using System.Text;
using Mergeguard.Desktop.Autoplay;

namespace Mergeguard.Balance;

/// <summary>docs/balance.md and its plots, from the runs and the headroom searches.</summary>
static class Report
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Has to agree with the number of levels Child.Run plays, since a run counts as complete only
    /// when it has this many wins.
    /// </summary>
    const int Levels = 50;
    const string Docs = "docs";
    static readonly string Plots = Path.Combine(Docs, "balance");
    /// <summary>
    /// Marks the headroom table and the charts and picks the levels for the boss target. The
    /// per-level tables take the boss flag from each result instead, so a change of boss levels has
    /// to be repeated here.
    /// </summary>
    static readonly int[] BossLevels = { 10, 20, 30, 40, 50 };

    /// <summary>
    /// The runs may include ones without a single level, where a process left no output file. The
    /// page lists these as having no result, and each section below either skips them or checks for
    /// them.
    /// </summary>
    public static void Write(List<Run> runs, int[] seeds, BotStrategy[] strategies, HashSet<BotStrategy> headroomOf, TimeSpan took, int jobs, List<string> failures)
    {
        // Creates docs as well if it is missing. It has to come before the drawing, which saves
        // its images into this directory.
        Directory.CreateDirectory(Plots);
        DrawPlots(runs, strategies, headroomOf);
        var doc = new StringBuilder();
        // Shortens consecutive seeds to their ends: for 1 to 10 the difference 9 equals the count
        // less one, so the text is "1 to 10". Seeds 1, 3, 5 differ by 4 against 2 and are listed
        // one by one. The length test comes first so that the ends are not read from an empty
        // array.
        string seedText = seeds.Length > 1 && seeds[^1] - seeds[0] == seeds.Length - 1 ? $"{seeds[0]} to {seeds[^1]}" : string.Join(", ", seeds);
        // Appending with the invariant culture keeps decimal points in the numbers whatever the
        // machine's settings. The closing quotes set how much indentation is stripped from the
        // text, so they must move together with it.
        doc.Append(Inv, $"""
            # Balance

            Measured by the playing bot (`--autoplay`), which plays the real game headless from a fresh profile,
            tutorial and all, only through taps, drags and keys: every strategy on seeds {seedText}. Regenerate this
            page and its plots with

                dotnet run -c Release --project tools/balance

            (options: `--seeds 1-10`, `--jobs 8`, `--strategies human,merge`, `--headroom human,merge` or `none`,
            `--headroom-seeds 1-3`).
            This page took {took.TotalMinutes:0.0} min with {jobs} processes at once on {Environment.ProcessorCount} cores{LoadText()}.

            """);
        if (failures.Count > 0)
        {
            doc.Append("\n**Processes that failed:**\n\n");
            // A failure holds the child's whole error output. Only its first line is taken,
            // because further lines would break out of the list item.
            foreach (var f in failures) doc.Append("- ").Append(f.Split('\n')[0]).Append('\n');
        }
        doc.Append("\n## Targets\n\n| strategy | target | measured | met |\n|---|---|---|---|\n");
        foreach (var (who, target, measured, met) in Targets(runs, strategies, headroomOf))
            doc.Append(Inv, $"| {who} | {target} | {measured} | {(met ? "yes" : "**no**")} |\n");

        // the tuning record is written by hand beside this program and comes after the targets it explains
        string tuning = Path.Combine("tools", "balance", "Tuning.md");
        // A missing file leaves the section out. Trimming and adding a single newline gives the
        // same spacing however the file ends.
        if (File.Exists(tuning)) doc.Append('\n').Append(File.ReadAllText(tuning).TrimEnd('\n')).Append('\n');

        // This text is not interpolated: the numbers in it, such as the replay limit, the search
        // range and its step, are typed by hand and must be changed here when the bot or Child
        // changes.
        doc.Append("""

            ## The players

            `merge` is a sensible player: it merges every equal pair, builds the strongest turret it can afford, equips
            the kinds it unlocks and, once the turret limit is reached, sends its weakest turret to the bin when a
            build would be stronger and it still has the price of its hero's next skill level put by. `nomerge`
            builds but never merges. `random` takes random legal actions. `human` plays like `merge` and uses
            everything the game offers whenever an advert is ready: the speed-up, the coin panel whenever it is short
            of a build, the doubled offline gold and the skill panel's free skill levels (rewarded adverts share a
            three-minute cool-down, so these draw on the same adverts; what the adverts do not give it buys), and
            after a lost attempt it goes back to the main screen to spend before it tries again; it takes the hero
            whose skills deal most. `nomerge-ads` never merges but uses everything like `human`. A level is lost for good after five replays; an attempt that runs 900 s of
            game time without being won or lost is "stalled".

            From level 3 on (the first two keep a new player in battle) every player leaves each won battle for the
            main screen through the battle box: it takes the free gold when the button pays, buys skill levels for its
            hero on the skill panel (the lower skill first; all but `random` keep half the price of their next build
            back), equips its turret kinds and starts the next level from the world map. About one visit in three it
            closes the game and comes back half an hour to three hours later on its own clock, and collects the
            offline gold, doubled by the advert. In battle, short of gold for any build with a spot free, it opens the
            coin panel (once a level; `human` and `nomerge-ads` every time) and watches its advert.

            The headroom of a level is the largest multiple of its enemies' hit points that the strategy still wins
            at the first try, the levels before it played as shipped: the bot's game is saved just before the level's
            first battle, the level's hit points are scaled in a copy, and the level is played once from there; the
            multiple is found by doubling from 1 and then bisection, to 0.1, between 0.1 and 8 (">= 8" when 8 was still
            won). The margin is the share of the road, measured along it, that the enemy that got furthest in the
            level's last attempt still had to walk: 1 means no enemy moved, 0 that one reached the gate. It is about
            0.3 whenever the front row kills, whatever the level's difficulty, which is why the headroom is the
            measure of difficulty here.

            Gold earned counts kills and gifts (free, offline and advert gold); the refunds of turrets sent to the bin
            are counted apart. The damage per second is what the board, the hero (its throw, once a second) and the
            two equipped skills (harm over cool-down) deal to one enemy in reach of all: a turret's power at its rate,
            a gas cloud ticking once a second for its lifetime; the terrain's hold and the portal hurt no one.

            ## The runs

            | strategy | seed | levels won | lost for good at | replays | game time | gold earned | of it free / offline / advert gold | refunds | gold spent | of it on skills | skill levels (free) | skill levels at the end | gold at end | run took |
            |---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|

            """);
        foreach (var s in strategies)
        foreach (var run in runs.Where(r => r.strategy == s))
        {
            var l = run.levels;
            // Without this branch the row below would fail on reading the last element of an empty
            // list. The empty cells keep the table's column count.
            if (l.Count == 0)
            {
                doc.Append(Inv, $"| {s.Name()} | {run.seed} | no result |  |  |  |  |  |  |  |  |  |  |  |  |\n");
                continue;
            }
            // Most columns are sums over the levels played, the lost one included, but the skills
            // and the gold at the end come from the last level alone. Skill levels count bought
            // and free ones together, with the free ones repeated in brackets.
            doc.Append(Inv, $"| {s.Name()} | {run.seed} | {l.Count(r => r.won)} | {LostAt(run)} | {l.Sum(r => r.replays)} | " +
                            $"{l.Sum(r => r.gameSeconds) / 60:0.0} min | {l.Sum(r => r.goldEarned):0} | {l.Sum(r => r.freeGold):0} / {l.Sum(r => r.offlineGold):0} / {l.Sum(r => r.advertGold):0} | {l.Sum(r => r.refunds):0} | {l.Sum(r => r.goldSpent):0} | " +
                            $"{l.Sum(r => r.skillSpent):0} | {l.Sum(r => r.skillUps + r.freeSkillUps)} ({l.Sum(r => r.freeSkillUps)}) | {l[^1].skills} | {l[^1].gold:0} | {run.seconds:0} s |\n");
        }

        if (headroomOf.Count > 0)
        {
            doc.Append("\n## Headroom per level\n\nMedian over the seeds, with the lowest and highest in brackets; the margin is that of the shipped level (median).\n\n| level | boss |");
            // A strategy gets columns only if it was both played and chosen for the headroom. The
            // heading, the separator and the rows use this same filter in the same order, which
            // keeps the columns aligned.
            foreach (var s in strategies.Where(headroomOf.Contains)) doc.Append(Inv, $" {s.Name()} headroom | {s.Name()} margin |");
            doc.Append("\n|---|---|");
            foreach (var _ in strategies.Where(headroomOf.Contains)) doc.Append("---|---|");
            doc.Append('\n');
            for (int lv = 1; lv <= Levels; lv++)
            {
                doc.Append(Inv, $"| {lv} | {(BossLevels.Contains(lv) ? "boss" : "")} |");
                foreach (var s in strategies.Where(headroomOf.Contains))
                {
                    // Goes by the dictionary's key, because a search that failed leaves no entry
                    // for its level.
                    var h = runs.Where(r => r.strategy == s && r.headroom.ContainsKey(lv)).Select(r => r.headroom[lv]).ToList();
                    // Relies on position lv - 1 holding level lv. Child.Run adds one result per
                    // level in order and stops after the first loss, so a run lost at level 14 has
                    // 14 entries and gives margins for levels 1 to 14.
                    var m = runs.Where(r => r.strategy == s && r.levels.Count >= lv).Select(r => (double)r.levels[lv - 1].margin).ToList();
                    doc.Append(' ').Append(HeadroomText(h)).Append(" |");
                    doc.Append(m.Count == 0 ? " - |" : string.Create(Inv, $" {Median(m):0.00} |"));
                }
                doc.Append('\n');
            }
        }

        doc.Append("""

            ## Plots

            Lines are medians over the seeds; the shaded bands run from the lowest to the highest seed. Dotted
            vertical lines mark the boss levels.

            ![headroom](balance/headroom.png)

            ![win margin](balance/margin.png)

            ![hit points against damage per second](balance/hp-dps.png)

            ![gold held against the next purchase](balance/gold.png)

            ![skill levels and unlocks](balance/progress.png)

            """);
        // These names must match the ones DrawPlots saves under, one gold chart for each strategy.
        foreach (var s in strategies) doc.Append(Inv, $"![gold, {s.Name()}](balance/gold-{s.Name()}.png)\n\n");

        foreach (var s in strategies)
        {
            // One run stands for the strategy: the first in the list that has any level. A
            // strategy without one gets no section.
            var run = runs.FirstOrDefault(r => r.strategy == s && r.levels.Count > 0);
            if (run == null) continue;
            doc.Append(Inv, $"## Per level ({s.Name()} player, seed {run.seed})\n\n");
            doc.Append("| level | boss | result | game time | replays | margin | headroom | enemies' hit points | damage per second | gold earned | of it gifts | refunds | gold spent | of it on skills | gold at end | dearer build | next skill level | skills | turrets |\n");
            doc.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
            foreach (var r in run.levels)
                doc.Append(Inv, $"| {r.level} | {(r.boss ? "boss" : "")} | {r.outcome} | {r.gameSeconds:0} s | {r.replays} | {r.margin:0.00} | {(run.headroom.TryGetValue(r.level, out var h) ? HeadroomText(new() { h }) : "-")} | {r.enemyHp:0} | {r.boardDps:0} | " +
                                $"{r.goldEarned:0} | {r.gifted:0} | {r.refunds:0} | {r.goldSpent:0} | {r.skillSpent:0} | {r.gold:0} | {r.buildPrice:0} | {(r.skillPrice > 0 ? r.skillPrice.ToString("0", Inv) : "-")} | {r.skills} | {r.turrets} |\n");
            doc.Append('\n');
        }
        // Written only when the whole text is ready, so an exception on the way leaves the
        // previous page in place, although the charts may already be new.
        File.WriteAllText(Path.Combine(Docs, "balance.md"), doc.ToString().TrimEnd('\n') + "\n");
    }

    /// <summary>The machine's load average at the end, where the system tells it: others' work slows the runs.</summary>
    static string LoadText()
    {
        // The first three fields of this Linux file are the load averages. Where the file does not
        // exist, the exception is a kind of IOException, and the sentence simply ends without the
        // figure.
        try { return ", load average " + string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + " at the end"; }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }

    /// <summary>
    /// A run that was won throughout has no lost level and shows "-". A stall also counts as the
    /// level lost for good, so it is marked to tell the two apart.
    /// </summary>
    static string LostAt(Run run) => run.lostAt is not { } r ? "-" : r.stalled ? $"{r.level} (stalled)" : r.level.ToString(Inv);

    static string HeadroomText(List<Headroom> h)
    {
        // No search gave a result for this level, which is not the same as a headroom of zero.
        if (h.Count == 0) return "-";
        static string One(Headroom x) => (x.atLeast ? ">=" : "") + x.multiple.ToString("0.0", CultureInfo.InvariantCulture);
        var sorted = h.OrderBy(x => x.multiple).ToList();
        // Takes the lower middle element instead of averaging as Median does, because a real
        // result keeps its ">=" mark. For 1.2, 1.5, 1.8 and 2.0 the index is 3 / 2 = 1, giving
        // "1.5 (1.2–2.0)", where Median would give 1.65.
        var median = sorted[(sorted.Count - 1) / 2];
        return sorted.Count == 1 ? One(median) : $"{One(median)} ({One(sorted[0])}–{One(sorted[^1])})";
    }

    /// <summary>The dearest thing the player could buy next at the end of a level: the dearer build or the cheapest next skill level.</summary>
    static double NextPurchase(LevelResult r) => Math.Max(r.buildPrice, r.skillPrice);

    // ---------------------------------------------------------------- targets

    static IEnumerable<(string who, string target, string measured, bool met)> Targets(List<Run> runs, BotStrategy[] strategies, HashSet<BotStrategy> headroomOf)
    {
        // Runs without a result are left out, so the seed counts in the table are those of the
        // runs that delivered something.
        List<Run> Of(BotStrategy s) => runs.Where(r => r.strategy == s && r.levels.Count > 0).ToList();
        string Seeds(IEnumerable<Run> rs) => string.Join(", ", rs.Select(r => r.seed));
        if (strategies.Contains(BotStrategy.Human))
        {
            var h = Of(BotStrategy.Human);
            var all = h.Where(r => r.levels.Count(l => l.won) == Levels).ToList();
            // The count above zero is needed because 0 of 0 seeds would otherwise pass as all of
            // them.
            yield return ("`human`", "wins all 50 on every seed", $"{all.Count} of {h.Count} seeds" + (all.Count < h.Count ? $"; not on {Seeds(h.Except(all))} (lost at {string.Join(", ", h.Except(all).Select(LostAt))})" : ""), all.Count == h.Count && h.Count > 0);
            if (headroomOf.Contains(BotStrategy.Human))
            {
                var outside = new List<string>();
                int measured = 0;
                for (int lv = 1; lv <= Levels; lv++)
                {
                    var values = h.Where(r => r.headroom.ContainsKey(lv)).Select(r => r.headroom[lv]).ToList();
                    measured += values.Count;
                    // The limits themselves count as inside. That works because Child.Headroom
                    // rounds the multiple to two decimals, so a result of 1.2 or 3 compares
                    // cleanly with the literal.
                    int low = values.Count(v => v.multiple < 1.2), high = values.Count(v => v.multiple > 3 || v.atLeast && v.multiple >= 3);
                    if (low + high > 0) outside.Add($"{lv}: {HeadroomText(values)}");
                }
                // Counts single level-and-seed results, while the list above names levels. The two
                // tests agree on open-ended results, since the search sets atLeast only at its
                // ceiling of 8, which is above 3 anyway.
                int bad = h.Sum(r => r.headroom.Count(kv => kv.Value.multiple < 1.2 || kv.Value.multiple > 3));
                yield return ("`human`", "every level's headroom between 1.2× and 3×", $"{measured - bad} of {measured} level-seeds inside; levels with a seed outside: {(outside.Count == 0 ? "none" : string.Join("; ", outside))}", bad == 0 && measured > 0);
                var bossText = new List<string>();
                bool bossesMet = measured > 0;
                foreach (int b in BossLevels)
                {
                    // Returns null when nothing was measured, because Median gives 0 for an empty
                    // list and a 0 would look like a very hard neighbour.
                    double? Med(int lv) { var v = h.Where(r => r.headroom.ContainsKey(lv)).Select(r => r.headroom[lv].multiple).ToList(); return v.Count == 0 ? null : Median(v); }
                    // The last boss level has no level after it and is compared only with the one
                    // before.
                    var (prev, boss, next) = (Med(b - 1), Med(b), b < Levels ? Med(b + 1) : null);
                    // A boss level that no measured run reached is left out of the text and does
                    // not change the verdict.
                    if (boss == null) continue;
                    // The comparison is strict, so equal medians fail, while a neighbour without a
                    // measurement is not held against the level. A boss at 1.5 between 1.8 and 1.9
                    // passes; between 1.8 and 1.5 it does not.
                    bool ok = (prev == null || boss < prev) && (b == Levels || next == null || boss < next);
                    bossesMet &= ok;
                    bossText.Add(string.Create(Inv, $"{b}: {boss:0.0} against {prev:0.0}{(b < Levels ? $" / {next:0.0}" : "")}{(ok ? "" : " (not below)")}"));
                }
                yield return ("`human`", "a boss level's headroom below both of its neighbours' (median over the seeds)", string.Join("; ", bossText), bossesMet);
            }
        }
        if (strategies.Contains(BotStrategy.Merge))
        {
            var m = Of(BotStrategy.Merge);
            var all = m.Where(r => r.levels.Count(l => l.won) == Levels).ToList();
            // The target is applied as a share, so it also works for other seed counts: 10 seeds
            // need 8 complete runs, 5 need 4, and 3 need all three because the limit is 2.4.
            yield return ("`merge`", "wins all 50 on at least 8 of 10 seeds", $"{all.Count} of {m.Count} seeds" + (all.Count < m.Count ? $"; the others lost at {string.Join(", ", m.Except(all).Select(LostAt))}" : ""), all.Count >= 0.8 * m.Count && m.Count > 0);
            var stalls = m.SelectMany(r => r.levels.Where(l => l.stalled).Select(l => $"{l.level} (seed {r.seed})")).ToList();
            yield return ("`merge`", "no level stalls", stalls.Count == 0 ? "none stalled" : "stalled: " + string.Join(", ", stalls), stalls.Count == 0 && m.Count > 0);
        }
        foreach (var s in new[] { BotStrategy.NoMerge, BotStrategy.NoMergeAds }.Where(strategies.Contains))
        {
            var n = Of(s);
            // Both ends are included. A run that was never lost has no lost level, so it falls
            // outside and makes the target fail.
            var inside = n.Where(r => r.lostAt is { } l && l.level is >= 12 and <= 20).ToList();
            yield return ($"`{s.Name()}`", s == BotStrategy.NoMerge ? "lost for good somewhere in levels 12 to 20 on every seed" : "the same, taking every free skill upgrade and spending between attempts",
                "lost at " + string.Join(", ", n.Select(LostAt)), inside.Count == n.Count && n.Count > 0);
        }
        if (strategies.Contains(BotStrategy.Random))
        {
            var r = Of(BotStrategy.Random);
            // Losing at level 8 itself is too late, and a run without a loss does not match the
            // pattern at all.
            var early = r.Where(x => x.lostAt is { level: < 8 }).ToList();
            yield return ("`random`", "lost for good before level 8", "lost at " + string.Join(", ", r.Select(LostAt)), early.Count == r.Count && r.Count > 0);
        }
        {
            var over = new List<string>();
            int levels = 0;
            foreach (var s in strategies)
            foreach (var run in Of(s))
            foreach (var l in run.levels)
            {
                double next = NextPurchase(l);
                // With neither a build nor a skill level priced there is nothing to compare the
                // gold with, so the level is left out of the total as well.
                if (next <= 0) continue;
                levels++;
                // With a build at 300 and a skill level at 500 the next purchase is 500: holding
                // 1000 gold is still within, 1001 is over.
                if (l.gold > 2 * next) over.Add($"{s.Name()} {run.seed}/{l.level}");
            }
            // Names at most twelve cases to keep the table cell readable; the count beside it
            // still covers all of them.
            string sample = over.Count <= 12 ? string.Join(", ", over) : string.Join(", ", over.Take(12)) + ", …";
            yield return ("all", "gold held (at a level's end) never more than twice the dearest thing the player can buy next (turret or skill level)",
                $"{levels - over.Count} of {levels} level ends within; over: {(over.Count == 0 ? "none" : sample)}", over.Count == 0 && levels > 0);
            var lacking = new List<string>();
            foreach (var s in strategies)
            foreach (var run in Of(s))
                for (int v = 0; v < 5; v++)
                {
                    // Integer division groups the levels by tens: 1 to 10 give village 0, 11 to 20
                    // give village 1. A village only partly played is judged on the levels there
                    // are, and one never reached is skipped.
                    var village = run.levels.Where(l => (l.level - 1) / 10 == v).ToList();
                    if (village.Count == 0) continue;
                    // One sign of progress is enough: an unlock, a rise in the skill sum from one
                    // level to the next, or a skill level bought or given. The pairs stay inside
                    // the village, so from "3/4" to "3/5" counts as 7 to 8 only when both levels
                    // belong to it.
                    bool fresh = village.Any(l => l.unlocked.Length > 0) || village.Zip(village.Skip(1)).Any(p => SkillSum(p.Second.skills) > SkillSum(p.First.skills))
                                 || village.Any(l => l.skillUps + l.freeSkillUps > 0);
                    if (!fresh) lacking.Add($"{s.Name()} {run.seed}/village {v + 1}");
                }
            yield return ("all", "a new turret kind or skill level to buy in every village (one unlocked or bought there)",
                lacking.Count == 0 ? "every village" : "none in " + string.Join(", ", lacking.Take(12)) + (lacking.Count > 12 ? ", …" : ""), lacking.Count == 0);
        }
    }

    // ---------------------------------------------------------------- plots

    static ScottPlot.Color Colour(BotStrategy s) => s switch
    {
        BotStrategy.Human => ScottPlot.Colors.Green,
        BotStrategy.Merge => ScottPlot.Colors.Blue,
        BotStrategy.NoMerge => ScottPlot.Colors.DarkOrange,
        BotStrategy.NoMergeAds => ScottPlot.Colors.Red,
        _ => ScottPlot.Colors.Gray,
    };

    /// <summary>Per level, over the runs that reached it: the median, the lowest and the highest value.</summary>
    static List<(double x, double median, double min, double max)> Spread(IEnumerable<Run> runs, Func<LevelResult, double?> value)
    {
        var list = new List<(double, double, double, double)>();
        for (int lv = 1; lv <= Levels; lv++)
        {
            // The value function returns null to leave a level out, which callers use for zeros
            // that have no logarithm.
            var v = runs.Where(r => r.levels.Count >= lv).Select(r => value(r.levels[lv - 1])).Where(x => x != null).Select(x => x!.Value).ToList();
            // Levels without any value get no point instead of a zero, so Band's line joins the
            // levels on either side.
            if (v.Count > 0) list.Add((lv, Median(v), v.Min(), v.Max()));
        }
        return list;
    }

    /// <summary>
    /// Draws one median line and, behind it, the band from lowest to highest. The y function turns
    /// a value into its axis position: Math.Log10 where the chart uses LogAxis, the value itself on
    /// a plain axis. With the logarithm, values have to be above zero.
    /// </summary>
    static void Band(ScottPlot.Plot plot, List<(double x, double median, double min, double max)> s, string text, ScottPlot.Color colour, Func<double, double> y,
        ScottPlot.LinePattern? pattern = null)
    {
        if (s.Count == 0) return;
        var xs = s.Select(p => p.x).ToArray();
        // With a single seed, or equal results throughout, the band would have no height, so only
        // the line is drawn.
        if (s.Any(p => p.min != p.max))
        {
            var fill = plot.Add.FillY(xs, s.Select(p => y(p.min)).ToArray(), s.Select(p => y(p.max)).ToArray());
            fill.FillColor = colour.WithAlpha(0.15);
            fill.LineColor = colour.WithAlpha(0);
        }
        var line = plot.Add.Scatter(xs, s.Select(p => y(p.median)).ToArray());
        line.LegendText = text;
        line.Color = colour;
        line.MarkerSize = 3;
        if (pattern is { } pt) line.LinePattern = pt;
    }

    /// <summary>
    /// The horizontal axis of the charts is the level number, so a boss level is its own position.
    /// </summary>
    static void MarkBosses(ScottPlot.Plot plot)
    {
        foreach (int b in BossLevels)
        {
            var line = plot.Add.VerticalLine(b);
            line.Color = ScottPlot.Colors.Gray.WithAlpha(0.6);
            line.LinePattern = ScottPlot.LinePattern.Dotted;
        }
    }

    /// <summary>A log axis drawn with the values themselves at its ticks: 1, 2, 5, 10, 20, 50 … between the bounds.</summary>
    static void LogAxis(ScottPlot.Plot plot, double lo, double hi, Func<double, string>? label = null)
    {
        label ??= Short;
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        // The bounds are real values above zero, not logarithms. For 0.1 to 8 this gives a = -1
        // and b = 1, which is two decades.
        int a = (int)Math.Floor(Math.Log10(lo)), b = (int)Math.Ceiling(Math.Log10(hi));
        int decades = b - a;
        for (int d = a; d <= b; d++)
            for (int k = 1; k <= 9; k++)
            {
                double v = k * Math.Pow(10, d);
                // The small tolerance keeps a tick that lies on a bound even when the power of ten
                // comes out slightly off.
                if (v < lo * 0.999 || v > hi * 1.001) continue;
                // Labels thin out as the range grows: up to one decade each step is labelled, up
                // to three decades 1, 2 and 5, beyond that only powers of ten. So 0.1 to 8 shows
                // 0.1, 0.2, 0.5, 1, 2 and 5, while 0.01 to 1000, five decades, shows six labels.
                bool major = k == 1 || decades <= 3 && (k == 2 || k == 5) || decades <= 1;
                if (major) ticks.AddMajor(Math.Log10(v), label(v));
                else ticks.AddMinor(Math.Log10(v));
            }
        plot.Axes.Left.TickGenerator = ticks;
        plot.Axes.SetLimitsY(Math.Log10(lo), Math.Log10(hi));
    }

    /// <summary>
    /// Gives short tick labels: 200 stays "200", 1500 becomes "1.5k" and 2000000 becomes "2M".
    /// </summary>
    static string Short(double v) => v >= 1e6 ? (v / 1e6).ToString("0.#", Inv) + "M" : v >= 1e3 ? (v / 1e3).ToString("0.#", Inv) + "k" : v.ToString("0.##", Inv);

    static void Save(ScottPlot.Plot plot, string name, string title, string y, ScottPlot.Alignment legend = ScottPlot.Alignment.UpperLeft)
    {
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(y);
        // Half a level of room on each side keeps the points and lines of the first and last level
        // off the frame. The vertical limits are the caller's to set before saving.
        plot.Axes.SetLimitsX(0.5, Levels + 0.5);
        plot.ShowLegend(legend);
        plot.SavePng(Path.Combine(Plots, name), 1100, 550);
    }

    static (double lo, double hi) Bounds(IEnumerable<double> values, double floor)
    {
        // Zeros and infinities have no place on a logarithmic axis, and a single one would spoil
        // the limits.
        var v = values.Where(x => x > 0 && double.IsFinite(x)).ToList();
        if (v.Count == 0) return (1, 10);
        // Widens the range by 5% and then outward to whole powers of ten. Values from 120 to 9800
        // give 114 and 10290, so the axis runs from 100 to 100000. The floor raises only the lower
        // end; smaller values then lie below the visible axis.
        return (Math.Max(floor, Math.Pow(10, Math.Floor(Math.Log10(v.Min() * 0.95)))), Math.Pow(10, Math.Ceiling(Math.Log10(v.Max() * 1.05))));
    }

    /// <summary>
    /// Each block has its own scope and its own Plot, so a chart can be changed without touching
    /// the others. The order inside a block matters where limits are computed: the values must be
    /// collected before Bounds is called.
    /// </summary>
    static void DrawPlots(List<Run> runs, BotStrategy[] strategies, HashSet<BotStrategy> headroomOf)
    {
        IEnumerable<Run> Of(BotStrategy s) => runs.Where(r => r.strategy == s);
        {
            var plot = new ScottPlot.Plot();
            MarkBosses(plot);
            // The same limits as in the headroom target of Targets; change them together. The
            // lines are placed at the logarithms, like the data.
            foreach (double target in new[] { 1.2, 3.0 })
            {
                var line = plot.Add.HorizontalLine(Math.Log10(target));
                line.Color = ScottPlot.Colors.Black.WithAlpha(0.4);
                line.LinePattern = ScottPlot.LinePattern.Dashed;
            }
            foreach (var s in strategies.Where(headroomOf.Contains))
            {
                var list = new List<(double, double, double, double)>();
                for (int lv = 1; lv <= Levels; lv++)
                {
                    // A multiple of 0 means that even the lowest try was lost. It is raised to the
                    // search's floor, since the logarithm of 0 is minus infinity and could not be
                    // drawn.
                    var v = Of(s).Where(r => r.headroom.ContainsKey(lv)).Select(r => Math.Max(Child.Floor, r.headroom[lv].multiple)).ToList();
                    if (v.Count > 0) list.Add((lv, Median(v), v.Min(), v.Max()));
                }
                Band(plot, list, s.Name(), Colour(s), Math.Log10);
            }
            LogAxis(plot, Child.Floor, Child.Ceiling, v => v.ToString("0.#", Inv) + "×");
            Save(plot, "headroom.png", "Headroom: the largest multiple of the level's hit points still won at the first try (dashed: 1.2× and 3×)", "multiple of the hit points (log)", ScottPlot.Alignment.UpperRight);
        }
        {
            var plot = new ScottPlot.Plot();
            MarkBosses(plot);
            foreach (var s in strategies) Band(plot, Spread(Of(s), r => r.margin), s.Name(), Colour(s), v => v);
            plot.Axes.SetLimitsY(0, 1);
            Save(plot, "margin.png", "Win margin: share of the road the furthest enemy still had to walk, last attempt", "margin (1 = none moved, 0 = at the gate)", ScottPlot.Alignment.UpperRight);
        }
        {
            var plot = new ScottPlot.Plot();
            MarkBosses(plot);
            var all = new List<double>();
            // The hit points are drawn once, from the runs of the first strategy, so the curve
            // ends where the furthest of those runs did.
            var hp = Spread(runs.Where(r => r.strategy == strategies[0]), r => r.enemyHp > 0 ? r.enemyHp : null);
            // Both ends of the band go into the bounds, otherwise the shading could run off the
            // chart.
            all.AddRange(hp.SelectMany(p => new[] { p.min, p.max }));
            Band(plot, hp, "enemies' hit points of the level", ScottPlot.Colors.Black, Math.Log10);
            foreach (var s in strategies)
            {
                var d = Spread(Of(s), r => r.boardDps > 0 ? r.boardDps : null);
                all.AddRange(d.SelectMany(p => new[] { p.min, p.max }));
                Band(plot, d, $"{s.Name()}: damage per second", Colour(s), Math.Log10, ScottPlot.LinePattern.Dashed);
            }
            var (lo, hi) = Bounds(all, 1);
            LogAxis(plot, lo, hi);
            Save(plot, "hp-dps.png", "Enemies' total hit points (solid) against the damage per second of board, hero and skills (dashed)", "hit points, damage per second (log)");
        }
        {
            var plot = new ScottPlot.Plot();
            MarkBosses(plot);
            // The limit of twice the next purchase that Targets checks.
            var line = plot.Add.HorizontalLine(Math.Log10(2));
            line.Color = ScottPlot.Colors.Black.WithAlpha(0.5);
            line.LinePattern = ScottPlot.LinePattern.Dashed;
            // An empty purse is shown at 0.01, which is also the lower end of the axis below,
            // instead of being lost to the logarithm. Levels with nothing left to buy give null
            // and no point.
            foreach (var s in strategies)
                Band(plot, Spread(Of(s), r => NextPurchase(r) > 0 ? Math.Max(0.01, r.gold / NextPurchase(r)) : null), s.Name(), Colour(s), Math.Log10);
            LogAxis(plot, 0.01, 1000);
            Save(plot, "gold.png", "Gold held at a level's end over the dearest thing to buy next (dashed: twice)", "gold held / next purchase (log)");
        }
        foreach (var s in strategies)
        {
            var plot = new ScottPlot.Plot();
            MarkBosses(plot);
            var runsOf = Of(s).ToList();
            var all = new List<double>();
            // Draws one curve and adds its range to the shared list, so the axis can be fitted
            // once the last series is in. Levels where the amount is zero are left out.
            void Series(Func<LevelResult, double> value, string text, ScottPlot.Color colour, ScottPlot.LinePattern? pattern = null)
            {
                var sp = Spread(runsOf, r => value(r) > 0 ? value(r) : null);
                all.AddRange(sp.Select(p => p.max));
                all.AddRange(sp.Select(p => p.min));
                Band(plot, sp, text, colour, Math.Log10, pattern);
            }
            Series(r => r.goldEarned, "gold earned (kills and gifts)", ScottPlot.Colors.Green);
            Series(r => r.goldSpent, "gold spent (turrets and skills)", ScottPlot.Colors.Red);
            Series(r => r.gold, "gold held at the end", ScottPlot.Colors.Blue, ScottPlot.LinePattern.Dashed);
            Series(NextPurchase, "the dearest thing to buy next", ScottPlot.Colors.Black, ScottPlot.LinePattern.Dotted);
            Series(r => r.gifted, "free, offline and advert gold", ScottPlot.Colors.Orange);
            var (lo, hi) = Bounds(all, 1);
            LogAxis(plot, lo, hi);
            Save(plot, $"gold-{s.Name()}.png", $"Gold per level ({s.Name()} player)", "gold (log)");
        }
        {
            var plot = new ScottPlot.Plot();
            foreach (var s in strategies) Band(plot, Spread(Of(s), r => SkillSum(r.skills)), $"{s.Name()}: skill levels (both skills)", Colour(s), v => v);
            // The unlock lines come from one run only, the one with the most levels played,
            // because it shows the most unlocks. The sort is stable, so among equals the first in
            // the list is taken.
            var first = runs.Where(r => r.levels.Count > 0).OrderByDescending(r => r.levels.Count).FirstOrDefault();
            // The 4 extra levels leave room above the curves for the unlock labels. Without any
            // result the 20 stands in, making the top 24.
            double top = runs.SelectMany(r => r.levels).Select(r => (double)SkillSum(r.skills)).DefaultIfEmpty(20).Max() + 4;
            if (first != null)
            {
                var unlocked = first.levels.Where(r => r.unlocked.Length > 0).ToList();
                for (int i = 0; i < unlocked.Count; i++)
                {
                    // A kind unlocked at level 7 is drawn at 8, the first level that can be
                    // started with it.
                    var line = plot.Add.VerticalLine(unlocked[i].level + 1);
                    line.Color = ScottPlot.Colors.Green.WithAlpha(0.6);
                    line.LinePattern = ScottPlot.LinePattern.Dashed;
                    // Labels alternate between two heights so that unlocks close together do not
                    // cover each other: with a top of 24 they sit at 23 and 21.5. Words are
                    // stacked on separate lines to keep the labels narrow.
                    var label = plot.Add.Text(unlocked[i].unlocked.Replace(' ', '\n'), unlocked[i].level + 1.2, i % 2 == 0 ? top - 1 : top - 2.5);
                    label.LabelFontColor = ScottPlot.Colors.DarkGreen;
                    label.LabelFontSize = 12;
                }
            }
            plot.Axes.SetLimitsY(0, top);
            Save(plot, "progress.png", "Skill levels (sum of the hero's two) and turret kinds unlocked (green: owned from that level)", "skill levels", ScottPlot.Alignment.LowerRight);
        }
    }

    /// <summary>
    /// Adds the parts of a text such as "3/5", here 8. A part that is not a number counts as 0, so
    /// an unset skill does not stop the report.
    /// </summary>
    public static int SkillSum(string skills) => skills.Split('/').Sum(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0);

    /// <summary>
    /// Averages the two middle values for an even count: 1, 2, 4 and 10 give 3. An empty input
    /// gives 0, so callers for which 0 would be misleading check for emptiness first.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v.Count == 0 ? 0 : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
