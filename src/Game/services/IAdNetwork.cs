namespace Mergeguard.Game;

/// <summary>
/// What the game needs of an advert network: loading and showing full-screen adverts, a banner, and word
/// of how a shown advert ended. A real network or the desktop's own <see cref="LocalAdNetwork"/> sits behind it.
/// </summary>
public interface IAdNetwork
{
    bool isInitialized { get; }
    void Initialize();

    bool IsReady(AdKind kind);
    /// <summary>
    /// Seconds before a rewarded advert can be ready again however soon it is asked for (the network's cap on
    /// how often it fills); 0 when nothing but loading holds one back.
    /// </summary>
    long RewardedCooldownLeft();
    /// <summary>True while a full-screen advert covers the game.</summary>
    bool isShowing { get; }
    /// <summary>Asks for an advert of this kind; it becomes ready some time later. Before <see cref="Initialize"/> the request is dropped.</summary>
    void Load(AdKind kind);
    /// <summary>Shows a ready advert of this kind; does nothing when none is ready.</summary>
    void Show(AdKind kind);
    void ShowBanner();

    /// <summary>A rewarded advert was watched to the end.</summary>
    event Action? rewardedCompleted;
    /// <summary>A rewarded advert was closed before its end.</summary>
    event Action? rewardedSkipped;
    /// <summary>An interstitial advert was closed.</summary>
    event Action? interstitialCompleted;
}
