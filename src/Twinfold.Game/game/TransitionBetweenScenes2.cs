using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>Shrinks the board away at the end of a level and restores it when the next one is loaded.</summary>
public sealed class TransitionBetweenScenes2 : Component
{
    /// <summary>Size the board passes through after 70 % of the transition, as a share of its normal size.</summary>
    public const float IntermediateScale = 0.14f;

    /// <summary>The board area that shrinks and grows.</summary>
    public Node? gameField;

    /// <summary>Where the reduce-motion setting is read; none means full motion.</summary>
    public DataScript? motionSettings;

    private Sequence? _shrink;
    private readonly ReplayedTween<(Node field, float time), Sequence> _shrinks = new();

    /// <summary>Scales the board to 14 % over 0.7 × <paramref name="time"/>, then to nothing over the rest.</summary>
    public void StartTransition(float time)
    {
        if (gameField is not { } field)
            return;
        _shrink?.Kill();
        _shrink = null;
        if (time <= 0f)
        {
            field.LocalScale = Vector2.Zero;
            return;
        }
        if (motionSettings is { ReduceMotion: true })
        {
            _shrink = MotionFade.FadeAway(field, 0f, time);
            return;
        }
        _shrink = _shrinks.Play(this, (field, time), Shrink);
    }

    /// <summary>Builds the transition of <paramref name="time"/> seconds ahead of the first ending that plays it.</summary>
    public void Prepare(float time)
    {
        if (gameField is { } field && time > 0f)
            _shrinks.Prepare(this, (field, time), Shrink);
    }

    private static readonly Func<TransitionBetweenScenes2, (Node field, float time), Sequence> Shrink = static (_, s) => s.field.Engine.Tweens.Sequence()
        .Append(s.field.TweenScale(IntermediateScale, 0.7f * s.time))
        .Append(s.field.TweenScale(0f, 0.3f * s.time))
        .WithTarget(s.field);

    /// <summary>Puts the board back at its normal size at once, stopping a transition still under way.</summary>
    public void ReturnScale()
    {
        _shrink?.Kill();
        _shrink = null;
        if (gameField is not { } field)
            return;
        field.LocalScale = Vector2.One;
        if (field.GetComponent<OpacityGroup>() is { } group)
            group.Alpha = 1f;
    }
}
