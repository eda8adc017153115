using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A shop window with nothing to do but show and close: its "window" child and the "exit" button in it.</summary>
public abstract class ShopWindow<T> : SingletonMonoBehavior<T> where T : ShopWindow<T>
{
    public SceneObject window = null!, exitBtn = null!;

    protected override void OnAwake()
    {
        window = transform.RequireObject(UiKit.WindowName);
        exitBtn = window.transform.RequireObject(InfoPanelKit.Exit);
        (exitBtn.GetComponent<Button>() ?? exitBtn.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        PanelWindow.On(window, close: exitBtn);
        window.SetActive(false);
    }

    public abstract void ShowPanel();
    public abstract void ClosePanel();
}
