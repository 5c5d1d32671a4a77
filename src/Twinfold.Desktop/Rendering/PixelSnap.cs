using System.Numerics;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Moves the edges of an upright sprite onto whole physical pixels. Two smoothed edges that meet between pixel
/// centres each cover only part of the pixel they share, and their coverages add up to less than the whole, so
/// a faint line shows through a shape drawn in pieces; on whole pixels each edge covers a pixel fully or not at all.
/// </summary>
internal static class PixelSnap
{
    // Edges exactly half way between pixels are common (odd sizes at half scale), and one edge reached through
    // two sprites' transforms may differ by a rounding error: the step to the next pixel sits a little below
    // the half, where no such pair falls on both sides of it.
    private const float Step = 0.5137f;

    /// <summary>
    /// Where to draw a sprite of <paramref name="size"/> units so that every edge lies on a whole pixel: the
    /// transform moved and the size in units changed, the scale kept, so that the sprite's smoothing stays one
    /// pixel wide on every side. False when the sprite is too small to cover a whole pixel.
    /// <paramref name="transform"/> must be upright (scale and move only).
    /// </summary>
    public static bool TrySnap(in Matrix3x2 transform, Vector2 size, float pixelScale, out Matrix3x2 snapped, out Vector2 snappedSize)
    {
        float left = Edge(transform.M31, pixelScale), right = Edge(transform.M31 + transform.M11 * size.X, pixelScale);
        float top = Edge(transform.M32, pixelScale), bottom = Edge(transform.M32 + transform.M22 * size.Y, pixelScale);
        snapped = transform with { M31 = left, M32 = top };
        snappedSize = new Vector2((right - left) / transform.M11, (bottom - top) / transform.M22);
        return right > left && bottom > top;
    }

    private static float Edge(float logical, float pixelScale) => MathF.Floor(logical * pixelScale + Step) / pixelScale;
}
