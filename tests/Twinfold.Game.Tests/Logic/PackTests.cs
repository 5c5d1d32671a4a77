/*
 * Tests a puzzle pack and its storable form, PackData, with the conversions between them and from
 * text. Painted cells survive the round trip, whereas levels read from text arrive unpainted.
 */
using Twinfold.Game.Logic;

namespace Twinfold.Game.Tests.Logic;

public class PackTests
{
    [Fact]
    public void PackData_RoundTripsAPackAndAnswersEmptyOutside()
    {
        var painted = new Puzzle("0b1100112b", 3, 2, 5);
        var data = new PackData(new Pack([painted, (Puzzle)"00\n11"]));

        Assert.Equal(2, data.size);
        Assert.Equal(("0b1100112b", 2, 3), (data.Puzzle(0), data.PuzzleWidth(0), data.PuzzleElementCount(0)));
        // Indexes past the end and below zero give empty values instead of throwing.
        Assert.Equal((string.Empty, 0, 0), (data.Puzzle(2), data.PuzzleWidth(-1), data.PuzzleElementCount(9)));

        var pack = (Pack)data;
        Assert.Equal(2, pack.size);
        // The height of 5 matches ten cells in rows of 2.
        Assert.Equal(("0b1100112b", 2, 5, 3), (pack[0]!.cells, pack[0]!.width, pack[0]!.height, pack[0]!.elementsCount));
        Assert.Null(pack[2]);
        Assert.Null(pack[-1]);
        Assert.Equal(["0b1100112b", "eeee"], pack.Select(p => p.cells));
    }

    [Fact]
    public void Pack_FromTextTakesLevelsApartAtEmptyLines()
    {
        var data = (PackData)"00\n11\n\n1b\n10\n10\n10\nb0\n";

        // The final newline adds no third level.
        Assert.Equal(["eeee", "ebeeeeeebe"], data.puzzles);
        Assert.Equal([2, 2], data.puzzlesWidths);
    }

    [Fact]
    public void Pack_FromDataWithoutWidthGivesAnEmptyPuzzle()
    {
        // With width 0, a height taken as length / width would divide by zero; the result must be
        // 0.
        var pack = (Pack)new PackData(new Pack([new Puzzle(string.Empty, 2, 0, 0)]));

        Assert.Equal((0, 0), (pack[0]!.width, pack[0]!.height));
    }
}
