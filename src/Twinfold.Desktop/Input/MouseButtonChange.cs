using System.Numerics;

namespace Twinfold.Desktop.Input;

/// <summary>The left button went down (or up) at a position in logical window pixels.</summary>
public readonly record struct MouseButtonChange(bool Down, Vector2 Position);
