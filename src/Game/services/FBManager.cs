/*
 * Sends a link to the social network and turns its one result into a success or a failure
 * callback. OnAwake fills blank share fields and picks a network, which Start then initialises.
 * Share passes the stored fields to FBShareLink, without callbacks, so its outcome goes
 * unreported.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Sharing the game's link on the social network.</summary>
public class FBManager : SingletonMonoBehavior<FBManager>
{
    public delegate void OnFBShareLinkSucced(string postId);
    public delegate void OnFBShareLinkFaild(bool isCancel, string errorInfo);

    public string url = "", contentTitle = "", contentDesc = "", picURL = "";

    /// <summary>The social network; the desktop's clipboard share unless the scene gives another.</summary>
    public ISocialShare? network;

    protected override void OnAwake()
    {
        var s = ServiceSettings.current;
        // Only empty fields are filled, so a value set beforehand wins over the settings.
        if (url.Length == 0) url = s.shareUrl;
        if (contentTitle.Length == 0) contentTitle = s.shareTitle;
        if (contentDesc.Length == 0) contentDesc = s.shareDescription;
        if (picURL.Length == 0) picURL = s.sharePicture;
        network ??= new ClipboardShare(world.application);
    }

    protected override void Start()
    {
        if (network != null && !network.isInitialized)
            network.Initialize(() => DebugLog.Log("social network ready"), hidden => DebugLog.Log(hidden ? "game hidden by the social network" : "game shown again"));
    }

    public void Share() => FBShareLink(url, contentTitle, contentDesc, picURL);

    public void FBShareLink(string uri, string contentTitle = "", string contentDesc = "", string picUri = "",
        OnFBShareLinkSucced? onFBShareLinkSucced = null, OnFBShareLinkFaild? onFBShareLinkFaild = null)
    {
        // With no network, neither callback runs.
        if (network == null) return;
        // A link that is not a web address cannot be shared; that is a failure, told to whoever asked.
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var link))
        {
            onFBShareLinkFaild?.Invoke(false, "not a link: " + uri);
            return;
        }
        // An empty or malformed picture address leaves picture null, and the link is still shared.
        Uri.TryCreate(picUri, UriKind.Absolute, out var picture);
        network.ShareLink(link, contentTitle, contentDesc, picture, result =>
        {
            // A cancel counts as failure even without error text; ClipboardShare's (false, null,
            // null) reaches success with an empty post id.
            if (result.cancelled || !string.IsNullOrEmpty(result.error)) onFBShareLinkFaild?.Invoke(result.cancelled, result.error ?? "");
            else onFBShareLinkSucced?.Invoke(result.postId ?? "");
        });
    }
}
