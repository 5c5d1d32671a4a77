namespace Twinfold.Game.Menus;

/// <summary>
/// The numbers (counted from 1) of the first and last level of a level group, shown in rows of
/// <see cref="RowLength"/>; group sizes are multiples of the row length.
/// </summary>
public readonly record struct LevelRange(int First, int Last)
{
    public const int RowLength = 5;

    /// <summary>The index of the group's last row.</summary>
    public int LastRow => (Last - First) / RowLength;

    public bool Contains(int number) => number >= First && number <= Last;

    /// <summary>The player has got to the group: its first level is playable.</summary>
    public bool IsReached(int maxCurLevel) => maxCurLevel + 1 >= First;

    public bool IsCompleted(int maxCurLevel) => maxCurLevel >= Last;
}
