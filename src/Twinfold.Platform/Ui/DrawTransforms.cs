using System.Numerics;
using Twinfold.Platform.Geometry;

namespace Twinfold.Platform.Ui;

internal static class DrawTransforms
{
    /// <summary>
    /// Maps the draw space of a local rectangle (origin top-left, y down, in units) to window pixels:
    /// draw space → node frame (y up) → canvas → window.
    /// </summary>
    public static Matrix3x2 ForRect(Rect localRect, Vector2 offset, in Matrix3x2 localToWindow) =>
        new Matrix3x2(1f, 0f, 0f, -1f, localRect.X + offset.X, localRect.YMax + offset.Y) * localToWindow;
}
