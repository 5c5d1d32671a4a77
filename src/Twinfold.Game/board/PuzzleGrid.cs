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
    public List<PrimitiveController> primitives = [];
    private readonly List<PrimitiveController> _cellPool = [];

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
    public List<SeparatorController> separators = [];
    public float shadowDark = 0.8f;
    public float shadowLenght = 20f;

    // Linked by the board's builder.
    public DataScript _dataScript = null!;
    public CellFormatter _cellFormatter = null!;
    public PaletteOld _palette = null!;
    public ThemeChanger _themeChanger = null!;
    public PuzzleSound _puzzleSound = null!;
    public GridLayout _grid = null!;
    private Puzzle? _puzzle;
    private PaddedColorMap _sprites = new(0, 0);
    private bool _tutorial;
    private float _primitiveSize;
    private BoardGeometry _geometry;
    private BoardLook? _look;

    public Puzzle? Puzzle => _puzzle;

    /// <summary>The padded colour map: what painting last wrote to each cell.</summary>
    public PaddedColorMap ColorMap => _sprites;

    public float PrimitiveSize => _primitiveSize;


    protected override void OnEnabled()
    {
        duringSwipe = false;
        ThemeRefresh();
    }

    public void Create(Puzzle puzzle)
    {
        Destroy();
        _history.Clear();
        _puzzle = puzzle;
        _tutorial = _dataScript.first == 0;

        int width = puzzle.width, height = puzzle.height;
        var area = Node.Size;
        float availableWidth = BoardGeometry.AvailableWidth(width, area.X, Node.Parent?.Size.X ?? area.X, gridExpandSize);
        _geometry = BoardGeometry.Fit(availableWidth, area.Y, width, height, primitiveMargin, shadowLenght);
        _primitiveSize = _geometry.CellWidth;
        if (_look == null || _look.Geometry != _geometry)
        {
            _look = new BoardLook(_geometry);
            _cellFormatter.Apply(_look);
        }

        Arrange(_grid, width);
        if (joinLayer?.GetComponent<GridLayout>() is { } joinGrid)
            Arrange(joinGrid, width);
        if (joinShadowLayer?.GetComponent<GridLayout>() is { } shadowGrid)
            Arrange(shadowGrid, width);

        int k = 0;
        foreach (char cell in puzzle)
        {
            var prm = TakeCell(k);
            BoardTemplates.Dress(prm, _look, _geometry);
            prm.buttonPlace.Size = _geometry.TouchSize;
            prm.SetColor(_themeChanger.Puzzle);
            if (cell == 'b')
                prm.SetColor(Color.Clear);
            prm.ShadowOff();
            prm.MaskSet(false);
            prm.MaskSetup(_geometry.MaskScale, _geometry.MaskShift, _geometry.CornerMaskScale);
            prm._i = k / width;
            prm._j = k % width;
            primitives.Add(prm);
            k++;
        }

        cellBackground.Create(puzzle, primitiveMargin, _geometry.BackgroundCellSize);
        _sprites = new PaddedColorMap(width, height);
    }

    public void Destroy()
    {
        RemoveSeparators();
        foreach (var prm in primitives)
            ShowCell(prm, false);
        cellBackground.BackgroundDestroy();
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
        _sprites = new PaddedColorMap(width, _puzzle.height);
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
    /// The cell at position <paramref name="k"/>, shown. Cells are kept across levels, in position order under
    /// the board and the join layers, so a level change builds no nodes once a board as large has been shown.
    /// </summary>
    private PrimitiveController TakeCell(int k)
    {
        if (k < _cellPool.Count)
        {
            var kept = _cellPool[k];
            ShowCell(kept, true);
            BringPutEffectHome(kept);
            return kept;
        }
        var node = primitive.Clone(Node, $"Cell {k}");
        node.SetActive(true);
        var prm = node.GetComponent<PrimitiveController>()!;
        if (joinShadowLayer != null)
            prm._joinShadows.SetParent(joinShadowLayer.CreateChild($"Join shadows {k}"), keepWorldPosition: false);
        if (joinLayer != null)
            prm._joins.SetParent(joinLayer.CreateChild($"Joins {k}"), keepWorldPosition: false);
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

    private static void ShowCell(PrimitiveController prm, bool shown)
    {
        prm.Node.SetActive(shown);
        prm._joinShadows.Parent?.SetActive(shown);
        prm._joins.Parent?.SetActive(shown);
    }

    private void Arrange(GridLayout grid, int columns)
    {
        grid.CellSize = _geometry.CellSize;
        grid.Spacing = _geometry.Spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
    }

    public string GetCurrentPuzzle() => _puzzle?.cells ?? string.Empty;

    public int GetPuzzleWidth() => _puzzle?.width ?? 0;
}
