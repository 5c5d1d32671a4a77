/*
 * Measures one engine tick over a synthetic screen. Setup shows the screen, whose builder creates
 * the tree and collects its cells, then attaches tweens and operations to some of those cells and
 * ticks until the load is warm. The benchmark repeats the same tick, so state carries on from one
 * invocation to the next. The cells must exist before the animations are attached, because their
 * indices are taken modulo the cell count.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Bench.Platform;

/// <summary>
/// One headless frame of a UI tree of about 1,000 nodes (panels with masks, grids of buttons with shadows
/// and labels) with 50 endless tweens and 20 operations running, and the pointer moving every frame.
/// The renderer draws nothing, so the figures are the platform's own cost.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    /// <summary>
    /// Fixed time step in seconds, so a tick advances the animations equally however long it really
    /// takes.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private Engine engine = new();
    private int frame;

    private int NodeCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(windowWidth: 540, windowHeight: 960);
        var cells = new List<Node>();
        engine.Screens.Register("bench", root => Build(root, cells));
        engine.Screens.Show("bench");
        NodeCount = Count(engine.Canvas);
        // Build makes 10 panels of 99 nodes each: the panel, its title, its grid, and 48 cells
        // with a label apiece. That is 990 before the nodes above them, and a change to the layout
        // that leaves the range stops the run instead of skewing the figures.
        if (NodeCount is < 950 or > 1050)
            throw new InvalidOperationException($"The tree has {NodeCount} nodes; the benchmark is meant for about 1,000.");

        var tweens = engine.Tweens;
        for (int i = 0; i < 50; i++)
        {
            // Steps of 7 stay below the 480 cells (49 * 7 = 343), so each tween gets a cell of its
            // own. Even turns scale the cell and odd turns colour its image.
            var cell = cells[i * 7 % cells.Count];
            var image = cell.GetComponent<Image>()!;
            float duration = 0.4f + i % 5 * 0.2f;
            if (i % 2 == 0)
                tweens.Animate(() => cell.LocalScale, v => cell.LocalScale = v, new Vector2(1.2f, 1.2f), duration).WithLoops(-1, LoopMode.BackAndForth);
            else
                tweens.Value(Color.White, new Color(1f, 0.5f, 0.2f, 0.4f), duration, v => image.Color = v).WithLoops(-1, LoopMode.BackAndForth);
        }
        for (int i = 0; i < 20; i++)
        {
            // Steps of 13 also give distinct cells. The blinking operations land on even indices
            // and the colour tweens on odd ones, so the two don't write to the same image.
            var owner = cells[i * 13 % cells.Count].GetComponent<Button>()!;
            owner.StartOperation(i % 2 == 0 ? Blink(owner.Node.GetComponent<Image>()!) : Count());
        }
        // 300 ticks are five seconds of engine time, enough for the slowest tween, 1.2 seconds
        // each way, to run there and back twice.
        for (int i = 0; i < 300; i++)
            Tick();
    }

    [Benchmark]
    public void OneFrame() => Tick();

    private void Tick()
    {
        frame++;
        // Keeps x within 100 to 399 and y within 200 to 699, inside the 540 x 960 window. The
        // differing periods make the path repeat only after 1,500 frames.
        engine.Pointer.MoveTo(new Vector2(100 + frame % 300, 200 + frame % 500));
        engine.Tick(Frame);
    }

    private static IEnumerator Blink(Image image)
    {
        // One wait object is reused for every pause, so the loop itself creates no new one per
        // blink.
        var wait = Wait.Seconds(0.1f);
        while (true)
        {
            image.Alpha = image.Alpha > 0.5f ? 0.4f : 1f;
            yield return wait;
        }
    }

    /// <summary>
    /// Endless operation that resumes frame after frame, yielding Wait.NextFrame on odd passes and
    /// null on even ones so that both forms are exercised. It shares only its name with the node
    /// counter, which takes an argument.
    /// </summary>
    private static IEnumerator Count()
    {
        int frames = 0;
        while (true)
        {
            frames++;
            yield return frames % 2 == 0 ? null : Wait.NextFrame;
        }
    }

    private static void Build(Node root, List<Node> cells)
    {
        var cellSprite = new RoundedBoxSprite("cell", 12f);
        var panelSprite = new RoundedBoxSprite("panel", CornerRadii.Top(30f));
        for (int p = 0; p < 10; p++)
        {
            // Lays the panels out in two columns and five rows by anchors. The integer division p
            // / 2 picks the row: panel 7 is in column 1, row 3, and spans (0.5, 0.6) to (1, 0.8).
            // The negative size delta leaves a gap between neighbours.
            var panel = new Node($"panel {p}", root)
            {
                AnchorMin = new Vector2(p % 2 * 0.5f, p / 2 * 0.2f),
                AnchorMax = new Vector2(p % 2 * 0.5f + 0.5f, p / 2 * 0.2f + 0.2f),
                SizeDelta = new Vector2(-10, -10),
            };
            panel.AddComponent<Image>(i => i.Sprite = panelSprite);
            panel.AddComponent<OpacityGroup>();
            if (p % 2 == 0)
                panel.AddComponent<Mask>();
            var title = new Node("title", panel) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, 40) };
            title.AddComponent<Text>(t => t.Content = $"Panel number {p}");
            var grid = new Node("grid", panel);
            grid.Stretch(top: 40);
            grid.AddComponent<GridLayout>(g =>
            {
                g.CellSize = new Vector2(60, 40);
                g.Spacing = new Vector2(6, 6);
                g.Constraint = GridConstraint.FixedColumnCount;
                // Eight columns put the 48 cells in six rows, 522 x 270 units with the spacing.
                g.ConstraintCount = 8;
                g.ChildAlignment = Alignment.Center;
            });
            for (int c = 0; c < 48; c++)
            {
                var cell = new Node($"cell {c}", grid);
                cell.AddComponent<Image>(i => i.Sprite = cellSprite);
                cell.AddComponent<Button>().OnClick.Add(static () => { });
                cell.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -4));
                var label = new Node("label", cell);
                label.Stretch();
                label.AddComponent<Text>(t =>
                {
                    t.Content = (c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    t.FontSize = 24;
                });
                cells.Add(cell);
            }
        }
    }

    /// <summary>
    /// Counts the node itself and all its descendants, whether active or not; a leaf gives 1.
    /// </summary>
    private static int Count(Node node)
    {
        int count = 1;
        foreach (var child in node.Children)
            count += Count(child);
        return count;
    }
}
