using System.Collections;
using System.Globalization;
using Twinfold.Platform.Net;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Data;

/// <summary>
/// Time as a web server reports it in its "date" response header, so that day-based rewards do not follow
/// a device clock the player can turn. Nothing of it is stored. The request runs through the engine's
/// <see cref="IWebClient"/> service and the result is taken on the main loop; without that service (tests,
/// headless runs) every sync fails quietly and the times stay as they are.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>The root page of a large, always-available site; HTTPS so that nobody on the path can move the game's clock.</summary>
    public const string DefaultServerAddress = "https://www.google.com/";

    /// <summary>The server asked for the time (a setting).</summary>
    public string serverAddress = DefaultServerAddress;

    /// <summary>The device clock; replaced in tests.</summary>
    public TimeProvider clock = TimeProvider.System;

    /// <summary>The server's time at its last successful response, in the device's time zone; the minimum value while there is none.</summary>
    public DateTime LastSyncedServerTime { get; set; } = DateTime.MinValue;

    /// <summary>The device's UTC clock at the moment of that response.</summary>
    public DateTime LastSyncedLocalTime { get; set; } = DateTime.MinValue;

    /// <summary>Raised after a successful sync, so that what waits for a network time can look again.</summary>
    public event Action? Synced;

    /// <summary>Server time advanced by the device clock since the sync, in UTC; the device's UTC time while there was no sync.</summary>
    public DateTime InterpolatedUtcNow
    {
        get
        {
            var now = clock.GetUtcNow().UtcDateTime;
            if (LastSyncedServerTime == DateTime.MinValue)
                return now;
            return now + (ToUniversal(LastSyncedServerTime) - LastSyncedLocalTime);
        }
    }

    protected override void FirstActive() => StartOperation(Sync());

    /// <summary>An operation over time: one GET; on success both times are set, on any failure the reason is logged and nothing changes.</summary>
    public IEnumerator Sync() => (_sync ??= new ReusedRoutine(Syncs)).Play();

    // Every entry to the menu asks for the time, so the routine is played again rather than made anew.
    private ReusedRoutine? _sync;

    private IEnumerator Syncs()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            if (!Engine.Services.TryGet<IWebClient>(out var web))
            {
                Engine.Log.Info("Network time is unavailable: no web client is registered.");
                continue;
            }
            var request = web.Get(serverAddress);
            yield return request;

            if (!request.Succeeded)
            {
                Engine.Log.Warning($"Network time: {request.Error}");
                continue;
            }
            string? header = request.GetResponseHeader("date");
            if (!TryParseServerDate(header, out var serverTime))
            {
                Engine.Log.Warning(header is null
                    ? "Network time: the response has no \"date\" header."
                    : $"Network time: the \"date\" header \"{header}\" is not a date.");
                continue;
            }
            LastSyncedLocalTime = clock.GetUtcNow().UtcDateTime;
            LastSyncedServerTime = serverTime;
            Synced?.Invoke();
        }
    }

    /// <summary>Reads an HTTP date ("Thu, 17 Dec 2026 18:10:05 GMT") into the device's local time.</summary>
    internal static bool TryParseServerDate(string? header, out DateTime local)
    {
        local = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(header)
            || !DateTimeOffset.TryParse(header, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed))
            return false;
        local = parsed.LocalDateTime;
        return true;
    }

    private static DateTime ToUniversal(DateTime local) =>
        new DateTime(local.Ticks, DateTimeKind.Local).ToUniversalTime();
}
