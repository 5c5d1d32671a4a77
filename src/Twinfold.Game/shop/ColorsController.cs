using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Shop;

/// <summary>
/// The colours page: twelve colour buttons and the four palette slots the board paints with. A click on an
/// unlocked colour puts it into the selected slot; a colour already in another slot swaps places with it.
/// </summary>
public sealed class ColorsController : Component
{
    public const int SlotCount = 4;
    private const float UnusableSlotAlpha = 0.3f;

    public List<SkinBtn> colorsHolder = [];
    public List<PaletteSlot> palette = [];
    public int[] prevSelected = [-1, -1, -1, -1];
    public int curPalette;
    public DataScript dataScript = null!;
    public CoinsController coinsController = null!;
    public ThemeChanger themeChanger = null!;
    public RewardSystem rewardSystem = null!;
    public AnalyticsManager analyticsManager = null!;
    public CheckSounds checkSounds = null!;
    public CheckSounds checkSoundsUnlock = null!;
    public Node unlockOutline = null!;
    public float backFillTime = 0.8f;
    public float animDelay = 0.4f;
    public float unlockDelayTime = 1f;

    private readonly bool[] _taken = new bool[ColorTables.TotalColors.Length];
    private bool _slotsRead;

    protected override void SetUp()
    {
        foreach (var button in colorsHolder)
            button.OnSkinSelect += ColorSelection;
    }

    protected override void OnEnabled()
    {
        // The saved slots are read before the first refresh, which would otherwise fill them with defaults.
        if (!_slotsRead)
        {
            _slotsRead = true;
            ReadSavedSlots();
        }
        UpdateUnlocks();
    }

    protected override void FirstActive() => SelectPalette(0);

    /// <summary>Locks and colours every colour button, fills empty slots with unlocked colours, then refreshes the slots.</summary>
    public void UpdateUnlocks()
    {
        var data = dataScript;
        for (int i = 0; i < colorsHolder.Count; i++)
        {
            var button = colorsHolder[i];
            button.LockSkin(i >= data.UnlockedColors.Length || data.UnlockedColors[i] != '1');
            if (!button.locked)
                button.UpdateMainImage(data.TotalColors[i], 0f);
            button.SetSkinBtn(i, checkSounds);
        }

        // No colour goes into two slots: every colour already in a slot is taken before the empty ones are filled.
        Array.Clear(_taken);
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (prevSelected[slot] >= 0)
                _taken[prevSelected[slot]] = true;
        }
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (prevSelected[slot] != -1)
                continue;
            int free = FirstFreeUnlocked();
            if (free < 0)
                break;
            _taken[free] = true;
            colorsHolder[free].SelectSkin(true);
            ColorChange(free, slot);
        }
        UpdatePalette();
    }

    /// <summary>Slots 0 and 1 are always usable; the third from a three-colour level on, the fourth from a four-colour one, once filled.</summary>
    public void UpdatePalette()
    {
        for (int slot = 0; slot < palette.Count; slot++)
        {
            bool usable = IsUsable(slot);
            palette[slot].Group.Alpha = usable ? 1f : UnusableSlotAlpha;
            palette[slot].Button.Interactable = usable;
        }
    }

    public bool IsUsable(int slot)
    {
        int progress = dataScript.CurPaletteProgress;
        bool filled = prevSelected[slot] != -1;
        return slot switch
        {
            0 or 1 => true,
            2 => progress >= 1 && filled,
            _ => progress >= 2 && filled,
        };
    }

    /// <summary>Gives every locked colour button the lock colour.</summary>
    public void UpdateColors(Color lockColor)
    {
        foreach (var button in colorsHolder)
        {
            if (button.locked)
                button.UpdateMainImage(lockColor, 0f);
        }
    }

    /// <summary>Puts colour <paramref name="index"/> into the selected slot; the slot's old colour moves to the slot that held it.</summary>
    public void ColorSelection(int index)
    {
        int other = CheckForSwap(index);
        int current = prevSelected[curPalette];
        if (current >= 0)
        {
            if (other == -1)
                colorsHolder[current].SelectSkin(false);
            else
                ColorChange(current, other);
            ColorChange(index, curPalette);
        }
        else if (other == -1)
        {
            ColorChange(index, curPalette);
        }
        dataScript.Save();
    }

    /// <summary>The first slot other than the selected one that holds <paramref name="index"/>, or -1.</summary>
    public int CheckForSwap(int index)
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (slot != curPalette && prevSelected[slot] == index)
                return slot;
        }
        return -1;
    }

    /// <summary>Colour <paramref name="index"/> paints with digit <paramref name="indexPalette"/> from the next level on.</summary>
    public void ColorChange(int index, int indexPalette)
    {
        var data = dataScript;
        data.ColorMas[indexPalette] = data.TotalColors[index];
        data.PaletteColors[indexPalette] = index;
        colorsHolder[index].ShowSlot(indexPalette);
        if (indexPalette < palette.Count)
            palette[indexPalette].Swatch.Color = data.TotalColors[index];
        prevSelected[indexPalette] = index;
    }

    public void SelectPalette(int selected)
    {
        curPalette = selected;
        for (int slot = 0; slot < palette.Count; slot++)
            palette[slot].Frame.Enabled = slot == selected;
    }

    /// <summary>Buys a random locked colour for <paramref name="price"/> coins and plays its unlocking.</summary>
    public void BuyRandomColor(int price)
    {
        int index = RandomPurchase.Buy(dataScript, coinsController, price, colour: true, rewardSystem.UnlockRandomColor);
        if (index < 0)
            return;
        analyticsManager.ItemPurchaseLog("Color");
        StartOperation(Unlocking(index));
    }

    public IEnumerator Unlocking(int colorIndex)
    {
        var button = colorsHolder[colorIndex];
        yield return Wait.Seconds(animDelay);
        if (button.mainImage is { } face)
            yield return ShopUnlocking.Blink(face, themeChanger, unlockDelayTime);
        ShopUnlocking.Flash(button.Node, unlockOutline, checkSoundsUnlock, backFillTime, 1.7f);
        yield return Wait.Seconds(backFillTime);
        // The face fills with the colour before the refresh, which would paint it at once.
        button.LockSkin(false);
        button.UpdateMainImage(dataScript.TotalColors[colorIndex], backFillTime);
        yield return Wait.Seconds(backFillTime);
        UpdateUnlocks();
    }

    private void ReadSavedSlots()
    {
        var saved = dataScript.PaletteColors;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            int value = slot < saved.Length ? saved[slot] : -1;
            prevSelected[slot] = value >= 0 && value < colorsHolder.Count ? value : -1;
        }
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (prevSelected[slot] >= 0)
            {
                colorsHolder[prevSelected[slot]].SelectSkin(true);
                ColorChange(prevSelected[slot], slot);
            }
            else if (slot < palette.Count)
            {
                palette[slot].Swatch.Color = dataScript.ColorMas[slot];
            }
        }
    }

    private int FirstFreeUnlocked()
    {
        var unlocked = dataScript.UnlockedColors;
        for (int i = 0; i < colorsHolder.Count && i < unlocked.Length; i++)
        {
            if (unlocked[i] == '1' && !_taken[i])
                return i;
        }
        return -1;
    }
}
