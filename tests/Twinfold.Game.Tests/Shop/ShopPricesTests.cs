/*
 * Checks the shop's price arithmetic without a scene or a save, by calling ShopPrices directly. A
 * purchase reads its price with PriceAt and then moves on with NextGrade, so the tests cover both
 * the clamped table lookup and that sequence, and then the tables themselves.
 */
using Twinfold.Game.Shop;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopPricesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]   // a damaged save cannot reach past the table
    [InlineData(-3, 0)]
    public void The_price_follows_the_grade_and_stays_in_the_table(int grade, int entry) =>
        Assert.Equal(ShopPrices.Grades[entry], ShopPrices.PriceAt(ShopPrices.Grades, grade));

    [Fact]
    public void The_grade_counts_purchases_up_to_the_last_grade()
    {
        // Five purchases pass through grades 0, 1, 2, 2, 2, so the last price repeats and the
        // grade stops there instead of running off the table.
        int grade = 0;
        var seen = new List<int>();
        for (int purchase = 0; purchase < 5; purchase++)
        {
            seen.Add(ShopPrices.PriceAt(ShopPrices.Grades, grade));
            grade = ShopPrices.NextGrade(grade);
        }

        Assert.Equal([150, 300, 500, 500, 500], seen);
        Assert.Equal(ShopPrices.LastGrade, grade);
    }

    [Fact]
    public void Prices_rise_with_the_grade_and_upgrades_pay_more_hints_for_more_coins()
    {
        Assert.True(ShopPrices.Grades[0] < ShopPrices.Grades[1] && ShopPrices.Grades[1] < ShopPrices.Grades[2]);
        Assert.Equal(ShopPrices.UpgradePrices.Length, ShopPrices.UpgradeHints.Length);
        // Starts at 1 because each pack is compared with the one before it. The per-hint check
        // cross-multiplies the two ratios, so integer division cannot round a difference away.
        for (int i = 1; i < ShopPrices.UpgradePrices.Length; i++)
        {
            Assert.True(ShopPrices.UpgradePrices[i] > ShopPrices.UpgradePrices[i - 1]);
            // A bigger pack never costs more per hint.
            Assert.True(ShopPrices.UpgradePrices[i] * ShopPrices.UpgradeHints[i - 1] <= ShopPrices.UpgradePrices[i - 1] * ShopPrices.UpgradeHints[i]);
        }
    }
}
