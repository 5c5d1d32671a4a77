/*
 * Drives the chest and badge screen through a running game and compares the saved preferences with
 * what is on screen. Each test prepares a store, opens a chest or badge area, lets it run, taps
 * the picture and, where the closing matters, taps the collect button. The tap is the moment of
 * payment: coins, hints, colours and the waiting counters are checked in the store right after it,
 * and the later animation and collecting must not change them. NextRun stands for a restart after
 * a kill, so it shows what had been saved by then.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>The chest and badge screen on the main screen: paid once, in the frame of the tap, whatever stops the game.</summary>
public sealed class BigRewardFlowTests
{
    // Coins 300, no hints, no colour.
    private static QueuedRolls PlainChest() => new(51, 90, 95);

    /// <summary>
    /// Starts with 40 coins and one progression chest waiting, so a plain chest of 300 ends at 340.
    /// The store is filled before the game reads it.
    /// </summary>
    private static RewardFixture WithChestWaiting(Random rolls, int extra = 0) => new(store =>
    {
        store.SetInt(PreferenceKeys.Coins, 40);
        store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, 1);
        store.SetInt(PreferenceKeys.ExtraChests, extra);
    }, rolls: rolls);

    [Fact]
    public void A_chest_pays_and_saves_in_the_frame_of_the_tap_and_a_kill_after_that_loses_nothing_and_pays_nothing_twice()
    {
        var game = WithChestWaiting(PlainChest());
        var reward = game.BigReward;
        reward.ChestAreaOpen(null, extraChest: false);
        game.Run(1);
        Assert.Equal("40", reward.balance!.label!.Content);

        game.Click(reward.rewardImage!);
        // One frame only: a payment left until the opening animation ends would still show 40
        // coins in the store here.
        game.Game.Host.RunFrames(1);
        Assert.Equal(340, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));

        // Killed while the chest opens: the next run has the coins and no chest left to open.
        game.Run(0.3);
        var next = game.NextRun();
        Assert.Equal(340, next.Data.Coins);
        Assert.Equal(0, next.Data.BigRewardNeedToBeCollected);
        Assert.Equal(0, next.Data.Hints);

        // The first run, left alone, collects without paying again.
        game.Run(1.5);
        Assert.True(reward.openedArea!.ActiveInHierarchy);
        Assert.Equal(System.Numerics.Vector2.One, reward.openedArea.LocalScale);
        Assert.True(game.Game.Host.Renderer.IsVisible(reward.openedArea), game.Game.Host.Renderer.Describe());
        Assert.Equal("+300", reward.coinCount!.Content);
        // The chest gave no hints, so the whole row around the hint label is hidden rather than
        // showing a zero.
        Assert.False(reward.hintCount!.Node.Parent!.ActiveSelf);
        Assert.False(reward.colorArea!.ActiveSelf);
        game.Click(reward.collectBtn!);
        game.Run(4);
        Assert.Equal(1, game.BigRewardsClosed);
        Assert.False(reward.screen!.ActiveSelf);
        Assert.Equal(340, game.Store.GetInt(PreferenceKeys.Coins));
        // The label has had the four seconds after collecting to reach the stored balance.
        Assert.Equal("340", reward.balance.label.Content);
    }

    [Fact]
    public void A_kill_before_the_tap_keeps_the_chest_waiting()
    {
        var game = WithChestWaiting(PlainChest());
        game.BigReward.ChestAreaOpen(null, extraChest: false);
        game.Run(1);

        var next = game.NextRun();
        Assert.Equal(1, next.Data.BigRewardNeedToBeCollected);
        Assert.Equal(40, next.Data.Coins);
    }

    [Fact]
    public void Tapping_and_collecting_twice_count_once()
    {
        var game = WithChestWaiting(PlainChest());
        var reward = game.BigReward;
        reward.ChestAreaOpen(null, extraChest: false);
        game.Run(1);
        game.Click(reward.rewardImage!);
        // Calling the method directly goes past the button, so the second opening has to be
        // refused by the reward itself. CollectReward is called again below for the same reason,
        // and the closed count of 1 proves it.
        reward.OpenReward();
        game.Run(1.5);
        game.Click(reward.collectBtn!);
        reward.CollectReward();
        game.Run(4);

        Assert.Equal(340, game.Data.Coins);
        Assert.Equal(1, game.BigRewardsClosed);
    }

    [Fact]
    public void An_extra_chest_leaves_a_waiting_progression_chest_waiting()
    {
        var game = WithChestWaiting(PlainChest(), extra: 1);
        var reward = game.BigReward;
        // The flag decides which counter pays for the chest: ExtraChests drops from 1 to 0 while
        // the progression chest stays at 1.
        reward.ChestAreaOpen(null, extraChest: true);
        game.Run(1);
        game.Click(reward.rewardImage!);
        game.Game.Host.RunFrames(1);

        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.ExtraChests));
        Assert.Equal(340, game.Store.GetInt(PreferenceKeys.Coins));
    }

    [Fact]
    public void A_badge_at_the_end_of_a_group_with_every_colour_unlocked_pays_triple_coins_hints_and_coins_for_the_colour()
    {
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.Coins, 40);
            store.SetInt(PreferenceKeys.Hints, 1);
            store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, 1);
            // No colour is left to win, so two rolls are enough: 100 gives 3 * 100 coins plus 250
            // for the colour, and 91 gives 8 hints. The totals become 40 + 550 = 590 and 1 + 8 =
            // 9.
            store.SetString(PreferenceKeys.UnlkColors, "111111111111");
        }, rolls: new QueuedRolls(100, 91));
        var reward = game.BigReward;
        reward.BadgeAreaOpen("First steps", null);
        game.Run(1);
        Assert.Equal("First steps", reward.badgeName!.Content);
        Assert.True(reward.badgeName.Node.ActiveSelf);

        game.Click(reward.rewardImage!);
        game.Game.Host.RunFrames(1);
        Assert.Equal(new BigRewardContents(550, 8, -1), reward.Contents);
        Assert.Equal(590, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(9, game.Store.GetInt(PreferenceKeys.Hints));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
        Assert.Equal("+550", reward.coinCount!.Content);
        Assert.Equal("+8", reward.hintCount!.Content);
        Assert.True(reward.hintCount.Node.Parent!.ActiveSelf);
        Assert.False(reward.colorArea!.ActiveSelf);
    }

    [Fact]
    public void A_colour_won_is_shown_in_its_own_colour_and_already_in_the_palette()
    {
        // Coin roll 1, a missed hint chance, a colour chance that hits, then pick 1 for the first
        // locked colour, index 2.
        var game = WithChestWaiting(new QueuedRolls(1, 90, 96, 1));
        var reward = game.BigReward;
        reward.ChestAreaOpen(null, extraChest: false);
        game.Run(1);
        game.Click(reward.rewardImage!);
        game.Run(1.5);

        Assert.True(reward.colorArea!.ActiveSelf);
        Assert.Equal(game.Data.TotalColors[2], reward.colorImage!.Color);
        Assert.Equal("111000000000", game.Store.GetString(PreferenceKeys.UnlkColors));
        Assert.Equal(2, game.Store.GetInt(PreferenceKeys.ThrdColor));
    }

    [Fact]
    public void A_chest_after_a_badge_shows_the_closed_chest_again()
    {
        // The badge takes the first three rolls (coins, hint amount, colour pick); the other three
        // are there for a plain chest. The badge has to come first, because its picture and name
        // are what the chest must replace.
        var game = WithChestWaiting(new QueuedRolls(1, 1, 1, 51, 90, 95));
        var reward = game.BigReward;
        reward.BadgeAreaOpen("First steps", null);
        game.Run(1);
        Assert.Same(reward.defaultBadge, reward.targetIcon!.Sprite);
        game.Click(reward.rewardImage!);
        game.Run(1.5);
        game.Click(reward.collectBtn!);
        game.Run(4);

        reward.ChestAreaOpen(null, extraChest: true);
        game.Run(1);
        Assert.Same(reward.closedChest, reward.targetIcon.Sprite);
        Assert.False(reward.badgeName!.Node.ActiveSelf);
    }
}
