/*
 * Holds an immutable RGBA colour with blending and hex parsing. FromHtml relies on TryParseHtml
 * and turns its false into a FormatException. Components are not clamped on construction.
 */
using System.Globalization;

namespace Twinfold.Platform;

/// <summary>A colour with four float components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped: from Black to White, 0.25 gives grey 0.25 and 1.5 overshoots to 1.5.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; each pair is divided by 255.</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // Set first, so a failed parse leaves Clear in color.
        color = Clear;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        // Alpha starts at 1 because "#RRGGBB" runs the loop three times and never writes it;
        // "#RRGGBBAA" runs it four times.
        var components = new float[4] { 0f, 0f, 0f, 1f };
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value))
                return false;
            // "80" is 128, giving about 0.502.
            components[i] = value / 255f;
        }
        color = new Color(components[0], components[1], components[2], components[3]);
        return true;
    }

    public static Color FromHtml(string text) =>
        TryParseHtml(text, out var color) ? color : throw new FormatException($"Not a colour: {text}");
}
