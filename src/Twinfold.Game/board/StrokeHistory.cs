namespace Twinfold.Game.Board;

/// <summary>One cell written by painting: which cell, and its character before and after.</summary>
public readonly record struct CellChange(int Cell, char Before, char After);

/// <summary>
/// The painting of the current board as steps that can be taken back and done again. One step is one
/// stroke (press, drag, release), erasing included; a new stroke forgets what was undone. The changes sit in
/// two flat buffers with step boundaries, so a warm board records without allocating.
/// </summary>
public sealed class StrokeHistory
{
    private const int InitialCapacity = 512;

    private readonly List<CellChange> _done = new(InitialCapacity);
    private readonly List<int> _doneStarts = new(InitialCapacity / 4);
    private readonly List<CellChange> _undone = new(InitialCapacity);
    private readonly List<int> _undoneStarts = new(InitialCapacity / 4);
    private bool _strokeOpen;

    /// <summary>Adds a cell change to the stroke in progress, opening a new step for the first one.</summary>
    public void Record(int cell, char before, char after)
    {
        if (before == after)
            return;
        if (!_strokeOpen)
        {
            _strokeOpen = true;
            _doneStarts.Add(_done.Count);
            _undone.Clear();
            _undoneStarts.Clear();
        }
        _done.Add(new CellChange(cell, before, after));
    }

    /// <summary>The stroke in progress is complete; the next change starts a new step. True when a stroke changed cells.</summary>
    public bool EndStroke()
    {
        bool ended = _strokeOpen;
        _strokeOpen = false;
        return ended;
    }

    public void Clear()
    {
        _done.Clear();
        _doneStarts.Clear();
        _undone.Clear();
        _undoneStarts.Clear();
        _strokeOpen = false;
    }

    /// <summary>
    /// Moves the latest step to the redo side and hands its changes to <paramref name="apply"/>, latest first,
    /// as the characters to write back. False when there is nothing to undo.
    /// </summary>
    public bool Undo(Action<int, char> apply)
    {
        if (!MoveLastStep(_done, _doneStarts, _undone, _undoneStarts))
            return false;
        int start = _undoneStarts[^1];
        for (int k = _undone.Count - 1; k >= start; k--)
            apply(_undone[k].Cell, _undone[k].Before);
        return true;
    }

    /// <summary>Does the latest undone step again, in its original order. False when there is nothing to redo.</summary>
    public bool Redo(Action<int, char> apply)
    {
        if (!MoveLastStep(_undone, _undoneStarts, _done, _doneStarts))
            return false;
        int start = _doneStarts[^1];
        for (int k = start; k < _done.Count; k++)
            apply(_done[k].Cell, _done[k].After);
        return true;
    }

    private bool MoveLastStep(List<CellChange> from, List<int> fromStarts, List<CellChange> to, List<int> toStarts)
    {
        _strokeOpen = false;
        if (fromStarts.Count == 0)
            return false;
        int start = fromStarts[^1];
        fromStarts.RemoveAt(fromStarts.Count - 1);
        toStarts.Add(to.Count);
        for (int k = start; k < from.Count; k++)
            to.Add(from[k]);
        from.RemoveRange(start, from.Count - start);
        return true;
    }
}
