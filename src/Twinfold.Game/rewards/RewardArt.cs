/*
 * Builds the reward pictures as lists of closed or stroked paths, each list wrapped in a sprite
 * with its own view box. The fixed pictures are made once, when the type is first initialised, and
 * shared by their users, while a skin's card is built anew on each call. The picture methods place
 * shapes by hand-set coordinates and leave the outlines to the small helpers at the end, which
 * come down to corner lists and points on a circle. Paths are layered in list order, so a shape
 * added later covers the earlier ones, and moving a line changes what hides what.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The pictures of the chest, badge, daily and skin rewards, drawn as vector shapes in the game's flat,
/// rounded style (view boxes in y-down units). Their own colours read on both themes; plain white shapes
/// (rays, glow, marks) take the colour of their image.
/// </summary>
internal static class RewardArt
{
    public static readonly Color Wood = Color.FromHtml("#D9823F");
    public static readonly Color LightWood = Color.FromHtml("#F0A35E");
    public static readonly Color DarkWood = Color.FromHtml("#8A4A1F");
    public static readonly Color Inside = Color.FromHtml("#4A230C");
    /// <summary>
    /// The three golds work as a set: the deep tone for rims and shading, this one for faces, the
    /// pale one for highlights. The shared rays, glow and chest burst take them too, so a change
    /// here reaches beyond these pictures.
    /// </summary>
    public static readonly Color Gold = Color.FromHtml("#FFC83D");
    public static readonly Color DeepGold = Color.FromHtml("#E59A12");
    public static readonly Color PaleGold = Color.FromHtml("#FFE9A8");
    public static readonly Color Ribbon = Color.FromHtml("#E0474C");
    public static readonly Color DeepRibbon = Color.FromHtml("#A8283A");

    /// <summary>
    /// Static fields are initialised in the order they are written. The pictures read the colours
    /// above while they are built, and the daily list below reads the finished pictures, so moving
    /// either would capture values that are not set yet.
    /// </summary>
    public static readonly Sprite ClosedChest = ChestPicture(open: false);
    public static readonly Sprite OpenChest = ChestPicture(open: true);
    public static readonly Sprite Rays = RaysPicture(14);
    public static readonly Sprite Medal = MedalPicture();
    public static readonly Sprite Coins = CoinPilePicture();
    public static readonly Sprite Hints = BulbPicture();
    public static readonly Sprite Colour = ColourPicture();
    public static readonly Sprite Skin = SkinGiftPicture();
    public static readonly Sprite Check = CheckPicture();
    public static readonly Sprite Lock = LockPicture();
    public static readonly Sprite Star = new StarSprite("reward star", 5, 0.48f, 0.3f);
    public static readonly Sprite Round = new CircleSprite("reward disc");
    /// <summary>A sun of short rays, so the everyday chest's mark reads as a day and not as a notification dot.</summary>
    public static readonly Sprite Sun = new StarSprite("reward sun", 12, 0.72f, 0.45f);
    public static readonly Sprite Card = new RoundedBoxSprite("reward card", 56f);
    public static readonly Sprite Pill = new RoundedBoxSprite("reward pill", 60f);
    public static readonly Sprite Tile = new RoundedBoxSprite("reward tile", 36f);

    /// <summary>One picture per daily gift kind, in the order of the kinds.</summary>
    public static IReadOnlyList<Sprite> DailyPictures { get; } = [Coins, Hints, ClosedChest, Colour, Skin];

    /// <summary>A skin's card: its theme's background with a board of two pieces in the skin's own hues.</summary>
    public static Sprite SkinCard(int skin)
    {
        // Even skins get theme 0 and odd ones theme 1. The hues wrap around their table, the
        // second three places after the first, so skin 4 starts from entries 4 and 7. The number
        // must not be negative, because a C# remainder keeps the sign and would index before the
        // table.
        int theme = skin % 2;
        var hues = ColorTables.HueColors;
        var first = Color.FromHtml(hues[skin % hues.Length]);
        var second = Color.FromHtml(hues[(skin + 3) % hues.Length]);
        var back = TwinfoldLogo.ThemeColor(theme, 0);
        var board = TwinfoldLogo.ThemeColor(theme, 5);
        // Light skins take the palette plate's blue-grey as their edge, so the card stands off a light backdrop.
        var edge = TwinfoldLogo.ThemeColor(theme, theme == 0 ? 7 : 1);
        // Two congruent pieces of a 4 × 2 board, an L and its half-turn, as in the logo.
        const float C = 52f, G = 8f, P = C + G, X = 44f, Y = 104f;
        // With P = 60 and G = 8 the L has three cells on top and one below its left end, 172 wide
        // and 112 high. Subtracting each corner from (232, 112) gives the half-turn, which fills
        // the other four cells and leaves a gap of 8 between the pieces. The origin (44, 104)
        // centres the 232 by 112 board on the 320 card.
        Vector2[] piece = [new(0, 0), new(3 * P - G, 0), new(3 * P - G, P - G), new(P - G, P - G), new(P - G, 2 * P - G), new(0, 2 * P - G)];
        var turnedAbout = new Vector2(4 * P - G, 2 * P - G);
        var origin = new Vector2(X, Y);
        return new VectorSprite($"skin card {skin}", new Vector2(320f, 320f), [
            Rounded(Rect(4f, 4f, 316f, 316f), 48f, edge),
            Rounded(Rect(14f, 14f, 306f, 306f), 40f, back),
            Rounded(Rect(X - 16f, Y - 16f, X + 4 * P - G + 16f, Y + 2 * P - G + 16f), 30f, board),
            Rounded([.. piece.Select(p => p + origin)], 16f, first),
            Rounded([.. piece.Select(p => turnedAbout - p + origin)], 16f, second),
        ]);
    }

    private static VectorSprite ChestPicture(bool open)
    {
        var paths = new List<VectorPath>
        {
            Ellipse(new Vector2(160f, 262f), 128f, 18f, new Color(0f, 0f, 0f, 0.22f)),
        };
        // Lid and coins have to be added before the box: its front starts at y 128 and hides the
        // lower part of the heap, which makes the coins look as if they lie inside.
        if (open)
        {
            // The lid stands up behind the box, its inside turned to the viewer.
            paths.Add(Rounded([new(34f, 20f), new(286f, 20f), new(270f, 112f), new(50f, 112f)], 22f, DarkWood));
            paths.Add(Rounded([new(48f, 32f), new(272f, 32f), new(260f, 104f), new(60f, 104f)], 16f, Inside));
            paths.Add(Box(80f, 20f, 100f, 112f, DeepGold));
            paths.Add(Box(220f, 20f, 240f, 112f, DeepGold));
            paths.Add(Rounded(Rect(26f, 104f, 294f, 140f), 14f, Inside));
            // Coins heaped inside, catching the light.
            foreach (var (x, y, r) in new[] { (110f, 126f, 26f), (160f, 116f, 30f), (210f, 126f, 26f), (135f, 134f, 22f), (185f, 134f, 22f) })
            {
                // Each coin is a rim, a smaller face moved up and left, and a highlight, all
                // scaled from r. For r = 30 at (160, 116) the face has radius 23.4 and the
                // highlight 6.6 at (151, 105.5).
                paths.Add(Disc(new Vector2(x, y), r, DeepGold));
                paths.Add(Disc(new Vector2(x - 2f, y - 3f), r * 0.78f, Gold));
                paths.Add(Disc(new Vector2(x - r * 0.3f, y - r * 0.35f), r * 0.22f, PaleGold));
            }
        }
        else
        {
            // The lid sets its second radius itself, 10 instead of the 20 that the shorter
            // overload would derive from 40.
            paths.Add(Rounded([new(20f, 40f), new(300f, 40f), new(300f, 134f), new(20f, 134f)], 40f, 10f, Wood));
            paths.Add(Rounded(Rect(36f, 52f, 284f, 70f), 9f, LightWood));
        }
        paths.Add(Rounded(Rect(20f, 128f, 300f, 258f), 22f, Wood));
        paths.Add(Rounded(Rect(20f, 222f, 300f, 258f), 18f, DarkWood));
        paths.Add(Box(20f, 126f, 300f, 146f, DarkWood));
        // Gold bands over lid and box.
        float bandTop = open ? 126f : 40f;
        // With the lid open the bands start at the dark edge strip, y 126; from y 40 they would
        // run across the coins. The open lid has its own bands at the same x positions, so the two
        // line up.
        paths.Add(Box(80f, bandTop, 100f, 258f, DeepGold));
        paths.Add(Box(84f, bandTop, 96f, 258f, Gold));
        paths.Add(Box(220f, bandTop, 240f, 258f, DeepGold));
        paths.Add(Box(224f, bandTop, 236f, 258f, Gold));
        // The lock.
        float lockTop = open ? 138f : 108f;
        // Every part of the lock hangs from lockTop. Closed, it spans y 108 to 172 and bridges the
        // seam between lid and box; open, it spans 138 to 202 and stays on the box.
        paths.Add(Rounded(Rect(132f, lockTop, 188f, lockTop + 64f), 14f, DeepGold));
        paths.Add(Rounded(Rect(138f, lockTop + 6f, 182f, lockTop + 58f), 10f, Gold));
        paths.Add(Disc(new Vector2(160f, lockTop + 26f), 8f, DarkWood));
        paths.Add(Box(156f, lockTop + 28f, 164f, lockTop + 46f, DarkWood));
        return new VectorSprite(open ? "open chest" : "closed chest", new Vector2(320f, 280f), paths);
    }

    private static VectorSprite RaysPicture(int count)
    {
        // Wedges from the centre out past the corners, so the turning rays fill a square.
        var centre = new Vector2(100f);
        // Half the angle of one ray. For 14 rays this is about 6.4 degrees, so a ray is about 12.9
        // degrees wide in a step of 25.7, and rays and gaps are equal.
        float half = MathF.PI / count * 0.5f;
        var paths = new List<VectorPath>(count);
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            // The corner of the 200 square is about 141.4 from its centre, hence the radius of
            // 142.
            var a = centre + Polar(angle - half, 142f);
            var b = centre + Polar(angle + half, 142f);
            paths.Add(new VectorPath([centre, a, b], Closed: true, Filled: true));
        }
        return new VectorSprite("rays", new Vector2(200f), paths);
    }

    /// <summary>
    /// The ribbon tails come first so that the disc covers their upper ends. The gold face sits 4
    /// units above its rim's centre, leaving 10 units of rim at the top and 18 at the bottom, and
    /// the slightly larger dark star behind the pale one gives it a shaded edge.
    /// </summary>
    private static VectorSprite MedalPicture() => new("medal", new Vector2(240f, 300f), [
        new VectorPath([new(60f, 140f), new(110f, 140f), new(96f, 292f), new(70f, 262f), new(34f, 280f)], Closed: true, Filled: true, Color: DeepRibbon),
        new VectorPath([new(130f, 140f), new(180f, 140f), new(206f, 280f), new(170f, 262f), new(144f, 292f)], Closed: true, Filled: true, Color: Ribbon),
        Disc(new Vector2(120f, 116f), 108f, DeepGold),
        Disc(new Vector2(120f, 112f), 94f, Gold),
        Ring(new Vector2(120f, 112f), 76f, 6f, DeepGold),
        StarPath(new Vector2(120f, 114f), 52f, 24f, DeepGold),
        StarPath(new Vector2(118f, 110f), 48f, 21f, PaleGold),
    ]);

    private static VectorSprite CoinPilePicture()
    {
        var paths = new List<VectorPath>();
        // The upper coin is last so that it overlaps the two beneath it.
        foreach (var (x, y) in new[] { (70f, 126f), (130f, 126f), (100f, 84f) })
        {
            paths.Add(Disc(new Vector2(x, y), 44f, DeepGold));
            paths.Add(Disc(new Vector2(x, y - 3f), 36f, Gold));
            paths.Add(Ring(new Vector2(x, y - 3f), 26f, 5f, DeepGold));
            paths.Add(Disc(new Vector2(x - 14f, y - 17f), 7f, PaleGold));
        }
        return new VectorSprite("coin pile", new Vector2(200f, 180f), paths);
    }

    /// <summary>
    /// The parts overlap downwards to leave no gap: the glass ends at y 138 while the neck starts
    /// at 112, and the first grey band starts at 146, before the neck ends at 150.
    /// </summary>
    private static VectorSprite BulbPicture()
    {
        var glass = Color.FromHtml("#FFE27A");
        return new VectorSprite("hint bulb", new Vector2(160f, 200f), [
            Disc(new Vector2(80f, 76f), 62f, DeepGold),
            Disc(new Vector2(80f, 74f), 54f, glass),
            Rounded(Rect(54f, 112f, 106f, 150f), 8f, DeepGold),
            Rounded(Rect(56f, 146f, 104f, 164f), 8f, Color.FromHtml("#8E96AE")),
            Rounded(Rect(60f, 164f, 100f, 182f), 8f, Color.FromHtml("#6E7690")),
            Disc(new Vector2(60f, 54f), 14f, PaleGold),
        ]);
    }

    private static VectorSprite ColourPicture()
    {
        // The fixed indices need a table of at least 11 colours. A shorter one would throw while
        // the static fields are set, which makes the whole type unusable and not just this
        // picture.
        var colours = ColorTables.TotalColors;
        return new VectorSprite("colour gift", new Vector2(200f, 200f), [
            Disc(new Vector2(100f), 92f, Color.FromHtml("#FFFFFF")),
            Disc(new Vector2(70f, 70f), 34f, Color.FromHtml(colours[3])),
            Disc(new Vector2(130f, 70f), 34f, Color.FromHtml(colours[10])),
            Disc(new Vector2(70f, 130f), 34f, Color.FromHtml(colours[7])),
            Disc(new Vector2(130f, 130f), 34f, Color.FromHtml(colours[2])),
        ]);
    }

    private static VectorSprite SkinGiftPicture()
    {
        var dark = TwinfoldLogo.ThemeColor(0, 0);
        var light = TwinfoldLogo.ThemeColor(1, 0);
        // Entries 0 and 5 are read during static initialisation, so the table needs at least six
        // hues. The L and the square share the front card with a gap of 10 between them, from 108
        // to 118.
        var hues = ColorTables.HueColors;
        return new VectorSprite("skin gift", new Vector2(200f, 200f), [
            Rounded([new(20f, 36f), new(140f, 16f), new(160f, 136f), new(40f, 156f)], 24f, light),
            Rounded(Rect(52f, 52f, 184f, 184f), 26f, Color.FromHtml("#FFFFFF")),
            Rounded(Rect(60f, 60f, 176f, 176f), 20f, dark),
            Rounded([new(74f, 74f), new(162f, 74f), new(162f, 108f), new(108f, 108f), new(108f, 162f), new(74f, 162f)], 12f, Color.FromHtml(hues[0])),
            Rounded(Rect(118f, 118f, 162f, 162f), 12f, Color.FromHtml(hues[5])),
        ]);
    }

    private static VectorSprite CheckPicture() => new("check mark", new Vector2(100f), [
        new VectorPath([new(20f, 54f), new(42f, 76f), new(82f, 28f)], Closed: false, Filled: false, StrokeWidth: 16f),
    ]);

    /// <summary>
    /// In y-down units the angles from π to 2π run over the top, from (26, 50) to (74, 50). The
    /// added end points lengthen the shackle to y 62, and the body, drawn afterwards from y 56,
    /// covers those ends.
    /// </summary>
    private static VectorSprite LockPicture() => new("lock", new Vector2(100f, 120f), [
        new VectorPath(Arc(new Vector2(50f, 50f), 24f, MathF.PI, MathF.Tau, 14).Prepend(new Vector2(26f, 62f)).Append(new Vector2(74f, 62f)).ToList(), Closed: false, Filled: false, StrokeWidth: 12f),
        Rounded(Rect(14f, 56f, 86f, 112f), 14f, Color.White),
    ]);

    /// <summary>
    /// Corners run clockwise on screen from the top left, provided left is less than right and top
    /// less than bottom.
    /// </summary>
    private static List<Vector2> Rect(float left, float top, float right, float bottom) =>
        [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];

    private static VectorPath Box(float left, float top, float right, float bottom, Color color) =>
        new(Rect(left, top, right, bottom), Closed: true, Filled: true, Color: color);

    /// <summary>
    /// Uses half the radius as the inner one, so 16 for a skin card's pieces gives 8.
    /// </summary>
    private static VectorPath Rounded(IReadOnlyList<Vector2> corners, float radius, Color color) =>
        Rounded(corners, radius, radius * 0.5f, color);

    private static VectorPath Rounded(IReadOnlyList<Vector2> corners, float radius, float inner, Color color) =>
        new(RoundedOutline.Round(corners, radius, inner), Closed: true, Filled: true, Color: color);

    private static VectorPath Disc(Vector2 centre, float radius, Color color) => Ellipse(centre, radius, radius, color);

    /// <summary>
    /// Takes a unit circle around the centre and stretches each point's offset by the two radii.
    /// The 40 segments are fixed for every size; at radius 108 the flat sides miss the true circle
    /// by about a third of a unit.
    /// </summary>
    private static VectorPath Ellipse(Vector2 centre, float rx, float ry, Color color) =>
        new(Arc(centre, 1f, 0f, MathF.Tau, 40).Select(p => centre + (p - centre) * new Vector2(rx, ry)).ToList(), Closed: true, Filled: true, Color: color);

    private static VectorPath Ring(Vector2 centre, float radius, float width, Color color) =>
        new(Arc(centre, radius, 0f, MathF.Tau, 40), Closed: true, Filled: false, StrokeWidth: width, Color: color);

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between outer and inner radius. Starting at −90
    /// degrees puts the first tip at the top, since y grows downwards.
    /// </summary>
    private static VectorPath StarPath(Vector2 centre, float outer, float inner, Color color)
    {
        var points = new List<Vector2>(10);
        for (int i = 0; i < 10; i++)
            points.Add(centre + Polar(-MathF.PI / 2f + i * MathF.PI / 5f, i % 2 == 0 ? outer : inner));
        return new VectorPath(points, Closed: true, Filled: true, Color: color);
    }

    private static List<Vector2> Arc(Vector2 centre, float radius, float from, float to, int segments)
    {
        var points = new List<Vector2>(segments + 1);
        // A full turn leaves out its end point, which would repeat the first one, because the
        // closed path joins them itself: 40 segments give 40 points. A part arc keeps both ends,
        // so the lock's 14 segments give 15. The tolerance absorbs float rounding, and segments
        // must be at least 1.
        bool full = MathF.Abs(to - from - MathF.Tau) < 1e-4f;
        int count = full ? segments : segments + 1;
        for (int i = 0; i < count; i++)
            points.Add(centre + Polar(from + (to - from) * i / segments, radius));
        return points;
    }

    /// <summary>
    /// Angle 0 points right and growing angles turn clockwise on screen, because y points down.
    /// </summary>
    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
