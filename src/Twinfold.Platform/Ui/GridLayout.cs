using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places the active children in cells of <see cref="CellSize"/>, rows filled left to right from the top,
/// the block of cells aligned in the padded rectangle by <see cref="ChildAlignment"/>. It sets each child's
/// anchors to the top-left corner, its size to the cell size and its position; children keep their pivots.
/// </summary>
public sealed class GridLayout : Component, ILayoutController
{
    private int constraintCount = 1;

    public Insets Padding { get; set; }

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    public void ApplyLayout()
    {
        var node = Node;
        int count = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).ActiveSelf)
                count++;
        }
        if (count == 0)
            return;

        var size = node.Size;
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => (count + constraintCount - 1) / constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        int usedColumns = Math.Min(columns, count);
        int rows = (count + columns - 1) / columns;
        var block = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var free = new Vector2(size.X - Padding.Horizontal - block.X, size.Y - Padding.Vertical - block.Y);
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float startX = Padding.Left + free.X * column * 0.5f;
        float startY = Padding.Top + free.Y * row * 0.5f;

        int index = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf)
                continue;
            float x = startX + index % columns * (CellSize.X + Spacing.X);
            float y = startY + index / columns * (CellSize.Y + Spacing.Y);
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = CellSize;
            child.AnchoredPosition = new Vector2(x + CellSize.X * child.Pivot.X, -(y + CellSize.Y * (1f - child.Pivot.Y)));
            index++;
        }
    }
}
