using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Game.Theme;
using Twinfold.Game.Tutorial;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// Builds the tutorial into the game screen: the caption with its counter over the board, the outlines,
/// waypoints and hand in a layer above the cells, the help button, the two help popups with the
/// demonstration hand, and the sequence, popup and hand components with their links.
/// </summary>
public sealed class TutorialPanel
{
    /// <summary>What the tutorial takes from the game screen it is built into and from the shared components.</summary>
    private sealed record Host(
        Node Root,
        Node BoardArea,
        PuzzleGrid Grid,
        PaletteOld Palette,
        Node PalettePanel,
        Node TimerBar,
        DataScript Data,
        ThemeChanger Theme,
        AnalyticsManager Analytics,
        TutorialAnimShower.IFirstLevelDisplay FirstLevelDisplay,
        Action<Graphic, GameScreenRole, float> Paint);

    private const int Waypoints = 5;
    private const float OutlinePulseMargin = 26f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Glow = new(1f, 0.62f, 0.16f);
    private static readonly Color Accent = new(1f, 0.66f, 0.2f);

    // White on the orange accent reads at under 2:1; the dark ink reads at about 9:1.
    private static readonly Color OnAccent = Color.FromHtml("#1A1B23");

    private Image[] _demonstrationCells = [];
    private GridLayout _demonstrationGrid = null!;
    private Node _demonstrationHand = null!;
    private Node _dim = null!;

    private TutorialPanel()
    {
    }

    public TutorialSequence Sequence { get; private set; } = null!;

    public TutorialAnimShower Popups { get; private set; } = null!;

    public TutorialHandMover HandMover { get; private set; } = null!;

    /// <summary>The caption group over the board, shown while the guided puzzles run.</summary>
    public Node Caption { get; private set; } = null!;

    public Text Counter { get; private set; } = null!;

    public Text Instruction { get; private set; } = null!;

    /// <summary>The help button: it opens the demonstration; it is shown in the tutorial and the first levels.</summary>
    public Button HelpButton { get; private set; } = null!;

    public Node Popup { get; private set; } = null!;

    public Node Demonstration { get; private set; } = null!;

    public Node Rules { get; private set; } = null!;

    public Button DemonstrationClose { get; private set; } = null!;

    public Button RulesOpen { get; private set; } = null!;

    public Button RulesClose { get; private set; } = null!;

    /// <summary>
    /// Builds the tutorial over <paramref name="game"/> and links the game manager, timer, board and palette
    /// to its sequence and demonstration hand.
    /// </summary>
    public static TutorialPanel Build(GameScreen game, SharedComponents shared)
    {
        var root = UiBuild.Filling(game.Root, "Tutorial");
        var theme = root.AddComponent<GameScreenTheme>(t => t.theme = shared.Theme);
        var host = new Host(root, game.BoardArea, game.Board.Grid, game.Palette, game.PalettePanel, game.TimerBar,
            shared.Data, shared.Theme, shared.Analytics, game.GameManager, theme.Paint);
        var panel = new TutorialPanel();
        panel.Assemble(host);
        game.GameManager._tutorialSeq = panel.Sequence;
        game.GameManager.firstTutorialButton = panel.HelpButton.Node;
        game.Timer.tutSeq = panel.Sequence;
        root.AddComponent<PopupPause>(pause =>
        {
            pause.popups = [panel.Popup];
            pause.gameManager = game.GameManager;
            pause.data = shared.Data;
        });
        return panel;
    }

    private void Assemble(Host host)
    {
        var root = host.Root;
        BuildCaption(root, host);
        // The outlines shrink away with the board; the hand draws above everything, the palette included.
        var outlines = BuildOutlines(UiBuild.Filling(host.BoardArea, "TutorialOutlines"), host);
        var handLayer = UiBuild.Filling(root, "HandLayer");
        var paths = new HandPath[TutorialRules.TutorialLevels.Length];
        for (int k = 0; k < paths.Length; k++)
            paths[k] = new HandPath([.. Enumerable.Range(0, Waypoints).Select(n => handLayer.CreateChild($"Waypoint {k}.{n}"))]);
        var hand = BuildHand(handLayer, "Hand", new Vector2(170f, 221f));
        hand.SetActive(false);

        HelpButton = BuildHelpButton(root, host);
        BuildPopup(root, host);

        HandMover = root.AddComponent<TutorialHandMover>(mover =>
        {
            mover.gridLayout = _demonstrationGrid;
            mover.puzzleHand = _demonstrationHand;
        });

        Sequence = root.CreateChild("Sequence").AddComponent<TutorialSequence>(sequence =>
        {
            sequence.data = host.Data;
            sequence.analyticsMan = host.Analytics;
            sequence.puzzleGrid = host.Grid;
            sequence.palette = host.Palette;
            sequence.shapeOutlines = outlines;
            sequence.handPointer = hand;
            sequence.handPaths = paths;
            sequence.secondPalette = host.Palette.right[1].Node;
            sequence.palettePointOffset = new Vector2(0f, BoardAssembly.PaletteButtonSize * 0.55f);
            sequence.tutText = Caption;
            sequence.tutCount = Counter;
            sequence.caption = Instruction;
        });

        Popups = root.AddComponent<TutorialAnimShower>(shower =>
        {
            shower.data = host.Data;
            shower.themeChanger = host.Theme;
            shower.gameManager = host.FirstLevelDisplay;
            shower.tutSeq = Sequence;
            shower.gameField = host.BoardArea;
            shower.objectsToHide = [host.PalettePanel];
            shower.tutorialPopup = Popup;
            shower.firstTutorialAnimBack = Demonstration;
            shower.secondTutorialAnimBack = Rules;
            shower.tutorialParent = _dim;
        });
        host.Grid._tutorialSeq = Sequence;
        host.Palette._tutorialSeq = Sequence;
        host.Palette._tutorialHandMover = HandMover;
        HelpButton.OnClick.Add(() => Popups.SetFirstTutorial(true));
        DemonstrationClose.OnClick.Add(() => Popups.SetFirstTutorial(false));
        RulesOpen.OnClick.Add(() => Popups.SetSecondTutorial(true));
        RulesClose.OnClick.Add(() => Popups.SetSecondTutorial(false));
    }

    private void BuildCaption(Node root, Host host)
    {
        Caption = UiBuild.Filling(root, "Caption");
        var pill = UiBuild.Placed(Caption, "Counter", Top, new Vector2(0f, -130f), new Vector2(190f, 90f));
        UiBuild.AddImage(pill, TutorialArt.Pill, Accent);
        Counter = UiBuild.AddText(UiBuild.Filling(pill, "Text"), "1/3", 54f, FontWeight.Bold, OnAccent);

        var line = UiBuild.Placed(Caption, "Instruction", Top, new Vector2(0f, -275f), new Vector2(860f, 150f));
        Instruction = UiBuild.AddText(line, TutorialCaptions.PaintRest, 48f, FontWeight.Bold, Color.White);
        Instruction.WrapWords = true;
        host.Paint(Instruction, GameScreenRole.Icons, 1f);
        Caption.SetActive(false);
    }

    private static Image?[] BuildOutlines(Node layer, Host host)
    {
        // Outlines 1–3 mark the first piece of guided puzzles 1–3; their sprite is drawn for the piece when it opens.
        var outlines = new Image?[7];
        for (int k = 1; k <= 3; k++)
        {
            var node = UiBuild.Placed(layer, "Outline " + k, Centre, Vector2.Zero, Vector2.Zero);
            outlines[k] = UiBuild.AddImage(node, Image.PlainRectangle, Glow);
            node.SetActive(false);
        }
        // Outlines 4–6 ring the timer bar when one of the first three levels loses a star.
        var ring = new VectorSprite("timer outline", new Vector2(1000f, 160f),
            [new VectorPath(RoundedOutline.Round([new(8f, 8f), new(992f, 8f), new(992f, 152f), new(8f, 152f)], 70f, 70f), Closed: true, Filled: false, 10f)]);
        for (int k = 4; k <= 6; k++)
        {
            var node = UiBuild.Filling(host.TimerBar, "Outline " + k);
            node.Stretch(-OutlinePulseMargin, -OutlinePulseMargin, -OutlinePulseMargin, -OutlinePulseMargin);
            outlines[k] = UiBuild.AddImage(node, ring, Glow);
            node.SetActive(false);
        }
        return outlines;
    }

    private static Node BuildHand(Node parent, string name, Vector2 size)
    {
        var hand = parent.CreateChild(name);
        hand.SetAnchors(Centre, Centre);
        hand.Pivot = TutorialArt.HandPivot;
        hand.SizeDelta = size;
        UiBuild.AddImage(hand, TutorialArt.Hand, Color.White);
        return hand;
    }

    private static Button BuildHelpButton(Node root, Host host)
    {
        // The button sits in a group of its own, whose place among its siblings the first-level display may change.
        var group = UiBuild.Filling(root, "HelpGroup");
        // Beside the settings button, clear of the level title and of the hint and restart buttons on the right.
        var node = UiBuild.Placed(group, "Help", new Vector2(0f, 1f), new Vector2(240f, -130f), new Vector2(104f, 104f));
        host.Paint(UiBuild.AddImage(node, TutorialArt.Disc, Color.White, raycastTarget: true), GameScreenRole.Buttons, 1f);
        node.AddComponent<Shadow>(shadow =>
        {
            shadow.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            shadow.EffectDistance = new Vector2(0f, -8f);
        });
        var glyph = UiBuild.Placed(node, "Icon", Centre, Vector2.Zero, new Vector2(60f, 60f));
        host.Paint(UiBuild.AddImage(glyph, TutorialArt.Question, Color.White), GameScreenRole.Icons, 1f);
        node.SetActive(false);
        return node.AddComponent<Button>();
    }

    private void BuildPopup(Node root, Host host)
    {
        Popup = UiBuild.Filling(root, "HelpPopup");
        // A clear plate that catches every press, so the board under a popup never reacts.
        UiBuild.AddImage(Popup, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        _dim = UiBuild.Filling(Popup, "Dim");
        UiBuild.AddImage(_dim, Image.PlainRectangle, Color.Clear, raycastTarget: true).Enabled = false;

        Demonstration = UiBuild.Placed(Popup, "Demonstration", Centre, new Vector2(0f, 40f), new Vector2(900f, 1080f));
        Demonstration.LocalScale = new Vector2(TutorialAnimShower.RestingScale);
        host.Paint(UiBuild.AddImage(Demonstration, TutorialArt.Plate, Color.White, raycastTarget: true), GameScreenRole.Buttons, 1f);
        Title(Demonstration, "How to play", host);
        var cells = UiBuild.Placed(Demonstration, "Cells", Top, new Vector2(0f, -400f), new Vector2(600f, 240f));
        _demonstrationGrid = cells.AddComponent<GridLayout>(grid =>
        {
            grid.CellSize = new Vector2(190f);
            grid.Spacing = new Vector2(24f);
            grid.ChildAlignment = Alignment.Center;
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = 1;
        });
        _demonstrationCells = new Image[2];
        for (int c = 0; c < _demonstrationCells.Length; c++)
            _demonstrationCells[c] = UiBuild.AddImage(cells.CreateChild("Cell " + c), TutorialArt.Cell, Color.White);
        var demoHand = _demonstrationHand = BuildHand(Demonstration, "Hand", new Vector2(150f, 195f));
        demoHand.SetAnchors(Top, Top);
        demoHand.AnchoredPosition = new Vector2(0f, -420f);
        Demonstration.AddComponent<DemonstrationPaint>(paint =>
        {
            paint.data = host.Data;
            paint.theme = host.Theme;
            paint.hand = demoHand;
            paint.cells = _demonstrationCells;
        });
        Message(Demonstration, "Drag over the cells to paint them with the chosen colour.", -640f, host);
        Message(Demonstration, "Split the shape into pieces of the same shape, one colour each.", -790f, host);
        DemonstrationClose = PopupButton(Demonstration, "Close", "Got it", new Vector2(170f, 110f), Accent, OnAccent);
        RulesOpen = PopupButton(Demonstration, "Rules", "Same shape?", new Vector2(-170f, 110f), Color.White, new Color(0.15f, 0.17f, 0.24f));

        // The rules card comes with a dim layer of its own, which covers the demonstration when it opens over it.
        Rules = UiBuild.Filling(Popup, "Rules");
        UiBuild.AddImage(Rules, Image.PlainRectangle, Color.Clear, raycastTarget: true).Enabled = false;
        var card = UiBuild.Placed(Rules, "Card", Centre, new Vector2(0f, 40f), new Vector2(820f, 720f));
        host.Paint(UiBuild.AddImage(card, TutorialArt.Plate, Color.White, raycastTarget: true), GameScreenRole.Buttons, 1f);
        Title(card, "Same shape", host);
        Message(card, "Pieces may be turned or flipped over: they still count as the same shape.", -270f, host);
        Message(card, "Every cell must be painted, and every colour of the palette used.", -420f, host);
        RulesClose = PopupButton(card, "Close", "OK", new Vector2(0f, 110f), Accent, OnAccent);
        // Enter with nothing focused closes the popup (the shower's own key); Tab or the arrows pick a button first.
        FocusFrame.Add(Demonstration, [RulesOpen, DemonstrationClose]);
        FocusFrame.Add(Rules, [RulesClose]);
        Rules.SetActive(false);
        Popup.SetActive(false);
    }

    private static void Title(Node panel, string content, Host host)
    {
        var title = UiBuild.Placed(panel, "Title", Top, new Vector2(0f, -120f), new Vector2(760f, 100f));
        host.Paint(UiBuild.AddText(title, content, 70f, FontWeight.Bold, Color.White), GameScreenRole.Icons, 1f);
    }

    private static void Message(Node panel, string content, float y, Host host)
    {
        var node = UiBuild.Placed(panel, "Message", Top, new Vector2(0f, y), new Vector2(740f, 130f));
        var text = UiBuild.AddText(node, content, 44f, FontWeight.Regular, Color.White);
        text.WrapWords = true;
        host.Paint(text, GameScreenRole.Icons, 0.85f);
    }

    private static Button PopupButton(Node parent, string name, string label, Vector2 offset, Color plate, Color text)
    {
        var node = UiBuild.Placed(parent, name, Bottom, offset, new Vector2(320f, 120f));
        UiBuild.AddImage(node, TutorialArt.Plate, plate, raycastTarget: true);
        node.AddComponent<Shadow>(shadow =>
        {
            shadow.EffectColor = new Color(0f, 0f, 0f, 0.2f);
            shadow.EffectDistance = new Vector2(0f, -8f);
        });
        UiBuild.AddText(UiBuild.Filling(node, "Label"), label, 48f, FontWeight.Bold, text);
        return node.AddComponent<Button>();
    }
}
