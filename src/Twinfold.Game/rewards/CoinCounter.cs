using System.Globalization;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// Makes its label one more counter of the coin balance: any panel's counter counts up and down with the
/// others, and shows the balance again whenever the panel comes back.
/// </summary>
public sealed class CoinCounter : Component
{
    public CoinsController coins = null!;

    public Text label = null!;

    protected override void SetUp()
    {
        if (Array.IndexOf(coins.coinsCountTexts, label) < 0)
            coins.coinsCountTexts = [.. coins.coinsCountTexts, label];
    }

    // The panel may have been hidden while the balance last changed.
    protected override void OnEnabled() => label.Content = coins.CoinsCount.ToString(CultureInfo.InvariantCulture);
}
