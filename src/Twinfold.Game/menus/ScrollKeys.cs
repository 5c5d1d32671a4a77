using System.Numerics;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// Scrolls a vertical scroll view by the keys a desktop player expects: Page Up and Page Down by a window,
/// Home and End to the ends. The content eases to where the keys (or <see cref="GlideTo"/>) sent it; a drag
/// or the wheel takes over at once.
/// </summary>
public sealed class ScrollKeys : Component
{
    public ScrollView scroll = null!;

    /// <summary>The least distance of a page, and what a page keeps of the window it leaves.</summary>
    public float rowStep = 165f;

    /// <summary>How quickly the content closes on its target (per second).</summary>
    public float easing = 16f;

    /// <summary>While this says yes, the page keys belong to something else (the level focus).</summary>
    public Func<bool>? yields;

    private float _target;
    private bool _moving;
    private float _placed;

    /// <summary>Where the content is going: the glide's target, or where it stands.</summary>
    public float Destination => _moving ? _target : scroll.Content?.AnchoredPosition.Y ?? 0f;

    public bool IsGliding => _moving;

    /// <summary>Eases the content to <paramref name="position"/>, kept within the content's reach.</summary>
    public void GlideTo(float position)
    {
        if (scroll.Content is not { } content)
            return;
        _target = Math.Clamp(position, 0f, MaxScroll(content));
        _moving = true;
        _placed = content.AnchoredPosition.Y;
        scroll.StopMovement();
    }

    protected override void OnDisabled() => _moving = false;

    protected override void OnFrame()
    {
        var content = scroll.Content;
        if (content == null)
            return;
        float position = content.AnchoredPosition.Y;
        // The player moved the content by hand since the keys last placed it.
        if (_moving && (scroll.IsDragging || MathF.Abs(position - _placed) > 0.5f))
            _moving = false;

        if (yields?.Invoke() != true && KeyStep() is { } delta)
            GlideTo((_moving ? _target : position) + delta);
        if (!_moving)
            return;
        float dt = Engine.Time.UnscaledDeltaTime;
        float next = position + (_target - position) * (1f - MathF.Exp(-easing * dt));
        if (MathF.Abs(_target - next) < 0.5f)
        {
            next = _target;
            _moving = false;
        }
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, next);
        _placed = next;
    }

    private float? KeyStep()
    {
        var keys = Engine.Keyboard;
        float window = scroll.Node.Size.Y;
        if (keys.WasPressed(Key.Home))
            return float.NegativeInfinity;
        if (keys.WasPressed(Key.End))
            return float.PositiveInfinity;
        if (keys.WasPressed(Key.PageDown))
            return MathF.Max(rowStep, window - rowStep);
        if (keys.WasPressed(Key.PageUp))
            return -MathF.Max(rowStep, window - rowStep);
        return null;
    }

    private float MaxScroll(Node content) => MathF.Max(0f, content.Size.Y - scroll.Node.Size.Y);
}
