using System.Numerics;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Board;

/// <summary>
/// The procedural sprites of a board drawn at one cell size: rounded tiles whose corners are rounded only
/// where a cell has no neighbour of its kind, the silhouette around them (its corners concentric with the
/// tiles'), and the concave fillets that round the inner corners of regions and of the silhouette.
/// Rounded boxes keep their radii in drawn units, so a new set is made whenever the cell size changes. The
/// fillets are pictures in a unit box that depend on the cell size only through their share of it, so every
/// board shares them and their rasters, whatever its size.
/// </summary>
public sealed class BoardLook
{
    private const int ArcSegments = 16;
    // Shares closer than this draw alike.
    private const float ShareStep = 1f / 512f;

    private static readonly VectorSprite[] JoinFillets = FilletSet("join fillet", 1f);
    private static readonly string[] TileNames = CornerNames("tile"), SilhouetteNames = CornerNames("silhouette");
    private static readonly Dictionary<int, VectorSprite[]> SilhouetteFillsByShare = [];

    private readonly RoundedBoxSprite[] _tiles = new RoundedBoxSprite[16];
    private readonly RoundedBoxSprite[] _silhouette = new RoundedBoxSprite[16];
    private readonly VectorSprite[] _silhouetteFills;

    public BoardLook(BoardGeometry geometry)
    {
        Geometry = geometry;
        TileRadius = Math.Clamp(0.2f * geometry.CellWidth, 4f, 40f);
        SilhouetteRadius = TileRadius + geometry.Margin;
        FilletRadius = TileRadius + geometry.Margin;
        for (int flags = 0; flags < 16; flags++)
        {
            var corners = (Corners)flags;
            _tiles[flags] = new RoundedBoxSprite(TileNames[flags], Radii(corners, TileRadius));
            _silhouette[flags] = new RoundedBoxSprite(SilhouetteNames[flags], Radii(corners, SilhouetteRadius));
        }
        // The fill reaches a fixed share of whatever rectangle it is drawn in: the silhouette cell and its
        // cell-sized copy both round the same inner corner, the copy at the tile radius.
        float share = Math.Min(0.5f, TileRadius / Math.Max(geometry.CellWidth, 1f));
        int step = (int)MathF.Round(share / ShareStep);
        lock (SilhouetteFillsByShare)
        {
            if (!SilhouetteFillsByShare.TryGetValue(step, out _silhouetteFills!))
                SilhouetteFillsByShare[step] = _silhouetteFills = FilletSet("silhouette fill", step * ShareStep);
        }
        Tile = _tiles[(int)Corners.All];
    }

    private static string[] CornerNames(string name)
    {
        var names = new string[16];
        for (int flags = 0; flags < 16; flags++)
            names[flags] = $"{name} {(Corners)flags}";
        return names;
    }

    private static VectorSprite[] FilletSet(string name, float share)
    {
        var set = new VectorSprite[16];
        for (int flags = 0; flags < 16; flags++)
            set[flags] = FilletSprite($"{name} {(Corners)flags}", (Corners)flags, share);
        return set;
    }

    public BoardGeometry Geometry { get; }

    /// <summary>Corner radius of a tile.</summary>
    public float TileRadius { get; }

    /// <summary>Corner radius of the silhouette, a margin out from the tiles' corners.</summary>
    public float SilhouetteRadius { get; }

    /// <summary>Radius of the fillet in a region's inner corner: it keeps a margin's distance from the tile it turns around.</summary>
    public float FilletRadius { get; }

    /// <summary>A plain square piece: the joins over gaps and the centre of a block.</summary>
    public RoundedBoxSprite Square => _tiles[(int)Corners.None];

    /// <summary>A tile rounded all round: unpainted and freshly painted cells, the put effect.</summary>
    public RoundedBoxSprite Tile { get; }

    /// <summary>A tile rounded at exactly <paramref name="rounded"/>.</summary>
    public RoundedBoxSprite TileSprite(Corners rounded) => _tiles[(int)rounded & 15];

    public RoundedBoxSprite SilhouetteSprite(Corners rounded) => _silhouette[(int)rounded & 15];

    /// <summary>Fillets at <paramref name="corners"/> of a position outside the shape; null for none.</summary>
    public VectorSprite? SilhouetteFill(Corners corners) => corners == Corners.None ? null : _silhouetteFills[(int)corners & 15];

    /// <summary>A square that is one concave fillet at <paramref name="corner"/>: the whole square minus a quarter disc.</summary>
    public VectorSprite JoinFillet(Corners corner) => JoinFillets[(int)corner & 15];

    /// <summary>
    /// The radius of a square corner: a hair above zero, so that square pieces are smoothed at their edges
    /// exactly like the rounded ones they adjoin (a renderer may draw a box without any radius unsmoothed).
    /// </summary>
    public const float SquareCorner = 0.01f;

    private static CornerRadii Radii(Corners corners, float radius) => new(
        corners.HasFlag(Corners.LeftTop) ? radius : SquareCorner,
        corners.HasFlag(Corners.RightTop) ? radius : SquareCorner,
        corners.HasFlag(Corners.RightDown) ? radius : SquareCorner,
        corners.HasFlag(Corners.LeftDown) ? radius : SquareCorner);

    /// <summary>
    /// One filled path per corner in a unit view box (y down): the square of side <paramref name="share"/>
    /// at that corner less the disc of the same radius centred on the square's inner corner.
    /// </summary>
    internal static VectorSprite FilletSprite(string name, Corners corners, float share)
    {
        var paths = new List<VectorPath>(4);
        foreach (var corner in (ReadOnlySpan<Corners>)[Corners.LeftTop, Corners.RightTop, Corners.RightDown, Corners.LeftDown])
        {
            if (corners.HasFlag(corner))
                paths.Add(new VectorPath(FilletOutline(corner, share), Closed: true, Filled: true));
        }
        return new VectorSprite(name, Vector2.One, paths);
    }

    internal static Vector2[] FilletOutline(Corners corner, float share)
    {
        // Built at the left-top corner, then mirrored into place.
        var points = new Vector2[ArcSegments + 2];
        points[0] = Vector2.Zero;
        for (int i = 0; i <= ArcSegments; i++)
        {
            float angle = MathF.PI * (1.5f - 0.5f * i / ArcSegments);
            points[i + 1] = share * new Vector2(1f + MathF.Cos(angle), 1f + MathF.Sin(angle));
        }
        bool right = corner is Corners.RightTop or Corners.RightDown;
        bool down = corner is Corners.RightDown or Corners.LeftDown;
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(right ? 1f - points[i].X : points[i].X, down ? 1f - points[i].Y : points[i].Y);
        return points;
    }
}
