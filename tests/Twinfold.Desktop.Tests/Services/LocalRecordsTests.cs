/*
 * Writes analytics events and crash reports through the desktop services, then reads the files
 * back from a temporary folder to check their exact content. Some tests build JsonLinesAnalytics
 * or CrashLogReporter directly, and the last goes through LocalServices.Register and the engine.
 * xUnit makes a new instance for each test, so the folder, the clock and the list of diagnostics
 * are shared within one test but not between tests. The list collects what the writers report
 * about their own failures.
 */
using System.Text.Json;
using Twinfold.Desktop.Services;
using Twinfold.Game.Game;
using Twinfold.Game.Services;

namespace Twinfold.Desktop.Tests.Services;

public sealed class LocalRecordsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The expected times in the assertions repeat this start time, so a change here has to be made
    /// there too.
    /// </summary>
    private readonly SteppedClock _clock = new(new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero));
    private readonly List<string> _diagnostics = [];

    private const string Version = "9.8.7";

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Analytics_events_are_appended_one_json_object_a_line_with_time_and_typed_parameters()
    {
        // Left uncreated on purpose: the analytics must make its own folder before the first event
        // can be written.
        var dataFolder = Path.Combine(_folder.Path, "not yet created");
        var analytics = new JsonLinesAnalytics(dataFolder, Version, _clock, _diagnostics.Add);

        Assert.Equal(AnalyticsStatus.Available, await analytics.PrepareAsync());
        // The quotes inside the second value would break the line if written raw; parsing it back
        // below proves they were escaped.
        analytics.LogEvent("hintUsed", [AnalyticsParameter.Of("screenClass", "Level 8"), AnalyticsParameter.Of("screenName", "Level \"8\"")]);
        _clock.Advance(TimeSpan.FromSeconds(2));
        analytics.LogEvent(AnalyticsNames.LevelEndEvent, [AnalyticsParameter.Of(AnalyticsNames.LevelParameter, 21)]);

        // The analytics object has not been disposed here, so each event must be in the file by
        // the time LogEvent returns.
        var lines = File.ReadAllLines(Path.Combine(dataFolder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        // DateTime equality compares ticks and ignores the kind, so the parsed value is first
        // converted to UTC.
        Assert.Equal(new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc), first.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Equal(Version, first.RootElement.GetProperty("version").GetString());
        Assert.Equal("hintUsed", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Level 8", first.RootElement.GetProperty("parameters").GetProperty("screenClass").GetString());
        Assert.Equal("Level \"8\"", first.RootElement.GetProperty("parameters").GetProperty("screenName").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // GetInt32 throws on a JSON string, so this passes only if the parameter was written as a
        // number.
        Assert.Equal(21, second.RootElement.GetProperty("parameters").GetProperty(AnalyticsNames.LevelParameter).GetInt32());
        // The clock has not moved since the second event, so both sides are 09:26:55, two seconds
        // after the first.
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, second.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Empty(_diagnostics);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_never_stops_the_game()
    {
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(_folder.Path, JsonLinesAnalytics.FileName));
        var analytics = new JsonLinesAnalytics(_folder.Path, Version, _clock, _diagnostics.Add);

        analytics.LogEvent("gamePassed", []);
        analytics.LogEvent("gamePassed", []);

        // Both appends fail, but the second must stay silent: a broken file gives one message, not
        // one per event.
        Assert.Single(_diagnostics);
        Assert.Contains(JsonLinesAnalytics.FileName, _diagnostics[0]);
    }

    [Fact]
    public void Lines_another_writer_appends_between_events_are_kept_and_a_file_that_fails_is_opened_again_later()
    {
        var blocked = Path.Combine(_folder.Path, JsonLinesAnalytics.FileName);
        Directory.CreateDirectory(blocked);
        using var analytics = new JsonLinesAnalytics(_folder.Path, Version, _clock, _diagnostics.Add);
        // This event fails because a folder has the file's name. Deleting the folder frees the
        // path, and the next event must try to open it again.
        analytics.LogEvent("lost", []);
        Directory.Delete(blocked);

        analytics.LogEvent("first", []);
        File.AppendAllText(blocked, "{\"event\":\"other copy\"}\n");
        analytics.LogEvent("second", []);

        var events = File.ReadAllLines(blocked).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        // "lost" is missing because a failed event is not kept for a later try, and the foreign
        // line keeps its place between the two events. The one diagnostic comes from the lost
        // event.
        Assert.Equal(["first", "other copy", "second"], events);
        Assert.Single(_diagnostics);
    }

    [Fact]
    public void A_guarded_step_that_fails_is_written_to_the_crash_log_with_its_line_and_no_home_folder()
    {
        var home = Path.Combine(_folder.Path, "home", "alice");
        var reporter = new CrashLogReporter(_folder.Path, Version, _clock, new PersonalDataFilter(home), _diagnostics.Add);
        bool reachedEnd = false;

        // Guard must swallow the exception and answer false, which lets the caller go on; the
        // assignment after the throw is never reached.
        bool finished = reporter.Guard("GameManager Start error!", () =>
        {
            ReadSave(home);
            reachedEnd = true;
        });

        Assert.False(finished);
        Assert.False(reachedEnd);
        var log = File.ReadAllText(Path.Combine(_folder.Path, CrashLogReporter.FileName));
        // The home path in the message has become "~". The expected text stops there because the
        // separator that follows differs between systems.
        Assert.StartsWith("2026-03-14T09:26:53.000Z Twinfold 9.8.7 GameManager Start error!\nSystem.IO.FileNotFoundException: Could not find file '~", log);
        Assert.DoesNotContain("alice", log);
        // An empty line closes the entry, which keeps it apart from the next one appended.
        Assert.EndsWith("\n\n", log);
    }

    /// <summary>
    /// Builds the exception by hand so that its message is sure to hold the home path; the disk is
    /// not touched.
    /// </summary>
    private static void ReadSave(string home) =>
        throw new FileNotFoundException("Could not find file '" + Path.Combine(home, "save.dat") + "'.");

    [Fact]
    public void A_guarded_step_that_succeeds_writes_no_crash_log()
    {
        var reporter = new CrashLogReporter(_folder.Path, Version, _clock, new PersonalDataFilter("/nobody"), _diagnostics.Add);

        Assert.True(reporter.Guard("MenuController Start error!", () => { }));
        // Creating the reporter must not create the file either, so a log on disk means that
        // something failed.
        Assert.False(File.Exists(reporter.FilePath));
    }

    [Fact]
    public void A_desktop_game_keeps_its_analytics_and_crash_reports_in_its_data_folder()
    {
        var host = new Twinfold.Platform.Hosting.HeadlessHost();
        LocalServices.Register(host.Engine, _folder.Path);

        host.Engine.Services.Get<IAnalyticsService>().LogEvent("gamePassed", []);
        host.Engine.CrashReporter().Guard("LevelsController Start error!", () => throw new InvalidOperationException("broken"));
        // Nothing is asserted about the vibration: it has to be registered and return without
        // throwing.
        host.Engine.Services.Get<IHaptics>().Vibrate();

        // Compares raw text, so it also fixes the order of the properties, version before event,
        // and the lack of spaces between them.
        Assert.Contains($"\"version\":\"{GameVersion.Current}\",\"event\":\"gamePassed\"", File.ReadAllText(Path.Combine(_folder.Path, JsonLinesAnalytics.FileName)));
        Assert.Contains($"Twinfold {GameVersion.Current} LevelsController Start error!\nSystem.InvalidOperationException: broken", File.ReadAllText(Path.Combine(_folder.Path, CrashLogReporter.FileName)));
        Assert.Equal(LocalServices.DefaultApplicationId, host.Engine.Services.Get<IAppStore>().ApplicationId);
    }
}
