using System.Numerics;
using System.Text;
using Raylib_cs;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Text;

/// <summary>Draws and measures single lines of text without allocating: characters go through one reused UTF-8 buffer.</summary>
public sealed unsafe class TextPainter(FontLibrary fonts)
{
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
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, FontWeight weight, float size, float spacing, Matrix3x2 toScreen,
        float pixelScale, Color color)
    {
        if (text.IsEmpty || color.A == 0)
            return;
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        Font font = fonts.Get(weight, size * scale * pixelScale);
        var matrix = new Matrix4x4(
            toScreen.M11, toScreen.M12, 0f, 0f,
            toScreen.M21, toScreen.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            toScreen.M31, toScreen.M32, 0f, 1f);
        fixed (byte* utf8 = Encode(text))
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(matrix));
            Raylib.DrawTextEx(font, (sbyte*)utf8, Vector2.Zero, size, spacing, color);
            Rlgl.PopMatrix();
        }
    }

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
