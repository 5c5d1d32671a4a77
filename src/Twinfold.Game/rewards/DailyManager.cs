using System.Collections;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The daily-reward panel: seven days, one gift taken per showing. The gift is paid and saved, with the
/// day advanced and the network time stamped, in the frame of the tap; the animation that follows only
/// shows it. A colour or skin day with nothing left to unlock pays coins instead.
/// </summary>
public sealed class DailyManager : Component
{
    private const float CloseTime = 0.3f;
    private const float FadeAlpha = 0.75f;
    private const float DimmedAlpha = 0.75f;
    private const float OutlineGrowth = 1.5f;
    private const float MarkedPause = 1f;
    private const float CoinsLandDelay = 1.1f;

    public List<DailyBtn> dailyHolder = [];

    /// <summary>One picture per <see cref="DailyRewardType"/>.</summary>
    public List<Sprite> rewardImages = [];
    public DailyTable table = new();
    public CheckSounds? checkSound;
    public ThemeChanger themeChanger = null!;

    /// <summary>The owner of the hint balance, and of the level indices the first-gift rule reads.</summary>
    public GameManager gameManager = null!;
    public CoinsController coinsController = null!;
    public CoinsAnimationController? coinsAnimController;

    /// <summary>The panel's own coin counter, which the coins of a coin day fly into.</summary>
    public RewardCoinCounter? balance;
    public ThemeRewardArea themeArea = null!;
    public TimeManager timeManager = null!;
    public DataScript data = null!;
    public RewardSystem rewards = null!;

    /// <summary>The panel itself, which shrinks away; its parent is the layer hidden when it has gone.</summary>
    public Node? panel;
    public OpacityGroup? panelOpacity;
    public Image? backgroundFade;
    public CheckSounds? checkSoundsUnlock;
    public Node? unlockOutline;
    public float backFillTime = 0.8f;
    public float animDelay = 0.4f;
    public float unlockDelayTime = 1f;

    private bool _built;
    private bool _taken;

    /// <summary>Raised when a chest day was taken: the chest waits, and the chest screen should open.</summary>
    public event Action? onChestWon;

    /// <summary>Raised when a skin day hides the panel and the menu for the skin screen.</summary>
    public event Action? onMainMenuHidden;

    private int Today => Math.Clamp(data.dailyCount, 1, DailyCalendar.Days) - 1;

    protected override void SetUp()
    {
        if (panelOpacity is not null)
            panelOpacity.Alpha = 0f;
    }

    protected override void OnEnabled()
    {
        if (!_built)
        {
            SetDaily();
            _built = true;
        }
        _taken = false;
        balance?.Show(coinsController.CoinsCount);
        // Marked on every showing: the menu may have restarted the cycle since the panel was built.
        CheckDaily();
        SetDailyColors();
    }

    /// <summary>
    /// On an entry to the menu, once per run: shows the panel when a day or more of network time has passed
    /// since the last gift, first restarting the cycle after a gap of two days. False when it is not due.
    /// </summary>
    public bool OfferIfDue()
    {
        var state = data;
        if (state.firstLvlToday != 1)
            return false;
        var offer = DailyCalendar.Offer(NetworkDay.Now(timeManager), NetworkDay.Stored(state.LastDailyReceivedTime));
        if (offer == DailyOffer.None)
            return false;
        if (offer == DailyOffer.Restart)
            state.dailyCount = 1;
        Show();
        return true;
    }

    /// <summary>Shows the panel, its plate growing in.</summary>
    public void Show()
    {
        data.firstLvlToday = 0;
        if (panel is not null)
        {
            panel.LocalScale = Vector2.Zero;
            panel.TweenScale(1f, CloseTime);
        }
        Node.SetActive(true);
    }

    /// <summary>Fills the seven buttons from the table, with this run's replacements.</summary>
    public void SetDaily()
    {
        var state = data;
        bool newPlayer = (state.LevelIndex, state.MaxLevel) == (1, 1)
            || NetworkDay.Stored(state.LastDailyReceivedTime) == DateTime.MinValue;
        table.ApplyReplacements(newPlayer, state.UnlockedColors, state.UnlockedSkins);
        for (int i = 0; i < dailyHolder.Count; i++)
        {
            var day = dailyHolder[i];
            day.HideAll();
            day.SetDailyBtn(i, checkSound);
            day.OnDailyGot -= GetDaily;
            day.OnDailyGot += GetDaily;
            day.SetDay(i + 1);
            ShowReward(i);
        }
    }

    /// <summary>Days before today taken, today's button ready, later days locked.</summary>
    public void CheckDaily()
    {
        int today = Today;
        for (int i = 0; i < dailyHolder.Count; i++)
        {
            var day = dailyHolder[i];
            day.HideAll();
            day.locked = i > today;
            if (i < today)
                MarkDaily(day);
            else if (i == today)
                ShowDaily(day);
            else
                LockDaily(day);
        }
    }

    public void SetDailyColors()
    {
        if (backgroundFade is not null)
            backgroundFade.Color = themeChanger.MenuBackground with { A = FadeAlpha };
        foreach (var day in dailyHolder)
            day.SetColors(themeChanger.Icons, themeChanger.LockedLevelIcon);
        if (panelOpacity is not null)
            panelOpacity.Alpha = 1f;
    }

    /// <summary>Takes the gift of day <paramref name="index"/>: one per showing, and only today's.</summary>
    public void GetDaily(int index)
    {
        if (_taken || index != Today)
            return;
        _taken = true;
        var state = data;
        timeManager.StartOperation(timeManager.Sync());
        if (NetworkDay.Now(timeManager) is { } now)
            state.LastDailyReceivedTime = NetworkDay.ToStored(now);
        state.dailyCount = DailyCalendar.Next(state.dailyCount);

        int type = table.rewardType[index], amount = table.rewardAmount[index];
        int skin = -1;
        if (type is DailyRewardType.Color or DailyRewardType.Skin)
        {
            int unlocked = type == DailyRewardType.Color ? rewards.UnlockRandomColor() : rewards.UnlockRandomSkin();
            if (unlocked == RewardSystem.NothingLocked)
            {
                // Everything got unlocked since the panel was built: the day pays coins, and says so.
                amount = DailyTable.CoinsInsteadOf(type);
                type = DailyRewardType.Coins;
                table.Set(index, type, amount);
                ShowReward(index);
            }
            skin = type == DailyRewardType.Skin ? unlocked : -1;
        }
        int balanceBefore = coinsController.CoinsCount;
        Pay(type, amount);
        StartOperation(ReceiveReward(index, type, amount, skin, balanceBefore));
    }

    public void MarkDaily(DailyBtn daily)
    {
        daily.LockDaily(false);
        daily.HideButton(false);
        daily.GotDaily(true);
    }

    public void ShowDaily(DailyBtn daily)
    {
        daily.LockDaily(false);
        daily.GotDaily(false);
        daily.ShowDaily(true);
    }

    public void LockDaily(DailyBtn daily)
    {
        daily.GotDaily(false);
        daily.ShowDaily(false);
        daily.LockDaily(true);
    }

    /// <summary>Shrinks the panel away and hides its layer.</summary>
    public void CloseDaily()
    {
        if (panel is null)
            return;
        panel.TweenScale(0f, CloseTime).OnCompleted(() =>
        {
            panel.LocalScale = Vector2.One;
            panel.Parent?.SetActive(false);
        });
    }

    private void ShowReward(int index)
    {
        int type = table.rewardType[index];
        var picture = type >= 0 && type < rewardImages.Count ? rewardImages[type] : null;
        dailyHolder[index].SetReward(picture, table.rewardAmount[index]);
    }

    private void Pay(int type, int amount)
    {
        var state = data;
        switch (type)
        {
            case DailyRewardType.Coins:
                coinsController.AddCoins(amount);
                break;
            case DailyRewardType.Hints:
                gameManager.AddHintsCount(amount);
                break;
            case DailyRewardType.Chest:
                state.ExtraChestsWaiting = Counter.Add(state.ExtraChestsWaiting, 1);
                break;
        }
        state.Save();
    }

    private IEnumerator ReceiveReward(int index, int type, int amount, int skin, int balanceBefore)
    {
        var day = dailyHolder[index];
        switch (type)
        {
            case DailyRewardType.Coins:
                yield return DailyAnim(day);
                balance?.CountUp(balanceBefore, balanceBefore + amount, CoinsLandDelay);
                if (coinsAnimController is not null)
                    yield return coinsAnimController.CollectCoins(day.Node, amount);
                CloseDaily();
                break;
            case DailyRewardType.Chest:
                CloseDaily();
                onChestWon?.Invoke();
                break;
            case DailyRewardType.Skin when skin < 0:
                CloseDaily();
                break;
            case DailyRewardType.Skin:
                panel?.Parent?.SetActive(false);
                onMainMenuHidden?.Invoke();
                themeArea.ShowThemeReward(skin);
                break;
            default:
                yield return DailyAnim(day);
                CloseDaily();
                break;
        }
        yield return null;
    }

    private IEnumerator DailyAnim(DailyBtn day)
    {
        day.HideButton(false);
        yield return Wait.Seconds(animDelay);

        float half = unlockDelayTime * 0.5f;
        if (day.opacity is { } group)
            group.TweenAlpha(DimmedAlpha, half).WithDelay(half);
        yield return Wait.Seconds(unlockDelayTime);

        checkSoundsUnlock?.CheckAdditive();
        if (unlockOutline is not null)
        {
            var outline = unlockOutline.Clone(day.Node);
            outline.SetActive(true);
            outline.LocalRotation = 0f;
            outline.LocalScale = Vector2.One;
            outline.SetAsLastSibling();
            if (outline.GetComponent<Image>() is { } flash)
                flash.TweenAlpha(0f, backFillTime);
            outline.TweenScale(OutlineGrowth, backFillTime);
            outline.Destroy(backFillTime);
        }
        yield return Wait.Seconds(backFillTime);

        day.opacity?.TweenAlpha(1f, backFillTime);
        MarkDaily(day);
        yield return Wait.Seconds(MarkedPause);
    }
}
