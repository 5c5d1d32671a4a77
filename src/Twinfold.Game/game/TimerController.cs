using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Game.Tutorial;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// Times the level on the fixed step and turns the time into stars: a shrinking bar, three stars that
/// drop one by one, the elapsed time as text, and a freeze that keeps the current result for coins.
/// </summary>
public sealed class TimerController : Component
{
    private const float StoppedHintPosY = -60f;
    private const int FirstLevelsOutline = 4;

    public Node? progressBar;
    private Image? _progressBarImage;
    public Image[] stars = [];
    public Color gray = new(0.55f, 0.58f, 0.66f);
    public Color blue = new(0.36f, 0.72f, 1f);
    public Color orange = new(1f, 0.66f, 0.2f);
    public Text? timer;
    public int freezingCost = 90;
    public Button? FreezeParent;
    public Node? FreezeBtn;
    public Node? FreezedIcon;
    public Node? NeedMoreMoneyArea;
    public CoinsController _coinsController = null!;
    public ThemeChanger _themeChanger = null!;
    public DataScript dataScript = null!;
    public CheckSounds timerWarning = null!;
    public float soundBuffer = 1f;
    public Node? freezeHint;

    /// <summary>Its outlines 4–6 ring the timer when one of the first three levels loses a star.</summary>
    public TutorialSequence? tutSeq;
    private float _secondsPassed;
    private float _secondsToAwesome;
    public int _awesomeTimeMultiplayer = 2;
    private float _secondsToVeryGood;
    public int _veryGoodTimeMultiplayer = 4;
    private float _secondsToEndOfProgress;
    public int _endOfProgressTimeMultiplayer = 6;
    private bool _pause = true;
    private bool _freezed;
    private int _lvl;
    private int _result = 3;
    private Sequence? handSeq;
    public float hintPosY;

    private readonly TimerText _timerText = new();
    private LostStarAnimation?[] _starAnimations = [];
    private int _shownSeconds = -1;

    private TimeLimits Limits => new(_secondsToAwesome, _secondsToVeryGood, _secondsToEndOfProgress);

    private DataScript Data => dataScript;

    /// <summary>The star result the level would earn now.</summary>
    public int Result => _result;

    public bool IsFrozen => _freezed;

    public bool IsPaused => _pause;

    /// <summary>Elapsed seconds with their fraction.</summary>
    public float SecondsPassed => _secondsPassed;

    protected override void SetUp()
    {
        _progressBarImage = progressBar?.GetComponent<Image>();
        _starAnimations = new LostStarAnimation?[stars.Length];
        for (var k = 0; k < stars.Length; k++)
            _starAnimations[k] = LostStarAnimation.For(stars[k], gray, orange);
    }

    protected override void OnEnabled() => Engine.Tweens.KillAll();

    protected override void OnFixedStep()
    {
        if (_pause || _freezed)
            return;
        _secondsPassed = Math.Min(_secondsPassed + Engine.Time.DeltaTime, DataScript.MaxTimeOnLevel);
        CalculateTime();
        CalculateResult(false);
    }

    /// <summary>Starts timing level <paramref name="lvl"/> of <paramref name="puzzleCount"/> cells from <paramref name="time"/> seconds.</summary>
    public void TimerStart(int puzzleCount, float time, int lvl)
    {
        _pause = false;
        _lvl = lvl;
        _secondsToAwesome = puzzleCount * _awesomeTimeMultiplayer;
        _secondsToVeryGood = puzzleCount * _veryGoodTimeMultiplayer;
        _secondsToEndOfProgress = puzzleCount * _endOfProgressTimeMultiplayer;
        FinishStarAnimations();

        var data = Data;
        if (data.LastLevelFreezed == 1)
        {
            var stored = (uint)lvl < (uint)data.TimePassedOnLevel.Length ? data.TimePassedOnLevel[lvl] : -1;
            _secondsPassed = Math.Clamp(stored, 0, DataScript.MaxTimeOnLevel);
            SettleResult();
            Freeze();
            return;
        }

        _freezed = false;
        _secondsPassed = Math.Clamp(time, 0, DataScript.MaxTimeOnLevel);
        SettleResult();
        if (_progressBarImage != null)
            _progressBarImage.Color = orange;
        if (FreezeParent != null)
        {
            FreezeParent.Interactable = true;
            if (FreezeParent.GetComponent<Image>() is { } freezeImage)
                freezeImage.Color = Color.White;
        }
        FreezeBtn?.SetActive(true);
        FreezedIcon?.SetActive(false);
    }

    public void Pause() => _pause = true;

    public void Continue()
    {
        _pause = false;
        if (FreezeParent is { Interactable: false } && FreezeParent.GetComponent<Image>() is { } freezeImage)
            freezeImage.Color = _themeChanger.Buttons;
    }

    /// <summary>The text the timer shows for <paramref name="seconds"/>; those of the first hour are made in advance.</summary>
    public string TimeText(int seconds) => _timerText.For(seconds);

    /// <summary>Elapsed whole seconds; also silences the warning.</summary>
    public int GetTime()
    {
        timerWarning?.StopSound();
        StopFirstLevelsOutline();
        return (int)_secondsPassed;
    }

    /// <summary>The final star result; stops and resets the timer.</summary>
    public int GetResult()
    {
        _pause = true;
        _secondsPassed = 0f;
        timerWarning?.StopSound();
        StopHint();
        StopFirstLevelsOutline();
        return _result;
    }

    private bool IsFirstLevel => _lvl is >= 0 and <= 2;

    private void StopFirstLevelsOutline()
    {
        if (IsFirstLevel)
            tutSeq?.StopOutlineSequence(_lvl + FirstLevelsOutline);
    }

    public void TryToFreeze()
    {
        if (_freezed)
            return;
        if (_coinsController.SpendCoins(freezingCost))
        {
            var data = Data;
            if (data.freezeHint.Length == 1)
            {
                data.freezeHint = FreezeHintState.AfterFreezeBought(data.freezeHint);
                StopHint();
            }
            Freeze();
        }
        else
        {
            NeedMoreMoneyArea?.SetActive(!NeedMoreMoneyArea.ActiveSelf);
        }
    }

    /// <summary>Stops the timer for the rest of the level, keeping the stars still held.</summary>
    public void Freeze()
    {
        if (_progressBarImage != null)
            _progressBarImage.Color = blue;
        for (var k = 0; k < stars.Length && k < _result; k++)
            stars[k].Color = blue;
        if (FreezeParent != null)
        {
            FreezeParent.Interactable = false;
            if (FreezeParent.GetComponent<Image>() is { } freezeImage && _themeChanger != null)
                freezeImage.Color = _themeChanger.Buttons;
        }
        FreezeBtn?.SetActive(false);
        FreezedIcon?.SetActive(true);
        _freezed = true;

        var data = Data;
        data.LastLevelFreezed = 1;
        if ((uint)_lvl < (uint)data.TimePassedOnLevel.Length && data.TimePassedOnLevel[_lvl] < 0)
            data.TimePassedOnLevel[_lvl] = GetTime();
        data.Save();
    }

    public void CloseNeedMoreMoneyArea() => NeedMoreMoneyArea?.SetActive(false);

    private void CalculateTime()
    {
        var seconds = (int)_secondsPassed;
        if (seconds == _shownSeconds || timer == null)
            return;
        _shownSeconds = seconds;
        timer.Content = _timerText.For(seconds);
    }

    private void CalculateResult(bool skipAnim)
    {
        var limits = Limits;
        var passed = _secondsPassed;
        if (!skipAnim && timerWarning != null && _lvl >= 3 && !timerWarning.CheckPlaying() && limits.WarningDue(passed, soundBuffer))
            timerWarning.CheckAdditive();

        if (passed <= limits.EndOfProgress && progressBar != null)
            progressBar.LocalScale = progressBar.LocalScale with { X = limits.BarScale(passed) };

        var next = limits.StepResult(_result, passed);
        if (next < _result)
        {
            // One step per evaluation: the star lost is the one of the result left behind.
            var lostStar = next;
            if (!skipAnim)
                ResultLostAnim(lostStar);
            if (lostStar == 2)
                FreezeHintCheck();
            if (IsFirstLevel && tutSeq != null)
            {
                // One pulse for the first two stars lost, an endless one once the last has gone.
                tutSeq.StopOutlineSequence(_lvl + FirstLevelsOutline);
                tutSeq.HighlightOutline(_lvl + FirstLevelsOutline, lostStar == 0 ? -1 : 0);
            }
        }
        _result = next;
    }

    /// <summary>
    /// Puts the stars in the state that the start time earns. A level that resumes from a stored time
    /// (a best time, a frozen time) shows exactly the stars of that time, not a value carried over from the last level.
    /// </summary>
    private void SettleResult()
    {
        _shownSeconds = -1;
        _result = Limits.StarsAt(_secondsPassed);
        for (var k = 0; k < stars.Length; k++)
            stars[k].Color = k < _result ? orange : gray;
        if (progressBar != null)
            progressBar.LocalScale = progressBar.LocalScale with { X = Limits.BarScale(_secondsPassed) };
        CalculateTime();
    }

    private void FreezeHintCheck()
    {
        var data = Data;
        if (FreezeHintState.ShouldShowPointer(data.freezeHint, _lvl, _coinsController.CoinsCount, freezingCost))
            FreezeButtonHint();
    }

    private void FreezeButtonHint()
    {
        if (freezeHint == null)
            return;
        freezeHint.SetActive(true);
        handSeq?.Kill();
        var pointer = freezeHint;
        handSeq = Engine.Tweens.Sequence()
            .Append(pointer.TweenLocalY(hintPosY - 50f, 1f))
            .Append(pointer.TweenLocalY(hintPosY, 1f))
            .WithLoops(-1);
        var data = Data;
        data.freezeHint = FreezeHintState.AfterShown(data.freezeHint);
    }

    private void StopHint()
    {
        handSeq?.Kill();
        handSeq = null;
        hintPosY = StoppedHintPosY;
        if (freezeHint != null)
        {
            freezeHint.SetActive(false);
            freezeHint.LocalPosition = freezeHint.LocalPosition with { Y = StoppedHintPosY };
        }
        var data = Data;
        data.freezeHint = FreezeHintState.AfterStop(data.freezeHint);
    }

    private void ResultLostAnim(int starIndex)
    {
        if ((uint)starIndex >= (uint)stars.Length)
            return;
        if (_starAnimations[starIndex] is { } animation)
            animation.Play();
        else
            stars[starIndex].Color = gray;
    }

    /// <summary>Ends running star animations at their end state, so a new level starts from settled stars.</summary>
    private void FinishStarAnimations()
    {
        foreach (var animation in _starAnimations)
            animation?.Finish();
    }
}
