/*
 * Checks when a timed screenshot and a timed quit fall due, passing the seconds in directly so
 * that no test has to wait.
 */
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Window;

namespace Twinfold.Desktop.Tests.Window;

public class TimedActionsTests
{
    [Fact]
    public void TheScreenshotIsDueOnceWhenItsTimeHasCome()
    {
        var timed = new TimedActions(new LaunchOptions(ScreenshotPath: "a.png", ScreenshotAfterSeconds: 2));

        Assert.Null(timed.ScreenshotDue(1.99));
        Assert.Equal("a.png", timed.ScreenshotDue(2.0));
        Assert.Null(timed.ScreenshotDue(2.5));
    }

    [Fact]
    public void QuittingWaitsForAPendingScreenshot()
    {
        var timed = new TimedActions(new LaunchOptions(ScreenshotPath: "a.png", ScreenshotAfterSeconds: 5, QuitAfterSeconds: 1));

        Assert.False(timed.QuitDue(4));
        // The call matters for its side effect: handing out the path marks the screenshot as
        // taken, and only then may the quit, overdue since second 1, go ahead.
        timed.ScreenshotDue(5);
        Assert.True(timed.QuitDue(5));
    }

    [Fact]
    public void WithoutQuitAfterTheGameRunsUntilClosed()
    {
        var timed = new TimedActions(new LaunchOptions());

        Assert.Null(timed.ScreenshotDue(1e6));
        Assert.False(timed.QuitDue(1e6));
    }
}
