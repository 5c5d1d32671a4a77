namespace Twinfold.Game.Board;

/// <summary>
/// Which of the <see cref="CellFormatter"/> sprites a cell or a silhouette position takes.
/// The first eleven shape a cell by its same-kind neighbours; the rest are inner-corner fills.
/// </summary>
public enum FormatSlot
{
    Center,
    TwoWay0,
    TwoWay1,
    TwoWay2,
    TwoWay3,
    OneWay0,
    OneWay1,
    OneWay2,
    OneWay3,
    Outer,
    FourCorner,
    TwoCorner0,
    TwoCorner1,
    TwoCorner2,
    TwoCorner3,
    OneCorner0,
    OneCorner1,
    OneCorner2,
    OneCorner3,
    None,
}
