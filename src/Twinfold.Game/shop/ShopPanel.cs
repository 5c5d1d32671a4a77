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
public static class ShopPanel
{
    private const float PagesTop = 380f;
    private const float SkinCardWidth = 440f;
    private const float SkinCardHeight = 680f;
    private const float SkinGap = 40f;
    private const float ColourSize = 190f;
    private const float ColourGap = 36f;

    private static readonly Color Accent = Color.FromHtml("#4BA2F3");
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly string[] TabNames = ["Skins", "Colors", "Upgrades"];
    private static readonly string[] SkinNames = ["Midnight", "Daylight", "Starry night", "Confetti", "Deep sea", "Meadow", "Mosaic", "Sunrise"];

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
        root.SetActive(false);
        var paint = root.AddComponent<GameScreenTheme>(t => t.theme = shared.Theme);
        Paint(paint, UiBuild.AddImage(UiBuild.Filling(root, "Backdrop"), Image.PlainRectangle, Color.White, raycastTarget: true), GameScreenRole.Background);

        var click = SoundPlayers.AddEffect(root.CreateChild("Click sound"), shared.Effects, shared.Data, shared.Sounds.Click);
        var unlock = SoundPlayers.AddEffect(root.CreateChild("Unlock sound"), shared.Effects, shared.Data, shared.Sounds.Unlock);
        var flash = BuildFlash(root);

        var (close, hints, coins) = BuildTopBar(root, paint, shared);
        var (tabs, toggles, titles) = BuildTabs(root, paint);

        var viewport = root.CreateChild("Pages");
        viewport.Stretch(top: PagesTop);
        viewport.AddComponent<Mask>(m => m.ShowGraphic = false);
        UiBuild.AddImage(viewport, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        var container = UiBuild.Filling(viewport, "Container");
        var skinsPage = UiBuild.Filling(container, "Skins page");
        var coloursPage = UiBuild.Filling(container, "Colors page");
        var upgradesPage = UiBuild.Filling(container, "Upgrades page");
        var pages = viewport.AddComponent<ScreenSwipe>(s =>
        {
            s.canvasTransform = viewport;
            s.container = container;
            s.tabAreas = [skinsPage, coloursPage, upgradesPage];
        });

        var skinBuy = BuyRow(skinsPage, "Random skin", paint);
        var colourBuy = BuyRow(coloursPage, "Random color", paint);

        var upgrades = BuildUpgrades(upgradesPage, paint, shared, game);
        var colours = BuildColours(coloursPage, paint, shared, click, unlock, flash);
        var skins = BuildSkins(skinsPage, paint, shared, click, unlock, flash, pages, colours, upgrades, themeController);

        var area = root.AddComponent<ShopAreaChoose>(a =>
        {
            a.shopToggle = toggles;
            a.shopTitle = titles;
            a.hintsCount = hints;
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
                upgrades.BuyHints(index);
                area.ShowHints();
                area.BtnsVisibility();
            });
            upgradeButtons[i].OnClick.Add(click.Check);
        }

        var window = root.AddComponent<ShopWindow>(w =>
        {
            w.skins = skins;
            w.colors = colours;
            w.theme = shared.Theme;
            w.closeSound = click;
        });
        close.OnClick.Add(window.Close);
        return new ShopParts(window, area, skins, colours, upgrades, pages, tabs, upgradeButtons, close, coins);
    }

    private static (Button Close, Text Hints, Text Coins) BuildTopBar(Node root, GameScreenTheme paint, SharedComponents shared)
    {
        var bar = UiBuild.Placed(root, "Top bar", Top, new Vector2(0f, -130f), new Vector2(1080f, 150f));

        var back = UiBuild.Placed(bar, "Back", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(128f, 128f));
        Paint(paint, UiBuild.AddImage(back, Plate, Color.White, raycastTarget: true), GameScreenRole.Buttons);
        Paint(paint, UiBuild.AddImage(UiBuild.Placed(back, "Icon", Centre, new Vector2(-4f, 0f), new Vector2(70f, 70f)), ShopIcons.Back, Color.White), GameScreenRole.Icons);
        var close = back.AddComponent<Button>();

        var title = UiBuild.Placed(bar, "Title", Centre, new Vector2(-150f, 0f), new Vector2(300f, 110f));
        Paint(paint, UiBuild.AddText(title, "Shop", 72f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var hints = Counter(bar, "Hints", new Vector2(-440f, 0f), 200f, ShopIcons.Bulb, paint);
        var coins = Counter(bar, "Coins", new Vector2(-170f, 0f), 280f, ShopIcons.Coin, paint);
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
        var label = UiBuild.Placed(pill, "Count", Centre, new Vector2(32f, 0f), new Vector2(width - 100f, 80f));
        var text = UiBuild.AddText(label, "0", 48f, FontWeight.Bold, Color.White);
        text.AutoSize = true;
        Paint(paint, text, GameScreenRole.Icons);
        return text;
    }

    private static (List<Button> Tabs, List<Image> Toggles, List<Text> Titles) BuildTabs(Node root, GameScreenTheme paint)
    {
        var strip = UiBuild.Placed(root, "Tabs", Top, new Vector2(0f, -300f), new Vector2(980f, 120f));
        Paint(paint, UiBuild.AddImage(strip, Pill, Color.White), GameScreenRole.Buttons);
        var tabs = new List<Button>();
        var toggles = new List<Image>();
        var titles = new List<Text>();
        for (int i = 0; i < TabNames.Length; i++)
        {
            var tab = UiBuild.Placed(strip, TabNames[i] + " tab", Centre, new Vector2((i - 1) * 320f, 0f), new Vector2(316f, 104f));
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
        var text = UiBuild.Placed(button, "Label", new Vector2(0f, 0.5f), new Vector2(320f, 0f), new Vector2(380f, 90f));
        UiBuild.AddText(text, label, 50f, FontWeight.Bold, Color.White).AutoSize = true;
        var pricePill = UiBuild.Placed(button, "Price", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 100f));
        Paint(paint, UiBuild.AddImage(pricePill, Pill, Color.White), GameScreenRole.Buttons);
        UiBuild.AddImage(UiBuild.Placed(pricePill, "Coin", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(58f, 58f)), ShopIcons.Coin, Color.White);
        var priceNode = UiBuild.Placed(pricePill, "Amount", Centre, new Vector2(30f, 0f), new Vector2(130f, 80f));
        var price = UiBuild.AddText(priceNode, "0", 46f, FontWeight.Bold, Color.White);
        Paint(paint, price, GameScreenRole.Icons);
        return new ShopBuyButton(row, price, button.AddComponent<Button>(), button.AddComponent<OpacityGroup>());
    }

    private static Node BuildFlash(Node root)
    {
        var flash = root.CreateChild("Unlock flash");
        flash.Stretch();
        UiBuild.AddImage(flash, ShopIcons.UnlockRing, Color.White);
        flash.SetActive(false);
        return flash;
    }

    private static SkinsScript BuildSkins(Node page, GameScreenTheme paint, SharedComponents shared, CheckSounds click, CheckSounds unlock, Node flash,
        ScreenSwipe pages, ColorsController colours, UpgradesShop upgrades, Action<int> themeController)
    {
        var view = page.CreateChild("List");
        view.Stretch(left: 60f, bottom: 250f, right: 60f, top: 20f);
        view.AddComponent<Mask>(m => m.ShowGraphic = false);
        UiBuild.AddImage(view, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        var content = view.CreateChild("Content");
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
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
            float x = (i % 2 - 0.5f) * (SkinCardWidth + SkinGap);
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
                b.locked = i >= shared.Data.UnlockedSkins.Length || shared.Data.UnlockedSkins[i] != '1';
            }));
        }

        return page.AddComponent<SkinsScript>(s =>
        {
            s.skinsHolder = buttons;
            s.skinImages = previews;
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
            s.contentPanel = content;
            s.checkSoundsUnlock = unlock;
            s.unlockOutline = flash;
        });
    }

    /// <summary>The selection mark in a button's top-right corner: an accent disc with a check, or with a slot number.</summary>
    private static Node SelectionBadge(Node button, Vector2 offset, out Text number, bool numbered = false)
    {
        var badge = UiBuild.Placed(button, "Selected", new Vector2(1f, 1f), offset, new Vector2(84f, 84f));
        UiBuild.AddImage(badge, Disc, Accent);
        badge.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.25f);
            s.EffectDistance = new Vector2(0f, -5f);
        });
        var label = UiBuild.Filling(badge, "Number");
        number = UiBuild.AddText(label, "", 48f, FontWeight.Bold, Color.White);
        if (!numbered)
            UiBuild.AddImage(UiBuild.Placed(badge, "Check", Centre, Vector2.Zero, new Vector2(60f, 60f)), ShopIcons.Check, Color.White);
        badge.SetActive(false);
        return badge;
    }

    private static ColorsController BuildColours(Node page, GameScreenTheme paint, SharedComponents shared, CheckSounds click, CheckSounds unlock, Node flash)
    {
        var data = shared.Data;
        var heading = UiBuild.Placed(page, "Palette title", Top, new Vector2(0f, -60f), new Vector2(900f, 80f));
        Paint(paint, UiBuild.AddText(heading, "Your palette", 52f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var slots = new List<PaletteSlot>();
        var slotRow = UiBuild.Placed(page, "Palette", Top, new Vector2(0f, -220f), new Vector2(940f, 220f));
        Paint(paint, UiBuild.AddImage(slotRow, Plate, Color.White), GameScreenRole.PalleteBack, 0.35f);
        for (int k = 0; k < ColorsController.SlotCount; k++)
        {
            var slot = UiBuild.Placed(slotRow, "Slot " + (k + 1), Centre, new Vector2((k - 1.5f) * 220f, 0f), new Vector2(190f, 190f));
            var frame = UiBuild.AddImage(slot, Ring, Accent);
            var plate = UiBuild.Placed(slot, "Plate", Centre, Vector2.Zero, new Vector2(150f, 150f));
            Paint(paint, UiBuild.AddImage(plate, Swatch, Color.White, raycastTarget: true), GameScreenRole.Puzzle);
            var swatchNode = UiBuild.Placed(plate, "Color", Centre, Vector2.Zero, new Vector2(120f, 120f));
            var swatch = UiBuild.AddImage(swatchNode, Swatch, Color.Clear);
            var numberNode = UiBuild.Placed(slot, "Number", Bottom, new Vector2(0f, 2f), new Vector2(60f, 50f));
            var number = UiBuild.AddText(numberNode, (k + 1).ToString(CultureInfo.InvariantCulture), 34f, FontWeight.Bold, Color.White);
            Paint(paint, number, GameScreenRole.Icons, 0.8f);
            slots.Add(new PaletteSlot(slot, frame, slot.AddComponent<Button>(), slot.AddComponent<OpacityGroup>(), swatch));
        }

        var hint = UiBuild.Placed(page, "How to", Top, new Vector2(0f, -380f), new Vector2(940f, 70f));
        var hintText = UiBuild.AddText(hint, "Pick a slot, then the color it paints with", 38f, FontWeight.Regular, Color.White);
        Paint(paint, hintText, GameScreenRole.Icons, 0.7f);

        var grid = UiBuild.Placed(page, "Colors", Top, new Vector2(0f, -780f), new Vector2(4 * ColourSize + 3 * ColourGap, 3 * ColourSize + 2 * ColourGap));
        var buttons = new List<SkinBtn>();
        for (int i = 0; i < data.TotalColors.Length; i++)
        {
            var at = new Vector2((i % 4 - 1.5f) * (ColourSize + ColourGap), (1 - i / 4) * (ColourSize + ColourGap));
            var cell = UiBuild.Placed(grid, "Color " + i, Centre, at, new Vector2(ColourSize, ColourSize));
            var face = UiBuild.AddImage(cell, Swatch, data.TotalColors[i], raycastTarget: true);
            var lockIcon = UiBuild.Placed(cell, "Lock", Centre, Vector2.Zero, new Vector2(84f, 84f));
            Paint(paint, UiBuild.AddImage(lockIcon, ShopIcons.Padlock, Color.White), GameScreenRole.Icons, 0.5f);
            var mark = SelectionBadge(cell, new Vector2(-24f, -24f), out var number, numbered: true);
            mark.SizeDelta = new Vector2(70f, 70f);
            number.FontSize = 42f;
            int index = i;
            buttons.Add(cell.AddComponent<SkinBtn>(b =>
            {
                b.mainImage = face;
                b.lockImage = lockIcon;
                b.selectImage = mark;
                b.slotLabel = number;
                b.btn = cell.AddComponent<Button>();
                b.locked = index >= data.UnlockedColors.Length || data.UnlockedColors[index] != '1';
            }));
        }

        var colours = page.AddComponent<ColorsController>(c =>
        {
            c.colorsHolder = buttons;
            c.palette = slots;
            c.dataScript = data;
            c.coinsController = shared.Coins;
            c.themeChanger = shared.Theme;
            c.rewardSystem = shared.Rewards;
            c.analyticsManager = shared.Analytics;
            c.checkSounds = click;
            c.checkSoundsUnlock = unlock;
            c.unlockOutline = flash;
        });
        for (int k = 0; k < slots.Count; k++)
        {
            int slot = k;
            slots[k].Button.OnClick.Add(() => colours.SelectPalette(slot));
            slots[k].Button.OnClick.Add(click.Check);
        }
        return colours;
    }

    private static UpgradesShop BuildUpgrades(Node page, GameScreenTheme paint, SharedComponents shared, GameManager game)
    {
        var heading = UiBuild.Placed(page, "Title", Top, new Vector2(0f, -60f), new Vector2(900f, 80f));
        Paint(paint, UiBuild.AddText(heading, "Hints", 52f, FontWeight.Bold, Color.White), GameScreenRole.Icons);
        var pitch = UiBuild.Placed(page, "Pitch", Top, new Vector2(0f, -150f), new Vector2(900f, 110f));
        var pitchText = UiBuild.AddText(pitch, "A hint shows one more cell of every piece.", 40f, FontWeight.Regular, Color.White);
        Paint(paint, pitchText, GameScreenRole.Icons, 0.75f);

        var pictures = ShopIcons.UpgradePictures(ShopPrices.UpgradePrices.Length);
        var images = new List<Image>();
        var buttons = new List<(Button, OpacityGroup)>();
        for (int i = 0; i < ShopPrices.UpgradePrices.Length; i++)
        {
            int hints = ShopPrices.UpgradeHints[i];
            var row = UiBuild.Placed(page, "Upgrade " + i, Top, new Vector2(0f, -340f - i * 270f), new Vector2(920f, 230f));
            Paint(paint, UiBuild.AddImage(row, Card, Color.White, raycastTarget: true), GameScreenRole.Buttons);
            row.AddComponent<Shadow>(s =>
            {
                s.EffectColor = new Color(0f, 0f, 0f, 0.2f);
                s.EffectDistance = new Vector2(0f, -8f);
            });
            images.Add(UiBuild.AddImage(UiBuild.Placed(row, "Picture", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(180f, 180f)), pictures[i], Color.White));
            var label = UiBuild.Placed(row, "Label", new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(330f, 100f));
            var labelText = UiBuild.AddText(label, "+" + hints.ToString(CultureInfo.InvariantCulture) + (hints == 1 ? " hint" : " hints"), 54f, FontWeight.Bold, Color.White);
            labelText.Alignment = Alignment.Left;
            Paint(paint, labelText, GameScreenRole.Icons);
            var pricePill = UiBuild.Placed(row, "Price", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(240f, 110f));
            UiBuild.AddImage(pricePill, Pill, Accent);
            UiBuild.AddImage(UiBuild.Placed(pricePill, "Coin", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(60f, 60f)), ShopIcons.Coin, Color.White);
            var amount = UiBuild.Placed(pricePill, "Amount", Centre, new Vector2(30f, 0f), new Vector2(140f, 80f));
            UiBuild.AddText(amount, ShopPrices.UpgradePrices[i].ToString(CultureInfo.InvariantCulture), 48f, FontWeight.Bold, Color.White);
            buttons.Add((row.AddComponent<Button>(), row.AddComponent<OpacityGroup>()));
        }

        return page.AddComponent<UpgradesShop>(u =>
        {
            u.btnSprites = [.. pictures];
            u.btnImages = images;
            u.upgradeBtns = buttons;
            u.prices = [.. ShopPrices.UpgradePrices];
            u.hintsAmount = [.. ShopPrices.UpgradeHints];
            u.dataScript = shared.Data;
            u.coinsController = shared.Coins;
            u.gameManager = game;
            u.analyticsManager = shared.Analytics;
        });
    }

    private static void Paint(GameScreenTheme paint, Graphic graphic, GameScreenRole role, float alpha = 1f) => paint.Paint(graphic, role, alpha);
}
