/*
 * Checks how the game learns the time from the Date header of a web server. Each test points a
 * TimeManager at a loopback server, or at an address that refuses, then runs frames until the
 * answer or a log line appears. Adding the component and running a frame starts the first sync;
 * later ones are started by hand. A movable clock replaces the device clock, so the time reckoned
 * between syncs can be checked exactly.
 */
using Twinfold.Game.Data;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Net;
using Reply = Twinfold.Game.Tests.Data.LoopbackHttpServer.Reply;

namespace Twinfold.Game.Tests.Data;

public sealed class TimeManagerTests : IDisposable
{
    private const string Early = "Thu, 17 Dec 2026 18:10:05 GMT";
    private const string Late = "Thu, 17 Dec 2026 18:10:09 GMT";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private static readonly DateTimeOffset DeviceNow = new(2026, 12, 17, 18, 0, 0, TimeSpan.Zero);

    private readonly HeadlessHost _host = new();
    // A held-back answer must outlast a busy machine's scheduling, not the game's short request timeout.
    private readonly HttpWebClient _web = new(TimeSpan.FromMinutes(3));
    private readonly MovableClock _clock = new(DeviceNow);

    public TimeManagerTests() => _host.Engine.Services.Add<IWebClient>(_web);

    public void Dispose() => _web.Dispose();

    /// <summary>
    /// The address and clock are set in the callback, before the component starts, because its
    /// first sync begins without a further call. The single frame gets that sync going.
    /// </summary>
    private TimeManager StartTimeManager(string address)
    {
        var time = _host.Canvas.CreateChild("Time").AddComponent<TimeManager>(manager =>
        {
            manager.serverAddress = address;
            manager.clock = _clock;
        });
        _host.RunFrames(1);
        return time;
    }

    // Frames run back to back in tests; the network answers in real time.
    private void RunUntil(Func<bool> condition)
    {
        // The deadline is in real time, since the replies come over a real socket and the number
        // of frames says nothing about how long they take.
        var deadline = DateTime.UtcNow + Limit;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(condition(), "timed out waiting for the network");
    }

    /// <summary>
    /// Converts in the same way as the expected result, so the tests hold in whatever time zone the
    /// machine uses.
    /// </summary>
    private static DateTime Local(string httpDate) => DateTimeOffset.Parse(httpDate, System.Globalization.CultureInfo.InvariantCulture).LocalDateTime;

    private bool Logged(string text) => _host.Log.Entries.Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_success_sets_server_time_in_local_time_and_the_device_clock_of_the_moment()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Ok($"Date: {Early}"));
        var time = StartTimeManager(server.Address);

        RunUntil(() => time.LastSyncedServerTime != DateTime.MinValue);

        Assert.Equal(Local(Early), time.LastSyncedServerTime);
        // Despite its name, this value is the device clock in UTC, while the server time above is
        // local.
        Assert.Equal(DeviceNow.UtcDateTime, time.LastSyncedLocalTime);
        // The server said 18:10:05, and 90 seconds on the device clock make it 18:11:35.
        _clock.Now += TimeSpan.FromSeconds(90);
        Assert.Equal(new DateTime(2026, 12, 17, 18, 11, 35, DateTimeKind.Utc), time.InterpolatedUtcNow);
    }

    /// <summary>
    /// The 404 carries a valid date, so the status alone must be enough to reject it. The others
    /// succeed as requests but have a date that is missing or cannot be read.
    /// </summary>
    public static TheoryData<Reply, string> FailingReplies => new()
    {
        { new Reply(404, "Not Found", [$"Date: {Early}"]), "404" },
        { Reply.Ok(), "no \"date\" header" },
        { Reply.Ok("Date: sometime tomorrow"), "\"sometime tomorrow\" is not a date" },
        { Reply.Ok("Date: Mon, 45 Dec 2026 18:10:05 GMT"), "is not a date" },
    };

    [Theory]
    [MemberData(nameof(FailingReplies))]
    public void A_failed_response_is_logged_and_changes_nothing(Reply reply, string logged)
    {
        using var server = new LoopbackHttpServer(_ => reply);
        var time = StartTimeManager(server.Address);
        // Unlike both the minimum and the server's date, so a reset would be noticed as well as an
        // update.
        var earlier = new DateTime(2026, 12, 1, 9, 0, 0);
        time.LastSyncedServerTime = earlier;

        RunUntil(() => Logged(logged));

        Assert.Equal(earlier, time.LastSyncedServerTime);
        Assert.Equal(DateTime.MinValue, time.LastSyncedLocalTime);
    }

    [Fact]
    public void An_offline_start_keeps_the_minimum_time_until_a_later_sync_succeeds()
    {
        var time = StartTimeManager(LoopbackHttpServer.RefusingAddress());
        RunUntil(() => Logged("Network time:"));
        Assert.Equal(DateTime.MinValue, time.LastSyncedServerTime);
        Assert.Equal(DateTime.MinValue, time.LastSyncedLocalTime);

        using var server = new LoopbackHttpServer(_ => Reply.Ok($"Date: {Early}"));
        // The address is changed before the new Sync starts, so the same component can go from the
        // refusing address to a working one.
        time.serverAddress = server.Address;
        time.StartOperation(time.Sync());
        RunUntil(() => time.LastSyncedServerTime != DateTime.MinValue);

        Assert.Equal(Local(Early), time.LastSyncedServerTime);
    }

    [Fact]
    public void Of_two_overlapping_syncs_the_later_response_wins()
    {
        // The first request to arrive is answered last, with the later time, once the other has been taken.
        var releaseFirst = new TaskCompletionSource();
        // Replies are chosen by order of arrival, so it does not matter which of the two syncs
        // connects first.
        using var server = new LoopbackHttpServer(number => number == 0
            ? Reply.Ok($"Date: {Late}") with { HeldBack = releaseFirst.Task }
            : Reply.Ok($"Date: {Early}"));
        var time = StartTimeManager(server.Address);
        time.StartOperation(time.Sync());

        // Waiting for the early time proves that the second reply has been applied before the
        // first is released; otherwise the order would be left to chance.
        RunUntil(() => time.LastSyncedServerTime == Local(Early));
        releaseFirst.SetResult();
        RunUntil(() => time.LastSyncedServerTime == Local(Late));

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_on_with_one_line()
    {
        // Takes the place of the client with the three-minute limit, which would outlast the 30
        // seconds that RunUntil waits.
        _host.Engine.Services.Add<IWebClient>(new HttpWebClient(TimeSpan.FromSeconds(0.4)));
        // The task never completes, so the reply is held until the server is disposed.
        using var server = new LoopbackHttpServer(_ => Reply.Ok($"Date: {Early}") with { HeldBack = new TaskCompletionSource().Task });
        var time = StartTimeManager(server.Address);

        RunUntil(() => Logged("Network time:"));
        // The extra frames give a second line the chance to appear before Single counts them.
        _host.RunFrames(30);

        var line = Assert.Single(_host.Log.Entries, entry => entry.Message.StartsWith("Network time:", StringComparison.Ordinal));
        Assert.Equal("Network time: Request timed out after 0.4 s", line.Message);
        Assert.Equal(DateTime.MinValue, time.LastSyncedServerTime);
    }

    [Fact]
    public void The_server_the_host_names_is_the_one_asked()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Ok($"Date: {Early}"));
        // Registered before the screen is built, so that the TimeManager made by SharedBuilder can
        // pick up the address.
        _host.Engine.Services.Add(new NetworkTimeServer(server.Address));
        var shared = Twinfold.Game.Screens.SharedBuilder.Build(_host.Canvas.CreateChild("Screen"), new Twinfold.Game.Sound.SoundLibrary(_host.Engine.Audio));
        shared.Time.clock = _clock;
        _host.RunFrames(1);

        RunUntil(() => shared.Time.LastSyncedServerTime != DateTime.MinValue);

        Assert.Equal(1, server.Requests);
        Assert.Equal(Local(Early), shared.Time.LastSyncedServerTime);
    }

    [Fact]
    public void Without_a_web_client_a_sync_ends_at_once_and_changes_nothing()
    {
        _host.Engine.Services.Remove<IWebClient>();
        var time = StartTimeManager("http://127.0.0.1:9/");

        // Checked directly after one frame, without RunUntil, because there is no network answer
        // to wait for.
        Assert.True(Logged("no web client"));
        Assert.Equal(DateTime.MinValue, time.LastSyncedServerTime);
        // With no sync to go by, the reckoned time is simply the device clock.
        Assert.Equal(DeviceNow.UtcDateTime, time.InterpolatedUtcNow);
    }

    private sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        /// <summary>
        /// Time stands still until a test moves Now, so the differences are exact.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
