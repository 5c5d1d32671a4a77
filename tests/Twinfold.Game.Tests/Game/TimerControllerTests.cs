/*
 * Checks the timer's star limits, label, warning sound, freeze and pointer hint against a small
 * scene built by TimerFixture. A test calls TimerStart with a cell count, a starting time and a
 * level index, moves the clock with RunTo or AdvanceTime, and then reads the result, colours,
 * coins and stored values. Times are chosen just before and after a limit, leaving room for the
 * fixture's 0.1 second frames. Calling TimerStart again, or building a second fixture on the same
 * store, covers restarting and reloading.
 */
using Twinfold.Game.Data;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Game;

public class TimerControllerTests
{
    /// <summary>
    /// Twelve cells lose a star at 24, 48 and 72 seconds, two seconds per cell for each star. The
    /// times in the tests below depend on this.
    /// </summary>
    private const int Cells = 12;

    [Fact]
    public void TwelveCellLevelLosesAStarAtEachLimitAndEmptiesTheBarAt72Seconds()
    {
        var game = new TimerFixture();
        game.Timer.TimerStart(Cells, 0, 5);

        game.RunTo(23.9f);
        Assert.Equal(3, game.Timer.Result);
        game.RunTo(24.2f);
        Assert.Equal(2, game.Timer.Result);
        game.RunTo(47.9f);
        Assert.Equal("0:47", game.Label.Content);
        Assert.Equal(2, game.Timer.Result);
        game.RunTo(48.2f);
        Assert.Equal(1, game.Timer.Result);
        game.RunTo(65.05f);
        Assert.Equal("1:05", game.Label.Content);
        game.RunTo(72.3f);
        Assert.Equal(0, game.Timer.Result);
        Assert.Equal(0f, game.Bar.LocalScale.X, 2);

        // Every lost star has blinked to grey and is back in its slot.
        game.Host.AdvanceTime(1.5);
        Assert.All(game.Stars, star => Assert.Equal(game.Timer.gray, star.Color));
        Assert.All(game.Stars, star => Assert.StartsWith("Slot", star.Node.Parent!.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void StarLossAnimationBlinksThenLeavesTheStarGreyUnderItsSlot()
    {
        var game = new TimerFixture();
        game.Timer.TimerStart(Cells, 0, 5);
        // Stars go from the last to the first, so index 2 is the one lost at 24 seconds.
        var star = game.Stars[2];
        var slot = star.Node.Parent!;
        var glint = star.Node.GetChild(0);

        game.RunTo(24.35f);
        // Mid-blink the star hangs beside its slot, under the slot's parent, and isn't grey yet.
        Assert.Same(slot.Parent, star.Node.Parent);
        Assert.NotEqual(game.Timer.gray, star.Color);

        game.Host.AdvanceTime(1.4);
        Assert.Same(slot, star.Node.Parent);
        // The glint must end up under its star again and the slot at full scale, or the next use
        // of the row would start from a disturbed layout.
        Assert.Same(star.Node, glint.Parent);
        Assert.Equal(game.Timer.gray, star.Color);
        Assert.Equal(System.Numerics.Vector2.One, slot.LocalScale);
        Assert.Equal(game.Timer.orange, game.Stars[1].Color);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    public void WarningSoundsInTheLastSecondBeforeALimitFromTheFourthLevelOn(int level, int warnings)
    {
        var game = new TimerFixture();
        game.Timer.TimerStart(Cells, 0, level);
        // The warning belongs to the second from 23 to 24, so 22.9 is still silent, and at 23.99
        // the star isn't lost yet.
        game.RunTo(22.9f);
        Assert.Equal(0, game.WarningsStarted);
        game.RunTo(23.99f);
        Assert.Equal(warnings, game.WarningsStarted);
        Assert.Equal(3, game.Timer.Result);
    }

    [Fact]
    public void WarningIsNotRestartedWhileTheSharedPlayerSounds()
    {
        var game = new TimerFixture();
        game.Timer.TimerStart(Cells, 0, 4);
        // Many frames fall into this warning second, yet the sound starts once.
        game.RunTo(23.99f);
        Assert.Equal(1, game.WarningsStarted);
        // Ends the first sound, so that the second limit's warning, due from 47 seconds, can
        // start.
        game.Audio.Elapse();
        game.RunTo(47.5f);
        Assert.Equal(2, game.WarningsStarted);
        Assert.Single(game.Audio.Sounding, name => name == "warning");
    }

    [Fact]
    public void FreezeKeepsTheResultStoresTheTimeAndSurvivesAReload()
    {
        var game = new TimerFixture(store => store.SetInt(PreferenceKeys.Coins, 200));
        game.Timer.TimerStart(Cells, 0, 6);
        // The time is stored in whole seconds: 30.05 becomes 30. At that point one star is lost,
        // and the price of 90 takes the coins from 200 to 110.
        game.RunTo(30.05f);
        game.FreezeButton.InvokeClick();

        Assert.True(game.Timer.IsFrozen);
        Assert.Equal(110, game.Data.Coins);
        Assert.Equal(30, game.Data.TimePassedOnLevel[6]);
        Assert.Equal(1, game.Data.LastLevelFreezed);
        // A freeze turns the stars still held blue and leaves the lost one grey.
        Assert.Equal([game.Timer.blue, game.Timer.blue, game.Timer.gray], game.Stars.Select(s => s.Color));
        Assert.False(game.FreezeButton.Interactable);
        Assert.True(game.FrozenIcon.ActiveSelf);
        Assert.False(game.FreezeIcon.ActiveSelf);

        game.Host.AdvanceTime(60);
        Assert.Equal("0:30", game.Label.Content);
        Assert.Equal(2, game.Timer.Result);

        // A second freeze costs nothing.
        game.FreezeButton.InvokeClick();
        Assert.Equal(110, game.Data.Coins);

        // The next run of the game starts the level frozen at the stored time.
        var again = new TimerFixture(store: game.Host.Engine.Preferences);
        // The starting time passed in is 0, so the 30 seconds shown must come from the store.
        again.Timer.TimerStart(Cells, 0, 6);
        Assert.True(again.Timer.IsFrozen);
        Assert.Equal("0:30", again.Label.Content);
        Assert.Equal(2, again.Timer.Result);
        Assert.Equal([again.Timer.blue, again.Timer.blue, again.Timer.gray], again.Stars.Select(s => s.Color));
        again.Host.AdvanceTime(5);
        Assert.Equal("0:30", again.Label.Content);
    }

    [Fact]
    public void FreezeWithoutEnoughCoinsTogglesThePopupAndChargesNothing()
    {
        // One coin short of the price of 90.
        var game = new TimerFixture(store => store.SetInt(PreferenceKeys.Coins, 89));
        game.Timer.TimerStart(Cells, 0, 6);
        game.RunTo(5f);

        game.FreezeButton.InvokeClick();
        Assert.True(game.NeedMoreMoney.ActiveSelf);
        Assert.False(game.Timer.IsFrozen);
        Assert.Equal(89, game.Data.Coins);
        // -1 means that no time was stored for this level.
        Assert.Equal(-1, game.Data.TimePassedOnLevel[6]);

        // The same button closes the popup on a second press, and the clock goes on counting as
        // before.
        game.FreezeButton.InvokeClick();
        Assert.False(game.NeedMoreMoney.ActiveSelf);
        game.RunTo(6.05f);
        Assert.Equal("0:06", game.Label.Content);
    }

    [Theory]
    [InlineData("3", 90, 3, true)]
    [InlineData("9", 500, 8, true)]
    [InlineData("2", 90, 3, false)]
    [InlineData("3", 89, 3, false)]
    [InlineData("3", 90, 2, false)]
    [InlineData("2F", 900, 9, false)]
    public void PointerHintShowsOnTheFirstLostStarOnlyWhenItsCounterAllows(string counter, int coins, int level, bool shown)
    {
        var game = new TimerFixture(store =>
        {
            store.SetString(PreferenceKeys.FrzHint, counter);
            store.SetInt(PreferenceKeys.Coins, coins);
        });
        game.Timer.TimerStart(Cells, 0, level);
        // Half a second past the first limit, when the pointer may appear.
        game.RunTo(24.5f);
        Assert.Equal(shown, game.Pointer.ActiveSelf);
        if (!shown)
            return;
        // Showing the pointer already resets the stored counter, before the level ends.
        Assert.Equal("0", game.Data.freezeHint);

        game.Host.AdvanceTime(1.2);
        // The pointer rests at -60 and moves while shown. Asking for the result hides it, puts it
        // back at exactly that height and counts the stop, turning "0" into "1".
        Assert.NotEqual(-60f, game.Pointer.LocalPosition.Y, 1);

        game.Timer.GetResult();
        Assert.False(game.Pointer.ActiveSelf);
        Assert.Equal(-60f, game.Pointer.LocalPosition.Y, 3);
        Assert.Equal("1", game.Data.freezeHint);
    }

    [Fact]
    public void ABoughtFreezeEndsThePointerHintForGood()
    {
        var game = new TimerFixture(store =>
        {
            store.SetString(PreferenceKeys.FrzHint, "4");
            store.SetInt(PreferenceKeys.Coins, 300);
        });
        // The counter goes from "4" to "0" when the pointer appears, then to "0F" on the purchase.
        // The F keeps GetResult from counting on.
        game.Timer.TimerStart(Cells, 0, 3);
        game.RunTo(24.5f);
        Assert.True(game.Pointer.ActiveSelf);
        game.Timer.TryToFreeze();
        Assert.False(game.Pointer.ActiveSelf);
        Assert.Equal("0F", game.Data.freezeHint);
        game.Timer.GetResult();
        Assert.Equal("0F", game.Data.freezeHint);
    }

    [Fact]
    public void AResumedTimeShowsTheStarsThatTimeEarns()
    {
        var game = new TimerFixture();
        game.Timer.TimerStart(Cells, 0, 5);
        // Runs past two limits first, so the restart at 20 seconds has to give stars back, not
        // just keep a fresh row.
        game.RunTo(50f);
        game.Timer.GetResult();

        // A best time of 20 s is back to three stars; one of 60 s starts at one star.
        game.Timer.TimerStart(Cells, 20, 5);
        Assert.Equal(3, game.Timer.Result);
        Assert.Equal("0:20", game.Label.Content);
        game.Timer.TimerStart(Cells, 60, 5);
        Assert.Equal(1, game.Timer.Result);
        Assert.Equal([game.Timer.orange, game.Timer.gray, game.Timer.gray], game.Stars.Select(s => s.Color));
    }

    [Fact]
    public void PausedTimerDoesNotCount()
    {
        var game = new TimerFixture();
        game.Timer.TimerStart(Cells, 0, 5);
        // The extra 0.05 keeps the label clear of a whole second: after the pause, one more second
        // gives 4.05 and "0:04".
        game.RunTo(3.05f);
        game.Timer.Pause();
        game.Host.AdvanceTime(10);
        Assert.Equal("0:03", game.Label.Content);
        game.Timer.Continue();
        game.Host.AdvanceTime(1);
        Assert.Equal("0:04", game.Label.Content);
    }
}
