/*
 * Starts a game from a default fixture and checks that level 0 opens under the title "Level 1",
 * ready to paint, with its panels showing and its timer running.
 */
namespace Twinfold.Game.Tests.GameFlow;

public class GameFlowTests
{
    [Fact]
    public void FirstLaunchOpensTheBoardOfTheFirstLevel()
    {
        var game = new GameFixture();
        Assert.Equal(0, game.Manager.CurLevel);
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);
        Assert.True(game.Screen.UpperButtons.ActiveSelf);
        Assert.True(game.Screen.PalettePanel.ActiveSelf);
        Assert.Equal(4, game.Grid.primitives.Count);
        Assert.False(game.Grid.paintLock);
        Assert.False(game.Timer.IsPaused);
    }
}
