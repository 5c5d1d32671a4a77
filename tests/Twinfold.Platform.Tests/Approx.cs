/*
 * Compares rectangles by position and size, each of the four values within an inclusive tolerance,
 * and names both rectangles when the check fails.
 */
using Twinfold.Platform.Geometry;

namespace Twinfold.Platform.Tests;

internal static class Approx
{
    public static void Equal(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
