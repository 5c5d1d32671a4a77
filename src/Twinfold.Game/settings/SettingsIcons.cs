/*
 * Draws the icons of the settings window in code, as lists of points instead of image files. Each
 * public method returns a new VectorSprite made of paths that share one 24 by 24 box with y
 * growing downwards. Filled and Stroke wrap ready points into closed shapes or open lines, while
 * Arc, Ellipse, RoundedRectangle and HeartOutline compute the points of curves as short straight
 * segments. There is no shared state apart from the constant box size.
 */
using System.Numerics;
using Twinfold.Game.Sound;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Settings;

/// <summary>The icons of the settings screen, drawn as white vector shapes on a 24-unit grid and tinted by their image.</summary>
internal static class SettingsIcons
{
    private static readonly Vector2 Box = new(24f, 24f);

    /// <summary>
    /// Both sound waves are centred on (12, 12), the middle of the cone's right edge, which runs
    /// from y 4.5 to 19.5. They reach x = 16 and x = 19.5, inside the box.
    /// </summary>
    public static Sprite Speaker() => new VectorSprite("speaker", Box,
    [
        Filled(new(3f, 9f), new(7f, 9f), new(12f, 4.5f), new(12f, 19.5f), new(7f, 15f), new(3f, 15f)),
        Stroke(Arc(new Vector2(12f, 12f), 4f, -50f, 50f), 2f),
        Stroke(Arc(new Vector2(12f, 12f), 7.5f, -55f, 55f), 2f),
    ]);

    /// <summary>
    /// Each stem ends flush with the right side of its note head: 7 + 3.2 = 10.2 and 17 + 3.2 =
    /// 20.2. The beam rises by 2 units from left to right, as the heads do, so moving one head
    /// means moving its stem and the beam too.
    /// </summary>
    public static Sprite MusicNote() => new VectorSprite("music note", Box,
    [
        new VectorPath(Ellipse(new Vector2(7f, 18f), 3.2f, 2.4f), Closed: true, Filled: true),
        new VectorPath(Ellipse(new Vector2(17f, 16f), 3.2f, 2.4f), Closed: true, Filled: true),
        Filled(new(9.2f, 18f), new(10.2f, 18f), new(10.2f, 5.6f), new(9.2f, 5.6f)),
        Filled(new(19.2f, 16f), new(20.2f, 16f), new(20.2f, 3.6f), new(19.2f, 3.6f)),
        Filled(new(9.2f, 5f), new(20.2f, 3f), new(20.2f, 6.4f), new(9.2f, 8.4f)),
    ]);

    /// <summary>
    /// The two zigzags mirror each other about x = 12, so each pair of x values adds up to 24, such
    /// as 4.8 and 19.2.
    /// </summary>
    public static Sprite Vibration() => new VectorSprite("vibration", Box,
    [
        new VectorPath(RoundedRectangle(8f, 3f, 16f, 21f, 1.8f), Closed: true, Filled: false, StrokeWidth: 1.8f),
        Filled(new(10.8f, 17.6f), new(13.2f, 17.6f), new(13.2f, 18.6f), new(10.8f, 18.6f)),
        Stroke([new(4.8f, 7.5f), new(3f, 9.75f), new(4.8f, 12f), new(3f, 14.25f), new(4.8f, 16.5f)], 1.6f),
        Stroke([new(19.2f, 7.5f), new(21f, 9.75f), new(19.2f, 12f), new(21f, 14.25f), new(19.2f, 16.5f)], 1.6f),
    ]);

    /// <summary>A ball with its trail cut short: motion held back.</summary>
    public static Sprite Motion() => new VectorSprite("reduce motion", Box,
    [
        new VectorPath(Ellipse(new Vector2(16f, 12f), 4.5f, 4.5f), Closed: true, Filled: true),
        Stroke([new(3f, 8f), new(8.5f, 8f)], 1.8f),
        Stroke([new(2f, 12f), new(8.5f, 12f)], 1.8f),
        Stroke([new(3f, 16f), new(8.5f, 16f)], 1.8f),
    ]);

    /// <summary>A two-by-two block of cells, each with a different mark.</summary>
    public static Sprite Patterns() => new VectorSprite("colour patterns", Box,
    [
        new VectorPath(RoundedRectangle(3f, 3f, 21f, 21f, 2.5f), Closed: true, Filled: false, StrokeWidth: 1.6f),
        Stroke([new(12f, 3f), new(12f, 21f)], 1.4f),
        Stroke([new(3f, 12f), new(21f, 12f)], 1.4f),
        new VectorPath(Ellipse(new Vector2(7.5f, 7.5f), 2f, 2f), Closed: true, Filled: true),
        Stroke([new(14.5f, 9.5f), new(19f, 5f)], 1.4f),
        Stroke([new(5f, 14.5f), new(10f, 19.5f)], 1.4f),
        Stroke([new(10f, 14.5f), new(5f, 19.5f)], 1.4f),
        Filled(new(14.5f, 14.5f), new(19.5f, 14.5f), new(19.5f, 19.5f), new(14.5f, 19.5f)),
    ]);

    public static Sprite Cross() => new VectorSprite("close", Box,
    [
        Stroke([new(6.5f, 6.5f), new(17.5f, 17.5f)], 2.6f),
        Stroke([new(17.5f, 6.5f), new(6.5f, 17.5f)], 2.6f),
    ]);

    public static Sprite Info() => new VectorSprite("info", Box,
    [
        new VectorPath(Ellipse(new Vector2(12f, 6.5f), 1.8f, 1.8f), Closed: true, Filled: true),
        Filled(new(10.6f, 10f), new(13.4f, 10f), new(13.4f, 19.5f), new(10.6f, 19.5f)),
    ]);

    public static Sprite Heart() => new VectorSprite("heart", Box,
    [
        new VectorPath(HeartOutline(), Closed: true, Filled: true),
    ]);

    private static VectorPath Filled(params Vector2[] points) => new(points, Closed: true, Filled: true);

    private static VectorPath Stroke(Vector2[] points, float width) => new(points, Closed: false, Filled: false, StrokeWidth: width);

    /// <summary>Points of an arc opening to the right, angles in degrees from the horizontal (the view box has y down).</summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments = 10)
    {
        // One point more than there are segments, because both ends of the arc are included: 10
        // segments give 11 points.
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // The float difference is multiplied by i before dividing, so no integer division
            // occurs. From -50 to 50 degrees in 10 segments the steps are 10 degrees; negative
            // angles lie above the centre because y points down.
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * (MathF.PI / 180f);
            points[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    private static Vector2[] Ellipse(Vector2 centre, float radiusX, float radiusY, int segments = 20)
    {
        // The starting point is not repeated at the end, so the path must be closed to join the
        // last point to the first. The default 20 points lie 18 degrees apart.
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = i * (2f * MathF.PI / segments);
            points[i] = centre + new Vector2(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle));
        }
        return points;
    }

    private static Vector2[] RoundedRectangle(float left, float top, float right, float bottom, float radius)
    {
        // Corners go clockwise on screen from the top right, each starting at the angle where the
        // one before ended; the straight sides are the joins between them. For the phone outline
        // the first corner ends at (16, 4.8) and the next starts at (16, 19.2), which gives the
        // right side. The radius must not exceed half the shorter side, or the corners overlap.
        var points = new List<Vector2>();
        AddCorner(points, new Vector2(right - radius, top + radius), radius, -90f);
        AddCorner(points, new Vector2(right - radius, bottom - radius), radius, 0f);
        AddCorner(points, new Vector2(left + radius, bottom - radius), radius, 90f);
        AddCorner(points, new Vector2(left + radius, top + radius), radius, 180f);
        return [.. points];
    }

    private static void AddCorner(List<Vector2> points, Vector2 centre, float radius, float fromDegrees) =>
        points.AddRange(Arc(centre, radius, fromDegrees, fromDegrees + 90f, segments: 4));

    /// <summary>Two lobes and a point, traced as one curve.</summary>
    private static Vector2[] HeartOutline(int segments = 48)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = i * (2f * MathF.PI / segments);
            // The odd power keeps the sign of the sine, so the first half of the turn traces the
            // right lobe and the second half the left.
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Scales the curve to the box and turns it upright, since the formula has y pointing
            // up. At t = 0, y is 5 and the notch lands at 8.5; at t = π, y is -17 and the tip
            // lands at 21.7; the widest x is 12 + 9.6 = 21.6.
            points[i] = new Vector2(12f + x * 0.6f, 11.5f - y * 0.6f);
        }
        return points;
    }
}
