/*
 * Checks the easing curves by calling Eases.Evaluate directly, with no runner or clock: one theory
 * holds the shared end rules for each Ease value, the others pin single points of named curves.
 */
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Takes its cases from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        // Continuous at both ends: no jump right after the start or right before the end.
        Assert.InRange(Eases.Evaluate(ease, 0.001f), -0.01f, 0.01f);
        // The band reaches past 1 because an overshooting ease such as OutBack comes down to its
        // end from above.
        Assert.InRange(Eases.Evaluate(ease, 0.999f), 0.99f, 1.01f);
    }

    /// <summary>
    /// For example InOutQuad at 0.25 gives 2 * 0.25² = 0.125, and OutSine at a third gives sin 30°
    /// = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_swing_past_their_ends()
    {
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
