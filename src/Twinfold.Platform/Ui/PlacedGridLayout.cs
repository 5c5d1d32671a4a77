using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>
/// A grid of <see cref="Columns"/> × <see cref="Rows"/> cells of <see cref="CellSize"/>, the block aligned in
/// the padded rectangle by <see cref="ChildAlignment"/>. Each active child with a <see cref="GridPlacement"/>
/// sits in the cell it names, whatever its place among its siblings, so a sparse grid needs children only
/// for its filled cells. Like <see cref="GridLayout"/>, it sets a placed child's anchors to the top-left
/// corner, its size to the cell size and its position; children keep their pivots.
/// </summary>
public sealed class PlacedGridLayout : Component, ILayoutController
{
    private int columns = 1;
    private int rows = 1;

    public Insets Padding { get; set; }

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public int Columns
    {
        get => columns;
        set => columns = Math.Max(1, value);
    }

    public int Rows
    {
        get => rows;
        set => rows = Math.Max(1, value);
    }

    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    /// <summary>The rectangle of cell (<paramref name="row"/>, <paramref name="column"/>) in the node's own frame.</summary>
    public Rect CellRect(int row, int column)
    {
        var own = Node.LocalRect;
        var offset = CellOffset(row, column);
        return new Rect(own.X + offset.X, own.YMax - offset.Y - CellSize.Y, CellSize.X, CellSize.Y);
    }

    public void ApplyLayout()
    {
        var node = Node;
        var first = CellOffset(0, 0);
        var pitch = CellSize + Spacing;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf || child.GridPlacement is not { } place)
                continue;
            var offset = first + new Vector2(place.Column * pitch.X, place.Row * pitch.Y);
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = CellSize;
            child.AnchoredPosition = new Vector2(offset.X + CellSize.X * child.Pivot.X, -(offset.Y + CellSize.Y * (1f - child.Pivot.Y)));
        }
    }

    // The cell's top-left corner, measured right and down from the node's top-left corner.
    private Vector2 CellOffset(int row, int column)
    {
        var size = Node.Size;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var free = new Vector2(size.X - Padding.Horizontal - block.X, size.Y - Padding.Vertical - block.Y);
        int alignColumn = (int)ChildAlignment % 3, alignRow = (int)ChildAlignment / 3;
        return new Vector2(
            Padding.Left + free.X * alignColumn * 0.5f + column * (CellSize.X + Spacing.X),
            Padding.Top + free.Y * alignRow * 0.5f + row * (CellSize.Y + Spacing.Y));
    }
}
