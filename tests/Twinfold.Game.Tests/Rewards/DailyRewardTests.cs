/*
 * Runs the daily-reward panel against a chosen network time and checks when it is offered, how its
 * seven days look and what a tap pays. Returning prepares the store of an earlier player, and
 * Offered moves the clock on, offers the panel and lets it settle, ready for a click on a day's
 * button. dailyCount holds today's day counted from 1, while the dailyHolder array and GetDaily
 * count from 0, so day 4 is index 3. A tap stores the reward, the next day and the time of the
 * gift together, before any animation plays.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>The daily-reward panel: when it is offered, how its days look, and what each day pays.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// Fixed reference moment; the tests set the network time as a distance from it.
    /// </summary>
    private static readonly DateTime LastGift = RewardFixture.Noon;

    private static Action<IPreferenceStore> Returning(int dailyCount, Action<IPreferenceStore>? more = null) => store =>
    {
        store.SetInt(PreferenceKeys.LevelIndex, 30);
        store.SetInt(PreferenceKeys.MaxLevel, 30);
        store.SetInt(PreferenceKeys.DailyCount, dailyCount);
        store.SetInt(PreferenceKeys.Coins, 10);
        store.SetString(PreferenceKeys.LastDailyReceivedTime, RewardFixture.Stored(LastGift));
        // Runs last, so a test can override any of the values above.
        more?.Invoke(store);
    };

    /// <summary>A returning player a day after the last gift, with the panel offered.</summary>
    private static RewardFixture Offered(int dailyCount, Action<IPreferenceStore>? more = null, Random? rolls = null)
    {
        var game = new RewardFixture(Returning(dailyCount, more), rolls: rolls);
        // 25 hours lies between the 24 that make a gift due and the 48 that restart the cycle, so
        // the requested day stays today.
        game.SetNetworkTime(LastGift + TimeSpan.FromHours(25));
        Assert.True(game.Daily.OfferIfDue());
        game.Run(0.5);
        return game;
    }

    /// <summary>
    /// The minute before and the minute of each limit: 23:59 is too early, 24:00 to 47:59 keep day
    /// 4, and 48:00 goes back to day 1.
    /// </summary>
    [Theory]
    [InlineData(23, 59, false, 4)]
    [InlineData(24, 0, true, 4)]
    [InlineData(47, 59, true, 4)]
    [InlineData(48, 0, true, 1)]
    public void The_panel_is_offered_a_day_after_the_last_gift_and_restarts_the_cycle_after_two(int hours, int minutes, bool offered, int day)
    {
        var game = new RewardFixture(Returning(4));
        game.SetNetworkTime(LastGift + new TimeSpan(hours, minutes, 0));

        Assert.Equal(offered, game.Daily.OfferIfDue());
        Assert.Equal(offered, game.Daily.Node.ActiveSelf);
        Assert.Equal(day, game.Data.dailyCount);
    }

    [Fact]
    public void Without_network_time_the_panel_waits_and_is_offered_once_a_time_is_known_but_only_once_a_run()
    {
        var game = new RewardFixture(Returning(4));
        // An offer refused for lack of a time does not use up the one offer of this run; the
        // successful one below does.
        Assert.False(game.Daily.OfferIfDue());

        game.SetNetworkTime(LastGift + TimeSpan.FromHours(30));
        Assert.True(game.Daily.OfferIfDue());
        Assert.False(game.Daily.OfferIfDue());
    }

    [Fact]
    public void Every_entry_to_the_menu_offers_the_panel_until_it_has_been_shown_once()
    {
        var game = new RewardFixture(Returning(4));
        var menu = game.Game.Screen.Root.Parent!.CreateChild("Menu stand-in");
        // Kept inactive while its fields are filled in, so the first activation already has the
        // panel and the time manager.
        menu.SetActive(false);
        menu.AddComponent<DailyOfferOnMenu>(offer =>
        {
            offer.daily = game.Daily;
            offer.timeManager = game.Time;
        });

        // First entry, with no network time known: nothing is offered, and the next entry has to
        // try again.
        menu.SetActive(true);
        game.Game.Host.RunFrames(1);
        Assert.False(game.Daily.Node.ActiveSelf);

        menu.SetActive(false);
        game.SetNetworkTime(LastGift + TimeSpan.FromHours(30));
        menu.SetActive(true);
        game.Game.Host.RunFrames(1);
        Assert.True(game.Daily.Node.ActiveSelf);
        Assert.Equal(0, game.Data.firstLvlToday);
    }

    [Fact]
    public void Days_before_today_are_ticked_today_can_be_taken_and_later_days_are_locked_at_half_opacity()
    {
        var game = Offered(3);
        var days = game.Daily.dailyHolder;

        Assert.Equal("Day 3", days[2].dayText!.Content);
        for (int i = 0; i < 7; i++)
        {
            // Today is day 3, index 2: indexes 0 and 1 are ticked, 2 has the live button, and 3 to
            // 6 are locked.
            Assert.Equal(i < 2, days[i].gotMark!.Node.ActiveSelf);
            Assert.Equal(i == 2, days[i].getButtonObject!.ActiveSelf);
            Assert.Equal(i == 2, days[i].actualButton!.Interactable);
            Assert.Equal(i > 2, days[i].lockImage!.Node.ActiveSelf);
            Assert.Equal(i > 2 ? 0.5f : 1f, days[i].opacity!.Alpha);
        }
    }

    [Fact]
    public void A_coin_day_is_paid_and_saved_in_the_frame_of_the_tap_so_a_kill_during_its_animation_loses_nothing()
    {
        var game = Offered(1);
        var now = LastGift + TimeSpan.FromHours(25);
        game.Click(game.Daily.dailyHolder[0].actualButton!);

        // Day 1 pays this player 100 coins on top of 10. Count and time must be saved with them,
        // or a restart could offer the same day again.
        Assert.Equal(110, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(2, game.Store.GetInt(PreferenceKeys.DailyCount));
        Assert.Equal(RewardFixture.Stored(now), game.Store.GetString(PreferenceKeys.LastDailyReceivedTime));

        game.Run(1.5);
        var next = game.NextRun();
        next.SetNetworkTime(now);
        Assert.Equal(110, next.Data.Coins);
        // The restarted game sees a gift taken at this very moment, so no time has passed and
        // nothing is due.
        Assert.False(next.Daily.OfferIfDue());

        // Left alone, the first run finishes its animation without paying again.
        game.Run(6);
        Assert.False(game.Daily.Node.ActiveSelf);
        Assert.Equal(110, game.Data.Coins);
        Assert.Equal("110", game.Daily.balance!.label!.Content);
    }

    [Fact]
    public void Taking_day_seven_starts_the_cycle_again()
    {
        // With all skins unlocked, day 7 pays 350 coins instead of opening the skin screen: 10 +
        // 350 = 360.
        var game = Offered(7, store => store.SetString(PreferenceKeys.UnlkSkins, "11111111"));
        game.Click(game.Daily.dailyHolder[6].actualButton!);

        Assert.Equal(1, game.Data.dailyCount);
        Assert.Equal(360, game.Store.GetInt(PreferenceKeys.Coins));
    }

    [Fact]
    public void A_later_day_cannot_be_taken_and_today_only_once()
    {
        var game = Offered(2);
        // Index 4 is day 5 while today is day 2. Both ways in are tried, the panel's method and
        // the day's own click handler, and neither may pay.
        game.Daily.GetDaily(4);
        game.Daily.dailyHolder[4].OnDailyClick(4);
        game.Click(game.Daily.dailyHolder[1].actualButton!);
        // The tap has moved the count on to day 3, so index 1 is no longer today. A second payment
        // would leave more than 2 hints.
        game.Daily.GetDaily(1);

        Assert.Equal(3, game.Data.dailyCount);
        Assert.Equal(2, game.Data.Hints);
    }

    [Fact]
    public void A_new_player_is_offered_three_hints_on_day_one()
    {
        // No earlier gift is stored, so the panel is due as soon as a time is known; day 1 then
        // gives 3 hints, 1 + 3 = 4, where a returning player gets coins.
        var game = new RewardFixture(store => store.SetInt(PreferenceKeys.Hints, 1));
        game.SetNetworkTime(LastGift);
        Assert.True(game.Daily.OfferIfDue());
        game.Run(0.5);
        Assert.Equal("+3", game.Daily.dailyHolder[0].amountLabel!.Content);

        game.Click(game.Daily.dailyHolder[0].actualButton!);
        Assert.Equal(4, game.Store.GetInt(PreferenceKeys.Hints));
    }

    [Theory]
    [InlineData(5, "111111111111", "10000000", 250)]
    [InlineData(7, "110000000000", "11111111", 350)]
    public void With_everything_unlocked_the_colour_and_skin_days_give_coins(int day, string colours, string skins, int coins)
    {
        var game = Offered(day, store =>
        {
            store.SetString(PreferenceKeys.UnlkColors, colours);
            store.SetString(PreferenceKeys.UnlkSkins, skins);
        });
        var button = game.Daily.dailyHolder[day - 1];
        // The replacement is worked out when the panel is built, so the amount is already on the
        // button before the tap.
        Assert.Equal("+" + coins, button.amountLabel!.Content);
        Assert.True(button.amountLabel.Node.ActiveSelf);

        game.Click(button.actualButton!);
        Assert.Equal(10 + coins, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal(colours, game.Data.UnlockedColors);
        Assert.Equal(skins, game.Data.UnlockedSkins);
    }

    [Fact]
    public void A_colour_day_whose_colours_were_all_unlocked_since_the_panel_was_built_still_pays()
    {
        var game = Offered(5);
        // The panel was built while colours were still locked. The tap has to look again, pay 250
        // coins in place of a colour and put that amount on the label.
        game.Data.UnlockedColors = "111111111111";
        game.Click(game.Daily.dailyHolder[4].actualButton!);

        Assert.Equal(260, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.Equal("+250", game.Daily.dailyHolder[4].amountLabel!.Content);
    }

    [Fact]
    public void A_colour_day_unlocks_and_saves_a_colour_at_once()
    {
        // Roll 1 picks the first locked colour, index 2, which turns 110000000000 into
        // 111000000000.
        var game = Offered(5, rolls: new QueuedRolls(1));
        game.Click(game.Daily.dailyHolder[4].actualButton!);

        Assert.Equal("111000000000", game.Store.GetString(PreferenceKeys.UnlkColors));
        Assert.Equal(6, game.Store.GetInt(PreferenceKeys.DailyCount));
    }

    [Fact]
    public void A_chest_day_closes_the_panel_at_once_and_leaves_the_chest_waiting_for_the_chest_screen()
    {
        var game = Offered(4);
        int won = 0;
        game.Daily.onChestWon += () => won++;
        game.Click(game.Daily.dailyHolder[3].actualButton!);

        Assert.Equal(1, won);
        // The chest goes to the extra chests; the progression counter stays at 0, so the two kinds
        // are not mixed up.
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.ExtraChests));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.BigRewardNeedToBeCollected));
        game.Run(0.4);
        Assert.False(game.Daily.Node.ActiveSelf);
    }

    /// <summary>
    /// Roll 100 wins skin 7 with theme 1, and roll 80 wins skin 6 with theme 0. Each case starts on
    /// the other theme, so the applied one is a real change.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 1, 0)]
    [InlineData(80, 6, 0, 1)]
    public void A_skin_day_unlocks_the_skin_at_once_and_its_screen_applies_it_with_its_theme(int roll, int skin, int appliedTheme, int themeBefore)
    {
        var game = Offered(7, store => store.SetInt(PreferenceKeys.Theme, themeBefore), rolls: new QueuedRolls(roll));
        var area = game.Screens.SkinReward;
        // Stays null until the event fires, so a theme that was never applied fails the check even
        // when theme 0 is expected.
        int? theme = null;
        area.ThemeApplied += t => theme = t;
        game.Click(game.Daily.dailyHolder[6].actualButton!);

        // Unlocking and applying are separate steps: the tap saves the skin as owned, and the skin
        // in use is checked after the apply button.
        Assert.Equal('1', game.Store.GetString(PreferenceKeys.UnlkSkins)[skin]);
        Assert.False(game.Daily.Node.ActiveSelf);
        Assert.True(area.IsOpen);
        game.Run(1);
        game.Click(area.applyBtn!);

        Assert.Equal(appliedTheme, theme);
        Assert.Equal(skin, game.Store.GetInt(PreferenceKeys.SkinIdx));
        game.Run(1);
        Assert.False(area.IsOpen);
        Assert.False(area.Node.ActiveSelf);
    }
}
