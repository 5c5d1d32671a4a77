using Twinfold.Game.Shop;
using Twinfold.Game.Tests.Game;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopFlowTests
{
    [Fact]
    public void A_colour_bought_and_put_into_the_first_slot_paints_the_next_level()
    {
        var game = new GameFixture(GameFixture.AtLevel(0, store => store.SetInt(Twinfold.Game.Data.PreferenceKeys.Coins, 400)));
        var shop = game.Parts.Shop;

        shop.Window.Open();
        game.Host.RunFrames(2);
        game.Host.Click(shop.Tabs[ShopAreaChoose.ColorsPage].Node);
        game.Host.Click(shop.Area.shopBuyBtns[1].Button.Node);
        int bought = game.Data.UnlockedColors.IndexOf('1', 2);
        Assert.True(bought >= 2);
        game.Host.AdvanceTime(4.0);

        game.Host.Click(shop.Colors.palette[0].Button.Node);
        game.Host.Click(shop.Colors.colorsHolder[bought].btn!.Node);
        game.Host.Click(shop.Close.Node);
        Assert.False(shop.Window.IsOpen);
        Assert.Equal(400 - ShopPrices.Grades[0], game.Data.Coins);

        // The next level loads its palette from the saved slots.
        game.Manager.ToCurrentLevel(game.Manager.CurLevel);
        game.Host.RunFrames(2);
        var colour = game.Data.TotalColors[bought];
        Assert.Equal(colour, game.Screen.Palette.rightRect[0].GetComponent<Twinfold.Platform.Ui.Image>()!.Color);
        game.PaintStoredDivision();
        var flat = game.Data.PaletteLen[game.Manager.CurLevel];
        int firstPieceCell = flat.IndexOf('0');
        Assert.Equal(colour, game.Grid.primitives[firstPieceCell].primitive.Color);
        game.CollectCoins();
        Assert.Equal(1, game.Solves);
    }
}
