using System.Numerics;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;

namespace Twinfold.Game.Game;

/// <summary>The glint that sweeps once over the painted board when a level is solved.</summary>
public sealed class GameEndEffect : Component
{
    /// <summary>The glint; it rests at <see cref="firstAncore"/> between sweeps.</summary>
    public Node? blic;

    public Node? firstAncore;

    public Node? secondAncore;

    /// <summary>The sweep lasts this many times the time it is started with.</summary>
    public float speedSlow = 1.4f;

    private Sequence? _sweep;

    /// <summary>Sweeps the glint to <see cref="secondAncore"/> over <see cref="speedSlow"/> × <paramref name="time"/>, then puts it back at once.</summary>
    public void StartAnimation(float time)
    {
        if (blic is not { } glint || firstAncore is not { } start || secondAncore is not { } end)
            return;
        _sweep?.Kill();
        // In the frame of the glint's parent: the board may shrink to nothing while the glint is still sweeping
        // (the tutorial's ending does), and a point of a collapsed frame cannot be mapped back.
        var parent = glint.Parent;
        Vector2 Local(Node anchor) => parent == null || anchor.Parent == parent ? anchor.LocalPosition : parent.InverseTransformPoint(anchor.Position);
        var from = Local(start);
        _sweep = Engine.Tweens.Sequence()
            .Append(glint.TweenLocalPosition(Local(end), speedSlow * time))
            .AppendCallback(() => glint.LocalPosition = from)
            .WithTarget(glint);
    }
}
