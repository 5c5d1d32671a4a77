using System.Numerics;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// Stacks the node's active children from its top down, each at its own height with a gap between, and
/// makes the node as tall as the stack, so that a scroll view knows how far it reaches.
/// </summary>
public sealed class ColumnStack : Component, ILayoutController
{
    public float spacing;
    public float topPadding;
    public float bottomPadding;

    public void ApplyLayout()
    {
        var node = Node;
        float depth = topPadding;
        bool any = false;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf)
                continue;
            if (any)
                depth += spacing;
            any = true;
            float height = child.Size.Y;
            child.AnchorMin = new Vector2(0.5f, 1f);
            child.AnchorMax = new Vector2(0.5f, 1f);
            child.AnchoredPosition = new Vector2(0f, -depth - height * (1f - child.Pivot.Y));
            depth += height;
        }
        node.SizeDelta = new Vector2(node.SizeDelta.X, depth + bottomPadding);
    }
}
