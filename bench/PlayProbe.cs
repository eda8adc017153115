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

    /// <summary>Prints game seconds played per wall second for <paramref name="gameSeconds"/> of level <paramref name="level"/>.</summary>
    public static void Headless(int level, int gameSeconds, int repeats)
    {
        var ratios = new double[repeats];
        string seen = "";
        for (int r = 0; r < repeats; r++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "mergeguard-bench-" + Guid.NewGuid().ToString("N"));
            using (var world = new World(new Application { persistentDataPath = dir }))
            {
                world.input.screenSize = new Vector2(540, 960);
                Boot.Game(world, dir);
                world.Step(FullBattle.Frame);
                Prefs.SetInt("curGameLV", level);
                GameManager.instance!.StartGame();
                world.Step(FullBattle.Frame);
                for (int s = 1; s <= 12; s++)
                    GameManager.instance!.SpawnTower(Kinds[s - 1], FullBattle.TurretLevel, PlacementManager.instance!.FindSpot(s)!);
                int steps = gameSeconds * 60, most = 0;
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < steps; i++)
                {
                    world.Step(FullBattle.Frame);
                    if ((i & 63) == 0) most = Math.Max(most, SpawnEnemy.instance!.curEnemy - SpawnEnemy.killedEnemy);
                }
                sw.Stop();
                ratios[r] = gameSeconds / sw.Elapsed.TotalSeconds;
                seen = $"level {level}, {gameSeconds} game seconds: {SpawnEnemy.killedEnemy} kills this level, up to {most} enemies at once, " +
                       $"now level {GameManager.instance!.CurGameLv}";
            }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Array.Sort(ratios);
        Console.WriteLine($"headless play: {ratios[repeats / 2]:F0}x real time (median of {repeats}; {seen})");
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
