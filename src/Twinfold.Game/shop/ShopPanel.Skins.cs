/*
 * Builds the skins page: a masked, vertically scrolling list of cards in two columns, and the
 * SkinsScript that gets them. For every skin the loop adds a card to one list and its preview
 * image to another, so the same index means the same skin in both, in SkinArt and in the unlock
 * string. The page also needs the swiper, because a drag that starts on the list may be meant for
 * the pages. SelectionBadge makes the mark for these cards and for the colour buttons.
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

// The skins page: the scrolling list of skin cards, each with its picture, name, lock and selection mark.
public static partial class ShopPanel
{
    private static SkinsScript BuildSkins(Node page, GameScreenTheme paint, SharedComponents shared, CheckSounds click, CheckSounds unlock, Node flash,
        ScreenSwipe pages, ColorsController colours, UpgradesShop upgrades, Action<int> themeController)
    {
        var view = page.CreateChild("List");
        // Above the coin video and the buy row.
        view.Stretch(left: 60f, bottom: 380f, right: 60f, top: 20f);
        view.AddComponent<Mask>(m => m.ShowGraphic = false);
        UiBuild.AddImage(view, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        var content = view.CreateChild("Content");
        // The content spans the view's width, with its pivot on the top edge, so its height
        // extends downward from the top of the list.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        // Rounds up, so an odd last skin still gets a row: 7 or 8 skins give 4 rows, which makes
        // the content 4 * 720 = 2880 high.
        int rows = (SkinArt.SkinCount + 1) / 2;
        content.SizeDelta = new Vector2(0f, rows * (SkinCardHeight + SkinGap));
        var list = view.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
        });
        // The content catches the pointer between its cards too, so a drag anywhere on the list is routed.
        UiBuild.AddImage(content, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        content.AddComponent<PageDragRouter>(r =>
        {
            r.list = list;
            r.pages = pages;
        });

        var buttons = new List<SkinBtn>();
        var previews = new List<Image>();
        for (int i = 0; i < SkinArt.SkinCount; i++)
        {
            // The two columns lie at -240 and 240.
            float x = (i % 2 - 0.5f) * (SkinCardWidth + SkinGap);
            // The offset is negative because y grows upward from the top anchor. Half a card and
            // half a gap lead from the row's upper edge to the card's centre: card 3 is in the
            // second row, at -720 - 340 - 20 = -1080.
            float y = -(i / 2) * (SkinCardHeight + SkinGap) - SkinCardHeight * 0.5f - SkinGap * 0.5f;
            var card = UiBuild.Placed(content, "Skin " + i, Top, new Vector2(x, y), new Vector2(SkinCardWidth, SkinCardHeight));
            var face = UiBuild.AddImage(card, Card, Color.White, raycastTarget: true);
            var outline = card.AddComponent<Outline>(o =>
            {
                o.EffectDistance = new Vector2(8f, -8f);
                o.Enabled = false;
            });
            var preview = UiBuild.Placed(card, "Preview", Top, new Vector2(0f, -300f), new Vector2(315f, 560f));
            previews.Add(UiBuild.AddImage(preview, SkinArt.Preview(i), Color.White));
            var name = UiBuild.Placed(card, "Name", Bottom, new Vector2(0f, 50f), new Vector2(SkinCardWidth - 40f, 70f));
            // SkinNames needs an entry for every skin of SkinArt; a skin added there without a
            // name here fails on this index.
            var nameText = UiBuild.AddText(name, SkinNames[i], 40f, FontWeight.Bold, Color.White);
            nameText.AutoSize = true;
            Paint(paint, nameText, GameScreenRole.Icons);
            var lockIcon = UiBuild.Placed(card, "Lock", Centre, new Vector2(0f, 40f), new Vector2(130f, 130f));
            Paint(paint, UiBuild.AddImage(lockIcon, ShopIcons.Padlock, Color.White), GameScreenRole.Icons, 0.55f);
            var mark = SelectionBadge(card, new Vector2(-40f, -40f), out _);
            buttons.Add(card.AddComponent<SkinBtn>(b =>
            {
                b.mainImage = face;
                b.lockImage = lockIcon;
                b.selectImage = mark;
                b.outline = outline;
                b.btn = card.AddComponent<Button>();
                // An unlock string that is too short counts as locked for the skins it does not
                // reach, so saved data from fewer skins can still be read.
                b.locked = i >= shared.Data.UnlockedSkins.Length || shared.Data.UnlockedSkins[i] != '1';
            }));
        }

        return page.AddComponent<SkinsScript>(s =>
        {
            s.skinsHolder = buttons;
            s.skinImages = previews;
            // These pictures are in the same order as the cards and stay available even when a
            // card's image is given another sprite, such as the plain one in lockedPreview.
            s.skinSprites = [.. Enumerable.Range(0, SkinArt.SkinCount).Select(SkinArt.Preview)];
            s.lockedPreview = Card;
            s.themeController = themeController;
            s.colorsController = colours;
            s.upgradeController = upgrades;
            s.checkSounds = click;
            s.analyticsManager = shared.Analytics;
            s.dataScript = shared.Data;
            s.themeChanger = shared.Theme;
            s.coinsController = shared.Coins;
            s.rewardSystem = shared.Rewards;
            s.scrollRect = list;
            // The scroll view and its content are both handed over, along with the cards, so the
            // script can work on the list's position.
            s.contentPanel = content;
            s.checkSoundsUnlock = unlock;
            s.unlockOutline = flash;
        });
    }

    /// <summary>The selection mark in a button's top-right corner: an accent disc with a check, or with a slot number.</summary>
    private static Node SelectionBadge(Node button, Vector2 offset, out Text number, bool numbered = false)
    {
        // The corner is the anchor, so a negative offset moves the badge inward over the button.
        var badge = UiBuild.Placed(button, "Selected", new Vector2(1f, 1f), offset, new Vector2(84f, 84f));
        UiBuild.AddImage(badge, Disc, Accent);
        badge.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.25f);
            s.EffectDistance = new Vector2(0f, -5f);
        });
        var label = UiBuild.Filling(badge, "Number");
        // The text is created in both variants, so the out parameter is set even for callers that
        // discard it; without a number it stays empty under the check.
        number = UiBuild.AddText(label, "", 48f, FontWeight.Bold, Color.White);
        if (!numbered)
            UiBuild.AddImage(UiBuild.Placed(badge, "Check", Centre, Vector2.Zero, new Vector2(60f, 60f)), ShopIcons.Check, Color.White);
        // Hidden until a controller shows it through selectImage.
        badge.SetActive(false);
        return badge;
    }
}
