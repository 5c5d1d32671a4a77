/*
 * Plugs a fake tutorial into the grid and the palette and checks how each consults it. The grid
 * paints only cells that ValidateTutorial allows and calls CheckPuzzle for each change, while the
 * palette accepts or refuses a colour by curProgress and tutStep. The fake counts the calls, so a
 * test can compare them with what was painted or selected.
 */
using Twinfold.Game.Board;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Board;

public class TutorialHookTests
{
    /// <summary>A tutorial that allows only the cells of column 0 and counts what it is asked.</summary>
    private sealed class FakeTutorial : Component, IBoardTutorial
    {
        public int curProgress { get; set; } = 1;

        public int tutStep { get; set; }

        public int Checks;
        public int HandStops;
        public int Starts;

        public bool ValidateTutorial(int i, int j) => j == 0;

        public void CheckPuzzle() => Checks++;

        public void StopHandSequence() => HandStops++;

        public void TimerReset()
        {
        }

        public void StartTutorial() => Starts++;
    }

    private static (BoardFixture Board, FakeTutorial Tutorial) TutorialBoard()
    {
        var board = new BoardFixture();
        var tutorial = board.Grid.Node.Parent!.CreateChild("Tutorial").AddComponent<FakeTutorial>();
        board.Grid._tutorialSeq = tutorial;
        board.Palette._tutorialSeq = tutorial;
        board.Data.first = 0;
        // The hooks and first = 0 are set before the load, so the level starts with the tutorial
        // already in place.
        board.Load("0011/0011");
        return (board, tutorial);
    }

    [Fact]
    public void DuringTheTutorialTheBoardPaintsOnlyWhatItAllowsAndReportsEachChange()
    {
        var (board, tutorial) = TutorialBoard();
        board.Stroke((0, 0), (0, 1), (1, 1), (1, 0));
        Assert.Equal("0eee/0eee", board.Rows);
        // Of the four cells touched only (0, 0) and (1, 0) lie in column 0, so two changes are
        // reported.
        Assert.Equal(2, tutorial.Checks);
        Assert.Equal(1, tutorial.Starts);
    }

    [Fact]
    public void OnceTheTutorialHasMovedOnColourZeroIsRefusedAndColourOneAdvancesIt()
    {
        var (board, tutorial) = TutorialBoard();
        tutorial.tutStep = 1;
        // At step 1 colour 1 is accepted, moves the step to 2 and stops the hand; at step 2 colour
        // 0 is refused and the pencil stays on 1.
        board.Select(1);
        Assert.Equal(1, board.Palette.PencilPosition);
        Assert.Equal(2, tutorial.tutStep);
        Assert.Equal(1, tutorial.HandStops);
        board.Select(0);
        Assert.Equal(1, board.Palette.PencilPosition);
    }
}
