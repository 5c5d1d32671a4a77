/*
 * Builds the game screen's sprites once, when an instance is created, and hands out the same
 * objects on each read, so several images can share one sprite. The line drawings are lists of
 * vector paths whose points come from literals or from the static helpers below, while the plain
 * discs, plates and star use ready-made sprite shapes. Coordinates in the paths run right and
 * down, so a larger y is lower and angles grow clockwise on screen.
 */
using System.Numerics;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Screens;

/// <summary>The line icons of the game screen, drawn in a 100 × 100 view box and tinted by their image.</summary>
internal sealed class GameScreenIcons
{
    /// <summary>
    /// In view box units, like the points. It must stay a constant because Circle uses it as a
    /// default argument.
    /// </summary>
    private const float Stroke = 9f;
    private static readonly Vector2 Box = new(100f);

    public Sprite Gear { get; } = new VectorSprite("gear icon", Box, [GearOutline(), Circle(50f, 50f, 13f, 24)]);

    public Sprite Bulb { get; } = new VectorSprite("hint icon", Box,
    [
        new VectorPath(BulbOutline(), Closed: true, Filled: false, Stroke),
        Line(new(38f, 84f), new(62f, 84f)),
        Line(new(42f, 95f), new(58f, 95f)),
        new VectorPath([new(43f, 58f), new(50f, 46f), new(57f, 58f)], Closed: false, Filled: false, 6f),
    ]);

    /// <summary>
    /// The arc sweeps 290 degrees and leaves a 70 degree gap at the top. The arrowhead sits at its
    /// start, -60 degrees, near (66, 24), so moving that angle means moving the triangle too.
    /// </summary>
    public Sprite Restart { get; } = new VectorSprite("restart icon", Box,
    [
        new VectorPath(Arc(50f, 52f, 32f, -60f, 230f, 28), Closed: false, Filled: false, Stroke),
        new VectorPath([new(58f, 4f), new(82f, 22f), new(56f, 36f)], Closed: true, Filled: true),
    ]);

    public Sprite Home { get; } = new VectorSprite("home icon", Box,
    [
        new VectorPath([new(12f, 50f), new(50f, 16f), new(88f, 50f)], Closed: false, Filled: false, Stroke),
        new VectorPath([new(24f, 42f), new(24f, 86f), new(76f, 86f), new(76f, 42f)], Closed: false, Filled: false, Stroke),
        new VectorPath([new(42f, 86f), new(42f, 62f), new(58f, 62f), new(58f, 86f)], Closed: true, Filled: true),
    ]);

    public Sprite Snowflake { get; } = new VectorSprite("freeze icon", Box, SnowflakePaths());

    public Sprite Pointer { get; } = new VectorSprite("freeze pointer", Box,
    [
        new VectorPath([new(50f, 2f), new(86f, 44f), new(64f, 44f), new(64f, 96f), new(36f, 96f), new(36f, 44f), new(14f, 44f)], Closed: true, Filled: true),
    ]);

    /// <summary>
    /// Unlike the other icons, these paths carry their own colours; the game screen gives the
    /// coin's image plain white.
    /// </summary>
    public Sprite Coin { get; } = new VectorSprite("coin icon", Box,
    [
        Circle(50f, 50f, 44f, 32, filled: true, color: new Twinfold.Platform.Color(1f, 0.78f, 0.2f)),
        Circle(50f, 50f, 30f, 28, color: new Twinfold.Platform.Color(0.92f, 0.6f, 0.1f), stroke: 7f),
    ]);

    public Sprite Star { get; } = new StarSprite("star", 5, 0.48f, 0.35f);

    public Sprite Disc { get; } = new CircleSprite("disc");

    public Sprite Plate { get; } = new RoundedBoxSprite("plate", 36f);

    public Sprite SmallPlate { get; } = new RoundedBoxSprite("small plate", 28f);

    public Sprite Bar { get; } = new RoundedBoxSprite("bar", 16f);

    public Sprite Panel { get; } = new RoundedBoxSprite("panel", 56f);

    public Sprite HintMarker { get; } = new RoundedBoxSprite("hint marker", 22f);

    private static VectorPath Line(Vector2 from, Vector2 to) => new([from, to], Closed: false, Filled: false, Stroke);

    /// <summary>
    /// A filled circle passes a stroke of 0, so the stroke argument counts only for outlines.
    /// </summary>
    private static VectorPath Circle(float cx, float cy, float r, int segments, bool filled = false, Twinfold.Platform.Color? color = null, float stroke = Stroke) =>
        new(Arc(cx, cy, r, 0f, 360f, segments, closedLoop: true), Closed: true, Filled: filled, filled ? 0f : stroke, color);

    /// <summary>
    /// Segments must be positive, as it is the divisor.
    /// </summary>
    private static Vector2[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, int segments, bool closedLoop = false)
    {
        // A closed loop omits the end point, which would duplicate the first: 24 segments over 360
        // degrees stop at 345, and the closed path draws the last edge. An open arc needs both
        // ends, hence one more point.
        var count = closedLoop ? segments : segments + 1;
        var points = new Vector2[count];
        for (var n = 0; n < count; n++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * n / segments) * MathF.PI / 180f;
            points[n] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    private static VectorPath GearOutline()
    {
        const int teeth = 8;
        var points = new List<Vector2>(teeth * 4);
        for (var t = 0; t < teeth; t++)
        {
            var centre = t * 360f / teeth;
            // Offsets rise so the outline never doubles back: tooth 0 ends at 16 degrees and tooth
            // 1 starts at 45 - 16 = 29. Beyond 11 teeth, neighbours would overlap.
            foreach (var (offset, radius) in new[] { (-16f, 30f), (-9f, 42f), (9f, 42f), (16f, 30f) })
            {
                var angle = (centre + offset) * MathF.PI / 180f;
                points.Add(new Vector2(50f + radius * MathF.Cos(angle), 50f + radius * MathF.Sin(angle)));
            }
        }
        return new VectorPath(points, Closed: true, Filled: false, 8f);
    }

    private static Vector2[] BulbOutline()
    {
        // A round glass that narrows into the neck above the base lines.
        var glass = Arc(50f, 40f, 30f, 135f, 405f, 26);
        // The arc runs over the top from (28.8, 61.2) to (71.2, 61.2); closing the path draws the
        // neck's bottom edge.
        return [new(40f, 74f), .. glass, new(60f, 74f)];
    }

    private static VectorPath[] SnowflakePaths()
    {
        var paths = new List<VectorPath>();
        for (var arm = 0; arm < 6; arm++)
        {
            var angle = arm * MathF.PI / 3f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The arm's direction turned a quarter circle, for stepping sideways off it.
            var side = new Vector2(-direction.Y, direction.X);
            var centre = new Vector2(50f);
            var tip = centre + direction * 44f;
            paths.Add(Line(centre, tip));
            var fork = centre + direction * 28f;
            // A V pointing outwards: for arm 0 it runs (82, 62), (92, 50), (82, 38), just inside
            // the tip at (94, 50).
            paths.Add(new VectorPath([fork + side * 12f + direction * 4f, fork + direction * 14f, fork - side * 12f + direction * 4f], Closed: false, Filled: false, 7f));
        }
        return [.. paths];
    }
}
