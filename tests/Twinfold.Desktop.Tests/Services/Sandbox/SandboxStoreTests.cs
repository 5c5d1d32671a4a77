/*
 * Buys the hint pack and checks that the balance in memory, the saved preference, the analytics
 * events and the ledger of pending purchases agree. A purchase goes from a click to the store's
 * popup, where the pressed button picks the answer. The answer reaches the game after
 * SandboxStore.AnswerSeconds, and then the hints are added and the ledger entry is cleared. Games
 * built on the same folder and preference store act as later starts of one installation.
 */
using Twinfold.Game.Data;
using Twinfold.Desktop.Services;
using Twinfold.Desktop.Services.Sandbox;
using Twinfold.Game.Services;
using Twinfold.Game.Shop;
using Twinfold.Platform.Hosting;

namespace Twinfold.Desktop.Tests.Services.Sandbox;

/// <summary>The hint pack bought through the sandbox store from the no-hints popup, on the headless host.</summary>
public sealed class SandboxStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Makes a new ledger over the file in the data folder at each use, so a check does not lean on
    /// an object from an earlier one.
    /// </summary>
    private SandboxLedger Ledger => new(Path.Combine(_folder.Path, SandboxLedger.FileName));

    public enum Answer
    {
        Buy,
        Fail,
        Cancel,
    }

    [Theory]
    [InlineData(Answer.Buy, 5)]
    [InlineData(Answer.Fail, 0)]
    [InlineData(Answer.Cancel, 0)]
    public void The_pack_pays_five_hints_only_when_the_store_completes_the_purchase(Answer answer, int hints)
    {
        var g = OnTheBoard();
        Assert.Equal(SandboxStore.TestPrice, g.Screen.NoHintsPrice.Content);
        g.OpenNoHints();

        g.Host.Click(g.Screen.NoHintsBuy.Node);
        var popup = g.Shop.Popup!;
        // Pressing the offer opens the popup and pays nothing yet.
        Assert.Equal(0, g.Data.Hints);
        g.Host.Click((answer switch { Answer.Buy => popup.Buy, Answer.Fail => popup.Fail, _ => popup.Cancel }).Node);
        // The extra tenth of a second carries the host past the moment the answer is due.
        g.Host.AdvanceTime(SandboxStore.AnswerSeconds + 0.1);

        Assert.Null(g.Shop.Popup);
        Assert.Equal(hints, g.Data.Hints);
        // The default of -1 tells a missing key from a stored 0, which AtLevel has written.
        Assert.Equal(hints, g.Store.GetInt(PreferenceKeys.Hints, -1));
        // AtLevel takes an index from zero, so index 3 is reported as "Level 4".
        Assert.Equal(hints == 0 ? [] : ["hintBuy Level 4"], g.GameEvents);
        // Holds for the failed and cancelled answers too: neither may leave an entry that a later
        // start would pay out.
        Assert.Empty(Ledger.Pending());
    }

    [Fact]
    public void The_shop_sells_the_pack_at_the_store_price_and_its_hint_count_follows_the_delivery()
    {
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(3));
        var shop = g.Parts.Shop;
        g.Parts.Menu.ShopButton.InvokeClick();
        shop.Area.OpenSelectedArea(ShopAreaChoose.UpgradesPage);
        g.Host.AdvanceTime(1.0);
        var pack = shop.Area.upgradeController.Node.Find("Hint pack")!;
        Assert.Equal(SandboxStore.TestPrice, pack.Find("Price/Amount")!.GetComponent<Twinfold.Platform.Ui.Text>()!.Content);

        g.Host.Click(pack);
        g.Host.Click(g.Shop.Popup!.Buy.Node);
        g.Host.AdvanceTime(SandboxStore.AnswerSeconds + 0.1);

        Assert.Equal(5, g.Data.Hints);
        // The label has to change while the shop stays open, without the page being opened again.
        Assert.Equal("5", shop.Area.hintsCount!.Content);
        Assert.Equal(["hintBuy Level 4"], g.GameEvents);
    }

    [Fact]
    public void Buying_the_pack_twice_adds_ten_hints_and_reports_two_purchases()
    {
        var g = OnTheBoard();
        for (int i = 0; i < 2; i++)
        {
            // Calls the purchase manager directly because the no-hints popup needs a balance of
            // zero, which is gone after the first round.
            g.Parts.Shared.Purchases.OnPurchaseClicked(0);
            g.Host.RunFrames();
            g.Host.Click(g.Shop.Popup!.Buy.Node);
            g.Host.AdvanceTime(SandboxStore.AnswerSeconds + 0.1);
        }

        Assert.Equal(10, g.Data.Hints);
        Assert.Equal(["hintBuy Level 4", "hintBuy Level 4"], g.GameEvents);
    }

    [Fact]
    public void A_purchase_completed_as_the_game_closes_is_granted_at_the_next_start_and_a_redelivery_pays_nothing()
    {
        var store = new MemoryPreferenceStore();
        var first = OnTheBoard(store);
        first.Parts.Shared.Purchases.OnPurchaseClicked(0);
        first.Host.RunFrames();
        // The store completes the purchase as the window closes: the game never hears of it.
        first.Host.Click(first.Shop.Popup!.Buy.Node);
        // Shutting down without advancing time leaves the answer undelivered: the hints stay at 0
        // and the purchase stays pending in the ledger.
        first.Host.Engine.Shutdown();
        Assert.Equal(0, store.GetInt(PreferenceKeys.Hints, -1));
        var (transaction, product) = Assert.Single(Ledger.Pending());
        Assert.Equal(InAppPurchaseManager.hintBuyId, product);

        // No AtLevel here, as it would write the level and hints again; this start must work from
        // what the first one saved.
        var second = new SandboxGame(_folder.Path, store: store);
        second.Host.RunFrames(2);
        Assert.Equal(5, second.Data.Hints);
        Assert.Equal(5, store.GetInt(PreferenceKeys.Hints, -1));
        Assert.Empty(Ledger.Pending());

        // A store that lost the confirmation delivers the same purchase once more: it pays nothing.
        Ledger.Add(transaction, product);
        // The same transaction comes back, so this start must recognise it as paid: the balance
        // stays at 5, no event is logged, and the entry is still cleared.
        var third = new SandboxGame(_folder.Path, store: store);
        third.Host.RunFrames(2);
        Assert.Equal(5, third.Data.Hints);
        Assert.Empty(third.GameEvents);
        Assert.Empty(Ledger.Pending());
    }

    [Fact]
    public void Without_a_store_or_videos_every_offer_reads_unavailable_and_a_press_does_nothing()
    {
        // The mode applies to both the videos and the store, so both offers in the popup must be
        // off.
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(3), mode: ServiceMode.Unavailable);
        g.ToTheBoard();
        g.Host.AdvanceTime(2.0);
        g.OpenNoHints();
        Assert.Equal(InAppPurchaseManager.UnavailablePrice, g.Screen.NoHintsPrice.Content);
        Assert.False(g.Screen.NoHintsVideo.GetComponent<OfferAvailability>()!.IsShownAvailable);
        Assert.False(g.Screen.NoHintsBuy.GetComponent<OfferAvailability>()!.IsShownAvailable);
        Assert.True(g.Screen.NoHintsVideo.Node.Find("Unavailable")!.ActiveSelf);

        g.Host.Click(g.Screen.NoHintsVideo.Node);
        g.Host.Click(g.Screen.NoHintsBuy.Node);
        g.Host.AdvanceTime(6.0);

        Assert.True(g.Screen.NoHintsPopup.ActiveSelf);
        Assert.Equal(0, g.Data.Hints);
        Assert.Empty(g.GameEvents);
        // A single child on the canvas means the presses put no store popup or video card beside
        // the screen.
        Assert.Single(g.Host.Engine.Canvas.Children);
    }

    /// <summary>
    /// Meant for a first start: AtLevel overwrites the level and hints in a store that is passed
    /// in.
    /// </summary>
    private SandboxGame OnTheBoard(MemoryPreferenceStore? store = null)
    {
        var g = new SandboxGame(_folder.Path, SandboxGame.AtLevel(3), store);
        g.ToTheBoard();
        return g;
    }
}
