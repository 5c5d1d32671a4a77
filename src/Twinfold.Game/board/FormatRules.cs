namespace Twinfold.Game.Board;

/// <summary>
/// The neighbour tables behind the joined-shape sprites: which sprite a cell takes from its
/// same-kind neighbours, and which inner-corner fill a position outside the shape takes.
/// </summary>
public static class FormatRules
{
    /// <summary>The sprite of a cell; the first matching row of the table wins.</summary>
    public static FormatSlot CellSlot(bool busyLeft, bool busyRight, bool busyTop, bool busyDown)
    {
        if ((busyLeft && busyRight) || (busyTop && busyDown))
            return FormatSlot.Center;
        if (busyRight && busyDown)
            return FormatSlot.TwoWay0;
        if (busyLeft && busyDown)
            return FormatSlot.TwoWay1;
        if (busyLeft && busyTop)
            return FormatSlot.TwoWay2;
        if (busyRight && busyTop)
            return FormatSlot.TwoWay3;
        if (busyDown)
            return FormatSlot.OneWay0;
        if (busyLeft)
            return FormatSlot.OneWay1;
        if (busyTop)
            return FormatSlot.OneWay2;
        if (busyRight)
            return FormatSlot.OneWay3;
        return FormatSlot.Outer;
    }

    /// <summary>The fill of a position outside the shape, or <see cref="FormatSlot.None"/>.</summary>
    public static FormatSlot CornerSlot(bool busyLeft, bool busyRight, bool busyTop, bool busyDown)
    {
        if (busyLeft && busyRight && busyTop && busyDown)
            return FormatSlot.FourCorner;
        if (busyLeft && busyRight && busyTop)
            return FormatSlot.TwoCorner0;
        if (busyRight && busyTop && busyDown)
            return FormatSlot.TwoCorner1;
        if (busyLeft && busyRight && busyDown)
            return FormatSlot.TwoCorner2;
        if (busyLeft && busyTop && busyDown)
            return FormatSlot.TwoCorner3;
        if (busyLeft && busyTop)
            return FormatSlot.OneCorner0;
        if (busyRight && busyTop)
            return FormatSlot.OneCorner1;
        if (busyRight && busyDown)
            return FormatSlot.OneCorner2;
        if (busyLeft && busyDown)
            return FormatSlot.OneCorner3;
        return FormatSlot.None;
    }

    /// <summary>
    /// For a cell slot, the corners drawn rounded: exactly those whose two sides both lack a neighbour.
    /// For a fill slot, the corners that carry an inner-corner fillet.
    /// </summary>
    public static Corners CornersOf(FormatSlot slot) => slot switch
    {
        FormatSlot.Center => Corners.None,
        FormatSlot.TwoWay0 => Corners.LeftTop,
        FormatSlot.TwoWay1 => Corners.RightTop,
        FormatSlot.TwoWay2 => Corners.RightDown,
        FormatSlot.TwoWay3 => Corners.LeftDown,
        FormatSlot.OneWay0 => Corners.LeftTop | Corners.RightTop,
        FormatSlot.OneWay1 => Corners.RightTop | Corners.RightDown,
        FormatSlot.OneWay2 => Corners.RightDown | Corners.LeftDown,
        FormatSlot.OneWay3 => Corners.LeftTop | Corners.LeftDown,
        FormatSlot.Outer => Corners.All,
        FormatSlot.FourCorner => Corners.All,
        FormatSlot.TwoCorner0 => Corners.LeftTop | Corners.RightTop,
        FormatSlot.TwoCorner1 => Corners.RightTop | Corners.RightDown,
        FormatSlot.TwoCorner2 => Corners.RightDown | Corners.LeftDown,
        FormatSlot.TwoCorner3 => Corners.LeftTop | Corners.LeftDown,
        FormatSlot.OneCorner0 => Corners.LeftTop,
        FormatSlot.OneCorner1 => Corners.RightTop,
        FormatSlot.OneCorner2 => Corners.RightDown,
        FormatSlot.OneCorner3 => Corners.LeftDown,
        _ => Corners.None,
    };
}
