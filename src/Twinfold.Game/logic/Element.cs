namespace Twinfold.Game.Logic;

/// <summary>
/// One colour of a painted puzzle cut to its bounding box: 'c' for the colour's cells, 'e' elsewhere.
/// Immutable; reads outside the box give 'c'.
/// </summary>
public sealed class Element : CellGrid
{
    public Element(string cells, int height)
    {
        SetCells(CutByWidth(cells, height));
        this.height = height;
        width = height == 0 ? 0 : Cells.Length / height;
    }

    public Element(string cells, int width, int height)
        : base(cells, width, height)
    {
    }

    public override string cells
    {
        get => base.cells;
        set
        {
            // An element is a snapshot of one colour; writes are ignored.
        }
    }

    public override char this[int i, int j]
    {
        get => CheckIfValidIndexes(i, j) ? Cells[j + (i * width)] : 'c';
        set
        {
            // An element is a snapshot of one colour; writes are ignored.
        }
    }

    /// <summary>Removes the columns on the left and right that hold no member cell.</summary>
    public static string CutByWidth(string cells, int height) => TrimColumns(cells, height, 'e');

    /// <summary>True when the member cells form one group through edge contact (corners do not join).</summary>
    public bool CheckConnectivity()
    {
        var start = Cells.IndexOf('c');
        if (start < 0)
            return true;

        var length = Cells.Length;
        Span<bool> visited = length <= 256 ? stackalloc bool[length] : new bool[length];
        Span<int> queue = length <= 256 ? stackalloc int[length] : new int[length];
        var head = 0;
        var tail = 0;
        queue[tail++] = start;
        visited[start] = true;
        while (head < tail)
        {
            var p = queue[head++];
            var column = p % width;
            for (var k = 0; k < 4; k++)
            {
                // Up, down, left, right.
                var (q, inside) = k switch
                {
                    0 => (p - width, p >= width),
                    1 => (p + width, p + width < length),
                    2 => (p - 1, column > 0),
                    _ => (p + 1, column < width - 1),
                };
                if (inside && !visited[q] && Cells[q] == 'c')
                {
                    visited[q] = true;
                    queue[tail++] = q;
                }
            }
        }

        return tail == Cells.Count('c');
    }
}
