/*
 * Plays the tutorial through a SequenceFixture, which joins the sequence to a board, a palette, a
 * headless host and recorded analytics. The savedProgress argument picks the puzzle, counted from
 * zero. Tests then stroke cells, select colours and advance the host's time, and read back
 * tutStep, the hand, the outlines and the cell string. In that string 'b' is outside the shape,
 * 'e' is empty and a digit is the colour painted. Order matters: a colour change is refused until
 * the current piece is done, and the hand's delays need host time to pass.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Tutorial;

namespace Twinfold.Game.Tests.Tutorial;

public class TutorialSequenceTests
{
    [Fact]
    public void AFreshTutorialOpensOnTheFirstPuzzleWithOnePiecePaintedAndOnlyTheOtherOpenToTouches()
    {
        var tutorial = new SequenceFixture();

        Assert.Equal("1/3", tutorial.Counter.Content);
        Assert.True(tutorial.Text.ActiveSelf);
        // The piece painted beforehand is piece 1 of the division, but it gets colour 0, so piece
        // numbers and colour numbers differ in this puzzle.
        Assert.Equal("bbebbbe0eee0b000", tutorial.Cells);
        Assert.Equal(1, tutorial.Board.Palette.PencilPosition);
        Assert.Equal(1, tutorial.Sequence.tutStep);
        Assert.True(tutorial.Sequence.HandShown);
        // HandCell is a flat index, so twice the width means row 2, column 0, the cell stroked
        // further down.
        Assert.Equal(2 * tutorial.Width, tutorial.HandCell());
        // The pre-painting and the colour chosen for the player are silent.
        Assert.DoesNotContain(tutorial.Board.Audio.Started, clip => clip.StartsWith("paint", StringComparison.Ordinal));
        Assert.DoesNotContain("click", tutorial.Board.Audio.Started);

        // A touch on the painted piece is refused, a touch on the piece to paint takes colour 1.
        tutorial.Board.Stroke((2, 3));
        // On this board, four cells wide, (2, 3) is index 11 and keeps its 0, while (2, 0) is
        // index 8 and turns from 'e' to '1'.
        tutorial.Board.Stroke((2, 0));
        Assert.Equal("bbebbbe01ee0b000", tutorial.Cells);
        Assert.Contains(tutorial.Board.Audio.Started, clip => clip.StartsWith("paint", StringComparison.Ordinal));

        // Colour 0 cannot be chosen back.
        tutorial.Board.Select(0);
        Assert.Equal(1, tutorial.Board.Palette.PencilPosition);
    }

    [Fact]
    public void InPuzzleTwoOnlyTheExactTargetSendsTheHandToThePaletteWhereNoCellReacts()
    {
        var tutorial = new SequenceFixture(savedProgress: 1);
        Assert.Equal("2/3", tutorial.Counter.Content);
        Assert.True(tutorial.Sequence.shapeOutlines[1]!.Node.ActiveSelf);

        // Touches outside piece 0 and colour changes are refused while piece 0 is being painted.
        tutorial.Board.Stroke((2, 2));
        tutorial.Board.Select(1);
        Assert.Equal(0, tutorial.Board.Palette.PencilPosition);
        // Replacing the zeros of the finished target with 'e' gives the unpainted shape, so the
        // stroke at (2, 2) left no mark.
        Assert.Equal("bb0bb00e00eebeeb".Replace('0', 'e'), tutorial.Cells);

        // All but one cell of piece 0: the hand still traces the piece.
        var piece = tutorial.PieceOf(1, '0').ToArray();
        // The last cell is held back to show that the step moves on when the piece is complete,
        // not after some number of touches.
        tutorial.Tap(piece[..^1]);
        Assert.False(tutorial.Sequence.HandPointsAtPalette);
        Assert.Equal(0, tutorial.Sequence.tutStep);

        tutorial.Tap(piece[^1..]);
        Assert.Equal("bb0bb00e00eebeeb", tutorial.Cells);
        Assert.True(tutorial.Sequence.HandPointsAtPalette);
        Assert.False(tutorial.Sequence.shapeOutlines[1]!.Node.ActiveSelf);
        Assert.Equal(1, tutorial.Sequence.tutStep);

        // Now no cell reacts and colour 0 stays refused.
        tutorial.Board.Stroke((1, 3));
        // Cell (1, 3) is still empty and (1, 1) already holds colour 0, so the unchanged string
        // below covers both an open and a painted cell.
        tutorial.Board.Stroke((1, 1));
        tutorial.Board.Select(0);
        Assert.Equal("bb0bb00e00eebeeb", tutorial.Cells);

        tutorial.Board.Select(1);
        Assert.Equal(1, tutorial.Board.Palette.PencilPosition);
        Assert.Equal(2, tutorial.Sequence.tutStep);
        Assert.False(tutorial.Sequence.HandShown);

        // Three seconds later the hand traces piece 1.
        tutorial.Host.AdvanceTime(2.9);
        // Just short of the three seconds the hand must still be hidden. The wait that follows is
        // bounded, so the test does not depend on the exact frame of its return.
        Assert.False(tutorial.Sequence.HandShown);
        Assert.True(tutorial.Host.RunUntil(() => tutorial.Sequence.HandShown, 20));
        // Row 3, column 1 is a cell of piece 1, index 13 at width 4, which shows that the hand has
        // left the palette for the board.
        Assert.Equal(3 * tutorial.Width + 1, tutorial.HandCell());
        tutorial.Tap(tutorial.PieceOf(1, '1'));
        Assert.Equal("bb0bb0010011b11b", tutorial.Cells);
        Assert.True(tutorial.Board.Puzzle.CheckForSolution());
    }

    [Fact]
    public void InPuzzleThreeTheHandPointsAtThePaletteThreeSecondsAfterTheTarget()
    {
        // Saved progress 2 opens the third puzzle, which starts without a hand, so the player has
        // to find the first piece unaided.
        var tutorial = new SequenceFixture(savedProgress: 2);
        Assert.False(tutorial.Sequence.HandShown);
        tutorial.Tap(tutorial.PieceOf(2, '0'));
        Assert.Equal(1, tutorial.Sequence.tutStep);
        Assert.False(tutorial.Sequence.HandShown);

        // Finishing the piece gave step 1 at once. The delay then brings both the hand and step 2,
        // so the step also records that the palette has been pointed at.
        tutorial.Host.AdvanceTime(3.1);
        Assert.True(tutorial.Sequence.HandPointsAtPalette);
        Assert.Equal(2, tutorial.Sequence.tutStep);

        tutorial.Board.Select(1);
        Assert.Equal(TutorialRules.SecondPieceStep, tutorial.Sequence.tutStep);
        Assert.False(tutorial.Sequence.HandShown);
        // The choice of colour hid the hand, and a second delay of three seconds has to pass
        // before it returns, this time over the board.
        tutorial.Host.AdvanceTime(3.1);
        tutorial.Host.RunFrames();
        Assert.True(tutorial.Sequence.HandShown);
        Assert.False(tutorial.Sequence.HandPointsAtPalette);
    }

    [Fact]
    public void ChoosingColourOneBeforeTheHandComesSkipsThePalettePointing()
    {
        var tutorial = new SequenceFixture(savedProgress: 2);
        tutorial.Tap(tutorial.PieceOf(2, '0'));
        // One second is well inside the delay, so the colour is chosen while the hand is still
        // hidden.
        tutorial.Host.AdvanceTime(1.0);
        tutorial.Board.Select(1);
        // The step goes from 1 straight to SecondPieceStep, the same step that is reached when the
        // hand has pointed at the palette first.
        Assert.Equal(TutorialRules.SecondPieceStep, tutorial.Sequence.tutStep);

        // The check is made frame by frame because a single long advance could step over a brief
        // pointing at the palette.
        for (int frame = 0; frame < 170; frame++)
        {
            tutorial.Host.RunFrames();
            Assert.False(tutorial.Sequence.HandPointsAtPalette);
        }
        Assert.True(tutorial.Host.RunUntil(() => tutorial.Sequence.HandShown, 40));
        // When the hand does come, it stands on row 1, column 1 of the board.
        Assert.Equal(tutorial.Width + 1, tutorial.HandCell());
        Assert.False(tutorial.Sequence.shapeOutlines[2]!.Node.ActiveSelf);
    }

    [Fact]
    public void EndingAPuzzleSavesTheProgressReportsItAndHidesTheCaptionAfterTheThird()
    {
        // Starts on the second puzzle so that one ending leaves a puzzle to play and the next
        // ending is the last.
        var tutorial = new SequenceFixture(savedProgress: 1);
        tutorial.Sequence.EndTutorial();
        Assert.Equal(2, tutorial.Board.Data.tutorialProgress);
        // Progress is checked both in the live data and in the stored preferences, because
        // EndTutorial must update the two together.
        Assert.Equal(2, tutorial.Host.Engine.Preferences.GetInt(PreferenceKeys.TutProgress));
        // Painting is locked once a puzzle has ended, so later strokes cannot alter the finished
        // board.
        Assert.True(tutorial.Board.Grid.paintLock);
        Assert.True(tutorial.Text.ActiveSelf);
        Assert.False(tutorial.Sequence.HandShown);

        // No puzzle number is passed: the sequence continues from the progress just saved, which
        // is now 2.
        tutorial.Sequence.StartTutorial();
        tutorial.Host.RunFrames(3);
        tutorial.Sequence.EndTutorial();
        Assert.False(tutorial.Text.ActiveSelf);
        Assert.Equal(3, tutorial.Host.Engine.Preferences.GetInt(PreferenceKeys.TutProgress));
        // The order matters: a screen view when each puzzle starts, then its completion. Names
        // count from one, so progress 1 is reported as Tutorial_2.
        Assert.Equal(
            ["screenView(screenClass=Tutorial_2, screenName=Tutorial_2)", "tutorialComplete(screenClass=Tutorial_2, screenName=Tutorial_2)",
             "screenView(screenClass=Tutorial_3, screenName=Tutorial_3)", "tutorialComplete(screenClass=Tutorial_3, screenName=Tutorial_3)"],
            tutorial.Analytics.Lines);
    }

    [Fact]
    public void APuzzleAskedForBeforeTheSequenceFirstRunsIsTheSavedOne()
    {
        // With start set to false the fixture does not start its own sequence, so the state
        // checked below comes from the second one.
        var tutorial = new SequenceFixture(savedProgress: 2, start: false);
        // A fresh sequence that has not been active yet is started at once, as the opening may do.
        var sequence = tutorial.Sequence.Node.Parent!.CreateChild("Second").AddComponent<TutorialSequence>(s =>
        {
            s.data = tutorial.Board.Data;
            s.puzzleGrid = tutorial.Board.Grid;
            s.palette = tutorial.Board.Palette;
            s.handPointer = tutorial.Sequence.handPointer;
            s.secondPalette = tutorial.Sequence.secondPalette;
            s.tutCount = tutorial.Counter;
        });
        // Called before a frame has run, so the saved progress has to be read by this call and not
        // in a later start-up step.
        sequence.StartTutorial();
        Assert.Equal(2, sequence.curProgress);
        Assert.Equal("3/3", tutorial.Counter.Content);
        tutorial.Host.RunFrames(2);
        // The third puzzle's board has 15 cells and the first two have 16, so the length shows
        // which level was laid out.
        Assert.Equal(15, tutorial.Cells.Length);
    }
}
