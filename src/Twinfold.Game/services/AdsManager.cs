using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Shop;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Services;

/// <summary>
/// The four rewarded videos: coins, one hint, the multiplied level coins and the replay of a chosen level.
/// A video is shown only when the back end has one loaded; a request for one that is not loaded does
/// nothing. A reward is paid only on the back end's earned event for the video this manager showed, once
/// per showing: a second or a late event (after the video closed) pays nothing. Every close reloads each
/// video that is not loaded. Without an advertising back end no video ever loads.
/// </summary>
public sealed class AdsManager : Component
{
    public const int CoinReward = 200;
    public const int RewardMultiplier = 3;

    /// <summary>The no-hints popup that holds the rewarded-hint button; it closes when the hint video starts.</summary>
    public Node noHintsPopup = null!;

    public string _rewardVideoHintsId = AdsSettings.HintsUnitId;
    public string _rewardVideoMultiId = AdsSettings.MultiplierUnitId;
    public string _rewardVideoReplayId = AdsSettings.ReplayUnitId;
    public string _rewardVideoCoinsId = AdsSettings.CoinsUnitId;

    public DataScript _dataScript = null!;
    public GameManager _gameManager = null!;
    public CoinsController _coinsController = null!;
    public AnalyticsManager _analyticsManager = null!;
    public LevelsController _levelsController = null!;

    /// <summary>The level reward panel, whose multiplied offer the multiplier video pays only while it is still open.</summary>
    public RewardGiver _rewardGiver = null!;

    /// <summary>The shop, whose buttons a coin video started from its skins or colours page refreshes after paying.</summary>
    public ShopAreaChoose _shopArea = null!;

    // In the order of the reward kinds.
    private readonly IRewardedAd?[] _ads = new IRewardedAd?[4];
    private readonly bool[] _watching = new bool[4];
    private bool _inShop;
    private int _screenIndex;

    protected override void FirstActive()
    {
        if (!Engine.Services.TryGet<IAdvertising>(out var advertising))
            return;
        advertising.Initialize();
        Create(advertising, RewardedVideo.Hints, _rewardVideoHintsId);
        Create(advertising, RewardedVideo.Coins, _rewardVideoCoinsId);
        Create(advertising, RewardedVideo.Multiplier, _rewardVideoMultiId);
        Create(advertising, RewardedVideo.Replay, _rewardVideoReplayId);
    }

    /// <summary>Whether <paramref name="video"/> could be shown now.</summary>
    public bool IsLoaded(RewardedVideo video) => _ads[(int)video]?.IsLoaded() == true;

    public void ShowCoinRewardedVideo(int screenIndex)
    {
        if (!IsLoaded(RewardedVideo.Coins))
            return;
        _screenIndex = screenIndex;
        _inShop = screenIndex is 4 or 5;
        Show(RewardedVideo.Coins);
    }

    public void ShowHintRewardedVideo()
    {
        if (!IsLoaded(RewardedVideo.Hints))
            return;
        Show(RewardedVideo.Hints);
        noHintsPopup.SetActive(false);
        _dataScript.Save();
    }

    public void ShowMultiplierRewardedVideo()
    {
        if (IsLoaded(RewardedVideo.Multiplier) && _rewardGiver.OffersOpen)
            Show(RewardedVideo.Multiplier);
    }

    public void ShowReplayRewardedVideo()
    {
        if (IsLoaded(RewardedVideo.Replay))
            Show(RewardedVideo.Replay);
    }

    public void ReceiveCoinReward()
    {
        _coinsController.AddCoins(CoinReward);
        if (_inShop)
            _shopArea.BtnsVisibility();
        _analyticsManager.AdsCoinsWatchLog(_screenIndex);
    }

    public void ReceiveHintReward() => _gameManager.AddHintsCount(1);

    public void ReceiveMultiplierReward()
    {
        // Closed now, not on the ending's first step, so no key can take the plain coins as well.
        _rewardGiver.CloseBtns();
        _gameManager.EndLevelWithExtraCoins(RewardMultiplier);
    }

    public void ReceiveReplayReward() => _levelsController.Play();

    private void Create(IAdvertising advertising, RewardedVideo video, string unitId)
    {
        var ad = advertising.CreateRewardedAd(unitId);
        ad.UserEarnedReward += OnUserEarnedReward;
        ad.Closed += OnAdClosed;
        _ads[(int)video] = ad;
        ad.Load();
    }

    private void Show(RewardedVideo video)
    {
        _watching[(int)video] = true;
        _ads[(int)video]!.Show();
    }

    private void OnUserEarnedReward(IRewardedAd ad)
    {
        int index = Array.IndexOf(_ads, ad);
        if (index < 0 || !_watching[index])
            return;
        _watching[index] = false;
        // The plain coins may have been taken while the video played: the level pays once.
        if ((RewardedVideo)index == RewardedVideo.Multiplier && !_rewardGiver.OffersOpen)
            return;
        switch ((RewardedVideo)index)
        {
            case RewardedVideo.Coins:
                ReceiveCoinReward();
                break;
            case RewardedVideo.Hints:
                ReceiveHintReward();
                break;
            case RewardedVideo.Multiplier:
                ReceiveMultiplierReward();
                break;
            case RewardedVideo.Replay:
                ReceiveReplayReward();
                break;
        }
        _analyticsManager.AdsWatchLog(_gameManager.CurLevel + 1);
        _dataScript.Save();
    }

    private void OnAdClosed(IRewardedAd ad)
    {
        int index = Array.IndexOf(_ads, ad);
        if (index >= 0)
            _watching[index] = false;
        foreach (var each in _ads)
        {
            if (each is not null && !each.IsLoaded())
                each.Load();
        }
    }
}
