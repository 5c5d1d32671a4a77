/*
 * Checks that the level catalog offers each level in two forms: rows joined by newlines in
 * LevelPartition, and the same cells without breaks in PaletteLen. Load is tested on the real 1660
 * levels, Parse on a small text of its own.
 */
using Twinfold.Game.Data;

namespace Twinfold.Game.Tests.Data;

public class LevelCatalogTests
{
    [Fact]
    public void Load_GivesBothArraysForEveryLevel()
    {
        var catalog = LevelCatalog.Load();

        Assert.Equal(1660, catalog.Count);
        Assert.Equal(catalog.Count, catalog.LevelPartition.Count);
        Assert.Equal(catalog.Count, catalog.PaletteLen.Count);
        for (var n = 0; n < catalog.Count; n++)
        {
            // For level 2, "1b\n10\n10\n10\nb0" must match "1b101010b0".
            Assert.Equal(catalog.LevelPartition[n].Replace("\n", string.Empty, StringComparison.Ordinal), catalog.PaletteLen[n]);
            Assert.DoesNotContain('/', catalog.LevelPartition[n]);
            Assert.False(catalog.LevelPartition[n].EndsWith('\n'));
        }
    }

    [Theory]
    [InlineData(0, "00\n11")]
    [InlineData(2, "1b\n10\n10\n10\nb0")]
    [InlineData(1659, "bbb111\n211121\n212221\n222000\nb000b0\nb0bbb0")]
    public void Load_KeepsRowsApartWithNewlines(int level, string text) =>
        Assert.Equal(text, LevelCatalog.Load().LevelPartition[level]);

    [Fact]
    public void Parse_IgnoresCarriageReturnsAndTrailingBlankLine()
    {
        // Slashes part the rows and line ends part the levels, so this text holds two levels; the
        // final line end must not add a third.
        var catalog = LevelCatalog.Parse("00/11\r\n1b/10/10/10/b0\r\n");

        Assert.Equal(2, catalog.Count);
        Assert.Equal("1b\n10\n10\n10\nb0", catalog.LevelPartition[1]);
        Assert.Equal("1b101010b0", catalog.PaletteLen[1]);
    }
}
