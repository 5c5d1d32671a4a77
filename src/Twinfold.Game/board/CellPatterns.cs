using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// With colour patterns on, every painted cell and every palette button carries the mark of its colour
/// (<see cref="ColourGlyphs"/>). The marks live on a layer of their own above the cells, one per cell, kept in
/// step with the painting each frame; nothing is allocated once a board's marks exist.
/// </summary>
public sealed class CellPatterns : Component
{
    /// <summary>Side of a mark as a share of the cell.</summary>
    public const float CellShare = 0.46f;

    /// <summary>Side of a mark as a share of a palette button.</summary>
    public const float ButtonShare = 0.42f;

    public DataScript data = null!;
    public PuzzleGrid grid = null!;
    public PaletteOld palette = null!;

    /// <summary>The layer over the board that holds the cells' marks; it scales with the board.</summary>
    public Node layer = null!;

    private readonly List<Image> _cellMarks = [];
    private readonly List<Image> _buttonMarks = [];

    /// <summary>The mark on cell <paramref name="cell"/>, or null while it shows none.</summary>
    public Image? MarkOn(int cell) => cell < _cellMarks.Count && _cellMarks[cell].Node.ActiveSelf ? _cellMarks[cell] : null;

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
            var mark = CellMark(k);
            int slot = c - '0';
            Dress(mark, slot);
            var tile = grid.primitives[k].primitive.Node;
            mark.Node.Position = tile.WorldCenter;
            mark.Node.SizeDelta = new Vector2(grid.PrimitiveSize * CellShare);
        }
    }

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

    private Image CellMark(int cell)
    {
        while (_cellMarks.Count <= cell)
        {
            var node = layer.CreateChild("Colour mark");
            _cellMarks.Add(node.AddComponent<Image>(image => image.RaycastTarget = false));
            node.SetActive(false);
        }
        return _cellMarks[cell];
    }
}
