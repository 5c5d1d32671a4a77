using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Shop;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Board;

/// <summary>A headless game screen holding only what the board needs: saved state, theme, sound player, board and palette.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(float playWidth = 900f, float playHeight = 900f, int theme = 0)
    {
        Host = new HeadlessHost();
        var screen = new Node(Host.Engine, "Game");
        screen.Stretch();
        Data = screen.CreateChild("Data").AddComponent<DataScript>();
        screen.SetParent(Host.Canvas, keepWorldPosition: false);
        screen.Stretch();
        Data.first = 1;
        Theme = screen.CreateChild("Theme").AddComponent<ThemeChanger>();
        Theme.ThemeChange(theme);
        screen.CreateChild("Sound").AddComponent<PlaySounds>();

        var play = screen.CreateChild("Play area");
        play.Size = new Vector2(playWidth, playHeight);
        play.AnchoredPosition = new Vector2(0f, 150f);
        var paletteNode = screen.CreateChild("Palette");
        paletteNode.Size = new Vector2(1080f, 240f);
        paletteNode.AnchoredPosition = new Vector2(0f, -600f);
        Palette = BoardAssembly.BuildPalette(paletteNode);
        Parts = BoardAssembly.Build(play);
        Host.RunFrames();
    }

    public HeadlessHost Host { get; }

    public DataScript Data { get; }

    public ThemeChanger Theme { get; }

    public PaletteOld Palette { get; }

    public BoardParts Parts { get; }

    public PuzzleGrid Grid => Parts.Grid;

    public Puzzle Puzzle => Grid.Puzzle!;

    /// <summary>Builds the board for a level text (rows separated by '/'), unlocks it and builds its palette.</summary>
    public BoardFixture Load(string partition)
    {
        var puzzle = (Puzzle)partition.Replace('/', '\n');
        Grid.Create(puzzle);
        Grid.paintLock = false;
        Palette.Create(puzzle.elementsCount);
        Host.RunFrames(2);
        return this;
    }

    public PrimitiveController Cell(int i, int j) => Grid.primitives[i * Puzzle.width + j];

    public Vector2 At(int i, int j) => Cell(i, j).buttonPlace.WorldCenter;

    public void Select(int colour) => Palette.ChangePencilPositionRight(colour);

    /// <summary>Presses on the first cell, moves frame by frame through the others (one move per frame), releases.</summary>
    public void Stroke(params (int I, int J)[] cells)
    {
        Host.Press(At(cells[0].I, cells[0].J));
        Host.RunFrames();
        for (int n = 1; n < cells.Length; n++)
        {
            Host.Move(At(cells[n].I, cells[n].J));
            Host.RunFrames();
        }
        Host.Release();
        Host.RunFrames();
    }

    /// <summary>The puzzle's rows joined by '/'.</summary>
    public string Rows => string.Join('/', Enumerable.Range(0, Puzzle.height).Select(i => Puzzle.cells.Substring(i * Puzzle.width, Puzzle.width)));
}
