using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Board;

/// <summary>
/// One mark for each of the 12 palette colours, so colours can be told apart without seeing them: bold
/// shapes on a 24-unit grid that stay apart at the smallest cell size. Each is drawn dark on light colours
/// and white on dark ones.
/// </summary>
public static class ColourGlyphs
{
    private static readonly Vector2 Box = new(24f, 24f);

    /// <summary>The glyph of colour <c>TotalColors[index]</c>, in colour order.</summary>
    public static readonly IReadOnlyList<VectorSprite> ByColour =
    [
        Glyph("dot", Shape(Circle(12f, 12f, 5f))),
        Glyph("ring", Line(Circle(12f, 12f, 5.5f), closed: true, 2.8f)),
        Glyph("plus", Line([new(12f, 3.5f), new(12f, 20.5f)], false, 3.6f), Line([new(3.5f, 12f), new(20.5f, 12f)], false, 3.6f)),
        Glyph("cross", Line([new(5f, 5f), new(19f, 19f)], false, 3.6f), Line([new(19f, 5f), new(5f, 19f)], false, 3.6f)),
        Glyph("triangle", Shape([new(12f, 3.5f), new(21f, 19.5f), new(3f, 19.5f)])),
        Glyph("frame", Line([new(3.5f, 3.5f), new(20.5f, 3.5f), new(20.5f, 20.5f), new(3.5f, 20.5f)], closed: true, 3f)),
        Glyph("diamond", Line([new(12f, 2.5f), new(21.5f, 12f), new(12f, 21.5f), new(2.5f, 12f)], closed: true, 3f)),
        Glyph("bars", Line([new(3.5f, 8f), new(20.5f, 8f)], false, 3.6f), Line([new(3.5f, 16f), new(20.5f, 16f)], false, 3.6f)),
        Glyph("pillars", Line([new(8f, 3.5f), new(8f, 20.5f)], false, 3.6f), Line([new(16f, 3.5f), new(16f, 20.5f)], false, 3.6f)),
        Glyph("star", Shape(Star(12f, 13f, 11.5f, 4.6f))),
        Glyph("chevron", Line([new(3.5f, 17f), new(12f, 7f), new(20.5f, 17f)], false, 3.8f)),
        Glyph("dots", Shape(Circle(5.5f, 18.5f, 3f)), Shape(Circle(12f, 12f, 3f)), Shape(Circle(18.5f, 5.5f, 3f))),
    ];

    /// <summary>The tint that reads on <paramref name="colour"/>: a deep shade on light colours, near-white on dark ones.</summary>
    public static Color TintOn(Color colour)
    {
        float luminance = 0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B;
        return luminance > 0.5f ? new Color(0.05f, 0.07f, 0.16f, 0.62f) : new Color(1f, 1f, 1f, 0.85f);
    }

    private static VectorSprite Glyph(string name, params VectorPath[] paths) => new("colour glyph " + name, Box, paths);

    private static VectorPath Shape(Vector2[] points) => new(points, Closed: true, Filled: true);

    private static VectorPath Line(Vector2[] points, bool closed, float width) => new(points, Closed: closed, Filled: false, StrokeWidth: width);

    private static Vector2[] Circle(float x, float y, float radius, int segments = 24)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = i * (2f * MathF.PI / segments);
            points[i] = new Vector2(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
        }
        return points;
    }

    private static Vector2[] Star(float x, float y, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
        }
        return points;
    }
}
