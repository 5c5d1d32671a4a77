using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class CursorMovesTests
{
    [Theory]
    // Along a row, blanks are jumped over.
    [InlineData("eebe/eeee", 1, 0, 1, 3)]
    // Nothing ahead: the cursor stays.
    [InlineData("eebe/eeee", 3, 0, 1, 3)]
    [InlineData("eebe/eeee", 0, -1, 0, 0)]
    // Straight down when the cell below is part of the shape.
    [InlineData("eee/eee/eee", 1, 1, 0, 4)]
    // Below is blank: the nearest cell of the next row with one, rather than a far one straight ahead.
    [InlineData("ebe/bbe/eee", 0, 1, 0, 6)]
    [InlineData("eeb/bbb/bbe", 1, 1, 0, 8)]
    // Up from the bottom row to the cell above, not sideways.
    [InlineData("ee/ee", 3, -1, 0, 1)]
    public void ArrowsMoveToTheNearestShapeCellAhead(string rows, int from, int dRow, int dColumn, int expected)
    {
        int width = rows.IndexOf('/', StringComparison.Ordinal);
        string cells = rows.Replace("/", "", StringComparison.Ordinal);
        Assert.Equal(expected, CursorMoves.Next(cells, width, from, dRow, dColumn));
    }
}
