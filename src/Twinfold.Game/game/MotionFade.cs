using System.Numerics;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The reduced-motion form of the big movements: a short fade instead of a shrink or a growth. Each takes as
/// long in all as the movement it replaces, so whatever waits for its end (a payment, a save) comes at the
/// same moment.
/// </summary>
public static class MotionFade
{
    public const float FadeTime = 0.2f;

    /// <summary>Fades <paramref name="node"/> out, then gives it <paramref name="endScale"/> and its opacity back when <paramref name="duration"/> is over.</summary>
    public static Sequence FadeAway(Node node, float endScale, float duration)
    {
        var group = GroupOf(node);
        group.Alpha = 1f;
        return node.Engine.Tweens.Sequence()
            .Append(group.TweenAlpha(0f, MathF.Min(FadeTime, duration)))
            .AppendInterval(MathF.Max(0f, duration - FadeTime))
            .AppendCallback(() =>
            {
                node.LocalScale = new Vector2(endScale);
                group.Alpha = 1f;
            })
            .WithTarget(node);
    }

    /// <summary>Gives <paramref name="node"/> its full <paramref name="scale"/> at once and fades it in; the sequence lasts <paramref name="duration"/>.</summary>
    public static Sequence FadeIn(Node node, float scale, float duration)
    {
        var group = GroupOf(node);
        node.LocalScale = new Vector2(scale);
        group.Alpha = 0f;
        return node.Engine.Tweens.Sequence()
            .Append(group.TweenAlpha(1f, MathF.Min(FadeTime, duration)))
            .AppendInterval(MathF.Max(0f, duration - FadeTime))
            .WithTarget(node);
    }

    // The group is added once, the first time a node fades; it lets every picture under the node fade together.
    private static OpacityGroup GroupOf(Node node) => node.GetComponent<OpacityGroup>() ?? node.AddComponent<OpacityGroup>();
}
