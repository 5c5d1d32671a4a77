/*
 * Exercises the star chest and the everyday chest as a player meets them, through RewardFixture.
 * The usual path is to seed the store, set a network time where one is wanted, show the menu,
 * press a button, then compare the saved values, the labels and the count of chests asked for. Two
 * tests go on to a second run over the same store, to prove that what was saved is enough after a
 * killed process. The last one talks to a real loopback HTTP server, so it mixes game frames with
 * real time and needs the polling helpers at the end.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Tests.Data;
using Twinfold.Platform.Net;
using Reply = Twinfold.Game.Tests.Data.LoopbackHttpServer.Reply;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>The star chest and the everyday chest buttons.</summary>
public sealed class ExtraChestGiverTests
{
    private static RewardFixture WithStars(int stars) => new(store => store.SetInt(PreferenceKeys.StarCount, stars));

    /// <summary>
    /// Returns the same fixture it was given, so that setting up and entering the menu fit in one
    /// expression.
    /// </summary>
    private static RewardFixture Shown(RewardFixture game) => game.ShowChests();

    [Theory]
    [InlineData(19, false, "19/20")]
    [InlineData(20, true, "20/20")]
    [InlineData(21, true, "21/20")]
    public void The_star_chest_is_ready_from_twenty_stars(int stars, bool ready, string label)
    {
        var game = Shown(WithStars(stars));
        var chests = game.Chests;

        Assert.Equal(ready, chests.starChestButton!.Interactable);
        Assert.Equal(ready, chests.starCountBackground!.Enabled);
        Assert.Equal(ready ? 1f : 0.4f, chests.starIcon!.Color.A);
        Assert.Equal(label, chests.starCount!.Content);
        // A ready icon is animated, so after 0.3 s its rotation has left zero. An icon below the
        // price must still stand at exactly zero.
        game.Run(0.3);
        Assert.Equal(ready, chests.starIcon.Node.LocalRotation != 0f);
    }

    [Theory]
    [InlineData(20, 0, "0/20", false)]
    [InlineData(45, 25, "25/20", true)]
    public void Taking_the_star_chest_spends_twenty_stars_and_saves_the_chest_as_waiting(int stars, int left, string label, bool stillReady)
    {
        // The price is subtracted and any surplus is kept: 45 stars leave 25, which still covers
        // another chest, while 20 leave 0 and the button shuts.
        var game = Shown(WithStars(stars));
        game.Click(game.Chests.starChestButton!);

        Assert.Equal(left, game.Store.GetInt(PreferenceKeys.StarCount));
        // The waiting chest is in the store as soon as the click returns, together with the lower
        // star balance. If it were saved later, a kill in between would cost the stars and give no
        // chest.
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.ExtraChests));
        Assert.Equal(1, game.ChestsAskedFor);
        Assert.Equal(label, game.Chests.starCount!.Content);
        Assert.Equal(stillReady, game.Chests.starChestButton!.Interactable);
    }

    [Fact]
    public void The_star_chest_follows_the_star_balance_while_it_is_shown()
    {
        var game = Shown(WithStars(19));
        // No frame is run between this assignment and the checks, so the label and the button must
        // react to the change itself and not to a later update.
        game.Data.StarCount = 20;

        Assert.Equal("20/20", game.Chests.starCount!.Content);
        Assert.True(game.Chests.starChestButton!.Interactable);
    }

    [Fact]
    public void A_star_chest_is_not_taken_below_the_price()
    {
        var game = Shown(WithStars(19));
        // Calls the method directly because the fixture's Click refuses a button that is not
        // interactable. The price check must therefore hold in the method too, not just in the
        // button's state.
        game.Chests.GetChestForStars();

        Assert.Equal(19, game.Data.StarCount);
        Assert.Equal(0, game.ChestsAskedFor);
    }

    [Fact]
    public void A_fresh_install_with_network_time_has_the_everyday_chest_ready_and_taking_it_waits_a_full_day()
    {
        // Nothing is stored for the last chest here, and a missing date must count as long enough
        // ago once a network time is known.
        var game = new RewardFixture();
        game.SetNetworkTime(RewardFixture.Noon);
        Shown(game);
        var chests = game.Chests;
        Assert.True(chests.DailyChestReady);
        Assert.True(chests.getChestImage!.ActiveSelf);
        Assert.False(chests.timeToEverydayChest!.Node.ActiveSelf);

        game.Click(chests.everydayChestButton!);
        // The date saved is the network time of the click. The wait is measured from it, so with
        // the clock still at noon the label starts at a full 24 hours.
        Assert.Equal(RewardFixture.Stored(RewardFixture.Noon), game.Store.GetString(PreferenceKeys.LastChestReceivedTime));
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.ExtraChests));
        Assert.Equal(1, game.ChestsAskedFor);
        Assert.False(chests.DailyChestReady);
        Assert.Equal("24h 0m", chests.timeToEverydayChest.Content);
        Assert.False(chests.everydayChestButton!.Interactable);
    }

    [Theory]
    [InlineData(23, 59, false, "0h 1m")]
    [InlineData(24, 0, true, null)]
    public void The_everyday_chest_opens_a_day_after_the_last(int hours, int minutes, bool ready, string? label)
    {
        var game = new RewardFixture(store => store.SetString(PreferenceKeys.LastChestReceivedTime, RewardFixture.Stored(RewardFixture.Noon)));
        // The edge is exact: 23 h 59 min after the stored noon leaves one minute and a shut
        // button, and 24 h 0 min opens it.
        game.SetNetworkTime(RewardFixture.Noon + new TimeSpan(hours, minutes, 0));
        Shown(game);

        Assert.Equal(ready, game.Chests.DailyChestReady);
        Assert.Equal(ready, game.Chests.everydayChestButton!.Interactable);
        // A null label marks the ready case, where there is no countdown text to compare.
        if (label != null)
            Assert.Equal(label, game.Chests.timeToEverydayChest!.Content);
    }

    [Fact]
    public void Without_network_time_the_everyday_chest_waits_and_cannot_be_taken_whatever_the_device_clock_says()
    {
        var game = new RewardFixture(store => store.SetString(PreferenceKeys.LastChestReceivedTime, RewardFixture.Stored(RewardFixture.Noon)));
        // The device clock stands three days after the last chest, which would be plenty if it
        // counted. No network time is set, so the chest must stay shut.
        game.Time.clock = new MovedClock(new DateTimeOffset(RewardFixture.Noon + TimeSpan.FromDays(3)));
        Shown(game);

        Assert.False(game.Chests.DailyChestReady);
        Assert.Equal(EverydayChestClock.NoTimeLabel, game.Chests.timeToEverydayChest!.Content);
        // The direct call goes past the disabled button. It must neither ask for a chest nor move
        // the saved date, since a moved date would restart the wait.
        game.Chests.GetEveryDayChest();
        Assert.Equal(0, game.ChestsAskedFor);
        Assert.Equal(RewardFixture.Stored(RewardFixture.Noon), game.Store.GetString(PreferenceKeys.LastChestReceivedTime));
    }

    [Fact]
    public void An_everyday_chest_taken_and_then_no_network_time_in_the_next_run_stays_shut()
    {
        var game = new RewardFixture();
        game.SetNetworkTime(RewardFixture.Noon);
        Shown(game);
        game.Click(game.Chests.everydayChestButton!);

        // The next run shares the store but not the network time, which lives in the time manager.
        // The saved date alone must not open the chest.
        var next = Shown(game.NextRun());
        Assert.False(next.Chests.DailyChestReady);
        Assert.Equal(EverydayChestClock.NoTimeLabel, next.Chests.timeToEverydayChest!.Content);
    }

    [Fact]
    public void A_chest_paid_for_in_a_run_that_was_killed_opens_on_the_next_runs_menu()
    {
        var game = Shown(WithStars(20));
        game.Click(game.Chests.starChestButton!);

        // The fixture subscribes before the first frame, so the chest that start-up opens without
        // a click is counted in ChestsAskedFor.
        var next = game.NextRun(new QueuedRolls(1, 90, 95));
        Assert.Equal(1, next.ChestsAskedFor);
        Assert.Equal(0, next.Data.StarCount);
        Assert.True(next.BigReward.IsOpen);
        next.Game.CollectOpenReward();
        // Collecting clears the waiting chest, so a further run would not pay it again.
        Assert.Equal(0, next.Store.GetInt(PreferenceKeys.ExtraChests));
        Assert.Equal(200, next.Store.GetInt(PreferenceKeys.Coins));
    }

    [Fact]
    public void An_everyday_chest_whose_own_sync_failed_opens_when_a_later_answer_brings_the_time()
    {
        // The "R" format is the one an HTTP Date header uses. It prints GMT without converting, so
        // the value has to be UTC already. 25 hours is one hour past the wait.
        var answer = (RewardFixture.Noon + TimeSpan.FromHours(25)).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        // Holds back the first reply until the test completes it, which fixes the order of the two
        // answers without relying on timing.
        var slowAnswer = new TaskCompletionSource();
        // The start-up sync is answered late; the chest buttons' own sync fails.
        using var server = new LoopbackHttpServer(request => request == 0
            ? new Reply(200, "OK", [$"Date: {answer}"], slowAnswer.Task)
            : new Reply(503, "Unavailable", []));
        // The late answer is held back for as long as the test needs, which on a busy machine can exceed the game's timeout.
        using var web = new HttpWebClient(TimeSpan.FromMinutes(3));
        var game = new RewardFixture(store => store.SetString(PreferenceKeys.LastChestReceivedTime, RewardFixture.Stored(RewardFixture.Noon)),
            timeServer: (web, server.Address));
        // The start-up request must reach the server before the buttons are shown. Otherwise their
        // own sync could arrive as request 0 and take the delayed answer meant for start-up.
        Assert.True(RunUntil(game, () => server.Requests >= 1));
        Shown(game);
        Assert.True(RunUntil(game, () => server.Requests >= 2));
        // The server counting a request does not mean the game has handled the reply, so frames
        // run a little longer to let the 503 arrive before the chest is checked.
        RunFor(game, TimeSpan.FromMilliseconds(300));
        Assert.False(game.Chests.DailyChestReady);

        slowAnswer.SetResult();
        Assert.True(RunUntil(game, () => game.Chests.DailyChestReady));
        Assert.True(game.Chests.everydayChestButton!.Interactable);
    }

    /// <summary>
    /// The result of RunUntil is dropped because the condition is just the passing of time. Spans
    /// beyond its 30 s limit would be cut short.
    /// </summary>
    private static void RunFor(RewardFixture game, TimeSpan span)
    {
        var end = DateTime.UtcNow + span;
        RunUntil(game, () => DateTime.UtcNow >= end);
    }

    // The network answers in real time while frames run back to back.
    private static bool RunUntil(RewardFixture game, Func<bool> condition)
    {
        // The real-time limit turns an answer that does not come into a failed assertion instead
        // of a hanging test.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            game.Game.Host.RunFrames(1);
            Thread.Sleep(2);
        }
        // Asks once more, so a condition met by the last frame before the deadline still counts.
        return condition();
    }

    /// <summary>A device clock set to a time of the player's choosing.</summary>
    private sealed class MovedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// The time is fixed and does not advance while frames run.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }
}
