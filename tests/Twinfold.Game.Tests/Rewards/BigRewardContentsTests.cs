/*
 * Pins what a chest or badge holds by feeding fixed rolls through a RewardSystem into
 * BigRewardContents.Roll. The rolls are queued in the order they are drawn: coins, hint chance, a
 * hint amount if that chance hit, colour chance, then a colour pick if that hit. A badge skips
 * both chance rolls, so its queue is shorter. Rolling also changes the player data, because a
 * colour is unlocked as it is won.
 */
using Twinfold.Game.Rewards;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Diagnostics;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>Chest and badge contents with every roll put on a table edge.</summary>
public sealed class BigRewardContentsTests
{
    /// <summary>
    /// Highest hint-chance roll that still misses; from 91 on, an amount roll must be queued right
    /// after it.
    /// </summary>
    private const int NoHintRoll = 90;
    private const int NoColorRoll = 95;

    private readonly GameScreenFixture _game = new GameScreenFixture().Start();
    private readonly MemoryLog _log = new();

    private BigRewardContents Open(bool badge, params int[] rolls) =>
        BigRewardContents.Roll(new RewardSystem(_game.Data, _log, new QueuedRolls(rolls)), new BigRewardTables(), badge, _log);

    [Theory]
    [InlineData(1, 200)]
    [InlineData(50, 200)]
    [InlineData(51, 300)]
    [InlineData(80, 300)]
    [InlineData(81, 350)]
    [InlineData(90, 350)]
    [InlineData(91, 150)]
    [InlineData(95, 150)]
    [InlineData(96, 100)]
    [InlineData(100, 100)]
    public void A_chest_pays_the_coins_its_roll_lands_on_and_a_badge_three_times_as_many(int roll, int coins)
    {
        Assert.Equal(new BigRewardContents(coins, 0, -1), Open(badge: false, roll, NoHintRoll, NoColorRoll));

        // With no colour left to unlock, the badge needs no pick roll and adds 250 coins, so a
        // coin roll of 1 gives 3 * 200 + 250 = 850.
        _game.Data.UnlockedColors = "111111111111";
        var badge = Open(badge: true, roll, 1);
        Assert.Equal(3 * coins + 250, badge.Coins);
    }

    [Theory]
    [InlineData(91, 70, 1)]
    [InlineData(91, 71, 2)]
    [InlineData(100, 90, 2)]
    [InlineData(100, 91, 3)]
    public void The_top_ten_percent_of_the_hint_roll_gives_a_chest_hints(int chanceRoll, int amountRoll, int hints)
    {
        var contents = Open(badge: false, 1, chanceRoll, amountRoll, NoColorRoll);
        Assert.Equal(hints, contents.Hints);
        Assert.True(contents.GivesHints);
    }

    [Fact]
    public void The_top_five_percent_of_the_colour_roll_gives_a_chest_a_colour_that_is_unlocked_at_once()
    {
        // 96 wins a colour and 100 picks the last locked one, index 11; a pick of 1 would take the
        // first locked one, index 2.
        var contents = Open(badge: false, 1, NoHintRoll, 96, 100);

        Assert.Equal(11, contents.Color);
        Assert.Equal("110000000001", _game.Data.UnlockedColors);
        Assert.Equal(0, contents.Hints);
        Assert.Equal(200, contents.Coins);
    }

    [Theory]
    [InlineData(70, 3)]
    [InlineData(71, 5)]
    [InlineData(91, 8)]
    public void A_badge_always_gives_hints_and_a_colour_without_rolling_for_them(int amountRoll, int hints)
    {
        var contents = Open(badge: true, 100, amountRoll, 1);

        Assert.Equal(new BigRewardContents(300, hints, 2), contents);
        Assert.Equal('1', _game.Data.UnlockedColors[2]);
    }

    [Fact]
    public void With_every_colour_unlocked_a_colour_win_becomes_250_coins()
    {
        _game.Data.UnlockedColors = "111111111111";
        var contents = Open(badge: false, 51, NoHintRoll, 100);

        Assert.Equal(new BigRewardContents(550, 0, -1), contents);
        Assert.False(contents.GivesColor);
    }

    [Fact]
    public void A_table_that_misses_pays_nothing_and_says_so()
    {
        var tables = new BigRewardTables { coinChances = [10, 10], hintChance = [100], hintChances = [10] };
        // Coin roll 50 lies beyond 10 + 10 and logs one error; the hint chance hits on 1, then
        // amount roll 50 lies beyond 10 and logs the second.
        var contents = BigRewardContents.Roll(new RewardSystem(_game.Data, _log, new QueuedRolls(50, 1, 50, NoColorRoll)), tables, false, _log);

        Assert.Equal(new BigRewardContents(0, 0, -1), contents);
        Assert.Equal(2, _log.Entries.Count(e => e.Message == "Reward error!"));
    }
}
