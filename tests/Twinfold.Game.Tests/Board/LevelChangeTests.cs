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

    [Theory]
    [InlineData("001/011/111", "b0/00")]
    [InlineData("b0/00", "0b1/001/011")]
    [InlineData("000/000", "0bb/000")]
    public void ASilhouetteBuiltOnReusedCellsMatchesOneBuiltAfresh(string before, string level)
    {
        var fresh = new BoardFixture().Load(level).Parts.Silhouette;
        var reusedBoard = new BoardFixture().Load(before);
        var firstBacks = reusedBoard.Parts.Silhouette.BackSells.ToList();
        var reused = reusedBoard.Load(level).Parts.Silhouette;

        Assert.Contains(reused.BackSells[0], firstBacks);
        Assert.Equal(fresh.BackSells.Select(b => (b.Sprite?.Name, b.Color)), reused.BackSells.Select(b => (b.Sprite?.Name, b.Color)));
        Assert.Equal(fresh.CornerFills.Count, reused.CornerFills.Count);
        Assert.Equal(fresh.BackSells.Count, reused.Node.Children.Count(child => child.ActiveSelf));
    }
}
