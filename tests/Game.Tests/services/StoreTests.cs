/*
 * Follows a purchase from IAPManager through the confirm window to the alert window, and checks
 * when gold reaches the profile. Nothing is credited before the buy button is tapped; a cancelled
 * or empty purchase ends in an alert and leaves the gold alone. The last two tests cover the
 * catalogue: a file in the data directory replaces the shipped one, and the gold and the price are
 * read out of a product's texts.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.services;

public class StoreTests
{
    const string Confirm = StoreLayout.StoreWindow;
    const string Alert = StoreLayout.AlertWindow;

    /// <summary>
    /// Found by the gold at the front of its name; First throws if the catalogue has no such
    /// product. Repeated calls must give the same object, as the purchase test compares it by
    /// reference.
    /// </summary>
    static Product Gold5000 => IAPManager.instance!.GetProduct()!.First(p => p.Name.StartsWith("5000_"));

    [Fact]
    public void A_confirmed_purchase_alerts_then_adds_the_gold_of_its_name_and_saves_it()
    {
        using var h = new GameHarness();
        double before = h.Profile.Gold;
        IAPManager.instance!.Purchase(Gold5000);
        Assert.True(h.Find(Confirm).activeInHierarchy);
        Assert.Contains("Buy 5000 gold for $7?", h.TextAt(Confirm + "/message"));
        Assert.Contains("test store: no money is taken", h.TextAt(Confirm + "/message"));
        // The open confirm window alone must not credit anything.
        Assert.Equal(before, h.Profile.Gold);

        h.Tap(Confirm + "/buy");
        Assert.False(h.Find(Confirm).activeInHierarchy);
        Assert.Equal("Purchased Completed", h.TextAt(Alert + "/title"));
        // Line breaks in the window's text become spaces, so the check does not depend on where
        // the lines are broken.
        Assert.Equal("The purchase of product 5000_sack has completed successfully. This is when you should grant the buyer digital goods.", h.TextAt(Alert + "/message").Replace('\n', ' '));
        Assert.Equal(before + 5000, h.Profile.Gold);
        Assert.Same(Gold5000, IAPManager.instance.selectedProduct);
        h.Tap(Alert + "/ok");
        Assert.False(h.Find(Alert).activeInHierarchy);
    }

    [Fact]
    public void A_cancelled_purchase_fails_with_its_alert_and_credits_nothing()
    {
        using var h = new GameHarness();
        double before = h.Profile.Gold;
        IAPManager.instance!.Purchase(Gold5000);
        h.Tap(Confirm + "/cancel");
        Assert.Equal("Purchased Failed", h.TextAt(Alert + "/title"));
        Assert.Equal("The purchase of product 5000_sack has failed.", h.TextAt(Alert + "/message").Replace('\n', ' '));
        Assert.Equal(before, h.Profile.Gold);
    }

    [Fact]
    public void Buying_nothing_asks_for_a_product_and_restoring_waits_for_the_alert_on_screen()
    {
        using var h = new GameHarness();
        IAPManager.instance!.Purchase(null);
        Assert.Equal("Alert", h.TextAt(Alert + "/title"));
        Assert.Equal("Please select a product.", h.TextAt(Alert + "/message").Replace('\n', ' '));

        double before = h.Profile.Gold;
        IAPManager.instance.RestorePurchases();
        // The first alert is still up after 1.5 seconds, so the result of the restore must wait
        // and not overwrite it. It appears within 0.6 seconds of the tap on ok.
        h.Advance(1.5f);
        Assert.Equal("Alert", h.TextAt(Alert + "/title"));
        h.Tap(Alert + "/ok");
        h.Advance(0.6f);
        Assert.Equal("Restore Completed", h.TextAt(Alert + "/title"));
        Assert.Equal("Your purchases have been restored successfully.", h.TextAt(Alert + "/message").Replace('\n', ' '));
        Assert.Equal(before, h.Profile.Gold);
    }

    [Fact]
    public void A_catalogue_in_the_data_directory_replaces_the_shipped_one_without_its_malformed_products()
    {
        // One entry is good; the second has no number at the front of its name and the third no
        // amount in its price. Either fault is enough to drop a product.
        using var h = new GameHarness(beforeBoot: dir => File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), """
            { "store": { "products": [
                { "id": "a", "name": "700_purse", "price": "US$3" },
                { "id": "b", "name": "lots_of_gold", "price": "$3" },
                { "id": "c", "name": "900_box", "price": "free" } ] } }
            """));
        var products = IAPManager.instance!.GetProduct()!;
        Assert.Equal(new[] { "700_purse" }, products.Select(p => p.Name));
        Assert.Equal((700, 3), (products[0].GoldAmount(), products[0].WholePrice()));
    }

    /// <summary>
    /// Gold is the number before the first underscore, so "12_a_b" gives 12, while "_x" and "x5_x"
    /// give null. The price is the number after the first dollar sign, so "$12$ each" gives 12; "7"
    /// has no sign and "$" no number, and both give null.
    /// </summary>
    [Theory]
    [InlineData("5000_sack", "$7", 5000, 7)]
    [InlineData("12_a_b", "$12$ each", 12, 12)]
    [InlineData("_x", "7", null, null)]
    [InlineData("x5_x", "$", null, null)]
    public void Product_names_and_prices_read_as_the_store_forms(string name, string price, int? gold, int? whole)
    {
        var p = new Product { Name = name, Price = price };
        Assert.Equal(gold, p.GoldAmount());
        Assert.Equal(whole, p.WholePrice());
    }
}
