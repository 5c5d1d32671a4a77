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

    private Puzzle(ReadOnlySpan<char> cells, int elementsCount, int width, int height)
        : base(cells, width, height)
    {
        this.elementsCount = elementsCount;
    }

    /// <summary>How many pieces the shape is to be divided into.</summary>
    public int elementsCount { get; }

    public override string cells
    {
        get => base.cells;
        set
        {
            if (CheckIfValidPartition(value))
                SetCells(value);
        }
    }

    public override char this[int i, int j]
    {
        get => base[i, j];
        set
        {
            if (CheckIfValidIndexes(i, j) && CheckIfValidCell(value) && Cells[j + (i * width)] != 'b')
                SetCell(j + (i * width), value);
        }
    }

    /// <summary>
    /// An unpainted puzzle from a level text (rows joined by newlines); the division the text carries is dropped
    /// and only the shape and the piece count are kept.
    /// </summary>
    public static explicit operator Puzzle(string rawPuzzleText)
    {
        // Read in one pass into the stack, as every level change does: only the puzzle and its cells are made.
        int length = rawPuzzleText.Length;
        Span<char> cells = length <= 256 ? stackalloc char[length] : new char[length];
        Span<char> colours = length <= 256 ? stackalloc char[length] : new char[length];
        int cellCount = 0, pieces = 0;
        foreach (char ch in rawPuzzleText)
        {
            if (ch == '\n')
                continue;
            cells[cellCount++] = ch == 'b' ? 'b' : 'e';
            if (ch != 'b' && ch != 'e' && colours[..pieces].IndexOf(ch) < 0)
                colours[pieces++] = ch;
        }
        int width = rawPuzzleText.IndexOf('\n');
        int rows = length - cellCount + 1;
        return new Puzzle(cells[..cellCount], pieces, width < 0 ? length : width, rows);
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
    public void Refresh()
    {
        var cells = EditCells();
        for (var n = 0; n < cells.Length; n++)
            cells[n] = cells[n] == 'b' ? 'b' : 'e';
    }

    /// <summary>One element per colour present, in the order the colours first occur row by row.</summary>
    public List<Element> SeparateInElements()
    {
        var elements = new List<Element>(elementsCount);
        var colours = DistinctColours(Cells, stackalloc char[10]);
        foreach (var colour in colours)
        {
            var firstRow = Cells.IndexOf(colour) / width;
            var lastRow = Cells.LastIndexOf(colour) / width;
            var rows = lastRow - firstRow + 1;
            var band = string.Create(rows * width, (cells, firstRow * width, colour), static (result, state) =>
            {
                var source = state.cells.AsSpan(state.Item2, result.Length);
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
        var cells = Cells;
        if (cells.Contains('e'))
            return false;

        // Colours are digits, so ten slots hold them all.
        var colours = DistinctColours(cells, stackalloc char[10]);
        if (colours.Length != elementsCount || colours.Length == 0)
            return false;
        var first = ColourBox.Of(cells, width, colours[0]);
        if (!IsConnected(cells, colours[0]))
            return false;

        for (var n = 1; n < colours.Length; n++)
        {
            if (!first.SameFigure(cells, ColourBox.Of(cells, width, colours[n])))
                return false;
        }

        return true;
    }

    // Edge contact only; corners do not join.
    private bool IsConnected(ReadOnlySpan<char> cells, char colour)
    {
        var length = cells.Length;
        Span<bool> visited = length <= 1024 ? stackalloc bool[length] : new bool[length];
        Span<int> queue = length <= 1024 ? stackalloc int[length] : new int[length];
        var start = cells.IndexOf(colour);
        var tail = 0;
        queue[tail++] = start;
        visited[start] = true;
        for (var head = 0; head < tail; head++)
        {
            var p = queue[head];
            var column = p % width;
            for (var k = 0; k < 4; k++)
            {
                var (q, inside) = k switch
                {
                    0 => (p - width, p >= width),
                    1 => (p + width, p + width < length),
                    2 => (p - 1, column > 0),
                    _ => (p + 1, column < width - 1),
                };
                if (inside && !visited[q] && cells[q] == colour)
                {
                    visited[q] = true;
                    queue[tail++] = q;
                }
            }
        }

        return tail == cells.Count(colour);
    }

    /// <summary>
    /// The cells of one colour within their bounding box, read in place; compared in the slot order and with the
    /// mapping of <see cref="CellGrid.FirstMatchingSlot"/>, so it agrees with comparing the colours' elements.
    /// </summary>
    private readonly record struct ColourBox(char Colour, int Top, int Left, int Width, int Height, int GridWidth)
    {
        public static ColourBox Of(ReadOnlySpan<char> cells, int gridWidth, char colour)
        {
            int top = int.MaxValue, left = int.MaxValue, bottom = -1, right = -1;
            for (var n = 0; n < cells.Length; n++)
            {
                if (cells[n] != colour)
                    continue;
                int row = n / gridWidth, column = n % gridWidth;
                top = Math.Min(top, row);
                bottom = Math.Max(bottom, row);
                left = Math.Min(left, column);
                right = Math.Max(right, column);
            }

            return new ColourBox(colour, top, left, right - left + 1, bottom - top + 1, gridWidth);
        }

        private bool Has(ReadOnlySpan<char> cells, int i, int j) => cells[((Top + i) * GridWidth) + Left + j] == Colour;

        public bool SameFigure(ReadOnlySpan<char> cells, ColourBox other)
        {
            var sameWay = other.Width == Width && other.Height == Height;
            var turned = other.Width == Height && other.Height == Width;
            if (!sameWay && !turned)
                return false;
            for (var slot = 0; slot < SymmetryCount; slot++)
            {
                var quarter = (slot & 2) != 0;
                if ((quarter ? Width : Height) == other.Height && SlotEquals(cells, slot, other))
                    return true;
            }

            return false;
        }

        private bool SlotEquals(ReadOnlySpan<char> cells, int slot, ColourBox other)
        {
            int w = Width, h = Height;
            var quarter = (slot & 2) != 0;
            var rows = quarter ? w : h;
            var columns = quarter ? h : w;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var (i, j) = CellGrid.SlotSource(slot, r, c, w, h);
                    if (other.Has(cells, r, c) != Has(cells, i, j))
                        return false;
                }
            }

            return true;
        }
    }

    private static ReadOnlySpan<char> DistinctColours(ReadOnlySpan<char> cells, Span<char> buffer)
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
