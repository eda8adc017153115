/*
 * Opens a window over the running battle and either returns to it or leaves for the main screen.
 * Start binds the three buttons, and each of them ends in ClosePanel, which gives back the effect
 * camera that ShowPanel switched off; only the exit button goes on to BackToMain.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Asks before leaving a battle; the battle keeps running behind it.</summary>
public class ConfirmPanel : SingletonMonoBehavior<ConfirmPanel>
{
    public SceneObject window = null!, exitBtn = null!, continueBtn = null!, close = null!;

    // The game flow manager, looked up on first use.
    GameManager game => field ??= GameManager.required;

    protected override void Start()
    {
        // Found first, because the three buttons are looked up beneath it.
        window = transform.RequireObject(UiKit.WindowName);
        exitBtn = window.transform.RequireObject(PanelLayout.ConfirmLeave);
        continueBtn = window.transform.RequireObject(PanelLayout.ConfirmContinue);
        close = window.transform.RequireObject(PanelLayout.ConfirmClose);
        (exitBtn.GetComponent<Button>() ?? exitBtn.AddComponent<Button>()).onClick.AddListener(OnClickExit);
        (continueBtn.GetComponent<Button>() ?? continueBtn.AddComponent<Button>()).onClick.AddListener(OnClickContinue);
        (close.GetComponent<Button>() ?? close.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        // Confirming the window means leaving the battle, and closing it means staying.
        PanelWindow.On(window, close: close, confirm: exitBtn);
    }

    public void ShowPanel()
    {
        game.EffectCameraControl(false);
        window.SetActive(true);
    }

    public void ClosePanel()
    {
        game.EffectCameraControl(true);
        window.SetActive(false);
    }

    public void OnClickExit()
    {
        SoundManager.required.playButtonSound();
        // The camera is restored and the window hidden before the game leaves the battle.
        ClosePanel();
        game.BackToMain();
    }

    /// <summary>
    /// Does what the close button does, with the click sound added.
    /// </summary>
    public void OnClickContinue()
    {
        SoundManager.required.playButtonSound();
        ClosePanel();
    }
}
