namespace Twinfold.Game.Board;

/// <summary>
/// One join piece the board shows: the piece <paramref name="Type"/> of cell <paramref name="Cell"/>
/// (row-major index), in the palette colour of digit <paramref name="Digit"/>, with or without its shadow.
/// </summary>
public readonly record struct JoinPiece(int Cell, SeparatorType Type, char Digit, bool Shadow);
