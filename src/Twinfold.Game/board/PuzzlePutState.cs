namespace Twinfold.Game.Board;

/// <summary>Paint mode of the current gesture, fixed by the first cell it takes.</summary>
public enum PuzzlePutState
{
    Start = 0,
    Put = 1,
    Output = 2,
}
