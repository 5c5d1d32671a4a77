using Twinfold.Game.Logic;
using Twinfold.Game.Tutorial;

namespace Twinfold.Game.Board;

// Painting with one pointer. The first cell of a gesture fixes its mode: a cell already of the selected
// colour makes the gesture erase that colour, any other cell makes it paint. A fast straight drag that
// skipped cells fills them. Every single cell change refreshes the look and asks for the solution.
public sealed partial class PuzzleGrid
{
    public bool duringSwipe;
    private (int Row, int Column) _current = (-1, 0);
    private bool _lastFrameUpdate;
    private bool _fastMove;
    private bool _mouseBlocked;
    private PuzzlePutState _putState = PuzzlePutState.Start;

    /// <summary>The guided puzzles, which filter touches and follow the painting while the tutorial runs; none on a screen without them.</summary>
    public TutorialSequence? _tutorialSeq;

    public PuzzlePutState PutState => _putState;

    public (int Row, int Column) Current => _current;

    protected override void OnFrame()
    {
        var pointer = Engine.Pointer;
        if (pointer.ReleasedThisFrame && !paintLock)
            ResetGesture();
        // A press and its release can both fall between two frames; only a button still held starts a swipe.
        if (pointer.PressedThisFrame && pointer.IsDown && !paintLock)
            duringSwipe = true;
        _fastMove = duringSwipe && _lastFrameUpdate;
        _lastFrameUpdate = false;
    }

    public void PointerDown(int i, int j)
    {
        if (paintLock || _puzzle == null || _puzzle[i, j] == 'b' || _mouseBlocked)
            return;
        _current = (i, j);
        TakePuzzle(i, j);
    }

    public void PointerEnter(int i, int j)
    {
        if (paintLock || _mouseBlocked || !duringSwipe || _puzzle == null || _puzzle[i, j] == 'b' || (i, j) == _current)
            return;
        if (_fastMove)
        {
            var gap = new GapFill(_current.Row, _current.Column, i, j);
            while (gap.MoveNext())
            {
                if (!paintLock && _puzzle[gap.Row, gap.Column] != 'b')
                    TakePuzzle(gap.Row, gap.Column);
            }
        }
        _current = (i, j);
        _lastFrameUpdate = true;
        if (!paintLock)
            TakePuzzle(i, j);
    }

    /// <summary>Applies the current gesture to one cell.</summary>
    public void TakePuzzle(int i, int j)
    {
        if (_puzzle == null)
            return;
        if (_tutorial && _tutorialSeq != null && !ValidateTutorial(i, j))
            return;
        char x = _puzzle[i, j];
        char p = _palette.PaintColorChar;
        var prm = primitives[i * _puzzle.width + j];
        if (x == p)
        {
            if (_putState == PuzzlePutState.Put)
                return;
            _putState = PuzzlePutState.Output;
            _history.Record(i * _puzzle.width + j, x, 'e');
            _puzzle[i, j] = 'e';
            prm.SetColor(_themeChanger.Puzzle);
            prm.SetActive(false);
            _puzzleSound.PlayPuzzleOffClip();
            UpdatePuzzle(i, j);
            return;
        }
        if (_putState == PuzzlePutState.Output)
            return;
        _putState = PuzzlePutState.Put;
        RequestSelectVibration();
        // Keeps the tutorial's own pre-painting silent.
        if (_dataScript.first != 0 || _dataScript.tutorialProgress > 0 || (_tutorialSeq is { curProgress: 0, tutStep: not 0 }))
            _puzzleSound.PlayPuzzleOnClip();
        PaintOverPuzzle(prm, i, j);
    }

    public void PaintOverPuzzle(PrimitiveController prm, int i, int j)
    {
        _history.Record(i * _puzzle!.width + j, _puzzle[i, j], _palette.PaintColorChar);
        _puzzle[i, j] = _palette.PaintColorChar;
        prm.SetColor(_palette.PaintColor);
        prm.SetActive(true);
        UpdatePuzzle(i, j);
    }

    /// <summary>Everything that follows a change of cell (i, j).</summary>
    public void UpdatePuzzle(int i, int j)
    {
        var puzzle = _puzzle!;
        _sprites[i, j] = puzzle[i, j];
        RemoveSeparators();
        Reformat(i, j);
        AddSeparators();
        if (puzzle.CheckForSolution())
            NotifySolved();
        if (_tutorial && _tutorialSeq is { curProgress: > 0 })
            _tutorialSeq.CheckPuzzle();
    }

    /// <summary>The tutorial's touch filter: false refuses cell (<paramref name="i"/>, <paramref name="j"/>).</summary>
    public bool ValidateTutorial(int i, int j) =>
        _tutorialSeq == null || TutorialRules.Accepts(_tutorialSeq.curProgress, _tutorialSeq.tutStep, i, j);

    /// <summary>Ends the gesture, as a release does.</summary>
    public void EndOfSwipe() => ResetGesture();

    /// <summary>Ignores touches until the pointer is next released.</summary>
    public void SwipePause() => _mouseBlocked = true;

    private void ResetGesture()
    {
        _current = (-1, 0);
        duringSwipe = false;
        _puzzleSound.currentClip = 0;
        _putState = PuzzlePutState.Start;
        _mouseBlocked = false;
        if (_history.EndStroke())
            PaintingChanged?.Invoke();
    }
}
