namespace Twinfold.Game.Board;

/// <summary>
/// The character last written to each cell by painting or erasing, with a border of NUL on every side,
/// so that border positions and never-touched cells never equal a digit. It alone decides how a painted
/// cell joins its neighbours.
/// </summary>
public sealed class PaddedColorMap
{
    private char[,] _map;

    public PaddedColorMap(int width, int height) => _map = new char[height + 2, width + 2];

    /// <summary>Clears the map for a grid of <paramref name="width"/> × <paramref name="height"/>, keeping its memory when it is large enough.</summary>
    public void Reset(int width, int height)
    {
        if (_map.GetLength(0) < height + 2 || _map.GetLength(1) < width + 2)
            _map = new char[Math.Max(_map.GetLength(0), height + 2), Math.Max(_map.GetLength(1), width + 2)];
        else
            Array.Clear(_map);
    }

    /// <summary>The entry of cell (i, j); i and j may each be one step outside the grid.</summary>
    public char this[int i, int j]
    {
        get => _map[i + 1, j + 1];
        set => _map[i + 1, j + 1] = value;
    }

    /// <summary>The sprite a painted cell takes: joined on the sides whose neighbour holds its own character.</summary>
    public FormatSlot ShapeOf(int i, int j)
    {
        char x = this[i, j];
        return FormatRules.CellSlot(this[i, j - 1] == x, this[i, j + 1] == x, this[i - 1, j] == x, this[i + 1, j] == x);
    }

    /// <summary>A painted cell casts its shadow unless the cell below holds the same character.</summary>
    public bool CastsShadow(int i, int j) => this[i + 1, j] != this[i, j];

    public bool IsClear()
    {
        foreach (char c in _map)
        {
            if (c != '\0')
                return false;
        }
        return true;
    }
}
