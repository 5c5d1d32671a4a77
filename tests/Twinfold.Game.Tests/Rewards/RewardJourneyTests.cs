using Twinfold.Game.Data;
using Twinfold.Game.Tests.Game;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>Whole journeys to a reward on the main screen, from a solved level or a new day to the balance and the save.</summary>
public sealed class RewardJourneyTests
{
    [Fact]
    public void Solving_level_ten_at_the_frontier_leads_to_a_chest_whose_coins_reach_the_balance_and_the_save()
    {
        var game = new RewardFixture(GameFixture.AtLevel(9, store => store.SetInt(PreferenceKeys.Coins, 40)), rolls: new QueuedRolls(1, 90, 95));
        game.Game.PaintStoredDivision();
        game.Game.CollectCoins();
        int afterLevel = game.Data.Coins;
        Assert.True(afterLevel > 40);
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));

        var reward = game.BigReward;
        reward.ChestAreaOpen(null, extraChest: false);
        game.Run(1);
        game.Click(reward.rewardImage!);
        game.Run(1.5);
        Assert.Equal("+200", reward.coinCount!.Content);
        game.Click(reward.collectBtn!);
        game.Run(4);

        Assert.Equal(1, game.BigRewardsClosed);
        Assert.Equal(afterLevel + 200, game.Data.Coins);
        Assert.Equal(afterLevel + 200, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
        Assert.Equal((afterLevel + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), reward.balance!.label!.Content);
        var next = game.NextRun();
        Assert.Equal(afterLevel + 200, next.Data.Coins);
        Assert.Equal(0, next.Data.BigRewardNeedToBeCollected);
    }

    [Fact]
    public void A_chest_day_opens_the_chest_screen_as_an_extra_chest_and_pays_it()
    {
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.LevelIndex, 30);
            store.SetInt(PreferenceKeys.MaxLevel, 30);
            store.SetInt("DailyCount", 4);
            store.SetInt(PreferenceKeys.Coins, 10);
            store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, 1);
            store.SetString("LastDailyReceivedTime", RewardFixture.Stored(RewardFixture.Noon));
        }, rolls: new QueuedRolls(51, 90, 95));
        game.SetNetworkTime(RewardFixture.Noon + TimeSpan.FromHours(26));
        Assert.True(game.Daily.OfferIfDue());
        game.Run(0.5);
        game.Click(game.Daily.dailyHolder[3].actualButton!);
        Assert.True(game.BigReward.IsOpen);

        game.Run(1);
        game.Click(game.BigReward.rewardImage!);
        game.Run(1.5);
        game.Click(game.BigReward.collectBtn!);
        game.Run(4);

        Assert.Equal(310, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.ExtraChests));
        // The chest the set of levels is owed still waits for the menu's Continue.
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
    }

    [Fact]
    public void A_skin_day_applies_the_skin_and_its_theme_to_the_game()
    {
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.LevelIndex, 30);
            store.SetInt(PreferenceKeys.MaxLevel, 30);
            store.SetInt("DailyCount", 7);
            store.SetString("LastDailyReceivedTime", RewardFixture.Stored(RewardFixture.Noon));
        }, rolls: new QueuedRolls(40));
        game.SetNetworkTime(RewardFixture.Noon + TimeSpan.FromHours(30));
        var dark = game.Shared.Theme.Background;
        game.Daily.OfferIfDue();
        game.Run(0.5);
        game.Click(game.Daily.dailyHolder[6].actualButton!);
        game.Run(1);
        game.Click(game.Screens.SkinReward.applyBtn!);
        game.Run(1);

        // 40 lands on the third locked skin of seven: skin 3, a light one.
        Assert.Equal(3, game.Store.GetInt("SkinIdx"));
        Assert.Equal(1, game.Store.GetInt("Theme"));
        Assert.NotEqual(dark, game.Shared.Theme.Background);
        Assert.Equal(1, game.Data.dailyCount);
    }
}
