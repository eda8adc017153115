using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The diamond shop's window. Nothing in the game sells or spends diamonds yet; it says so.</summary>
public class DiamondShop : SingletonMonoBehavior<DiamondShop>
{
    public SceneObject window = null!, exitBtn = null!;

    protected override void OnAwake()
    {
        window = transform.Find("window")!.sceneObject;
        exitBtn = window.transform.Find("exit")!.sceneObject;
        (exitBtn.GetComponent<Button>() ?? exitBtn.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        window.SetActive(false);
    }

    public void ShowPanel() => window.SetActive(true);

    public void ClosePanel()
    {
        SoundManager.instance?.playButtonSound();
        window.SetActive(false);
    }
}
