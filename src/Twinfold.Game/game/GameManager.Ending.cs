namespace Twinfold.Game.Game;

/// <summary>
/// The level endings as operations of the game manager: they run on the <see cref="LevelEndingSequence"/>
/// beside it, which works on the game through this half of the class.
/// </summary>
public sealed partial class GameManager : LevelEndingSequence.IGame
{
    /// <summary>The endings of this game screen, linked when the screen assembles them.</summary>
    public LevelEndingSequence _ending = null!;

    public LevelEndingSequence Ending => _ending;

    /// <summary>The plain coins were taken.</summary>
    public void EndLevelWithDefaultCoins() => Ending?.EndLevelWithDefaultCoins();

    /// <summary>A rewarded video was watched: the coins times <paramref name="multiplier"/>.</summary>
    public void EndLevelWithExtraCoins(int multiplier) => Ending?.EndLevelWithExtraCoins(multiplier);

    public void TutorialEnding() => Ending?.TutorialEnding();

    bool LevelEndingSequence.IGame.GameWon
    {
        get => _gameWon;
        set => _gameWon = value;
    }

    int LevelEndingSequence.IGame.CurLevel => CurLevel;

    int LevelEndingSequence.IGame.MaxCurLevel => MaxCurLevel;

    bool LevelEndingSequence.IGame.SecondToLast => _secondToLast;

    int LevelEndingSequence.IGame.LevelStarDiff
    {
        set => _levelStarDiff = value;
    }

    int LevelEndingSequence.IGame.SolvedTime => _timerController?.GetTime() ?? 0;

    string LevelEndingSequence.IGame.TimeText(int seconds) => _timerController?.TimeText(seconds) ?? TimerText.Format(seconds);

    int LevelEndingSequence.IGame.SolvedResult => _timerController?.GetResult() ?? 0;

    int LevelEndingSequence.IGame.TutorialProgress => _tutorialSeq.curProgress;

    void LevelEndingSequence.IGame.StartTutorial() => _tutorialSeq.StartTutorial();

    void LevelEndingSequence.IGame.MaskSetActive(bool active) => _puzzleGrid?.MaskSetActive(active);

    void LevelEndingSequence.IGame.DestroyBoard() => _puzzleGrid?.Destroy();

    void LevelEndingSequence.IGame.OnSolvedLevelEvent(bool afterWon) => OnSolvedLevelEvent?.Invoke(afterWon);
}
