using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Buying gold: hands a product to the store, answers with the store's alert boxes, and credits the gold
/// of a completed purchase (the number before the first "_" of the product's name).
/// </summary>
public class IAPManager : SingletonMonoBehavior<IAPManager>
{
    public Product? selectedProduct;

    /// <summary>The store; the scene gives it the desktop's test store.</summary>
    public IStore? store;

    Action<Product>? _onCompleted, _onFailed;
    Action? _onRestored;
    bool _listening;

    protected override void OnAwake()
    {
        store ??= GetComponent<LocalTestStore>();
        _onCompleted = OnPurchaseCompleted;
        _onFailed = OnPurchaseFailed;
        _onRestored = OnRestoreCompleted;
        Listen(true);
    }

    protected override void Start()
    {
        if (store != null && !store.isInitialized) store.Initialize();
    }

    protected override void OnEnable() => Listen(true);
    protected override void OnDisable() => Listen(false);

    void Listen(bool on)
    {
        if (store == null || _onCompleted == null || on == _listening) return;
        _listening = on;
        if (on)
        {
            store.purchaseCompleted += _onCompleted;
            store.purchaseFailed += _onFailed;
            store.restoreCompleted += _onRestored;
        }
        else
        {
            store.purchaseCompleted -= _onCompleted;
            store.purchaseFailed -= _onFailed;
            store.restoreCompleted -= _onRestored;
        }
    }

    /// <summary>The store's catalogue, or null when it is empty.</summary>
    public IReadOnlyList<Product>? GetProduct()
    {
        if (store == null) return null;
        if (!store.isInitialized) store.Initialize();
        return store.products.Count > 0 ? store.products : null;
    }

    public void Purchase(Product? p)
    {
        if (p == null)
        {
            Alert(Localization.Get("store.alert"), Localization.Get("store.select_product"));
            return;
        }
        if (!CanSell()) return;
        selectedProduct = p;
        store?.Purchase(p);
    }

    /// <summary>
    /// Whether a sale may start now. Gold bought while progress cannot be saved would be gone at the next
    /// start, so then the store sells nothing and its alert says why; false after that alert.
    /// </summary>
    public bool CanSell()
    {
        var reason = SaveWatch.UnsavedReason();
        if (reason == null) return true;
        Alert(Localization.Get("store.alert"), Localization.Format("store.cannot_save", reason));
        return false;
    }

    /// <summary>The payment record could not be written: nothing is bought, and the alert says so.</summary>
    public void RefuseUnrecorded() => Alert(Localization.Get("store.alert"), Localization.Get("store.cannot_record"));

    public void RestorePurchases() => store?.RestorePurchases();

    void OnPurchaseCompleted(Product q)
    {
        Alert(Localization.Get("store.purchase_completed"), Localization.Format("store.completed_message", q.Name));
        var amount = q.GoldAmount();
        if (amount is > 0) GrantPurchasedGold(amount.Value);
        else DebugLog.Log($"purchase of '{q.Name}': its name carries no amount of gold");
    }

    /// <summary>Every lasting write of a completed purchase: the gold goes to the player and the profile is saved.</summary>
    public void GrantPurchasedGold(int amount)
    {
        var ui = UIManager.required;
        using (DBManager.instance.Together()) ui.RefreshGold(amount, 0);
        ui.ShowGain(amount);
    }

    void OnPurchaseFailed(Product q) => Alert(Localization.Get("store.purchase_failed"), Localization.Format("store.failed_message", q.Name));

    void OnRestoreCompleted() => StartRoutine(AlertWhenClear());

    IEnumerator AlertWhenClear()
    {
        while (AlertBox.required.isShowing) yield return Wait.RealSeconds(0.5f);
        Alert(Localization.Get("store.restore_completed"), Localization.Get("store.restored"));
    }

    static void Alert(string title, string message) => AlertBox.required.Show(title, message);
}
