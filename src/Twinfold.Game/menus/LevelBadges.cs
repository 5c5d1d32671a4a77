using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>
/// The badges of the level groups, one vector picture each in a 200 × 200 view box: a rim of its own
/// shape in the group's colour around a small board cut into congruent pieces, as the puzzles are. The
/// unknown badge is a plain outline with a question mark, drawn in white for its image to tint.
/// </summary>
internal static class LevelBadges
{
    private const float Size = 200f;
    private const float Centre = Size / 2f;
    private const float Cell = 30f;

    private enum Rim
    {
        Circle,
        Hexagon,
        Shield,
        Octagon,
        Burst,
        Diamond,
        Flower,
        Star,
    }

    // Each badge: its rim, its colour (a palette colour) and the pieces of its board (cells x, y per piece).
    private static readonly (Rim Rim, int Colour, (int X, int Y)[][] Pieces)[] Designs =
    [
        (Rim.Circle, 0, [[(0, 0), (0, 1)], [(1, 0), (1, 1)]]),
        (Rim.Hexagon, 1, [[(0, 0), (1, 0), (0, 1)], [(2, 0), (2, 1), (1, 1)]]),
        (Rim.Shield, 2, [[(0, 0), (1, 0), (2, 0)], [(0, 1), (1, 1), (2, 1)]]),
        (Rim.Octagon, 5, [[(0, 0), (1, 0), (2, 0), (0, 1)], [(3, 0), (1, 1), (2, 1), (3, 1)]]),
        (Rim.Burst, 7, [[(0, 0), (1, 0), (2, 0), (0, 1), (1, 1)], [(3, 0), (4, 0), (2, 1), (3, 1), (4, 1)]]),
        (Rim.Diamond, 3, [[(0, 0), (1, 0), (2, 0), (3, 0)], [(0, 1), (1, 1), (2, 1), (3, 1)]]),
        (Rim.Flower, 4, [[(0, 0), (1, 0), (2, 0), (3, 0), (0, 1)], [(4, 0), (1, 1), (2, 1), (3, 1), (4, 1)]]),
        (Rim.Star, 10, [[(0, 0), (1, 0), (2, 0)], [(0, 1), (1, 1), (2, 1)], [(0, 2), (1, 2), (2, 2)]]),
    ];

    public static int Count => Designs.Length;

    /// <summary>The badge of group <paramref name="group"/> (its design repeats past the last one).</summary>
    public static VectorSprite Badge(int group)
    {
        var (rim, colourIndex, pieces) = Designs[group % Designs.Length];
        var colour = Color.FromHtml(ColorTables.TotalColors[colourIndex]);
        var paths = new List<VectorPath>
        {
            Filled(RimOutline(rim, 98f), Shade(colour, 0.55f)),
            Filled(RimOutline(rim, 86f), colour),
            Filled(RimOutline(rim, 70f), Tint(colour, 0.3f)),
        };
        AddBoard(paths, pieces, colour);
        return new VectorSprite($"badge {group}", new Vector2(Size), paths);
    }

    /// <summary>The badge slot of a group not completed yet.</summary>
    public static VectorSprite Unknown() => new("unknown badge", new Vector2(Size),
    [
        new VectorPath(RimOutline(Rim.Circle, 90f), Closed: true, Filled: false, 12f),
        new VectorPath(Arc(100f, 78f, 28f, 180f, 400f, 22), Closed: false, Filled: false, 16f),
        new VectorPath([new(121f, 96f), new(100f, 112f), new(100f, 128f)], Closed: false, Filled: false, 16f),
        Filled(Arc(100f, 152f, 10f, 0f, 360f, 16, closedLoop: true), null),
    ]);

    private static void AddBoard(List<VectorPath> paths, (int X, int Y)[][] pieces, Color colour)
    {
        int width = pieces.SelectMany(p => p).Max(c => c.X) + 1;
        int height = pieces.SelectMany(p => p).Max(c => c.Y) + 1;
        var origin = new Vector2(Centre - width * Cell / 2f, Centre - height * Cell / 2f);
        const float gap = 3f;
        var pad = new Vector2(8f);
        // A dark board under a white piece and a bright one, so the two shapes read apart even when small.
        paths.Add(Filled(RoundedOutline.Round(Box(origin - pad, origin + new Vector2(width, height) * Cell + pad), 12f, 0f), Shade(colour, 0.38f)));
        Color[] pieceColours = [Color.White, Tint(colour, 0.3f), Shade(colour, 0.8f)];
        for (int p = 0; p < pieces.Length; p++)
        {
            foreach (var (x, y) in pieces[p])
            {
                var min = origin + new Vector2(x * Cell + gap, y * Cell + gap);
                var max = origin + new Vector2((x + 1) * Cell - gap, (y + 1) * Cell - gap);
                paths.Add(Filled(RoundedOutline.Round(Box(min, max), 7f, 0f), pieceColours[p % pieceColours.Length]));
            }
        }
    }

    private static Vector2[] RimOutline(Rim rim, float r) => rim switch
    {
        Rim.Circle => Arc(Centre, Centre, r, 0f, 360f, 48, closedLoop: true),
        Rim.Hexagon => Polygon(6, r, 30f),
        Rim.Octagon => Polygon(8, r * 1.02f, 22.5f),
        Rim.Diamond => Polygon(4, r * 1.08f, 0f),
        Rim.Burst => Wavy(16, r * 0.94f, r, sharp: true),
        Rim.Flower => Wavy(10, r * 0.88f, r, sharp: false),
        Rim.Star => Wavy(10, r * 0.8f, r * 1.02f, sharp: true),
        _ => ShieldOutline(r),
    };

    private static Vector2[] Polygon(int corners, float r, float startDegrees)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = (startDegrees + 360f * i / corners - 90f) * MathF.PI / 180f;
            points[i] = new Vector2(Centre + r * MathF.Cos(angle), Centre + r * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A rim whose radius swings between <paramref name="inner"/> and <paramref name="outer"/> <paramref name="waves"/> times round.</summary>
    private static Vector2[] Wavy(int waves, float inner, float outer, bool sharp)
    {
        int steps = sharp ? waves * 2 : waves * 12;
        var points = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = (float)i / steps;
            float r = sharp
                ? (i % 2 == 0 ? outer : inner)
                : inner + (outer - inner) * (0.5f + 0.5f * MathF.Cos(t * waves * 2f * MathF.PI));
            float angle = (t * 360f - 90f) * MathF.PI / 180f;
            points[i] = new Vector2(Centre + r * MathF.Cos(angle), Centre + r * MathF.Sin(angle));
        }
        return points;
    }

    private static Vector2[] ShieldOutline(float r)
    {
        var points = new List<Vector2>
        {
            new(Centre - r * 0.86f, Centre - r * 0.82f),
            new(Centre, Centre - r),
            new(Centre + r * 0.86f, Centre - r * 0.82f),
        };
        // The lower half is a pointed arc down to the tip.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            float x = r * 0.86f * (1f - t);
            float y = r * 0.1f + r * 0.9f * MathF.Sin(t * MathF.PI / 2f);
            points.Add(new Vector2(Centre + x, Centre + y - r * 0.1f + r * 0.1f * t));
        }
        for (int i = 11; i >= 0; i--)
        {
            float t = i / 12f;
            float x = r * 0.86f * (1f - t);
            float y = r * 0.1f + r * 0.9f * MathF.Sin(t * MathF.PI / 2f);
            points.Add(new Vector2(Centre - x, Centre + y - r * 0.1f + r * 0.1f * t));
        }
        return [.. points];
    }

    private static Vector2[] Box(Vector2 min, Vector2 max) => [min, new(max.X, min.Y), max, new(min.X, max.Y)];

    private static Vector2[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, int segments, bool closedLoop = false)
    {
        var count = closedLoop ? segments : segments + 1;
        var points = new Vector2[count];
        for (var n = 0; n < count; n++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * n / segments) * MathF.PI / 180f;
            points[n] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    private static VectorPath Filled(IReadOnlyList<Vector2> points, Color? colour) => new(points, Closed: true, Filled: true, Color: colour);

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);

    private static Color Tint(Color c, float f) => new(c.R + (1f - c.R) * f, c.G + (1f - c.G) * f, c.B + (1f - c.B) * f, 1f);
}
