/*
 * Answers store requests without waiting: initialization hands the listener a controller that
 * lists the products as unavailable and refuses purchases.
 */
using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>The store on a desktop without one: it answers at once, and every product is unavailable.</summary>
public sealed class UnavailableStore : IPurchaseService
{
    /// <summary>
    /// The listener is called before Initialize returns, so it must be ready by then.
    /// </summary>
    public void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener) =>
        listener.OnInitialized(new Controller(products, listener));

    private sealed class Controller(IReadOnlyList<ProductDefinition> definitions, IPurchaseListener listener) : IStoreController
    {
        /// <summary>
        /// A repeated product id makes ToDictionary throw, so ids must be unique.
        /// </summary>
        private readonly Dictionary<string, StoreProduct> _products =
            definitions.ToDictionary(d => d.Id, d => new StoreProduct(d.Id, AvailableToPurchase: false, LocalizedPrice: ""));

        public StoreProduct? Product(string productId) => _products.GetValueOrDefault(productId);

        public void InitiatePurchase(string productId) =>
            listener.OnPurchaseFailed(productId, PurchaseFailureReason.PurchasingUnavailable);
    }
}
