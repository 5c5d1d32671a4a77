using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// Lays its items out side by side, centred as one group on the row's centre: a label takes the width its
/// text needs, so a short amount and its coin sit together in the middle of their button.
/// </summary>
internal sealed class CentredRow : Component
{
    public Node[] items = [];

    public float gap = 14f;

    protected override void OnFrame()
    {
        float total = -gap;
        foreach (var item in items)
            total += WidthOf(item) + gap;
        float left = -total / 2f;
        foreach (var item in items)
        {
            float width = WidthOf(item);
            if (item.GetComponent<Text>() is not null)
                item.SizeDelta = item.SizeDelta with { X = width };
            item.AnchoredPosition = item.AnchoredPosition with { X = left + width / 2f };
            left += width + gap;
        }
    }

    private float WidthOf(Node item) => item.GetComponent<Text>() is { } text
        ? Engine.TextMeasurer.MeasureWidth(text.Content, text.FontSize, text.Weight)
        : item.SizeDelta.X;
}
