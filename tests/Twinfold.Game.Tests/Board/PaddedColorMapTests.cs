/*
 * Checks PaddedColorMap, a grid of cell characters inside a one-cell border that reads as NUL. The
 * tests paint digits through the indexer, then ask for a cell's joined shape, for its shadow,
 * which depends on the cell directly below, and whether the map is clear. The size goes in as
 * columns then rows, while the indexer takes row then column.
 */
using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class PaddedColorMapTests
{
    [Fact]
    public void BorderAndUntouchedCellsNeverMatchADigit()
    {
        var map = new PaddedColorMap(2, 2);
        map[0, 0] = '0';
        map[1, 1] = '0';

        // Diagonal neighbours do not join; the border is NUL.
        Assert.Equal(FormatSlot.Outer, map.ShapeOf(0, 0));
        Assert.Equal('\0', map[-1, 0]);
        Assert.Equal('\0', map[2, 2]);
        Assert.True(map.CastsShadow(1, 1));
    }

    [Fact]
    public void SameDigitBelowTakesTheShadowAway()
    {
        var map = new PaddedColorMap(2, 3);
        map[0, 0] = '1';
        map[1, 0] = '1';
        map[2, 0] = '0';

        // Cell (0, 0) has the same digit below it and loses its shadow; (1, 0) has another digit
        // below and (2, 0) only the border, so both keep theirs.
        Assert.False(map.CastsShadow(0, 0));
        Assert.True(map.CastsShadow(1, 0));
        Assert.True(map.CastsShadow(2, 0));
        Assert.Equal(FormatSlot.OneWay0, map.ShapeOf(0, 0));
        Assert.Equal(FormatSlot.OneWay2, map.ShapeOf(1, 0));
    }

    [Fact]
    public void ErasedCellsDoNotJoinPaintedOnes()
    {
        var map = new PaddedColorMap(3, 1);
        map[0, 0] = '0';
        map[0, 1] = 'e';
        map[0, 2] = '0';
        Assert.Equal(FormatSlot.Outer, map.ShapeOf(0, 0));
        Assert.False(map.IsClear());
    }

    [Fact]
    public void AMapResetForAnotherGridStartsClearWithItsOwnBorder()
    {
        var map = new PaddedColorMap(3, 3);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
                map[i, j] = '0';
        }

        map.Reset(2, 2);
        Assert.True(map.IsClear());
        map[1, 1] = '0';
        // Row 2 and column 2 were cells of the larger grid; now they are the border.
        Assert.Equal(FormatSlot.Outer, map.ShapeOf(1, 1));
        Assert.True(map.CastsShadow(1, 1));

        map.Reset(4, 5);
        // With 4 columns and 5 rows, (4, 3) is the last cell and (5, 4) is the border corner
        // diagonally beyond it.
        map[4, 3] = '1';
        map[3, 3] = '1';
        Assert.Equal('\0', map[5, 4]);
        Assert.False(map.CastsShadow(3, 3));
        Assert.True(map.CastsShadow(4, 3));
    }
}
