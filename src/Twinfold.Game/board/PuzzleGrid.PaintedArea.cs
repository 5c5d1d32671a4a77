using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Board;

// The painted part of the board as rectangles that do not overlap: each painted cell with its shadow, its rounded
// corners followed in a few steps, and the gaps its joins bridge. Effects that must show only over the painted
// shape (the glint of a solved level) clip themselves to it.
public sealed partial class PuzzleGrid
{
    private const int CornerSteps = 3;

    /// <summary>Fills <paramref name="into"/> with the painted area in the frame of <paramref name="frame"/> (units, y up).</summary>
    public void CollectPaintedArea(Node frame, List<Rect> into)
    {
        into.Clear();
        if (_puzzle is not { } puzzle || primitives.Count != puzzle.CellSpan.Length)
            return;
        var cells = puzzle.CellSpan;
        int width = puzzle.width, height = puzzle.height;
        var toFrame = frame.WorldToLocal;
        float radiusInCell = _look?.TileRadius ?? 0f;
        for (int k = 0; k < primitives.Count; k++)
        {
            char digit = cells[k];
            if (!char.IsAsciiDigit(digit))
                continue;
            int row = k / width, column = k % width;
            bool left = column > 0 && cells[k - 1] == digit;
            bool right = column + 1 < width && cells[k + 1] == digit;
            bool up = row > 0 && cells[k - width] == digit;
            bool down = row + 1 < height && cells[k + width] == digit;

            var tile = TileInFrame(k, toFrame, out float scale);
            float shadow = primitives[k].ShadowOn ? shadowLenght * scale : 0f;
            float bottom = tile.Y - shadow;
            AddBody(into, tile.X, tile.XMax, bottom, tile.YMax, radiusInCell * scale,
                roundLeftTop: !left && !up, roundRightTop: !right && !up, roundLeftDown: !left && !down, roundRightDown: !right && !down);

            float joinBottom = tile.Y;
            if (right)
            {
                var next = TileInFrame(k + 1, toFrame, out _);
                if (primitives[k].ShadowOn && primitives[k + 1].ShadowOn)
                    joinBottom = bottom;
                AddRect(into, tile.XMax, joinBottom, next.X, tile.YMax);
            }
            if (down)
            {
                var below = TileInFrame(k + width, toFrame, out _);
                AddRect(into, tile.X, below.YMax, tile.XMax, bottom);
                if (right && cells[k + width + 1] == digit)
                    AddRect(into, tile.XMax, below.YMax, TileInFrame(k + 1, toFrame, out _).X, joinBottom);
            }
        }
    }

    private Rect TileInFrame(int k, System.Numerics.Matrix3x2 toFrame, out float scale)
    {
        var node = primitives[k].Node;
        var local = node.LocalRect;
        var rect = local.Transform(node.LocalToWorld * toFrame);
        scale = local.Height > 0f ? rect.Height / local.Height : 1f;
        return rect;
    }

    /// <summary>A tile with its shadow, sliced across so each rounded corner is followed in a few steps.</summary>
    private static void AddBody(List<Rect> into, float x0, float x1, float y0, float y1, float radius,
        bool roundLeftTop, bool roundRightTop, bool roundLeftDown, bool roundRightDown)
    {
        radius = Math.Min(radius, Math.Min(x1 - x0, y1 - y0) / 2f);
        bool roundTop = radius > 0f && (roundLeftTop || roundRightTop);
        bool roundBottom = radius > 0f && (roundLeftDown || roundRightDown);
        float middleTop = roundTop ? y1 - radius : y1;
        float middleBottom = roundBottom ? y0 + radius : y0;
        AddRect(into, x0, middleBottom, x1, middleTop);
        float step = radius / CornerSteps;
        for (int i = 0; i < CornerSteps; i++)
        {
            // Slice i lies i steps in from the edge; its sides stand where the arc is at the slice's middle.
            float depth = radius - (i + 0.5f) * step;
            float inset = radius - MathF.Sqrt(Math.Max(0f, radius * radius - depth * depth));
            if (roundTop)
                AddRect(into, x0 + (roundLeftTop ? inset : 0f), y1 - (i + 1) * step, x1 - (roundRightTop ? inset : 0f), y1 - i * step);
            if (roundBottom)
                AddRect(into, x0 + (roundLeftDown ? inset : 0f), y0 + i * step, x1 - (roundRightDown ? inset : 0f), y0 + (i + 1) * step);
        }
    }

    private static void AddRect(List<Rect> into, float x0, float y0, float x1, float y1)
    {
        if (x1 > x0 && y1 > y0)
            into.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
    }
}
