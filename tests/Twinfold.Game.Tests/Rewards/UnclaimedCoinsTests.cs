/*
 * Plays a level until its coins are on offer, ends the run at a chosen moment, and starts the game
 * again on the same store to see what was paid. The earned sum is saved as UnclaimedCoins until it
 * reaches the balance, and the next start pays what is still unclaimed. A third start shows that
 * this late payment is not repeated.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Tests.Game;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>A run that ends while a solved level's coins are on offer or on their way to the balance.</summary>
public sealed class UnclaimedCoinsTests
{
    private const int StartCoins = 100;

    public enum RunEnd
    {
        ClosedWhileThePanelWaits,
        CrashedWhileThePanelWaits,
        ClosedWhileTheCoinsFly,
        CrashedWhileTheCoinsFly,
        ClosedAfterThePay,
    }

    [Theory]
    [InlineData(RunEnd.ClosedWhileThePanelWaits)]
    [InlineData(RunEnd.CrashedWhileThePanelWaits)]
    [InlineData(RunEnd.ClosedWhileTheCoinsFly)]
    [InlineData(RunEnd.CrashedWhileTheCoinsFly)]
    [InlineData(RunEnd.ClosedAfterThePay)]
    public void The_coins_a_solve_earned_are_paid_exactly_once_however_the_run_ends(RunEnd end)
    {
        var first = new GameFixture(store => store.SetInt(PreferenceKeys.Coins, StartCoins));
        first.PaintStoredDivision();
        var reward = first.Manager.GetComponent<RewardGiver>()!;
        // The panel must have finished opening, with its button enabled and its area at full
        // scale, before the sum is read and the button clicked.
        Assert.True(first.Host.RunUntil(() => first.CollectButton.IsInteractable && reward.victoryArea!.LocalScale == Vector2.One));
        int earned = reward._coinSum;
        Assert.True(earned > 0);
        Assert.Equal(earned, first.Data.UnclaimedCoins);

        if (end is RunEnd.ClosedWhileTheCoinsFly or RunEnd.CrashedWhileTheCoinsFly)
        {
            first.Host.Click(first.CollectButton.Node);
            // Half a second after the click the coins are still on their way.
            first.Host.AdvanceTime(0.5);
        }
        else if (end == RunEnd.ClosedAfterThePay)
        {
            first.CollectCoins();
            Assert.Equal(StartCoins + earned, first.Data.Coins);
            Assert.Equal(0, first.Data.UnclaimedCoins);
        }
        // A crash is acted out by leaving Shutdown out, so the second run finds just what had been
        // stored by then.
        if (end is not (RunEnd.CrashedWhileThePanelWaits or RunEnd.CrashedWhileTheCoinsFly))
            first.Host.Engine.Shutdown();

        var second = new GameFixture(store: first.Store);
        Assert.Equal(StartCoins + earned, second.Data.Coins);
        // The counter component has to agree with the saved balance, not lag behind it.
        Assert.Equal(StartCoins + earned, second.Parts.Shared.Coins.CoinsCount);
        Assert.Equal(0, second.Data.UnclaimedCoins);

        second.Host.Engine.Shutdown();
        var third = new GameFixture(store: first.Store);
        Assert.Equal(StartCoins + earned, third.Data.Coins);
    }
}
