using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The timer's animation of one lost star: a blink to grey, then the star's slot, the star and its glint
/// swell and settle, drawn above their neighbours. It is built once, with the screen, and replayed for each
/// loss, so losing a star costs no allocation.
/// </summary>
internal sealed class LostStarAnimation
{
    private readonly Node _slot;
    private readonly Node _star;
    private readonly Node? _glint;
    private readonly Node _row;
    private readonly Sequence _sequence;
    private Vector2 _starPosition;
    private Vector2 _glintPosition;
    private bool _playing;

    private LostStarAnimation(Image star, Node slot, Node row, Color gray, Color orange)
    {
        _star = star.Node;
        _slot = slot;
        _row = row;
        _glint = _star.ChildCount > 0 ? _star.GetChild(0) : null;
        _sequence = star.Node.Engine.Tweens.Sequence()
            .Append(star.TweenColor(gray, 0.3f))
            .Append(star.TweenColor(orange, 0.3f))
            .Append(star.TweenColor(gray, 0.3f))
            .Append(slot.TweenScale(1.2f, 0.3f))
            .Insert(1f, _star.TweenScale(1.2f, 0.2f));
        if (_glint != null)
            _sequence.Insert(1f, _glint.TweenScale(1.2f, 0.1f));
        _sequence.Append(slot.TweenScale(1f, 0.1f)).Append(_star.TweenScale(1f, 0.1f));
        if (_glint != null)
            _sequence.Append(_glint.TweenScale(1f, 0.1f));
        _sequence.OnCompleted(Restore).OnKilled(Restore);
        _sequence.Pause();
    }

    /// <summary>The animation of <paramref name="star"/>, or none when the star sits outside a slot in a row.</summary>
    public static LostStarAnimation? For(Image star, Color gray, Color orange) =>
        star.Node.Parent is { Parent: { } row } slot ? new LostStarAnimation(star, slot, row, gray, orange) : null;

    public void Play()
    {
        if (_playing)
            _sequence.Kill(complete: true);
        _starPosition = _star.LocalPosition;
        _glintPosition = _glint?.LocalPosition ?? Vector2.Zero;
        // Slot, star and glint become the last three siblings of the star row, so the swell draws above the neighbours.
        _slot.SetAsLastSibling();
        _star.SetParent(_row);
        _star.SetAsLastSibling();
        if (_glint != null)
        {
            _glint.SetParent(_row);
            _glint.SetAsLastSibling();
        }
        _playing = true;
        _sequence.Restart();
    }

    /// <summary>Ends a running animation at its end state, so a new level starts from a settled star.</summary>
    public void Finish()
    {
        if (_playing)
            _sequence.Kill(complete: true);
    }

    private void Restore()
    {
        if (!_playing)
            return;
        _playing = false;
        if (_slot.IsDestroyed || _star.IsDestroyed)
            return;
        _slot.LocalScale = Vector2.One;
        _star.LocalScale = Vector2.One;
        _star.SetParent(_slot);
        _star.LocalPosition = _starPosition;
        if (_glint is { IsDestroyed: false } glint)
        {
            glint.LocalScale = Vector2.One;
            glint.SetParent(_star);
            glint.LocalPosition = _glintPosition;
        }
    }
}
