using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Game;
using Twinfold.Game.Settings;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// The game screen: the row of level title and buttons, the timer bar with its stars and freeze button,
/// the board in the middle and the palette below, with the no-hints and not-enough-coins popups above.
/// Built in code on the main screen; the handle keeps the parts that tests and other screens reach for.
/// </summary>
public sealed partial class GameScreen
{
    // Layout of the 1080 × 1920 portrait canvas, from the top.
    private const float TopRowY = -130f;
    private const float TimerRowY = -290f;
    private const float BoardTop = 400f;
    private const float BoardBottom = 470f;
    private const float PaletteY = 250f;
    private const float ButtonSize = 128f;
    private const float BarWidth = 600f;
    private const float BarHeight = 30f;

    /// <summary>The smallest text: 10 px high at the smallest window the game allows (a quarter of the canvas).</summary>
    public const float MinTextUnits = 40f;

    // The timer's colours: running, frozen, and a lost star.
    private static readonly Color Running = new(1f, 0.66f, 0.2f);
    private static readonly Color Frozen = new(0.36f, 0.72f, 1f);
    private static readonly Color Lost = new(0.55f, 0.58f, 0.66f);

    // Texts on the orange plates: white would read at under 2:1.
    private static readonly Color OnOrange = Color.FromHtml("#1A1B23");

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f);

    private readonly GameScreenIcons _icons = new();
    private Text _freezeCost = null!;
    private Text _freezeCostMessage = null!;

    private GameScreen(Node root, SharedComponents shared)
    {
        Root = root;
        Shared = shared;
    }

    public Node Root { get; }

    /// <summary>The main screen's single-instance components this screen is linked to.</summary>
    public SharedComponents Shared { get; }

    public TransitionBetweenScenes2 Transition { get; private set; } = null!;

    public GameManager GameManager { get; private set; } = null!;

    public TimerController Timer { get; private set; } = null!;

    public Node UpperButtons { get; private set; } = null!;

    public Text LevelTitle { get; private set; } = null!;

    public Button SettingsButton { get; private set; } = null!;

    public Button RestartButton { get; private set; } = null!;

    public Button HintButton { get; private set; } = null!;

    public Text HintBalance { get; private set; } = null!;

    public Node TimerBar { get; private set; } = null!;

    public Node ProgressBar { get; private set; } = null!;

    public Text TimerLabel { get; private set; } = null!;

    public Image[] Stars { get; private set; } = [];

    public Button FreezeButton { get; private set; } = null!;

    public Node FreezeIcon { get; private set; } = null!;

    public Node FrozenIcon { get; private set; } = null!;

    public Node FreezePointer { get; private set; } = null!;

    /// <summary>The area the board fits itself into; it shrinks away at the end of a level.</summary>
    public Node BoardArea { get; private set; } = null!;

    public Node PalettePanel { get; private set; } = null!;

    public BoardParts Board { get; private set; } = null!;

    public PaletteOld Palette { get; private set; } = null!;

    public CellCursor Cursor { get; private set; } = null!;

    /// <summary>Keyboard focus over the buttons above the board.</summary>
    public FocusGroup Focus { get; private set; } = null!;

    public CellPatterns Patterns { get; private set; } = null!;

    public Node NoHintsPopup { get; private set; } = null!;

    public Button NoHintsClose { get; private set; } = null!;

    /// <summary>The no-hints popup's rewarded video for one hint.</summary>
    public Button NoHintsVideo { get; private set; } = null!;

    /// <summary>The no-hints popup's purchase of the hint pack.</summary>
    public Button NoHintsBuy { get; private set; } = null!;

    /// <summary>The hint pack's price on the no-hints popup.</summary>
    public Text NoHintsPrice { get; private set; } = null!;

    public Node NeedMoreMoneyPopup { get; private set; } = null!;

    public Button NeedMoreMoneyClose { get; private set; } = null!;

    public GameScreenSettings Settings { get; private set; } = null!;

    private GameScreenTheme Theme { get; set; } = null!;

    /// <summary>
    /// Builds the game screen under <paramref name="parent"/>, linked to <paramref name="shared"/>; the level
    /// endings aim at the badges of <paramref name="titles"/> (in increasing last-level order).
    /// </summary>
    public static GameScreen Build(Node parent, SharedComponents shared, Menus.LevelGroupTitle[] titles)
    {
        var root = UiBuild.Filling(parent, "Game");
        var screen = new GameScreen(root, shared);
        screen.Assemble(titles);
        return screen;
    }

    private void Assemble(Menus.LevelGroupTitle[] titles)
    {
        Theme = Root.AddComponent<GameScreenTheme>(theme => theme.theme = Shared.Theme);
        Paint(UiBuild.AddImage(UiBuild.Filling(Root, "Backdrop"), Image.PlainRectangle, Color.Clear), GameScreenRole.Background);

        BoardArea = Root.CreateChild("BoardArea");
        BoardArea.Stretch(left: 40f, bottom: BoardBottom, right: 40f, top: BoardTop);
        PalettePanel = BuildPalettePanel();
        // The timer bar belongs to the play controls: no freeze can be bought once the level is solved.
        UpperButtons = UiBuild.Filling(Root, "UpperButtons");
        BuildTopRow(UpperButtons);
        TimerBar = BuildTimerBar(UpperButtons);
        BuildBoard();

        NoHintsPopup = BuildNoHintsPopup();
        NeedMoreMoneyPopup = BuildNeedMoreMoneyPopup();

        Timer = Root.AddComponent<TimerController>(timer =>
        {
            timer.orange = Running;
            timer.blue = Frozen;
            timer.gray = Lost;
            timer.progressBar = ProgressBar;
            timer.stars = Stars;
            timer.timer = TimerLabel;
            timer.FreezeParent = FreezeButton;
            timer.FreezeBtn = FreezeIcon;
            timer.FreezedIcon = FrozenIcon;
            timer.NeedMoreMoneyArea = NeedMoreMoneyPopup;
            timer.freezeHint = FreezePointer;
            timer.hintPosY = FreezePointer.LocalPosition.Y;
            timer.timerWarning = BuildTimerWarning();
            timer._coinsController = Shared.Coins;
            timer._themeChanger = Shared.Theme;
            timer.dataScript = Shared.Data;
        });
        ShowFreezeCost(Timer.freezingCost);
        FreezeButton.OnClick.Add(Timer.TryToFreeze);
        NeedMoreMoneyClose.OnClick.Add(Timer.CloseNeedMoreMoneyArea);

        Transition = Root.AddComponent<TransitionBetweenScenes2>(transition =>
        {
            transition.gameField = BoardArea;
            transition.motionSettings = Shared.Data;
        });

        GameManager = Root.AddComponent<GameManager>(manager =>
        {
            manager.PalettePanel = PalettePanel;
            manager.upperButtons = UpperButtons;
            manager.HintTemplate = BuildHintTemplate();
            manager.CurLvlText = LevelTitle;
            manager.noHints = NoHintsPopup;
            manager.hintsCount.Add(HintBalance);
            manager.dataScript = Shared.Data;
            manager._palette = Palette;
            manager._puzzleGrid = Board.Grid;
            manager._timerController = Timer;
            manager._transition = Transition;
            manager._themeChanger = Shared.Theme;
            manager._analyticsManager = Shared.Analytics;
            manager._vibration = Shared.Vibration;
            manager._rewards = Shared.Rewards;
            manager.levelTitles = titles;
        });
        Board.Grid._gameManager = GameManager;
        Root.AddComponent<LevelResume>(resume =>
        {
            resume.data = Shared.Data;
            resume.gameManager = GameManager;
            resume.grid = Board.Grid;
            resume.timer = Timer;
        });
        Shared.Ads._gameManager = GameManager;
        Shared.Ads.noHintsPopup = NoHintsPopup;
        Shared.Purchases._gameManager = GameManager;
        HintButton.OnClick.Add(GameManager.HintUse);
        RestartButton.OnClick.Add(GameManager.Restart);
        Settings = Root.AddComponent<GameScreenSettings>(settings =>
        {
            settings.window = SettingsScreen.Build(Root, Shared);
            settings.gameManager = GameManager;
        });
        SettingsButton.OnClick.Add(Settings.Open);
        Root.AddComponent<PopupPause>(pause =>
        {
            pause.popups = [NoHintsPopup, NeedMoreMoneyPopup];
            pause.gameManager = GameManager;
            pause.data = Shared.Data;
        });
        Root.AddComponent<GameScreenKeys>(keys => keys.screen = this);
        Patterns = BuildCellPatterns();
        Cursor = BuildCellCursor();
        Root.AddComponent<UndoKeys>(keys =>
        {
            keys.screen = this;
            keys.grid = Board.Grid;
        });
        Root.AddComponent<GameScreenHintState>(state =>
        {
            state.gameManager = GameManager;
            state.bulb = HintButton.Node.Find("Icon")!.AddComponent<OpacityGroup>(group => group.BlocksRaycasts = false);
        });
        SwipeTracker = Root.AddComponent<SwipeChangeLevel>();
        Ending = EndingScreen.Build(this, titles);
        Tutorial = TutorialPanel.Build(this, Shared);
        // Tab reaches the buttons above the board; the arrows and Space belong to the board's cursor. While
        // play is stopped (the menu or a window covers the board) the keys are theirs.
        Focus = FocusFrame.Add(Root, [MenuButton, SettingsButton, RestartButton, HintButton, FreezeButton, Tutorial.HelpButton],
            arrows: false, space: false, accepts: GameManager.GetGameState);
        // The windows opened over a level cover the first levels' help button, which the tutorial layer carries.
        foreach (var window in new[] { Settings.window.Node, NoHintsPopup, NeedMoreMoneyPopup })
            window.SetAsLastSibling();
    }

    public EndingParts Ending { get; private set; } = null!;

    public TutorialPanel Tutorial { get; private set; } = null!;

    /// <summary>The way back to the menu, and Esc with it; the menu links it when it is built.</summary>
    public Button MenuButton { get; private set; } = null!;

    /// <summary>Tracks where presses start while play is stopped.</summary>
    public SwipeChangeLevel SwipeTracker { get; private set; } = null!;

    /// <summary>Links the menu button to the menu.</summary>
    public void AttachMenu(Menus.MenuController menu) => MenuButton.OnClick.Add(() => menu.FromGameToMenu(false));

    private void BuildTopRow(Node parent)
    {
        var row = UiBuild.Placed(parent, "TopRow", Top, new Vector2(0f, TopRowY), new Vector2(1080f, 150f));

        MenuButton = RoundButton(row, "Menu", new Vector2(0f, 0.5f), new Vector2(100f, 0f), _icons.Home);
        SettingsButton = RoundButton(row, "Settings", new Vector2(0f, 0.5f), new Vector2(250f, 0f), _icons.Gear);

        // Centred over the board and palette; the buttons either side leave it room for "Level 1660".
        var title = UiBuild.Placed(row, "LevelTitle", Centre, Vector2.Zero, new Vector2(400f, 110f));
        LevelTitle = UiBuild.AddText(title, "Level 1", 68f, FontWeight.Bold, Color.White);
        LevelTitle.AutoSize = true;
        Paint(LevelTitle, GameScreenRole.Icons);

        RestartButton = RoundButton(row, "Restart", new Vector2(1f, 0.5f), new Vector2(-260f, 0f), _icons.Restart);
        HintButton = RoundButton(row, "Hint", new Vector2(1f, 0.5f), new Vector2(-100f, 0f), _icons.Bulb);

        var badge = UiBuild.Placed(HintButton.Node, "Balance", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(70f, 70f));
        UiBuild.AddImage(badge, _icons.Disc, new Color(1f, 0.62f, 0.2f));
        var balance = UiBuild.Filling(badge, "Count");
        HintBalance = UiBuild.AddText(balance, "0", MinTextUnits, FontWeight.Bold, OnOrange);
        HintBalance.AutoSize = true;
    }

    private Node BuildTimerBar(Node parent)
    {
        var row = UiBuild.Placed(parent, "TimerBar", Top, new Vector2(0f, TimerRowY), new Vector2(1000f, 140f));

        var track = UiBuild.Placed(row, "Track", new Vector2(0f, 0.5f), new Vector2(80f + BarWidth * 0.5f, 0f), new Vector2(BarWidth, BarHeight));
        Paint(UiBuild.AddImage(track, _icons.Bar, Color.White), GameScreenRole.StarBackground);

        ProgressBar = track.CreateChild("Progress");
        ProgressBar.Pivot = new Vector2(0f, 0.5f);
        ProgressBar.Stretch();
        UiBuild.AddImage(ProgressBar, _icons.Bar, Running);

        // Star k sits where the bar's end stands when that star is lost: star 2 at two thirds, star 0 at the start.
        var starRow = UiBuild.Filling(track, "Stars");
        Stars = new Image[3];
        for (var k = 0; k < Stars.Length; k++)
            Stars[k] = BuildStar(starRow, k, k / 3f);

        var label = UiBuild.Placed(row, "Time", new Vector2(0f, 0.5f), new Vector2(80f + BarWidth + 110f, 0f), new Vector2(170f, 80f));
        TimerLabel = UiBuild.AddText(label, "0:00", 54f, FontWeight.Bold, Color.White);
        TimerLabel.Alignment = Alignment.Center;
        Paint(TimerLabel, GameScreenRole.Icons);

        var freeze = UiBuild.Placed(row, "Freeze", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(ButtonSize, ButtonSize));
        UiBuild.AddImage(freeze, _icons.Disc, Color.White, raycastTarget: true);
        freeze.AddComponent<Shadow>(shadow =>
        {
            shadow.EffectColor = new Color(0f, 0f, 0f, 0.25f);
            shadow.EffectDistance = new Vector2(0f, -8f);
        });
        FreezeButton = freeze.AddComponent<Button>();

        FreezeIcon = UiBuild.Filling(freeze, "FreezeIcon");
        var snow = UiBuild.Placed(FreezeIcon, "Snowflake", Centre, new Vector2(0f, 8f), new Vector2(76f, 76f));
        UiBuild.AddImage(snow, _icons.Snowflake, Frozen);
        // Sized for the smallest window (a quarter of the canvas): the price stays 10 px high there.
        var price = UiBuild.Placed(FreezeIcon, "Price", Bottom, new Vector2(0f, -14f), new Vector2(136f, 54f));
        Paint(UiBuild.AddImage(price, _icons.SmallPlate, Color.White), GameScreenRole.Buttons);
        var coin = UiBuild.Placed(price, "Coin", new Vector2(0f, 0.5f), new Vector2(27f, 0f), new Vector2(40f, 40f));
        UiBuild.AddImage(coin, _icons.Coin, Color.White);
        var cost = UiBuild.Placed(price, "Cost", Centre, new Vector2(20f, 0f), new Vector2(84f, 50f));
        _freezeCost = UiBuild.AddText(cost, "", MinTextUnits, FontWeight.Bold, Color.White);
        Paint(_freezeCost, GameScreenRole.Icons);

        FrozenIcon = UiBuild.Filling(freeze, "FrozenIcon");
        var frozen = UiBuild.Placed(FrozenIcon, "Snowflake", Centre, Vector2.Zero, new Vector2(84f, 84f));
        UiBuild.AddImage(frozen, _icons.Snowflake, Frozen);
        FrozenIcon.SetActive(false);

        // The pointer rests 60 units below this anchor, clear of the price under the button.
        var pointerAnchor = UiBuild.Placed(freeze, "PointerAnchor", Bottom, new Vector2(0f, 25f), Vector2.Zero);
        FreezePointer = pointerAnchor.CreateChild("FreezePointer");
        FreezePointer.SetAnchors(Centre, Centre);
        FreezePointer.Pivot = new Vector2(0.5f, 1f);
        FreezePointer.SizeDelta = new Vector2(70f, 80f);
        FreezePointer.AnchoredPosition = new Vector2(0f, -60f);
        UiBuild.AddImage(FreezePointer, _icons.Pointer, Running);
        FreezePointer.SetActive(false);
        return row;
    }

    private Image BuildStar(Node starRow, int index, float along)
    {
        var slot = UiBuild.Placed(starRow, "StarSlot" + index, new Vector2(along, 0.5f), Vector2.Zero, new Vector2(86f, 86f));
        Paint(UiBuild.AddImage(slot, _icons.Disc, Color.White), GameScreenRole.StarBackground);
        var star = UiBuild.Placed(slot, "Star", Centre, new Vector2(0f, 2f), new Vector2(62f, 62f));
        var image = UiBuild.AddImage(star, _icons.Star, Running);
        var glint = UiBuild.Placed(star, "Glint", Centre, new Vector2(-9f, 10f), new Vector2(12f, 12f));
        UiBuild.AddImage(glint, _icons.Disc, new Color(1f, 1f, 1f, 0.75f));
        return image;
    }

    private Node BuildPalettePanel()
    {
        var panel = UiBuild.Placed(Root, "PalettePanel", Bottom, new Vector2(0f, PaletteY), new Vector2(980f, 230f));
        Paint(UiBuild.AddImage(panel, _icons.Panel, Color.White), GameScreenRole.PalleteBack, 0.35f);
        return panel;
    }

    private Node BuildHintTemplate()
    {
        // A translucent plate over the cell's tile; it lets the pointer through to the cell below.
        var template = Root.CreateChild("HintTemplate");
        template.Stretch(left: 8f, bottom: 8f, right: 8f, top: 8f);
        UiBuild.AddImage(template, _icons.HintMarker, Color.White);
        template.SetActive(false);
        return template;
    }

    private Button RoundButton(Node parent, string name, Vector2 anchor, Vector2 offset, Sprite icon)
    {
        var node = UiBuild.Placed(parent, name, anchor, offset, new Vector2(ButtonSize, ButtonSize));
        Paint(UiBuild.AddImage(node, _icons.Plate, Color.White, raycastTarget: true), GameScreenRole.Buttons);
        node.AddComponent<Shadow>(shadow =>
        {
            shadow.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            shadow.EffectDistance = new Vector2(0f, -8f);
        });
        var glyph = UiBuild.Placed(node, "Icon", Centre, Vector2.Zero, new Vector2(72f, 72f));
        Paint(UiBuild.AddImage(glyph, icon, Color.White), GameScreenRole.Icons);
        return node.AddComponent<Button>();
    }

    private void ShowFreezeCost(int coins)
    {
        var text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _freezeCost.Content = text;
        _freezeCostMessage.Content = "A freeze costs " + text + " coins. Solve levels to earn more.";
    }

    private void Paint(Graphic graphic, GameScreenRole role, float alpha = 1f) => Theme.Paint(graphic, role, alpha);
}
