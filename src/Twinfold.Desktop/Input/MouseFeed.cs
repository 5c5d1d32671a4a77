using System.Numerics;
using Twinfold.Platform.Input;

namespace Twinfold.Desktop.Input;

/// <summary>Reports the mouse to the engine as its one pointer: moves, every left-button press and release in order, wheel steps.</summary>
public sealed class MouseFeed(PointerInput pointer, IMouseSource source)
{
    private readonly List<MouseButtonChange> _changes = new(16);
    private Vector2 _last = new(float.NaN);

    /// <summary>Called once per frame, before the engine's tick; positions are in logical window pixels.</summary>
    public void Poll()
    {
        _changes.Clear();
        source.TakeButtonChanges(_changes);
        foreach (var change in _changes)
        {
            if (change.Down)
                pointer.Press(change.Position);
            else
                pointer.Release(change.Position);
            _last = change.Position;
        }
        Vector2 position = source.Position;
        if (position != _last)
        {
            pointer.MoveTo(position);
            _last = position;
        }
        float wheel = source.WheelSteps;
        if (wheel != 0f)
            pointer.Scroll(wheel);
    }
}
