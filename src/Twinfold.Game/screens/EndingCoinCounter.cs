using System.Globalization;
using Twinfold.Game.Rewards;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Makes its label one more counter of the coin balance, so the reward panel counts up with the others.</summary>
internal sealed class EndingCoinCounter : Component
{
    protected override void OnEnabled()
    {
        if (GetComponent<Text>() is not { } label || Engine.FindSingle<CoinsController>() is not { } coins)
            return;
        if (Array.IndexOf(coins.coinsCountTexts, label) < 0)
            coins.coinsCountTexts = [.. coins.coinsCountTexts, label];
        // The panel was hidden while the balance last changed.
        label.Content = coins.CoinsCount.ToString(CultureInfo.InvariantCulture);
    }
}
