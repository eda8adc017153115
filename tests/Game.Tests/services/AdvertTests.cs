/*
 * Drives the advert manager through a running game: a test loads an advert, advances time past its
 * loading, plays it, then reads the advert window, the callbacks and the time scale. The advances
 * sit just short of or just past two marks, about 2 seconds for a load and 5 for an advert. Tests
 * that depend on the cool-down put a ManualClock in Unility.clock before building the harness,
 * because that wait is measured on the wall clock and has to be moved by hand. NotingNetwork
 * stands in for the network where the calls the manager makes to it are what matters.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.services;

public class AdvertTests
{
    const string Screen = AdvertLayout.Window;

    /// <summary>
    /// Looked up at each use and not kept, since one test builds two games in turn and needs the
    /// manager of the one now running. It can be used once a harness exists.
    /// </summary>
    static AdMobManager Ads => AdMobManager.instance!;

    /// <summary>Asks for a rewarded advert and waits the local network's loading time.</summary>
    static void LoadReward(GameHarness h)
    {
        Ads.LoadRewardAd();
        // Also a precondition for callers: with an advert already loaded this check fails, and
        // inside the cool-down the one after the wait does.
        Assert.False(Ads.IsRewardADReady());
        h.Advance(2.1f);
        Assert.True(Ads.IsRewardADReady());
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_pays_only_the_latest_request_once()
    {
        using var h = new GameHarness();
        LoadReward(h);
        int first = 0, second = 0;
        // Two assignments in a row, so that the totals at the end, 0 and 1, show that the later
        // one replaces the earlier and is not added to it.
        Ads.RewardAction = () => first++;
        Ads.RewardAction = () => second++;
        Ads.PlayRewardAD();
        Assert.True(h.Find(Screen).activeInHierarchy);
        // on the main screen the clocks run on under the advert
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Reward in 5", h.TextAt(Screen + "/count"));
        // With 4.9 of 5 seconds gone, 0.1 is left and the count still says 1, so it rounds up. The
        // next 0.2 makes 5.1, just past the end.
        h.Advance(4.9f);
        Assert.Equal(0, second);
        Assert.Equal("Reward in 1", h.TextAt(Screen + "/count"));
        h.Advance(0.2f);
        Assert.False(h.Find(Screen).activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((0, 1), (first, second));
        Assert.Null(Ads.RewardAction);
        // The advert is used up; the next one has to be asked for.
        Assert.False(Ads.IsRewardADReady());
        // Longer than a whole advert, so a second payout arriving late would show up here.
        h.Advance(6f);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Closing_a_rewarded_advert_early_pays_nothing_a_new_request_replaces_the_grant_and_the_next_advert_is_asked_for_at_once()
    {
        // In place before the harness is built, so that the whole game runs on a wall clock the
        // test controls.
        var clock = new ManualClock(1_700_000_000);
        Unility.clock = clock;
        using var h = new GameHarness();
        LoadReward(h);
        int skipped = 0, later = 0;
        Ads.RewardAction = () => skipped++;
        Ads.PlayRewardAD();
        h.Advance(2f);
        h.Tap(Screen + "/close");
        Assert.False(h.Find(Screen).activeInHierarchy);
        // Runs past the moment the closed advert would have ended, and past the load time of the
        // next one.
        h.Advance(6f);
        Assert.Equal(0, skipped);

        Assert.True(Ads.IsRewardADReady());          // the next one was asked for as this one closed
        // Ready although the wall clock was not moved by hand, so closing early starts no
        // cool-down. The new callback takes the place of the skipped one, which still stands at 0
        // after this advert pays.
        Assert.True(Ads.TryPlayReward(() => later++));
        h.Advance(5.1f);
        Assert.Equal((0, 1), (skipped, later));
        // Enough for a load to finish, so what keeps the next advert back is the cool-down.
        h.Advance(2.1f);
        Assert.False(Ads.IsRewardADReady());         // and after one watched to the end, ready when the cool-down is over
        h.Live(clock, 180);
        Assert.True(Ads.IsRewardADReady());
    }

    [Fact]
    public void Without_a_ready_advert_play_does_nothing_and_a_reward_request_asks_for_one()
    {
        using var h = new GameHarness();
        int paid = 0;
        // The refused request still has an effect: it starts a load, which is why an advert is
        // ready 2.1 seconds later with no call to LoadRewardAd. The callback is not paid when that
        // load finishes.
        Assert.False(Ads.TryPlayReward(() => paid++));
        Assert.False(h.Find(Screen).activeInHierarchy);
        Ads.PlayIntersititialAD();
        Assert.False(h.Find(Screen).activeInHierarchy);
        h.Advance(2.1f);
        Assert.True(Ads.IsRewardADReady());
        Assert.Equal(0, paid);
    }

    [Fact]
    public void The_speed_up_button_plays_an_advert_and_runs_the_battle_faster_once_it_is_watched()
    {
        using var h = new GameHarness();
        SetLevel(3, new WaveRow(all: 50, order: 1f));
        h.game.CurGameLv = 3;
        h.game.StartGame();
        h.Step(Dt);
        // The first tap finds nothing loaded, gives the notice and asks for an advert; the second,
        // after the loading time, plays it.
        h.Tap(HudLayout.Root + HudLayout.ChangeSpeed);
        Assert.Contains("No ad ,refresh later!", h.Notices());
        h.Advance(2.1f);
        h.Tap(HudLayout.Root + HudLayout.ChangeSpeed);
        Assert.True(h.Find(Screen).activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);    // the battle stands still under it
        // Esc does not pause the battle under the advert
        h.PressKey(Key.Escape);
        Assert.False(h.Find(PanelLayout.PauseWindow).activeSelf);
        // The countdown reaches its end although the time scale is 0, so the advert must not
        // depend on scaled time, or the battle would stay frozen.
        h.Advance(5.1f);
        Assert.Equal(1.5f, Time.timeScale);
        Assert.True(h.game.speeding);
        Assert.Equal(300 - 1, DateManager.instance.DsLeftTime);
    }

    [Fact]
    public void An_interstitial_after_level_ten_holds_the_waves_until_it_closes_early_or_runs_out()
    {
        using var h = new GameHarness();
        // Loaded ahead of the win, because the end of level ten shows an interstitial that is
        // ready and this test never calls play itself.
        Ads.LoadInterstitialAd();
        h.Advance(2.1f);
        Assert.True(Ads.IsInterstitialADReady());
        h.game.CurGameLv = 10;
        SetLevel(10, new WaveRow());
        SetLevel(11, new WaveRow());
        h.game.StartGame();
        h.Step(Dt);
        KillAll(h);
        Assert.True(RunUntil(h, () => h.game.gameOver, 5f));
        Assert.True(h.Find(Screen).activeInHierarchy);
        Assert.Equal("Closes in 5", h.TextAt(Screen + "/count"));
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);
        // Closed with the count still at 5: an interstitial has nothing to earn, so an early close
        // must release the waves too. Otherwise the game would stay stuck after a skipped advert.
        h.Tap(Screen + "/close");
        Assert.False(SpawnEnemy.instance.pauseSpawnEnemy);
        Assert.Null(Ads.InterstitialAction);
        h.Advance(2.1f);
        Assert.True(Ads.IsInterstitialADReady());    // the next one, for level fifteen
    }

    [Fact]
    public void A_switched_off_manager_hears_no_advert_end_and_pays_again_once_switched_back_on()
    {
        var clock = new ManualClock(1_700_000_000);
        Unility.clock = clock;
        using var h = new GameHarness();
        LoadReward(h);
        int paid = 0;
        Ads.RewardAction = () => paid++;
        Ads.PlayRewardAD();
        // Switched off while the advert plays, so its end goes unheard: nothing is paid and the
        // callback stays set.
        Ads.enabled = false;
        h.Advance(5.1f);
        Assert.Equal(0, paid);
        Assert.NotNull(Ads.RewardAction);

        Ads.enabled = true;
        // the advert was watched all the same: the next one waits for the cool-down
        clock.Pass(180);
        LoadReward(h);
        // No new RewardAction is given. The one kept from the unheard advert pays now, and a total
        // of 1 shows that the end is handled once, not twice, after switching back on.
        Ads.PlayRewardAD();
        h.Advance(5.1f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Rewarded_adverts_share_a_cool_down_on_the_wall_clock_that_outlasts_closing_the_game()
    {
        var clock = new ManualClock(1_700_000_000);
        Unility.clock = clock;
        string dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new GameHarness(dir))
            {
                LoadReward(h);
                Assert.True(Ads.TryPlayReward(() => { }));
                h.Advance(5.1f);
                // loaded, but not ready until three minutes after the last one was watched
                Ads.LoadRewardAd();
                // One second short of the 180 second cool-down; the single second that follows
                // completes it.
                h.Live(clock, 179);
                Assert.False(Ads.IsRewardADReady());
                h.Live(clock, 1);
                Assert.True(Ads.IsRewardADReady());
                // Watching this one starts the wait that the second game, opened on the same
                // directory, has to take over.
                Assert.True(Ads.TryPlayReward(() => { }));
                h.Advance(5.1f);
            }
            // The second game needs the same clock, or the time left over from the first could not
            // be measured.
            Unility.clock = clock;
            using (var h = new GameHarness(dir))
            {
                Ads.LoadRewardAd();
                h.Live(clock, 60);
                Assert.False(Ads.IsRewardADReady());
                // a clock put back an hour makes the wait no longer than the cool-down itself
                clock.Pass(-3600);
                // 60 of 180 seconds had passed, leaving 120; an hour back would make that 3720.
                // Held to 180 at most, the wait is still on after 179 seconds and over after 181.
                h.Live(clock, 179);
                Assert.False(Ads.IsRewardADReady());
                h.Live(clock, 2);
                Assert.True(Ads.IsRewardADReady());
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>A network that only notes what it is asked, and drops loads before it is initialised as a real one may.</summary>
    sealed class NotingNetwork : IAdNetwork
    {
        /// <summary>
        /// Holds the accepted loads in order, so a test can check both their number and their
        /// sequence.
        /// </summary>
        public readonly List<AdKind> loads = new();
        public bool isInitialized { get; private set; }
        public void Initialize() => isInitialized = true;
        public bool IsReady(AdKind kind) => false;
        public long RewardedCooldownLeft() => 0;
        public bool isShowing => false;
        /// <summary>
        /// A load asked for too early vanishes without an error, so the manager has to remember it
        /// by itself.
        /// </summary>
        public void Load(AdKind kind) { if (isInitialized) loads.Add(kind); }
        public void Show(AdKind kind) { }
        public void ShowBanner() { }
        /// <summary>
        /// Subscribers are dropped, as this network never reports the end of an advert.
        /// </summary>
        public event Action? rewardedCompleted { add { } remove { } }
        public event Action? rewardedSkipped { add { } remove { } }
        public event Action? interstitialCompleted { add { } remove { } }
    }

    [Fact]
    public void Adverts_asked_for_before_the_network_is_up_are_asked_for_once_it_is()
    {
        using var world = new World();
        var net = new NotingNetwork();
        var host = world.Create("ads");
        var ads = host.AddComponent<AdMobManager>();
        // Has to be set before the first world step, since that is when the manager initialises
        // its network.
        ads.network = net;
        // asked twice for each kind before the manager's first frame
        ads.LoadRewardAd();
        ads.LoadInterstitialAd();
        ads.LoadRewardAd();
        // A third request for a rewarded advert, made through the play call. All of them must
        // shrink to one load.
        Assert.False(ads.TryPlayReward(() => { }));
        Assert.Empty(net.loads);
        world.Step(1f / 60f);
        Assert.True(net.isInitialized);
        // One load per kind, in the order each kind was first asked for.
        Assert.Equal(new[] { AdKind.Rewarded, AdKind.Interstitial }, net.loads);
        // Another frame shows that the remembered requests were cleared once sent and are not sent
        // again.
        world.Step(1f / 60f);
        Assert.Equal(2, net.loads.Count);
    }

    [Fact]
    public void The_banner_shows_a_strip_at_the_top()
    {
        using var h = new GameHarness();
        Ads.PlayBannerAD();
        Assert.True(h.Find(AdvertLayout.Banner).activeInHierarchy);
        Assert.False(h.Find(Screen).activeInHierarchy);
    }
}
