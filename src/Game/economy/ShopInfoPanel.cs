using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A plain window of information; the gold shop's "i" button opens it.</summary>
public class ShopInfoPanel : ShopWindow<ShopInfoPanel>
{
    public override void ShowPanel()
    {
        transform.SetAsLastSibling();
        window.SetActive(true);
    }

    public override void ClosePanel() => window.SetActive(false);
}
