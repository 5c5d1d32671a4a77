using System.Globalization;

namespace Twinfold.Game.Rewards;

/// <summary>The reward panel's number texts, each made once and kept, so showing a panel again makes no string.</summary>
internal sealed class RewardTexts
{
    private readonly string?[] _percents = new string?[101];
    private readonly Dictionary<int, string> _gains = [];

    /// <summary>"40%"; a progress outside 0..100 is written as it is.</summary>
    public string Percent(int progress)
    {
        if ((uint)progress >= (uint)_percents.Length)
            return progress.ToString(CultureInfo.InvariantCulture) + "%";
        return _percents[progress] ??= progress.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>"+15".</summary>
    public string Gain(int coins)
    {
        if (!_gains.TryGetValue(coins, out var text))
        {
            text = "+" + coins.ToString(CultureInfo.InvariantCulture);
            _gains[coins] = text;
        }
        return text;
    }
}
