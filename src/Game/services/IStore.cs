namespace Mergeguard.Game;

/// <summary>
/// What the game needs of an in-app store: its catalogue, buying one product, restoring earlier
/// purchases, and word of how each ended. A platform store or the desktop's <see cref="LocalTestStore"/> sits behind it.
/// </summary>
public interface IStore
{
    bool isInitialized { get; }
    void Initialize();

    /// <summary>The catalogue; empty until initialised.</summary>
    IReadOnlyList<Product> products { get; }

    /// <summary>Starts buying; the answer comes later through one of the events.</summary>
    void Purchase(Product product);
    void RestorePurchases();

    event Action<Product>? purchaseCompleted;
    event Action<Product>? purchaseFailed;
    event Action? restoreCompleted;
}
