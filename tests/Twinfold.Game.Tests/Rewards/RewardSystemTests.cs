/*
 * Checks how a roll picks an entry from a table of weights, and how an unlock picks a locked
 * position in a string of '0' and '1'. With builds a RewardSystem over the fixture's data with
 * queued rolls, so a test can land exactly on a boundary; tests whose result must hold for
 * whatever is drawn pass a real Random instead. xUnit creates a new instance of the class for each
 * test case, so the fixture and the data changed through it start fresh.
 */
using Twinfold.Game.Rewards;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform;

namespace Twinfold.Game.Tests.Rewards;

public sealed class RewardSystemTests
{
    private readonly GameScreenFixture _game = new GameScreenFixture().Start();

    private RewardSystem With(params int[] rolls) => new(_game.Data, _game.Host.Engine.Log, new QueuedRolls(rolls));

    /// <summary>
    /// The running sums of 20, 30 and 50 are 20, 50 and 100, and an entry covers the rolls up to
    /// and including its sum: 20 still gives index 0, 21 gives index 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(100, 2)]
    public void A_roll_lands_on_the_entry_that_covers_it(int roll, int index) =>
        Assert.Equal(index, With(roll).CheckChance([20, 30, 50]));

    [Fact]
    public void Rolls_are_one_to_a_hundred_and_a_short_table_can_miss()
    {
        // The weights 10 and 10 cover rolls up to 20, so 21 misses the table and gives -1, while
        // 20 lands on the second entry and gives its reward, 8.
        var rolls = new QueuedRolls(21, 20);
        var rewards = new RewardSystem(_game.Data, _game.Host.Engine.Log, rolls);

        Assert.Equal(-1, rewards.RollReward([10, 10], [7, 8]));
        Assert.Equal(8, rewards.RollReward([10, 10], [7, 8]));
        // The upper bound is exclusive, as in Random.Next, so (1, 101) asks for 1 to 100.
        Assert.All(rolls.Asked, asked => Assert.Equal((1, 101), asked));
    }

    [Theory]
    [InlineData(70, false)]
    [InlineData(71, true)]
    public void RollRewardChance_is_true_on_the_last_entry(int roll, bool last) =>
        Assert.Equal(last, With(roll).RollRewardChance([70, 30]));

    /// <summary>
    /// Seven positions are locked and 100 / 7 is 14 with 2 left over, which the first one gets. The
    /// ranges therefore end at 16, 30, 44, 58, 72, 86 and 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(16, 1)]   // the first locked position takes 16 of the 100
    [InlineData(17, 3)]
    [InlineData(30, 3)]   // each of the others 14
    [InlineData(31, 4)]
    [InlineData(86, 10)]
    [InlineData(87, 11)]
    [InlineData(100, 11)]
    public void UnlockRandom_shares_the_hundred_among_the_locked_positions(int roll, int unlocked)
    {
        string skins = "101000011100"; // locked: 1, 3, 4, 5, 6, 10, 11
        int position = With(roll).UnlockRandom(ref skins);

        Assert.Equal(unlocked, position);
        Assert.Equal('1', skins[unlocked]);
        // Five positions were open before, so six means that exactly one was added.
        Assert.Equal(6, skins.Count(c => c == '1'));
    }

    [Fact]
    public void UnlockRandom_with_nothing_locked_returns_minus_two_and_keeps_the_string()
    {
        string all = "1111";
        Assert.Equal(-2, With().UnlockRandom(ref all));
        Assert.Equal("1111", all);
    }

    [Fact]
    public void A_fully_unlocked_colour_string_changes_nothing()
    {
        var data = _game.Data;
        data.UnlockedColors = "111111111111";
        // A copy, so that a palette changed in place would not be compared with itself.
        var palette = data.ColorMas.ToArray();

        Assert.Equal(-2, With().UnlockRandomColor());
        Assert.Equal("111111111111", data.UnlockedColors);
        Assert.Equal(palette, data.ColorMas);
    }

    [Fact]
    public void New_colours_fill_the_third_then_the_fourth_palette_slot_then_leave_the_palette_alone()
    {
        var data = _game.Data;
        var rewards = new RewardSystem(_game.Data, _game.Host.Engine.Log, new Random());
        Assert.Equal([Color.Clear, Color.Clear], data.ColorMas[2..]);

        int first = rewards.UnlockRandomColor();
        int second = rewards.UnlockRandomColor();
        int third = rewards.UnlockRandomColor();

        // Positions 0 and 1 are open from the start. The third unlock finds no free palette slot
        // and is missing from this list, though it still counts among the five open colours below.
        Assert.Equal([0, 1, first, second], data.PaletteColors);
        Assert.Equal(data.TotalColors[first], data.ColorMas[2]);
        Assert.Equal(data.TotalColors[second], data.ColorMas[3]);
        Assert.Equal(5, data.UnlockedColors.Count(c => c == '1'));
        Assert.Equal('1', data.UnlockedColors[third]);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count(i => i >= 2));
    }

    [Fact]
    public void The_last_locked_colour_is_always_the_one_unlocked()
    {
        // Position 6 is the one still locked, so it takes the whole hundred and even a real Random
        // has to land on it.
        _game.Data.UnlockedColors = "111111011111";
        Assert.Equal(6, new RewardSystem(_game.Data, _game.Host.Engine.Log, new Random()).UnlockRandomColor());
        Assert.Equal("111111111111", _game.Data.UnlockedColors);
    }

    [Fact]
    public void Skins_unlock_without_touching_the_palette()
    {
        var palette = _game.Data.ColorMas.ToArray();
        // Seven of the eight skins are locked, and a roll of 100 falls in the range of the last
        // one, position 7.
        int skin = With(100).UnlockRandomSkin();

        Assert.Equal(7, skin);
        Assert.Equal("10000001", _game.Data.UnlockedSkins);
        Assert.Equal(palette, _game.Data.ColorMas);
    }

}
