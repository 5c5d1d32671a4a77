/*
 * Follows rewards from their cause to the saved balance: a solved level, a completed group, the
 * menu's chests and the daily panel. Each test seeds a store, fixes the rolls so that the prize is
 * known, and presses the real buttons through RewardFixture. The checks then read the store, and
 * in places the labels, because a prize that is shown but not saved would be lost in the next run.
 * Expected coins are the starting balance plus the chest's worth for the first roll queued.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Tests.Game;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>Whole journeys to a reward on the main screen, from a solved level or a new day to the balance and the save.</summary>
public sealed class RewardJourneyTests
{
    [Fact]
    public void Solving_level_ten_at_the_frontier_then_Continue_on_the_menu_opens_a_chest_whose_coins_reach_the_balance_and_the_save()
    {
        var game = new RewardFixture(GameFixture.AtLevel(9, store => store.SetInt(PreferenceKeys.Coins, 40)), rolls: new QueuedRolls(1, 90, 95));
        game.Game.PaintStoredDivision();
        game.Game.CollectCoins();
        // The solve pays coins of its own, so the balance is read again here. Measured from this
        // point, the chest must add exactly 200.
        int afterLevel = game.Data.Coins;
        Assert.True(afterLevel > 40);
        Assert.True(game.Game.Menu.Area.ActiveSelf);
        // The debt is saved before Continue is pressed, so a chest that has been earned does not
        // depend on this run reaching it.
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));

        game.Click(game.Game.Menu.SingleContinue);
        // The menu takes some frames to give way, so both conditions are awaited before
        // collecting.
        Assert.True(game.Game.Host.RunUntil(() => game.BigReward.IsOpen && !game.Game.Menu.Area.ActiveSelf));
        game.Game.CollectOpenReward();

        Assert.Equal("+200", game.BigReward.coinCount!.Content);
        Assert.Equal(1, game.BigRewardsClosed);
        Assert.Equal(afterLevel + 200, game.Data.Coins);
        Assert.Equal(afterLevel + 200, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
        Assert.Equal(Text(afterLevel + 200), game.Game.Menu.Coins.Content);
        // A new run on the same store must find the coins and no debt. A flag left at 1 would let
        // the chest be earned twice.
        var next = game.NextRun();
        Assert.Equal(afterLevel + 200, next.Data.Coins);
        Assert.Equal(0, next.Data.BigRewardNeedToBeCollected);
        Assert.False(next.BigReward.IsOpen);
    }

    [Fact]
    public void Completing_the_first_group_then_Continue_opens_its_badge_which_pays_triple_coins_hints_and_a_colour()
    {
        // A first roll of 1 is worth 200 coins in an ordinary chest, and the badge triples it to
        // 600. The other two low rolls bring the hints and the colour.
        var game = new RewardFixture(GameFixture.AtLevel(49, store => store.SetInt(PreferenceKeys.Coins, 0)), rolls: new QueuedRolls(1, 1, 1));
        game.Game.PaintStoredDivision();
        game.Game.CollectCoins();
        int afterLevel = game.Data.Coins;
        int hints = game.Data.Hints;

        game.Click(game.Game.Menu.SingleContinue);
        Assert.True(game.Game.Host.RunUntil(() => game.BigReward.IsOpen));
        // Name and picture must come from the group just completed, the first in the menu's list.
        Assert.Equal(game.Game.Menu.Groups[0].badgeName, game.BigReward.badgeName!.Content);
        Assert.Same(game.Game.Menu.Groups[0].badgeWithShadow, game.BigReward.targetIcon!.Sprite);
        game.Game.CollectOpenReward();

        Assert.Equal(afterLevel + 600, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(hints + 3, game.Store.GetInt(PreferenceKeys.Hints));
        Assert.Equal("111000000000", game.Store.GetString(PreferenceKeys.UnlkColors));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
    }

    [Fact]
    public void The_star_chest_on_the_menu_spends_twenty_stars_on_a_chest_that_pays_into_the_balance()
    {
        // 23 stars less the price of 20 leave 3, too few for a second chest, so the button must
        // end up shut. A first roll of 81 pays 350 coins, and with the 5 stored that makes 355.
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.StarCount, 23);
            store.SetInt(PreferenceKeys.Coins, 5);
        }, rolls: new QueuedRolls(81, 90, 95), stayInMenu: true);
        game.Click(game.Chests.starChestButton!);
        Assert.True(game.Game.Host.RunUntil(() => game.BigReward.IsOpen));
        game.Game.CollectOpenReward();

        Assert.Equal(3, game.Store.GetInt(PreferenceKeys.StarCount));
        Assert.Equal(355, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.ExtraChests));
        Assert.Equal("3/20", game.Chests.starCount!.Content);
        Assert.False(game.Chests.starChestButton!.Interactable);
    }

    [Fact]
    public void With_reduced_motion_the_chest_screen_fades_in_at_full_size_and_pays_as_much()
    {
        // Same stars, coins and rolls as in the test with full motion, so the equal sum of 355
        // shows that the setting changes the look and not the prize.
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.StarCount, 23);
            store.SetInt(PreferenceKeys.Coins, 5);
            store.SetInt(PreferenceKeys.ReduceMotion, 1);
        }, rolls: new QueuedRolls(81, 90, 95), stayInMenu: true);
        game.Click(game.Chests.starChestButton!);
        Assert.True(game.Game.Host.RunUntil(() => game.BigReward.IsOpen));
        // One frame in, the area must already have full size while its opacity is still below 1.
        // Checked later, the fade could be over and would prove nothing.
        game.Game.Host.RunFrames(1);
        var area = game.BigReward.bigRewardArea!;
        Assert.Equal(System.Numerics.Vector2.One, area.LocalScale);
        Assert.InRange(area.GetComponent<Twinfold.Platform.Ui.OpacityGroup>()!.Alpha, 0f, 0.99f);
        game.Game.CollectOpenReward();

        Assert.Equal(355, game.Store.GetInt(PreferenceKeys.Coins));
        // The fade must end fully opaque, or the screen would stay dimmed.
        Assert.Equal(1f, area.GetComponent<Twinfold.Platform.Ui.OpacityGroup>()!.Alpha);
    }

    [Fact]
    public void The_everyday_chest_on_the_menu_opens_once_a_day_of_network_time()
    {
        var game = new RewardFixture(store => store.SetInt(PreferenceKeys.Coins, 5), rolls: new QueuedRolls(96, 90, 95));
        // The network time comes first, so that the button is ready when the menu is shown and the
        // click is accepted.
        game.SetNetworkTime(RewardFixture.Noon);
        game.ShowChests();
        game.Click(game.Chests.everydayChestButton!);
        Assert.True(game.Game.Host.RunUntil(() => game.BigReward.IsOpen));
        game.Game.CollectOpenReward();

        // The 5 stored coins plus 100 for a first roll of 96.
        Assert.Equal(105, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(RewardFixture.Stored(RewardFixture.Noon), game.Store.GetString(PreferenceKeys.LastChestReceivedTime));
        Assert.False(game.Chests.DailyChestReady);
        Assert.Equal("24h 0m", game.Chests.timeToEverydayChest!.Content);
    }

    [Fact]
    public void A_day_after_the_last_gift_the_menu_offers_the_daily_panel_and_its_coins_reach_the_balance()
    {
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.LevelIndex, 30);
            store.SetInt(PreferenceKeys.MaxLevel, 30);
            store.SetInt(PreferenceKeys.Coins, 10);
            store.SetString(PreferenceKeys.LastDailyReceivedTime, RewardFixture.Stored(RewardFixture.Noon));
        });
        // 25 hours falls in the second day after the last gift, where the calendar moves on. From
        // 48 hours it would start again.
        game.SetNetworkTime(RewardFixture.Noon + TimeSpan.FromHours(25));
        // Enters the menu directly because ShowChests first sets firstLvlToday to 0, which keeps
        // the daily panel from being offered.
        game.Game.Menu.Controller.MenuState(false);
        game.Game.Host.RunFrames(1);
        Assert.True(game.Daily.Node.ActiveSelf);

        // Gives the panel time to open, since a click on a button that is not yet interactable
        // fails the test.
        game.Run(0.5);
        game.Click(game.Daily.dailyHolder[0].actualButton!);
        // 3.2 s of taking, 2.5 s of flying coins, 0.3 s of closing.
        game.Run(6.2);
        Assert.False(game.Daily.Node.ActiveSelf);
        // Day one pays 100 on top of the 10 stored, and the saved day then moves on to 2.
        Assert.Equal(110, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(Text(110), game.Game.Menu.Coins.Content);
        Assert.Equal(2, game.Store.GetInt(PreferenceKeys.DailyCount));
    }

    /// <summary>
    /// The invariant culture keeps the expected text the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string Text(int coins) => coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_chest_day_opens_the_chest_screen_as_an_extra_chest_and_pays_it()
    {
        var game = new RewardFixture(store =>
        {
            store.SetInt(PreferenceKeys.LevelIndex, 30);
            store.SetInt(PreferenceKeys.MaxLevel, 30);
            store.SetInt(PreferenceKeys.DailyCount, 4);
            store.SetInt(PreferenceKeys.Coins, 10);
            // Seeds a level chest that is owed as well, to prove that the daily chest does not
            // settle the wrong debt.
            store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, 1);
            store.SetString(PreferenceKeys.LastDailyReceivedTime, RewardFixture.Stored(RewardFixture.Noon));
        }, rolls: new QueuedRolls(51, 90, 95));
        game.SetNetworkTime(RewardFixture.Noon + TimeSpan.FromHours(26));
        Assert.True(game.Daily.OfferIfDue());
        game.Run(0.5);
        // The holders count from zero, so day 4 is at index 3.
        game.Click(game.Daily.dailyHolder[3].actualButton!);
        // No frame runs after the click, so the day's button has to open the chest screen at once.
        Assert.True(game.BigReward.IsOpen);

        // The pauses leave time for the screen to open, for the prize to appear and for the payout
        // to finish. Shorter ones could meet a button that cannot be clicked yet, or a balance not
        // yet paid.
        game.Run(1);
        game.Click(game.BigReward.rewardImage!);
        game.Run(1.5);
        game.Click(game.BigReward.collectBtn!);
        game.Run(4);

        // A first roll of 51 pays 300 coins, added to the 10 stored.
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
            store.SetInt(PreferenceKeys.DailyCount, 7);
            store.SetString(PreferenceKeys.LastDailyReceivedTime, RewardFixture.Stored(RewardFixture.Noon));
        }, rolls: new QueuedRolls(40));
        game.SetNetworkTime(RewardFixture.Noon + TimeSpan.FromHours(30));
        // Taken before the skin is applied, since the later check needs the old background to
        // compare with.
        var dark = game.Shared.Theme.Background;
        // The result is not asserted here. If no panel were offered, the click below would fail on
        // an inactive button.
        game.Daily.OfferIfDue();
        game.Run(0.5);
        game.Click(game.Daily.dailyHolder[6].actualButton!);
        game.Run(1);
        game.Click(game.Screens.SkinReward.applyBtn!);
        game.Run(1);

        // 40 lands on the third locked skin of seven: skin 3, a light one.
        Assert.Equal(3, game.Store.GetInt(PreferenceKeys.SkinIdx));
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.Theme));
        Assert.NotEqual(dark, game.Shared.Theme.Background);
        // Day 7 wraps to day 1, the same step that DailyCalendar.Next makes.
        Assert.Equal(1, game.Data.dailyCount);
        Assert.True(game.Game.Menu.Area.ActiveSelf);
    }
}
