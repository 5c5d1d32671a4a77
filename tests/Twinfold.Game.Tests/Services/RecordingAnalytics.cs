using Twinfold.Game.Services;

namespace Twinfold.Game.Tests.Services;

/// <summary>An analytics back end that keeps every event, with its parameters flattened to "name=value".</summary>
public sealed class RecordingAnalytics(AnalyticsStatus status = AnalyticsStatus.Available) : IAnalyticsService
{
    public TaskCompletionSource<AnalyticsStatus> Preparation { get; } = new();

    public List<(string Name, string[] Parameters)> Events { get; } = [];

    /// <summary>Each event as "name(p1=v1, p2=v2)"; a number shows as "#21".</summary>
    public IEnumerable<string> Lines => Events.Select(e => $"{e.Name}({string.Join(", ", e.Parameters)})");

    public bool CompleteAtOnce { get; init; } = true;

    public Task<AnalyticsStatus> PrepareAsync()
    {
        if (CompleteAtOnce)
            Preparation.TrySetResult(status);
        return Preparation.Task;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Events.Add((name, parameters.Select(p => $"{p.Name}={(p.IsText ? p.Text : "#" + p.Number.ToString(System.Globalization.CultureInfo.InvariantCulture))}").ToArray()));
}
