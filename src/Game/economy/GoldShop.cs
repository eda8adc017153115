/*
 * Finds the shop's window and wires its buttons once on waking, then leaves it hidden. Opening
 * turns the effect camera off and refills the cards from the current catalogue; closing turns the
 * camera back on, so the two calls belong together.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The gold shop: a card for each product of the store's catalogue.</summary>
public class GoldShop : SingletonMonoBehavior<GoldShop>
{
    public SceneObject window = null!, exitBtn = null!, grid = null!;
    public Product?[] productList = new Product?[6];

    // The sound channels, looked up on first use.
    SoundManager sound => field ??= SoundManager.required;

    protected override void OnAwake()
    {
        window = transform.RequireObject(UiKit.WindowName);
        exitBtn = window.transform.RequireObject(InfoPanelKit.Exit);
        grid = window.transform.RequireObject(ShopLayout.GoldShopGrid);
        Listen(exitBtn, ClosePanel);
        PanelWindow.On(window, close: exitBtn);
        var restore = window.transform.RequireObject(ShopLayout.GoldShopRestore);
        if (restore != null) Listen(restore, OnClickRestore);
        var info = window.transform.RequireObject(ShopLayout.GoldShopInfo);
        if (info != null) Listen(info, OnClickInfo);
        window.SetActive(false);
    }

    /// <summary>
    /// Reuses the object's button or adds one; each call adds a listener, so it is called once per
    /// object, on waking.
    /// </summary>
    static void Listen(SceneObject o, Action a) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(a);

    public void ShowPanel()
    {
        Analytics.service.Event("Shop_Click");
        GameManager.required.EffectCameraControl(false);
        window.SetActive(true);
        SetProductData();
    }

    public void SetProductData()
    {
        var catalogue = IAPManager.required.GetProduct();
        int cards = grid.transform.childCount;
        // The larger count keeps every card index in range: 6 cards and 4 products leave entries 4
        // and 5 null, while 8 products fill 8 entries but show only 6. A null catalogue counts as
        // 0 and hides every card.
        productList = new Product?[Math.Max(cards, catalogue?.Count ?? 0)];
        for (int i = 0; i < productList.Length; i++) productList[i] = catalogue != null && i < catalogue.Count ? catalogue[i] : null;
        for (int i = 0; i < cards; i++)
        {
            var card = grid.transform.GetChild(i).sceneObject;
            var p = productList[i];
            // A catalogue shorter than the grid leaves its last cards empty rather than selling nothing.
            card.SetActive(p != null);
            // Comes after the activation because ShopUIItem finds its labels when enabled, and
            // SetData skips labels not yet found.
            if (p != null) card.GetComponent<ShopUIItem>()?.SetData(p);
        }
    }

    public void ClosePanel()
    {
        GameManager.required.EffectCameraControl(true);
        UIManager.required.ResetBtn();
        sound.playButtonSound();
        window.SetActive(false);
    }

    public void OnClickRestore()
    {
        sound.playButtonSound();
        IAPManager.required.RestorePurchases();
    }

    public void OnClickInfo()
    {
        sound.playButtonSound();
        // The shop stays open; the information window moves itself last among its siblings.
        ShopInfoPanel.required.ShowPanel();
    }
}
