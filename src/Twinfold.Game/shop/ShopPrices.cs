namespace Twinfold.Game.Shop;

/// <summary>
/// What the shop charges: the random colour and skin by price grade (the number of purchases of that kind
/// so far, capped at the last grade), and the hint upgrades.
/// </summary>
public static class ShopPrices
{
    /// <summary>Coins for a random colour or skin at grades 0, 1 and 2.</summary>
    public static readonly int[] Grades = [150, 300, 500];

    /// <summary>Coins per upgrade button.</summary>
    public static readonly int[] UpgradePrices = [40, 100, 300];

    /// <summary>Hints per upgrade button.</summary>
    public static readonly int[] UpgradeHints = [1, 3, 10];

    public const int LastGrade = 2;

    /// <summary>The price at <paramref name="grade"/>; a grade outside the table takes its nearest end.</summary>
    public static int PriceAt(IReadOnlyList<int> prices, int grade) => prices[Math.Clamp(grade, 0, prices.Count - 1)];

    /// <summary>The grade after one more purchase.</summary>
    public static int NextGrade(int grade) => grade <= LastGrade - 1 ? grade + 1 : grade;
}
