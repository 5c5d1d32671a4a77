using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Tutorial;

/// <summary>
/// The outline that marks a piece: a rounded line along the piece's border, drawn through the gaps between
/// its cells and their neighbours. Built in a view box of <see cref="Unit"/> per cell plus a rim.
/// </summary>
public static class PieceOutline
{
    public const float Unit = 100f;
    public const float Rim = 14f;
    private const float Stroke = 12f;
    private const float Radius = 26f;

    /// <summary>The piece's rows and columns: the first row and column of its bounding box and its size in cells.</summary>
    public readonly record struct Box(int Row, int Column, int Rows, int Columns);

    public static Box BoundsOf(IReadOnlyList<int> cells, int width)
    {
        int top = int.MaxValue, left = int.MaxValue, bottom = -1, right = -1;
        foreach (var k in cells)
        {
            int r = k / width, c = k % width;
            top = Math.Min(top, r);
            left = Math.Min(left, c);
            bottom = Math.Max(bottom, r);
            right = Math.Max(right, c);
        }
        return bottom < 0 ? default : new Box(top, left, bottom - top + 1, right - left + 1);
    }

    /// <summary>The outline of the cells <paramref name="cells"/> (row-major numbers on a board <paramref name="width"/> wide).</summary>
    public static VectorSprite Sprite(IReadOnlyList<int> cells, int width, Color color)
    {
        var box = BoundsOf(cells, width);
        var corners = Border(cells, width, box);
        var points = new List<Vector2>(corners.Count);
        foreach (var (row, column) in corners)
            points.Add(new Vector2(Rim + column * Unit, Rim + row * Unit));
        var outline = RoundedOutline.Round(points, Radius, Radius * 0.6f);
        var viewBox = new Vector2(box.Columns * Unit + 2 * Rim, box.Rows * Unit + 2 * Rim);
        return new VectorSprite("piece outline", viewBox, [new VectorPath(outline, Closed: true, Filled: false, Stroke, color)]);
    }

    /// <summary>
    /// The corners of the border of a piece without holes, as lattice points (row, column) relative to its box,
    /// walked with the piece on the right.
    /// </summary>
    public static List<(int Row, int Column)> Border(IReadOnlyList<int> cells, int width, Box box)
    {
        var inside = new HashSet<(int, int)>();
        foreach (var k in cells)
            inside.Add((k / width - box.Row, k % width - box.Column));

        // Each border edge of a cell, directed clockwise around that cell, keyed by its start point.
        var next = new Dictionary<(int, int), (int, int)>();
        foreach (var (r, c) in inside)
        {
            if (!inside.Contains((r - 1, c)))
                next[(r, c)] = (r, c + 1);
            if (!inside.Contains((r, c + 1)))
                next[(r, c + 1)] = (r + 1, c + 1);
            if (!inside.Contains((r + 1, c)))
                next[(r + 1, c + 1)] = (r + 1, c);
            if (!inside.Contains((r, c - 1)))
                next[(r + 1, c)] = (r, c);
        }

        var walk = new List<(int Row, int Column)>();
        if (next.Count == 0)
            return walk;
        var start = next.Keys.Min();
        var point = start;
        do
        {
            walk.Add(point);
            point = next[point];
        }
        while (point != start && walk.Count <= next.Count);

        // Only the points where the border turns are corners.
        var corners = new List<(int Row, int Column)>();
        for (int n = 0; n < walk.Count; n++)
        {
            var before = walk[(n + walk.Count - 1) % walk.Count];
            var here = walk[n];
            var after = walk[(n + 1) % walk.Count];
            var d1 = (here.Row - before.Row, here.Column - before.Column);
            var d2 = (after.Row - here.Row, after.Column - here.Column);
            if (d1 != d2)
                corners.Add(here);
        }
        return corners;
    }
}
