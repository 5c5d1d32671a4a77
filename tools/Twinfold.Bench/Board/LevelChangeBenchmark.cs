using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Bench.Board;

/// <summary>
/// Changing the board from one catalogue level to another once every board size has been shown, with the
/// frame that lays the new board out, in a headless game screen whose renderer keeps nothing:
/// <list type="bullet">
/// <item><see cref="ChangeLevelSameCellSize"/> — between levels 1177 and 1214, two 8 × 8 grids of 27 shape cells each;</item>
/// <item><see cref="ChangeLevelNewCellSize"/> — between level 1177 and level 4 (3 × 6), whose cells are larger.</item>
/// </list>
/// Set-up prints what the board of level 1177 costs every frame: its active nodes, the items drawn, and the
/// pointer targets.
/// </summary>
[MemoryDiagnoser]
public class LevelChangeBenchmark
{
    private HeadlessHost _host = null!;
    private Node _play = null!;
    private PuzzleGrid _grid = null!;
    private Puzzle _large = null!;
    private Puzzle _sameSize = null!;
    private Puzzle _small = null!;
    private int _changes;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960) { FailOnErrors = false };
        var screen = new Node(_host.Engine, "Game");
        var shared = SharedBuilder.Build(screen, new SoundLibrary(_host.Engine.Audio));
        screen.SetParent(_host.Canvas, keepWorldPosition: false);
        screen.Stretch();
        shared.Data.first = 1;
        shared.Data.sound = 0;
        shared.Theme.ThemeChange(0);
        _play = screen.CreateChild("Play area");
        _play.Size = new Vector2(900f, 900f);
        _play.AnchoredPosition = new Vector2(0f, 150f);
        var paletteNode = screen.CreateChild("Palette");
        paletteNode.Size = new Vector2(1080f, 240f);
        paletteNode.AnchoredPosition = new Vector2(0f, -600f);
        var palette = BoardAssembly.BuildPalette(paletteNode, shared);
        _grid = BoardAssembly.Build(_play, palette, shared).Grid;
        _host.RunFrames();

        var catalog = LevelCatalog.Load();
        _large = (Puzzle)catalog.LevelPartition[1176];
        _sameSize = (Puzzle)catalog.LevelPartition[1213];
        _small = (Puzzle)catalog.LevelPartition[3];
        _grid.Create(_large);
        _host.RunFrames();
        Console.WriteLine($"// Level 1177: {ActiveNodes(_play)} active nodes under the board, {DrawnItems()} items drawn, {PointerTargets(_play)} pointer targets");

        // Every board size once: pools, the board's look and caches.
        _host.Renderer.Enabled = false;
        foreach (var puzzle in new[] { _sameSize, _small, _large, _sameSize, _large })
        {
            puzzle.Refresh();
            _grid.Create(puzzle);
            _host.RunFrames();
        }
    }

    [Benchmark]
    public void ChangeLevelSameCellSize() => Change(_changes++ % 2 == 0 ? _sameSize : _large);

    [Benchmark]
    public void ChangeLevelNewCellSize() => Change(_changes++ % 2 == 0 ? _small : _large);

    private void Change(Puzzle puzzle)
    {
        puzzle.Refresh();
        _grid.Create(puzzle);
        _host.RunFrames();
    }

    private static int ActiveNodes(Node node)
    {
        if (!node.ActiveSelf)
            return 0;
        int count = 1;
        foreach (var child in node.Children)
            count += ActiveNodes(child);
        return count;
    }

    private static int PointerTargets(Node node)
    {
        if (!node.ActiveSelf)
            return 0;
        int count = node.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } ? 1 : 0;
        foreach (var child in node.Children)
            count += PointerTargets(child);
        return count;
    }

    private int DrawnItems() => _host.Renderer.LastFrame.Count(draw => draw.Source is { } source && source.IsDescendantOf(_play));
}
