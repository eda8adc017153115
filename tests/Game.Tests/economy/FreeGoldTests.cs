/*
 * Follows the free gold cool-down of 180 seconds through battles, quits and restarts. Each test
 * puts a ManualClock into the static Unility.clock before it builds the harness, since start-up
 * already measures the time away against it. The tests then move time with Live and read the
 * result from the label on the main screen, FreeGoldManager.ADTime or the stored preferences. The
 * label shows the time left, or "Free Gold" once a tap pays again.
 */
using System.Text.Json;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.economy;

public class FreeGoldTests
{
    const string FreeGoldText = MainScreenLayout.Root + MainScreenLayout.FreeGoldText;
    /// <summary>
    /// The clock's reading when a test begins, in seconds; other moments are given as offsets from
    /// it.
    /// </summary>
    const long Start = 1_800_000_000;

    /// <summary>Taps free gold, then fights a battle that lasts <paramref name="seconds"/> and leaves it.</summary>
    static void TapThenFight(GameHarness h, ManualClock clock, int seconds)
    {
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FreeGold);
        Assert.Equal("03:00", h.TextAt(FreeGoldText));
        h.game.StartGame();
        h.Live(clock, seconds);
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
        // The battle's 60 seconds count as well: 180 - 60 = 120.
        Assert.Equal("02:00", h.TextAt(FreeGoldText));
        Assert.Equal(120, FreeGoldManager.instance!.ADTime);

        // Read after the first payment, so the tap with one second left must leave it unchanged
        // and the tap after that must raise it.
        double gold = h.Profile.Gold;
        h.Live(clock, 119);
        Assert.Equal("00:01", h.TextAt(FreeGoldText));
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FreeGold);
        Assert.Equal(gold, h.Profile.Gold);

        h.Live(clock, 1);
        Assert.Equal("Free Gold", h.TextAt(FreeGoldText));
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FreeGold);
        Assert.True(h.Profile.Gold > gold);
    }

    /// <summary>
    /// With 100 stored and 30 seconds away, 70 are left, shown as 01:10. The 5000 is cut to 180
    /// before the time away comes off, giving 150 or 02:30; cutting it afterwards would show 03:00.
    /// </summary>
    [Theory]
    [InlineData(100, -30, "01:10")]
    [InlineData(100, 86400, "01:40")]       // left "in the future": the clock was moved back; nothing is added
    [InlineData(100, -86400, "Free Gold")]  // moved forward: the wait is over, no more
    [InlineData(5000, -30, "02:30")]        // a cool-down longer than there is
    public void At_start_the_cool_down_follows_the_time_away_within_its_range(int stored, long leftFromNow, string shown)
    {
        Unility.clock = new ManualClock(Start);
        // The preferences must be on hand before the game boots, because it works out the
        // remaining wait at start.
        using var h = new GameHarness(beforeBoot: dir =>
        {
            Prefs.store = PrefStore.Open(dir);
            Prefs.SetInt("adTime", stored);
            Prefs.SetString("leaveTime", (Start + leftFromNow).ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        Assert.Equal(shown, h.TextAt(FreeGoldText));
    }

    [Fact]
    public void A_battle_longer_than_the_cool_down_leaves_free_gold_ready()
    {
        var clock = new ManualClock(Start);
        Unility.clock = clock;
        using var h = new GameHarness();
        TapThenFight(h, clock, 200);
        Assert.Equal("Free Gold", h.TextAt(FreeGoldText));
        // 200 seconds exceed the 180, and the count must stop at 0 instead of reaching -20.
        Assert.Equal(0, FreeGoldManager.instance!.ADTime);
    }

    [Fact]
    public void Quitting_in_a_battle_stores_the_leave_moment_and_the_cool_down_carries_on_after_a_restart()
    {
        // Named here because both harnesses must work on the same directory, the second one as the
        // restarted game.
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = new ManualClock(Start);
            Unility.clock = clock;
            using (var h = new GameHarness(dir))
            {
                h.Tap(MainScreenLayout.Root + MainScreenLayout.FreeGold);
                h.game.StartGame();
                h.Live(clock, 30);
                // Quits without BackToMain, so the leave moment has to be stored from within the
                // battle.
                h.world.ApplicationQuit();
                h.Step();
            }

            // What is on disk once the program has quit, read as a fresh process would.
            using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, PrefStore.FileName))))
            {
                var root = prefs.RootElement;
                Assert.Equal((Start + 30).ToString(), root.GetProperty("string").GetProperty("leaveTime").GetString());
                // 180 - 30 seconds of battle.
                Assert.Equal(150, root.GetProperty("int").GetProperty("adTime").GetInt32());
            }

            // The game was closed for 100 seconds, so 150 - 100 = 50 remain.
            clock = new ManualClock(Start + 30 + 100);
            Unility.clock = clock;
            using (var h = new GameHarness(dir))
            {
                h.Step();
                Assert.Equal("00:50", h.TextAt(FreeGoldText));
                h.Live(clock, 50);
                Assert.Equal("Free Gold", h.TextAt(FreeGoldText));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
