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
        _sweep = Engine.Tweens.Sequence()
            .Append(glint.TweenPosition(end.Position, speedSlow * time))
            .AppendCallback(() => glint.Position = start.Position)
            .WithTarget(glint);
    }
}
