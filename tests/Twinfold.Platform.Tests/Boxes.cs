/*
 * Gives tests short ways to put a plain node, an image or a clickable button under a parent, each
 * helper building on the one before.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests;

/// <summary>Builds nodes placed by their bottom-left corner in the parent's rectangle, in canvas units.</summary>
internal static class Boxes
{
    public static Node Add(Node parent, string name, Rect rect)
    {
        // Anchors and pivot all sit at zero, so AnchoredPosition is the offset between the two
        // bottom-left corners and SizeDelta is the node's full size.
        var node = new Node(name, parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            AnchoredPosition = rect.Min,
            SizeDelta = rect.Size,
        };
        return node;
    }

    public static Node AddImage(Node parent, string name, Rect rect)
    {
        var node = Add(parent, name, rect);
        node.AddComponent<Image>();
        return node;
    }

    public static Button AddButton(Node parent, string name, Rect rect, List<string> log)
    {
        var node = AddImage(parent, name, rect);
        var button = node.AddComponent<Button>();
        // Buttons given the same list record their clicks in one common order.
        button.OnClick.Add(() => log.Add(name));
        return button;
    }
}
