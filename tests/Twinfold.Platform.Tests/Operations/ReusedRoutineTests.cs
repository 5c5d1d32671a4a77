/*
 * Exercises ReusedRoutine, which plays one endless loop again and again, one turn for each
 * playing. Play gives a routine that is handed to StartOperation, and the playing is over when the
 * loop comes back to its RoundEnd. The tests share the Loop below, whose steps go to _steps and
 * whose length is switched by _short. They cover repeated, shortened, stopped, overlapping and
 * refused playings, and the allocation cost of a repeat.
 */
using System.Collections;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;

namespace Twinfold.Platform.Tests.Operations;

public class ReusedRoutineTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so the half-second wait takes exactly four frames.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);
    private readonly List<string> _steps = [];
    private readonly ReusedWait _wait = new();
    private bool _short;

    // One playing: "start", half a second, "end"; a short playing stops after "start".
    private IEnumerator Loop()
    {
        while (true)
        {
            // Marks the boundary between playings. It must be the first thing the loop yields, and
            // a continue leads straight back to it.
            yield return ReusedRoutine.RoundEnd;
            _steps.Add("start");
            if (_short)
                continue;
            yield return _wait.Seconds(0.5f);
            _steps.Add("end");
        }
    }

    [Fact]
    public void Each_playing_runs_one_turn_of_the_loop_and_later_playings_allocate_nothing()
    {
        var routine = new ReusedRoutine(Loop);
        _host.Engine.StartOperation(routine.Play());
        // Six frames leave room beyond the four needed. This first playing also does the one-time
        // setup, so that the measured one below can be free of allocations.
        _host.RunFrames(6);
        Assert.Equal(["start", "end"], _steps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var handle = _host.Engine.StartOperation(routine.Play());
        _host.RunFrames(6);
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["start", "end", "start", "end"], _steps);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_continue_ends_the_playing_at_once_and_the_next_starts_at_the_top()
    {
        var routine = new ReusedRoutine(Loop);
        _short = true;
        var handle = _host.Engine.StartOperation(routine.Play());
        // No frame has run: the short turn reaches RoundEnd inside StartOperation itself.
        Assert.False(handle.IsRunning);

        _short = false;
        _host.Engine.StartOperation(routine.Play());
        _host.RunFrames(6);

        Assert.Equal(["start", "start", "end"], _steps);
    }

    [Fact]
    public void A_playing_stopped_half_way_leaves_the_next_one_to_start_from_the_top()
    {
        var routine = new ReusedRoutine(Loop);
        var handle = _host.Engine.StartOperation(routine.Play());
        _host.RunFrames(1);
        // Only one of the four frames of the wait has passed, so this playing leaves a "start"
        // without an "end".
        _host.Engine.StopOperation(handle);

        _host.Engine.StartOperation(routine.Play());
        _host.RunFrames(6);

        Assert.Equal(["start", "start", "end"], _steps);
    }

    [Fact]
    public void A_playing_started_while_another_goes_on_plays_whole_beside_it()
    {
        var routine = new ReusedRoutine(Loop);
        _host.Engine.StartOperation(routine.Play());
        _host.RunFrames(2);
        // The first playing is 0.25 s into its wait here. It ends two frames later and the second
        // after four, so the order is two starts, then two ends.
        _host.Engine.StartOperation(routine.Play());
        _host.RunFrames(8);

        Assert.Equal(["start", "start", "end", "end"], _steps);
    }

    [Fact]
    public void A_playing_an_inactive_owner_could_not_start_leaves_the_routine_free_for_the_next()
    {
        var owner = _host.Canvas.CreateChild("Owner").AddComponent<Owner>();
        owner.Enabled = false;
        var routine = new ReusedRoutine(Loop);
        owner.StartOperation(routine.Play());
        // Play was called but the owner refused the start; the routine must not stay marked as
        // playing.
        Assert.False(routine.IsPlaying);

        owner.Enabled = true;
        owner.StartOperation(routine.Play());
        Assert.True(routine.IsPlaying);
        _host.RunFrames(6);

        Assert.Equal(["start", "end"], _steps);
        Assert.False(routine.IsPlaying);
    }

    private sealed class Owner : Twinfold.Platform.Scene.Component;

    [Fact]
    public void A_routine_that_does_not_begin_with_its_round_end_is_refused()
    {
        static IEnumerator Plain()
        {
            yield return null;
        }

        // Plain yields null where RoundEnd is required.
        Assert.Throws<InvalidOperationException>(() => new ReusedRoutine(Plain).Play());
    }
}
