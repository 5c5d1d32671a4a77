using Twinfold.Game.Data;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// One level set on the strip: ten level buttons joined by lines and the set's reward, a chest or, on the
/// last set of a group, the group's badge. The strip re-targets holders as it recycles them.
/// </summary>
public sealed class BtnsHolder : Component
{
    public LevelBtn[] levelBtns = [];
    public Image? reward;
    public Image? enterGradient;
    public Image? exitGradient;
    public Image? rewardIcon;
    public Button? chestBtn;
    public IMenuGame game = null!;
    public MenuController menuController = null!;
    public ThemeChanger themeChanger = null!;
    public DataScript dataScript = null!;
    public int levelIndex;
    public Color curLevelReward = Color.FromHtml("#FF9F2E");
    public Color passedLevelReward = Color.FromHtml("#2F86DE");
    public float backFillTime = 0.8f;
    public float unlockDelayTime = 1f;
    public Sprite? chestIcon;

    private int _curLevelSet = -1;
    private Sequence? mySequence;
    // The reward button's one click, made once: the badge of this group, or the set's chest when there is none.
    private Action? _rewardClick;
    private LevelGroup? _rewardGroup;

    /// <summary>The set shown; −1 before the first.</summary>
    public int CurLevelSet => _curLevelSet;

    public void SetLevelBtns(int curLevelSet, LevelGroup levelGroup)
    {
        mySequence?.Kill();
        mySequence = null;
        var data = dataScript;
        var theme = themeChanger;
        int maxLevel = game.MaxLevel;
        int lastSet = LevelSets.LastSet(maxLevel);
        // A place before the first set or after the last one stays empty rather than showing an old set.
        Node.SetActive(curLevelSet >= 0 && curLevelSet <= lastSet);
        SetEnabled(enterGradient, curLevelSet > 0 && curLevelSet <= lastSet);
        SetEnabled(exitGradient, curLevelSet >= 0 && curLevelSet < lastSet);
        _curLevelSet = curLevelSet;
        SetColor(enterGradient, LevelSets.SetSize * curLevelSet <= game.MaxCurLevel ? passedLevelReward : theme.Puzzle);

        for (int i = 0; i < levelBtns.Length; i++)
        {
            int level = LevelSets.SetSize * curLevelSet + i;
            if (level >= 0 && level < maxLevel)
                levelBtns[i].SetLevelBtn(data.Stars[level], level);
        }

        bool badgeSet = LevelSets.IsBadgeSet(curLevelSet, levelGroup);
        var icon = rewardIcon;
        var button = chestBtn;
        if (icon == null || button == null)
            return;
        if (!badgeSet)
            icon.Sprite = chestIcon;
        button.OnClick.RemoveAll();
        int newest = game.MaxCurLevel;
        if (LevelSets.IsCompleted(curLevelSet, newest))
        {
            if (badgeSet)
                icon.Sprite = levelGroup.badgeIcon;
            icon.Color = Color.White;
            if (LevelSets.IsRewardWaiting(curLevelSet, newest, data.BigRewardNeedToBeCollected == 1))
            {
                SetColor(reward, curLevelReward);
                SetColor(exitGradient, theme.Puzzle);
                button.Interactable = true;
                _rewardGroup = badgeSet ? levelGroup : null;
                button.OnClick.Add(_rewardClick ??= OpenReward);
            }
            else
            {
                SetColor(reward, passedLevelReward);
                SetColor(exitGradient, passedLevelReward);
                button.Interactable = false;
            }
        }
        else
        {
            if (badgeSet)
            {
                icon.Sprite = levelGroup.unknownIcon;
                icon.Color = theme.LockedLevelIcon;
            }
            else
            {
                icon.Color = Color.White.WithAlpha(0.25f);
            }
            button.Interactable = false;
            SetColor(reward, theme.Puzzle);
            SetColor(exitGradient, theme.Puzzle);
        }
    }

    /// <summary>The newest level was just reached: the line of the solved level grows and the new level unlocks, or the set's reward lights up.</summary>
    public void LevelPassedAnim(int stars)
    {
        levelIndex = game.MaxCurLevel % LevelSets.SetSize;
        if (levelIndex <= 0)
        {
            UnlockChest();
            return;
        }
        StopAllOperations();
        levelBtns[levelIndex - 1].LineFill();
        levelBtns[levelIndex].UnlockAnim();
    }

    public void UnlockChest()
    {
        if (reward == null)
            return;
        var puzzle = themeChanger.Puzzle;
        reward.Color = puzzle;
        SetColor(exitGradient, puzzle);
        mySequence?.Kill();
        mySequence = Engine.Tweens.Sequence()
            .AppendInterval(unlockDelayTime + 0.3f)
            .Append(reward.TweenColor(curLevelReward, backFillTime));
    }

    /// <summary>The button of the level solved last (the current index has moved past it already).</summary>
    public System.Numerics.Vector2 GetBtnPosition()
    {
        levelIndex = game.CurLevel % LevelSets.SetSize;
        return ButtonCentre(levelBtns[Math.Max(0, levelIndex - 1)]);
    }

    public System.Numerics.Vector2 GetLastBtnPosition() => ButtonCentre(levelBtns[^1]);

    /// <summary>The button of <paramref name="level"/> when this holder shows its set.</summary>
    public LevelBtn? ButtonOf(int level) =>
        level >= 0 && LevelSets.SetOf(level) == _curLevelSet ? levelBtns[level % LevelSets.SetSize] : null;

    private void OpenReward()
    {
        if (_rewardGroup is { } group)
            menuController.GetBadge(group);
        else
            menuController.GetChest(false);
    }

    protected override void OnCloned()
    {
        _rewardClick = null;
        _rewardGroup = null;
    }

    private static System.Numerics.Vector2 ButtonCentre(LevelBtn button) => (button.background?.Node ?? button.Node).WorldCenter;

    private static void SetEnabled(Graphic? graphic, bool enabled)
    {
        if (graphic != null)
            graphic.Node.SetActive(enabled);
    }

    /// <summary>Sets the colour and keeps the graphic's own opacity (the connectors between sets are faint).</summary>
    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic != null)
            graphic.Color = color.WithAlpha(graphic.Alpha);
    }




}
