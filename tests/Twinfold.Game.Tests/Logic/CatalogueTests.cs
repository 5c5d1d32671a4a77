/*
 * Runs the catalogue verifier on the shipped levels, which must give no faults, and on damaged
 * copies, which must give the matching fault. ShippedLines loads the levels as one line each, a
 * test changes or drops a line, and Verify reports on the whole array. Flip, Turn and Relabel
 * rewrite a level's text without changing its division, so they break rules about the set or the
 * notation.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.LevelForge;

namespace Twinfold.Game.Tests.Logic;

/// <summary>The shipped catalogue, checked whole, and the checker shown to catch broken catalogues.</summary>
public class CatalogueTests
{
    /// <summary>
    /// Catalogue texts part rows with newlines, whereas the verifier is given rows parted by
    /// slashes.
    /// </summary>
    private static string[] ShippedLines() =>
        [.. LevelCatalog.Load().LevelPartition.Select(static text => text.Replace('\n', '/'))];

    [Fact]
    public void ShippedCatalogue_ObeysEveryRule()
    {
        var catalog = LevelCatalog.Load();
        for (var n = 0; n < catalog.Count; n++)
        {
            // The conversion keeps just the shape and piece count, so the stored solution is
            // painted in next. A solution that does not fit the shape would be refused, leaving
            // empty cells that fail the check.
            var puzzle = (Puzzle)catalog.LevelPartition[n];
            puzzle.cells = catalog.PaletteLen[n];
            Assert.True(puzzle.CheckForSolution(), $"level {n}");
            // Levels 0 to 139 have two pieces, the later ones three.
            Assert.Equal(n < 140 ? 2 : 3, puzzle.elementsCount);
        }

        var report = CatalogVerifier.Verify(ShippedLines());

        Assert.Empty(report.Faults);
    }

    [Theory]
    [InlineData("fixed", "text differs")]
    [InlineData("two divisions", "more than one division")]
    [InlineData("repeat", "same shape as level")]
    [InlineData("swap", "is easier than level")]
    [InlineData("labels", "levels with digits out of reading order")]
    [InlineData("mirror", "The mirror is the first match")]
    [InlineData("short", "levels instead of 1660")]
    public void Verify_ReportsABrokenCatalogue(string damage, string fault)
    {
        var lines = ShippedLines();
        switch (damage)
        {
            case "fixed":
                lines[19] = "bb1b/bb10/1110/b000";
                break;
            case "two divisions":
                // This 4 by 2 rectangle splits into two squares, but also into two rows of four.
                lines[3] = "0011/0011";
                break;
            case "repeat":
                // Level 600 becomes the mirror image of 601, so the repeat shows up only when
                // symmetry is taken into account.
                lines[600] = Flip(lines[601]);
                break;
            // Difficulty must not fall along the catalogue, so trading two distant levels breaks
            // the order.
            case "swap":
                (lines[700], lines[900]) = (lines[900], lines[700]);
                break;
            case "labels":
                lines[1000] = Relabel(lines[1000]);
                break;
            case "mirror":
                // A quarter turn of the level turns a plain mirror match into the other mirror.
                var level = Array.FindIndex(lines, 200, static line => SymmetrySteering.FirstMatches(line) is [1, not 5]);
                // If no level matched, the index would be -1 and this line would throw, so the
                // case cannot pass untested.
                lines[level] = Turn(lines[level]);
                break;
            default:
                // Dropping the last line leaves 1659 levels.
                lines = lines[..^1];
                break;
        }

        var report = CatalogVerifier.Verify(lines);

        // Looks for the expected fault among the others, as one change may break several rules.
        Assert.Contains(report.Faults, line => line.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>The same level mirrored left to right.</summary>
    private static string Flip(string line) => string.Join('/', line.Split('/').Select(static row => new string([.. row.Reverse()])));

    /// <summary>The same level turned a quarter clockwise.</summary>
    private static string Turn(string line)
    {
        var rows = line.Split('/');
        // New row j is old column j read from the bottom up: ab/cd becomes ca/db. Rows must be
        // equally long.
        return string.Join('/', Enumerable.Range(0, rows[0].Length).Select(j => new string([.. rows.Reverse().Select(row => row[j])])));
    }

    /// <summary>Swaps the labels so the reading order changes between in order and out of order.</summary>
    private static string Relabel(string line)
    {
        // An ordered line starts with 0, so trading 0 and 1 breaks it: 0/1/0/2 becomes 1/0/1/2. In
        // an unordered line the first digit trades places with 0.
        var inOrder = CatalogGenerator.ReadsInOrder(line);
        var first = line.First(char.IsAsciiDigit);
        var target = inOrder ? '1' : '0';
        return new string([.. line.Select(ch => ch == first ? target : ch == target ? first : ch)]);
    }
}
