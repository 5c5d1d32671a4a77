using System.Collections;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>
/// The skins page: eight skin buttons in a scrolling list. Choosing a skin applies its theme (even skins
/// dark, odd ones light) and, from skin 2 on, its picture behind the menu.
/// </summary>
public sealed class SkinsScript : Component
{
    public List<SkinBtn> skinsHolder = [];
    public List<Image> skinImages = [];
    public List<Sprite> skinSprites = [];

    /// <summary>What a locked skin's preview shows instead of its picture: a plain plate.</summary>
    public Sprite? lockedPreview;

    /// <summary>Stores and applies a theme on the menu and game screens, with the selected skin's picture.</summary>
    public Action<int> themeController = null!;

    public ColorsController colorsController = null!;
    public UpgradesShop upgradeController = null!;
    public CheckSounds checkSounds = null!;
    public AnalyticsManager analyticsManager = null!;
    public DataScript dataScript = null!;
    public ThemeChanger themeChanger = null!;
    public CoinsController coinsController = null!;
    public RewardSystem rewardSystem = null!;
    public ScrollView scrollRect = null!;
    public Node contentPanel = null!;
    public CheckSounds checkSoundsUnlock = null!;
    public Node unlockOutline = null!;
    public float backFillTime = 0.8f;
    public float animDelay = 0.4f;
    public float unlockDelayTime = 1f;

    protected override void SetUp()
    {
        foreach (var button in skinsHolder)
            button.OnSkinSelect += SkinSelection;
    }

    protected override void FirstActive()
    {
        UpdateUnlocks();
        colorsController.UpdateColors(themeChanger.Buttons);
        int selected = dataScript.SkinIndex;
        if (selected >= 0 && selected < skinsHolder.Count)
        {
            skinsHolder[selected].SelectSkin(true);
            if (skinsHolder[selected].outline is { } outline)
                outline.EffectColor = themeChanger.ReverseColor;
        }
    }

    public void UpdateUnlocks()
    {
        var unlocked = dataScript.UnlockedSkins;
        for (int i = 0; i < skinsHolder.Count; i++)
        {
            var button = skinsHolder[i];
            button.LockSkin(i >= unlocked.Length || unlocked[i] != '1');
            button.SetSkinBtn(i, checkSounds);
            button.UpdateMainImage(themeChanger.Buttons, 0f);
            CheckSkin(i);
        }
    }

    /// <summary>A locked skin's preview is a plain plate in the button colour; an unlocked one shows its picture.</summary>
    public void CheckSkin(int index)
    {
        if (index >= skinImages.Count)
            return;
        var image = skinImages[index];
        if (skinsHolder[index].locked)
        {
            image.Color = themeChanger.Buttons;
            if (lockedPreview is not null)
                image.Sprite = lockedPreview;
            return;
        }
        image.Color = Color.White;
        if (index < skinSprites.Count)
            image.Sprite = skinSprites[index];
    }

    public void SkinSelection(int index)
    {
        var data = dataScript;
        data.SkinIndex = index;
        themeController(SkinArt.ThemeOf(index));
        var theme = themeChanger;
        colorsController.UpdateColors(theme.Buttons);
        upgradeController.UpdateBtns();
        for (int i = 0; i < skinsHolder.Count; i++)
        {
            var button = skinsHolder[i];
            if (i != index && !button.locked)
                button.SelectSkin(false);
            CheckSkin(i);
            button.UpdateMainImage(theme.Buttons, 0f);
        }
        if (index < skinsHolder.Count && skinsHolder[index].outline is { } outline)
            outline.EffectColor = theme.ReverseColor;
        data.Save();
    }

    /// <summary>Buys a random locked skin for <paramref name="price"/> coins, scrolls it into view and plays its unlocking.</summary>
    public void BuyRandomSkin(int price)
    {
        int index = RandomPurchase.Buy(dataScript, coinsController, price, colour: false, rewardSystem.UnlockRandomSkin);
        if (index < 0)
            return;
        analyticsManager.ItemPurchaseLog("Skin");
        ScrollTo(index);
        StartOperation(Unlocking(index));
    }

    public IEnumerator Unlocking(int skinIndex)
    {
        var button = skinsHolder[skinIndex];
        yield return Wait.Seconds(animDelay);
        if (skinIndex < skinImages.Count)
            yield return ShopUnlocking.Blink(skinImages[skinIndex], themeChanger, unlockDelayTime);
        ShopUnlocking.Flash(button.Node, unlockOutline, checkSoundsUnlock, backFillTime, 3.2f);
        yield return Wait.Seconds(backFillTime);
        UpdateUnlocks();
    }

    /// <summary>Moves the list so that the skin's button sits at the top of the view.</summary>
    private void ScrollTo(int index)
    {
        var view = scrollRect;
        var content = contentPanel;
        var viewNode = view.Node;
        var button = skinsHolder[index].Node;
        var buttonTopInView = viewNode.InverseTransformPoint(button.TransformPoint(new Vector2(0f, button.LocalRect.YMax)));
        float viewTop = viewNode.LocalRect.YMax;
        view.StopMovement();
        content.AnchoredPosition += new Vector2(0f, viewTop - buttonTopInView.Y);
    }
}
