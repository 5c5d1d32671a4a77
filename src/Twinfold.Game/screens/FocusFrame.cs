using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// Keyboard focus for a panel: a <see cref="FocusGroup"/> over its buttons with a frame of four bars that
/// reads on both themes (a thin dark edge around a bright one) and keeps its thickness on any button shape.
/// </summary>
public static class FocusFrame
{
    private const float Thickness = 7f;
    private const float Gap = 10f;
    private static readonly Color Bright = Color.FromHtml("#3D8BFF");
    private static readonly Color Edge = new(0f, 0f, 0f, 0.45f);

    /// <summary>Adds a focus group to <paramref name="panel"/>, with its frame drawn above everything in the panel.</summary>
    public static FocusGroup Add(Node panel, IEnumerable<Button> buttons, Button? defaultButton = null, bool arrows = true, bool space = true, Func<bool>? accepts = null)
    {
        var frame = panel.CreateChild("Focus frame");
        AddBars(frame, Gap + Thickness + 2f, Thickness + 4f, Edge);
        AddBars(frame, Gap + Thickness, Thickness, Bright);
        frame.SetActive(false);
        return panel.AddComponent<FocusGroup>(group =>
        {
            group.buttons = [.. buttons];
            group.defaultButton = defaultButton;
            group.marker = frame;
            group.arrows = arrows;
            group.space = space;
            group.accepts = accepts;
        });
    }

    // Four bars just outside the marker's rectangle: the marker takes the focused button's size.
    private static void AddBars(Node frame, float outset, float thickness, Color color)
    {
        Bar(frame, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(2 * outset, thickness), new Vector2(0f, outset - thickness / 2), color);
        Bar(frame, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2 * outset, thickness), new Vector2(0f, -outset + thickness / 2), color);
        Bar(frame, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(thickness, 2 * outset), new Vector2(-outset + thickness / 2, 0f), color);
        Bar(frame, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(thickness, 2 * outset), new Vector2(outset - thickness / 2, 0f), color);
    }

    private static void Bar(Node frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 offset, Color color)
    {
        var bar = frame.CreateChild("Bar");
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.SizeDelta = sizeDelta;
        bar.AnchoredPosition = offset;
        UiBuild.AddImage(bar, Image.PlainRectangle, color);
    }
}
