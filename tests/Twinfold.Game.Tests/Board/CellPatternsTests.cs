/*
 * Plays strokes on a game fixture and checks the pattern marks that go with the colours: on
 * painted cells, on palette buttons and, smaller, on the gap where two cells of one colour join.
 * Each test stores its preferences in the callback of AtLevel, so patterns, skin, third colour or
 * a saved painting are in place when the game starts. It then paints or resumes and asks
 * game.Screen.Patterns for marks by cell index, where null means no mark. AssertJoinMark holds the
 * rules the join tests share.
 */
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Tests.Game;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Board;

public class CellPatternsTests
{
    /// <summary>
    /// With exactly three colours, slots 0 to 2 each have a mark to check and slot 3 has none.
    /// </summary>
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
        // Blank positions are skipped, and each colour gets one shape cell. Division and remainder
        // by the width give row and column: at width 6, index 8 is (1, 2).
        var shape = Enumerable.Range(0, cells.Length).Where(k => cells[k] != 'b').Take(3).ToArray();
        for (int colour = 0; colour < 3; colour++)
        {
            game.SelectColour(colour);
            game.Drag((shape[colour] / width, shape[colour] % width));
        }
        game.Host.RunFrames();

        // Glyphs are looked up by colour number but tints by slot: slot 2 expects glyph 7, the
        // stored third colour, tinted for ColorMas[2].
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
        // A stroke on a cell that already holds the selected colour erases it, so colour 0 has to
        // be selected again first.
        game.Drag((shape[0] / width, shape[0] % width));
        game.Host.RunFrames();
        Assert.Null(patterns.MarkOn(shape[0]));
        game.Data.SetColourPatterns(false);
        game.Host.RunFrames();
        Assert.Null(patterns.MarkOn(shape[1]));
        Assert.Null(patterns.MarkOnButton(0));
    }

    // b2211b / 222111 / 220011 / bb000b / bbb00b: six wide, three colours.
    private const int Level480 = 479;
    private const int Width = 6;

    [Fact]
    public void AJoinBetweenCellsOfOneColourCarriesItsMarkSmallerOnTheGapThroughUndoRedoEraseAndSwitchingOff()
    {
        var game = new GameFixture(AtLevel(Level480, store =>
        {
            store.SetInt(PreferenceKeys.ColourPatterns, 1);
            store.SetInt(PreferenceKeys.ThrdColor, 7);
        }));
        var patterns = game.Screen.Patterns;
        game.SelectColour(0);
        game.Drag((2, 1));
        // An L of the third colour: (1, 1), (1, 0), (2, 0); (2, 1) beside it holds the first colour.
        game.SelectColour(2);
        game.Drag((1, 1), (1, 0), (2, 0));
        // Index 1 * 6 + 0 = 6. A join is asked for by its left or upper cell, and this cell is
        // both: left of (1, 1) and above (2, 0).
        int corner = Cell(1, 0);

        AssertJoinMark(game, corner, SeparatorType.VerticalSeparator, Cell(1, 1));
        AssertJoinMark(game, corner, SeparatorType.HorizontalSeparator, Cell(2, 0));
        // Both gaps border (2, 1), which holds the first colour, so the colours differ and there
        // is no join to mark.
        Assert.Null(patterns.MarkOnJoin(Cell(1, 1), SeparatorType.HorizontalSeparator));
        Assert.Null(patterns.MarkOnJoin(Cell(2, 0), SeparatorType.VerticalSeparator));
        // Index 5 ends the row above: next to index 6 in the flat string, but not on the board.
        Assert.Null(patterns.MarkOnJoin(Cell(1, 0) - 1, SeparatorType.VerticalSeparator));

        // One undo has to take back more than the last cell (2, 0), since the vertical join to (1,
        // 1) goes too.
        Assert.True(game.Grid.Undo());
        game.Host.RunFrames();
        Assert.Null(patterns.MarkOnJoin(corner, SeparatorType.VerticalSeparator));
        Assert.Null(patterns.MarkOnJoin(corner, SeparatorType.HorizontalSeparator));
        Assert.True(game.Grid.Redo());
        game.Host.RunFrames();
        AssertJoinMark(game, corner, SeparatorType.VerticalSeparator, Cell(1, 1));

        game.Data.SetColourPatterns(false);
        game.Host.RunFrames();
        Assert.Null(patterns.MarkOnJoin(corner, SeparatorType.VerticalSeparator));
        game.Data.SetColourPatterns(true);
        game.Host.RunFrames();
        AssertJoinMark(game, corner, SeparatorType.HorizontalSeparator, Cell(2, 0));

        // The third colour is still selected, so this erases the corner of the L, the cell both
        // joins share.
        game.Drag((1, 0));
        Assert.Null(patterns.MarkOnJoin(corner, SeparatorType.VerticalSeparator));
        Assert.Null(patterns.MarkOnJoin(corner, SeparatorType.HorizontalSeparator));
    }

    [Fact]
    public void AResumedPaintingShowsTheMarksOfItsJoins()
    {
        var game = new GameFixture(AtLevel(Level480, store =>
        {
            store.SetInt(PreferenceKeys.ColourPatterns, 1);
            store.SetInt(PreferenceKeys.ResumeLevel, Level480);
            // Rows of six: the two painted cells are at indices 12 and 13, which are (2, 0) and
            // (2, 1).
            store.SetString(PreferenceKeys.ResumeCells, "beeeebeeeeee22eeeebbeeebbbbeeb");
        }));
        game.Host.RunFrames();

        AssertJoinMark(game, Cell(2, 0), SeparatorType.VerticalSeparator, Cell(2, 1));
        Assert.Null(game.Screen.Patterns.MarkOnJoin(Cell(2, 0), SeparatorType.HorizontalSeparator));
    }

    [Fact]
    public void AtTheSmallestWindowOnTheWidestBoardAJoinsMarkKeepsItsLeastSize()
    {
        // Nine columns; the first two cells of the second row are painted.
        const int nineWide = 1168;
        var game = new GameFixture(AtLevel(nineWide, store =>
        {
            store.SetInt(PreferenceKeys.ColourPatterns, 1);
            store.SetInt(PreferenceKeys.ResumeLevel, nineWide);
            store.SetString(PreferenceKeys.ResumeCells, "bbbbbbbbe00eeebbeeeebbebbbeeebbebbbeebbbeeeeeebbbbbbbbeeeebbbbb");
        }));
        game.Host.Engine.Screen.SetWindowSize(270, 480);
        game.Host.RunFrames();

        var patterns = game.Screen.Patterns;
        var mark = patterns.MarkOnJoin(9, SeparatorType.VerticalSeparator)!;
        float pixels = mark.Node.Size.X * mark.Node.LossyScale.X * game.Host.Engine.Screen.Scale;
        // The size must equal the minimum, not just exceed it, which shows that the lower limit
        // decided it here.
        Assert.InRange(pixels, CellPatterns.MinJoinPixels - 0.01f, CellPatterns.MinJoinPixels + 0.01f);
        Assert.True(mark.Node.Size.X < patterns.MarkOn(9)!.Node.Size.X, "a join's mark is still smaller than a cell's");
    }

    private static int Cell(int row, int column) => row * Width + column;

    /// <summary>
    /// The owning cell must be painted, because its own mark is the reference for sprite, colour
    /// and size. The place is checked against the midpoint of the two tiles' centres.
    /// </summary>
    private static void AssertJoinMark(GameFixture game, int cell, SeparatorType join, int neighbour)
    {
        var patterns = game.Screen.Patterns;
        var mark = patterns.MarkOnJoin(cell, join);
        Assert.NotNull(mark);
        var cellMark = patterns.MarkOn(cell)!;
        Assert.Same(cellMark.Sprite, mark.Sprite);
        Assert.Equal(cellMark.Color, mark.Color);
        Assert.True(mark.Node.Size.X < cellMark.Node.Size.X, "a join's mark is smaller than a cell's");
        var from = game.Grid.primitives[cell].primitive.Node.WorldCenter;
        var to = game.Grid.primitives[neighbour].primitive.Node.WorldCenter;
        Assert.True(System.Numerics.Vector2.Distance((from + to) / 2f, mark.Node.WorldCenter) < 1f, "the mark sits on the middle of the gap");
    }
}
