using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// The board: turns the puzzle being played into a grid of cells sized to the play area, over a silhouette
/// of the shape, and keeps every cell's colour, tile, joined shape, shadow and joins in step with the puzzle.
/// Painting is in <c>PuzzleGrid.Painting.cs</c>, the joins in <c>PuzzleGrid.Joins.cs</c>.
/// </summary>
public sealed partial class PuzzleGrid : Component
{
    /// <summary>Template of one cell.</summary>
    public Node primitive = null!;
    public CellsBackground cellBackground = null!;
    public float primitiveMargin = 11f;
    public int gridExpandSize = 200;

    /// <summary>Every grid position's cell; all blank positions share <see cref="BlankCell"/>.</summary>
    public List<PrimitiveController> primitives = [];
    private readonly List<PrimitiveController> _cellPool = [];
    private int _cellsShown;
    private PrimitiveController? _blank;

    public float putScalingAminTime = 0.4f;
    public float effectScale = 2.7f;
    public float fadePower = 0.3f;
    public Node? effectParent;

    /// <summary>
    /// A layer over the cells, laid out like them, that holds every cell's join pieces: a join drawn under
    /// the next cell would let that cell's anti-aliased edge and shadow show as a seam through the region.
    /// </summary>
    public Node? joinLayer;

    /// <summary>A layer between the cells and the joins, laid out like them, for the shadows of the fillets.</summary>
    public Node? joinShadowLayer;

    /// <summary>While set, touches are ignored; whoever starts play clears it.</summary>
    public bool paintLock = true;
    // Room for every join of the largest board from the start, as the join plan has, so painting never grows it.
    public List<SeparatorController> separators = new(256);
    public float shadowDark = 0.8f;
    public float shadowLenght = 20f;

    // Linked by the board's builder.
    public DataScript _dataScript = null!;
    public CellFormatter _cellFormatter = null!;
    public PaletteOld _palette = null!;
    public ThemeChanger _themeChanger = null!;
    public PuzzleSound _puzzleSound = null!;
    public PlacedGridLayout _grid = null!;
    private Puzzle? _puzzle;
    private readonly PaddedColorMap _sprites = new(0, 0);
    private bool _tutorial;
    private float _primitiveSize;
    private BoardGeometry _geometry;
    private BoardLook? _look;

    // The looks of the board sizes shown, so that coming back to a size makes no sprites (and rasters) again.
    // Resizing the window makes new sizes, so only so many are kept.
    private const int KeptLooks = 32;
    private readonly Dictionary<BoardGeometry, BoardLook> _looks = [];
    private bool _looksPrepared;

    public Puzzle? Puzzle => _puzzle;

    /// <summary>How many board looks are kept for the sizes seen or prepared.</summary>
    internal int LooksKept => _looks.Count;

    /// <summary>The padded colour map: what painting last wrote to each cell.</summary>
    public PaddedColorMap ColorMap => _sprites;

    public float PrimitiveSize => _primitiveSize;

    /// <summary>
    /// What <see cref="primitives"/> holds at blank positions: a clear cell that is never shown, laid out or
    /// touched, so a blank costs the board nothing.
    /// </summary>
    public PrimitiveController BlankCell => _blank ??= primitive.Clone(name: "Blank").GetComponent<PrimitiveController>()!;

    protected override void OnEnabled()
    {
        duringSwipe = false;
        ThemeRefresh();
    }

    public void Create(Puzzle puzzle)
    {
        // Cells already shown stay shown for the new level; only those it leaves over are hidden.
        int shownBefore = _cellsShown;
        Clear();
        _cellsShown = 0;
        _history.Clear();
        _puzzle = puzzle;
        _tutorial = _dataScript.first == 0;

        int width = puzzle.width, height = puzzle.height;
        var area = Node.Size;
        float parentWidth = Node.Parent?.Size.X ?? area.X;
        if (!_looksPrepared)
            PrepareLooks(area, parentWidth);
        float availableWidth = BoardGeometry.AvailableWidth(width, area.X, parentWidth, gridExpandSize);
        _geometry = BoardGeometry.Fit(availableWidth, area.Y, width, height, primitiveMargin, shadowLenght);
        _primitiveSize = _geometry.CellWidth;
        if (_look == null || _look.Geometry != _geometry)
        {
            _look = LookFor(_geometry);
            _cellFormatter.Apply(_look);
        }

        Arrange(_grid, width, height);
        if (joinLayer?.GetComponent<PlacedGridLayout>() is { } joinGrid)
            Arrange(joinGrid, width, height);
        if (joinShadowLayer?.GetComponent<PlacedGridLayout>() is { } shadowGrid)
            Arrange(shadowGrid, width, height);

        var blank = BlankCell;
        blank.SetColor(Color.Clear);
        var cells = puzzle.CellSpan;
        for (int k = 0; k < cells.Length; k++)
        {
            if (cells[k] == 'b')
            {
                primitives.Add(blank);
                continue;
            }
            var prm = TakeCell(_cellsShown++);
            BoardTemplates.Dress(prm, _look, _geometry);
            prm.buttonPlace.Size = _geometry.TouchSize;
            prm.SetColor(_themeChanger.Puzzle);
            prm.ShadowOff();
            prm.MaskSet(false);
            prm.MaskSetup(_geometry.MaskScale, _geometry.MaskShift, _geometry.CornerMaskScale);
            prm.PlaceAt(k / width, k % width);
            primitives.Add(prm);
        }
        for (int n = _cellsShown; n < shownBefore; n++)
            ShowCell(_cellPool[n], false);

        cellBackground.Create(puzzle, primitiveMargin, _geometry.BackgroundCellSize);
        _sprites.Reset(width, height);
        // Sized with the board, so that painting's first join does not allocate.
        if (_shadowFlags.Length != primitives.Count)
            _shadowFlags = new bool[primitives.Count];
    }

    public void Destroy()
    {
        Clear();
        for (int n = 0; n < _cellsShown; n++)
            ShowCell(_cellPool[n], false);
        _cellsShown = 0;
        cellBackground.BackgroundDestroy();
    }

    private void Clear()
    {
        RemoveSeparators();
        primitives.Clear();
        _puzzle = null;
    }

    /// <summary>Erases all painting.</summary>
    public void Restart()
    {
        if (_puzzle == null)
            return;
        _history.Clear();
        int width = _puzzle.width;
        for (int k = 0; k < primitives.Count; k++)
        {
            int r = k / width, c = k % width;
            if (!char.IsAsciiDigit(_puzzle[r, c]))
                continue;
            _puzzle[r, c] = 'e';
            var prm = primitives[k];
            prm.SetColor(_themeChanger.Puzzle);
            prm.SetActive(false);
            prm.ShadowOff();
        }
        _sprites.Reset(width, _puzzle.height);
        RemoveSeparators();
        PaintingChanged?.Invoke();
    }

    /// <summary>Recolours the board in the current theme; painted cells keep their colours, blanks stay clear.</summary>
    public void ThemeRefresh()
    {
        cellBackground.ThemeRefresh();
        if (_puzzle == null)
            return;
        for (int k = 0; k < primitives.Count; k++)
        {
            if (_puzzle.CellSpan[k] == 'e')
                primitives[k].SetColor(_themeChanger.Puzzle);
        }
    }

    public void MaskSetActive(bool active)
    {
        if (_puzzle == null)
            return;
        for (int k = 0; k < primitives.Count; k++)
        {
            if (_puzzle.CellSpan[k] != 'b')
                primitives[k].MaskSet(active);
        }
    }

    /// <summary>Refreshes the shape and shadow of the 3 × 3 block of cells around a changed cell.</summary>
    public void Reformat(int i1, int j1)
    {
        if (_puzzle == null)
            return;
        for (int r = Math.Max(0, i1 - 1); r <= Math.Min(_puzzle.height - 1, i1 + 1); r++)
        {
            for (int c = Math.Max(0, j1 - 1); c <= Math.Min(_puzzle.width - 1, j1 + 1); c++)
            {
                var prm = primitives[r * _puzzle.width + c];
                prm.ShadowOff();
                if (!char.IsAsciiDigit(_puzzle[r, c]))
                    continue;
                prm._image.Sprite = _cellFormatter.SpriteOf(_sprites.ShapeOf(r, c));
                if (_sprites.CastsShadow(r, c))
                    prm.ShadowSetup(shadowLenght, shadowDark);
            }
        }
    }

    /// <summary>
    /// The <paramref name="n"/>-th cell of the shape, shown. Cells are kept across levels in shape order under
    /// the board and the join layers, which keeps them in position order, so a level change builds no nodes once
    /// a shape as large has been shown.
    /// </summary>
    private PrimitiveController TakeCell(int n)
    {
        if (n < _cellPool.Count)
        {
            var kept = _cellPool[n];
            ShowCell(kept, true);
            BringPutEffectHome(kept);
            return kept;
        }
        var node = primitive.Clone(Node, $"Cell {n}");
        node.SetActive(true);
        var prm = node.GetComponent<PrimitiveController>()!;
        if (joinShadowLayer != null)
            prm._joinShadowsPlace = Lift(prm._joinShadows, joinShadowLayer, $"Join shadows {n}");
        if (joinLayer != null)
            prm._joinsPlace = Lift(prm._joins, joinLayer, $"Joins {n}");
        prm.OnTouchDown += PointerDown;
        prm.OnTouchEnter += PointerEnter;
        _cellPool.Add(prm);
        return prm;
    }

    // A flash cut short before it returned leaves its node on the effect layer, where the next one would stay.
    private static void BringPutEffectHome(PrimitiveController prm)
    {
        var effect = prm.putEffect.Node;
        if (effect.Parent != prm.Node)
        {
            effect.SetParent(prm.Node, keepWorldPosition: false);
            effect.AnchoredPosition = Vector2.Zero;
        }
        prm.SetPutEffect(false);
    }

    private static GridPlacement Lift(Node pieces, Node layer, string name)
    {
        var holder = layer.CreateChild(name);
        pieces.SetParent(holder, keepWorldPosition: false);
        return holder.AddComponent<GridPlacement>();
    }

    private static void ShowCell(PrimitiveController prm, bool shown)
    {
        prm.Node.SetActive(shown);
        prm._joinShadows.Parent?.SetActive(shown);
        prm._joins.Parent?.SetActive(shown);
    }

    // The first board is built while the game loads: the looks of the board sizes the levels have are made then,
    // so that a later level change makes none (while the window keeps its size).
    private void PrepareLooks(Vector2 area, float parentWidth)
    {
        if (area.X <= 0f || area.Y <= 0f)
            return;
        _looksPrepared = true;
        var sizes = new HashSet<(int Width, int Height)>();
        foreach (string level in _dataScript.LevelPartition)
        {
            if (_looks.Count >= KeptLooks)
                break;
            int newline = level.IndexOf('\n');
            var (width, height) = (newline < 0 ? level.Length : newline, level.AsSpan().Count('\n') + 1);
            if (!sizes.Add((width, height)))
                continue;
            float available = BoardGeometry.AvailableWidth(width, area.X, parentWidth, gridExpandSize);
            LookFor(BoardGeometry.Fit(available, area.Y, width, height, primitiveMargin, shadowLenght));
        }
    }

    private BoardLook LookFor(BoardGeometry geometry)
    {
        if (_looks.TryGetValue(geometry, out var look))
            return look;
        if (_looks.Count >= KeptLooks)
            _looks.Clear();
        return _looks[geometry] = new BoardLook(geometry);
    }

    private void Arrange(PlacedGridLayout grid, int columns, int rows)
    {
        grid.CellSize = _geometry.CellSize;
        grid.Spacing = _geometry.Spacing;
        grid.Columns = columns;
        grid.Rows = rows;
    }

    public string GetCurrentPuzzle() => _puzzle?.cells ?? string.Empty;

    public int GetPuzzleWidth() => _puzzle?.width ?? 0;
}
