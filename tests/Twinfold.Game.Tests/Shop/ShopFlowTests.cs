/*
 * Follows one bought colour all the way from the shop to the board. The test opens the shop from
 * the menu, buys a colour, puts it into the first palette slot, closes the shop and starts a
 * level. It then checks the colour in the palette and on the pieces of the solved board, which
 * shows that shop and game share the same saved data.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Game.Tests.Menus;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopFlowTests
{
    [Fact]
    public void A_colour_bought_in_the_shop_from_the_menu_and_put_into_the_first_slot_paints_the_next_level()
    {
        var menu = new MenuFixture(MenuFixture.Progress(1, 1, store => store.SetInt(PreferenceKeys.Coins, 400)));
        var game = menu.Game;
        var shop = game.Parts.Shop;
        var host = game.Host;
        Assert.True(game.Menu.Area.ActiveSelf);

        host.Click(game.Menu.ShopButton.Node);
        Assert.True(shop.Window.IsOpen);
        Assert.False(game.Menu.Area.ActiveSelf);
        host.Click(shop.Tabs[ShopAreaChoose.ColorsPage].Node);
        host.Click(shop.Area.shopBuyBtns[1].Button.Node);
        // The test does not choose which colour is bought. The first two are unlocked from the
        // start, so the search begins at index 2, and -1 would mean that nothing was bought.
        int bought = game.Data.UnlockedColors.IndexOf('1', 2);
        Assert.True(bought >= 2);
        // The bought card stays locked until its unlocking animation has run, so it cannot be
        // chosen before this.
        host.AdvanceTime(4.0);

        // The slot comes first, because a clicked colour goes into the slot chosen last.
        host.Click(shop.Colors.palette[0].Button.Node);
        host.Click(shop.Colors.colorsHolder[bought].btn!.Node);
        host.Click(shop.Close.Node);
        Assert.False(shop.Window.IsOpen);
        Assert.True(game.Menu.Area.ActiveSelf);
        Assert.Equal(400 - ShopPrices.Grades[0], game.Data.Coins);

        // The board that waited behind the menu keeps its colours; the level chosen next loads the new palette.
        host.Click(menu.ButtonOf(1).Node);
        Assert.True(host.RunUntil(() => !game.Menu.Area.ActiveSelf && game.Manager.GetGameState()));
        host.RunFrames(2);
        Assert.Equal(1, game.Manager.CurLevel);
        var colour = game.Data.TotalColors[bought];
        Assert.Equal(colour, game.Screen.Palette.rightRect[0].GetComponent<Image>()!.Color);
        // Holds one character per piece, naming its palette slot, so the pieces marked '0' are
        // those painted from the first slot.
        var division = game.Data.PaletteLen[game.Manager.CurLevel];
        game.PaintStoredDivision();
        // The solve already moved the level on; the solved board's first piece wears the new colour.
        Assert.All(Enumerable.Range(0, division.Length).Where(k => division[k] == '0'),
            k => Assert.Equal(colour, game.Grid.primitives[k].primitive.Color));
        game.CollectCoins();
        Assert.Equal(1, game.Solves);
    }
}
