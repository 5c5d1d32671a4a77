namespace Twinfold.Game.Board;

// Undo and redo of whole strokes. A step writes all its cells first and then refreshes the joins and asks
// for the solution once, so a half-restored stroke is never judged. Hints are markers, not painting, and
// stay where they are; a locked board (solved, paused, or the guided puzzles) takes no step.
public sealed partial class PuzzleGrid
{
    private readonly StrokeHistory _history = new();
    private Action<int, char>? _writeBack;

    /// <summary>Takes back the last stroke; false when nothing was taken back.</summary>
    public bool Undo() => CanStep && Step(_history.Undo);

    /// <summary>Does the last undone stroke again; false when there was none.</summary>
    public bool Redo() => CanStep && Step(_history.Redo);

    private bool CanStep => !paintLock && !_tutorial && !duringSwipe && _puzzle != null;

    private bool Step(Func<Action<int, char>, bool> step)
    {
        var puzzle = _puzzle!;
        _writeBack ??= WriteBack;
        RemoveSeparators();
        if (!step(_writeBack))
        {
            AddSeparators();
            return false;
        }
        AddSeparators();
        ResetGesture();
        if (puzzle.CheckForSolution())
            NotifySolved();
        PaintingChanged?.Invoke();
        return true;
    }

    /// <summary>Raised when a stroke, an undo, a redo or a restart has changed the painting.</summary>
    public event Action? PaintingChanged;

    /// <summary>
    /// Puts a kept painting on the freshly built board, quietly and outside the history; false (and the board
    /// left as it is) when <paramref name="cells"/> is not a painting of this board.
    /// </summary>
    public bool Repaint(string cells)
    {
        if (_puzzle is not { } puzzle || !puzzle.CheckIfValidPartition(cells))
            return false;
        _writeBack ??= WriteBack;
        RemoveSeparators();
        for (int k = 0; k < cells.Length; k++)
        {
            if (cells[k] != puzzle.cells[k])
                _writeBack(k, cells[k]);
        }
        AddSeparators();
        return true;
    }

    private void WriteBack(int cell, char value)
    {
        var puzzle = _puzzle!;
        int i = cell / puzzle.width, j = cell % puzzle.width;
        puzzle[i, j] = value;
        var prm = primitives[cell];
        bool painted = char.IsAsciiDigit(value);
        prm.SetColor(painted ? _dataScript.ColorMas[value - '0'] : _themeChanger.Puzzle);
        prm.SetActive(painted);
        _sprites[i, j] = value;
        Reformat(i, j);
    }
}
