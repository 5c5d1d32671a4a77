using System.Numerics;

namespace Twinfold.LevelForge;

/// <summary>
/// A set of cells in a grid of at most 64 positions, one bit per cell in row-major order with stride
/// <see cref="Width"/>.
/// </summary>
internal readonly record struct GridShape(ulong Bits, int Width, int Height) : IComparable<GridShape>
{
    public const int Symmetries = 8;

    public int CellCount => BitOperations.PopCount(Bits);

    public bool Contains(int row, int column) => (Bits >> ((row * Width) + column) & 1UL) != 0;

    /// <summary>
    /// The shape turned or mirrored; transform t matches slot t of a cell grid's symmetry list
    /// (0 itself, 1 mirror, 2 quarter turn clockwise, 3 its mirror, 4 half turn, ...).
    /// </summary>
    public GridShape Transform(int t)
    {
        var quarter = (t & 2) != 0;
        var (w, h) = quarter ? (Height, Width) : (Width, Height);
        var bits = 0UL;
        for (var rest = Bits; rest != 0; rest &= rest - 1)
        {
            var index = BitOperations.TrailingZeroCount(rest);
            var (r, c) = MapCell(t, index / Width, index % Width, Width, Height);
            bits |= 1UL << ((r * w) + c);
        }

        return new GridShape(bits, w, h);
    }

    /// <summary>Where cell (i, j) of a width x height grid lands under transform t.</summary>
    public static (int Row, int Column) MapCell(int t, int i, int j, int width, int height) => t switch
    {
        0 => (i, j),
        1 => (i, width - 1 - j),
        2 => (j, height - 1 - i),
        3 => (j, i),
        4 => (height - 1 - i, width - 1 - j),
        5 => (height - 1 - i, j),
        6 => (width - 1 - j, i),
        _ => (width - 1 - j, height - 1 - i),
    };

    /// <summary>The same cells in their tight bounding box.</summary>
    public GridShape Trimmed()
    {
        if (Bits == 0)
            return new GridShape(0, 0, 0);
        int top = Height, bottom = -1, left = Width, right = -1;
        for (var rest = Bits; rest != 0; rest &= rest - 1)
        {
            var index = BitOperations.TrailingZeroCount(rest);
            var (r, c) = (index / Width, index % Width);
            top = Math.Min(top, r);
            bottom = Math.Max(bottom, r);
            left = Math.Min(left, c);
            right = Math.Max(right, c);
        }

        var w = right - left + 1;
        var bits = 0UL;
        for (var rest = Bits; rest != 0; rest &= rest - 1)
        {
            var index = BitOperations.TrailingZeroCount(rest);
            bits |= 1UL << (((index / Width) - top) * w + (index % Width) - left);
        }

        return new GridShape(bits, w, bottom - top + 1);
    }

    /// <summary>The least of the eight orientations: equal for congruent shapes, different otherwise.</summary>
    public GridShape Canonical()
    {
        var best = this;
        for (var t = 1; t < Symmetries; t++)
        {
            var other = Transform(t);
            if (other.CompareTo(best) < 0)
                best = other;
        }

        return best;
    }

    public int CompareTo(GridShape other)
    {
        var byWidth = Width.CompareTo(other.Width);
        if (byWidth != 0)
            return byWidth;
        var byHeight = Height.CompareTo(other.Height);
        return byHeight != 0 ? byHeight : Bits.CompareTo(other.Bits);
    }

    /// <summary>True when the cells form one group through edge contact.</summary>
    public bool IsConnected()
    {
        if (Bits == 0)
            return false;
        var reached = Bits & (~Bits + 1);
        while (true)
        {
            var grown = (reached | Spread(reached)) & Bits;
            if (grown == reached)
                return reached == Bits;
            reached = grown;
        }
    }

    /// <summary>Every cell next to one of <paramref name="cells"/> inside the grid.</summary>
    public ulong Spread(ulong cells)
    {
        var notLeftColumn = 0UL;
        for (var r = 0; r < Height; r++)
            notLeftColumn |= ((1UL << Width) - 2) << (r * Width);
        var notRightColumn = notLeftColumn >> 1;
        var inside = Width * Height == 64 ? ulong.MaxValue : (1UL << (Width * Height)) - 1;
        return ((cells << Width) | (cells >> Width) | ((cells << 1) & notLeftColumn) | ((cells >> 1) & notRightColumn)) & inside;
    }
}
