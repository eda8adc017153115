/*
 * Checks the battle screen and the panels around it: the speed-up and its count-down, pausing,
 * settings, notices, leaving a battle and the box that drops down. The speed-up tests write the
 * stored seconds left and the stored start moment before the battle starts, because StartGame
 * works out the remaining time from both. Tests that compare exact seconds go through OnClock and
 * move the clock with Live or Pass, and the rest use Advance. Time.timeScale is shared by
 * speed-up, pause and adverts, so many tests check who sets it last.
 */
using System.Globalization;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

public class BattleHudTests
{
    const string Hud = HudLayout.Root;

    /// <summary>
    /// The moment a number of seconds from now, negative for the past, written in the culture-free
    /// form in which start times are stored.
    /// </summary>
    static string Now(long offset) => (Unility.GetCurTime() + offset).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A speed-up lasts 300 seconds from its start. Started 200 seconds ago it has 300 - 200 = 100
    /// left, although 250 are stored; started 301 seconds ago it is over.
    /// </summary>
    [Theory]
    [InlineData(200, 1.5f, 100, true)]
    [InlineData(301, 1f, 0, false)]
    public void Speed_up_survives_between_battles_for_three_hundred_seconds(int secondsAgo, float scale, int left, bool speeding)
    {
        using var h = new GameHarness();
        Prefs.SetInt("dsLeftTime", 250);
        Prefs.SetString("clickDoubleSpeedTime", Now(-secondsAgo));
        h.game.StartGame();
        h.Step();
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(speeding, h.game.speeding);
        // The button's first child is its resting face, shown only while no speed-up runs.
        Assert.Equal(!speeding, h.Find(Hud + HudLayout.ChangeSpeed).transform.GetChild(0).sceneObject.activeSelf);
        // running, the button says what it does and how long is left, inside its own face
        Assert.Equal(speeding, h.Find(Hud + HudLayout.SpeedRunning).activeSelf);
        Assert.Equal("x1.5", h.TextAt(Hud + HudLayout.SpeedRunning));
        Assert.True(ElementBounds.Of(h, Hud + HudLayout.ChangeSpeed).Contains(ElementBounds.Of(h, Hud + HudLayout.SpeedTime)), "the count-down sits outside the button");
        // The range is two seconds wide because the stored figure runs one behind the display and
        // a real second may pass during the start.
        Assert.InRange(DateManager.instance.DsLeftTime, Math.Max(0, left - 2), left);
        // The clock shows the second it counts down from; a second may have passed during the start.
        int shown = DateManager.instance.DsLeftTime + 1;
        // With 99 stored the display stands at 100 seconds, written 01:40.
        if (speeding) Assert.Equal($"{shown / 60:d2}:{shown % 60:d2}", h.TextAt(Hud + HudLayout.SpeedTime));
        if (speeding) Assert.InRange(shown, left - 1, left);
    }

    [Fact]
    public void Speed_up_runs_out_on_the_clock_and_returns_to_normal_speed()
    {
        using var h = new GameHarness();
        Prefs.SetInt("dsLeftTime", 3);
        // 300 - 297 = 3, the same as the stored seconds, so both sources agree on three seconds.
        Prefs.SetString("clickDoubleSpeedTime", Now(-297));
        h.game.StartGame();
        h.Advance(1);
        Assert.Equal(1.5f, Time.timeScale);
        // Five seconds have passed in all, beyond the three that were left.
        h.Advance(4);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(h.game.speeding);
        Assert.Equal(0, DateManager.instance.DsLeftTime);
        Assert.Equal("", h.TextAt(Hud + HudLayout.SpeedTime));
    }

    const long Start = 1_800_000_000;

    /// <summary>Boots on a clock the test moves, on a level whose battle lasts.</summary>
    static GameHarness OnClock(out ManualClock clock)
    {
        clock = new ManualClock(Start);
        // Goes in before the harness is built, so that the boot already runs on this clock.
        Unility.clock = clock;
        var h = new GameHarness();
        BattleFixture.SetLevel(3, new WaveRow(all: 50, order: 1f));
        h.game.CurGameLv = 3;
        return h;
    }

    static void Fight(GameHarness h)
    {
        h.game.StartGame();
        h.Step(BattleFixture.Dt);
    }

    static string SpeedText(GameHarness h) => h.TextAt(Hud + HudLayout.SpeedTime);

    [Fact]
    public void The_speed_up_counts_wall_clock_seconds_inside_a_battle_and_between_battles_alike()
    {
        using var h = OnClock(out var clock);
        Fight(h);
        // Calls what a finished advert would call, so the test needs no advert and no loading
        // time.
        h.ui.OnSpeedUpRewarded();
        h.Live(clock, 10);
        // ten seconds of the faster battle are ten seconds of the speed-up, not fifteen
        Assert.Equal("04:50", SpeedText(h));
        Assert.Equal(1.5f, Time.timeScale);
        // The speed-up goes on while the player is on the main screen: 290 - 20 = 270, shown as
        // 04:30 in the next battle.
        h.game.BackToMain();
        h.Step();
        h.Live(clock, 20);
        Fight(h);
        Assert.Equal("04:30", SpeedText(h));
        h.Live(clock, 10);
        Assert.Equal("04:20", SpeedText(h));
        // The stored figure is one less than the 260 seconds on display.
        Assert.Equal(259, DateManager.instance.DsLeftTime);
    }

    /// <summary>
    /// The result is the smaller of the stored seconds and 300 less the time since the start, and
    /// never below zero. So 250 stored with 200 passed gives 100, and a far too large figure with
    /// 10 passed gives 290. A start that lies in the future takes nothing off, which leaves the
    /// stored 120.
    /// </summary>
    [Theory]
    [InlineData(120, -180, 120)]        // as counted
    [InlineData(250, -200, 100)]        // the wall clock has taken more off since the start
    [InlineData(120, 86400, 120)]       // the clock was moved back a day: nothing is added
    [InlineData(120, -86400, 0)]        // moved forward a day: over
    [InlineData(1198919, -10, 290)]     // more seconds stored than a speed-up has
    public void At_a_battle_start_a_moved_clock_never_lengthens_the_speed_up(int storedLeft, long startFromNow, int left)
    {
        using var h = OnClock(out _);
        Prefs.SetInt("dsLeftTime", storedLeft);
        Prefs.SetString("clickDoubleSpeedTime", (Start + startFromNow).ToString(CultureInfo.InvariantCulture));
        Fight(h);
        Assert.Equal(left > 0 ? 1.5f : 1f, Time.timeScale);
        Assert.Equal(left > 0 ? $"{left / 60:d2}:{left % 60:d2}" : "", SpeedText(h));
        // Again one behind the display, but held at zero when the speed-up is already over.
        Assert.Equal(Math.Max(0, left - 1), DateManager.instance.DsLeftTime);
        // the stored start moment is back in the speed-up's own range
        if (left > 0) Assert.InRange(long.Parse(DateManager.instance.ClickDoubleSpeedTime), Start - 300, Start);
    }

    [Fact]
    public void During_a_battle_a_clock_moved_back_changes_nothing_and_one_moved_forward_ends_the_speed_up()
    {
        using var h = OnClock(out var clock);
        Fight(h);
        h.ui.OnSpeedUpRewarded();
        h.Live(clock, 5);
        // Two hours back. The ten seconds lived through still count as ten, so the display goes
        // from 05:00 to 04:50.
        clock.Pass(-7200);
        h.Live(clock, 5);
        Assert.Equal("04:50", SpeedText(h));
        h.game.BackToMain();
        h.Step();
        Fight(h);
        // the next battle goes on from the second the last one counted down to
        Assert.Equal("04:49", SpeedText(h));

        // An hour forward is far more than the time left. The battle notices at its next
        // one-second tick, hence the 1.1 seconds that follow.
        clock.Pass(3600);
        h.Advance(1.1f);
        Assert.Equal("", SpeedText(h));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(h.game.speeding);
    }

    [Fact]
    public void A_speed_up_that_runs_out_under_an_advert_leaves_the_battle_at_normal_speed()
    {
        using var h = OnClock(out var clock);
        Prefs.SetInt("dsLeftTime", 5);
        // Started 295 seconds ago, so five seconds are left, fewer than it takes to load and watch
        // the advert.
        Prefs.SetString("clickDoubleSpeedTime", (Start - 295).ToString(CultureInfo.InvariantCulture));
        Fight(h);
        var ads = AdMobManager.instance!;
        ads.LoadRewardAd();
        h.Advance(2.1f);
        Assert.True(ads.TryPlayReward(() => { }));
        // A playing advert stops the game's time, so the speed-up has to run out while the time
        // scale is 0.
        Assert.Equal(0f, Time.timeScale);
        h.Live(clock, 6);
        Assert.False(h.Find(AdvertLayout.Window).activeSelf);
        Assert.False(h.game.speeding);
        // Closing the advert must not bring back the 1.5 that held when it opened, as the speed-up
        // ended in between.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_speed_up_that_runs_out_under_the_pause_panel_leaves_the_battle_paused_then_resumes_at_normal_speed()
    {
        using var h = OnClock(out var clock);
        Prefs.SetInt("dsLeftTime", 3);
        Prefs.SetString("clickDoubleSpeedTime", (Start - 297).ToString(CultureInfo.InvariantCulture));
        Fight(h);
        h.Tap(Hud + HudLayout.Box);
        h.Tap(Hud + HudLayout.BoxPause);
        // Five seconds outlast the three that were left, so the speed-up ends behind the pause
        // panel.
        h.Live(clock, 5);
        // The end of the speed-up must leave the time scale alone here; setting it to 1 would
        // start the battle under the open panel.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(h.game.speeding);
        h.Tap(PanelLayout.PauseRoot + PanelLayout.PauseMask);
        // Long enough for the count-down, which lets the battle go on after about five seconds.
        h.Advance(6);
        Assert.False(h.Find(PanelLayout.PauseWindow).activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pause_counts_down_in_real_time_and_restores_the_speed()
    {
        using var h = new GameHarness();
        h.game.StartGame();
        // Flag and time scale are set by hand, so the pause has a speed other than 1 to give back.
        h.game.speeding = true;
        Time.timeScale = 1.5f;
        h.Tap(Hud + HudLayout.Box);
        Assert.True(h.Find(Hud + HudLayout.BoxWindow).activeSelf);
        h.Tap(Hud + HudLayout.BoxPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(h.Find(Hud + HudLayout.BoxWindow).activeSelf);
        Assert.True(h.Find(Hud + HudLayout.BoxPause).transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(h.Find("Main Camera/EffectCamera").activeSelf);
        var item = PanelLayout.PauseRoot + PanelLayout.PauseCount + "/";
        Assert.True(h.Find(item + "pause").activeSelf);

        h.Tap(PanelLayout.PauseRoot + PanelLayout.PauseMask);
        Assert.True(h.Find(item + "ready").activeSelf);
        // The count-down shows "ready" for the first second and then 3, 2 and 1 for a second each.
        h.Advance(1.05f);
        Assert.True(h.Find(item + "3").activeSelf);
        h.Tap(PanelLayout.PauseRoot + PanelLayout.PauseMask);   // a second tap does not restart the count-down
        Assert.True(h.Find(item + "3").activeSelf);
        h.Advance(2f);
        // 3.05 seconds after the first tap. Had the second tap started the count-down afresh, it
        // could not have reached 1 yet.
        Assert.True(h.Find(item + "1").activeSelf);
        // The game's time still stands at 0 while the figures change, so the count-down must run
        // on real time.
        Assert.Equal(0f, Time.timeScale);
        // Brings the total to 5.15 seconds, past the end of the count-down.
        h.Advance(2.1f);
        Assert.Equal(1.5f, Time.timeScale);
        Assert.False(h.Find(PanelLayout.PauseWindow).activeSelf);
        Assert.False(h.Find(Hud + HudLayout.BoxPause).transform.GetChild(0).sceneObject.activeSelf);
        Assert.True(h.Find("Main Camera/EffectCamera").activeSelf);
    }

    [Fact]
    public void Escape_pauses_a_battle_and_then_starts_the_count_down()
    {
        using var h = new GameHarness();
        h.world.input.SetKey(Key.Escape, true);
        h.Step();
        // The key is let go so that a later press counts as a new one and not as the same key
        // still held.
        h.world.input.SetKey(Key.Escape, false);
        Assert.Equal(1f, Time.timeScale);   // nothing to pause on the main screen
        h.game.StartGame();
        h.Step();
        h.world.input.SetKey(Key.Escape, true);
        h.Step();
        h.world.input.SetKey(Key.Escape, false);
        // A step with the key up has to lie between the two presses, or the second would not be
        // seen as a press.
        h.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(h.Find(PanelLayout.PauseWindow).activeSelf);
        h.world.input.SetKey(Key.Escape, true);
        h.Step();
        h.world.input.SetKey(Key.Escape, false);
        // The second press does not resume at once: it starts the same count-down as a tap on the
        // panel.
        Assert.True(PausePanel.instance!.resume);
        h.Advance(5.1f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Settings_switch_music_and_sound_between_off_and_half()
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Setting);
        var w = PanelLayout.SettingRoot;
        Assert.True(h.Find(w + "music/on").activeSelf);
        // Help is hidden when settings are opened from the main screen and shown when they are
        // opened in a battle, as the end of the test checks.
        Assert.False(h.Find(w + "help").activeSelf);
        Assert.Equal("1.2.3", h.TextAt(w + "version"));
        h.Tap(w + "music");
        // The fallback of -1 tells a stored 0 apart from a value that was never written.
        Assert.Equal(0f, Prefs.GetFloat("musicVolume", -1));
        Assert.True(h.Find(w + "music/off").activeSelf);
        Assert.Equal(0f, SoundManager.instance!.backgroudSource!.volume);
        h.Tap(w + "music");
        // Switching back on gives half volume, not full.
        Assert.Equal(0.5f, Prefs.GetFloat("musicVolume", -1));
        h.Tap(w + "sound");
        Assert.Equal(0f, h.game.SoundVolume);
        h.Tap(w + "shake");
        Assert.Equal(0f, h.game.Shake);
        Assert.True(h.Find(w + "shake/off").activeSelf);
        h.Tap(w + "exit");
        Assert.False(h.Find(PanelLayout.SettingWindow).activeSelf);

        h.game.StartGame();
        h.ui.OnClickSetting();
        Assert.True(h.Find(w + "help").activeSelf);
    }

    [Fact]
    public void Notices_float_at_their_height_widen_with_the_text_and_leave_after_two_seconds()
    {
        using var h = new GameHarness();
        DialogManager.instance!.ShowTip("short", -120);
        DialogManager.instance!.ShowTip("a much longer message than the first", 0);
        Assert.Equal(new[] { "short", "a much longer message than the first" }, h.Notices());
        var tips = h.ui.transform.Find("notifywin")!;
        // Find returns the first child of that name, which is the notice shown first, at -120.
        Assert.Equal(-120, tips.localPosition.Y);
        var win = tips.sceneObject.GetComponent<NotifyWin>()!;
        // The background is as wide as the text wants to be plus 80, so a longer message gets a
        // wider notice.
        Assert.Equal(win.lbMessage.preferredWidth + 80, win.bg.sizeDelta.X);
        h.Advance(1.9f);
        Assert.Equal(2, h.Notices().Count);
        // 1.9 + 0.2 = 2.1 seconds, just past the two seconds a notice stays.
        h.Advance(0.2f);
        Assert.Empty(h.Notices());
    }

    [Fact]
    public void Exit_is_locked_in_the_first_levels_and_leaving_cleans_the_battle_up()
    {
        using var h = new GameHarness();
        h.game.StartGame();
        // On the first level of a new profile the exit button does not even ask; the same call on
        // level 3 opens the question.
        h.ui.OnClickExit();
        Assert.False(h.Find(PanelLayout.ConfirmWindow).activeSelf);

        h.game.CurGameLv = 3;
        h.game.StartGame();
        // stand-ins for what a battle leaves behind: a hero, an enemy and a coin out of the pool
        var hero = h.world.Create("role1");
        // The clean-up is expected to find these objects by their tags, so each needs one as well
        // as a name.
        hero.tag = "role";
        var enemy = h.world.Create("enemy_1");
        enemy.tag = "enemy";
        var coin = h.world.Create("gold");
        coin.tag = "gold";
        // A speed other than 1, so that the return to normal speed on leaving can be seen.
        Time.timeScale = 1.5f;
        h.ui.OnClickExit();
        Assert.True(h.Find(PanelLayout.ConfirmWindow).activeSelf);
        h.Tap(PanelLayout.ConfirmRoot + PanelLayout.ConfirmLeave);
        Assert.Equal(GameState.Main, h.game.curState);
        Assert.Equal(1f, Time.timeScale);
        // Destroyed objects are gone only after a step, so the checks on the hero wait for it.
        h.Step();
        Assert.True(hero.isDestroyed);
        Assert.Empty(h.world.FindAllWithTag("role"));
        // Enemies and coins are not destroyed like the hero: they are switched off or put back
        // under the pool's object for the next battle.
        Assert.False(enemy.activeSelf);
        Assert.Same(ObjectPool.instance.poolObj!.transform, enemy.transform.parent);
        Assert.Same(ObjectPool.instance.poolObj!.transform, coin.transform.parent);
        Assert.True(h.Find(MainScreenLayout.Path).activeSelf);
        Assert.Equal(DBManager.instance.GetLevelDataByID(3)[0].map_type, h.Profile.curLvName);
        // Leaving does not move the player on: the map's saved progress still stands at level 3.
        Assert.Equal(3, DBManager.instance.GetMapData(1)!.CurLv);
    }

    [Fact]
    public void Entering_a_battle_shows_the_hud_and_the_equipped_build_buttons()
    {
        using var h = new GameHarness();
        h.game.StartGame();
        Assert.True(h.Find(Hud + HudLayout.SkillButton1).activeSelf);   // no tutorial in the scene to hold them back
        Assert.True(h.Find(Hud + HudLayout.Build1).activeSelf);
        Assert.False(h.Find(Hud + HudLayout.Build2).activeSelf);  // one equipped turret kind on a new profile
        Assert.True(h.Find(Hud + HudLayout.MaskBuild2).activeSelf);
        Assert.False(h.Find(Hud + HudLayout.MaskBuild1).activeSelf);
        Assert.Single(h.game.equipedTower);
        // Sorted before comparing, because a dictionary promises no order for its keys.
        Assert.Equal(new[] { 1, 2 }, h.game.equipedSkill.Keys.OrderBy(k => k));
        Assert.Equal(h.Profile.Gold.ToString(CultureInfo.InvariantCulture), h.TextAt(Hud + HudLayout.GoldNum));
        Assert.True(h.Find("_Directional light").activeSelf);
        Assert.Equal(8, h.game.waypointList.Count);
    }

    [Fact]
    public void The_box_drops_down_and_pushes_the_speed_button_below_it()
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Setting);   // from the main screen: the battle box stays closed
        h.Tap(PanelLayout.SettingRoot + PanelLayout.SettingExit);
        h.game.StartGame();
        var speed = h.Find(Hud + HudLayout.ChangeSpeed).transform;
        var window = h.Find(Hud + HudLayout.BoxWindow).transform;
        // The window's height in the space of the speed button's parent, so that it can be
        // compared with the button's local position. It is worked out anew on each call.
        float WindowY() => speed.parent!.InverseTransformPoint(window.position).Y;
        Assert.False(window.sceneObject.activeSelf);
        Assert.Equal(WindowY() - 60, speed.localPosition.Y, 3);
        h.Tap(Hud + HudLayout.Box);
        Assert.True(window.sceneObject.activeSelf);
        // The button sits 60 below the window's origin while the box is closed and 180 below while
        // it is open, so it moves down by 120.
        Assert.Equal(WindowY() - 180, speed.localPosition.Y, 3);
        // the line that tells an advert's wait stays under the button
        Assert.Equal(speed.localPosition.Y - HudLayout.SpeedWaitBelow, h.Find(Hud + HudLayout.SpeedWait).transform.localPosition.Y, 3);
        // Choosing an entry closes the box, and the speed button has to go back up with it.
        h.Tap(Hud + HudLayout.BoxSetting);
        Assert.False(window.sceneObject.activeSelf);
        Assert.Equal(WindowY() - 60, speed.localPosition.Y, 3);
    }

    [Fact]
    public void No_advert_means_no_speed_up_and_a_notice()
    {
        using var h = new GameHarness();
        h.game.StartGame();
        // Tapped straight after the start, before an advert has had time to load, so there is no
        // reward to speed the battle up.
        h.Tap(Hud + HudLayout.ChangeSpeed);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { "No ad ,refresh later!" }, h.Notices());
    }
}
