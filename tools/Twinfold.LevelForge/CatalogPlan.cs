using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Twinfold.LevelForge;

/// <summary>A run of consecutive levels sharing the piece count and piece size.</summary>
internal sealed record Band(int First, int Last, int PieceCount, int PieceSize)
{
    public int Length => Last - First + 1;
}

/// <summary>The fixed frame of the catalogue: its length, the levels given in advance and the bands of piece size.</summary>
internal static class CatalogPlan
{
    public const int LevelCount = 1660;
    public const int FirstThreePieceLevel = 140;

    /// <summary>The one nine-cell level inside the eight-cell band.</summary>
    public const int OddNineCellLevel = 1168;

    /// <summary>Levels whose digits do not first appear in the order 0, 1, 2.</summary>
    public const int ShuffledLabelLevels = 1254;

    /// <summary>Comparisons whose first matching symmetry is the plain mirror image.</summary>
    public const int MirrorMatches = 302;

    /// <summary>The least number of comparisons each symmetry must be the first match for.</summary>
    public const int LeastMatchesPerSymmetry = 194;

    public static readonly FrozenDictionary<int, string> FixedLevels = new Dictionary<int, string>
    {
        [0] = "00/11",
        [1] = "00/01/11",
        [2] = "1b/10/10/10/b0",
        [19] = "bb0b/bb01/0001/b111",
        [23] = "bb0b/b001/0011/b11b",
        [26] = "000b/b10b/b100/b111/bbb1",
        [36] = "1bb/110/100/110/b00",
        [140] = "bb111/b2221/0002b/bb0bb",
        [1659] = "bbb111/211121/212221/222000/b000b0/b0bbb0",
    }.ToFrozenDictionary();

    public static readonly ImmutableArray<Band> Bands =
    [
        new(0, 0, 2, 2),
        new(1, 1, 2, 3),
        new(2, 10, 2, 4),
        new(11, 25, 2, 5),
        new(26, 36, 2, 6),
        new(37, 87, 2, 7),
        new(88, 139, 2, 8),
        new(140, 145, 3, 4),
        new(146, 178, 3, 5),
        new(179, 344, 3, 6),
        new(345, 479, 3, 7),
        new(480, 1170, 3, 8),
        new(1171, 1659, 3, 9),
    ];

    public static Band BandOf(int level) => Bands.First(band => level >= band.First && level <= band.Last);

    public static int PieceSizeOf(int level) => level == OddNineCellLevel ? 9 : BandOf(level).PieceSize;

    public static bool IsFixed(int level) => FixedLevels.ContainsKey(level);

    /// <summary>Grid limits: two-piece levels 2-7 wide and 2-8 high; three-piece 4-10 each way, at most 64 cells,
    /// a side of 10 only beside 4 or 5, and 9 x 7 lying wide.</summary>
    public static bool FitsGrid(int pieceCount, int width, int height)
    {
        if (pieceCount == 2)
            return width is >= 2 and <= 7 && height is >= 2 and <= 8;
        if (width is < 4 or > 10 || height is < 4 or > 10 || width * height > 64)
            return false;
        if ((width == 10 && height > 5) || (height == 10 && width > 5))
            return false;
        return !(width == 7 && height == 9);
    }

    /// <summary>True when some orientation of a width x height box fits the grid limits.</summary>
    public static bool FitsSomeWay(int pieceCount, int width, int height) =>
        FitsGrid(pieceCount, width, height) || FitsGrid(pieceCount, height, width);
}
