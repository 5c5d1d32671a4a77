using System.Numerics;

namespace Twinfold.Game.Screens;

/// <summary>Outlines of polygons whose corners are replaced by arcs, for vector sprites.</summary>
internal static class RoundedOutline
{
    private const int ArcSegments = 10;

    /// <summary>
    /// The polygon through <paramref name="corners"/> with every corner rounded: outward corners by
    /// <paramref name="radius"/>, inward ones by <paramref name="innerRadius"/> (each limited to half of its shorter edge).
    /// </summary>
    public static List<Vector2> Round(IReadOnlyList<Vector2> corners, float radius, float innerRadius)
    {
        var outline = new List<Vector2>(corners.Count * (ArcSegments + 1));
        float winding = SignedArea(corners);
        for (int i = 0; i < corners.Count; i++)
        {
            Vector2 previous = corners[(i + corners.Count - 1) % corners.Count];
            Vector2 corner = corners[i];
            Vector2 next = corners[(i + 1) % corners.Count];
            Vector2 incoming = corner - previous, outgoing = next - corner;
            float turn = incoming.X * outgoing.Y - incoming.Y * outgoing.X;
            bool outward = MathF.Sign(turn) == MathF.Sign(winding);
            float r = MathF.Min(outward ? radius : innerRadius, 0.5f * MathF.Min(incoming.Length(), outgoing.Length()));
            if (r <= 0f)
            {
                outline.Add(corner);
                continue;
            }
            Vector2 d1 = Vector2.Normalize(incoming), d2 = Vector2.Normalize(outgoing);
            Vector2 start = corner - d1 * r, end = corner + d2 * r, centre = start + d2 * r;
            for (int s = 0; s <= ArcSegments; s++)
            {
                float angle = s * MathF.PI * 0.5f / ArcSegments;
                outline.Add(centre + (start - centre) * MathF.Cos(angle) + (end - centre) * MathF.Sin(angle));
            }
        }
        return outline;
    }

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }
}
