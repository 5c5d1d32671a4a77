/*
 * Tests Puzzle, the board that holds a shape, its painting and the check for a solution. In its
 * cell string 'b' is a hole, 'e' an unpainted shape cell and a digit a colour. Converting level
 * text drops the painting, so Painted puts it back through the cells setter. The solution check is
 * tested on small boards and then against SolvedByElements, a second version built on the separate
 * pieces.
 */
using Twinfold.Game.Logic;

namespace Twinfold.Game.Tests.Logic;

public class PuzzleTests
{
    /// <summary>
    /// Converts first to fix the shape and the number of colours, then assigns the same text
    /// without newlines as the painting.
    /// </summary>
    private static Puzzle Painted(string levelText)
    {
        var puzzle = (Puzzle)levelText;
        puzzle.cells = levelText.Replace("\n", string.Empty, StringComparison.Ordinal);
        return puzzle;
    }

    [Fact]
    public void Conversion_KeepsOnlyTheShapeAndThePieceCount()
    {
        var puzzle = (Puzzle)"1b\n10\n10\n10\nb0";

        Assert.Equal((2, 5, 2), (puzzle.width, puzzle.height, puzzle.elementsCount));
        // Digits turn into 'e', while the holes at indexes 1 and 8 stay 'b'.
        Assert.Equal("ebeeeeeebe", puzzle.cells);
        Assert.Equal('b', puzzle[0, 1]);
        Assert.Equal('b', puzzle[4, 0]);
    }

    /// <summary>
    /// The pieces are counted even when the text does not begin with 0, as in the last two cases.
    /// </summary>
    [Theory]
    [InlineData("00\n11", 2)]
    [InlineData("bb111\nb2221\n0002b\nbb0bb", 3)]
    [InlineData("2b\n21\n01\n00", 3)]
    public void Conversion_CountsPiecesWhateverTheDigitOrder(string text, int pieces) =>
        Assert.Equal(pieces, ((Puzzle)text).elementsCount);

    [Fact]
    public void Accessor_WritesOnlyAllowedCharactersIntoShapeCells()
    {
        var puzzle = (Puzzle)"1b\n10\n10\n10\nb0";

        // Row 0, column 1 is a hole, so neither a colour nor 'e' may replace it.
        puzzle[0, 1] = '0';
        puzzle[0, 1] = 'e';
        // A two-piece level allows colours 0 and 1, so 2 is refused just like 'x'.
        puzzle[1, 0] = '2';
        puzzle[1, 0] = 'x';
        puzzle[-1, 0] = '0';
        Assert.Equal("ebeeeeeebe", puzzle.cells);

        puzzle[1, 0] = '1';
        Assert.Equal('1', puzzle[1, 0]);
        // Writing 'e' erases a painted cell.
        puzzle[1, 0] = 'e';
        Assert.Equal('e', puzzle[1, 0]);
        Assert.Equal('b', puzzle[5, 0]);
    }

    /// <summary>
    /// Index 1 is a hole and index 9 a shape cell. 00110011b0 paints the hole, 0b110011bb blanks
    /// the cell, and the last case is too short.
    /// </summary>
    [Theory]
    [InlineData("0b110011b0", true)]
    [InlineData("ebeeeeeebe", true)]
    [InlineData("0b1100112b", false)]
    [InlineData("00110011b0", false)]
    [InlineData("0b110011bb", false)]
    [InlineData("0b2100110b", false)]
    [InlineData("0b11001", false)]
    public void CheckIfValidPartition_KeepsBlanksAndColoursInPlace(string partition, bool valid)
    {
        var puzzle = (Puzzle)"1b\n10\n10\n10\nb0";

        Assert.Equal(valid, puzzle.CheckIfValidPartition(partition));
        // The setter follows the same rule and takes a painting whole or not at all, leaving the
        // board empty here.
        puzzle.cells = partition;
        Assert.Equal(valid ? partition : "ebeeeeeebe", puzzle.cells);
    }

    [Fact]
    public void Refresh_ClearsThePaintingAndKeepsTheHoles()
    {
        var puzzle = Painted("1b\n10\n10\n10\nb0");

        puzzle.Refresh();

        Assert.Equal("ebeeeeeebe", puzzle.cells);
    }

    [Fact]
    public void SeparateInElements_CutsEachColourToItsBoxInFirstOccurrenceOrder()
    {
        // Colours first appear in the order 1, 2, 0, and each piece is cut to the same box, ccc
        // over eec.
        var elements = Painted("bb111\nb2221\n0002b\nbb0bb").SeparateInElements();

        Assert.Equal(3, elements.Count);
        Assert.Equal(("ccceec", 3, 2), (elements[0].cells, elements[0].width, elements[0].height));
        Assert.Equal(("ccceec", 3, 2), (elements[1].cells, elements[1].width, elements[1].height));
        Assert.Equal(("ccceec", 3, 2), (elements[2].cells, elements[2].width, elements[2].height));
    }

    /// <summary>
    /// Any valid division counts, not just the one in the level text. In the last case colour 1
    /// holds five cells and colour 2 three, so the pieces cannot be congruent.
    /// </summary>
    [Theory]
    [InlineData("1b\n10\n10\n10\nb0", true)] // the built-in division
    [InlineData("0b\n01\n01\n01\nb1", true)] // same division, other colours
    [InlineData("00\n11", true)]
    [InlineData("01\n01", true)] // another division of the same square
    [InlineData("00\n01\n11", true)] // the two colours are mirror images
    [InlineData("00\n1e", false)] // not fully painted
    [InlineData("01\n10", false)] // colour 0 touches itself only at a corner
    [InlineData("10\n01", false)] // the first colour is connected only through a corner
    [InlineData("000\n011\n111", false)] // sizes differ
    [InlineData("bb111\nb2221\n0002b\nbb0bb", true)]
    [InlineData("bb000\nb1110\n2221b\nbb2bb", true)]
    [InlineData("bb111\nb1221\n0002b\nbb0bb", false)]
    public void CheckForSolution_AcceptsAnyDivisionIntoCongruentConnectedPieces(string painting, bool solved) =>
        Assert.Equal(solved, Painted(painting).CheckForSolution());

    /// <summary>
    /// One colour fills the board as a single connected piece, which must not pass for two or three
    /// pieces.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void CheckForSolution_NeedsAColourPerPiece(int pieces) =>
        Assert.False(new Puzzle("000000", pieces, 2, 3).CheckForSolution());

    [Fact]
    public void CheckForSolution_IsFalseWhileACellIsEmpty()
    {
        var puzzle = Painted("bb111\nb2221\n0002b\nbb0bb");
        // Erasing one cell of a solved board must undo the solution.
        puzzle[0, 2] = 'e';

        Assert.False(puzzle.CheckForSolution());
    }

    // The division check as it reads from the colours' elements; the board's check must agree with it.
    private static bool SolvedByElements(Puzzle puzzle)
    {
        // An unpainted cell means the board is not finished, whatever the pieces look like.
        if (puzzle.cells.Contains('e', StringComparison.Ordinal))
            return false;
        var elements = puzzle.SeparateInElements();
        // Checking the first piece for connectivity is enough: the others must equal it up to
        // turning and mirroring, which keeps a piece connected.
        return elements.Count == puzzle.elementsCount && elements.Count > 0 && elements[0].CheckConnectivity()
            && elements.Skip(1).All(other => elements[0] == other);
    }

    [Fact]
    public void CheckForSolution_AgreesWithTheElementsOnCatalogueSolutionsAndNearMisses()
    {
        var catalog = Twinfold.Game.Data.LevelCatalog.Load();
        // The fixed seed makes a failing board come up again on the next run.
        var random = new Random(17);
        int solved = 0, checkedBoards = 0;
        for (int level = 0; level < catalog.Count; level += 7)
        {
            var puzzle = (Puzzle)catalog.LevelPartition[level];
            // Starts from the stored solution, so the first of the six rounds tests a solved
            // board.
            puzzle.cells = catalog.PaletteLen[level];
            for (int change = 0; change < 6; change++)
            {
                // Judged before the repaint below, so the changes pile up from round to round.
                bool expected = SolvedByElements(puzzle);
                Assert.True(expected == puzzle.CheckForSolution(), $"level {level}, change {change}: {puzzle.cells}");
                solved += expected ? 1 : 0;
                checkedBoards++;
                // Repaint a random shape cell with a random colour of the level for the next round.
                var shape = Enumerable.Range(0, puzzle.cells.Length).Where(n => puzzle.cells[n] != 'b').ToArray();
                // Picks among the shape cells only, since a write to a hole would be ignored and
                // change nothing.
                int cell = shape[random.Next(shape.Length)];
                // The drawn colour may equal the old one, in which case the board stays as it was.
                puzzle[cell / puzzle.width, cell % puzzle.width] = (char)('0' + random.Next(puzzle.elementsCount));
            }
        }
        // Guards against a one-sided sample: more than a tenth of the boards must be solved and at
        // least one must not be.
        Assert.True(solved > checkedBoards / 10 && solved < checkedBoards, $"{solved} of {checkedBoards} boards solved");
    }

    [Fact]
    public void A_cell_write_shows_in_the_cell_string_and_leaves_earlier_strings_as_they_were()
    {
        var puzzle = Painted("00\n11");
        string before = puzzle.cells;
        puzzle[0, 0] = '1';

        // The string taken before the write must still show the old painting.
        Assert.Equal("0011", before);
        Assert.Equal("1011", puzzle.cells);
        // The span must show the same cells as the string after the write.
        Assert.Equal("1011", new string(puzzle.CellSpan));
        puzzle.Refresh();
        // Read again after Refresh, so a string kept from before it would be caught.
        Assert.Equal("eeee", puzzle.cells);
    }
}
