using Spectre.Console;

namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// <c>--autoplay</c>: plays the levels asked for and prints a line for each, then a summary. On a terminal a
/// progress bar on the error stream shows how far the run is; the lines themselves go to the output.
/// </summary>
public static class AutoplayCommand
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        BotStrategies.TryParse(options.strategy, out var strategy);
        var results = new List<LevelResult>();
        var started = DateTime.UtcNow;
        // A directory given is kept as the player's would be: made, and held for this run alone.
        DataDirectoryLock? dataLock = null;
        if (options.dataDir != null)
        {
            var dir = Path.GetFullPath(options.dataDir);
            dataLock = DataDirectory.Take(dir, out var problem);
            if (dataLock == null)
            {
                Console.Error.WriteLine($"mergeguard: {problem}");
                return 1;
            }
            options.dataDir = dir;
        }
        using var _ = dataLock;
        try
        {
            using var runner = new AutoplayRunner(strategy, options.seed, options.dataDir);
            if (Console.IsErrorRedirected) Play(runner, options, results, output, null, null);
            else
            {
                var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
                // With both streams on the terminal the lines are written above the bar, so the two do not tangle.
                var lines = Console.IsOutputRedirected ? null : console;
                console.Progress().AutoClear(true)
                    .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
                    .Start(ctx => Play(runner, options, results, output, ctx.AddTask(options.strategy, maxValue: options.levels), lines));
            }
        }
        catch (Exception e)
        {
            output.Flush();
            Console.Error.WriteLine($"mergeguard: the game threw while the bot played: {e}");
            return 1;
        }
        WriteSummary(output, options.strategy, options.seed, results, DateTime.UtcNow - started);
        return 0;
    }

    static void Play(AutoplayRunner runner, LaunchOptions options, List<LevelResult> results, TextWriter output, ProgressTask? bar, IAnsiConsole? lines)
    {
        for (int i = 0; i < options.levels; i++)
        {
            if (bar != null) bar.Description = $"{options.strategy}: level {i + 1}";
            var r = runner.PlayLevel();
            results.Add(r);
            if (lines != null) lines.WriteLine(r.Line);
            else
            {
                output.WriteLine(r.Line);
                output.Flush();
            }
            bar?.Increment(1);
            if (!r.won) break;
        }
    }

    /// <summary>The summary table: how far the strategy got, what it cost and how long the run took.</summary>
    public static void WriteSummary(TextWriter output, string strategy, int seed, IReadOnlyList<LevelResult> results, TimeSpan wall)
    {
        int won = 0, replays = 0;
        float gameTime = 0;
        double earned = 0, spent = 0;
        LevelResult? lost = null;
        foreach (var r in results)
        {
            if (r.won) won++;
            else lost ??= r;
            replays += r.replays;
            gameTime += r.gameSeconds;
            earned += r.goldEarned;
            spent += r.goldSpent;
        }
        output.WriteLine();
        output.WriteLine("| strategy | seed | levels won | lost for good at | replays | game time | gold earned | gold spent | gold at end | run took |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        string end = lost == null ? "-" : lost.stalled ? $"{lost.level} (stalled)" : lost.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"| {strategy} | {seed} | {won} | {end} | {replays} | {gameTime / 60:0.0} min | {earned:0} | {spent:0} | {(results.Count == 0 ? 0 : results[^1].gold):0} | {wall.TotalSeconds:0.0} s |"));
    }
}
