/*
 * Covers punch tweens, which swing a value around its start and bring it back there. The tests
 * drive a bare TweenRunner, by Advance or the Run helper, and the punched value lives in a local
 * that the getter and setter share. One test samples the wave function itself.
 */
using System.Numerics;
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

public class PunchTweenTests
{
    private readonly TweenRunner _runner = new();

    [Fact]
    public void Punch_swings_within_its_strength_and_returns_to_the_start()
    {
        float rotation = 30f;
        float least = rotation, most = rotation;
        // The 90 frames of 1/60 s below span the 1.5 s of the punch. The extremes must reach at
        // least half the strength on both sides of 30 and never exceed it.
        _runner.Punch(() => rotation, v => rotation = v, 10f, 1.5f, oscillations: 5, elasticity: 1f);

        for (int frame = 0; frame < 90; frame++)
        {
            _runner.Advance(1f / 60f, 1f / 60f);
            least = MathF.Min(least, rotation);
            most = MathF.Max(most, rotation);
        }

        Assert.Equal(30f, rotation);
        Assert.InRange(most, 35f, 40f);
        Assert.InRange(least, 20f, 25f);
    }

    [Fact]
    public void Without_elasticity_the_punch_never_crosses_its_start()
    {
        // Steps of 1/128 add up exactly, so the loop also samples t = 1.
        for (float t = 0f; t <= 1f; t += 1f / 128f)
            Assert.True(PunchTween<float>.Wave(t, 4, 0f) >= 0f);
    }

    [Fact]
    public void Endless_wobble_of_punch_and_pause_rests_at_the_start_between_punches()
    {
        float rotation = 0f;
        // A cycle lasts 2.5 s: 1.5 s of punch, then 1 s of rest. The checks fall at 1.75 s, inside
        // the rest, and at 2.75 s, 0.25 s into the next punch, and so on.
        _runner.Sequence()
            .Append(_runner.Punch(() => rotation, v => rotation = v, 10f, 1.5f, oscillations: 5))
            .AppendInterval(1f)
            .WithLoops(-1);

        _runner.Run(0.25f);
        Assert.NotEqual(0f, rotation);
        _runner.Run(1.5f);
        for (int cycle = 0; cycle < 4; cycle++)
        {
            Assert.Equal(0f, rotation);
            _runner.Run(1f);
            Assert.NotEqual(0f, rotation);
            _runner.Run(1.5f);
        }
    }

    [Fact]
    public void Vector_punch_moves_along_its_strength_and_ends_on_the_start()
    {
        var position = new Vector2(5f, 5f);
        var tween = _runner.Punch(() => position, v => position = v, new Vector2(0f, 20f), 1f, oscillations: 2);
        _runner.Run(0.125f);
        Assert.Equal(5f, position.X);
        Assert.True(position.Y > 5f);

        // Completing a punch lands on the start, not on start plus strength.
        tween.Kill(complete: true);
        Assert.Equal(new Vector2(5f, 5f), position);
    }
}
