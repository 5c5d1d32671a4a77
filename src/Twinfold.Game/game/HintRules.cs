namespace Twinfold.Game.Game;

/// <summary>Hint limits and placement over a level's flat partition (one digit per shape cell, 'b' outside).</summary>
public static class HintRules
{
    /// <summary>Cells of one piece, which is how many hints the level allows (all pieces have equal size).</summary>
    public static int MaxCountHints(string flatPartition) => flatPartition.AsSpan().Count('0');

    /// <summary>Number of palette colours (pieces) of a level: 4 with a '3', else 3 with a '2', else 2.</summary>
    public static int PaletteCount(string flatPartition) =>
        flatPartition.Contains('3', StringComparison.Ordinal) ? 4
        : flatPartition.Contains('2', StringComparison.Ordinal) ? 3
        : 2;

    /// <summary>
    /// The first cell of <paramref name="piece"/> in reading order that carries no marker yet, or -1 when every
    /// cell of the piece is marked: n placements mark the first n cells of each piece.
    /// </summary>
    public static int NextHintCell(string flatPartition, int piece, ReadOnlySpan<bool> marked)
    {
        var digit = (char)('0' + piece);
        for (var i = 0; i < flatPartition.Length; i++)
        {
            if (flatPartition[i] == digit && (i >= marked.Length || !marked[i]))
                return i;
        }

        return -1;
    }
}
