/*
 * Checks the arithmetic that sizes the board's cells, using plain numbers and no scene.
 */
using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

/// <summary>
/// The examples use a gap of 11 and a cell body 20 less high than the cell is wide.
/// </summary>
public class BoardGeometryTests
{
    [Theory]
    // Width limits: (W − 11 × (width − 1)) ÷ width, and the cell is 20 less high.
    [InlineData(800f, 2000f, 4, 3, 191.75f)]
    // Height limits.
    [InlineData(2000f, 600f, 3, 5, 111.2f)]
    public void CellsFitTheLimitingSide(float w, float h, int columns, int rows, float expected)
    {
        // In the second case height decides: (600 − 4 × 11) ÷ 5 = 111.2, while the width would
        // allow about 659.
        var geometry = BoardGeometry.Fit(w, h, columns, rows, 11f, 20f);
        Assert.Equal(expected, geometry.CellWidth, 3);
        Assert.Equal(expected - 20f, geometry.CellSize.Y, 3);
        // The grid of bodies (its last row without the shadow) fits the area.
        Assert.True(columns * geometry.CellSize.X + (columns - 1) * geometry.Spacing.X <= w + 0.01f);
        // For that case the bodies take 5 × 91.2 and the gaps 4 × 31, together 580 of 600.
        Assert.True(rows * geometry.CellSize.Y + (rows - 1) * geometry.Spacing.Y <= h + 0.01f);
    }

    /// <summary>
    /// Up to the 4 columns tried the given 700 stays; from 5 it is 1080 − 2 × 200 = 680.
    /// </summary>
    [Theory]
    [InlineData(4, 700f)]
    [InlineData(5, 680f)]
    [InlineData(8, 680f)]
    public void WidePuzzlesTakeTheParentWidthLessTheSides(int columns, float expected) =>
        Assert.Equal(expected, BoardGeometry.AvailableWidth(columns, 700f, 1080f, 200));

    [Fact]
    public void RowsAndColumnsShareThePitch()
    {
        var g = new BoardGeometry(100f, 11f, 20f);
        Assert.Equal(g.CellSize.X + g.Spacing.X, g.CellSize.Y + g.Spacing.Y);
        Assert.Equal(g.CellSize.X + g.Spacing.X, g.TouchSize.X);
        Assert.Equal(new System.Numerics.Vector2(12.2f, 14.2f), g.CornerMaskScale);
        Assert.Equal(122f, g.BackgroundCellSize);
    }
}
