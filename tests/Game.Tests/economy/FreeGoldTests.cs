/*
 * Tests the three-minute cool-down of the free gold button across battles and restarts. A
 * ManualClock stands in for wall time and is assigned to the static Unility.clock before each
 * GameHarness boots, while Live moves it together with the game clock. The tests read the
 * remaining time from the button's label and, for the restart, from the stored preferences. The
 * restart test runs two harnesses one after the other on the same directory.
 */
using System.Text.Json;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.economy;

public class FreeGoldTests
{
    const string FreeGoldText = "Canvas/UIManager/main/freeGold/text";
    const long Start = 1_800_000_000;

    /// <summary>Wall clock and game clock move on together, as they do while the player plays.</summary>
    static void Live(GameHarness h, ManualClock clock, int seconds)
    {
        // Going one second at a time keeps the two clocks within a second of each other, so code
        // that compares them never sees one far ahead.
        for (int i = 0; i < seconds; i++)
        {
            clock.Pass(1);
            h.Advance(1);
        }
    }

    /// <summary>Taps free gold, then fights a battle that lasts <paramref name="seconds"/> and leaves it.</summary>
    static void TapThenFight(GameHarness h, ManualClock clock, int seconds)
    {
        h.Tap("Canvas/UIManager/main/freeGold");
        Assert.Equal("03:00", h.TextAt(FreeGoldText));
        h.game.StartGame();
        Live(h, clock, seconds);
        h.game.BackToMain();
        h.Step();
    }

    [Fact]
    public void The_cool_down_ends_three_minutes_after_the_tap_even_with_a_battle_in_between()
    {
        var clock = new ManualClock(Start);
        Unility.clock = clock;
        using var h = new GameHarness();
        TapThenFight(h, clock, 60);
        Assert.Equal("02:00", h.TextAt(FreeGoldText));
        // 180 seconds less the 60 spent in battle leave 120, so the battle neither pauses nor
        // restarts the countdown.
        Assert.Equal(120, FreeGoldManager.instance!.ADTime);

        double gold = h.Profile.Gold;
        // 60 + 119 = 179 seconds have passed, so one is left and the next tap must not pay.
        Live(h, clock, 119);
        Assert.Equal("00:01", h.TextAt(FreeGoldText));
        h.Tap("Canvas/UIManager/main/freeGold");
        Assert.Equal(gold, h.Profile.Gold);

        Live(h, clock, 1);
        Assert.Equal("Free Gold", h.TextAt(FreeGoldText));
        h.Tap("Canvas/UIManager/main/freeGold");
        Assert.True(h.Profile.Gold > gold);
    }

    [Fact]
    public void A_battle_longer_than_the_cool_down_leaves_free_gold_ready()
    {
        var clock = new ManualClock(Start);
        Unility.clock = clock;
        using var h = new GameHarness();
        // 200 seconds exceed the 180 of the cool-down; the remainder must stop at 0 and not become
        // -20.
        TapThenFight(h, clock, 200);
        Assert.Equal("Free Gold", h.TextAt(FreeGoldText));
        Assert.Equal(0, FreeGoldManager.instance!.ADTime);
    }

    [Fact]
    public void Quitting_in_a_battle_stores_the_leave_moment_and_the_cool_down_carries_on_after_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = new ManualClock(Start);
            Unility.clock = clock;
            // The inner using ends this run before the preference file is read, and both runs
            // share dir so that the second finds what the first stored.
            using (var h = new GameHarness(dir))
            {
                h.Tap("Canvas/UIManager/main/freeGold");
                h.game.StartGame();
                Live(h, clock, 30);
                h.world.ApplicationQuit();
                h.Step();
            }

            // What is on disk once the program has quit, read as a fresh process would.
            using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, PrefStore.FileName))))
            {
                var root = prefs.RootElement;
                Assert.Equal((Start + 30).ToString(), root.GetProperty("string").GetProperty("leaveTime").GetString());
                // 180 - 30 = 150 seconds were left when the player quit.
                Assert.Equal(150, root.GetProperty("int").GetProperty("adTime").GetInt32());
            }

            // The new clock starts 100 seconds after the quit, so of the stored 150 seconds 50
            // remain, shown as "00:50".
            clock = new ManualClock(Start + 30 + 100);
            Unility.clock = clock;
            using (var h = new GameHarness(dir))
            {
                h.Step();
                Assert.Equal("00:50", h.TextAt(FreeGoldText));
                Live(h, clock, 50);
                Assert.Equal("Free Gold", h.TextAt(FreeGoldText));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
