/*
 * Tests how unlocked colours get into the four palette slots on the colours page. prevSelected
 * holds a colour index for each slot, with -1 for an empty one, and ColorMas holds the matching
 * colours. Palette progress decides how many slots a player can choose. Opening the page may
 * itself fill an empty slot, so several tests store a palette first and then only open the page.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Platform;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopPaletteTests
{
    /// <summary>
    /// Unlocks all twelve colours and stores the given slots in order. Slots left out keep no saved
    /// value, and more than four would run past the end of the keys.
    /// </summary>
    private static Action<Twinfold.Platform.Storage.IPreferenceStore> Palette(int progress, params int[] slots) => store =>
    {
        store.SetString(PreferenceKeys.UnlkColors, "111111111111");
        store.SetInt(PreferenceKeys.PaletteProgress, progress);
        string[] keys = [PreferenceKeys.FrstColor, PreferenceKeys.ScnColor, PreferenceKeys.ThrdColor, PreferenceKeys.FColor];
        for (int k = 0; k < slots.Length; k++)
            store.SetInt(keys[k], slots[k]);
    };

    [Fact]
    public void Opening_the_page_on_a_fresh_game_leaves_the_palette_as_it_was()
    {
        var shop = new ShopFixture().Open(ShopAreaChoose.ColorsPage);
        var data = shop.Data;

        Assert.Equal([0, 1, -1, -1], data.PaletteColors);
        Assert.Equal(data.TotalColors[0], data.ColorMas[0]);
        Assert.Equal(data.TotalColors[1], data.ColorMas[1]);
        Assert.Equal(Color.Clear, data.ColorMas[2]);
        // Without saved progress only the first two slots are open; the closed ones are dimmed to
        // 0.3.
        Assert.Equal([1f, 1f, 0.3f, 0.3f], shop.Shop.Colors.palette.Select(slot => slot.Group.Alpha));
        Assert.False(shop.Shop.Colors.palette[2].Button.IsInteractable);
    }

    [Fact]
    public void A_chosen_palette_comes_back_in_its_slots_when_the_page_first_opens()
    {
        var shop = new ShopFixture(Palette(2, 7, 3, 11, 5)).Open(ShopAreaChoose.ColorsPage);

        Assert.Equal([7, 3, 11, 5], shop.Shop.Colors.prevSelected);
        // Turns each swatch's colour back into its index among all colours, to compare what is
        // shown with what was stored.
        Assert.Equal([7, 3, 11, 5], shop.Shop.Colors.palette.Select(slot => Array.IndexOf(shop.Data.TotalColors, slot.Swatch.Color)));
        // Labels count from 1, so colour 11 in the slot with index 2 is marked "3".
        Assert.Equal("3", shop.Shop.Colors.colorsHolder[11].slotLabel!.Content);
    }

    [Fact]
    public void Choosing_the_colour_of_another_slot_swaps_the_two_slots()
    {
        var shop = new ShopFixture(Palette(0, 4, 9)).Open(ShopAreaChoose.ColorsPage);
        var colors = shop.Shop.Colors;

        shop.Click(colors.palette[0].Button);
        // Colour 9 sits in the second slot. Moving it to the first sends colour 4 the other way,
        // so no colour is held twice or lost.
        shop.Click(colors.colorsHolder[9].btn!);

        Assert.Equal(shop.Data.TotalColors[9], shop.Data.ColorMas[0]);
        Assert.Equal(shop.Data.TotalColors[4], shop.Data.ColorMas[1]);
        Assert.Equal("1", colors.colorsHolder[9].slotLabel!.Content);
        Assert.Equal("2", colors.colorsHolder[4].slotLabel!.Content);
        // Saved at once, in the keys the board's palette is loaded from.
        Assert.Equal(9, shop.Store.GetInt(PreferenceKeys.FrstColor));
        Assert.Equal(4, shop.Store.GetInt(PreferenceKeys.ScnColor));
    }

    [Fact]
    public void A_colour_already_in_a_slot_does_not_go_into_an_empty_one()
    {
        // Only the two starting colours are unlocked, so the third slot stays empty.
        var shop = new ShopFixture(store => store.SetInt(PreferenceKeys.PaletteProgress, 2)).Open(ShopAreaChoose.ColorsPage);
        var colors = shop.Shop.Colors;

        // A progress of 2 opens all four slots, so it is the colour that is turned down here and
        // not the slot.
        colors.SelectPalette(2);
        colors.ColorSelection(0);

        Assert.Equal([0, 1, -1, -1], colors.prevSelected);
        Assert.Equal(Color.Clear, shop.Data.ColorMas[2]);
        Assert.Equal(shop.Data.TotalColors[0], shop.Data.ColorMas[0]);
    }

    [Fact]
    public void An_empty_slot_before_a_filled_one_gets_a_colour_no_other_slot_holds()
    {
        // The third slot is empty while the fourth holds colour 5; colours 5 and 7 are unlocked besides the first two.
        var shop = new ShopFixture(store =>
        {
            store.SetString(PreferenceKeys.UnlkColors, "110001010000");
            store.SetInt(PreferenceKeys.ThrdColor, -1);
            store.SetInt(PreferenceKeys.FColor, 5);
        }).Open(ShopAreaChoose.ColorsPage);

        // Colours 0, 1 and 5 are already held, which leaves 7 as the one unlocked colour for the
        // third slot. The filled fourth slot counts too, although it comes later.
        Assert.Equal([0, 1, 7, 5], shop.Shop.Colors.prevSelected);
        Assert.Equal(shop.Data.TotalColors[7], shop.Data.ColorMas[2]);
        Assert.Equal(shop.Data.TotalColors[5], shop.Data.ColorMas[3]);
    }

    [Fact]
    public void A_new_colour_fills_an_empty_slot_once_it_is_unlocked()
    {
        var shop = new ShopFixture(ShopFixture.Saved(coins: 150)).Open(ShopAreaChoose.ColorsPage);

        shop.Click(shop.ColorBuy.Button);
        int bought = shop.Data.UnlockedColors.IndexOf('1', 2);
        // The purchase is recorded at once, but the card stays locked until the animation ends.
        Assert.True(shop.Shop.Colors.colorsHolder[bought].locked);
        shop.FinishUnlocking();

        Assert.False(shop.Shop.Colors.colorsHolder[bought].locked);
        // The third slot takes the colour although the progress does not yet let a player choose
        // that slot.
        Assert.Equal(bought, shop.Shop.Colors.prevSelected[2]);
        Assert.Equal(shop.Data.TotalColors[bought], shop.Data.ColorMas[2]);
        Assert.Equal(shop.Data.TotalColors[bought], shop.Shop.Colors.colorsHolder[bought].mainImage!.Color);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void The_palette_progress_decides_how_many_slots_can_be_chosen(int progress, int usable)
    {
        var shop = new ShopFixture(Palette(progress, 0, 1, 2, 3)).Open(ShopAreaChoose.ColorsPage);
        var slots = shop.Shop.Colors.palette;

        // The number of open slots is the progress plus two.
        Assert.Equal(usable, slots.Count(slot => slot.Button.IsInteractable));
        Assert.Equal(usable, slots.Count(slot => slot.Group.Alpha == 1f));
        // The fourth slot reacts only when all four are open. Otherwise the click does nothing and
        // the first slot, index 0, stays chosen.
        shop.Click(slots[3].Button);
        Assert.Equal(usable == 4 ? 3 : 0, shop.Shop.Colors.curPalette);
    }
}
