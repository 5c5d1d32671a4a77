using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>
/// The container of one level group in the level list, as tall as the rows it shows; the list's pooled
/// rows are placed in it by their row index.
/// </summary>
public sealed class LevelGroupList : Component
{
    public const int CutRows = 3;

    public LevelRange LevelsGroup;

    /// <summary>The height of one row, canvas units.</summary>
    public int CellSize = 135;

    /// <summary>The gap between rows.</summary>
    public int Offset = 30;

    public int RowPitch => CellSize + Offset;

    /// <summary>Height with every row of the group.</summary>
    public int DefaultHeight => HeightOf(LevelsGroup.LastRow + 1, CellSize, Offset);

    /// <summary>Height of the preview: three rows.</summary>
    public int CutHeight => HeightOf(CutRows, CellSize, Offset);

    /// <summary>The height of <paramref name="rows"/> rows with the gaps between them.</summary>
    public static int HeightOf(int rows, int cellSize, int offset) => rows <= 0 ? 0 : rows * cellSize + (rows - 1) * offset;

    public void SetDefaultSize() => SetHeight(DefaultHeight);

    public void SetCutSize() => SetHeight(CutHeight);

    /// <summary>Where a row's centre stands below the container's top (integer arithmetic: −67 for the first row of 135).</summary>
    public int RowY(int row) => -(CellSize / 2) - row * RowPitch;

    private void SetHeight(int height) => Node.SizeDelta = new Vector2(Node.SizeDelta.X, height);
}
