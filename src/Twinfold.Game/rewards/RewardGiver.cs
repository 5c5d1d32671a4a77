using System.Collections;
using System.Globalization;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The reward panel of a solved level: the stars, the solving time, the way to the next chest or badge and
/// the two coin offers. It records a better star result, pays the coins and raises the flag that a chest
/// is due. The first coin button is the multiplied offer of a rewarded video, the second the plain one.
/// </summary>
public sealed class RewardGiver : Component
{
    private const float ButtonShrinkTime = 0.6f;
    private const float CoinsDelay = 1.1f;
    private const float StarSoundLead = 0.15f;
    private const float StarsStartPause = 0.7f;

    public List<Node> objectsToHide = [];

    public Node? victoryArea;

    public List<Node> objectsToAppear = [];

    public List<Image> targetIcon = [];

    public Sprite? chest;

    public float starFillTime = 0.6f;

    public List<Image> stars = [];

    public Color gold = new(1f, 0.8f, 0.2f);

    public Text? timePassed;

    public Image? rewardImage;

    public Text? percentText;

    public Text? earnedCoins;

    public Text? extraEarnedCoins;

    public float appearTime = 0.4f;

    public float starGetAnimDelay = 0.3f;

    public Node? rewardArea;

    public StarSounds? starSounds;

    public List<Button> getCoinsBtn = [];

    public float closingTime = 0.7f;

    public CoinsAnimationController? _coinsAnimationController;

    public int _coinMultiplayer = 5;

    public int _coinExtaMultiplayer = 3;

    /// <summary>Set by <see cref="BadgeAreaOpen"/>: a chest or badge becomes due with this level.</summary>
    public bool keyLevel;

    public int _coinSum;

    public CoinsController _coinsController = null!;
    public ThemeChanger _themeChanger = null!;
    public DataScript dataScript = null!;
    private int _result;
    private OperationHandle _starAnimation;
    private readonly ReusedWait _appearWait = new(), _startPauseWait = new(), _fillWait = new(), _nextStarWait = new();
    private ColorTween?[] _starFills = [];
    private readonly ReusedWait _closingWait = new();
    private ReusedRoutine? _starGetting, _closing, _paying;
    private int _starsToFill;
    private Button? _payingFrom;
    private readonly ReplayedTween<float, Vector2Tween> _grow = new(), _extraShrink = new(), _plainShrink = new(), _areaShrink = new();
    private readonly RewardTexts _texts = new();
    private ParticleEmitter?[] _starSparkles = [];

    /// <summary>Stars of this run, 0 to 3.</summary>
    public int Result => _result;

    /// <summary>The panel is shown and neither coin offer has been taken yet.</summary>
    public bool OffersOpen => DefaultCoinsButton is { Interactable: true } plain && plain.Node.ActiveInHierarchy;

    private Button? ExtraCoinsButton => getCoinsBtn.Count > 0 ? getCoinsBtn[0] : null;

    private Button? DefaultCoinsButton => getCoinsBtn.Count > 1 ? getCoinsBtn[1] : null;

    /// <summary>
    /// Opens the panel for solved level number <paramref name="curLevel"/> with <paramref name="result"/> stars,
    /// records a better result, and fills in the time, the progress and the coin offers.
    /// </summary>
    public void BadgeAreaOpen(LevelGroupTitle levelGroup, int curLevel, int result, string time, int maxLevel, bool skipChest)
    {
        victoryArea?.KillTweens();
        if (victoryArea is not null)
            victoryArea.LocalScale = Vector2.Zero;
        foreach (var button in getCoinsBtn)
        {
            button.Node.KillTweens();
            button.Node.LocalScale = Vector2.One;
        }
        if (ExtraCoinsButton?.Node.Parent is { } offers)
            offers.LocalScale = Vector2.One;

        _result = result;
        foreach (var node in objectsToHide)
            node.SetActive(false);
        foreach (var node in objectsToAppear)
            node.SetActive(true);
        foreach (var button in getCoinsBtn)
            button.Interactable = true;

        StopOperation(_starAnimation);
        var emptyStar = _themeChanger.StarBackground;
        foreach (var star in stars)
        {
            star.Node.KillTweens();
            star.Color = emptyStar;
        }

        _starAnimation = StartOperation(StarGetAnim(RecordBestResult(curLevel, result)));

        var target = LevelRewardRules.AimsAtBadge(levelGroup.requiredLevel, curLevel) ? levelGroup.badge : chest;
        foreach (var icon in targetIcon)
            icon.Sprite = target;

        if (timePassed is not null)
            timePassed.Content = time;

        int progress = LevelRewardRules.Progress(curLevel, maxLevel);
        if (percentText is not null)
            percentText.Content = _texts.Percent(progress);
        if (rewardImage is not null)
            rewardImage.FillAmount = progress / 100f;
        keyLevel = LevelRewardRules.IsKeyLevel(curLevel, maxLevel, skipChest);

        _coinSum = LevelRewardRules.CoinSum(result, _coinMultiplayer);
        _coinsController.PromiseCoins(_coinSum);
        if (earnedCoins is not null)
            earnedCoins.Content = _texts.Gain(_coinSum);
        if (extraEarnedCoins is not null)
            extraEarnedCoins.Content = _texts.Gain(_coinSum * _coinExtaMultiplayer);

        if (victoryArea is not { } area)
            return;
        if (dataScript.ReduceMotion)
            MotionFade.FadeIn(area, 1f, appearTime);
        else
            _grow.Play(area, appearTime, GrowIn);
    }

    /// <summary>Fills the earned stars one by one, each with its chime and sparkle.</summary>
    public IEnumerator StarGetAnim(int result)
    {
        _starsToFill = result;
        return (_starGetting ??= new ReusedRoutine(StarGetSteps)).Play();
    }

    private IEnumerator StarGetSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            int result = _starsToFill;
            if (result <= 0)
                continue;
            if (_starFills.Length != stars.Count)
                PrepareStars();
            yield return _appearWait.Seconds(appearTime);
            yield return _startPauseWait.Seconds(StarsStartPause);
            for (int i = 0; i < stars.Count && i < 3; i++)
            {
                if (i < result)
                {
                    StarFill(i).Restart();
                    yield return _fillWait.Seconds(starFillTime - StarSoundLead);
                    starSounds?.PlayStarSound(i);
                    if (!dataScript.ReduceMotion)
                        _starSparkles[i]?.Play();
                }
                yield return _nextStarWait.Seconds(starGetAnimDelay);
            }
        }
    }

    // The fills and the sparkles are found once, with the screen: a solve then allocates nothing for them.
    protected override void SetUp()
    {
        PrepareStars();
        if (victoryArea is { } area)
            _grow.Prepare(area, appearTime, GrowIn);
        if (ExtraCoinsButton?.Node is { } extra)
            _extraShrink.Prepare(extra, ButtonShrinkTime, ShrinkAway);
        if (DefaultCoinsButton?.Node is { } plain)
            _plainShrink.Prepare(plain, ButtonShrinkTime, ShrinkAway);
        if (rewardArea is { } panel)
            _areaShrink.Prepare(panel, closingTime, ShrinkAway);
    }

    private static readonly Func<Node, float, Vector2Tween> GrowIn = static (node, seconds) => node.TweenScale(1f, seconds);

    private static readonly Func<Node, float, Vector2Tween> ShrinkAway = static (node, seconds) => node.TweenScale(0f, seconds);

    private void PrepareStars()
    {
        _starFills = new ColorTween?[stars.Count];
        _starSparkles = new ParticleEmitter?[stars.Count];
        for (int i = 0; i < stars.Count; i++)
        {
            StarFill(i);
            _starSparkles[i] = stars[i].Node.GetComponentInChildren<ParticleEmitter>();
        }
    }

    /// <summary>The star's fill to gold, built paused; each showing restarts it.</summary>
    private ColorTween StarFill(int star)
    {
        if (_starFills[star] is { } fill && fill.EndValue == gold && fill.CycleDuration == starFillTime)
            return fill;
        fill = stars[star].TweenColor(gold, starFillTime);
        fill.Pause();
        return _starFills[star] = fill;
    }

    /// <summary>Pays the plain coins: the other offer shrinks away and the coins fly out of the plain button.</summary>
    public IEnumerator GettingDefaultCoins()
    {
        if (ExtraCoinsButton?.Node is { } extra)
            _extraShrink.Play(extra, ButtonShrinkTime, ShrinkAway);
        CloseBtns();
        return PayCoins(DefaultCoinsButton);
    }

    /// <summary>Pays the coins times <paramref name="multiplier"/> after a watched video; the coins fly out of the video button.</summary>
    public IEnumerator GettingExtraCoins(int multiplier)
    {
        _coinSum *= multiplier;
        if (DefaultCoinsButton?.Node is { } plain)
            _plainShrink.Play(plain, ButtonShrinkTime, ShrinkAway);
        CloseBtns();
        return PayCoins(ExtraCoinsButton);
    }

    /// <summary>Shrinks the panel away, then restores its scale for the next time.</summary>
    public IEnumerator ClosingAnimation() => (_closing ??= new ReusedRoutine(ClosingSteps)).Play();

    private IEnumerator ClosingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            if (rewardArea is not { } area)
                continue;
            Tween shrink = dataScript.ReduceMotion
                ? MotionFade.FadeAway(area, 1f, closingTime)
                : _areaShrink.Play(area, closingTime, ShrinkAway);
            yield return _closingWait.Seconds(closingTime);
            // The tween may still have its last frame to go; it must not undo the restore.
            shrink.Kill();
            area.LocalScale = Vector2.One;
        }
    }

    public void RewardAreaClose()
    {
        foreach (var node in objectsToHide)
            node.SetActive(true);
        foreach (var node in objectsToAppear)
            node.SetActive(false);
    }

    public void CloseBtns()
    {
        foreach (var button in getCoinsBtn)
            button.Interactable = false;
    }

    private IEnumerator PayCoins(Button? from)
    {
        _payingFrom = from;
        return (_paying ??= new ReusedRoutine(PayingSteps)).Play();
    }

    private IEnumerator PayingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            var from = _payingFrom;
            _payingFrom = null;
            _coinsController.ClaimCoins(_coinSum, CoinsDelay);
            if (_coinsAnimationController is { } flight && from is not null)
                yield return flight.CollectCoins(from.Node, _coinSum);
        }
    }

    /// <summary>Raises the stored best of the level (and the star balance by the gain); returns the best after that.</summary>
    private int RecordBestResult(int curLevel, int result)
    {
        var data = dataScript;
        int index = curLevel - 1;
        if ((uint)index >= (uint)data.Stars.Length)
            return result;
        int old = data.Stars[index];
        if (old < result)
        {
            data.StarCount = Counter.Add(data.StarCount, result - old);
            data.Stars[index] = result;
            data.Save();
        }
        return data.Stars[index];
    }
}
