namespace Twinfold.Platform.Rendering;

/// <summary>
/// A deterministic stand-in for a real font, for headless runs: narrow glyphs (i, l, punctuation, space) take
/// 0.3 em, wide ones (m, w, capitals M and W) 0.8 em, digits 0.55 em and the rest 0.5 em; bold is 10 % wider.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontWeight weight)
    {
        float ems = 0f;
        foreach (char c in text)
            ems += Advance(c);
        return ems * fontSize * (weight == FontWeight.Bold ? 1.1f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.8f,
        >= '0' and <= '9' => 0.55f,
        _ => 0.5f,
    };
}
