/*
 * Checks that an unfinished level is kept in the preference store and restored by the next game
 * started on that store. The main test paints, uses a hint, shuts the engine down and builds a
 * second fixture from the first one's store, then compares board, clock, stars and markers and
 * finally solves the level. The others cover the time saved when play stops, and kept data that
 * doesn't fit the level or the catalogue. ShapeCell finds cells to paint, and WithColour9 builds
 * one of the unusable paintings.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Diagnostics;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>A level left unfinished comes back painted, with its timer, in the next run.</summary>
public class ResumeFlowTests
{
    /// <summary>
    /// Twelve cells put the star limits at 24, 48 and 72 seconds, and two palette digits make 9 a
    /// colour the level lacks.
    /// </summary>
    private static readonly int TwelveCells = FirstLevelWhere(flat => flat.Count(cell => cell != 'b') == 12 && HintRules.PaletteCount(flat) == 2);

    [Fact]
    public void ClosingMidLevelAndStartingAgainBringsBackThePaintingAndTheTime()
    {
        var game = new GameFixture(AtLevel(TwelveCells, store => store.SetInt(PreferenceKeys.Hints, 3)));
        game.RunTo(10.5f);
        // Painted before SelectColour(1), so this cell belongs to palette slot 0. Its row and
        // column are kept for the colour check in the second run.
        var (row, column) = ShapeCell(game, 0);
        game.Drag((row, column));
        game.SelectColour(1);
        // The first cell now holds a digit and no longer counts as 'e', so index 1 is the second
        // of the cells still unpainted.
        var second = ShapeCell(game, 1);
        game.Drag(second);
        game.Host.Click(game.Screen.HintButton.Node);
        game.RunTo(31.25f);
        var painted = game.Grid.GetCurrentPuzzle();
        Assert.Equal(2, painted.Count(char.IsAsciiDigit));
        // Board and time are read before the shutdown, as the values the next run has to
        // reproduce.
        float stoodAt = game.Timer.SecondsPassed;
        game.Host.Engine.Shutdown();

        // The store is all that passes between the two runs.
        var next = new GameFixture(store: game.Store);
        Assert.Equal(painted, next.Grid.GetCurrentPuzzle());
        // The new run's first frames may tick the clock on a little.
        Assert.InRange(next.Timer.SecondsPassed, stoodAt, stoodAt + 0.1f);
        Assert.Equal("0:31", next.Screen.TimerLabel.Content);
        // 31 seconds lies past the 24 second limit and short of 48, which leaves two stars.
        Assert.Equal(2, next.Timer.Result);
        Assert.Equal(2, next.MarkersShown);
        // The painted cells look painted: their tile shows, in the colour of their palette slot.
        var cell = next.Grid.primitives[row * next.Grid.GetPuzzleWidth() + column];
        Assert.Equal(next.Data.ColorMas[0], cell._image.Color);

        // The kept painting is a board like any other: it can be finished, and a solve keeps nothing.
        next.Grid.Restart();
        next.PaintStoredDivision();
        Assert.True(next.Manager.GameWon);
        // -1 stands for no kept level. The solve writes it, and the last assertion shows that it
        // reaches the store as well.
        Assert.Equal(-1, next.Data.ResumeLevel);
        next.Host.Engine.Shutdown();
        Assert.Equal(-1, new GameFixture(store: next.Store).Data.ResumeLevel);
    }

    [Fact]
    public void OpeningTheMenuKeepsTheTimeWithoutAnotherStroke()
    {
        var game = new GameFixture(AtLevel(TwelveCells));
        game.Drag(ShapeCell(game, 0));
        // The clock runs on after the only stroke, so a time of about 20 seconds in the store must
        // come from stopping play, not from painting.
        game.RunTo(20.05f);
        game.Manager.StopGame();
        game.Host.RunFrames();
        Assert.Equal(game.Timer.SecondsPassed, game.Data.ResumeSeconds);
        Assert.InRange(game.Store.GetFloat(PreferenceKeys.ResumeTime), 20f, 20.1f);
    }

    [Theory]
    // Another shape, a colour the level does not have, a level beyond the catalogue.
    [InlineData(false, "0e", PreferenceKeys.ResumeCells)]
    [InlineData(false, null, PreferenceKeys.ResumeCells)]
    [InlineData(true, "", PreferenceKeys.ResumeLevel)]
    public void ADamagedKeptPaintingGivesAnEmptyBoardAndSaysWhichKey(bool beyondCatalogue, string? cells, string key)
    {
        // The level, cells and time are all stored, with one of them unusable in each case. The 40
        // seconds would show on the clock if the time were taken over without its painting.
        var game = new GameFixture(AtLevel(TwelveCells, store =>
        {
            store.SetInt(PreferenceKeys.ResumeLevel, beyondCatalogue ? 99999 : TwelveCells);
            store.SetString(PreferenceKeys.ResumeCells, cells ?? WithColour9(TwelveCells));
            store.SetFloat(PreferenceKeys.ResumeTime, 40f);
        }));
        Assert.DoesNotContain(game.Grid.GetCurrentPuzzle(), char.IsAsciiDigit);
        Assert.True(game.Timer.SecondsPassed < 1f);
        Assert.Equal(-1, game.Data.ResumeLevel);
        // The log message must name the offending key in quotes: the level key for an index beyond
        // the catalogue, the cells key for a painting that doesn't fit.
        var log = Assert.IsType<MemoryLog>(game.Host.Engine.Log);
        Assert.Contains(log.Entries, entry => entry.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces the first 'e' of the level's text with 9. The length and shape stay right, so the
    /// colour is the one thing wrong with it. The text must contain an 'e'.
    /// </summary>
    private static string WithColour9(int level)
    {
        var text = ((Twinfold.Game.Logic.Puzzle)LevelCatalog.Load().LevelPartition[level]).cells;
        int k = text.IndexOf('e', StringComparison.Ordinal);
        return string.Concat(text.AsSpan(0, k), "9", text.AsSpan(k + 1));
    }

    /// <summary>
    /// Finds the nth unpainted cell, counted from zero in reading order, and splits its index by
    /// the board width. For "beebbeeb" with width 4 and nth 2, the search stops at 1, 2 and then 5,
    /// giving row 1, column 1. The board must have more than nth cells marked 'e'.
    /// </summary>
    private static (int Row, int Column) ShapeCell(GameFixture game, int nth)
    {
        var cells = game.Grid.GetCurrentPuzzle();
        int k = -1;
        for (int seen = -1; seen < nth; seen++)
            k = cells.IndexOf('e', k + 1);
        return (k / game.Grid.GetPuzzleWidth(), k % game.Grid.GetPuzzleWidth());
    }
}
