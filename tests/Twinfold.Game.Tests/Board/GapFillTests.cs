/*
 * Checks that the walk between two positions yields the cells strictly between them, starting
 * beside the new cell and keeping to its row or column: (0,0) to (3,1) gives 2,1 then 1,1, and an
 * exact diagonal gives nothing.
 */
using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class GapFillTests
{
    [Theory]
    [InlineData(2, 0, 2, 4, "2,3 2,2 2,1")]
    [InlineData(0, 0, 3, 1, "2,1 1,1")]
    [InlineData(0, 0, 2, 2, "")]
    [InlineData(3, 3, 0, 3, "1,3 2,3")]
    [InlineData(1, 4, 0, 1, "0,2 0,3")]
    [InlineData(0, 0, 0, 1, "")]
    [InlineData(0, 0, 1, 1, "")]
    [InlineData(-1, 0, 2, 0, "1,0 0,0")]
    public void SkippedCellsRunFromTheNewCellBack(int fromRow, int fromColumn, int row, int column, string expected)
    {
        var taken = new List<string>();
        var gap = new GapFill(fromRow, fromColumn, row, column);
        while (gap.MoveNext())
            taken.Add($"{gap.Row},{gap.Column}");
        Assert.Equal(expected, string.Join(' ', taken));
    }
}
