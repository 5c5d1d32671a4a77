using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class PaintingTests
{
    [Fact]
    public void DragFromAnEmptyCellPaintsOverOtherColoursAndLeavesItsOwn()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Select(1);
        board.Stroke((0, 3));
        board.Select(0);
        board.Stroke((0, 2), (0, 3));
        Assert.Equal("ee00/eeee", board.Rows);

        // Starting on an empty cell paints, over colour 0 as well; the cell already of colour 1 stays.
        board.Select(1);
        board.Stroke((1, 0));
        board.Stroke((0, 0), (0, 1), (0, 2), (1, 2), (1, 1), (1, 0));
        Assert.Equal("1110/111e", board.Rows);
    }

    [Fact]
    public void DragFromACellOfTheSelectedColourErasesOnlyThatColour()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Stroke((0, 0), (0, 1));
        board.Select(1);
        board.Stroke((0, 2), (0, 3), (1, 3));
        Assert.Equal("0011/eee1", board.Rows);

        board.Stroke((0, 3), (1, 3), (1, 2), (0, 2), (0, 1));
        Assert.Equal("00ee/eeee", board.Rows);
        Assert.Equal(PuzzlePutState.Start, board.Grid.PutState);
    }

    [Fact]
    public void TapErasesItsOwnColourAndRepaintsAnother()
    {
        var board = new BoardFixture().Load("01/01");
        board.Stroke((0, 0));
        board.Stroke((1, 0));
        board.Stroke((0, 0));
        Assert.Equal("ee/0e", board.Rows);
        board.Select(1);
        board.Stroke((1, 0));
        Assert.Equal("ee/1e", board.Rows);
    }

    [Fact]
    public void BlankCellsIgnoreTouchesAndDoNotMoveTheGesture()
    {
        var board = new BoardFixture().Load("0b1/0b1");
        board.Host.Press(board.At(0, 1));
        board.Host.RunFrames();
        Assert.Equal("ebe/ebe", board.Rows);
        board.Host.Move(board.At(0, 0));
        board.Host.RunFrames();
        board.Host.Move(board.At(0, 1));
        board.Host.RunFrames();
        Assert.Equal((0, 0), board.Grid.Current);
        board.Host.Release();
        board.Host.RunFrames();
        Assert.Equal("0be/ebe", board.Rows);
    }

    [Theory]
    // After a lead-in cell the gesture is moving fast: a jump along a row fills the skipped cells.
    [InlineData("00000/11111/00000/11111", 2, 1, 2, 0, 2, 4, "eeeee/eeeee/00000/eeeee")]
    // Up to one column off: the column of the new cell is filled, from the new cell back.
    [InlineData("0000/1111/0000/1111", 0, 1, 0, 0, 3, 1, "00ee/e0ee/e0ee/e0ee")]
    // Two or more both ways: nothing between is taken.
    [InlineData("0000/1111/0000/1111", 0, 1, 0, 0, 2, 2, "00ee/eeee/ee0e/eeee")]
    // Blank cells on the line are skipped.
    [InlineData("000b0/11111", 0, 0, 0, 1, 0, 4, "000b0/eeeee")]
    public void FastStraightDragsFillTheGap(string level, int leadI, int leadJ, int i0, int j0, int i1, int j1, string expected)
    {
        var board = new BoardFixture().Load(level);
        board.Stroke((leadI, leadJ), (i0, j0), (i1, j1));
        Assert.Equal(expected, board.Rows);
    }

    [Fact]
    public void OneCellPerFrameNeverFillsAndASlowJumpFillsNothing()
    {
        var board = new BoardFixture().Load("0000/1111");
        // The press is not an entry, so the first move after it is not yet fast.
        board.Stroke((0, 0), (0, 3));
        Assert.Equal("0ee0/eeee", board.Rows);
    }
}
