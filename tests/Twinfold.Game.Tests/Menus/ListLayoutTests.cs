using Twinfold.Game.Menus;

namespace Twinfold.Game.Tests.Menus;

public sealed class ListLayoutTests
{
    // Three groups of fifty, rows of 135 with gaps of 30, titles of 100, 50 between groups, 10 above and 20 below.
    private static ListLayout Fifties(int maxCurLevel)
    {
        var layout = new ListLayout([new(1, 50), new(51, 100), new(101, 150)], 135, 30, 100f, 50f, 10f, 20f);
        layout.Update(maxCurLevel);
        return layout;
    }

    [Theory]
    [InlineData(0, new[] { GroupShow.Full, GroupShow.Cut, GroupShow.Hidden })]
    [InlineData(49, new[] { GroupShow.Full, GroupShow.Cut, GroupShow.Hidden })]
    [InlineData(50, new[] { GroupShow.Full, GroupShow.Full, GroupShow.Cut })]
    [InlineData(60, new[] { GroupShow.Full, GroupShow.Full, GroupShow.Cut })]
    [InlineData(100, new[] { GroupShow.Full, GroupShow.Full, GroupShow.Full })]
    public void Reached_groups_show_in_full_the_next_one_cut_and_later_ones_not_at_all(int maxCurLevel, GroupShow[] shows)
    {
        var layout = Fifties(maxCurLevel);
        Assert.Equal(shows, Enumerable.Range(0, 3).Select(layout.Show));
        int full = shows.Count(s => s == GroupShow.Full), cut = shows.Count(s => s == GroupShow.Cut);
        Assert.Equal(10 * full + 3 * cut, layout.TotalRows);
        // 1620 for ten rows, 465 for three.
        float containers = 1620f * full + 465f * cut;
        int shown = full + cut;
        Assert.Equal(10f + shown * 100f + containers + (shown - 1) * 50f + 20f, layout.ContentHeight);
        Assert.Equal(cut == 1 ? Array.IndexOf(shows, GroupShow.Cut) : -1, layout.CutGroup);
    }

    [Fact]
    public void Rows_are_counted_through_the_groups_and_found_by_depth()
    {
        var layout = Fifties(60);
        Assert.Equal(110f, layout.ContainerTop(0));
        Assert.Equal(110f + 1620f + 50f + 100f, layout.ContainerTop(1));
        Assert.Equal((0, 9), layout.RowOf(9));
        Assert.Equal((1, 0), layout.RowOf(10));
        Assert.Equal((2, 2), layout.RowOf(22));
        Assert.Equal(layout.ContainerTop(1) + 165f, layout.RowTop(11));

        Assert.Equal(0, layout.FirstRowBelow(0f));
        // Within a row, and in the gap below it: the row, then the next.
        Assert.Equal(1, layout.FirstRowBelow(110f + 165f + 134f));
        Assert.Equal(2, layout.FirstRowBelow(110f + 165f + 140f));
        // In the title between two groups: the next group's first row.
        Assert.Equal(10, layout.FirstRowBelow(110f + 1620f + 20f));
        Assert.Equal(layout.TotalRows, layout.FirstRowBelow(layout.ContentHeight));

        // Level 48 lies in row 9; a level past the shown rows falls on the last one.
        Assert.Equal(9, layout.RowOfLevel(48));
        Assert.Equal(10, layout.RowOfLevel(51));
        Assert.Equal(layout.TotalRows - 1, layout.RowOfLevel(150));
    }
}
