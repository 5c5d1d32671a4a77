/*
 * Pins down the order in which components receive their lifecycle calls. Most cases are rows of a
 * table: a script acts on a Fixture, its probes and frame marks write into one shared list, and
 * the theory compares that list with the expected one entry by entry. Because marks and calls
 * share the list, a row shows both the order of calls and whether they came at once or during a
 * frame. Two separate tests cover fixed steps and callbacks that throw, which the table leaves
 * out.
 */
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    public sealed class Fixture
    {
        public Fixture()
        {
            // Fixed steps are not probed here: one longer than every frame of these scripts keeps them out of the log.
            Host = new HeadlessHost();
            Host.Engine.Time.FixedDeltaTime = 3600f;
        }

        public HeadlessHost Host { get; }

        public List<string> Log { get; } = new();

        public Node Canvas => Host.Canvas;

        /// <summary>
        /// Creates the node without a parent, so adding the probe triggers no lifecycle call. The
        /// log and the enabled flag are therefore in place before SetUp can run, which happens once
        /// the node joins the live tree.
        /// </summary>
        public Node Detached(string name, bool enabled = true)
        {
            var node = new Node(Host.Engine, name);
            node.AddComponent<LifecycleProbe>(p =>
            {
                p.Log = Log;
                p.Enabled = enabled;
            });
            return node;
        }

        /// <summary>
        /// Attaches only after the probe is complete; SetUp and OnEnabled are logged during
        /// SetParent, before any frame runs.
        /// </summary>
        public Node Live(string name)
        {
            var node = Detached(name);
            node.SetParent(Canvas);
            return node;
        }

        public void Mark(string label) => Log.Add($"-- {label}");

        /// <summary>
        /// The mark follows the frame, so entries ahead of "-- frame" belong to that frame or to
        /// actions taken since the previous mark.
        /// </summary>
        public void Frame()
        {
            Host.RunFrames(1);
            Mark("frame");
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, the script and the full expected log. An
    /// extra call fails a row just as a missing one does.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string[]> Sequences => new()
    {
        {
            "attach to the canvas",
            f =>
            {
                f.Live("a");
                f.Frame();
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame", "a:OnFrame", "-- frame"]
        },
        {
            "a detached node stays outside the loop",
            f =>
            {
                f.Detached("a");
                f.Frame();
            },
            ["-- frame"]
        },
        {
            "a disabled component is set up but not enabled until switched on",
            f =>
            {
                // Being disabled holds back OnEnabled and FirstActive but not SetUp, which is
                // logged as soon as the node is attached.
                var node = f.Detached("a", enabled: false);
                node.SetParent(f.Canvas);
                f.Frame();
                node.GetComponent<LifecycleProbe>()!.Enabled = true;
                f.Frame();
            },
            ["a:SetUp", "-- frame", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame"]
        },
        {
            "only real transitions fire",
            f =>
            {
                var node = f.Live("a");
                f.Frame();
                node.SetActive(false);
                // Repeats the current state on purpose: only one OnDisabled may appear. After
                // reactivation OnEnabled comes again, but SetUp and FirstActive do not.
                node.SetActive(false);
                f.Frame();
                node.SetActive(true);
                node.SetActive(true);
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame", "a:OnDisabled", "-- frame", "a:OnEnabled", "a:OnFrame", "-- frame"]
        },
        {
            "detach disables",
            f =>
            {
                var node = f.Live("a");
                f.Frame();
                node.SetParent(null);
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame", "a:OnDisabled", "-- frame"]
        },
        {
            "a node added during an update starts next frame",
            f =>
            {
                var a = f.Live("a");
                var probe = a.GetComponent<LifecycleProbe>()!;
                probe.OnFrameAction = p =>
                {
                    // Cleared first so that b is created once; otherwise the second frame would
                    // add another node.
                    p.OnFrameAction = null;
                    // b is set up and enabled immediately, inside a's OnFrame, but gets no OnFrame
                    // in this frame. In the next one its FirstActive precedes the OnFrame calls of
                    // both nodes.
                    f.Live("b");
                };
                f.Frame();
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "b:SetUp", "b:OnEnabled", "-- frame", "b:FirstActive", "a:OnFrame", "b:OnFrame", "-- frame"]
        },
        {
            "disabling a parent disables the subtree and enabling restores it",
            f =>
            {
                var parent = f.Live("p");
                // The parent is already live, so c gets SetUp and OnEnabled back to back, after
                // both calls of p. Compare the case where the two are joined first and come alive
                // together.
                f.Detached("c").SetParent(parent);
                f.Frame();
                parent.SetActive(false);
                f.Frame();
                // No frame follows, so the two OnEnabled entries show that reactivation reaches
                // the subtree immediately, parent first.
                parent.SetActive(true);
            },
            ["p:SetUp", "p:OnEnabled", "c:SetUp", "c:OnEnabled", "p:FirstActive", "c:FirstActive", "p:OnFrame", "c:OnFrame", "-- frame",
             "p:OnDisabled", "c:OnDisabled", "-- frame", "p:OnEnabled", "c:OnEnabled"]
        },
        {
            "a subtree coming alive is set up completely before it is enabled",
            f =>
            {
                var parent = f.Detached("p");
                f.Detached("c").SetParent(parent);
                // Both nodes come alive in this one call, which makes two passes: SetUp for the
                // whole subtree, then OnEnabled. A component can thus rely on its relatives being
                // set up when it is enabled.
                parent.SetParent(f.Canvas);
            },
            ["p:SetUp", "c:SetUp", "p:OnEnabled", "c:OnEnabled"]
        },
        {
            "an inactive child of a subtree coming alive waits",
            f =>
            {
                var parent = f.Detached("p");
                var child = f.Detached("c");
                child.SetParent(parent);
                // Switched off before the parent goes live, so c is passed over entirely, SetUp
                // included, until it is activated itself.
                child.SetActive(false);
                parent.SetParent(f.Canvas);
                f.Frame();
                child.SetActive(true);
            },
            ["p:SetUp", "p:OnEnabled", "p:FirstActive", "p:OnFrame", "-- frame", "c:SetUp", "c:OnEnabled"]
        },
        {
            "first active waits for the component to be active at a frame",
            f =>
            {
                var node = f.Live("a");
                // Switched off before the first frame: the enable and disable calls are logged,
                // but FirstActive is still owed and comes in the first frame that finds the node
                // active.
                node.SetActive(false);
                f.Frame();
                node.SetActive(true);
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:OnDisabled", "-- frame", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame"]
        },
        {
            "destroy disables then destroys, after the phase",
            f =>
            {
                var node = f.Live("a");
                f.Frame();
                node.Destroy();
                // The mark lands ahead of OnDisabled, which proves that Destroy only files a
                // request. The next frame carries it out before updates, so no further OnFrame is
                // logged.
                f.Mark("asked");
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame", "-- asked", "a:OnDisabled", "a:OnDestroyed", "-- frame"]
        },
        {
            "removing a component disables and destroys it at once",
            f =>
            {
                var node = f.Live("a");
                f.Frame();
                node.RemoveComponent(node.GetComponent<LifecycleProbe>()!);
                f.Frame();
            },
            ["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFrame", "-- frame", "a:OnDisabled", "a:OnDestroyed", "-- frame"]
        },
        {
            "a node that never came alive is destroyed without calls",
            f =>
            {
                // The probe never had SetUp, so it is owed neither OnDisabled nor OnDestroyed.
                f.Detached("a").Destroy();
                f.Frame();
            },
            ["-- frame"]
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Lifecycle_calls_follow_the_documented_order(string name, Action<Fixture> script, string[] expected)
    {
        // A new fixture per row keeps the log and the canvas free of entries from other rows.
        var fixture = new Fixture();
        script(fixture);
        Assert.True(expected.SequenceEqual(fixture.Log), $"{name}\nexpected: {string.Join(", ", expected)}\nactual:   {string.Join(", ", fixture.Log)}");
    }

    [Fact]
    public void Fixed_steps_reach_only_components_that_had_their_first_active_call()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var node = new Node(host.Engine, "a");
        node.AddComponent<LifecycleProbe>(p => p.Log = log);
        node.SetParent(host.Canvas);
        // One frame of exactly one fixed step. FirstActive comes before the fixed step within the
        // same frame, so even the first OnFixedStep finds a started component.
        host.Step(0.02);
        Assert.Equal(["a:SetUp", "a:OnEnabled", "a:FirstActive", "a:OnFixedStep", "a:OnFrame"], log);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        // The error is intended here, so the host must not turn it into a failure of the test.
        var host = new HeadlessHost { FailOnErrors = false };
        var log = new List<string>();
        // Created before the healthy node, so its update runs first and its exception would cut
        // off the healthy one if it were not caught per callback.
        var failing = new Node("failing", host.Canvas);
        failing.AddComponent<LifecycleProbe>(p =>
        {
            p.Log = log;
            p.OnFrameAction = _ => throw new InvalidOperationException("boom");
        });
        var healthy = new Node("healthy", host.Canvas);
        healthy.AddComponent<LifecycleProbe>(p => p.Log = log);
        host.RunFrames(2);
        Assert.Equal(2, log.Count(l => l == "healthy:OnFrame"));
        // One error per frame: the failing component is still called in the second frame.
        Assert.Equal(2, host.Log.ErrorCount);
        Assert.Contains("boom", host.Log.Errors.First());
    }
}
