/*
 * Checks how the four neighbours of a position choose its picture. CellSlot classifies a shape
 * cell, CornerSlot a position outside the shape, and CornersOf turns either slot into the set of
 * corners to round or fill. The tables pin slot names for chosen neighbourhoods; the two sweeps
 * compare the resulting corners with a plain rule over all sixteen, so they also cover the
 * combinations that the tables leave out.
 */
using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class FormatRulesTests
{
    /// <summary>
    /// A true flag means that the shape continues on that side. Two facing neighbours give Center
    /// whatever the other sides are: left, right and top is Center and not the left-top slot
    /// TwoWay2, as no corner has both sides free.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, FormatSlot.Center)]
    [InlineData(false, false, true, true, FormatSlot.Center)]
    [InlineData(true, true, true, false, FormatSlot.Center)]
    [InlineData(false, true, false, true, FormatSlot.TwoWay0)]
    [InlineData(true, false, false, true, FormatSlot.TwoWay1)]
    [InlineData(true, false, true, false, FormatSlot.TwoWay2)]
    [InlineData(false, true, true, false, FormatSlot.TwoWay3)]
    [InlineData(false, false, false, true, FormatSlot.OneWay0)]
    [InlineData(true, false, false, false, FormatSlot.OneWay1)]
    [InlineData(false, false, true, false, FormatSlot.OneWay2)]
    [InlineData(false, true, false, false, FormatSlot.OneWay3)]
    [InlineData(false, false, false, false, FormatSlot.Outer)]
    public void CellSlotFollowsTheFirstMatchingRow(bool left, bool right, bool top, bool down, FormatSlot expected) =>
        Assert.Equal(expected, FormatRules.CellSlot(left, right, top, down));

    /// <summary>
    /// Two sides fill a corner only when they are adjacent: left and top give OneCorner0, while
    /// left and right face each other and give None. Three sides enclose two corners, four enclose
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, FormatSlot.FourCorner)]
    [InlineData(true, true, true, false, FormatSlot.TwoCorner0)]
    [InlineData(false, true, true, true, FormatSlot.TwoCorner1)]
    [InlineData(true, true, false, true, FormatSlot.TwoCorner2)]
    [InlineData(true, false, true, true, FormatSlot.TwoCorner3)]
    [InlineData(true, false, true, false, FormatSlot.OneCorner0)]
    [InlineData(false, true, true, false, FormatSlot.OneCorner1)]
    [InlineData(false, true, false, true, FormatSlot.OneCorner2)]
    [InlineData(true, false, false, true, FormatSlot.OneCorner3)]
    [InlineData(true, false, false, false, FormatSlot.None)]
    [InlineData(true, true, false, false, FormatSlot.None)]
    [InlineData(false, false, true, true, FormatSlot.None)]
    public void CornerSlotFillsOnlyWhereTheShapeTurns(bool left, bool right, bool top, bool down, FormatSlot expected) =>
        Assert.Equal(expected, FormatRules.CornerSlot(left, right, top, down));

    /// <summary>Over all sixteen neighbourhoods a cell corner is rounded exactly when both of its sides are free.</summary>
    [Fact]
    public void CellCornersAreRoundedExactlyWhereBothSidesAreFree()
    {
        for (int bits = 0; bits < 16; bits++)
        {
            // Each bit is one neighbour. For bits = 5, left and top are shape, so only the
            // right-down corner is free on both sides.
            bool left = (bits & 1) != 0, right = (bits & 2) != 0, top = (bits & 4) != 0, down = (bits & 8) != 0;
            var expected = Corners.None;
            if (!left && !top)
                expected |= Corners.LeftTop;
            if (!right && !top)
                expected |= Corners.RightTop;
            if (!right && !down)
                expected |= Corners.RightDown;
            if (!left && !down)
                expected |= Corners.LeftDown;
            Assert.Equal(expected, FormatRules.CornersOf(FormatRules.CellSlot(left, right, top, down)));
        }
    }

    /// <summary>A fill sits at each corner of an outside position whose two sides are both shape.</summary>
    [Fact]
    public void FillCornersAreThoseBetweenTwoShapeSides()
    {
        for (int bits = 0; bits < 16; bits++)
        {
            // Same bits, opposite rule: for bits = 5 the filled corner is left-top, between the
            // two shape sides.
            bool left = (bits & 1) != 0, right = (bits & 2) != 0, top = (bits & 4) != 0, down = (bits & 8) != 0;
            var expected = Corners.None;
            if (left && top)
                expected |= Corners.LeftTop;
            if (right && top)
                expected |= Corners.RightTop;
            if (right && down)
                expected |= Corners.RightDown;
            if (left && down)
                expected |= Corners.LeftDown;
            Assert.Equal(expected, FormatRules.CornersOf(FormatRules.CornerSlot(left, right, top, down)));
        }
    }
}
