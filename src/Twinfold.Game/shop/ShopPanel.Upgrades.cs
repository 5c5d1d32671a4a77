/*
 * Builds the upgrades page: a heading, a line of explanation and one row per entry of
 * ShopPrices.UpgradePrices, then the UpgradesShop that gets the rows. Pictures, hint amounts,
 * prices, images and buttons are matched by index alone, so their orders must agree. The rows get
 * no click handlers here; Build adds them later, because a purchase also has to refresh the
 * ShopAreaChoose, which does not exist yet.
 */
using System.Globalization;
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

// The upgrades page: the hint packs with their pictures and prices.
public static partial class ShopPanel
{
    private static UpgradesShop BuildUpgrades(Node page, GameScreenTheme paint, SharedComponents shared, GameManager game)
    {
        var heading = UiBuild.Placed(page, "Title", Top, new Vector2(0f, -60f), new Vector2(900f, 80f));
        Paint(paint, UiBuild.AddText(heading, "Hints", 52f, FontWeight.Bold, Color.White), GameScreenRole.Icons);
        var pitch = UiBuild.Placed(page, "Pitch", Top, new Vector2(0f, -150f), new Vector2(900f, 110f));
        var pitchText = UiBuild.AddText(pitch, "A hint shows one more cell of every piece.", 40f, FontWeight.Regular, Color.White);
        Paint(paint, pitchText, GameScreenRole.Icons, 0.75f);

        // Returns two pictures per upgrade, the dark theme's first, so pictures[i] below starts
        // each row with its dark picture; the whole list goes to the controller for both themes.
        var pictures = ShopIcons.UpgradePictures(ShopPrices.UpgradePrices.Length);
        var images = new List<Image>();
        var buttons = new List<(Button, OpacityGroup)>();
        for (int i = 0; i < ShopPrices.UpgradePrices.Length; i++)
        {
            // UpgradeHints must be at least as long as UpgradePrices, or this index fails.
            int hints = ShopPrices.UpgradeHints[i];
            // Rows are 230 high at a pitch of 270, which leaves gaps of 40: -340, -610, -880. A
            // fourth row would be centred at -1150 and cover the hint pack, which Build places at
            // -1140.
            var row = UiBuild.Placed(page, "Upgrade " + i, Top, new Vector2(0f, -340f - i * 270f), new Vector2(920f, 230f));
            Paint(paint, UiBuild.AddImage(row, Card, Color.White, raycastTarget: true), GameScreenRole.Buttons);
            row.AddComponent<Shadow>(s =>
            {
                s.EffectColor = new Color(0f, 0f, 0f, 0.2f);
                s.EffectDistance = new Vector2(0f, -8f);
            });
            images.Add(UiBuild.AddImage(UiBuild.Placed(row, "Picture", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(180f, 180f)), pictures[i], Color.White));
            var label = UiBuild.Placed(row, "Label", new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(330f, 100f));
            // Gives "+1 hint" for one and "+3 hints" for three.
            var labelText = UiBuild.AddText(label, "+" + hints.ToString(CultureInfo.InvariantCulture) + (hints == 1 ? " hint" : " hints"), 54f, FontWeight.Bold, Color.White);
            labelText.Alignment = Alignment.Left;
            Paint(paint, labelText, GameScreenRole.Icons);
            var pricePill = UiBuild.Placed(row, "Price", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(240f, 110f));
            UiBuild.AddImage(pricePill, Pill, Accent);
            UiBuild.AddImage(UiBuild.Placed(pricePill, "Coin", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(60f, 60f)), ShopIcons.Coin, Color.White);
            var amount = UiBuild.Placed(pricePill, "Amount", Centre, new Vector2(30f, 0f), new Vector2(140f, 80f));
            UiBuild.AddText(amount, ShopPrices.UpgradePrices[i].ToString(CultureInfo.InvariantCulture), 48f, FontWeight.Bold, Color.White);
            // The position in this list becomes the index that Build passes to BuyHints.
            buttons.Add((row.AddComponent<Button>(), row.AddComponent<OpacityGroup>()));
        }

        return page.AddComponent<UpgradesShop>(u =>
        {
            u.btnSprites = [.. pictures];
            u.btnImages = images;
            u.upgradeBtns = buttons;
            // The spreads make new collections, so a change to the controller's lists does not
            // reach the shared price tables.
            u.prices = [.. ShopPrices.UpgradePrices];
            u.hintsAmount = [.. ShopPrices.UpgradeHints];
            u.dataScript = shared.Data;
            u.coinsController = shared.Coins;
            u.gameManager = game;
            u.analyticsManager = shared.Analytics;
        });
    }
}
