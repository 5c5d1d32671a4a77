/*
 * Checks single value tweens on a bare TweenRunner: timing, delay, loops, pause, the ways to end,
 * and how the runner treats its other tweens meanwhile. Tweens write to _value or to locals
 * through their setters, and time moves by Run in equal frames or by Advance with separate scaled
 * and real time. A tween ends in one of two ways, completed or killed, and the tests count both
 * callbacks to show that just one of them fires.
 */
using System.Numerics;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

public class ValueTweenTests
{
    private readonly TweenRunner _runner = new() { DefaultEase = Ease.Linear };
    private float _value;

    [Fact]
    public void Value_tween_runs_from_start_to_end_and_completes_once()
    {
        int completed = 0, killed = 0;
        var tween = _runner.Value(0f, 10f, 1f, v => _value = v).OnCompleted(() => completed++).OnKilled(() => killed++);

        _runner.Run(0.25f);
        Assert.Equal(2.5f, _value, 4);
        Assert.True(tween.IsPlaying);
        Assert.False(((IAwaitable)tween).IsDone);

        _runner.Run(2f);
        Assert.Equal(10f, _value);
        Assert.True(((IAwaitable)tween).IsDone);
        Assert.False(tween.IsPlaying);
        // Killing a tween that has already completed does nothing, so the kill count stays at 0.
        tween.Kill();
        Assert.Equal((1, 0), (completed, killed));
        Assert.Equal(0, _runner.RunningCount);
    }

    [Fact]
    public void New_tweens_take_the_runner_default_ease()
    {
        // Changed before the tween is created, which is when the default is taken: 8 * 0.5² = 2.
        _runner.DefaultEase = Ease.InQuad;
        _runner.Value(0f, 8f, 1f, v => _value = v);
        _runner.Run(0.5f);
        Assert.Equal(2f, _value, 4);
    }

    [Fact]
    public void Delay_leaves_the_target_alone_and_the_start_is_read_when_the_delay_ends()
    {
        _value = 5f;
        _runner.Animate(() => _value, v => _value = v, 15f, 1f).WithDelay(0.5f);

        _runner.Run(0.25f);
        // Changed during the delay to tell when the start is read: from 7 to 15 the middle is 11,
        // whereas a start read on creation, 5, would give 10.
        _value = 7f;
        _runner.Run(0.25f);
        Assert.Equal(7f, _value);

        _runner.Run(0.5f);
        Assert.Equal(11f, _value, 4);
    }

    /// <summary>
    /// At 1.25 s the second cycle is a quarter done: a restart stands at 2.5, a swing back at 10 -
    /// 2.5 = 7.5. With three cycles the last swing runs forward, so both modes end at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 1.25f, 2.5f)]
    [InlineData(LoopMode.Restart, 2.5f, 5f)]
    [InlineData(LoopMode.Restart, 3f, 10f)]
    [InlineData(LoopMode.BackAndForth, 1.25f, 7.5f)]
    [InlineData(LoopMode.BackAndForth, 2.25f, 2.5f)]
    [InlineData(LoopMode.BackAndForth, 3f, 10f)]
    public void Counted_loops_restart_or_swing_back(LoopMode mode, float at, float expected)
    {
        int completed = 0;
        var tween = _runner.Value(0f, 10f, 1f, v => _value = v).WithLoops(3, mode).OnCompleted(() => completed++);

        _runner.Run(at);

        Assert.Equal(expected, _value, 4);
        Assert.Equal(at >= 3f, tween.IsDone);
        Assert.Equal(at >= 3f ? 1 : 0, completed);
    }

    /// <summary>
    /// At 1.75 s, 1.25 s have passed since the delay, so the second cycle is at 2.5; a delay before
    /// each cycle would still be holding it back. At 0.25 s the -1 shows that nothing is written
    /// during the delay.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -1f)]
    [InlineData(1.25f, 7.5f)]
    [InlineData(1.75f, 2.5f)]
    public void Delay_comes_once_before_the_first_cycle(float at, float expected)
    {
        _value = -1f;
        _runner.Value(0f, 10f, 1f, v => _value = v).WithDelay(0.5f).WithLoops(2);
        _runner.Run(at);
        Assert.Equal(expected, _value, 4);
    }

    [Fact]
    public void Two_back_and_forth_cycles_end_where_they_began()
    {
        _runner.Value(0f, 10f, 1f, v => _value = v).WithLoops(2, LoopMode.BackAndForth);
        _runner.Run(1f);
        // On the turning point the value is exactly the far end; the second cycle then leads back
        // to 0.
        Assert.Equal(10f, _value);
        _runner.Run(5f);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_complete_kill_jumps_to_the_cycle_end()
    {
        int completed = 0;
        var tween = _runner.Value(0f, 10f, 1f, v => _value = v).WithLoops(-1).OnCompleted(() => completed++);

        // Half a second into the 101st cycle, so the value is 5.
        _runner.Run(100.5f, 0.5f);
        Assert.False(tween.IsDone);
        Assert.Equal(5f, _value, 4);

        // An endless tween has no last cycle, so completing it goes to the end of the current one
        // and still fires the completion callback.
        tween.Kill(complete: true);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_fires_only_the_kill_callback_once()
    {
        int completed = 0, killed = 0;
        var tween = _runner.Value(0f, 10f, 1f, v => _value = v).OnCompleted(() => completed++).OnKilled(() => killed++);
        _runner.Run(0.5f);

        tween.Kill();
        tween.Kill();
        // The first kill decides: a later completing kill neither moves the value nor fires the
        // completion.
        tween.Kill(complete: true);
        _runner.Run(1f);

        Assert.Equal(5f, _value, 4);
        Assert.Equal((0, 1), (completed, killed));
    }

    [Fact]
    public void Complete_kill_jumps_to_the_final_value_even_before_the_delay_ends()
    {
        int completed = 0, killed = 0;
        var position = Vector2.Zero;
        var tween = _runner.Animate(() => position, v => position = v, new Vector2(4f, -2f), 1f)
            .WithDelay(3f).WithLoops(2, LoopMode.Restart).OnCompleted(() => completed++).OnKilled(() => killed++);
        _runner.Run(0.5f);

        // The tween is still in its delay, so its first cycle has not begun, yet it lands on the
        // end value and counts as completed, not as killed.
        tween.Kill(complete: true);

        Assert.Equal(new Vector2(4f, -2f), position);
        Assert.Equal((1, 0), (completed, killed));
    }

    [Fact]
    public void Unscaled_tweens_follow_real_time_while_others_follow_scaled_time()
    {
        float scaled = 0f, unscaled = 0f;
        _runner.Value(0f, 1f, 1f, v => scaled = v);
        _runner.Value(0f, 1f, 1f, v => unscaled = v).WithUnscaledTime();

        // Advance takes the scaled time first and the real time second; each tween moves by just
        // one of them, so a zero in the other does not hold it.
        _runner.Advance(0f, 0.5f);
        Assert.Equal((0f, 0.5f), (scaled, unscaled));

        _runner.Advance(0.25f, 0f);
        Assert.Equal((0.25f, 0.5f), (scaled, unscaled));
    }

    [Fact]
    public void Paused_tween_holds_its_value_until_resumed()
    {
        var tween = _runner.Value(0f, 10f, 1f, v => _value = v);
        _runner.Run(0.25f);
        tween.Pause();
        // The 2 s that pass here are not counted: after resuming, 0.25 + 0.25 s of play gives 5.
        _runner.Run(2f);
        Assert.Equal(2.5f, _value, 4);
        Assert.False(tween.IsPlaying);

        tween.Resume();
        _runner.Run(0.25f);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void Colour_tween_blends_every_channel()
    {
        var colour = Color.White;
        _runner.Animate(() => colour, c => colour = c, Color.Clear, 1f);
        _runner.Run(0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_its_end_on_the_first_advance()
    {
        int completed = 0;
        _runner.Value(3f, 9f, 0f, v => _value = v).OnCompleted(() => completed++);
        // Even an advance by no time at all finishes a tween without duration, in a single call.
        _runner.Advance(0f, 0f);
        Assert.Equal(9f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tween_started_from_a_callback_begins_on_the_next_advance()
    {
        float second = -1f;
        // The new tween is created while the runner is advancing. It must not share that frame's
        // 0.5 s, so its setter stays uncalled until the next advance, which takes it to 0.25.
        _runner.Value(0f, 1f, 0.5f, _ => { }).OnCompleted(() => _runner.Value(0f, 1f, 1f, v => second = v));

        _runner.Advance(0.5f, 0.5f);
        Assert.Equal(-1f, second);

        _runner.Advance(0.25f, 0.25f);
        Assert.Equal(0.25f, second, 4);
    }

    [Fact]
    public void KillAll_kills_every_running_tween_but_not_one_started_by_a_kill_callback()
    {
        int killed = 0;
        float late = 0f;
        var a = _runner.Value(0f, 1f, 1f, _ => { }).OnKilled(() => killed++);
        var b = _runner.Sequence().Append(_runner.Value(0f, 1f, 1f, _ => { })).OnKilled(() => killed++);
        // This one is still in its delay and must be killed as well; its callback starts a new
        // tween while KillAll is at work.
        var c = _runner.Value(0f, 1f, 1f, _ => { }).WithDelay(2f).OnKilled(() =>
        {
            killed++;
            _runner.Value(0f, 1f, 1f, v => late = v);
        });
        _runner.Run(0.5f);

        _runner.KillAll();

        Assert.True(a.IsDone && b.IsDone && c.IsDone);
        Assert.Equal(3, killed);
        // The one left is the tween from the callback, and it goes on to play normally.
        Assert.Equal(1, _runner.RunningCount);
        _runner.Run(0.5f);
        Assert.Equal(0.5f, late, 4);
    }

    [Fact]
    public void Killing_by_target_leaves_other_targets_running()
    {
        var plate = new object();
        var shackle = new object();
        var a = _runner.Value(0f, 1f, 1f, _ => { }).WithTarget(plate);
        var b = _runner.Value(0f, 1f, 1f, _ => { }).WithTarget(shackle);

        _runner.KillTweensOf(plate);

        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
    }

    [Fact]
    public void A_throwing_callback_does_not_hold_the_other_tweens_back()
    {
        float other = 0f;
        _runner.Value(0f, 1f, 0.25f, _ => { }).OnCompleted(() => throw new InvalidOperationException("boom"));
        _runner.Value(0f, 1f, 1f, v => other = v);

        // The exception does reach the caller, but only after the other tween has had its share of
        // the frame, as its 0.25 shows.
        Assert.Throws<InvalidOperationException>(() => _runner.Advance(0.25f, 0.25f));
        Assert.Equal(0.25f, other, 4);
        // Does not throw again: the tween whose callback threw has already left the runner, so one
        // remains.
        _runner.Advance(0.25f, 0.25f);

        Assert.Equal(0.5f, other, 4);
        Assert.Equal(1, _runner.RunningCount);
    }

    [Fact]
    public void Timing_cannot_change_once_a_tween_runs()
    {
        var tween = _runner.Value(0f, 1f, 1f, _ => { });
        _runner.Advance(0.125f, 0.125f);
        Assert.Throws<InvalidOperationException>(() => tween.WithDelay(1f));
        // -1 stands for endless, so -2 is the first count refused; 0 is accepted and becomes one
        // cycle.
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.Value(0f, 1f, 1f, _ => { }).WithLoops(-2));
        Assert.Equal(1, _runner.Value(0f, 1f, 1f, _ => { }).WithLoops(0).Loops);

        // A new runner, so the count at the end shows that a refused tween is not left registered.
        var fresh = new TweenRunner();
        Assert.Throws<ArgumentOutOfRangeException>(() => fresh.Value(0f, 1f, -1f, _ => { }));
        Assert.Throws<ArgumentNullException>(() => fresh.Value(0f, 1f, 1f, null!));
        Assert.Equal(0, fresh.RunningCount);
    }
}
