/*
 * Covers replacing one screen by another: building in the background, holding back activation,
 * setting up behind the current screen and failing builds. Tests register builders under a name,
 * show a start screen, request the next one with LoadAsync and then run frames, as the build
 * advances only with them. The returned load reports progress and state, while probes in both
 * screens write to one log that gives the order of retirement and start. Time advances 0.1 s per
 * frame, so waits in seconds translate into frame counts.
 */
using System.Collections;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Tests.Scene;

namespace Twinfold.Platform.Tests.Screens;

public sealed class ScreenLoadTests
{
    private sealed class Marker : Component
    {
        public Marker? FoundAtSetUp { get; private set; }

        /// <summary>
        /// Searches during SetUp to show which components can already be found at that moment.
        /// </summary>
        protected override void SetUp() => FoundAtSetUp = Engine.FindSingle<Marker>();
    }

    /// <summary>Loads the next screen with activation held back, releases it after a fixed show time.</summary>
    private sealed class HeldLoader : Component
    {
        public float ShowSeconds { get; set; }

        public ScreenLoad? Load { get; private set; }

        /// <summary>
        /// Starts with the first active frame, so the load is requested from inside the running
        /// screen and not by the test.
        /// </summary>
        protected override void FirstActive() => StartOperation(Run());

        private IEnumerator Run()
        {
            Load = Engine.Screens.LoadAsync("menu");
            // Set before the first yield, while this operation still has control, so that a quick
            // build cannot activate ahead of the hold.
            Load.AllowActivation = false;
            yield return Wait.Seconds(ShowSeconds);
            Load.AllowActivation = true;
        }
    }

    private readonly HeadlessHost host = new(frameSeconds: 0.1);
    private readonly List<string> log = new();

    /// <summary>
    /// Only registers the builder; nothing is built until the screen is shown or loaded.
    /// </summary>
    private void RegisterMenu(float buildSeconds)
    {
        host.Engine.Screens.Register("menu", build => BuildSlowly(build, buildSeconds));
    }

    private IEnumerator BuildSlowly(ScreenBuild build, float seconds)
    {
        // Half of the build counts as 0.45 of the load, because building fills only the first 0.9
        // of the progress and activation the rest.
        build.Progress = 0.5f;
        yield return Wait.Seconds(seconds);
        new Node("menu marker", build.Root).AddComponent<Marker>();
        new Node("menu probe", build.Root).AddComponent<LifecycleProbe>(p => p.Log = log);
    }

    private HeldLoader ShowStart(float showSeconds)
    {
        // Filled in by the builder, which Show runs before it returns; that is why the result can
        // be treated as non-null.
        HeldLoader? loader = null;
        host.Engine.Screens.Register("start", root =>
        {
            loader = new Node("start loader", root).AddComponent<HeldLoader>(l => l.ShowSeconds = showSeconds);
            new Node("start probe", root).AddComponent<LifecycleProbe>(p => p.Log = log);
        });
        host.Engine.Screens.Show("start");
        return loader!;
    }

    /// <summary>
    /// The later of the two times decides the switch: a 1.0 s build with a 4.3 s show time gives
    /// 4.3, a 6.0 s build gives 6.0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 4.3f, 4.3)]
    [InlineData(6.0f, 4.3f, 6.0)]
    public void A_held_load_replaces_the_screen_once_built_and_released(float buildSeconds, float showSeconds, double expectedSwitch)
    {
        RegisterMenu(buildSeconds);
        var loader = ShowStart(showSeconds);
        // The first frame starts the loader and its request; after the second the builder has
        // reported its 0.5.
        host.RunFrames(2);
        var load = loader.Load!;
        Assert.Equal(0.45f, load.Progress, 3);

        // The request was made in the first of the two frames, so its start lies one frame length
        // before the present time.
        double started = host.Engine.Time.TimeAsDouble - host.FrameSeconds;
        Assert.True(host.RunUntil(() => host.Engine.Screens.Active!.Name == "menu", maxFrames: 100));
        double switched = host.Engine.Time.TimeAsDouble - started;
        // Never before both the show time and the build are over; within a few frames after.
        Assert.InRange(switched, expectedSwitch, expectedSwitch + 0.35);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Contains("menu probe:SetUp", log);
    }

    [Fact]
    public void A_built_screen_waits_at_ninety_percent_until_activation_is_allowed()
    {
        RegisterMenu(0.2f);
        host.Engine.Screens.Register("start", _ => { });
        host.Engine.Screens.Show("start");
        var load = host.Engine.Screens.LoadAsync("menu");
        load.AllowActivation = false;
        // The request alone runs nothing of the builder; progress appears only once frames pass.
        Assert.Equal(0f, load.Progress);
        // Ten frames are 1.0 s, far longer than the 0.2 s build, so only the withheld permission
        // keeps the load at 0.9.
        host.RunFrames(10);
        Assert.True(load.IsBuilt);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("start", host.Engine.Screens.Active!.Name);
        load.AllowActivation = true;
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal("menu", host.Engine.Screens.Active!.Name);
    }

    [Fact]
    public void Activation_retires_the_old_screen_and_starts_the_new_one()
    {
        RegisterMenu(0f);
        ShowStart(0f);
        host.RunFrames(4);
        Assert.Equal("menu", host.Engine.Screens.Active!.Name);
        // The old screen is disabled and destroyed before the new one gets its SetUp, so the two
        // are never live together in this mode. Per-frame calls are filtered out because their
        // number depends on how many frames ran.
        Assert.Equal(
            ["start probe:SetUp", "start probe:OnEnabled", "start probe:FirstActive",
             "start probe:OnDisabled", "start probe:OnDestroyed", "menu probe:SetUp", "menu probe:OnEnabled", "menu probe:FirstActive"],
            log.Where(l => !l.EndsWith("OnFrame", StringComparison.Ordinal) && !l.EndsWith("OnFixedStep", StringComparison.Ordinal)));
        Assert.Single(host.Canvas.Children);
    }

    [Fact]
    public void A_screen_that_sets_up_behind_first_runs_two_frames_under_the_current_one_and_then_replaces_it()
    {
        RegisterMenu(0f);
        host.Engine.Screens.Register("start", root => new Node("start probe", root).AddComponent<LifecycleProbe>(p => p.Log = log));
        host.Engine.Screens.Show("start");
        var load = host.Engine.Screens.LoadAsync("menu");
        load.AllowActivation = false;
        load.SetUpBehindFirst = true;
        Assert.True(host.RunUntil(() => load.IsBuilt));
        // Built but not yet released: extra frames must not bring a single call to the menu's
        // components.
        host.RunFrames(3);
        Assert.DoesNotContain(log, l => l.StartsWith("menu", StringComparison.Ordinal));

        load.AllowActivation = true;
        host.RunFrames(1);
        // First frame after release: the menu is live and updating, but stands before the start
        // screen among the canvas children and is not the active screen yet.
        Assert.True(load.IsBehind);
        Assert.False(load.IsDone);
        Assert.Equal("start", host.Engine.Screens.Active!.Name);
        Assert.Equal(["menu", "start"], host.Canvas.Children.Select(c => c.Name));
        Assert.Equal(["menu probe:SetUp", "menu probe:OnEnabled", "menu probe:FirstActive", "menu probe:OnFrame"],
            log.Where(l => l.StartsWith("menu", StringComparison.Ordinal) && !l.EndsWith("OnFixedStep", StringComparison.Ordinal)));

        // The second frame behind still changes nothing for the start screen, which has not been
        // disabled.
        host.RunFrames(1);
        Assert.False(load.IsDone);
        Assert.Equal("start", host.Engine.Screens.Active!.Name);
        Assert.Equal(["menu", "start"], host.Canvas.Children.Select(c => c.Name));
        Assert.DoesNotContain("start probe:OnDisabled", log);

        // Cleared so that the next check sees the calls of the switching frame alone. The menu
        // must not be set up or enabled again there, only go on with OnFrame after the old screen
        // is gone.
        log.Clear();
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal("menu", host.Engine.Screens.Active!.Name);
        Assert.Equal(["start probe:OnDisabled", "start probe:OnDestroyed", "menu probe:OnFrame"],
            log.Where(l => !l.EndsWith("OnFixedStep", StringComparison.Ordinal)));
        Assert.Single(host.Canvas.Children);
    }

    [Fact]
    public void Components_of_a_new_screen_find_each_other_at_set_up()
    {
        RegisterMenu(0f);
        host.Engine.Screens.Show("menu");
        var marker = host.Engine.FindSingle<Marker>()!;
        // The marker finds itself, so components of a new screen are searchable before their SetUp
        // runs. No frame has run since Show either.
        Assert.Same(marker, marker.FoundAtSetUp);
    }

    [Fact]
    public void A_failing_builder_keeps_the_current_screen_and_reports_the_failure()
    {
        host.FailOnErrors = false;
        host.Engine.Screens.Register("start", _ => { });
        // The exception comes when the builder is run during a frame, so LoadAsync returns
        // normally and the failure shows on the load.
        host.Engine.Screens.Register("broken", _ => throw new InvalidOperationException("no assets"));
        host.Engine.Screens.Show("start");
        var load = host.Engine.Screens.LoadAsync("broken");
        host.RunFrames(3);
        Assert.True(load.Failed);
        Assert.False(load.IsDone);
        Assert.Equal("start", host.Engine.Screens.Active!.Name);
        // Single also demands that the failure is logged once and not repeated in later frames.
        Assert.Contains("no assets", host.Log.Errors.Single());
    }

    [Fact]
    public void Loading_an_unknown_screen_is_refused()
    {
        // An unregistered name is rejected by the call itself, without a load that fails later.
        Assert.Throws<ArgumentException>(() => host.Engine.Screens.LoadAsync("nowhere"));
    }
}
