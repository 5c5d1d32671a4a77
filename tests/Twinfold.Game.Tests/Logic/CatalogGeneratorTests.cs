/*
 * Checks the generator of catalogue levels on one band, the one that holds level 150. Whole bands
 * are generated from fixed seeds, then parsed and measured with the division counter, so the tests
 * judge the finished levels and not the search for them. The check of digit order works on level
 * text alone.
 */
using Twinfold.LevelForge;

namespace Twinfold.Game.Tests.Logic;

public class CatalogGeneratorTests
{
    private static readonly Band SmallBand = CatalogPlan.BandOf(150);

    [Fact]
    public void GenerateBand_GivesTheSameLevelsForTheSameSeedOnly()
    {
        // Separate generators with the same seed show that the result rests on the seed and not on
        // state left by an earlier run; the log output is dropped.
        var first = new CatalogGenerator(7, static _ => { }).GenerateBand(SmallBand);
        var again = new CatalogGenerator(7, static _ => { }).GenerateBand(SmallBand);
        var other = new CatalogGenerator(8, static _ => { }).GenerateBand(SmallBand);

        Assert.Equal(SmallBand.Length, first.Length);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void GenerateBand_GivesDistinctSingleDivisionLevelsGrowingHarder()
    {
        var counter = new DivisionCounter();
        var lines = new CatalogGenerator(7, static _ => { }).GenerateBand(SmallBand);
        var layouts = lines.Select(LevelLayout.Parse).ToList();

        Assert.All(layouts, layout => Assert.Equal(1, counter.Count(layout.Shape, 3).Divisions));
        Assert.All(layouts, layout => Assert.Equal(SmallBand.PieceSize, layout.PieceSize));
        // Comparing canonical forms also catches a level that is another one turned or mirrored.
        Assert.Equal(layouts.Count, layouts.Select(static l => l.Shape.Canonical()).Distinct().Count());
        var difficulty = layouts.Select(l => counter.Difficulty(l.Shape, 3)).ToList();
        // Equal neighbours pass this check, so the next one rules out a band of constant
        // difficulty.
        Assert.Equal(difficulty.Order(), difficulty);
        Assert.True(difficulty[^1] > difficulty[0]);
    }

    /// <summary>
    /// Repeats and blanks do not matter: 0/1/0/2 is in order, while 0/2/1 shows 2 before 1.
    /// </summary>
    [Theory]
    [InlineData("00/11", true)]
    [InlineData("1b/10/10/10/b0", false)]
    [InlineData("bb0b/bb01/0001/b111", true)]
    [InlineData("bb111/b2221/0002b/bb0bb", false)]
    [InlineData("0/2/1", false)]
    [InlineData("0/1/0/2", true)]
    public void ReadsInOrder_TellsWhetherDigitsFirstAppearAsZeroOneTwo(string line, bool inOrder) =>
        Assert.Equal(inOrder, CatalogGenerator.ReadsInOrder(line));
}
