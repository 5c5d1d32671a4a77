using Twinfold.Desktop.Rendering;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Platform;

namespace Twinfold.Desktop.Tests.Rendering;

public class ColourGlyphsTests
{
    // The mark of the smallest cell on a 540-wide window is about 14 pixels; 12 is below that.
    private const int Side = 12;

    [Fact]
    public void EveryColourHasAMarkThatDiffersFromEveryOtherAtTheSmallestSize()
    {
        Assert.Equal(ColorTables.TotalColors.Length, ColourGlyphs.ByColour.Count);
        var masks = ColourGlyphs.ByColour.Select(glyph => Mask(VectorRasterizer.Rasterize(glyph, Side, Side))).ToList();
        var tooClose = new List<string>();
        for (int a = 0; a < masks.Count; a++)
        {
            // Each mark covers enough of its square to be seen at all.
            Assert.InRange(masks[a].Count(on => on), Side * Side / 10, Side * Side * 3 / 4);
            for (int b = a + 1; b < masks.Count; b++)
            {
                int differing = masks[a].Zip(masks[b]).Count(pair => pair.First != pair.Second);
                if (differing < Side * Side / 8)
                    tooClose.Add($"{ColourGlyphs.ByColour[a].Name} / {ColourGlyphs.ByColour[b].Name}: {differing}");
            }
        }
        Assert.Empty(tooClose);
    }

    [Fact]
    public void TheMarkTintStandsOutOnEveryPaletteColour()
    {
        foreach (var html in ColorTables.TotalColors)
        {
            var colour = Color.FromHtml(html);
            var tint = ColourGlyphs.TintOn(colour);
            // The tint over the colour, against the colour itself: a clear step in lightness.
            var shown = new Color(
                colour.R + (tint.R - colour.R) * tint.A,
                colour.G + (tint.G - colour.G) * tint.A,
                colour.B + (tint.B - colour.B) * tint.A);
            Assert.True(Math.Abs(Luminance(shown) - Luminance(colour)) > 0.25f, html);
        }
    }

    private static bool[] Mask(byte[] rgba) => [.. Enumerable.Range(0, rgba.Length / 4).Select(p => rgba[p * 4 + 3] >= 128)];

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
