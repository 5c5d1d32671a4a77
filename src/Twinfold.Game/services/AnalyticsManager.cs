using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Services;

/// <summary>
/// The one place that reports game events. Most reports are a pair: a screen view that says where the
/// action happened, then the game's own event with the same two parameters. Events go to the analytics
/// back end the host registered; without one they go nowhere. Events raised before the back end is ready
/// (the first level loads before it is) are kept and sent in the order they were raised once it is.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public static readonly ImmutableArray<string> screenViews =
    [
        "Main",
        "Level List",
        "Loading Start Screen",
        "Settings",
        "Shop Skin",
        "Shop Color",
        "Shop Upgrade",
        "Tutorial",
    ];

    private const string LevelList = "Level List";

    /// <summary>Most events kept while the back end gets ready; a back end that never does must not grow the queue for ever.</summary>
    public const int MaxKeptEvents = 256;

    private readonly int[] _keyLevels = [10, 20, 50];

    private readonly Queue<(string Name, AnalyticsParameter[] Parameters)> _kept = new();

    // Every event fills one of these, so reporting allocates nothing; events kept for later get copies.
    private readonly AnalyticsParameter[] _screenParameters = new AnalyticsParameter[2], _levelParameter = new AnalyticsParameter[1];

    // "Level 12" for each level reported so far, made once.
    private string?[] _levelTexts = [];

    private IAnalyticsService? _analytics;

    private SinkState _state = SinkState.Waiting;

    private enum SinkState
    {
        Waiting,
        Ready,
        Closed,
    }

    protected override void FirstActive()
    {
        if (!Engine.Services.TryGet(out _analytics))
        {
            Close();
            return;
        }
        // The back end may get ready on another thread; its first event is still sent from the main loop.
        Engine.StartOperation(SendWhenReady(_analytics.PrepareAsync()));
    }

    public void OnLevelChange(int level)
    {
        if (Array.IndexOf(_keyLevels, level) >= 0)
            Send("lvl" + level.ToString(CultureInfo.InvariantCulture), LevelList);
        SendScreenView(LevelText(level));
    }

    public void OnScreenChange(int screenIndex) => SendScreenView(screenViews[screenIndex]);

    public void HintUseLog(int level) => SendPair("hintUsed", LevelText(level));

    public void AdsWatchLog(int level) => SendPair("adsWatch", LevelText(level));

    public void AdsCoinsWatchLog(int screen) => SendPair("adsCoinsWatch", screenViews[screen]);

    public void HintsBuyLog(int level) => SendPair("hintBuy", LevelText(level));

    /// <summary>Called with the 0-based level index, so the text is one below what the other level events show.</summary>
    public void FreezeLog(int level) => SendPair("freezeUsed", LevelText(level));

    public void ItemPurchaseLog(string itemName) => SendPair(itemName + "Purchase", "Shop " + itemName);

    public void ChestGotLog(string chestType)
    {
        SendScreenView(LevelList);
        Send(chestType + "ChestGot", LevelList);
    }

    public void TutorialCompleteLog(int tutIndex) =>
        SendPair("tutorialComplete", screenViews[7] + "_" + tutIndex.ToString(CultureInfo.InvariantCulture));

    public void OnBadgeTaken(string badgeName) => Send(badgeName, LevelList);

    public void GamePassedLog() => Send("gamePassed", LevelList);

    public void LevelEndLog(int level)
    {
        _levelParameter[0] = AnalyticsParameter.Of(AnalyticsNames.LevelParameter, level);
        Log(AnalyticsNames.LevelEndEvent, _levelParameter);
    }

    private IEnumerator SendWhenReady(Task<AnalyticsStatus> preparation)
    {
        yield return Wait.Until(() => preparation.IsCompleted);
        var status = preparation.IsCompletedSuccessfully ? preparation.Result : AnalyticsStatus.Unavailable;
        if (status == AnalyticsStatus.Available)
        {
            _state = SinkState.Ready;
            while (_kept.TryDequeue(out var kept))
                _analytics!.LogEvent(kept.Name, kept.Parameters);
            OnScreenChange(2);
        }
        else
        {
            Close();
            Engine.Log.Error("Could not resolve all analytics dependencies: " + status);
        }
    }

    private void Close()
    {
        _state = SinkState.Closed;
        _kept.Clear();
    }

    private string LevelText(int level)
    {
        if (level < 0)
            return "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (level >= _levelTexts.Length)
            Array.Resize(ref _levelTexts, Math.Max(level + 1, _levelTexts.Length * 2));
        return _levelTexts[level] ??= "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    private void SendPair(string eventName, string screen)
    {
        SendScreenView(screen);
        Send(eventName, screen);
    }

    private void SendScreenView(string screen) => Send(AnalyticsNames.ScreenViewEvent, screen);

    private void Send(string eventName, string screen)
    {
        _screenParameters[0] = AnalyticsParameter.Of(AnalyticsNames.ScreenClassParameter, screen);
        _screenParameters[1] = AnalyticsParameter.Of(AnalyticsNames.ScreenNameParameter, screen);
        Log(eventName, _screenParameters);
    }

    private void Log(string eventName, AnalyticsParameter[] parameters)
    {
        switch (_state)
        {
            case SinkState.Ready:
                _analytics!.LogEvent(eventName, parameters);
                break;
            case SinkState.Waiting when _kept.Count < MaxKeptEvents:
                _kept.Enqueue((eventName, [.. parameters]));
                break;
        }
    }
}
