using System.Numerics;
using Twinfold.Game.Logic;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// The silhouette under the board: one background cell per shape cell, a margin larger than a board cell on
/// every side, so that the cells of the shape melt into one rounded outline; blank positions in inner corners
/// of the outline get fillets, other blank positions get nothing.
/// </summary>
public sealed class CellsBackground : Component
{
    /// <summary>Template of a background cell: an image without a sprite.</summary>
    public Image backSprite = null!;

    public CellFormatter _cellFormatter = null!;
    public ThemeChanger _themeChanger = null!;
    public PlacedGridLayout _grid = null!;

    private readonly List<Image> _backSells = [];
    private readonly List<Image> _backPool = [];
    private readonly List<Image?> _cornerPool = [];
    private readonly List<Image> _corners = [];
    private bool[,] _busySells = new bool[2, 2];
    private int _backsShown;
    private Image? _blank;
    private float _margin;

    public float primitiveSize { get; private set; }

    /// <summary>Every grid position's background cell; blank positions without a fillet share <see cref="BlankBack"/>.</summary>
    public IReadOnlyList<Image> BackSells => _backSells;

    public IReadOnlyList<Image> CornerFills => _corners;

    /// <summary>The clear background cell of blank positions outside any inner corner: never shown, laid out or drawn.</summary>
    public Image BlankBack => _blank ??= backSprite.Node.Clone(name: "Blank back").GetComponent<Image>()!;

    public void Create(Puzzle puzzle, float primitiveMargin, float backgroundCellSize)
    {
        // Background cells already shown stay shown for the new shape; only those it leaves over are hidden.
        int shownBefore = _backsShown;
        _backsShown = 0;
        _backSells.Clear();
        _corners.Clear();
        _margin = primitiveMargin;
        primitiveSize = backgroundCellSize;
        int width = puzzle.width, height = puzzle.height;
        var cells = puzzle.CellSpan;
        ClearOccupancy(width, height);
        for (int k = 0; k < cells.Length; k++)
        {
            if (cells[k] == 'e')
                _busySells[k / width + 1, k % width + 1] = true;
        }

        _grid.CellSize = new Vector2(backgroundCellSize);
        _grid.Spacing = new Vector2(-primitiveMargin);
        _grid.Columns = width;
        _grid.Rows = height;

        var blank = BlankBack;
        blank.Color = Color.Clear;
        var color = _themeChanger.PuzzleBackground;
        for (int k = 0; k < cells.Length; k++)
        {
            int r = k / width, c = k % width;
            bool left = _busySells[r + 1, c], right = _busySells[r + 1, c + 2];
            bool top = _busySells[r, c + 1], down = _busySells[r + 2, c + 1];
            bool busy = _busySells[r + 1, c + 1];
            var fill = busy ? null : _cellFormatter.CornerAdding(left, right, top, down);
            if (!busy && fill == null && cells[k] == 'b')
            {
                _backSells.Add(blank);
                continue;
            }
            int slot = TakeBack(r, c);
            var back = _backPool[slot];
            back.Color = color;
            back.Sprite = busy ? _cellFormatter.SilhouetteRefresh(left, right, top, down, BusyDiagonals(r, c)) : fill;
            ShowCorner(slot, fill);
        }
        for (int n = _backsShown; n < shownBefore; n++)
            Hide(n);

        ThemeRefresh();
    }

    public void ThemeRefresh()
    {
        if (_themeChanger == null)
            return;
        var color = _themeChanger.PuzzleBackground;
        foreach (var back in _backSells)
        {
            if (back.Sprite != null)
                back.Color = color;
        }
        foreach (var corner in _corners)
            corner.Color = color;
    }

    public void BackgroundDestroy()
    {
        for (int n = 0; n < _backsShown; n++)
            Hide(n);
        _backsShown = 0;
        _backSells.Clear();
        _corners.Clear();
    }

    private void Hide(int slot)
    {
        _cornerPool[slot]?.Node.SetActive(false);
        _backPool[slot].Node.SetActive(false);
    }

    // A blank position in an inner corner of the outline shows the fillet twice: at the silhouette's size and,
    // on a child of its own, at the board cell's size.
    private void ShowCorner(int slot, Sprite? fill)
    {
        var copy = _cornerPool[slot];
        if (fill == null)
        {
            copy?.Node.SetActive(false);
            return;
        }
        var back = _backPool[slot];
        if (copy == null)
        {
            copy = back.Node.CreateChild("Corner").AddComponent<Image>(BoardTemplates.BoardPiece);
            _cornerPool[slot] = copy;
        }
        copy.Sprite = fill;
        copy.Color = back.Color;
        copy.Node.Size = new Vector2(primitiveSize - 2 * _margin);
        copy.Node.SetActive(true);
        _corners.Add(copy);
    }

    // Background cells are kept across levels in the order of the positions that need one, which keeps them in
    // position order. Shows the next kept cell at (row, column) and answers its slot.
    private int TakeBack(int row, int column)
    {
        int n = _backsShown++;
        Image back;
        if (n < _backPool.Count)
            back = _backPool[n];
        else
        {
            back = backSprite.Node.Clone(Node, $"Back {n}").GetComponent<Image>()!;
            _backPool.Add(back);
            _cornerPool.Add(null);
        }
        var place = back.Node.GetComponent<GridPlacement>()!;
        place.Row = row;
        place.Column = column;
        back.Node.SetActive(true);
        _backSells.Add(back);
        return n;
    }

    // The occupancy of the grid with a border of free positions; its memory is kept for grids no larger.
    private void ClearOccupancy(int width, int height)
    {
        if (_busySells.GetLength(0) < height + 2 || _busySells.GetLength(1) < width + 2)
            _busySells = new bool[Math.Max(_busySells.GetLength(0), height + 2), Math.Max(_busySells.GetLength(1), width + 2)];
        else
            Array.Clear(_busySells);
    }

    private Corners BusyDiagonals(int r, int c)
    {
        var busy = Corners.None;
        if (_busySells[r, c])
            busy |= Corners.LeftTop;
        if (_busySells[r, c + 2])
            busy |= Corners.RightTop;
        if (_busySells[r + 2, c + 2])
            busy |= Corners.RightDown;
        if (_busySells[r + 2, c])
            busy |= Corners.LeftDown;
        return busy;
    }
}
