using System.Numerics;

namespace Twinfold.Game.Board;

/// <summary>
/// The sizes of a board built for a puzzle: cells are <see cref="CellWidth"/> wide and
/// <see cref="ShadowLength"/> shorter than wide, so that a cell with its downward shadow is square,
/// and rows and columns repeat at the same pitch.
/// </summary>
public readonly record struct BoardGeometry(float CellWidth, float Margin, float ShadowLength)
{
    /// <summary>Puzzles this wide take the width of the board's parent less the side margins.</summary>
    public const int WideColumns = 5;

    /// <summary>The cell width that fits <paramref name="columns"/> × <paramref name="rows"/> cells into the area.</summary>
    public static BoardGeometry Fit(float areaWidth, float areaHeight, int columns, int rows, float margin, float shadowLength)
    {
        float byWidth = (areaWidth - margin * (columns - 1)) / columns;
        float byHeight = (areaHeight - margin * (rows - 1)) / rows;
        return new BoardGeometry(Math.Max(0f, Math.Min(byWidth, byHeight)), margin, shadowLength);
    }

    /// <summary>The width available to a puzzle of <paramref name="columns"/> columns.</summary>
    public static float AvailableWidth(int columns, float boardWidth, float parentWidth, int gridExpandSize) =>
        columns >= WideColumns ? parentWidth - 2 * gridExpandSize : boardWidth;

    /// <summary>The layout's cell size: full width, shadow length less high.</summary>
    public Vector2 CellSize => new(CellWidth, CellWidth - ShadowLength);

    /// <summary>The layout's spacing: rows are the shadow length further apart.</summary>
    public Vector2 Spacing => new(Margin, Margin + ShadowLength);

    /// <summary>A cell's touch area: neighbouring touch areas meet.</summary>
    public Vector2 TouchSize => new(CellWidth + Margin, CellWidth + Margin);

    /// <summary>The silhouette's cells: a margin larger than a cell on every side.</summary>
    public float BackgroundCellSize => 2 * Margin + CellWidth;

    public Vector3 MaskScale => new(0.1f * CellSize.X, 0.1f * CellSize.X, 1f);

    public float MaskShift => 0.5f * ShadowLength;

    public Vector2 CornerMaskScale => new((CellSize.X + 2 * Spacing.X) / 10f, (CellSize.X + 2 * Spacing.Y - ShadowLength) / 10f);

    /// <summary>The join across the gap to the right neighbour.</summary>
    public Vector2 VerticalJoinSize => new(Margin + 0.02f, CellWidth - ShadowLength);

    /// <summary>The join down to the cell below: exactly the gap between the two rows.</summary>
    public Vector2 DownJoinSize => new(CellWidth, Margin + ShadowLength);

    /// <summary>The centre of a one-colour 2 × 2 block.</summary>
    public Vector2 SquareJoinSize => new(CellWidth, CellWidth);
}
