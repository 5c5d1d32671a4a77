using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Board;

/// <summary>
/// The sprites that shape cells and silhouette by their neighbours. They are drawn for one cell size:
/// <see cref="Apply"/> fills them from the board's look whenever the board is built at a new size.
/// </summary>
public sealed class CellFormatter : Component
{
    public Sprite[] twoWay = new Sprite[4];
    public Sprite[] oneWay = new Sprite[4];
    public Sprite? center;
    public Sprite? outer;
    public Sprite?[] oneCorner = new Sprite?[4];
    public Sprite?[] twoCorner = new Sprite?[4];
    public Sprite? fourCorner;

    private BoardLook? _look;

    public BoardLook? Look => _look;

    public void Apply(BoardLook look)
    {
        _look = look;
        center = look.TileSprite(FormatRules.CornersOf(FormatSlot.Center));
        outer = look.TileSprite(FormatRules.CornersOf(FormatSlot.Outer));
        for (int n = 0; n < 4; n++)
        {
            twoWay[n] = look.TileSprite(FormatRules.CornersOf(FormatSlot.TwoWay0 + n));
            oneWay[n] = look.TileSprite(FormatRules.CornersOf(FormatSlot.OneWay0 + n));
            oneCorner[n] = look.SilhouetteFill(FormatRules.CornersOf(FormatSlot.OneCorner0 + n));
            twoCorner[n] = look.SilhouetteFill(FormatRules.CornersOf(FormatSlot.TwoCorner0 + n));
        }
        fourCorner = look.SilhouetteFill(FormatRules.CornersOf(FormatSlot.FourCorner));
    }

    /// <summary>The sprite of a cell joined on the sides whose neighbour is of its kind.</summary>
    public Sprite? CellRefresh(bool busyLeft, bool busyRight, bool busyTop, bool busyDown) =>
        SpriteOf(FormatRules.CellSlot(busyLeft, busyRight, busyTop, busyDown));

    /// <summary>The inner-corner fill of a position outside the shape, or null where the shape does not turn.</summary>
    public Sprite? CornerAdding(bool busyLeft, bool busyRight, bool busyTop, bool busyDown) =>
        SpriteOf(FormatRules.CornerSlot(busyLeft, busyRight, busyTop, busyDown));

    /// <summary>
    /// The sprite of a silhouette cell. Silhouette cells overlap their neighbours by the margin, so a corner
    /// that touches a diagonal shape cell stays square: rounded, it would leave a notch in the joined outline.
    /// </summary>
    public Sprite? SilhouetteRefresh(bool busyLeft, bool busyRight, bool busyTop, bool busyDown, Corners busyDiagonals)
    {
        if (_look == null)
            return CellRefresh(busyLeft, busyRight, busyTop, busyDown);
        var rounded = FormatRules.CornersOf(FormatRules.CellSlot(busyLeft, busyRight, busyTop, busyDown)) & ~busyDiagonals;
        return _look.SilhouetteSprite(rounded);
    }

    private Sprite? SpriteOf(FormatSlot slot) => slot switch
    {
        FormatSlot.Center => center,
        FormatSlot.Outer => outer,
        >= FormatSlot.TwoWay0 and <= FormatSlot.TwoWay3 => twoWay[slot - FormatSlot.TwoWay0],
        >= FormatSlot.OneWay0 and <= FormatSlot.OneWay3 => oneWay[slot - FormatSlot.OneWay0],
        FormatSlot.FourCorner => fourCorner,
        >= FormatSlot.TwoCorner0 and <= FormatSlot.TwoCorner3 => twoCorner[slot - FormatSlot.TwoCorner0],
        >= FormatSlot.OneCorner0 and <= FormatSlot.OneCorner3 => oneCorner[slot - FormatSlot.OneCorner0],
        _ => null,
    };
}
