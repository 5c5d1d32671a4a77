using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Services;

/// <summary>
/// Sells the consumable pack of five hints through the store and shows the store's price on every price
/// label. Hints are granted only when the store delivers the purchase, and each store transaction once:
/// its id is saved with the hints, so a delivery repeated in this run or the next pays nothing.
/// </summary>
public sealed class InAppPurchaseManager : Component, IPurchaseListener
{
    public const string hintBuyId = "5tips";
    public const int hintsBuyAmount = 5;

    /// <summary>What a price label says until the store gives a price, and for good when it has none.</summary>
    public const string UnavailablePrice = "Unavailable";

    /// <summary>Every label that shows the pack's price; until the store gives one they keep the text they were built with.</summary>
    public List<Text> hintsPrice = [];

    public DataScript _dataScript = null!;
    public GameManager _gameManager = null!;
    public AnalyticsManager _analyticsManager = null!;

    private IStoreController? _controller;

    protected override void FirstActive()
    {
        if (!IsInitialized())
            StartOperation(InitialiseAtEndOfFrame());
    }

    public bool IsInitialized() => _controller is not null;

    /// <summary>Whether a press on a pack button would start a purchase now.</summary>
    public bool CanBuyHints => _controller?.Product(hintBuyId) is { AvailableToPurchase: true };

    public void OnPurchaseClicked(int productId)
    {
        if (_controller is null)
            return;
        if (productId == 0)
            _controller.InitiatePurchase(hintBuyId);
    }

    public void OnInitialized(IStoreController controller)
    {
        _controller = controller;
        UpdatePrices();
    }

    public void OnInitializeFailed(string error) => Engine.Log.Warning("IAP initialization failed: " + error);

    public PurchaseProcessingResult ProcessPurchase(PurchasedProduct purchase)
    {
        var data = _dataScript;
        if (data.WasPurchaseGranted(purchase.TransactionId))
            return PurchaseProcessingResult.Complete;
        if (purchase.ProductId == hintBuyId)
        {
            data.RecordGrantedPurchase(purchase.TransactionId);
            BuyHints();
        }
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) =>
        Engine.Log.Info("Purchase failed: " + productId + ", " + reason);

    /// <summary>Adds the pack's hints; the saved hints and the transaction that paid them are written together.</summary>
    public void BuyHints()
    {
        _analyticsManager.HintsBuyLog(_gameManager.CurLevel + 1);
        _gameManager.AddHintsCount(hintsBuyAmount);
    }

    public void UpdatePrices()
    {
        if (_controller?.Product(hintBuyId) is not { AvailableToPurchase: true } product)
            return;
        foreach (var label in hintsPrice)
            label.Content = product.LocalizedPrice;
    }

    private IEnumerator InitialiseAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (Engine.Services.TryGet<IPurchaseService>(out var store))
            store.Initialize([new ProductDefinition(hintBuyId, ProductKind.Consumable)], this);
        else
            OnInitializeFailed("no store");
    }
}
