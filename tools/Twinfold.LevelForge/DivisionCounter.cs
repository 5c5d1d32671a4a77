using System.Numerics;

namespace Twinfold.LevelForge;

/// <summary>Divisions found and the search work spent on them.</summary>
internal readonly record struct DivisionCount(long Divisions, long Nodes);

/// <summary>
/// Counts the ways to cut a shape into congruent connected pieces, each division once whatever the labels.
/// Every connected piece holding the shape's first cell is listed once (Redelmeier's method); for each, its
/// distinct orientations are laid, one copy at a time, with their own first cell on the first uncovered cell.
/// One instance reuses its scratch space and is not shared between threads.
/// </summary>
internal sealed class DivisionCounter
{
    private readonly ulong[] _neighbours = new ulong[64];
    private readonly Orientation[] _orientations = new Orientation[GridShape.Symmetries];
    private int _orientationCount;
    private ulong _shape;
    private int _width;
    private int _height;
    private int _pieceSize;
    private int _pieceCount;
    private long _limit;
    private long _divisions;
    private long _nodes;

    /// <summary>Counts divisions into <paramref name="pieceCount"/> pieces, stopping once <paramref name="limit"/> are found.</summary>
    public DivisionCount Count(GridShape shape, int pieceCount, long limit = long.MaxValue)
    {
        var cells = shape.CellCount;
        _divisions = 0;
        _nodes = 0;
        if (pieceCount < 1 || cells == 0 || cells % pieceCount != 0)
            return default;

        _shape = shape.Bits;
        _width = shape.Width;
        _height = shape.Height;
        _pieceSize = cells / pieceCount;
        _pieceCount = pieceCount;
        _limit = limit;
        for (var index = 0; index < _width * _height; index++)
            _neighbours[index] = shape.Spread(1UL << index) & _shape;

        var root = _shape & (~_shape + 1);
        Grow(0, 0, root, root);
        return new DivisionCount(_divisions, _nodes);
    }

    /// <summary>Difficulty: the search work summed over the shape's eight orientations, so it does not depend on how the level is turned.</summary>
    public long Difficulty(GridShape shape, int pieceCount)
    {
        var nodes = 0L;
        for (var t = 0; t < GridShape.Symmetries; t++)
            nodes += Count(shape.Transform(t), pieceCount).Nodes;
        return nodes;
    }

    private void Grow(ulong piece, int size, ulong untried, ulong seen)
    {
        while (untried != 0 && _divisions < _limit)
        {
            var cell = untried & (~untried + 1);
            untried ^= cell;
            var grown = piece | cell;
            if (size + 1 == _pieceSize)
            {
                _nodes++;
                LayCopies(grown);
                continue;
            }

            var fresh = _neighbours[BitOperations.TrailingZeroCount(cell)] & ~seen;
            Grow(grown, size + 1, untried | fresh, seen | fresh);
        }
    }

    private void LayCopies(ulong piece)
    {
        if (_pieceCount == 1)
        {
            _divisions++;
            return;
        }

        if (!RemainderSplits(_shape & ~piece))
            return;
        FindOrientations(piece);
        Lay(_shape & ~piece, _pieceCount - 1);
    }

    private void Lay(ulong free, int copiesLeft)
    {
        if (copiesLeft == 0)
        {
            _divisions++;
            return;
        }

        var anchor = BitOperations.TrailingZeroCount(free);
        var row = anchor / _width;
        var column = anchor % _width;
        for (var n = 0; n < _orientationCount && _divisions < _limit; n++)
        {
            ref readonly var o = ref _orientations[n];
            if (column + o.MinColumn < 0 || column + o.MaxColumn >= _width || row + o.MaxRow >= _height)
                continue;
            var placed = o.Mask << anchor;
            if ((placed & ~free) != 0)
                continue;
            _nodes++;
            Lay(free & ~placed, copiesLeft - 1);
        }
    }

    /// <summary>A remainder can be tiled only if each of its connected parts holds whole pieces.</summary>
    private bool RemainderSplits(ulong rest)
    {
        while (rest != 0)
        {
            var part = rest & (~rest + 1);
            while (true)
            {
                var grown = part;
                for (var cells = part; cells != 0; cells &= cells - 1)
                    grown |= _neighbours[BitOperations.TrailingZeroCount(cells)];
                grown &= rest;
                if (grown == part)
                    break;
                part = grown;
            }

            if (BitOperations.PopCount(part) % _pieceSize != 0)
                return false;
            rest &= ~part;
        }

        return true;
    }

    private void FindOrientations(ulong piece)
    {
        Span<int> rows = stackalloc int[_pieceSize];
        Span<int> columns = stackalloc int[_pieceSize];
        int top = int.MaxValue, left = int.MaxValue, bottom = 0, right = 0, n = 0;
        for (var rest = piece; rest != 0; rest &= rest - 1)
        {
            var index = BitOperations.TrailingZeroCount(rest);
            rows[n] = index / _width;
            columns[n] = index % _width;
            top = Math.Min(top, rows[n]);
            bottom = Math.Max(bottom, rows[n]);
            left = Math.Min(left, columns[n]);
            right = Math.Max(right, columns[n]);
            n++;
        }

        var boxWidth = right - left + 1;
        var boxHeight = bottom - top + 1;
        _orientationCount = 0;
        for (var t = 0; t < GridShape.Symmetries; t++)
        {
            var quarter = (t & 2) != 0;
            var (w, h) = quarter ? (boxHeight, boxWidth) : (boxWidth, boxHeight);
            if (w > _width || h > _height)
                continue;

            // The copy's own first cell is the leftmost cell of its top row.
            var anchorColumn = int.MaxValue;
            for (var k = 0; k < n; k++)
            {
                var (r, c) = GridShape.MapCell(t, rows[k] - top, columns[k] - left, boxWidth, boxHeight);
                if (r == 0)
                    anchorColumn = Math.Min(anchorColumn, c);
            }

            var mask = 0UL;
            for (var k = 0; k < n; k++)
            {
                var (r, c) = GridShape.MapCell(t, rows[k] - top, columns[k] - left, boxWidth, boxHeight);
                mask |= 1UL << ((r * _width) + c - anchorColumn);
            }

            var orientation = new Orientation(mask, -anchorColumn, w - 1 - anchorColumn, h - 1);
            if (!_orientations.AsSpan(0, _orientationCount).Contains(orientation))
                _orientations[_orientationCount++] = orientation;
        }
    }

    /// <summary>A piece orientation as offsets from its first cell, with its reach left, right and down.</summary>
    private readonly record struct Orientation(ulong Mask, int MinColumn, int MaxColumn, int MaxRow);
}
