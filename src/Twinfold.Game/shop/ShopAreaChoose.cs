using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>
/// The shop's frame: the page tabs (skins, colours, upgrades), the hint count, and the two buttons that
/// buy a random locked skin or colour at a price that rises with each purchase of its kind.
/// </summary>
public sealed class ShopAreaChoose : Component
{
    public const int SkinsPage = 0;
    public const int ColorsPage = 1;
    public const int UpgradesPage = 2;

    /// <summary>Screen index of the first page in the analytics screen table.</summary>
    public const int FirstPageScreen = 4;

    private const float OtherTitleAlpha = 0.5f;
    private const float UnaffordableAlpha = 0.5f;

    public List<Image> shopToggle = [];
    public List<Text> shopTitle = [];
    public Text? hintsCount;

    /// <summary>[0] buys a random skin, [1] a random colour.</summary>
    public List<ShopBuyButton> shopBuyBtns = [];

    /// <summary>Price by grade, for skins and colours alike.</summary>
    public int[] prices = [.. ShopPrices.Grades];

    public ColorsController colorsController = null!;
    public SkinsScript skinsController = null!;
    public UpgradesShop upgradeController = null!;
    public CheckSounds checkSounds = null!;
    public ScreenSwipe swipeScripts = null!;
    public AnalyticsManager analyticsManager = null!;
    public DataScript dataScript = null!;
    public CoinsController coinsController = null!;
    public int tabIndex;

    private readonly Action[] _buys = new Action[2];
    private Action? _refresh;
    private Action? _sound;

    protected override void SetUp()
    {
        // Made once: the buttons are re-armed after every purchase without allocating.
        _buys[0] = () => skinsController.BuyRandomSkin(PriceOf(0));
        _buys[1] = () => colorsController.BuyRandomColor(PriceOf(1));
        _refresh = () =>
        {
            SetShopBtns();
            BtnsVisibility();
        };
        _sound = checkSounds.Check;
    }

    protected override void OnEnabled()
    {
        ShowHints();
        BtnsVisibility();
        analyticsManager.OnScreenChange(tabIndex + FirstPageScreen);
    }

    protected override void FirstActive()
    {
        swipeScripts.InitTabs();
        swipeScripts.OpenSelectedArea(tabIndex);
        swipeScripts.OnSwipe += SwipeArea;
        SetShopBtns();
        ShowArea(tabIndex);
    }

    public void ShowHints()
    {
        if (hintsCount is { } label)
            label.Content = dataScript.Hints.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The price of buy button <paramref name="index"/> at its kind's grade.</summary>
    public int PriceOf(int index) =>
        ShopPrices.PriceAt(prices, index == 0 ? dataScript.SkinPriceGrade : dataScript.ColorPriceGrade);

    /// <summary>Writes the prices and re-arms the buy buttons with them.</summary>
    public void SetShopBtns()
    {
        for (int i = 0; i < shopBuyBtns.Count && i < _buys.Length; i++)
        {
            var buy = shopBuyBtns[i];
            buy.Price.Content = PriceOf(i).ToString(CultureInfo.InvariantCulture);
            var clicks = buy.Button.OnClick;
            clicks.RemoveAll();
            clicks.Add(_buys[i]);
            if (_sound is { } sound)
                clicks.Add(sound);
            if (_refresh is { } refresh)
                clicks.Add(refresh);
        }
    }

    /// <summary>Dims what the balance cannot pay and hides a buy row whose kind has nothing left to unlock.</summary>
    public void BtnsVisibility()
    {
        int coins = coinsController.CoinsCount;
        for (int i = 0; i < shopBuyBtns.Count; i++)
        {
            bool affordable = coins >= PriceOf(i);
            shopBuyBtns[i].Button.Interactable = affordable;
            shopBuyBtns[i].Group.Alpha = affordable ? 1f : UnaffordableAlpha;
        }
        upgradeController.BtnVisibility();
        HideFinishedBtns();
    }

    public void HideFinishedBtns()
    {
        var data = dataScript;
        if (shopBuyBtns.Count > 1 && !RandomPurchase.HasLocked(data.UnlockedColors))
            shopBuyBtns[1].Row.SetActive(false);
        if (shopBuyBtns.Count > 0 && !RandomPurchase.HasLocked(data.UnlockedSkins))
            shopBuyBtns[0].Row.SetActive(false);
    }

    /// <summary>Highlights tab <paramref name="index"/> and dims the other titles.</summary>
    public void ShowArea(int index)
    {
        for (int i = 0; i < shopToggle.Count; i++)
            shopToggle[i].Enabled = i == index;
        for (int i = 0; i < shopTitle.Count; i++)
            shopTitle[i].Alpha = i == index ? 1f : OtherTitleAlpha;
    }

    /// <summary>A tab click: the page jumps there and becomes the one reported when the shop opens again.</summary>
    public void OpenSelectedArea(int index)
    {
        tabIndex = index;
        analyticsManager.OnScreenChange(index + FirstPageScreen);
        swipeScripts.OpenSelectedArea(index);
        ShowArea(index);
    }

    /// <summary>A swipe only moves the highlight.</summary>
    public void SwipeArea(int index) => ShowArea(index);
}
