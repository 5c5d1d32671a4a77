/*
 * Paints a sprite's paths in list order into a float RGBA buffer, gives fully transparent pixels
 * the colour of a visible neighbour, and rounds the result to bytes. The array overload only
 * allocates and calls the span overload, which borrows two per-thread buffers from Buffers and
 * passes one to Paint for each path. Paint asks DistanceToOutline and Winding about each pixel
 * centre, turns the answer into coverage and blends the colour in through Over.
 */
using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Turns a vector icon into RGBA pixels (rows top to bottom, straight alpha). Each pixel's coverage comes from
/// its distance to the nearest edge, so every edge gets one pixel of smooth transition at any size.
/// Fills use the non-zero rule; strokes have round ends and joins.
/// </summary>
public static class VectorRasterizer
{
    public static byte[] Rasterize(VectorSprite sprite, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        Rasterize(sprite, width, height, rgba);
        return rgba;
    }

    // Work buffers, per thread, grown to the largest raster made so far.
    [ThreadStatic]
    private static float[]? t_pixels, t_source;

    /// <summary>Into <paramref name="rgba"/> (at least width × height × 4 bytes); the work buffers are kept, so a warm rasteriser allocates nothing.</summary>
    public static void Rasterize(VectorSprite sprite, int width, int height, Span<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int length = width * height * 4;
        // The buffers can be longer than this raster, so the work below is bounded by length and
        // not by the arrays' own size.
        var (pixels, source) = Buffers(length);
        // Pixels still holds the previous raster of this thread. Source needs no clearing, as it
        // is overwritten up to length before it is read.
        Array.Clear(pixels, 0, length);
        // Each axis scales on its own: a 24 × 24 view box drawn at 48 × 96 gives (2, 4). The lower
        // bound keeps an empty view box from dividing by zero.
        var scale = new Vector2(width / MathF.Max(sprite.ViewBox.X, 1e-6f), height / MathF.Max(sprite.ViewBox.Y, 1e-6f));
        var paths = sprite.Paths;
        for (int i = 0; i < paths.Count; i++)
            Paint(paths[i], scale, width, height, pixels);

        Array.Copy(pixels, source, length);
        BleedIntoTransparentNeighbours(source, pixels, width, height);
        for (int i = 0; i < length; i++)
            rgba[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
    }

    private static (float[] Pixels, float[] Source) Buffers(int length)
    {
        // Both arrays are replaced together, so testing one of them also vouches for the other.
        if (t_pixels is null || t_pixels.Length < length)
        {
            t_pixels = new float[length];
            t_source = new float[length];
        }
        return (t_pixels, t_source!);
    }

    // Filtering blends a texel with its neighbours; a transparent neighbour must carry the edge's colour, not black,
    // or scaled icons get dark fringes. Reads the painted pixels from a copy in source.
    private static void BleedIntoTransparentNeighbours(float[] source, float[] pixels, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = (y * width + x) * 4;
                if (source[at + 3] > 0f)
                    continue;
                // The neighbour with the highest alpha gives its colour, the first in row order on
                // a tie. Alpha stays 0, and a pixel with no visible neighbour stays black.
                float best = 0f;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                            continue;
                        int near = (ny * width + nx) * 4;
                        if (source[near + 3] <= best)
                            continue;
                        best = source[near + 3];
                        pixels[at] = source[near];
                        pixels[at + 1] = source[near + 1];
                        pixels[at + 2] = source[near + 2];
                    }
                }
            }
        }
    }

    private static void Paint(VectorPath path, Vector2 scale, int width, int height, float[] pixels)
    {
        int count = path.Points.Count;
        if (count == 0)
            return;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
            points[i] = path.Points[i] * scale;
        // Winding joins the last point to the first, so a filled path must also measure its
        // distance to that closing edge, or the edge would lose its smooth transition.
        bool closed = path.Closed || path.Filled;
        // A stroke has one width even when the axes scale differently, so the smaller scale
        // decides: width 2 at scale (2, 4) gives a half stroke of 2 pixels.
        float halfStroke = path.StrokeWidth * 0.5f * MathF.Min(scale.X, scale.Y);
        bool fills = path.Filled && count >= 3;
        bool strokes = halfStroke > 0f;
        if (!fills && !strokes)
            return;

        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Coverage ends half a pixel beyond the stroke or fill edge, so one extra pixel is enough.
        // A path wholly outside the raster leaves an empty range.
        float reach = halfStroke + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - reach)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X + reach));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - reach)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y + reach));
        var color = path.Color ?? Color.White;

        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float distance = DistanceToOutline(points, closed, centre);
                float coverage = 0f;
                if (fills)
                {
                    // Negative means inside. A centre on the edge gets coverage 0.5, one 0.25
                    // pixels inside gets 0.75, and one half a pixel outside gets 0.
                    float signed = Winding(points, centre) != 0 ? -distance : distance;
                    coverage = Math.Clamp(0.5f - signed, 0f, 1f);
                }
                // The larger coverage wins, so a path's fill and stroke merge into one shape and a
                // translucent colour is not laid on twice where they overlap.
                if (strokes)
                    coverage = MathF.Max(coverage, Math.Clamp(halfStroke - distance + 0.5f, 0f, 1f));
                if (coverage > 0f)
                    Over(pixels, (y * width + x) * 4, color, coverage * color.A);
            }
        }
    }

    private static float DistanceToOutline(Vector2[] points, bool closed, Vector2 p)
    {
        float best = float.MaxValue;
        int segments = closed ? points.Length : points.Length - 1;
        // A single point is measured directly, since an open path of one point has no segments;
        // its stroke becomes a round dot.
        if (points.Length == 1)
            return Vector2.Distance(points[0], p);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            Vector2 ab = b - a;
            float lengthSquared = ab.LengthSquared();
            // Clamping to the segment makes distances round its end points, which gives strokes
            // their round ends and joins. Repeated points give a zero length, where t = 0 avoids 0
            // / 0.
            float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Counts the edges that cross the row of p to its right, +1 for growing y and -1 for shrinking
    /// y; 0 means outside. Including only one end of each edge's y range counts a shared corner
    /// once and skips horizontal edges. For the square (0,0), (2,0), (2,2), (0,2) and p = (1,1),
    /// only the edge at x = 2 counts, giving 1.
    /// </summary>
    private static int Winding(Vector2[] points, Vector2 p)
    {
        int winding = 0;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            float side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
            if (a.Y <= p.Y)
            {
                if (b.Y > p.Y && side > 0f)
                    winding++;
            }
            else if (b.Y <= p.Y && side < 0f)
            {
                winding--;
            }
        }
        return winding;
    }

    // Straight-alpha "over": the new paint covers what earlier paths left by its alpha.
    private static void Over(float[] pixels, int at, Color color, float alpha)
    {
        float below = pixels[at + 3];
        float outAlpha = alpha + below * (1f - alpha);
        if (outAlpha <= 0f)
            return;
        // Colours are stored unmultiplied, so the weighted sum is divided by the new alpha. Red 1
        // at alpha 0.5 over red 0 at alpha 0.5 gives alpha 0.75 and red 0.5 / 0.75, about 0.67.
        pixels[at] = (color.R * alpha + pixels[at] * below * (1f - alpha)) / outAlpha;
        pixels[at + 1] = (color.G * alpha + pixels[at + 1] * below * (1f - alpha)) / outAlpha;
        pixels[at + 2] = (color.B * alpha + pixels[at + 2] * below * (1f - alpha)) / outAlpha;
        pixels[at + 3] = outAlpha;
    }
}
