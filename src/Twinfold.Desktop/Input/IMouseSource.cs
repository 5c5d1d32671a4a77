using System.Numerics;

namespace Twinfold.Desktop.Input;

/// <summary>Where the mouse is and what its left button and wheel did since the last poll.</summary>
public interface IMouseSource
{
    /// <summary>Logical window pixels, now.</summary>
    Vector2 Position { get; }

    /// <summary>Wheel steps since the last poll, positive away from the player.</summary>
    float WheelSteps { get; }

    /// <summary>Appends the button's changes since the last call, in the order they happened.</summary>
    void TakeButtonChanges(List<MouseButtonChange> into);
}
