namespace Mergeguard.Game;

/// <summary>What the game needs of a social network: starting up, and sharing a link with a title, description and picture.</summary>
public interface ISocialShare
{
    bool isInitialized { get; }
    /// <summary>Starts the network; <paramref name="onInit"/> when it is ready, <paramref name="onHideUnity"/> when the game is hidden (true) or shown again.</summary>
    void Initialize(Action onInit, Action<bool> onHideUnity);
    void ShareLink(Uri link, string title, string description, Uri? picture, Action<ShareResult> onResult);
}
