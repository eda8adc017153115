// Plays the fifty levels with each of the bot's strategies and writes docs/balance.md and its plots.
//
//   dotnet run -c Release --project tools/balance            (from the repository root)
//   dotnet run -c Release --project tools/balance -- --seed 4
using System.Globalization;
using System.Text;
using Mergeguard.Desktop.Autoplay;

var inv = CultureInfo.InvariantCulture;
int seed = 1;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--seed") seed = int.Parse(args[i + 1], inv);
const int Levels = 50;
string docs = Path.Combine("docs");
string plots = Path.Combine(docs, "balance");
Directory.CreateDirectory(plots);

var runs = new Dictionary<BotStrategy, (List<LevelResult> levels, TimeSpan took)>();
foreach (var strategy in new[] { BotStrategy.Merge, BotStrategy.NoMerge, BotStrategy.Random })
{
    var started = DateTime.UtcNow;
    var list = new List<LevelResult>();
    using (var runner = new AutoplayRunner(strategy, seed))
    {
        for (int i = 0; i < Levels; i++)
        {
            var r = runner.PlayLevel();
            list.Add(r);
            Console.Error.WriteLine($"{strategy}: {r.Line}");
            if (!r.won) break;
        }
    }
    runs[strategy] = (list, DateTime.UtcNow - started);
}

var merge = runs[BotStrategy.Merge].levels;
double[] Xs(List<LevelResult> l) => l.Select(r => (double)r.level).ToArray();

void Save(ScottPlot.Plot plot, string name, string title, string y)
{
    plot.Title(title);
    plot.XLabel("level");
    plot.YLabel(y);
    plot.ShowLegend();
    plot.SavePng(Path.Combine(plots, name), 1000, 500);
}

{
    var plot = new ScottPlot.Plot();
    foreach (var (s, run) in runs)
        plot.Add.Scatter(Xs(run.levels), run.levels.Select(r => (double)r.margin).ToArray()).LegendText = Name(s);
    Save(plot, "margin.png", "Win margin: share of the road the nearest enemy still had to walk", "margin (1 = none moved, 0 = at the gate)");
}
{
    var plot = new ScottPlot.Plot();
    plot.Add.Scatter(Xs(merge), merge.Select(r => Math.Log10(Math.Max(1, r.enemyHp))).ToArray()).LegendText = "enemies' total hit points (log10)";
    plot.Add.Scatter(Xs(merge), merge.Select(r => Math.Log10(Math.Max(1, r.boardDps))).ToArray()).LegendText = "board's damage per second (log10)";
    Save(plot, "hp-dps.png", "Enemies' hit points against the board's damage per second (merge player)", "log10");
}
{
    var plot = new ScottPlot.Plot();
    plot.Add.Scatter(Xs(merge), merge.Select(r => r.goldEarned).ToArray()).LegendText = "gold earned";
    plot.Add.Scatter(Xs(merge), merge.Select(r => r.goldSpent).ToArray()).LegendText = "gold spent";
    plot.Add.Scatter(Xs(merge), merge.Select(r => r.gold).ToArray()).LegendText = "gold held at the end";
    Save(plot, "gold.png", "Gold per level (merge player)", "gold");
}

var doc = new StringBuilder();
doc.Append($"""
    # Balance

    Measured by the playing bot (`--autoplay`), which plays the real game headless from a fresh profile,
    tutorial and all, only through taps, drags and keys. Seed {seed}. Regenerate this page and its plots with

        dotnet run -c Release --project tools/balance

    ## The three players

    | strategy | levels won | lost for good at | replays | game time | gold earned | gold spent | gold at end | run took |
    |---|---|---|---|---|---|---|---|---|

    """);
foreach (var (s, run) in runs)
{
    var l = run.levels;
    var lost = l.FirstOrDefault(r => !r.won);
    doc.Append(inv, $"| {Name(s)} | {l.Count(r => r.won)} | {(lost == null ? "-" : lost.level.ToString(inv))} | {l.Sum(r => r.replays)} | " +
                    $"{l.Sum(r => r.gameSeconds) / 60:0.0} min | {l.Sum(r => r.goldEarned):0} | {l.Sum(r => r.goldSpent):0} | {(l.Count == 0 ? 0 : l[^1].gold):0} | {run.took.TotalSeconds:0} s |\n");
}
doc.Append("""

    `merge` is a sensible player: it merges every equal pair, builds the strongest turret it can afford, equips
    the kinds it unlocks and sends its weakest turret to the bin when the limit is reached and a build would be
    stronger. `nomerge` builds but never merges. `random` takes random legal actions. A level is lost for good
    after five replays.

    What the bot does not do yet: between levels it never goes back to the main screen, so it upgrades no
    skills, changes no hero and collects no free or offline gold; its gold goes only into turrets. The margin
    counts road waypoints passed, so it moves in steps of an eighth of the road.

    ## What the measure changed

    The first boss carried 15 times a level's base hit points (up to 25 by level 50): a board that never merged
    lost for good there, at level 10. Bosses now start at 9 times and rise to 25 (`tools/GameDataGen.cs`), so the
    never-merging player gets past the first boss and fails for good a few levels later, while each boss level
    still carries far more hit points than the level before it (the table below).

    ## Boss levels

    The enemies' hit points of each boss level against the level before it, and the win margins of both
    (merge player).

    | boss level | hit points, times the level before | margin | margin of the level before |
    |---|---|---|---|
    {{BOSSES}}
    ## Plots

    ![win margin](balance/margin.png)

    ![hit points against damage per second](balance/hp-dps.png)

    ![gold](balance/gold.png)

    ## Per level (merge player)

    | level | boss | result | game time | replays | margin | enemies' hit points | board's damage per second | gold earned | gold spent | gold at end | turrets |
    |---|---|---|---|---|---|---|---|---|---|---|---|

    """);
var bosses = new StringBuilder();
for (int i = 1; i < merge.Count; i++)
    if (merge[i].boss)
        bosses.Append(inv, $"| {merge[i].level} | {merge[i].enemyHp / Math.Max(1, merge[i - 1].enemyHp):0.00} | {merge[i].margin:0.00} | {merge[i - 1].margin:0.00} |\n");
doc.Replace("{{BOSSES}}\n", bosses.Append('\n').ToString());
foreach (var r in merge)
    doc.Append(inv, $"| {r.level} | {(r.boss ? "boss" : "")} | {(r.won ? "won" : "lost")} | {r.gameSeconds:0} s | {r.replays} | {r.margin:0.00} | {r.enemyHp:0} | {r.boardDps:0} | {r.goldEarned:0} | {r.goldSpent:0} | {r.gold:0} | {r.turrets} |\n");
File.WriteAllText(Path.Combine(docs, "balance.md"), doc.ToString());
Console.WriteLine($"wrote {Path.Combine(docs, "balance.md")} and three plots in {plots}");
return 0;

static string Name(BotStrategy s) => s switch { BotStrategy.NoMerge => "nomerge", BotStrategy.Random => "random", _ => "merge" };
