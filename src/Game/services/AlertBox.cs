using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The store's alert box: a title, a message and an OK button over everything. Alerts asked for while
/// one is on screen wait their turn. The scene object has "window" with "title", "message" and "ok".
/// </summary>
public class AlertBox : SingletonMonoBehavior<AlertBox>
{
    public SceneObject window = null!, okBtn = null!;
    public Text title = null!, message = null!;

    readonly Queue<(string title, string message)> _waiting = new();

    protected override void OnAwake()
    {
        var w = transform.Require(UiKit.WindowName);
        window = w.sceneObject;
        title = w.Require<Text>(StoreLayout.AlertTitle);
        message = w.Require<Text>(StoreLayout.AlertMessage);
        okBtn = w.RequireObject(StoreLayout.AlertOk);
        (okBtn.GetComponent<Button>() ?? okBtn.AddComponent<Button>()).onClick.AddListener(OnClickOk);
        PanelWindow.On(w.sceneObject, close: okBtn, confirm: okBtn);
        window.SetActive(false);
    }

    /// <summary>True while an alert is on screen.</summary>
    public bool isShowing => window.activeSelf;

    public void Show(string alertTitle, string alertMessage)
    {
        if (isShowing)
        {
            _waiting.Enqueue((alertTitle, alertMessage));
            return;
        }
        title.text = alertTitle;
        message.wrap = true;
        message.text = alertMessage;
        transform.SetAsLastSibling();
        window.SetActive(true);
    }

    public void OnClickOk()
    {
        SoundManager.required.playButtonSound();
        window.SetActive(false);
        if (_waiting.Count > 0)
        {
            var (t, m) = _waiting.Dequeue();
            Show(t, m);
        }
    }
}
