using Twinfold.Game.Data;
using Twinfold.Game.Rewards;

namespace Twinfold.Game.Shop;

/// <summary>
/// Buying a random locked colour or skin. The item, the next price grade and the reduced balance reach the
/// saved state together in the coins' save, so neither coins nor the item can be lost on their own.
/// </summary>
internal static class RandomPurchase
{
    /// <summary>The unlocked index, or a negative value when nothing was bought (too few coins, nothing locked).</summary>
    public static int Buy(DataScript data, CoinsController coins, int price, bool colour, Func<int> unlock)
    {
        if (coins.CoinsCount < price)
            return RewardSystem.NoMatch;
        if (!HasLocked(colour ? data.UnlockedColors : data.UnlockedSkins))
            return RewardSystem.NothingLocked;
        int index = unlock();
        if (index < 0)
            return index;
        if (colour)
            data.ColorPriceGrade = ShopPrices.NextGrade(data.ColorPriceGrade);
        else
            data.SkinPriceGrade = ShopPrices.NextGrade(data.SkinPriceGrade);
        // Affordability was checked on this balance above, so the spend cannot refuse; it saves everything.
        coins.SpendCoins(price);
        return index;
    }

    public static bool HasLocked(string unlocks) => unlocks.Contains('0', StringComparison.Ordinal);
}
