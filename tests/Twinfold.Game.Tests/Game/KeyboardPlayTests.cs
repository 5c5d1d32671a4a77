/*
 * Plays levels, the settings window and the no-hints popup through simulated key presses, and
 * checks who receives a key: the board cursor, a focused button or an open window. Tap sends one
 * complete press, and WalkTo chains arrow taps to bring the cursor to a cell. Keys that must stay
 * down across other taps, such as Space for a stroke or Control for undo, are set directly on the
 * keyboard and have to be released by the test. Results are read from the puzzle string, in which
 * 'e' is an empty cell, 'b' a blank and a digit a painted colour.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Input;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>Playing the game screen with the keyboard alone.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Blanks in the shape make the cursor find its way around gaps, and three pieces require
    /// changing colour by key.
    /// </summary>
    private static readonly int ThreePieces = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 3 && flat.Contains('b', StringComparison.Ordinal));
    /// <summary>
    /// At least six cells leave the level unsolved after the few that these tests paint.
    /// </summary>
    private static readonly int TwoPieces = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 2 && flat.Count(c => c != 'b') >= 6);

    [Fact]
    public void ALevelIsSolvedAndItsCoinsTakenWithoutThePointer()
    {
        var game = new GameFixture(AtLevel(ThreePieces));
        var flat = game.Data.PaletteLen[ThreePieces];
        int coins = game.Data.Coins;

        for (int colour = 0; colour < 3; colour++)
        {
            // Colour indices start at 0 and the keys at 1, so colour 2 is chosen with the 3 key.
            Tap(game, Key.Digit1 + colour);
            Assert.Equal(colour, game.Screen.Palette.PencilPosition);
            for (int k = 0; k < flat.Length; k++)
            {
                if (flat[k] != '0' + colour)
                    continue;
                // Cells are visited in reading order, so consecutive targets may lie rows apart or
                // across a blank.
                WalkTo(game, k);
                Tap(game, Key.Space);
            }
        }

        // Painting the last cell wins the level; no further key is needed.
        Assert.True(game.Manager.GameWon);
        Assert.True(game.Host.RunUntil(() => game.CollectButton.IsInteractable && game.CollectButton.Node.ActiveInHierarchy));
        game.Host.RunFrames(30);
        // Read before Enter, so that the wait below ends on this ending and not on an earlier
        // count.
        int solves = game.Solves;
        Tap(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => game.Solves > solves));
        Assert.Equal(ThreePieces + 1, game.Manager.CurLevel);
        Assert.True(game.Data.Coins > coins);
        Assert.Equal('s', game.Data.LevelOpen[ThreePieces]);
        // The menu comes back; Enter continues with the next level, which takes keys at once.
        Assert.True(game.Host.RunUntil(() => game.Menu.Area.ActiveSelf && game.Menu.Area.LocalScale == System.Numerics.Vector2.One));
        game.Host.RunFrames(10);
        Tap(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => !game.Menu.Area.ActiveSelf && !game.Grid.paintLock && game.Manager.GetGameState()));
        // The new board must equal its stored start, which shows that the Enter in the menu
        // painted nothing on it.
        Assert.Equal(((Twinfold.Game.Logic.Puzzle)game.Data.LevelPartition[ThreePieces + 1]).cells, game.Grid.GetCurrentPuzzle());
        Tap(game, Key.Space);
        // Space paints with colour 0, although the previous level ended on colour 2.
        Assert.Contains('0', game.Grid.GetCurrentPuzzle());
    }

    [Fact]
    public void TheSettingsWindowIsReachedWorkedAndClosedFromTheKeyboard()
    {
        var game = new GameFixture(AtLevel(TwoPieces));
        int sound = game.Data.sound;
        // Menu, then settings.
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Tap(game, Key.Enter);
        Assert.True(game.Screen.Settings.IsOpen);

        // Down to the music row, Enter flips it; the board under the window takes none of it.
        var cells = game.Grid.GetCurrentPuzzle();
        int music = game.Data.music;
        Tap(game, Key.Down);
        Tap(game, Key.Down);
        Tap(game, Key.Enter);
        // The setting is 0 or 1, so 1 - music is the other value. The unchanged sound shows that
        // Enter worked on the music row alone.
        Assert.Equal(1 - music, game.Data.music);
        Assert.Equal(sound, game.Data.sound);
        Tap(game, Key.Space);
        // Space works the focused row as well, so it flips the music back to its first value
        // instead of painting.
        Assert.Equal(music, game.Data.music);
        Assert.Equal(cells, game.Grid.GetCurrentPuzzle());

        Tap(game, Key.Escape);
        Assert.False(game.Screen.Settings.IsOpen);
        // The game does not run again at once after the window closes, and Space can paint only
        // when it does.
        Assert.True(game.Host.RunUntil(() => game.Manager.GetGameState()));
        Tap(game, Key.Space);
        Assert.NotEqual(cells, game.Grid.GetCurrentPuzzle());
    }

    [Fact]
    public void HeldSpacePaintsARunAndOnItsOwnColourErasesOne()
    {
        var game = new GameFixture(AtLevel(TwoPieces));
        var cells = game.Grid.GetCurrentPuzzle();
        int width = game.Grid.GetPuzzleWidth();
        Tap(game, Key.Right);
        Assert.True(game.Screen.Cursor.IsShown);
        int start = game.Screen.Cursor.Cell;
        // The first arrow only reveals the cursor, on the first empty cell in reading order; it
        // does not move it.
        Assert.Equal(cells.IndexOf('e', StringComparison.Ordinal), start);

        // Held directly instead of tapped, so that the two arrow taps extend one stroke.
        game.Host.Keyboard.SetDown(Key.Space, true);
        game.Host.RunFrames();
        Tap(game, Key.Right);
        Tap(game, Key.Down);
        game.Host.Keyboard.SetDown(Key.Space, false);
        game.Host.RunFrames();
        var run = new[] { start, game.Screen.Cursor.Cell };
        var painted = game.Grid.GetCurrentPuzzle();
        // The start, the cell to its right and the one below that make three. The run checked next
        // names only the first and the last.
        Assert.Equal(3, painted.Count(c => c == '0'));
        Assert.All(run, k => Assert.Equal('0', painted[k]));
        Assert.False(game.Grid.duringSwipe);

        // One stroke: one undo takes the whole run back.
        game.Host.Keyboard.SetDown(Key.LeftControl, true);
        Tap(game, Key.Z);
        game.Host.Keyboard.SetDown(Key.LeftControl, false);
        Assert.Equal(cells, game.Grid.GetCurrentPuzzle());
        // The first Space paints the cell and the second, on its own colour, erases it, so the
        // board ends as it began.
        Tap(game, Key.Space);
        Tap(game, Key.Space);
        Assert.Equal(cells, game.Grid.GetCurrentPuzzle());

        // The pointer hides the cursor; the next key brings it back where it was.
        game.Host.Click(game.CellCentre(start / width, start % width));
        Assert.False(game.Screen.Cursor.IsShown);
        int before = game.Screen.Cursor.Cell;
        // Left only brings the cursor back; the cell must be the one read while it was hidden.
        Tap(game, Key.Left);
        Assert.True(game.Screen.Cursor.IsShown);
        Assert.Equal((start, before), (start, game.Screen.Cursor.Cell));
    }

    [Fact]
    public void ThePopupTakesTheKeysFromTheBoard()
    {
        var game = new GameFixture(AtLevel(TwoPieces));
        var cells = game.Grid.GetCurrentPuzzle();
        // No hints are stored, so H opens the popup instead of marking cells.
        Tap(game, Key.H);
        Assert.True(game.Screen.NoHintsPopup.ActiveSelf);
        Tap(game, Key.Right);
        // The arrow would have revealed the cursor had it reached the board.
        Assert.False(game.Screen.Cursor.IsShown);
        Assert.True(game.Screen.NoHintsPopup.ActiveSelf);

        // Enter takes the popup's one button; the board has the keys again.
        Tap(game, Key.Enter);
        Assert.False(game.Screen.NoHintsPopup.ActiveSelf);
        Assert.Equal(cells, game.Grid.GetCurrentPuzzle());
        Tap(game, Key.Right);
        Assert.True(game.Screen.Cursor.IsShown);
    }

    [Fact]
    public void ABoardKeyTakesTheFocusOffTheButtonsSoEnterPressesNone()
    {
        var game = new GameFixture(AtLevel(TwoPieces));
        Tap(game, Key.Tab);
        Assert.Same(game.Screen.MenuButton, game.Screen.Focus.Focused);
        Tap(game, Key.Right);
        Assert.Null(game.Screen.Focus.Focused);
        Assert.True(game.Screen.Cursor.IsShown);
        // With the menu button still focused, Enter would open the menu; the five frames give it
        // time to appear.
        Tap(game, Key.Enter);
        game.Host.RunFrames(5);
        Assert.False(game.Menu.Area.ActiveSelf);

        // Space does the same, and paints as well.
        var cells = game.Grid.GetCurrentPuzzle();
        Tap(game, Key.Tab);
        Assert.NotNull(game.Screen.Focus.Focused);
        Tap(game, Key.Space);
        Assert.Null(game.Screen.Focus.Focused);
        Assert.NotEqual(cells, game.Grid.GetCurrentPuzzle());
    }

    /// <summary>Arrow presses until the cursor is on cell <paramref name="target"/>: rows first, then columns.</summary>
    internal static void WalkTo(GameFixture game, int target)
    {
        int width = game.Grid.GetPuzzleWidth();
        // A hidden cursor spends its first arrow on appearing, so that tap is made before the
        // steps are counted.
        if (!game.Screen.Cursor.IsShown)
            Tap(game, Key.Right);
        // The limit ends the walk if the target cannot be reached, so the test fails at the
        // assertion below instead of hanging.
        for (int guard = 0; guard < 200 && game.Screen.Cursor.Cell != target; guard++)
        {
            int at = game.Screen.Cursor.Cell;
            int dRow = target / width - at / width, dColumn = target % width - at % width;
            // Five taps of every seven go towards the target row while it differs, the other two
            // towards its column, so a walk that is stuck in one direction gets a chance to go
            // round. With the target one row down and two columns left, taps 0 to 4 are Down, and
            // 5 and 6 are Left if still needed. In the right column already, they fall back to the
            // row.
            Key key = dRow != 0 && guard % 7 < 5 ? (dRow > 0 ? Key.Down : Key.Up) : dColumn > 0 ? Key.Right : dColumn < 0 ? Key.Left : (dRow > 0 ? Key.Down : Key.Up);
            Tap(game, key);
        }
        Assert.Equal(target, game.Screen.Cursor.Cell);
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that a second tap of the same key counts
    /// as a new press. Other keys held down are left alone.
    /// </summary>
    internal static void Tap(GameFixture game, Key key)
    {
        game.Host.Keyboard.SetDown(key, true);
        game.Host.RunFrames();
        game.Host.Keyboard.SetDown(key, false);
        game.Host.RunFrames();
    }
}
