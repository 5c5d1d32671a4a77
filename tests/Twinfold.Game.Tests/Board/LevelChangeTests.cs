/*
 * Loads one level after another on the same board and checks that nothing of the earlier one shows
 * through. Cells, silhouette backgrounds and the looks made for each board size are kept and used
 * again, so colours, joins, shadows, masks, coordinates and active nodes all have to be set anew.
 * Most tests therefore load a first layout, often paint it, load a second and compare the result
 * with fixed values or with a board built afresh. Blank positions share one cell object that has
 * no live node.
 */
using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class LevelChangeTests
{
    [Fact]
    public void ANewLevelReusesTheCellsAndStartsThemUnpainted()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("0011/0011");
        // Masks are switched on here so that the last assertion can tell that loading switches
        // them off.
        board.Grid.MaskSetActive(true);
        Assert.Contains('s', board.Shadows);
        Assert.NotEmpty(board.Grid.separators);
        var firstCells = board.Grid.primitives.ToList();

        board.Load("b01/001");
        Assert.Equal(6, board.Grid.primitives.Count);
        // Position 0 is blank and holds the shared blank cell, so only the other five must come
        // from the first board.
        Assert.All(board.Grid.primitives.Skip(1), cell => Assert.Contains(cell, firstCells));
        Assert.Same(board.Grid.BlankCell, board.Cell(0, 0));
        Assert.Equal(".../...", board.Shadows);
        Assert.Empty(board.Grid.separators);
        Assert.Equal(5, board.Grid.Node.Children.Count(child => child.ActiveSelf));
        Assert.Equal(Twinfold.Platform.Color.Clear, board.Cell(0, 0).primitive.Color);
        Assert.Equal(board.Theme.Puzzle, board.Cell(1, 2).primitive.Color);
        Assert.All(board.Grid.primitives, cell => Assert.False(cell._mask.Enabled));
    }

    [Fact]
    public void TheFirstBoardMakesTheLooksOfTheLevelsBoardSizesSoALaterLevelMakesNone()
    {
        var board = new BoardFixture();
        // Four levels but three sizes, as 2 × 2 occurs twice. The list has to be set before the
        // first Load, which makes the looks.
        board.Data.LevelPartition = ["00\n11", "b01\n001", "01\n10", "0011\n0011\n0011"];

        board.Load("00/11");
        Assert.Equal(3, board.Grid.LooksKept);
        board.Load("0011/0011/0011").Load("b01/001");
        Assert.Equal(3, board.Grid.LooksKept);

        // A size no level has is made when it is first shown.
        board.Load("0/0/1/1/0");
        Assert.Equal(4, board.Grid.LooksKept);
    }

    [Fact]
    public void TouchesOnAReusedBoardPaintTheCellOfTheNewLayout()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("0011/0011");
        // Index 6 is (1, 2) on a grid four wide and (2, 0) on one three wide, so coordinates left
        // from the old layout would paint the wrong cell.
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
    [InlineData("b0/00", "000/000")]
    [InlineData("0b0/000/0b0", "b0b/000/b0b")]
    public void ASilhouetteBuiltOnReusedCellsMatchesOneBuiltAfresh(string before, string level)
    {
        var fresh = new BoardFixture().Load(level).Parts.Silhouette;
        var reusedBoard = new BoardFixture().Load(before);
        // Copied before the second load, so that the later check compares against the nodes of the
        // first silhouette.
        var firstBacks = reusedBoard.Parts.Silhouette.BackSells.ToList();
        var reused = reusedBoard.Load(level).Parts.Silhouette;

        // Position 0 of each level is a shape cell or a filled inner corner, so it has a
        // background of its own and not the shared BlankBack.
        Assert.Contains(reused.BackSells[0], firstBacks);
        Assert.Equal(fresh.BackSells.Select(b => (b.Sprite?.Name, b.Color)), reused.BackSells.Select(b => (b.Sprite?.Name, b.Color)));
        Assert.Equal(fresh.CornerFills.Count, reused.CornerFills.Count);
        // Only shape cells and blank positions in an inner corner have a background node.
        int shapeCells = level.Count(c => c is not ('b' or '/'));
        // For 0bb/000 this is 4 + 1: the first blank has shape on its left and below and gets a
        // fill, the second has shape only below and gets no node.
        Assert.Equal(shapeCells + fresh.CornerFills.Count, fresh.Node.Children.Count(child => child.ActiveSelf));
        Assert.Equal(shapeCells + reused.CornerFills.Count, reused.Node.Children.Count(child => child.ActiveSelf));
        Assert.Equal(fresh.BackSells.Select(b => b == fresh.BlankBack), reused.BackSells.Select(b => b == reused.BlankBack));
        Assert.Equal(reused.CornerFills.Count, reused.Node.Children.Count(back => back.ActiveSelf && back.Children.Any(corner => corner.ActiveSelf)));
    }

    [Theory]
    [InlineData("0011/0011", "b01b/0011", "0000/0000")]
    [InlineData("000/000/000", "b0b/000/b0b", "000/000/000")]
    [InlineData("b0/00", "0b1/bb1/011", "000/000/000")]
    [InlineData("0000/0000/0000", "bb0/b01/001", "000/000/000")]
    public void BlankPositionsHaveNoNodeAndShapeCellsSitWhereAFullGridPutsThem(string before, string level, string fullGrid)
    {
        var board = new BoardFixture().Load(before);
        board.Paint(before);
        board.Load(level);
        // The same grid size without blanks, which gives the rectangle of every position,
        // including those that have no node on the tested board.
        var full = new BoardFixture().Load(fullGrid);

        int shapeCells = level.Count(c => c is not ('b' or '/'));
        var active = board.Grid.Node.Children.Where(child => child.ActiveSelf).ToList();
        Assert.Equal(shapeCells, active.Count);
        // Each shape cell owns one active child in both join layers, so those of cells no longer
        // in use must be inactive.
        Assert.Equal(shapeCells, board.Grid.joinLayer!.Children.Count(child => child.ActiveSelf));
        Assert.Equal(shapeCells, board.Grid.joinShadowLayer!.Children.Count(child => child.ActiveSelf));
        Assert.False(board.Grid.BlankCell.Node.IsLive);

        var drawn = board.Host.Renderer.LastFrame.Where(draw => draw.Source != null && draw.Source.IsDescendantOf(board.Grid.Node)).ToList();
        int width = board.Puzzle.width;
        var cells = level.Replace("/", "");
        for (int k = 0; k < cells.Length; k++)
        {
            var place = full.Grid.primitives[k].Node.WorldRect;
            if (cells[k] == 'b')
            {
                Assert.Same(board.Grid.BlankCell, board.Grid.primitives[k]);
                Assert.DoesNotContain(drawn, draw => draw.CanvasBounds.Overlaps(Shrunk(place)));
                // A press on a blank position reaches no cell.
                Assert.Null(board.Host.Engine.PointerEvents.HitTest(place.Center)?.GetComponentInParent<PrimitiveController>());
                continue;
            }
            var cell = board.Grid.primitives[k];
            Assert.Contains(cell.Node, active);
            Assert.Equal(place, cell.Node.WorldRect);
            Assert.Equal(full.Grid.primitives[k].buttonPlace.WorldRect, cell.buttonPlace.WorldRect);
            Assert.Same(cell.Node, board.Host.Engine.PointerEvents.HitTest(place.Center)?.GetComponentInParent<PrimitiveController>()?.Node);
            Assert.Equal((k / width, k % width), (cell._i, cell._j));
        }
    }

    [Fact]
    public void ABoardSizeShownBeforeTakesTheLookItHadThen()
    {
        var board = new BoardFixture().Load("000/000");
        var look = board.Parts.Formatter.Look!;
        board.Load("00/00/00/00/00/00/00");
        Assert.NotSame(look, board.Parts.Formatter.Look);

        // Same size as the first board but another shape: looks go by rows and columns, not by
        // which cells are blank.
        board.Load("0b0/001");
        Assert.Same(look, board.Parts.Formatter.Look);
        Assert.Same(look.Tile, board.Cell(1, 2).primitive.Sprite);
    }

    /// <summary>
    /// Takes 2 units off each side and keeps the centre, so a neighbour's drawing that only touches
    /// the blank position does not count as covering it.
    /// </summary>
    private static Twinfold.Platform.Geometry.Rect Shrunk(Twinfold.Platform.Geometry.Rect rect) =>
        new(rect.X + 2f, rect.Y + 2f, rect.Width - 4f, rect.Height - 4f);
}
