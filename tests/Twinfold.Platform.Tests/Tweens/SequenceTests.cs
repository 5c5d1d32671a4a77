/*
 * Checks how sequences place, loop, nest, kill and finish their tweens. A test builds a Sequence
 * on _runner, advances it with the Run helper, and compares _x, _alpha or _scale with values
 * worked out by hand under linear easing. Building must be finished before the first advance,
 * because that closes the sequence. Run steps in frames of 0.125 s unless told otherwise, so the
 * checked times fall on frame ends.
 */
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenRunner _runner = new() { DefaultEase = Ease.Linear };
    private float _x;
    private float _alpha = 1f;
    private float _scale = 1f;

    /// <summary>
    /// The start is read through the getter when the move begins, not when it is built, so a second
    /// appended move sets out from where the first one ended.
    /// </summary>
    private FloatTween MoveX(float to, float duration) => _runner.Animate(() => _x, v => _x = v, to, duration);

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 15f)]
    [InlineData(2f, 20f)]
    public void Appended_moves_chain_from_where_the_previous_one_ended(float at, float expected)
    {
        // At 1.5 s the second move is half done, from 10 to 20, which gives 15.
        _runner.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(20f, 1f));
        _runner.Run(at);
        Assert.Equal(expected, _x, 4);
    }

    [Fact]
    public void Interval_holds_the_value_between_appended_tweens()
    {
        // At 1.25 s the sequence is inside the pause, which spans 1 s to 1.5 s; at 2 s the way
        // back from 10 to 0 is half done.
        var sequence = _runner.Sequence().Append(MoveX(10f, 1f)).AppendInterval(0.5f).Append(MoveX(0f, 1f));
        Assert.Equal(2.5f, sequence.CycleDuration);

        _runner.Run(1.25f);
        Assert.Equal(10f, _x);
        _runner.Run(0.75f);
        Assert.Equal(5f, _x, 4);
    }

    [Fact]
    public void Join_and_insert_run_beside_the_appended_tween()
    {
        // The paint splash: the alpha fades from 0.7 to 0.3 over 0.4 s; the scale grows with it from 0.2 s on.
        var sequence = _runner.Sequence()
            .Append(_runner.Value(0.7f, 0.3f, 0.4f, v => _alpha = v))
            .Insert(0.2f, _runner.Animate(() => _scale, v => _scale = v, 2.7f, 0.4f));
        float joined = 0f;
        // Join lines up with the appended tween, not with the one inserted just before: after
        // 0.125 s it is at 0.125 / 0.4 = 0.3125, so it began at 0. The cycle lasts until the last
        // tween ends, 0.2 + 0.4 = 0.6 s.
        sequence = sequence.Join(_runner.Value(0f, 1f, 0.4f, v => joined = v));
        Assert.Equal(0.6f, sequence.CycleDuration, 5);

        _runner.Run(0.125f, 0.0625f);
        Assert.Equal(0.575f, _alpha, 4);
        Assert.Equal(1f, _scale);
        Assert.Equal(0.3125f, joined, 4);

        _runner.Run(0.25f, 0.0625f);
        Assert.Equal(0.325f, _alpha, 4);
        Assert.Equal(1f + 1.7f * (0.175f / 0.4f), _scale, 4);
        Assert.Equal(0.9375f, joined, 4);

        _runner.Run(1f, 0.0625f);
        Assert.Equal(2.7f, _scale, 4);
        Assert.True(sequence.IsDone);
    }

    [Fact]
    public void Callbacks_fire_once_at_their_time_in_order()
    {
        var log = new List<string>();
        _runner.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => log.Add($"after move {_x}"))
            .InsertCallback(0.5f, () => log.Add($"halfway {_x}"))
            .OnCompleted(() => log.Add("done"));

        _runner.Run(0.25f);
        Assert.Equal(["start"], log);
        _runner.Run(3f);

        Assert.Equal(["start", "halfway 5", "after move 10", "done"], log);
    }

    [Fact]
    public void Restarting_sequence_replays_values_and_callbacks_each_cycle()
    {
        int calls = 0, completed = 0;
        var sequence = _runner.Sequence()
            .Append(MoveX(10f, 1f))
            .Append(MoveX(20f, 1f))
            .AppendCallback(() => calls++)
            .WithLoops(3)
            .OnCompleted(() => completed++);

        // The second cycle is 0.5 s in. It goes back to the start read in the first cycle, 0, and
        // stands at 5; had it read the start again, at 20, it would stand at 15.
        _runner.Run(2.5f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(1, calls);

        _runner.Run(1f);
        Assert.Equal(15f, _x, 4);

        _runner.Run(5f);
        Assert.Equal(20f, _x);
        // The inner callback fires once per cycle, the completion once after the last.
        Assert.Equal((3, 1), (calls, completed));
        Assert.True(sequence.IsDone);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 0.5f)]
    public void Back_and_forth_sequence_fades_in_and_out(float at, float expected)
    {
        // A pulsing outline: alpha up in 2 s and down in 2 s, for ever.
        _alpha = 0f;
        _runner.Sequence().Append(_runner.Animate(() => _alpha, v => _alpha = v, 1f, 2f)).WithLoops(-1, LoopMode.BackAndForth);
        _runner.Run(at, 0.25f);
        Assert.Equal(expected, _alpha, 4);
    }

    [Fact]
    public void Delayed_tween_inside_a_sequence_waits_from_its_place()
    {
        // The delay takes up time in the sequence: 1 + 0.5 + 1 = 2.5 s. At 2.25 s the second move
        // is 0.75 s in, so 10 has fallen to 2.5.
        var sequence = _runner.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(0f, 1f).WithDelay(0.5f));
        Assert.Equal(2.5f, sequence.CycleDuration);
        _runner.Run(1.25f);
        Assert.Equal(10f, _x);
        _runner.Run(1f);
        Assert.Equal(2.5f, _x, 4);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var inner = _runner.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(0f, 1f));
        // The inner sequence begins after the 1 s pause, so at 2.5 s it is 1.5 s in, halfway back
        // from 10.
        _runner.Sequence().AppendInterval(1f).Append(inner);
        _runner.Run(2.5f);
        Assert.Equal(5f, _x, 4);
        _runner.Run(1f);
        Assert.Equal(0f, _x);
        Assert.True(inner.IsDone);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_unfinished_tweens_once()
    {
        int firstKilled = 0, secondKilled = 0, sequenceKilled = 0;
        var first = MoveX(10f, 1f).OnKilled(() => firstKilled++);
        var second = MoveX(20f, 1f).OnKilled(() => secondKilled++);
        var sequence = _runner.Sequence().Append(first).Append(second).OnKilled(() => sequenceKilled++);
        _runner.Run(1.5f);

        sequence.Kill();
        sequence.Kill();
        _runner.Run(1f);

        Assert.Equal(15f, _x, 4);
        // The first move had completed by 1 s, so its kill callback stays silent; the second was
        // at 15 and is killed. The repeated Kill adds nothing to the counts.
        Assert.Equal((0, 1, 1), (firstKilled, secondKilled, sequenceKilled));
        Assert.True(first.IsCompleted);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Complete_kill_plays_the_rest_at_once_with_its_callbacks()
    {
        var log = new List<string>();
        var sequence = _runner.Sequence()
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .Append(MoveX(20f, 1f))
            .OnCompleted(() => log.Add("done"));
        _runner.Run(0.5f);

        // The rest is played in order within this call: the first move ends, its callback runs,
        // then the second move and the completion follow.
        sequence.Kill(complete: true);

        Assert.Equal(20f, _x);
        Assert.Equal(["middle", "done"], log);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest()
    {
        Sequence? sequence = null;
        // The lambda may use the variable before it is assigned, because callbacks run during
        // Advance, not while building. It sits at time 0, ahead of the move, so _x is never
        // written.
        sequence = _runner.Sequence()
            .AppendCallback(() => sequence!.Kill())
            .Append(MoveX(10f, 1f));
        _runner.Run(1f);
        Assert.Equal(0f, _x);
        Assert.True(sequence.IsDone);
    }

    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 10f)]
    public void Killing_by_target_inside_a_sequence_stops_only_that_tween(bool complete, float expectedX)
    {
        var plate = new object();
        float other = 0f;
        var sequence = _runner.Sequence()
            .Append(MoveX(10f, 1f).WithTarget(plate))
            .Join(_runner.Value(0f, 1f, 1f, v => other = v));
        _runner.Run(0.25f);

        // At 0.25 s the move stands at 2.5 and stays there, or jumps to 10 when completed. Its
        // neighbour goes on to 0.75 s of its 1 s, which keeps the sequence alive.
        _runner.KillTweensOf(plate, complete);
        _runner.Run(0.5f);

        Assert.Equal(expectedX, _x, 4);
        Assert.Equal(0.75f, other, 4);
        Assert.False(sequence.IsDone);
    }

    [Fact]
    public void After_calls_back_once_the_time_has_passed()
    {
        int calls = 0;
        _runner.After(0.5f, () => calls++);
        _runner.Run(0.375f);
        Assert.Equal(0, calls);
        _runner.Run(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The three refusals come in turn: a tween that already belongs to a sequence, one that never
    /// ends and so has no length to place others after, and one made by a different runner.
    /// </summary>
    [Fact]
    public void A_sequence_is_closed_once_it_runs_and_refuses_endless_or_shared_tweens()
    {
        var tween = MoveX(1f, 1f);
        var sequence = _runner.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => _runner.Sequence().Append(tween));
        Assert.Throws<InvalidOperationException>(() => _runner.Sequence().Append(MoveX(1f, 1f).WithLoops(-1)));
        Assert.Throws<ArgumentException>(() => _runner.Sequence().Append(new TweenRunner().Value(0f, 1f, 1f, _ => { })));

        // A single frame is enough to close the sequence and to lock the timing of the tween
        // inside it.
        _runner.Advance(0.125f, 0.125f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(MoveX(2f, 1f)));
        Assert.Throws<InvalidOperationException>(() => tween.WithDelay(1f));
    }
}
