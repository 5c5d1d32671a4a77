namespace Twinfold.Game.Services;

/// <summary>An analytics back end: a readiness check, then named events with their parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>Gets the back end ready; the game sends its first event once this completes as available.</summary>
    Task<AnalyticsStatus> PrepareAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
