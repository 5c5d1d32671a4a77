using System.Globalization;

namespace Twinfold.Game.Rewards;

/// <summary>When the everyday chest may be taken again, and how its waiting time reads.</summary>
public static class EverydayChestClock
{
    /// <summary>
    /// The time left until the chest is ready: zero once a day has passed since <paramref name="last"/>. With
    /// no network time the chest waits a full day; a stored time later than the network's counts as now.
    /// </summary>
    public static TimeSpan Left(DateTime? now, DateTime last)
    {
        if (NetworkDay.Since(now, last) is not { } passed)
            return NetworkDay.Day;
        if (passed < TimeSpan.Zero)
            passed = TimeSpan.Zero;
        return passed >= NetworkDay.Day ? TimeSpan.Zero : NetworkDay.Day - passed;
    }

    /// <summary>Shown instead of a countdown while no network time is known, so a waiting chest never fakes one.</summary>
    public const string NoTimeLabel = "Offline";

    /// <summary>Whole hours, then minutes: "23h 5m", "24h 0m" for a full day; <see cref="NoTimeLabel"/> without a time.</summary>
    public static string Label(DateTime? now, TimeSpan left) =>
        now is null ? NoTimeLabel : string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours}h {left.Minutes}m");
}
