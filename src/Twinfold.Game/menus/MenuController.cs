using System.Collections;
using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Services;
using Twinfold.Game.Shop;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The hub between the game screen and the main menu: shows one of them, stops play while the menu is up and
/// resumes it on every way back, hands the chosen level to the game, opens the rating prompt after the
/// milestone, routes chests and badges to the reward screen and wears the theme on the menu's own elements.
/// </summary>
public sealed class MenuController : Component
{
    public const string StartErrorLine = "MenuController Start error!";
    public const string MenuStateErrorLine = "MenuController MenuState error!";

    public DataScript dataScript = null!;
    public Node gameArea = null!;
    public Node mainMenuArea = null!;
    public Image? menuBackground;
    public Image? lockBackground;

    /// <summary>The selected skin's picture behind the menu.</summary>
    public SkinBackground backgroundSkin = null!;

    /// <summary>Pictures drawn for one theme each, indexed by the theme.</summary>
    public Node[] themedLogos = [];
    public Graphic[] icons = [];
    public Graphic[] menuButton = [];
    public Graphic[] puzzle = [];
    public Graphic[] starBackground = [];
    public Graphic[] lockedLevel = [];
    public Node[] notLevelSelectObjects = [];
    public Node[] levelSelectObjects = [];
    public float themeChangeTime = 0.5f;
    public IMenuGame game = null!;
    public PaletteOld _paletteOld = null!;
    public LevelsController _levelsController = null!;
    public ThemeChanger _themeChanger = null!;

    /// <summary>The chest and badge screen; until one is linked a due reward is only marked collected.</summary>
    public IBigRewardScreen? _bigRewardGiver;
    public Node rateUsArea = null!;
    public SwipeChangeLevel swipeChangeLevel = null!;
    public float areaClosingTime = 0.3f;

    private bool _rateUsAreaNeedToBeOpened;
    private bool _gamePaused;
    private bool _themeApplied;

    /// <summary>The menu was opened over a running game whose board waits behind it.</summary>
    public bool GamePaused => _gamePaused;

    protected override void FirstActive() => Engine.CrashReporter().Guard(StartErrorLine, () =>
    {
        game.OnSolvedLevelEvent += MenuState;
        game.OnLevelForRatePassed += ReadyOpenRateUsArea;
        ThemeController(dataScript.SkinIndex % 2);
        MenuState(false);
    });

    protected override void OnDestroyed()
    {
        game.OnSolvedLevelEvent -= MenuState;
        game.OnLevelForRatePassed -= ReadyOpenRateUsArea;
    }

    /// <summary>Shows the main menu and stops play; after a solve the strip plays the stars and the unlock.</summary>
    public void MenuState(bool afterWon)
    {
        if (dataScript.first == 0)
            return;
        _afterWon = afterWon;
        Engine.CrashReporter().Guard(MenuStateErrorLine, _showMenu ??= ShowMenu);
    }

    private void ShowMenu()
    {
        bool afterWon = _afterWon;
        game.StopGame();
        swipeChangeLevel.playStopped = true;
        gameArea.SetActive(false);
        mainMenuArea.SetActive(true);
        _levelsController.LevelSetsSetup(_gamePaused);
        if (_rateUsAreaNeedToBeOpened)
        {
            rateUsArea.SetActive(true);
            _rateUsAreaNeedToBeOpened = false;
        }
        if (!afterWon)
            return;
        if (game.CurLevel != game.MaxCurLevel)
        {
            _levelsController.LevelStarsAnimation(true);
        }
        else if (game.SecondToLast)
        {
            _levelsController.LevelStarsAnimation(true);
            game.SecondToLast = false;
        }
        else
        {
            _levelsController.LevelStarsAnimation(false);
        }
    }

    private bool _afterWon;
    private Action? _showMenu;

    /// <summary>The game screen's way to the menu; the board stays as it is behind it.</summary>
    public void FromGameToMenu(bool afterWon)
    {
        if (dataScript.first == 1)
        {
            _closingAfterWon = afterWon;
            StartOperation((_gameAreaClosing ??= new ReusedRoutine(GameAreaClosing)).Play());
        }
    }

    private IEnumerator GameAreaClosing()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            bool afterWon = _closingAfterWon;
            _gamePaused = true;
            var screen = gameArea;
            Shrink(screen, areaClosingTime);
            yield return _gameClosingWait.Seconds(areaClosingTime);
            MenuState(afterWon);
            if (screen != null)
            {
                screen.KillTweens();
                screen.LocalScale = Vector2.One;
            }
        }
    }

    private ReusedRoutine? _gameAreaClosing, _menuAreaClosing;
    private readonly ReusedWait _gameClosingWait = new(), _menuClosingWait = new();
    private readonly ReplayedTween<(Node Area, float Seconds), Vector2Tween> _gameShrink = new(), _menuShrink = new();
    private bool _closingAfterWon;

    /// <summary>Back to the board that waited behind the menu.</summary>
    public void FromMenuToGameContinue() => StartOperation((_menuAreaClosing ??= new ReusedRoutine(MainMenuAreaClosing)).Play());

    private IEnumerator MainMenuAreaClosing()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            var menu = mainMenuArea;
            Shrink(menu, areaClosingTime);
            yield return _menuClosingWait.Seconds(areaClosingTime);
            if (menu != null)
            {
                menu.KillTweens();
                menu.LocalScale = Vector2.One;
            }
            gameArea.SetActive(true);
            menu?.SetActive(false);
            GameState();
        }
    }

    /// <summary>Leaves the menu and loads <paramref name="level"/> (0-based).</summary>
    public void LevelSelect(int level)
    {
        mainMenuArea.SetActive(false);
        gameArea.SetActive(true);
        StartOperation(CorrectLevelSelect(level));
    }

    /// <summary>Play resumes at once; the level loads a frame later, once the game area is laid out.</summary>
    public IEnumerator CorrectLevelSelect(int level)
    {
        _selectedLevel = level;
        return (_levelSelecting ??= new ReusedRoutine(LevelSelecting)).Play();
    }

    private ReusedRoutine? _levelSelecting;
    private int _selectedLevel;

    private IEnumerator LevelSelecting()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            int level = _selectedLevel;
            GameState();
            yield return Wait.NextFrame;
            game.ToCurrentLevel(level);
        }
    }

    /// <summary>Play resumes: painting, the timer and the palette's marker.</summary>
    public void GameState()
    {
        _gamePaused = false;
        swipeChangeLevel.playStopped = false;
        _paletteOld.ReloadPaletteCheck();
        game.ContinueGame();
    }

    // With reduced motion an area fades out instead, in the same time, and is whole again when it ends.
    private Tween Shrink(Node? area, float time) =>
        area == null ? Engine.Tweens.Sequence().AppendInterval(time)
        : dataScript.ReduceMotion ? MotionFade.FadeAway(area, 0f, time)
        : (area == gameArea ? _gameShrink : _menuShrink).Play(this, (area, time), static (_, s) => s.Area.TweenScale(0f, s.Seconds));

    /// <summary>Shrinks the menu away for a screen that takes over (the reward screens come back through <see cref="MenuState"/>).</summary>
    public void HideMainMenu()
    {
        var menu = mainMenuArea;
        Shrink(menu, areaClosingTime);
        // The fade is replayed and keeps what is added to it; the menu is put away beside it instead.
        Engine.Tweens.After(areaClosingTime, () =>
        {
            menu.LocalScale = Vector2.One;
            menu.SetActive(false);
        }).WithTarget(menu);
    }

    /// <param name="extraChest">True for the star or everyday chest, false for a completed set's chest.</param>
    public void GetChest(bool extraChest)
    {
        if (_bigRewardGiver is not { } screen)
        {
            MarkRewardCollected();
            return;
        }
        HideMainMenu();
        screen.ChestAreaOpen(_levelsController.chestIcon, extraChest);
    }

    public void GetBadge(LevelGroup levelGroup)
    {
        if (_bigRewardGiver is not { } screen)
        {
            MarkRewardCollected();
            return;
        }
        HideMainMenu();
        screen.BadgeAreaOpen(levelGroup);
    }

    public void ReadyOpenRateUsArea() => _rateUsAreaNeedToBeOpened = true;

    /// <summary>Opens the level-select view: its objects show, the strip's hide.</summary>
    public void LevelSelectStateOn() => ShowLevelSelect(true);

    public void LevelSelectStateOff() => ShowLevelSelect(false);

    /// <summary>The next level load starts its timer from zero.</summary>
    public void SetLevelToReplay() => game.SetReplay();

    /// <summary>Stores and applies a theme (0 dark, 1 light) to the menu's elements; the game screen follows the theme by itself.</summary>
    public void ThemeController(int themeIndex)
    {
        var data = dataScript;
        var theme = _themeChanger;
        data.theme = themeIndex;
        theme.ThemeChange(themeIndex);
        if (menuBackground != null)
        {
            if (_themeApplied)
                menuBackground.TweenColor(theme.MenuBackground, themeChangeTime);
            else
                menuBackground.Color = theme.MenuBackground;
        }
        _themeApplied = true;
        Engine.ClearColor = theme.Background;
        // From skin 2 on a picture lies behind the menu, and the dimming layer is lighter.
        bool pictured = backgroundSkin.Show(data.SkinIndex);
        if (lockBackground != null)
            lockBackground.Color = theme.Background.WithAlpha(pictured ? 0.5f : 0.75f);
        for (int i = 0; i < themedLogos.Length; i++)
            themedLogos[i].SetActive(i == themeIndex);
        Paint(icons, theme.Icons);
        Paint(menuButton, theme.Buttons);
        Paint(puzzle, theme.Puzzle);
        Paint(starBackground, theme.StarBackground);
        Paint(lockedLevel, theme.LockedLevelIcon);
    }

    /// <summary>
    /// Without a reward screen the waiting chest or badge can only be marked taken, so the strip and the
    /// newest level open again; the reward screen takes this over once it is linked.
    /// </summary>
    private void MarkRewardCollected()
    {
        var data = dataScript;
        data.BigRewardNeedToBeCollected = 0;
        data.Save();
        // As from a reward screen: the menu comes back afresh.
        mainMenuArea.SetActive(false);
        MenuState(false);
    }

    private void ShowLevelSelect(bool on)
    {
        foreach (var node in levelSelectObjects)
            node.SetActive(on);
        foreach (var node in notLevelSelectObjects)
            node.SetActive(!on);
    }

    private static void Paint(Graphic[] graphics, Color color)
    {
        foreach (var graphic in graphics)
            graphic.Color = color.WithAlpha(color.A * graphic.Alpha);
    }




}
