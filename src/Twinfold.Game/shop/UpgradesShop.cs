using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>The upgrades page: buttons that trade coins for hints.</summary>
public sealed class UpgradesShop : Component
{
    private const float UnaffordableAlpha = 0.5f;

    /// <summary>Button pictures: the first half for the dark theme, the second half for the light one.</summary>
    public List<Sprite> btnSprites = [];
    public List<Image> btnImages = [];
    public List<(Button Button, OpacityGroup Group)> upgradeBtns = [];
    public List<int> prices = [];
    public List<int> hintsAmount = [];
    public DataScript dataScript = null!;
    public CoinsController coinsController = null!;
    public GameManager gameManager = null!;
    public AnalyticsManager analyticsManager = null!;

    protected override void OnEnabled()
    {
        BtnVisibility();
        UpdateBtns();
    }

    /// <summary>Shows the pictures of the current theme.</summary>
    public void UpdateBtns()
    {
        int offset = dataScript.theme != 0 ? btnSprites.Count / 2 : 0;
        for (int i = 0; i < btnImages.Count && i + offset < btnSprites.Count; i++)
            btnImages[i].Sprite = btnSprites[i + offset];
    }

    /// <summary>An upgrade the balance cannot pay is dimmed and cannot be pressed.</summary>
    public void BtnVisibility()
    {
        int coins = coinsController.CoinsCount;
        for (int i = 0; i < upgradeBtns.Count && i < prices.Count; i++)
        {
            bool affordable = coins >= prices[i];
            upgradeBtns[i].Button.Interactable = affordable;
            upgradeBtns[i].Group.Alpha = affordable ? 1f : UnaffordableAlpha;
        }
    }

    public void BuyHints(int index)
    {
        // Hints and coins are saved in the same frame, so the stored file never holds one without the other.
        if (coinsController.CoinsCount < prices[index])
            return;
        gameManager.AddHintsCount(hintsAmount[index]);
        coinsController.SpendCoins(prices[index]);
        analyticsManager.ItemPurchaseLog("Upgrade");
        BtnVisibility();
    }
}
