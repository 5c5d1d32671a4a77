using System.Numerics;

namespace Twinfold.Game.Shop;

/// <summary>Outlines for the skin pictures, in view-box units with y down.</summary>
internal static class SkinShapes
{
    public static Vector2[] Circle(Vector2 centre, float radius, int segments = 28)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            points[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A square of side <paramref name="size"/> with rounded corners, turned by <paramref name="degrees"/>.</summary>
    public static Vector2[] RoundedSquare(Vector2 centre, float size, float radius, float degrees = 0f)
    {
        const int arc = 3;
        float half = size * 0.5f, inner = half - radius;
        var points = new Vector2[4 * (arc + 1)];
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = corner * MathF.PI * 0.5f;
            var cornerCentre = new Vector2(corner is 0 or 3 ? inner : -inner, corner < 2 ? inner : -inner);
            for (int s = 0; s <= arc; s++)
            {
                float angle = start + s * MathF.PI * 0.5f / arc;
                var local = cornerCentre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                points[k++] = centre + Vector2.Transform(local, turn);
            }
        }
        return points;
    }

    /// <summary>A star with <paramref name="tips"/> tips; the inner corners at <paramref name="inner"/> of the radius.</summary>
    public static Vector2[] Star(Vector2 centre, float radius, int tips, float inner, float degrees = 0f)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = (degrees - 90f) * MathF.PI / 180f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? radius : radius * inner;
            points[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>The area below a wave that crosses the picture at height <paramref name="y"/>, down to <paramref name="bottom"/>.</summary>
    public static Vector2[] WaveBand(float width, float y, float amplitude, float waves, float phase, float bottom, int segments = 36)
    {
        var points = new Vector2[segments + 3];
        for (int i = 0; i <= segments; i++)
        {
            float x = width * i / segments;
            points[i] = new Vector2(x, y + amplitude * MathF.Sin(phase + waves * MathF.Tau * i / segments));
        }
        points[segments + 1] = new Vector2(width, bottom);
        points[segments + 2] = new Vector2(0f, bottom);
        return points;
    }

    /// <summary>A thin wedge from <paramref name="centre"/> toward <paramref name="degrees"/>, <paramref name="spread"/> degrees wide.</summary>
    public static Vector2[] Ray(Vector2 centre, float length, float degrees, float spread)
    {
        float a = (degrees - spread * 0.5f) * MathF.PI / 180f, b = (degrees + spread * 0.5f) * MathF.PI / 180f;
        return [centre, centre + length * new Vector2(MathF.Cos(a), MathF.Sin(a)), centre + length * new Vector2(MathF.Cos(b), MathF.Sin(b))];
    }

    /// <summary>A five-petal flower of circles around a smaller heart.</summary>
    public static IEnumerable<(Vector2[] Outline, bool Heart)> Flower(Vector2 centre, float radius, float degrees)
    {
        for (int i = 0; i < 5; i++)
        {
            float angle = (degrees + i * 72f) * MathF.PI / 180f;
            yield return (Circle(centre + radius * 0.62f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), radius * 0.46f, 18), false);
        }
        yield return (Circle(centre, radius * 0.34f, 16), true);
    }

    /// <summary>The two L-shaped halves of a 4 × 2 board, as in the game's emblem, each cell <paramref name="cell"/> wide.</summary>
    public static (Vector2[] First, Vector2[] Second) TwinPieces(Vector2 topLeft, float cell, float gap)
    {
        float p = cell + gap;
        Vector2[] first =
        [
            new(0, 0), new(3 * p - gap, 0), new(3 * p - gap, p - gap),
            new(p - gap, p - gap), new(p - gap, 2 * p - gap), new(0, 2 * p - gap),
        ];
        var turn = new Vector2(4 * p - gap, 2 * p - gap);
        var second = first.Select(q => topLeft + turn - q).ToArray();
        return ([.. first.Select(q => topLeft + q)], second);
    }
}
