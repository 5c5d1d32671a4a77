using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Small helpers for assembling screens in code; positions are canvas units, y up.</summary>
internal static class UiBuild
{
    /// <summary>A child filling its parent.</summary>
    public static Node Filling(Node parent, string name)
    {
        var node = parent.CreateChild(name);
        node.Stretch();
        return node;
    }

    /// <summary>A fixed-size child centred on a point of its parent (fractions of the parent's size) plus an offset.</summary>
    public static Node Placed(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.SetAnchors(anchor, anchor);
        node.AnchoredPosition = offset;
        node.SizeDelta = size;
        return node;
    }

    public static Image AddImage(Node node, Sprite sprite, Color color, bool raycastTarget = false) =>
        node.AddComponent<Image>(image =>
        {
            image.Sprite = sprite;
            image.Color = color;
            image.RaycastTarget = raycastTarget;
        });

    public static Text AddText(Node node, string content, float fontSize, FontWeight weight, Color color) =>
        node.AddComponent<Text>(text =>
        {
            text.Content = content;
            text.FontSize = fontSize;
            text.Weight = weight;
            text.Color = color;
            text.WrapWords = false;
        });
}
