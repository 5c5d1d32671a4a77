/*
 * Pins down the rules of CellGrid: bounds, string handling, the eight symmetry slots and equality
 * up to those symmetries. Grids are built from text by the Grid helper, with rows parted by
 * newlines. Equality rests on the slot order, in which a quarter turn swaps width and height, so
 * the slot tests and the equality tests must agree on that order.
 */
using Twinfold.Game.Logic;

namespace Twinfold.Game.Tests.Logic;

public class CellGridTests
{
    // An asymmetric 3 x 2 figure, so all eight slots differ.
    private const string Figure = "xx.\n.xy";

    /// <summary>
    /// The first row sets the width, so the rows must be equally long.
    /// </summary>
    private static CellGrid Grid(string rows)
    {
        var lines = rows.Split('\n');
        return new CellGrid(string.Concat(lines), lines[0].Length, lines.Length);
    }

    [Fact]
    public void Accessor_ReadsBlankOutsideAndIgnoresWritesThere()
    {
        var grid = Grid("ab\ncd");

        Assert.Equal('b', grid[-1, 0]);
        Assert.Equal('b', grid[0, -1]);
        Assert.Equal('b', grid[2, 0]);
        // Without a column check, row 0, column 2 would run on to index 2 and read 'c'.
        Assert.Equal('b', grid[0, 2]);
        grid[2, 0] = 'z';
        grid[1, 1] = 'z';
        Assert.Equal("abcz", grid.cells);
    }

    [Fact]
    public void Cells_IgnoresAStringOfAnotherLengthAndNeverChangesAHandedOutString()
    {
        var grid = Grid("ab\ncd");
        var before = grid.cells;

        // Three characters do not fit four cells, so the whole assignment is ignored.
        grid.cells = "abc";
        grid[0, 0] = 'q';

        Assert.Equal("qbcd", grid.cells);
        // The string fetched before the write must not change with the grid.
        Assert.Equal("abcd", before);
    }

    [Fact]
    public void ToString_EndsEveryRowWithANewline() => Assert.Equal("ab\ncd\n", Grid("ab\ncd").ToString());

    [Fact]
    public void Enumeration_IsRowMajor() => Assert.Equal("abcdef", string.Concat(Grid("abc\ndef")));

    /// <summary>
    /// The result is 2 wide and 3 high, with rows da, eb and fc.
    /// </summary>
    [Fact]
    public void RotateCellsClockWise_TurnsEachColumnIntoARowReadBottomUp() =>
        Assert.Equal("da" + "eb" + "fc", CellGrid.RotateCellsClockWise("abc" + "def", 3, 2));

    [Fact]
    public void ReflectCells_FollowsSlotOrder()
    {
        var slots = CellGrid.ReflectCells("abcdef", 3, 2);

        // Even slots are clockwise turns by slot / 2 quarters; each odd slot is the one before it
        // mirrored left to right. Slot 2 is da/eb/fc, so slot 3 is ad/be/cf.
        Assert.Equal(["abcdef", "cbafed", "daebfc", "adbecf", "fedcba", "defabc", "cfbead", "fcebda"], slots);
    }

    [Fact]
    public void Equality_HoldsForEveryOrientation()
    {
        var grid = Grid(Figure);
        var slots = grid.GetCellsReflections();
        for (var slot = 0; slot < CellGrid.SymmetryCount; slot++)
        {
            // Bit 2 is set in slots 2, 3, 6 and 7, the quarter turns, whose width and height are
            // swapped.
            var turned = (slot & 2) != 0;
            var other = turned ? new CellGrid(slots[slot], grid.height, grid.width) : new CellGrid(slots[slot], grid.width, grid.height);
            Assert.True(grid == other, "slot " + slot);
            // The figure has no symmetry, so no earlier slot can match in place of the expected
            // one.
            Assert.Equal(slot, CellGrid.FirstMatchingSlot(grid.cells, grid.width, grid.height, other.cells, other.width, other.height));
        }
    }

    [Fact]
    public void Equality_NeedsTheHeightOfTheMatchingSlot()
    {
        // Same string, swapped dimensions: only a quarter-turn slot may match, and none does here.
        var wide = new CellGrid("abcdef", 3, 2);
        var tall = new CellGrid("abcdef", 2, 3);

        Assert.True(wide != tall);
        Assert.False(wide.Equals(tall));
    }

    [Fact]
    public void Equality_RejectsOtherDimensionsAndOtherFigures()
    {
        Assert.True(Grid("ab\ncd") != Grid("abc\ndef"));
        // Both figures have four x cells in a 3 by 2 box, so size and cell count cannot tell them
        // apart.
        Assert.True(Grid("xx.\n.xx") != Grid("xx.\nx.x"));
        // The operators must accept null on either side without reading its members.
        Assert.True(Grid("ab\ncd") != null);
        Assert.True((CellGrid?)null == null);
    }

    /// <summary>
    /// A clockwise turn reads the left figure's columns bottom up: ccc, then eec.
    /// </summary>
    [Fact]
    public void QuarterTurnedTwoByThreeEqualsThreeByTwo() =>
        Assert.True(Grid("cc\nce\nce") == Grid("ccc\neec"));
}
