namespace Twinfold.Game.Board;

/// <summary>The seven join pieces of a cell; the value is also the piece's index in the cell.</summary>
public enum SeparatorType
{
    /// <summary>Bridges the gap between a cell and the cell below.</summary>
    HorizontalSeparator = 0,

    /// <summary>Bridges the gap between a cell and the cell to its right.</summary>
    VerticalSeparator = 1,

    /// <summary>Fills the crossing of the gaps inside a 2 × 2 block of one colour.</summary>
    CentralSeparator = 2,

    CornerSeparatorLT = 3,
    CornerSeparatorRT = 4,
    CornerSeparatorRD = 5,
    CornerSeparatorLD = 6,
}
