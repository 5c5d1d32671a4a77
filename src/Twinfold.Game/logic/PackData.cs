/*
 * Copies each puzzle's cells, width and piece count out of a pack; Pack's explicit conversion
 * reads them back through the index methods and derives each height as cell count divided by
 * width.
 */
namespace Twinfold.Game.Logic;

/// <summary>The flat, storable form of a <see cref="Pack"/>: parallel arrays of cell strings, widths and piece counts.</summary>
public sealed class PackData
{
    public PackData(Pack pack)
    {
        puzzles = new string[pack.size];
        puzzlesWidths = new int[pack.size];
        puzzlesElementsCounts = new int[pack.size];
        for (var n = 0; n < pack.size; n++)
        {
            puzzles[n] = pack.puzzles[n].cells;
            puzzlesWidths[n] = pack.puzzles[n].width;
            puzzlesElementsCounts[n] = pack.puzzles[n].elementsCount;
        }
    }

    public string[] puzzles { get; }

    public int[] puzzlesWidths { get; }

    public int[] puzzlesElementsCounts { get; }

    public int size => puzzles.Length;

    /// <summary>
    /// Parsing through Pack drops the division in the text, so cells are stored unpainted and only
    /// the piece count remains of it.
    /// </summary>
    public static explicit operator PackData(string rawPackText) => new((Pack)rawPackText);

    public string Puzzle(int index) => IsInside(index) ? puzzles[index] : string.Empty;

    public int PuzzleWidth(int index) => IsInside(index) ? puzzlesWidths[index] : 0;

    public int PuzzleElementCount(int index) => IsInside(index) ? puzzlesElementsCounts[index] : 0;

    /// <summary>
    /// Checking one array covers all three, since the constructor sizes each to pack.size.
    /// </summary>
    private bool IsInside(int index) => index >= 0 && index < puzzles.Length;
}
