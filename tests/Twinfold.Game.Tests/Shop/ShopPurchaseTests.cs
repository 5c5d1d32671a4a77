/*
 * Buys colours, skins and hint packs in a running shop and checks that coins, unlocked items,
 * price grades and hints change together or not at all. ShopFixture starts from a prepared save
 * and Open shows the wanted page; purchases then go through button clicks, and some are repeated
 * as direct calls that bypass the button. The last test plugs in SnapshotStore, which records the
 * state at each flush so that half-saved purchases would show.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopPurchaseTests
{
    [Fact]
    public void Each_colour_bought_raises_the_next_price_until_the_last_grade()
    {
        // The four purchases cost 150 + 300 + 500 + 500 = 1450, so 5000 coins keep a shortage from
        // ever stopping one.
        var shop = new ShopFixture(ShopFixture.Saved(coins: 5000)).Open(ShopAreaChoose.ColorsPage);
        var paid = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            int before = shop.Data.Coins;
            // The label is read before the click, so it must announce the price about to be
            // charged. Math.Min(i, 2) mirrors the grade stopping at 2: the fourth purchase, i = 3,
            // still shows 500.
            Assert.Equal(ShopPrices.Grades[Math.Min(i, 2)].ToString(System.Globalization.CultureInfo.InvariantCulture), shop.ColorBuy.Price.Content);
            shop.Click(shop.ColorBuy.Button);
            paid.Add(before - shop.Data.Coins);
        }

        Assert.Equal([150, 300, 500, 500], paid);
        Assert.Equal(2, shop.Data.ColorPriceGrade);
        // The save starts with two colours unlocked, and each of the four purchases must add a new
        // one rather than pick one already owned.
        Assert.Equal(2 + 4, ShopFixture.Unlocked(shop.Data.UnlockedColors));
        // The skins keep their own grade.
        Assert.Equal(0, shop.Data.SkinPriceGrade);
        Assert.Equal("150", shop.SkinBuy.Price.Content);
    }

    [Fact]
    public void Each_button_shows_the_price_of_its_own_kinds_grade()
    {
        // The two grades differ, so a button that read the other kind's grade would show the wrong
        // price. Having no coins must not change the labels.
        var shop = new ShopFixture(ShopFixture.Saved(coins: 0, skinGrade: 2, colorGrade: 0)).Open();

        Assert.Equal("500", shop.SkinBuy.Price.Content);
        Assert.Equal("150", shop.ColorBuy.Price.Content);
    }

    [Theory]
    [InlineData(true, 150, true)]
    [InlineData(true, 149, false)]
    [InlineData(false, 150, true)]
    [InlineData(false, 149, false)]
    public void The_exact_price_buys_and_one_coin_less_buys_nothing(bool colour, int coins, bool bought)
    {
        var shop = new ShopFixture(ShopFixture.Saved(coins)).Open(colour ? ShopAreaChoose.ColorsPage : ShopAreaChoose.SkinsPage);
        var buy = colour ? shop.ColorBuy : shop.SkinBuy;

        Assert.Equal(bought, buy.Button.IsInteractable);
        Assert.Equal(bought ? 1f : 0.5f, buy.Group.Alpha);
        // When the click buys, it spends all 150 coins, so the direct call that follows finds 0
        // and must be refused as well. The checks below therefore expect exactly one purchase or
        // none, never two.
        shop.Click(buy.Button);
        // Even a purchase that gets past the dimmed button is refused.
        if (colour)
            shop.Shop.Colors.BuyRandomColor(150);
        else
            shop.Shop.Skins.BuyRandomSkin(150);

        Assert.Equal(bought ? 0 : coins, shop.Data.Coins);
        // A save from the fixture owns two colours but only one skin, so the expected count
        // depends on the kind.
        int unlockedAtStart = colour ? 2 : 1;
        Assert.Equal(bought ? unlockedAtStart + 1 : unlockedAtStart, ShopFixture.Unlocked(colour ? shop.Data.UnlockedColors : shop.Data.UnlockedSkins));
        Assert.Equal(bought ? 1 : 0, colour ? shop.Data.ColorPriceGrade : shop.Data.SkinPriceGrade);
    }

    [Theory]
    [InlineData(0, 40, true)]
    [InlineData(2, 300, true)]
    [InlineData(2, 299, false)]
    public void An_upgrade_trades_exactly_its_price_for_its_hints(int upgrade, int coins, bool bought)
    {
        // The coins equal the pack's price, 40 for pack 0 and 300 for pack 2, or fall one short of
        // it.
        var shop = new ShopFixture(ShopFixture.Saved(coins)).Open(ShopAreaChoose.UpgradesPage);
        var button = shop.Shop.UpgradeButtons[upgrade];

        Assert.Equal(bought, button.IsInteractable);
        shop.Click(button);
        // Goes straight to the purchase code. After a successful click no coins are left, so this
        // call must not add a second pack of hints.
        shop.Shop.Upgrades.BuyHints(upgrade);

        int hints = bought ? ShopPrices.UpgradeHints[upgrade] : 0;
        Assert.Equal(hints, shop.Data.Hints);
        Assert.Equal(bought ? 0 : coins, shop.Data.Coins);
        // The counter on the page has to follow the saved number, also when nothing was bought and
        // it stays at 0.
        Assert.Equal(hints.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Shop.Area.hintsCount!.Content);
    }

    [Fact]
    public void With_nothing_left_to_unlock_the_row_is_gone_and_a_purchase_takes_no_coins()
    {
        var shop = new ShopFixture(ShopFixture.Saved(coins: 1000, colors: "111111111111", skins: "11111111")).Open();

        Assert.False(shop.ColorBuy.Row.ActiveSelf);
        Assert.False(shop.SkinBuy.Row.ActiveSelf);
        // With both rows hidden there is no button to click, so direct calls are the way to reach
        // the purchase code with nothing locked. Coins and grades must both stay, or the player
        // would pay for no item.
        shop.Shop.Colors.BuyRandomColor(150);
        shop.Shop.Skins.BuyRandomSkin(150);

        Assert.Equal(1000, shop.Data.Coins);
        Assert.Equal(0, shop.Data.ColorPriceGrade);
        Assert.Equal(0, shop.Data.SkinPriceGrade);
    }

    [Fact]
    public void Buying_the_last_locked_colour_hides_its_row_at_once()
    {
        // Only the last colour is locked, so the random pick has one possible result and the whole
        // unlock string can be compared.
        var shop = new ShopFixture(ShopFixture.Saved(coins: 1000, colors: "111111111110")).Open(ShopAreaChoose.ColorsPage);

        shop.Click(shop.ColorBuy.Button);

        Assert.Equal("111111111111", shop.Data.UnlockedColors);
        Assert.False(shop.ColorBuy.Row.ActiveSelf);
        Assert.True(shop.SkinBuy.Row.ActiveSelf);
    }

    [Fact]
    public void Every_write_that_reaches_the_disk_holds_the_items_and_the_coins_together()
    {
        var store = new SnapshotStore();
        var shop = new ShopFixture(ShopFixture.Saved(coins: 2000), store).Open(ShopAreaChoose.ColorsPage);
        // Each purchase is made on its own page, so the tab is clicked before the next one.
        shop.Click(shop.ColorBuy.Button);
        shop.Click(shop.Shop.Tabs[ShopAreaChoose.SkinsPage]);
        shop.Click(shop.SkinBuy.Button);
        shop.Click(shop.Shop.Tabs[ShopAreaChoose.UpgradesPage]);
        shop.Click(shop.Shop.UpgradeButtons[1]);

        // Colours and skins keep separate grades, so each of these is a first purchase at 150.
        Assert.Equal(2000 - 150 - 150 - ShopPrices.UpgradePrices[1], shop.Data.Coins);
        // A kill of the process leaves the last flushed snapshot: in each, what was paid matches what was got.
        Assert.NotEmpty(store.Snapshots);
        // Rebuilds the coins from the items in each snapshot. With one colour and one skin bought
        // and no hints yet, that is 2000 - 150 * (3 - 2) - 150 * (2 - 1) - 0 = 1700. A flush
        // between taking coins and granting the item would break the sum.
        foreach (var (coins, colors, skins, hints) in store.Snapshots)
        {
            int expected = 2000
                - 150 * (ShopFixture.Unlocked(colors) - 2)
                - 150 * (ShopFixture.Unlocked(skins) - 1)
                - (hints / ShopPrices.UpgradeHints[1]) * ShopPrices.UpgradePrices[1];
            Assert.Equal(expected, coins);
        }
        // Makes sure the hint purchase reached a flush; otherwise the loop could pass on earlier
        // snapshots alone.
        Assert.Contains(store.Snapshots, s => s.Hints == ShopPrices.UpgradeHints[1]);
    }

    /// <summary>A store that, like the file store, persists once at the end of each frame; it keeps what each flush would write.</summary>
    private sealed class SnapshotStore : IDurablePreferenceStore
    {
        /// <summary>
        /// Holds the values that the game reads and writes; Snapshots only receives copies of four
        /// of them.
        /// </summary>
        private readonly MemoryPreferenceStore _values = new();

        public List<(int Coins, string Colors, string Skins, int Hints)> Snapshots { get; } = [];

        public void FlushPending()
        {
            // Until coins have been stored there is no game state to record, and the defaults
            // would be logged as a player with 0 coins.
            if (!_values.HasKey(PreferenceKeys.Coins))
                return;
            var snapshot = (_values.GetInt(PreferenceKeys.Coins), _values.GetString(PreferenceKeys.UnlkColors), _values.GetString(PreferenceKeys.UnlkSkins), _values.GetInt(PreferenceKeys.Hints));
            // Tuples compare by value, so frames in which none of the four values changed add no
            // entry.
            if (Snapshots.Count == 0 || Snapshots[^1] != snapshot)
                Snapshots.Add(snapshot);
        }

        /// <summary>
        /// Flushes once more, so changes made since the last frame are recorded too.
        /// </summary>
        public void Close() => FlushPending();

        public string? SaveFailure => null;

        public bool HasKey(string key) => _values.HasKey(key);

        public PreferenceKind? KindOf(string key) => _values.KindOf(key);

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

        public void SetInt(string key, int value) => _values.SetInt(key, value);

        public void SetFloat(string key, float value) => _values.SetFloat(key, value);

        public void SetString(string key, string value) => _values.SetString(key, value);

        public void DeleteKey(string key) => _values.DeleteKey(key);

        public void DeleteAll() => _values.DeleteAll();
    }
}
