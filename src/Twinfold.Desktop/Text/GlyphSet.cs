namespace Twinfold.Desktop.Text;

/// <summary>The characters the game's texts use; the font atlases hold exactly these.</summary>
internal static class GlyphSet
{
    // Printable ASCII, Latin-1 letters and signs, and the typographic marks texts are written with.
    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            codepoints.Add(c);
        foreach (char c in "\u2018\u2019\u201C\u201D\u2013\u2014\u2026\u2022\u00D7\u20AC\u2122")
            codepoints.Add(c);
        return [.. codepoints];
    }
}
