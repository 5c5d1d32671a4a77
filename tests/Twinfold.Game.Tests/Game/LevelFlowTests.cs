/*
 * Runs the game through GameFixture from a seeded preference store and checks how loading and
 * solving levels move the player's progress. A solve advances the stored level index at once; the
 * next board appears only after CollectCoins has finished the ending and ContinueFromMenu has left
 * the menu, with TakeWaitingReward in between when a reward is due. Level indices are zero-based
 * while titles count from one, so index 10 reads "Level 11". MaxLevel is the newest level reached
 * and does not fall when older levels are played.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Sound;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>Level loads, solves and the player's progress.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// Index of the first level with twelve cells other than 'b', looked up in the catalogue so
    /// that the best-time test does not depend on a fixed level number.
    /// </summary>
    private static readonly int TwelveCells = FirstLevelWhere(flat => flat.Count(cell => cell != 'b') == 12);

    /// <summary>
    /// Solves by painting instead of calling OnSolvedLevel, so the detection of the finished
    /// division is covered too. The solve and the vibration must each happen once.
    /// </summary>
    [Fact]
    public void PaintingTheCataloguesOwnDivisionSolvesOnceAndOpensTheNextLevel()
    {
        var level = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 3);
        var haptics = new RecordingHaptics();
        // The recorder has to be registered before the first frame, so that it is in place when
        // the game starts.
        var game = new GameFixture(AtLevel(level), beforeFirstFrame: fixture => fixture.Host.Engine.Services.Add<IHaptics>(haptics));

        game.PaintStoredDivision();

        Assert.Equal(game.Data.PaletteLen[level], game.Grid.GetCurrentPuzzle());
        Assert.Equal(level + 1, game.Store.GetInt(PreferenceKeys.LevelIndex));
        Assert.Equal(level + 1, game.Store.GetInt(PreferenceKeys.MaxLevel));
        Assert.Equal('s', game.Data.LevelOpen[level]);
        Assert.True(game.Manager.GameWon);

        // One more tap on the finished board changes nothing.
        game.Drag((0, 0));
        Assert.Equal(level + 1, game.Manager.CurLevel);

        game.CollectCoins();
        Assert.Equal(1, game.Solves);
        Assert.Equal(1, haptics.Vibrations);
        Assert.False(game.Manager.GameWon);
        game.ContinueFromMenu();
        // The index now stands at level + 1, and the title adds one more.
        Assert.Equal("Level " + (level + 2), game.Screen.LevelTitle.Content);
        Assert.Equal(level + 1, game.Manager.MaxCurLevel);
    }

    /// <summary>
    /// A new player has colours 0 and 1 of twelve, so the unlocked one must lie in 2 to 11. It has
    /// to agree in four places: the palette slot, the displayed colour, the unlock marks and the
    /// stored key. A slot holding -1 is empty, and the fourth one stays so.
    /// </summary>
    [Fact]
    public void AThreePieceLevelReachedWithAnEmptyThirdSlotUnlocksAColourIntoIt()
    {
        var level = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 3);
        var game = new GameFixture(AtLevel(level));

        int third = game.Data.PaletteColors[2];
        Assert.InRange(third, 2, 11);
        Assert.Equal(game.Data.TotalColors[third], game.Data.ColorMas[2]);
        Assert.Equal('1', game.Data.UnlockedColors[third]);
        Assert.Equal(3, game.Data.UnlockedColors.Count(c => c == '1'));
        Assert.Equal(third, game.Store.GetInt(PreferenceKeys.ThrdColor));
        Assert.Equal(-1, game.Data.PaletteColors[3]);
    }

    /// <summary>
    /// The marks open colours 0, 1 and 5, and 5 already sits in the third slot. With the slot
    /// taken, loading a three-piece level must leave the marks unchanged.
    /// </summary>
    [Fact]
    public void AFilledThirdSlotIsKeptAndNothingMoreIsUnlocked()
    {
        var level = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 3);
        var game = new GameFixture(AtLevel(level, store =>
        {
            store.SetString(PreferenceKeys.UnlkColors, "110001000000");
            store.SetInt(PreferenceKeys.ThrdColor, 5);
        }));

        Assert.Equal(5, game.Data.PaletteColors[2]);
        Assert.Equal("110001000000", game.Data.UnlockedColors);
    }

    [Fact]
    public void AFinishedTutorialOpensTheBoardOfTheFirstLevel()
    {
        var game = new GameFixture();
        Assert.Equal(0, game.Manager.CurLevel);
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);
        Assert.True(game.Screen.UpperButtons.ActiveSelf);
        Assert.True(game.Screen.PalettePanel.ActiveSelf);
        Assert.Equal(4, game.Grid.primitives.Count);
        Assert.False(game.Grid.paintLock);
        Assert.False(game.Timer.IsPaused);
    }

    /// <summary>
    /// Valid indices run from 0 to 1659, so 1660 is the first one past the end and -4 lies below
    /// the start. Only the index is reset; the newest level keeps its 1660.
    /// </summary>
    [Theory]
    [InlineData(1660)]
    [InlineData(-4)]
    public void StoredIndexOutsideTheCatalogueLoadsTheFirstLevelAndIsStoredAsZero(int stored)
    {
        var game = new GameFixture(store =>
        {
            store.SetInt(PreferenceKeys.LevelIndex, stored);
            store.SetInt(PreferenceKeys.MaxLevel, 1660);
        });
        Assert.Equal(0, game.Manager.CurLevel);
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.LevelIndex, -1));
        Assert.Equal(1660, game.Manager.MaxCurLevel);
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);
        // Rows in the partition text are separated by line breaks. What remains without them is
        // one character per cell, and each cell has one primitive.
        Assert.Equal(game.Data.LevelPartition[0].Replace("\n", "", StringComparison.Ordinal).Length, game.Grid.primitives.Count);
    }

    /// <summary>
    /// Index 9 is level 10, a tenth level, so the solve also makes a reward due, and it has to be
    /// taken before the menu can continue. The board is locked and its controls are hidden from the
    /// solve until the next level opens.
    /// </summary>
    [Fact]
    public void SolvingAdvancesTheStoredIndicesAndTheEndingLeadsToTheNextLevel()
    {
        var game = new GameFixture(AtLevel(9));
        game.Manager.OnSolvedLevel();

        Assert.Equal(10, game.Manager.CurLevel);
        Assert.Equal(10, game.Store.GetInt(PreferenceKeys.LevelIndex));
        Assert.Equal(10, game.Store.GetInt(PreferenceKeys.MaxLevel));
        Assert.Equal(1, game.Data.BigRewardNeedToBeCollected);
        Assert.Equal('s', game.Data.LevelOpen[9]);
        Assert.True(game.Grid.paintLock);
        Assert.False(game.Screen.PalettePanel.ActiveSelf);
        Assert.False(game.Screen.UpperButtons.ActiveSelf);
        Assert.False(game.Screen.FreezeButton.IsInteractable);

        game.CollectCoins();
        Assert.Equal(1, game.Solves);
        Assert.True(game.Menu.Area.ActiveSelf);
        game.TakeWaitingReward();
        game.ContinueFromMenu();
        Assert.Equal("Level 11", game.Screen.LevelTitle.Content);
        Assert.True(game.Screen.PalettePanel.ActiveSelf);
        Assert.False(game.Grid.paintLock);
        Assert.Equal(System.Numerics.Vector2.One, game.Screen.BoardArea.LocalScale);
    }

    /// <summary>
    /// The solve stores 1660, one past the last index. That value stays until the player continues;
    /// only then does it wrap to 0, while the newest level remains 1660. Level 1660 is a tenth
    /// level too, hence the waiting reward.
    /// </summary>
    [Fact]
    public void AfterTheLastLevelThePlayerContinuesAtTheFirst()
    {
        var game = new GameFixture(AtLevel(1659));
        game.Manager.OnSolvedLevel();
        Assert.Equal(1660, game.Store.GetInt(PreferenceKeys.LevelIndex));
        Assert.Equal(1660, game.Store.GetInt(PreferenceKeys.MaxLevel));

        game.CollectCoins();
        game.TakeWaitingReward();
        Assert.Equal("Return to start", game.Menu.SingleContinue.Node.Find("Label")!.GetComponent<Twinfold.Platform.Ui.Text>()!.Content);
        game.ContinueFromMenu();
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.LevelIndex));
        Assert.Equal(1660, game.Manager.MaxCurLevel);
    }

    [Fact]
    public void SolvingAnOlderLevelOnlyMovesTheIndex()
    {
        var game = new GameFixture(store =>
        {
            store.SetInt(PreferenceKeys.LevelIndex, 3);
            store.SetInt(PreferenceKeys.MaxLevel, 12);
        });
        game.Manager.OnSolvedLevel();
        Assert.Equal(4, game.Store.GetInt(PreferenceKeys.LevelIndex));
        Assert.Equal(12, game.Store.GetInt(PreferenceKeys.MaxLevel));
        Assert.False(game.Manager._secondToLast);
    }

    /// <summary>
    /// Times are kept in whole seconds, so 17.5 is stored as 17. The slower run of 30 s must not
    /// replace it.
    /// </summary>
    [Fact]
    public void TheBestTimeOfASolvedLevelIsKept()
    {
        var game = new GameFixture(AtLevel(TwelveCells));
        game.RunTo(17.5f);
        game.Manager.OnSolvedLevel();
        game.CollectCoins();
        Assert.Equal(17, game.Data.TimePassedOnLevel[TwelveCells]);

        // Replaying from zero and solving slower keeps the better time.
        game.Menu.Controller.SetLevelToReplay();
        game.Menu.Controller.LevelSelect(TwelveCells);
        game.Host.RunFrames(2);
        game.RunTo(30f);
        game.Manager.OnSolvedLevel();
        game.CollectCoins();
        Assert.Equal(17, game.Data.TimePassedOnLevel[TwelveCells]);
    }

    /// <summary>
    /// The event belongs to the solve that moves the newest level from 18 to 19. Solving index 18
    /// again arrives at 19 as well, but the newest level is already there, so the count stays at 1.
    /// </summary>
    [Fact]
    public void RatingMilestoneIsRaisedOnceWhenArrivingAtTheNewestLevel19()
    {
        var game = new GameFixture(AtLevel(18));
        var raised = 0;
        game.Manager.OnLevelForRatePassed += () => raised++;
        game.Manager.OnSolvedLevel();
        Assert.Equal(1, raised);

        game.CollectCoins();
        game.Manager.ToCurrentLevel(18);
        game.Manager.OnSolvedLevel();
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// With the newest level at 5, a request for 6 is ignored and the current level stays. Index 2
    /// is open, so it loads and is stored.
    /// </summary>
    [Fact]
    public void ALockedLevelCannotBeChosen()
    {
        var game = new GameFixture(AtLevel(5));
        game.Manager.ToCurrentLevel(6);
        Assert.Equal(5, game.Manager.CurLevel);
        game.Manager.ToCurrentLevel(2);
        Assert.Equal("Level 3", game.Screen.LevelTitle.Content);
        Assert.Equal(2, game.Store.GetInt(PreferenceKeys.LevelIndex));
    }

    /// <summary>
    /// The theme value of 7 makes the start fail. FailOnErrors is switched off first, since the
    /// logged error is expected here. The missing primitives and hidden buttons show that later
    /// start steps did not run.
    /// </summary>
    [Fact]
    public void AFailingStartIsReportedWithItsLineAndSkipsTheRest()
    {
        var game = new GameFixture(beforeFirstFrame: fixture =>
        {
            fixture.Host.FailOnErrors = false;
            fixture.Data.theme = 7;
        });
        Assert.Contains(game.Host.Log.Errors, line => line.StartsWith(GameManager.StartErrorLine, StringComparison.Ordinal));
        Assert.Empty(game.Grid.primitives);
        Assert.False(game.Screen.UpperButtons.ActiveSelf);
    }

    /// <summary>
    /// The scale is zero right after the call, before another frame runs. The time of level 7 stays
    /// at -1, meaning none recorded, because leaving a level is not a solve.
    /// </summary>
    [Fact]
    public void ToTheFirstLevelShrinksTheBoardAtOnceWithoutTheWinSteps()
    {
        var game = new GameFixture(AtLevel(7));
        game.Manager.ToTheFirstLevel();
        Assert.Equal(0, game.Manager.CurLevel);
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.LevelIndex, -1));
        Assert.Equal(System.Numerics.Vector2.Zero, game.Screen.BoardArea.LocalScale);
        game.Host.AdvanceTime(2.0);
        Assert.Equal(0, game.Solves);
        Assert.Equal(-1, game.Data.TimePassedOnLevel[7]);
    }
}
