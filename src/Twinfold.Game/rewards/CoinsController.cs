using System.Collections;
using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The one owner of the coin balance. It writes the balance into the saved state and shows it on every
/// coin counter with a short count toward the new value, 5 coins a frame. Coins promised before they are
/// paid (a solved level's reward) are kept in the saved state until the balance holds them, so a run that
/// ends in between gets them at its next start, and never twice.
/// </summary>
public sealed class CoinsController : Component
{
    private const int CoinsPerFrame = 5;

    public Text[] coinsCountTexts = [];

    private int _coinsCount;
    public DataScript dataScript = null!;

    /// <summary>Coins added by <see cref="AddCoins(int, float)"/> whose delay has not ended yet.</summary>
    private int _coinsAwaitingDelay;

    /// <summary>A claim's coins are in the live balance only: the promise is settled by the next save of the balance.</summary>
    private bool _claimAwaitingDelay;

    /// <summary>The live balance; the saved state catches up with it at the next <see cref="UpdateCoinsCount"/>.</summary>
    public int CoinsCount => _coinsCount;

    // The saved state is set up before every other shared component, so the balance is there before anyone spends.
    protected override void SetUp()
    {
        var data = dataScript;
        if (data.UnclaimedCoins > 0)
        {
            data.Coins += data.UnclaimedCoins;
            data.UnclaimedCoins = 0;
            data.Save();
        }
        _coinsCount = data.Coins;
    }

    protected override void FirstActive() => ShowBalance();

    protected override void OnDisabled()
    {
        // The delayed adds and count-ups end with the component; keep what they promised.
        if (_coinsAwaitingDelay != 0)
        {
            _coinsAwaitingDelay = 0;
            dataScript.Coins = _coinsCount;
            SettleClaim();
            dataScript.Save();
        }
        ShowBalance();
    }

    public void AddCoins(int count)
    {
        _coinsCount += count;
        UpdateCoinsCount(count, false);
    }

    /// <summary>Adds at once to the live balance; the saved state and the counters follow after <paramref name="time"/> seconds.</summary>
    public void AddCoins(int count, float time) => StartOperation(AddingCoins(count, time, false));

    /// <summary>Records <paramref name="count"/> coins as earned but not yet paid, replacing any earlier promise.</summary>
    public void PromiseCoins(int count)
    {
        dataScript.UnclaimedCoins = Math.Max(0, count);
        dataScript.Save();
    }

    /// <summary>
    /// Pays <paramref name="count"/> coins in place of the promise, as <see cref="AddCoins(int, float)"/> does;
    /// the promise is dropped in the same save that puts the coins into the saved balance.
    /// </summary>
    public void ClaimCoins(int count, float time) => StartOperation(AddingCoins(count, time, true));

    /// <summary>False, with nothing changed, when the balance is below <paramref name="count"/>.</summary>
    public bool SpendCoins(int count)
    {
        if (_coinsCount < count)
            return false;
        _coinsCount -= count;
        UpdateCoinsCount(count, true);
        return true;
    }

    /// <summary>Saves the live balance and counts every counter toward it from <paramref name="count"/> away.</summary>
    public void UpdateCoinsCount(int count, bool spend)
    {
        var data = dataScript;
        data.Coins = _coinsCount;
        SettleClaim();
        data.Save();
        foreach (var label in coinsCountTexts)
            StartOperation(spend ? SpendGradually(label, count) : AddGradually(label, count));
    }

    private IEnumerator AddingCoins(int count, float time, bool claim)
    {
        _coinsCount += count;
        _coinsAwaitingDelay += count;
        _claimAwaitingDelay |= claim;
        yield return Wait.Seconds(time);
        _coinsAwaitingDelay -= count;
        UpdateCoinsCount(count, false);
    }

    private void SettleClaim()
    {
        if (!_claimAwaitingDelay)
            return;
        _claimAwaitingDelay = false;
        dataScript.UnclaimedCoins = 0;
    }

    private IEnumerator AddGradually(Text txt, int count)
    {
        for (int i = _coinsCount - count; ; i += CoinsPerFrame)
        {
            if (i >= _coinsCount)
            {
                Show(txt, _coinsCount);
                yield break;
            }
            Show(txt, i);
            yield return null;
        }
    }

    private IEnumerator SpendGradually(Text txt, int count)
    {
        for (int i = _coinsCount + count; ; i -= CoinsPerFrame)
        {
            if (_coinsCount >= i)
            {
                Show(txt, _coinsCount);
                yield break;
            }
            Show(txt, i);
            yield return null;
        }
    }

    private void ShowBalance()
    {
        foreach (var label in coinsCountTexts)
            Show(label, _coinsCount);
    }

    private static void Show(Text label, int coins) => label.Content = coins.ToString(CultureInfo.InvariantCulture);
}
