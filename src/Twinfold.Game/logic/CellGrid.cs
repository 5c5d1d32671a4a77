using System.Collections;
using System.Text;

namespace Twinfold.Game.Logic;

/// <summary>
/// A rectangular grid of cell characters, row-major. Cells change in place; the grid as one string is made
/// only when it is asked for after a change.
/// </summary>
public class CellGrid : IEnumerable<char>
{
    /// <summary>Number of symmetries of the square, and so of entries in a symmetry list.</summary>
    public const int SymmetryCount = 8;

    private char[] _cells = [];
    private string? _text = string.Empty;

    public CellGrid(string cells, int width, int height)
    {
        SetCells(cells);
        this.width = width;
        this.height = height;
    }

    public CellGrid(string cells, int height)
        : this(cells, height == 0 ? 0 : cells.Length / height, height)
    {
    }

    /// <summary>A grid of the given cells, copied; the string is made only when asked for.</summary>
    protected CellGrid(ReadOnlySpan<char> cells, int width, int height)
    {
        _cells = cells.ToArray();
        _text = null;
        this.width = width;
        this.height = height;
    }

    protected CellGrid()
    {
    }

    public int width { get; protected init; }

    public int height { get; protected init; }

    /// <summary>The cell string; a replacement of another length is ignored so the dimensions stay true.</summary>
    public virtual string cells
    {
        get => _text ??= new string(_cells);
        set
        {
            if (value is not null && value.Length == Cells.Length)
                SetCells(value);
        }
    }

    /// <summary>The cells as they are now, without making a string.</summary>
    public ReadOnlySpan<char> CellSpan => _cells;

    protected ReadOnlySpan<char> Cells => _cells;

    protected void SetCells(string value)
    {
        _cells = value.ToCharArray();
        _text = value;
    }

    protected void SetCell(int index, char value)
    {
        if (_cells[index] == value)
            return;
        _cells[index] = value;
        _text = null;
    }

    /// <summary>Every cell, to be changed in place.</summary>
    protected Span<char> EditCells()
    {
        _text = null;
        return _cells;
    }

    /// <summary>Row i, column j; positions outside the grid read as blank.</summary>
    public virtual char this[int i, int j]
    {
        get => CheckIfValidIndexes(i, j) ? Cells[j + (i * width)] : 'b';
        set
        {
            if (CheckIfValidIndexes(i, j))
                SetCell(j + (i * width), value);
        }
    }

    public bool CheckIfValidIndexes(int i, int j) => i >= 0 && i < height && j >= 0 && j < width;

    public override string ToString()
    {
        var text = new StringBuilder((width + 1) * height);
        for (var i = 0; i < height; i++)
        {
            for (var j = 0; j < width; j++)
                text.Append(this[i, j]);
            text.Append('\n');
        }

        return text.ToString();
    }

    public override int GetHashCode() => string.GetHashCode(Cells, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CellGrid other && this == other;

    public IEnumerator<char> GetEnumerator() => cells.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public string GetCellsRotatedClockWise() => RotateCellsClockWise(cells, width, height);

    public string GetCellsMirroredByHeight() => MirrorCellsByHeight(cells, width, height);

    public string[] GetCellsReflections() => ReflectCells(cells, width, height);

    /// <summary>The result is height wide and width high: its row j is column j read from the bottom up.</summary>
    public static string RotateCellsClockWise(string cells, int width, int height) =>
        string.Create(cells.Length, (cells, width, height), static (result, state) =>
        {
            var (source, w, h) = state;
            var n = 0;
            for (var j = 0; j < w; j++)
            {
                for (var i = h - 1; i >= 0; i--)
                    result[n++] = source[j + (i * w)];
            }
        });

    /// <summary>Each row reversed left to right; rows keep their order.</summary>
    public static string MirrorCellsByHeight(string cells, int width, int height) =>
        string.Create(cells.Length, (cells, width, height), static (result, state) =>
        {
            var (source, w, h) = state;
            for (var i = 0; i < h; i++)
            {
                for (var j = 0; j < w; j++)
                    result[j + (i * w)] = source[w - 1 - j + (i * w)];
            }
        });

    /// <summary>
    /// The eight symmetries in slot order: itself, mirror, quarter turn, its mirror,
    /// half turn, its mirror, three quarter turns, its mirror.
    /// </summary>
    public static string[] ReflectCells(string cells, int width, int height)
    {
        var slots = new string[SymmetryCount];
        slots[0] = cells;
        slots[1] = MirrorCellsByHeight(cells, width, height);
        slots[2] = RotateCellsClockWise(cells, width, height);
        slots[3] = MirrorCellsByHeight(slots[2], height, width);
        slots[4] = RotateCellsClockWise(slots[2], height, width);
        slots[5] = MirrorCellsByHeight(slots[4], width, height);
        slots[6] = RotateCellsClockWise(slots[4], width, height);
        slots[7] = MirrorCellsByHeight(slots[6], height, width);
        return slots;
    }

    /// <summary>Same figure in any orientation: the first slot of A's symmetry list that reads as B.</summary>
    public static bool operator ==(CellGrid? a, CellGrid? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        return FirstMatchingSlot(a.cells, a.width, a.height, b.cells, b.width, b.height) >= 0;
    }

    public static bool operator !=(CellGrid? a, CellGrid? b) => !(a == b);

    /// <summary>
    /// The first slot of the symmetry list of A that equals B's string with B's height, or -1.
    /// Reads the slots in place, so no slot string is built.
    /// </summary>
    public static int FirstMatchingSlot(string aCells, int aWidth, int aHeight, string bCells, int bWidth, int bHeight)
    {
        var sameWay = bWidth == aWidth && bHeight == aHeight;
        var turned = bWidth == aHeight && bHeight == aWidth;
        if ((!sameWay && !turned) || bCells.Length != aCells.Length)
            return -1;

        for (var slot = 0; slot < SymmetryCount; slot++)
        {
            var quarter = (slot & 2) != 0;
            var slotHeight = quarter ? aWidth : aHeight;
            if (slotHeight == bHeight && SlotEquals(slot, aCells, aWidth, aHeight, bCells))
                return slot;
        }

        return -1;
    }

    /// <summary>
    /// Where cell (<paramref name="r"/>, <paramref name="c"/>) of a grid turned and mirrored by symmetry
    /// <paramref name="slot"/> (0–7) comes from in the <paramref name="w"/> × <paramref name="h"/> original.
    /// </summary>
    internal static (int Row, int Column) SlotSource(int slot, int r, int c, int w, int h) => slot switch
    {
        0 => (r, c),
        1 => (r, w - 1 - c),
        2 => (h - 1 - c, r),
        3 => (c, r),
        4 => (h - 1 - r, w - 1 - c),
        5 => (h - 1 - r, c),
        6 => (c, w - 1 - r),
        _ => (h - 1 - c, w - 1 - r),
    };

    private static bool SlotEquals(int slot, string a, int w, int h, string b)
    {
        var quarter = (slot & 2) != 0;
        var rows = quarter ? w : h;
        var columns = quarter ? h : w;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var (i, j) = SlotSource(slot, r, c, w, h);
                if (b[c + (r * columns)] != a[j + (i * w)])
                    return false;
            }
        }

        return true;
    }

    /// <summary>Drops the columns on the left and right that hold only <paramref name="empty"/>; rows stay.</summary>
    internal static string TrimColumns(string cells, int height, char empty)
    {
        if (height <= 0 || cells.Length == 0)
            return cells;
        var width = cells.Length / height;
        var left = width;
        var right = -1;
        for (var i = 0; i < height; i++)
        {
            var row = cells.AsSpan(i * width, width);
            var first = row.IndexOfAnyExcept(empty);
            if (first < 0)
                continue;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(empty));
        }

        if (right < 0 || (left == 0 && right == width - 1))
            return cells;

        var kept = right - left + 1;
        return string.Create(kept * height, (cells, width, left, kept), static (result, state) =>
        {
            var (source, w, from, count) = state;
            for (var i = 0; i < result.Length / count; i++)
                source.AsSpan((i * w) + from, count).CopyTo(result.Slice(i * count, count));
        });
    }
}
