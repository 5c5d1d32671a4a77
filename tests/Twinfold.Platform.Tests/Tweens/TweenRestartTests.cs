/*
 * Checks that finished, killed, paused and running tweens can be played again with Restart or
 * RestartTo. Build makes a 2 s sequence that writes _x and _scale and logs its callbacks, and Play
 * advances the runner while recording both values frame by frame. A restart reads the start values
 * afresh, so the tests set the fields first to decide where a replay sets out from.
 */
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

/// <summary>A built tween kept and played again: it must play exactly as it did when new.</summary>
public class TweenRestartTests
{
    private readonly TweenRunner _runner = new() { DefaultEase = Ease.Linear };
    private readonly List<string> _log = [];
    private float _x;
    private float _scale = 1f;

    private FloatTween MoveX(float to, float duration) => _runner.Animate(() => _x, v => _x = v, to, duration);

    /// <summary>Out to 10 and back to 0 with a callback between, and the scale growing from 0.5 s on.</summary>
    private Sequence Build() => _runner.Sequence()
        .Append(MoveX(10f, 1f))
        .AppendCallback(() => _log.Add($"turn {_x}"))
        .Append(MoveX(0f, 1f))
        .Insert(0.5f, _runner.Animate(() => _scale, v => _scale = v, 2f, 1f))
        .OnCompleted(() => _log.Add("done"))
        .OnKilled(() => _log.Add("killed"));

    /// <summary>
    /// Returns the values after each frame, so two runs can be compared along the whole way and not
    /// just at their ends.
    /// </summary>
    private (float X, float Scale)[] Play(float seconds)
    {
        var seen = new List<(float, float)>();
        for (float t = 0f; t < seconds; t += 0.125f)
        {
            _runner.Advance(0.125f, 0.125f);
            seen.Add((_x, _scale));
        }
        return [.. seen];
    }

    [Fact]
    public void A_finished_sequence_restarted_plays_its_values_and_callbacks_again()
    {
        var sequence = Build();
        var first = Play(2.5f);
        Assert.True(sequence.IsCompleted);
        // The scale ended at 2 and has to be put back for an equal replay; _x needs no such step,
        // as the sequence brings it back to 0 itself.
        _scale = 1f;

        sequence.Restart();
        Assert.False(sequence.IsDone);
        var second = Play(2.5f);

        Assert.Equal(first, second);
        Assert.Equal(["turn 10", "done", "turn 10", "done"], _log);
        Assert.True(sequence.IsCompleted);
    }

    [Fact]
    public void A_killed_sequence_restarts_from_where_its_targets_stand_then()
    {
        var sequence = Build();
        Play(1.5f);
        sequence.Kill();
        // A new start away from 0 shows that it is read again: halfway from 4 to 10 is 7.
        _x = 4f;
        _scale = 1f;

        sequence.Restart();
        var replay = Play(0.5f);

        // The first move reads its start again (4), and the scale, not yet reached, is left alone.
        Assert.Equal((7f, 1f), replay[^1]);
        Play(2f);
        // The kill is logged once, for the first run; the replay ends in a completion.
        Assert.Equal(["turn 10", "killed", "turn 10", "done"], _log);
        Assert.Equal((0f, 2f), (_x, _scale));
    }

    [Fact]
    public void Restarting_a_running_sequence_rewinds_it_and_it_still_advances_once_a_frame()
    {
        var sequence = Build();
        Play(0.75f);
        // Restarting twice must not enter the sequence in the runner twice. After 0.25 s the value
        // is 7.5 + 2.5 * 0.25 = 8.125; advancing twice a frame would give 8.75.
        sequence.Restart();
        sequence.Restart();

        Play(0.25f);

        Assert.Equal(7.5f + (10f - 7.5f) * 0.25f, _x, 4);
        Assert.Equal(1, _runner.RunningCount);
    }

    [Fact]
    public void A_tween_built_paused_waits_for_its_first_restart_and_is_not_undone_by_kill_all()
    {
        var tween = MoveX(8f, 1f);
        // Paused before any frame, so a tween can be built ahead of time without touching its
        // value.
        tween.Pause();
        Play(1f);
        Assert.Equal(0f, _x);

        _runner.KillAll();
        tween.Restart();
        Play(0.5f);

        Assert.Equal(4f, _x, 4);
    }

    [Fact]
    public void A_tween_restarted_to_a_new_end_moves_from_where_the_value_stands()
    {
        var tween = MoveX(8f, 1f);
        Play(0.5f);
        // The value stands at 4 here, so the new way is from 4 to -4 and its middle, after 0.5 s,
        // is 0.
        tween.RestartTo(-4f);
        Play(0.5f);
        Assert.Equal(0f, _x, 4);
        Play(1f);

        Assert.Equal(-4f, _x, 4);
        Assert.Equal(-4f, tween.EndValue);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Only_the_outermost_tween_restarts()
    {
        var inner = MoveX(1f, 1f);
        _runner.Sequence().Append(inner);
        // The sequence owns the time of the tweens inside it, so restarting one on its own is
        // refused.
        Assert.Throws<InvalidOperationException>(inner.Restart);
    }

    [Fact]
    public void Replaying_a_built_sequence_allocates_nothing()
    {
        int turns = 0, completions = 0;
        // Does not use Build, whose callbacks format strings and would allocate.
        var sequence = _runner.Sequence()
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => turns++)
            .Append(MoveX(0f, 1f))
            .Insert(0.5f, _runner.Animate(() => _scale, v => _scale = v, 2f, 1f))
            .OnCompleted(() => completions++);
        Play(2.5f);
        // One full replay before measuring, so that first-time costs of Restart are not counted.
        sequence.Restart();
        Play(2.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sequence.Restart();
        // Advances directly because Play fills a list; 20 frames are 2.5 s, enough for the 2 s
        // sequence. The asserts wait until the count is taken, as they may allocate too.
        for (int frame = 0; frame < 20; frame++)
            _runner.Advance(0.125f, 0.125f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3, 3), (turns, completions));
        Assert.Equal(0, allocated);
    }
}
