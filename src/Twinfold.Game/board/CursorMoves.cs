namespace Twinfold.Game.Board;

/// <summary>
/// Where the cell cursor goes on an arrow key: to the nearest shape cell ahead, preferring the same row (or
/// column) and then the least sideways step, so blanks and gaps in the shape are jumped over.
/// </summary>
public static class CursorMoves
{
    /// <summary>The cell index reached from <paramref name="from"/> by a step of (<paramref name="dRow"/>, <paramref name="dColumn"/>); <paramref name="from"/> when no shape cell lies ahead.</summary>
    public static int Next(ReadOnlySpan<char> cells, int width, int from, int dRow, int dColumn)
    {
        int row = from / width, column = from % width;
        int best = from, bestScore = int.MaxValue, bestSide = int.MaxValue;
        for (int k = 0; k < cells.Length; k++)
        {
            if (cells[k] == 'b')
                continue;
            int r = k / width - row, c = k % width - column;
            int ahead = r * dRow + c * dColumn;
            if (ahead <= 0)
                continue;
            int side = Math.Abs(dRow != 0 ? c : r);
            int score = ahead + 2 * side;
            if (score < bestScore || (score == bestScore && side < bestSide))
            {
                best = k;
                bestScore = score;
                bestSide = side;
            }
        }
        return best;
    }

    /// <summary>The first shape cell in reading order, or −1 for a shape without cells.</summary>
    public static int First(ReadOnlySpan<char> cells)
    {
        for (int k = 0; k < cells.Length; k++)
        {
            if (cells[k] != 'b')
                return k;
        }
        return -1;
    }
}
