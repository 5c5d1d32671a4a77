using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Board;

public class BoardLookTests
{
    [Theory]
    // A 2 × 2 block: vertical, down and centre on the top-left cell, down on the top-right, vertical on the bottom-left.
    [InlineData("0011/0011", "00ee/00ee", "0:V 0:H 0:C 1:H 4:V:s", "..../ss..")]
    // An L of three around an empty top-left cell: that cell's right-bottom fill in the L's colour.
    [InlineData("0011/0011", "e1ee/11ee", "0:RD 1:H 4:V:s", "..../ss..")]
    // The same L around a blank cell.
    [InlineData("b011/0011", "b1ee/11ee", "0:RD 1:H 4:V:s", "..../ss..")]
    // The other turns of an L: inner corners towards the right-bottom, left-bottom and right-top.
    [InlineData("0011/0011", "11ee/1eee", "0:V:s 0:H 1:LT:s", ".s../s...")]
    [InlineData("0011/0011", "1eee/11ee", "0:H 0:LD 4:V:s", "..../ss..")]
    [InlineData("0011/0011", "11ee/e1ee", "0:V:s 0:RT:s 1:H", "s.../.s..")]
    // The last column and the last row never join outwards; the bottom row always casts its shadow.
    [InlineData("012/012/012", "000/000/000", "0:V 0:H 0:C 1:V 1:H 1:C 2:H 3:V 3:H 3:C 4:V 4:H 4:C 5:H 6:V:s 7:V:s", ".../.../sss")]
    // Two neighbours of one colour in the top row above other colours: one shadowed join; different colours never join.
    [InlineData("0011/0011", "00ee/1eee", "0:V:s", "ss../s...")]
    [InlineData("0011/0011", "01ee/10ee", "", "ss../ss..")]
    public void JoinsAndShadowsOnSmallFixtures(string level, string painting, string joins, string shadows)
    {
        var board = new BoardFixture().Load(level);
        board.Paint(painting);
        Assert.Equal(painting, board.Rows);
        Assert.Equal(joins, board.ShownJoins);
        Assert.Equal(shadows, board.Shadows);
        AssertOnlyListedPiecesShow(board);
    }

    [Fact]
    public void ErasingACellTakesAwayEveryJoinThatTouchedIt()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("00ee/00ee");
        board.Select(0);
        board.Stroke((0, 0));

        // What is left is an L of three around the erased cell.
        Assert.Equal("e0ee/00ee", board.Rows);
        Assert.Equal("0:RD 1:H 4:V:s", board.ShownJoins);
        AssertOnlyListedPiecesShow(board);
        Assert.Same(board.Cell(0, 0).tileDefault, board.Cell(0, 0).primitive.Sprite);
    }

    [Fact]
    public void PaintedCellsRoundOnlyTheCornersAwayFromTheirColour()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("000e/0eee");
        var look = board.Parts.Formatter.Look!;

        Assert.Same(look.TileSprite(Corners.LeftTop), board.Cell(0, 0).primitive.Sprite);
        Assert.Same(look.TileSprite(Corners.None), board.Cell(0, 1).primitive.Sprite);
        Assert.Same(look.TileSprite(Corners.RightTop | Corners.RightDown), board.Cell(0, 2).primitive.Sprite);
        Assert.Same(look.TileSprite(Corners.RightDown | Corners.LeftDown), board.Cell(1, 0).primitive.Sprite);
        Assert.Same(look.Tile, board.Cell(0, 3).primitive.Sprite);
        Assert.Equal(look.TileRadius, look.Tile.Radii.TopLeft);
    }

    /// <summary>The fill of an inner corner meets the corner of the cell it turns around, a margin and a gap away.</summary>
    [Fact]
    public void InnerCornerFillSitsOnTheCornerOfTheMissingCell()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("e1ee/11ee");
        var host = board.Host;
        host.RunFrames();

        var fillet = board.Cell(0, 0).separators[(int)SeparatorType.CornerSeparatorRD]._image.Node;
        var fill = Bounds(host, fillet);
        var diagonal = Bounds(host, board.Cell(1, 1).Node);
        var right = Bounds(host, board.Cell(0, 1).Node);
        Assert.Equal(diagonal.X, fill.XMax, 2);
        Assert.Equal(diagonal.YMax, fill.Y, 2);
        Assert.Equal(right.X, fill.XMax, 2);
        Assert.Equal(board.Parts.Formatter.Look!.FilletRadius, fill.Width, 2);
    }

    [Fact]
    public void BlockCentreCoversTheCrossingOfTheGaps()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("00ee/00ee");
        var host = board.Host;
        host.RunFrames();

        var centre = Bounds(host, board.Cell(0, 0).separators[(int)SeparatorType.CentralSeparator]._image.Node);
        var topLeft = Bounds(host, board.Cell(0, 0).Node);
        var bottomRight = Bounds(host, board.Cell(1, 1).Node);
        var crossing = new Vector2((topLeft.XMax + bottomRight.X) / 2f, (topLeft.Y + bottomRight.YMax) / 2f);
        Assert.Equal(crossing.X, centre.Center.X, 2);
        Assert.Equal(crossing.Y, centre.Center.Y, 2);
    }

    [Fact]
    public void RestartClearsPaintingShadowsJoinsAndTheColourMap()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("0011/0011");
        board.Grid.Restart();
        board.Host.RunFrames();

        Assert.Equal("eeee/eeee", board.Rows);
        Assert.Empty(board.Grid.separators);
        Assert.Equal("..../....", board.Shadows);
        Assert.True(board.Grid.ColorMap.IsClear());
        AssertOnlyListedPiecesShow(board);
        Assert.All(board.Grid.primitives, p => Assert.Equal(board.Theme.Puzzle, p.primitive.Color));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ThemeRefreshRecoloursEmptyCellsAndTheSilhouetteOnly(int theme)
    {
        var board = new BoardFixture(theme: 1 - theme).Load("0b11/0011");
        board.Paint("0bee/eeee");
        board.Theme.ThemeChange(theme);
        board.Grid.Node.SetActive(false);
        board.Grid.Node.SetActive(true);

        Assert.Equal(board.Data.ColorMas[0], board.Cell(0, 0).primitive.Color);
        Assert.Equal(0f, board.Cell(0, 1).primitive.Color.A);
        Assert.Equal(board.Theme.Puzzle, board.Cell(0, 2).primitive.Color);
        var silhouette = board.Parts.Silhouette;
        Assert.All(silhouette.BackSells.Where(b => b.Sprite != null), b => Assert.Equal(board.Theme.PuzzleBackground, b.Color));
        Assert.All(silhouette.CornerFills, c => Assert.Equal(board.Theme.PuzzleBackground, c.Color));
    }

    [Fact]
    public void SilhouetteRoundsOutsideCornersAndFillsInnerOnes()
    {
        // A blank cell with shape on its left and above gets a fill; one with shape only on its left gets none.
        var board = new BoardFixture().Load("00/0b/1b");
        var silhouette = board.Parts.Silhouette;
        var look = board.Parts.Formatter.Look!;
        Assert.Same(look.SilhouetteFill(Corners.LeftTop), silhouette.BackSells[3].Sprite);
        Assert.Null(silhouette.BackSells[5].Sprite);
        Assert.Equal(0f, silhouette.BackSells[5].Color.A);
        Assert.Single(silhouette.CornerFills);
        Assert.Same(look.SilhouetteSprite(Corners.LeftTop), silhouette.BackSells[0].Sprite);
        Assert.Same(look.SilhouetteSprite(Corners.RightTop | Corners.RightDown), silhouette.BackSells[1].Sprite);
        Assert.Same(look.SilhouetteSprite(Corners.None), silhouette.BackSells[2].Sprite);
        Assert.Same(look.SilhouetteSprite(Corners.RightDown | Corners.LeftDown), silhouette.BackSells[4].Sprite);
    }

    [Fact]
    public void SilhouetteKeepsCornersSquareWhereCellsTouchDiagonally()
    {
        // (0,0) and (1,1) touch only at a corner: their silhouettes overlap there, so those corners stay square.
        var board = new BoardFixture().Load("0b/b1");
        var silhouette = board.Parts.Silhouette;
        var look = board.Parts.Formatter.Look!;
        Assert.Same(look.SilhouetteSprite(Corners.LeftTop | Corners.RightTop | Corners.LeftDown), silhouette.BackSells[0].Sprite);
        Assert.Same(look.SilhouetteSprite(Corners.RightTop | Corners.RightDown | Corners.LeftDown), silhouette.BackSells[3].Sprite);
        Assert.Same(look.SilhouetteFill(Corners.LeftDown), silhouette.BackSells[1].Sprite);
        Assert.Same(look.SilhouetteFill(Corners.RightTop), silhouette.BackSells[2].Sprite);
    }

    /// <summary>
    /// A join reaches into both cells it joins along the gap and meets the region's outline exactly, so no pixel
    /// between the pieces is left uncovered and no edge of the outline is drawn twice; every piece of the board
    /// asks to lie on whole pixels, where pieces that meet share their edge pixels instead of each covering part.
    /// </summary>
    [Fact]
    public void JoinsOverlapTheirCellsInsideTheRegionMeetItsOutlineAndEveryPieceLiesOnWholePixels()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Paint("00ee/0e1e");
        board.Host.RunFrames();
        var host = board.Host;
        var left = Bounds(host, board.Cell(0, 0).Node);
        var right = Bounds(host, board.Cell(0, 1).Node);
        var below = Bounds(host, board.Cell(1, 0).Node);

        var across = Bounds(host, board.Cell(0, 0).separators[(int)SeparatorType.VerticalSeparator]._image.Node);
        Assert.True(across.X < left.XMax && across.XMax > right.X, $"join {across} reaches into both cells {left} {right}");
        Assert.Equal((left.Y, left.YMax), (across.Y, across.YMax), new Sides(0.05f));

        var down = Bounds(host, board.Cell(0, 0).separators[(int)SeparatorType.HorizontalSeparator]._image.Node);
        Assert.True(down.Y < below.YMax && down.YMax > left.Y, $"join {down} reaches into both cells {left} {below}");
        Assert.Equal((left.X, left.XMax), (down.X, down.XMax), new Sides(0.05f));

        var playArea = board.Grid.Node.Parent!;
        var pieces = host.Renderer.LastFrame.Where(r => r.Source != null && r.Source.IsDescendantOf(playArea) && r.Source.Name is not ("Touch" or "Put effect")).ToList();
        Assert.Contains(pieces, r => r.Source!.Name == "Fillet");
        Assert.Contains(pieces, r => r.Source!.Name == "Shadow");
        Assert.All(pieces, r => Assert.True(r.SnapToPixels, $"{r.Source!.Name} lies on whole pixels"));
    }

    private sealed class Sides(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance;

        public int GetHashCode((float, float) sides) => 0;
    }

    [Theory]
    [InlineData(50f, 80f, true)] // both tiles round at a fifth of the cell
    [InlineData(50f, 300f, false)] // the tile radius stops growing, so the fill's share shrinks
    public void Boards_of_other_sizes_share_their_fillet_pictures_where_the_pictures_are_the_same(float cell, float otherCell, bool shared)
    {
        var look = new BoardLook(new BoardGeometry(cell, 4f, 2f));
        var other = new BoardLook(new BoardGeometry(otherCell, 4f, 2f));

        Assert.Same(look.JoinFillet(Corners.RightDown), other.JoinFillet(Corners.RightDown));
        Assert.Equal(shared, ReferenceEquals(look.SilhouetteFill(Corners.LeftTop), other.SilhouetteFill(Corners.LeftTop)));
        Assert.Null(look.SilhouetteFill(Corners.None));
    }

    private static Rect Bounds(Twinfold.Platform.Hosting.HeadlessHost host, Node node) =>
        host.Renderer.Of(node).Last().CanvasBounds;

    private static void AssertOnlyListedPiecesShow(BoardFixture board)
    {
        var listed = board.Grid.separators.ToHashSet();
        foreach (var cell in board.Grid.primitives)
        {
            foreach (var piece in cell.separators)
                Assert.Equal(listed.Contains(piece), piece.Node.ActiveSelf);
        }
    }
}
