/*
 * Builds the no-hints and not-enough-coins popups as hidden overlays on the screen's root. Each
 * builder makes a dimmed overlay, puts a panel with texts and buttons on it, adds keyboard focus,
 * and deactivates the overlay last. Showing a popup means activating its overlay, and IsPopupOpen
 * reads that same active flag, which in turn stops the board's cell cursor from accepting keys.
 * The popups, the settings and the tutorial must therefore exist before IsPopupOpen is read.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// The two popups of the game screen, of one family: a plate in the buttons' colour with the theme's icon
/// colour for its texts, a picture on top and an orange OK button.
/// </summary>
public sealed partial class GameScreen
{
    /// <summary>
    /// Partly transparent, so the board stays visible behind the popup while the overlay's image
    /// takes the presses.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>True while a popup or the settings window covers the board.</summary>
    public bool IsPopupOpen => NoHintsPopup.ActiveSelf || NeedMoreMoneyPopup.ActiveSelf || Settings.IsOpen || Tutorial.Popup.ActiveSelf;

    /// <summary>
    /// Returns the overlay and also sets NoHintsVideo, NoHintsBuy, NoHintsPrice and NoHintsClose,
    /// which other code can reach only after this has run. The two refill buttons are 130 high and
    /// 160 apart, which leaves 30 between them; a third would need a taller panel.
    /// </summary>
    private Node BuildNoHintsPopup()
    {
        var overlay = Overlay("NoHints");
        var panel = UiBuild.Placed(overlay, "Panel", Centre, new Vector2(0f, 60f), new Vector2(800f, 1000f));
        Paint(UiBuild.AddImage(panel, _icons.Panel, Color.White, raycastTarget: true), GameScreenRole.Buttons);

        // The bulb's disc takes the first palette colour while shown (the popup's controller does that).
        var disc = UiBuild.Placed(panel, "Icon plate", Top, new Vector2(0f, -150f), new Vector2(190f, 190f));
        UiBuild.AddImage(disc, _icons.Disc, new Color(0.39f, 0.89f, 0.35f));
        var content = UiBuild.Filling(disc, "Content");
        var iconNode = UiBuild.Placed(content, "Icon", Centre, Vector2.Zero, new Vector2(130f, 130f));
        var icon = UiBuild.AddImage(iconNode, _icons.Bulb, Color.White);

        var title = UiBuild.Placed(panel, "Title", Top, new Vector2(0f, -300f), new Vector2(680f, 90f));
        Paint(UiBuild.AddText(title, "No hints left", 62f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var message = UiBuild.Placed(panel, "Message", Top, new Vector2(0f, -395f), new Vector2(680f, 100f));
        var messageText = UiBuild.AddText(message, "Every piece has the same shape: find one, and the others follow.", 40f, FontWeight.Regular, Color.White);
        messageText.WrapWords = true;
        Paint(messageText, GameScreenRole.Icons, 0.8f);

        // The offer text is shifted 20 to the right to clear the video icon: the icon spans -270
        // to -190 and the offer's box -130 to 170.
        NoHintsVideo = RefillButton(panel, "Video", 480f, 20f, "+1 hint", "No video now", out var videoOffer, out var noVideo);
        // Untinted: its play sign must show on both themes' plates.
        UiBuild.AddImage(UiBuild.Placed(NoHintsVideo.Node, "Video icon", Centre, new Vector2(-230f, 0f), new Vector2(80f, 60f)), EndingIcons.Video, Color.White);
        NoHintsVideo.OnClick.Add(Shared.Ads.ShowHintRewardedVideo);
        // The check is a function, so it reads the ad's state when it is called and not once at
        // build time. The offer text and the caption share the same space and take turns. The
        // group comes from RefillButton, which adds it before returning.
        NoHintsVideo.Node.AddComponent<OfferAvailability>(look =>
        {
            look.available = () => Shared.Ads.IsLoaded(RewardedVideo.Hints);
            look.whenAvailable.Add(videoOffer);
            look.whenUnavailable.Add(noVideo);
            look.group = NoHintsVideo.GetComponent<OpacityGroup>();
        });

        // The offer moves left to make room for the price: its box spans -280 to 20 and the
        // price's 45 to 295. The caption is empty and both out nodes are dropped, so this button
        // keeps its text when the pack cannot be bought and only its opacity group is handed on.
        NoHintsBuy = RefillButton(panel, "Hint pack", 320f, -130f, "+5 hints", "", out _, out _);
        var purchases = Shared.Purchases;
        var price = UiBuild.Placed(NoHintsBuy.Node, "Price", Centre, new Vector2(170f, 0f), new Vector2(250f, 100f));
        NoHintsPrice = UiBuild.AddText(price, InAppPurchaseManager.UnavailablePrice, 44f, FontWeight.Bold, Color.White);
        NoHintsPrice.AutoSize = true;
        Paint(NoHintsPrice, GameScreenRole.Icons);
        // Registers the text with the purchase manager, so a price that arrives after the popup is
        // built can replace the unavailable text. AutoSize is on because the length of a price is
        // not known here.
        purchases.hintsPrice.Add(NoHintsPrice);
        NoHintsBuy.OnClick.Add(() => purchases.OnPurchaseClicked(0));
        NoHintsBuy.Node.AddComponent<OfferAvailability>(look =>
        {
            look.available = () => purchases.CanBuyHints;
            look.group = NoHintsBuy.GetComponent<OpacityGroup>();
        });

        NoHintsClose = PopupButton(panel, "Close", "OK", Running, OnOrange);
        // OK first: the first arrow press lands on the way out, the next ones on the refills.
        FocusFrame.Add(overlay, [NoHintsClose, NoHintsVideo, NoHintsBuy], defaultButton: NoHintsClose);

        // The controller lives on the disc's content, inside the overlay, so it is active only
        // while the popup is. It gets both the panel and the whole overlay as separate nodes.
        var controller = content.AddComponent<NoHintsController>(noHints =>
        {
            noHints.icon = icon;
            noHints.price = NoHintsPrice;
            noHints.noHintPopup = panel;
            noHints.popup = overlay;
            noHints._themeChanger = Shared.Theme;
            noHints.dataScript = Shared.Data;
        });
        NoHintsClose.OnClick.Add(controller.Close);
        // Comes last, once the buttons, the focus group and the controller are wired.
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>A wide button of the no-hints popup on the screen's background colour: what it gives, or the caption of why it cannot now.</summary>
    private Button RefillButton(Node parent, string name, float y, float offerX, string offer, string unavailable, out Node offerNode, out Node unavailableNode)
    {
        // The two texts are separate nodes, so they can be switched without rewriting either. The
        // caption's box spans -190 to 270 and so begins where the video icon ends.
        var node = UiBuild.Placed(parent, name, Bottom, new Vector2(0f, y), new Vector2(660f, 130f));
        Paint(UiBuild.AddImage(node, _icons.Plate, Color.White, raycastTarget: true), GameScreenRole.Background);
        node.AddComponent<OpacityGroup>();
        offerNode = UiBuild.Placed(node, "Offer", Centre, new Vector2(offerX, 0f), new Vector2(300f, 100f));
        Paint(UiBuild.AddText(offerNode, offer, 52f, FontWeight.Bold, Color.White), GameScreenRole.Icons);
        unavailableNode = UiBuild.Placed(node, "Unavailable", Centre, new Vector2(40f, 0f), new Vector2(460f, 100f));
        Paint(UiBuild.AddText(unavailableNode, unavailable, 46f, FontWeight.Bold, Color.White), GameScreenRole.Icons);
        // Hidden from the start, so the two texts do not overlap before availability is first
        // checked. For the hint pack nothing registers this node, and it stays hidden.
        unavailableNode.SetActive(false);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Follows the same steps as the no-hints popup but needs no controller. It also sets
    /// NeedMoreMoneyClose and _freezeCostMessage.
    /// </summary>
    private Node BuildNeedMoreMoneyPopup()
    {
        var overlay = Overlay("NeedMoreMoney");
        var panel = UiBuild.Placed(overlay, "Panel", Centre, new Vector2(0f, 60f), new Vector2(780f, 560f));
        Paint(UiBuild.AddImage(panel, _icons.Panel, Color.White, raycastTarget: true), GameScreenRole.Buttons);

        var coin = UiBuild.Placed(panel, "Coin", Top, new Vector2(0f, -130f), new Vector2(140f, 140f));
        UiBuild.AddImage(coin, _icons.Coin, Color.White);

        var title = UiBuild.Placed(panel, "Title", Top, new Vector2(0f, -255f), new Vector2(680f, 90f));
        Paint(UiBuild.AddText(title, "Not enough coins", 62f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var message = UiBuild.Placed(panel, "Message", Top, new Vector2(0f, -350f), new Vector2(680f, 100f));
        // Created empty and kept in a field, so the message can be written later. Wrapping lets it
        // run over more than one line within the 680 wide box.
        _freezeCostMessage = UiBuild.AddText(message, "", 40f, FontWeight.Regular, Color.White);
        _freezeCostMessage.WrapWords = true;
        Paint(_freezeCostMessage, GameScreenRole.Icons, 0.8f);

        NeedMoreMoneyClose = PopupButton(panel, "Close", "OK", Running, OnOrange);
        FocusFrame.Add(overlay, [NeedMoreMoneyClose], defaultButton: NeedMoreMoneyClose);
        overlay.SetActive(false);
        return overlay;
    }

    private Node Overlay(string name)
    {
        // Fills the root and is drawn over what was added to the root earlier, so the popups have
        // to be built after the screen parts they cover.
        var overlay = UiBuild.Filling(Root, name);
        // The dimmed backdrop catches every press, so nothing under a popup reacts.
        UiBuild.AddImage(overlay, Image.PlainRectangle, Dim, raycastTarget: true);
        return overlay;
    }

    /// <summary>
    /// Takes plain colours and does not call Paint, so the button and its label look the same in
    /// each theme, unlike the panel behind them. The caller adds the click handler to the returned
    /// button.
    /// </summary>
    private Button PopupButton(Node parent, string name, string label, Color plate, Color text)
    {
        var node = UiBuild.Placed(parent, name, Bottom, new Vector2(0f, 100f), new Vector2(360f, 120f));
        UiBuild.AddImage(node, _icons.Plate, plate, raycastTarget: true);
        node.AddComponent<Shadow>(shadow =>
        {
            shadow.EffectColor = new Color(0f, 0f, 0f, 0.2f);
            shadow.EffectDistance = new Vector2(0f, -8f);
        });
        var caption = UiBuild.Filling(node, "Label");
        UiBuild.AddText(caption, label, 52f, FontWeight.Bold, text);
        return node.AddComponent<Button>();
    }
}
