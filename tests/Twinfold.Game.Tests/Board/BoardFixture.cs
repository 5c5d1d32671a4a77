using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Game.Tests.Sound;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Board;

/// <summary>A headless game screen holding only what the board needs: saved state, theme, sound player, board and palette.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(float playWidth = 900f, float playHeight = 900f, int theme = 0)
    {
        Host = new HeadlessHost();
        Host.Engine.Audio = Audio;
        Host.Engine.Services.Add<IHaptics>(Haptics);
        var screen = new Node(Host.Engine, "Game");
        screen.Stretch();
        Shared = SharedBuilder.Build(screen, new SoundLibrary(Audio));
        screen.SetParent(Host.Canvas, keepWorldPosition: false);
        screen.Stretch();
        Data = Shared.Data;
        Data.first = 1;
        Theme = Shared.Theme;
        Theme.ThemeChange(theme);

        var play = screen.CreateChild("Play area");
        play.Size = new Vector2(playWidth, playHeight);
        play.AnchoredPosition = new Vector2(0f, 150f);
        var paletteNode = screen.CreateChild("Palette");
        paletteNode.Size = new Vector2(1080f, 240f);
        paletteNode.AnchoredPosition = new Vector2(0f, -600f);
        Palette = BoardAssembly.BuildPalette(paletteNode, Shared);
        Parts = BoardAssembly.Build(play, Palette, Shared);
        Host.RunFrames();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public SharedComponents Shared { get; }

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

    /// <summary>Paints the digits of <paramref name="rows"/> (rows separated by '/') one tap at a time.</summary>
    public void Paint(string rows)
    {
        var lines = rows.Split('/');
        for (int i = 0; i < lines.Length; i++)
        {
            for (int j = 0; j < lines[i].Length; j++)
            {
                if (!char.IsAsciiDigit(lines[i][j]))
                    continue;
                Select(lines[i][j] - '0');
                Stroke((i, j));
            }
        }
    }

    /// <summary>The join pieces shown now, as "cell:type" with ":s" when shadowed, in the order they were shown.</summary>
    public string ShownJoins => string.Join(' ', Grid.separators.Select(Describe));

    /// <summary>The cells casting a shadow, row-major, as '/'-separated rows of 's' and '.'.</summary>
    public string Shadows => string.Join('/', Enumerable.Range(0, Puzzle.height)
        .Select(i => new string(Enumerable.Range(0, Puzzle.width).Select(j => Cell(i, j).ShadowOn ? 's' : '.').ToArray())));

    private string Describe(SeparatorController piece)
    {
        int cell = Grid.primitives.FindIndex(p => p.separators.Contains(piece));
        var type = (SeparatorType)Array.IndexOf(Grid.primitives[cell].separators, piece);
        bool shadowed = piece._shade is { Enabled: true };
        string name = type switch
        {
            SeparatorType.HorizontalSeparator => "H",
            SeparatorType.VerticalSeparator => "V",
            SeparatorType.CentralSeparator => "C",
            _ => type.ToString()["CornerSeparator".Length..],
        };
        return $"{cell}:{name}{(shadowed ? ":s" : "")}";
    }

    /// <summary>The puzzle's rows joined by '/'.</summary>
    public string Rows => string.Join('/', Enumerable.Range(0, Puzzle.height).Select(i => Puzzle.cells.Substring(i * Puzzle.width, Puzzle.width)));
}
