using System.Collections;
using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The one owner of the coin balance. It writes every change into the saved state at once and shows it on
/// every coin counter with a short count toward the new value, 5 coins a frame. Coins promised before they are
/// paid (a solved level's reward) are kept in the saved state until the balance holds them, so a run that
/// ends in between gets them at its next start, and never twice.
/// </summary>
public sealed class CoinsController : Component
{
    private const int CoinsPerFrame = 5;

    public Text[] coinsCountTexts = [];

    private int _coinsCount;
    public DataScript dataScript = null!;

    /// <summary>The balance, always as stored; only the counters may still be counting toward it.</summary>
    public int CoinsCount => _coinsCount;

    // The saved state is set up before every other shared component, so the balance is there before anyone spends.
    protected override void SetUp()
    {
        var data = dataScript;
        if (data.UnclaimedCoins > 0)
        {
            data.Coins = Counter.Add(data.Coins, data.UnclaimedCoins);
            data.UnclaimedCoins = 0;
            data.Save();
        }
        _coinsCount = data.Coins;
    }

    protected override void FirstActive() => ShowBalance();

    // A delayed count-up ends with the component; the balance it shows is already stored.
    protected override void OnDisabled() => ShowBalance();

    public void AddCoins(int count) => UpdateCoinsCount(Store(count, settlesClaim: false), false);

    /// <summary>Stores the coins at once, so a game that ends now keeps them; the counters follow after <paramref name="time"/> seconds.</summary>
    public void AddCoins(int count, float time) => CountUpLater(Store(count, settlesClaim: false), time);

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
    public void ClaimCoins(int count, float time) => CountUpLater(Store(count, settlesClaim: true), time);

    /// <summary>False, with nothing changed, when the balance is below <paramref name="count"/>.</summary>
    public bool SpendCoins(int count)
    {
        if (count < 0 || _coinsCount < count)
            return false;
        UpdateCoinsCount(-Store(-count, settlesClaim: false), true);
        return true;
    }

    /// <summary>Saves the balance and counts every counter toward it from <paramref name="count"/> away.</summary>
    public void UpdateCoinsCount(int count, bool spend)
    {
        var data = dataScript;
        data.Coins = _coinsCount;
        data.Save();
        var labels = coinsCountTexts;
        if (_counts.Length != labels.Length)
            _counts = new LabelCount[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var label = (_counts[i] is { } known && known.Label == labels[i] ? known : _counts[i] = new LabelCount(this, labels[i]));
            StartOperation(label.Play(count, spend));
        }
    }

    // The balance saturates rather than wrapping; returns the change that really happened.
    private int Store(int count, bool settlesClaim)
    {
        int before = _coinsCount;
        _coinsCount = Counter.Add(_coinsCount, count);
        dataScript.Coins = _coinsCount;
        if (settlesClaim)
            dataScript.UnclaimedCoins = 0;
        dataScript.Save();
        return _coinsCount - before;
    }

    private void CountUpLater(int count, float time)
    {
        (_laterCount, _laterTime) = (count, time);
        StartOperation((_countingUpLater ??= new ReusedRoutine(CountingUpLater)).Play());
    }

    private IEnumerator CountingUpLater()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            int count = _laterCount;
            yield return _laterWait.Seconds(_laterTime);
            UpdateCoinsCount(count, false);
        }
    }

    private ReusedRoutine? _countingUpLater;
    private readonly ReusedWait _laterWait = new();
    private int _laterCount;
    private float _laterTime;
    private LabelCount[] _counts = [];

    /// <summary>One counter's count toward the balance, a step a frame, replayed for every change.</summary>
    private sealed class LabelCount
    {
        private readonly CoinsController _owner;
        private readonly ReusedRoutine _routine;
        private int _count;
        private bool _spend;

        public LabelCount(CoinsController owner, Text label)
        {
            (_owner, Label) = (owner, label);
            _routine = new ReusedRoutine(Counting);
        }

        public Text Label { get; }

        public IEnumerator Play(int count, bool spend)
        {
            (_count, _spend) = (count, spend);
            return _routine.Play();
        }

        private IEnumerator Counting()
        {
            while (true)
            {
                yield return ReusedRoutine.RoundEnd;
                int count = _count;
                if (_spend)
                {
                    for (int i = _owner._coinsCount + count; _owner._coinsCount < i; i -= CoinsPerFrame)
                    {
                        Show(Label, i);
                        yield return null;
                    }
                }
                else
                {
                    for (int i = _owner._coinsCount - count; i < _owner._coinsCount; i += CoinsPerFrame)
                    {
                        Show(Label, i);
                        yield return null;
                    }
                }
                Show(Label, _owner._coinsCount);
            }
        }
    }

    private void ShowBalance()
    {
        foreach (var label in coinsCountTexts)
            Show(label, _coinsCount);
    }

    private static void Show(Text label, int coins) => label.Content = coins.ToString(CultureInfo.InvariantCulture);
}
