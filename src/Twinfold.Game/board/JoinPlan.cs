namespace Twinfold.Game.Board;

/// <summary>
/// Decides every join piece of the board from the cell characters and from which cells cast a shadow.
/// Comparisons are between raw characters: an empty cell joins nothing and two cells join only when
/// they hold the same digit. Positions outside the grid read as blank.
/// </summary>
public static class JoinPlan
{
    /// <param name="cells">The cell string, row-major.</param>
    /// <param name="castsShadow">Per cell, row-major: whether the cell's own shadow is on.</param>
    /// <param name="into">Cleared, then filled with the pieces in the order the board shows them.</param>
    public static void Build(ReadOnlySpan<char> cells, int width, int height, ReadOnlySpan<bool> castsShadow, List<JoinPiece> into)
    {
        into.Clear();
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                int k = r * width + c;
                char s = At(cells, width, height, r, c);
                char right = At(cells, width, height, r, c + 1);
                char below = At(cells, width, height, r + 1, c);
                char diagonal = At(cells, width, height, r + 1, c + 1);

                // The inner corner of a neighbouring region that turns around this cell.
                if (right == diagonal && right == below && char.IsAsciiDigit(below) && s != below)
                    into.Add(new JoinPiece(k, SeparatorType.CornerSeparatorRD, below, false));

                if (s is 'e' or 'b')
                    continue;

                bool joinsRight = s == right;
                bool joinsBelow = s == below;
                if (joinsRight)
                    into.Add(new JoinPiece(k, SeparatorType.VerticalSeparator, s, castsShadow[k] || castsShadow[k + 1]));
                if (joinsBelow)
                    into.Add(new JoinPiece(k, SeparatorType.HorizontalSeparator, s, false));
                if (joinsRight && joinsBelow && s == diagonal)
                    into.Add(new JoinPiece(k, SeparatorType.CentralSeparator, s, false));

                if (joinsRight && joinsBelow && s != diagonal)
                    into.Add(new JoinPiece(k + 1, SeparatorType.CornerSeparatorLT, below, true));
                else if (joinsBelow && s == diagonal && !joinsRight)
                    into.Add(new JoinPiece(k, SeparatorType.CornerSeparatorLD, below, false));
                else if (joinsRight && s == diagonal && !joinsBelow)
                    into.Add(new JoinPiece(k, SeparatorType.CornerSeparatorRT, right, true));
            }
        }
    }

    private static char At(ReadOnlySpan<char> cells, int width, int height, int r, int c) =>
        r >= 0 && r < height && c >= 0 && c < width ? cells[r * width + c] : 'b';
}
