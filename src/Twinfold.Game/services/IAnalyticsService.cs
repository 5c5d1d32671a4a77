namespace Twinfold.Game.Services;

/// <summary>An analytics back end: a readiness check, then named events with their parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>Gets the back end ready; the game sends its first event once this completes as available.</summary>
    Task<AnalyticsStatus> PrepareAsync();

    /// <summary>Reports one event. The parameters are lent for the call: the game fills the same list for its next event.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
