using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>The pointer as one event sees it. Canvas values are in units with y up; window values in pixels with y down.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 WindowPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 WindowDelta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 PressWindowPosition { get; internal set; }

    /// <summary>Wheel steps, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The top-most node hit under the pointer (before bubbling to a handler).</summary>
    public Node? Hit { get; internal set; }
}
