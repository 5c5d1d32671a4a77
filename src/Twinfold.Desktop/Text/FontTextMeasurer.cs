using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Text;

/// <summary>
/// Measures with the shipped font, using the atlas that will draw the text at the current canvas scale,
/// so measured and drawn widths agree.
/// </summary>
public sealed class FontTextMeasurer(TextPainter painter, Func<float> pixelsPerUnit) : ITextMeasurer
{
    // Quicksand's ascent plus descent fill the font size; this adds comfortable leading between lines.
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontWeight weight)
    {
        if (text.IsEmpty)
            return 0f;
        return painter.Measure(text, weight, fontSize, fontSize * pixelsPerUnit()).X;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
