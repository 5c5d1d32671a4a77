using System.Numerics;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// Scrolls a vertical scroll view by the keys a desktop player expects: the arrows by a row (held, they
/// repeat), Page Up and Page Down by a window, Home and End to the ends. The content eases to where the
/// keys sent it; a drag or the wheel takes over at once.
/// </summary>
public sealed class ScrollKeys : Component
{
    public ScrollView scroll = null!;

    /// <summary>Distance of one arrow press: a row of buttons.</summary>
    public float rowStep = 165f;

    /// <summary>Seconds a held arrow waits before it repeats, and between repeats.</summary>
    public float repeatDelay = 0.4f;
    public float repeatInterval = 0.08f;

    /// <summary>How quickly the content closes on its target (per second).</summary>
    public float easing = 16f;

    private float _target;
    private bool _moving;
    private float _placed;
    private float _held;

    protected override void OnDisabled()
    {
        _moving = false;
        _held = 0f;
    }

    protected override void OnFrame()
    {
        var content = scroll.Content;
        if (content == null)
            return;
        float position = content.AnchoredPosition.Y;
        // The player moved the content by hand since the keys last placed it.
        if (_moving && (scroll.IsDragging || MathF.Abs(position - _placed) > 0.5f))
            _moving = false;

        float? step = KeyStep(content);
        if (step is { } delta)
        {
            float from = _moving ? _target : position;
            _target = Math.Clamp(from + delta, 0f, MaxScroll(content));
            _moving = true;
            scroll.StopMovement();
        }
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

    private float? KeyStep(Node content)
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
        int pressed = keys.WasPressed(Key.Down) ? 1 : keys.WasPressed(Key.Up) ? -1 : 0;
        if (pressed != 0)
        {
            _held = -repeatDelay;
            return pressed * rowStep;
        }
        int arrow = keys.IsDown(Key.Down) ? 1 : keys.IsDown(Key.Up) ? -1 : 0;
        if (arrow == 0)
        {
            _held = 0f;
            return null;
        }
        // Held: after the delay, one more row for each interval that passes.
        _held += Engine.Time.UnscaledDeltaTime;
        int repeats = 0;
        while (_held >= repeatInterval)
        {
            _held -= repeatInterval;
            repeats++;
        }
        return repeats > 0 ? arrow * rowStep * repeats : null;
    }

    private float MaxScroll(Node content) => MathF.Max(0f, content.Size.Y - scroll.Node.Size.Y);
}
