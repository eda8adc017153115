using System.Diagnostics;
using System.Numerics;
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
    /// screen). Cold is the first play-through in the process; warm is the median of <paramref name="repeats"/>
    /// play-throughs after <see cref="WarmUpRounds"/> others. Also prints the steps' spread and the profile
    /// writes of the last warm play-through.
    /// </summary>
    public static void Headless(int level, int gameSeconds, int repeats)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new Application { persistentDataPath = dir });
        world.input.screenSize = new Vector2(540, 960);
        Boot.Game(world, dir);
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

    /// <summary>Managed memory after each of <paramref name="rounds"/> play-throughs: battle, then back to the main screen.</summary>
    public static void Memory(int rounds, int gameSeconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new Application { persistentDataPath = dir });
        world.input.screenSize = new Vector2(540, 960);
        Boot.Game(world, dir);
        world.Step(FullBattle.Frame);
        var after = new long[rounds];
        for (int r = 0; r < rounds; r++)
        {
            var battle = new FullBattle(150, 12, 50, world, "");
            for (int i = 0; i < gameSeconds * 60; i++) battle.Step();
            GameManager.instance!.BackToMain();
            for (int i = 0; i < 120; i++) world.Step(FullBattle.Frame);
            for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
            after[r] = GC.GetTotalMemory(true);
            Console.WriteLine($"after play-through {r + 1}: {after[r] / 1024.0:F0} KiB managed");
        }
        if (rounds > 1)
            Console.WriteLine($"growth per play-through after the first: {(after[rounds - 1] - after[0]) / 1024.0 / (rounds - 1):F1} KiB");
        world.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
