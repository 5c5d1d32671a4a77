namespace Twinfold.Game.Menus;

/// <summary>The keys that move the level focus.</summary>
public enum LevelFocusKey
{
    None,
    Left,
    Right,
    Up,
    Down,
    PageUp,
    PageDown,
    Home,
    End,
}

/// <summary>
/// Where the level focus goes for a key. Levels stand in rows of <see cref="LevelRange.RowLength"/> (every
/// group starts a row), and the focus stays on the levels that can be played: a move past the newest one
/// stops on it, so a locked level is never focused, as it never reacts to a click.
/// </summary>
public static class LevelFocusMoves
{
    public static int Move(int level, LevelFocusKey key, int newest, int pageRows) => key switch
    {
        LevelFocusKey.Left => Math.Max(1, level - 1),
        LevelFocusKey.Right => Math.Min(newest, level + 1),
        LevelFocusKey.Up => Up(level, 1),
        LevelFocusKey.Down => Down(level, 1, newest),
        LevelFocusKey.PageUp => Up(level, pageRows),
        LevelFocusKey.PageDown => Down(level, pageRows, newest),
        LevelFocusKey.Home => 1,
        LevelFocusKey.End => newest,
        _ => level,
    };

    private static int Row(int level) => (level - 1) / LevelRange.RowLength;

    private static int Up(int level, int rows)
    {
        int target = level - rows * LevelRange.RowLength;
        // Short of the first row, the focus stops in its column there.
        return target >= 1 ? target : (level - 1) % LevelRange.RowLength + 1;
    }

    private static int Down(int level, int rows, int newest)
    {
        int target = level + rows * LevelRange.RowLength;
        if (target <= newest)
            return target;
        // The column ends before the newest level's row: a row further down still reaches that level.
        return Row(newest) > Row(level) ? newest : level;
    }
}
