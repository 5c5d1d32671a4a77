/*
 * Pins down when operations started by a component resume, stop and clean up. Each test starts
 * routines on an owner under a HeadlessHost with a fixed frame length, runs a counted number of
 * frames and compares a log of the steps reached. A routine runs inside StartOperation up to its
 * first wait, and after that advances only as frames run. Stopping is tested through handles,
 * through disabling the owner and from within the routine itself.
 */
using System.Collections;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tests.Operations;

public sealed class OperationTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// An awaitable that is done only when the test says so, which lets a test pick the frame in
    /// which the wait ends.
    /// </summary>
    private sealed class Flag : IAwaitable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// The owner sits on its own child node, so a test can disable it without touching the canvas.
    /// At the default frame length ten frames make one second.
    /// </summary>
    private static (HeadlessHost Host, Owner Owner) Setup(double frameSeconds = 0.1)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        var owner = new Node("owner", host.Canvas).AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// Logs "start", then "after i" once wait number i has ended, so the last entry tells how far
    /// the routine got.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i}");
        }
    }

    [Fact]
    public void An_operation_runs_at_once_up_to_its_first_wait()
    {
        var (_, owner) = Setup();
        var log = new List<string>();
        // The brackets matter: a bare null would be taken as the whole params array, not as a
        // single one-frame wait.
        var handle = owner.StartOperation(Steps(log, [null]));
        Assert.Equal(["start"], log);
        Assert.True(handle.IsRunning);
    }

    /// <summary>
    /// Checks both sides of the boundary. For 0.25 s at 0.1 s a frame, two frames give 0.2 s, too
    /// little, and the third reaches 0.3 s. As a double 0.3f lies slightly above three steps of
    /// 0.1, yet must still end in the third frame.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1, 3)]
    [InlineData(0.25f, 0.1, 3)]
    [InlineData(1.0f, 0.25, 4)]
    [InlineData(0f, 0.1, 1)]
    public void A_timed_wait_ends_in_the_first_frame_that_reaches_it(float seconds, double frame, int framesNeeded)
    {
        var (host, owner) = Setup(frame);
        var log = new List<string>();
        owner.StartOperation(Steps(log, Wait.Seconds(seconds)));
        // For the zero wait this runs no frame at all, which shows that even zero seconds does not
        // continue inside StartOperation.
        host.RunFrames(framesNeeded - 1);
        Assert.DoesNotContain("after 0", log);
        host.RunFrames(1);
        Assert.Contains("after 0", log);
    }

    [Fact]
    public void Overshoot_of_one_wait_is_not_carried_into_the_next()
    {
        var (host, owner) = Setup(0.25);
        var log = new List<string>();
        // 0.3 s ends after two frames (0.5 s, 0.2 s too much); the next 0.3 s again needs two full frames.
        owner.StartOperation(Steps(log, Wait.Seconds(0.3f), Wait.Seconds(0.3f)));
        // Had the extra 0.2 s been carried over, the second wait would need only 0.1 s more and
        // would end in this third frame.
        host.RunFrames(3);
        Assert.DoesNotContain("after 1", log);
        host.RunFrames(1);
        Assert.Contains("after 1", log);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        var (host, owner) = Setup(0.1);
        var scaled = new List<string>();
        var unscaled = new List<string>();
        // With a scale of zero, scaled time stands still, so the first wait cannot end however
        // many frames run.
        host.Engine.Time.TimeScale = 0f;
        owner.StartOperation(Steps(scaled, Wait.Seconds(0.1f)));
        owner.StartOperation(Steps(unscaled, Wait.UnscaledSeconds(0.1f)));
        host.RunFrames(5);
        Assert.Equal(["start"], scaled);
        Assert.Equal(["start", "after 0"], unscaled);
    }

    [Fact]
    public void Conditions_awaitables_and_other_operations_are_waited_for()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        bool ready = false;
        var flag = new Flag();
        var inner = owner.StartOperation(Steps(new List<string>(), Wait.Seconds(0.35f)));
        // The four waits are passed one at a time, each test step below releasing just the one
        // that is current.
        owner.StartOperation(Steps(log, Wait.Until(() => ready), flag, inner, Wait.While(() => ready)));
        host.RunFrames(3);
        Assert.Equal(["start"], log);
        ready = true;
        host.RunFrames(1);
        Assert.Equal(["start", "after 0"], log);
        flag.IsDone = true;
        host.RunFrames(1);
        Assert.Equal(["start", "after 0", "after 1"], log);
        Assert.False(inner.IsRunning);
        // The inner operation ended in the fourth frame, at 0.4 s, before the outer one came to
        // wait for it in the fifth. The wait on a finished operation still takes until the next
        // frame.
        host.RunFrames(1);
        Assert.Equal(3, log.Count(l => l.StartsWith("after", StringComparison.Ordinal)));
        // The last wait holds as long as ready is true, so it needs the flag turned back.
        ready = false;
        host.RunFrames(1);
        Assert.Equal(4, log.Count(l => l.StartsWith("after", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_at_once()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child start");
            yield return null;
            log.Add("child end");
        }
        IEnumerator Parent()
        {
            log.Add("parent start");
            // Yielding an enumerator enters the child without waiting for a frame, and the parent
            // goes on in the same frame in which the child ends.
            yield return Child();
            log.Add("parent end");
        }
        owner.StartOperation(Parent());
        Assert.Equal(["parent start", "child start"], log);
        host.RunFrames(1);
        Assert.Equal(["parent start", "child start", "child end", "parent end"], log);
    }

    [Fact]
    public void Disabling_the_owner_stops_its_operations_and_runs_their_finally_blocks()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Looping()
        {
            try
            {
                while (true)
                {
                    log.Add("tick");
                    yield return null;
                }
            }
            finally
            {
                log.Add("finally");
            }
        }
        var handle = owner.StartOperation(Looping());
        host.RunFrames(2);
        owner.Node.SetActive(false);
        host.RunFrames(2);
        Assert.False(handle.IsRunning);
        // One tick comes from the start and two from the frames; the frames after disabling add
        // none.
        Assert.Equal(["tick", "tick", "tick", "finally"], log);
        owner.Node.SetActive(true);
        host.RunFrames(1);
        // Enabling the owner again does not revive the stopped operation, so the log keeps its
        // four entries.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void An_operation_that_disables_its_own_owner_ends_there_and_runs_its_finally_block()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator SelfStopping()
        {
            try
            {
                yield return null;
                // The owner is disabled while this body is still executing. The body carries on to
                // its next yield and is ended there, so the line after that yield is not reached.
                owner.Node.SetActive(false);
                log.Add("after disabling");
                yield return null;
                log.Add("never");
            }
            finally
            {
                log.Add("finally");
            }
        }
        owner.StartOperation(SelfStopping());
        host.RunFrames(3);
        Assert.Equal(["after disabling", "finally"], log);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_newer_operation()
    {
        var (host, owner) = Setup();
        var first = owner.StartOperation(Steps(new List<string>(), [null]));
        host.RunFrames(2);
        Assert.False(first.IsRunning);
        var second = owner.StartOperation(Steps(new List<string>(), Wait.Seconds(10f)));
        // The first operation is already over; its id differs from the second's, so stopping it
        // must leave the second running.
        owner.StopOperation(first);
        Assert.True(second.IsRunning);
        Assert.NotEqual(first.Id, second.Id);
        owner.StopOperation(second);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_draw_and_fixed_step_waits_after_a_step()
    {
        // Frames of 0.01 s are shorter than a fixed step: none is due in the first frame, and the
        // second brings one.
        var (host, owner) = Setup(0.01);
        var log = new List<string>();
        owner.StartOperation(Steps(log, Wait.EndOfFrame));
        var fixedLog = new List<string>();
        owner.StartOperation(Steps(fixedLog, Wait.FixedStep));
        host.RunFrames(1);
        // The end-of-frame wait finishes within the very frame that was run, after the renderer
        // has recorded it.
        Assert.Equal(["start", "after 0"], log);
        Assert.Equal(1, host.Renderer.FramesRecorded);
        Assert.Equal(["start"], fixedLog);
        host.RunFrames(1);
        Assert.Equal(["start", "after 0"], fixedLog);
    }

    [Fact]
    public void An_inactive_component_cannot_start_an_operation()
    {
        var (host, owner) = Setup();
        owner.Enabled = false;
        var log = new List<string>();
        // A refused start still returns a handle that can be queried; the routine's body is not
        // entered, so not even "start" is logged.
        var handle = owner.StartOperation(Steps(log, [null]));
        Assert.False(handle.IsRunning);
        Assert.Empty(log);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("cannot start an operation", StringComparison.Ordinal));
    }
}
