using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A plain window of information; the gold shop's "i" button opens it.</summary>
public class ShopInfoPanel : SingletonMonoBehavior<ShopInfoPanel>
{
    public SceneObject window = null!, exitBtn = null!;

    protected override void OnAwake()
    {
        window = transform.Find("window")!.sceneObject;
        exitBtn = window.transform.Find("exit")!.sceneObject;
        (exitBtn.GetComponent<Button>() ?? exitBtn.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        window.SetActive(false);
    }

    public void ShowPanel()
    {
        transform.SetAsLastSibling();
        window.SetActive(true);
    }

    public void ClosePanel() => window.SetActive(false);
}
