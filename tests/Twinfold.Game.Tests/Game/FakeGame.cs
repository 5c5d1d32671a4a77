using Twinfold.Game.Game;

namespace Twinfold.Game.Tests.Game;

/// <summary>The level lifecycle as the endings see it, right after a solve; it records what the endings do to it.</summary>
public sealed class FakeGame : LevelEndingSequence.IGame
{
    public bool GameWon { get; set; }

    public int CurLevel { get; set; }

    public int MaxCurLevel { get; set; }

    public bool SecondToLast { get; set; }

    public int LevelStarDiff { get; set; }

    public int SolvedTime { get; set; }

    public int SolvedResult { get; set; }

    public string TimeText(int seconds) => TimerText.Format(seconds);

    public int TutorialProgress { get; set; }

    public List<string> Calls { get; } = [];

    public void RememberTime(bool levelPassed) => Calls.Add($"RememberTime({levelPassed})");

    public void MaskSetActive(bool active) => Calls.Add($"MaskSetActive({active})");

    public void DestroyBoard() => Calls.Add("DestroyBoard");

    public void StartTutorial() => Calls.Add("StartTutorial");

    public void TutorialDisplay(bool show) => Calls.Add($"TutorialDisplay({show})");

    public void OnSolvedLevelEvent(bool afterWon) => Calls.Add($"OnSolvedLevelEvent({afterWon})");

    /// <summary>Puts the game where <c>OnSolvedLevel</c> leaves it: the index advanced past the solved level.</summary>
    public void Solve(int solvedIndex, int maxCurLevel, int seconds, int stars)
    {
        GameWon = true;
        CurLevel = solvedIndex + 1;
        MaxCurLevel = maxCurLevel;
        SecondToLast = false;
        SolvedTime = seconds;
        SolvedResult = stars;
    }
}
