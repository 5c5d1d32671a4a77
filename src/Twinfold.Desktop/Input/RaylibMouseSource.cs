using System.Numerics;
using Raylib_cs;

namespace Twinfold.Desktop.Input;

/// <summary>The window's mouse: button changes from the native queue where it is installed, else once per frame.</summary>
public sealed class RaylibMouseSource : IMouseSource
{
    public Vector2 Position => Raylib.GetMousePosition();

    public float WheelSteps => Raylib.GetMouseWheelMove();

    public void TakeButtonChanges(List<MouseButtonChange> into)
    {
        if (NativeButtonQueue.IsInstalled)
        {
            NativeButtonQueue.TakeInto(into);
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            into.Add(new MouseButtonChange(true, Position));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            into.Add(new MouseButtonChange(false, Position));
    }
}
