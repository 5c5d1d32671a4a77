/*
 * Builds the two fade sequences that MotionFade plays through Away and In, both acting on one
 * shared opacity group. The builders only animate towards the end value. MotionFade therefore sets
 * the starting opacity before each play.
 */
using System.Numerics;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>The fades of one node, kept for <see cref="MotionFade"/> to replay.</summary>
public sealed class MotionFades : Component
{
    private OpacityGroup? _group;

    internal ReplayedTween<(float EndScale, float Duration), Sequence> Away { get; private set; } = new();

    internal ReplayedTween<float, Sequence> In { get; private set; } = new();

    internal OpacityGroup Group => _group ??= Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();

    // A copy fades its own node.
    protected override void OnCloned()
    {
        // Looked up again on the copy's node at the next use of Group.
        _group = null;
        Away = new();
        In = new();
    }

    internal Sequence BuildAway(float endScale, float duration)
    {
        var group = Group;
        // A duration of 0.5 fades for 0.2 and waits 0.3; one of 0.1 fades for 0.1 and waits 0.
        return Engine.Tweens.Sequence()
            .Append(group.TweenAlpha(0f, MathF.Min(MotionFade.FadeTime, duration)))
            .AppendInterval(MathF.Max(0f, duration - MotionFade.FadeTime))
            .AppendCallback(() =>
            {
                Node.LocalScale = new Vector2(endScale);
                // With an end scale of 0 the node stays unseen despite full opacity.
                group.Alpha = 1f;
            })
            .WithTarget(Node);
    }

    internal Sequence BuildIn(float duration) =>
        Engine.Tweens.Sequence()
            .Append(Group.TweenAlpha(1f, MathF.Min(MotionFade.FadeTime, duration)))
            .AppendInterval(MathF.Max(0f, duration - MotionFade.FadeTime))
            .WithTarget(Node);
}
