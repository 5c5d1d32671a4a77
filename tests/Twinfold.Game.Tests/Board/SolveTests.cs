using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Tests.Game;

namespace Twinfold.Game.Tests.Board;

public class SolveTests
{
    /// <summary>Level index 5 is "bbbbb1/000111/bb0bbb": two L-shaped pieces.</summary>
    private static GameFixture LevelSix() => new(stored: store =>
    {
        store.SetInt(PreferenceKeys.LevelIndex, 5);
        store.SetInt(PreferenceKeys.MaxLevel, 5);
    });

    [Fact]
    public void TheChangeThatCompletesADivisionSolvesOnceAndLocksTheRestOfTheMove()
    {
        var game = LevelSix();
        Assert.Equal(5, game.Manager.CurLevel);
        game.SelectColour(0);
        game.Drag((1, 0), (1, 1), (1, 2), (2, 2));
        game.SelectColour(1);

        // (0,5) and (1,5), then a fast jump to (1,2): the gap (1,3), (1,4) is filled from the new cell back,
        // the division is complete after (1,4), and the jump's own cell is not taken.
        var host = game.Host;
        host.Press(game.CellCentre(0, 5));
        host.RunFrames();
        host.Move(game.CellCentre(1, 5));
        host.RunFrames();
        host.Move(game.CellCentre(1, 2));
        host.RunFrames();
        host.Release();
        host.RunFrames();

        Assert.Equal("bbbbb1000111bb0bbb", game.Grid.GetCurrentPuzzle());
        Assert.Equal(6, game.Manager.CurLevel);
        Assert.Equal(6, game.Manager.MaxCurLevel);
        Assert.True(game.Grid.paintLock);
        // The joins were rebuilt for the final painting before the level was handed on.
        Assert.Contains(game.Grid.separators, p => Array.IndexOf(game.Grid.primitives[9].separators, p) == (int)SeparatorType.VerticalSeparator);

        game.Drag((1, 3), (1, 4));
        Assert.Equal("bbbbb1000111bb0bbb", game.Grid.GetCurrentPuzzle());
        Assert.Equal(6, game.Manager.CurLevel);
    }

    [Fact]
    public void AnyCongruentDivisionSolvesNotOnlyTheStoredOne()
    {
        var game = LevelSix();
        // The mirror image of the stored division: colour 1 takes the left L, colour 0 the right one.
        game.SelectColour(1);
        game.Drag((1, 0), (1, 1), (1, 2), (2, 2));
        Assert.Equal(5, game.Manager.CurLevel);
        game.SelectColour(0);
        game.Drag((0, 5), (1, 5), (1, 4), (1, 3));
        Assert.Equal(6, game.Manager.CurLevel);
    }
}
