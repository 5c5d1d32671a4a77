using System.Collections;
using System.Numerics;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Desktop.Services.Sandbox;

/// <summary>
/// A test store: every product is for sale at one fixed test price, and a purchase opens a labelled
/// popup that completes it, fails it or cancels it, as the tester chooses. No money is involved. A
/// completed purchase is written to the <see cref="SandboxLedger"/> before it is delivered and taken off
/// only when the game confirms it, so one the game never confirmed is delivered again at the next start.
/// </summary>
public sealed class SandboxStore(Engine engine, SandboxLedger ledger) : IPurchaseService, IStoreController
{
    public const string TestPrice = "$0.99 (test)";

    /// <summary>Real seconds between the tester's choice and the store's answer, as a store's round trip takes.</summary>
    public const float AnswerSeconds = 0.3f;

    private readonly Dictionary<string, StoreProduct> _products = [];
    private IPurchaseListener? _listener;

    /// <summary>The confirm popup on screen, or null.</summary>
    public SandboxPurchasePopup? Popup { get; private set; }

    public void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener)
    {
        foreach (var product in products)
            _products[product.Id] = new StoreProduct(product.Id, AvailableToPurchase: true, TestPrice);
        _listener = listener;
        engine.StartOperation(AnswerNextFrame());
    }

    public StoreProduct? Product(string productId) => _products.GetValueOrDefault(productId);

    public void InitiatePurchase(string productId)
    {
        if (_listener is not { } listener || Popup is not null)
            return;
        if (!_products.ContainsKey(productId))
        {
            listener.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        var resume = SandboxLook.PauseGame(engine);
        Popup = new SandboxPurchasePopup(engine.Canvas, productId, TestPrice, choice =>
        {
            Popup = null;
            resume();
            switch (choice)
            {
                case SandboxPurchasePopup.Choice.Buy:
                    string transaction = "sandbox-" + Guid.NewGuid().ToString("N");
                    ledger.Add(transaction, productId);
                    // A store answers a moment later; a game closed before then gets the purchase at its next start.
                    engine.StartOperation(DeliverLater(transaction, productId));
                    break;
                case SandboxPurchasePopup.Choice.Fail:
                    listener.OnPurchaseFailed(productId, PurchaseFailureReason.PaymentDeclined);
                    break;
                default:
                    listener.OnPurchaseFailed(productId, PurchaseFailureReason.UserCancelled);
                    break;
            }
        });
    }

    private IEnumerator AnswerNextFrame()
    {
        yield return Wait.NextFrame;
        _listener!.OnInitialized(this);
        foreach (var (transaction, product) in ledger.Pending())
            Deliver(transaction, product);
    }

    private IEnumerator DeliverLater(string transaction, string product)
    {
        yield return Wait.UnscaledSeconds(AnswerSeconds);
        Deliver(transaction, product);
    }

    private void Deliver(string transaction, string product)
    {
        if (_listener!.ProcessPurchase(new PurchasedProduct(product, transaction)) == PurchaseProcessingResult.Complete)
            ledger.Remove(transaction);
    }
}

/// <summary>The sandbox store's confirm popup: buy, fail or cancel one test purchase.</summary>
public sealed class SandboxPurchasePopup
{
    public enum Choice
    {
        Buy,
        Fail,
        Cancel,
    }

    private readonly Action<Choice> _chosen;

    internal SandboxPurchasePopup(Node canvas, string productId, string price, Action<Choice> chosen)
    {
        _chosen = chosen;
        Root = SandboxLook.Layer(canvas, "Sandbox store", new Color(0f, 0f, 0f, 0.7f));
        var card = SandboxLook.Place(Root, "Card", new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(880f, 1080f));
        SandboxLook.Plate(card, SandboxLook.Card);
        SandboxLook.AddBadge(card, new Vector2(0f, 420f), "A test store: no money is taken");
        SandboxLook.Label(card, "Title", "Confirm purchase", 62f, FontWeight.Bold, Color.White, new Vector2(0f, 230f));
        SandboxLook.Label(card, "Product", productId + " for " + price, 46f, FontWeight.Regular, Color.White, new Vector2(0f, 140f));
        Buy = SandboxLook.PillButton(card, "Buy", "Buy", new Vector2(0f, -10f), 560f, SandboxLook.Accent, SandboxLook.Backdrop);
        Fail = SandboxLook.PillButton(card, "Fail", "Fail the payment", new Vector2(0f, -170f), 560f, Color.White, SandboxLook.Backdrop);
        Cancel = SandboxLook.PillButton(card, "Cancel", "Cancel", new Vector2(0f, -330f), 560f, new Color(1f, 1f, 1f, 0.25f), Color.White);
        Buy.OnClick.Add(() => Choose(Choice.Buy));
        Fail.OnClick.Add(() => Choose(Choice.Fail));
        Cancel.OnClick.Add(() => Choose(Choice.Cancel));
    }

    public Node Root { get; }

    public Button Buy { get; }

    public Button Fail { get; }

    public Button Cancel { get; }

    private bool _isChosen;

    private void Choose(Choice choice)
    {
        if (_isChosen)
            return;
        _isChosen = true;
        Root.Destroy();
        _chosen(choice);
    }
}
