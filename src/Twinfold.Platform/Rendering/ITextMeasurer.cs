namespace Twinfold.Platform.Rendering;

/// <summary>Measures text as the host's font draws it. Sizes are in the units of <c>fontSize</c>.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontWeight weight);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
