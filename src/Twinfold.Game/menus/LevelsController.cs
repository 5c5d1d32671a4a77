using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The level strip of the main menu: one set of ten levels at a time, dragged sideways to the neighbouring
/// sets, four set holders recycled as it moves; above it the progress of the group being viewed, below it
/// Continue, or Replay and Continue for an older level. After a solve the new stars fly to the star counter.
/// </summary>
public sealed partial class LevelsController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const string StartErrorLine = "LevelsController Start error!";
    public const string EnableErrorLine = "LevelsController OnEnable error!";
    public const string ContinueText = "Continue";
    public const string ReturnToStartText = "Return to start";
    public const string ReturnText = "Return";

    /// <summary>The ring of set holders, left to right.</summary>
    public List<BtnsHolder> levelsHolder = [];

    /// <summary>The node that moves; the holders and the lock panel are its children.</summary>
    public Node strip = null!;
    public float percentThreshold = 0.2f;
    public float easing = 0.33f;
    public Text? curLevelGroupProgress;
    public Text? curLevelGroupName;

    /// <summary>Its width is the distance between two sets.</summary>
    public Node? canvasTransform;
    public Node? LockArea;
    public Node? starTemplate;
    public Node? starLayer;
    public Vector2 starOffset = new(0f, 160f);
    public float starOffsetTime = 0.5f;
    public float starFlyingTine = 1.2f;
    public Image? progressBar;
    public Image? progressBadge;
    public Sprite? defaultBadge;
    public Text? progressReward;
    public Color passedLevelGroup = Color.FromHtml("#3DDC97");
    public Color progressLevelGroup = Color.FromHtml("#FF9F2E");
    public Text? percentText;
    public Node? replayBtn;
    public Text? timePassedOnLevel;
    public Node? progressBarGroupObject;
    public Node? lockAreaText;
    public Node? singleContinue;
    public Text? singleContinueText;
    public Node? playOrContinue;
    public Text? secondContinue;
    public StarSounds? starSounds;
    public StarCounter starCounter = null!;
    public ThemeChanger themeChanger = null!;
    public Sprite? chestIcon;
    public IMenuGame game = null!;
    public MenuController menuController = null!;
    public DataScript dataScript = null!;
    public LevelGroup[] levelGroups = [];

    private float _setsDistance = 1080f;
    private float _curLevelSetPosition;
    private int _curMaxLevelSet;
    private int _currentGroupIndex;
    private int _curLevelSet;
    private int _curLevelGroupIndex;
    private bool _gamePaused;
    private int _chosenLevel = -1;
    private LevelBtn? _chosenLevelBtn;
    private int _curMaxLevel;
    private string? _progressText;
    private int _progressSolved;
    private LevelGroup? _progressGroup;
    private float _dragStartX;

    /// <summary>The set in the middle of the strip.</summary>
    public int CurLevelSet => _curLevelSet;

    /// <summary>The group whose progress the panel shows.</summary>
    public int ViewedGroupIndex => _curLevelGroupIndex;

    /// <summary>The player's current group (by the newest level).</summary>
    public int CurrentGroupIndex => _currentGroupIndex;

    /// <summary>The first locked set: the one after the current group.</summary>
    public int CurMaxLevelSet => _curMaxLevelSet;

    /// <summary>The older level picked for replay; −1 when none.</summary>
    public int ChosenLevel => _chosenLevel;

    /// <summary>Where the strip rests between drags.</summary>
    public float RestPosition => _curLevelSetPosition;

    public bool IsFrozen => dataScript.BigRewardNeedToBeCollected == 1;

    protected override void SetUp()
    {
        if (canvasTransform != null)
            _setsDistance = canvasTransform.Size.X;
        PrepareFlyingStars();
    }

    protected override void FirstActive() => Engine.CrashReporter().Guard(StartErrorLine, () =>
    {
        foreach (var holder in levelsHolder)
        {
            foreach (var button in holder.levelBtns)
                button.OnBtnClick += LevelChoose;
        }
    });

    protected override void OnEnabled() => Engine.CrashReporter().Guard(EnableErrorLine, _enable ??= Enable);

    // Made once: the menu opens again and again.
    private Action? _enable;

    protected override void OnDisabled() => starCounter.UpdateStarCount();

    private void Enable()
    {
        starCounter.UpdateStarCount();
        playOrContinue?.SetActive(false);
        singleContinue?.SetActive(true);
        StopMoving();
        strip.AnchoredPosition = strip.AnchoredPosition with { X = 0f };
        _curLevelSetPosition = 0f;
        _curMaxLevel = game.MaxCurLevel;
        bool allSolved = _curMaxLevel == game.MaxLevel && dataScript.BigRewardNeedToBeCollected != 1;
        SetText(singleContinueText, allSolved ? ReturnToStartText : ContinueText);
        SetText(secondContinue, allSolved ? ReturnText : ContinueText);
        ForgetChosenButton();

        _currentGroupIndex = LevelSets.CurrentGroup(levelGroups, _curMaxLevel);
        _curLevelGroupIndex = _currentGroupIndex;
        var current = levelGroups[_currentGroupIndex];
        _curMaxLevelSet = current.EndSet;
        ShowLockText(false);
        UpdateLevelGroupTitle();
    }

    /// <summary>Rebuilds the strip around the current level; <paramref name="paused"/> tells that the board of a running game waits behind the menu.</summary>
    public void LevelSetsSetup(bool paused)
    {
        _gamePaused = paused;
        _curLevelSet = LevelSets.MiddleSet(game.CurLevel, game.MaxCurLevel, game.MaxLevel, IsFrozen);
        for (int i = 0; i < levelsHolder.Count; i++)
        {
            var holder = levelsHolder[i];
            SetLevelBtn(holder, _curLevelSet - 2 + i);
            holder.Node.AnchoredPosition = new Vector2((i - 2) * _setsDistance, holder.Node.AnchoredPosition.Y);
        }
        if (LockArea != null)
        {
            bool inCatalogue = _curMaxLevelSet <= LevelSets.LastSet(game.MaxLevel);
            LockArea.SetActive(inCatalogue);
            LockArea.AnchoredPosition = LockArea.AnchoredPosition with { X = (_curMaxLevelSet - _curLevelSet) * _setsDistance };
        }
        ViewSetChanged();
    }

    /// <summary>Hands a holder its set with the group that set belongs to.</summary>
    public void SetLevelBtn(BtnsHolder btnsHolder, int index)
    {
        _chosenLevelBtn?.SetOutlineEnabled(false);
        btnsHolder.SetLevelBtns(index, levelGroups[LevelSets.GroupOfSet(levelGroups, index)]);
    }

    /// <summary>A level button was pressed: the newest level goes straight on, an older one offers its replay.</summary>
    public void LevelChoose(int level, LevelBtn levelBtn)
    {
        if (_chosenLevelBtn != levelBtn)
            _chosenLevelBtn?.SetOutlineEnabled(false);
        _chosenLevelBtn = levelBtn;
        _chosenLevel = level;
        if (level == game.MaxCurLevel)
        {
            playOrContinue?.SetActive(false);
            singleContinue?.SetActive(true);
            Continue();
            return;
        }
        playOrContinue?.SetActive(true);
        singleContinue?.SetActive(false);
        ShowTimePassedOnLevel(level);
    }

    /// <summary>Collects a waiting chest or badge, else goes back to the paused board or on to the newest level.</summary>
    public void Continue()
    {
        var menu = menuController;
        if (dataScript.BigRewardNeedToBeCollected != 0)
        {
            if (_currentGroupIndex > 0 && game.MaxCurLevel == levelGroups[_currentGroupIndex - 1].lastLevel)
                menu.GetBadge(levelGroups[_currentGroupIndex - 1]);
            else if (_curMaxLevel == game.MaxLevel)
                menu.GetBadge(levelGroups[_currentGroupIndex]);
            else
                menu.GetChest(false);
            return;
        }
        if (_gamePaused && game.CurLevel == game.MaxCurLevel)
        {
            menu.FromMenuToGameContinue();
            return;
        }
        menu.LevelSelect(_curMaxLevel);
    }

    /// <summary>Shows the best time of <paramref name="level"/>; a level without one shows a dash rather than another level's time.</summary>
    public void ShowTimePassedOnLevel(int level)
    {
        replayBtn?.SetActive(true);
        int seconds = dataScript.TimePassedOnLevel[level];
        SetText(timePassedOnLevel, seconds < 1 ? NoTime : TimerText.Format(seconds));
    }

    /// <summary>Plays the chosen older level again with its timer from zero.</summary>
    public void Play()
    {
        if (_chosenLevel < 0)
            return;
        game.SetReplay();
        menuController.LevelSelect(_chosenLevel);
    }

    public void UpdateLevelGroupTitle()
    {
        var group = levelGroups[_curLevelGroupIndex];
        var theme = themeChanger;
        int newest = game.MaxCurLevel;
        SetText(curLevelGroupName, group.badgeName);
        if (LevelSets.IsGroupCompleted(group, newest))
        {
            SetText(curLevelGroupProgress, ProgressText(group.lastLevel, group));
            SetText(percentText, CompletedText, passedLevelGroup);
            SetImage(progressBadge, group.badgeIcon, Color.White);
            SetText(progressReward, group.badgeName, theme.Icons);
            SetBar(1f, passedLevelGroup);
            return;
        }
        SetText(curLevelGroupProgress, ProgressText(_curMaxLevel, group));
        SetBar(LevelSets.Fraction(_curMaxLevel, group), newest < group.firstLevel - 1 ? passedLevelGroup : progressLevelGroup);
        SetText(percentText, PercentTexts[LevelSets.Percent(_curMaxLevel, group)], theme.Icons);
        SetImage(progressBadge, defaultBadge, theme.LockedLevelIcon);
        // The lock colour is meant for pictures: on the group's card it reads at 1.3:1 to 2:1, too faint for a word.
        SetText(progressReward, RewardText, theme.Icons.WithAlpha(RewardTextAlpha));
    }

    private void ViewSetChanged()
    {
        _curLevelGroupIndex = LevelSets.GroupOfSet(levelGroups, _curLevelSet);
        UpdateLevelGroupTitle();
        ShowLockText(_curLevelSet == _curMaxLevelSet);
    }

    private void ShowLockText(bool locked)
    {
        progressBarGroupObject?.SetActive(!locked);
        lockAreaText?.SetActive(locked);
    }

    private void ForgetChosenButton()
    {
        _chosenLevelBtn?.SetOutlineEnabled(false);
        _chosenLevelBtn = null;
        _chosenLevel = -1;
    }

    private void SetBar(float fraction, Color color)
    {
        if (progressBar == null)
            return;
        progressBar.FillAmount = fraction;
        progressBar.Color = color;
    }

    // The last progress text is kept: the menu opens again and again on the same group and progress.
    private string ProgressText(int solved, LevelGroup group)
    {
        if (_progressText is null || _progressSolved != solved || _progressGroup != group)
        {
            _progressText = LevelSets.ProgressText(solved, group);
            _progressSolved = solved;
            _progressGroup = group;
        }
        return _progressText;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }

    private static void SetText(Text? text, string content, Color color)
    {
        if (text == null)
            return;
        text.Content = content;
        text.Color = color;
    }

    private static void SetImage(Image? image, Sprite? sprite, Color color)
    {
        if (image == null)
            return;
        image.Sprite = sprite;
        image.Color = color;
    }

    private const string CompletedText = "Completed";
    private const string RewardText = "Reward";
    private const float RewardTextAlpha = 0.75f;
    private const string NoTime = "-:--";
    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%")];





}
