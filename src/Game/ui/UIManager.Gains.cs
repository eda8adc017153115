using Mergeguard.Engine;

namespace Mergeguard.Game;

// The rising "+n" by the gold counter for gold that arrives without a coin flying in.
public partial class UIManager
{
    public const string GainPoolName = "goldGain";

    Prefab? _gainTemplate;

    /// <summary>Shows "+n" rising from the gold counter of the screen on show (the battle's, else the main screen's).</summary>
    public void ShowGain(double amount)
    {
        if (amount <= 0) return;
        var counter = gameUI.activeSelf ? gold.parent! : pGold.transform.parent!;
        _gainTemplate ??= GoldGainLabel.Template();
        var label = ObjectPool.instance.GetObj(GainPoolName, _gainTemplate, counter);
        label.transform.SetAsLastSibling();
        label.GetComponent<GoldGainLabel>()?.Play("+" + ((long)amount).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
