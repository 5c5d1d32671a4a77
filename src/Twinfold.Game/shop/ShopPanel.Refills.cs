/*
 * Builds the two offers that depend on outside services: a button that plays a coin video and a
 * row that sells the hint pack. Each method lays out its node, adds a click handler that calls the
 * service's manager, and adds an OfferAvailability that is given a question to ask that manager.
 * The video button has two sets of content and two plate colours for its two states, while the
 * hint row has a single look and an opacity group. Build calls CoinVideoButton once per page and
 * HintPackRow once.
 */
using System.Globalization;
using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

// The refills of the outside services on the shop's pages: the coin video on every page and the hint pack on the upgrades page.
public static partial class ShopPanel
{
    private static readonly Color VideoOffer = Color.FromHtml("#F29A1F");
    private static readonly Color NoVideoOffer = Color.FromHtml("#8C93A6");

    /// <summary>The coin video of one page, reported with <paramref name="screenIndex"/>; grey with "No video now" while none is loaded.</summary>
    private static Button CoinVideoButton(Node page, float y, int screenIndex, AdsManager ads)
    {
        var node = UiBuild.Placed(page, "Coin video", Bottom, new Vector2(0f, y), new Vector2(560f, 120f));
        var plate = UiBuild.AddImage(node, Pill, VideoOffer, raycastTarget: true);
        // Untinted: its play sign must show on both themes.
        UiBuild.AddImage(UiBuild.Placed(node, "Video", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(76f, 57f)), EndingIcons.Video, Color.White);
        var offer = UiBuild.Placed(node, "Offer", Centre, new Vector2(40f, 0f), new Vector2(360f, 100f));
        var amount = UiBuild.Placed(offer, "Amount", Centre, new Vector2(-40f, 0f), new Vector2(200f, 90f));
        // The amount is read from AdsManager, so the label follows the reward when that constant
        // is changed.
        UiBuild.AddText(amount, "+" + AdsManager.CoinReward.ToString(CultureInfo.InvariantCulture), 56f, FontWeight.Bold, Color.White);
        UiBuild.AddImage(UiBuild.Placed(offer, "Coin", Centre, new Vector2(95f, 0f), new Vector2(62f, 62f)), ShopIcons.Coin, Color.White);
        var noVideo = UiBuild.Placed(node, "No video", Centre, new Vector2(40f, 0f), new Vector2(400f, 100f));
        UiBuild.AddText(noVideo, "No video now", 46f, FontWeight.Bold, Color.White);
        // The offer and this text share the same place on the button, so one of them has to be
        // hidden from the start.
        noVideo.SetActive(false);
        var button = node.AddComponent<Button>();
        button.OnClick.Add(() => ads.ShowCoinRewardedVideo(screenIndex));
        node.AddComponent<OfferAvailability>(look =>
        {
            // This is a function and not a stored answer because a video can load or be used up
            // while the shop exists.
            look.available = () => ads.IsLoaded(RewardedVideo.Coins);
            // The coin and the amount are children of the offer node, so switching that one node
            // covers both.
            look.whenAvailable.Add(offer);
            look.whenUnavailable.Add(noVideo);
            look.plate = plate;
            look.availableColor = VideoOffer;
            look.unavailableColor = NoVideoOffer;
        });
        return button;
    }

    /// <summary>The hint pack of the store, a row like the upgrades with the store's price, dimmed while it cannot be bought.</summary>
    private static Button HintPackRow(Node page, float y, GameScreenTheme paint, InAppPurchaseManager purchases)
    {
        var row = UiBuild.Placed(page, "Hint pack", Top, new Vector2(0f, y), new Vector2(920f, 200f));
        Paint(paint, UiBuild.AddImage(row, Card, Color.White, raycastTarget: true), GameScreenRole.Buttons);
        UiBuild.AddImage(UiBuild.Placed(row, "Picture", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(130f, 130f)), ShopIcons.Bulb, Color.White);
        var label = UiBuild.Placed(row, "Label", new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(330f, 100f));
        // The wording is fixed to the plural, unlike the upgrade rows, so an amount of 1 would
        // read "+1 hints".
        var labelText = UiBuild.AddText(label, "+" + InAppPurchaseManager.hintsBuyAmount.ToString(CultureInfo.InvariantCulture) + " hints", 54f, FontWeight.Bold, Color.White);
        labelText.Alignment = Alignment.Left;
        Paint(paint, labelText, GameScreenRole.Icons);
        var pricePill = UiBuild.Placed(row, "Price", new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 110f));
        UiBuild.AddImage(pricePill, Pill, Accent);
        // The row begins with the text for an unavailable price, since the store's price may not
        // be known when the shop is built.
        var price = UiBuild.AddText(UiBuild.Filling(pricePill, "Amount"), InAppPurchaseManager.UnavailablePrice, 44f, FontWeight.Bold, Color.White);
        price.AutoSize = true;
        // The label is registered with the purchase manager, which holds it beyond this call;
        // without this the manager would have no reference to the text. Auto size lets longer
        // price strings fit the pill.
        purchases.hintsPrice.Add(price);
        var button = row.AddComponent<Button>();
        button.OnClick.Add(() => purchases.OnPurchaseClicked(0));
        row.AddComponent<OfferAvailability>(look =>
        {
            look.available = () => purchases.CanBuyHints;
            // The group sits on the row itself, so it covers the card, picture, label and price
            // together.
            look.group = row.AddComponent<OpacityGroup>();
        });
        return button;
    }
}
