using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Tutorial;

/// <summary>
/// The pictures of the tutorial, drawn as vector shapes: a white glove pointing up with a dark rim, which
/// reads on the dark and on the light theme alike, and the plates of the caption and the help popups.
/// </summary>
internal static class TutorialArt
{
    /// <summary>The hand's view box; the fingertip is at <see cref="Fingertip"/>.</summary>
    public static readonly Vector2 HandBox = new(100f, 130f);

    public static readonly Vector2 Fingertip = new(36f, 4f);

    /// <summary>The pivot that puts the fingertip on the point the hand is moved to (pivot y counts from the bottom).</summary>
    public static Vector2 HandPivot => new(Fingertip.X / HandBox.X, 1f - Fingertip.Y / HandBox.Y);

    private static readonly Color Rim = new(0.15f, 0.17f, 0.24f);
    private static readonly Color Glove = new(1f, 1f, 1f);
    private static readonly Color Cuff = new(1f, 0.66f, 0.2f);
    private const float RimWidth = 8f;

    public static Sprite Hand { get; } = BuildHand();

    public static Sprite Plate { get; } = new RoundedBoxSprite("tutorial plate", 44f);

    public static Sprite Pill { get; } = new RoundedBoxSprite("tutorial pill", 999f);

    public static Sprite Disc { get; } = new CircleSprite("tutorial disc");

    public static Sprite Cell { get; } = new RoundedBoxSprite("demonstration cell", 26f);

    /// <summary>A question mark for the help button, in a 100 × 100 view box.</summary>
    public static Sprite Question { get; } = new VectorSprite("help icon", new Vector2(100f),
    [
        new VectorPath([.. Arc(50f, 36f, 20f, 180f, 400f, 18), new(54f, 58f), new(50f, 66f)], Closed: false, Filled: false, 11f),
        new VectorPath(Arc(50f, 84f, 5f, 0f, 360f, 12), Closed: true, Filled: true),
    ]);

    private static Sprite BuildHand()
    {
        List<Vector2>[] parts =
        [
            Box(26f, 4f, 46f, 70f, 10f),
            Box(44f, 46f, 60f, 80f, 8f),
            Box(58f, 50f, 74f, 82f, 8f),
            Box(72f, 55f, 86f, 84f, 7f),
            Box(22f, 62f, 86f, 112f, 16f),
            RoundedOutline.Round([new(8f, 68f), new(24f, 60f), new(38f, 86f), new(24f, 98f)], 8f, 8f),
        ];
        var cuff = Box(28f, 108f, 80f, 126f, 5f);
        var paths = new List<VectorPath>();
        foreach (var part in parts)
            paths.Add(new VectorPath(part, Closed: true, Filled: true, RimWidth * 2f, Rim));
        paths.Add(new VectorPath(cuff, Closed: true, Filled: true, RimWidth * 2f, Rim));
        foreach (var part in parts)
            paths.Add(new VectorPath(part, Closed: true, Filled: true, 0f, Glove));
        paths.Add(new VectorPath(cuff, Closed: true, Filled: true, 0f, Cuff));
        // The folds between the curled fingers.
        paths.Add(new VectorPath([new(60f, 62f), new(60f, 74f)], Closed: false, Filled: false, 3.5f, Rim));
        paths.Add(new VectorPath([new(74f, 66f), new(74f, 77f)], Closed: false, Filled: false, 3.5f, Rim));
        return new VectorSprite("tutorial hand", HandBox, paths);
    }

    private static List<Vector2> Box(float left, float top, float right, float bottom, float radius) =>
        RoundedOutline.Round([new(left, top), new(right, top), new(right, bottom), new(left, bottom)], radius, radius);

    private static Vector2[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (var n = 0; n <= segments; n++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * n / segments) * MathF.PI / 180f;
            points[n] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }
}
