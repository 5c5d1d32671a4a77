using System.Collections;
using System.Globalization;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Game.Tutorial;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The controller of the game screen: which catalogue level is on the board, the board, palette, timer and
/// hints for it, and what a solve does to the player's progress. Hint use lives in the other half of the class.
/// </summary>
public sealed partial class GameManager : Component, TutorialAnimShower.IFirstLevelDisplay
{
    public const string StartErrorLine = "GameManager Start error!";

    // Linked by the game screen's builder.
    public DataScript dataScript = null!;
    public PaletteOld _palette = null!;
    public PuzzleGrid _puzzleGrid = null!;
    public TimerController _timerController = null!;
    public TransitionBetweenScenes2 _transition = null!;
    public ThemeChanger _themeChanger = null!;
    public AnalyticsManager _analyticsManager = null!;
    public Vibration _vibration = null!;
    public RewardSystem _rewards = null!;

    public Node? PalettePanel;
    public Node? upperButtons;
    public Node[] firstLevelObjectsToHide = [];
    public Node? HintTemplate;
    public Text? CurLvlText;
    public Node? Tutorial;
    public Node? noHints;
    public List<Text> hintsCount = [];
    public Node? firstTutorialButton;

    /// <summary>The level-group titles of the level list in level order, each with its group's last level number.</summary>
    public Menus.LevelGroupTitle[] levelTitles = [];
    public List<Node> hintObjects = [];

    /// <summary>The guided puzzles, which play on this board until the tutorial is finished.</summary>
    public TutorialSequence _tutorialSeq = null!;
    public int levelToAds = 2;
    public int levelToRate = 19;
    public bool showRate = true;
    private bool _gameState = true;
    public int _maxLevel;
    private bool _gameWon;
    private int _usedHints;
    private int _maxCountHints;
    public bool _replay;
    public bool _secondToLast;
    public int _levelStarDiff;

    /// <summary>Raised with true when a level ending has finished (the menu takes over from there).</summary>
    public event Action<bool>? OnSolvedLevelEvent;

    /// <summary>Raised once per run when the player arrives at the rating milestone as the newest level.</summary>
    public event Action? OnLevelForRatePassed;

    /// <summary>Hints shown on the current board.</summary>
    public int UsedHints => _usedHints;

    /// <summary>Most hints the current level allows.</summary>
    public int MaxCountHints => _maxCountHints;

    public bool GameWon => _gameWon;

    /// <summary>The level on the board; the saved state owns it.</summary>
    public int CurLevel
    {
        get => dataScript.LevelIndex;
        set => dataScript.LevelIndex = value;
    }

    /// <summary>The highest unlocked level; the saved state owns it.</summary>
    public int MaxCurLevel
    {
        get => dataScript.MaxLevel;
        set => dataScript.MaxLevel = value;
    }

    private DataScript Data => dataScript;

    protected override void FirstActive() => Engine.CrashReporter().Guard(StartErrorLine, Start);

    private void Start()
    {
        PalettePanel?.SetActive(false);
        upperButtons?.SetActive(false);
        var data = Data;
        _themeChanger.ThemeChange(data.theme);
        _maxLevel = data.LevelPartition.Length;
        if (MaxCurLevel <= levelToAds)
            firstTutorialButton?.SetActive(true);

        // Before the first board: a level that needs a third colour would otherwise take one for itself and
        // leave the save with more than two colours, which cancels the grant for every title already passed.
        ValidateOldProgress();

        if (data.first == 1)
            FirstLevelLoad();

        CheckHintsCount();
    }

    /// <summary>
    /// Saves from before colours were won keep only the starting ones: such a save gets one random colour
    /// for every level-group title already passed.
    /// </summary>
    public void ValidateOldProgress()
    {
        var data = Data;
        int unlocked = data.UnlockedColors.Count(mark => mark == '1');
        if (unlocked is not (1 or 2))
            return;
        bool granted = false;
        foreach (var title in levelTitles)
        {
            if (title.requiredLevel > MaxCurLevel)
                continue;
            _rewards.UnlockRandomColor();
            granted = true;
        }
        if (granted)
            data.Save();
    }

    public void FirstLevelLoad()
    {
        LoadCurrentPuzzle();
        StartOperation(PalleteSetup());
    }

    private IEnumerator PalleteSetup()
    {
        CreatePalette();
        yield return Wait.NextFrame;
    }

    /// <summary>Builds the board for <see cref="CurLevel"/>, starts its timer and brings back the hints bought for it.</summary>
    public void LoadCurrentPuzzle()
    {
        var data = Data;
        PalettePanel?.SetActive(true);
        upperButtons?.SetActive(true);

        if (LevelProgress.WrapLevelIndex(CurLevel, _maxLevel) != CurLevel)
            CurLevel = 0;

        if (data.first != 0 || CurLevel != 0)
        {
            Tutorial?.SetActive(false);
        }
        else
        {
            data.Save();
            Tutorial?.SetActive(true);
            foreach (var decoration in firstLevelObjectsToHide)
                decoration.SetActive(false);
            firstTutorialButton?.Parent?.SetAsFirstSibling();
        }

        var levelText = data.LevelPartition[CurLevel];
        _puzzleGrid?.Create((Puzzle)levelText);
        bool resumed = data.first != 0 && data.ResumeLevel == CurLevel && _puzzleGrid != null && _puzzleGrid.Repaint(data.ResumeCells);
        ResetHintMarks(data.PaletteLen[CurLevel].Length);

        var puzzleCount = CountShapeCells(levelText);
        if (_replay)
        {
            _replay = false;
            _timerController?.TimerStart(puzzleCount, 0, CurLevel);
        }
        else if (data.first != 0)
        {
            _timerController?.TimerStart(puzzleCount, resumed ? data.ResumeSeconds : data.TimePassedOnLevel[CurLevel], CurLevel);
        }

        var bought = data.hintsUsed[CurLevel];
        if (bought > 0)
        {
            _usedHints = bought;
            for (var n = 0; n < bought; n++)
                HintApply();
        }

        if (_gameState)
            ContinueGame();
        _maxCountHints = HintRules.MaxCountHints(data.PaletteLen[CurLevel]);
        if (CurLvlText != null)
            CurLvlText.Content = "Level " + (CurLevel + 1).ToString(CultureInfo.InvariantCulture);
        _analyticsManager?.OnLevelChange(CurLevel + 1);
    }

    /// <summary>Colours of the current level: 4 with a fourth piece, else 3 with a third, else 2.</summary>
    public int PaletteCount() => HintRules.PaletteCount(Data.PaletteLen[CurLevel]);

    private void CreatePalette()
    {
        int size = PaletteCount();
        FillEmptyPaletteSlots(size);
        _palette?.Create(size);
    }

    /// <summary>
    /// Extra palette colours come from rewards, which a player can outrun; a level must never ask for a colour
    /// whose slot is empty, as its cells could not be painted visibly.
    /// </summary>
    private void FillEmptyPaletteSlots(int size)
    {
        var data = Data;
        bool filled = false;
        for (int slot = 2; slot < size && slot < data.PaletteColors.Length; slot++)
        {
            if (data.PaletteColors[slot] != -1)
                continue;
            if (_rewards.UnlockRandomColor() < 0)
                break;
            filled = true;
        }
        if (filled)
            data.Save();
    }

    /// <summary>The board reports a finished division.</summary>
    public void OnSolvedLevel()
    {
        var data = Data;
        if (data.LastLevelFreezed == 1)
            _analyticsManager?.FreezeLog(CurLevel);
        _timerController?.Pause();
        _puzzleGrid?.EndOfSwipe();
        StartOperation((_wonVibrate ??= new ReusedRoutine(WonVibrate)).Play());
        _gameWon = true;
        data.LastLevelFreezed = 0;
        data.ClearResume();

        if (data.first == 0 && _tutorialSeq.curProgress < TutorialRules.GuidedPuzzles)
        {
            _tutorialSeq.EndTutorial();
            TutorialDisplay(false);
            TutorialEnding();
            return;
        }

        foreach (var marker in hintObjects)
        {
            if (!marker.IsDestroyed)
                marker.Destroy();
        }

        if (_puzzleGrid != null)
            _puzzleGrid.paintLock = true;
        SolData();
        data.Save();
        PalettePanel?.SetActive(false);
        upperButtons?.SetActive(false);
        ToTheNextLevel();
        if (CurLevel >= levelToAds)
            firstTutorialButton?.SetActive(false);
        if (showRate && LevelProgress.IsRateMilestone(CurLevel, MaxCurLevel, levelToRate))
        {
            showRate = false;
            OnLevelForRatePassed?.Invoke();
        }
    }

    private IEnumerator WonVibrate()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            yield return _vibrateWait.Seconds(0.5f);
            _vibration?.TryWinVibration();
        }
    }

    private ReusedRoutine? _wonVibrate;
    private readonly ReusedWait _vibrateWait = new();

    /// <summary>Marks the current level solved in the level-open string and opens the next closed ones.</summary>
    public void SolData() => LevelProgress.SolData(Data.LevelOpen, CurLevel);

    public void ToTheNextLevel()
    {
        var step = LevelProgress.ToTheNextLevel(CurLevel, MaxCurLevel);
        if (step.SecondToLast)
            _secondToLast = true;
        if (step.BigRewardNeedToBeCollected is { } bigReward)
            Data.BigRewardNeedToBeCollected = bigReward;
        MaxCurLevel = step.MaxCurLevel;
        CurLevel = step.CurLevel;
        Ending?.LevelEnding();
    }

    /// <summary>Keeps the time of the level just played when it beats the stored one.</summary>
    public void RememberTime(bool levelPassed)
    {
        var data = Data;
        if (data.first != 1 || _timerController == null)
            return;
        var seconds = _timerController.GetTime();
        var index = LevelProgress.RememberTimeIndex(CurLevel, levelPassed);
        if ((uint)index >= (uint)data.TimePassedOnLevel.Length)
            return;
        if (LevelProgress.IsBetterTime(seconds, data.TimePassedOnLevel[index]))
        {
            data.TimePassedOnLevel[index] = seconds;
            data.Save();
        }
    }

    public void TutorialDisplay(bool show)
    {
        foreach (var decoration in firstLevelObjectsToHide)
            decoration.SetActive(show);
        var group = firstTutorialButton?.Parent;
        if (group == null)
            return;
        if (show)
            group.SetSiblingIndex(2);
        else
            group.SetAsFirstSibling();
    }

    /// <summary>Jumps to <paramref name="level"/> when it is unlocked.</summary>
    public void ToCurrentLevel(int level)
    {
        if (level > MaxCurLevel)
            return;
        CurLevel = level;
        PalettePanel?.SetActive(false);
        upperButtons?.SetActive(false);
        LoadLevel();
    }

    public void LoadLevel()
    {
        _transition?.ReturnScale();
        if (_gameState)
            ContinueGame();
        _usedHints = 0;
        DestroyHintMarkers();
        Data.Save();
        _puzzleGrid?.Destroy();
        LoadCurrentPuzzle();
        CreatePalette();
    }

    public void ToTheFirstLevel()
    {
        CurLevel = 0;
        Ending?.LevelEnding();
    }

    public void StopGame()
    {
        _timerController?.Pause();
        _gameState = false;
        if (_puzzleGrid != null)
            _puzzleGrid.paintLock = true;
    }

    public void ContinueGame()
    {
        _timerController?.Continue();
        _gameState = true;
        if (_puzzleGrid != null)
            _puzzleGrid.paintLock = false;
    }

    /// <summary>The touch that resumes play does not paint.</summary>
    public void TouchGameContinue() => _puzzleGrid?.SwipePause();

    public bool GetGameState() => _gameState;

    /// <summary>Clears the painting; hints, timer and hint count stay.</summary>
    public void Restart()
    {
        if (Data.first != 0)
            _puzzleGrid?.Restart();
    }

    private static int CountShapeCells(string levelText)
    {
        var count = 0;
        foreach (var character in levelText)
        {
            if (character is not ('b' or '\n'))
                count++;
        }
        return count;
    }
}
