/*
 * Checks the level timer inside the complete game screen, reached through real clicks and keys
 * where the player would use them. Each test opens a twelve-cell level through GameFixture, runs
 * the clock to a chosen time, and then freezes, pauses or solves. Pausing is checked from two
 * sides, the paint lock on the grid and a label that stands still, and both must be undone when
 * play goes on. A second fixture on the same store stands for the next run of the game.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>The level timer on the game screen.</summary>
public class TimerFlowTests
{
    /// <summary>
    /// The first level with twelve cells in its shape, which places the star limits at 24, 48 and
    /// 72 seconds.
    /// </summary>
    private static readonly int TwelveCells = FirstLevelWhere(flat => flat.Count(cell => cell != 'b') == 12);

    [Fact]
    public void TwelveCellLevelTimesItsStarsAndText()
    {
        var game = new GameFixture(AtLevel(TwelveCells));
        // Level indices start at 0, but the title counts from 1.
        Assert.Equal("Level " + (TwelveCells + 1), game.Screen.LevelTitle.Content);

        game.RunTo(23.9f);
        Assert.Equal(3, game.Timer.Result);
        game.RunTo(24.1f);
        Assert.Equal(2, game.Timer.Result);
        game.RunTo(47.95f);
        Assert.Equal("0:47", game.Screen.TimerLabel.Content);
        game.RunTo(48.1f);
        Assert.Equal(1, game.Timer.Result);
        game.RunTo(65.05f);
        Assert.Equal("1:05", game.Screen.TimerLabel.Content);
        game.RunTo(72.1f);
        Assert.Equal(0, game.Timer.Result);
        Assert.Equal(0f, game.Screen.ProgressBar.LocalScale.X, 2);
    }

    [Fact]
    public void FreezeBoughtWithTheButtonKeepsTwoStarsAndSurvivesTheNextRun()
    {
        // 150 coins cover one freeze at 90 and leave the 60 checked below.
        var game = new GameFixture(AtLevel(TwelveCells, store => store.SetInt(PreferenceKeys.Coins, 150)));
        game.RunTo(30.05f);
        game.Host.Click(game.Screen.FreezeButton.Node);

        Assert.True(game.Timer.IsFrozen);
        Assert.Equal(60, game.Data.Coins);
        Assert.Equal(30, game.Data.TimePassedOnLevel[TwelveCells]);
        // 40 more seconds would pass the 48 second limit, so the two stars hold only if the clock
        // really stands.
        game.Host.AdvanceTime(40);
        Assert.Equal("0:30", game.Screen.TimerLabel.Content);
        Assert.Equal(2, game.Timer.Result);

        // No level is passed in: the level, the freeze and its time all have to come from the
        // store.
        var next = new GameFixture(store: game.Store);
        Assert.Equal(TwelveCells, next.Manager.CurLevel);
        Assert.True(next.Timer.IsFrozen);
        Assert.Equal("0:30", next.Screen.TimerLabel.Content);
        Assert.Equal(2, next.Timer.Result);
        Assert.Equal([next.Timer.blue, next.Timer.blue, next.Timer.gray], next.Screen.Stars.Select(star => star.Color));
        Assert.True(next.Screen.FrozenIcon.ActiveSelf);
    }

    [Fact]
    public void StoppedPlayLocksPaintingAndTheTimer()
    {
        var game = new GameFixture(AtLevel(TwelveCells));
        game.RunTo(2.05f);
        // StopGame must lock the grid as well as the clock, or the player could paint without time
        // passing.
        game.Manager.StopGame();
        Assert.True(game.Grid.paintLock);
        game.Host.AdvanceTime(5);
        Assert.Equal("0:02", game.Screen.TimerLabel.Content);

        game.Manager.ContinueGame();
        Assert.False(game.Grid.paintLock);
        // The five stopped seconds must not be made up afterwards: 2.05 plus 1 gives "0:03", not
        // "0:08".
        game.Host.AdvanceTime(1);
        Assert.Equal("0:03", game.Screen.TimerLabel.Content);
    }

    [Fact]
    public void TheSettingsWindowPausesPlayUntilItCloses()
    {
        var game = new GameFixture(AtLevel(TwelveCells));
        game.RunTo(2.05f);
        game.Host.Click(game.Screen.SettingsButton.Node);
        Assert.True(game.Screen.Settings.IsOpen);
        Assert.True(game.Grid.paintLock);
        game.Host.AdvanceTime(5);
        Assert.Equal("0:02", game.Screen.TimerLabel.Content);

        // Escape closes the window, and two frames are run before checking that it has closed.
        // Closing alone must restart play, as nothing here calls ContinueGame.
        game.Host.Keyboard.Press(Twinfold.Platform.Input.Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(game.Screen.Settings.IsOpen);
        game.Host.AdvanceTime(1);
        Assert.Equal("0:03", game.Screen.TimerLabel.Content);
        Assert.False(game.Grid.paintLock);
    }

    [Fact]
    public void SolvingAFrozenLevelReportsTheFreezeWithTheIndexAndClearsIt()
    {
        var analytics = new Twinfold.Game.Tests.Services.RecordingAnalytics();
        // 100 coins pay for the one freeze. The recorder is added before the first frame, so it is
        // there for whatever the game reports.
        var game = new GameFixture(AtLevel(TwelveCells, store => store.SetInt(PreferenceKeys.Coins, 100)),
            beforeFirstFrame: fixture => fixture.Host.Engine.Services.Add<Twinfold.Game.Services.IAnalyticsService>(analytics));
        game.RunTo(3.05f);
        game.Host.Click(game.Screen.FreezeButton.Node);
        // Called directly, so the level ends without painting it.
        game.Manager.OnSolvedLevel();

        // The event carries the index counted from 0, one less than the number in the title.
        Assert.Contains(analytics.Events, e => e.Name == "freezeUsed" && e.Parameters.Contains("screenName=Level " + TwelveCells));
        Assert.Equal(0, game.Data.LastLevelFreezed);
        game.CollectCoins();
        // Moves on to the following level, where the freeze must not carry over and its button
        // must work again.
        game.ContinueFromMenu();
        Assert.False(game.Timer.IsFrozen);
        Assert.True(game.Screen.FreezeButton.IsInteractable);
    }

    /// <summary>
    /// Names the popups by what opens them, so that one test body can cover them.
    /// </summary>
    public enum Cover
    {
        Settings,
        NoHintsLeft,
        NotEnoughCoins,
    }

    [Theory]
    [InlineData(Cover.Settings)]
    [InlineData(Cover.NoHintsLeft)]
    [InlineData(Cover.NotEnoughCoins)]
    public void EveryPopupOverTheBoardPausesTheClockUntilItCloses(Cover cover)
    {
        // No hints and 10 coins, well below the price of 90, make the hint and freeze buttons open
        // their popups instead of doing their work.
        var game = new GameFixture(AtLevel(TwelveCells, store =>
        {
            store.SetInt(PreferenceKeys.Coins, 10);
            store.SetInt(PreferenceKeys.Hints, 0);
        }));
        game.RunTo(2.05f);
        var screen = game.Screen;
        // The last arm serves NotEnoughCoins: pressing freeze without the money opens that popup.
        game.Host.Click(cover switch
        {
            Cover.Settings => screen.SettingsButton.Node,
            Cover.NoHintsLeft => screen.HintButton.Node,
            _ => screen.FreezeButton.Node,
        });
        game.Host.RunFrames(2);
        Assert.True(screen.IsPopupOpen);
        Assert.True(game.Grid.paintLock);
        game.Host.AdvanceTime(5);
        Assert.Equal("0:02", screen.TimerLabel.Content);

        // The same key closes whichever popup is open. The clock must then go on from 2.05
        // seconds, with the five covered seconds left out.
        game.Host.Keyboard.Press(Twinfold.Platform.Input.Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(screen.IsPopupOpen);
        game.Host.AdvanceTime(1);
        Assert.Equal("0:03", screen.TimerLabel.Content);
        Assert.False(game.Grid.paintLock);
    }
}
