using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The coin panel that opens when a build button is short of gold: gold for watching an advert (ten per
/// player level, fixed when the panel opens) and a way into the gold shop.
/// </summary>
public class GetCoinPanel : SingletonMonoBehavior<GetCoinPanel>
{
    public SceneObject window = null!, adBtn = null!, shopBtn = null!, exitBtn = null!;
    public Text goldText = null!;
    public int reward;

    Action? _grant;
    AdvertWait _adWait = null!;

    protected override void OnAwake()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        adBtn = w.RequireObject(ShopLayout.CoinAdvert);
        shopBtn = w.RequireObject(ShopLayout.CoinShop);
        exitBtn = w.RequireObject(InfoPanelKit.Exit);
        goldText = adBtn.transform.Require<Text>(ShopLayout.CoinGold);
        Listen(adBtn, OnClickAD);
        Listen(shopBtn, OnClickShop);
        Listen(exitBtn, ClosePanel);
        _adWait = AdvertWait.On(adBtn, w.Require<Text>(ShopLayout.CoinWait), tipY: 0);
        PanelWindow.On(window, close: exitBtn);
        _grant = Grant;
        TowerUIItem.openCoinPanel = ShowPanel;
        window.SetActive(false);
    }

    static void Listen(SceneObject o, Action a) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(a);

    public void ShowPanel()
    {
        AdMobManager.required.LoadRewardAd();
        GameManager.required.EffectCameraControl(false);
        window.SetActive(true);
        reward = UIManager.required.curPlayer.lv * 10;
        goldText.text = "x " + reward.ToString(CultureInfo.InvariantCulture);
        _adWait.Offer();
    }

    public void ClosePanel()
    {
        GameManager.required.EffectCameraControl(true);
        window.SetActive(false);
    }

    public void OnClickAD()
    {
        ClosePanel();
        var ads = AdMobManager.required;
        if (!ads.TryPlayReward(_grant!)) _adWait.Refused();
    }

    // Paid once, when the advert has been watched to the end: the reward shown when the panel opened.
    void Grant()
    {
        var ui = UIManager.required;
        ui.RefreshGold(reward, 0);
        ui.ShowGain(reward);
    }

    public void OnClickShop()
    {
        ClosePanel();
        GoldShop.required.ShowPanel();
    }
}
