using System.Collections;
using System.Globalization;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// A reward screen's own coin counter. The reward is paid before its coins fly, so this counter shows the
/// balance from before and counts up, 5 coins a frame, when the first coins land.
/// </summary>
public sealed class RewardCoinCounter : Component
{
    private const int CoinsPerFrame = 5;

    public Text? label;

    private OperationHandle _counting;

    public void Show(int coins)
    {
        StopOperation(_counting);
        Write(coins);
    }

    /// <summary>Shows <paramref name="from"/>, waits <paramref name="delay"/> seconds, then counts up to <paramref name="to"/>.</summary>
    public void CountUp(int from, int to, float delay)
    {
        Show(from);
        _counting = StartOperation(Counting(from, to, delay));
    }

    private IEnumerator Counting(int from, int to, float delay)
    {
        yield return Wait.Seconds(delay);
        for (int shown = from; shown < to; shown += CoinsPerFrame)
        {
            Write(shown);
            yield return null;
        }
        Write(to);
    }

    private void Write(int coins)
    {
        if (label is not null)
            label.Content = coins.ToString(CultureInfo.InvariantCulture);
    }
}
