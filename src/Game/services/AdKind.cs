namespace Mergeguard.Game;

/// <summary>The full-screen advert kinds: one that pays when watched to the end, and one shown between levels.</summary>
public enum AdKind
{
    Rewarded = 0,
    Interstitial = 1,
}
