/*
 * Holds the ending's colours and sprites, created once when the type is initialised and then
 * shared by every user. Simple shapes come from ready sprite classes; the chest, badge, clock and
 * video pictures are lists of paths put together by the small helpers at the end. Within a
 * picture, later paths cover earlier ones, so the list order is part of the drawing.
 */
using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Screens;

/// <summary>The pictures of the level ending, drawn as vector shapes (view boxes in y-down units).</summary>
internal static class EndingIcons
{
    /// <summary>
    /// The colours must stay above the sprites: static fields initialise in textual order, and the
    /// picture methods read these, so a sprite placed first would be drawn with default colours.
    /// </summary>
    public static readonly Color Gold = Color.FromHtml("#FFC83D");
    public static readonly Color DeepGold = Color.FromHtml("#E59A12");
    public static readonly Color Wood = Color.FromHtml("#B86B2E");
    public static readonly Color DarkWood = Color.FromHtml("#7A4219");

    public static readonly Sprite Star = new StarSprite("ending star", 5, 0.48f, 0.18f);
    public static readonly Sprite Card = new RoundedBoxSprite("ending card", 64f);
    public static readonly Sprite Pill = new RoundedBoxSprite("ending pill", 60f);
    public static readonly Sprite Bar = new RoundedBoxSprite("ending bar", 26f);
    public static readonly Sprite Glint = new RoundedBoxSprite("ending glint", 0f);
    public static readonly Sprite Chest = ChestPicture();
    public static readonly Sprite Badge = BadgePicture();
    public static readonly Sprite Clock = ClockPicture();
    public static readonly Sprite Video = VideoPicture();

    /// <summary>
    /// The dark lid (y 10 to 44) overlaps the body's top edge at 38, and the lighter box inside it
    /// leaves a 6-unit dark frame at the top and sides. The gold lock comes after the band so that
    /// it lies across it.
    /// </summary>
    private static VectorSprite ChestPicture() => new("ending chest", new Vector2(120f, 100f), [
        Box(8f, 38f, 112f, 96f, Wood),
        Box(8f, 10f, 112f, 44f, DarkWood),
        Box(14f, 16f, 106f, 40f, Wood),
        Box(8f, 42f, 112f, 52f, DarkWood),
        Box(52f, 34f, 68f, 62f, Gold),
        Box(57f, 44f, 63f, 54f, DarkWood),
    ]);

    /// <summary>
    /// The two ribbon tails mirror each other about x = 50. Their tops at y = 60 hide behind the
    /// large disc, which reaches down to 90; the smaller gold disc leaves an 8-unit rim.
    /// </summary>
    private static VectorSprite BadgePicture()
    {
        var ribbon = Color.FromHtml("#E0474C");
        return new VectorSprite("ending badge", new Vector2(100f, 120f), [
            new VectorPath([new(28f, 60f), new(44f, 60f), new(40f, 118f), new(30f, 106f), new(18f, 112f)], Closed: true, Filled: true, Color: ribbon),
            new VectorPath([new(56f, 60f), new(72f, 60f), new(82f, 112f), new(70f, 106f), new(60f, 118f)], Closed: true, Filled: true, Color: ribbon),
            Disc(new Vector2(50f, 46f), 44f, DeepGold),
            Disc(new Vector2(50f, 46f), 36f, Gold),
            StarPath(new Vector2(50f, 46f), 22f, 10f, DeepGold),
        ]);
    }

    /// <summary>
    /// Both hands are one open path bending at (50, 52); closing it would add a line between their
    /// tips.
    /// </summary>
    private static VectorSprite ClockPicture() => new("ending clock", new Vector2(100f), [
        Ring(new Vector2(50f), 40f, 9f, Color.White),
        new VectorPath([new(50f, 26f), new(50f, 52f), new(66f, 62f)], Closed: false, Filled: false, StrokeWidth: 9f, Color: Color.White),
    ]);

    private static VectorSprite VideoPicture() => new("ending video", new Vector2(120f, 90f), [
        new VectorPath(RoundedBox(4f, 4f, 116f, 86f), Closed: true, Filled: true, Color: Color.White),
        new VectorPath([new(48f, 26f), new(48f, 64f), new(80f, 45f)], Closed: true, Filled: true, Color: DeepGold),
    ]);

    private static VectorPath Box(float left, float top, float right, float bottom, Color color) =>
        new([new(left, top), new(right, top), new(right, bottom), new(left, bottom)], Closed: true, Filled: true, Color: color);

    private static List<Vector2> RoundedBox(float left, float top, float right, float bottom) =>
        RoundedOutline.Round([new(left, top), new(right, top), new(right, bottom), new(left, bottom)], 18f, 0f);

    private static VectorPath Disc(Vector2 centre, float radius, Color color) =>
        new(Circle(centre, radius), Closed: true, Filled: true, Color: color);

    private static VectorPath Ring(Vector2 centre, float radius, float width, Color color) =>
        new(Circle(centre, radius), Closed: true, Filled: false, StrokeWidth: width, Color: color);

    private static VectorPath StarPath(Vector2 centre, float outer, float inner, Color color)
    {
        var points = new List<Vector2>(10);
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top, as y points down, and steps 36 degrees, even points outer and odd
            // ones inner. For the badge, i = 0 gives (50, 24) and i = 5 gives (50, 56).
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        return new VectorPath(points, Closed: true, Filled: true, Color: color);
    }

    private static List<Vector2> Circle(Vector2 centre, float radius)
    {
        const int Segments = 40;
        var points = new List<Vector2>(Segments);
        // Stops at 351 degrees, one 9-degree step short of a full turn; the callers' closed paths
        // join the last point to the first, so none is duplicated.
        for (int i = 0; i < Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
        return points;
    }
}
