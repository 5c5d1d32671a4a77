using System.Text;

namespace Twinfold.LevelForge;

/// <summary>A level as a grid of piece numbers (-1 outside the shape), free of any digit labelling.</summary>
internal sealed class LevelLayout
{
    public LevelLayout(int width, int height, sbyte[] pieces)
    {
        Width = width;
        Height = height;
        Pieces = pieces;
        PieceCount = pieces.Length == 0 ? 0 : pieces.Max() + 1;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major piece number of every cell, -1 for a blank.</summary>
    public sbyte[] Pieces { get; }

    public int PieceCount { get; }

    public int PieceSize => PieceCount == 0 ? 0 : Pieces.Count(static p => p >= 0) / PieceCount;

    public GridShape Shape
    {
        get
        {
            var bits = 0UL;
            for (var n = 0; n < Pieces.Length; n++)
            {
                if (Pieces[n] >= 0)
                    bits |= 1UL << n;
            }

            return new GridShape(bits, Width, Height);
        }
    }

    /// <summary>Reads a catalogue line (rows joined by '/'); digits become piece numbers as they stand.</summary>
    public static LevelLayout Parse(string line)
    {
        var rows = line.Split('/');
        var pieces = new sbyte[rows.Length * rows[0].Length];
        for (var i = 0; i < rows.Length; i++)
        {
            for (var j = 0; j < rows[0].Length; j++)
                pieces[(i * rows[0].Length) + j] = rows[i][j] == 'b' ? (sbyte)-1 : (sbyte)(rows[i][j] - '0');
        }

        return new LevelLayout(rows[0].Length, rows.Length, pieces);
    }

    /// <summary>The level turned or mirrored by transform t (see <see cref="GridShape.MapCell"/>).</summary>
    public LevelLayout Transform(int t)
    {
        var quarter = (t & 2) != 0;
        var (w, h) = quarter ? (Height, Width) : (Width, Height);
        var pieces = new sbyte[Pieces.Length];
        for (var i = 0; i < Height; i++)
        {
            for (var j = 0; j < Width; j++)
            {
                var (r, c) = GridShape.MapCell(t, i, j, Width, Height);
                pieces[(r * w) + c] = Pieces[(i * Width) + j];
            }
        }

        return new LevelLayout(w, h, pieces);
    }

    /// <summary>Piece numbers in the order their first cells occur row by row.</summary>
    public int[] ReadingOrder()
    {
        var order = new List<int>(PieceCount);
        foreach (var piece in Pieces)
        {
            if (piece >= 0 && !order.Contains(piece))
                order.Add(piece);
        }

        return [.. order];
    }

    /// <summary>
    /// The catalogue line: the k-th piece in reading order is written with digit labels[k].
    /// </summary>
    public string ToLine(ReadOnlySpan<int> labels)
    {
        var order = ReadingOrder();
        Span<char> digitOf = stackalloc char[PieceCount];
        for (var k = 0; k < order.Length; k++)
            digitOf[order[k]] = (char)('0' + labels[k]);

        var line = new StringBuilder((Width + 1) * Height);
        for (var i = 0; i < Height; i++)
        {
            if (i > 0)
                line.Append('/');
            for (var j = 0; j < Width; j++)
            {
                var piece = Pieces[(i * Width) + j];
                line.Append(piece < 0 ? 'b' : digitOf[piece]);
            }
        }

        return line.ToString();
    }
}
