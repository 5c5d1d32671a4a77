namespace Twinfold.Game.Rewards;

/// <summary>
/// The percentage tables of a chest and a badge. Each chance table is rolled 1…100 against its entries in
/// order; a "chance" pair gives the extra when the roll lands on its last entry.
/// </summary>
public sealed class BigRewardTables
{
    public int[] coinChances = [50, 30, 10, 5, 5];
    public int[] coinRewards = [200, 300, 350, 150, 100];
    public int badgeRewardMultiplier = 3;
    public int[] hintChance = [90, 10];
    public int[] hintChances = [70, 20, 10];
    public int[] hintRewards = [1, 2, 3];
    public int[] hintBadgeRewards = [3, 5, 8];
    public int[] colorChance = [95, 5];

    /// <summary>Coins given instead of a colour when every colour is unlocked already.</summary>
    public int noColorCoinReward = 250;
}
