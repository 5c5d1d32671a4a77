/*
 * Assembles the whole shop as a hidden node tree and links its controllers. Build makes the theme
 * painter, the sounds and the unlock flash first, because the later steps take them as arguments,
 * then the top bar, the tabs, the swiped pages and their contents. Tabs, pages, buy buttons and
 * focus lists share one page index: 0 skins, 1 colours, 2 upgrades. Click handlers are added once
 * the controller they call exists. The result is returned as ShopParts, while the ads manager, the
 * game manager and the purchase manager also keep references into the shop.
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

/// <summary>What <see cref="ShopPanel.Build"/> assembled, for the panel that opens the shop and for tests.</summary>
public sealed record ShopParts(
    ShopWindow Window,
    ShopAreaChoose Area,
    SkinsScript Skins,
    ColorsController Colors,
    UpgradesShop Upgrades,
    ScreenSwipe Pages,
    IReadOnlyList<Button> Tabs,
    IReadOnlyList<Button> UpgradeButtons,
    Button Close,
    Text Coins);

/// <summary>
/// Builds the shop: the back button with the hint and coin counts, the tabs of the three pages (skins,
/// colours, upgrades) and the pages side by side in a frame that drags, the random-item buy buttons and the
/// hint upgrades. It starts hidden; <see cref="ShopWindow.Open"/> shows it.
/// </summary>
public static partial class ShopPanel
{
    /// <summary>
    /// The tab strip is centred 300 below the top and is 120 high, so it ends at 360; the pages
    /// start 20 below it. Moving the top bar or the tabs means changing this too.
    /// </summary>
    private const float PagesTop = 380f;
    private const float SkinCardWidth = 440f;
    private const float SkinCardHeight = 680f;
    private const float SkinGap = 40f;
    private const float ColourSize = 190f;
    private const float ColourGap = 36f;

    private static readonly Color Accent = Color.FromHtml("#4BA2F3");
    /// <summary>
    /// Anchors are fractions of the parent with y 1 at the top, so offsets from Top are negative to
    /// go down and those from Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>
    /// The order fixes the page indices and must match tabAreas, pageButtons and the page constants
    /// of ShopAreaChoose.
    /// </summary>
    private static readonly string[] TabNames = ["Skins", "Colors", "Upgrades"];
    /// <summary>
    /// Indexed by skin number, so the order must follow SkinArt.
    /// </summary>
    private static readonly string[] SkinNames = ["Midnight", "Daylight", "Starry night", "Confetti", "Deep sea", "Meadow", "Mosaic", "Sunrise"];

    /// <summary>
    /// One instance of each shape serves the whole panel, so these sprites must not be altered for
    /// a single button.
    /// </summary>
    private static readonly Sprite Plate = new RoundedBoxSprite("shop plate", 40f);
    private static readonly Sprite Pill = new RoundedBoxSprite("shop pill", 60f);
    private static readonly Sprite Card = new RoundedBoxSprite("shop card", 44f);
    private static readonly Sprite Swatch = new RoundedBoxSprite("shop swatch", 36f);
    private static readonly Sprite Disc = new CircleSprite("shop disc");
    private static readonly Sprite Ring = new RingSprite("shop ring", 0.12f);

    /// <summary>
    /// Builds the shop under <paramref name="parent"/>, linked to <paramref name="shared"/>; hints go through
    /// <paramref name="game"/>, and a chosen skin's theme is applied by <paramref name="themeController"/>.
    /// </summary>
    public static ShopParts Build(Node parent, SharedComponents shared, GameManager game, Action<int> themeController)
    {
        var root = UiBuild.Filling(parent, "Shop");
        // Deactivated before anything is added, so the tree is assembled and linked while it is
        // out of view.
        root.SetActive(false);
        // The painter has to exist first, since nearly every later step registers its graphics
        // with it.
        var paint = root.AddComponent<GameScreenTheme>(t => t.theme = shared.Theme);
        // The backdrop fills the shop and is a raycast target, so a press between the controls
        // lands on it and not on what lies behind the shop.
        Paint(paint, UiBuild.AddImage(UiBuild.Filling(root, "Backdrop"), Image.PlainRectangle, Color.White, raycastTarget: true), GameScreenRole.Background);

        var click = SoundPlayers.AddEffect(root.CreateChild("Click sound"), shared.Effects, shared.Data, shared.Sounds.Click);
        var unlock = SoundPlayers.AddEffect(root.CreateChild("Unlock sound"), shared.Effects, shared.Data, shared.Sounds.Unlock);
        var flash = BuildFlash(root);

        var (close, hints, coins) = BuildTopBar(root, paint, shared);
        var (tabs, toggles, titles) = BuildTabs(root, paint);

        var viewport = root.CreateChild("Pages");
        viewport.Stretch(top: PagesTop);
        viewport.AddComponent<Mask>(m => m.ShowGraphic = false);
        // The picture is transparent but still a raycast target, which gives the pointer something
        // to hit where a page is empty, so a swipe can start there.
        UiBuild.AddImage(viewport, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        var container = UiBuild.Filling(viewport, "Container");
        var skinsPage = UiBuild.Filling(container, "Skins page");
        var coloursPage = UiBuild.Filling(container, "Colors page");
        var upgradesPage = UiBuild.Filling(container, "Upgrades page");
        var pages = viewport.AddComponent<ScreenSwipe>(s =>
        {
            s.canvasTransform = viewport;
            s.container = container;
            // The position in this list is the tabIndex that ShopFocusOrder uses to pick the
            // page's buttons.
            s.tabAreas = [skinsPage, coloursPage, upgradesPage];
            s.motionSettings = shared.Data;
        });

        var skinBuy = BuyRow(skinsPage, "Random skin", paint);
        var colourBuy = BuyRow(coloursPage, "Random color", paint);
        var ads = shared.Ads;
        // The screen number is the first page's number plus the page's own, so the videos of the
        // three pages are reported separately.
        CoinVideoButton(skinsPage, 300f, ShopAreaChoose.FirstPageScreen + ShopAreaChoose.SkinsPage, ads);
        CoinVideoButton(coloursPage, 300f, ShopAreaChoose.FirstPageScreen + ShopAreaChoose.ColorsPage, ads);
        // This page has no random-item row, so its video takes the lower place, at 130, which the
        // buy row has on the other two pages.
        CoinVideoButton(upgradesPage, 130f, ShopAreaChoose.FirstPageScreen + ShopAreaChoose.UpgradesPage, ads);
        HintPackRow(upgradesPage, -1140f, paint, shared.Purchases);
        // The hint count follows every change of the balance, also a pack the store delivers while the shop is open.
        game.hintsCount.Add(hints);

        // The skins page comes last because its controller takes the other two.
        var upgrades = BuildUpgrades(upgradesPage, paint, shared, game);
        var colours = BuildColours(coloursPage, paint, shared, click, unlock, flash);
        var skins = BuildSkins(skinsPage, paint, shared, click, unlock, flash, pages, colours, upgrades, themeController);

        var area = root.AddComponent<ShopAreaChoose>(a =>
        {
            a.shopToggle = toggles;
            a.shopTitle = titles;
            a.hintsCount = hints;
            // Page 0 and page 1 have a buy row and the upgrades page has none, so this list is
            // shorter than the list of tabs.
            a.shopBuyBtns = [skinBuy, colourBuy];
            a.colorsController = colours;
            a.skinsController = skins;
            a.upgradeController = upgrades;
            a.checkSounds = click;
            a.swipeScripts = pages;
            a.analyticsManager = shared.Analytics;
            a.dataScript = shared.Data;
            a.coinsController = shared.Coins;
        });
        for (int i = 0; i < tabs.Count; i++)
        {
            // A copy per turn of the loop; the handlers would otherwise share i and ask for page
            // 3, which does not exist.
            int page = i;
            tabs[i].OnClick.Add(() => area.OpenSelectedArea(page));
            tabs[i].OnClick.Add(click.Check);
        }

        var upgradeButtons = upgrades.upgradeBtns.Select(b => b.Button).ToList();
        for (int i = 0; i < upgradeButtons.Count; i++)
        {
            int index = i;
            upgradeButtons[i].OnClick.Add(() =>
            {
                // The purchase runs first, so the hint count and the state of the buttons are
                // refreshed from the balances it leaves.
                upgrades.BuyHints(index);
                area.ShowHints();
                area.BtnsVisibility();
            });
            upgradeButtons[i].OnClick.Add(click.Check);
        }

        // The ads manager exists before the shop, so it can be given the area only once that is
        // built. Building a second shop would point it at the newer one.
        ads._shopArea = area;
        var window = root.AddComponent<ShopWindow>(w =>
        {
            w.skins = skins;
            w.colors = colours;
            w.theme = shared.Theme;
            w.closeSound = click;
        });
        // The window holds the click sound itself as closeSound, so this button gets no
        // click.Check of its own, unlike the tabs.
        close.OnClick.Add(window.Close);
        // The arrows turn the pages, so only Tab moves the focus.
        var focus = FocusFrame.Add(root, [], arrows: false);
        // The group starts empty and is filled by this component on the first frame after the shop
        // is enabled, then again whenever the page changes. On the skins page it holds the back
        // button, three tabs and the buy button: five stops.
        root.AddComponent<ShopFocusOrder>(order =>
        {
            order.group = focus;
            order.pages = pages;
            order.always = [close, .. tabs];
            // One list per page, in tab order; a page without an entry here would keep the
            // previous page's buttons in the focus order.
            order.pageButtons = [[skinBuy.Button], [colourBuy.Button], upgradeButtons];
        });
        return new ShopParts(window, area, skins, colours, upgrades, pages, tabs, upgradeButtons, close, coins);
    }

    private static (Button Close, Text Hints, Text Coins) BuildTopBar(Node root, GameScreenTheme paint, SharedComponents shared)
    {
        // Across the 1080 units the title ends at 540, just where the hint counter begins, and the
        // coin counter follows after a gap of 30. Widening a counter means moving its neighbours.
        var bar = UiBuild.Placed(root, "Top bar", Top, new Vector2(0f, -130f), new Vector2(1080f, 150f));

        var back = UiBuild.Placed(bar, "Back", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(128f, 128f));
        Paint(paint, UiBuild.AddImage(back, Plate, Color.White, raycastTarget: true), GameScreenRole.Buttons);
        Paint(paint, UiBuild.AddImage(UiBuild.Placed(back, "Icon", Centre, new Vector2(-4f, 0f), new Vector2(70f, 70f)), ShopIcons.Back, Color.White), GameScreenRole.Icons);
        var close = back.AddComponent<Button>();

        var title = UiBuild.Placed(bar, "Title", Centre, new Vector2(-150f, 0f), new Vector2(300f, 110f));
        Paint(paint, UiBuild.AddText(title, "Shop", 72f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var hints = Counter(bar, "Hints", new Vector2(-440f, 0f), 200f, ShopIcons.Bulb, paint);
        var coins = Counter(bar, "Coins", new Vector2(-170f, 0f), 280f, ShopIcons.Coin, paint);
        // The coin label is kept up to date by its own component, while the hint label is returned
        // for Build to register with the game manager and the ShopAreaChoose.
        coins.Node.AddComponent<CoinCounter>(c =>
        {
            c.coins = shared.Coins;
            c.label = coins;
        });
        return (close, hints, coins);
    }

    private static Text Counter(Node bar, string name, Vector2 offset, float width, Sprite icon, GameScreenTheme paint)
    {
        var pill = UiBuild.Placed(bar, name, new Vector2(1f, 0.5f), offset, new Vector2(width, 96f));
        Paint(paint, UiBuild.AddImage(pill, Pill, Color.White), GameScreenRole.Buttons);
        UiBuild.AddImage(UiBuild.Placed(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(64f, 64f)), icon, Color.White);
        // The icon ends 82 from the pill's left edge, and the label starts there for any width: at
        // 200 it is 100 wide and runs from 82 to 182. The width must be greater than 100.
        var label = UiBuild.Placed(pill, "Count", Centre, new Vector2(32f, 0f), new Vector2(width - 100f, 80f));
        var text = UiBuild.AddText(label, "0", 48f, FontWeight.Bold, Color.White);
        // Lets a long count shrink to fit the fixed label instead of running out of the pill.
        text.AutoSize = true;
        Paint(paint, text, GameScreenRole.Icons);
        return text;
    }

    /// <summary>
    /// Returns three lists in step with TabNames, so one index gives a tab's button, its highlight
    /// and its title.
    /// </summary>
    private static (List<Button> Tabs, List<Image> Toggles, List<Text> Titles) BuildTabs(Node root, GameScreenTheme paint)
    {
        var strip = UiBuild.Placed(root, "Tabs", Top, new Vector2(0f, -300f), new Vector2(980f, 120f));
        Paint(paint, UiBuild.AddImage(strip, Pill, Color.White), GameScreenRole.Buttons);
        var tabs = new List<Button>();
        var toggles = new List<Image>();
        var titles = new List<Text>();
        for (int i = 0; i < TabNames.Length; i++)
        {
            // The factor i - 1 centres three tabs, at -320, 0 and 320. A fourth would lie at 640,
            // outside the strip of 980.
            var tab = UiBuild.Placed(strip, TabNames[i] + " tab", Centre, new Vector2((i - 1) * 320f, 0f), new Vector2(316f, 104f));
            // Invisible, but it makes the full area of the tab respond to the pointer and not just
            // its title.
            UiBuild.AddImage(tab, Image.PlainRectangle, Color.Clear, raycastTarget: true);
            var highlight = UiBuild.Filling(tab, "Highlight");
            toggles.Add(UiBuild.AddImage(highlight, Pill, Accent.WithAlpha(0.4f)));
            var label = UiBuild.Filling(tab, "Title");
            var title = UiBuild.AddText(label, TabNames[i], 46f, FontWeight.Bold, Color.White);
            Paint(paint, title, GameScreenRole.Icons);
            titles.Add(title);
            tabs.Add(tab.AddComponent<Button>());
        }
        return (tabs, toggles, titles);
    }

    /// <summary>
    /// The record keeps the outer row and the inner button apart: the opacity group lies on the
    /// button, so dimming it leaves the row node itself untouched.
    /// </summary>
    private static ShopBuyButton BuyRow(Node page, string label, GameScreenTheme paint)
    {
        var row = UiBuild.Placed(page, label, Bottom, new Vector2(0f, 130f), new Vector2(760f, 150f));
        var button = UiBuild.Filling(row, "Button");
        UiBuild.AddImage(button, Pill, Accent, raycastTarget: true);
        button.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            s.EffectDistance = new Vector2(0f, -8f);
        });
        UiBuild.AddImage(UiBuild.Placed(button, "Dice", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(76f, 76f)), ShopIcons.Dice, Color.White);
        // The label runs from 130 to 510 and the price pill starts at 520, so a longer text has to
        // shrink, which auto size allows.
        var text = UiBuild.Placed(button, "Label", new Vector2(0f, 0.5f), new Vector2(320f, 0f), new Vector2(380f, 90f));
        UiBuild.AddText(text, label, 50f, FontWeight.Bold, Color.White).AutoSize = true;
        var pricePill = UiBuild.Placed(button, "Price", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 100f));
        Paint(paint, UiBuild.AddImage(pricePill, Pill, Color.White), GameScreenRole.Buttons);
        UiBuild.AddImage(UiBuild.Placed(pricePill, "Coin", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(58f, 58f)), ShopIcons.Coin, Color.White);
        var priceNode = UiBuild.Placed(pricePill, "Amount", Centre, new Vector2(30f, 0f), new Vector2(130f, 80f));
        // The price starts at 0 and is returned in the record, through which ShopAreaChoose can
        // reach it.
        var price = UiBuild.AddText(priceNode, "0", 46f, FontWeight.Bold, Color.White);
        Paint(paint, price, GameScreenRole.Icons);
        return new ShopBuyButton(row, price, button.AddComponent<Button>(), button.AddComponent<OpacityGroup>());
    }

    /// <summary>
    /// One ring serves both the skins and the colours page, as each controller's unlockOutline. It
    /// is created stretched over the shop and inactive.
    /// </summary>
    private static Node BuildFlash(Node root)
    {
        var flash = root.CreateChild("Unlock flash");
        flash.Stretch();
        UiBuild.AddImage(flash, ShopIcons.UnlockRing, Color.White);
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// Gives a graphic its role in the screen theme, with an opacity of 1 unless another is passed.
    /// Graphics that are not registered here, such as the accent pills and the coins, keep the
    /// colour they were created with.
    /// </summary>
    private static void Paint(GameScreenTheme paint, Graphic graphic, GameScreenRole role, float alpha = 1f) => paint.Paint(graphic, role, alpha);
}
