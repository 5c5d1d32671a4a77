using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Bench.Menus;

/// <summary>
/// The level-select views on the headless main screen of a player who has reached every group (the
/// list is then at its longest: 332 rows, 56,510 units), with a renderer that keeps nothing, so the
/// figures are the game's and the platform's own cost:
/// <list type="bullet">
/// <item><see cref="ListScrollFrame"/> — one frame of the list while the content moves by 60 units
/// (3,600 units a second), back and forth through the whole list from level 1 to 1660;</item>
/// <item><see cref="ListFlingFrame"/> — the same at 400 units a frame, so that most frames move the pool
/// by two or three rows;</item>
/// <item><see cref="GridScrollFrame"/> — one frame of the grid view, all 1660 buttons built, scrolling by 60 units;</item>
/// <item><see cref="OpenLargestGroupGrid"/> — the first showing of the grid of the largest group
/// (1301–1660, 360 buttons): creating its buttons and the frame that lays them out;</item>
/// <item><see cref="OpenGridView"/> — the first opening of the whole grid view, all eight groups;</item>
/// <item><see cref="ReopenGridView"/> — a later opening, when the grids only refresh.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class LevelSelectBenchmark
{
    private HeadlessHost _host = null!;
    private LevelSelectParts _parts = null!;
    private Node _freshGrid = null!;
    private float _direction = 1f;

    [GlobalSetup(Targets = [nameof(ListScrollFrame), nameof(ListFlingFrame)])]
    public void SetupList()
    {
        Build();
        // Warm up: the whole list down and up once, at both speeds.
        for (int pass = 0; pass < 2; pass++)
        {
            while (ScrollList(400f) > 0f)
            {
            }
        }
        var seen = new HashSet<int>();
        for (int pass = 0; pass < 2; pass++)
        {
            while (ScrollList(60f) > 0f)
                seen.Add(_parts.List.WindowStart);
        }
        if (seen.Count < 300)
            throw new InvalidOperationException($"The window stood at only {seen.Count} places on the way through the list.");
    }

    [Benchmark]
    public void ListScrollFrame() => ScrollList(60f);

    [Benchmark]
    public void ListFlingFrame() => ScrollList(400f);

    [GlobalSetup(Target = nameof(GridScrollFrame))]
    public void SetupGridScroll()
    {
        Build();
        _parts.Views.Show(grid: true);
        _host.RunFrames(3);
        for (int i = 0; i < 2000; i++)
            ScrollGrid();
    }

    [Benchmark]
    public void GridScrollFrame() => ScrollGrid();

    [GlobalSetup(Target = nameof(OpenLargestGroupGrid))]
    public void SetupLargestGroup()
    {
        Build();
        _parts.Views.Show(grid: true);
        _host.RunFrames(3);
    }

    /// <summary>A grid set up as the largest group's, not shown yet, at the end of the grid view.</summary>
    [IterationSetup(Target = nameof(OpenLargestGroupGrid))]
    public void NewLargestGroupGrid()
    {
        var largest = _parts.Grids[^1];
        var layout = largest.GetComponent<GridLayout>()!;
        _freshGrid = new Node(_host.Engine, "Fresh grid") { Pivot = largest.Node.Pivot, SizeDelta = largest.Node.SizeDelta };
        _freshGrid.AddComponent<GridLayout>(l =>
        {
            l.CellSize = layout.CellSize;
            l.Spacing = layout.Spacing;
            l.Constraint = layout.Constraint;
            l.ConstraintCount = layout.ConstraintCount;
            l.ChildAlignment = layout.ChildAlignment;
        });
        _freshGrid.AddComponent<ButtonCreator>(b =>
        {
            b.levelButtonTemplate = largest.levelButtonTemplate;
            b.levels = largest.levels;
            b._menuController = largest._menuController;
            b._gameManager = largest._gameManager;
            b._scrollPositioner = largest._scrollPositioner;
            b._newColor = largest._newColor;
            b.tileColor = largest.tileColor;
            b.cellSize = largest.cellSize;
            b.rowPitch = largest.rowPitch;
        });
        _freshGrid.SetActive(false);
        _freshGrid.SetParent(largest.Node.Parent, keepWorldPosition: false);
        _host.RunFrames();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void OpenLargestGroupGrid()
    {
        _freshGrid.SetActive(true);
        _host.RunFrames();
    }

    [IterationCleanup(Target = nameof(OpenLargestGroupGrid))]
    public void DropLargestGroupGrid()
    {
        if (_freshGrid.GetComponent<ButtonCreator>()!.Buttons.Count != 360)
            throw new InvalidOperationException("The largest group's grid did not build its 360 buttons.");
        _freshGrid.Destroy();
        _host.RunFrames();
    }

    [IterationSetup(Target = nameof(OpenGridView))]
    public void NewScreen() => Build();

    [Benchmark]
    [InvocationCount(1)]
    public void OpenGridView()
    {
        _parts.Views.Show(grid: true);
        _host.RunFrames(2);
    }

    [GlobalSetup(Target = nameof(ReopenGridView))]
    public void SetupReopen()
    {
        Build();
        _parts.Views.Show(grid: true);
        _host.RunFrames(3);
    }

    [Benchmark]
    public void ReopenGridView()
    {
        _parts.Views.Show(grid: false);
        _parts.Views.Show(grid: true);
        _host.RunFrames(2);
    }

    private void Build()
    {
        _host?.Engine.Shutdown();
        _host = new HeadlessHost(540, 960) { FailOnErrors = false };
        _host.Renderer.Enabled = false;
        var store = _host.Engine.Preferences;
        store.SetInt(PreferenceKeys.First, 1);
        store.SetInt(PreferenceKeys.LevelIndex, 1659);
        store.SetInt(PreferenceKeys.MaxLevel, 1659);
        MenuScreenParts? parts = null;
        _host.Engine.Screens.Register(MenuScreen.Name, root => parts = MenuScreen.Build(root, new SoundLibrary(new RecordingAudioBackend())));
        _host.Engine.Screens.Show(MenuScreen.Name);
        _host.RunFrames(3);
        _parts = parts!.LevelSelect;
        parts.Menu.Controller.LevelSelectStateOn();
        _host.RunFrames(3);
        if (!_parts.List.IsActive || _parts.List.Layout.TotalRows != 332)
            throw new InvalidOperationException("The list is not open on the whole catalogue.");
    }

    /// <summary>Moves the list by <paramref name="step"/> and runs a frame; turns at either end. Returns how far is left in this direction.</summary>
    private float ScrollList(float step)
    {
        var list = _parts.List;
        var content = list.content;
        float y = Math.Clamp(content.AnchoredPosition.Y + _direction * step, 0f, list.MaxScroll);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        _host.RunFrames();
        float left = _direction > 0f ? list.MaxScroll - y : y;
        if (left <= 0f)
            _direction = -_direction;
        return left;
    }

    private void ScrollGrid()
    {
        var content = _parts.Positioner.Node;
        float reach = MathF.Max(0f, content.Size.Y - _parts.GridScroll.Node.Size.Y);
        float y = Math.Clamp(content.AnchoredPosition.Y + _direction * 60f, 0f, reach);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        _host.RunFrames();
        if (y <= 0f || y >= reach)
            _direction = -_direction;
    }
}
