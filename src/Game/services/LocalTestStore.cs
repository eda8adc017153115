using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The desktop's store: a test store that sells the catalogue of the service settings and takes no money.
/// Every purchase asks for confirmation first; buying completes it, cancelling fails it, as a platform
/// store reports a purchase the player called off. Restoring has nothing to bring back and completes.
/// The scene object has "window" with "message", "buy" and "cancel".
/// </summary>
public class LocalTestStore : Behaviour, IStore
{
    public static string Notice => Localization.Get("store.test_notice");

    public SceneObject window = null!, buyBtn = null!, cancelBtn = null!;
    public Text message = null!;

    readonly List<Product> _products = new();
    Product? _pending;
    bool _initialized;

    public event Action<Product>? purchaseCompleted;
    public event Action<Product>? purchaseFailed;
    public event Action? restoreCompleted;

    public bool isInitialized => _initialized;
    public IReadOnlyList<Product> products => _products;
    /// <summary>The product waiting for the player's confirmation, if any.</summary>
    public Product? pending => _pending;

    protected override void Awake()
    {
        var w = transform.Require(UiKit.WindowName);
        window = w.sceneObject;
        message = w.Require<Text>(StoreLayout.StoreMessage);
        buyBtn = w.RequireObject(StoreLayout.StoreBuy);
        cancelBtn = w.RequireObject(StoreLayout.StoreCancel);
        (buyBtn.GetComponent<Button>() ?? buyBtn.AddComponent<Button>()).onClick.AddListener(OnClickBuy);
        (cancelBtn.GetComponent<Button>() ?? cancelBtn.AddComponent<Button>()).onClick.AddListener(OnClickCancel);
        PanelWindow.On(w.sceneObject, close: cancelBtn, confirm: buyBtn);
        window.SetActive(false);
    }

    public void Initialize()
    {
        _products.Clear();
        _products.AddRange(ServiceSettings.current.products);
        _initialized = true;
    }

    public void Purchase(Product product)
    {
        // One confirmation at a time; a second tap while it is open is the same purchase.
        if (!_initialized || _pending != null) return;
        _pending = product;
        int gold = product.GoldAmount() ?? 0;
        string? price = product.Price;
        LocalizedText.Follow(message, () => message.text = Localization.Format("store.confirm", gold, price, Notice));
        transform.SetAsLastSibling();
        window.SetActive(true);
    }

    public void RestorePurchases()
    {
        if (_initialized) restoreCompleted?.Invoke();
    }

    public void OnClickBuy() => Answer(true);
    public void OnClickCancel() => Answer(false);

    void Answer(bool bought)
    {
        var p = _pending;
        if (p == null) return;
        _pending = null;
        window.SetActive(false);
        // Saving may have broken since the tap: then the sale is refused with the reason, not credited in memory only.
        if (bought && !IAPManager.required.CanSell()) return;
        if (bought) purchaseCompleted?.Invoke(p);
        else purchaseFailed?.Invoke(p);
    }
}
