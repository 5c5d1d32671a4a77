using System.Numerics;
using System.Text;
using Raylib_cs;
using Twinfold.Desktop.Rendering;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Text;

/// <summary>Draws and measures single lines of text without allocating: characters go through one reused UTF-8 buffer.</summary>
public sealed unsafe class TextPainter(FontLibrary fonts)
{
    // The native text drawing's gap between lines, in text units.
    private const float LineGap = 2f;

    private byte[] _utf8 = new byte[256];

    /// <summary>
    /// Size of one line of text at <paramref name="size"/> units, measured with the atlas that draws
    /// <paramref name="pixelSize"/> physical pixels (glyph advances are whole pixels of their atlas).
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, FontWeight weight, float size, float pixelSize, float spacing = 0f)
    {
        if (text.IsEmpty)
            return new Vector2(0f, size);
        Font font = fonts.Get(weight, pixelSize);
        fixed (byte* utf8 = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
    }

    /// <summary>
    /// One line whose top-left corner is the origin of <paramref name="toScreen"/>, which maps text units
    /// to logical screen pixels; <paramref name="pixelScale"/> is the screen's physical pixels per logical one.
    /// The glyphs go into <paramref name="batch"/> and are laid out as the native text drawing does; when
    /// <paramref name="glyphPixels"/> is above 0, they come from the atlas for that size in logical pixels, scaled.
    /// </summary>
    internal void Draw(ReadOnlySpan<char> text, FontWeight weight, float size, float spacing, Matrix3x2 toScreen,
        float pixelScale, Color color, ShapeBatch batch, float glyphPixels = 0f)
    {
        if (text.IsEmpty || color.A == 0)
            return;
        Font font = fonts.Get(weight, GlyphPixels(size, toScreen, glyphPixels) * pixelScale);
        float factor = size / font.BaseSize;
        float padding = font.GlyphPadding;
        var atlasSize = new Vector2(font.Texture.Width, font.Texture.Height);
        float x = 0f, y = 0f;
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text[i..], out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            i += Math.Max(1, used);
            if (rune.Value == '\n')
            {
                x = 0f;
                y += size + LineGap;
                continue;
            }
            int index = fonts.GlyphIndex(rune.Value);
            Rectangle rec = font.Recs[index];
            GlyphInfo glyph = font.Glyphs[index];
            if (rune.Value is not (' ' or '\t'))
            {
                var box = new Vector4(
                    x + ((glyph.OffsetX - padding) * factor), y + ((glyph.OffsetY - padding) * factor),
                    (rec.Width + (2f * padding)) * factor, (rec.Height + (2f * padding)) * factor);
                var uv = new Vector4(
                    (rec.X - padding) / atlasSize.X, (rec.Y - padding) / atlasSize.Y,
                    (rec.X + rec.Width + padding) / atlasSize.X, (rec.Y + rec.Height + padding) / atlasSize.Y);
                batch.DrawGlyph(box, uv, toScreen, font.Texture.Id, color);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * factor + spacing;
        }
    }

    /// <summary>Loads the atlas that <see cref="Draw"/> would use for this line, and makes room to measure it.</summary>
    internal void Prepare(ReadOnlySpan<char> text, FontWeight weight, float size, Matrix3x2 toScreen, float pixelScale, float glyphPixels = 0f)
    {
        fonts.Get(weight, GlyphPixels(size, toScreen, glyphPixels) * pixelScale);
        Encode(text);
    }

    private static float GlyphPixels(float size, in Matrix3x2 toScreen, float glyphPixels) =>
        glyphPixels > 0f ? glyphPixels : size * new Vector2(toScreen.M11, toScreen.M12).Length();

    // Null-terminated; grows only for a longer text than any before.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }
}
