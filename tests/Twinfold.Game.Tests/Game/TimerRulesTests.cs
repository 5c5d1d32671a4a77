/*
 * Checks the star rules of a timed level and the text of its clock. The tests share one
 * immutable-by-use set of limits, while each clock test makes its own TimerText, so no cached text
 * passes between tests. Stars are read in two ways: directly from a time, and step by step from
 * the result so far.
 */
using Twinfold.Game.Game;

namespace Twinfold.Game.Tests.Game;

public class TimerRulesTests
{
    /// <summary>
    /// Twelve cells at 2, 4 and 6 seconds a cell put the limits at 24, 48 and 72 seconds.
    /// </summary>
    private static readonly TimeLimits TwelveCells = TimeLimits.ForCells(12, 2, 4, 6);

    /// <summary>
    /// A limit still belongs to the better result: 24 seconds earns three stars, 24.02 earns two.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(24f, 3)]
    [InlineData(24.02f, 2)]
    [InlineData(48f, 2)]
    [InlineData(48.5f, 1)]
    [InlineData(72f, 1)]
    [InlineData(72.01f, 0)]
    [InlineData(500f, 0)]
    public void TwelveCellLevelEarnsStarsByItsLimits(float seconds, int stars) =>
        Assert.Equal(stars, TwelveCells.StarsAt(seconds));

    [Fact]
    public void TextsAreMadeOnceAndNegativeTimesReadZero()
    {
        var cache = new TimerText();
        // Same compares references, so a second request must return the cached string and not an
        // equal new one.
        Assert.Same(cache.For(65), cache.For(65));
        Assert.Equal("0:00", cache.For(-1));
    }

    [Fact]
    public void BarEmptiesAtTheLastLimit()
    {
        Assert.Equal(1f, TwelveCells.BarScale(0f));
        // The bar runs against the last limit: 1 - 36/72 = 0.5.
        Assert.Equal(0.5f, TwelveCells.BarScale(36f), 4);
        Assert.Equal(0f, TwelveCells.BarScale(72f));
        Assert.Equal(0f, TwelveCells.BarScale(90f));
    }

    [Fact]
    public void ResultDropsOneStarPerEvaluationFromWhereItIs()
    {
        // Each window only takes the star of its own limit: a jump past several limits settles nothing.
        Assert.Equal(2, TwelveCells.StepResult(3, 30f));
        // 100 seconds lies beyond the window from 24 to 48 in which the third star is lost, so the
        // result stays at three.
        Assert.Equal(3, TwelveCells.StepResult(3, 100f));
        Assert.Equal(1, TwelveCells.StepResult(2, 60f));
        Assert.Equal(1, TwelveCells.StepResult(1, 30f));
        Assert.Equal(0, TwelveCells.StepResult(1, 73f));
        Assert.Equal(3, TwelveCells.StepResult(0, 10f));

        // Counting on the fixed step passes every window in turn.
        var result = 3;
        // 4000 steps of 0.02 reach 80 seconds, beyond the last limit of 72.
        for (var step = 1; step <= 4000; step++)
            result = TwelveCells.StepResult(result, step * 0.02f);
        Assert.Equal(0, result);
    }

    /// <summary>
    /// With a lead of one second the first window covers 23.02 but not 24 itself.
    /// </summary>
    [Theory]
    [InlineData(22.9f, false)]
    [InlineData(23.02f, true)]
    [InlineData(24f, false)]
    [InlineData(47.5f, true)]
    [InlineData(71.9f, true)]
    [InlineData(72.5f, false)]
    public void WarningWindowIsTheLastSecondBeforeEachLimit(float seconds, bool due) =>
        Assert.Equal(due, TwelveCells.WarningDue(seconds, 1f));

    /// <summary>
    /// Minutes are never folded into hours: 7265 = 121 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(5, "0:05")]
    [InlineData(47, "0:47")]
    [InlineData(65, "1:05")]
    [InlineData(90, "1:30")]
    [InlineData(727, "12:07")]
    [InlineData(7265, "121:05")]
    public void TimeTextHasUnpaddedMinutes(int seconds, string text)
    {
        var cache = new TimerText();
        Assert.Equal(text, cache.For(seconds));
        Assert.Equal(text, TimerText.Format(seconds));
    }
}
