using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// With colour patterns on, every painted cell and every palette button carries the mark of its colour
/// (<see cref="ColourGlyphs"/>), and so does every join between two cells of one colour, smaller and centred on
/// the gap it bridges: a region reads as its cells' marks linked into one shape. The marks live on a layer of
/// their own above the cells and joins, one per cell and one per gap to a cell's right and downward neighbour,
/// kept in step with the painting each frame; nothing is allocated once a board's marks exist.
/// </summary>
public sealed class CellPatterns : Component
{
    /// <summary>Side of a mark as a share of the cell.</summary>
    public const float CellShare = 0.46f;

    /// <summary>Side of a join's mark as a share of the cell: a little over half a cell's mark, so it reads as the same glyph.</summary>
    public const float JoinShare = 0.26f;

    /// <summary>
    /// The least side of a join's mark in window pixels: below it a glyph blurs into a blot that may pass for
    /// another. At the smallest cells the game shows this still leaves room between the cells' marks.
    /// </summary>
    public const float MinJoinPixels = 8f;

    /// <summary>Side of a mark as a share of a palette button.</summary>
    public const float ButtonShare = 0.42f;

    public DataScript data = null!;
    public PuzzleGrid grid = null!;
    public PaletteOld palette = null!;

    /// <summary>The layer over the board that holds the cells' marks; it scales with the board.</summary>
    public Node layer = null!;

    private readonly List<Image> _cellMarks = [];
    private readonly List<Image> _buttonMarks = [];
    // Two per cell, at 2k + the join's type: the down join, then the join to the right.
    private readonly List<Image> _joinMarks = [];

    /// <summary>The mark on cell <paramref name="cell"/>, or null while it shows none.</summary>
    public Image? MarkOn(int cell) => cell < _cellMarks.Count && _cellMarks[cell].Node.ActiveSelf ? _cellMarks[cell] : null;

    /// <summary>
    /// The mark on the join from cell <paramref name="cell"/> down (<see cref="SeparatorType.HorizontalSeparator"/>)
    /// or to the right (<see cref="SeparatorType.VerticalSeparator"/>), or null while it shows none.
    /// </summary>
    public Image? MarkOnJoin(int cell, SeparatorType join)
    {
        int index = JoinIndex(cell, join);
        return index < _joinMarks.Count && _joinMarks[index].Node.ActiveSelf ? _joinMarks[index] : null;
    }

    /// <summary>The mark on palette button <paramref name="slot"/>, or null while it shows none.</summary>
    public Image? MarkOnButton(int slot) => slot < _buttonMarks.Count && _buttonMarks[slot].Node.ActiveSelf ? _buttonMarks[slot] : null;

    protected override void SetUp()
    {
        foreach (var button in palette.right)
        {
            var node = button.Node.CreateChild("Colour mark");
            node.SizeDelta = new Vector2(BoardAssembly.PaletteButtonSize * ButtonShare);
            _buttonMarks.Add(node.AddComponent<Image>(image => image.RaycastTarget = false));
            node.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        bool on = data.ColourPatterns;
        ShowButtons(on);
        var puzzle = grid.Puzzle;
        var cells = puzzle == null ? [] : puzzle.CellSpan;
        for (int k = 0; k < _cellMarks.Count || k < cells.Length; k++)
        {
            char c = k < cells.Length ? cells[k] : 'e';
            bool marked = on && char.IsAsciiDigit(c) && k < grid.primitives.Count;
            if (!marked)
            {
                if (k < _cellMarks.Count && _cellMarks[k].Node.ActiveSelf)
                    _cellMarks[k].Node.SetActive(false);
                continue;
            }
            var mark = Mark(_cellMarks, k);
            int slot = c - '0';
            Dress(mark, slot);
            var tile = grid.primitives[k].primitive.Node;
            mark.Node.Position = tile.WorldCenter;
            mark.Node.SizeDelta = new Vector2(grid.PrimitiveSize * CellShare);
        }
        ShowJoins(on, cells, puzzle?.width ?? 0);
    }

    private void ShowJoins(bool on, ReadOnlySpan<char> cells, int width)
    {
        float pixelsPerUnit = Engine.Screen.Scale * layer.LossyScale.X;
        float side = MathF.Max(grid.PrimitiveSize * JoinShare, pixelsPerUnit > 0f ? MinJoinPixels / pixelsPerUnit : 0f);
        for (int index = 0; index < _joinMarks.Count || index < 2 * cells.Length; index++)
        {
            int k = index / 2;
            bool right = index % 2 == 1;
            int next = Neighbour(k, right, width, cells.Length);
            // Joins bridge two cells holding one digit, as the board's join pieces do.
            bool marked = on && next >= 0 && char.IsAsciiDigit(cells[k]) && cells[next] == cells[k] && next < grid.primitives.Count;
            if (!marked)
            {
                if (index < _joinMarks.Count && _joinMarks[index].Node.ActiveSelf)
                    _joinMarks[index].Node.SetActive(false);
                continue;
            }
            var mark = Mark(_joinMarks, index);
            Dress(mark, cells[k] - '0');
            var from = grid.primitives[k].primitive.Node.WorldCenter;
            var to = grid.primitives[next].primitive.Node.WorldCenter;
            mark.Node.Position = (from + to) * 0.5f;
            mark.Node.SizeDelta = new Vector2(side);
        }
    }

    /// <summary>The cell to the right of or below cell <paramref name="k"/>, or −1 past the grid's edge.</summary>
    private static int Neighbour(int k, bool right, int width, int length)
    {
        if (k >= length)
            return -1;
        if (right)
            return k % width + 1 < width ? k + 1 : -1;
        return k + width < length ? k + width : -1;
    }

    private static int JoinIndex(int cell, SeparatorType join) => 2 * cell + (join == SeparatorType.VerticalSeparator ? 1 : 0);

    private void ShowButtons(bool on)
    {
        for (int slot = 0; slot < _buttonMarks.Count; slot++)
        {
            var mark = _buttonMarks[slot];
            bool shown = on && palette.right[slot].Node.ActiveSelf;
            if (mark.Node.ActiveSelf != shown)
                mark.Node.SetActive(shown);
            if (shown)
                Dress(mark, slot);
        }
    }

    private void Dress(Image mark, int slot)
    {
        int colour = slot < data.PaletteColors.Length ? data.PaletteColors[slot] : -1;
        if ((uint)colour >= (uint)ColourGlyphs.ByColour.Count)
        {
            if (mark.Node.ActiveSelf)
                mark.Node.SetActive(false);
            return;
        }
        if (!mark.Node.ActiveSelf)
            mark.Node.SetActive(true);
        mark.Sprite = ColourGlyphs.ByColour[colour];
        mark.Color = ColourGlyphs.TintOn(data.ColorMas[slot]);
    }

    private Image Mark(List<Image> marks, int index)
    {
        while (marks.Count <= index)
        {
            var node = layer.CreateChild("Colour mark");
            marks.Add(node.AddComponent<Image>(image => image.RaycastTarget = false));
            node.SetActive(false);
        }
        return marks[index];
    }
}
