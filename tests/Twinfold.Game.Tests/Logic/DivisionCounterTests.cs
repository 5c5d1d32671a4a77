/*
 * Tests the division counter against known results and against a slow search that tries paintings
 * one by one. BruteForce paints a shape cell by cell and lets Puzzle.CheckForSolution judge each
 * full board, so it shares no counting code with the tests' own use of the counter. RandomShape
 * supplies connected-looking growth from a fixed seed, while Text turns a shape into a string that
 * can be compared with CellGrid's symmetry slots.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.LevelForge;

namespace Twinfold.Game.Tests.Logic;

public class DivisionCounterTests
{
    /// <summary>
    /// The digits supply only the shape and the piece count, and other divisions count too: 00/11
    /// splits by rows or by columns. The last figure has seven cells, which two equal pieces cannot
    /// share.
    /// </summary>
    [Theory]
    [InlineData("00/11", 2)]
    [InlineData("00/01/11", 3)]
    [InlineData("1b/10/10/10/b0", 3)]
    [InlineData("bb0b/bb01/0001/b111", 1)]
    [InlineData("bb0b/b001/0011/b11b", 1)]
    [InlineData("000b/b10b/b100/b111/bbb1", 2)]
    [InlineData("1bb/110/100/110/b00", 3)]
    [InlineData("bb111/b2221/0002b/bb0bb", 1)]
    [InlineData("bbb111/211121/212221/222000/b000b0/b0bbb0", 1)]
    [InlineData("0b1/010/1b0", 0)] // pieces that are not congruent
    public void Count_GivesTheKnownDivisionsOfTheGivenLevels(string line, int divisions)
    {
        var layout = LevelLayout.Parse(line);

        Assert.Equal(divisions, new DivisionCounter().Count(layout.Shape, layout.PieceCount).Divisions);
    }

    [Fact]
    public void Count_AgreesWithTheSolutionCheckOverEveryPainting()
    {
        var rng = new SplitMix64(2026);
        var counter = new DivisionCounter();
        // In each pair the pieces divide the cells evenly, as BruteForce needs: 12 cells in 3
        // pieces gives 4 each.
        foreach (var (cells, pieces) in new[] { (6, 2), (6, 3), (8, 2), (8, 4), (9, 3), (10, 2), (12, 3) })
        {
            for (var n = 0; n < 6; n++)
            {
                // Passing the generator by ref carries its state on, so successive shapes come
                // from successive draws.
                var shape = RandomShape(ref rng, cells);
                Assert.Equal(BruteForce(shape, pieces), counter.Count(shape, pieces).Divisions);
            }
        }
    }

    [Fact]
    public void SmallShippedLevels_HaveExactlyTheDivisionsFoundByTryingEveryPainting()
    {
        // Every two-piece level and the four-cell three-piece band are small enough to try every painting.
        var catalog = LevelCatalog.Load();
        var counter = new DivisionCounter();
        for (var level = 0; level <= 145; level++)
        {
            var layout = LevelLayout.Parse(catalog.LevelPartition[level].Replace('\n', '/'));
            var expected = BruteForce(layout.Shape, layout.PieceCount);
            Assert.Equal(expected, counter.Count(layout.Shape, layout.PieceCount).Divisions);
            // Fixed levels may have several divisions; other levels must have exactly one.
            Assert.True(CatalogPlan.IsFixed(level) || expected == 1, $"level {level} has {expected} divisions");
        }
    }

    [Fact]
    public void Count_StopsAtTheLimit()
    {
        // The sixteen low bits fill the whole 4 by 4 grid.
        var square = new GridShape(0xFFFF, 4, 4);
        var counter = new DivisionCounter();

        // Shows first that the square has more than two divisions, so a result of 2 below comes
        // from the limit.
        Assert.True(counter.Count(square, 2).Divisions > 2);
        Assert.Equal(2, counter.Count(square, 2, limit: 2).Divisions);
    }

    [Fact]
    public void Difficulty_DoesNotDependOnHowTheShapeIsTurned()
    {
        var shape = LevelLayout.Parse("bbb111/211121/212221/222000/b000b0/b0bbb0").Shape;
        var counter = new DivisionCounter();
        var expected = counter.Difficulty(shape, 3);

        // Starts at 1 because transform 0 leaves the shape as it is.
        for (var t = 1; t < GridShape.Symmetries; t++)
            Assert.Equal(expected, counter.Difficulty(shape.Transform(t), 3));
    }

    [Fact]
    public void GridShapeTurnsMatchTheGridSymmetrySlots()
    {
        // No symmetry of its own, so every slot differs.
        var shape = LevelLayout.Parse("000b/0b00/0bbb").Shape;
        var slots = CellGrid.ReflectCells(Text(shape), shape.Width, shape.Height);

        // Both types must number their symmetries alike, not merely produce the same set of eight.
        for (var t = 0; t < GridShape.Symmetries; t++)
            Assert.Equal(slots[t], Text(shape.Transform(t)));
    }

    /// <summary>
    /// Index n is row n / Width and column n % Width; shape cells become 'c' and the rest 'e'.
    /// </summary>
    private static string Text(GridShape shape) =>
        string.Concat(Enumerable.Range(0, shape.Width * shape.Height).Select(n => shape.Contains(n / shape.Width, n % shape.Width) ? 'c' : 'e'));

    /// <summary>
    /// Grows a shape from one random cell of a 20-cell grid, adding one cell per pass until the
    /// count is reached, so the count must not exceed 20.
    /// </summary>
    private static GridShape RandomShape(ref SplitMix64 rng, int cells)
    {
        var grid = new GridShape(0, 5, 4);
        var bits = 1UL << rng.Below(20);
        while (BitOperations.PopCount(bits) < cells)
        {
            // Masks out the cells already taken, so each pass adds a new one.
            var border = grid.Spread(bits) & ~bits;
            // Each round clears the lowest set bit. With border 10110 and skip 1, 10100 is left.
            for (var skip = rng.Below(BitOperations.PopCount(border)); skip > 0; skip--)
                border &= border - 1;
            // Keeps just the lowest set bit, here 100 out of 10100, and adds that cell.
            bits |= border & (~border + 1);
        }

        return new GridShape(bits, 5, 4);
    }

    /// <summary>Tries every painting with the first cell of each colour in reading order (so each division once).</summary>
    private static long BruteForce(GridShape shape, int pieces)
    {
        // The cells must divide evenly; with a remainder the colours run out before the last cell
        // and the count is 0.
        var size = shape.CellCount / pieces;
        var paint = new char[shape.Width * shape.Height];
        var cells = new List<int>();
        for (var n = 0; n < paint.Length; n++)
        {
            // Shape cells start as 'e' and holes as 'b', the notation Puzzle expects.
            paint[n] = shape.Contains(n / shape.Width, n % shape.Width) ? 'e' : 'b';
            if (paint[n] == 'e')
                cells.Add(n);
        }

        var used = new int[pieces];
        return Paint(0, 0);

        // Paints the cells from index at onwards and returns the number of solved boards; colours
        // is how many colours are in use so far.
        long Paint(int at, int colours)
        {
            if (at == cells.Count)
            {
                var puzzle = new Puzzle(new string(paint), pieces, shape.Width, shape.Height);
                // A board counts only when each piece has its colour and the pieces pass the
                // solution check.
                return colours == pieces && puzzle.CheckForSolution() ? 1 : 0;
            }

            var found = 0L;
            // A cell may take a used colour or the next new one. The first cell is thus always 0,
            // and 0011 is tried but its recolouring 1100 is not.
            for (var colour = 0; colour < Math.Min(colours + 1, pieces); colour++)
            {
                // A full colour is skipped, which prunes boards with unequal pieces early.
                if (used[colour] == size)
                    continue;
                used[colour]++;
                paint[cells[at]] = (char)('0' + colour);
                found += Paint(at + 1, Math.Max(colours, colour + 1));
                // Gives the cell back for the next colour. The paint needs no reset, because it is
                // overwritten before another full board is judged.
                used[colour]--;
            }

            return found;
        }
    }
}
