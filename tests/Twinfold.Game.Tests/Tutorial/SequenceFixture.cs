/*
 * Puts a TutorialSequence on a test board without the game screen around it. The constructor saves
 * the wanted progress, builds the nodes the sequence points at, links sequence, grid and palette
 * to one another, and lets two frames pass before it optionally starts the tutorial. Tests then
 * act through Tap and read the board through Cells and HandCell, with cells numbered row by row.
 */
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Board;
using Twinfold.Game.Tests.Services;
using Twinfold.Game.Tutorial;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Tutorial;

/// <summary>The board and palette of <see cref="BoardFixture"/> with a tutorial sequence, its hand, waypoints and outlines.</summary>
internal sealed class SequenceFixture
{
    public SequenceFixture(int savedProgress = 0, bool start = true)
    {
        // Registered first, so that the recorder is in place when the AnalyticsManager component
        // is created below.
        Board.Host.Engine.Services.Add<IAnalyticsService>(Analytics);
        Board.Data.first = 0;
        Board.Data.tutorialProgress = savedProgress;
        var play = Board.Grid.Node.Parent!;
        var layer = play.CreateChild("Tutorial layer");
        layer.Stretch();
        var analytics = layer.CreateChild("Analytics").AddComponent<AnalyticsManager>();
        var hand = layer.CreateChild("Hand");
        hand.Size = new System.Numerics.Vector2(100f, 130f);
        // Not a raycast target, so the picture of the hand cannot catch a stroke meant for the
        // cell beneath it.
        hand.AddComponent<Image>(image => image.RaycastTarget = false);
        hand.SetActive(false);
        // Outlines are numbered from 1: slot 0 stays null, and code that walks the array has to
        // skip it.
        var outlines = new Image?[7];
        for (int k = 1; k < outlines.Length; k++)
        {
            var node = layer.CreateChild("Outline " + k);
            outlines[k] = node.AddComponent<Image>(image => image.RaycastTarget = false);
            node.SetActive(false);
        }
        var paths = new HandPath[4];
        for (int k = 0; k < paths.Length; k++)
            paths[k] = new HandPath([.. Enumerable.Range(0, 5).Select(n => layer.CreateChild($"Waypoint {k}.{n}"))]);
        Text = layer.CreateChild("Caption");
        Counter = Text.AddComponent<Text>();
        Sequence = layer.CreateChild("Sequence").AddComponent<TutorialSequence>(sequence =>
        {
            sequence.data = Board.Data;
            sequence.analyticsMan = analytics;
            sequence.puzzleGrid = Board.Grid;
            sequence.palette = Board.Palette;
            sequence.shapeOutlines = outlines;
            sequence.handPointer = hand;
            sequence.handPaths = paths;
            sequence.secondPalette = Board.Palette.right[1].Node;
            sequence.tutText = Text;
            sequence.tutCount = Counter;
        });
        // The link runs both ways, so these two can be set only once the sequence exists.
        Board.Grid._tutorialSeq = Sequence;
        Board.Palette._tutorialSeq = Sequence;
        Host.RunFrames(2);
        // Drops what was logged during start-up, leaving a test only the events that come after
        // it.
        Analytics.Events.Clear();
        if (start)
            Start();
    }

    public BoardFixture Board { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TutorialSequence Sequence { get; }

    public Node Text { get; }

    public Text Counter { get; }

    public Twinfold.Platform.Hosting.HeadlessHost Host => Board.Host;

    public string Cells => Board.Grid.GetCurrentPuzzle();

    public int Width => Board.Grid.GetPuzzleWidth();

    public void Start()
    {
        Sequence.StartTutorial();
        Host.RunFrames(3);
    }

    /// <summary>Taps every cell whose number is listed, one stroke each.</summary>
    public void Tap(IEnumerable<int> cells)
    {
        // Turns a cell number into row and column: with a width of 4, cell 9 becomes (2, 1).
        foreach (var k in cells)
            Board.Stroke((k / Width, k % Width));
    }

    /// <summary>The cell the hand's fingertip is on (within a few frames of travel), or −1 when it is not on a cell of the board.</summary>
    public int HandCell()
    {
        var hand = Sequence.handPointer.Position;
        var cells = Board.Grid.primitives;
        for (int k = 0; k < cells.Count; k++)
        {
            // The limit of 20 units allows for a hand still travelling. If two centres were that
            // near, the lower cell number would win.
            if (System.Numerics.Vector2.Distance(cells[k].Node.WorldCenter, hand) < 20f)
                return k;
        }
        return -1;
    }

    /// <summary>The cells of piece <paramref name="digit"/> in the catalogue's division of the guided puzzle's level.</summary>
    public IEnumerable<int> PieceOf(int puzzle, char digit)
    {
        // A guided puzzle's index is not a level index, so it goes through TutorialLevels first.
        // In a level "0110", piece '1' gives cells 1 and 2.
        var flat = Board.Data.PaletteLen[TutorialRules.TutorialLevels[puzzle]];
        return Enumerable.Range(0, flat.Length).Where(k => flat[k] == digit);
    }
}
