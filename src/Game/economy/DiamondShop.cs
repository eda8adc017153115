using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The diamond shop's window. Nothing in the game sells or spends diamonds yet; it says so.</summary>
public class DiamondShop : ShopWindow<DiamondShop>
{
    public override void ShowPanel() => window.SetActive(true);

    public override void ClosePanel()
    {
        SoundManager.required.playButtonSound();
        window.SetActive(false);
    }
}
