using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Tests.Game;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Board;

public class CellPatternsTests
{
    private static readonly int ThreePieces = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 3);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WithPatternsOnEveryPaintedCellAndButtonCarriesTheMarkOfItsColour(int skin)
    {
        var game = new GameFixture(AtLevel(ThreePieces, store =>
        {
            store.SetInt(PreferenceKeys.ColourPatterns, 1);
            store.SetInt(PreferenceKeys.ThrdColor, 7);
            store.SetInt(PreferenceKeys.SkinIdx, skin);
            store.SetString(PreferenceKeys.UnlkSkins, "11000000");
        }));
        var patterns = game.Screen.Patterns;
        var cells = game.Grid.GetCurrentPuzzle();
        int width = game.Grid.GetPuzzleWidth();
        var shape = Enumerable.Range(0, cells.Length).Where(k => cells[k] != 'b').Take(3).ToArray();
        for (int colour = 0; colour < 3; colour++)
        {
            game.SelectColour(colour);
            game.Drag((shape[colour] / width, shape[colour] % width));
        }
        game.Host.RunFrames();

        int[] colourOfSlot = [0, 1, 7];
        for (int slot = 0; slot < 3; slot++)
        {
            var mark = patterns.MarkOn(shape[slot]);
            Assert.NotNull(mark);
            Assert.Same(ColourGlyphs.ByColour[colourOfSlot[slot]], mark.Sprite);
            Assert.Equal(ColourGlyphs.TintOn(game.Data.ColorMas[slot]), mark.Color);
            Assert.Same(ColourGlyphs.ByColour[colourOfSlot[slot]], patterns.MarkOnButton(slot)!.Sprite);
            // The mark sits on its cell.
            var tile = game.Grid.primitives[shape[slot]].primitive.Node;
            Assert.True(System.Numerics.Vector2.Distance(tile.WorldCenter, mark.Node.WorldCenter) < 1f);
        }
        Assert.Null(patterns.MarkOnButton(3));
        Assert.Null(patterns.MarkOn(cells.IndexOf('e', shape[2] + 1)));

        // Erasing takes the mark away; switching patterns off takes them all.
        game.SelectColour(0);
        game.Drag((shape[0] / width, shape[0] % width));
        game.Host.RunFrames();
        Assert.Null(patterns.MarkOn(shape[0]));
        game.Data.SetColourPatterns(false);
        game.Host.RunFrames();
        Assert.Null(patterns.MarkOn(shape[1]));
        Assert.Null(patterns.MarkOnButton(0));
    }
}
