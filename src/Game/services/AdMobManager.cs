namespace Mergeguard.Game;

/// <summary>
/// The game's way to adverts. Rewarded adverts pay through one pending callback, <see cref="RewardAction"/>,
/// that the asking feature fills before it shows the advert; an interstitial runs
/// <see cref="InterstitialAction"/> when it closes. A newer request replaces the pending callback.
/// </summary>
public class AdMobManager : SingletonMonoBehavior<AdMobManager>
{
    public Action? InterstitialAction;
    public Action? RewardAction;

    /// <summary>The advert network; the scene gives it the desktop's local one.</summary>
    public IAdNetwork? network;

    Action? _onRewardCompleted, _onRewardSkipped, _onInterstitialCompleted;
    Func<Action, bool>? _interstitialForSpawner;
    bool _listening;
    // Adverts asked for before the network was initialised, by kind; the network would drop them, so they
    // are asked for again as soon as it is up (the offline window asks at its first frame, before ours).
    readonly bool[] _wanted = new bool[2];

    protected override void OnAwake()
    {
        network ??= GetComponent<LocalAdNetwork>();
        _onRewardCompleted = OnRewardCompleted;
        _onRewardSkipped = OnRewardSkipped;
        _onInterstitialCompleted = OnInterstitialCompleted;
        _interstitialForSpawner = ShowInterstitialThen;
        Listen(true);
    }

    protected override void Start()
    {
        if (network != null && !network.isInitialized) network.Initialize();
        AskForWanted();
        // The level flow shows an interstitial at the end of every fifth level and waits for it to close.
        // The advert service also runs on its own, in a scene with no battle to hook into.
        var spawner = SpawnEnemy.instance;
        if (spawner != null) spawner.showInterstitial = _interstitialForSpawner;
    }

    protected override void OnEnable() => Listen(true);
    protected override void OnDisable() => Listen(false);

    void Listen(bool on)
    {
        if (network == null || _onRewardCompleted == null || on == _listening) return;
        _listening = on;
        if (on)
        {
            network.rewardedCompleted += _onRewardCompleted;
            network.rewardedSkipped += _onRewardSkipped;
            network.interstitialCompleted += _onInterstitialCompleted;
        }
        else
        {
            network.rewardedCompleted -= _onRewardCompleted;
            network.rewardedSkipped -= _onRewardSkipped;
            network.interstitialCompleted -= _onInterstitialCompleted;
        }
    }

    public bool IsRewardADReady() => network != null && network.IsReady(AdKind.Rewarded);

    public void LoadRewardAd() => Load(AdKind.Rewarded);

    /// <summary>Seconds the rewarded adverts' shared cool-down still holds the next one back; 0 when it does not.</summary>
    public long RewardWaitSeconds() => network?.RewardedCooldownLeft() ?? 0;

    void Load(AdKind kind)
    {
        if (network == null) return;
        if (!network.isInitialized) _wanted[(int)kind] = true;
        else if (!network.IsReady(kind)) network.Load(kind);
    }

    void AskForWanted()
    {
        if (network == null || !network.isInitialized) return;
        for (int i = 0; i < _wanted.Length; i++)
        {
            if (!_wanted[i]) continue;
            _wanted[i] = false;
            Load((AdKind)i);
        }
    }

    public void PlayRewardAD()
    {
        if (IsRewardADReady()) network!.Show(AdKind.Rewarded);
    }

    public bool IsInterstitialADReady() => network != null && network.IsReady(AdKind.Interstitial);

    public void LoadInterstitialAd() => Load(AdKind.Interstitial);

    public void PlayIntersititialAD()
    {
        if (IsInterstitialADReady()) network!.Show(AdKind.Interstitial);
    }

    public void PlayBannerAD() => network?.ShowBanner();

    public bool IsShowingAD() => network != null && network.isShowing;

    /// <summary>
    /// The caller's pattern for a reward: with an advert ready, <paramref name="grant"/> becomes the pending
    /// reward and the advert plays; otherwise a new advert is asked for and false tells the caller to wait.
    /// While progress cannot be saved no advert plays: a notice says the reward cannot be kept yet.
    /// </summary>
    public bool TryPlayReward(Action grant)
    {
        if (SaveWatch.RewardCannotBeKept()) return false;
        if (!IsRewardADReady())
        {
            LoadRewardAd();
            return false;
        }
        RewardAction = grant;
        PlayRewardAD();
        return true;
    }

    /// <summary>Shows an interstitial and runs <paramref name="resume"/> when it closes; false (and a load request) when none is ready.</summary>
    public bool ShowInterstitialThen(Action resume)
    {
        if (!IsInterstitialADReady())
        {
            LoadInterstitialAd();
            return false;
        }
        InterstitialAction = resume;
        PlayIntersititialAD();
        return true;
    }

    // Once an advert has been shown the next of its kind is asked for at once, so the next button that
    // offers one (the skill panel's Free, the speed-up, free gold) finds it ready rather than greying out.
    void OnRewardCompleted()
    {
        LoadRewardAd();
        var grant = RewardAction;
        RewardAction = null;
        // Saving may have broken while the advert played.
        if (grant != null && !SaveWatch.RewardCannotBeKept()) grant();
    }

    // A skipped advert pays nothing; the pending grant waits for the next request to replace it.
    void OnRewardSkipped() => LoadRewardAd();

    void OnInterstitialCompleted()
    {
        LoadInterstitialAd();
        var resume = InterstitialAction;
        InterstitialAction = null;
        resume?.Invoke();
    }
}
