using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Tutorial;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Game;

/// <summary>
/// The endings of a solved level, run over several frames: the glint, the board shrinking away, the reward
/// panel with confetti and the victory word, and after the player takes the coins the close back to the
/// menu. The tutorial has its own shorter ending. Each call starts an independent run; nothing cancels one.
/// It sits on the game manager's object and works on the game through <see cref="IGame"/>.
/// </summary>
public sealed class LevelEndingSequence : Component
{
    /// <summary>What the endings read from and report to the level lifecycle and the board.</summary>
    public interface IGame
    {
        /// <summary>A solve is being processed; the ending shows its win steps only while it is set.</summary>
        bool GameWon { get; set; }

        /// <summary>The level index after the solve, which is the solved level's number.</summary>
        int CurLevel { get; }

        int MaxCurLevel { get; }

        bool SecondToLast { get; }

        /// <summary>Stars earned now minus the stars stored for the solved level, before the panel records them.</summary>
        int LevelStarDiff { set; }

        /// <summary>Whole seconds the solve took.</summary>
        int SolvedTime { get; }

        /// <summary>The time text the timer shows for <paramref name="seconds"/>.</summary>
        string TimeText(int seconds);

        /// <summary>Stars of this solve, 0 to 3.</summary>
        int SolvedResult { get; }

        /// <summary>How many tutorial puzzles are done.</summary>
        int TutorialProgress { get; }

        void RememberTime(bool levelPassed);

        /// <summary>Masks the painted cells so the glint shows only over them.</summary>
        void MaskSetActive(bool active);

        void DestroyBoard();

        void StartTutorial();

        void TutorialDisplay(bool show);

        /// <summary>Raises the game manager's <c>OnSolvedLevelEvent</c>: the menu opens.</summary>
        void OnSolvedLevelEvent(bool afterWon);
    }

    /// <summary>Solves in the tutorial; after the last one the tutorial is over.</summary>
    public const int TutorialPuzzles = TutorialRules.GuidedPuzzles;

    public float effectTime = 1f;

    public float onLevelSolvedAnimTime = 0.29f;

    public float firstOnLevelSolvedDelay = 1f;

    /// <summary>The level-group titles in level order, each with its group's last level number.</summary>
    public LevelGroupTitle[] levelTitles = [];

    public GameVictoryEffect gameVictoryEffect = null!;

    public GameEndEffect _gameEndEffect = null!;

    public RewardGiver _rewardGiver = null!;

    public TransitionBetweenScenes2 _transition = null!;

    public AnalyticsManager _analyticsManager = null!;

    public DataScript dataScript = null!;

    public IGame game = null!;

    private readonly List<int> _keyLevels = [];
    private readonly ReusedWait _sweepWait = new(), _shrinkWait = new();
    private ReusedRoutine? _endingSteps, _plainEnding, _rewardClosing;
    // Without level groups every set leads to a chest.
    private readonly LevelGroupTitle _noTitle = new() { requiredLevel = int.MaxValue };

    protected override void FirstActive()
    {
        _keyLevels.Clear();
        foreach (var title in levelTitles)
            _keyLevels.Add(title.requiredLevel - 1);
        _transition?.Prepare(onLevelSolvedAnimTime);
    }

    public void LevelEnding() => StartOperation((_endingSteps ??= new ReusedRoutine(LevelEndingSteps)).Play());

    /// <summary>The plain coins were taken.</summary>
    public void EndLevelWithDefaultCoins() => StartOperation(EndingLevelWithDefaultCoins());

    /// <summary>A rewarded video was watched: the coins times <paramref name="multiplier"/>.</summary>
    public void EndLevelWithExtraCoins(int multiplier) => StartOperation(EndingLevelWithExtraCoins(multiplier));

    public void TutorialEnding() => StartOperation(TutorialEndingSteps());

    public IEnumerator EndingLevelWithDefaultCoins() => (_plainEnding ??= new ReusedRoutine(PlainEndingSteps)).Play();

    private IEnumerator PlainEndingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            if (_rewardGiver is { } reward)
                yield return reward.GettingDefaultCoins();
            MarkBigRewardDue();
            if (gameVictoryEffect is { } effect)
                yield return effect.HideWonTextAnim();
            // An operation of its own: the closing may put this component away, and this playing ends whole first.
            StartOperation(CloseRewardArea());
        }
    }

    /// <summary>As the plain ending, but the victory word stays on screen.</summary>
    public IEnumerator EndingLevelWithExtraCoins(int multiplier)
    {
        if (_rewardGiver is { } reward)
            yield return reward.GettingExtraCoins(multiplier);
        MarkBigRewardDue();
        yield return CloseRewardArea();
    }

    // One playing per solve: the glint sweeps, the board shrinks away, the reward panel opens.
    private IEnumerator LevelEndingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            var game = Game;
            if (!game.GameWon)
            {
                // Back to the first level: the board goes at once and nothing is won.
                _transition?.StartTransition(0f);
                continue;
            }
            int seconds = game.SolvedTime;
            string time = game.TimeText(seconds);
            game.RememberTime(true);
            int result = game.SolvedResult;
            game.MaskSetActive(true);
            _gameEndEffect?.StartAnimation(effectTime);
            yield return _sweepWait.Seconds(effectTime + 0.4f);

            _transition?.StartTransition(onLevelSolvedAnimTime);
            yield return _shrinkWait.Seconds(onLevelSolvedAnimTime);

            int curLevel = game.CurLevel;
            int index = LevelRewardRules.TitleIndex(_keyLevels, curLevel);
            var title = index < levelTitles.Length ? levelTitles[index] : _noTitle;

            var stars = dataScript.Stars;
            int stored = (uint)(curLevel - 1) < (uint)stars.Length ? stars[curLevel - 1] : 0;
            game.LevelStarDiff = result - stored;

            _rewardGiver?.BadgeAreaOpen(title, curLevel, result, time, game.MaxCurLevel, game.SecondToLast);
            gameVictoryEffect?.ConfettiBurst(false, result, false);
            game.GameWon = false;
        }
    }

    private IEnumerator TutorialEndingSteps()
    {
        var game = Game;
        game.MaskSetActive(true);
        _gameEndEffect?.StartAnimation(effectTime);
        yield return Wait.Seconds(effectTime - 0.05f);

        _transition?.StartTransition(onLevelSolvedAnimTime);
        yield return Wait.Seconds(onLevelSolvedAnimTime);

        gameVictoryEffect?.ConfettiBurst(false, 2, true);
        game.GameWon = false;
        yield return Wait.Seconds(firstOnLevelSolvedDelay);

        _transition?.ReturnScale();
        if (game.TutorialProgress < TutorialPuzzles)
        {
            game.StartTutorial();
            yield break;
        }
        game.DestroyBoard();
        var data = dataScript;
        data.first = 1;
        game.TutorialDisplay(true);
        data.Save();
        game.OnSolvedLevelEvent(true);
    }

    private void MarkBigRewardDue()
    {
        var game = Game;
        if (_rewardGiver is not { keyLevel: true } || game.MaxCurLevel != game.CurLevel)
            return;
        var data = dataScript;
        data.BigRewardNeedToBeCollected = 1;
        data.Save();
    }

    private IEnumerator CloseRewardArea() => (_rewardClosing ??= new ReusedRoutine(RewardClosingSteps)).Play();

    private IEnumerator RewardClosingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            if (_rewardGiver is { } reward)
            {
                yield return reward.ClosingAnimation();
                reward.RewardAreaClose();
            }
            _analyticsManager?.OnScreenChange(1);
            Game.OnSolvedLevelEvent(true);
        }
    }

    private IGame Game => game ?? throw new InvalidOperationException("The level endings have no game to work on.");
}
