namespace Twinfold.Game.Logic;

/// <summary>
/// The level being played: blanks outside the shape, 'e' for unpainted cells, a digit per painted colour.
/// Writes that would change the shape or use a colour the level does not have are ignored.
/// </summary>
public sealed class Puzzle : CellGrid
{
    public Puzzle(string cells, int elementsCount, int width, int height)
        : base(cells, width, height)
    {
        this.elementsCount = elementsCount;
    }

    /// <summary>How many pieces the shape is to be divided into.</summary>
    public int elementsCount { get; }

    public override string cells
    {
        get => Cells;
        set
        {
            if (CheckIfValidPartition(value))
                Cells = value;
        }
    }

    public override char this[int i, int j]
    {
        get => base[i, j];
        set
        {
            if (CheckIfValidIndexes(i, j) && CheckIfValidCell(value) && Cells[j + (i * width)] != 'b')
                Cells = WithCharAt(Cells, j + (i * width), value);
        }
    }

    /// <summary>
    /// An unpainted puzzle from a level text (rows joined by newlines); the division the text carries is dropped
    /// and only the shape and the piece count are kept.
    /// </summary>
    public static explicit operator Puzzle(string rawPuzzleText)
    {
        var pieces = rawPuzzleText.Where(static ch => ch is not ('b' or 'e' or '\n')).Distinct().Count();
        var rows = rawPuzzleText.Split('\n');
        var puzzle = new Puzzle(string.Concat(rows), pieces, rows[0].Length, rows.Length);
        puzzle.Refresh();
        return puzzle;
    }

    public bool CheckIfValidCell(char character) =>
        character is 'b' or 'e' || (character is >= '0' and <= '9' && character - '0' < elementsCount);

    /// <summary>Same length, blanks exactly where the shape has them, and only characters a cell may hold.</summary>
    public bool CheckIfValidPartition(string partition)
    {
        if (partition is null || partition.Length != Cells.Length)
            return false;
        for (var n = 0; n < partition.Length; n++)
        {
            if ((partition[n] == 'b') != (Cells[n] == 'b') || !CheckIfValidCell(partition[n]))
                return false;
        }

        return true;
    }

    /// <summary>Clears all painting; the shape stays.</summary>
    public void Refresh() =>
        Cells = string.Create(Cells.Length, Cells, static (result, source) =>
        {
            for (var n = 0; n < result.Length; n++)
                result[n] = source[n] == 'b' ? 'b' : 'e';
        });

    /// <summary>One element per colour present, in the order the colours first occur row by row.</summary>
    public List<Element> SeparateInElements()
    {
        var elements = new List<Element>(elementsCount);
        var colours = DistinctColours(Cells, stackalloc char[Math.Min(Cells.Length, 64)]);
        foreach (var colour in colours)
        {
            var firstRow = Cells.IndexOf(colour, StringComparison.Ordinal) / width;
            var lastRow = Cells.LastIndexOf(colour) / width;
            var rows = lastRow - firstRow + 1;
            var band = string.Create(rows * width, (Cells, firstRow * width, colour), static (result, state) =>
            {
                var source = state.Cells.AsSpan(state.Item2, result.Length);
                for (var n = 0; n < result.Length; n++)
                    result[n] = source[n] == state.colour ? 'c' : 'e';
            });
            elements.Add(new Element(band, rows));
        }

        return elements;
    }

    /// <summary>
    /// Solved when every cell is painted, there are as many colours as pieces, the first colour is connected
    /// and every other colour is the same figure in some orientation. Any such division counts.
    /// </summary>
    public bool CheckForSolution()
    {
        if (Cells.Contains('e', StringComparison.Ordinal))
            return false;

        var elements = SeparateInElements();
        if (elements.Count != elementsCount || elements.Count == 0 || !elements[0].CheckConnectivity())
            return false;

        for (var n = 1; n < elements.Count; n++)
        {
            if (elements[0] != elements[n])
                return false;
        }

        return true;
    }

    private static ReadOnlySpan<char> DistinctColours(string cells, Span<char> buffer)
    {
        var count = 0;
        foreach (var ch in cells)
        {
            if (ch is 'b' or 'e' || buffer[..count].Contains(ch))
                continue;
            if (count == buffer.Length)
            {
                var larger = new char[buffer.Length * 2];
                buffer.CopyTo(larger);
                buffer = larger;
            }

            buffer[count++] = ch;
        }

        return buffer[..count];
    }
}
