using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class LevelChangeTests
{
    [Fact]
    public void ANewLevelReusesTheCellsAndStartsThemUnpainted()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("0011/0011");
        board.Grid.MaskSetActive(true);
        Assert.Contains('s', board.Shadows);
        Assert.NotEmpty(board.Grid.separators);
        var firstCells = board.Grid.primitives.ToList();

        board.Load("b01/001");
        Assert.Equal(6, board.Grid.primitives.Count);
        Assert.All(board.Grid.primitives, cell => Assert.Contains(cell, firstCells));
        Assert.Equal(".../...", board.Shadows);
        Assert.Empty(board.Grid.separators);
        Assert.Equal(6, board.Grid.Node.Children.Count(child => child.ActiveSelf));
        Assert.Equal(Twinfold.Platform.Color.Clear, board.Cell(0, 0).primitive.Color);
        Assert.Equal(board.Theme.Puzzle, board.Cell(1, 2).primitive.Color);
        Assert.All(board.Grid.primitives, cell => Assert.False(cell._mask.Enabled));
    }

    [Fact]
    public void TouchesOnAReusedBoardPaintTheCellOfTheNewLayout()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("0011/0011");
        board.Load("001/011/011");

        // Each reused cell answers with its place on the new grid, once.
        board.Select(1);
        board.Stroke((2, 0));
        board.Stroke((0, 2), (1, 2));
        Assert.Equal("ee1/ee1/1ee", board.Rows);
    }
}
