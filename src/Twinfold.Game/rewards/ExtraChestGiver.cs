using System.Collections;
using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The two chest buttons outside the level progression: the star chest, bought with <see cref="starsToChest"/>
/// stars, and the everyday chest, once per day of network time. A chest taken is saved as waiting in the same
/// save that pays for it, and <see cref="onChestOpened"/> asks for the chest screen; a chest still waiting
/// from an earlier run is asked for again when the buttons are next shown.
/// </summary>
public sealed class ExtraChestGiver : Component
{
    private const float FadedAlpha = 0.4f;
    private const float WobblePause = 1f;

    public int starsToChest = 20;
    public Text? starCount;
    public Image? chestIcon;
    public Image? starIcon;
    public Button? everydayChestButton;
    public Button? starChestButton;
    public Image? starCountBackground;
    public Text? timeToEverydayChest;
    public Node? getChestImage;
    public float punchStrength = 10f;
    public float punchDuration = 1.5f;
    public int punchVibrato = 5;

    public DataScript data = null!;
    public ThemeChanger _themeChanger = null!;
    public TimeManager timeManager = null!;
    public AnalyticsManager analyticsManager = null!;

    private bool _dailyChestReady;
    private Sequence? _dailyChestSeq;
    private Sequence? _starChestSeq;

    /// <summary>Raised when a chest was taken (or one is still waiting): the chest screen should open.</summary>
    public event Action? onChestOpened;

    /// <summary>The everyday chest can be taken now.</summary>
    public bool DailyChestReady => _dailyChestReady;

    // The network time and the star balance are listened to from set-up to the end, and ignored while the
    // chests are hidden: subscribing on each showing would allocate.
    protected override void SetUp()
    {
        starChestButton?.OnClick.Add(GetChestForStars);
        everydayChestButton?.OnClick.Add(GetEveryDayChest);
        timeManager.Synced += OnSynced;
        data.StarCountChanged += OnStarCountChanged;
    }

    protected override void OnDestroyed()
    {
        timeManager.Synced -= OnSynced;
        data.StarCountChanged -= OnStarCountChanged;
    }

    protected override void OnEnabled()
    {
        if (chestIcon is not null)
            chestIcon.Node.LocalRotation = 0f;
        if (starIcon is not null)
            starIcon.Node.LocalRotation = 0f;
        StartOperation(CalcChestTime());
        UpdateStarCount();
        CalcChestStars(data.StarCount);
        if (data.ExtraChestsWaiting > 0)
            onChestOpened?.Invoke();
    }

    protected override void OnDisabled()
    {
        StopWobble(ref _dailyChestSeq, chestIcon);
        StopWobble(ref _starChestSeq, starIcon);
    }

    /// <summary>The star chest button: spends the stars and asks for a chest.</summary>
    public void GetChestForStars()
    {
        var state = data;
        if (state.StarCount < starsToChest)
            return;
        analyticsManager.ChestGotLog("star");
        state.ExtraChestsWaiting = Counter.Add(state.ExtraChestsWaiting, 1);
        // The balance announces its change, which shows the new count and look.
        state.StarCount -= starsToChest;
        state.Save();
        onChestOpened?.Invoke();
    }

    /// <summary>The everyday chest button: stamps the network time and asks for a chest.</summary>
    public void GetEveryDayChest()
    {
        var state = data;
        if (!_dailyChestReady || NetworkDay.Now(timeManager) is not { } now)
            return;
        analyticsManager.ChestGotLog("day");
        state.LastChestReceivedTime = NetworkDay.ToStored(now);
        state.ExtraChestsWaiting = Counter.Add(state.ExtraChestsWaiting, 1);
        state.Save();
        UpdateToChestTime(now, NetworkDay.Day);
        onChestOpened?.Invoke();
    }

    /// <summary>Shows the star chest as ready when <paramref name="stars"/> reach the price, else faded and inactive.</summary>
    public void CalcChestStars(int stars)
    {
        bool ready = stars >= starsToChest;
        if (starCountBackground is not null)
            starCountBackground.Enabled = ready;
        StopWobble(ref _starChestSeq, starIcon);
        if (starChestButton is not null)
            starChestButton.Interactable = ready;
        if (starIcon is not null)
            starIcon.Color = starIcon.Color with { A = ready ? 1f : FadedAlpha };
        if (starCount is not null)
            starCount.Color = ready ? Color.White : _themeChanger.Icons;
        if (ready)
            _starChestSeq = Wobble(starIcon);
    }

    private void OnSynced()
    {
        if (IsActive)
            ShowEverydayChest();
    }

    private void OnStarCountChanged(int stars)
    {
        if (!IsActive)
            return;
        UpdateStarCount();
        CalcChestStars(stars);
    }

    /// <summary>Writes the balance over the price, for example 12/20.</summary>
    public void UpdateStarCount() => UpdateStarCount(0);

    /// <summary>The balance less <paramref name="starIndex"/> stars still flying in, over the price.</summary>
    public void UpdateStarCount(int starIndex)
    {
        if (starCount is not null)
            starCount.Content = string.Create(CultureInfo.InvariantCulture, $"{data.StarCount - starIndex}/{starsToChest}");
    }

    /// <summary>Asks the network for the time, then shows the everyday chest as ready or with the time left.</summary>
    public IEnumerator CalcChestTime() => (_chestTimeCheck ??= new ReusedRoutine(ChestTimeChecks)).Play();

    private ReusedRoutine? _chestTimeCheck;

    private IEnumerator ChestTimeChecks()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            yield return timeManager.Sync();
            ShowEverydayChest();
        }
    }

    /// <summary>Ready once a day of network time has passed since the last everyday chest; otherwise the time left.</summary>
    public void ShowEverydayChest()
    {
        var last = NetworkDay.Stored(data.LastChestReceivedTime);
        var now = NetworkDay.Now(timeManager);
        var left = EverydayChestClock.Left(now, last);
        if (now is not null && left == TimeSpan.Zero)
            EnableChestOpening();
        else
            UpdateToChestTime(now, left);
    }

    private void EnableChestOpening()
    {
        StopWobble(ref _dailyChestSeq, chestIcon);
        if (everydayChestButton is not null)
            everydayChestButton.Interactable = true;
        _dailyChestReady = true;
        if (chestIcon is not null)
            chestIcon.Color = chestIcon.Color with { A = 1f };
        timeToEverydayChest?.Node.SetActive(false);
        getChestImage?.SetActive(true);
        _dailyChestSeq = Wobble(chestIcon);
    }

    private void UpdateToChestTime(DateTime? now, TimeSpan left)
    {
        if (everydayChestButton is not null)
            everydayChestButton.Interactable = false;
        if (chestIcon is not null)
            chestIcon.Color = chestIcon.Color with { A = FadedAlpha };
        _dailyChestReady = false;
        timeToEverydayChest?.Node.SetActive(true);
        getChestImage?.SetActive(false);
        if (timeToEverydayChest is not null)
            timeToEverydayChest.Content = EverydayChestClock.Label(now, left);
    }

    private Sequence? Wobble(Image? icon)
    {
        if (icon is null)
            return null;
        var tweens = Engine.Tweens;
        return tweens.Sequence()
            .Append(icon.Node.TweenPunchRotation(punchStrength, punchDuration, punchVibrato, 1f))
            .AppendInterval(WobblePause)
            .WithEase(Ease.Linear)
            .WithLoops(-1)
            .WithTarget(icon.Node);
    }

    private static void StopWobble(ref Sequence? wobble, Image? icon)
    {
        wobble?.Kill();
        wobble = null;
        if (icon is not null)
            icon.Node.LocalRotation = 0f;
    }
}
