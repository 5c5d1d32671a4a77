using Twinfold.Game.Data;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The clock of the once-a-day rewards: the network time only, in UTC, so neither the device clock nor
/// its time zone moves a reward. Stored times are written and read in UTC too.
/// </summary>
public static class NetworkDay
{
    public static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>The last network time in UTC, or null while none is known.</summary>
    public static DateTime? Now(TimeManager? time)
    {
        if (time is null || time.LastSyncedServerTime == DateTime.MinValue)
            return null;
        var local = time.LastSyncedServerTime;
        return local.Kind == DateTimeKind.Utc ? local : DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime();
    }

    /// <summary>The stored time of <paramref name="text"/>; "never" and unreadable text are the minimum date.</summary>
    public static DateTime Stored(string text) => SavedDate.Parse(text);

    public static string ToStored(DateTime utc) => SavedDate.Format(utc);

    /// <summary>Time passed since <paramref name="last"/>, or null while no network time is known.</summary>
    public static TimeSpan? Since(DateTime? now, DateTime last) => now is { } known ? known - last : null;
}
