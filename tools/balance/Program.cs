// Plays the fifty levels with each of the bot's strategies and writes docs/balance.md and its plots.
//
//   dotnet run -c Release --project tools/balance                 (from the repository root; seeds 1 to 3)
//   dotnet run -c Release --project tools/balance -- --seeds 4,5
//
// The per-level figures and the plots come from the first seed; the summary shows every seed.
using System.Globalization;
using System.Text;
using Mergeguard.Desktop.Autoplay;

// Plays each strategy and seed as one run, then turns the collected results into plots under
// docs/balance and a Markdown page. Each run is played level by level until one is lost and kept
// in `runs`; all that follows only reads that list, mostly through `first` (the first seed's runs,
// in the order of `strategies`) and `merge`, its first entry. The plots are saved first. The page
// is then built from a text holding double-brace markers, and each later block replaces its own
// marker before the file is written at the end.
var inv = CultureInfo.InvariantCulture;
int[] seeds = { 1, 2, 3 };
// The loop stops one short of the end so that `args[i + 1]` exists; a trailing `--seeds` with no
// value is therefore ignored and the default seeds stay. "4,5" gives the runs of seeds 4 and 5,
// with 4 as the seed of the plots. A part that is not a whole number makes `int.Parse` throw
// before anything is played.
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--seeds") seeds = args[i + 1].Split(',').Select(s => int.Parse(s, inv)).ToArray();
const int Levels = 50;
string docs = Path.Combine("docs");
string plots = Path.Combine(docs, "balance");
// Creates docs as well if it is missing and does nothing when the folder exists. The path is
// relative, so the working directory decides where the page and plots land.
Directory.CreateDirectory(plots);
// The order matters: `merge` is taken as the first entry, and the fixed `before` and `oldTables`
// texts further down are matched to strategies by position.
var strategies = new[] { BotStrategy.Merge, BotStrategy.NoMerge, BotStrategy.Random };

var runs = new List<Run>();
foreach (int seed in seeds)
foreach (var strategy in strategies)
{
    var started = DateTime.UtcNow;
    var list = new List<LevelResult>();
    List<BotPurchase> bought;
    // One runner plays the whole run, so its levels follow one another, and it is disposed before
    // the next strategy starts.
    using (var runner = new AutoplayRunner(strategy, seed))
    {
        // The index only caps the number of levels; the level number itself comes from the result.
        // Stopping at the first loss means that a run holds at most one lost level and that it is
        // the last in the list, which the summary relies on.
        for (int i = 0; i < Levels; i++)
        {
            var r = runner.PlayLevel();
            list.Add(r);
            Console.Error.WriteLine($"{Name(strategy)} seed {seed}: {r.Line}");
            if (!r.won) break;
        }
        // Copied into a list of its own while the runner is still open, since the plots and tables
        // need the purchases after it is disposed.
        bought = runner.purchases.ToList();
    }
    // The time taken is read after the using block, so it covers setting up and disposing the
    // runner as well as the play. It is real time, unlike the game seconds in the level results.
    runs.Add(new Run(strategy, seed, list, bought, DateTime.UtcNow - started));
}
// Picks one run per strategy by looking it up, because `runs` is ordered by seed first. With seeds
// 4,5 this is the three runs of seed 4.
var first = strategies.Select(s => runs.First(r => r.strategy == s && r.seed == seeds[0])).ToList();
var merge = first[0];

// ---------------------------------------------------------------- plots

void Save(ScottPlot.Plot plot, string name, string title, string y, ScottPlot.Alignment legend = ScottPlot.Alignment.LowerRight)
{
    plot.Title(title);
    plot.XLabel("level");
    plot.YLabel(y);
    plot.ShowLegend(legend);
    plot.SavePng(Path.Combine(plots, name), 1000, 500);
}
// Fixes one colour per strategy so that a player looks the same in every plot that compares them.
static ScottPlot.Color Colour(BotStrategy s) => s switch
{
    BotStrategy.Merge => ScottPlot.Colors.Blue,
    BotStrategy.NoMerge => ScottPlot.Colors.DarkOrange,
    _ => ScottPlot.Colors.Gray,
};
static double[] Xs(IEnumerable<LevelResult> l) => l.Select(r => (double)r.level).ToArray();
void MarkBosses(ScottPlot.Plot plot)
{
    // Boss levels are read from the merging player's results only. If that run ends at level 23,
    // no line is drawn beyond it, even where another player got further.
    foreach (var r in merge.levels.Where(r => r.boss))
    {
        var line = plot.Add.VerticalLine(r.level);
        line.Color = ScottPlot.Colors.Gray.WithAlpha(0.5);
        line.LinePattern = ScottPlot.LinePattern.Dotted;
    }
}

{
    var plot = new ScottPlot.Plot();
    MarkBosses(plot);
    foreach (var run in first)
    {
        var line = plot.Add.Scatter(Xs(run.levels), run.levels.Select(r => (double)r.margin).ToArray());
        line.LegendText = Name(run.strategy);
        line.Color = Colour(run.strategy);
    }
    Save(plot, "margin.png", "Win margin: share of the road the nearest enemy still had to walk (dotted: boss levels)", "margin (1 = none moved, 0 = at the gate)");
}
{
    var plot = new ScottPlot.Plot();
    MarkBosses(plot);
    foreach (var run in first)
    {
        // The values are turned into logarithms here and the axis stays linear, so 1000 hit points
        // are drawn at 3. Raising the value to at least 1 puts a zero at 0 instead of minus
        // infinity.
        var hp = plot.Add.Scatter(Xs(run.levels), run.levels.Select(r => Math.Log10(Math.Max(1, r.enemyHp))).ToArray());
        hp.LegendText = $"{Name(run.strategy)}: enemies' hit points";
        hp.Color = Colour(run.strategy);
        var dps = plot.Add.Scatter(Xs(run.levels), run.levels.Select(r => Math.Log10(Math.Max(1, r.boardDps))).ToArray());
        dps.LegendText = $"{Name(run.strategy)}: board's damage per second";
        dps.LinePattern = ScottPlot.LinePattern.Dashed;
        dps.Color = Colour(run.strategy);
        dps.MarkerShape = ScottPlot.MarkerShape.OpenCircle;
    }
    Save(plot, "hp-dps.png", "Enemies' total hit points (solid) against the board's damage per second (dashed)", "log10", ScottPlot.Alignment.UpperLeft);
}
foreach (var run in first)
{
    var plot = new ScottPlot.Plot();
    var l = run.levels;
    // Adds 1 before the logarithm, because gold can be zero on a level: 0 is drawn at 0 and 999 at
    // 3. Negative amounts are drawn as 0.
    static double Log(double v) => Math.Log10(1 + Math.Max(0, v));
    void Series(Func<LevelResult, double> value, string text, ScottPlot.LinePattern pattern)
    {
        var line = plot.Add.Scatter(Xs(l), l.Select(r => Log(value(r))).ToArray());
        line.LegendText = text;
        line.LinePattern = pattern;
    }
    // what comes now and then is drawn as points, on the levels it came
    void Points(Func<LevelResult, double> value, string text, ScottPlot.MarkerShape shape)
    {
        // Levels where the value is zero are left out, so a level without gifts or skill purchases
        // gets no point at the bottom of the plot.
        var some = l.Where(r => value(r) > 0).ToList();
        var points = plot.Add.ScatterPoints(Xs(some), some.Select(r => Log(value(r))).ToArray());
        points.LegendText = text;
        points.MarkerShape = shape;
        points.MarkerSize = 9;
    }
    Series(r => r.goldEarned, "gold earned (kills and gifts)", ScottPlot.LinePattern.Solid);
    Series(r => r.goldSpent, "gold spent (turrets and skills)", ScottPlot.LinePattern.Solid);
    Series(r => r.gold, "gold held at the end", ScottPlot.LinePattern.Dashed);
    Series(r => r.buildPrice, "price of the dearer build then", ScottPlot.LinePattern.Dotted);
    Points(r => r.gifted, "free, offline and advert gold of the level", ScottPlot.MarkerShape.OpenTriangleUp);
    Points(r => r.skillSpent, "gold spent on skill levels", ScottPlot.MarkerShape.OpenSquare);
    // The page links to these files by fixed names such as gold-merge.png, so a change to `Name`
    // or to this pattern must be made in the page text too.
    Save(plot, $"gold-{Name(run.strategy)}.png", $"Gold per level ({Name(run.strategy)} player)", "log10 (1 + gold)", ScottPlot.Alignment.UpperLeft);
}
{
    var plot = new ScottPlot.Plot();
    foreach (var run in first)
    {
        var line = plot.Add.Scatter(Xs(run.levels), run.levels.Select(r => (double)SkillSum(r.skills)).ToArray());
        line.LegendText = $"{Name(run.strategy)}: skill levels (both skills)";
        line.Color = Colour(run.strategy);
    }
    var unlocked = merge.levels.Where(r => r.unlocked.Length > 0).ToList();
    for (int i = 0; i < unlocked.Count; i++)
    {
        // A kind is brought by winning the recorded level and so is first usable on the next: one
        // won on level 9 gets its line at 10.
        var line = plot.Add.VerticalLine(unlocked[i].level + 1);
        line.Color = ScottPlot.Colors.Green.WithAlpha(0.6);
        line.LinePattern = ScottPlot.LinePattern.Dashed;
        // Neighbouring labels alternate between heights 21 and 19.5 so that close unlocks do not
        // overlap, and spaces become line breaks to keep each label narrow.
        var label = plot.Add.Text(unlocked[i].unlocked.Replace(' ', '\n'), unlocked[i].level + 1.2, i % 2 == 0 ? 21 : 19.5);
        label.LabelFontColor = ScottPlot.Colors.DarkGreen;
        label.LabelFontSize = 12;
    }
    // Two skills of at most ten levels each add up to 20, so the fixed top of 22 leaves room for
    // the upper labels. Move the label heights along with this limit.
    plot.Axes.SetLimitsY(0, 22);
    Save(plot, "progress.png", "Skill levels (sum of the hero's two) and turret kinds unlocked (green: owned from that level)", "skill levels");
}
{
    var plot = new ScottPlot.Plot();
    foreach (var run in first)
    {
        var sk = run.bought.Where(p => p.kind == "skill").ToList();
        if (sk.Count == 0) continue;
        // A ratio of 1 means the purchase took all the gold held; 300 gold before a price of 100
        // gives 3.
        var held = plot.Add.ScatterPoints(sk.Select(p => (double)p.level).ToArray(), sk.Select(p => p.goldBefore / p.price).ToArray());
        held.LegendText = $"{Name(run.strategy)}: gold held / price, skill levels";
        held.Color = Colour(run.strategy);
    }
    // A level can have many builds, so each is reduced to the median ratio, which one purchase
    // made with a full purse hardly moves.
    var mb = merge.bought.Where(p => p.kind == "build").GroupBy(p => p.level).Select(g => (level: g.Key, ratio: Median(g.Select(p => p.goldBefore / p.price)))).ToList();
    var builds = plot.Add.Scatter(mb.Select(p => (double)p.level).ToArray(), mb.Select(p => p.ratio).ToArray());
    builds.LegendText = "merge: gold held / price, turret builds (median of the level)";
    builds.Color = ScottPlot.Colors.Blue.WithAlpha(0.4);
    builds.LinePattern = ScottPlot.LinePattern.Dashed;
    // Ratios above 10 fall outside the picture; the fixed limit keeps the range near 1 readable.
    plot.Axes.SetLimitsY(0, 10);
    Save(plot, "purchases.png", "Gold held before each purchase, as a multiple of its price", "gold held / price", ScottPlot.Alignment.UpperRight);
}

// ---------------------------------------------------------------- the page

var doc = new StringBuilder();
// The empty last line inside the literal leaves a line break after the table's separator row, so
// that the first data row appended below starts on its own line.
doc.Append($"""
    # Balance

    Measured by the playing bot (`--autoplay`), which plays the real game headless from a fresh profile,
    tutorial and all, only through taps, drags and keys. Seeds {string.Join(", ", seeds)}; the per-level figures and
    the plots are of seed {seeds[0]}. Regenerate this page and its plots with

        dotnet run -c Release --project tools/balance

    ## The three players

    | strategy | seed | levels won | lost for good at | replays | game time | gold earned | of it free / offline / advert gold | gold spent | of it on skills | skill levels at the end | gold at end | run took |
    |---|---|---|---|---|---|---|---|---|---|---|---|---|

    """);
// Goes through strategies first and seeds second, the reverse of the order of play, so that a
// player's seeds stand together in the table.
foreach (var s in strategies)
foreach (var run in runs.Where(r => r.strategy == s))
{
    var l = run.levels;
    // Null when every level was won, which the table shows as "-".
    var lost = l.FirstOrDefault(r => !r.won);
    // Passing `inv` formats the numbers with a decimal point whatever the machine's locale.
    // `l[^1]` needs a non-empty list, which holds because a run always plays at least one level.
    doc.Append(inv, $"| {Name(s)} | {run.seed} | {l.Count(r => r.won)} | {(lost == null ? "-" : lost.level.ToString(inv))} | {l.Sum(r => r.replays)} | " +
                    $"{l.Sum(r => r.gameSeconds) / 60:0.0} min | {l.Sum(r => r.goldEarned):0} | {l.Sum(r => r.freeGold):0} / {l.Sum(r => r.offlineGold):0} / {l.Sum(r => r.advertGold):0} | {l.Sum(r => r.goldSpent):0} | " +
                    $"{l.Sum(r => r.skillSpent):0} | {l[^1].skills} | {l[^1].gold:0} | {run.took.TotalSeconds:0} s |\n");
}
// Not an interpolated string, so the double-brace markers stay as text for the replacements below.
// Only the markers are filled from the runs: the figures in the prose are fixed and have to be
// edited by hand when the bot or the game tables change. The empty first line ends the summary
// table.
doc.Append("""

    `merge` is a sensible player: it merges every equal pair, builds the strongest turret it can afford, equips
    the kinds it unlocks and, once the turret limit is reached, sends its weakest turret to the bin when a
    build would be stronger and it still has the price of its hero's next skill level put by. `nomerge`
    builds but never merges. `random` takes random legal actions. A level is lost for good after five
    replays.

    From level 3 on (the first two keep a new player in battle) every player leaves each won battle for the
    main screen through the battle box: it takes the free gold when the button pays, buys skill levels for its
    hero on the skill panel (the lower skill first; `merge` and `nomerge` keep half the price of their next
    build back, `random` buys at random), keeps the owned hero it has put most skill levels into, equips its
    turret kinds and starts the next level from the world map. About one visit in three it closes the game
    and comes back half an hour to three hours later on its own clock, and collects the offline gold, doubled
    by the advert. In battle, short of gold for any build with a spot free, it opens the coin panel once a
    level and watches its advert. "Gifts" are the free, offline and advert gold.

    The margin is the share of the road, measured along it, that the enemy that got furthest in the level's
    last attempt still had to walk: 1 means no enemy moved, 0 that one reached the gate.

    ## What the measure changed

    The first version of the bot never left the battle: no skill levels, no free or offline gold. Going back
    to the main screen changed the picture (seed 1, fifty levels):

    | strategy | before the visits | with the visits, old tables | with the visits, the tables now |
    |---|---|---|---|
    {{CHANGES}}
    The old skill table doubled a skill's harm with every level (40 × 1.9ⁿ⁻¹) for prices that doubled too
    (100 × 1.9ⁿ⁻¹): a player that never merged and put its gold into its hero's two skills had them at level
    6 by game level 15, dealing about twice what the board of that level was meant to, and won every level on
    its hero alone. Skill level n now belongs with game level 5n (`tools/GameDataGen.cs`): it costs 0.8 of
    the gold that level pays, and a skill of harm 1 hits for 0.075 of the damage per second that level's
    board is built for, once a cast (every six to sixteen seconds). A player who hoards gold for skills still
    gets a few skill levels ahead of the game, which no longer carries a board that never merges; one who
    merges buys a skill level every two or three levels (the table below).

    Boss levels: each boss brought 1.4 to 1.9 times the hit points of the level before it, but the boss walks
    slowly and the level's other waves were those of any level, so the merging player won them with the same
    margin as the levels before. A boss level's ordinary waves are now tougher too, 1.1 times at the first
    boss rising to 1.5 at the last. The first boss is the wall of the player who never merges (its margin
    drops to a few hundredths); the later ones are where the merging player loses an attempt, when it does.

    Two things the measure shows and the tables leave as they are: on levels 25 to 29 the merging player's
    margin stands near 0.95, because the Element turret bursts over the whole road and catches every enemy as
    it appears (its damage share cut from 1.4 to 0.6 still left those margins at about 0.93; cut to 0.2 it
    left them at about 0.83 and took the replays away from the boss of level 40, so the step up there went
    too). And the skill panel's free upgrade, one skill level per advert watched, has no limit but the
    player's level: a player willing to watch adverts pays nothing for skills. The bot buys its skill
    levels with gold.

    ## Boss levels

    The enemies' hit points of each boss level against the level before it, and the win margins of both.

    | player | boss level | hit points, times the level before | margin | margin of the level before | replays | replays of the level before |
    |---|---|---|---|---|---|---|
    {{BOSSES}}
    ## Turret kinds and skill levels

    {{UNLOCKS}}

    Skill levels bought by the merging player (seed {{SEED}}), with the gold it held just before:

    | level | skill level bought | price | gold held before |
    |---|---|---|---|
    {{SKILLS}}
    ## Plots

    ![win margin](balance/margin.png)

    ![hit points against damage per second](balance/hp-dps.png)

    ![skill levels and unlocks](balance/progress.png)

    ![gold held before purchases](balance/purchases.png)

    ![gold, merge](balance/gold-merge.png)

    ![gold, nomerge](balance/gold-nomerge.png)

    ![gold, random](balance/gold-random.png)

    {{TABLES}}
    """);

var changes = new StringBuilder();
// Recorded results that this program cannot measure again, one per strategy in the order of
// `strategies`.
string[] before = { "wins all 50, 0 replays", "lost for good at 14", "lost for good at 9" };
string[] oldTables = { "wins all 50, 0 replays", "wins all 50, 0 replays", "lost for good at 17" };
for (int i = 0; i < first.Count; i++)
{
    // Looks for seed 1 rather than the first seed, because the recorded columns beside it are of
    // seed 1. Run with seeds 4,5 the column reads "not measured".
    var l = runs.FirstOrDefault(r => r.strategy == first[i].strategy && r.seed == 1)?.levels;
    var lost = l?.FirstOrDefault(r => !r.won);
    string now = l == null ? "not measured" : lost == null ? $"wins all 50, {l.Sum(r => r.replays)} replays" : $"lost for good at {lost.level}";
    changes.Append(inv, $"| {Name(first[i].strategy)} | {before[i]} | {oldTables[i]} | {now} |\n");
}
// The marker is replaced together with its line break, and the added empty line ends the table.
// The match needs a bare line feed after the marker, so this source file must keep LF line ends.
doc.Replace("{{CHANGES}}\n", changes.Append('\n').ToString());
var bosses = new StringBuilder();
foreach (var run in first)
    for (int i = 1; i < run.levels.Count; i++)
        if (run.levels[i].boss)
        {
            // `b` is the boss level and `a` the level before it; the loop starts at index 1 so
            // that `a` exists. Hit points of 1500 after 1000 give 1.50, and the floor of 1
            // prevents a division by zero.
            var (b, a) = (run.levels[i], run.levels[i - 1]);
            bosses.Append(inv, $"| {Name(run.strategy)} | {b.level} {(b.won ? "" : "(lost)")} | {b.enemyHp / Math.Max(1, a.enemyHp):0.00} | {b.margin:0.00} | {a.margin:0.00} | {b.replays} | {a.replays} |\n");
        }
doc.Replace("{{BOSSES}}\n", bosses.Append('\n').ToString());

var unlocks = new StringBuilder("Turret kinds unlocked, by the level whose win brought them (the same for every player that got there): ");
// Taken from the merging player's run alone, so kinds unlocked beyond the point where it lost are
// not listed.
unlocks.Append(string.Join("; ", merge.levels.Where(r => r.unlocked.Length > 0).Select(r => $"{r.unlocked} after level {r.level}")));
unlocks.Append('.');
doc.Replace("{{UNLOCKS}}", unlocks.ToString());
doc.Replace("{{SEED}}", seeds[0].ToString(inv));
var skills = new StringBuilder();
foreach (var p in merge.bought.Where(p => p.kind == "skill"))
    skills.Append(inv, $"| {p.level} | {p.item} | {p.price:0} | {p.goldBefore:0} |\n");
doc.Replace("{{SKILLS}}\n", skills.Append('\n').ToString());

var tables = new StringBuilder();
foreach (var run in first)
{
    tables.Append(inv, $"## Per level ({Name(run.strategy)} player)\n\n");
    tables.Append("| level | boss | result | game time | replays | margin | enemies' hit points | board's damage per second | gold earned | of it gifts | gold spent | of it on skills | gold at end | dearer build | next skill level | skills | turrets |\n");
    tables.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
    // Includes the lost level, if there is one, as the last row. A next skill price of zero or
    // less is shown as "-".
    foreach (var r in run.levels)
        tables.Append(inv, $"| {r.level} | {(r.boss ? "boss" : "")} | {(r.won ? "won" : "lost")} | {r.gameSeconds:0} s | {r.replays} | {r.margin:0.00} | {r.enemyHp:0} | {r.boardDps:0} | " +
                           $"{r.goldEarned:0} | {r.gifted:0} | {r.goldSpent:0} | {r.skillSpent:0} | {r.gold:0} | {r.buildPrice:0} | {(r.skillPrice > 0 ? r.skillPrice.ToString("0", inv) : "-")} | {r.skills} | {r.turrets} |\n");
    tables.Append('\n');
}
doc.Replace("{{TABLES}}", tables.ToString().TrimEnd('\n'));
// Trimming and then adding one line break makes the page end in exactly one, whatever the last
// table left behind.
File.WriteAllText(Path.Combine(docs, "balance.md"), doc.ToString().TrimEnd('\n') + "\n");
Console.WriteLine($"wrote {Path.Combine(docs, "balance.md")} and its plots in {plots}");
return 0;

// These names go into file names, legends and tables. A value without a case is called "merge", so
// a new strategy needs its own case here or its gold plot would overwrite the merging player's.
static string Name(BotStrategy s) => s switch { BotStrategy.NoMerge => "nomerge", BotStrategy.Random => "random", _ => "merge" };

// Adds up the levels in a text separated by slashes: "3/4" gives 7. A part that is not a number
// counts as 0.
static int SkillSum(string skills) => skills.Split('/').Sum(p => int.TryParse(p, out int v) ? v : 0);

static double Median(IEnumerable<double> values)
{
    var v = values.OrderBy(x => x).ToList();
    // An empty input gives 0. An odd count takes the middle value, an even one the mean of the
    // middle two: 1, 2, 5, 9 gives 3.5.
    return v.Count == 0 ? 0 : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
}

/// <summary>
/// One strategy played with one seed: `levels` is in order of play and ends at the first loss, and
/// `bought` holds the purchases of the whole run.
/// </summary>
sealed record Run(BotStrategy strategy, int seed, List<LevelResult> levels, List<BotPurchase> bought, TimeSpan took);
