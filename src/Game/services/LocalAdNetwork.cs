using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The desktop's advert network: house adverts of the game's own. An advert asked for is ready a few
/// seconds later; shown, it covers the screen with a painted card and a 5-second count-down on the real
/// clock. Closing it early skips it (a rewarded advert then pays nothing); letting the count-down run out
/// completes it. A battle stands still while an advert covers it.
/// Rewarded adverts share a cool-down, as a real network's capped fill does: once one has been watched to the
/// end, the next is ready no sooner than <see cref="rewardedCooldown"/> seconds later on the wall clock, kept in
/// the preference store so that closing the game does not end it. Every reward the game offers (a free skill
/// level, the coin panel's gold, doubled offline gold, the speed-up) draws on the same adverts.
/// The scene object has the children "window" (with "card", a moving picture, "card/tip", "count",
/// "close") and "banner".
/// </summary>
public class LocalAdNetwork : Behaviour, IAdNetwork
{
    /// <summary>Seconds from a load request until the advert is ready.</summary>
    public float loadDelay = 2f;
    /// <summary>Seconds an advert runs before it counts as watched.</summary>
    public float duration = 5f;
    /// <summary>Wall-clock seconds after a rewarded advert was watched before the next one is ready.</summary>
    public float rewardedCooldown = 180f;
    /// <summary>Preference key of the moment (seconds since 1970) the last rewarded advert was watched to the end.</summary>
    public const string WatchedKey = "rewardedWatched";

    public SceneObject window = null!, closeBtn = null!, banner = null!;
    public RawImage card = null!;
    public VideoPlayer video = null!;
    public Text tip = null!, count = null!;

    static readonly string[] s_tips =   // keys into the text table
    {
        "advert.card1",
        "advert.card2",
        "advert.card3",
        "advert.card4",
    };

    readonly float[] _loading = { -1f, -1f };
    readonly bool[] _ready = new bool[2];
    bool _initialized;
    AdKind _showing;
    bool _isShowing;
    float _left;
    int _shownSeconds = -1;
    int _nextCard;
    float _timeScaleBefore = 1f;
    bool _froze;

    public event Action? rewardedCompleted;
    public event Action? rewardedSkipped;
    public event Action? interstitialCompleted;

    public bool isInitialized => _initialized;
    public bool isShowing => _isShowing;

    protected override void Awake()
    {
        var t = transform;
        window = t.RequireObject(UiKit.WindowName);
        var w = window.transform;
        closeBtn = w.RequireObject(AdvertLayout.Close);
        banner = t.RequireObject(AdvertLayout.BannerName);
        var cardObj = w.RequireObject(AdvertLayout.Card);
        card = cardObj.GetComponent<RawImage>()!;
        video = cardObj.GetComponent<VideoPlayer>()!;
        tip = w.Require<Text>(AdvertLayout.CardTip);
        count = w.Require<Text>(AdvertLayout.Count);
        (closeBtn.GetComponent<Button>() ?? closeBtn.AddComponent<Button>()).onClick.AddListener(OnClickClose);
        // Open, it rests the battle keys; Esc does not skip it, since a skipped advert pays nothing.
        PanelWindow.On(window, close: null);
        window.SetActive(false);
        banner.SetActive(false);
    }

    public void Initialize() => _initialized = true;

    public bool IsReady(AdKind kind) => _initialized && _ready[(int)kind] && (kind != AdKind.Rewarded || RewardedCooldownLeft() <= 0);

    // the moment the last rewarded advert was watched, as stored; long.MinValue for none, null until read
    long? _watched;

    long Watched => _watched ??= long.TryParse(Prefs.GetString(WatchedKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out long t) ? t : long.MinValue;

    void NoteWatched(long moment)
    {
        _watched = moment;
        Prefs.SetString(WatchedKey, moment.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Seconds until a rewarded advert may be ready again.</summary>
    public long RewardedCooldownLeft() =>
        Watched == long.MinValue ? 0 : Math.Max(0, Watched + (long)MathF.Ceiling(rewardedCooldown) - Unility.GetCurTime());

    public void Load(AdKind kind)
    {
        if (!_initialized || _ready[(int)kind] || _loading[(int)kind] >= 0) return;
        _loading[(int)kind] = loadDelay;
    }

    public void Show(AdKind kind)
    {
        if (!IsReady(kind) || _isShowing) return;
        _ready[(int)kind] = false;
        _showing = kind;
        _isShowing = true;
        _left = duration;
        _shownSeconds = -1;

        int n = _nextCard % ServicePictures.AdCardCount;
        _nextCard++;
        video.clip = world.resources.Load<VideoClip>("Video/ad/card" + (n + 1).ToString(CultureInfo.InvariantCulture));
        video.Play();
        LocalizedText.On(tip, s_tips[n]);
        ShowCount();

        // A battle stands still under the advert; on the main screen the clocks (free gold) run on.
        _froze = GameManager.required.curState == GameState.Game;
        if (_froze)
        {
            _timeScaleBefore = Time.timeScale;
            Time.timeScale = 0f;
        }
        transform.SetAsLastSibling();
        window.SetActive(true);
    }

    public void ShowBanner()
    {
        transform.SetAsLastSibling();
        banner.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        // a clock put back behind the last watched advert makes that moment now: the wait is never longer than one cool-down
        long now = Unility.GetCurTime();
        if (Watched != long.MinValue && now < Watched) NoteWatched(now);
        for (int i = 0; i < _loading.Length; i++)
        {
            if (_loading[i] < 0) continue;
            _loading[i] -= dt;
            if (_loading[i] > 0) continue;
            _loading[i] = -1f;
            _ready[i] = true;
        }
        if (!_isShowing) return;
        _left -= dt;
        if (_left <= 0f) Finish(true);
        else ShowCount();
    }

    void ShowCount()
    {
        int seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        string s = seconds.ToString(CultureInfo.InvariantCulture);
        LocalizedText.On(count, _showing == AdKind.Rewarded ? "advert.reward_in" : "advert.closes_in", s);
    }

    public void OnClickClose()
    {
        if (_isShowing) Finish(false);
    }

    void Finish(bool watched)
    {
        _isShowing = false;
        video.Stop();
        window.SetActive(false);
        // A speed-up that ran out under the advert leaves the battle at normal speed.
        if (_froze) Time.timeScale = _timeScaleBefore > 1f && !GameManager.required.speeding ? 1f : _timeScaleBefore;
        _froze = false;
        if (_showing == AdKind.Interstitial) interstitialCompleted?.Invoke();
        else if (watched)
        {
            NoteWatched(Unility.GetCurTime());
            rewardedCompleted?.Invoke();
        }
        else rewardedSkipped?.Invoke();
    }
}
