/*
 * Checks the rectangles that GridLayout and PlacedGridLayout give their children, and how Text
 * breaks, aligns and shrinks its lines. Layout is triggered in three ways: by running a frame, by
 * Engine.ForceLayout, or by calling UpdateLayout on a single text. Expected numbers are worked out
 * by hand from cell sizes, spacing and character widths. Canvas y grows upwards, so first rows and
 * lines have the highest y.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Ui;

public sealed class LayoutTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_centres_the_block()
    {
        var board = Boxes.Add(host.Canvas, "board", new Rect(0, 0, 500, 400));
        board.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 80);
            g.Spacing = new Vector2(10, 30);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.ChildAlignment = Alignment.Center;
        });
        // The pivot is off centre on purpose: the grid has to allow for it when it positions a
        // cell, or the rectangles would be shifted by part of a cell.
        var cells = Enumerable.Range(0, 5).Select(i => new Node($"cell {i}", board) { Pivot = new Vector2(0.5f, 0f) }).ToArray();
        var hidden = new Node("hidden", board);
        hidden.SetActive(false);
        host.RunFrames(1);

        // Block: 3 x 100 + 2 x 10 = 320 wide, 2 x 80 + 30 = 190 high, centred in 500 x 400.
        Assert.Equal(new Rect(90, 295 - 80, 100, 80), cells[0].WorldRect);
        // Columns are 100 + 10 apart, so the third starts at 90 + 2 x 110 = 310.
        Assert.Equal(new Rect(310, 215, 100, 80), cells[2].WorldRect);
        // The fifth cell is in the second row, second column: x = 90 + 110 = 200 and y = 215 - 80
        // - 30 = 105.
        Assert.Equal(new Rect(200, 105, 100, 80), cells[4].WorldRect);
    }

    [Fact]
    public void A_placed_grid_puts_each_child_in_its_own_cell_whatever_the_sibling_order()
    {
        var board = Boxes.Add(host.Canvas, "board", new Rect(0, 0, 500, 400));
        var grid = board.AddComponent<PlacedGridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 80);
            g.Spacing = new Vector2(10, 30);
            g.Columns = 3;
            g.Rows = 2;
            g.ChildAlignment = Alignment.Center;
        });
        Node Placed(string name, int row, int column)
        {
            var node = new Node(name, board) { Pivot = new Vector2(0.5f, 0f) };
            node.AddComponent<GridPlacement>(p => (p.Row, p.Column) = (row, column));
            return node;
        }
        // Children are added out of grid order, so a layout going by sibling index would put this
        // one at the top left.
        var middle = Placed("middle", 1, 1);
        var topRight = Placed("top right", 0, 2);
        var hidden = Placed("hidden", 1, 2);
        hidden.SetActive(false);
        var topLeft = Placed("top left", 0, 0);
        // It has no GridPlacement, so the grid must leave it alone: its size stays 7 x 7 instead
        // of becoming that of a cell.
        var free = new Node("free", board) { Size = new Vector2(7, 7) };
        host.RunFrames(1);

        // The block is that of the full 3 x 2 grid (320 x 190, centred), though only three cells are filled.
        Assert.Equal(new Rect(90, 215, 100, 80), topLeft.WorldRect);
        Assert.Equal(new Rect(310, 215, 100, 80), topRight.WorldRect);
        Assert.Equal(new Rect(200, 105, 100, 80), middle.WorldRect);
        // An inactive child is not positioned, although it names a cell.
        Assert.Equal(Vector2.Zero, hidden.AnchoredPosition);
        Assert.Equal(new Vector2(7, 7), free.Size);
        // An empty cell's rectangle is where a child would sit.
        Assert.Equal(new Rect(90, 105, 100, 80), grid.CellRect(1, 0).Transform(board.LocalToWorld));
        // CellRect answers in the board's own space, so it is transformed before it can be
        // compared with a WorldRect.
        Assert.Equal(middle.WorldRect, grid.CellRect(1, 1).Transform(board.LocalToWorld));
    }

    [Fact]
    public void A_flexible_grid_takes_as_many_columns_as_fit()
    {
        var strip = Boxes.Add(host.Canvas, "strip", new Rect(0, 0, 350, 400));
        strip.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(20, 0);
            // Padding on both sides leaves 350 - 20 = 330. Three columns need 3 x 100 + 2 x 20 =
            // 340, so two fit and the third cell starts a new row. With padding on one side only,
            // three would just fit.
            g.Padding = new Insets(10, 10, 0, 0);
        });
        var cells = Enumerable.Range(0, 4).Select(i => new Node($"cell {i}", strip)).ToArray();
        host.Engine.ForceLayout();
        Assert.Equal(new Rect(10, 300, 100, 100), cells[0].WorldRect);
        Assert.Equal(new Rect(130, 300, 100, 100), cells[1].WorldRect);
        Assert.Equal(new Rect(10, 200, 100, 100), cells[2].WorldRect);
    }

    /// <summary>
    /// Line breaks in the content are kept even where they leave empty lines, at the start or the
    /// end. In the last case three words need 3 x 100 + 2 x 15 = 330 units, so the first paragraph
    /// wraps in the 300 wide box and the second starts on its own line.
    /// </summary>
    [Theory]
    [InlineData("aaaa", new[] { "aaaa" })]
    [InlineData("a\nbb", new[] { "a", "bb" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("\n\na", new[] { "", "", "a" })]
    [InlineData("aaaa aaaa aaaa\naaaa", new[] { "aaaa aaaa", "aaaa", "aaaa" })]
    public void Text_keeps_its_paragraphs_and_their_lines_across_relayouts(string content, string[] expected)
    {
        var node = Boxes.Add(host.Canvas, "label", new Rect(0, 0, 300, 600));
        var text = node.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = 50;
        });
        host.RunFrames(1);
        Assert.Equal(expected, text.Lines);
        // Puts a different result in between, so the expected lines have to be built again and
        // cannot simply be left over.
        text.Content = "other";
        host.RunFrames(1);
        text.Content = content;
        // One more unit changes the box but not the breaks, since 301 is still short of 330.
        node.SizeDelta = new Vector2(301, 600);
        host.RunFrames(1);
        Assert.Equal(expected, text.Lines);
    }

    [Fact]
    public void A_labels_first_layouts_of_a_line_allocate_nothing()
    {
        // A separate label takes the one-time costs, such as compiling the methods, so the label
        // measured below can still be having its first layouts.
        var warm = Boxes.Add(host.Canvas, "warm", new Rect(0, 0, 300, 100)).AddComponent<Text>(t => t.Content = "0:00");
        warm.UpdateLayout();
        warm.Content = "0:01";
        warm.UpdateLayout();
        // Created before counting starts, as are the strings, so only setting the content and
        // laying it out is measured.
        var text = Boxes.Add(host.Canvas, "time", new Rect(0, 0, 300, 100)).AddComponent<Text>();
        string[] contents = ["0:02", "0:03", "0:04"];

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var content in contents)
        {
            text.Content = content;
            text.UpdateLayout();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Lines is read after the count was taken, so whatever the reading and comparing allocate
        // is left out.
        Assert.Equal(["0:04"], text.Lines);
    }

    [Fact]
    public void Text_breaks_between_words_and_aligns_its_lines()
    {
        var node = Boxes.Add(host.Canvas, "label", new Rect(0, 0, 300, 300));
        var text = node.AddComponent<Text>(t =>
        {
            t.Content = "aaaa aaaa aaaa";
            t.FontSize = 50;
            t.Alignment = Alignment.TopRight;
        });
        host.RunFrames(1);
        // Each "aaaa" is 4 x 0.5 em = 100 units; two words and a space (0.3 em = 15) fit in 300.
        Assert.Equal(["aaaa aaaa", "aaaa"], text.Lines);
        var lines = host.Renderer.Of(node).ToArray();
        // Aligned right, the first line starts at 300 - 215 = 85 and the second at 300 - 100 =
        // 200. Lines are 60 high at font size 50, so from the top they sit at y = 240 and 180.
        Approx.Equal(new Rect(85, 240, 215, 60), lines[0].CanvasBounds);
        Approx.Equal(new Rect(200, 180, 100, 60), lines[1].CanvasBounds);
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_text_fits()
    {
        // The box is as high as one line at size 50, which is 60, so it is the width that forces
        // the font to shrink.
        var node = Boxes.Add(host.Canvas, "label", new Rect(0, 0, 200, 60));
        var text = node.AddComponent<Text>(t =>
        {
            t.Content = "Congratulations";
            t.FontSize = 50;
            t.WrapWords = false;
            t.AutoSize = true;
            t.MinFontSize = 10;
        });
        host.RunFrames(1);
        Assert.True(text.ShownFontSize < 50f);
        // Measures the text again at the chosen size instead of trusting the component, so a size
        // that is still too wide fails here.
        var width = host.Engine.TextMeasurer.MeasureWidth(text.Content, text.ShownFontSize, FontWeight.Regular);
        Assert.True(width <= 200f, $"{width} at {text.ShownFontSize}");
        // The default host draws one pixel per canvas unit, so the shrunk size must reach the
        // renderer unchanged.
        Assert.Equal(text.ShownFontSize, host.Renderer.Of(node).Single().PixelFontSize, 3);
    }
}
