using System.Numerics;
using Twinfold.Game.Logic;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// The silhouette under the board: one background cell per grid position, a margin larger than a board
/// cell on every side, so that the cells of the shape melt into one rounded outline; inner corners of the
/// outline get fillets.
/// </summary>
public sealed class CellsBackground : Component
{
    /// <summary>Template of a background cell: an image without a sprite.</summary>
    public Image backSprite = null!;

    public CellFormatter _cellFormatter = null!;
    public ThemeChanger _themeChanger = null!;
    public GridLayout _grid = null!;

    private readonly List<Image> _backSells = [];
    private readonly List<Image> _backPool = [];
    private readonly List<Image> _corners = [];
    private bool[,] _busySells = new bool[2, 2];
    private float _margin;
    private Puzzle? _puzzle;

    public float primitiveSize { get; private set; }

    public IReadOnlyList<Image> BackSells => _backSells;

    public IReadOnlyList<Image> CornerFills => _corners;

    public void Create(Puzzle puzzle, float primitiveMargin, float backgroundCellSize)
    {
        _margin = primitiveMargin;
        primitiveSize = backgroundCellSize;
        _puzzle = puzzle;
        _busySells = new bool[puzzle.height + 2, puzzle.width + 2];

        _grid.CellSize = new Vector2(backgroundCellSize);
        _grid.Spacing = new Vector2(-primitiveMargin);
        _grid.Constraint = GridConstraint.FixedColumnCount;
        _grid.ConstraintCount = puzzle.width;

        int k = 0;
        foreach (char cell in puzzle)
        {
            var back = TakeBack(k);
            back.Color = _themeChanger.PuzzleBackground;
            _backSells.Add(back);
            if (cell == 'e')
                _busySells[k / puzzle.width + 1, k % puzzle.width + 1] = true;
            else if (cell == 'b')
                back.Color = Color.Clear;
            k++;
        }

        Background();
        ThemeRefresh();
    }

    public void Background()
    {
        foreach (var corner in _corners)
        {
            corner.Node.SetActive(false);
            corner.Node.Destroy();
        }
        _corners.Clear();
        if (_puzzle == null)
            return;

        int width = _puzzle.width;
        for (int k = 0; k < _backSells.Count; k++)
        {
            int r = k / width, c = k % width;
            bool left = _busySells[r + 1, c], right = _busySells[r + 1, c + 2];
            bool top = _busySells[r, c + 1], down = _busySells[r + 2, c + 1];
            var back = _backSells[k];
            if (_busySells[r + 1, c + 1])
            {
                back.Sprite = _cellFormatter.SilhouetteRefresh(left, right, top, down, BusyDiagonals(r, c));
                continue;
            }
            var fill = _cellFormatter.CornerAdding(left, right, top, down);
            if (fill == null)
                continue;
            back.Sprite = fill;
            back.Color = _themeChanger.PuzzleBackground;
            var copy = back.Node.CreateChild("Corner").AddComponent<Image>(BoardTemplates.BoardPiece);
            copy.Sprite = fill;
            copy.Color = back.Color;
            copy.Node.Size = new Vector2(primitiveSize - 2 * _margin);
            _corners.Add(copy);
        }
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
        foreach (var corner in _corners)
        {
            corner.Node.SetActive(false);
            corner.Node.Destroy();
        }
        _corners.Clear();
        foreach (var back in _backSells)
            back.Node.SetActive(false);
        _backSells.Clear();
        _puzzle = null;
    }

    // Background cells are kept across levels in position order, like the board's cells.
    private Image TakeBack(int k)
    {
        Image back;
        if (k < _backPool.Count)
        {
            back = _backPool[k];
            back.Sprite = null;
        }
        else
        {
            back = backSprite.Node.Clone(Node, $"Back {k}").GetComponent<Image>()!;
            _backPool.Add(back);
        }
        back.Node.SetActive(true);
        return back;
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
