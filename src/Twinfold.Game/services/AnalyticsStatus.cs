namespace Twinfold.Game.Services;

/// <summary>The result of getting an analytics back end ready.</summary>
public enum AnalyticsStatus
{
    Available,
    Unavailable,
}
