using Twinfold.Platform.Diagnostics;

namespace Twinfold.Game.Rewards;

/// <summary>What one chest or badge gives.</summary>
/// <param name="Coins">Coins, including those given in place of a colour.</param>
/// <param name="Hints">Hints; 0 hides the hint row.</param>
/// <param name="Color">The unlocked colour's index, or -1 when no colour is given.</param>
public readonly record struct BigRewardContents(int Coins, int Hints, int Color)
{
    public const int NoColor = -1;

    public bool GivesHints => Hints > 0;

    public bool GivesColor => Color >= 0;

    /// <summary>
    /// Rolls a chest (or, with <paramref name="badge"/>, a badge) in the order coins, hints, colour, and
    /// unlocks the colour in the saved state (not saved here). A badge triples the coins and always gives
    /// hints and a colour; with every colour unlocked the colour becomes coins.
    /// </summary>
    public static BigRewardContents Roll(RewardSystem rewards, BigRewardTables tables, bool badge, ILog log)
    {
        int coins = Rolled(rewards.RollReward(tables.coinChances, tables.coinRewards), log);
        if (badge)
            coins *= tables.badgeRewardMultiplier;

        int hints = 0;
        if (badge || rewards.RollRewardChance(tables.hintChance))
            hints = Rolled(rewards.RollReward(tables.hintChances, badge ? tables.hintBadgeRewards : tables.hintRewards), log);

        int color = NoColor;
        if (badge || rewards.RollRewardChance(tables.colorChance))
        {
            int unlocked = rewards.UnlockRandomColor();
            if (unlocked == RewardSystem.NothingLocked)
                coins += tables.noColorCoinReward;
            else if (unlocked >= 0)
                color = unlocked;
        }
        return new BigRewardContents(coins, hints, color);
    }

    // A table that misses gives nothing rather than a stale amount.
    private static int Rolled(int amount, ILog log)
    {
        if (amount >= 0)
            return amount;
        log.Error("Reward error!");
        return 0;
    }
}
