/*
 * Shows the join pieces that JoinPlan works out from the puzzle's cells and the cells' current
 * shadows, and hides them again. The separators list holds the pieces on show, and
 * RemoveSeparators relies on it to know what to hide. Callers therefore remove first, then change
 * cells and shadows through Reformat, then add.
 */
using System.Numerics;
using Twinfold.Platform;

namespace Twinfold.Game.Board;

// The joins: pieces in a region's colour over the gaps between same-coloured cells and in the inner corners
// where a region turns. After every cell change all shown pieces are hidden and the whole board is rebuilt.
public sealed partial class PuzzleGrid
{
    private readonly List<JoinPiece> _joinPlan = new(256);
    private bool[] _shadowFlags = [];

    public void RemoveSeparators()
    {
        foreach (var separator in separators)
        {
            if (!separator.Node.IsDestroyed)
                separator.RemoveIt();
        }
        separators.Clear();
    }

    public void AddSeparators()
    {
        var puzzle = _puzzle;
        if (puzzle == null)
            return;
        // The plan reads shadows from this copy, so Reformat must have set them already. Create
        // sizes the array to the number of cells.
        for (int k = 0; k < primitives.Count; k++)
            _shadowFlags[k] = primitives[k].ShadowOn;

        JoinPlan.Build(puzzle.CellSpan, puzzle.width, puzzle.height, _shadowFlags, _joinPlan);
        float s = _grid.CellSize.X;
        foreach (var piece in _joinPlan)
        {
            var color = _dataScript.ColorMas[piece.Digit - '0'];
            var separator = primitives[piece.Cell].GetSeparator(piece.Type);
            switch (piece.Type)
            {
                case SeparatorType.VerticalSeparator:
                    separators.Add(separator);
                    if (piece.Shadow)
                    {
                        separator.ShadowSetup(shadowLenght, shadowDark, color);
                        // Cells are numbered row by row, so Cell + 1 is the right-hand neighbour
                        // this join reaches; each end depends on whether the cell there casts a
                        // shadow.
                        separator.SideReach(_shadowFlags[piece.Cell], _shadowFlags[piece.Cell + 1], BoardTemplates.JoinOverlap);
                    }
                    separator.Node.Size = _geometry.VerticalJoinSize;
                    separator.SetColor(color);
                    break;
                case SeparatorType.HorizontalSeparator:
                    separators.Add(separator);
                    separator.Node.Size = _geometry.DownJoinSize;
                    separator.SetColor(color);
                    break;
                case SeparatorType.CentralSeparator:
                    separators.Add(separator);
                    separator.Node.Size = _geometry.SquareJoinSize;
                    separator.SetColor(color);
                    break;
                default:
                    // Corner pieces are listed inside CornerSeparatorSetup, so adding them here
                    // too would enter them twice.
                    CornerSeparatorSetup(separator, s, color);
                    if (piece.Type == SeparatorType.CornerSeparatorLT)
                        separator.Node.AnchoredPosition = new Vector2(-primitiveMargin, 0f);
                    if (piece.Shadow)
                        separator.ShadowSetup(shadowLenght, shadowDark, color);
                    break;
            }
        }
    }

    public void CornerSeparatorSetup(SeparatorController separator, float size, Color color)
    {
        separators.Add(separator);
        var spacing = _grid.Spacing;
        // Both sides start from the one size passed in. With size 100, spacing 11 by 31 and shadow
        // 20, the piece is 122 wide and 142 high.
        separator.Node.Size = new Vector2(2 * spacing.X + size, 2 * spacing.Y + size - shadowLenght);
        separator.SetColor(color);
    }
}
