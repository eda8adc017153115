using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>One product card of the gold shop: the gold it sells and its price; a tap buys it.</summary>
public class ShopUIItem : Behaviour
{
    public Product? curProduct;
    public int count;
    public int price;
    public Text? priceText, countText;

    Action? _click;
    Button? _button;

    protected override void OnEnable()
    {
        priceText = transform.Require<Text>(ShopLayout.CardPrice);
        countText = transform.Require<Text>(ShopLayout.CardCount);
        _click ??= OnClick;
        _button ??= GetComponent<Button>() ?? sceneObject.AddComponent<Button>();
        _button.onClick.RemoveListener(_click);
        _button.onClick.AddListener(_click);
    }

    public void SetData(Product p)
    {
        curProduct = p;
        if (priceText != null) priceText.text = p.Price;
        int cut = p.Name.IndexOf('_');
        var amount = cut > 0 ? p.Name[..cut] : p.Name;
        if (countText != null) countText.text = amount;
        count = p.GoldAmount() ?? 0;
        price = p.WholePrice() ?? 0;
    }

    public void OnClick()
    {
        var iap = IAPManager.required;
        if (curProduct == null || !iap.CanSell()) return;
        // The payment is recorded on the tap, whatever the store answers, and before anything can be
        // credited: a purchase whose record cannot be kept does not go on.
        if (!Analytics.service.Pay(price, Analytics.PaySourceAppStore, count))
        {
            iap.RefuseUnrecorded();
            return;
        }
        iap.Purchase(curProduct);
    }
}
