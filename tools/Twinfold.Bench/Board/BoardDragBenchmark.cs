using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Bench.Board;

/// <summary>
/// Painting on a full 8 × 8 board (64 cells, two pieces) in a headless game screen whose renderer keeps
/// nothing, so the figures are the game's and the platform's own cost:
/// <list type="bullet">
/// <item><see cref="DragFrame"/> — one frame in which the held pointer moves onto the next cell of a
/// serpentine path and that cell changes (strokes alternately paint the board and erase it again);</item>
/// <item><see cref="StillFrame"/> — one frame with the pointer held still on the board: nothing changes;</item>
/// <item><see cref="CellChange"/> — one cell change on its own (paint or erase, with the 3 × 3 reformat,
/// the rebuild of every join and the solution check), outside any frame;</item>
/// <item><see cref="CellChangeOnFullBoard"/> — the same on a fully painted board, where the solution check
/// compares the pieces;</item>
/// <item><see cref="LoadBoard"/> — building the board for the same level again (cells and silhouette cells
/// taken from the board's pools) and the frame that lays it out.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class BoardDragBenchmark
{
    private const int Side = 8;

    private HeadlessHost _host = null!;
    private PuzzleGrid _grid = null!;
    private PaletteOld _palette = null!;
    private Vector2[] _path = [];
    private int _step;
    private int _changes;
    private Puzzle _puzzle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960) { FailOnErrors = false };
        _host.Renderer.Enabled = false;
        var screen = new Node(_host.Engine, "Game");
        var shared = SharedBuilder.Build(screen, new SoundLibrary(_host.Engine.Audio));
        screen.SetParent(_host.Canvas, keepWorldPosition: false);
        screen.Stretch();
        var data = shared.Data;
        data.first = 1;
        data.sound = 0;
        shared.Theme.ThemeChange(0);
        var play = screen.CreateChild("Play area");
        play.Size = new Vector2(900f, 900f);
        play.AnchoredPosition = new Vector2(0f, 150f);
        var paletteNode = screen.CreateChild("Palette");
        paletteNode.Size = new Vector2(1080f, 240f);
        paletteNode.AnchoredPosition = new Vector2(0f, -600f);
        _palette = BoardAssembly.BuildPalette(paletteNode, shared);
        _grid = BoardAssembly.Build(play, _palette, shared).Grid;
        _host.RunFrames();

        string half = new string('0', Side / 2) + new string('1', Side / 2);
        var puzzle = _puzzle = (Puzzle)string.Join('\n', Enumerable.Repeat(half, Side));
        _grid.Create(puzzle);
        _grid.paintLock = false;
        _palette.Create(puzzle.elementsCount);
        _host.RunFrames(3);

        _path = new Vector2[Side * Side];
        for (int i = 0; i < Side; i++)
        {
            for (int n = 0; n < Side; n++)
            {
                int j = i % 2 == 0 ? n : Side - 1 - n;
                _path[i * Side + n] = _grid.primitives[i * Side + j].buttonPlace.WorldCenter;
            }
        }
        // Warm every path through once: pools, caches and the first strokes.
        for (int i = 0; i < 4 * _path.Length; i++)
            DragFrame();
    }

    [Benchmark]
    public void DragFrame()
    {
        if (_step == 0)
        {
            _host.Press(_path[0]);
            _host.RunFrames();
            _step = 1;
            return;
        }
        _host.Move(_path[_step]);
        _host.RunFrames();
        if (++_step < _path.Length)
            return;
        // The stroke is done: release, and the next one undoes it (a stroke that starts on the selected
        // colour erases).
        _host.Release();
        _host.RunFrames();
        _step = 0;
    }

    [Benchmark]
    public void StillFrame() => _host.RunFrames();

    [Benchmark]
    public void CellChange()
    {
        // Alternates painting and erasing one cell in the middle of an otherwise empty board.
        _grid.EndOfSwipe();
        _grid.TakePuzzle(3, 4);
        _changes++;
    }

    [GlobalSetup(Target = nameof(CellChangeOnFullBoard))]
    public void SetupFullBoard()
    {
        Setup();
        for (int k = 0; k < Side * Side; k++)
        {
            _grid.EndOfSwipe();
            _grid.TakePuzzle(k / Side, k % Side);
        }
        _grid.EndOfSwipe();
        _palette.ChangePencilPositionRight(1);
        _host.RunFrames(120);
    }

    [Benchmark]
    public void CellChangeOnFullBoard()
    {
        // One painting gesture repaints the full board cell by cell in the other colour, so the board stays
        // full and every check compares the pieces; the colour changes once per 64 cells.
        int k = _changes++ % (Side * Side);
        if (k == 0 && _changes > 1)
        {
            _grid.EndOfSwipe();
            _palette.ChangePencilPositionRight(1 - _palette.PencilPosition);
        }
        _grid.TakePuzzle(k / Side, k % Side);
    }

    [Benchmark]
    public void LoadBoard()
    {
        _puzzle.Refresh();
        _grid.Create(_puzzle);
        _host.RunFrames();
    }
}
