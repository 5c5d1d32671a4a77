/*
 * Drives the board through a fixture and compares its rows, where a digit is a painted colour, e
 * an empty cell and b a blank one. The first class covers what a stroke does to cells: the first
 * cell it takes decides between painting and erasing for the whole stroke, and a fast jump can
 * fill the cells it skipped. The second covers what stops a gesture, and the effects around
 * painting. Colour 0 is selected after a load, so tests that need colour 1 select it first.
 */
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

        // The stroke starts on colour 1, so it erases: (0, 3), (1, 3) and (0, 2) become empty, (1,
        // 2) was empty and stays so, and (0, 1) keeps its 0.
        board.Stroke((0, 3), (1, 3), (1, 2), (0, 2), (0, 1));
        Assert.Equal("00ee/eeee", board.Rows);
        Assert.Equal(PuzzlePutState.Start, board.Grid.PutState);
    }

    [Fact]
    public void TapErasesItsOwnColourAndRepaintsAnother()
    {
        var board = new BoardFixture().Load("01/01");
        // The first two taps paint colour 0 at (0, 0) and (1, 0); the third finds the selected
        // colour at (0, 0) and erases it.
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
        // The button is still down from the press on the blank cell, so entering (0, 0) starts the
        // painting there. The blank cell entered next leaves Current at (0, 0).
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
        // In the second data row the drag goes (0, 1), (0, 0), then jumps to (3, 1). That is one
        // column off, so column 1 is filled at rows 2 and 1 and ends up 0 from top to bottom. In
        // the third the jump ends at (2, 2), two off both ways, and (1, 1) stays empty.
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

/// <summary>
/// Both paintLock and SwipePause make the grid ignore touches, but they treat the release
/// differently: under the lock the release is ignored too, so the state stays Put and the swipe
/// still counts as running, while a pause is lifted by it.
/// </summary>
public class GestureLockTests
{
    [Fact]
    public void WhileLockedTouchesDoNothingAndAReleaseKeepsTheGesture()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Host.Press(board.At(0, 0));
        board.Host.RunFrames();
        board.Grid.paintLock = true;
        board.Host.Move(board.At(0, 1));
        board.Host.RunFrames();
        board.Host.Release();
        board.Host.RunFrames();

        Assert.Equal("0eee/eeee", board.Rows);
        Assert.Equal(PuzzlePutState.Put, board.Grid.PutState);
        Assert.True(board.Grid.duringSwipe);
    }

    [Fact]
    public void APausedSwipeIgnoresTouchesUntilTheNextRelease()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Host.Press(board.At(0, 0));
        board.Host.RunFrames();
        board.Grid.SwipePause();
        board.Host.Move(board.At(0, 1));
        board.Host.RunFrames();
        board.Host.Release();
        board.Host.RunFrames();
        // This stroke comes after the release, so it paints again; (0, 1), entered during the
        // pause, stays empty.
        board.Stroke((1, 0), (1, 1));

        Assert.Equal("0eee/00ee", board.Rows);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesDoesNotLeaveASwipeRunning()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Host.Press(board.At(0, 0));
        board.Host.Release(board.At(0, 0));
        // Both events reach the grid in one frame: the press still paints (0, 0), and the release
        // still ends the swipe.
        board.Host.RunFrames();
        // Moving over the board with the button up paints nothing.
        board.Host.Move(board.At(0, 1));
        board.Host.RunFrames();
        board.Host.Move(board.At(0, 2));
        board.Host.RunFrames();

        Assert.Equal("0eee/eeee", board.Rows);
        Assert.False(board.Grid.duringSwipe);
    }

    [Fact]
    public void PutAnimationPaintsAndTheFlashReturnsToItsCell()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Grid.PutAnimation(0, 1);
        var effect = board.Cell(0, 1).putEffect;
        Assert.Equal("e0ee/eeee", board.Rows);
        Assert.True(effect.Node.ActiveSelf);
        Assert.Same(board.Parts.EffectParent, effect.Node.Parent);

        // This runs past the end of the flash, which sits under EffectParent while it plays.
        // Afterwards it must be hidden, back under its own cell, with its scale at effectScale and
        // its alpha at fadePower again.
        board.Host.AdvanceTime(board.Grid.putScalingAminTime * 1.5 + 0.1);
        Assert.False(effect.Node.ActiveSelf);
        Assert.Same(board.Cell(0, 1).Node, effect.Node.Parent);
        Assert.Equal(board.Grid.effectScale, effect.Node.LocalScale.X, 3);
        Assert.Equal(board.Grid.fadePower, effect.Image.Alpha, 3);
    }

    [Fact]
    public void MasksSwitchOnForShapeCellsOnly()
    {
        var board = new BoardFixture().Load("0b/01");
        board.Grid.MaskSetActive(true);
        // The primitives are listed row by row, so the single false is the blank cell (0, 1).
        Assert.Equal([true, false, true, true], board.Grid.primitives.Select(p => p._mask.Enabled));
        Assert.Equal(0.1f * board.Grid.PrimitiveSize, board.Cell(0, 0)._mask.Node.LocalScale.X, 3);
        board.Grid.MaskSetActive(false);
        Assert.All(board.Grid.primitives, p => Assert.False(p._mask.Enabled));
    }
}
