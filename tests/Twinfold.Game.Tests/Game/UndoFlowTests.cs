/*
 * Drives undo and redo through the simulated keyboard of a complete game screen. A test opens a
 * two-piece level, paints by dragging, sends key chords and compares the puzzle string before and
 * after. FirstShapeCell picks where to paint, and Chord holds the modifiers around a key press and
 * runs the frames in which the game reacts.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Input;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>Undo and redo from the keyboard on the game screen.</summary>
public class UndoFlowTests
{
    private static readonly int TwoPieces = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 2 && HintRules.MaxCountHints(flat) >= 3);

    [Fact]
    public void UndoTakesBackPaintingAcrossAHintAndLeavesTheHint()
    {
        // Five stored hints let the later click spend one, which leaves the four checked below.
        var game = new GameFixture(AtLevel(TwoPieces, store => store.SetInt(PreferenceKeys.Hints, 5)));
        var empty = game.Grid.GetCurrentPuzzle();
        var (row, column) = FirstShapeCell(game);
        game.Drag((row, column));
        var painted = game.Grid.GetCurrentPuzzle();
        game.Host.Click(game.Screen.HintButton.Node);
        Assert.Equal(2, game.MarkersShown);

        Chord(game, Key.Z);
        // The hint came after the painting, yet one undo reverts the painting and leaves markers,
        // hint count and balance alone.
        Assert.Equal(empty, game.Grid.GetCurrentPuzzle());
        Assert.Equal(2, game.MarkersShown);
        Assert.Equal(1, game.Data.hintsUsed[TwoPieces]);
        Assert.Equal(4, game.Data.Hints);

        Chord(game, Key.Y);
        Assert.Equal(painted, game.Grid.GetCurrentPuzzle());
        // Undoing again gives Control+Shift+Z something to redo.
        Chord(game, Key.Z);
        Chord(game, Key.Z, shift: true);
        Assert.Equal(painted, game.Grid.GetCurrentPuzzle());
    }

    [Fact]
    public void ZWithoutControlAndUndoUnderAPopupDoNothing()
    {
        var game = new GameFixture(AtLevel(TwoPieces));
        var (row, column) = FirstShapeCell(game);
        game.Drag((row, column));
        var painted = game.Grid.GetCurrentPuzzle();
        // Pressed without a modifier, so the painted board must stay as it is.
        game.Host.Keyboard.Press(Key.Z);
        game.Host.RunFrames();
        Assert.Equal(painted, game.Grid.GetCurrentPuzzle());

        game.Host.Click(game.Screen.HintButton.Node);
        // Confirms that the popup is open; otherwise the next check would not test undo beneath
        // it.
        Assert.True(game.Screen.NoHintsPopup.ActiveSelf);
        Chord(game, Key.Z);
        Assert.Equal(painted, game.Grid.GetCurrentPuzzle());
    }

    [Fact]
    public void ASolvedBoardCannotBeUndone()
    {
        var game = new GameFixture(AtLevel(TwoPieces));
        game.PaintStoredDivision();
        var solved = game.Grid.GetCurrentPuzzle();
        // The win must be registered first, since it is what blocks the undo.
        Assert.True(game.Manager.GameWon);
        Chord(game, Key.Z);
        Assert.Equal(solved, game.Grid.GetCurrentPuzzle());
    }

    private static (int Row, int Column) FirstShapeCell(GameFixture game)
    {
        var cells = game.Grid.GetCurrentPuzzle();
        // The string is row-major: with width 3, index 4 is row 1, column 1. The board needs an
        // unpainted cell, because IndexOf gives -1 without one.
        int k = cells.IndexOf('e', StringComparison.Ordinal);
        return (k / game.Grid.GetPuzzleWidth(), k % game.Grid.GetPuzzleWidth());
    }

    private static void Chord(GameFixture game, Key key, bool shift = false)
    {
        var keys = game.Host.Keyboard;
        // Modifiers go down before the key, so the frames that see the press see them held as
        // well.
        keys.SetDown(Key.LeftControl, true);
        keys.SetDown(Key.LeftShift, shift);
        keys.Press(key);
        game.Host.RunFrames();
        keys.SetDown(Key.LeftControl, false);
        keys.SetDown(Key.LeftShift, false);
        // Lets the game see the released keys before the next chord.
        game.Host.RunFrames();
    }
}
