namespace Twinfold.Game.Board;

/// <summary>
/// The cells a fast straight drag skipped between the cell taken last and the cell just entered,
/// starting next to the entered cell and moving back towards the previous one. The line runs along
/// the entered cell's column (vertical jumps) or row (horizontal jumps); a jump of two or more in
/// both directions fills nothing. Blank cells on the line are the caller's to skip.
/// </summary>
public struct GapFill
{
    private readonly int _row;
    private readonly int _column;
    private readonly int _rowStep;
    private readonly int _columnStep;
    private readonly int _count;
    private int _k;

    public GapFill(int currentRow, int currentColumn, int row, int column)
    {
        _row = row;
        _column = column;
        _k = 0;
        int di = Math.Abs(row - currentRow);
        int dj = Math.Abs(column - currentColumn);
        if (di >= 2 && dj <= 1)
        {
            _rowStep = Math.Sign(row - currentRow);
            _columnStep = 0;
            _count = di - 1;
        }
        else if (di <= 1 && dj >= 2)
        {
            _rowStep = 0;
            _columnStep = Math.Sign(column - currentColumn);
            _count = dj - 1;
        }
        else
        {
            _rowStep = 0;
            _columnStep = 0;
            _count = 0;
        }
    }

    /// <summary>Row of the current skipped cell.</summary>
    public readonly int Row => _row - _k * _rowStep;

    /// <summary>Column of the current skipped cell.</summary>
    public readonly int Column => _column - _k * _columnStep;

    public bool MoveNext()
    {
        if (_k >= _count)
            return false;
        _k++;
        return true;
    }
}
