/*
 * Checks the arithmetic behind level rewards as plain tables, with no game running: progress
 * through a set of ten levels, the coins for a solve, the aim at a badge and the title index. The
 * rows sit on both sides of the edges, so a shift by one level shows up.
 */
using Twinfold.Game.Rewards;

namespace Twinfold.Game.Tests.Rewards;

public sealed class LevelRewardRulesTests
{
    [Theory]
    [InlineData(20, 20, false, 100, true)]  // the tenth level of the newest set: its chest becomes due
    [InlineData(20, 20, true, 100, false)]  // ... unless the chest is skipped
    [InlineData(13, 25, false, 100, false)] // an older set is full, but nothing becomes due
    [InlineData(22, 25, false, 20, false)]
    [InlineData(1, 1, false, 10, false)]
    [InlineData(9, 9, false, 90, false)]
    [InlineData(19, 25, false, 100, false)]
    [InlineData(10, 11, false, 100, true)]  // flagged, though the ending pays it out only at the frontier
    [InlineData(1660, 1660, false, 100, true)]
    public void Progress_and_key_level(int curLevel, int maxLevel, bool skipChest, int progress, bool keyLevel)
    {
        // Level 22 with 25 reached is the second of its set, giving 20. Level 13 gives 100,
        // because 25 lies beyond its set of 11 to 20.
        Assert.Equal(progress, LevelRewardRules.Progress(curLevel, maxLevel));
        Assert.Equal(keyLevel, LevelRewardRules.IsKeyLevel(curLevel, maxLevel, skipChest));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(3, 15)]
    public void A_solve_pays_five_coins_a_star_and_one_without_stars(int result, int coins) =>
        Assert.Equal(coins, LevelRewardRules.CoinSum(result, 5));

    /// <summary>
    /// The badge is aimed at while fewer than ten levels remain: 30 - 21 is 9, but 30 - 20 is 10.
    /// </summary>
    [Theory]
    [InlineData(30, 21, true)]
    [InlineData(30, 30, true)]
    [InlineData(30, 20, false)]
    [InlineData(30, 11, false)]
    public void The_last_ten_levels_of_a_group_aim_at_its_badge(int requiredLevel, int curLevel, bool badge) =>
        Assert.Equal(badge, LevelRewardRules.AimsAtBadge(requiredLevel, curLevel));

    /// <summary>
    /// The bounds are one below the level numbers: level 10 still falls under 9, and 11 moves on.
    /// Past 60 the index returns to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(60, 2)]
    [InlineData(61, 0)]
    [InlineData(500, 0)]
    public void The_title_of_a_solved_level_is_its_group_or_the_first_past_the_last(int curLevel, int title) =>
        Assert.Equal(title, LevelRewardRules.TitleIndex([9, 29, 59], curLevel));
}
