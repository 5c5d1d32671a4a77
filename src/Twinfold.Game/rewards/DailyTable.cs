namespace Twinfold.Game.Rewards;

/// <summary>
/// The seven daily gifts: a kind (<see cref="DailyRewardType"/>) and an amount per day, day 1 first.
/// Day 5 is a colour and day 7 a skin; those become coins when nothing is left to unlock, and a new
/// player's day 1 becomes three hints.
/// </summary>
public sealed class DailyTable
{
    public const int ColorDay = 4;
    public const int SkinDay = 6;
    public const int NoColorCoins = 250;
    public const int NoSkinCoins = 350;
    public const int FirstGiftHints = 3;

    public int[] rewardType =
    [
        DailyRewardType.Coins, DailyRewardType.Hints, DailyRewardType.Coins, DailyRewardType.Chest,
        DailyRewardType.Color, DailyRewardType.Coins, DailyRewardType.Skin,
    ];

    /// <summary>0 hides the amount (chest, colour, skin).</summary>
    public int[] rewardAmount = [100, 2, 150, 0, 0, 200, 0];

    /// <summary>
    /// The table for this run: day 1 three hints for a new player (only the first level solved, or no gift
    /// ever taken), day 5 and day 7 coins once every colour or every skin is unlocked.
    /// </summary>
    public void ApplyReplacements(bool newPlayer, string unlockedColors, string unlockedSkins)
    {
        if (newPlayer)
            Set(0, DailyRewardType.Hints, FirstGiftHints);
        if (!unlockedColors.Contains('0'))
            Set(ColorDay, DailyRewardType.Coins, NoColorCoins);
        if (!unlockedSkins.Contains('0'))
            Set(SkinDay, DailyRewardType.Coins, NoSkinCoins);
    }

    /// <summary>The coins a colour or skin day gives when nothing is left to unlock.</summary>
    public static int CoinsInsteadOf(int type) => type == DailyRewardType.Skin ? NoSkinCoins : NoColorCoins;

    public void Set(int day, int type, int amount)
    {
        rewardType[day] = type;
        rewardAmount[day] = amount;
    }
}
