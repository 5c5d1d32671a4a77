namespace Twinfold.Game.Services;

/// <summary>The standard event and parameter names every analytics back end understands.</summary>
public static class AnalyticsNames
{
    public const string ScreenViewEvent = "screenView";
    public const string ScreenClassParameter = "screenClass";
    public const string ScreenNameParameter = "screenName";
    public const string LevelEndEvent = "levelEnd";
    public const string LevelParameter = "level";
}
