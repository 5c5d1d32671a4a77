namespace Twinfold.Game.Rewards;

/// <summary>What the daily-reward panel does on an entry to the menu.</summary>
public enum DailyOffer
{
    /// <summary>Not offered: less than a day passed, or no network time is known.</summary>
    None,

    /// <summary>Offered with the cycle's next day.</summary>
    NextDay,

    /// <summary>Offered after a gap of two days or more: the cycle starts again at day 1.</summary>
    Restart,
}

/// <summary>The seven-day cycle of daily gifts on the network clock.</summary>
public static class DailyCalendar
{
    public const int Days = 7;

    /// <summary>One day or more but under two since <paramref name="last"/> continues the cycle; two or more restart it.</summary>
    public static DailyOffer Offer(DateTime? now, DateTime last)
    {
        if (NetworkDay.Since(now, last) is not { } passed || passed < NetworkDay.Day)
            return DailyOffer.None;
        return passed < 2 * NetworkDay.Day ? DailyOffer.NextDay : DailyOffer.Restart;
    }

    /// <summary>The day after <paramref name="dailyCount"/> (1…7), wrapping 7 to 1.</summary>
    public static int Next(int dailyCount) => dailyCount >= Days || dailyCount < 1 ? 1 : dailyCount + 1;
}
