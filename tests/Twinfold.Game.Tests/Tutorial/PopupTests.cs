/*
 * Exercises TutorialAnimShower, which resumes an unfinished tutorial by itself and opens or closes
 * the demonstration and rules panels, together with the hand that swipes in the demonstration.
 * Popups builds the node tree on top of a SequenceFixture whose sequence has not been started, so
 * a puzzle on the grid can only come from the shower. Tests let a few frames pass, call the shower
 * or press keys, and then look at node states. The last test adds DemonstrationPaint and
 * TutorialHandMover and checks them against the clock.
 */
using System.Numerics;
using Twinfold.Game.Tutorial;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Tutorial;

public class PopupTests
{
    /// <summary>
    /// Records the calls in order, so a test can check both the values passed and how often the
    /// shower made the call.
    /// </summary>
    private sealed class Decorations : TutorialAnimShower.IFirstLevelDisplay
    {
        public List<bool> Shown { get; } = [];

        public void TutorialDisplay(bool show) => Shown.Add(show);
    }

    private sealed class Popups
    {
        public Popups(int first, int savedProgress = 0)
        {
            Tutorial = new SequenceFixture(savedProgress, start: false);
            // Must follow the fixture's construction, which sets first to 0, and precede the
            // shower, which gets this same data: 0 means the tutorial is unfinished, 1 that it is
            // done.
            Tutorial.Board.Data.first = first;
            // The grid's parent is the play field and the parent above it the screen. The popup
            // hangs on the screen, beside the play field, so it stays visible when the shower
            // hides the field.
            var screen = Tutorial.Board.Grid.Node.Parent!.Parent!;
            var popup = screen.CreateChild("Popup");
            popup.AddComponent<Image>();
            var dim = popup.CreateChild("Dim");
            dim.AddComponent<Image>();
            var firstPanel = popup.CreateChild("Demonstration");
            // The panel begins at its resting scale, so a later scale of one shows that the
            // opening animation really ran.
            firstPanel.LocalScale = new Vector2(TutorialAnimShower.RestingScale);
            var second = popup.CreateChild("Rules");
            second.SetActive(false);
            popup.SetActive(false);
            Palette = Tutorial.Board.Palette.Node;
            Shower = screen.CreateChild("Shower").AddComponent<TutorialAnimShower>(shower =>
            {
                shower.data = Tutorial.Board.Data;
                shower.gameManager = Decorations;
                shower.themeChanger = Tutorial.Board.Theme;
                shower.tutSeq = Tutorial.Sequence;
                shower.gameField = Tutorial.Board.Grid.Node.Parent!;
                shower.objectsToHide = [Palette];
                shower.tutorialPopup = popup;
                shower.firstTutorialAnimBack = firstPanel;
                shower.secondTutorialAnimBack = second;
                shower.tutorialParent = dim;
            });
            Popup = popup;
            FirstPanel = firstPanel;
        }

        public SequenceFixture Tutorial { get; }

        public TutorialAnimShower Shower { get; }

        public Decorations Decorations { get; } = new();

        public Node Popup { get; }

        public Node FirstPanel { get; }

        public Node Palette { get; }

        /// <summary>
        /// Tells only whether the grid holds a puzzle: the result is 0 or 1, however many were
        /// loaded.
        /// </summary>
        public int PuzzlesStarted => Tutorial.Board.Grid.Puzzle == null ? 0 : 1;
    }

    [Fact]
    public void AnUnfinishedTutorialOpensItsSavedPuzzleByItselfWithTheControlsBack()
    {
        var popups = new Popups(first: 0, savedProgress: 1);
        popups.Tutorial.Host.RunFrames(3);

        Assert.True(popups.Shower.FirstLevelLoaded);
        // A single false means the level's display was switched off once and not switched on
        // again.
        Assert.Equal([false], popups.Decorations.Shown);
        Assert.True(popups.Palette.ActiveSelf);
        // Saved progress counts finished puzzles from zero, so 1 shows as "2/3" and loads the
        // second puzzle, which has 16 cells.
        Assert.Equal("2/3", popups.Tutorial.Counter.Content);
        Assert.Equal(16, popups.Tutorial.Cells.Length);
    }

    [Fact]
    public void AFinishedTutorialNeverStartsAGuidedPuzzleFromThePopup()
    {
        var popups = new Popups(first: 1);
        popups.Tutorial.Host.RunFrames(3);
        popups.Shower.SetFirstTutorial(true);
        // Forty frames give the panel time to grow to full size before its scale is read.
        popups.Tutorial.Host.RunFrames(40);
        Assert.Equal(Vector2.One, popups.FirstPanel.LocalScale);
        Assert.False(popups.Tutorial.Board.Grid.Node.Parent!.ActiveSelf);

        popups.Shower.SetFirstTutorial(false);
        popups.Tutorial.Host.RunFrames(3);
        Assert.False(popups.Popup.ActiveSelf);
        Assert.True(popups.Tutorial.Board.Grid.Node.Parent!.ActiveSelf);
        Assert.Equal(0, popups.PuzzlesStarted);
        Assert.Empty(popups.Decorations.Shown);
    }

    [Fact]
    public void TheDemonstrationStaysWhileTheRulesCardIsOpenAndKeysCloseTheTopOneFirst()
    {
        var popups = new Popups(first: 1);
        popups.Tutorial.Host.RunFrames(3);
        popups.Shower.SetFirstTutorial(true);
        popups.Shower.SetSecondTutorial(true);

        // Closing the demonstration has no effect while the rules card lies over it, so both it
        // and the popup must still be open afterwards.
        popups.Shower.SetFirstTutorial(false);
        Assert.True(popups.Shower.FirstTutorialOpen);
        Assert.True(popups.Popup.ActiveSelf);

        var keys = popups.Tutorial.Host.Keyboard;
        // Escape takes away only the rules card. It needs a second key press, here Enter, to close
        // the demonstration and with it the popup.
        keys.Press(Key.Escape);
        popups.Tutorial.Host.RunFrames();
        Assert.False(popups.Shower.SecondTutorialOpen);
        Assert.True(popups.Shower.FirstTutorialOpen);

        keys.Press(Key.Enter);
        popups.Tutorial.Host.RunFrames();
        Assert.False(popups.Shower.FirstTutorialOpen);
        Assert.False(popups.Popup.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void EachClosingKeyClosesTheDemonstration(Key key)
    {
        var popups = new Popups(first: 1);
        popups.Tutorial.Host.RunFrames(3);
        popups.Shower.SetFirstTutorial(true);
        popups.Tutorial.Host.Keyboard.Press(key);
        popups.Tutorial.Host.RunFrames();
        Assert.False(popups.Shower.FirstTutorialOpen);
    }

    [Fact]
    public void TheDemonstrationHandStartsOnceAndSwipesAcrossOneCellForEver()
    {
        var popups = new Popups(first: 1);
        var grid = popups.FirstPanel.CreateChild("Grid").AddComponent<GridLayout>(g =>
        {
            // Cells 160 wide with a gap of 20 have centres 180 apart, so two centred cells lie at
            // −90 and +90, the two ends of the hand's swipe.
            g.CellSize = new Vector2(160f);
            g.Spacing = new Vector2(20f);
            g.ChildAlignment = Alignment.Center;
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
        });
        var hand = popups.FirstPanel.CreateChild("Hand");
        var cells = new Image[2];
        for (int c = 0; c < cells.Length; c++)
            cells[c] = grid.Node.CreateChild("Cell " + c).AddComponent<Image>();
        var paint = popups.Popup.Parent!.CreateChild("Paint").AddComponent<DemonstrationPaint>(p =>
        {
            p.data = popups.Tutorial.Board.Data;
            p.theme = popups.Tutorial.Board.Theme;
            p.hand = hand;
            p.cells = cells;
        });
        // The hand moves inside the closed popup too, so it is already swiping when the popup opens.
        var mover = popups.Popup.Parent!.CreateChild("Mover").AddComponent<TutorialHandMover>(m =>
        {
            m.gridLayout = grid;
            m.puzzleHand = hand;
        });
        var host = popups.Tutorial.Host;
        host.RunFrames();
        popups.Shower.SetFirstTutorial(true);
        mover.StartTutorial();
        host.AdvanceTime(0.1);
        mover.StartTutorial();
        // The tween count is taken after the second call and must not grow with the third, which
        // shows that a repeated start adds no animation.
        int running = host.Engine.Tweens.RunningCount;
        mover.StartTutorial();
        Assert.Equal(running, host.Engine.Tweens.RunningCount);

        // Forward in 2.2 s, a pause of 0.2 s, back in 1.5 s, a pause: one cycle of 4.1 s.
        host.AdvanceTime(1.0);
        // At 1.1 s the hand is halfway through its 2.2 s forward move and has painted the first
        // cell only.
        Assert.Equal(1, paint.Painted);
        Assert.Equal(popups.Tutorial.Board.Data.ColorMas[0], cells[0].Color);
        Assert.NotEqual(cells[0].Color, cells[1].Color);
        // Reaches 2.4 s, after the forward move and its pause: the hand rests on the second cell
        // and both are painted.
        host.AdvanceTime(1.3);
        Assert.Equal(90f, hand.LocalPosition.X, 1f);
        Assert.Equal(2, paint.Painted);
        // Reaches 4.1 s, the end of the cycle. The hand is back at the left, and the way back has
        // neither painted nor cleared a cell.
        host.AdvanceTime(1.7);
        Assert.Equal(-90f, hand.LocalPosition.X, 1f);
        Assert.Equal(2, paint.Painted);
        // Three more cycles and 0.3 s lead into the fifth swipe, where a count of 1 shows that the
        // paint is cleared when a cycle starts anew.
        host.AdvanceTime(4.1 * 3 + 0.3);
        Assert.Equal(1, paint.Painted);
    }
}
