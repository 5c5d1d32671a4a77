using System.Collections;
using System.Globalization;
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

namespace Twinfold.Game.Menus;

/// <summary>How a level button looks: solved, the newest playable level, or locked behind a padlock.</summary>
public enum LevelBtnLook
{
    Passed,
    Current,
    Locked,
}

/// <summary>
/// One level of a set on the strip: its number, its stars and one of three looks, with the unlock
/// animation (the padlock opens, an outline flashes) when the player reaches it.
/// </summary>
public sealed class LevelBtn : Component
{
    public Image[] stars = [];
    public Color goldStarColor = Color.FromHtml("#FFC83D");
    public Color grayStarColor = new(0.55f, 0.58f, 0.66f, 0.7f);

    /// <summary>The connector to the next button; it grows along its local y axis.</summary>
    public Image? transitionLine;
    public Image? background;
    public Sprite? unknownBackground;
    public Sprite? knownBackground;
    public Color curLevel = Color.FromHtml("#FF9F2E");
    // Deep enough for the white number to read at better than 3:1.
    public Color passedLevel = Color.FromHtml("#2F86DE");

    /// <summary>The number on the current level's orange plate, where white would read at about 2:1.</summary>
    public Color curLevelNumber = Color.FromHtml("#1A1B23");
    public Outline? outline;
    public Button? btn;
    public Text? levelNumber;
    public Node? unlockedBtn;
    public Node? lockedBtn;
    public Vector2 _lockUpStartPos = new(0f, 21f);
    public Vector2 _lockUpEndPos = new(-4f, 32.5f);
    public float _lockUpEndRot = 17f;
    public Node? lockUp;
    public float unlockingTime = 2.95f;
    public Image? lockUpImage;
    public Image? lockDownImage;

    /// <summary>The outline that flashes when the button unlocks, and the layer it flashes in (above the neighbours).</summary>
    public Node? unlockOutline;
    public Node? flashLayer;

    public ThemeChanger themeChanger = null!;
    public IMenuGame game = null!;
    public DataScript dataScript = null!;
    public CheckSounds? checkSounds;
    public float backFillTime = 0.8f;
    public float animDelay = 0.4f;
    public float unlockDelayTime = 1f;

    private OperationHandle _unlocking;
    private ReusedRoutine? _unlockingRoutine;

    /// <summary>The unlock's tweens, shared with the other buttons of the strip; a button on its own makes its own.</summary>
    public UnlockTweens? unlockTweens;

    private UnlockTweens Tweens => unlockTweens ??= new UnlockTweens();
    private Sequence? _blink;
    private int _level;
    private int _numberShown = -1;
    private Action? _click;

    /// <summary>A reachable button was pressed: its level and the button.</summary>
    public event Action<int, LevelBtn>? OnBtnClick;

    public int Level => _level;

    public LevelBtnLook Look { get; private set; }

    public bool IsUnlocking => _unlocking.IsRunning;

    public void SetLevelBtn(int starCount, int level)
    {
        StopAnimations();
        _level = level;
        var theme = themeChanger;
        int newest = game.MaxCurLevel;
        bool pending = dataScript.BigRewardNeedToBeCollected == 1;
        Look = level < newest ? LevelBtnLook.Passed : level == newest && !pending ? LevelBtnLook.Current : LevelBtnLook.Locked;
        if (Look == LevelBtnLook.Locked)
        {
            PaintLock(theme);
            unlockedBtn?.SetActive(false);
            lockedBtn?.SetActive(true);
            SetPlate(unknownBackground, theme.Puzzle);
            SetColor(transitionLine, theme.Puzzle);
            if (lockUp != null)
            {
                lockUp.AnchoredPosition = _lockUpStartPos;
                lockUp.LocalRotation = 0f;
            }
        }
        else
        {
            unlockedBtn?.SetActive(true);
            lockedBtn?.SetActive(false);
            FillCollectedAndMissedStars(starCount);
            bool current = Look == LevelBtnLook.Current;
            SetPlate(knownBackground, current ? curLevel : passedLevel);
            SetColor(transitionLine, current ? theme.Puzzle : passedLevel);
            SetColor(levelNumber, current ? curLevelNumber : Color.White);
        }
        if (transitionLine != null)
            transitionLine.Node.LocalScale = Vector2.One;
        // The strip shows the same levels again each time the menu opens: their number texts and the click are kept.
        if (levelNumber != null && _numberShown != level)
        {
            levelNumber.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
            _numberShown = level;
        }
        if (btn != null)
        {
            btn.Interactable = level <= newest;
            btn.OnClick.RemoveAll();
            btn.OnClick.Add(_click ??= () => OnButtonClick(_level));
        }
    }

    // A copy shows no number yet and makes its own click.
    protected override void OnCloned()
    {
        _numberShown = -1;
        _click = null;
        _unlockingRoutine = null;
    }

    public void FillCollectedAndMissedStars(int starCount)
    {
        for (int i = 0; i < stars.Length; i++)
            stars[i].Color = i < starCount ? goldStarColor : grayStarColor;
    }

    public void OnButtonClick(int level)
    {
        if (level > game.MaxCurLevel)
            return;
        OnBtnClick?.Invoke(level, this);
        SetOutlineEnabled(true);
    }

    public void SetOutlineEnabled(bool enable)
    {
        if (outline != null)
            outline.Enabled = enable;
    }

    /// <summary>The connector to the next level grows in.</summary>
    public void LineFill()
    {
        if (transitionLine == null)
            return;
        var line = transitionLine.Node;
        line.KillTweens();
        if (dataScript.ReduceMotion)
        {
            Tweens.FadeInLine(line, unlockDelayTime / 1.3f);
            return;
        }
        line.LocalScale = new Vector2(1f, 0f);
        Tweens.GrowLine(line, unlockDelayTime / 1.3f);
    }

    // The unlock's enumerator is made with the strip, so a button's first unlock allocates nothing.
    protected override void SetUp() => (_unlockingRoutine ??= new ReusedRoutine(Unlocking)).Prepare();

    public void UnlockAnim() => _unlocking = StartOperation((_unlockingRoutine ??= new ReusedRoutine(Unlocking)).Play());

    // One playing per unlock: the lock blinks and opens, the outline flashes, the plate takes the level's colour.
    private IEnumerator Unlocking()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            var theme = themeChanger;
            PaintLock(theme);
            SetColor(transitionLine, theme.Puzzle);
            SetPlate(knownBackground, theme.Puzzle);
            unlockedBtn?.SetActive(false);
            lockedBtn?.SetActive(true);
            yield return Tweens.DelayWait.Seconds(animDelay);

            if (background != null)
            {
                float third = unlockDelayTime / 3f;
                _blink = Tweens.Blink(background, theme.Puzzle, theme.PuzzleBackground, third);
            }
            yield return Tweens.BlinkWait.Seconds(unlockDelayTime);

            if (lockUp != null && dataScript.ReduceMotion)
            {
                // The open shackle fades in where it ends.
                lockUp.AnchoredPosition = _lockUpEndPos;
                lockUp.LocalRotation = _lockUpEndRot;
                Tweens.FadeInLock(lockUp, unlockingTime);
            }
            else if (lockUp != null)
            {
                Tweens.OpenLock(lockUp, _lockUpEndPos, _lockUpEndRot, unlockingTime);
            }
            yield return Tweens.OpenWait.Seconds(unlockingTime + 0.5f);

            checkSounds?.Check();
            FlashOutline();
            yield return Tweens.FlashWait.Seconds(backFillTime);

            if (background != null)
                Tweens.FillPlate(background, curLevel, backFillTime);
            SetColor(levelNumber, curLevelNumber);
            unlockedBtn?.SetActive(true);
            lockedBtn?.SetActive(false);
            _unlocking = default;
        }
    }

    /// <summary>Ends a running unlock, and the colour and line changes that follow it, where they stand.</summary>
    public void StopAnimations()
    {
        _blink?.Kill();
        _blink = null;
        background?.Node.KillTweens();
        lockUp?.KillTweens();
        transitionLine?.Node.KillTweens();
        ShowWhole(lockUp);
        ShowWhole(transitionLine?.Node);
        if (_unlocking.IsRunning)
            StopOperation(_unlocking);
        _unlocking = default;
    }

    private void FlashOutline()
    {
        if (unlockOutline == null || flashLayer == null)
            return;
        Tweens.Flash(unlockOutline, flashLayer, (background?.Node ?? Node).WorldCenter, backFillTime, grows: !dataScript.ReduceMotion);
    }

    // A fade cut short leaves its picture whole.
    private static void ShowWhole(Node? node)
    {
        if (node?.GetComponent<OpacityGroup>() is { } fade)
            fade.Alpha = 1f;
    }

    private void PaintLock(ThemeChanger theme)
    {
        SetColor(lockDownImage, theme.LockedLevelIcon);
        SetColor(lockUpImage, theme.LockedLevelIcon);
    }

    private void SetPlate(Sprite? sprite, Color color)
    {
        if (background == null)
            return;
        if (sprite != null)
            background.Sprite = sprite;
        background.Color = color;
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic != null)
            graphic.Color = color;
    }



}
