using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Asks before leaving a battle; the battle keeps running behind it.</summary>
public class ConfirmPanel : SingletonMonoBehavior<ConfirmPanel>
{
    public SceneObject window = null!, exitBtn = null!, continueBtn = null!, close = null!;

    protected override void Start()
    {
        window = transform.RequireObject("window");
        exitBtn = window.transform.RequireObject("exit");
        continueBtn = window.transform.RequireObject("continue");
        close = window.transform.RequireObject("close");
        (exitBtn.GetComponent<Button>() ?? exitBtn.AddComponent<Button>()).onClick.AddListener(OnClickExit);
        (continueBtn.GetComponent<Button>() ?? continueBtn.AddComponent<Button>()).onClick.AddListener(OnClickContinue);
        (close.GetComponent<Button>() ?? close.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        PanelWindow.On(window, close: close, confirm: exitBtn);
    }

    public void ShowPanel()
    {
        GameManager.instance?.EffectCameraControl(false);
        window.SetActive(true);
    }

    public void ClosePanel()
    {
        GameManager.instance?.EffectCameraControl(true);
        window.SetActive(false);
    }

    public void OnClickExit()
    {
        SoundManager.instance?.playButtonSound();
        ClosePanel();
        GameManager.instance?.BackToMain();
    }

    public void OnClickContinue()
    {
        SoundManager.instance?.playButtonSound();
        ClosePanel();
    }
}
