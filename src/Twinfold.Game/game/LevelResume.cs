using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Game;

/// <summary>
/// Keeps the painting and the timer of the level being played in the saved state: after every change of the
/// painting, when play pauses, and when the game closes. A solved level keeps nothing.
/// </summary>
public sealed class LevelResume : Component
{
    public DataScript data = null!;
    public GameManager gameManager = null!;
    public PuzzleGrid grid = null!;
    public TimerController timer = null!;

    // The board whose painting is kept, and its level (the level index moves on as soon as a level is solved).
    private Puzzle? _kept;
    private int _keptLevel;
    private bool _wasPaused;

    protected override void SetUp() => grid.PaintingChanged += Keep;

    protected override void OnDestroyed() => grid.PaintingChanged -= Keep;

    protected override void OnFrame()
    {
        var puzzle = grid.Puzzle;
        if (puzzle != null && !ReferenceEquals(puzzle, _kept) && data.ResumeLevel == gameManager.CurLevel && !gameManager.GameWon)
        {
            // A board built from the kept painting goes on being kept.
            _kept = puzzle;
            _keptLevel = gameManager.CurLevel;
        }
        bool paused = timer.IsPaused;
        if (paused && !_wasPaused)
            KeepTime();
        _wasPaused = paused;
    }

    protected override void OnDisabled() => KeepTime();

    private void Keep()
    {
        if (data.first == 0 || grid.Puzzle is not { } puzzle)
            return;
        if (gameManager.GameWon)
        {
            _kept = null;
            return;
        }
        _kept = puzzle;
        _keptLevel = gameManager.CurLevel;
        data.SaveResume(_keptLevel, puzzle.CellSpan, timer.SecondsPassed);
    }

    private void KeepTime()
    {
        // Only while the saved entry is still this board's: an import may have put another one there.
        if (_kept != null && ReferenceEquals(grid.Puzzle, _kept) && !gameManager.GameWon && data.ResumeLevel == _keptLevel
            && data.ResumeCellSpan.SequenceEqual(_kept.CellSpan))
            data.SaveResume(_keptLevel, _kept.CellSpan, timer.SecondsPassed);
    }
}
