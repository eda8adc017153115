using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The desktop's sharing: the link goes to the system clipboard, ready to paste anywhere, and the player
/// is told so. It always succeeds and has no post id.
/// </summary>
public sealed class ClipboardShare : ISocialShare
{
    public static string CopiedNotice => Localization.Get("notice.link_copied");

    readonly Application _application;
    bool _initialized;

    public ClipboardShare(Application application) => _application = application;

    public bool isInitialized => _initialized;

    public void Initialize(Action onInit, Action<bool> onHideUnity)
    {
        _initialized = true;
        onInit();
    }

    public void ShareLink(Uri link, string title, string description, Uri? picture, Action<ShareResult> onResult)
    {
        _application.SetClipboardText(link.AbsoluteUri);
        DialogManager.required.ShowTip(CopiedNotice, 0);
        onResult(new ShareResult(false, null, null));
    }
}
