/*
 * Tests the daily panel and the everyday chest as pure functions of the network time and the last
 * gift, without a game. A null time stands for no answer from the network, and it must not lead to
 * a gift.
 */
using Twinfold.Game.Rewards;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>The once-a-day decisions on the network clock.</summary>
public sealed class RewardClockTests
{
    private static readonly DateTime Last = new(2026, 12, 20, 18, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Elapsed hours count, not dates: 23 h 59 min after 18:30 is already the next date, yet
    /// nothing is offered. A time before the last gift offers nothing either.
    /// </summary>
    [Theory]
    [InlineData(0, 0, DailyOffer.None)]
    [InlineData(23, 59, DailyOffer.None)]
    [InlineData(24, 0, DailyOffer.NextDay)]
    [InlineData(47, 59, DailyOffer.NextDay)]
    [InlineData(48, 0, DailyOffer.Restart)]
    [InlineData(500, 0, DailyOffer.Restart)]
    [InlineData(-30, 0, DailyOffer.None)]
    public void The_daily_panel_waits_a_day_and_restarts_after_two(int hours, int minutes, DailyOffer offer) =>
        Assert.Equal(offer, DailyCalendar.Offer(Last + new TimeSpan(hours, minutes, 0), Last));

    [Fact]
    public void Without_a_network_time_nothing_is_offered_however_long_ago_the_last_gift_was()
    {
        Assert.Equal(DailyOffer.None, DailyCalendar.Offer(null, Last));
        Assert.Equal(DailyOffer.None, DailyCalendar.Offer(null, DateTime.MinValue));
        // The same minimum date with a known time is merely very long ago, so the cycle restarts.
        Assert.Equal(DailyOffer.Restart, DailyCalendar.Offer(Last, DateTime.MinValue));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    public void The_cycle_wraps_after_day_seven(int day, int next) => Assert.Equal(next, DailyCalendar.Next(day));

    [Theory]
    [InlineData(0, 0, "24h 0m")]
    [InlineData(0, 55, "23h 5m")]
    [InlineData(23, 59, "0h 1m")]
    [InlineData(24, 0, "0h 0m")]
    [InlineData(80, 0, "0h 0m")]
    [InlineData(-5, 0, "24h 0m")]
    public void The_everyday_chest_counts_down_one_day(int hours, int minutes, string label)
    {
        // The time left is held between zero and one day: 80 hours gives zero, and a clock 5 hours
        // behind gives 24 hours, not 29.
        var now = Last + new TimeSpan(hours, minutes, 0);
        var left = EverydayChestClock.Left(now, Last);
        Assert.Equal(label, EverydayChestClock.Label(now, left));
        Assert.Equal(hours >= 24, left == TimeSpan.Zero);
    }

    [Fact]
    public void Without_a_network_time_the_everyday_chest_waits_a_full_day_and_shows_no_countdown()
    {
        var left = EverydayChestClock.Left(null, DateTime.MinValue);
        Assert.Equal(TimeSpan.FromDays(1), left);
        // The remaining day is not printed as "24h 0m", which would look like a running countdown.
        Assert.Equal(EverydayChestClock.NoTimeLabel, EverydayChestClock.Label(null, left));
    }
}
