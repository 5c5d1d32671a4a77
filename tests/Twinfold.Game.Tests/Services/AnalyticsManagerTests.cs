/*
 * Checks which analytics events AnalyticsManager sends, with their exact names and order, and what
 * becomes of events raised before the back end is ready. The constructor prepares a manager that
 * has already started and whose recorder is emptied, which the catalogue test uses. The tests
 * about readiness build their own host with a recorder whose Preparation they complete by hand, so
 * they decide when, and with what status, the back end answers.
 */
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Hosting;

namespace Twinfold.Game.Tests.Services;

public sealed class AnalyticsManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAnalytics _analytics;
    private readonly AnalyticsManager _manager;

    /// <summary>
    /// xUnit needs a public constructor without parameters. It hands one recorder to the private
    /// one, which both keeps it and registers it as the service.
    /// </summary>
    public AnalyticsManagerTests() : this(new RecordingAnalytics())
    {
    }

    private AnalyticsManagerTests(RecordingAnalytics analytics)
    {
        _analytics = analytics;
        // Registered before the component is added, so that the manager finds the service when it
        // starts.
        _host.Engine.Services.Add<IAnalyticsService>(analytics);
        _manager = _host.Canvas.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        // These frames let the manager start and report the loading screen; clearing the events
        // afterwards leaves each test with just its own.
        _host.RunFrames(2);
        _analytics.Events.Clear();
    }

    /// <summary>
    /// The recorder's text for an event's parameters, with the same value as screen class and
    /// screen name.
    /// </summary>
    private static string On(string screen) => $"(screenClass={screen}, screenName={screen})";

    /// <summary>
    /// A row holds a label, the call and the lines it must produce, in order. Levels 10, 20 and 50
    /// send a milestone under "Level List" before the screen view, while 21 sends the view alone.
    /// Most of the other reports send the screen view first and then their own event; badges, the
    /// passed game and the level end send no view.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, string[]> Catalogue => new()
    {
        { "milestone 20", m => m.OnLevelChange(20), ["lvl20" + On("Level List"), "screenView" + On("Level 20")] },
        { "milestone 10", m => m.OnLevelChange(10), ["lvl10" + On("Level List"), "screenView" + On("Level 10")] },
        { "milestone 50", m => m.OnLevelChange(50), ["lvl50" + On("Level List"), "screenView" + On("Level 50")] },
        { "ordinary level 21", m => m.OnLevelChange(21), ["screenView" + On("Level 21")] },
        { "level list", m => m.OnScreenChange(1), ["screenView" + On("Level List")] },
        { "upgrade shop", m => m.OnScreenChange(6), ["screenView" + On("Shop Upgrade")] },
        { "hint", m => m.HintUseLog(8), ["screenView" + On("Level 8"), "hintUsed" + On("Level 8")] },
        { "freeze reports the index as it is", m => m.FreezeLog(7), ["screenView" + On("Level 7"), "freezeUsed" + On("Level 7")] },
        { "video", m => m.AdsWatchLog(3), ["screenView" + On("Level 3"), "adsWatch" + On("Level 3")] },
        { "coin video from the colour shop", m => m.AdsCoinsWatchLog(5), ["screenView" + On("Shop Color"), "adsCoinsWatch" + On("Shop Color")] },
        { "hint pack", m => m.HintsBuyLog(12), ["screenView" + On("Level 12"), "hintBuy" + On("Level 12")] },
        { "colour bought", m => m.ItemPurchaseLog("Color"), ["screenView" + On("Shop Color"), "ColorPurchase" + On("Shop Color")] },
        { "skin bought", m => m.ItemPurchaseLog("Skin"), ["screenView" + On("Shop Skin"), "SkinPurchase" + On("Shop Skin")] },
        { "hints bought", m => m.ItemPurchaseLog("Upgrade"), ["screenView" + On("Shop Upgrade"), "UpgradePurchase" + On("Shop Upgrade")] },
        { "everyday chest", m => m.ChestGotLog("day"), ["screenView" + On("Level List"), "dayChestGot" + On("Level List")] },
        { "star chest", m => m.ChestGotLog("star"), ["screenView" + On("Level List"), "starChestGot" + On("Level List")] },
        { "tutorial step", m => m.TutorialCompleteLog(2), ["screenView" + On("Tutorial_2"), "tutorialComplete" + On("Tutorial_2")] },
        { "badge", m => m.OnBadgeTaken("badgeRookie"), ["badgeRookie" + On("Level List")] },
        { "game passed", m => m.GamePassedLog(), ["gamePassed" + On("Level List")] },
        { "level end carries a number", m => m.LevelEndLog(21), ["levelEnd(level=#21)"] },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_report_sends_its_events_in_order_with_their_exact_names(string report, Action<AnalyticsManager> send, string[] expected)
    {
        // The manager is ready by now, so the events go out during the call and no frame has to
        // run.
        send(_manager);

        // Compared by hand so that a failure names the report and prints the lines actually sent.
        Assert.True(expected.SequenceEqual(_analytics.Lines), $"{report}: {string.Join(" ", _analytics.Lines)}");
    }

    [Fact]
    public void The_loading_screen_is_reported_once_the_back_end_is_ready_and_from_the_main_loop()
    {
        var host = new HeadlessHost();
        // Leaves the preparation pending until the test sets its result.
        var analytics = new RecordingAnalytics { CompleteAtOnce = false };
        host.Engine.Services.Add<IAnalyticsService>(analytics);
        host.Canvas.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        host.RunFrames(3);
        Assert.Empty(analytics.Events);

        analytics.Preparation.SetResult(AnalyticsStatus.Available);
        // The result is picked up in the main loop, so a frame has to run before the event is
        // looked for.
        host.RunFrames(1);

        Assert.Equal(["screenView" + On("Loading Start Screen")], analytics.Lines);
    }

    [Fact]
    public void A_back_end_that_cannot_get_ready_is_reported_to_the_developer_log()
    {
        // An error in the log is expected here, so the host must not fail the test because of it.
        var host = new HeadlessHost { FailOnErrors = false };
        var analytics = new RecordingAnalytics(AnalyticsStatus.Unavailable);
        host.Engine.Services.Add<IAnalyticsService>(analytics);
        host.Canvas.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        host.RunFrames(2);

        Assert.Empty(analytics.Events);
        Assert.Contains(host.Log.Errors, line => line.Contains("analytics", StringComparison.Ordinal) && line.EndsWith("Unavailable", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_raised_before_the_back_end_is_ready_are_sent_once_it_is_in_the_order_they_were_raised()
    {
        var host = new HeadlessHost();
        var analytics = new RecordingAnalytics { CompleteAtOnce = false };
        host.Engine.Services.Add<IAnalyticsService>(analytics);
        var manager = host.Canvas.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        // Raised before the manager's first frame, while the two calls after the frames come when
        // it is running but still waiting. Both kinds have to be kept.
        manager.OnLevelChange(20);
        host.RunFrames(2);
        manager.HintUseLog(20);
        manager.LevelEndLog(20);
        Assert.Empty(analytics.Events);

        analytics.Preparation.SetResult(AnalyticsStatus.Available);
        host.RunFrames(1);
        manager.OnScreenChange(1);

        // Five kept events come first, then the loading screen, which is reported when the back
        // end becomes ready, and last the event raised after that.
        Assert.Equal(
            [
                "lvl20" + On("Level List"), "screenView" + On("Level 20"),
                "screenView" + On("Level 20"), "hintUsed" + On("Level 20"), "levelEnd(level=#20)",
                "screenView" + On("Loading Start Screen"), "screenView" + On("Level List"),
            ],
            analytics.Lines);
    }

    [Fact]
    public void A_run_that_starts_on_level_20_reports_its_milestone_and_its_screen()
    {
        var analytics = new RecordingAnalytics();
        // The stored level counts from zero, so 19 is shown as level 20 and sends that milestone.
        _ = new GameFixture(GameFixture.AtLevel(19), beforeFirstFrame: game => game.Host.Engine.Services.Add<IAnalyticsService>(analytics));

        Assert.Equal(["lvl20" + On("Level List"), "screenView" + On("Level 20"), "screenView" + On("Loading Start Screen")], analytics.Lines);
    }

    [Fact]
    public void Kept_events_are_dropped_when_the_back_end_cannot_get_ready_and_capped_while_it_waits()
    {
        var host = new HeadlessHost { FailOnErrors = false };
        var analytics = new RecordingAnalytics { CompleteAtOnce = false };
        host.Engine.Services.Add<IAnalyticsService>(analytics);
        var manager = host.Canvas.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        // Adding 100 keeps clear of the milestone levels 10, 20 and 50, so each call raises a
        // single event and the loop goes 40 past the limit.
        for (int level = 1; level <= AnalyticsManager.MaxKeptEvents + 40; level++)
            manager.OnLevelChange(level + 100);
        host.RunFrames(2);

        analytics.Preparation.SetResult(AnalyticsStatus.Unavailable);
        host.RunFrames(1);
        // Raised after the failure, this event must be dropped as well, not kept for a back end
        // that will not come.
        manager.OnLevelChange(5);

        Assert.Empty(analytics.Events);

        // The same overflow again, this time with a back end that does get ready, so the events
        // that were kept can be counted.
        var waiting = new RecordingAnalytics { CompleteAtOnce = false };
        var capped = new HeadlessHost();
        capped.Engine.Services.Add<IAnalyticsService>(waiting);
        var second = capped.Canvas.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        for (int level = 1; level <= AnalyticsManager.MaxKeptEvents + 40; level++)
            second.OnLevelChange(level + 100);
        waiting.Preparation.SetResult(AnalyticsStatus.Available);
        capped.RunFrames(2);

        // The extra one is the loading screen, which does not count towards the limit. Level 101,
        // the first raised, is still in front, so on overflow the newer events are dropped and the
        // older ones stay.
        Assert.Equal(AnalyticsManager.MaxKeptEvents + 1, waiting.Events.Count);
        Assert.Equal("screenView" + On("Level 101"), waiting.Lines.First());
        Assert.Equal("screenView" + On("Loading Start Screen"), waiting.Lines.Last());
    }
}
