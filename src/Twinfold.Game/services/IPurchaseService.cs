namespace Twinfold.Game.Services;

/// <summary>
/// An in-app purchase back end. It calls its listener on the game's main loop: once initialised (or not),
/// for every purchase it completes (also purchases completed in an earlier run and not yet delivered), and
/// for every purchase that fails or is cancelled.
/// </summary>
public interface IPurchaseService
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener);
}

public interface IPurchaseListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string error);

    /// <summary>
    /// Grants <paramref name="purchase"/>. Answering <see cref="PurchaseProcessingResult.Complete"/> lets the store
    /// forget it; a purchase never answered is delivered again at the next initialisation.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(PurchasedProduct purchase);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}

/// <summary>The store's side once initialised: its products and the start of a purchase.</summary>
public interface IStoreController
{
    /// <summary>The product with <paramref name="productId"/>, or null when the store does not know it.</summary>
    StoreProduct? Product(string productId);

    void InitiatePurchase(string productId);
}

public enum ProductKind
{
    Consumable,
}

public sealed record ProductDefinition(string Id, ProductKind Kind);

/// <param name="LocalizedPrice">The price as the store shows it to this player, currency included.</param>
public sealed record StoreProduct(string Id, bool AvailableToPurchase, string LocalizedPrice);

/// <param name="TransactionId">The store's own id of this one purchase; a redelivery carries the same id.</param>
public sealed record PurchasedProduct(string ProductId, string TransactionId);

public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    PurchasingUnavailable,
}
