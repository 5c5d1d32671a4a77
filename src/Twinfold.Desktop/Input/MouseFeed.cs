using System.Numerics;
using Raylib_cs;
using Twinfold.Platform.Input;

namespace Twinfold.Desktop.Input;

/// <summary>Reports the mouse to the engine as its one pointer: moves, left-button presses and releases, wheel steps.</summary>
public sealed class MouseFeed(PointerInput pointer)
{
    private Vector2 _last = new(float.NaN);

    /// <summary>Called once per frame, before the engine's tick; positions are in logical window pixels.</summary>
    public void Poll()
    {
        Vector2 position = Raylib.GetMousePosition();
        if (position != _last)
        {
            pointer.MoveTo(position);
            _last = position;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            pointer.Press(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            pointer.Release(position);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            pointer.Scroll(wheel);
    }
}
