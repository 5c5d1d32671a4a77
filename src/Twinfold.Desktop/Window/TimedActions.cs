using Twinfold.Desktop.Launch;

namespace Twinfold.Desktop.Window;

/// <summary>The command line's timed screenshot and timed quit, measured from when the window opened.</summary>
public sealed class TimedActions(LaunchOptions options)
{
    private bool _screenshotTaken;

    /// <summary>The screenshot path when it is due this frame (once), else null.</summary>
    public string? ScreenshotDue(double secondsSinceOpen)
    {
        if (_screenshotTaken || options.ScreenshotPath is null || secondsSinceOpen < options.ScreenshotAfterSeconds)
            return null;
        _screenshotTaken = true;
        return options.ScreenshotPath;
    }

    /// <summary>True once the quit time has passed, but never before a pending screenshot is written.</summary>
    public bool QuitDue(double secondsSinceOpen)
    {
        bool screenshotPending = options.ScreenshotPath is not null && !_screenshotTaken;
        return options.QuitAfterSeconds is double quit && secondsSinceOpen >= quit && !screenshotPending;
    }
}
